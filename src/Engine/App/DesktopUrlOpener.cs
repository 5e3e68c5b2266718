using System.Diagnostics;

namespace Engine;

/// <summary>Hands the address to xdg-open as one argument (no shell), so the text cannot become a command.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        Log.Info("OpenURL " + url.AbsoluteUri);
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception e)
        {
            Log.Warning("OpenURL: could not start xdg-open: " + e.Message);
        }
    }
}
