/*
 * Passes ad requests on to a list of network adapters that Init builds in the order of the
 * configurations. Each request first filters the adapters by a flag or id in their own record,
 * read anew through getConfig, so an adapter without a record is passed over. Video and
 * interstitial shows then go to the first adapter that also reports an ad ready, while banner,
 * native and splash shows go to the first enabled one. Until Init has added an adapter, requests
 * do nothing and the show tests return false.
 */
using BrelkGames.Config;

namespace BrelkGames.ad
{
    /// <summary>Uses every configured network: a request goes to the first suitable one, a preload to all.</summary>
    public class CompositeAdAdapter : IAdStrategy, IAdapterFactory
    {
        /// <summary>
        /// The order is the priority: where a request goes to one network, the earliest suitable
        /// entry gets it.
        /// </summary>
        private readonly List<IAdAdapter> _adAdapters = new();

        public AdConfig[]? Init(AdConfig[] adConfigs)
        {
            foreach (AdConfig config in adConfigs)
            {
                Log.Info("Initialize Ad:" + config.adID);
                IAdAdapter? adapter = NetworkAdapters.Create(config);
                if (adapter == null) continue;
                adapter.init(config.appID, config.appKey, config);
                _adAdapters.Add(adapter);
            }
            // The whole input goes back, including records for which no adapter could be made.
            return adConfigs;
        }

        public IAdStrategy GetAdapter() => this;

        public IAdAdapter? GetAdAdapter(string adID) => _adAdapters.FirstOrDefault(a => a.getConfig()?.adID == adID);

        /// <summary>
        /// Evaluated lazily, so FirstOrDefault and Any stop asking adapters at the first match.
        /// </summary>
        private IEnumerable<IAdAdapter> With(Func<AdConfig, bool> flag) =>
            _adAdapters.Where(a => a.getConfig() is { } c && flag(c));

        public void init(string appID, string appKey, AdConfig config) { }

        // The preloads run every few seconds: plain loops over the networks, no query objects.
        public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady)
        {
            // The property pattern also fails on a null record, so no separate null test is
            // needed.
            for (int i = 0; i < _adAdapters.Count; i++)
                if (_adAdapters[i].getConfig() is { enableReward: true }) _adAdapters[i].preloadRewardVideoAd(vertical, listener, isIgnoreReady);
        }

        public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady)
        {
            for (int i = 0; i < _adAdapters.Count; i++)
                if (_adAdapters[i].getConfig() is { enableInterstitial: true }) _adAdapters[i].preloadInterstitialAd(width, height, vertical, listener, isIgnoreReady);
        }

        public void preloadImageInterstitialAd(bool isIgnoreReady)
        {
            // An image preload needs both the interstitial flag and an image id in the record.
            for (int i = 0; i < _adAdapters.Count; i++)
                if (_adAdapters[i].getConfig() is { enableInterstitial: true } c && NetworkAdapters.HasImageId(c)) _adAdapters[i].preloadImageInterstitialAd(isIgnoreReady);
        }

        public void hideBanner()
        {
            // ToList finishes the filtering before the first hideBanner call, so the calls do not
            // run inside a live query over the list.
            foreach (var a in With(c => c.enableBanner).ToList()) a.hideBanner();
        }

        public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) =>
            With(c => c.enableBanner).FirstOrDefault()?.showBannerAd(width, height, showAtTop, listener);

        /// <summary>
        /// The result is dropped here; a caller that has to know whether a callback can come uses
        /// the Try method.
        /// </summary>
        public void showRewardVideo(AdShowListener listener, string position) => TryShowRewardVideo(listener, position);

        public void showInterstitialAd(AdShowListener listener, string position) => TryShowInterstitialAd(listener, position);

        public void showImageInterstitialAd(AdShowListener listener, string position) => TryShowImageInterstitialAd(listener, position);

        public bool TryShowRewardVideo(AdShowListener listener, string position)
        {
            // If the first enabled network has no video ready and the second has, the second gets
            // the request; if both are ready, the first gets it.
            IAdAdapter? network = With(c => c.enableReward).FirstOrDefault(a => a.canShowRewardAd());
            network?.showRewardVideo(listener, position);
            // True means that a network was handed the request, not that the video was shown.
            return network != null;
        }

        public bool TryShowInterstitialAd(AdShowListener listener, string position)
        {
            IAdAdapter? network = With(c => c.enableInterstitial).FirstOrDefault(a => a.canShowInterstitialAd());
            network?.showInterstitialAd(listener, position);
            return network != null;
        }

        public bool TryShowImageInterstitialAd(AdShowListener listener, string position)
        {
            // The image id alone selects the candidates here; enableInterstitial is not read.
            IAdAdapter? network = With(NetworkAdapters.HasImageId).FirstOrDefault(a => a.canShowImageInterstitialAd());
            network?.showImageInterstitialAd(listener, position);
            return network != null;
        }

        public void showNative(float x, float y, float width, float height, string position) =>
            With(c => c.enableNative).FirstOrDefault()?.showNative(x, y, width, height, position);

        /// <summary>
        /// Uses the same filter and order as showNative, so it reaches the same network as long as
        /// the records are unchanged.
        /// </summary>
        public void hideNative() => With(c => c.enableNative).FirstOrDefault()?.hideNative();

        public void showSplash() => With(c => c.enableSplash).FirstOrDefault()?.showSplash();

        public bool canShowRewardAd() => With(c => c.enableReward).Any(a => a.canShowRewardAd());

        public bool canShowInterstitialAd() => With(c => c.enableInterstitial).Any(a => a.canShowInterstitialAd());

        public bool canShowImageInterstitialAd() => With(NetworkAdapters.HasImageId).Any(a => a.canShowImageInterstitialAd());

        public bool canShowHighRewardAdPrice(float price) => With(c => c.enableReward).Any(a => a.canShowHighRewardAdPrice(price));

        public bool canShowHighInterstitialAdPrice(float price) => With(c => c.enableInterstitial).Any(a => a.canShowHighInterstitialAdPrice(price));

        /// <summary>
        /// Several networks are in use at once, so there is no single record to return.
        /// </summary>
        public AdConfig? getConfig() => null;
    }
}
