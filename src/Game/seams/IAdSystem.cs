/// <summary>What the game asks of the ad system: reward videos, interstitials, the preload and the start.</summary>
public interface IAdSystem
{
    /// <summary>A reward video; <paramref name="reward"/> runs when the reward is granted.</summary>
    void PlayRewardAd(AdTag adTag, Action? reward);

    void PlayInterstitialAd(AdTag adTag);

    /// <summary>Preloads ads without waiting for readiness.</summary>
    void preloadADIngoreReady();

    /// <summary>Starts the ads with the configured networks and shows the banner.</summary>
    void InitAd(GameConfig config);

    /// <summary>A reward video is showing (from its show request until it closed).</summary>
    bool isShowReward { get; }

    /// <summary>An interstitial is showing (from its show request until it closed).</summary>
    bool isShowInterstitial { get; }
}

/// <summary>No ad system: a reward video is refused with the "no ad" notice, the rest does nothing.</summary>
public sealed class NoAdSystem : SeamStandIn, IAdSystem
{
    public NoAdSystem() : base(GameSeams.Ads) { }

    public void PlayRewardAd(AdTag adTag, Action? reward)
    {
        FirstUse("no ad system: reward video refused");
        if (PlayDataManager.instance) PlayDataManager.instance.NoAdTips();
    }

    public void PlayInterstitialAd(AdTag adTag) => FirstUse("no ad system: interstitial skipped");

    public void preloadADIngoreReady() => FirstUse("no ad system: nothing to preload");

    public void InitAd(GameConfig config) => FirstUse("no ad system: ads not started");

    public bool isShowReward => NothingShowing();

    public bool isShowInterstitial => NothingShowing();

    private bool NothingShowing()
    {
        FirstUse("no ad system: no ad is showing");
        return false;
    }
}
