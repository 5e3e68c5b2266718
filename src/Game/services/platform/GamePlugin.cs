using BrelkGames.Config;
using Platform.Java;

namespace BrelkGames.Utils
{
    /// <summary>
    /// The app's own Java plug-ins and the Android services reached through the current activity.
    /// Calls that reach Java catch errors, log them and answer empty text or 0, except where a
    /// method says errors reach the caller.
    /// </summary>
    public static class GamePlugin
    {
        static GamePlugin() => StaticState.Register(nameof(GamePlugin), ResetSources);

        public const string GamePluginClass = "cn.brelk.plugin.GamePlugin";
        public const string WebViewPluginClass = "cn.brelk.game.android.WebViewPlugin";
        private const string SecureSettingsClass = "android.provider.Settings$Secure";
        private const string ContextClass = "android.content.Context";

        private static AndroidJavaObject PluginOf(string className)
        {
            using var javaClass = new AndroidJavaClass(className);
            return javaClass.CallStatic<AndroidJavaObject>("getInstance")
                ?? throw new AndroidJavaException("java.lang.NullPointerException: " + className + ".getInstance() returned null");
        }

        private static AndroidJavaObject Plugin => PluginOf(GamePluginClass);

        private static AndroidJavaObject WebView => PluginOf(WebViewPluginClass);

        /// <summary>Where manifest meta-data values come from: the plug-in (replaceable in tests).</summary>
        public static Func<string, string> metaDataSource = ReadMetaData;

        /// <summary>Where the "android_id" comes from: the secure settings (replaceable in tests); errors reach the caller.</summary>
        public static Func<string> androidIdSource = ReadAndroidID;

        /// <summary>Where native tips go (text, tip type): the plug-in (replaceable in tests).</summary>
        public static Action<string, int> tipsSink = ShowNativeTip;

        /// <summary>Back to the plug-in as the source of all three, and a run that has not met a device without telephony.</summary>
        internal static void ResetSources()
        {
            metaDataSource = ReadMetaData;
            androidIdSource = ReadAndroidID;
            tipsSink = ShowNativeTip;
            noTelephonyNoted = false;
        }

        /// <summary>A device without telephony was noted in the log in this run.</summary>
        private static bool noTelephonyNoted;

        private static void ShowNativeTip(string text, int type) => Plugin.Call("ShowTips", text, type);

        private enum Logged { Nothing, Call, Value }

        // Device ids are personal: their reads log the call, never the value.
        private static string Guarded(string operation, Func<string?> call, Logged log = Logged.Nothing)
        {
            try
            {
                string text = call() ?? string.Empty;
                if (log == Logged.Value) Log.Info("GamePlugin." + operation + ": " + text);
                else if (log == Logged.Call) Log.Info("GamePlugin." + operation);
                return text;
            }
            catch (Exception e)
            {
                Log.Error("GamePlugin." + operation + " failed: " + e.Message);
                return string.Empty;
            }
        }

        public static string GetLanguage() => Guarded(nameof(GetLanguage), () => Plugin.Call<string>("GetLanguage"), Logged.Value);

        public static string GetOSVersion()
        {
            try
            {
                return Plugin.Call<string>("GetOSVersion") ?? App.operatingSystem;
            }
            catch (Exception e)
            {
                Log.Error("GamePlugin.GetOSVersion failed: " + e.Message);
                return App.operatingSystem;
            }
        }

        public static string GetCountry() => Guarded(nameof(GetCountry), () => Plugin.Call<string>("GetCountry"));

        public static string GetLongitudeAndLatitude() => Guarded(nameof(GetLongitudeAndLatitude), () => Plugin.Call<string>("GetLongitudeAndLatitude"));

        public static string GetUserAgent() => Guarded(nameof(GetUserAgent), () => Plugin.Call<string>("GetUserAgent"));

        /// <summary>A native tip, shown only in debug or when the downloaded configuration turns tips on.</summary>
        public static void ShowTips(string text, int type, bool isDebug)
        {
            if (!isDebug && !(GameConfigHelper.IsRemoteConfigLoaded() && GameConfigHelper._Instance!.shouldOpenNativeTips()))
                return;
            tipsSink(text, type);
        }

        public static int Dp2Px(int dp) => Plugin.Call<int>("Dp2Px", dp);

        public static int Px2Dp(int px) => Plugin.Call<int>("Px2Dp", px);

        public static void showToast(string content) => Plugin.Call("showToast", content, getApplicationActivity());

        public static void hideToast() => Plugin.Call("hideToast");

        public static void requestPremissionsSelf(string[] permissions, int code) =>
            Plugin.Call("requestPremissionsSelf", getApplicationActivity(), permissions, code);

        /// <summary>A manifest meta-data value; empty text when it is missing or the call fails.</summary>
        public static string getAndroidMetaData(string key) => Guarded(nameof(getAndroidMetaData), () => metaDataSource(key));

        private static string ReadMetaData(string key)
        {
            using var javaClass = new AndroidJavaClass(GamePluginClass);
            return javaClass.CallStatic<string>("getAndroidMetaData", key) ?? string.Empty;
        }

        public static void showCommentPrompt() => WebView.Call("ShowComment");

        public static void openWebView(string url, string title) => WebView.Call("openWebView", url, title);

        public static void showUpdatePrompt(bool forceUpdate, string title, string desc, string updateURL) =>
            WebView.Call("showUpdatePrompt", forceUpdate, title, desc, updateURL);

        public static string GetOAID() => Guarded(nameof(GetOAID), () => getApplicationActivity().Call<string>("GetOAID"), Logged.Call);

        public static void checkPremission() => getApplicationActivity().Call("checkPremission");

        /// <summary>The telephony device id. A device without telephony (a desktop) is normal: it answers empty
        /// text and notes it in one info line per run; a failing call is an error.</summary>
        public static string GetIMEI() => Guarded(nameof(GetIMEI), () =>
        {
            using var context = new AndroidJavaClass(ContextClass);
            string service = context.GetStatic<string>("TELEPHONY_SERVICE");
            AndroidJavaObject? telephony = getApplicationContext().Call<AndroidJavaObject>("getSystemService", service);
            if (telephony is not null)
            {
                string id = telephony.Call<string>("getDeviceId");
                Log.Info("GamePlugin.GetIMEI");
                return id;
            }
            if (!noTelephonyNoted) Log.Info("GamePlugin.GetIMEI: no telephony on this device, so no telephony id");
            noTelephonyNoted = true;
            return string.Empty;
        });

        public static string GetAndroidID() => Guarded(nameof(GetAndroidID), () => androidIdSource(), Logged.Call);

        private static string ReadAndroidID()
        {
            AndroidJavaObject resolver = getApplicationActivity().Call<AndroidJavaObject>("getContentResolver");
            using var secure = new AndroidJavaClass(SecureSettingsClass);
            return secure.CallStatic<string>("getString", resolver, "android_id") ?? string.Empty;
        }

        /// <summary>The application context; errors reach the caller.</summary>
        public static AndroidJavaObject getApplicationContext() => getApplicationActivity().Call<AndroidJavaObject>("getApplicationContext");

        public static AndroidJavaObject getApplicationActivity() => JavaPlayer.currentActivity;

        public static string GetIdfv() => string.Empty;

        public static string GetSystemCopy() => Clipboard.text;

        public static float screenBoundsWidth() => Screen.width;

        public static float screenBoundsHeight() => Screen.height;

        public static void AVAudioSession(int state) { }
    }
}
