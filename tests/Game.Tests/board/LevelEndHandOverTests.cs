using Xunit;

/// <summary>What the board's level end hands over to its scene's panels while the level is played by taps: a won
/// level's result once the banner has gone (the pass event first), a lost one's fail panel with the loss reason, and
/// the curtain of the next level. The shell's panels still show; a recorder between them and the board writes down
/// each call.</summary>
public class LevelEndHandOverTests
{
    [Fact]
    public void A_won_level_tells_the_pass_then_hands_its_stars_score_and_level_to_the_result_panel_once()
    {
        using var scene = new PlayScene(2);
        var shell = scene.panels;
        var panels = RecordingPanels.Over(scene.map);
        BoardEvents.levelPassed += () => panels.calls.Add("passed");
        scene.host.StepSeconds(0.5f);

        scene.PlayToClear();
        Assert.Empty(panels.calls);
        float wait = scene.StepUntil(() => scene.Shown(shell.resultBar));
        Assert.InRange(wait, 2.0f, 2.3f);
        var clock = scene.map.timeBar!;
        Assert.Equal(new[] { "passed", $"result {clock.numStar} {scene.map.logicLevel!.score} 2" }, panels.calls);

        // The next level is dealt behind the curtain.
        scene.host.StepSeconds(2.1f);
        scene.Press("btnNext");
        scene.host.StepSeconds(1f);
        Assert.Equal(new[] { "close curtain", "open curtain" }, panels.calls.Skip(2));
        Assert.Equal(3, GameStatic.currentLevel);
    }

    [Theory]
    [InlineData(true, "time_over")]
    [InlineData(false, "can_not_eat_ice")]
    public void A_declined_offer_hands_the_fail_panel_the_reason_of_the_loss(bool clockOut, string reason)
    {
        using var scene = new PlayScene(2);
        var shell = scene.panels;
        var panels = RecordingPanels.Over(scene.map);
        scene.host.StepSeconds(0.5f);
        if (clockOut)
            scene.RunClockOut();
        else
        {
            // An ice dead-lock found now offers the time 5 s later.
            scene.map.isGameOver = true;
            scene.map.lastTime = scene.map.currentTime;
            scene.host.StepSeconds(5.2f);
        }
        Assert.True(scene.Shown(shell.topPanel.BuyWindow!));
        scene.host.StepSeconds(0.4f);
        scene.Press("CloseBtn");
        scene.host.Step(2);

        Assert.True(scene.Shown(shell.failBar));
        string text = reason == "time_over" ? StringUtils.time_over : StringUtils.can_not_eat_ice;
        Assert.Equal(new[] { "offer", $"fail {text} {scene.map.logicLevel!.score}" }, panels.calls);
    }

    [Fact]
    public void A_scene_without_a_purchase_window_loses_at_the_next_fixed_step_instead_of_offering_time()
    {
        using var scene = new PlayScene(2);
        using var analytics = new RecordingEngineAnalytics();
        var shell = scene.panels;
        var panels = RecordingPanels.Over(scene.map, buyWindow: false);
        scene.host.StepSeconds(0.5f);

        scene.RunClockOut();
        Assert.NotEqual(Map.MapState.dialog_recover, scene.map.mapState);
        Assert.False(scene.Shown(shell.topPanel.BuyWindow!));
        scene.host.Step(2);
        Assert.Equal(new[] { "offer", $"fail {StringUtils.time_over} {scene.map.logicLevel!.score}" }, panels.calls);
        Assert.Equal(Map.MapState.result, scene.map.mapState);
        Assert.Single(analytics.events, "gameOver");
        Assert.Equal(1, scene.map.recoverCount);
    }

    /// <summary>Records what the board hands over and passes it on to the panels it stands in front of; without a
    /// purchase window it offers nothing.</summary>
    private sealed class RecordingPanels : IPlayPanels
    {
        public readonly List<string> calls = new();
        private readonly IPlayPanels inner;
        private readonly bool buyWindow;

        private RecordingPanels(IPlayPanels inner, bool buyWindow)
        {
            this.inner = inner;
            this.buyWindow = buyWindow;
        }

        public static RecordingPanels Over(Map map, bool buyWindow = true)
        {
            var panels = new RecordingPanels(map.panels!, buyWindow);
            map.panels = panels;
            return panels;
        }

        public void ShowResult(int star, int score, int level)
        {
            calls.Add($"result {star} {score} {level}");
            inner.ShowResult(star, score, level);
        }

        public void ShowFail(string reason, int score)
        {
            calls.Add($"fail {reason} {score}");
            inner.ShowFail(reason, score);
        }

        public void OpenBuyWindow(PlayDataManager.ItemType kind)
        {
            calls.Add("buy " + kind);
            inner.OpenBuyWindow(kind);
        }

        public bool OfferExtraTime()
        {
            calls.Add("offer");
            return buyWindow && inner.OfferExtraTime();
        }

        public void CloseCurtain(Action behind)
        {
            calls.Add("close curtain");
            inner.CloseCurtain(behind);
        }

        public void OpenCurtain()
        {
            calls.Add("open curtain");
            inner.OpenCurtain();
        }

        public void ShowLevelNotRead(int level)
        {
            calls.Add("level not read " + level);
            inner.ShowLevelNotRead(level);
        }
    }
}
