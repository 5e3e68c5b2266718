using Engine.UI;

/// <summary>Keeps a rectangle clear of the banner's strip while the banner shows. A stretched rectangle keeps its
/// bottom edge above the strip, so what is anchored to its bottom (a scene's bottom row of buttons) is never under
/// the banner; a <see cref="centred"/> one (a window) rises by half the strip, into the middle of the room above it.</summary>
public class AboveBanner : Behaviour
{
    /// <summary>Move the rectangle's middle rather than its bottom edge.</summary>
    public bool centred;

    private RectTransform? rect;
    private Canvas? canvas;
    private float bottom;
    private float lifted = float.NaN;

    public override void Start()
    {
        rect = transform as RectTransform;
        canvas = GetComponentInParent<Canvas>(includeInactive: true);
        if (rect != null) bottom = centred ? rect.anchoredPosition.y : rect.offsetMin.y;
        Update();
    }

    public override void Update()
    {
        if (rect == null || canvas == null) return;
        float lift = BannerSpace.On(canvas);
        if (lift == lifted) return;
        lifted = lift;
        if (centred) rect.anchoredPosition = new Vector2(rect.anchoredPosition.x, bottom + lift / 2);
        else rect.offsetMin = new Vector2(rect.offsetMin.x, bottom + lift);
    }
}
