/*
 * Plays the whole way from the menu into level one and back, once to a win and once left halfway
 * and continued. Both tests open the level through the chapter list, wait for the scene
 * "GamePlay", close the first level's tip and tap tiles taken from the board's own lists of
 * removable pairs. Back in "Main" they check what was kept: the spent heart, the stars and the
 * next level, or the unfinished board. Objects are looked up again after a scene change, because
 * the earlier ones belong to the scene that was left.
 */
using Engine.Hosting;
using Xunit;

public class MenuRoundTripTests
{
    [Fact]
    public void From_a_fresh_menu_level_one_is_played_won_and_the_menu_then_shows_level_two_current()
    {
        using var scene = new MenuScene();
        try
        {
            Assert.Equal("10", scene.menu.heartCountText!.text);
            Assert.Equal("1000", scene.menu.CoinText!.text);
            scene.OpenLevel(1);
            scene.Press(scene.info.PlayerGame!);
            // StepUntil gives up after ten seconds without failing, so a scene that does not load
            // shows up in the assertions that follow.
            scene.StepUntil(() => SceneManager.activeSceneName == "GamePlay");
            scene.host.StepSeconds(1f);
            Assert.Equal(9, PlayDataManager.instance.GetHeart());
            Assert.Single(scene.events, e => e.name == "levelStart");

            // The first level's tip, then every pair.
            Press(scene, "OkBtn");
            scene.host.StepSeconds(0.5f);
            var map = Map.ins!;
            // The guard counts idle frames as well as pairs, so a board that gets stuck ends the
            // loop instead of hanging the run.
            for (int guard = 0; map.mapState != Map.MapState.result && guard < 5000; guard++)
            {
                // Taps are held back while the board is not playing, is resetting or has no pair
                // to offer; a frame is stepped instead, and the state is read again.
                if (map.mapState != Map.MapState.playing || map.isReseting || map.getNumberMokriCanEat() == 0)
                {
                    scene.host.Step();
                    continue;
                }
                // Entries at the same index of the two lists make a pair. The second list is read
                // after the first tap, so that tap must not change the lists.
                scene.host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
                scene.host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
            }
            var win = PlayPanels.Of(map)!.resultBar;
            scene.StepUntil(() => win.gameObject.activeInHierarchy);
            scene.host.StepSeconds(2.2f);
            Press(scene, win.BackToMenu!.name);
            scene.StepUntil(() => SceneManager.activeSceneName == "Main");
            scene.host.StepSeconds(0.5f);

            Assert.Equal("9", GameStatic.mainMenu!.heartCountText!.text);
            scene.OpenChapters();
            Assert.True(scene.LevelButton(2).isCurrentLevel);
            Assert.False(scene.LevelButton(1).isCurrentLevel);
            Assert.True(scene.LevelButton(1).StarCount > 0);
            Assert.False(scene.LevelButton(3).IsUnlock);
        }
        finally
        {
            // Playing can change these static values, and they outlive the scene; they are put
            // back even when an assertion fails.
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    [Fact]
    public void Level_one_left_by_the_settings_and_continued_gives_back_its_board_without_its_tip_again()
    {
        using var scene = new MenuScene();
        try
        {
            scene.OpenLevel(1);
            scene.Press(scene.info.PlayerGame!);
            scene.StepUntil(() => SceneManager.activeSceneName == "GamePlay");
            scene.host.StepSeconds(1f);
            Assert.True(Map.ins!.tipsDialog!.isShown);
            Press(scene, "OkBtn");
            scene.host.StepSeconds(0.5f);
            var map = Map.ins!;
            scene.host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
            scene.host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
            scene.host.StepSeconds(0.5f);
            // Counted after one pair is gone, so a board dealt afresh on Continue would not match
            // it.
            int tiles = map.getNumberTitleCurrent();

            // The question says what Continue keeps.
            Press(scene, "SettingBtn");
            scene.host.StepSeconds(0.5f);
            Press(scene, "BackToHomeBtn");
            scene.host.StepSeconds(0.5f);
            string question = GameObject.Find("Question")!.GetComponent<Engine.UI.Text>()!.text;
            // The question is accepted in English or Chinese, so the test does not depend on the
            // language in use.
            Assert.Contains(question, new[] { "Return to the menu? You can continue this board later.", "返回菜单？稍后可以继续这一局。" });
            Press(scene, "makeSureQuit");
            scene.StepUntil(() => SceneManager.activeSceneName == "Main");
            scene.host.StepSeconds(0.5f);

            Press(scene, "ContinueButton");
            scene.StepUntil(() => SceneManager.activeSceneName == "GamePlay");
            scene.host.StepSeconds(2f);
            Assert.Equal(tiles, Map.ins!.getNumberTitleCurrent());
            // The tip was shown on the first entry, so here it must stay closed and the board must
            // be playable at once.
            Assert.False(Map.ins.tipsDialog!.isShown);
            Assert.Equal(Map.MapState.playing, Map.ins.mapState);
        }
        finally
        {
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    /// <summary>
    /// Builds the draw list first because that lays out the UI and records what a tap hits. Unlike
    /// MenuScene.Press, it finds its target by name.
    /// </summary>
    private static void Press(MenuScene scene, string name)
    {
        Engine.Rendering.Renderer2D.Build();
        scene.host.ClickObject(name);
    }
}
