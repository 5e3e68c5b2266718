/*
 * Runs reward and interstitial requests against the built-in test network through two facades. No
 * frame is stepped between a request and its checks, so callbacks and flag resets must happen
 * inside the call itself.
 */
using BrelkGames.ad;
using DefaultNamespace;
using Xunit;

/// <summary>The test network through the ad manager and the shell's facade: every ad is ready and closes inside the show call.</summary>
public class DebugAdAdapterTests : AdFixture
{
    [Fact]
    public void A_reward_video_and_an_interstitial_close_before_the_request_returns()
    {
        StartAds(AdConstant.AdLoadType.Composite, AdManager.TestNetworkRecord());
        int granted = 0, completed = 0;

        PlayAdManager.Instance!.PlayRewardAd(PlayAdManager.AdTag.OpenGift, () => granted++);
        Assert.Equal(1, granted);
        // The showing flag must already be down here, because the interstitial request follows at
        // once.
        Assert.False(manager.isShowReward);

        PlayAdManager.Instance.PlayInterstitialAd(PlayAdManager.AdTag.PassLevel, () => completed++);
        Assert.Equal(1, completed);
        Assert.False(manager.isShowInterstitial);

        // These lines show that start-up, readiness check and show went through the debug adapter;
        // their order is not checked.
        foreach (string line in new[] { "init debug ad!", "canShowRewardAd debug!", "show debug reward ad!", "canShowInterstitialAd debug!", "show debug interstitial ad!" })
            Assert.Contains(line, logs.Lines);
        Assert.Empty(game.overlay.Tips);
    }

    [Fact]
    public void The_cash_facades_video_and_interstitial_close_before_the_request_returns()
    {
        StartAds(AdConstant.AdLoadType.Composite, AdManager.TestNetworkRecord());
        int paid = 0, ended = 0;

        // The last argument asks for a tip on failure; true comes back because an ad was ready.
        Assert.True(Sorvig.Script.Manager.LocalAdManager.Instance.ShowRewardVideo("getMoney", () => paid++, true));
        Assert.Equal(1, paid);
        Assert.False(manager.isShowReward);

        Assert.True(Sorvig.Script.Manager.LocalAdManager.Instance.ShowInterstitialVideo("closeRewardTriggerInv", () => ended++));
        Assert.Equal(1, ended);
        Assert.False(manager.isShowInterstitial);
    }
}
