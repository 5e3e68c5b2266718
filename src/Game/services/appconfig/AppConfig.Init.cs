using System;
using System.Collections.Generic;
using BrelkGames.ad;
using BrelkGames.Utils;

namespace BrelkGames.BuildTools.Config
{
    /// <summary>The event-name tables and the start-up steps run once after the file is mapped.</summary>
    public partial class AppConfig
    {
        /// <summary>Own analytics event names and the names the outside analytics adapter expects.</summary>
        private static readonly string[] FixedEventTable =
        {
            "APP_Active", "APP_Active",
            "EnterGame", "APP_Open",
            "Uparpu_RewardedVideo_Show", "AD_Show_REWARD",
            "Uparpu_Interstitial_Show", "AD_Show_INT",
            "Uparpu_Image_Interstitial_Show", "AD_Show_INT_CARD",
            "Uparpu_Image_Interstitial_Click", "AD_Click_INT_CARD",
            "Uparpu_Banner_Show", "AD_Show_BANNER",
            "Uparpu_Banner_Click", "AD_Click_BANNER",
            "Uparpu_RewardedVideo_Click", "AD_Click_REWARD",
            "Uparpu_Interstitial_Click", "AD_Click_INT",
            "Uparpu_Splash_Show", "AD_Show_SPLASH",
            "Uparpu_Splash_Click", "AD_Click_SPLASH",
            "Uparpu_Native_Show", "AD_Show_NATIVE",
            "Uparpu_Native_Click", "AD_Click_NATIVE",
            "Withdraw", "Withdraw",
            "Level_Start", "Level_Start",
            "Level_Finish", "Level_Finish",
            "Get_Coin", "Get_Coin",
        };

        /// <summary>Rows of the fixed table shared with the attribution mirror: up to "Withdraw".</summary>
        private const int SharedEventRows = 15;

        /// <summary>The attribution mirror's shared table, built anew on every read.</summary>
        public static Dictionary<string, string> trackingIOEventDictShare
        {
            get
            {
                var map = new Dictionary<string, string>();
                for (int row = 0; row < SharedEventRows; row++)
                    map[FixedEventTable[2 * row]] = FixedEventTable[2 * row + 1];
                return map;
            }
        }

        public void init()
        {
            if (!string.IsNullOrEmpty(adLoadType))
                adLoadTypeEnum = Enum.Parse<AdConstant.AdLoadType>(adLoadType);

            trackingIOEvent ??= Array.Empty<string>();
            if (trackingIOEvent.Length % 2 != 0)
            {
                Log.Error("热云事件配置长度必须是偶数!");
                return;
            }
            AddPairs(trackingIOEvent, trackingIOEventDict);

            if (thinkingdatEvent != null && thinkingdatEvent.Length > 0)
            {
                Log.Error("移除thinkingdatEvent配置");
                App.Quit();
            }
            thinkingdatEvent = (string[])FixedEventTable.Clone();
            AddPairs(thinkingdatEvent, thinkingdatEventDict);

            adjustTrackEvent ??= Array.Empty<string>();
            if (!string.IsNullOrEmpty(adjustKey) && adjustTrackEvent.Length % 2 != 0)
            {
                Log.Error("adjust事件配置有误!");
                return;
            }
            AddPairs(adjustTrackEvent, adjustTrackEventDict);

            Log.Info("channelID is " + GetChannelID());
            IsShowLog();
        }

        /// <summary>Adds each (own name, outside name) pair; a trailing element without a partner is ignored.</summary>
        private static void AddPairs(string[] list, Dictionary<string, string> map)
        {
            for (int i = 0; i + 1 < list.Length; i += 2)
                map[list[i]] = list[i + 1];
        }

        /// <summary>Full engine log in debug builds or when the manifest asks for it; else errors only.</summary>
        public void IsShowLog()
        {
            bool show = debug || !string.IsNullOrEmpty(GamePlugin.getAndroidMetaData("BKShow"));
            GameUtils.DebugLogState(show);
        }
    }
}
