namespace BrelkGames.BuildTools.Config
{
    /// <summary>The per-language entry of the app configuration.</summary>
    public class LocalizedConfig
    {
        public string lang;
        /// <summary>URL template of the remote game configuration ({0} app version, {1} epoch milliseconds).</summary>
        public string configURL;
        public string logo;
        public string iosLangName;
        public string applicationName;
        /// <summary>Key of the analytics SDK.</summary>
        public string talkingDataKey;
    }
}
