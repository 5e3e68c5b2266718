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
            scene.StepUntil(() => SceneManager.activeSceneName == "GamePlay");
            scene.host.StepSeconds(1f);
            Assert.Equal(9, PlayDataManager.instance.GetHeart());
            Assert.Single(scene.events, e => e.name == "levelStart");

            // The first level's tip, then every pair.
            Press(scene, "OkBtn");
            scene.host.StepSeconds(0.5f);
            var map = Map.ins!;
            for (int guard = 0; map.mapState != Map.MapState.result && guard < 5000; guard++)
            {
                if (map.mapState != Map.MapState.playing || map.isReseting || map.getNumberMokriCanEat() == 0)
                {
                    scene.host.Step();
                    continue;
                }
                scene.host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
                scene.host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
            }
            var win = map.resultBar!;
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
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }

    private static void Press(MenuScene scene, string name)
    {
        Engine.Rendering.Renderer2D.Build();
        scene.host.ClickObject(name);
    }
}
