using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>Every review view, booted headless as the program boots it: it opens, logs no error, and every
/// button of what it shows is on screen and is what a tap there hits.</summary>
public class ReviewViewTests
{
    /// <summary>The built-in configuration's placeholder remote address refuses every fetch; the game logs it and goes on.</summary>
    private static readonly string[] ExpectedErrors = { "load remote config fail" };

    public static TheoryData<string> Names()
    {
        App.AppReviewViews.Add();
        var names = new TheoryData<string>();
        foreach (var name in ReviewViews.names) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_view_opens_cleanly_with_every_button_on_screen_and_hit_testable(string name)
    {
        App.AppReviewViews.Add();
        var view = ReviewViews.Find(name)!;
        int mode = GameStatic.currentMode, level = GameStatic.currentLevel;
        bool inGame = GameStatic.inGame;
        string folder = Path.Combine(Path.GetTempPath(), "review-views-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(dataFolder: folder);
        using var log = new LogCapture();
        try
        {
            App.AppReviewViews.RegisterScenes();
            var show = ReviewViews.Show(view);
            GameComposition.Boot(host.loop, view.scene, App.DesktopGame.Host());
            for (int i = 0; i < 600 && !show.ready; i++) host.Step();
            Assert.True(show.ready, name + " did not open within 10 s");
            host.Step();

            Assert.Equal(view.scene, SceneManager.activeSceneName);
            Assert.Equal(Array.Empty<string>(), log.errors.Where(e => !ExpectedErrors.Any(e.StartsWith)).ToArray());
            Renderer2D.Build();
            var problems = new List<string>();
            int checkedButtons = 0;
            var scrollsShowingARow = new HashSet<ScrollRect>();
            var scrollsWithRows = new HashSet<ScrollRect>();
            foreach (var button in ButtonsOf(show.root))
            {
                if (button.GetComponentInParent<ScrollRect>() is { } scroll && scroll.GetComponent<RectMask2D>() != null)
                {
                    scrollsWithRows.Add(scroll);
                    if (ScrolledAway(button)) continue;
                    scrollsShowingARow.Add(scroll);
                }
                if (!Drawn(button)) continue;
                checkedButtons++;
                var point = HeadlessHost.ScreenPointOf(button.gameObject);
                if (point.x < 0 || point.y < 0 || point.x > Screen.width || point.y > Screen.height)
                    problems.Add($"{button.name} is off screen at {point}");
                else if (!Tappable(button, point, out var top))
                    problems.Add($"a tap on {button.name} hits {top?.name ?? "nothing"}");
            }
            foreach (var scroll in scrollsWithRows.Except(scrollsShowingARow))
                problems.Add($"the scroll view {scroll.name} shows none of its buttons");
            Assert.Empty(problems);
            Assert.True(show.root == null || checkedButtons > 0 || !show.root.GetComponentsInChildren<Button>().Any(),
                name + ": none of its buttons is drawn");
            if (show.root != null) Assert.True(show.root.activeInHierarchy, name + " shows nothing");
        }
        finally
        {
            host.Quit();
            Engine.App.SetDataFolder(null);
            GameStatic.currentMode = mode;
            GameStatic.currentLevel = level;
            GameStatic.inGame = inGame;
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>The active buttons under the view's root, or of the whole scene when it shows the scene.</summary>
    private static IEnumerable<Button> ButtonsOf(GameObject? root) =>
        root != null
            ? root.GetComponentsInChildren<Button>()
            : EngineObject.FindObjectsOfType<Button>().Where(b => b.gameObject.activeInHierarchy);

    /// <summary>Whether a tap at the button's centre, or (for a backdrop under a window) near one of its corners,
    /// reaches the button.</summary>
    private static bool Tappable(Button button, Vector2 centre, out Graphic? atCentre)
    {
        atCentre = UIPass.Raycast(centre);
        if (Reaches(atCentre, button)) return true;
        var rt = (RectTransform)button.transform;
        var r = rt.rect;
        foreach (var (fx, fy) in new[] { (0.1f, 0.1f), (0.9f, 0.1f), (0.1f, 0.9f), (0.9f, 0.9f) })
        {
            var corner = rt.localToWorld.MultiplyPoint(new Vector2(r.xMin + r.width * fx, r.yMin + r.height * fy));
            bool onScreen = corner.x >= 0 && corner.y >= 0 && corner.x <= Screen.width && corner.y <= Screen.height;
            if (onScreen && Reaches(UIPass.Raycast(corner), button)) return true;
        }
        return false;
    }

    private static bool Reaches(Graphic? top, Button button) => top != null && top.transform.IsChildOf(button.transform);

    /// <summary>Whether any graphic of the button took part in the last frame's hit list at a size above nothing
    /// (a button scaled to nothing or switched off is hidden on purpose).</summary>
    private static bool Drawn(Button button)
    {
        foreach (var hit in UIPass.Hits)
            if (hit.graphic.transform.IsChildOf(button.transform) && MathF.Abs(hit.toScreen.determinant) > 1e-6f
                && hit.rect.width > 0 && hit.rect.height > 0)
                return true;
        return false;
    }

    /// <summary>A button of a scroll view's rows that lies outside the view until it is scrolled to.</summary>
    private static bool ScrolledAway(Button button)
    {
        for (var t = button.transform.parent; t != null; t = t.parent)
            if (t.GetComponent<RectMask2D>() is { } mask && t.GetComponent<ScrollRect>() != null)
                return !((RectTransform)mask.transform).ContainsScreenPoint(HeadlessHost.ScreenPointOf(button.gameObject));
        return false;
    }
}

/// <summary>Collects the error lines logged while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<string> errors = new();

    public LogCapture() => Log.logMessageReceivedThreaded += OnLog;

    private void OnLog(string condition, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
            lock (errors)
                errors.Add(condition);
    }

    public void Dispose() => Log.logMessageReceivedThreaded -= OnLog;
}
