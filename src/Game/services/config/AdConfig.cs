/*
 * Carries one ad network's settings as plain public fields that a JSON mapper fills by name.
 * AdConfigText saves and reloads the same fields, so renaming one orphans its value in
 * configurations and in copies already saved. The methods only interpret the fields and change
 * nothing.
 */
namespace BrelkGames.Config
{
    /// <summary>
    /// One ad network of the game configuration's "adConfigs". Keys are the field names;
    /// a key missing from the JSON keeps the value set here.
    /// </summary>
    public class AdConfig
    {
        public string adID;
        public string subAdID;
        public bool enableInterstitial = false;
        public bool enableReward = false;
        public bool enableBanner = false;
        public bool enableNative = false;
        public bool enableSplash = false;
        public bool enableReenterAd = true;
        public string appID = "";
        public string rewardID = "";
        public string interstitialID = "";
        public string imageInterstitialID = "";
        public string bannerID = "";
        public string nativeID = "";
        public string splashID = "";
        public string appKey = "";
        public string testDevices = "";
        public string extraInfo = "";
        public bool debug = false;
        public int loadTimeout = 0;
        public bool enableErrorReport = false;
        public int reportInterval = 60;
        public bool isIgnoreReady = false;
        public bool isIgnoreBusy = false;
        public string[] atadInfoParameters;
        public bool showAtadInfoParameters = false;
        public bool trackingRevenue = false;
        public bool trackingInterstitialRevenue = false;
        public string app_id;
        public string slot_id;
        public string adsourceId;
        public int bannerAutoSwitchInterval = 30;
        public float defaultRewardPrice = 10f;
        public float defaultInterPrice = 10f;
        public bool isHighPrice = false;
        public int percentWeight = 1;
        public bool serverReward = true;

        /// <summary>
        /// The serializer writes public get-only properties by default; without this the saved copy
        /// would hold the weight twice, as percentWeight and PercentWeight.
        /// </summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public int PercentWeight => percentWeight;

        /// <summary>
        /// "a,b" gives two ids; null or "" gives one empty string, never an empty array. Spaces
        /// around commas stay in the ids.
        /// </summary>
        public string[] getRewardIDs() => (rewardID ?? "").Split(',');

        public string[] getInterstitialIDs() => (interstitialID ?? "").Split(',');

        /// <summary>
        /// False for zero, the default, and for negative values.
        /// </summary>
        public bool checkLoadTimeout() => loadTimeout > 0;
    }
}
