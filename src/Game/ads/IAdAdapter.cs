using BrelkGames.Config;

namespace BrelkGames.ad
{
    /// <summary>What the ad manager asks of a strategy, and a strategy of a network adapter.</summary>
    public interface IAdAdapter
    {
        void init(string appID, string appKey, AdConfig config);
        void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady);
        void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady);
        void hideBanner();
        void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener);
        void showInterstitialAd(AdShowListener listener, string position);
        void showRewardVideo(AdShowListener listener, string position);
        bool canShowRewardAd();
        bool canShowInterstitialAd();
        void showNative(float x, float y, float width, float height, string position);
        void hideNative();
        void showSplash();
        bool canShowHighInterstitialAdPrice(float price);
        bool canShowHighRewardAdPrice(float price);
        /// <summary>The network's own record; null for strategies that use several.</summary>
        AdConfig? getConfig();
        bool canShowImageInterstitialAd();
        void showImageInterstitialAd(AdShowListener listener, string position);
        void preloadImageInterstitialAd(bool isIgnoreReady);
    }

    /// <summary>Set-up of a strategy: the records it keeps (null when it cannot start) and the strategy as an adapter.</summary>
    public interface IAdapterFactory
    {
        AdConfig[]? Init(AdConfig[] adConfigs);
        IAdStrategy GetAdapter();
    }
}
