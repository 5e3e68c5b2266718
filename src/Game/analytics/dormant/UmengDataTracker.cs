/*
 * Starts an Android analytics plug-in through one static Java call in init; the other tracker
 * methods have empty bodies, so whatever is passed to them is dropped.
 */
using System;
using System.Collections.Generic;
using BrelkGames.BuildTools.Config;
using BrelkGames.Singleton;
using Platform.Java;

namespace BrelkGames.Tracking
{
    /// <summary>The Umeng plug-in's adapter: it only starts the plug-in. Never created in this game.</summary>
    public class UmengDataTracker : SingletonComponent<UmengDataTracker>, DataTracker
    {
        public const string UmengPluginClass = "cn.brelk.plugin.UmengPlugin";

        /// <summary>
        /// Takes its settings from AppConfig and does not read the argument; an exception from the
        /// Java call is logged and goes no further, so the caller carries on.
        /// </summary>
        public void init(string parameters)
        {
            Log.Info("Init Umeng DataTracking");
            try
            {
                AppConfig? config = AppConfig.Instance;
                using var plugin = new AndroidJavaClass(UmengPluginClass);
                Log.Info("调用Umeng native代码");
                // A missing config or a null field is passed as an empty string, not as null.
                plugin.CallStatic("init", JavaPlayer.currentActivity, config?.channelID ?? "", config?.umengKey ?? "");
            }
            catch (Exception e)
            {
                Log.Error("UmengData Error:" + e.Message);
            }
            // Also logged after a caught failure, so it does not prove that the plug-in started.
            Log.Info("UmengData Init");
        }

        public void doManualInit(bool manual) { }
        public void login() { }
        public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters) { }
        public void trackLevel(string type, string level) { }
        public void userSet(string parameters) { }
        public void register() { }
    }
}
