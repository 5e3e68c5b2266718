using BrelkGames.Utils;

namespace brelk
{
    /// <summary>The device identity the login sends; made on first use and kept for the run.</summary>
    public class DeviceInfo
    {
        static DeviceInfo() => StaticState.Register(nameof(DeviceInfo), () =>
        {
            instance = null;
            languageSource = null;
        });

        private static DeviceInfo? instance;

        /// <summary>The country id of the device's language, as the cash manager's country page gives it; installed by
        /// the cash module's front door.</summary>
        public static Func<int>? languageSource;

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
            info.language = Language();
            info.gps_adid = DeviceUtils.getGpsAdId();
            return info;
        }

        private static int Language()
        {
            if (languageSource is { } source) return source();
            Log.Error("DeviceInfo: no language source installed; the login sends language 0");
            return 0;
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
