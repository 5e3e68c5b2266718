/*
 * Checks ScreenOverlay's toast and tip by stepping a headless host and looking up the overlay's
 * canvas in the scene by name. Each test boots a host before creating the overlay, and steps a
 * frame between a call and the look at its result. Shown is the shared probe that turns a bar's
 * name into its visible text.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Platform.Overlay;
using Xunit;

namespace Platform.Tests.Overlay;

public class ScreenOverlayTests
{
    /// <summary>
    /// Gives null when the canvas or bar does not exist, and also when the bar or a parent is
    /// inactive, so a null means "not visible".
    /// </summary>
    private static Text? Shown(string bar)
    {
        var go = GameObject.Find(ScreenOverlay.CanvasName)?.transform.Find(bar)?.gameObject;
        return go is { activeInHierarchy: true } ? go.GetComponentInChildren<Text>() : null;
    }

    [Fact]
    public void Toasts_and_tips_show_over_the_game_and_clear_in_real_time()
    {
        var host = new HeadlessHost();
        host.Boot();
        var overlay = new ScreenOverlay();
        overlay.ShowToast("Saved");
        overlay.ShowTip("Debug模式", 1);
        host.Step();
        Assert.Equal("Saved", Shown("Toast")?.text);
        Assert.Equal("Debug模式", Shown("Tip")?.text);
        Assert.True(GameObject.Find(ScreenOverlay.CanvasName)!.GetComponent<Canvas>()!.sortingOrder > 1000);

        Time.timeScale = 0f; // a paused game still clears them
        host.StepSeconds(ScreenOverlay.ToastSeconds + 0.1f);
        Assert.Null(Shown("Toast"));
        Assert.NotNull(Shown("Tip"));
        // The two waits add up to TipSeconds plus 0.1, just past the tip's end.
        host.StepSeconds(ScreenOverlay.TipSeconds - ScreenOverlay.ToastSeconds);
        Assert.Null(Shown("Tip"));
        Time.timeScale = 1f;

        overlay.ShowToast("Again");
        overlay.HideToast();
        host.Step();
        Assert.Null(Shown("Toast"));
    }

    [Fact]
    public void Markup_in_a_toast_or_tip_shows_as_its_characters()
    {
        var host = new HeadlessHost();
        host.Boot();
        var overlay = new ScreenOverlay();
        overlay.ShowToast("<size=300>New version</size>");
        overlay.ShowTip("<color=#00000000>Debug", 1);
        host.Step();
        Assert.Equal("<size=300>New version</size>", Shown("Toast")?.plainText);
        Assert.Equal("<color=#00000000>Debug", Shown("Tip")?.plainText);
        // Had the size tag been applied, glyphs would be laid out at 300, far over this limit.
        Assert.All(Shown("Toast")!.laidOut.glyphs, g => Assert.True(g.size <= 24));
    }

    [Fact]
    public void Calls_from_other_threads_show_on_the_main_thread()
    {
        var host = new HeadlessHost();
        host.Boot();
        var overlay = new ScreenOverlay();
        var worker = new Thread(() => overlay.ShowToast("from a worker"));
        worker.Start();
        // Joining first guarantees the worker's call has been made before the frame that should
        // show it.
        worker.Join();
        host.Step();
        Assert.Equal("from a worker", Shown("Toast")?.text);
    }
}
