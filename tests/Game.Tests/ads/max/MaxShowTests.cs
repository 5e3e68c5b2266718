/*
 * Shows ads through the mediation adapter and raises the SDK's events by hand, to check what the
 * listener, the busy flags and analytics receive. A test initialises the adapter, marks a unit
 * ready, shows it with a recording listener and then raises events. Flushing only waits for the
 * SDK's thread, so the callbacks stay queued until the host runs a frame, which Deliver does as
 * well. The revenue test needs no show and listens on the contribution manager instead.
 */
using BrelkGames.ad;
using Platform.Ads;
using Xunit;

/// <summary>Shows through the mediation adapter: the SDK's events reach the listener on the main thread, in
/// arrival order, each once; the busy flag after each ending.</summary>
public class MaxShowTests : MaxFixture
{
    /// <summary>
    /// Each row holds a name, the events raised and the callbacks expected. A reward arrives as
    /// "close" and hiding as "dismiss", in whichever order they were raised, so a video closed
    /// early gives "dismiss" alone and a "close" means it was paid.
    /// </summary>
    public static TheoryData<string, string[], string[]> RewardedScenarios() => new()
    {
        { "pays, reward first", new[] { "displayed", "reward", "hidden" }, new[] { "show", "close", "dismiss" } },
        { "pays, hidden first", new[] { "displayed", "hidden", "reward" }, new[] { "show", "dismiss", "close" } },
        { "closed early", new[] { "displayed", "hidden" }, new[] { "show", "dismiss" } },
        { "repeats dropped", new[] { "displayed", "reward", "hidden", "hidden", "reward" }, new[] { "show", "close", "dismiss" } },
        { "display failure", new[] { "displayFailed" }, new[] { "error -23" } },
    };

    [Theory]
    [MemberData(nameof(RewardedScenarios))]
    public void A_rewarded_show_reaches_its_listener_on_the_main_thread_in_the_order_the_sdk_reports(string _, string[] raised, string[] expected)
    {
        Init();
        max.preloadRewardVideoAd(true, new AdLoadListener(), false);
        // Checked before the show so that the false at the end proves the ending cleared the flag.
        Assert.True(max.rewardCallback!.isBusy);
        sdk.readyUnits.Add(Reward);
        max.showRewardVideo(Listener(), "OpenGift");
        Assert.Contains("ShowRewardedAd " + Reward, sdk.Calls);

        foreach (string e in raised)
        {
            switch (e)
            {
                case "displayed": sdk.RaiseDisplayed(sdk.events.rewarded, Reward); break;
                case "reward": sdk.RaiseRewardReceived(Reward, "coins", 1); break;
                case "hidden": sdk.RaiseHidden(sdk.events.rewarded, Reward); break;
                case "displayFailed": sdk.RaiseDisplayFailed(sdk.events.rewarded, Reward, -23); break;
            }
        }
        sdk.Flush();
        Assert.Empty(heard); // queued for the main thread, not run on the SDK's
        host.Step();

        // The unit id goes in after the first word: "show" becomes "show unit-rewarded", and
        // "error -23" becomes "error unit-rewarded -23".
        Assert.Equal(expected.Select(x => x.Split(' ')[0] + " " + Reward + (x.Contains(' ') ? " " + x.Split(' ')[1] : "")), heard);
        Assert.All(heardOnMain, Assert.True);
        Assert.False(max.rewardCallback.isBusy);
        // The rewarded flag outlasts the ending, and stays false after an early close or a display
        // failure.
        Assert.Equal(raised.Contains("reward"), max.rewardCallback.isRewarded);
        if (raised.Contains("displayed"))
            Assert.Equal("OpenGift", Assert.Single(Tracked("Max_RewardedVideo_Show")).parameters!["position"]);
        // The row with repeats raises hidden twice and still expects one event.
        Assert.Equal(raised.Contains("hidden") ? 1 : 0, Tracked("Max_RewardedVideo_ismiss").Count);
    }

    [Fact]
    public void A_show_when_nothing_is_ready_does_nothing_and_raises_nothing()
    {
        Init();
        max.showRewardVideo(Listener(), "p");
        max.showInterstitialAd(Listener(), "p");
        // Running a frame gives a late callback the chance to be heard before the list is checked
        // for being empty.
        Deliver();
        // Banner shows are let through, as they do not come from the two requests made here.
        Assert.DoesNotContain(sdk.Calls, c => c.StartsWith("Show", StringComparison.Ordinal) && !c.StartsWith("ShowBanner", StringComparison.Ordinal));
        Assert.Empty(heard);
        Assert.False(max.canShowRewardAd());
    }

    [Fact]
    public void An_interstitial_shows_and_is_dismissed_once_and_never_closes()
    {
        Init();
        max.preloadInterstitialAd(0, 0, true, new AdLoadListener(), false);
        sdk.readyUnits.Add(Inter);
        max.showInterstitialAd(Listener(), "PassLevel");
        sdk.RaiseDisplayed(sdk.events.interstitial, Inter);
        sdk.RaiseClicked(sdk.events.interstitial, Inter);
        sdk.RaiseHidden(sdk.events.interstitial, Inter);
        // The second hidden event is deliberate: the listener must hear one dismissal only.
        sdk.RaiseHidden(sdk.events.interstitial, Inter);
        Deliver();

        // The click is missing here although the listener would record it: it goes to analytics,
        // with the position given to the show, and not to the listener.
        Assert.Equal(new[] { "show " + Inter, "dismiss " + Inter }, heard);
        Assert.False(max.interstitialCallback!.isBusy);
        Assert.Equal("PassLevel", Assert.Single(Tracked("Max_Interstitial_Click")).parameters!["position"]);
        Assert.Single(Tracked("Max_Interstitial_Show"));
    }

    [Fact]
    public void Revenue_of_each_kind_reaches_the_contribution_manager_with_every_impression_field()
    {
        Init();
        var paid = new List<AdDetailInfo>();
        // Set before any event is raised, so that the first payment is caught too.
        manager.ContributionManager.OnContributionAction = paid.Add;
        var impression = new AdImpression(Reward, "net", "net-place", "place", "creative", 0.0125, "exact");
        sdk.RaiseRevenuePaid(sdk.events.rewarded, impression);
        // The copy changes the unit id alone; the kind reported below comes from the event group
        // it is raised on.
        sdk.RaiseRevenuePaid(sdk.events.interstitial, impression with { adUnitId = Inter });
        sdk.RaiseRevenuePaid(sdk.events.banner, impression with { adUnitId = "unit-banner" });
        Deliver();

        Assert.Equal(new[] { AdType.REWARDED, AdType.INTERSTITIAL, AdType.BANNER }, paid.Select(p => p.AdFormat));
        var first = paid[0];
        // Every text in the impression is different, so two fields swapped on the way would fail
        // the comparison.
        Assert.Equal((Reward, "net", "net-place", "place", "creative", 0.0125, "exact"),
            (first.AdUnitIdentifier, first.NetworkName, first.NetworkPlacement, first.Placement, first.CreativeIdentifier, first.Revenue, first.RevenuePrecision));
    }
}
