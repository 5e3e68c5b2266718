namespace Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// A UI surface. A root canvas covers the screen: its rectangle is the screen divided by the scale factor
/// (from its <see cref="CanvasScaler"/>), its transform sits at the screen centre, so UI world space is screen
/// pixels. Overlay canvases draw over the world; camera canvases draw among the world's sprites by
/// (sorting layer, sorting order). A nested canvas draws inline in its parent, unless it overrides sorting:
/// then it draws as its own group at its (layer, order).
/// </summary>
public sealed class Canvas : Behaviour
{
    internal static readonly List<Canvas> all = new();

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera;
    public float planeDistance = 100;
    public bool overrideSorting;
    public int sortingOrder;
    public int sortingLayerID;
    public bool pixelPerfect;
    /// <summary>Screen pixels per canvas unit (set by the scaler on a root canvas).</summary>
    public float scaleFactor { get; internal set; } = 1f;
    internal int registration;
    static int nextRegistration;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? parentCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) return c;
            }
            return null;
        }
    }

    public bool isRootCanvas => parentCanvas == null;

    /// <summary>True when a canvas above this one is switched off (which hides this one too).</summary>
    internal bool hiddenByParent
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { enabled: false }) return true;
            return false;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = parentCanvas; p != null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    /// <summary>Whether this canvas draws as its own sorted group.</summary>
    internal bool isSortingGroup => isRootCanvas || overrideSorting;

    /// <summary>The (layer, order) this canvas's graphics sort by, taken from the nearest group canvas.</summary>
    public int sortingLayerInEffect => SortingCanvas.sortingLayerID;
    public int sortingOrderInEffect => SortingCanvas.sortingOrder;

    internal Canvas SortingCanvas
    {
        get
        {
            var c = this;
            while (!c.isSortingGroup) c = c.parentCanvas!;
            return c;
        }
    }

    public override void Awake()
    {
        RectTransform.Of(gameObject);
        registration = nextRegistration++;
        all.Add(this);
    }

    public override void OnDestroy() => all.Remove(this);

    /// <summary>Sizes a root canvas to the screen; called by the canvas pass every frame.</summary>
    internal void FitToScreen()
    {
        var scaler = gameObject.GetComponent<CanvasScaler>();
        float s = scaler != null && scaler.enabled ? scaler.ComputeScaleFactor(Screen.width, Screen.height) : 1f;
        if (s <= 0) s = 1;
        scaleFactor = s;
        var rt = rectTransform;
        rt.SetCanvasSize(new Vector2(Screen.width / s, Screen.height / s));
        var wanted = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0);
        if (transform.parent == null)
        {
            if (transform.localPosition != wanted) transform.localPosition = wanted;
        }
        else
        {
            var parentToWorld = Affine2D.Of(transform.parent);
            var local = parentToWorld.inverse.MultiplyPoint(wanted.x, wanted.y);
            s /= MathF.Max(1e-6f, parentToWorld.scaleX);
            if (transform.localPosition.x != local.x || transform.localPosition.y != local.y)
                transform.localPosition = new Vector3(local.x, local.y, 0);
        }
        var ls = transform.localScale;
        if (ls.x != s || ls.y != s) transform.localScale = new Vector3(s, s, 1);
        if (transform.localEulerZ != 0) transform.localEulerZ = 0;
    }
}
