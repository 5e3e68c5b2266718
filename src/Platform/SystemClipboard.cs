using Raylib_cs;

namespace Platform;

/// <summary>The system clipboard of the window; empty text without a window (headless runs).</summary>
public static class SystemClipboard
{
    public static string text
    {
        get
        {
            try
            {
                return Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? string.Empty : string.Empty;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return string.Empty;
            }
        }
    }
}
