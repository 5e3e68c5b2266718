namespace Platform.Overlay;

/// <summary>Where the platform's own messages appear: toasts and native tips.</summary>
public interface IPlatformOverlay
{
    void ShowToast(string text);

    void HideToast();

    /// <summary>A native tip; <paramref name="type"/> is the plug-in's tip kind.</summary>
    void ShowTip(string text, int type);
}
