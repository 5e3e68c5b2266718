/*
 * Connects the game's ad calls to the mediation SDK and holds the state that the event callbacks
 * read back. init must run first: it stores the config and builds a callback object for the
 * enabled reward, interstitial and banner kinds; before that, preloads and shows return at once
 * and the can-show questions answer false. For rewarded videos and interstitials, a preload sets
 * the busy flag and the load listener, a show sets the show listener and the position, and the
 * callbacks use those fields when SDK events are handled. Load errors gather in two tables that
 * share one send time.
 */
using BrelkGames.Config;
using Platform.Ads;

namespace BrelkGames.ad
{
    /// <summary>
    /// The network adapter over the ad-mediation SDK: rewarded videos, interstitials, the bottom banner and
    /// the medium rectangle. SDK events are handled on the main thread by the three callbacks; load failures
    /// are counted by unit id + code and reported in batches at the start of a preload.
    /// </summary>
    public sealed class MaxAdAdapter : IAdAdapter
    {
        public const string ClassName = "MaxAdAdapter";
        /// <summary>How long a load that never answers keeps its kind busy when the record sets no time-out.</summary>
        public const int FallbackLoadTimeoutSeconds = 60;
        /// <summary>
        /// Used only to centre the medium rectangle, so it has to agree with the width the SDK
        /// draws.
        /// </summary>
        private const int MRecWidthDp = 300;

        private AdConfig? _adConfig;
        public bool initialized;
        /// <summary>
        /// The callbacks read these four listener fields when an event is handled, not when the
        /// load or show began, so a newer preload or show also takes over events that are still
        /// queued.
        /// </summary>
        public AdShowListener? rewardShowListener;
        public AdShowListener? interstitialShowListener;
        public AdLoadListener? rewardLoadListener;
        public AdLoadListener? interstitialLoadListener;
        private MaxRewardCallback? _rewardCallback;
        /// <summary>
        /// Set before the show, because the callback puts it into the show and click events as
        /// "position".
        /// </summary>
        public string lastRewardPosition = "";
        private MaxInterstitialCallback? _interstitialCallback;
        public string lastInterstitialPosition = "";
        private MaxBannerCallback? _bannerCallback;
        /// <summary>
        /// Counts by unit id + code, with the order list beside it holding the same keys by first
        /// failure. The two are filled and replaced together; Send relies on that when it looks up
        /// each listed key.
        /// </summary>
        private Dictionary<string, int>? rewardErrorDic;
        private List<string>? rewardErrorOrder;
        private Dictionary<string, int>? interstitialErrorDic;
        private List<string>? interstitialErrorOrder;
        /// <summary>
        /// Shared by both ad kinds. The minimum date lets the first report through whatever the
        /// interval.
        /// </summary>
        private DateTime lastSendErrorTime = DateTime.MinValue;

        // Made once, so that a preload adds no new handler and the same one can be taken off again.
        private readonly TTListenerParams2 rewardErrorCounter;
        private readonly TTListenerParams2 interstitialErrorCounter;

        public MaxAdAdapter()
        {
            // Passing the fields by ref lets one CountError serve both kinds and create the tables
            // on the first failure.
            rewardErrorCounter = (unit, code) => CountError(ref rewardErrorDic, ref rewardErrorOrder, unit, code);
            interstitialErrorCounter = (unit, code) => CountError(ref interstitialErrorDic, ref interstitialErrorOrder, unit, code);
        }

        private static IAdMediationSdk Sdk => AdMediationSdk.service;

        public MaxRewardCallback? rewardCallback => _rewardCallback;
        public MaxInterstitialCallback? interstitialCallback => _interstitialCallback;
        public MaxBannerCallback? bannerCallback => _bannerCallback;

        /// <summary>
        /// Call on the main thread, since the callbacks take the main-thread dispatcher as they are
        /// made. The key is set before the SDK starts.
        /// </summary>
        public void init(string appID, string appKey, AdConfig config)
        {
            _adConfig = config;
            Sdk.SetSdkKey(appKey);
            Sdk.InitializeSdk();
            if (config.debug) Sdk.ShowMediationDebugger();
            initialized = true;
            if (config.enableReward) _rewardCallback = new MaxRewardCallback(this, Sdk.events.rewarded);
            if (config.enableInterstitial) _interstitialCallback = new MaxInterstitialCallback(this, Sdk.events.interstitial);
            if (config.enableBanner)
            {
                // The callback subscribes before the banner is created, so a load result raised by
                // the creation finds its handler.
                _bannerCallback = new MaxBannerCallback(this, Sdk.events.banner, config.loadTimeout);
                Sdk.CreateBanner(config.bannerID);
                Sdk.SetBannerBackgroundColor(config.bannerID, "#00000000");
            }
            if (config.enableNative) Sdk.CreateMRec(config.nativeID, NativeX(), NativeY());
        }

        /// <summary>
        /// A preload that is turned away leaves the earlier load listener in place; only one that
        /// really loads replaces it.
        /// </summary>
        public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady)
        {
            if (!initialized || _adConfig is not { enableReward: true } config || _rewardCallback == null) return;
            // Runs ahead of the ready and busy tests, so gathered errors go out even when this
            // preload loads nothing.
            ReportErrors();
            if (!PassesReadyAndBusy(config, isIgnoreReady, Sdk.IsRewardedAdReady(config.rewardID), _rewardCallback, RewardLines))
                return;
            rewardLoadListener = listener;
            AddLast(listener, rewardErrorCounter);
            Log.Info("preload max reward Ad!");
            // Set before the load call, so that a failure, handled later on the main thread,
            // clears it and not the other way round. If the flag is already set because
            // isIgnoreBusy let this load pass, the setter keeps the first start time.
            _rewardCallback.isBusy = true;
            _rewardCallback.isRewarded = false;
            Sdk.LoadRewardedAd(config.rewardID);
        }

        public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady)
        {
            if (!initialized || _adConfig is not { enableInterstitial: true } config || _interstitialCallback == null) return;
            ReportErrors();
            if (!PassesReadyAndBusy(config, isIgnoreReady, Sdk.IsInterstitialReady(config.interstitialID), _interstitialCallback, InterstitialLines))
                return;
            interstitialLoadListener = listener;
            AddLast(listener, interstitialErrorCounter);
            Log.Info("preload max interstitial Ad!");
            _interstitialCallback.isBusy = true;
            Sdk.LoadInterstitial(config.interstitialID);
        }

        /// <summary>Puts this adapter's error counter last on the listener, once: a listener passed to every
        /// preload holds it a single time, so a failure is counted once however many preloads it saw.</summary>
        private static void AddLast(AdLoadListener listener, TTListenerParams2 counter)
        {
            listener.onErrorListener -= counter;
            listener.onErrorListener += counter;
        }

        /// <summary>The log lines of one ad kind's preload checks, made once.</summary>
        private sealed record LoadLines(string readyIgnored, string ready, string timedOut, string busy, string timeoutEvent)
        {
            public static LoadLines Of(string kind, string timeoutEvent) => new(
                "max " + kind + " ad is ready, but isIgnoreReady!", "max " + kind + " ad is ready, skip load!",
                "max " + kind + " load time out, clear busy state!", "max " + kind + " ad is busy, skip load!", timeoutEvent);
        }

        private static readonly LoadLines RewardLines = LoadLines.Of("reward", "RewardBusyTimeout");
        private static readonly LoadLines InterstitialLines = LoadLines.Of("interstitial", "InterstitialBusyTimeout");

        /// <summary>The ready test, the busy time-out and the busy test before a load; false stops the preload.</summary>
        private static bool PassesReadyAndBusy(AdConfig config, bool isIgnoreReady, bool ready, MaxBusyState callback, LoadLines lines)
        {
            if (isIgnoreReady || config.isIgnoreReady)
            {
                if (ready) Log.Info(lines.readyIgnored);
            }
            else if (ready)
            {
                Log.Info(lines.ready);
                return false;
            }
            // Zero or less means not set: loadTimeout 0 gives 60, so a load begun 60,000 ms ago
            // counts as timed out, while 59,999 ms is still busy.
            int timeout = config.loadTimeout > 0 ? config.loadTimeout : FallbackLoadTimeoutSeconds;
            if (callback.isBusyTimeOut(timeout))
            {
                Log.Info(lines.timedOut);
                // Clearing also zeroes the start time, so the load that follows is timed from its
                // own start.
                callback.isBusy = false;
                BrelkGames.Tracking.DataTrackingManager.Instance!.trackEvent(lines.timeoutEvent);
            }
            if (callback.isBusy && !config.isIgnoreBusy)
            {
                Log.Info(lines.busy);
                return false;
            }
            return true;
        }

        private void CountError(ref Dictionary<string, int>? counts, ref List<string>? order, string unit, string code)
        {
            if (_adConfig is not { enableErrorReport: true }) return;
            counts ??= new Dictionary<string, int>();
            order ??= new List<string>();
            // Two failures of unit "u" with code "7" and one with "-1" give "u7" = 2 and "u-1" =
            // 1, listed in that order.
            string key = unit + code;
            if (counts.TryGetValue(key, out int n)) counts[key] = n + 1;
            else
            {
                counts[key] = 1;
                order.Add(key);
            }
        }

        private void ReportErrors()
        {
            if (_adConfig is not { enableErrorReport: true } config) return;
            DateTime now = WallClock.Now;
            // The interval must be passed, not just reached. It is tested once for both kinds, so
            // interstitial errors still go out after the reward Send has moved the time.
            if ((now - lastSendErrorTime).TotalSeconds <= config.reportInterval) return;
            Send(ref rewardErrorDic, ref rewardErrorOrder, "RewardError", now);
            Send(ref interstitialErrorDic, ref interstitialErrorOrder, "InterstitialError", now);
        }

        private void Send(ref Dictionary<string, int>? counts, ref List<string>? order, string eventName, DateTime now)
        {
            // With nothing to send the time stays as it was, so the next error need not wait out a
            // new interval.
            if (counts == null || counts.Count == 0 || order == null) return;
            lastSendErrorTime = now;
            // One event per key, with the key as parameter name and the count as its value. The
            // list gives the order because a Dictionary promises none.
            foreach (string key in order)
                BrelkGames.Tracking.DataTrackingManager.Instance!.trackEvent(eventName,
                    new Dictionary<string, string> { [key] = counts[key].ToString(System.Globalization.CultureInfo.InvariantCulture) });
            counts = new Dictionary<string, int>();
            order = new List<string>();
        }

        /// <summary>
        /// When no ad is ready this returns without a word to the listener, and the previous show's
        /// listener and position stay. Ask canShowRewardAd first if the caller has to know.
        /// </summary>
        public void showRewardVideo(AdShowListener listener, string position)
        {
            if (_adConfig == null || !Sdk.IsRewardedAdReady(_adConfig.rewardID)) return;
            rewardShowListener = listener;
            lastRewardPosition = position;
            // The repeat marks must be cleared before the SDK shows the ad; otherwise the hide and
            // reward of this show would be dropped as repeats of the last one.
            _rewardCallback?.StartShow();
            Sdk.ShowRewardedAd(_adConfig.rewardID);
        }

        public void showInterstitialAd(AdShowListener listener, string position)
        {
            if (_adConfig == null || !Sdk.IsInterstitialReady(_adConfig.interstitialID)) return;
            interstitialShowListener = listener;
            lastInterstitialPosition = position;
            // Clears the hide mark of the last show, without which this show's dismissal would not
            // reach its listener.
            _interstitialCallback?.StartShow();
            Sdk.ShowInterstitial(_adConfig.interstitialID);
        }

        /// <summary>
        /// The null test answers false before init without touching the SDK.
        /// </summary>
        public bool canShowRewardAd() => _adConfig != null && Sdk.IsRewardedAdReady(_adConfig.rewardID);

        public bool canShowInterstitialAd() => _adConfig != null && Sdk.IsInterstitialReady(_adConfig.interstitialID);

        public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) => ShowBannerUnit();

        /// <summary>
        /// Also called by the banner callback's delayed retry, so it checks the config itself
        /// instead of relying on the caller.
        /// </summary>
        internal void ShowBannerUnit()
        {
            if (initialized && _adConfig is { enableBanner: true } config) Sdk.ShowBanner(config.bannerID);
        }

        public void hideBanner()
        {
            if (initialized && _adConfig is { enableBanner: true } config) Sdk.HideBanner(config.bannerID);
        }

        /// <summary>
        /// The top comes from y, given in pixels and turned into dp; the left edge is the centred
        /// one from NativeX.
        /// </summary>
        public void showNative(float x, float y, float width, float height, string position)
        {
            if (_adConfig == null) return;
            Sdk.UpdateMRecPosition(_adConfig.nativeID, NativeX(), BrelkGames.Utils.GamePlugin.Px2Dp((int)y));
            Sdk.ShowMRec(_adConfig.nativeID);
            Sdk.ShowMRec(_adConfig.nativeID);
            BrelkGames.Tracking.DataTrackingManager.Instance!.trackEvent("Max_Native_Show");
        }

        /// <summary>
        /// After hiding, the rectangle is requested again at the calculator's own place, the one
        /// init uses, not at the y of the last showNative.
        /// </summary>
        public void hideNative()
        {
            if (_adConfig == null) return;
            Sdk.HideMRec(_adConfig.nativeID);
            Sdk.CreateMRec(_adConfig.nativeID, NativeX(), NativeY());
        }

        /// <summary>
        /// Goes to pixels and back because the calculator works in screen pixels. On a screen 1080
        /// pixels wide with 3 pixels to a dp, 300 dp is 900 pixels, (1080 - 900) / 2 leaves 90, and
        /// the result is 30 dp. Without a calculator it is 0.
        /// </summary>
        private static int NativeX() =>
            BrelkGames.Utils.GamePlugin.Px2Dp(NativeADSizeCalc.Instance?.GetNativeLeft(BrelkGames.Utils.GamePlugin.Dp2Px(MRecWidthDp)) ?? 0);

        /// <summary>
        /// The top of the template's marked rectangle in dp, or 0 when the template is missing.
        /// </summary>
        private static int NativeY() => BrelkGames.Utils.GamePlugin.Px2Dp(NativeADSizeCalc.Instance?.GetNativeTop() ?? 0);

        public void showSplash() { }

        /// <summary>
        /// Fixed answer: a caller choosing by price gets no ad from this adapter, here or for
        /// rewarded ads below.
        /// </summary>
        public bool canShowHighInterstitialAdPrice(float price) => false;

        public bool canShowHighRewardAdPrice(float price) => false;

        public AdConfig? getConfig() => _adConfig;

        /// <summary>
        /// Image interstitials are answered with false, which matches the empty show and preload
        /// below.
        /// </summary>
        public bool canShowImageInterstitialAd() => false;

        public void showImageInterstitialAd(AdShowListener listener, string position) { }

        public void preloadImageInterstitialAd(bool isIgnoreReady) { }
    }
}
