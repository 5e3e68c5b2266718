/*
 * Drives the cash module's ad calls against a scripted network and checks return values,
 * callbacks, the failure count and the player's tip. Network starts the ads and makes the script
 * wait a frame, so a test can look at the state right after a request and again after stepping the
 * host. The last test leaves its ads open and raises their endings by hand through the listeners
 * the fake recorded.
 */
using BrelkGames.ad;
using Sorvig.Script.Manager;
using Xunit;

/// <summary>The cash module's ad facade over the ad manager and the scriptable network, and the game's
/// listener that forwards to it.</summary>
public class LocalAdManagerTests : AdFixture
{
    private static LocalAdManager ads => LocalAdManager.Instance;

    /// <summary>
    /// Looked up through the same key the manager uses, so the comparison does not depend on the
    /// current language.
    /// </summary>
    private static string FailedTip => brelk.LanguageLocalizationManager.GetInstance()!.GetString(LocalAdManager.FailedTipKey);

    /// <summary>The tip banner's text; null when it shows none.</summary>
    private static string? Tip => TipsManager.Instance?._tips?.text is { Length: > 0 } text ? text : null;

    /// <summary>
    /// Image interstitials share the interstitial readiness, so one argument covers both kinds.
    /// </summary>
    private FakeNetworkAdapter Network(bool rewardReady, bool interstitialReady, string script)
    {
        var fake = StartAds()!;
        fake.rewardReady = rewardReady;
        fake.interstitialReady = interstitialReady;
        fake.imageReady = interstitialReady;
        // The leading "next" holds back all callbacks until the host steps. An empty script leaves
        // just "next", because the trailing blank is dropped.
        fake.script = ("next " + script).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fake;
    }

    /// <summary>
    /// Each row makes two requests, one per overload, so paid is the count for each callback while
    /// failed is the total. With "error" the total is 1, not 2: the second request finds a ready ad
    /// and restarts the count before failing again. When nothing is ready it climbs 0, 1, 2. A
    /// dismissal without a close pays nothing but is no failure either.
    /// </summary>
    [Theory]
#pragma warning disable format // a table of cases in aligned columns
    //          ready  script                 tips   answer  paid  tip    failed count after both
    [InlineData(true,  "show close dismiss",  true,  true,   1,    false, 0)]
    [InlineData(true,  "show dismiss close",  true,  true,   1,    false, 0)]
    [InlineData(true,  "show dismiss",        true,  true,   0,    false, 0)]
    [InlineData(true,  "error",               true,  true,   0,    true,  1)]
    [InlineData(true,  "error",               false, true,   0,    false, 0)]
    [InlineData(false, "",                    true,  false,  0,    true,  2)]
    [InlineData(false, "",                    false, false,  0,    false, 0)]
#pragma warning restore format
    public void A_reward_video_pays_once_when_earned_and_tells_of_a_failure_only_when_tips_are_wanted(
        bool ready, string script, bool tips, bool answer, int paid, bool tip, int failed)
    {
        var fake = Network(ready, false, script);
        int closes = 0, prices = 0;

        Assert.Equal(answer, ads.ShowRewardVideo("getMoney", () => closes++, tips));
        // The request has returned, but the script is still waiting for its frame, so nothing may
        // be paid yet.
        Assert.Equal(0, closes);
        // Lets the first ad finish before the second request is made.
        host.Step(10);
        Assert.Equal(answer, ads.ShowRewardVideo("getMoney", (AdInfo? _) => prices++, tips));
        host.Step(10);

        Assert.Equal(paid, closes);
        Assert.Equal(paid, prices);
        Assert.Equal(tip ? FailedTip : null, Tip);
        Assert.Equal(failed, ads.failedShowCount);
        // An ad that is not ready never reaches the network's show call, so no position is
        // recorded.
        Assert.Equal(ready ? new[] { "getMoney", "getMoney" } : Array.Empty<string>(), fake.shows.Select(s => s.position));
        Assert.False(manager.isShowReward);
    }

    [Fact]
    public void A_video_that_can_be_shown_starts_the_failure_count_again()
    {
        var fake = Network(false, false, "show close dismiss");
        ads.ShowRewardVideo("OpenRed", () => { }, true);
        ads.ShowRewardVideo("OpenRed", () => { }, true);
        Assert.Equal(2, ads.failedShowCount);

        fake.rewardReady = true;
        Assert.True(ads.ShowRewardVideo("OpenRed", () => { }, true));
        // No frame has been stepped since the request, so the reset comes from the ad being ready
        // and not from its close.
        Assert.Equal(0, ads.failedShowCount);
    }

    /// <summary>
    /// Close, dismiss and error each count as an end, and a second ending event must not run the
    /// callback again. A lone "show" has no end, so the callback stays pending; an ad that is not
    /// ready never plays its script.
    /// </summary>
    [Theory]
#pragma warning disable format // a table of cases in aligned columns
    //          ready  script                ends
    [InlineData(true,  "show dismiss",       1)]
    [InlineData(true,  "show close",         1)]
    [InlineData(true,  "show close dismiss", 1)]
    [InlineData(true,  "error",              1)]
    [InlineData(true,  "show",               0)]
    [InlineData(false, "show dismiss",       0)]
#pragma warning restore format
    public void An_interstitials_callback_runs_once_however_it_ends(bool ready, string script, int ends)
    {
        var fake = Network(false, ready, script);
        int interstitial = 0, image = 0;

        Assert.Equal(ready, ads.ShowInterstitialVideo("closeRewardTriggerInv", () => interstitial++));
        // Requested while the first script still waits for its frame; both are accepted, and the
        // step below finishes both.
        Assert.Equal(ready, ads.ShowImageInterstitialVideo("closeRewardTriggerInv", () => image++));
        host.Step(10);

        Assert.Equal(ends, interstitial);
        Assert.Equal(ends, image);
        Assert.Equal(ready ? new[] { "showInterstitial", "showImage" } : Array.Empty<string>(), fake.shows.Select(s => s.kind));
        // Interstitials stay silent towards the player, even on an error or when none is ready.
        Assert.Null(Tip);
    }

    /// <summary>
    /// Records what the cash module's listener receives, so position and ad data can be compared
    /// together.
    /// </summary>
    private sealed class Closes : RedPacketAdListener
    {
        public readonly List<(string position, object? adInfo)> calls = new();

        public void onClose(string position, object? adInfo) => calls.Add((position, adInfo));
    }

    [Fact]
    public void The_games_listener_hands_the_cash_module_the_closes_value_data_and_its_interstitial_close()
    {
        // The script stops after "show", leaving the three ads open for the test to end by hand.
        var fake = Network(true, true, "show");
        var listener = new TableRedpacketListener();
        var rewards = new Closes();
        var interstitials = new Closes();
        var value = new AdInfo(1.5, 0.02, "source-7");

        Assert.True(listener.ShowRewardAD("getGold", rewards, true));
        Assert.True(listener.ShowInterstitialAD("closeRewardTriggerInv", interstitials));
        // A null listener must be accepted; the close raised on this ad below has nobody to tell
        // and must not throw.
        Assert.True(listener.ShowRewardAD("getMoney", null, true));
        host.Step(10);
        Assert.Empty(rewards.calls);
        // Shows are indexed in request order: 0 is getGold, 1 the interstitial, 2 getMoney.
        fake.shows[0].listener.onClose("unit", value);
        fake.shows[1].listener.onDissmiss("unit");
        fake.shows[2].listener.onClose("unit", null);

        // The position comes from the request, not from the "unit" text given to the close.
        Assert.Equal(new[] { ("getGold", (object?)value) }, rewards.calls);
        // The interstitial was only dismissed, yet it arrives as a close with null ad data.
        Assert.Equal(new[] { ("closeRewardTriggerInv", (object?)null) }, interstitials.calls);
    }
}
