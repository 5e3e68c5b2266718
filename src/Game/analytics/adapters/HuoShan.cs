/*
 * Passes game events to a Java plug-in object, which is fetched again for each call. InitOnLoad
 * stops without a key; otherwise it calls init and then registers the tracker with
 * DataTrackingManager. init either starts the plug-in through doManualInit at once or leaves that
 * to a later outside call. Plug-in failures are caught and logged in each method, so they don't
 * reach the game code.
 */
using System;
using System.Collections.Generic;
using BrelkGames.BuildTools.Config;
using BrelkGames.Singleton;
using BrelkGames.Tracking;
using BrelkGames.Utils;
using Platform.Java;

namespace Frameworks.BrelkGames.Scripts.tracking
{
    /// <summary>
    /// The second analytics plug-in's adapter: raw event names, parameters as JSON text. Its start waits for the
    /// manual start of the reward-close counters when the app configuration asks for one, unless an earlier run
    /// had it. Registered only when the app configuration holds its key.
    /// </summary>
    public class HuoShan : SingletonComponent<HuoShan>, DataTracker
    {
        public const string PluginClass = "cn.brelk.plugin.HuoShanPlugin";

        internal static void InitOnLoad()
        {
            try
            {
                // Tested before Instance is touched, so that no component is requested for a build
                // without the key.
                if (string.IsNullOrEmpty(AppConfig.Instance?.huoshanKey)) return;
                var tracker = Instance;
                if (tracker == null) return;
                tracker.init("");
                DataTrackingManager.Instance?.RegisterTracker(tracker);
            }
            catch (Exception e)
            {
                Log.Error("HuoShan Error:" + e.Message);
            }
        }

        private static AndroidJavaObject Plugin()
        {
            // The class wrapper is disposed on return; the instance it handed out goes to the
            // caller.
            using var plugin = new AndroidJavaClass(PluginClass);
            return plugin.CallStatic<AndroidJavaObject>("getInstance");
        }

        public void init(string parameters)
        {
            AppConfig? config = AppConfig.Instance;
            // With the flag absent (read as 0) and trackingIOManualInit true, nothing starts here.
            // A flag of 1, a missing configuration or trackingIOManualInit false starts the
            // plug-in now.
            if (Prefs.GetInt(GameUtils.CommonUtils_TRACKIO, 0) == 1 || config == null || !config.trackingIOManualInit)
                doManualInit(false);
        }

        /// <summary>
        /// The flag changes only the log line; both kinds of start make the same plug-in call. A
        /// missing configuration sends empty texts for the id and the channel.
        /// </summary>
        public void doManualInit(bool manual)
        {
            Log.Info("===========火山初始化 manual=" + (manual ? "True" : "False"));
            try
            {
                AppConfig? config = AppConfig.Instance;
                Plugin().Call("initWithId", config?.huoshanId ?? "", config?.GetChannelID() ?? "", GamePlugin.getApplicationContext());
            }
            catch (Exception e)
            {
                Log.Error("HuoShan Error:" + e.Message);
            }
        }

        public void login() { }

        public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
        {
            Log.Info("HuoShan Track eventName=" + eventName);
            try
            {
                // Null chooses the call without parameters; an empty dictionary still takes the
                // call with JSON text.
                if (parameters != null) Plugin().Call("_setEventWithParams", eventName, GameUtils.DictionaryToJson(parameters));
                else Plugin().Call("_setEvent", eventName);
            }
            catch (Exception e)
            {
                Log.Error("HuoShan Error:" + e.Message);
            }
        }

        /// <summary>A single-argument call used by the reward-close counters.</summary>
        public void trackEvent(string eventName, Dictionary<string, string>? parameters) => trackEvent(eventName, "", parameters, null);

        public void trackLevel(string type, string level) { }

        /// <summary>
        /// The argument is not used: the user id sent is the device's UDID.
        /// </summary>
        public void userSet(string parameters)
        {
            Log.Info("======火山userID重新赋值");
            try
            {
                Plugin().Call("userSet", GameUtils.GetUDID());
            }
            catch (Exception e)
            {
                Log.Error("HuoShan Error:" + e.Message);
            }
        }

        public void register()
        {
            Log.Info("==========火山的注册消息=========");
            // Null parameters lead to the plain "_setEvent" call.
            trackEvent("HuoShan_Register", "", null, null);
        }
    }
}
