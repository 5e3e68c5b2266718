using BrelkGames.Utils;

namespace brelk
{
    /// <summary>The device identity the login sends; made on first use and kept for the run.</summary>
    public class DeviceInfo
    {
        static DeviceInfo() => StaticState.Register(nameof(DeviceInfo), Reset);

        private static DeviceInfo? instance;

        public string Device;
        public string DeviceType;
        public string DeviceVersion;
        public string DeviceUDID;
        public string DeviceIdfa;
        public string AppVersion;
        public string DeviceIdfv;
        public string gps_adid;
        public int language;

        public static DeviceInfo Instance => instance ??= Create();

        private static DeviceInfo Create()
        {
            var info = new DeviceInfo();
            info.DeviceIdfv = GamePlugin.GetAndroidID();
            info.Device = "android";
            info.DeviceType = App.deviceModel;
            info.DeviceVersion = App.operatingSystem;
            info.DeviceIdfa = SafeIdfa();
            info.DeviceUDID = DeviceUtils.getDeviceUDID();
            info.AppVersion = App.version;
            info.language = Abroad2Manager.Instance.getLanguage();
            info.gps_adid = DeviceUtils.getGpsAdId();
            return info;
        }

        // A device without the secure setting still gets a record (with an empty id) rather than no login.
        private static string SafeIdfa()
        {
            try
            {
                return DeviceUtils.getDeviceIdfa();
            }
            catch (Exception e)
            {
                Log.Error("DeviceInfo: android_id unavailable: " + e.Message);
                return string.Empty;
            }
        }

        /// <summary>Forgets the record (tests).</summary>
        internal static void Reset() => instance = null;
    }
}
