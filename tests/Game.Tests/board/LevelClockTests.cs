/*
 * Runs the level clock, its stars, bonus, rewards and the small timers on an engine without a
 * screen, stepping time by hand so that each threshold is crossed at a known moment. Clock tests
 * open a HeadlessHost first, then call MakeBar for a bar with a recording sound system, then drive
 * startBar, setTarget and the host's steps. The bonus and reward tests put a bare TimeBar on a
 * board fixture instead. xUnit makes a new instance of the class for each test, so recorded sounds
 * are not shared between tests.
 */
using Engine.Hosting;
using Engine.UI;
using Xunit;

public class LevelClockTests : IDisposable
{
    private RecordingAudio? audio;
    /// <summary>
    /// Reads the recorder that MakeBar creates, so a test must call MakeBar before it looks at the
    /// sounds.
    /// </summary>
    private List<string> sounds => audio!.played;

    /// <summary>
    /// The bonus, reward and draw tests never call MakeBar, so there may be no recorder to dispose.
    /// </summary>
    public void Dispose() => audio?.Dispose();

    /// <summary>
    /// The bar's ends lie at x -200 and 200, so a star's marker belongs at -200 + 400 x threshold /
    /// limit.
    /// </summary>
    private TimeBar MakeBar(out RectTransform[] stars)
    {
        audio = new RecordingAudio();
        new GameObject("SoundSystem").AddComponent<SoundSystem>();
        var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(540, 960));
        var frame = UIFactory.CreateRect("TimeBar", canvas.transform, new Vector2(400, 40));
        var bar = frame.gameObject.AddComponent<TimeBar>();
        bar.start = UIFactory.CreateRect("Start", frame);
        bar.start.anchoredPosition = new Vector2(-200, 20);
        bar.end = UIFactory.CreateRect("End", frame);
        bar.end.anchoredPosition = new Vector2(200, 20);
        // The bar gets no reference to these images through a field; they are only children of its
        // frame, named Star1 to Star3.
        stars = new RectTransform[3];
        for (int i = 0; i < 3; i++)
            stars[i] = UIFactory.CreateImage("Star" + (i + 1), frame).rectTransform;
        bar.timeText = UIFactory.CreateText("TimeText", frame, "", 20, Color.white);
        return bar;
    }

    [Fact]
    public void Stars_go_at_their_thresholds_and_the_markers_sit_along_the_bar()
    {
        using var host = new HeadlessHost();
        var bar = MakeBar(out var stars);
        // The level component passes "time_star_3", "time_star_2", "time_star_1" in that order.
        bar.startBar(120);
        bar.setTarget(40, 70, 100);
        Assert.Equal(-200 + 400 / 3f, stars[0].anchoredPosition.x, 3);
        Assert.Equal(-200 + 400 * 7 / 12f, stars[1].anchoredPosition.x, 3);
        Assert.Equal(-200 + 400 * 5 / 6f, stars[2].anchoredPosition.x, 3);

        // The checks fall on both sides of each threshold: 39.9 s keeps three stars, 40.2 s leaves
        // two, 70.2 s one and 100.2 s none.
        host.StepSeconds(39.9f, 0.1f);
        Assert.Equal(3, bar.numStar);
        host.StepSeconds(0.3f, 0.1f);
        Assert.Equal(2, bar.numStar);
        host.StepSeconds(30f, 0.1f);
        Assert.Equal(1, bar.numStar);
        host.StepSeconds(30f, 0.1f);
        Assert.Equal(0, bar.numStar);
        Assert.Equal(3, sounds.Count(s => s == "loseStar"));
        host.StepSeconds(0.5f, 0.1f);
        Assert.False(stars[0].gameObject.activeSelf);
        Assert.Equal(Vector3.one, stars[0].localScale);
    }

    [Fact]
    public void A_resumed_level_loses_the_stars_already_passed_in_its_first_frame()
    {
        using var host = new HeadlessHost();
        var bar = MakeBar(out _);
        // With 30 of 120 seconds left, 90 have passed, which is beyond 40 and 70 but not 100, so a
        // single step must take two stars and play a sound for each.
        bar.startBar(120, 30);
        bar.setTarget(40, 70, 100);
        host.Step();
        Assert.Equal(1, bar.numStar);
        Assert.Equal(2, sounds.Count(s => s == "loseStar"));
    }

    [Fact]
    public void Below_ten_seconds_the_warning_starts_and_at_zero_the_board_takes_over()
    {
        using var host = new HeadlessHost();
        var bar = MakeBar(out _);
        bar.map = new GameObject("board").AddComponent<Map>();
        // One step of 0.05 s leaves 9.97 s, already under ten, yet the text still reads 10, so the
        // display does not simply cut off the fraction.
        bar.startBar(10.02f);
        host.Step(1, 0.05f);
        Assert.Equal("10", bar.timeText!.text);
        Assert.True(bar._isTrigger1MinSound);
        Assert.Equal("time_tick", SoundSystem.ins!.audioSouceMusic.clip?.name);

        // After this 9.85 s have gone and 0.17 s are left; the next 0.3 s crosses zero.
        host.StepSeconds(9.8f, 0.05f);
        Assert.False(bar.map.isGameOver);
        host.StepSeconds(0.3f, 0.05f);
        Assert.False(bar.isRun);
        Assert.Equal(0, bar.numStar);
        // With no extra time left to offer, the board ends the level; the music leaves the clock tick.
        Assert.True(bar.map.isGameOver);
        Assert.NotEqual("time_tick", SoundSystem.ins.audioSouceMusic.clip?.name);

        // Extra time runs the clock again and the warning can start again.
        bar.CurrentTime = 30;
        // Setting CurrentTime is enough to restart the clock: no second startBar call is made, and
        // the warning flag and text colour are reset with it.
        Assert.True(bar.isRun);
        Assert.False(bar._isTrigger1MinSound);
        Assert.Equal(Color.white, bar.timeText.color);
    }

    /// <summary>Star times run from 0 to the limit: one at the limit goes out with the clock, marker and all.</summary>
    [Theory]
    [InlineData(40f, 70f, 120f)]
    [InlineData(120f, 120f, 120f)]
    public void Stars_held_when_the_clock_runs_out_go_out_with_it(float third, float second, float first)
    {
        using var host = new HeadlessHost();
        var bar = MakeBar(out var stars);
        bar.startBar(120);
        bar.setTarget(third, second, first);
        host.StepSeconds(119.9f, 0.1f);
        Assert.True(bar.isRun);
        host.StepSeconds(0.3f, 0.1f);
        Assert.False(bar.isRun);
        Assert.Equal(0, bar.numStar);
        Assert.Equal(3, sounds.Count(s => s == "loseStar"));
        host.StepSeconds(0.5f, 0.1f);
        Assert.All(stars, s => Assert.False(s.gameObject.activeSelf));
    }

    [Fact]
    public void A_paused_clock_stands_still()
    {
        using var host = new HeadlessHost();
        var bar = MakeBar(out _);
        bar.startBar(60);
        host.Step();
        bar.pause();
        float left = bar.currentTime;
        host.StepSeconds(5);
        Assert.Equal(left, bar.currentTime);
        bar.continueRun();
        host.Step();
        Assert.True(bar.currentTime < left);
    }

    [Theory]
    [InlineData(150f, 360)]  // (150 - 60) x 4
    [InlineData(200f, 560)]
    [InlineData(0.5f, 0)]
    [InlineData(59f, 0)]
    public void The_time_bonus(float remaining, int bonus)
    {
        using var board = new BoardFixture();
        board.logic.timeBar = new GameObject("clock").AddComponent<TimeBar>();
        // The limit is 300 s with the given seconds left, and only the time above time_star3
        // counts: 200 gives (200 - 60) x 4 = 560, while 59 would go below zero and gives 0.
        board.logic.timeBar.startBar(300, remaining);
        board.logic.levelData = new LevelData(1, 0) { time_star3 = 60, time_star2 = 120, time_star1 = 180 };
        Assert.Equal(bonus, board.logic.getScoreBonus());
    }

    [Fact]
    public void Rewards_are_drawn_by_the_stars_held()
    {
        using var board = new BoardFixture();
        var player = board.AddPlayer();
        int hints = player.GetItemNum(PlayDataManager.ItemType.HintItem), shuffles = player.GetItemNum(PlayDataManager.ItemType.RandomItem);
        var texts = new List<string>();
        board.logic.rewardText = (_, t) => texts.Add(t);
        board.logic.timeBar = new GameObject("clock").AddComponent<TimeBar>();
        // The clock never runs here, so the stars are set directly. Two stars pick probability2 of
        // each reward, where 60 is a sure win and 0 a sure loss.
        board.logic.timeBar.numStar = 2;
        var level = new LevelData(1, 0);
        level.list_reward.Add(new RewardData(Const.REWARD_HINT, 3, 0, 0, 60, 60));
        level.list_reward.Add(new RewardData(Const.REWARD_RANDOM, 2, 60, 60, 0, 60));
        level.list_reward.Add(new RewardData(Const.REWARD_ENERGY, 5, 60, 60, 60, 60));
        board.logic.levelData = level;

        board.logic.collectReward();

        Assert.Equal(hints + 3, player.GetItemNum(PlayDataManager.ItemType.HintItem));
        Assert.Equal(shuffles, player.GetItemNum(PlayDataManager.ItemType.RandomItem));
        // The lost shuffle draw still writes "+0", while the energy reward adds no text although
        // its chance at two stars is 60.
        Assert.Equal(new[] { "+3", "+0" }, texts);
    }

    [Fact]
    public void A_reward_draw_wins_in_proportion_to_its_probability()
    {
        // The seed makes the draws repeatable. Chances are out of 60, so 20 for one star wins
        // about 1000 of 3000 draws, with 150 either way allowed.
        Rng.Seed(11);
        var reward = new RewardData(0, 2, 0, 20, 40, 60);
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(2, reward.getReward(3)));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(0, reward.getReward(0)));
        Assert.Equal(0, reward.getReward(4));
        int wins = Enumerable.Range(0, 3000).Count(_ => reward.getReward(1) == 2);
        Assert.InRange(wins, 850, 1150);
    }
}

public class SmallTimerTests
{
    [Fact]
    public void The_small_timers_count_end_and_remove_their_objects()
    {
        // All timers share one host, so the checks follow a single time line: 0.6 s, 1.6 s and 3.6
        // s after the first step.
        using var host = new Engine.Hosting.HeadlessHost();
        var canvas = Engine.UI.UIFactory.CreateCanvas("Canvas", new Vector2(540, 960));
        var gone = new GameObject("gone");
        gone.AddComponent<Timeout>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<TimeoutDisable>().TIME_OUT = 0.5f;
        var up = Engine.UI.UIFactory.CreateText("up", canvas.transform, "", 20, Color.white);
        var bar = up.gameObject.AddComponent<TimeTextBar>();
        bar.text = up;
        var down = Engine.UI.UIFactory.CreateText("down", canvas.transform, "", 20, Color.white);
        var count = down.gameObject.AddComponent<TimeCountDown>();
        count.text = down;
        count.prefixTxt = "剩余 ";
        count.endTxt = " 秒";
        // Stays null until the callback runs; Assert.True rejects null as well as false, so a
        // countdown that never ends fails the test.
        bool? ended = null;
        host.Step();
        count.StartRun(2, v => ended = v);
        Assert.Equal("剩余 2 秒", down.text);

        host.StepSeconds(0.6f);
        Assert.False(hidden.activeSelf);
        Assert.True(gone);
        host.StepSeconds(1f);
        Assert.False(gone);
        Assert.Equal("1", up.text);
        host.StepSeconds(2f);
        Assert.True(ended);
        Assert.Equal(3, bar.GetTime());
    }
}
