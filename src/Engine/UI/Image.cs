using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite in a UI rectangle: simple (optionally keeping the sprite's aspect), nine-sliced, or filled
/// horizontally, vertically or radially by <see cref="fillAmount"/>. Without a sprite it draws a plain colour.
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    public Sprite? sprite;
    /// <summary>Drawn in place of <see cref="sprite"/> while set (the pressed or disabled sprite of a button).</summary>
    public Sprite? overrideSprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 360: 0 bottom, 1 right, 2 top, 3 left; radial 180: 0 bottom, 1 left, 2 top, 3 right; radial 90: 0 lower left, 1 upper left, 2 upper right, 3 lower right.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool fillCenter = true;
    public bool preserveAspect;
    public float pixelsPerUnitMultiplier = 1;
    float amount = 1;

    public float fillAmount { get => amount; set => amount = Mathf.Clamp01(value); }

    public Sprite? activeSprite => overrideSprite ?? sprite;

    public override void SetNativeSize()
    {
        var s = activeSprite;
        if (s == null) return;
        float k = 100f / s.pixelsPerUnit;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width * k, s.rect.height * k);
    }

    internal override void Populate(ref GraphicContext ctx)
    {
        var c = Tint(color, ctx.alpha);
        if (c.a == 0) return;
        var s = activeSprite;
        var r = ctx.rect;
        var uv = ImageMesh.SpriteUv(s);
        ctx.list.BeginMesh(s?.texture ?? Texture2D.whiteTexture, this);
        if (material != null && material.HasProperty(Material.StepProperty))
            ImageMesh.Iris(ref ctx, r, uv, material.GetFloat(Material.StepProperty), c);
        else if ((type == Type.Sliced || type == Type.Tiled) && s != null && s.hasBorder)
            ImageMesh.Sliced(ref ctx, r, s, uv, fillCenter, pixelsPerUnitMultiplier, c);
        else if (type == Type.Filled)
            Filled(ref ctx, r, uv, c);
        else
        {
            if (preserveAspect && s != null) r = Fit(r, s);
            ImageMesh.Quad(ref ctx, r, uv, 0, 0, 1, 1, c);
        }
        ctx.list.EndBatch();
    }

    void Filled(ref GraphicContext ctx, Rect r, ImageMesh.UvRect uv, Color32 c)
    {
        if (preserveAspect && activeSprite != null) r = Fit(r, activeSprite);
        float a = amount;
        if (a <= 0) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == 1) ImageMesh.Quad(ref ctx, r, uv, 1 - a, 0, 1, 1, c); else ImageMesh.Quad(ref ctx, r, uv, 0, 0, a, 1, c);
                break;
            case FillMethod.Vertical:
                if (fillOrigin == 1) ImageMesh.Quad(ref ctx, r, uv, 0, 1 - a, 1, 1, c); else ImageMesh.Quad(ref ctx, r, uv, 0, 0, 1, a, c);
                break;
            default:
                Span<Vector2> pts = stackalloc Vector2[8];
                int n = ImageMesh.RadialFan(fillMethod, a, fillOrigin, fillClockwise, pts);
                ImageMesh.Fan(ref ctx, r, uv, pts[..n], c);
                break;
        }
    }

    static Rect Fit(Rect r, Sprite s)
    {
        float sa = s.rect.width / MathF.Max(1, s.rect.height);
        float ra = r.width / MathF.Max(1e-6f, r.height);
        if (ra > sa) { float w = r.height * sa; return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height); }
        float h = r.width / sa;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }
}
