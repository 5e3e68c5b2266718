/*
 * Starts each ad strategy over fake network adapters and reads back what those fakes, the log and
 * a recording analytics service were told. A test builds records, lets the strategy's factory
 * create the fakes from them, sets their readiness and then sends requests through the strategy.
 * The list of created fakes and the analytics service are static, so the constructor sets them up
 * and Dispose puts the service back. Random draws are tested either with weights that leave one
 * choice or over many seeded runs. The last test covers the text form in which a record is saved.
 */
using BrelkGames.ad;
using BrelkGames.Config;
using Xunit;

/// <summary>The three strategies: which network adapter acts on each request, the weighted draws and
/// the records they keep.</summary>
public class StrategyTests : EngineFixture
{
    private readonly RecordingAnalytics _sent = new();
    private readonly Platform.Analytics.IAnalyticsSdk _previousSdk = Platform.Analytics.AnalyticsSdk.service;

    /// <summary>
    /// The fake has to be registered before a factory runs, since the factories create their
    /// adapters by the network name in each record.
    /// </summary>
    public StrategyTests()
    {
        Platform.Analytics.AnalyticsSdk.service = _sent.sdk;
        FakeNetworkAdapter.Register();
    }

    /// <summary>
    /// Puts back the service found at construction, so that later tests do not report into this
    /// test's recorder.
    /// </summary>
    public override void Dispose()
    {
        Platform.Analytics.AnalyticsSdk.service = _previousSdk;
        base.Dispose();
    }

    private static IAdAdapter Start(AdConstant.AdLoadType type, params AdConfig[] records)
    {
        // Init must succeed before the adapter is asked for; a null result stops the test here.
        // Tests that expect Init to fail therefore call the factory themselves.
        var factory = AdConstant.GetAdapterFactory(type);
        Assert.NotNull(factory.Init(records));
        return factory.GetAdapter();
    }

    /// <summary>Network "a" (no image id, no reward flag when asked) and "b", with their readiness.</summary>
    private static (FakeNetworkAdapter a, FakeNetworkAdapter b, List<string> calls) Two(IAdAdapter _, string readyA, string readyB)
    {
        // Both fakes write to this one list, which keeps the order between them, so "a.hideBanner
        // b.hideBanner" checks the order too. Swapping the lists after the start also leaves out
        // the init calls recorded before.
        var calls = new List<string>();
        // The fakes exist once the strategy has started, in the order of its records, so index 0
        // is "a".
        var (a, b) = (FakeNetworkAdapter.made[0], FakeNetworkAdapter.made[1]);
        // Each readiness text is a set of letters: "r" for rewarded, "i" for interstitial, "m" for
        // image. An empty text makes nothing ready.
        foreach (var (fake, ready) in new[] { (a, readyA), (b, readyB) })
        {
            fake.calls = calls;
            fake.rewardReady = ready.Contains('r');
            fake.interstitialReady = ready.Contains('i');
            fake.imageReady = ready.Contains('m');
        }
        return (a, b, calls);
    }

    private static void Run(IAdAdapter s, string op)
    {
        var l = new AdShowListener();
        switch (op)
        {
            case "showReward": s.showRewardVideo(l, "p"); break;
            case "showInterstitial": s.showInterstitialAd(l, "p"); break;
            case "showImage": s.showImageInterstitialAd(l, "p"); break;
            case "showBanner": s.showBannerAd(0, 0, false, l); break;
            case "hideBanner": s.hideBanner(); break;
            case "preloadReward": s.preloadRewardVideoAd(true, new AdLoadListener(), false); break;
            case "preloadInterstitial": s.preloadInterstitialAd(1080, 1920, true, new AdLoadListener(), false); break;
            case "preloadImage": s.preloadImageInterstitialAd(false); break;
            case "showSplash": s.showSplash(); break;
            case "hideNative": s.hideNative(); break;
            // Throwing matters because some rows expect no action at all, and a mistyped operation
            // would otherwise pass them.
            default: throw new ArgumentException(op);
        }
    }

    // a: reward off, no image id, splash on; b: everything on but splash. Both weigh 1 (b's weight set by the row).
    [Theory]
    [InlineData(AdConstant.AdLoadType.Composite, "showReward", "r", "r", "b.showReward")]
    [InlineData(AdConstant.AdLoadType.Composite, "showReward", "r", "", "")]
    [InlineData(AdConstant.AdLoadType.Composite, "showInterstitial", "i", "i", "a.showInterstitial")]
    [InlineData(AdConstant.AdLoadType.Composite, "showInterstitial", "", "i", "b.showInterstitial")]
    [InlineData(AdConstant.AdLoadType.Composite, "showImage", "m", "m", "b.showImage")]
    [InlineData(AdConstant.AdLoadType.Composite, "showBanner", "", "", "a.showBanner")]
    [InlineData(AdConstant.AdLoadType.Composite, "hideBanner", "", "", "a.hideBanner b.hideBanner")]
    [InlineData(AdConstant.AdLoadType.Composite, "preloadReward", "r", "r", "b.preloadReward")]
    [InlineData(AdConstant.AdLoadType.Composite, "preloadInterstitial", "", "", "a.preloadInterstitial b.preloadInterstitial")]
    [InlineData(AdConstant.AdLoadType.Composite, "preloadImage", "", "", "b.preloadImage")]
    [InlineData(AdConstant.AdLoadType.Composite, "showSplash", "", "", "a.showSplash")]
    [InlineData(AdConstant.AdLoadType.PercentEach, "showReward", "r", "", "a.showReward")]
    [InlineData(AdConstant.AdLoadType.PercentEach, "showReward", "", "", "")]
    [InlineData(AdConstant.AdLoadType.PercentEach, "showImage", "m", "", "")]
    [InlineData(AdConstant.AdLoadType.PercentEach, "showInterstitial", "", "i", "b.showInterstitial")]
    [InlineData(AdConstant.AdLoadType.PercentEach, "preloadReward", "r", "", "b.preloadReward")]
    [InlineData(AdConstant.AdLoadType.PercentEach, "preloadInterstitial", "", "", "a.preloadInterstitial b.preloadInterstitial")]
    [InlineData(AdConstant.AdLoadType.PercentEach, "preloadImage", "", "", "b.preloadImage")]
    [InlineData(AdConstant.AdLoadType.PercentEach, "hideBanner", "", "", "a.hideBanner b.hideBanner")]
    [InlineData(AdConstant.AdLoadType.PercentEach, "showSplash", "", "", "a.showSplash")]
    public void A_request_reaches_the_suitable_network(AdConstant.AdLoadType type, string op, string readyA, string readyB, string acted)
    {
        // Composite heeds the reward flag when showing: with both ready, "b" acts, and with only
        // "a" ready nobody does. PercentEach shows a rewarded ad on "a" when it is ready, although
        // its flag is off, yet preloads on "b" only. An image needs an image id under both, so a
        // ready "a" is passed over.
        var s = Start(type, FakeNetworkAdapter.Record("a", reward: false, imageId: "", splash: true), FakeNetworkAdapter.Record("b"));
        var (_, _, calls) = Two(s, readyA, readyB);

        Run(s, op);

        // Readiness questions are recorded as well, with ".can" in their text. They are dropped so
        // that only actions are compared, and no action joins to an empty text.
        string[] actions = calls.Where(c => !c.Contains(".can")).ToArray();
        Assert.Equal(acted, string.Join(" ", actions));
    }

    [Fact]
    public void Percent_strategy_acts_only_on_its_chosen_network_and_only_as_its_flags_allow()
    {
        // Weight 0 on "a" leaves "b" as the one possible draw, so no seed is needed. "b" has
        // reward off and no image id, which limits it even when every kind is ready.
        var s = Start(AdConstant.AdLoadType.Percent, FakeNetworkAdapter.Record("a", weight: 0), FakeNetworkAdapter.Record("b", reward: false, imageId: ""));
        // Only the drawn network gets an adapter; "a" is not even created.
        var b = Assert.Single(FakeNetworkAdapter.made);
        b.rewardReady = b.interstitialReady = b.imageReady = true;
        Assert.Equal("b", s.getConfig()!.subAdID);
        Assert.Contains("Initialize PercentAd success :fake", logs.Lines);
        Assert.Equal(("InitializePercentAd", "fake"), (_sent.events[0].name, _sent.events[0].parameters!["ChoseAd"]));

        foreach (string op in new[] { "showReward", "showInterstitial", "showImage", "preloadReward", "preloadInterstitial", "preloadImage", "showBanner" })
            Run(s, op);

        // All three kinds are ready on the fake, so the two false answers come from the record's
        // flag and missing image id.
        Assert.False(s.canShowRewardAd());
        Assert.True(s.canShowInterstitialAd());
        Assert.False(s.canShowImageInterstitialAd());
        // This fake keeps its own list from the start, so its init entry is still there and is
        // filtered out by name.
        Assert.Equal(new[] { "b.showInterstitial", "b.preloadInterstitial", "b.showBanner" }, b.calls.Where(c => !c.Contains(".can") && c != "b.init"));
    }

    [Theory]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new[] { -3, 0 })]
    [InlineData(new int[0])]
    public void Percent_strategy_without_a_weight_to_draw_leaves_the_run_without_ads(int[] weights)
    {
        // The rows give a total of zero, a negative with a zero, and no records at all; in each
        // case there is nothing to draw from.
        var factory = AdConstant.GetAdapterFactory(AdConstant.AdLoadType.Percent);
        Assert.Null(factory.Init(weights.Select(w => FakeNetworkAdapter.Record(weight: w)).ToArray()));
        Assert.Contains("Initialize PercentAd failed", logs.Lines);
        Assert.Equal(new[] { "InitializePercentAdError" }, _sent.names);
        Assert.Empty(FakeNetworkAdapter.made);
    }

    [Fact]
    public void Weighted_draws_follow_the_weights_and_never_pick_a_zero_or_negative_one()
    {
        // A fixed seed makes the draws repeatable, so the ranges below cannot fail by chance from
        // run to run.
        Rng.Seed(7);
        var counts = new int[4];
        // Only 1 and 3 count, so "b" should get 3 / (1 + 3) = 0.75 of the draws, checked as 0.70
        // to 0.80. Adding the -5 as it stands would bring the total to -1.
        var records = new[] { FakeNetworkAdapter.Record("a", 1), FakeNetworkAdapter.Record("b", 3), FakeNetworkAdapter.Record("c", 0), FakeNetworkAdapter.Record("d", -5) };
        for (int run = 0; run < 2000; run++)
        {
            // This strategy draws once, when it is initialised, so every sample needs a new start.
            var s = Start(AdConstant.AdLoadType.Percent, records);
            counts["abcd".IndexOf(s.getConfig()!.subAdID[0])]++;
        }
        Assert.InRange(counts[1] / 2000.0, 0.70, 0.80);
        Assert.Equal(0, counts[2] + counts[3]);

        // Registering again has to begin a new list of fakes, because positions in that list index
        // the four slots of the tally below.
        FakeNetworkAdapter.Register(f => f.rewardReady = true);
        // Here the draw is made on each show, so one started strategy serves all 2000 samples.
        var each = Start(AdConstant.AdLoadType.PercentEach, records);
        var shown = new int[4];
        for (int i = 0; i < 2000; i++)
        {
            // Old calls are cleared so that the search below finds the network that acted in this
            // round. If none acted, the index would be -1 and the test would stop with an
            // exception.
            FakeNetworkAdapter.made.ForEach(f => f.calls.Clear());
            each.showRewardVideo(new AdShowListener(), "p");
            shown[FakeNetworkAdapter.made.FindIndex(f => f.calls.Contains(f.config!.subAdID + ".showReward"))]++;
        }
        Assert.InRange(shown[1] / 2000.0, 0.70, 0.80);
        Assert.Equal(0, shown[2] + shown[3]);
        // All four ready networks count as available, including those with weights 0 and -5 that
        // are never drawn.
        Assert.Contains("showRewardVideoavailCount4", logs.Lines);
    }

    [Fact]
    public void Unknown_networks_are_skipped_with_a_log_line_and_nothing_ready_sends_the_per_call_error()
    {
        var unknown = new AdConfig { adID = "nosuch", enableReward = true };
        var s = Start(AdConstant.AdLoadType.PercentEach, unknown, FakeNetworkAdapter.Record("b"));
        Assert.Contains("AdAdapter is Null![adID=nosuch]", logs.Lines);
        Assert.Single(FakeNetworkAdapter.made);

        // With nothing ready the listener hears neither a close nor an error; the outcome shows
        // only in analytics and the log.
        var listener = new AdShowListener();
        bool called = false;
        listener.onCloseListener = (_, _) => called = true;
        listener.onErrorListener = (_, _) => called = true;
        s.showRewardVideo(listener, "p");

        Assert.False(called);
        Assert.Equal(new[] { "InitializePercentEachAdError" }, _sent.names);
        Assert.Contains("showRewardVideoavailCount0", logs.Lines);
        var composite = AdConstant.GetAdapterFactory(AdConstant.AdLoadType.Composite);
        // Composite's array keeps one place per record, so an unknown network does not shorten it.
        Assert.Equal(2, composite.Init(new[] { unknown, FakeNetworkAdapter.Record() })!.Length);
    }

    [Fact]
    public void The_saved_record_keeps_every_field_in_order_and_absent_texts_as_null()
    {
        var record = new AdConfig { adID = "fake", atadInfoParameters = new[] { "x" }, percentWeight = 4 };
        string json = AdConfigText.ToJson(record);

        Assert.StartsWith("{\"adID\":\"fake\",\"subAdID\":null,\"enableInterstitial\":false,", json);
        Assert.Contains("\"atadInfoParameters\":[\"x\"]", json);
        Assert.EndsWith("\"percentWeight\":4,\"serverReward\":true}", json);
        // The count catches a field added to or dropped from the text, and the round trip below
        // catches one that Parse loses or changes.
        Assert.Equal(37, System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject().Count);
        Assert.Equal(json, AdConfigText.ToJson(AdConfigText.Parse(json)!));

        // Keys missing from the text take defaults: an empty reward id, weight 1 and re-entry ads
        // on.
        var partial = AdConfigText.Parse("{\"adID\":\"x\",\"enableReward\":true}")!;
        Assert.Equal(("", 1, true), (partial.rewardID, partial.percentWeight, partial.enableReenterAd));
    }
}
