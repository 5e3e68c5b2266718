/// <summary>The ad facade the cash module asks for its videos, by position name.</summary>
public interface ILocalAds
{
    /// <summary>A reward video; <paramref name="onClose"/> runs when it closed. False when none could be shown
    /// (with the "no ad" tip when <paramref name="needTips"/> is set).</summary>
    bool ShowRewardVideo(string position, Action onClose, bool needTips);

    /// <summary>An interstitial; <paramref name="onClose"/> runs when it closed. False when none could be shown.</summary>
    bool ShowInterstitialVideo(string position, Action? onClose);
}

/// <summary>No ad facade: no video is available, as the facade answers with nothing ready.</summary>
public sealed class NoLocalAds : SeamStandIn, ILocalAds
{
    public NoLocalAds() : base(GameSeams.LocalAds) { }

    public bool ShowRewardVideo(string position, Action onClose, bool needTips)
    {
        FirstUse("no ad facade: no reward video available");
        if (needTips && PlayDataManager.instance) PlayDataManager.instance.NoAdTips();
        return false;
    }

    public bool ShowInterstitialVideo(string position, Action? onClose)
    {
        FirstUse("no ad facade: no interstitial available");
        return false;
    }
}
