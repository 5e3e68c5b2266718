using Engine.Rendering;

namespace Engine;

/// <summary>
/// Draws a sprite in world space through the main camera, sorted with the other world drawables by
/// (sorting layer, sorting order), then farther z first.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    /// <summary>The live renderers, in no particular order (drawing sorts them).</summary>
    internal static readonly List<SpriteRenderer> all = new();
    internal int registration;
    /// <summary>Where this renderer sits in <see cref="all"/>, so it leaves without a search.</summary>
    int slot;
    static int next;

    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public int sortingOrder;
    public int sortingLayerID;
    public Material? material;
    /// <summary>Draw size in world units (zero: the sprite's own size).</summary>
    public Vector2 size;

    public override void Awake()
    {
        registration = next++;
        slot = all.Count;
        all.Add(this);
    }

    /// <summary>The last renderer takes this one's slot.</summary>
    public override void OnDestroy()
    {
        if (slot >= all.Count || !ReferenceEquals(all[slot], this)) return;
        SpriteRenderer last = all[^1];
        all[slot] = last;
        last.slot = slot;
        all.RemoveAt(all.Count - 1);
    }

    /// <summary>The world-space corners of the drawn sprite (axis-aligned bounds).</summary>
    public Rect bounds
    {
        get
        {
            if (sprite == null) return default;
            var m = Affine2D.Of(transform);
            Local(out float x0, out float y0, out float x1, out float y1);
            var a = m.MultiplyPoint(x0, y0); var b = m.MultiplyPoint(x1, y1);
            var c = m.MultiplyPoint(x0, y1); var d = m.MultiplyPoint(x1, y0);
            return Rect.MinMaxRect(MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
                MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)), MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
        }
    }

    void Local(out float x0, out float y0, out float x1, out float y1)
    {
        var s = sprite!;
        float w = s.rect.width / s.pixelsPerUnit, h = s.rect.height / s.pixelsPerUnit;
        if (size.x > 0 && size.y > 0) { w = size.x; h = size.y; }
        x0 = -s.pivot.x * w; y0 = -s.pivot.y * h; x1 = x0 + w; y1 = y0 + h;
    }

    internal void Populate(DrawList list, in Affine2D worldToScreen)
    {
        var s = sprite;
        if (s == null || color.a <= 0) return;
        var m = worldToScreen * Affine2D.Of(transform);
        Local(out float x0, out float y0, out float x1, out float y1);
        float tw = s.texture.width, th = s.texture.height;
        float u0 = s.rect.xMin / tw, u1 = s.rect.xMax / tw, v0 = s.rect.yMin / th, v1 = s.rect.yMax / th;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        Color32 c = color;
        var a = m.MultiplyPoint(x0, y0); var b = m.MultiplyPoint(x1, y0); var cc = m.MultiplyPoint(x1, y1); var d = m.MultiplyPoint(x0, y1);
        list.BeginMesh(s.texture, this);
        list.AddQuad(new DrawVertex(a.x, a.y, u0, v0, c), new DrawVertex(b.x, b.y, u1, v0, c),
                     new DrawVertex(cc.x, cc.y, u1, v1, c), new DrawVertex(d.x, d.y, u0, v1, c));
        list.EndBatch();
    }
}
