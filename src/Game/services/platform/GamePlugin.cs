using System;
using BrelkGames.Config;

namespace BrelkGames.Utils
{
    /// <summary>
    /// Bridge to the app's own plug-ins. Only the calls the configuration needs are here;
    /// each answer comes from a replaceable source until the desktop bridge is wired in.
    /// </summary>
    public static class GamePlugin
    {
        /// <summary>Source of manifest meta-data values (none on this build: empty text).</summary>
        public static Func<string, string> metaDataSource = _ => "";

        /// <summary>Source of the device's Android id (none on this build: empty text).</summary>
        public static Func<string> androidIdSource = () => "";

        /// <summary>Where native tips go (text, tip type).</summary>
        public static Action<string, int> tipsSink = (text, type) => Log.Info("tip(" + type + "): " + text);

        /// <summary>Manifest meta-data text; empty on error.</summary>
        public static string getAndroidMetaData(string key)
        {
            try { return metaDataSource(key) ?? ""; }
            catch (Exception e) { Log.Error("getAndroidMetaData " + key + ": " + e.Message); return ""; }
        }

        public static string GetAndroidID()
        {
            try
            {
                string id = androidIdSource() ?? "";
                Log.Info("GetAndroidID: " + id);
                return id;
            }
            catch (Exception e) { Log.Error("GetAndroidID: " + e.Message); return ""; }
        }

        /// <summary>A native tip, shown for debug tips or when the remote configuration allows tips.</summary>
        public static void ShowTips(string text, int type, bool isDebug)
        {
            if (!isDebug && !(GameConfigHelper.IsRemoteConfigLoaded() && GameConfigHelper._Instance!.shouldOpenNativeTips()))
                return;
            tipsSink(text, type);
        }
    }
}
