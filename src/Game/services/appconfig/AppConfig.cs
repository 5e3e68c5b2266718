using System;
using System.Collections.Generic;
using BrelkGames.ad;
using BrelkGames.Utils;

namespace BrelkGames.BuildTools.Config
{
    /// <summary>
    /// The build-time configuration of this app build, read once from the built-in resource
    /// "Configs/AppConfig". Many keys serve the build tools only and are carried unread.
    /// </summary>
    public partial class AppConfig
    {
        static AppConfig() => StaticState.Register(nameof(AppConfig), Reset);

        public const string CHANNEL_ID_KEY = "__CHANNEL_ID__";
        public const string DefaultAppConfigName = "AppConfig";
        public const string ResourcePath = "Configs/AppConfig";

        public string applicationID;
        public string applicationName;
        public string version;
        public string buildNumber;
        public string fakeApplicationID;
        public string[] ads;
        public string[] subAds;
        public string[] libs = Array.Empty<string>();
        public string[] libraries;
        public string[] needRemoveLib;
        public string[] podLib;
        public string adLoadType;
        public bool isPercentADChose = false;
        public string target;
        public bool showAdWhenAvailable = false;
        public bool haveFireBase = false;
        public bool isGooglePlay = false;
        public string gtype;
        public string logo;
        public string gameCenterKey;
        public string[] iosFrameworks;
        public string predefinedSymbols;
        public KeyValuePair[] iosInfoPlist;
        public bool isRequestPermission = true;
        public bool isAddWeChatSDK = true;
        public string wxAppId;
        public string wxAppUrl;
        public bool firstShowPrivacy = false;
        public string adjustKey = "";
        public string channelID = "default";
        public string downloadChannel = "default";
        public LocalizedConfig[] localizedConfigs;
        public string admobAppID = "";
        public string facebookID = "";
        public string talkingDataAdTrackingKey = "";
        public string appFlyersKey = "";
        public string gdtActionKey = "";
        public string gdtActionSecret = "";
        public string appleAppID = "";
        public string RangersAppLogId = "";
        public string trackingIOKey = "";
        public bool trackingIOManualInit = true;
        public string thinkingdataKey = "";
        public string thinkingdataAppcode = "";
        public string thinkingdataUrl = "";
        public string umengKey = "";
        public string tenjinApiKey = "";
        public string huoshanId = "";
        public string huoshanKey = "";
        public string[] trackingIOEvent = Array.Empty<string>();
        public string[] thinkingdatEvent = Array.Empty<string>();
        public string[] adjustTrackEvent = Array.Empty<string>();
        public string userAgreementUrl = "";
        public string privacyPolicyUrl = "";
        /// <summary>Request-signing key; its value is a setting of the app configuration file.</summary>
        public string brelkMd5Key = "";
        public string xrvMd5Key;
        public bool debug = false;

        // Endpoints and secrets of the report and dormant clients; all empty by default, so nothing leaves the machine.
        /// <summary>The report server's base address, ending in "/" (error reports, event reports, the own tracker).</summary>
        public string reportServerUrl = "";
        /// <summary>The mobile-card gateway's endpoint (https only).</summary>
        public string cardGatewayUrl = "";
        public string cardMerchantId = "";
        public string cardMerchantPassword = "";
        /// <summary>The merchant's account e-mail at the card gateway.</summary>
        public string cardMerchantAccount = "";
        /// <summary>The update description's address, "{0}" standing for epoch milliseconds.</summary>
        public string updateUrl = "";
        /// <summary>The password the object store encrypts with; empty refuses encrypted storage.</summary>
        public string objectStoragePassword = "";
        /// <summary>The key of the character cipher; empty refuses to cipher.</summary>
        public string langCipherKey = "";

        // Derived at init, not read from the file (properties, so the field mapper leaves them alone).
        public AdConstant.AdLoadType adLoadTypeEnum { get; internal set; } = AdConstant.AdLoadType.NONE;
        public Dictionary<string, string> trackingIOEventDict { get; } = new Dictionary<string, string>();
        public Dictionary<string, string> thinkingdatEventDict { get; } = new Dictionary<string, string>();
        public Dictionary<string, string> adjustTrackEventDict { get; } = new Dictionary<string, string>();

        private static AppConfig? _instance;

        /// <summary>The record, read on first use; null (and read again next time) while the resource is missing or unreadable.</summary>
        public static AppConfig? Instance
        {
            get
            {
                if (_instance == null) Load();
                return _instance;
            }
        }

        private static void Load()
        {
            try
            {
                var asset = Resources.Load<TextAsset>(ResourcePath);
                if (asset == null) return;
                var config = Json.Deserialize<AppConfig>(asset.text);
                if (config == null) return;
                _instance = config;
                config.init();
                if (config.debug) GamePlugin.ShowTips("Debug模式", 1, true);
            }
            catch (Exception e)
            {
                Log.Error("AppConfig load error: " + e);
            }
        }

        /// <summary>Forgets the record so that the next read loads it again (tests).</summary>
        internal static void Reset() => _instance = null;

        /// <summary>"cn" on a Chinese system, else "en".</summary>
        public string lang => IsChinese(App.systemLanguage) ? "cn" : "en";

        private static bool IsChinese(SystemLanguage language) =>
            language == SystemLanguage.Chinese || language == SystemLanguage.ChineseSimplified || language == SystemLanguage.ChineseTraditional;

        public LocalizedConfig? GetLocalizedConfig() => GetLocalizedConfig(lang);

        /// <summary>The entry for <paramref name="langName"/>, else the first entry.</summary>
        public LocalizedConfig? GetLocalizedConfig(string langName)
        {
            if (localizedConfigs == null || localizedConfigs.Length == 0) return null;
            foreach (var entry in localizedConfigs)
                if (entry != null && entry.lang == langName) return entry;
            return localizedConfigs[0];
        }

        /// <summary>
        /// The channel id: the manifest's "BKChannelID" when set, else "channelID"; the first
        /// value ever returned on a device is stored and kept for good.
        /// </summary>
        public string GetChannelID()
        {
            string fromManifest = GamePlugin.getAndroidMetaData("BKChannelID");
            if (!string.IsNullOrEmpty(fromManifest)) channelID = fromManifest;
            string stored = Prefs.GetString(CHANNEL_ID_KEY, channelID);
            Prefs.SetString(CHANNEL_ID_KEY, stored);
            return stored;
        }

        public string? GetAdjustTrackEvent(string name) =>
            adjustTrackEventDict.TryGetValue(name, out var token) ? token : null;

        public string? GetThinkingdatEvent(string name)
        {
            if (name.Contains("#S#")) return name.Replace("#S#", "");
            return thinkingdatEventDict.TryGetValue(name, out var outside) ? outside : null;
        }

        public string? GetTrackingIOEvent(string name)
        {
            if (name.Contains("#T#")) return name.Replace("#T#", "");
            if (trackingIOEventDict.TryGetValue(name, out var outside)) return outside;
            return trackingIOEventDictShare.TryGetValue(name, out outside) ? outside : null;
        }

        /// <summary>True when no "trackingIOKey" is set.</summary>
        public bool EnableTrackingIO => string.IsNullOrEmpty(trackingIOKey);

        public string GetFakeOrRealApplicationID() =>
            !string.IsNullOrEmpty(fakeApplicationID) ? fakeApplicationID : App.identifier;

        public AdConstant.AdLoadType GetAdLoadType() => adLoadTypeEnum;

        /// <summary>Keeps the Gregorian, Persian, Um Al Qura and Thai Buddhist calendars available to date formatting.</summary>
        public static void AddCallendars()
        {
            _ = new System.Globalization.GregorianCalendar();
            _ = new System.Globalization.PersianCalendar();
            _ = new System.Globalization.UmAlQuraCalendar();
            _ = new System.Globalization.ThaiBuddhistCalendar();
        }
    }
}
