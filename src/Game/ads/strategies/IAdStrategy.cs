namespace BrelkGames.ad
{
    /// <summary>
    /// A strategy as the ad manager holds it. Its shows say whether a network was handed the request, so the
    /// manager knows without asking the networks a second time whether a callback can still come.
    /// </summary>
    public interface IAdStrategy : IAdAdapter
    {
        /// <summary>Shows a rewarded video through the network that serves it; false when none was handed it.</summary>
        bool TryShowRewardVideo(AdShowListener listener, string position);

        /// <summary>Shows an interstitial through the network that serves it; false when none was handed it.</summary>
        bool TryShowInterstitialAd(AdShowListener listener, string position);

        /// <summary>Shows an image interstitial through the network that serves it; false when none was handed it.</summary>
        bool TryShowImageInterstitialAd(AdShowListener listener, string position);
    }
}
