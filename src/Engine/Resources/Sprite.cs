namespace Engine;

/// <summary>A picture to draw: a rectangle of a texture (in pixels, origin bottom left), its pivot as a
/// fraction of the rectangle, and how many pixels make one world unit.</summary>
public class Sprite
{
    public Sprite(string name, Texture texture, Rect rect, float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = 100f)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivotX = pivotX;
        this.pivotY = pivotY;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite over the whole texture, pivot in the middle.</summary>
    public static Sprite Whole(Texture texture) => new(texture.name, texture, new Rect(0, 0, texture.width, texture.height));

    public string name { get; }
    public Texture texture { get; }
    public Rect rect { get; }
    public float pivotX { get; }
    public float pivotY { get; }
    public float pixelsPerUnit { get; }
}
