/*
 * Drives the ad manager through scripted fake networks and checks what callers, analytics, stored
 * counters and the log get to see. A test sets the configuration, calls StartAds, which starts the
 * manager and returns the first fake, and then sets the fake's readiness and script. It shows or
 * queries an ad and steps the host so that scripted events on later frames can run. The start
 * itself already preloads, so tests that count preloads take a baseline after it or clear the
 * fake's calls. The fixture resets the saved values and the app configuration for each test, which
 * keeps counters and saved records from leaking between tests.
 */
using BrelkGames.ad;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using Engine.UI;
using Xunit;

/// <summary>The ad manager: its start, the preload loops, the listener contract of a show and the readiness counts.</summary>
public class AdManagerTests : AdFixture
{
    /// <summary>
    /// Matches the whole call text, so it counts plain preloads of the network named "fake" and
    /// leaves out calls logged with anything added to the name.
    /// </summary>
    private int Preloads(FakeNetworkAdapter fake, string kind) => fake.calls.Count(c => c == "fake." + kind);

    /// <summary>
    /// Each script word is an event the fake network raises, and "next" puts the following ones on
    /// a later frame. The flag column shows the order of work: in "show close dismiss" the caller's
    /// close still sees True, the manager then clears the flag, and dismiss sees False. A close and
    /// a dismiss each bring one reward preload, so "show dismiss" expects 1 and both together
    /// expect 2. Only a close counts as paid.
    /// </summary>
    [Theory]
#pragma warning disable format // a table of cases in aligned columns
    //          scenario                      script                               caller's callbacks (flag when each ran)            reward preloads  paid
    [InlineData("reward before hide",          "show close dismiss",                "show:True close:True dismiss:False",              2, 1)]
    [InlineData("hide before reward",          "show dismiss close",                "show:True dismiss:True close:False",              2, 1)]
    [InlineData("closed early",                "show dismiss",                      "show:True dismiss:True",                          1, 0)]
    [InlineData("display failure",             "error",                             "error:True",                                      0, 0)]
    [InlineData("on later frames",             "next show next close next dismiss", "show:True close:True dismiss:False",              2, 1)]
    [InlineData("nothing ready",               "",                                  "",                                                0, 0)]
    [InlineData("network throws",              "throw",                             "",                                                0, 0)]
    [InlineData("throwing callback",           "show close dismiss",                "show:True close:True dismiss:False",              2, 1)]
#pragma warning restore format
    public void A_rewarded_show_runs_the_callers_callbacks_then_the_managers_steps(string scenario, string script, string expected, int preloads, int paid)
    {
        config.preloadAdAfterClose = true;
        // With a zero interval the preload loops do not repeat, so preloads beyond the baseline
        // come from the show.
        config.adLoadInterval = 0;
        var fake = StartAds()!;
        fake.rewardReady = scenario != "nothing ready";
        // "throw" is not an event for the fake: it is taken out of the script, and throwOn makes
        // the show call itself fail. Removing empty entries turns the empty script into no events
        // instead of one blank event.
        fake.script = script.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(s => s != "throw").ToArray();
        if (script == "throw") fake.throwOn = "showReward";
        int loopPreloads = Preloads(fake, "preloadReward");
        var seen = new List<string>();
        var listener = new AdShowListener
        {
            onAdShowListener = _ => seen.Add("show:" + manager.isShowReward),
            onDissmissListener = _ => seen.Add("dismiss:" + manager.isShowReward),
            onErrorListener = (_, _) => seen.Add("error:" + manager.isShowReward),
            onCloseListener = (_, _) =>
            {
                seen.Add("close:" + manager.isShowReward);
                if (scenario == "throwing callback") throw new InvalidOperationException("caller failed");
            },
        };
        // Kept to prove that the manager leaves the caller's own listener as it was; hooks left in
        // it would pile up when a listener is reused.
        var callersClose = listener.onCloseListener;

        manager.ShowRewardBasedVideoWithKey(listener, "OpenGift");
        // This script starts with "next", so the show call has returned before any event. The flag
        // must already be up by then.
        if (scenario == "on later frames") Assert.True(manager.isShowReward);
        host.Step(10);

        Assert.Equal(expected, string.Join(" ", seen));
        Assert.False(manager.isShowReward);
        Assert.Equal(preloads, Preloads(fake, "preloadReward") - loopPreloads);
        Assert.Equal(paid, Closes());
        // The count and the request event belong to the request and not to its success, so they
        // are 1 even when nothing was ready or the network threw.
        Assert.Equal(1, Prefs.GetInt("RewardShowCount"));
        Assert.Equal(1, events.Count(e => e == "RewardVideo_ReqeustShow"));
        Assert.Same(callersClose, listener.onCloseListener);
        // An exception from the network or from the caller's callback is caught and logged once.
        // In the "throwing callback" row the manager's own steps still run, as the expected
        // preloads and paid close show.
        Assert.Equal(scenario is "network throws" or "throwing callback" ? 1 : 0, logs.Count(l => l.Contains(" failed: ")));
    }

    [Fact]
    public void A_null_or_reused_listener_still_gets_the_managers_hooks_once_per_show()
    {
        config.preloadAdAfterClose = true;
        config.adLoadInterval = 0;
        var fake = StartAds()!;
        fake.rewardReady = true;
        int loopPreloads = Preloads(fake, "preloadReward");

        // The fake's default script runs inside the call, so the flag is down and the close is
        // counted without stepping a frame.
        manager.ShowRewardBasedVideoWithKey(null, "PassLevel");
        Assert.False(manager.isShowReward);
        Assert.Equal(1, Closes());

        int closes = 0;
        var reused = new AdShowListener { onCloseListener = (_, _) => closes++ };
        manager.ShowRewardBasedVideoWithKey(reused, "LuckPlate");
        manager.ShowRewardBasedVideoWithKey(reused, "LuckPlate");

        Assert.Equal(2, closes);
        Assert.Equal(3, Closes());
        // Three shows with two preloads each, one for the close and one for the dismiss. The show
        // with the null listener is among them, because the baseline was taken before it.
        Assert.Equal(6, Preloads(fake, "preloadReward") - loopPreloads);
        Assert.Equal(3, Prefs.GetInt("RewardShowCount"));
        // One line per show: if hooks from the first use had stayed on the reused listener, its
        // second show would log more.
        Assert.Equal(3, logs.Count(l => l == "shouldPreloadAfterClose:True"));
    }

    [Fact]
    public void A_failing_close_counter_is_logged_and_the_close_hook_goes_on()
    {
        config.preloadAdAfterClose = true;
        var fake = StartAds()!;
        fake.rewardReady = true;
        BrelkGames.BuildTools.Config.AppConfig.Instance!.huoshanKey = "hs-key";
        // From here the close counter reads its rules from an object that throws, so the failure
        // happens in the middle of the manager's close step.
        RewardAdCloseHandler.Instance.Init(new ThrowingRules());

        manager.ShowRewardBasedVideoWithKey(new AdShowListener(), "BuyItem");

        Assert.False(manager.isShowReward);
        Assert.Contains(logs.Lines, l => l.StartsWith("reward close failed: rules unreadable"));
        // Two preload lines, the same number as the preloads of a healthy show, prove that the
        // steps after the failed counter were not skipped.
        Assert.Equal(2, logs.Count(l => l == "preload after close!"));
    }

    /// <summary>
    /// The image ad shares the interstitial's flag and its preload, but has its own event and its
    /// own stored counter. An error clears the flag without a preload.
    /// </summary>
    [Theory]
    [InlineData("interstitial", "show dismiss", "Interstitial_RequestShow", "InterstitialShowCount")]
    [InlineData("image", "show close", "ImageInterstitial_RequestShow", "ImageInterstitialShowCount")]
    [InlineData("interstitial", "error", "Interstitial_RequestShow", "InterstitialShowCount")]
    public void An_interstitial_show_sets_its_flag_until_it_closes_and_preloads_after(string kind, string script, string eventName, string countKey)
    {
        config.preloadAdAfterClose = true;
        config.adLoadInterval = 0;
        var fake = StartAds()!;
        fake.interstitialReady = fake.imageReady = true;
        // The leading "next" holds the first event back for a frame, so the flag can be read while
        // the ad counts as showing.
        fake.script = ("next " + script).Split(' ');
        int before = Preloads(fake, "preloadInterstitial");

        if (kind == "image") manager.ShowImageInterstitialWithKey(new AdShowListener(), "PassLevel");
        else manager.ShowInterstitialWithKey(new AdShowListener(), "PassLevel");
        Assert.True(manager.isShowInterstitial);
        Assert.True(AdManager.AnyShowing);
        host.Step(10);

        Assert.False(manager.isShowInterstitial);
        Assert.Equal(script == "error" ? 0 : 1, Preloads(fake, "preloadInterstitial") - before);
        Assert.Contains(eventName, events);
        Assert.Equal(1, Prefs.GetInt(countKey));
    }

    /// <summary>
    /// Both networks get the weight in the second column, and network a is not ready in any row.
    /// With weight 0 an image is not shown even when b is ready, so that row expects the error
    /// event just like the rows with nothing ready.
    /// </summary>
    [Theory]
#pragma warning disable format // a table of cases in aligned columns
    //          kind            weights  network ready  shown by              error events
    [InlineData("reward",       1,       "",            "",                   1)]
    [InlineData("interstitial", 1,       "",            "",                   1)]
    [InlineData("image",        1,       "",            "",                   1)]
    [InlineData("image",        0,       "",            "",                   1)]
    [InlineData("image",        0,       "b",           "",                   1)]
    [InlineData("reward",       1,       "b",           "b.showReward",       0)]
    [InlineData("interstitial", 1,       "b",           "b.showInterstitial", 0)]
    [InlineData("image",        1,       "b",           "b.showImage",        0)]
#pragma warning restore format
    public void A_per_call_show_asks_each_network_once_and_the_flag_holds_only_while_an_ad_can_be_up(
        string kind, int weights, string ready, string shownBy, int errors)
    {
        StartAds(AdConstant.AdLoadType.PercentEach, FakeNetworkAdapter.Record("a", weights, imageId: ""), FakeNetworkAdapter.Record("b", weights));
        var b = FakeNetworkAdapter.made[1];
        b.rewardReady = b.interstitialReady = b.imageReady = ready == "b";
        b.script = new[] { "next", "show", "next", "dismiss" };
        // The start's preloads have asked and drawn already: only the show's own calls and events count.
        FakeNetworkAdapter.made.ForEach(f => f.calls.Clear());
        // The start's preloads may already have sent this event when no network could be drawn, so
        // the test compares the difference.
        int errorsBefore = events.Count(e => e == "InitializePercentEachAdError");
        bool Flag() => kind == "reward" ? manager.isShowReward : manager.isShowInterstitial;
        var seen = new List<string>();
        var listener = new AdShowListener
        {
            onAdShowListener = _ => seen.Add("show:" + Flag()),
            onDissmissListener = _ => seen.Add("dismiss:" + Flag()),
            onErrorListener = (_, _) => seen.Add("error"),
        };

        if (kind == "reward") manager.ShowRewardBasedVideoWithKey(listener, "OpenGift");
        else if (kind == "image") manager.ShowImageInterstitialWithKey(listener, "PassLevel");
        else manager.ShowInterstitialWithKey(listener, "PassLevel");
        // When no network was chosen, no later event would clear the flag, so it must already be
        // down when the call returns.
        if (shownBy == "") Assert.False(Flag());
        host.Step(10);

        var calls = FakeNetworkAdapter.made.SelectMany(f => f.calls).ToList();
        // Banner calls also contain ".show" and are filtered out, leaving the calls that put up
        // the ad under test.
        Assert.Equal(shownBy, string.Join(" ", calls.Where(c => c.Contains(".show") && !c.Contains("Banner"))));
        Assert.Equal(errors, events.Count(e => e == "InitializePercentEachAdError") - errorsBefore);
        string query = kind == "reward" ? "canReward" : kind == "image" ? "canImage" : "canInterstitial";
        // Both networks are asked exactly once, a before b, even at weight 0 and even when the
        // show ends in an error.
        Assert.Equal(new[] { "a." + query, "b." + query }, calls.Where(c => c.Contains(".can")));
        // When nothing can be shown the caller hears nothing, not even through onErrorListener;
        // the analytics event is the sole report. Where b shows, dismiss still sees True, because
        // the flag falls after the caller's callback.
        Assert.Equal(shownBy != "" ? "show:True dismiss:True" : "", string.Join(" ", seen));
        Assert.False(manager.isShowReward || manager.isShowInterstitial);
    }

    [Fact]
    public void The_cash_modules_close_count_interstitial_under_the_per_call_strategy_reports_a_show_with_nothing_ready()
    {
        StartAds(AdConstant.AdLoadType.PercentEach, FakeNetworkAdapter.Record("a"));
        var network = FakeNetworkAdapter.made[0];
        var cashSide = new TableRedpacketListener();

        network.calls.Clear();
        // Nothing is ready, yet the show request is reported first and the error follows. No
        // baseline is subtracted, so the comparison also demands that the start sent neither
        // event.
        cashSide.onRedPacketCloseCount();
        Assert.False(manager.isShowInterstitial);
        Assert.Equal(new[] { "Interstitial_RequestShow", "InitializePercentEachAdError" },
            events.Where(e => e is "Interstitial_RequestShow" or "InitializePercentEachAdError"));
        Assert.Equal(new[] { "a.canInterstitial" }, network.calls);

        network.interstitialReady = true;
        cashSide.onRedPacketCloseCount();
        Assert.Equal("CloseRedPacket", Assert.Single(network.shows).position);
        // Still the single error of the first close: the second one found a ready network and
        // added none.
        Assert.Single(events, "InitializePercentEachAdError");
    }

    [Fact]
    public void Readiness_answers_count_their_run_lengths_and_the_interstitial_tests_share_one_count()
    {
        var fake = StartAds()!;
        // numCount is the length of the current run of equal answers. False, true, true, false,
        // false, false, true gives 1, 1, 2, 1, 2, 3, 1, since a changed answer starts again at 1.
        var answers = new[] { false, true, true, false, false, false, true };
        foreach (bool ready in answers)
        {
            fake.rewardReady = ready;
            Assert.Equal(ready, manager.canShowRewardAd(true));
        }
        fake.interstitialReady = true;
        fake.imageReady = true;
        // The interstitial's true counts 1, and the image's true counts 2 because both tests share
        // one run. The image's false then starts a new run at 1.
        manager.canShowInterstitialAd();
        manager.canShowImageInterstitialAd();
        fake.imageReady = false;
        manager.canShowImageInterstitialAd();

        var sent = game.analytics.events.Where(e => e.name.StartsWith("CanShow")).ToList();
        Assert.Equal(new[] { "1", "1", "2", "1", "2", "3", "1", "1", "2", "1" }, sent.Select(e => e.parameters!["numCount"]));
        // Takes the first two reward answers and, after skipping all seven of them, the three
        // interstitial and image ones.
        Assert.Equal(new[] { "False", "True", "True", "True", "False" }, sent.Take(2).Concat(sent.Skip(7)).Select(e => e.parameters!["canShow"]));
        Assert.Equal(new[] { "CanShowInterstitial", "CanShowImageInterstitial", "CanShowImageInterstitial" }, sent.Skip(7).Select(e => e.name));
        Assert.True(manager.isRewardReady());
    }

    [Fact]
    public void High_price_tests_keep_their_own_run_lengths_and_events()
    {
        var fake = StartAds()!;
        fake.highRewardReady = true;
        manager.canShowHighRewardAdPrice(5f, true);
        // With false as its second argument the test sends no event but still lengthens the run,
        // so the next event says 3 and not 2.
        manager.canShowHighRewardAdPrice(5f, false);
        manager.canShowHighRewardAdPrice(5f, true);
        manager.canShowHighInterstitialAdPrice(5f, true);

        var sent = game.analytics.events.Where(e => e.name.StartsWith("canShowHigh")).ToList();
        // The answer is stored under a parameter with the same name as the event, hence the lookup
        // by e.name. The interstitial counts from 1 on its own and answers False, because just the
        // high reward was made ready.
        Assert.Equal(new[] { "canShowHighReward:True:1", "canShowHighReward:True:3", "canShowHighInterstitial:False:1" },
            sent.Select(e => e.name + ":" + e.parameters![e.name] + ":" + e.parameters!["numCount"]));
    }

    [Fact]
    public void With_preload_before_check_the_rewarded_test_preloads_before_its_event_and_the_interstitial_after()
    {
        config.preloadBeforeCheck = true;
        config.adLoadInterval = 0;
        var fake = StartAds()!;
        var order = new List<string>();
        // Notes each preload together with the number of CanShow events sent so far, which turns
        // the order of preload and event into text. It is set after the start, so the start's own
        // preloads are not noted.
        fake.onCall = c => { if (c.StartsWith("preload")) order.Add(c + "@" + events.Count(e => e.StartsWith("CanShow"))); };

        // The reward preload comes at count 0, before its event. The interstitial call sends event
        // number 2 first and then preloads both interstitial and image. The third call passes
        // false and the fourth finds a ready ad, and neither preloads.
        manager.canShowRewardAd(true);
        manager.canShowInterstitialAd();
        manager.canShowRewardAd(false);
        fake.rewardReady = true;
        manager.canShowRewardAd(true);

        Assert.Equal(new[] { "preloadReward@0", "preloadInterstitial@2", "preloadImage@2" }, order);
    }

    [Fact]
    public void Preload_loops_run_on_the_clock_at_the_interval_read_at_each_pass()
    {
        var fake = StartAds()!;
        // The first pass runs at the start itself, before any time has gone by.
        Assert.Equal((1, 1, 1), (Preloads(fake, "preloadReward"), Preloads(fake, "preloadInterstitial"), Preloads(fake, "preloadImage")));
        Assert.Equal(new[] { "preload Interstitial video!", "preload reward video!" }, logs.Lines.Where(l => l.StartsWith("preload ")));

        // The configured interval is 4 seconds: at 3.9 the second pass has not come, and at 4.1 it
        // has.
        host.StepSeconds(3.9f);
        Assert.Equal(1, Preloads(fake, "preloadReward"));
        host.StepSeconds(0.2f);
        Assert.Equal((2, 2), (Preloads(fake, "preloadReward"), Preloads(fake, "preloadInterstitial")));

        // The wait already under way keeps its 4 seconds, so a third pass still runs at about 8
        // seconds. That pass reads the zero and the loop ends, which is why 20 more seconds add
        // nothing.
        config.adLoadInterval = 0;
        host.StepSeconds(4.1f);
        host.StepSeconds(20f);
        Assert.Equal((3, 3), (Preloads(fake, "preloadReward"), Preloads(fake, "preloadInterstitial")));
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "preloadReward! preloadInterstitial! preloadImage!")]
    public void Manual_preload_runs_only_with_its_switch_and_ignores_readiness(bool manual, string expected)
    {
        config.adLoadInterval = 0;
        config.openManualADLoad = manual;
        var fake = StartAds()!;
        fake.calls.Clear();

        manager.preloadADIngoreReady();

        // Substring(5) cuts the "fake." prefix. The exclamation mark in the expected text sets
        // these calls apart from the plain preloads that the loops make.
        Assert.Equal(expected, string.Join(" ", fake.calls.Select(c => c.Substring(5))));
        Assert.Equal(manual ? 1 : 0, logs.Count(l => l == "doPreloadReward isIgnoreReady"));
    }

    /// <summary>
    /// NONE leaves the choice to isPercentADChose, so false gives the composite adapter and true
    /// the percent one. Any other type in the table decides by itself: Composite with the switch on
    /// is still composite.
    /// </summary>
    [Theory]
    [InlineData(AdConstant.AdLoadType.NONE, false, typeof(CompositeAdAdapter))]
    [InlineData(AdConstant.AdLoadType.NONE, true, typeof(PercentAdAdapter))]
    [InlineData(AdConstant.AdLoadType.Percent, false, typeof(PercentAdAdapter))]
    [InlineData(AdConstant.AdLoadType.PercentEach, true, typeof(PercentEachAdAdapter))]
    [InlineData(AdConstant.AdLoadType.Composite, true, typeof(CompositeAdAdapter))]
    public void The_strategy_comes_from_the_app_configuration(AdConstant.AdLoadType type, bool percentChosen, Type expected)
    {
        // Must be set before StartAds, because the manager picks its adapter during the start.
        AppConfig.Instance!.isPercentADChose = percentChosen;
        StartAds(type);
        Assert.IsType(expected, manager.adapter);
    }

    [Fact]
    public void A_banner_wanted_before_the_start_shows_at_it_and_a_second_start_changes_nothing()
    {
        // There is no adapter yet, so the wish has to be remembered and carried out by the start,
        // which the single showBanner call below proves.
        manager.showBannerAd();
        var fake = StartAds()!;
        Assert.Single(fake.calls, "fake.showBanner");

        // The second start makes no new network and does not initialise the first one again. The
        // second showBanner comes from the explicit call after it.
        StartAds();
        manager.showBannerAd();
        Assert.Single(FakeNetworkAdapter.made);
        Assert.Equal(2, fake.calls.Count(c => c == "fake.showBanner"));
        Assert.Equal(1, fake.calls.Count(c => c == "fake.init"));
    }

    [Fact]
    public void A_strategy_that_cannot_start_leaves_the_run_without_ads()
    {
        // A weight of 0 leaves the percent strategy nothing to draw, so no fake network is made
        // and StartAds returns null.
        Assert.Null(StartAds(AdConstant.AdLoadType.Percent, FakeNetworkAdapter.Record(weight: 0)));
        var listener = new AdShowListener { onCloseListener = (_, _) => throw new InvalidOperationException("no callback expected") };

        manager.ShowRewardBasedVideoWithKey(listener, "OpenGift");

        Assert.False(manager.canShowRewardAd(true));
        Assert.False(manager.isShowReward);
        Assert.Null(manager.adapter);
        // A failed start must not store its record, and a readiness test without an adapter
        // answers false without sending its event.
        Assert.Equal("", Prefs.GetString(AdManager.SAVE_CONFIG_NAME, ""));
        Assert.DoesNotContain("CanShowReward", events);
    }

    [Fact]
    public void A_network_that_throws_at_its_start_or_in_its_preloads_is_logged_and_the_loops_go_on()
    {
        // Registers the fake anew with a setup that makes it throw, so this has to come before
        // StartAds creates the network.
        FakeNetworkAdapter.Register(f => f.throwOn = "init");
        Assert.NotNull(StartAds());
        // The fake exists, because it was made before its init threw, but the manager must not
        // keep an adapter that did not start.
        Assert.Null(manager.adapter);
        Assert.Contains(logs.Lines, l => l.StartsWith("ad strategy failed to start"));
    }

    [Fact]
    public void Preload_failures_are_logged_and_the_loop_keeps_going()
    {
        FakeNetworkAdapter.Register(f => f.throwOn = "preloadReward");
        var fake = StartAds()!;
        // With the fixture's interval of 4 seconds, passes run at 0, 4 and 8 seconds, so 8.1
        // seconds gives three. The reward preload throws in all three, and neither its own loop
        // nor the interstitial's stops.
        host.StepSeconds(8.1f);
        Assert.Equal(3, Preloads(fake, "preloadReward"));
        Assert.Equal(3, logs.Count(l => l.StartsWith("rewarded preload failed")));
        Assert.Equal(3, Preloads(fake, "preloadInterstitial"));
    }

    [Fact]
    public void An_empty_ad_list_gives_loops_but_no_saved_record_and_no_app_open_ad()
    {
        AppConfig.Instance!.adLoadTypeEnum = AdConstant.AdLoadType.Composite;
        // Calls InitAd directly, because StartAds would replace an empty list with its default
        // record.
        manager.InitAd(Array.Empty<AdConfig>(), config);

        Assert.NotNull(manager.adapter);
        Assert.Contains("preload reward video!", logs.Lines);
        Assert.Null(manager.LoadPlayerPrefsConfig());
        Assert.False(ReenterAd.IsInstantiated());
    }

    /// <summary>
    /// The app-open listener needs both splash and enableReenterAd: the last row has re-entry on
    /// but splash off and expects none. The splash at the start depends on the splash setting
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 1)]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, true, 0, 0)]
    public void The_first_kept_record_is_saved_and_decides_the_app_open_ad(bool splash, bool reenter, int splashes, int listeners)
    {
        var record = FakeNetworkAdapter.Record(splash: splash);
        record.enableReenterAd = reenter;
        var fake = StartAds(AdConstant.AdLoadType.Composite, record)!;

        Assert.Equal(AdConfigText.ToJson(record), Prefs.GetString(AdManager.SAVE_CONFIG_NAME, ""));
        // Compares the records through their JSON text, which checks that saving and loading keep
        // the content without needing the same object.
        Assert.Equal(AdConfigText.ToJson(record), AdConfigText.ToJson(manager.LoadPlayerPrefsConfig()!));
        Assert.Equal(splashes, fake.calls.Count(c => c == "fake.showSplash"));
        Assert.Equal(listeners == 1, ReenterAd.IsInstantiated() && ReenterAd.Instance!.StateListener != null);
        Assert.Equal(splash, manager.isFirstShowSplash);
    }

    /// <summary>
    /// One text is cut off and the other is well-formed JSON but an array instead of a record. Both
    /// must end as null and a log line, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"adID\":")]
    [InlineData("[1,2]")]
    public void A_damaged_saved_record_reads_as_absent_with_a_log_line(string text)
    {
        Prefs.SetString(AdManager.SAVE_CONFIG_NAME, text);
        Assert.Null(manager.LoadPlayerPrefsConfig());
        Assert.Contains(logs.Lines, l => l.StartsWith("解析本地广告配置出错"));
    }

    /// <summary>
    /// The limit is minutes times 60 seconds: for 3 minutes, 179 seconds is too early and 181 is
    /// enough; for 1 minute, 61 is enough.
    /// </summary>
    [Theory]
    [InlineData(3, 179f, 1)]
    [InlineData(3, 181f, 2)]
    [InlineData(1, 61f, 2)]
    public void App_open_requests_are_limited_to_one_in_the_configured_minutes(int minutes, float later, int shown)
    {
        config.ReenterAdTime = minutes;
        config.adLoadInterval = 0;
        var fake = StartAds(AdConstant.AdLoadType.Composite, FakeNetworkAdapter.Record(splash: true))!;

        // The start has already shown a splash, since the record asks for one, so this immediate
        // request is refused. The count is therefore 1 when the later request is refused as well,
        // and 2 when it goes through.
        manager.showSplash();
        host.StepSeconds(later, 0.5f);
        manager.showSplash();

        Assert.Equal(shown, fake.calls.Count(c => c == "fake.showSplash"));
    }

    /// <summary>
    /// At x = 0 the rectangle's top edge is 100 above the centre of a 960-high screen, so 480 - 100
    /// = 380 from the top, and the argument 5 moves it to 385. The same 5 moves left to 50 and
    /// reduces the size to 445 by 370, against 45 and 450 by 375 in the camera test, which passes
    /// 0. At x = -400 the centre lies beyond the left edge, so the coordinates are not compared.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 50, 385)]
    [InlineData(-400f, true, 50, 385)]
    public void The_native_slot_on_an_overlay_canvas_sits_at_the_rectangles_screen_point(float x, bool offScreen, int left, int top)
    {
        var fake = StartAds()!;
        Canvas canvas = UIFactory.CreateCanvas("NativeCanvas", new Vector2(540, 960));
        RectTransform rect = UIFactory.CreateRect("Slot", canvas.transform, new Vector2(300, 200));
        rect.anchoredPosition = new Vector2(x, 0);
        // One frame lets the canvas lay the rectangle out before its screen position is asked for.
        host.Step();

        manager.showNative(rect, 5, 0, "Main", null);

        Assert.True(manager.isShowingNative);
        // The ad is requested in both rows; a position off the screen adds a log line but does not
        // stop the show.
        string shown = Assert.Single(fake.calls, c => c.StartsWith("fake.showNative"));
        if (offScreen) Assert.Contains(logs.Lines, l => l.StartsWith("原生的播放位置可能有误！请及时修复"));
        else
        {
            Assert.Equal($"fake.showNative({left},{top},445,370,Main)", shown);
            Assert.DoesNotContain(logs.Lines, l => l.StartsWith("原生的播放位置可能有误"));
        }
        manager.hideNative();
        Assert.False(manager.isShowingNative);
        Assert.Contains("fake.hideNative", fake.calls);
    }

    [Fact]
    public void The_native_slot_on_a_camera_canvas_sits_at_the_rectangles_screen_point_wherever_the_camera_looks()
    {
        var fake = StartAds()!;
        var camera = new GameObject("NativeCamera").AddComponent<Camera>();
        camera.orthographicSize = 3;
        // Away from the origin, world coordinates and screen points differ, so a position taken
        // from the world without the camera would miss the expected slot.
        camera.transform.position = new Vector3(10, 20, -10);
        Canvas canvas = UIFactory.CreateCanvas("CameraCanvas", new Vector2(540, 960));
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        RectTransform rect = UIFactory.CreateRect("Slot", canvas.transform, new Vector2(300, 100));
        // The centre lands at 480 + 96 = 576 from the bottom. With half the height of 100 added,
        // the top edge is at 626, which is 960 - 626 = 334 from the top.
        rect.anchoredPosition = new Vector2(0, 96);

        manager.showNative(rect, 0, 0, "Main", canvas);

        // Laid out in this call: the rectangle's centre is 96 pixels above the screen's, its top 50 above that.
        Assert.Single(fake.calls, $"fake.showNative(45,{960 - (480 + 96) - 50},450,375,Main)");
        Assert.DoesNotContain(logs.Lines, l => l.StartsWith(NativeADSizeCalc.OffScreenError));
    }

    /// <summary>Paid closes that reached the close counters (without a configuration each shows its tip line).</summary>
    private int Closes() => logs.Count(l => l == "GameConfig Error Null");

    /// <summary>
    /// A configuration that fails when its tracking rules are read, which gives the close counter a
    /// failure at a known place and with a known message.
    /// </summary>
    private sealed class ThrowingRules : GameConfig
    {
        public override TrackIoConfig getTrackIoConfig() => throw new InvalidOperationException("rules unreadable");
    }
}
