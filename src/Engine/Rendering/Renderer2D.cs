using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Builds the frame's draw list: world drawables (sprites, emitters, camera canvases) sorted by
/// (sorting layer, sorting order, farther z first, creation), then overlay canvases by (layer, order).
/// The window backend draws the list; headless runs keep it for tests and hit tests.
/// </summary>
public static class Renderer2D
{
    public static readonly DrawList drawList = new();
    static SortItem[] items = new SortItem[512];
    static SortItem[] scratch = new SortItem[512];
    static int itemCount;
    static int builtFrame = -1;
    static bool builtForWindow;

    enum Kind : byte { Sprite, Particles, CameraCanvas, OverlayCanvas }

    struct SortItem
    {
        public int pass, layer, order, seq;
        public float z;
        public Kind kind;
        public object obj;
    }

    sealed class Order : IComparer<SortItem>
    {
        public static readonly Order Instance = new();
        public int Compare(SortItem a, SortItem b)
        {
            if (a.pass != b.pass) return a.pass.CompareTo(b.pass);
            if (a.layer != b.layer) return a.layer.CompareTo(b.layer);
            if (a.order != b.order) return a.order.CompareTo(b.order);
            if (a.z != b.z) return b.z.CompareTo(a.z);
            return a.seq.CompareTo(b.seq);
        }
    }

    /// <summary>Maps world units to screen pixels through an orthographic camera (y up).</summary>
    public static Affine2D WorldToScreen(Camera? cam)
    {
        float size = cam != null && cam.orthographicSize > 0 ? cam.orthographicSize : 5f;
        float k = Screen.height / (2f * size);
        var p = cam != null ? cam.transform.position : Vector3.zero;
        return new Affine2D(k, 0, 0, k, Screen.width * 0.5f - p.x * k, Screen.height * 0.5f - p.y * k);
    }

    /// <summary>
    /// Makes sure the hit list shows the last finished frame: the window built it when drawing the previous
    /// frame; headless runs (which draw nothing) build it here.
    /// </summary>
    public static void EnsureBuilt()
    {
        if (builtFrame == Time.frameCount || (builtForWindow && builtFrame == Time.frameCount - 1)) return;
        Build();
    }

    internal static void Forget() => builtFrame = -1;

    /// <summary>Lays out the UI and rebuilds the draw and hit lists now.</summary>
    public static void Build() => Build(false);

    internal static void Build(bool forWindow)
    {
        builtFrame = Time.frameCount;
        builtForWindow = forWindow;
        drawList.Clear();
        UIPass.hits.Clear();
        if (forWindow) UIPass.LayoutOncePerFrame(); else UIPass.Layout();
        itemCount = 0;

        foreach (var s in SpriteRenderer.all)
            if (s.isActiveAndEnabled && s.sprite != null)
                Add(new SortItem { pass = 0, layer = s.sortingLayerID, order = s.sortingOrder, z = s.transform.position.z, seq = s.registration, kind = Kind.Sprite, obj = s });
        foreach (var p in ParticleSystem.all)
            if (p.isActiveAndEnabled && p.particleCount > 0 && p.GetComponentInParent<Canvas>() == null)
                Add(new SortItem { pass = 0, layer = p.sortingLayerID, order = p.sortingOrder, z = p.transform.position.z, seq = p.registration, kind = Kind.Particles, obj = p });
        foreach (var c in Canvas.all)
        {
            if (!c.isActiveAndEnabled || !c.isSortingGroup || c.hiddenByParent) continue;
            var root = c.rootCanvas;
            bool overlay = root.renderMode != RenderMode.ScreenSpaceCamera || root.worldCamera == null && Camera.main == null;
            Add(new SortItem { pass = overlay ? 1 : 0, layer = c.sortingLayerID, order = c.sortingOrder, z = overlay ? 0 : -root.planeDistance, seq = c.registration, kind = overlay ? Kind.OverlayCanvas : Kind.CameraCanvas, obj = c });
        }
        Sort();

        var world = WorldToScreen(Camera.main);
        for (int i = 0; i < itemCount; i++)
        {
            var it = items[i];
            switch (it.kind)
            {
                case Kind.Sprite: ((SpriteRenderer)it.obj).Populate(drawList, world); break;
                case Kind.Particles: ((ParticleSystem)it.obj).Populate(drawList, world, 1f, false); break;
                default: UIPass.EmitGroup((Canvas)it.obj, drawList); break;
            }
            items[i].obj = null!;
        }
    }

    /// <summary>A stable bottom-up merge sort into a kept scratch array (Array.Sort with a comparer allocates).</summary>
    static void Sort()
    {
        if (scratch.Length < items.Length) scratch = new SortItem[items.Length];
        var cmp = Order.Instance;
        var src = items; var dst = scratch;
        for (int width = 1; width < itemCount; width *= 2)
        {
            for (int lo = 0; lo < itemCount; lo += 2 * width)
            {
                int mid = Math.Min(lo + width, itemCount), hi = Math.Min(lo + 2 * width, itemCount);
                int a = lo, b = mid, k = lo;
                while (a < mid && b < hi) dst[k++] = cmp.Compare(src[b], src[a]) < 0 ? src[b++] : src[a++];
                while (a < mid) dst[k++] = src[a++];
                while (b < hi) dst[k++] = src[b++];
            }
            (src, dst) = (dst, src);
        }
        if (!ReferenceEquals(src, items)) Array.Copy(src, items, itemCount);
        Array.Clear(scratch, 0, Math.Min(scratch.Length, itemCount));
    }

    static void Add(in SortItem item)
    {
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        items[itemCount++] = item;
    }
}
