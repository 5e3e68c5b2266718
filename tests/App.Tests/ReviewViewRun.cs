using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>One review view booted headless as the program boots it, at a window size, with what a test asks of
/// its buttons: which are drawn and where a tap at a point lands.</summary>
internal sealed class ReviewViewRun : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LogCapture log = new();
    public readonly ReviewShow show;
    /// <summary>The frames stepped after the boot until the view was open (a view without a demo peer).</summary>
    public readonly int settledAt;
    private readonly App.CashDemo.CashDemoServer? peer;
    private readonly int mode = GameStatic.currentMode, level = GameStatic.currentLevel;
    private readonly bool inGame = GameStatic.inGame;
    private readonly string folder;

    /// <summary>A run on a scratch data folder of its own, or on <paramref name="dataFolder"/> as the program's
    /// --data-dir gives one (removed at the end).</summary>
    public ReviewViewRun(string name, int width = 540, int height = 960, string? dataFolder = null)
    {
        folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "review-views-" + Guid.NewGuid().ToString("N"));
        App.AppReviewViews.Add(namedFolder: dataFolder);
        var view = ReviewViews.Find(name)!;
        host = new HeadlessHost(width, height, dataFolder: folder);
        // The program tells the store what a file must keep before anything reads or saves a preference; the view's
        // set-up saves, and a store opened without that rule would take these saves for a damaged file at the boot.
        GameComposition.PrepareStorage();
        App.AppReviewViews.RegisterScenes();
        show = ReviewViews.Show(view);
        peer = App.AppReviewViews.PeerFor(view);
        GameComposition.Boot(host.loop, view.scene, App.DesktopGame.Host(remoteConfigUrl: peer?.configUrl));
        if (peer == null)
            for (; settledAt < 600 && !show.ready; settledAt++)
            {
                host.Step();
                AdSdkAnswered();
            }
        else
            // A view of the demo peer waits for its answers: frames go on until it is open, each answer in before
            // the next frame.
            host.StepUntilDone(() => show.ready, name + " to open on the demo peer");
        Assert.True(show.ready, name + " did not open within 10 s");
        host.Step();
        Renderer2D.Build();
    }

    /// <summary>Frames here run faster than real time: before the next one, the desktop ad SDK's thread gets to raise what
    /// it was asked (within a second), as it would between two frames of the window, however loaded the machine is.</summary>
    private static void AdSdkAnswered()
    {
        if (Platform.Ads.AdMediationSdk.service is not Platform.Ads.DesktopAdMediationSdk sdk) return;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!sdk.events.idle && watch.Elapsed < TimeSpan.FromSeconds(1)) Thread.Yield();
    }

    /// <summary>The error lines logged but those the view logs on purpose.</summary>
    public string[] UnexpectedErrors()
    {
        lock (log.errors)
            return log.errors.Where(e => !show.view.expectedErrors.Any(x => e.StartsWith(x, StringComparison.Ordinal))).ToArray();
    }

    /// <summary>The active buttons under the view's root, or of the whole scene when it shows the scene.</summary>
    public IEnumerable<Button> Buttons() =>
        show.root != null
            ? show.root.GetComponentsInChildren<Button>()
            : EngineObject.FindObjectsOfType<Button>().Where(b => b.gameObject.activeInHierarchy);

    /// <summary>Whether any graphic of the button took part in the last frame's hit list at a size above nothing
    /// (a button scaled to nothing or switched off is hidden on purpose).</summary>
    public static bool Drawn(Button button)
    {
        foreach (var hit in UIPass.Hits)
            if (hit.graphic.transform.IsChildOf(button.transform) && MathF.Abs(hit.toScreen.determinant) > 1e-6f
                && hit.rect.width > 0 && hit.rect.height > 0)
                return true;
        return false;
    }

    /// <summary>A button of a scroll view's rows that lies outside the view until it is scrolled to.</summary>
    public static bool ScrolledAway(Button button)
    {
        for (var t = button.transform.parent; t != null; t = t.parent)
            if (t.GetComponent<RectMask2D>() is { } mask && t.GetComponent<ScrollRect>() != null)
                return !((RectTransform)mask.transform).ContainsScreenPoint(HeadlessHost.ScreenPointOf(button.gameObject));
        return false;
    }

    /// <summary>Whether a tap at the button's centre, or (for a backdrop under a window) near one of its corners,
    /// reaches the button; the point it reaches it at.</summary>
    public static bool Tappable(Button button, Vector2 centre, out Graphic? atCentre, out Vector2 at)
    {
        at = centre;
        atCentre = UIPass.Raycast(centre);
        if (Reaches(atCentre, button)) return true;
        var rt = (RectTransform)button.transform;
        var r = rt.rect;
        foreach (var (fx, fy) in new[] { (0.1f, 0.1f), (0.9f, 0.1f), (0.1f, 0.9f), (0.9f, 0.9f) })
        {
            var corner = rt.localToWorld.MultiplyPoint(new Vector2(r.xMin + r.width * fx, r.yMin + r.height * fy));
            at = new Vector2(corner.x, corner.y);
            bool onScreen = corner.x >= 0 && corner.y >= 0 && corner.x <= Screen.width && corner.y <= Screen.height;
            if (onScreen && Reaches(UIPass.Raycast(at), button)) return true;
        }
        return false;
    }

    private static bool Reaches(Graphic? top, Button button) => top != null && top.transform.IsChildOf(button.transform);

    public void Dispose()
    {
        log.Dispose();
        host.Quit();
        peer?.Dispose();
        host.Resize(540, 960);
        Engine.App.SetDataFolder(null);
        GameStatic.currentMode = mode;
        GameStatic.currentLevel = level;
        GameStatic.inGame = inGame;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}

/// <summary>Collects the error lines logged while it is alive, but those every desktop run logs: the
/// built-in ad list names the mediation network, which has no adapter on the desktop.</summary>
internal sealed class LogCapture : IDisposable
{
    public const string NoNetworkAdapter = "AdAdapter is Null![adID=max]";

    public readonly List<string> errors = new();

    public LogCapture() => Log.logMessageReceivedThreaded += OnLog;

    private void OnLog(string condition, string stackTrace, LogType type)
    {
        if ((type is LogType.Error or LogType.Exception) && condition != NoNetworkAdapter)
            lock (errors)
                errors.Add(condition);
    }

    public void Dispose() => Log.logMessageReceivedThreaded -= OnLog;
}
