namespace BrelkGames.ad
{
    /// <summary>A network that loads and shows single ad units by id, for the placement queue.</summary>
    public interface IQueueAdAdapter
    {
        bool canShowReward(string placementID);
        bool canShowInterstitial(string placementID);
        void preloadRewardVideoAd(string placementID, AdLoadListener listener);
        void preloadInterstitialAd(string placementID, AdLoadListener listener);
        void showInterstitialAd(string placementID, AdShowListener listener, string position);
        void showRewardVideo(string placementID, AdShowListener listener, string position);
    }
}
