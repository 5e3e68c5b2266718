namespace Engine;

/// <summary>The drawing surface in pixels; the host sets it.</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;
    public static float dpi { get; private set; } = 96f;

    /// <summary>The whole screen; desktops have no cut-outs.</summary>
    public static Rect safeArea => new(0f, 0f, width, height);

    internal static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
