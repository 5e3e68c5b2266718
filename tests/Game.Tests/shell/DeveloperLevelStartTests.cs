/*
 * Boots the whole game into level one through DeveloperLevelStart.Prepare, wins it by tapping
 * pairs, returns to the menu and checks that Continue deals level two in the real game mode. It
 * drives the headless host directly, with a data folder and log capture of its own. GameStatic and
 * OldGameConfig outlive the test, so fields are cleared before the boot and set again at the end.
 */
using Engine.Hosting;
using Xunit;

public class DeveloperLevelStartTests
{
    [Fact]
    public void Continue_after_a_developer_start_on_level_one_won_and_left_deals_level_two()
    {
        using var folder = new DataFolder();
        using var host = new HeadlessHost(dataFolder: folder.path);
        using var errors = new LogCapture();
        Log.ResetFilter();
        GameStatic.inGame = false;
        GameStatic.mainMenu = null;
        try
        {
            new TestGame().Boot(host, DeveloperLevelStart.Prepare(1));
            host.StepSeconds(1f);
            Press(host, "OkBtn");
            host.StepSeconds(0.5f);
            var map = Map.ins!;
            // Each pass either steps one frame or taps one pair; the guard of 5000 ends the loop
            // if the board never reaches its result.
            for (int guard = 0; map.mapState != Map.MapState.result && guard < 5000; guard++)
            {
                // Taps wait until the board is playing, is not resetting and has a pair to offer,
                // since index 0 of an empty list would throw.
                if (map.mapState != Map.MapState.playing || map.isReseting || map.getNumberMokriCanEat() == 0)
                {
                    host.Step();
                    continue;
                }
                host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
                host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
            }
            var win = PlayPanels.Of(map)!.resultBar;
            StepUntil(host, () => win.gameObject.activeInHierarchy);
            host.StepSeconds(2.2f);
            Press(host, win.BackToMenu!.name);
            StepUntil(host, () => SceneManager.activeSceneName == "Main");
            host.StepSeconds(0.5f);

            Press(host, "ContinueButton");
            StepUntil(host, () => SceneManager.activeSceneName == "GamePlay");
            host.StepSeconds(1f);

            Assert.Equal(Const.GAME_MODE_REAL, GameStatic.currentMode);
            Assert.Equal(2, GameStatic.currentLevel);
            Assert.True(Map.ins!.getNumberMokriCanEat() > 0);
            Assert.Empty(errors.errors);
        }
        finally
        {
            GameStatic.inGame = false;
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    private static void Press(HeadlessHost host, string name)
    {
        Engine.Rendering.Renderer2D.Build();
        host.ClickObject(name);
    }

    private static void StepUntil(HeadlessHost host, Func<bool> done)
    {
        // Gives up after 1200 frames; the assert then fails here, at the wait that timed out, not
        // at some later press.
        for (int i = 0; i < 1200 && !done(); i++) host.Step();
        Assert.True(done());
    }
}
