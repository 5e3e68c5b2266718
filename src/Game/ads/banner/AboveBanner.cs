using Engine.UI;

/// <summary>Keeps the bottom edge of a stretched rectangle above the banner's strip while the banner shows, so what
/// is anchored to its bottom (a scene's bottom row of buttons) is never under the banner.</summary>
public class AboveBanner : Behaviour
{
    private RectTransform? rect;
    private Canvas? canvas;
    private float bottom;
    private float lifted = float.NaN;

    public override void Start()
    {
        rect = transform as RectTransform;
        canvas = GetComponentInParent<Canvas>(includeInactive: true);
        if (rect != null) bottom = rect.offsetMin.y;
        Update();
    }

    public override void Update()
    {
        if (rect == null || canvas == null) return;
        float lift = BannerSpace.On(canvas);
        if (lift == lifted) return;
        lifted = lift;
        rect.offsetMin = new Vector2(rect.offsetMin.x, bottom + lift);
    }
}
