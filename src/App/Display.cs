namespace App;

/// <summary>Whether a graphical display is there; Raylib aborts the process when there is none.</summary>
internal static class Display
{
    public static bool IsAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
