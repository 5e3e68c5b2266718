using Engine.Hosting;
using Xunit;

public class ImmediateLossTests
{
    /// <summary>Six cells, four of them iced around two free tiles, and a generator that ices one of those two
    /// after 4 + 3 s of play: the reshuffle that follows finds one tile free of ice and ends the level at once.</summary>
    private const string LastFreeTileIced = @"{""row"": 4, ""col"": 5, ""time_dead"": 100, ""time_star_1"": 90, ""time_star_2"": 60, ""time_star_3"": 30,
        ""frozens_fixed"": [{""row"": 1, ""col"": 1}, {""row"": 1, ""col"": 2}, {""row"": 1, ""col"": 3}, {""row"": 2, ""col"": 1}],
        ""auto_gen"": [{""type"": 1, ""time_gen"": 3, ""time_gen_wait"": 4}]}";

    // The first frame's length moves the 60 fps frames against the 0.02 s fixed step through a whole beat, so the
    // loss's reshuffle lands once on each kind of frame, the one with no fixed step among them.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_reshuffle_with_one_tile_free_of_ice_shows_the_fail_panel_and_never_the_extra_time_offer(int offset)
    {
        using var scene = new PlayScene(2, editorLevel: LastFreeTileIced, firstFrame: HeadlessHost.DefaultDelta + offset * 0.02f / 6);
        using var engineAnalytics = new RecordingEngineAnalytics();
        scene.player.AddGoin(1000);
        int coins = scene.player.GetGoldCount();
        var map = scene.map;
        Assert.Equal(2, map.getListMokri().Count(t => !t.isFrozen));

        bool offered = false;
        float t = 0;
        while (!scene.Shown(scene.fail) && t < 10f)
        {
            scene.host.Step();
            t += HeadlessHost.DefaultDelta;
            offered |= scene.Shown(scene.buyWindow) || map.mapState == Map.MapState.dialog_recover;
        }

        Assert.True(scene.Shown(scene.fail), "no fail panel after " + t + " s, the board " + map.mapState);
        Assert.InRange(t, 6.5f, 8f);
        Assert.False(offered, "the extra-time offer opened");
        Assert.Equal(Map.MapState.result, map.mapState);
        // An ice loss with time left on the clock; the panel does not write the reason.
        Assert.True(map.timeBar!.currentTime > 0);
        Assert.DoesNotContain(scene.fail.transform.parent!.GetComponentsInChildren<Engine.UI.Text>(), text => text.text == StringUtils.can_not_eat_ice);
        Assert.Single(engineAnalytics.events, "gameOver");

        // Nothing is left to buy on a lost level.
        scene.host.StepSeconds(6f);
        Assert.False(scene.Shown(scene.buyWindow));
        Assert.Equal(Map.MapState.result, map.mapState);
        Assert.Equal(coins, scene.player.GetGoldCount());
    }
}
