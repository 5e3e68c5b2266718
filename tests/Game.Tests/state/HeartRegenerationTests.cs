using System;
using Engine;
using Engine.UI;
using Xunit;

public class HeartRegenerationTests : StateTest
{
    /// <summary>The full-hearts text of the second string table, read in its English column.</summary>
    const string Full = "Full";

    Text label = null!;

    HeartBehaviour StartLabel(int hearts, int downCount, double secondsSinceStamp)
    {
        Prefs.SetString("playerData1", Json.Serialize(new Data.PlayerData
        {
            heart = hearts,
            heartDownCount = downCount,
            lastSaveHeartTime = RecordDateTime.ToText(Now.AddSeconds(-secondsSinceStamp)),
            allLevel = "1|2|3|",
        }));
        NewManager();
        var go = new GameObject("HeartLabel");
        label = go.AddComponent<Text>();
        var heart = go.AddComponent<HeartBehaviour>();
        heart.heartTimeText = label;
        return heart;
    }

    static Data.PlayerData Record => PlayDataManager.instance.PlayerData;

    [Fact]
    public void Full_hearts_show_the_full_text_and_nothing_ticks()
    {
        var heart = StartLabel(10, 0, 5000);
        Run(10);

        Assert.Equal(Full, label.text);
        Assert.Equal(10, Record.heart);
        Assert.Equal(0, heart.downCount);
        Assert.False(PlayDataManager.instance.needCoundDownAddHeart);
    }

    [Theory]
    // hearts, seconds left, seconds away → hearts and text from the label's first frame, text after the next tick
    [InlineData(7, 120, 45, 7, "01:15", "01:14")]   // away for less than one heart; the tick 1.05 s on counts 1 s
    [InlineData(7, 100, 350, 8, "00:50", "00:49")]  // one heart, 50 s left
    [InlineData(5, 100, 700, 8, "00:00", "04:59")]  // two from the catch-up, a third as the countdown runs out and restarts
    [InlineData(5, 100, 150, 6, "00:00", "04:59")]  // overshoot beyond the countdown is not carried over: a full 300 s again
    [InlineData(7, 120, 1000, 10, Full, Full)]      // more than enough: full, countdown stops
    [InlineData(1, 60, 100000, 10, Full, Full)]
    public void The_label_catches_up_on_time_spent_away_from_its_first_frame(int hearts, int left, int away, int heartsAfter, string text, string next)
    {
        var heart = StartLabel(hearts, left, away);
        Run(0.05f);

        Assert.Equal(heartsAfter, Record.heart);
        Assert.Equal(text, label.text);
        Assert.Equal(heartsAfter < 10, PlayDataManager.instance.needCoundDownAddHeart);
        if (text == "00:00") Assert.Equal(300, heart.downCount);

        Run(1.05f);
        Assert.Equal(next, label.text);
        Assert.Equal(heartsAfter, Record.heart);
    }

    [Fact]
    public void A_heart_comes_when_the_countdown_runs_out_and_the_countdown_restarts()
    {
        var heart = StartLabel(2, 10, 5);
        Run(1.1f);
        Assert.Equal("00:04", label.text);
        Assert.Equal(2, Record.heart);

        Run(3 * 1.1f);
        Assert.Equal(2, Record.heart);
        Assert.Equal(1, heart.downCount);

        Run(1.1f);
        Assert.Equal(3, Record.heart);
        Assert.Equal(300, heart.downCount);

        Run(1.1f);
        Assert.Equal("04:59", label.text);
    }

    [Fact]
    public void The_countdown_is_stored_every_3_seconds_and_a_restart_counts_from_that_stamp()
    {
        StartLabel(4, 200, 0);
        Run(3.2f);
        var saved = Json.Deserialize<Data.PlayerData>(Prefs.GetString("playerData1", ""))!;
        Assert.Equal(198, saved.heartDownCount);
        var stored = saved.heartDownCount;
        var stamp = saved.lastSaveHeartTime;
        Assert.Equal(RecordDateTime.ToText(Start.AddSeconds(2.1)), stamp);

        // The game is killed, the player comes back 150 s after the stamp.
        Restart();
        clock.UtcNow = RecordDateTime.Parse(stamp, Now).ToUniversalTime().AddSeconds(150);
        var reloaded = NewManager();
        var label2 = new GameObject("HeartLabel2").AddComponent<Text>();
        new GameObject("Heart2").AddComponent<HeartBehaviour>().heartTimeText = label2;
        Run(1.1f);

        Assert.Equal(4, reloaded.GetHeart());
        Assert.Equal(PlayDataManager.TimeConvert(stored - 151), label2.text);
    }

    [Fact]
    public void A_label_that_saw_full_hearts_follows_the_countdown_a_spent_heart_starts()
    {
        var heart = StartLabel(10, 0, 0);
        Run(2);
        Assert.Equal(Full, label.text);

        Assert.True(PlayDataManager.instance.UseHeart());
        Run(1.1f);

        Assert.Equal(9, Record.heart);
        Assert.Equal("04:59", label.text);
        Assert.InRange(heart.downCount, 298, 299);
    }

    [Fact]
    public void Hearts_spent_on_replays_in_the_play_scene_lose_no_regeneration_time()
    {
        NewManager();
        var manager = PlayDataManager.instance;
        Assert.True(manager.UseHeart());          // the first board starts: 300 s from now
        clock.Advance(System.TimeSpan.FromSeconds(100));
        Assert.True(manager.UseHeart());          // a replay 100 s later
        clock.Advance(System.TimeSpan.FromSeconds(50));

        // Back in the menu, the label counts from when the countdown started.
        var label2 = new GameObject("HeartLabel").AddComponent<Text>();
        new GameObject("Heart").AddComponent<HeartBehaviour>().heartTimeText = label2;
        Run(1.1f);

        Assert.Equal(8, manager.GetHeart());
        Assert.Equal("02:29", label2.text);
    }

    [Fact]
    public void Hearts_filled_by_a_purchase_stop_the_label_at_once()
    {
        StartLabel(8, 200, 0);
        Run(2.2f);
        Assert.Equal("03:18", label.text);

        PlayDataManager.instance.AddHeart(2);
        Run(0.1f);

        Assert.Equal(Full, label.text);
        Assert.Equal(0, Record.heartDownCount);
    }
}
