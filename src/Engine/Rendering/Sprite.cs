namespace Engine;

/// <summary>A region of a texture with a pivot, a pixels-per-unit scale and nine-slice borders.</summary>
public sealed class Sprite
{
    public string name;
    public Texture2D texture { get; }
    /// <summary>Source rectangle in texture pixels, origin at the texture's lower left.</summary>
    public Rect rect { get; }
    /// <summary>Pivot in normalized sprite coordinates (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public SpriteBorder border { get; }

    Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, float ppu, SpriteBorder border)
    {
        this.name = name; this.texture = texture; this.rect = rect; this.pivot = pivot; pixelsPerUnit = ppu; this.border = border;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, SpriteBorder border = default)
        => new(texture.name, texture, rect, pivot, pixelsPerUnit <= 0 ? 100f : pixelsPerUnit, border);

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f)
        => Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Size in world units.</summary>
    public Vector2 bounds => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public bool hasBorder => border.left > 0 || border.right > 0 || border.top > 0 || border.bottom > 0;
}

public readonly struct SpriteBorder
{
    public readonly float left, bottom, right, top;
    public SpriteBorder(float left, float bottom, float right, float top) { this.left = left; this.bottom = bottom; this.right = right; this.top = top; }
    public static SpriteBorder All(float v) => new(v, v, v, v);
}
