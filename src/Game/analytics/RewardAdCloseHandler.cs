/*
 * Drives tracker start-up and rule-based analytics events from rewarded-video closes. Init or
 * RemoteInit stores the game configuration and has the next frame check whether the deferred start
 * is already due. CloseHandler updates the counters first, then tries that start, and last runs
 * the registration and the event rules, so they see the video just closed. Progress lives in Prefs
 * and outlasts a run, while the instance, its configuration and the started flag are held in
 * memory. DoSomething repeats the start in later runs, because the stored mark makes the ordinary
 * check answer no.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using BrelkGames.ad;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Tracking;
using BrelkGames.Utils;
using Frameworks.BrelkGames.Scripts.tracking;
using NewLogic.eval;

/// <summary>
/// Persistent counters over the rewarded videos that paid (how many, their summed price, how many reached the
/// configured value threshold) and the one-shot steps the game configuration's rules attach to them: the
/// trackers' registration, the deferred tracker start and analytics events. Works only once given a game
/// configuration through <see cref="Init"/> or <see cref="RemoteInit"/>; before that a close changes nothing.
/// </summary>
public class RewardAdCloseHandler
{
    /// <summary>
    /// These strings are the stored names of counters and marks, or parts of them, so changing one
    /// loses the progress kept on installed copies.
    /// </summary>
    public const string OpenRewardAdTimesKey = "OpenRewardAdTimes";
    public const string ContributionKey = "contribution";
    public const string AdConditionTimesKey = "AdConditionTimes";
    public const string TrackingRegisterKey = "TrackingRegister";
    /// <summary>
    /// Prefix of the rule marks: FireRules appends a group key and a position counted from 1,
    /// OlderRules the position alone, so "RVEventrackIo1" and "RVEven1" stay apart.
    /// </summary>
    public const string RVEventKey = "RVEven";
    public const string trackIoKey = "trackIo";
    public const string shuShuKey = "shushu";

    private static RewardAdCloseHandler? instance;
    /// <summary>The deferred tracker start has run in this run.</summary>
    private static bool trackingIOIsInit;

    private IGameConfig? gameConfig;

    static RewardAdCloseHandler() => StaticState.Register(nameof(RewardAdCloseHandler), () =>
    {
        // Only memory is cleared here; the counters and marks in Prefs stay. The next Instance is
        // a new object without a configuration, so Init or RemoteInit has to be called again.
        instance = null;
        trackingIOIsInit = false;
    });

    public static RewardAdCloseHandler Instance => instance ??= new RewardAdCloseHandler();

    public static int OpenRewardAdTimes => Prefs.GetInt(OpenRewardAdTimesKey, 0);
    public static float Contribution => Prefs.GetFloat(ContributionKey, 0f);
    public static int AdConditionTimes => Prefs.GetInt(AdConditionTimesKey, 0);
    /// <summary>
    /// Stored mark that the deferred start has run on this install, in this run or an earlier one;
    /// trackingIOIsInit covers the current run alone.
    /// </summary>
    private static bool TrackIOInitDone => Prefs.GetInt(GameUtils.CommonUtils_TRACKIO, 0) == 1;

    /// <summary>The player's first-run time (UTC); now when it was never stamped.</summary>
    public static DateTime RegisterTime => Prefs.HasKey(GameUtils.CommonUtils_TrackIOFirstTime)
        ? DateTimeOffset.FromUnixTimeSeconds(Prefs.GetInt(GameUtils.CommonUtils_TrackIOFirstTime, 0)).UtcDateTime
        : WallClock.UtcNow;

    /// <summary>The game configuration; reading it while none was given shows a tip first.</summary>
    public IGameConfig? GameConfig
    {
        // The tip is a side effect of reading, so the private methods use the field directly, and
        // CloseHandler reads the property once to report a missing configuration.
        get
        {
            if (gameConfig == null) ShowTips("GameConfig Error Null");
            return gameConfig;
        }
    }

    /// <summary>At load: the deferred start when an earlier run had it, then the first-run stamp.</summary>
    public static void DoSomething()
    {
        try
        {
            // Needs no game configuration: the stored mark alone decides, so this start can come
            // before Init.
            if (AppConfig.Instance?.trackingIOManualInit == true && TrackIOInitDone) Instance.trackingIOInit();
            StampFirstRun();
        }
        catch (Exception e)
        {
            Log.Error("RewardAdCloseHandler DoSomething " + e.Message);
        }
    }

    /// <summary>
    /// A failure is logged and not passed on. RemoteInit does the same work, and whichever is
    /// called last supplies the configuration in use.
    /// </summary>
    public void Init(IGameConfig config)
    {
        try
        {
            InitBase(config);
        }
        catch (Exception e)
        {
            Log.Error("RewardAdCloseHandler Init" + e);
        }
    }

    public void RemoteInit(IGameConfig config)
    {
        try
        {
            InitBase(config);
        }
        catch (Exception e)
        {
            Log.Error("RewardAdCloseHandler RemoteInit" + e);
        }
    }

    /// <summary>A native tip shown when the downloaded configuration turns tips on, and the text in the log.</summary>
    public static void ShowTips(string text)
    {
        GamePlugin.ShowTips(text, 0, false);
        Log.Info(text);
    }

    public void TrackRVEvent(int times) { }

    /// <summary>One rewarded video closed after paying; <paramref name="adInfo"/> carries its value data when the network gives any.</summary>
    public void CloseHandler(AdInfo? adInfo)
    {
        IGameConfig? config = GameConfig;
        if (config == null) return;
        AppConfig? app = AppConfig.Instance;
        // With none of the three keys set the close is not even counted; one key is enough to go
        // on.
        if (app == null || (string.IsNullOrEmpty(app.trackingIOKey) && string.IsNullOrEmpty(app.tenjinApiKey) && string.IsNullOrEmpty(app.huoshanKey)))
            return;
        TrackIoConfig rules = Rules(config);
        if (adInfo != null)
        {
            Prefs.SetFloat(ContributionKey, Contribution + (float)adInfo.price);
            Prefs.SetInt(OpenRewardAdTimesKey, OpenRewardAdTimes + 1);
            // The threshold is inclusive: an ecpm equal to it counts.
            if (adInfo.ecpm >= rules.getTrackIORV10Ecpm()) Prefs.SetInt(AdConditionTimesKey, AdConditionTimes + 1);
            // Comes after the counters, so the start rule includes this video, and before the
            // purchase check, so the video that triggers the start can also send its own
            // ZQ_Purchase event.
            trackingInit(adInfo);
            if (app.trackingIOManualInit && TrackIOInitDone && adInfo.ecpm > 0)
            {
                HuoShan.Instance?.trackEvent("ZQ_Purchase", new Dictionary<string, string>
                {
                    ["ecpm"] = Text(adInfo.ecpm),
                    ["price"] = Text(adInfo.price),
                    ["channel_id"] = adInfo.ad_source_id ?? "",
                });
            }
            Log.Info(CountersLine());
        }
        // Runs without value data too: the counters are then unchanged, but the time since the
        // first run has moved on and may satisfy a rule.
        trackingRegister();
        trackRV10();
    }

    private void InitBase(IGameConfig config)
    {
        if (config.shouldOpenNativeTips()) ShowTips("提示开启");
        StampFirstRun();
        gameConfig = config;
        // Passing null means that no video is at hand, so only the plain count rule can start the
        // trackers from here; an expression rule waits for a close with value data.
        DelayToInvoke.Instance?.StartDelayToInvokeDoNextFrame(() => trackingInit(null));
    }

    private static void StampFirstRun()
    {
        // The presence of the key decides, not its value, so the first stamp stays for good and
        // later calls leave it alone.
        if (Prefs.HasKey(GameUtils.CommonUtils_TrackIOFirstTime)) return;
        long now = new DateTimeOffset(WallClock.UtcNow).ToUnixTimeSeconds();
        Prefs.SetInt(GameUtils.CommonUtils_TrackIOFirstTime, (int)now);
        Log.Info("添加注冊時間" + now.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The configuration's rules; a configuration without the section has the defaults.</summary>
    private static TrackIoConfig Rules(IGameConfig config) => config.getTrackIoConfig() ?? new TrackIoConfig();

    private void trackingInit(AdInfo? adInfo)
    {
        if (trackingIOIsInit)
        {
            Log.Info("===TrackIOInitEd===");
            return;
        }
        if (gameConfig != null && InitJudgement(gameConfig, adInfo)) trackingIOInit();
    }

    private static bool InitJudgement(IGameConfig config, AdInfo? adInfo)
    {
        AppConfig? app = AppConfig.Instance;
        if (app == null || !app.trackingIOManualInit || TrackIOInitDone) return false;
        string expression = Rules(config).getTrackIOInitEval();
        // Without an expression the stored video count decides: a limit of 3 is met at the third
        // counted video, a limit of 0 at once, in the frame after Init.
        if (string.IsNullOrEmpty(expression)) return OpenRewardAdTimes >= config.getTrackIOInit();
        if (adInfo == null) return false;
        // Hours are cut to whole ones, so 90 minutes after the first run gives hour = 1.
        return EvalUtils.EvalExpression2(expression, new Dictionary<string, object>
        {
            ["ecpm"] = adInfo.ecpm,
            ["hour"] = (int)HoursSinceFirstRun(),
            ["contribution"] = (double)Contribution,
            ["times"] = OpenRewardAdTimes,
        });
    }

    private void trackingRegister()
    {
        // Relies on CloseHandler having checked the configuration. The stored mark limits
        // registration to once per install, not once per run.
        if (OpenRewardAdTimes < gameConfig!.getOpenRedTimes() || Prefs.GetInt(TrackingRegisterKey, 0) != 0) return;
        Prefs.SetInt(TrackingRegisterKey, 1);
        if (AppConfig.Instance?.debug == true) ShowTips("===TrackingRegister====");
        DataTrackingManager.Instance?.trackingRegister();
    }

    private void trackingIOInit()
    {
        if (trackingIOIsInit) return;
        // Set before the work below, so a second call in the same run returns early; the stored
        // mark then lets DoSomething repeat the start in the next run.
        trackingIOIsInit = true;
        ShowTips("===TrackIOInit===");
        Prefs.SetInt(GameUtils.CommonUtils_TRACKIO, 1);
        DataTrackingManager.Instance?.trackingIOManualInit();
    }

    private void trackRV10()
    {
        // No event rule is looked at until the deferred start has happened, whichever run it
        // happened in.
        if (!TrackIOInitDone) return;
        try
        {
            double minutes = MinutesSinceFirstRun();
            Log.Info(CountersLine() + "====TotalMinutes===" + Text(minutes));
            TrackIoConfig rules = Rules(gameConfig!);
            // Both rule groups share these values; timesLimit carries the minutes since the first
            // run, fractions included.
            var values = new Dictionary<string, object>
            {
                ["times"] = OpenRewardAdTimes,
                ["contribution"] = (double)Contribution,
                ["conditionTimes"] = AdConditionTimes,
                ["timesLimit"] = minutes,
            };
            FireRules(rules.TrackIOEval, rules.TrackIOEvents, trackIoKey, values);
            FireRules(rules.ShuShuEval, rules.ShuShuEvents, shuShuKey, values);
            OlderRules(rules.RV10Eval);
        }
        catch (Exception e)
        {
            Log.Error("CheckReYunRewardTenTrack Error " + e.Message);
        }
    }

    /// <summary>Each rule that holds sends its event once per install.</summary>
    private static void FireRules(List<string>? expressions, List<string>? events, string key, Dictionary<string, object> values)
    {
        if (expressions == null) return;
        for (int i = 0; i < expressions.Count; i++)
        {
            if (string.IsNullOrEmpty(expressions[i]) || !EvalUtils.EvalExpression2(expressions[i], values)) continue;
            // The mark is tied to the rule's position, so reordering the configured list makes a
            // new rule inherit the mark of the old one in its place.
            string mark = RVEventKey + key + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (Prefs.GetInt(mark, 0) == 1) continue;
            // Marked before sending, so an event whose sending fails is not tried again at the
            // next close.
            Prefs.SetInt(mark, 1);
            try
            {
                // Expressions and events are paired by index; a missing event name throws here, is
                // logged, and the loop goes on to the next rule.
                DataTrackingManager.Instance?.trackEvent(events![i]);
            }
            catch (Exception e)
            {
                Log.Error("CheckReYunRewardTenTrack event " + mark + " failed: " + e.Message);
            }
        }
    }

    /// <summary>The older rules, each over one counter, only on the first day; they only set their marks.</summary>
    private static void OlderRules(List<string>? expressions)
    {
        if (expressions == null) return;
        // Whole days since the first run: 23 hours give 0 and the rules run, 24 hours give 1 and
        // they stop.
        int days = (int)Math.Max(0, (WallClock.UtcNow - RegisterTime).TotalDays);
        if (days >= 1)
        {
            Log.Info("CheckReYunRewardTenTrack RegisterTime" + days.ToString(CultureInfo.InvariantCulture));
            return;
        }
        for (int i = 0; i < expressions.Count; i++)
        {
            var values = new Dictionary<string, object>();
            // The position picks the single counter an expression can see; from the fourth on the
            // map is empty.
            if (i == 0) values["times"] = OpenRewardAdTimes;
            else if (i == 1) values["contribution"] = (double)Contribution;
            else if (i == 2) values["conditionTimes"] = AdConditionTimes;
            if (!EvalUtils.EvalExpression2(expressions[i], values)) continue;
            string mark = RVEventKey + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (Prefs.GetInt(mark, 0) != 1) Prefs.SetInt(mark, 1);
        }
        Log.Info(CountersLine());
    }

    private static string CountersLine() =>
        "CheckReYunRewardTenTrack RewardShowCount" + OpenRewardAdTimes.ToString(CultureInfo.InvariantCulture) +
        "====Contribution====" + Text(Contribution) +
        "========AdConditionTimes==========" + AdConditionTimes.ToString(CultureInfo.InvariantCulture);

    /// <summary>Never below 0, so a clock set back does not count backwards.</summary>
    private static double MinutesSinceFirstRun() => Math.Max(0, (WallClock.UtcNow - RegisterTime).TotalMinutes);

    private static double HoursSinceFirstRun() => Math.Max(0, (WallClock.UtcNow - RegisterTime).TotalHours);

    /// <summary>
    /// Invariant culture keeps the decimal point, so 0.5 is sent as "0.5" on a device set to a
    /// decimal comma too.
    /// </summary>
    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
