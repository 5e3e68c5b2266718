/*
 * Wraps a tracking SDK so that each call goes to the SDK first and then, as a GET request, to a
 * configurable address. The public wrappers such as init and login hand an EventId and name-value
 * pairs to trackEvent. That method decides whether to send, refreshes the stored switch and
 * address from the remote configuration, fills the device record once and builds the query. The
 * switch and address live in the preferences, while the device record and the address in use are
 * kept in memory from the first send attempt on.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Singleton;
using BrelkGames.Utils;
using Platform.Attribution;

namespace BrelkGames
{
    /// <summary>
    /// Repeats each call of the second attribution SDK as a GET to the game maker's tracking endpoint, with the
    /// device record and the call's pairs in the query. Switched and pointed by the remote configuration's
    /// "trackIoConfig" section (kept in the preferences for later runs). Sends only to https addresses (plain
    /// http to this machine); the query is never logged. Fire-and-forget. Not started in this game.
    /// </summary>
    public class BrelkReYunTracker : Singleton<BrelkReYunTracker>
    {
        /// <summary>
        /// The number itself goes into the query, so login sends eventId=101; renumbering a member
        /// changes what the endpoint receives.
        /// </summary>
        public enum EventId { init = 100, login = 101, reginster = 102, setEvent = 103, setryzf = 104, setTrackAdShow = 105, setTrackAdClick = 106 }

        public const string switchKey = "OpenBrelkReYunTracker";
        public const string urlKey = "BrelkReYunTrackerUrl";
        public const int TimeoutSeconds = 5;

        /// <summary>
        /// Values are escaped when the query is built, but names are not, so keys must be usable in
        /// a URL as they stand.
        /// </summary>
        public static Dictionary<string, string> allUserInfo = new();
        /// <summary>
        /// Set by the first call that passes the switch, even if the address then proves empty or
        /// is refused.
        /// </summary>
        private bool isInit;
        private string severUrl = "";

        /// <summary>
        /// Gives StaticState an action that puts an empty dictionary in place of the device record.
        /// </summary>
        static BrelkReYunTracker() => StaticState.Register(nameof(BrelkReYunTracker), () => allUserInfo = new Dictionary<string, string>());

        private static ITrackingIOSdk sdk => TrackingIOSdk.service;

        /// <summary>The stored base address; the built-in one (none) until a configuration names one.</summary>
        public string TrackUrl
        {
            get => Prefs.GetString(urlKey, new TrackIoConfig().BrelkReYunTrackerUrl);
            set => Prefs.SetString(urlKey, value);
        }

        public bool TrackOpen
        {
            // Stored as 1 or 0; an absent key reads as off.
            get => Prefs.GetInt(switchKey, 0) == 1;
            set => Prefs.SetInt(switchKey, value ? 1 : 0);
        }

        /// <summary>True means do not send: no remote configuration, or one without the section.</summary>
        public bool IsTrack() => !GameConfigHelper.IsRemoteConfigLoaded() || GameConfigHelper._Instance!.getTrackIoConfig() == null;

        /// <summary>
        /// Lets init through before the remote configuration has arrived, relying on the switch
        /// stored by an earlier run.
        /// </summary>
        public bool IsSpecialTrack(EventId eventId) => eventId == EventId.init && TrackOpen;

        /// <summary>
        /// The first call that passes the switch overwrites this with TrackUrl, so an address set
        /// here holds only when given after that call. Null becomes empty, which trackEvent treats
        /// as no address.
        /// </summary>
        public void InitSeverUrl(string url) => severUrl = url ?? "";

        public void init(string appKey, string channelId)
        {
            sdk.init(appKey, channelId);
            trackEvent(EventId.init, "trackingIOKey", appKey, "ChannelID", channelId);
        }

        public void login(string account, string serverId)
        {
            sdk.login(account, null);
            trackEvent(EventId.login, "account", account);
        }

        public void register(string account)
        {
            sdk.register(account);
            trackEvent(EventId.reginster, "account", account);
        }

        public void setEvent(string eventName)
        {
            sdk.setEvent(eventName);
            trackEvent(EventId.setEvent, "eventName", eventName);
        }

        public void setryzf(string ryTID, string ryzfType, string hbType, float hbAmount)
        {
            sdk.setryzf(ryTID, ryzfType, hbType, hbAmount);
            // The invariant format writes 1.5 as "1.5" whatever the device's culture.
            trackEvent(EventId.setryzf, "ryTID", ryTID, "ryzfType", ryzfType, "hbType", hbType, "hbAmount", hbAmount.ToString(CultureInfo.InvariantCulture));
        }

        public void setTrackAdShow(string adPlatform, string adId, bool playSuccess)
        {
            sdk.setTrackAdShow(adPlatform, adId, playSuccess);
            trackEvent(EventId.setTrackAdShow, "adPlatform", adPlatform, "adId", adId, "playSuccess", playSuccess ? "True" : "False");
        }

        public void setTrackAdClick(string adPlatform, string adId)
        {
            sdk.setTrackAdClick(adPlatform, adId);
            trackEvent(EventId.setTrackAdClick, "adPlatform", adPlatform, "adId", adId);
        }

        /// <summary>The mirror of one call: <paramref name="pairs"/> alternate names and values.</summary>
        public void trackEvent(EventId eventId, params string[] pairs)
        {
            // With no remote configuration and a stored switch of 1, init goes on while login
            // stops here. With the section present, every event goes on to the switch test below.
            if (IsTrack() && !IsSpecialTrack(eventId)) return;
            TrackIoConfig? section = GameConfigHelper._Instance?.getTrackIoConfig();
            if (section != null)
            {
                // Written through to the preferences before the test below, so a configuration
                // that turns the mirror off already stops this call, and one that turns it on lets
                // it through.
                TrackOpen = section.getOpenBrelkReYunTracker();
                TrackUrl = section.getBrelkReYunTrackerUrl() ?? "";
            }
            if (!TrackOpen) return;
            if (!isInit)
            {
                isInit = true;
                FillUserInfo();
                // The address is taken once. A different address from a later configuration is
                // stored by TrackUrl, but this instance keeps using the one read here.
                severUrl = TrackUrl;
            }
            if (string.IsNullOrEmpty(severUrl))
            {
                Log.Warning("BrelkReYunTracker: no tracking address, " + eventId + " not sent");
                return;
            }
            if (!SecureAddress.Allows(severUrl))
            {
                Log.Error("BrelkReYunTracker: the tracking address is not https, " + eventId + " not sent");
                return;
            }
            // For login the part after the base address is "/track/event/?eventId=101". It is kept
            // apart from the full query because it is the part that gets logged.
            string head = severUrl + "/track/event/" + "?" + "eventId" + "=" + ((int)eventId).ToString(CultureInfo.InvariantCulture);
            var url = new StringBuilder(head);
            // Pairs are read two at a time, so an odd count would run past the end of the array.
            // In that case the device record is left out as well, and the request carries just the
            // event id.
            if (pairs.Length % 2 != 0)
            {
                Log.Error("热云追踪参数长度必须是偶数!" + eventId);
            }
            else
            {
                // Escaping keeps a value from breaking the query: "a b&c" becomes "a%20b%26c".
                foreach (var (key, value) in allUserInfo) url.Append('&').Append(key).Append('=').Append(Uri.EscapeDataString(value ?? ""));
                for (int i = 0; i < pairs.Length; i += 2)
                    url.Append('&').Append(pairs[i]).Append('=').Append(Uri.EscapeDataString(pairs[i + 1] ?? ""));
            }
            Log.Info("##########" + head);
            var request = WebRequest.Get(url.ToString());
            request.timeout = TimeoutSeconds;
            request.Send();
        }

        private static void FillUserInfo()
        {
            AppConfig? app = AppConfig.Instance;
            // A snapshot taken once: currentTimeMillis and internet describe the moment of
            // filling, not that of each later event.
            allUserInfo = new Dictionary<string, string>
            {
                ["device"] = "android",
                ["OaidOrIdfv"] = GamePlugin.GetOAID(),
                ["AndroidIdOrIdfa"] = GamePlugin.GetAndroidID(),
                ["operatingSystem"] = App.operatingSystem,
                ["version"] = App.version,
                ["internet"] = App.internetReachability.ToString(),
                ["currentTimeMillis"] = GameUtils.CurrentTimeMillis().ToString(CultureInfo.InvariantCulture),
                ["gamePackage"] = App.identifier,
                ["deviceUDID"] = DeviceUtils.getDeviceUDID(),
                ["channel"] = app?.channelID ?? "",
                ["IMEI"] = GamePlugin.GetIMEI(),
                ["appkey"] = app?.trackingIOKey ?? "",
                ["userAgent"] = GamePlugin.GetUserAgent(),
                ["geo"] = GamePlugin.GetLongitudeAndLatitude(),
                ["deviceModel"] = App.deviceModel,
            };
        }
    }
}
