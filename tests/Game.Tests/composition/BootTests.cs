using Engine.Hosting;
using Platform.Desktop;
using Platform.Notifications;
using Platform.Overlay;
using Xunit;

/// <summary>The real game booted headless through the composition root the program uses.</summary>
public class BootTests
{
    /// <summary>The remote configuration is out of reach in a test run, and the built-in ad list names a
    /// network with no adapter on the desktop; both failures are expected.</summary>
    private static bool Expected(string error) =>
        error.StartsWith("load remote config fail") || error == "AdAdapter is Null![adID=max]";

    [Fact]
    public void Every_scene_opens_without_an_error_and_only_seams_of_subsystems_not_built_yet_stand_in()
    {
        using var folder = new DataFolder();
        using var host = new HeadlessHost(dataFolder: folder.path);
        using var log = new LogCapture();
        var production = new GameHost(() => DesktopPlatform.Install(new ScreenOverlay(), new NotificationSchedule()), GameSeams.NotBuilt());
        GameStatic.inGame = true;
        // The play scene is opened from a level window, which picks the mode and the level.
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        GameStatic.currentLevel = 1;
        try
        {
            GameComposition.Boot(host.loop, GameComposition.Scenes[0], production);
            host.StepSeconds(1.5f);
            foreach (string scene in GameComposition.Scenes)
            {
                Assert.True(SceneManager.IsRegistered(scene), scene);
                host.LoadScene(scene);
                host.StepSeconds(1.5f);
                Assert.Equal(scene, SceneManager.activeSceneName);
            }

            Assert.Same(production.seams, GameSeams.current);
            Assert.Empty(GameComposition.Unconnected(GameSeams.current, GameComposition.NotYetBuilt));
            Assert.Equal(Array.Empty<string>(), log.errors.Where(e => !Expected(e)).ToArray());
        }
        finally
        {
            App.SetDataFolder(null);
        }
    }

    public static TheoryData<string> Seams => new(GameComposition.NotYetBuilt);

    [Theory]
    [MemberData(nameof(Seams))]
    public void A_seam_left_at_its_stand_in_is_reported_once_its_subsystem_is_off_the_list(string seam)
    {
        using var host = new HeadlessHost();
        // This fixture takes one seam off the list as if its subsystem had landed, but leaves it unconnected.
        var declared = GameComposition.NotYetBuilt.Where(s => s != seam).ToList();
        new TestGame { }.Install();
        var standIns = GameSeams.NotBuilt();

        Assert.Equal(new[] { seam }, GameComposition.Unconnected(standIns, declared));
        // Fakes handed to the root count as connected.
        Assert.Empty(GameComposition.Unconnected(GameSeams.current, declared));
    }

    [Fact]
    public void A_stand_in_logs_one_line_at_its_first_use_and_answers_as_its_callers_expect()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        void onLog(string text, string _, LogType __) => lines.Add(text);
        Log.logMessageReceived += onLog;
        try
        {
            var seams = GameSeams.NotBuilt();
            Assert.Equal((0, 0, 0), seams.appOpenAds.NativeSlot());
            Assert.Equal(0, seams.appOpenAds.NativeTop());

            Assert.Equal(1, lines.Count(l => l == "no slot size calculator: the medium-rectangle slot has no size"));
        }
        finally
        {
            Log.logMessageReceived -= onLog;
        }
    }

    [Fact]
    public void A_new_engine_loop_puts_the_seams_back_at_their_stand_ins()
    {
        using (var host = new HeadlessHost())
            new TestGame().Install();
        Assert.IsType<RecordingAppOpenAds>(GameSeams.current.appOpenAds);
        using var next = new HeadlessHost();
        Assert.IsType<NoAppOpenAds>(GameSeams.current.appOpenAds);
    }
}
