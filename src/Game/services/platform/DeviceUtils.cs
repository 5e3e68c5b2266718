using BrelkGames.Utils;
using Platform;

namespace brelk
{
    /// <summary>Device identity for the cash server's login and the trackers.</summary>
    public static class DeviceUtils
    {
        private static volatile string gpsAdId = string.Empty;

        static DeviceUtils() => StaticState.Register("brelk.DeviceUtils", () => gpsAdId = string.Empty);

        /// <summary>The secure-settings "android_id"; errors reach the caller.</summary>
        public static string getDeviceIdfa() => GamePlugin.androidIdSource();

        public static string getDeviceUDID() => DeviceIdentity.uniqueIdentifier;

        /// <summary>Asks the attribution SDK for the advertising id and answers what is stored now: the id
        /// of an earlier answer (the SDK answers on a worker thread), or of one given within the call, else empty text.</summary>
        public static string getGpsAdId()
        {
            Platform.Attribution.AttributionSdk.service.RequestAdvertisingId(id =>
            {
                Log.Info("DeviceUtils.getGpsAdId answered");
                gpsAdId = id ?? string.Empty;
            });
            return gpsAdId;
        }
    }
}

namespace BrelkGames.Utils
{
    /// <summary>Device identity for the error reporter and the own tracker.</summary>
    public static class DeviceUtils
    {
        /// <summary>The secure-settings "android_id"; errors reach the caller.</summary>
        public static string getDeviceIdfa() => GamePlugin.androidIdSource();

        public static string getDeviceUDID() => DeviceIdentity.uniqueIdentifier;
    }
}
