namespace Engine;

/// <summary>
/// The drawing surface in pixels, which everything in the game sees (cameras, canvases, the pointer);
/// the host sets the window's size. With a <see cref="maxAspect"/> set, a window wider than that aspect
/// shows the surface as a centred viewport of the window's height, and the host fills the bars beside
/// it. A viewport shorter than <see cref="MinimumSide"/> on its short side keeps a surface of that size,
/// drawn scaled down into the viewport.
/// </summary>
public static class Screen
{
    /// <summary>The shortest side the surface is laid out at; smaller windows show it scaled down.</summary>
    public const int MinimumSide = 200;

    private static float aspectLimit;
    private static bool warnedSmall;

    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;
    public static float dpi { get; private set; } = 96f;

    /// <summary>The window's size in pixels (0 while minimised).</summary>
    public static int windowWidth { get; private set; } = 540;
    public static int windowHeight { get; private set; } = 960;

    /// <summary>Where the surface shows in the window: window pixels, origin bottom left.</summary>
    public static Rect viewport { get; private set; } = new(0f, 0f, 540f, 960f);

    /// <summary>Window pixels per surface pixel (1, or less in a very small window).</summary>
    public static float viewportScale { get; private set; } = 1f;

    /// <summary>True when the surface is not the whole window one to one (bars beside it, or scaled down).</summary>
    public static bool isViewportInset { get; private set; }

    /// <summary>The widest width over height the surface takes; 0 lets it follow the window's shape.</summary>
    public static float maxAspect
    {
        get => aspectLimit;
        set
        {
            aspectLimit = value > 0 && float.IsFinite(value) ? value : 0f;
            SetSize(windowWidth, windowHeight);
        }
    }

    /// <summary>The whole screen; desktops have no cut-outs.</summary>
    public static Rect safeArea => new(0f, 0f, width, height);

    /// <summary>A window point (pixels, origin bottom left) on the surface; outside the viewport it lies off the surface.</summary>
    public static Vector2 WindowToScreenPoint(Vector2 windowPoint) =>
        new((windowPoint.x - viewport.x) / viewportScale, (windowPoint.y - viewport.y) / viewportScale);

    /// <summary>A surface point in the window.</summary>
    public static Vector2 ScreenToWindowPoint(Vector2 screenPoint) =>
        new(viewport.x + screenPoint.x * viewportScale, viewport.y + screenPoint.y * viewportScale);

    /// <summary>Whether a window point falls on the viewport (not on a bar beside it).</summary>
    public static bool ViewportContains(Vector2 windowPoint) => viewport.Contains(windowPoint);

    /// <summary>Takes the window's size and lays out the viewport and the surface.</summary>
    internal static void SetSize(int w, int h)
    {
        windowWidth = Math.Max(0, w);
        windowHeight = Math.Max(0, h);
        int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        int vw = ww, vh = wh;
        if (aspectLimit > 0 && (float)ww / wh > aspectLimit)
            vw = Math.Clamp((int)MathF.Round(wh * aspectLimit), 1, ww);
        float scale = 1f;
        int shortSide = Math.Min(vw, vh);
        if (shortSide < MinimumSide) scale = (float)shortSide / MinimumSide;
        width = Math.Max(1, (int)MathF.Round(vw / scale));
        height = Math.Max(1, (int)MathF.Round(vh / scale));
        viewportScale = scale;
        viewport = new Rect((ww - vw) / 2, (wh - vh) / 2, vw, vh);
        isViewportInset = vw != ww || vh != wh || scale != 1f;
        if (scale < 1f && !warnedSmall && windowWidth > 0 && windowHeight > 0)
            Log.Warning($"The window is {windowWidth} x {windowHeight}, too small to lay the game out: it is laid out at least {MinimumSide} pixels on a side and drawn scaled down to fit");
        warnedSmall = scale < 1f;
    }
}
