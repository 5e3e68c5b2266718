using BrelkGames.ad;
using DefaultNamespace;
using Platform.Ads;
using Xunit;

/// <summary>The desktop ad SDK under the game: a gift-box video drawn in the window, paid only when closed after its countdown.</summary>
public class DesktopSdkTests : AdFixture
{
    private readonly DesktopAdMediationSdk sdk = new(new DesktopAdSettings { loadSeconds = 0.5, rewardedSeconds = 2 });

    public DesktopSdkTests() => AdMediationSdk.service = sdk;

    public override void Dispose()
    {
        sdk.Dispose();
        base.Dispose();
    }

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
        host.StepSeconds(1f);
        Drain();
        Assert.True(manager.canShowRewardAd(false));

        int granted = 0;
        PlayAdManager.Instance!.PlayRewardAd(PlayAdManager.AdTag.OpenGift, () => granted++);
        var close = GameObject.Find(AdOverlayNames.Canvas)!.transform.Find("FullScreen/Close")!.gameObject;
        Assert.True(close.activeInHierarchy);
        host.StepSeconds(watched);
        close.GetComponent<Engine.UI.Button>()!.Press();
        Drain();
        Drain();

        Assert.Equal(expected, granted);
        Assert.False(close.activeInHierarchy);
        Assert.False(manager.isShowReward);
        Assert.False(sdk.IsRewardedAdReady("gift-unit"));
    }
}
