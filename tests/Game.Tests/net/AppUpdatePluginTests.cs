/*
 * Drives the update checker against a recording Java plug-in, a recording web view and a loopback
 * HTTP peer. The constructor replaces process-wide state (the app version, the wall clock, the
 * Java registry) and Dispose puts it back, so a test that adds another global must undo it there
 * too. The fetch tests set the peer's reply first, then let Check step the host until the routine
 * has ended, and only then read the recorded prompt calls and the log lines. The panel test uses
 * none of that network path.
 */
using System;
using System.Linq;
using System.Threading;
using BrelkGames.Utils;
using Engine;
using Platform.Desktop;
using Platform.Java;
using Platform.Testing;
using Xunit;

/// <summary>The update checker: the plug-in calls and the fetched update description.</summary>
public class AppUpdatePluginTests : EngineFixture
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the version from before
    /// "1.2.0" is assigned; Dispose depends on that.
    /// </summary>
    private readonly string _version = App.version;
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 18, 17, 0, 0, DateTimeKind.Utc));
    private readonly DesktopAppUpdatePlugin _javaPlugin = new();
    private readonly RecordingJavaClass _webView = new(GamePlugin.WebViewPluginClass);
    private readonly LoopbackReportPeer _peer = new();

    public AppUpdatePluginTests()
    {
        // Every fetched version is compared with this one, so changing it changes which cases
        // below count as newer.
        App.version = "1.2.0";
        WallClock.Use(_clock);
        JavaRegistry.Clear();
        JavaRegistry.Register(_javaPlugin);
        JavaRegistry.Register(_webView);
        JavaRegistry.CurrentActivity = new RecordingJavaObject("activity");
    }

    public override void Dispose()
    {
        App.version = _version;
        WallClock.UseSystem();
        JavaRegistry.Clear();
        _peer.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Init_and_check_reach_the_plug_in_and_a_failing_plug_in_is_logged()
    {
        var updater = AppUpdatePlugin.GetInstance()!;
        updater.Init(true);
        updater.CheckUpdate("https://updates.example.com/check?t={0}");
        // The manual clock stands still between the call and this line, so the milliseconds put in
        // place of {0} can be compared exactly.
        Assert.Equal(new[] { "init(True)", "checkUpdate(https://updates.example.com/check?t=" + WallClock.UnixMilliseconds + ")" }, _javaPlugin.calls);

        _javaPlugin.fail = true;
        updater.CheckUpdate("https://updates.example.com/check?t={0}");
        // The count is two because the failing call is still recorded; its exception must not
        // leave CheckUpdate and shows up only as the log line below.
        Assert.Equal(2, _javaPlugin.calls.Count);
        Assert.Contains(logs.Lines, l => l.StartsWith("AppUpdatePlugin.checkUpdate failed: java.lang.IllegalStateException"));
    }

    /// <summary>
    /// Runs one fetch to its end. This thread blocks while it waits, so the reply has to be queued
    /// from another thread; the loop steps only once something is pending, and the 15-second limit
    /// turns a lost reply into a failure.
    /// </summary>
    private void Check(string url)
    {
        Routine routine = RoutineRunner.Run(AppUpdatePlugin.GetInstance()!.CheckIosUpdate(url));
        Assert.NotNull(GameObject.Find(nameof(RoutineRunner)));
        while (!routine.isDone)
        {
            Assert.True(SpinWait.SpinUntil(() => MainThread.PendingCount > 0, 15000), "the fetch never ended");
            host.Step(1, 0.02f);
        }
        // The runner's object is looked for again only after one further step, and by then a
        // finished check must have left nothing behind in the scene.
        host.Step();
        Assert.Null(GameObject.Find(nameof(RoutineRunner)));
    }

    /// <summary>
    /// Against 1.2.0, "1.3" wins on its second part, while "1.2" and "1.1.9" are not newer. A false
    /// updateOn holds back even 9.0, and text that is no version or no JSON is logged instead of
    /// prompting.
    /// </summary>
    [Theory]
    [InlineData("{\"updateOn\": false, \"newVersion\": \"9.0\"}", false, "")]
    [InlineData("{\"updateOn\": true, \"newVersion\": \"1.3\"}", true, "")]
    [InlineData("{\"updateOn\": true, \"newVersion\": \"1.2\"}", false, "")]
    [InlineData("{\"updateOn\": true, \"newVersion\": \"1.1.9\"}", false, "")]
    [InlineData("{\"updateOn\": true, \"newVersion\": \"1.3-beta\"}", false, "update description names no version to compare (1.3-beta)")]
    [InlineData("{\"updateOn\": true, \"newVersion\": \"\"}", false, "update description names no version to compare ()")]
    [InlineData("<html>moved</html>", false, "update description not read")]
    public void A_fetched_description_prompts_only_for_a_newer_version(string reply, bool prompted, string logged)
    {
        _peer.body = reply;
        Check(_peer.BaseUrl + "update.json");

        Assert.Contains("update url:" + _peer.BaseUrl + "update.json", logs.Lines);
        var prompts = _webView.Instance.Calls.Where(c => c.Method == "showUpdatePrompt").ToList();
        Assert.Equal(prompted ? 1 : 0, prompts.Count);
        if (prompted)
        {
            // The replies above carry no title or description, so the texts expected here are the
            // ones used when those fields are missing.
            Assert.Equal(new object?[] { false, "更新版本", "发现新版本，是否更新?", "" }, prompts[0].Args);
            Assert.Contains("found update: oldVersion:1.2.0, newVersion:1.3", logs.Lines);
        }
        if (logged.Length > 0) Assert.Contains(logs.Lines, l => l.StartsWith(logged));
    }

    [Fact]
    public void A_huge_title_description_and_version_are_cut_where_the_description_is_read()
    {
        // The version has 4 + 2 × 100,000 = 200,004 characters. Cut to 40 it is "1.30" followed by
        // eighteen ".0", which still ends on a whole part and is still newer than 1.2.0, so the
        // prompt appears.
        string title = new string('新', 100_000), desc = new string('更', 50_000), version = "1.30" + string.Concat(Enumerable.Repeat(".0", 100_000));
        _peer.body = "{\"updateOn\":true,\"newVersion\":\"" + version + "\",\"updateTitle\":\"" + title + "\",\"updateDesc\":\"" + desc + "\"}";
        Check(_peer.BaseUrl + "update.json");

        var prompt = Assert.Single(_webView.Instance.Calls, c => c.Method == "showUpdatePrompt");
        Assert.Equal(new object?[] { false, title.Substring(0, 40), desc.Substring(0, 500), "" }, prompt.Args);
        Assert.Contains("found update: oldVersion:1.2.0, newVersion:" + version.Substring(0, 40), logs.Lines);
        // Sorting by ordinal value keeps the check independent of the order in which the three
        // fields are read.
        Assert.Equal(new[]
        {
            "IosUpdateConfig.newVersion: a text of 200004 characters was read, cut to 40",
            "IosUpdateConfig.updateDesc: a text of 50000 characters was read, cut to 500",
            "IosUpdateConfig.updateTitle: a text of 100000 characters was read, cut to 40",
        }, logs.Lines.Where(l => l.Contains(" characters was read, cut to ")).OrderBy(l => l, StringComparer.Ordinal));
    }

    [Fact]
    public void A_failed_fetch_is_logged_and_nothing_is_shown()
    {
        _peer.status = 404;
        Check(_peer.BaseUrl + "update.json");
        Assert.Contains(logs.Lines, l => l.StartsWith("fetch update url fail:") && l.Contains("404"));
        Assert.DoesNotContain(_webView.Instance.Calls, c => c.Method == "showUpdatePrompt");
    }

    [Fact]
    public void The_update_panel_hides_at_start_and_shows_its_text_on_demand()
    {
        var panel = new GameObject("UpdatePanel");
        var content = new GameObject("Content");
        // Starts inactive so that finding it active after the step proves the controller switched
        // it on, while the panel itself was switched off.
        content.SetActive(false);
        var controller = panel.AddComponent<UpdateVersionController>();
        controller.objContent = content;
        controller.content = new GameObject("Label").AddComponent<Engine.UI.Text>();
        host.Step();

        Assert.Same(controller, UpdateVersionController.ins);
        Assert.False(panel.activeSelf);
        Assert.True(content.activeSelf);
        controller.show("Có bản mới 1.3");
        Assert.True(panel.activeSelf);
        Assert.Equal("Có bản mới 1.3", controller.content.text);
        controller.hide();
        Assert.False(panel.activeSelf);
    }
}
