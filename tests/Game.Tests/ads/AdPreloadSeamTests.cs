using Pellmar.Game.Common;
using Xunit;

/// <summary>The player state's ad preload reaches the ad manager through the seam the ads' front door installs at
/// boot. The state's own switch for it is off, so no play asks for it; the installed preload is asked directly.</summary>
public class AdPreloadSeamTests
{
    [Fact]
    public void The_booted_game_preloads_through_the_ads_without_waiting_for_readiness()
    {
        using var scene = new MenuScene(before: s => s.game.ads.config.openManualADLoad = true);
        var network = scene.game.ads.network;
        network.calls.Clear();
        Assert.False(GameplayConstants.OpenPreloadADIngoreReady);

        GameplayConstants.preloadADIngoreReady();
        Assert.Empty(network.calls);

        GameplayConstants.adPreload!();
        Assert.Equal("preloadReward! preloadInterstitial! preloadImage!", string.Join(" ", network.calls.Select(c => c.Substring(5))));
    }
}
