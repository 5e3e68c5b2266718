/*
 * Sends game events with JSON properties to a Java plug-in through static calls. InitOnLoad
 * registers the tracker, starts the plug-in and then reports the first activation. Each event
 * passes trackEvent in a fixed order: the remote switch, the first-activation stamp, the name
 * lookup, the properties from GetShuJsonParams, and finally the plug-in call. The preferences hold
 * the state that outlasts a run, namely the activation flag and the two forms of the stamp.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json.Nodes;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Singleton;
using BrelkGames.Utils;
using Platform.Java;

namespace BrelkGames.Tracking
{
    /// <summary>
    /// The analytics plug-in's adapter: events renamed by the app configuration's table, with the install's
    /// first-activation time, the player's type and, for ad impressions, the impression's revenue as properties.
    /// Registered only when the app configuration holds its key.
    /// </summary>
    public partial class ThinkingDataTracker : SingletonComponent<ThinkingDataTracker>, DataTracker
    {
        public const string PluginClass = "cn.brelk.plugin.ThinkingDataPlugin";
        /// <summary>
        /// Looked up in atadInfoParameters; its presence there makes GetShuJsonParams treat the
        /// event as an ad impression.
        /// </summary>
        public const string AtadInfoKey = "callbackInfo";
        public const string AppIDKey = "appID";
        public const string AppActiveKey = "APP_Active";
        public const string FirstActiveTimeKey = "First_Active_Time";
        public const string FormatFirstActiveTime = "Format_First_Active_Time";
        /// <summary>
        /// Holds the game's own event names, as callers pass them, not the renamed ones. Without an
        /// impression record, an event missing from this list loses its own parameters and goes out
        /// with the base members.
        /// </summary>
        public static readonly string[] parametersKey = { "Withdraw", "Level_Start", "Level_Finish", "Get_Coin" };

        internal static void InitOnLoad()
        {
            try
            {
                if (string.IsNullOrEmpty(AppConfig.Instance?.thinkingdataKey)) return;
                var tracker = Instance;
                if (tracker == null) return;
                // Registration comes before appActive because that event is sent through
                // DataTrackingManager, which has to know this tracker to pass the event on.
                DataTrackingManager.Instance?.RegisterTracker(tracker);
                tracker.init("");
                tracker.appActive();
            }
            catch (Exception e)
            {
                Log.Error("ThinkingData Error:" + e.Message);
            }
        }

        public void init(string parameters)
        {
            Log.Info("ThinkingData Init Start");
            AppConfig? config = AppConfig.Instance;
            try
            {
                using var plugin = new AndroidJavaClass(PluginClass);
                plugin.CallStatic("init", JavaPlayer.currentActivity, config?.thinkingdataKey ?? "", config?.thinkingdataUrl ?? "", GetUserId());
            }
            catch (Exception e)
            {
                Log.Error("ThinkingData Error:" + e.Message);
            }
            Log.Info("ThinkingData Init");
        }

        /// <summary>The app code and the device's advertising id (OAID) with a cross-promotion key, else its Android id.</summary>
        public string GetUserId()
        {
            AppConfig? config = AppConfig.Instance;
            string device = !string.IsNullOrEmpty(config?.tenjinApiKey) ? GamePlugin.GetOAID() : GamePlugin.GetAndroidID();
            // Code "a1" and device "x9" give "a1@x9"; without a code the id begins with "@".
            return (config?.thinkingdataAppcode ?? "") + "@" + device;
        }

        /// <summary>The install's first-activation event, once per install.</summary>
        public void appActive()
        {
            if (Prefs.HasKey(AppActiveKey)) return;
            Log.Info("ThinkingData AppActive");
            DataTrackingManager.Instance?.trackEvent(AppActiveKey);
            // Written after the event, so an exception that escapes the call above leaves the flag
            // unset and the next run tries again. Only the key's presence is tested, not its
            // value.
            Prefs.SetInt(AppActiveKey, 1);
        }

        public void doManualInit(bool manual) { }

        public void login() { }

        public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
        {
            try
            {
                // The switch counts only once the remote configuration is loaded; until then
                // events pass. An event stopped here does not set the activation stamp either.
                if (GameConfigHelper.IsRemoteConfigLoaded() && !GameConfigHelper._Instance!.shouldOpenThinkingDataTracker()) return;
                // Must run before GetShuJsonParams, whose base members read both keys. It also
                // precedes the name lookup, so an event without a configured name can still set
                // the stamp.
                if (!Prefs.HasKey(FirstActiveTimeKey))
                {
                    DateTime now = WallClock.Now;
                    Prefs.SetString(FirstActiveTimeKey, now.ToString(CultureInfo.CurrentCulture));
                    // The invariant culture keeps "/" and ":" as they are; under another culture a
                    // custom format may replace them with its own separators. The text above
                    // follows the device's culture instead.
                    Prefs.SetString(FormatFirstActiveTime, now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture));
                }
                string? name = AppConfig.Instance?.GetThinkingdatEvent(eventName);
                if (string.IsNullOrEmpty(name)) return;
                // Takes the name before renaming, since parametersKey is matched against it.
                string properties = GetShuJsonParams(eventName, parameters, atadInfoParameters);
                using var plugin = new AndroidJavaClass(PluginClass);
                plugin.CallStatic("track", name, properties);
                Log.Info("ThinkingData track:" + name);
            }
            catch (Exception e)
            {
                Log.Error("ThinkingData Error:" + e.Message);
            }
        }

        public void trackLevel(string type, string level) { }

        public void userSet(string parameters)
        {
            try
            {
                using var plugin = new AndroidJavaClass(PluginClass);
                plugin.CallStatic("userSet", parameters);
                Log.Info("ThinkingData UserSet");
            }
            catch (Exception e)
            {
                Log.Error("ThinkingData Error:" + e.Message);
            }
        }

        public void register() { }
    }
}
