/*
 * Forwards game events to the attribution SDK and turns the SDK's attribution report into a stored
 * network name. InitOnLoad obtains the component, starts the SDK through init and then registers
 * the tracker with DataTrackingManager. A report travels from OnAttribution through the
 * dispatcher's queue to HandleAttribution, which stores the network, sends one event for the first
 * attribution and calls the waiting callback. The stored preference is the shared state: isOrganic
 * and GetInstallStatus both read it, so an answer survives into later runs.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using BrelkGames.BuildTools.Config;
using BrelkGames.Singleton;
using BrelkGames.Thread;
using BrelkGames.Tracking;
using BrelkGames.Utils;
using Platform.Attribution;

/// <summary>
/// The attribution SDK's adapter: starts the SDK, sends the events that have an attribution token, and keeps the
/// attribution network the SDK reports, which answers whether this install is organic. The SDK's attribution
/// callback may arrive on any thread; it is handled on the main thread.
/// </summary>
public class AdjustDataTracker : SingletonComponent<AdjustDataTracker>, DataTracker
{
    public const string NetworkKey = "AdjustAttributionNetWork";
    public const string ObjectName = "Adjust";

    /// <summary>
    /// Set at the start of init; HandleAttribution measures the wait for the first attribution from
    /// it.
    /// </summary>
    private DateTime initTime;
    /// <summary>
    /// A single slot, filled by GetInstallStatus while no network is stored. HandleAttribution
    /// leaves it in place after calling it, so a further attribution in the same run calls it
    /// again.
    /// </summary>
    private Action<bool>? checkCallBackAction;
    private MainThreadDispatcher? dispatcher;

    private static IAttributionSdk sdk => AttributionSdk.service;

    internal static void InitOnLoad()
    {
        try
        {
            var tracker = Instance;
            if (tracker == null) return;
            tracker.init("");
            DataTrackingManager.Instance?.RegisterTracker(tracker);
        }
        catch (Exception e)
        {
            Log.Error("Adjust Init Error:" + e.Message);
        }
    }

    /// <summary>The stored attribution network; empty until the first attribution.</summary>
    public string AdjustAttributionNetWork => Prefs.GetString(NetworkKey, "");

    /// <summary>
    /// "Organic" and "ORGANIC" both count. An empty store also gives false, so false alone can mean
    /// "not known yet"; GetInstallStatus tests for the empty store first for that reason.
    /// </summary>
    public bool isOrganic => AdjustAttributionNetWork.ToLowerInvariant() == "organic";

    public void init(string parameters)
    {
        initTime = WallClock.Now;
        Log.Info("Adjust Init start");
        // Must be set before sdk.Start, because OnAttribution drops a report that arrives while
        // the dispatcher is null.
        dispatcher = MainThreadDispatcher.Instance;
        // The object carries the same name that the configuration passes as messageObjectName, and
        // it is kept across scene loads; change both together through ObjectName.
        var holder = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(holder);
        var config = new AttributionConfig(AppConfig.Instance?.adjustKey ?? "", AttributionEnvironment.Production)
        {
            logLevel = AttributionLogLevel.Debug,
            logDelegate = line => Log.Info(line),
            attributionChanged = OnAttribution,
            messageObjectName = ObjectName,
        };
        // Precedes Start so that the parameter is already in place when the SDK begins to run.
        sdk.AddSessionPartnerParameter("deviceudid", GameUtils.GetUDID());
        sdk.Start(config);
        Log.Info("Adjust Init Over");
    }

    public void doManualInit(bool manual) { }

    public void login() { }

    public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
    {
        try
        {
            string? token = AppConfig.Instance?.GetAdjustTrackEvent(eventName);
            // The configuration's token table acts as the filter: an event without a token ends
            // here, with neither a tip nor a log line.
            if (string.IsNullOrEmpty(token)) return;
            var attributionEvent = new AttributionEvent(token);
            // Null values become empty text. The label and the ad parameters are not forwarded.
            if (parameters != null)
                foreach (var (key, value) in parameters) attributionEvent.AddPartnerParameter(key, value ?? "");
            string tip = "Adjust track event" + token;
            GamePlugin.ShowTips(tip, 0, false);
            Log.Info(tip);
            sdk.TrackEvent(attributionEvent);
        }
        catch (Exception e)
        {
            Log.Error("Adjust track Error:" + e.Message);
        }
    }

    public void trackLevel(string type, string level) { }

    public void userSet(string parameters) { }

    public void register() { }

    /// <summary>Answers at once once a network is stored; until then the callback waits for the next attribution (replacing an earlier one).</summary>
    public void GetInstallStatus(Action<bool>? callback)
    {
        if (string.IsNullOrEmpty(AdjustAttributionNetWork))
        {
            checkCallBackAction = callback;
            return;
        }
        callback?.Invoke(isOrganic);
    }

    /// <summary>The SDK's attribution callback, from any thread.</summary>
    private void OnAttribution(AttributionInfo attribution)
    {
        if (dispatcher != null) dispatcher.Enqueue(() => HandleAttribution(attribution));
        else Log.Error("Adjust attribution dropped: no main-thread dispatcher");
    }

    private void HandleAttribution(AttributionInfo attribution)
    {
        if (string.IsNullOrEmpty(attribution.network))
        {
            Log.Warning("Adjust attribution without a network: ignored");
            return;
        }
        // Has to be read before the new network is stored; afterwards the store is no longer empty
        // and the first attribution could not be told from a later one.
        bool first = string.IsNullOrEmpty(AdjustAttributionNetWork);
        // Stored before the event and the callback below, since isOrganic reads the preference and
        // not the attribution argument.
        Prefs.SetString(NetworkKey, attribution.network);
        if (first)
        {
            // Rounds to whole seconds, with halves going to the even number: 2.5 gives 2 and 3.5
            // gives 4.
            long seconds = (long)Math.Round((WallClock.Now - initTime).TotalSeconds);
            DataTrackingManager.Instance?.trackEvent("AdjustOrganicJudgement", new Dictionary<string, string>
            {
                ["seconds"] = seconds.ToString(CultureInfo.InvariantCulture),
                ["organic"] = isOrganic ? "true" : "false",
            });
        }
        checkCallBackAction?.Invoke(isOrganic);
        Log.Info("Adjust 自然量判断" + attribution.network + ":" + (isOrganic ? "True" : "False"));
    }
}
