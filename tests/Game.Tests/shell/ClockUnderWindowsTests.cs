/*
 * Steps a headless play scene through a window opening, a long wait and the window closing, and
 * compares clock readings taken around each phase. The level's timeBar counts down from totalTime,
 * while a generator's currentTime and its cell clock count up, so elapsed time is subtracted in
 * opposite orders. Readings under a window are compared for equality, and readings after it closes
 * fall in a range, because closing takes part of the stepped time.
 */
using Xunit;

/// <summary>The level clock and the cell clocks hold while a window over the board takes its input, and go on
/// once it has gone.</summary>
public class ClockUnderWindowsTests
{
    [Theory]
    [InlineData("UseGoldBuy")]
    [InlineData("UseAdBuy")]
    public void Extra_time_bought_is_all_there_after_its_notice_was_left_open_for_a_minute(string button)
    {
        using var scene = new PlayScene(2);
        scene.player.AddGoin(1000);
        // Gold and a granting ad are both set up, so one body serves both buttons of the theory.
        scene.game.ads.grant = true;
        var clock = scene.map.timeBar!;
        // The level's clock runs out by itself; the offer opens.
        scene.StepUntil(() => scene.map.mapState == Map.MapState.dialog_recover, clock.totalTime + 5f);
        Assert.Equal(Map.MapState.dialog_recover, scene.map.mapState);
        scene.host.StepSeconds(0.4f);

        scene.Press(button);
        // 60 s is twice the 30 s bought: a clock running under the notice would reach zero and
        // bring up the fail panel checked below.
        scene.host.StepSeconds(60f);
        Assert.True(scene.map.tipsDialog!.isShown);
        Assert.Equal("Extra Timex1", scene.map.tipsDialog.InfoNumText!.text);
        Assert.Equal(BuyItemController.ExtraTimeSeconds, clock.currentTime);
        Assert.Equal("30", clock.timeText!.text);
        Assert.Equal(Map.MapState.playing, scene.map.mapState);
        Assert.False(scene.Shown(scene.fail));

        // Collect: the clock holds until the notice has shrunk away, then runs.
        scene.Press("OkBtn");
        scene.StepUntil(() => !scene.map.tipsDialog.isShown);
        Assert.InRange(clock.currentTime, BuyItemController.ExtraTimeSeconds - 0.02f, BuyItemController.ExtraTimeSeconds);
        scene.host.StepSeconds(2f);
        Assert.InRange(clock.currentTime, BuyItemController.ExtraTimeSeconds - 2.2f, BuyItemController.ExtraTimeSeconds - 1.8f);
    }

    [Fact]
    public void The_first_levels_tip_costs_no_time()
    {
        using var scene = new PlayScene(1);
        var clock = scene.map.timeBar!;
        scene.host.StepSeconds(10f);
        Assert.True(scene.map.tipsDialog!.isShown);
        Assert.Equal(clock.totalTime, clock.currentTime);

        scene.Press("OkBtn");
        scene.host.StepSeconds(1.4f);
        // Of the 1.4 s stepped only 0.9 to 1.2 s may be gone, since the clock still holds while
        // the notice closes.
        Assert.InRange(clock.currentTime, clock.totalTime - 1.2f, clock.totalTime - 0.9f);
    }

    [Fact]
    public void The_purchase_window_of_an_item_button_holds_the_level_clock_and_the_cell_clocks_until_it_is_closed()
    {
        using var scene = new PlayScene(61);
        var generator = Assert.Single(scene.map.listAutoGens);
        var clock = scene.map.timeBar!;
        // SetItemNum adds its argument to the stock, so passing minus the current count leaves 0.
        // With none left, the button opens the purchase window instead of shuffling.
        scene.player.SetItemNum(PlayDataManager.ItemType.RandomItem, -scene.player.GetItemNum(PlayDataManager.ItemType.RandomItem));
        // The generator waits its time, then its clock runs over a tile.
        scene.StepUntil(() => generator.state == AutoGenController.AUTOGEN_STATE.STATE_RUNNING, 30f);
        scene.host.StepSeconds(1f);
        var cellClock = generator.clockCountDown!;

        scene.Press("RandomButton");
        Assert.True(scene.Shown(scene.buyWindow));
        float level = clock.currentTime, cycle = generator.currentTime, cell = cellClock.currentTime;
        // Shows that the cell clock had already started, so the equality after the wait does not
        // just compare two zeros.
        Assert.True(cell > 0);
        scene.host.StepSeconds(30f);
        Assert.Equal(level, clock.currentTime);
        Assert.Equal(cycle, generator.currentTime);
        Assert.Equal(cell, cellClock.currentTime);

        scene.Press("CloseBtn");
        scene.host.StepSeconds(0.4f);
        Assert.False(scene.Shown(scene.buyWindow));
        scene.host.StepSeconds(1f);
        // One full second ran after the close, plus whatever part of the 0.4 s before it came
        // after the window had gone.
        Assert.InRange(level - clock.currentTime, 0.9f, 1.5f);
        Assert.InRange(generator.currentTime - cycle, 0.9f, 1.5f);
        Assert.InRange(cellClock.currentTime - cell, 0.9f, 1.5f);
    }

    [Fact]
    public void The_next_levels_clock_holds_under_the_ad_shown_after_a_win_and_runs_once_it_closed()
    {
        using var scene = new PlayScene(2);
        // A player whose gold calls for the ad after a level; the ad stays on screen until closed.
        brelk.CGBase.SetPlayerGold(1000);
        scene.game.ads.Hold();
        scene.PlayToClear();
        scene.StepUntil(() => scene.Shown(scene.win), 5f);
        scene.host.StepSeconds(2.5f);
        scene.Press("btnNext");
        scene.StepUntil(() => GameStatic.currentLevel == 3 && scene.map.mapState == Map.MapState.playing, 5f);
        var show = Assert.Single(scene.game.ads.network.shows);
        Assert.True(BrelkGames.ad.AdManager.AnyShowing);

        var clock = scene.map.timeBar!;
        scene.host.StepSeconds(20f);
        Assert.Equal(clock.totalTime, clock.currentTime);

        // The held ad ends only when its listener is told, so the test sends both callbacks by
        // hand, close before dismiss. AnyShowing must be false afterwards for the level clock to
        // run.
        show.listener.onClose(show.position, null);
        show.listener.onDissmiss(show.position);
        scene.host.StepSeconds(2f);
        Assert.False(BrelkGames.ad.AdManager.AnyShowing);
        Assert.InRange(clock.currentTime, clock.totalTime - 2.2f, clock.totalTime - 1.8f);
    }
}
