namespace Platform.Overlay;

/// <summary>An overlay that writes toasts and tips to the log (headless runs).</summary>
public sealed class LogOverlay : IPlatformOverlay
{
    public void ShowToast(string text) => Log.Info("toast: " + text);

    public void HideToast() { }

    public void ShowTip(string text, int type) => Log.Info("tip(" + type + "): " + text);
}
