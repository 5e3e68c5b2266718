namespace Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of its own rectangle), an anchored position (pivot relative to the anchor point) and a size delta
/// (size beyond the anchors' span). The object's transform carries the resulting local position, so moving
/// the transform moves the anchored position too; when the parent's rectangle changes size, the anchored
/// position is kept and the transform follows (the canvas pass does that before drawing and hit tests).
/// </summary>
public sealed class RectTransform : Transform, IScreenPoint
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    Vector2 min = new(0.5f, 0.5f), max = new(0.5f, 0.5f), piv = new(0.5f, 0.5f), delta = new(100, 100);
    Vector2 anchored;
    Vector3 written;
    Vector2 writtenRef;
    bool hasWritten;
    /// <summary>Set on a root canvas: its size and place come from the screen, not from a parent.</summary>
    internal bool drivenByCanvas;

    public Vector2 anchorMin { get => min; set { Pull(); min = value; Push(); } }
    public Vector2 anchorMax { get => max; set { Pull(); max = value; Push(); } }
    public Vector2 pivot { get => piv; set { Pull(); piv = value; Push(); } }

    public Vector2 sizeDelta
    {
        get => delta;
        set { Pull(); delta = value; Push(); }
    }

    public Vector2 anchoredPosition
    {
        get { Pull(); return anchored; }
        set { Pull(); anchored = value; Push(); }
    }

    public Vector3 anchoredPosition3D
    {
        get { Pull(); return new Vector3(anchored.x, anchored.y, localPosition.z); }
        set { Pull(); anchored = new Vector2(value.x, value.y); var lp = localPosition; localPosition = new Vector3(lp.x, lp.y, value.z); Push(); }
    }

    /// <summary>Lower left corner offset from the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get { var p = anchoredPosition; return new Vector2(p.x - delta.x * piv.x, p.y - delta.y * piv.y); }
        set => SetOffsets(value, offsetMax);
    }

    /// <summary>Upper right corner offset from the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get { var p = anchoredPosition; return new Vector2(p.x + delta.x * (1 - piv.x), p.y + delta.y * (1 - piv.y)); }
        set => SetOffsets(offsetMin, value);
    }

    void SetOffsets(Vector2 omin, Vector2 omax)
    {
        Pull();
        delta = omax - omin;
        anchored = new Vector2(omin.x + delta.x * piv.x, omin.y + delta.y * piv.y);
        Push();
    }

    public RectTransform? parentRect => parent as RectTransform;

    /// <summary>The rectangle in the object's own space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-piv.x * s.x, -piv.y * s.y, s.x, s.y);
        }
    }

    Vector2 size
    {
        get
        {
            if (drivenByCanvas) return delta;
            var p = parentRect;
            if (p == null) return delta;
            var ps = p.rect.size;
            return new Vector2(ps.x * (max.x - min.x) + delta.x, ps.y * (max.y - min.y) + delta.y);
        }
    }

    /// <summary>The point in the parent's space that the anchored position is measured from.</summary>
    Vector2 AnchorReference()
    {
        if (drivenByCanvas) return Vector2.zero;
        var p = parentRect;
        if (p == null) return Vector2.zero;
        var pr = p.rect;
        return new Vector2(pr.x + pr.width * (min.x + (max.x - min.x) * piv.x),
                           pr.y + pr.height * (min.y + (max.y - min.y) * piv.y));
    }

    /// <summary>Takes over a local position that someone else (a tween, a script) wrote to the transform.</summary>
    void Pull()
    {
        var lp = localPosition;
        if (!hasWritten) { anchored = new Vector2(lp.x, lp.y) - AnchorReference(); written = lp; writtenRef = AnchorReference(); hasWritten = true; return; }
        if (lp.x != written.x || lp.y != written.y)
        {
            // A position written from outside is relative to the parent's rectangle as it stands now, which
            // may have changed since the last placement (a resized parent, a copy put under a new parent).
            var r = AnchorReference();
            anchored = new Vector2(lp.x - r.x, lp.y - r.y);
            written = lp;
            writtenRef = r;
        }
    }

    void Push()
    {
        if (drivenByCanvas) return;
        var r = AnchorReference();
        var lp = localPosition;
        var np = new Vector3(r.x + anchored.x, r.y + anchored.y, lp.z);
        if (np.x != lp.x || np.y != lp.y) localPosition = np;
        written = np; writtenRef = r; hasWritten = true;
    }

    /// <summary>Re-places the transform after the parent's rectangle changed (called by the canvas pass).</summary>
    internal void FollowParent()
    {
        Pull();
        Push();
    }

    internal void SetCanvasSize(Vector2 s)
    {
        drivenByCanvas = true;
        min = max = Vector2.zero;
        piv = new Vector2(0.5f, 0.5f);
        delta = s;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float s)
    {
        var p = parentRect;
        float ps = p == null ? 0 : (axis == Axis.Horizontal ? p.rect.width : p.rect.height);
        var d = sizeDelta;
        if (axis == Axis.Horizontal) d.x = s - ps * (max.x - min.x); else d.y = s - ps * (max.y - min.y);
        sizeDelta = d;
    }

    /// <summary>Anchors stretched over the whole parent with no offsets.</summary>
    public void Stretch()
    {
        Pull();
        min = Vector2.zero; max = Vector2.one; delta = Vector2.zero; anchored = Vector2.zero;
        Push();
    }

    public Affine2D localToWorld => Affine2D.Of(this);

    /// <summary>Corners in world space (screen pixels for UI): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("corners needs 4 entries");
        var m = localToWorld;
        var r = rect;
        corners[0] = m.MultiplyPoint(r.xMin, r.yMin);
        corners[1] = m.MultiplyPoint(r.xMin, r.yMax);
        corners[2] = m.MultiplyPoint(r.xMax, r.yMax);
        corners[3] = m.MultiplyPoint(r.xMax, r.yMin);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0); corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0); corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Axis-aligned bounds of the rectangle in world space.</summary>
    public Rect worldRect
    {
        get
        {
            var m = localToWorld;
            var r = rect;
            var a = m.MultiplyPoint(r.xMin, r.yMin); var b = m.MultiplyPoint(r.xMin, r.yMax);
            var c = m.MultiplyPoint(r.xMax, r.yMax); var d = m.MultiplyPoint(r.xMax, r.yMin);
            float x0 = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), x1 = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
            float y0 = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)), y1 = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>A screen point (pixels, origin lower left) in this rectangle's own space.</summary>
    public Vector2 ScreenPointToLocalPoint(Vector2 screenPoint) => localToWorld.inverse.MultiplyPoint(screenPoint);

    public bool ContainsScreenPoint(Vector2 screenPoint) => RectContains(rect, ScreenPointToLocalPoint(screenPoint));

    static bool RectContains(Rect r, Vector2 p) => p.x >= r.xMin && p.x <= r.xMax && p.y >= r.yMin && p.y <= r.yMax;

    /// <summary>The rectangle for a UI object, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.transform as RectTransform ?? go.AddComponent<RectTransform>();

    /// <summary>The centre of the rectangle on screen (where a scripted click on this object lands).</summary>
    public Vector2 screenPoint => localToWorld.MultiplyPoint(rect.center);
}
