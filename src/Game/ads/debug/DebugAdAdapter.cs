/*
 * Stands in for an ad network by answering every readiness question with true and turning each
 * request into a log line. The three full-screen shows do more: they log, report an event through
 * Track, then call the listener's onClose before returning. No load, error or dismiss callback is
 * ever raised, so a caller learns of readiness only by asking. The sole state is the record given
 * to init, which supplies the ids passed to onClose.
 */
using BrelkGames.Config;

namespace BrelkGames.ad
{
    /// <summary>
    /// The test network: every ad is ready, and a show closes inside the call, so reward paths run without
    /// an SDK. Shows are counted by the own tracker only.
    /// </summary>
    public sealed class DebugAdAdapter : IAdAdapter
    {
        public const string ClassName = "DebugAdAdapter";

        /// <summary>
        /// Null until init runs; the shows then pass "" as the ad id instead of failing.
        /// </summary>
        private AdConfig? _adConfig;

        public void init(string appID, string appKey, AdConfig config)
        {
            Log.Info("init debug ad!");
            _adConfig = config;
        }

        /// <summary>
        /// The listener is never called, so code must not wait for a load callback here;
        /// canShowRewardAd is true even without a preload.
        /// </summary>
        public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady) => Log.Info("preload debug reward ad!");

        public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady) =>
            Log.Info("preload debug interstitial ad!");

        public void hideBanner() => Log.Info("hide debug banner!");

        public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) => Log.Info("show debug banner!");

        public void showRewardVideo(AdShowListener listener, string position)
        {
            Log.Info("show debug reward ad!");
            Track("DebugReward");
            // Runs inside the show call, so the caller's close handling finishes before
            // showRewardVideo returns. The second argument is null, so handlers must accept a
            // close without ad info.
            listener?.onClose(_adConfig?.rewardID ?? "", null);
        }

        public void showInterstitialAd(AdShowListener listener, string position)
        {
            Log.Info("show debug interstitial ad!");
            Track("DebugInterstitial");
            listener?.onClose(_adConfig?.interstitialID ?? "", null);
        }

        public void showImageInterstitialAd(AdShowListener listener, string position)
        {
            Log.Info("show debug iamgeInterstitial ad!");
            Track("DebugImageInterstitial");
            listener?.onClose(_adConfig?.imageInterstitialID ?? "", null);
        }

        public bool canShowRewardAd()
        {
            Log.Info("canShowRewardAd debug!");
            return true;
        }

        public bool canShowInterstitialAd()
        {
            Log.Info("canShowInterstitialAd debug!");
            return true;
        }

        public bool canShowHighRewardAdPrice(float price)
        {
            Log.Info("can show high price");
            return true;
        }

        public bool canShowHighInterstitialAdPrice(float price)
        {
            Log.Info("can show high price");
            return true;
        }

        public bool canShowImageInterstitialAd() => true;

        public void showNative(float x, float y, float width, float height, string position) => Log.Info("show debug native");

        public void hideNative() => Log.Info("hide debug native");

        public void showSplash() => Log.Info("show debug splash");

        public void preloadImageInterstitialAd(bool isIgnoreReady) { }

        public AdConfig? getConfig() => _adConfig;

        /// <summary>
        /// Called before onClose in each show, so an exception here would keep the listener from
        /// hearing of the close.
        /// </summary>
        private static void Track(string name) => BrelkDataTracker.Instance!.trackEvent(name, "", null, null);
    }
}
