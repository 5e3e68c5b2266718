/*
 * Starts the second attribution SDK by way of BrelkReYunTracker, whose init calls the SDK and then
 * mirrors the call. init starts it automatically when the configuration allows; otherwise
 * doManualInit does so on request. Events, levels and user properties are ignored here.
 */
using System.Collections.Generic;
using BrelkGames;
using BrelkGames.BuildTools.Config;
using BrelkGames.Singleton;
using BrelkGames.Tracking;
using BrelkGames.Utils;

/// <summary>The second attribution SDK's adapter, started through the tracking mirror. Never registered in this game.</summary>
public class TrackingIODataTracker : SingletonComponent<TrackingIODataTracker>, DataTracker
{
    public void init(string parameters)
    {
        AppConfig? config = AppConfig.Instance;
        // Nothing starts when manual start is configured; doManualInit makes none of these checks,
        // so its caller has to decide.
        if (config == null || !config.EnableTrackingIO || config.trackingIOManualInit) return;
        Log.Info("Init TrackingIO...");
        doManualInit(false);
        // Set after the start, so an exception from it leaves the flag untouched.
        Prefs.SetInt(GameUtils.CommonUtils_TRACKIOSEND, 1);
    }

    public void doManualInit(bool manual)
    {
        AppConfig? config = AppConfig.Instance;
        string key = config?.trackingIOKey ?? "";
        Log.Info((manual ? "TrackingIO manual init! key:" : "TrackingIO Key:") + key);
        BrelkReYunTracker.Instance.init(key, config?.channelID ?? "");
    }

    public void login()
    {
        // Writes a log line only; no login is sent to the SDK.
        if (AppConfig.Instance?.EnableTrackingIO == true) Log.Info("tracking login:" + GameUtils.GetAccount());
    }

    public void register()
    {
        if (AppConfig.Instance?.EnableTrackingIO == true) Log.Info("tracking Register:" + GameUtils.GetAccount());
    }

    public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters) { }

    public void trackLevel(string type, string level) { }

    public void userSet(string parameters) { }
}
