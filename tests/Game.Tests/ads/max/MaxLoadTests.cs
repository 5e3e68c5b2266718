/*
 * Checks when the mediation adapter asks the SDK for an ad and when it holds back, by counting
 * recorded SDK calls and reading the log and analytics. A preload marks its kind busy, and the
 * next preload is also where a time-out is noticed and a due failure report is sent. The tests
 * therefore move the manual clock and preload again to see either one. The banner's retry runs
 * with the host's frames instead, so that test steps the host.
 */
using BrelkGames.ad;
using Xunit;

/// <summary>Preloads through the mediation adapter: the ready and busy tests, the busy time-out, failure
/// counting with its batched report, the banner's retry and the medium rectangle.</summary>
public class MaxLoadTests : MaxFixture
{
    [Fact]
    public void Init_sets_up_the_sdk_in_order_with_a_transparent_banner_and_the_rectangle_at_the_native_position()
    {
        // Debug is switched on so that the debugger call appears; the full list is compared, so an
        // extra or misplaced call fails too.
        Init(r => r.debug = true);
        host.Step();
        // The height is worked out with the game's own conversion, so the expected position
        // follows the screen size in use.
        int y = BrelkGames.Utils.GamePlugin.Px2Dp(NativeADSizeCalc.Instance!.GetNativeTop());
        Assert.Equal(new[]
        {
            "SetSdkKey key", "InitializeSdk", "ShowMediationDebugger", "CreateBanner unit-banner",
            "SetBannerBackgroundColor unit-banner,#00000000", "CreateMRec unit-mrec,30," + y,
        }, sdk.Calls);
        Assert.NotNull(GameObject.Find(MaxBannerCallback.ObjectName)?.GetComponent<MaxBannerCallbackObj>());
    }

    [Fact]
    public void A_second_preload_before_the_first_answers_loads_nothing_and_a_ready_ad_is_not_loaded_again()
    {
        Init();
        foreach (var preload in new Action[]
                 {
                     () => max.preloadRewardVideoAd(true, new AdLoadListener(), false),
                     () => max.preloadInterstitialAd(0, 0, true, new AdLoadListener(), false),
                 })
        {
            preload();
            preload();
        }
        // Each kind has its own busy flag: the rewarded load under way does not hold back the
        // interstitial one.
        Assert.Equal((1, 1), (Loads(Reward), Loads(Inter)));
        Assert.Contains("max reward ad is busy, skip load!", logs.Lines);
        Assert.Contains("max interstitial ad is busy, skip load!", logs.Lines);

        sdk.RaiseLoaded(sdk.events.rewarded, Reward);
        // Raising the loaded event does not by itself make the recording SDK answer that the unit
        // is ready, so that is set separately.
        sdk.readyUnits.Add(Reward);
        Deliver();
        // Readiness is tested before the busy flag: the flag is still set from the first load, yet
        // the log names readiness as the reason.
        max.preloadRewardVideoAd(true, new AdLoadListener(), false);
        Assert.Contains("max reward ad is ready, skip load!", logs.Lines);
        max.preloadRewardVideoAd(true, new AdLoadListener(), isIgnoreReady: true);
        Assert.Contains("max reward ad is ready, but isIgnoreReady!", logs.Lines);
        Assert.Equal(1, Loads(Reward)); // still busy: a load leaves the flag set until the ad is shown
    }

    /// <summary>
    /// With a time-out of 30 the preload at 29 seconds is skipped and the one at 31 loads. Zero and
    /// negative values use the fallback: still busy at 59 seconds, free one second after the
    /// fallback has passed.
    /// </summary>
    [Theory]
    [InlineData(30, 29, 31)]
    [InlineData(0, 59, MaxAdAdapter.FallbackLoadTimeoutSeconds + 1)] // no time-out set: the fallback still frees the kind
    [InlineData(-5, 59, MaxAdAdapter.FallbackLoadTimeoutSeconds + 1)]
    public void A_load_that_never_answers_is_given_up_after_the_time_out(int loadTimeout, int stillBusyAt, int freedAt)
    {
        Init(r => r.loadTimeout = loadTimeout);
        max.preloadRewardVideoAd(true, new AdLoadListener(), false);
        Advance(stillBusyAt);
        max.preloadRewardVideoAd(true, new AdLoadListener(), false);
        Assert.Equal(1, Loads(Reward));
        Assert.Empty(Tracked("RewardBusyTimeout"));

        // The clock already stands at the earlier check, so only the difference is added, for
        // example 31 - 29 = 2 seconds.
        Advance(freedAt - stillBusyAt);
        max.preloadRewardVideoAd(true, new AdLoadListener(), false);
        Assert.Equal(2, Loads(Reward));
        Assert.Single(Tracked("RewardBusyTimeout"));
        Assert.Contains("max reward load time out, clear busy state!", logs.Lines);
        // The preload that clears the old flag starts its own load and sets the flag again.
        Assert.True(max.rewardCallback!.isBusy);
    }

    [Fact]
    public void Load_failures_are_counted_by_unit_and_code_and_reported_once_per_interval_in_first_seen_order()
    {
        Init(r =>
        {
            r.enableErrorReport = true;
            r.reportInterval = 60;
        });
        // The preload comes first and sends any due report, so the failure raised after it can be
        // reported at the next preload at the earliest.
        void FailReward(int code)
        {
            max.preloadRewardVideoAd(true, new AdLoadListener(), false);
            sdk.RaiseLoadFailed(sdk.events.rewarded, Reward, code);
            Deliver();
        }
        void FailInter(int code)
        {
            max.preloadInterstitialAd(0, 0, true, new AdLoadListener(), false);
            sdk.RaiseLoadFailed(sdk.events.interstitial, Inter, code);
            Deliver();
        }
        FailReward(204);
        // the first report goes at once (none sent before), so it carries only what has failed so far
        FailReward(500);
        FailReward(204);
        FailReward(204);
        FailInter(-1);
        Assert.Equal(new[] { "RewardError" }, Tracked("RewardError").Select(e => e.name));
        // The key is the unit id with the code put straight after it, without a separator.
        Assert.Equal(new Dictionary<string, string> { [Reward + "204"] = "1" }, Tracked("RewardError")[0].parameters);

        // 30 seconds are within the 60 second interval, so nothing more is sent; the next 31 bring
        // the total to 61 and make the report due.
        Advance(30);
        max.preloadRewardVideoAd(true, new AdLoadListener(), false);
        Assert.Single(Tracked("RewardError"));

        Advance(31);
        // A single rewarded preload sends the waiting failures of both kinds.
        max.preloadRewardVideoAd(true, new AdLoadListener(), false);
        // Single requires one key per event, so two codes mean two events. The first report
        // emptied the counts, which is why 500 is now seen before 204, and 204 stands at 2 instead
        // of 3.
        var reports = Tracked("RewardError").Skip(1).Concat(Tracked("InterstitialError")).Select(e => e.parameters!.Single()).ToList();
        Assert.Equal(new[]
        {
            new KeyValuePair<string, string>(Reward + "500", "1"),
            new KeyValuePair<string, string>(Reward + "204", "2"),
            new KeyValuePair<string, string>(Inter + "-1", "1"),
        }, reports);
    }

    [Fact]
    public void A_listener_given_to_every_preload_counts_each_failure_once()
    {
        Init(r =>
        {
            r.enableErrorReport = true;
            r.reportInterval = 60;
        });
        // The same listener is passed each time on purpose. If every preload added one more
        // failure handler to it, the second and third failures would count 2 and 3, and the last
        // report would say 5.
        var listener = new AdLoadListener();
        for (int i = 0; i < 3; i++)
        {
            max.preloadRewardVideoAd(true, listener, false);
            sdk.RaiseLoadFailed(sdk.events.rewarded, Reward, 204);
            Deliver();
        }
        Advance(61);
        max.preloadRewardVideoAd(true, listener, false);
        var counts = Tracked("RewardError").Select(e => e.parameters![Reward + "204"]);
        Assert.Equal(new[] { "1", "2" }, counts); // the first report at the second preload, then the two after it
    }

    [Fact]
    public void Failures_are_not_counted_without_the_error_report()
    {
        Init();
        max.preloadRewardVideoAd(true, new AdLoadListener(), false);
        sdk.RaiseLoadFailed(sdk.events.rewarded, Reward, 204);
        Deliver();
        Advance(120);
        max.preloadRewardVideoAd(true, new AdLoadListener(), false);
        Assert.Empty(Tracked("RewardError"));
        // The log line proves that the failure did arrive, so the missing report is due to the
        // setting.
        Assert.Contains("MaxRewardCallback onRewardedVideoAdLoadFail 204", logs.Lines);
    }

    [Theory]
    [InlineData(10, true, 10)]
    [InlineData(0, true, MaxBannerCallback.MinRetrySeconds)] // at 0 it would reload every frame
    [InlineData(10, false, 10)]
    public void A_failed_banner_is_shown_again_after_the_time_out_only_while_it_is_wanted(int loadTimeout, bool wanted, int after)
    {
        Init(r => r.loadTimeout = loadTimeout);
        // The manager's flag tells whether the banner is still wanted; with false the wait ends
        // without a show.
        manager.isShowBanner = wanted;
        int Shows() => sdk.Calls.Count(c => c == "ShowBanner unit-banner");
        sdk.RaiseLoadFailed(sdk.events.banner, "unit-banner", 204);
        Deliver();
        // The checks lie half a second either side of the retry: for 10 seconds, none at 9.5 and
        // one at 10.5.
        host.StepSeconds(after - 0.5f);
        Assert.Equal(0, Shows());
        host.StepSeconds(1f);
        Assert.Equal(wanted ? 1 : 0, Shows());
    }

    [Fact]
    public void Hiding_the_rectangle_makes_it_again_and_showing_moves_it_and_shows_it_twice()
    {
        Init();
        int y = BrelkGames.Utils.GamePlugin.Px2Dp(NativeADSizeCalc.Instance!.GetNativeTop());
        // Initialising has already made SDK calls, so the count is taken here and those are
        // skipped in the comparison.
        int before = sdk.Calls.Count;
        max.hideNative();
        max.showNative(0, 400, 0, 0, "p");
        Assert.Equal(new[]
        {
            "HideMRec unit-mrec", "CreateMRec unit-mrec,30," + y,
            "UpdateMRecPosition unit-mrec,30," + BrelkGames.Utils.GamePlugin.Px2Dp(400), "ShowMRec unit-mrec", "ShowMRec unit-mrec",
        }, sdk.Calls.Skip(before));
        // The two SDK show calls still count as one show in analytics.
        Assert.Single(Tracked("Max_Native_Show"));
    }
}
