/*
 * Fills the whole login request in its constructor, from the device record, the plugin, the app
 * configuration and stored preferences. The values are read once, so later changes to those
 * sources need a new instance. MessageChannel.B must have its owner before construction, because
 * the package name is asked of it.
 */
using BrelkGames.Utils;

namespace brelk
{
    /// <summary>The login: the device record (made once per run by the first login), ids, package and install referrer.</summary>
    public class CGLogin : CGBase
    {
        public string device;
        public string deviceidfa;
        public string appversion;
        public string deviceudid;
        public string gamePackage;
        public string realGamePackage;
        public string channelId;
        public string IMEI;
        public string OAID;
        public string Android_id;
        public int language;
        public string deviceidfv;
        public string gps_adid;
        public string InstallReferrer;

        /// <summary>
        /// Requiring a login here would make the login wait for itself.
        /// </summary>
        public override bool needsLogin => false;

        public CGLogin()
        {
            path = MessageChannel.LoginPath;
            var info = DeviceInfo.Instance;
            device = "android";
            deviceidfa = info.DeviceIdfa;
            appversion = info.AppVersion;
            deviceudid = GameUtils.GetUDID();
            gamePackage = MessageChannel.B.owner.GetFakerPackName();
            realGamePackage = App.identifier;
            // Empty when there is no configuration instance or it gives no channel id.
            channelId = BrelkGames.BuildTools.Config.AppConfig.Instance?.GetChannelID() ?? "";
            IMEI = GamePlugin.GetIMEI();
            OAID = GamePlugin.GetOAID();
            Android_id = "";
            language = info.language;
            deviceidfv = info.DeviceIdfv;
            gps_adid = info.gps_adid;
            // Empty until a referrer is stored; CGInstallReferrer reads the same key.
            InstallReferrer = Prefs.GetString(GoogleInstallPlugin.INSTALL_REFERRER_KEY, "");
        }
    }
}
