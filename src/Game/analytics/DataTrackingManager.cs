using System;
using System.Collections.Generic;
using BrelkGames.BuildTools.Config;
using BrelkGames.Singleton;
using BrelkGames.Utils;
using Platform.Analytics;

namespace BrelkGames.Tracking
{
    /// <summary>
    /// The game's single analytics entry. <see cref="trackEvent"/> logs an event and hands it to every
    /// registered tracker adapter in registration order, each shielded from the others' failures, then
    /// to the analytics SDK. The manager also runs the SDK's session, reports focus changes to the own
    /// tracker and takes events from the app's native code as engine messages to its object
    /// "DataTrackingManager". Main thread only: other threads go through the main-thread dispatcher.
    /// </summary>
    public class DataTrackingManager : SingletonComponent<DataTrackingManager>
    {
        public const string ObjectName = nameof(DataTrackingManager);

        /// <summary>Not read.</summary>
        public static readonly string TrackingIOKey = "";

        private readonly OrderedDictionary<Type, DataTracker> _dataTrackers = new OrderedDictionary<Type, DataTracker>();

        public AppConfig? appConfig;

        private static IAnalyticsSdk sdk => AnalyticsSdk.service;

        /// <summary>The registered adapters in registration order.</summary>
        public IEnumerable<DataTracker> trackers => _dataTrackers.Values;

        /// <summary>Creates the manager before the first scene and starts the SDK's session when the app configuration holds its key.</summary>
        internal static void InitOnLoad()
        {
            try
            {
                var manager = Instance;
                if (manager == null) return;
                manager.appConfig = AppConfig.Instance;
                string? key = manager.appConfig?.GetLocalizedConfig()?.talkingDataKey;
                if (!string.IsNullOrEmpty(key))
                {
                    sdk.SetLogEnabled(true);
                    sdk.StartSession(key, manager.appConfig!.GetChannelID());
                    sdk.SetExceptionReportEnabled(true);
                }
                BrelkDataTracker.trackBase("Base_StartGame");
            }
            catch (Exception e)
            {
                Log.Error("DataTrackingManager start failed: " + e.Message);
            }
        }

        public override void Start()
        {
            trackEvent("EnterGame", new Dictionary<string, string>
            {
                ["ScreenWidth"] = Screen.width.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["ScreenHeight"] = Screen.height.ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
        }

        public override void OnApplicationFocus(bool hasFocus) =>
            BrelkDataTracker.trackBase(hasFocus ? "Base_Reception" : "Base_Backstage");

        public override void OnDestroy()
        {
            if (!ReferenceEquals(instance, this)) return;
            try
            {
                sdk.StopSession();
            }
            catch (Exception e)
            {
                Log.Error("analytics sdk stop failed: " + e.Message);
            }
            Log.Info("onDestroy");
        }

        /// <summary>Adds an adapter under its runtime class; a second adapter of a class is refused.</summary>
        public void RegisterTracker(DataTracker tracker)
        {
            Type type = tracker.GetType();
            if (_dataTrackers.ContainsKey(type))
            {
                Log.Error("Tracker [" + type + "] has been registered!");
                return;
            }
            _dataTrackers.Add(type, tracker);
            Log.Info("Tracker Register Success Type =" + type);
        }

        /// <summary>
        /// One event to every adapter, then to the SDK. Either map may be null. Adapters get the caller's own
        /// maps; the SDK gets a copy made before any adapter ran, null values as empty text, or the name alone
        /// when there are no parameters. Failures are logged, never passed to the caller.
        /// </summary>
        public void trackEvent(string eventName, Dictionary<string, string>? parameters = null, Dictionary<string, string>? atadInfoParameters = null)
        {
            try
            {
                string json = "";
                Dictionary<string, string>? sdkParameters = null;
                if (parameters != null)
                {
                    json = TrackingLog.ParametersJson(parameters);
                    sdkParameters = new Dictionary<string, string>(parameters.Count);
                    foreach (var (key, value) in parameters) sdkParameters[key] = value ?? "";
                }
                Log.Info("+++++++++++++++++++++trackEvent:" + eventName + ", jsonParams:" + json);
                string label = GameUtils.GetUserLabel() ?? "";
                ForEachShielded(nameof(trackEvent), t => t.trackEvent(eventName, label, parameters, atadInfoParameters));
                if (sdkParameters != null) sdk.OnEvent(eventName, label, sdkParameters);
                else sdk.OnEvent(eventName);
            }
            catch (Exception e)
            {
                Log.Error("trackEvent " + eventName + " failed: " + e.Message);
            }
        }

        /// <summary>Engine message from the Android side: {"eventName", "parameters", "atadInfoParameters"}.</summary>
        public void NativeTrackEvent(string jsonData) => TrackNative(jsonData, NativeTrackMessage.FromAndroid, "JavaTrackEvent Error");

        /// <summary>Engine message from the iOS side: {"eventName", "position", "callbackInfo"}.</summary>
        public void IOSNativeTrackEvent(string jsonData) => TrackNative(jsonData, NativeTrackMessage.FromIOS, "IOSrackEvent Error");

        /// <summary>One native message as an event; an empty one or one without a name is ignored, an unreadable one logged and dropped.</summary>
        private void TrackNative(string jsonData, Func<string?, NativeTrackMessage?> read, string errorLine)
        {
            NativeTrackMessage? message;
            try
            {
                message = read(jsonData);
            }
            catch (Exception e)
            {
                Log.Error(errorLine + ": " + e.Message);
                return;
            }
            if (message != null) trackEvent(message.eventName, message.parameters, message.atadInfoParameters);
        }

        /// <summary>The registration hook of every adapter, each shielded.</summary>
        public void trackingRegister() => ForEachShielded(nameof(trackingRegister), t => t.register());

        /// <summary>The deferred SDK start of every adapter, when the app configuration asks for a manual start.</summary>
        public void trackingIOManualInit()
        {
            var config = appConfig ?? AppConfig.Instance;
            if (config == null || !config.trackingIOManualInit) return;
            ForEachShielded(nameof(trackingIOManualInit), t => t.doManualInit(true));
        }

        /// <summary>The login hook of every adapter, each shielded.</summary>
        public void trackingLogin() => ForEachShielded(nameof(trackingLogin), t => t.login());

        public void login() => ForEachShielded(nameof(login), t =>
        {
            Log.Info("+++++++++++++++++++++login");
            t.login();
        });

        public void userSet(Dictionary<string, string> parameters)
        {
            string json = GameUtils.DictionaryToJson(parameters);
            Log.Info("+++++++++++++++++++++userSet, jsonParams:" + json);
            ForEachShielded(nameof(userSet), t => t.userSet(json));
        }

        public void trackLevel(string type, string level) => ForEachShielded(nameof(trackLevel), t => t.trackLevel(type, level));

        /// <summary>Calls every adapter in registration order; an adapter registered during the loop is called too.</summary>
        private void ForEachShielded(string operation, Action<DataTracker> call)
        {
            for (int i = 0; i < _dataTrackers.Count; i++)
            {
                DataTracker tracker = _dataTrackers.GetAt(i).Value;
                try
                {
                    call(tracker);
                }
                catch (Exception e)
                {
                    Log.Error(operation + " failed in tracker " + tracker.GetType() + ": " + e.Message);
                }
            }
        }
    }
}
