using Engine.Hosting;
using Xunit;

/// <summary>The program's host for the composition root.</summary>
public class DesktopGameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Free_rewards_grant_every_reward_video_through_the_ad_seam_and_leave_the_rest_to_the_stand_in(bool freeRewards)
    {
        using var host = new HeadlessHost();
        var desktop = App.DesktopGame.Host(freeRewards);
        int granted = 0;
        desktop.seams.ads.PlayRewardAd(AdTag.LuckPlate, () => granted++);
        Assert.Equal(freeRewards ? 1 : 0, granted);
        // With or without the flag, only seams of subsystems not built yet stand in.
        Assert.Empty(GameComposition.Unconnected(desktop.seams, GameComposition.NotYetBuilt));
    }
}
