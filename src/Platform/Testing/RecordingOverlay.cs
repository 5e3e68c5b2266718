using Platform.Overlay;

namespace Platform.Testing;

/// <summary>An overlay that only records what it was asked to show.</summary>
public sealed class RecordingOverlay : IPlatformOverlay
{
    public readonly List<string> Toasts = new();
    public readonly List<(string text, int type)> Tips = new();
    public int HideCount;

    public void ShowToast(string text) => Toasts.Add(text);

    public void HideToast() => HideCount++;

    public void ShowTip(string text, int type) => Tips.Add((text, type));
}
