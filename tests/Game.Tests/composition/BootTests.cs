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
    public void Every_scene_opens_without_an_error()
    {
        using var folder = new DataFolder();
        using var host = new HeadlessHost(dataFolder: folder.path);
        using var log = new LogCapture();
        var production = new GameHost(() => DesktopPlatform.Install(new ScreenOverlay(), new NotificationSchedule()));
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

            // The slot size calculator is made after the first scene and kept across the scene loads.
            Assert.Single(GameObject.FindObjectsOfType<BrelkGames.ad.NativeADSizeCalc>());
            Assert.Equal(Array.Empty<string>(), log.errors.Where(e => !Expected(e)).ToArray());
        }
        finally
        {
            App.SetDataFolder(null);
        }
    }
}
