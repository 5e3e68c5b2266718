using BrelkGames.ad;
using BrelkGames.Singleton;

namespace Sorvig.Script.Manager
{
    /// <summary>
    /// The cash module's ads: a reward video with a close callback or a value-data callback, and
    /// interstitials. Each call answers whether an ad was asked for; a reward video that cannot be shown,
    /// or fails to show, tells the player so when tips are wanted.
    /// </summary>
    public class LocalAdManager : Singleton<LocalAdManager>
    {
        public const string FailedTipKey = "shipinshibai";

        public int failedShowCount;

        private static AdManager ads => AdManager.Instance!;

        public bool ShowRewardVideo(string position, Action<AdInfo?>? priceCallback, bool needTips) =>
            ShowRewardVideoBase(position, null, priceCallback, needTips);

        public bool ShowRewardVideo(string position, Action? callback, bool needTips) =>
            ShowRewardVideoBase(position, callback, null, needTips);

        /// <summary>An interstitial; <paramref name="callback"/> runs once when it ends, however it ends
        /// (closed, dismissed or failed to show), so a caller waiting on it always goes on.</summary>
        public bool ShowInterstitialVideo(string position, Action? callback)
        {
            if (!ads.canShowInterstitialAd()) return false;
            ads.ShowInterstitialWithKey(EndsOnce(callback), position);
            return true;
        }

        public bool ShowImageInterstitialVideo(string position, Action? callback)
        {
            if (!ads.canShowImageInterstitialAd()) return false;
            ads.ShowImageInterstitialWithKey(EndsOnce(callback), position);
            return true;
        }

        private bool ShowRewardVideoBase(string position, Action? callback, Action<AdInfo?>? priceCallback, bool needTips)
        {
            if (ads.canShowRewardAd(true))
            {
                failedShowCount = 0;
                var listener = new AdShowListener
                {
                    onCloseListener = (_, adInfo) =>
                    {
                        callback?.Invoke();
                        priceCallback?.Invoke(adInfo);
                    },
                    onErrorListener = (_, _) => Failed(needTips),
                };
                ads.ShowRewardBasedVideoWithKey(listener, position);
                return true;
            }
            if (!needTips) return false;
            Failed(true);
            return false;
        }

        private void Failed(bool needTips)
        {
            if (!needTips) return;
            failedShowCount++;
            TipsManager.Instance?.ShowTips(FailedTip);
        }

        /// <summary>The tip's text from the main string table; the key itself when the table lacks it.</summary>
        private static string FailedTip
        {
            get
            {
                string? text = brelk.LanguageLocalizationManager.GetInstance()?.GetString(FailedTipKey);
                return string.IsNullOrEmpty(text) ? FailedTipKey : text;
            }
        }

        private static AdShowListener EndsOnce(Action? callback)
        {
            bool ended = false;
            void End()
            {
                if (ended) return;
                ended = true;
                callback?.Invoke();
            }
            return new AdShowListener
            {
                onDissmissListener = _ => End(),
                onCloseListener = (_, _) => End(),
                onErrorListener = (_, _) => End(),
            };
        }
    }
}
