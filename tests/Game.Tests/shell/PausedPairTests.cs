using Engine.Hosting;
using Xunit;

/// <summary>What stands over the board while a pair goes (the settings panel, the extra-time offer, the older pause
/// popup) gives the board back in play once it goes: the pair's removal, which ends under it, is not lost, and no
/// state that was only passing is kept.</summary>
public class PausedPairTests
{
    /// <summary>Level 2 dealt with seed 3, played from frame 100 at the fixed step.</summary>
    private static PlayScene Level2()
    {
        var scene = new PlayScene(2, seed: 3);
        ToFrame(scene, 100);
        return scene;
    }

    /// <summary>Steps until the next tap lands on <paramref name="frame"/>.</summary>
    private static void ToFrame(PlayScene scene, int frame)
    {
        Assert.True(Time.frameCount < frame, "frame " + Time.frameCount + " is already past " + frame);
        scene.host.Step(frame - 1 - Time.frameCount);
    }

    private static void Tap(PlayScene scene, Vec2 cell) => scene.host.Click(BoardTaps.ScreenOf(scene.map, cell));

    /// <summary>The first playable pair of the board as it lies.</summary>
    private static (Vec2 a, Vec2 b) APair(PlayScene scene)
    {
        Assert.True(scene.map.getNumberMokriCanEat() > 0);
        return (scene.map.list_mokri_can_eat1[0], scene.map.list_mokri_can_eat2[0]);
    }

    private static bool Gone(PlayScene scene, (Vec2 a, Vec2 b) pair) =>
        scene.map.MAP[pair.a.R][pair.a.C] == -1 && scene.map.MAP[pair.b.R][pair.b.C] == -1;

    [Theory]
    [InlineData(112, 0)]  // two frames after the pair: its removal ends under the panel
    [InlineData(130, 0)]  // after the pair has gone
    [InlineData(111, 112)] // open and closed again while the removal still runs: it ends the move as ever
    public void Settings_opened_while_a_pair_goes_give_the_board_back_in_play(int gearFrame, int continueFrame)
    {
        using var scene = Level2();
        int score = scene.map.logicLevel!.score;
        var first = APair(scene);
        Tap(scene, first.a);
        ToFrame(scene, 110);
        Tap(scene, first.b);
        ToFrame(scene, gearFrame);
        scene.Press("SettingBtn");
        Assert.Equal(Map.MapState.pause, scene.map.mapState);
        var clock = scene.map.timeBar!;
        if (continueFrame > 0)
        {
            ToFrame(scene, continueFrame);
            scene.Press("ResumeGameBtn");
            Assert.Equal(Map.MapState.eating, scene.map.mapState);
        }
        else
        {
            scene.host.StepSeconds(0.5f);
            Assert.True(Gone(scene, first));
            scene.Press("ResumeGameBtn");
        }
        float stopped = clock.currentTime;
        scene.host.StepSeconds(0.4f);
        Assert.False(scene.Shown(scene.settings));
        Assert.Equal(Map.MapState.playing, scene.map.mapState);
        Assert.True(clock.isRun);
        Assert.True(clock.currentTime < stopped);
        Assert.Equal(score + scene.map.nextScore, scene.map.logicLevel.score);

        var second = APair(scene);
        Tap(scene, second.a);
        Tap(scene, second.b);
        scene.host.StepSeconds(0.3f);
        Assert.True(Gone(scene, second));
        Assert.Equal(score + 2 * scene.map.nextScore, scene.map.logicLevel.score);
        Assert.Equal(Map.MapState.playing, scene.map.mapState);
    }

    [Fact]
    public void Settings_opened_over_the_last_pair_leave_the_won_level_won()
    {
        using var scene = Level2();
        for (int guard = 0; scene.map.getNumberTitleCurrent() > 2 && guard < 500; guard++)
            if (!scene.PlayOnePair())
                scene.host.Step();
        Assert.Equal(2, scene.map.getNumberTitleCurrent());
        var last = APair(scene);
        Tap(scene, last.a);
        Tap(scene, last.b);
        scene.Press("SettingBtn");
        scene.host.StepSeconds(0.5f);
        Assert.Equal(Map.MapState.result, scene.map.mapState);

        scene.Press("ResumeGameBtn");
        scene.host.StepSeconds(0.4f);
        var clock = scene.map.timeBar!;
        float left = clock.currentTime;
        Assert.Equal(Map.MapState.result, scene.map.mapState);
        Assert.False(clock.isRun);
        scene.StepUntil(() => scene.Shown(scene.win), 5f);
        Assert.True(scene.Shown(scene.win));
        Assert.Equal(Map.MapState.result, scene.map.mapState);
        Assert.Equal(left, clock.currentTime);
    }

    [Fact]
    public void Extra_time_bought_after_the_clock_ran_out_while_a_pair_went_gives_the_board_back_in_play()
    {
        using var scene = Level2();
        scene.player.AddGoin(1000);
        var clock = scene.map.timeBar!;
        var first = APair(scene);
        Tap(scene, first.a);
        // The second tile lands two frames before the clock's end: it runs out during the removal.
        scene.StepUntil(() => clock.currentTime <= 2.5f * HeadlessHost.DefaultDelta, clock.totalTime);
        Tap(scene, first.b);
        scene.StepUntil(() => scene.map.mapState == Map.MapState.dialog_recover, 1f);
        Assert.Equal(Map.MapState.dialog_recover, scene.map.mapState);
        scene.host.StepSeconds(0.4f);
        Assert.True(Gone(scene, first));

        scene.Press("UseGoldBuy");
        scene.host.StepSeconds(0.4f);
        scene.Press("OkBtn");
        scene.host.StepSeconds(0.4f);
        Assert.Equal(Map.MapState.playing, scene.map.mapState);

        var second = APair(scene);
        Tap(scene, second.a);
        Tap(scene, second.b);
        scene.host.StepSeconds(0.3f);
        Assert.True(Gone(scene, second));
        Assert.Equal(Map.MapState.playing, scene.map.mapState);
    }
}

public class OlderPausePopupTests
{
    [Fact]
    public void The_older_pause_popup_gives_a_pair_back_in_play_and_a_won_level_stays_won()
    {
        using var scene = new PlayScene(2, seed: 3);
        scene.host.StepSeconds(1f);
        var parent = new GameObject("PausePopup");
        var popup = new GameObject("PauseBar");
        popup.transform.SetParent(parent.transform, false);
        var bar = popup.AddComponent<PauseBar>();
        var clock = scene.map.timeBar!;

        // Shown while a pair goes, hidden once it has gone: the board plays.
        var pair = (scene.map.list_mokri_can_eat1[0], scene.map.list_mokri_can_eat2[0]);
        scene.host.Click(BoardTaps.ScreenOf(scene.map, pair.Item1));
        scene.host.Click(BoardTaps.ScreenOf(scene.map, pair.Item2));
        bar.showResult();
        Assert.Equal(Map.MapState.pause, scene.map.mapState);
        scene.host.StepSeconds(0.5f);
        bar.hideResult();
        Assert.Equal(Map.MapState.playing, scene.map.mapState);
        Assert.True(clock.isRun);
        Assert.True(scene.PlayOnePair());

        // Over a won level: it stays won, its clock stopped.
        scene.PlayToClear();
        bar.showResult();
        scene.host.StepSeconds(0.5f);
        bar.hideResult();
        Assert.Equal(Map.MapState.result, scene.map.mapState);
        Assert.False(clock.isRun);
    }
}
