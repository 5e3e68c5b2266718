/*
 * Checks how QueueAdAdapter spreads ad placements over networks, and that the native-load listener
 * can be called off the main thread. The constructor registers two networks, UnitNetwork, which
 * loads units by id, and the fake one, which does not, then gives the queue six placements
 * including one for a network nobody registered. The tests read the records the networks were
 * given, the preloads they were asked for and the queue's load indexes. The order of the placement
 * list matters, because the expected turns follow it.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using BrelkGames.ad;
using BrelkGames.Config;
using Xunit;

/// <summary>The placement queue over a network that loads units by id, and the older native-load listener.</summary>
public class QueueAdAdapterTests : EngineFixture
{
    /// <summary>A network taking units by id; every adapter made is kept in <see cref="made"/>.</summary>
    private sealed class UnitNetwork : IAdAdapter, IQueueAdAdapter
    {
        /// <summary>
        /// Static, because the queue creates adapters through the registered factory and the test
        /// has no other way to reach them. It outlives a test, so the constructor clears it.
        /// </summary>
        public static readonly List<UnitNetwork> made = new();
        public AdConfig? record;
        public readonly List<string> preloads = new();

        public void init(string appID, string appKey, AdConfig config) => record = config;
        /// <summary>
        /// Notes the request and never calls the listener, so the turns seen in the tests advance
        /// on the request itself and not on a load result.
        /// </summary>
        public void preloadRewardVideoAd(string placementID, AdLoadListener listener) => preloads.Add("reward " + placementID);
        public void preloadInterstitialAd(string placementID, AdLoadListener listener) => preloads.Add("interstitial " + placementID);
        public bool canShowReward(string placementID) => false;
        public bool canShowInterstitial(string placementID) => false;
        public void showInterstitialAd(string placementID, AdShowListener listener, string position) { }
        public void showRewardVideo(string placementID, AdShowListener listener, string position) { }

        /// <summary>
        /// The overloads without a placement id record nothing, so a preload sent here by mistake
        /// would be absent from preloads and fail the test on turns.
        /// </summary>
        public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady) { }
        public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady) { }
        public void hideBanner() { }
        public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) { }
        public void showInterstitialAd(AdShowListener listener, string position) { }
        public void showRewardVideo(AdShowListener listener, string position) { }
        public bool canShowRewardAd() => false;
        public bool canShowInterstitialAd() => false;
        public void showNative(float x, float y, float width, float height, string position) { }
        public void hideNative() { }
        public void showSplash() { }
        public bool canShowHighInterstitialAdPrice(float price) => false;
        public bool canShowHighRewardAdPrice(float price) => false;
        public AdConfig? getConfig() => record;
        public bool canShowImageInterstitialAd() => false;
        public void showImageInterstitialAd(AdShowListener listener, string position) { }
        public void preloadImageInterstitialAd(bool isIgnoreReady) { }
    }

    private readonly QueueAdAdapter queue = new();

    public QueueAdAdapterTests()
    {
        UnitNetwork.made.Clear();
        NetworkAdapters.Register("UnitsAdAdapter", () =>
        {
            var network = new UnitNetwork();
            UnitNetwork.made.Add(network);
            return network;
        });
        FakeNetworkAdapter.Register();
        // "units" and "fake" resolve to the adapters registered above, while "missing" has none.
        // The two rewarded "units" placements are kept apart in the list to show that grouping
        // does not depend on neighbours.
        queue.init(2, 3, new List<AdPlacementConfig>
        {
            new("units", "r1", AdType.REWARDED),
            new("fake", "r2", AdType.REWARDED),
            new("units", "i1", AdType.INTERSTITIAL),
            new("units", "b1", AdType.BANNER),
            new("missing", "r3", AdType.REWARDED),
            new("units", "r4", AdType.REWARDED),
        });
    }

    [Fact]
    public void Placements_are_grouped_into_one_record_per_network()
    {
        var units = Assert.Single(UnitNetwork.made).record!;
        // Ids of one type on one network are joined with commas in list order, and having an id
        // switches that type on.
        Assert.Equal(("r1,r4", true, "i1", true), (units.rewardID, units.enableReward, units.interstitialID, units.enableInterstitial));
        var fake = Assert.Single(FakeNetworkAdapter.made).config!;
        Assert.Equal(("r2", true, false), (fake.rewardID, fake.enableReward, fake.enableInterstitial));
        // r3 stays in the list although its network has no adapter, so it still takes a turn when
        // preloads go round.
        Assert.Equal(new[] { "r1", "r2", "r3", "r4" }, queue.rewardConfigs.Select(p => p.placementID));
        Assert.Equal(new[] { "i1" }, queue.interstitialConfigs.Select(p => p.placementID));
        // One line per network, in the order the networks first appear in the list, even though
        // "units" has four placements.
        Assert.Equal(new[] { "Initialize Ad:units", "Initialize Ad:fake", "Initialize Ad:missing" },
            logs.Lines.Where(l => l.StartsWith("Initialize Ad:")));
        Assert.Contains("AdAdapter is Null![adID=missing]", logs.Lines);
    }

    [Fact]
    public void Preloads_ask_the_placements_in_turn_and_skip_networks_that_take_no_unit_ids()
    {
        // The six requests fall on r1, r2, r3, r4, r1, r2. The fake network takes no ids and r3
        // has no adapter, so only r1, r4 and r1 are recorded. A skipped placement still uses up
        // its turn, which leaves the index at 6 mod 4 = 2.
        for (int i = 0; i < 6; i++) queue.preloadRewardVideoAd(true, new AdLoadListener(), false);
        for (int i = 0; i < 2; i++) queue.preloadInterstitialAd(1080, 1920, true, new AdLoadListener(), false);

        Assert.Equal(new[] { "reward r1", "reward r4", "reward r1", "interstitial i1", "interstitial i1" }, UnitNetwork.made[0].preloads);
        Assert.Equal(2, queue.currentRewardLoadIndex);
        // With a single interstitial placement the index wraps back to 0 after each request.
        Assert.Equal(0, queue.currentInterstitialLoadIndex);
        Assert.DoesNotContain(FakeNetworkAdapter.made[0].calls, c => c.Contains("preload"));
    }

    [Fact]
    public void The_native_load_listener_takes_the_java_call_on_any_thread_and_answers_on_the_main_one()
    {
        using var errors = new LogCapture();
        // Reading Instance here has the dispatcher in place, from the test's own thread, before
        // the call arrives on a pool thread.
        _ = BrelkGames.Thread.MainThreadDispatcher.Instance;
        var listener = new TopOnNativeListener();

        // Wait returns once the Java call has been taken; the step that follows gives the main
        // thread its turn to run what was handed over. An error logged in either stage fails the
        // test.
        Task.Run(() => listener.Invoke("onNativeLoadOver", new object?[] { false })).Wait();
        host.Step();

        Assert.Equal("cn.brelk.plugin.TopOnNativeListener", listener.javaInterface);
        Assert.Empty(errors.errors);
    }
}
