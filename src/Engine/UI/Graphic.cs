using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic needs to fill the draw list: its local-to-screen map, its rectangle and the inherited alpha.</summary>
public struct GraphicContext
{
    public DrawList list;
    public Affine2D toScreen;
    public Rect rect;
    public float alpha;
    public bool pixelPerfect;

    public readonly DrawVertex Vertex(float lx, float ly, float u, float v, Color32 c)
    {
        var p = toScreen.MultiplyPoint(lx, ly);
        if (pixelPerfect) { p.x = MathF.Round(p.x); p.y = MathF.Round(p.y); }
        return new DrawVertex(p.x, p.y, u, v, c);
    }
}

/// <summary>Base of the UI's visible parts: a colour, a material, and whether it takes pointer hits.</summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rt;

    public Color color = Color.white;
    public bool raycastTarget = true;
    public Material? material;
    /// <summary>The state colour a selectable's transition multiplies in when drawn.</summary>
    internal Color stateTint = Color.white;

    public RectTransform rectTransform => rt ??= RectTransform.Of(gameObject);

    /// <summary>The nearest enclosing canvas.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    public override void Awake() => rt = RectTransform.Of(gameObject);

    /// <summary>Adds the graphic's geometry to the draw list.</summary>
    internal abstract void Populate(ref GraphicContext ctx);

    public virtual void SetNativeSize() { }

    /// <summary>Alpha as a convenience for fades.</summary>
    public float alpha
    {
        get => color.a;
        set { var c = color; c.a = value; color = c; }
    }

    internal Color32 Tint(Color c, float alpha)
    {
        var t = stateTint;
        return new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a * alpha);
    }
}
