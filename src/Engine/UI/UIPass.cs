using Engine.Rendering;

namespace Engine.UI;

/// <summary>A graphic that can take a pointer hit, as drawn in the last built frame.</summary>
public struct HitRecord
{
    public Graphic graphic;
    public Affine2D toScreen;
    public Rect rect;
    public bool clipped;
    public Rect clip;
}

/// <summary>
/// The per-frame canvas work: fits root canvases to the screen, runs the layout (anchors, fitters, layout
/// groups), then walks each canvas group in draw order, filling the draw list and the hit list with the
/// alpha of canvas groups, the clipping of masks and the raycaster switches applied.
/// </summary>
public static class UIPass
{
    internal static readonly List<HitRecord> hits = new();
    static readonly List<Transform> layoutScratch = new();

    /// <summary>Graphics that took hits in the last frame, bottom first (the last one is on top).</summary>
    public static IReadOnlyList<HitRecord> Hits => hits;

    static int laidOutFrame = -1;

    // Frame numbers start again with each loop: a new loop must not take its first frames for laid out.
    static UIPass() => StaticState.Register(nameof(UIPass), () => laidOutFrame = -1);

    /// <summary>Runs the layout once per frame (after the late updates), unless it already ran in this frame.</summary>
    internal static void LayoutOncePerFrame()
    {
        if (laidOutFrame == Time.frameCount) return;
        Layout();
    }

    /// <summary>Sizes root canvases and lays out their trees.</summary>
    public static void Layout()
    {
        laidOutFrame = Time.frameCount;
        foreach (var c in Canvas.all)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.FitToScreen();
            LayoutTree(c.transform);
        }
    }

    /// <summary>Fits one canvas's root to the screen and lays out its tree at once, so that positions read
    /// before this frame's pass (or after a resize within it) are current.</summary>
    public static void LayoutCanvas(Canvas canvas)
    {
        Canvas root = canvas.rootCanvas;
        root.FitToScreen();
        LayoutTree(root.transform);
    }

    /// <summary>Lays out one subtree at once (after changing sizes in code).</summary>
    public static void LayoutTree(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var rt = t as RectTransform;
        rt?.FollowParent();
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.enabled) fitter.Fit();
        var group = go.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) group.Arrange();
        var scroll = go.GetComponent<ScrollRect>();
        for (int i = 0; i < t.childCount; i++) LayoutTree(t.GetChild(i));
        if (scroll != null && scroll.enabled) scroll.AfterLayout();
    }

    struct State
    {
        public float alpha;
        public bool blocks;
        public bool raycast;
        public bool clipped;
        public Rect clip;
        public bool pixelPerfect;
    }

    /// <summary>Draws one canvas group (a root canvas or a canvas that overrides sorting).</summary>
    internal static void EmitGroup(Canvas canvas, DrawList list)
    {
        var st = Inherited(canvas);
        var parentMap = canvas.transform.parent == null ? Affine2D.identity : Affine2D.Of(canvas.transform.parent);
        Emit(canvas.transform, canvas, parentMap, st, list);
        list.SetClip(null);
    }

    static State Inherited(Canvas canvas)
    {
        var st = new State { alpha = 1, blocks = true, raycast = false, clipped = false, pixelPerfect = canvas.rootCanvas.pixelPerfect || canvas.pixelPerfect };
        bool groupsDone = false, raycastKnown = false;
        for (var t = canvas.transform.parent; t != null; t = t.parent)
        {
            var go = t.gameObject;
            if (!groupsDone)
            {
                var g = go.GetComponent<CanvasGroup>();
                if (g != null && g.enabled)
                {
                    st.alpha *= g.alpha;
                    if (!g.blocksRaycasts) st.blocks = false;
                    if (g.ignoreParentGroups) groupsDone = true;
                }
            }
            if (!raycastKnown && go.GetComponent<Canvas>() is { enabled: true })
            {
                var r = go.GetComponent<GraphicRaycaster>();
                if (r != null) { st.raycast = r.enabled; raycastKnown = true; }
            }
            if (go.GetComponent<Mask>() is { enabled: true } || go.GetComponent<RectMask2D>() is { enabled: true })
            {
                var rt = go.GetComponent<RectTransform>();
                if (rt != null) Clip(ref st, rt.worldRect);
            }
        }
        return st;
    }

    static void Clip(ref State st, Rect r)
    {
        if (st.clipped)
        {
            float x0 = MathF.Max(st.clip.xMin, r.xMin), y0 = MathF.Max(st.clip.yMin, r.yMin);
            r = Rect.MinMaxRect(x0, y0, MathF.Max(x0, MathF.Min(st.clip.xMax, r.xMax)), MathF.Max(y0, MathF.Min(st.clip.yMax, r.yMax)));
        }
        st.clip = r;
        st.clipped = true;
    }

    static void Emit(Transform t, Canvas groupRoot, in Affine2D parentMap, State st, DrawList list)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && !canvas.enabled) return; // a switched-off canvas hides everything on it
        if (canvas != null)
        {
            if (canvas != groupRoot && canvas.overrideSorting) return; // drawn as its own group
            var r = go.GetComponent<GraphicRaycaster>();
            if (r != null) st.raycast = r.enabled;
            if (canvas.pixelPerfect) st.pixelPerfect = true;
        }

        var lp = t.localPosition; var ls = t.localScale;
        var map = parentMap * Affine2D.TRS(lp.x, lp.y, t.localEulerZ, ls.x, ls.y);

        var cg = go.GetComponent<CanvasGroup>();
        if (cg != null && cg.enabled)
        {
            st.alpha = cg.ignoreParentGroups ? cg.alpha : st.alpha * cg.alpha;
            st.blocks = cg.ignoreParentGroups ? cg.blocksRaycasts : st.blocks && cg.blocksRaycasts;
        }

        var rt = go.GetComponent<RectTransform>();
        var graphic = go.GetComponent<Graphic>();
        var mask = go.GetComponent<Mask>();
        bool masking = mask != null && mask.enabled;
        if (graphic != null && graphic.enabled && rt != null)
        {
            var rect = rt.rect;
            if (!masking || mask!.showMaskGraphic)
            {
                list.SetClip(st.clipped ? st.clip : null);
                var ctx = new GraphicContext { list = list, toScreen = map, rect = rect, alpha = st.alpha, pixelPerfect = st.pixelPerfect };
                graphic.Populate(ref ctx);
            }
            if (graphic.raycastTarget && st.raycast && st.blocks)
                hits.Add(new HitRecord { graphic = graphic, toScreen = map, rect = rect, clipped = st.clipped, clip = st.clip });
        }

        var particles = go.GetComponent<ParticleSystem>();
        if (particles != null && particles.enabled)
        {
            list.SetClip(st.clipped ? st.clip : null);
            particles.Populate(list, map, st.alpha, true);
        }

        if (rt != null && (masking || go.GetComponent<RectMask2D>() is { enabled: true }))
        {
            var r = rt.rect;
            var a = map.MultiplyPoint(r.xMin, r.yMin); var b = map.MultiplyPoint(r.xMax, r.yMax);
            Clip(ref st, Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y)));
        }

        for (int i = 0; i < t.childCount; i++) Emit(t.GetChild(i), groupRoot, map, st, list);
    }

    /// <summary>The topmost graphic under a screen point in the last built frame, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
            if (Hit(hits[i], screenPoint)) return hits[i].graphic;
        return null;
    }

    /// <summary>All graphics under a point, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        for (int i = hits.Count - 1; i >= 0; i--)
            if (Hit(hits[i], screenPoint)) results.Add(hits[i].graphic);
    }

    static bool Hit(in HitRecord h, Vector2 p)
    {
        if (h.clipped && !(p.x >= h.clip.xMin && p.x <= h.clip.xMax && p.y >= h.clip.yMin && p.y <= h.clip.yMax)) return false;
        // A graphic scaled to nothing covers no point (its inverse would map every point onto its centre).
        if (MathF.Abs(h.toScreen.determinant) < 1e-12f) return false;
        var l = h.toScreen.inverse.MultiplyPoint(p);
        return l.x >= h.rect.xMin && l.x <= h.rect.xMax && l.y >= h.rect.yMin && l.y <= h.rect.yMax;
    }
}
