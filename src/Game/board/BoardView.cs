using Engine.UI;

/// <summary>
/// Keeps the board's inner cells in the screen band the HUD leaves them: below every shown rectangle of
/// <see cref="above"/> (the top bar, the cash widgets while they show) and above every shown one of <see cref="below"/>
/// (the item buttons, which keep above the banner). The cells keep their size and places in world units; when the
/// board does not lie in the band as the scene's view shows it, the board camera is moved so that the board stands in
/// the middle of the band, and zoomed out as far as the band needs. The camera's zoom returns to that view.
/// </summary>
public class BoardView : Behaviour
{
    /// <summary>Pixels the board may reach under a rectangle's edge before it counts as under it.</summary>
    public const float Slack = 1f;

    /// <summary>Half the height of the scene's view in world units; the board sizes its cells from it.</summary>
    public float viewHalfHeight = GamePlayScene.ViewHeight / 2;
    public Map? map;
    public Camera? cam;
    public CameraController? cameraController;
    /// <summary>The scene's background, kept covering the view.</summary>
    public BackgroundController? background;
    public readonly List<RectTransform> above = new();
    public readonly List<RectTransform> below = new();

    private Vector3 viewCentre;
    private bool noted;
    private float fittedSize = float.NaN, fittedCentre = float.NaN;

    public override void Start() => note();

    public override void Update() => fit();

    // A canvas that outlives the scene may keep its camera, and with it this component: let go of the board.
    public override void OnDestroy()
    {
        map = null;
        background = null;
        cameraController = null;
        above.Clear();
        below.Clear();
    }

    private void note()
    {
        if (noted || cam == null) return;
        viewCentre = cam.transform.position;
        noted = true;
    }

    /// <summary>Moves and zooms the camera for the band as it stands now; a view already taken is left alone, so a
    /// running zoom keeps its way.</summary>
    public void fit()
    {
        note();
        if (cam == null || map?.POS == null || map.row < 3 || map.POS.Length != map.row || Screen.height <= 0) return;
        if (cameraController is { isZoom: true }) return;
        float h = Screen.height;
        float top = h, bottom = 0;
        foreach (var r in above)
            if (r != null && r.gameObject.activeInHierarchy)
                top = MathF.Min(top, r.worldRect.yMin);
        foreach (var r in below)
            if (r != null && r.gameObject.activeInHierarchy)
                bottom = MathF.Max(bottom, r.worldRect.yMax);

        float half = Map.CELL_HEIGHT / 2f;
        float y0 = map.POS[1][0].y - half, y1 = map.POS[map.row - 2][0].y + half;
        float size = viewHalfHeight, centre = viewCentre.y;
        if ((screenY(y0, size, centre, h) < bottom - Slack || screenY(y1, size, centre, h) > top + Slack) && top > bottom)
        {
            size = MathF.Max(viewHalfHeight, (y1 - y0) * h / (2 * (top - bottom)));
            centre = (y0 + y1) / 2 - ((top + bottom) / 2 - h / 2) * 2 * size / h;
        }
        if (size == fittedSize && centre == fittedCentre) return;
        fittedSize = size;
        fittedCentre = centre;
        cam.orthographicSize = size;
        var position = new Vector3(viewCentre.x, centre, viewCentre.z);
        cam.transform.position = position;
        if (cameraController != null)
        {
            cameraController.defaultOrthographicSize = size;
            cameraController.defaultPosition = position;
        }
        background?.cover();
    }

    /// <summary>The screen height (pixels from the bottom) of world height <paramref name="y"/> in a view of half-height
    /// <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    private static float screenY(float y, float size, float centre, float screenHeight) =>
        (y - centre) / (2 * size) * screenHeight + screenHeight / 2;
}
