/*
 * Drives the reward-close handler through its public calls and checks what it leaves in the
 * preferences, the log, the tips and two recorders. A manual clock stands in for wall time, and a
 * recording tracker, registered with the data tracking manager, collects start and register calls.
 * A typical test lets Configured install the rules, feeds closes built by Paid to CloseHandler,
 * then reads the counters and marks. Preferences outlive Restart while game statics do not, which
 * is how once-per-install behaviour is told apart from once-per-run.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using BrelkGames.ad;
using BrelkGames.BuildTools.Config;
using Engine;
using Xunit;

/// <summary>The reward-close counters: the load-time stamp, closes with and without a configuration, the
/// expressions over the counters and their one-shot marks across runs, and the deferred tracker start.</summary>
public class RewardAdCloseHandlerTests : AdapterFixture
{
    /// <summary>
    /// A fixed UTC instant, so the stamp and the elapsed times that follow from it can be computed
    /// exactly.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 18, 10, 0, 0, DateTimeKind.Utc);
    private readonly ManualWallClock clock = new(Start);
    private readonly List<string> registered = new();
    private readonly RecordingCounterTracker tracker;

    public RewardAdCloseHandlerTests()
    {
        // The clock goes in before any handler call, because the stamp and the elapsed times are
        // read through it.
        WallClock.Use(clock);
        tracker = new RecordingCounterTracker(registered);
        manager.RegisterTracker(tracker);
    }

    public override void Dispose()
    {
        // The clock is shared static state; without this the next test class would run on a frozen
        // time.
        WallClock.UseSystem();
        base.Dispose();
    }

    private static RewardAdCloseHandler Handler => RewardAdCloseHandler.Instance;

    /// <summary>
    /// Sets the tracker key first, since closes do not count while it is blank, then publishes the
    /// configuration globally and hands the same object to the handler. Tips are switched on
    /// because several tests look for tip texts.
    /// </summary>
    private GameConfig Configured(TrackIoConfig rules, int openRedTimes = 5, int trackIOInit = 0)
    {
        AppConfig.Instance!.huoshanKey = "hs-key";
        var game = new GameConfig { trackIoConfig = rules, OpenRedTimes = openRedTimes, trackIOInit = trackIOInit, openNativeTips = true };
        BrelkGames.Config.GameConfigHelper.SetGameConfig(game);
        Handler.Init(game);
        host.Step(1, 0f);   // the init check runs in the next frame
        return game;
    }

    /// <summary>A new run: game statics start over, the preferences stay.</summary>
    private void Restart(GameConfig game)
    {
        // The reset also drops the app configuration's key and the manager, so both are set up
        // again here. The same tracker object is registered once more, so its list spans both
        // runs.
        StaticState.ResetAll();
        AppConfig.Instance!.huoshanKey = "hs-key";
        manager = BrelkGames.Tracking.DataTrackingManager.Instance!;
        manager.RegisterTracker(tracker);
        Handler.Init(game);
        host.Step(1, 0f);
    }

    /// <summary>
    /// The close's value data: ecpm is what thresholds are compared with, price is what adds up to
    /// the contribution, and the source id comes out as channel_id in purchase events.
    /// </summary>
    private static AdInfo Paid(double ecpm, double price) => new(ecpm, price, "src-1");

    [Fact]
    public void The_first_run_is_stamped_once_per_install()
    {
        // The load-time hook is called directly. Its stamp is in whole Unix seconds stored as an
        // int, hence the cast in the expected value.
        RewardAdCloseHandler.DoSomething();
        int stamp = Prefs.GetInt("TrackIOFirstTime");
        Assert.Equal((int)new DateTimeOffset(Start).ToUnixTimeSeconds(), stamp);
        Assert.Contains("添加注冊時間" + stamp, logs.Lines);

        // A second load three days later must find the stamp and leave it, or the age of the
        // install would start over.
        clock.Advance(TimeSpan.FromDays(3));
        RewardAdCloseHandler.DoSomething();
        Assert.Equal(stamp, Prefs.GetInt("TrackIOFirstTime"));
    }

    [Fact]
    public void Without_a_configuration_or_a_tracker_key_a_close_changes_nothing()
    {
        // Publishes a configuration globally without calling Handler.Init, so the handler itself
        // still has none; the tip can show because tips are on.
        GameConfigHelperWithTips();
        Handler.CloseHandler(Paid(80, 0.5));
        Assert.Contains("GameConfig Error Null", tips.Select(t => t.text));
        Assert.Equal(0, RewardAdCloseHandler.OpenRewardAdTimes);

        // Now the handler has a configuration but the key is blank, which alone is enough to stop
        // counting. The missing "contribution" preference shows that nothing was written, not even
        // a zero.
        Handler.Init(new GameConfig());
        AppConfig.Instance!.huoshanKey = "";
        Handler.CloseHandler(Paid(80, 0.5));
        Assert.Equal(0, RewardAdCloseHandler.OpenRewardAdTimes);
        Assert.False(Prefs.HasKey("contribution"));
    }

    private void GameConfigHelperWithTips() => BrelkGames.Config.GameConfigHelper.SetGameConfig(new GameConfig { openNativeTips = true });

    [Fact]
    public void Closes_with_value_data_count_and_register_once_the_threshold_is_reached()
    {
        // The ecpm values 60, 40 and 50 against a threshold of 50 give two condition closes, as 50
        // itself counts. The prices 0.25 + 0.5 + 0.25 give 1.0, and the null close adds to no
        // counter, leaving three. The prices are exact binary fractions, so the float comparison
        // is exact.
        Configured(new TrackIoConfig { RV10Ecpm = 50 }, openRedTimes: 2);

        Handler.CloseHandler(Paid(60, 0.25));
        Handler.CloseHandler(Paid(40, 0.5));
        Handler.CloseHandler(null);
        Handler.CloseHandler(Paid(50, 0.25));

        Assert.Equal(3, RewardAdCloseHandler.OpenRewardAdTimes);
        Assert.Equal(1.0f, RewardAdCloseHandler.Contribution);
        Assert.Equal(2, RewardAdCloseHandler.AdConditionTimes);
        // The condition count reaches OpenRedTimes, here 2, on the last close; the preference
        // keeps the mark that registration has happened.
        Assert.Single(registered, r => r == "register");
        Assert.Equal(1, Prefs.GetInt("TrackingRegister"));
        Assert.Contains("CheckReYunRewardTenTrack RewardShowCount3====Contribution====1========AdConditionTimes==========2", logs.Lines);
    }

    [Fact]
    public void The_deferred_start_follows_its_expression_once_and_then_purchases_go_to_the_second_plugin()
    {
        config.trackingIOManualInit = true;
        // After the first close times is 1 and contribution 0.25, so two parts fail; after the
        // second they are 2 and 0.5 and the whole expression holds.
        Configured(new TrackIoConfig { trackIOInitEval = "ecpm >= 100 and times >= 2 and hour == 0 and contribution > 0.3" });

        Handler.CloseHandler(Paid(150, 0.25));   // times 1: not yet
        Assert.Equal(0, Prefs.GetInt("TrackIOInit"));
        Handler.CloseHandler(Paid(150, 0.25));   // holds
        Assert.Equal(1, Prefs.GetInt("TrackIOInit"));
        Assert.Equal(new[] { "doManualInit:True" }, registered);
        Assert.Contains("===TrackIOInit===", tips.Select(t => t.text));

        Handler.CloseHandler(Paid(120, 0.125));
        Assert.Contains("===TrackIOInitEd===", logs.Lines);
        var purchase = huoshan.calls.Where(c => c.Method == "_setEventWithParams").Select(c => (string)c.Args[1]!).ToList();
        // The close that starts the tracker is itself reported as a purchase, as is the one after
        // it; the first close, made before the start, is absent. Numbers are sent as quoted
        // strings.
        Assert.Equal(new[] { "{\"ecpm\": \"150\",\"price\": \"0.25\",\"channel_id\": \"src-1\"}", "{\"ecpm\": \"120\",\"price\": \"0.125\",\"channel_id\": \"src-1\"}" }, purchase);
        Assert.Single(registered, r => r == "doManualInit:True");
    }

    /// <summary>
    /// With three closes in the first run, "times &gt;= 2" holds from the second on, yet the event
    /// may go once. The four prices of 1 never reach 10. In the last case the 40 minutes between
    /// the first two closes satisfy timesLimit &gt;= 30.
    /// </summary>
    [Theory]
    [InlineData("times >= 2", new[] { "AfterTwo" })]
    [InlineData("contribution >= 10", new string[0])]
    [InlineData("times >= ", new string[0])]                          // broken: logged, never fires
    [InlineData("conditionTimes >= 1 and timesLimit >= 30", new[] { "AfterTwo" })]
    public void A_rule_fires_its_event_once_per_install_across_runs(string expression, string[] expected)
    {
        // Puts the test in the state after an earlier run's tracker start, so no start expression
        // is needed.
        Prefs.SetInt("TrackIOInit", 1);
        RewardAdCloseHandler.DoSomething();
        var rules = new TrackIoConfig
        {
            TrackIOEval = new() { expression }, TrackIOEvents = new() { "AfterTwo" },
            ShuShuEval = new() { "", "times >= 1" }, ShuShuEvents = new() { "never", "FirstShu" },
        };
        var game = Configured(rules);

        Handler.CloseHandler(Paid(80, 1));
        clock.Advance(TimeSpan.FromMinutes(40));
        Handler.CloseHandler(Paid(80, 1));
        Handler.CloseHandler(Paid(80, 1));
        // The expressions that held before still hold on the close after this, so only the stored
        // marks keep a second event from going out.
        Restart(game);
        Handler.CloseHandler(Paid(80, 1));

        Assert.Equal(expected, sent.names.Where(n => n == "AfterTwo"));
        Assert.Single(sent.names, n => n == "FirstShu");
        Assert.DoesNotContain("never", sent.names);
        // The expected list has one entry or none, so its length is also the mark's value: 1 when
        // fired, otherwise unset and read as 0.
        Assert.Equal(expected.Length, Prefs.GetInt("RVEventrackIo1"));
        Assert.Equal(1, Prefs.GetInt("RVEvenshushu2"));
    }

    [Fact]
    public void Older_rules_only_mark_within_the_first_day_and_the_minutes_never_go_below_zero()
    {
        Prefs.SetInt("TrackIOInit", 1);
        RewardAdCloseHandler.DoSomething();
        Configured(new TrackIoConfig { RV10Eval = new() { "times >= 1", "contribution >= 5", "conditionTimes >= 1", "true" } });

        // Two hours before the stamp the difference is negative; the log must show 0 minutes, and
        // the rules are still evaluated as on the first day.
        clock.Advance(TimeSpan.FromHours(-2));   // the clock set back
        Handler.CloseHandler(Paid(80, 1));
        Assert.Contains(logs.Lines, l => l.EndsWith("====TotalMinutes===0"));
        Assert.Equal(new[] { 1, 0, 1, 1 }, Enumerable.Range(1, 4).Select(i => Prefs.GetInt("RVEven" + i)));

        // The clock now stands 70 hours after the stamp, which is 2 whole days. The contribution
        // is 11, so "contribution >= 5" would hold, but its mark stays 0 because the first day is
        // over.
        clock.Advance(TimeSpan.FromDays(3));
        Handler.CloseHandler(Paid(80, 10));
        Assert.Equal(0, Prefs.GetInt("RVEven2"));
        Assert.Contains("CheckReYunRewardTenTrack RegisterTime2", logs.Lines);
        Assert.DoesNotContain(sent.names, n => n.StartsWith("RVEven"));
    }

    [Fact]
    public void An_earlier_runs_deferred_start_runs_again_at_load()
    {
        config.trackingIOManualInit = true;
        // The stored mark from an earlier run is what makes the load hook start the tracker, with
        // no close and no expression involved.
        Prefs.SetInt("TrackIOInit", 1);
        RewardAdCloseHandler.DoSomething();
        Assert.Equal(new[] { "doManualInit:True" }, registered);
    }

    /// <summary>
    /// Records just the manual start and the registration; the other calls are dropped, so tests
    /// can compare the whole list without being disturbed by events.
    /// </summary>
    private sealed class RecordingCounterTracker : BrelkGames.Tracking.DataTracker
    {
        private readonly List<string> calls;
        public RecordingCounterTracker(List<string> calls) => this.calls = calls;
        public void init(string parameters) { }
        public void doManualInit(bool manual) => calls.Add("doManualInit:" + manual);
        public void login() { }
        public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters) { }
        public void trackLevel(string type, string level) { }
        public void userSet(string parameters) { }
        public void register() => calls.Add("register");
    }
}
