/*
 * Init draws one configured network by weight, and later requests go to that network's adapter
 * alone. They pass through When, which gives the adapter only if its own record passes the
 * request's flag. Otherwise, and also before Init or after a failed draw, a request does nothing
 * and a show test returns false. The Try methods run the matching show test first and report
 * whether the adapter was handed the request.
 */
using BrelkGames.Config;
using BrelkGames.Tracking;
using BrelkGames.Utils;

namespace BrelkGames.ad
{
    /// <summary>Draws one network by weight when the ads start and uses only that one for the run.</summary>
    public class PercentAdAdapter : IAdStrategy, IAdapterFactory
    {
        /// <summary>
        /// Holds the drawn record even when no adapter class exists for it; currAdapter is null in
        /// that case.
        /// </summary>
        private AdConfig? currAdConfig;
        private IAdAdapter? currAdapter;

        public AdConfig[]? Init(AdConfig[] adConfigs)
        {
            // The weights keep the order of adConfigs, so the drawn index is valid for the array.
            // Weight turns negative weights and null records into 0: weights of -5 and 3 enter the
            // draw as 0 and 3.
            int index = GameUtils.WeightRandom(adConfigs.Select(NetworkAdapters.Weight).ToList());
            // An index of -1 means that nothing was drawn; both fields keep their values and the
            // caller gets null.
            if (index == -1)
            {
                Log.Info("Initialize PercentAd failed");
                DataTrackingManager.Instance?.trackEvent("InitializePercentAdError");
                return null;
            }
            AdConfig config = adConfigs[index];
            if (config == null)
            {
                Log.Info("Initialize PercentAd failed");
                return null;
            }
            Log.Info("Initialize PercentAd success :" + config.adID);
            // The tracked value falls back to an empty string, because the event's dictionary
            // takes non-null strings.
            DataTrackingManager.Instance?.trackEvent("InitializePercentAd", new Dictionary<string, string> { ["ChoseAd"] = config.adID ?? "" });
            currAdConfig = config;
            currAdapter = NetworkAdapters.Create(config);
            currAdapter?.init(config.appID, config.appKey, config);
            // Only the drawn record goes back, so the caller sees one network as in use, even if
            // its adapter could not be made.
            return new[] { config };
        }

        public IAdStrategy GetAdapter() => this;

        /// <summary>The chosen network when its own record passes <paramref name="flag"/>.</summary>
        private IAdAdapter? When(Func<AdConfig, bool> flag) =>
            currAdapter != null && currAdapter.getConfig() is { } c && flag(c) ? currAdapter : null;

        /// <summary>
        /// Does nothing, because Init has already called the drawn adapter's own init with its
        /// record.
        /// </summary>
        public void init(string appID, string appKey, AdConfig config) { }

        /// <summary>
        /// When the flag is off, the null-conditional call is skipped and the listener is not
        /// handed to the network.
        /// </summary>
        public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady) =>
            When(c => c.enableReward)?.preloadRewardVideoAd(vertical, listener, isIgnoreReady);

        public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady) =>
            When(c => c.enableInterstitial)?.preloadInterstitialAd(width, height, vertical, listener, isIgnoreReady);

        /// <summary>
        /// Both conditions are needed: a record with an image id but with interstitials switched
        /// off preloads nothing.
        /// </summary>
        public void preloadImageInterstitialAd(bool isIgnoreReady) =>
            When(c => c.enableInterstitial && NetworkAdapters.HasImageId(c))?.preloadImageInterstitialAd(isIgnoreReady);

        public void hideBanner() => When(c => c.enableBanner)?.hideBanner();

        public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) =>
            When(c => c.enableBanner)?.showBannerAd(width, height, showAtTop, listener);

        public void showRewardVideo(AdShowListener listener, string position) => TryShowRewardVideo(listener, position);

        public void showInterstitialAd(AdShowListener listener, string position) => TryShowInterstitialAd(listener, position);

        public void showImageInterstitialAd(AdShowListener listener, string position) => TryShowImageInterstitialAd(listener, position);

        public bool TryShowRewardVideo(AdShowListener listener, string position)
        {
            // The test can only be true when When returned the adapter, which is what makes the
            // null-forgiving use below valid.
            if (!canShowRewardAd()) return false;
            currAdapter!.showRewardVideo(listener, position);
            return true;
        }

        public bool TryShowInterstitialAd(AdShowListener listener, string position)
        {
            if (!canShowInterstitialAd()) return false;
            currAdapter!.showInterstitialAd(listener, position);
            return true;
        }

        public bool TryShowImageInterstitialAd(AdShowListener listener, string position)
        {
            // Goes by the image id and the adapter's readiness; the interstitial flag is not part
            // of this test.
            if (!canShowImageInterstitialAd()) return false;
            currAdapter!.showImageInterstitialAd(listener, position);
            return true;
        }

        public void showNative(float x, float y, float width, float height, string position) =>
            When(c => c.enableNative)?.showNative(x, y, width, height, position);

        public void hideNative() => When(c => c.enableNative)?.hideNative();

        public void showSplash() => When(c => c.enableSplash)?.showSplash();

        /// <summary>
        /// The fallback to false covers a missing adapter, a missing record and a flag that is off,
        /// since When gives null for all three.
        /// </summary>
        public bool canShowRewardAd() => When(c => c.enableReward)?.canShowRewardAd() ?? false;

        public bool canShowInterstitialAd() => When(c => c.enableInterstitial)?.canShowInterstitialAd() ?? false;

        public bool canShowImageInterstitialAd() => When(NetworkAdapters.HasImageId)?.canShowImageInterstitialAd() ?? false;

        public bool canShowHighRewardAdPrice(float price) => When(c => c.enableReward)?.canShowHighRewardAdPrice(price) ?? false;

        public bool canShowHighInterstitialAdPrice(float price) => When(c => c.enableInterstitial)?.canShowHighInterstitialAdPrice(price) ?? false;

        /// <summary>
        /// Returns the record stored by Init, whereas When reads the one the adapter itself
        /// reports.
        /// </summary>
        public AdConfig? getConfig() => currAdConfig;
    }
}
