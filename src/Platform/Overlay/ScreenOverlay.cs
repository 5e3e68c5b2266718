using Engine.UI;

namespace Platform.Overlay;

/// <summary>
/// Toasts and native tips drawn in the window, over everything else: a toast is a dark rounded
/// bar near the bottom for <see cref="ToastSeconds"/>, a tip a bar near the top for
/// <see cref="TipSeconds"/> (real time, so a paused game still clears them). The canvas is made on
/// first use and survives scene changes. Calls from other threads are posted to the main thread.
/// </summary>
public sealed class ScreenOverlay : IPlatformOverlay
{
    public const string CanvasName = "PlatformOverlay";
    public const float ToastSeconds = 2f;
    public const float TipSeconds = 3f;

    private OverlayCanvas? canvas;

    public void ShowToast(string text) => OnMain(() => Canvas.Show(Canvas.toast, text, ToastSeconds));

    public void HideToast() => OnMain(() => Canvas.Hide(Canvas.toast));

    public void ShowTip(string text, int type) => OnMain(() => Canvas.Show(Canvas.tip, text, TipSeconds));

    private OverlayCanvas Canvas
    {
        get
        {
            if (canvas is null || canvas.gameObject is null) canvas = OverlayCanvas.Create();
            return canvas;
        }
    }

    private static void OnMain(Action action)
    {
        if (MainThread.IsMainThread) action();
        else MainThread.Post(action);
    }
}
