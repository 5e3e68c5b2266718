namespace BrelkGames.Utils
{
    /// <summary>Device identity used by the error reporter, the own tracker and the account lookup.</summary>
    public static class DeviceUtils
    {
        /// <summary>The device's "android_id".</summary>
        public static string getDeviceIdfa() => GamePlugin.GetAndroidID();
    }
}
