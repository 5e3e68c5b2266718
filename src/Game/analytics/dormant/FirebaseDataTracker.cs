/*
 * Hands events to a Java plug-in through a class wrapper that init creates and the other calls
 * reuse. init must come first: until then the field is null and the calls do nothing, without an
 * error.
 */
using System;
using System.Collections.Generic;
using BrelkGames.Utils;
using Platform.Java;

namespace BrelkGames.Tracking
{
    /// <summary>The Firebase plug-in's adapter: raw events and the A/B label as a user property. Never created in this game.</summary>
    public class FirebaseDataTracker : DataTracker
    {
        public const string PluginClass = "cn.brelk.plugin.FirebasePlugin";

        /// <summary>
        /// Kept for the object's lifetime, so it is not disposed after each call.
        /// </summary>
        private AndroidJavaClass? firebasePlugin;

        public void init(string parameters)
        {
            try
            {
                firebasePlugin = new AndroidJavaClass(PluginClass);
                firebasePlugin.CallStatic("init", JavaPlayer.currentActivity);
                // Runs after the plug-in's own init, and inside the try so that a failure here is
                // logged too.
                UpdateUserLabel();
            }
            catch (Exception e)
            {
                Log.Error("Firebase Error:" + e.Message);
            }
        }

        public void UpdateUserLabel()
        {
            string label = GameUtils.GetUserLabel() ?? "";
            // An empty label sends nothing, so a property set earlier is not cleared.
            if (!string.IsNullOrEmpty(label)) firebasePlugin?.CallStatic("setUserProperty", label, "UserABTag");
        }

        public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
        {
            try
            {
                // Null parameters reach the plug-in as null, not as an empty JSON object.
                string? json = parameters == null ? null : GameUtils.DictionaryToJson(parameters);
                firebasePlugin?.CallStatic("logEvent", eventName, json);
            }
            catch (Exception e)
            {
                Log.Error("Firebase Error:" + e.Message);
            }
        }

        public void doManualInit(bool manual) { }
        public void login() { }
        public void trackLevel(string type, string level) { }
        public void userSet(string parameters) { }
        public void register() { }
    }
}
