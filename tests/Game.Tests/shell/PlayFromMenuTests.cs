/*
 * Presses Play in the menu's level window and follows the game into the play scene. A successful
 * start sends one levelStart event, sets the static mode and level, and loads GamePlay, where the
 * heart is spent; without hearts the purchase window opens instead.
 */
using Xunit;

public class PlayFromMenuTests
{
    [Fact]
    public void Play_on_level_one_sends_levelStart_once_loads_GamePlay_and_the_board_spends_a_heart()
    {
        using var scene = new MenuScene();
        scene.OpenLevel(1);
        var play = scene.info.PlayerGame!;
        // The second press comes before any frame has run, so the start must ignore it: one event,
        // not two.
        play.Press();
        play.Press();
        Assert.Equal(1, scene.events.Count(e => e.name == "levelStart"));
        Assert.Equal("1", scene.events.Single(e => e.name == "levelStart").parameters!["level"]);
        Assert.Equal(Const.GAME_MODE_REAL, GameStatic.currentMode);
        Assert.Equal(1, GameStatic.currentLevel);

        scene.StepUntil(() => SceneManager.activeSceneName == "GamePlay");
        Assert.Equal("GamePlay", SceneManager.activeSceneName);
        // The heart goes only some frames after the scene is active, so the count is awaited, from
        // 10 to 9.
        scene.StepUntil(() => PlayDataManager.instance.GetHeart() < 10, 3f);
        Assert.Equal(9, PlayDataManager.instance.GetHeart());
    }

    [Fact]
    public void Play_without_hearts_opens_the_heart_window_and_starts_nothing()
    {
        using var scene = new MenuScene();
        scene.player.PlayerData.heart = 0;
        // A mode other than the one Play sets, so that finding it unchanged proves the start was
        // refused.
        GameStatic.currentMode = Const.GAME_MODE_NORMAL;
        var window = scene.menu.buyItem!.GetComponent<BuyItemController>()!;
        scene.OpenLevel(1);
        scene.Press(scene.info.PlayerGame!);
        scene.host.StepSeconds(1f);
        Assert.Equal(PlayDataManager.ItemType.Heart, window.canBuyItemType);
        Assert.True(window.gameObject.activeInHierarchy);
        Assert.Empty(scene.events);
        Assert.Equal(Const.GAME_MODE_NORMAL, GameStatic.currentMode);
        Assert.Equal("Main", SceneManager.activeSceneName);
    }
}
