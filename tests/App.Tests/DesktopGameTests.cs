using DefaultNamespace;
using Engine.Hosting;
using Xunit;

/// <summary>The program's host for the composition root.</summary>
public class DesktopGameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Free_rewards_grant_every_reward_video_through_the_shells_ads(bool freeRewards)
    {
        using var host = new HeadlessHost();
        var desktop = App.DesktopGame.Host(freeRewards);
        GameComposition.Install(desktop);
        // the ads start as the first game configuration starts them, here with no network configured
        BrelkGames.ad.AdManager.Instance!.InitAd(Array.Empty<BrelkGames.Config.AdConfig>(), new GameConfig());
        int granted = 0;
        PlayAdManager.Instance!.PlayRewardAd(PlayAdManager.AdTag.LuckPlate, () => granted++);
        Assert.Equal(freeRewards ? 1 : 0, granted);
    }
}
