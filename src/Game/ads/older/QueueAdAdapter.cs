/*
 * Splits a list of ad placements into a rewarded and an interstitial queue, makes one network
 * adapter per distinct adID and preloads the units in turn. The list overload of init has to fill
 * the queues and the adapter table before a preload has anything to do. Each preload goes through
 * PreloadNext, which takes the placement under that kind's cursor, looks up its adapter and moves
 * the cursor on. The two kinds have their own lists and cursors but share the adapter table.
 */
using BrelkGames.Config;

namespace BrelkGames.ad
{
    /// <summary>
    /// A strategy that loads ad units one after the other: each preload asks the next unit of its kind,
    /// round robin, of a network that takes units by id. No network of this game takes them, and nothing
    /// makes this strategy; it answers every show test with yes and shows nothing.
    /// </summary>
    public class QueueAdAdapter : IAdAdapter
    {
        public int interstitialCacheSize;
        public int rewardCacheSize;
        /// <summary>
        /// Keyed by adID. Only networks for which NetworkAdapters.Create returned an adapter are
        /// entered, so a lookup has to allow for a miss.
        /// </summary>
        private readonly Dictionary<string, IAdAdapter> _adAdapters = new();
        private readonly Dictionary<string, AdPlacementInstance> _rewardInstances = new();
        private readonly Dictionary<string, AdPlacementInstance> _interstitialInstances = new();
        public List<AdPlacementConfig> rewardConfigs = new();
        public List<AdPlacementConfig> interstitialConfigs = new();
        /// <summary>
        /// Position in rewardConfigs of the unit that the next rewarded preload asks for.
        /// </summary>
        public int currentRewardLoadIndex;
        public int currentInterstitialLoadIndex;

        /// <summary>Groups the units into one record per network and makes each network's adapter, filed
        /// under the network's id, which is what the preloads look it up by.</summary>
        public void init(int interstitialCacheSize, int rewardCacheSize, List<AdPlacementConfig> placementConfigs)
        {
            this.interstitialCacheSize = interstitialCacheSize;
            this.rewardCacheSize = rewardCacheSize;
            var networks = new Dictionary<string, AdConfig>();
            // Keeps the records in order of first appearance, so adapters are made in placement
            // order; a Dictionary does not promise an enumeration order.
            var order = new List<AdConfig>();
            foreach (var placement in placementConfigs)
            {
                // Skipping other types before a record is made means a network with only such
                // units gets no adapter.
                if (placement.type != AdType.REWARDED && placement.type != AdType.INTERSTITIAL) continue;
                if (!networks.TryGetValue(placement.adID, out var record))
                {
                    record = new AdConfig { adID = placement.adID };
                    networks[placement.adID] = record;
                    order.Add(record);
                }
                if (placement.type == AdType.REWARDED)
                {
                    rewardConfigs.Add(placement);
                    // The ids of one network collect in a single comma-separated string: units "a"
                    // and then "b" give "a" and then "a,b".
                    record.rewardID = Joined(record.rewardID, placement.placementID);
                    record.enableReward = true;
                }
                else
                {
                    interstitialConfigs.Add(placement);
                    record.interstitialID = Joined(record.interstitialID, placement.placementID);
                    record.enableInterstitial = true;
                }
            }
            foreach (var record in order)
            {
                Log.Info("Initialize Ad:" + record.adID);
                var adapter = NetworkAdapters.Create(record);
                // The placements of a network without an adapter stay in the queues; PreloadNext
                // spends a turn on them without loading.
                if (adapter == null) continue;
                adapter.init(record.appID, record.appKey, record);
                _adAdapters[record.adID] = adapter;
            }
        }

        private static string Joined(string ids, string id) => string.IsNullOrEmpty(ids) ? id : ids + "," + id;

        /// <summary>
        /// The cursor goes by reference, so PreloadNext advances the field itself and the next call
        /// takes the following unit.
        /// </summary>
        public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady) =>
            PreloadNext(rewardConfigs, ref currentRewardLoadIndex, (q, id) => q.preloadRewardVideoAd(id, listener));

        public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady) =>
            PreloadNext(interstitialConfigs, ref currentInterstitialLoadIndex, (q, id) => q.preloadInterstitialAd(id, listener));

        private void PreloadNext(List<AdPlacementConfig> placements, ref int index, Action<IQueueAdAdapter, string> preload)
        {
            // An empty queue ends here, as does a cursor out of range, which is possible because
            // the fields are public.
            if (index < 0 || index >= placements.Count) return;
            var placement = placements[index];
            // Loading by unit id needs an IQueueAdAdapter; with another kind of adapter the
            // listener is not handed on.
            if (_adAdapters.TryGetValue(placement.adID, out var adapter) && adapter is IQueueAdAdapter queue)
                preload(queue, placement.placementID);
            // With three placements the cursor runs 0, 1, 2, 0. It moves even when nothing was
            // loaded, so one unserved network cannot hold up the units behind it.
            index = index + 1 >= placements.Count ? 0 : index + 1;
        }

        public bool canShowRewardAd() => true;

        public bool canShowInterstitialAd() => true;

        public bool canShowHighInterstitialAdPrice(float price)
        {
            Log.Info("can show high price");
            return true;
        }

        public bool canShowHighRewardAdPrice(float price)
        {
            Log.Info("can show high price");
            return true;
        }

        public bool canShowImageInterstitialAd() => false;

        public void showHighPrice(AdShowListener listener, string position) => Log.Info("show high price");

        public AdConfig? getConfig() => null;

        public void init(string appID, string appKey, AdConfig config) { }
        public void hideBanner() { }
        public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) { }
        public void showInterstitialAd(AdShowListener listener, string position) { }
        public void showRewardVideo(AdShowListener listener, string position) { }
        public void showNative(float x, float y, float width, float height, string position) { }
        public void hideNative() { }
        public void showSplash() { }
        public void showImageInterstitialAd(AdShowListener listener, string position) { }
        public void preloadImageInterstitialAd(bool isIgnoreReady) { }

        public void onInterstitialAdError(string placementID) { }
        public void onInterstitialAdClose(string placementID) { }
        public void onRewardAdError(string placementID) { }
        public void onRewardAdClose(string placementID) { }
    }
}
