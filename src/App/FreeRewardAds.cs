namespace App;

/// <summary>The developer flag's ad system: every reward video is granted at once with no ad shown;
/// everything else goes to the ad system it stands in front of.</summary>
internal sealed class FreeRewardAds : IAdSystem
{
    private readonly IAdSystem behind;

    public FreeRewardAds(IAdSystem behind) => this.behind = behind;

    public void PlayRewardAd(AdTag adTag, Action? reward) => reward?.Invoke();
    public void PlayInterstitialAd(AdTag adTag) => behind.PlayInterstitialAd(adTag);
    public void preloadADIngoreReady() => behind.preloadADIngoreReady();
    public void InitAd(GameConfig config) => behind.InitAd(config);
    public bool isShowReward => behind.isShowReward;
    public bool isShowInterstitial => behind.isShowInterstitial;
}
