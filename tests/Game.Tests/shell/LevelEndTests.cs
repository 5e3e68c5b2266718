/*
 * Brings levels to a win, a time-out or an ice dead lock and follows them to the result panel and
 * the next deal. A win sets the map to result at once and the panel comes about two seconds later.
 * A time-out first goes to dialog_recover, where buying time returns to playing, while refusing
 * leads to the fail panel, as does a second time-out. Presses are spaced by stepped time because
 * windows and buttons need a moment to be ready.
 */
using Xunit;

public class LevelEndTests
{
    [Fact]
    public void A_won_level_hands_over_to_the_result_panel_and_next_level_deals_the_next_one()
    {
        using var scene = new PlayScene(1);
        var events = scene.game.analytics.names;
        {
            scene.host.StepSeconds(1f);
            // The first level's tip.
            scene.Press("OkBtn");
            scene.host.StepSeconds(0.5f);
            scene.PlayToClear();
            Assert.Equal(Map.MapState.result, scene.map.mapState);
            Assert.False(scene.Shown(scene.win));

            float wait = scene.StepUntil(() => scene.Shown(scene.win));
            // The wait is measured from the moment the board was cleared, so a change to the
            // panel's delay shows up here.
            Assert.InRange(wait, 2.0f, 2.3f);
            var button = scene.win.btnNext!.GetComponent<Engine.UI.Button>()!;
            // The button starts out disabled and takes presses only after the 2.1 s stepped below;
            // an earlier press would not move on.
            Assert.False(button.interactable);
            Assert.Equal("Level 1", scene.win.txtLevel!.text);
            Assert.Equal(scene.map.logicLevel!.score.ToString(), scene.win.txtTime!.text);
            Assert.True(scene.win.starBar!.GetComponent<Animator>()!.GetBool("ThreeStar"));
            Assert.Contains("levelWin", events);
            Assert.Equal(3, scene.player.GetStarCount(1));
            Assert.Equal(scene.map.logicLevel.score, scene.player.GetScore(1));
            Assert.True(scene.player.IsCurrentLevel(2));
            // The stored level_lock reads 3 while the current level is 2, so the two numbers are
            // not interchangeable.
            Assert.Equal(3, Prefs.GetInt(StringUtils.level_lock));

            scene.host.StepSeconds(2.1f);
            Assert.True(button.interactable);
            // A second press during the transition starts nothing twice.
            scene.Press("btnNext");
            scene.Press("btnNext");
            scene.host.StepSeconds(1f);
            Assert.Equal(2, GameStatic.currentLevel);
            Assert.Equal(Map.MapState.playing, scene.map.mapState);
            Assert.True(scene.map.getNumberTitleCurrent() > 0);
            Assert.False(scene.Shown(scene.win));
            Assert.False(scene.transition.Mask!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void A_time_out_offers_extra_time_once_then_the_second_one_shows_the_fail_panel()
    {
        using var scene = new PlayScene(2);
        using var engineAnalytics = new RecordingEngineAnalytics();
        var events = engineAnalytics.events;
        scene.player.AddGoin(1000);
        // Read after the coins were added, so the price of the time item is the only difference
        // expected below.
        int coins = scene.player.GetGoldCount();
        scene.host.StepSeconds(0.5f);

        scene.RunClockOut();
        Assert.Equal(Map.MapState.dialog_recover, scene.map.mapState);
        Assert.True(scene.Shown(scene.buyWindow));
        Assert.Equal(PlayDataManager.ItemType.TimeBar, scene.buyWindow.canBuyItemType);
        scene.host.StepSeconds(0.4f);
        scene.Press("UseGoldBuy");
        Assert.Equal(coins - scene.buyWindow.itemInfo[3]!.price, scene.player.GetGoldCount());
        Assert.Equal(BuyItemController.ExtraTimeSeconds, scene.map.timeBar!.currentTime, 1);
        Assert.True(scene.map.timeBar.isRun);
        Assert.Equal(Map.MapState.playing, scene.map.mapState);
        scene.host.StepSeconds(0.5f);
        Assert.False(scene.Shown(scene.buyWindow));
        // The reward dialog of the bought time; the clock holds until it has gone.
        scene.Press("OkBtn");
        scene.host.StepSeconds(0.4f);

        scene.RunClockOut();
        Assert.False(scene.Shown(scene.buyWindow));
        // The loss is turned into a panel by the map's own stepping, not by the clock running out,
        // so a few frames must pass first.
        scene.host.Step(3);
        Assert.True(scene.Shown(scene.fail));
        // The panel shows level, score and best score; the loss reason is not written anywhere on it.
        var shown = scene.fail.transform.parent!.GetComponentsInChildren<Engine.UI.Text>().Where(t => t.gameObject.activeInHierarchy)
            .Select(t => t.text).ToList();
        // The texts were gathered from everything active under the panel's parent, so a loss
        // reason written beside the panel would be caught too.
        Assert.Contains("Level 2", shown);
        Assert.DoesNotContain(shown, t => t.Contains(StringUtils.time_over) || t.Contains(StringUtils.can_not_eat_ice));
        Assert.Equal(Map.MapState.result, scene.map.mapState);
        // The clock ran out twice but gameOver is logged once: the time-out answered with bought
        // time does not count as a loss.
        Assert.Single(events, "gameOver");
        Assert.Equal(0, scene.player.GetStarCount(2));

        // Replay deals the level again with a fresh offer.
        scene.host.StepSeconds(0.5f);
        scene.Press("btnReplay");
        scene.host.StepSeconds(1f);
        Assert.False(scene.Shown(scene.fail));
        Assert.Equal(Map.MapState.playing, scene.map.mapState);
        // The first deal's offer was used up, so a count of 1 shows that replay restored it.
        Assert.Equal(1, scene.map.recoverCount);
    }

    [Fact]
    public void Refusing_the_offer_ends_the_level_at_the_next_fixed_step()
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        scene.RunClockOut();
        scene.host.StepSeconds(0.4f);
        scene.Press("CloseBtn");
        // Closing the offer marks the game over at once, while the fail panel needs the frames
        // stepped next.
        Assert.True(scene.map.isGameOver);
        scene.host.Step(2);
        Assert.True(scene.Shown(scene.fail));
        scene.host.StepSeconds(0.5f);
        Assert.False(scene.Shown(scene.buyWindow));
    }

    [Fact]
    public void Extra_time_after_an_ice_dead_lock_is_played_instead_of_ending_on_the_next_frame()
    {
        using var scene = new PlayScene(2);
        scene.host.StepSeconds(0.5f);
        // Sets up the dead lock by hand: the game-over flag is raised and lastTime marks the
        // present moment. After 5.2 s the map has moved on to the offer.
        scene.map.isGameOver = true;
        scene.map.lastTime = scene.map.currentTime;
        scene.host.StepSeconds(5.2f);
        Assert.Equal(Map.MapState.dialog_recover, scene.map.mapState);
        scene.host.StepSeconds(0.4f);
        scene.Press("UseGoldBuy");
        scene.host.StepSeconds(1f);
        // The purchase has to clear the flag set by hand above; left standing, it would end the
        // level as it does after a refusal.
        Assert.False(scene.map.isGameOver);
        Assert.False(scene.Shown(scene.fail));
        Assert.Equal(Map.MapState.playing, scene.map.mapState);
    }
}
