/*
 * Runs the desktop ad SDK behind the game's ad manager for one gift-box video, then a second
 * instance by itself to check the order of its failure events. The SDK raises events away from the
 * test's thread, so each test posts a marker to the event queue and waits for it before checking
 * results. Loading and countdown times pass by stepping the host.
 */
using BrelkGames.ad;
using DefaultNamespace;
using Platform.Ads;
using Xunit;

/// <summary>The desktop ad SDK under the game: a gift-box video drawn in the window, paid only when closed after its countdown.</summary>
public class DesktopSdkTests : AdFixture
{
    private readonly DesktopAdMediationSdk sdk = new(new DesktopAdSettings { loadSeconds = 0.5, rewardedSeconds = 2 });

    /// <summary>
    /// The base fixture's constructor has already run, so this replaces any service it set, and
    /// does so before the ads are started.
    /// </summary>
    public DesktopSdkTests() => AdMediationSdk.service = sdk;

    public override void Dispose()
    {
        sdk.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The marker runs after the events queued before it, and the frame that follows runs what they
    /// handed to the main thread. The time limit turns a stuck queue into a failure instead of a
    /// hang.
    /// </summary>
    private void Drain()
    {
        using var done = new ManualResetEventSlim();
        sdk.events.Post(() => done.Set());
        Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        host.Step();
    }

    [Theory]
    [InlineData(2.5f, 1)]
    [InlineData(0.5f, 0)]
    public void A_gift_box_video_pays_once_when_closed_after_the_countdown_and_nothing_when_closed_early(float watched, int expected)
    {
        var record = new BrelkGames.Config.AdConfig { adID = "max", enableReward = true, rewardID = "gift-unit" };
        StartAds(AdConstant.AdLoadType.Composite, record);
        host.Step();
        // One second is enough for the 0.5 second load.
        host.StepSeconds(1f);
        Drain();
        Assert.True(manager.canShowRewardAd(false));

        int granted = 0;
        PlayAdManager.Instance!.PlayRewardAd(PlayAdManager.AdTag.OpenGift, () => granted++);
        var close = GameObject.Find(AdOverlayNames.Canvas)!.transform.Find("FullScreen/Close")!.gameObject;
        Assert.True(close.activeInHierarchy);
        // The countdown lasts 2 seconds, so closing after 2.5 pays once and closing after 0.5 pays
        // nothing.
        host.StepSeconds(watched);
        close.GetComponent<Engine.UI.Button>()!.Press();
        Drain();
        // A second round runs anything the first one's frame queued, and gives a repeated grant
        // the chance to show up.
        Drain();

        Assert.Equal(expected, granted);
        Assert.False(close.activeInHierarchy);
        Assert.False(manager.isShowReward);
        // A shown video is used up, whether or not it paid.
        Assert.False(sdk.IsRewardedAdReady("gift-unit"));
    }

    [Fact]
    public void A_show_that_is_not_ready_or_comes_over_another_ad_fails_to_display_and_a_failed_load_is_reported()
    {
        // One failure is set, so the first load, for "a", answers 77 and the load for "b"
        // succeeds.
        var failing = new DesktopAdMediationSdk(new DesktopAdSettings { loadSeconds = 0.5, failNext = 1, failCode = 77 });
        var seen = new List<string>();
        // The handlers run on the SDK's thread, so the shared list is locked while it is written.
        failing.events.rewarded.LoadFailed += (unit, code) => { lock (seen) seen.Add("load failed " + unit + " " + code); };
        failing.events.rewarded.Loaded += unit => { lock (seen) seen.Add("loaded " + unit); };
        failing.events.rewarded.DisplayFailed += (unit, code) => { lock (seen) seen.Add("display failed " + unit + " " + code); };
        failing.events.rewarded.Displayed += unit => { lock (seen) seen.Add("displayed " + unit); };
        void Flush()
        {
            using var done = new ManualResetEventSlim();
            failing.events.Post(() => done.Set());
            Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        }

        // Nothing is loaded yet, so this show is refused as not ready. Later "b" is still on
        // screen when "a" has loaded, so the last show is refused for the other reason.
        failing.ShowRewardedAd("a");
        failing.LoadRewardedAd("a");
        failing.LoadRewardedAd("b");
        host.StepSeconds(1f);
        Flush();
        failing.ShowRewardedAd("b");
        failing.LoadRewardedAd("a");
        host.StepSeconds(1f);
        Flush();
        failing.ShowRewardedAd("a");
        Flush();
        failing.Dispose();

        Assert.Equal(new[]
        {
            "display failed a " + DesktopAdMediationSdk.NotReadyCode, "load failed a 77", "loaded b", "displayed b", "loaded a",
            "display failed a " + DesktopAdMediationSdk.AlreadyShowingCode,
        }, seen);
        // The refused show did not use up the loaded ad.
        Assert.True(failing.IsRewardedAdReady("a"));
    }
}
