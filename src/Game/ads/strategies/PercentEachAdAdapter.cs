/*
 * Keeps an adapter and a weight for each network that has a class, and chooses by weight anew on
 * each request that needs a single network. Draw works on candidates already filtered for the
 * request and reads their weights from their records; DrawAny works on all adapters with the
 * weights stored by Init. Both end in Picked, which turns an index of -1 into null. Rewarded and
 * interstitial preloads and the hide calls draw nothing and go to each adapter that passes their
 * filter. Init has to run first to fill both lists.
 */
using BrelkGames.Config;
using BrelkGames.Tracking;
using BrelkGames.Utils;

namespace BrelkGames.ad
{
    /// <summary>Draws anew by weight among the suitable networks on every request.</summary>
    public class PercentEachAdAdapter : IAdStrategy, IAdapterFactory
    {
        /// <summary>
        /// Runs parallel to _adAdapters: weights[i] belongs to _adAdapters[i], because DrawAny uses
        /// an index drawn from one list on the other.
        /// </summary>
        private readonly List<int> weights = new();
        private readonly List<IAdAdapter> _adAdapters = new();

        public AdConfig[]? Init(AdConfig[] adConfigs)
        {
            foreach (AdConfig config in adConfigs)
            {
                Log.Info("Initialize PEAd:" + config.adID);
                IAdAdapter? adapter = NetworkAdapters.Create(config);
                // Skipping before either list grows keeps the two aligned: of three records whose
                // second has no class, both lists get two entries, the third record's at index 1.
                if (adapter == null) continue;
                adapter.init(config.appID, config.appKey, config);
                _adAdapters.Add(adapter);
                weights.Add(NetworkAdapters.Weight(config));
            }
            return adConfigs;
        }

        public IAdStrategy GetAdapter() => this;

        /// <summary>One candidate drawn by weight, or null (with the error event) when none can be.</summary>
        private IAdAdapter? Draw(string tag, List<IAdAdapter> candidates)
        {
            // An empty list becomes -1 without a draw. Otherwise the index counts within the
            // candidates: of A, B and C with B filtered out, index 1 is C.
            int index = candidates.Count == 0 ? -1
                : GameUtils.WeightRandom(candidates.Select(a => NetworkAdapters.Weight(a.getConfig())).ToList());
            Log.Info(tag + "availCount" + candidates.Count);
            return Picked(tag, index, candidates);
        }

        /// <summary>One of all the adapters drawn by weight.</summary>
        private IAdAdapter? DrawAny(string tag) => Picked(tag, GameUtils.WeightRandom(weights), _adAdapters);

        /// <summary>
        /// The list passed in has to be the one the weights were taken from, in the same order, or
        /// the index picks the wrong adapter.
        /// </summary>
        private static IAdAdapter? Picked(string tag, int index, List<IAdAdapter> from)
        {
            if (index == -1)
            {
                // Sent for each draw that yields nothing, so it can occur on any drawing request,
                // not just at initialization.
                DataTrackingManager.Instance?.trackEvent("InitializePercentEachAdError");
                return null;
            }
            Log.Info(tag + "Random" + index);
            return from[index];
        }

        /// <summary>
        /// The copy fixes the candidates, so each test runs once per adapter and the count and
        /// index used later refer to the same list.
        /// </summary>
        private List<IAdAdapter> Where(Func<IAdAdapter, bool> test) => _adAdapters.Where(test).ToList();

        private static bool Flag(IAdAdapter a, Func<AdConfig, bool> flag) => a.getConfig() is { } c && flag(c);

        public void init(string appID, string appKey, AdConfig config) { }

        public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady)
        {
            // Adapters that already have a video ready are left out; the others are all asked,
            // without a draw.
            foreach (var a in Where(a => !a.canShowRewardAd())) a.preloadRewardVideoAd(vertical, listener, isIgnoreReady);
        }

        public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady)
        {
            foreach (var a in Where(a => !a.canShowInterstitialAd())) a.preloadInterstitialAd(width, height, vertical, listener, isIgnoreReady);
        }

        public void preloadImageInterstitialAd(bool isIgnoreReady)
        {
            var candidates = Where(a => Flag(a, c => c.enableInterstitial && NetworkAdapters.HasImageId(c)));
            // Returning here keeps a setup without image ads from sending the error event that
            // Draw would send for an empty list.
            if (candidates.Count == 0) return;
            Draw(nameof(preloadImageInterstitialAd), candidates)?.preloadImageInterstitialAd(isIgnoreReady);
        }

        public void hideBanner()
        {
            foreach (var a in Where(a => Flag(a, c => c.enableBanner))) a.hideBanner();
        }

        /// <summary>
        /// With no banner network enabled, Draw sends the error event and returns null, so nothing
        /// is shown and the listener is not passed on.
        /// </summary>
        public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) =>
            Draw(nameof(showBannerAd), Where(a => Flag(a, c => c.enableBanner)))?.showBannerAd(width, height, showAtTop, listener);

        public void showRewardVideo(AdShowListener listener, string position) => TryShowRewardVideo(listener, position);

        public void showInterstitialAd(AdShowListener listener, string position) => TryShowInterstitialAd(listener, position);

        public void showImageInterstitialAd(AdShowListener listener, string position) => TryShowImageInterstitialAd(listener, position);

        public bool TryShowRewardVideo(AdShowListener listener, string position)
        {
            // Readiness is tested before the draw, so weights compete only among ready networks:
            // with weights 70 and 30 and the first not ready, the second is the only candidate.
            IAdAdapter? drawn = Draw(nameof(showRewardVideo), Where(a => a.canShowRewardAd()));
            drawn?.showRewardVideo(listener, position);
            return drawn != null;
        }

        public bool TryShowInterstitialAd(AdShowListener listener, string position)
        {
            IAdAdapter? drawn = Draw(nameof(showInterstitialAd), Where(a => a.canShowInterstitialAd()));
            drawn?.showInterstitialAd(listener, position);
            return drawn != null;
        }

        public bool TryShowImageInterstitialAd(AdShowListener listener, string position)
        {
            IAdAdapter? drawn = Draw(nameof(showImageInterstitialAd), Where(a => a.canShowImageInterstitialAd()));
            // The image id is checked after the draw, so a drawn network without one ends the
            // request with false and no second draw.
            if (drawn == null || !NetworkAdapters.HasImageId(drawn.getConfig())) return false;
            drawn.showImageInterstitialAd(listener, position);
            return true;
        }

        public void showNative(float x, float y, float width, float height, string position) =>
            Draw(nameof(showNative), Where(a => Flag(a, c => c.enableNative)))?.showNative(x, y, width, height, position);

        public void hideNative()
        {
            // A new draw could pick a different network from the one showNative drew, so each
            // enabled one is told to hide.
            foreach (var a in Where(a => Flag(a, c => c.enableNative))) a.hideNative();
        }

        public void showSplash() => Draw(nameof(showSplash), Where(a => Flag(a, c => c.enableSplash)))?.showSplash();

        /// <summary>
        /// Asks the adapters directly, so this test neither draws nor sends the error event.
        /// </summary>
        public bool canShowRewardAd() => _adAdapters.Any(a => a.canShowRewardAd());

        public bool canShowInterstitialAd() => _adAdapters.Any(a => a.canShowInterstitialAd());

        /// <summary>
        /// Asks one network drawn from all of them, so repeated calls can give different answers.
        /// The drawn network is not remembered; TryShowImageInterstitialAd makes its own draw.
        /// </summary>
        public bool canShowImageInterstitialAd() =>
            DrawAny(nameof(canShowImageInterstitialAd)) is { } a && NetworkAdapters.HasImageId(a.getConfig()) && a.canShowImageInterstitialAd();

        /// <summary>
        /// The drawn network is asked about the price only if its record enables rewarded ads; a
        /// failed draw gives false.
        /// </summary>
        public bool canShowHighRewardAdPrice(float price) =>
            DrawAny(nameof(canShowHighRewardAdPrice)) is { } a && Flag(a, c => c.enableReward) && a.canShowHighRewardAdPrice(price);

        public bool canShowHighInterstitialAdPrice(float price) =>
            DrawAny(nameof(canShowHighInterstitialAdPrice)) is { } a && Flag(a, c => c.enableInterstitial) && a.canShowHighInterstitialAdPrice(price);

        public AdConfig? getConfig() => null;
    }
}
