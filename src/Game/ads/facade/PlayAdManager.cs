using BrelkGames.ad;
using BrelkGames.Singleton;

namespace DefaultNamespace
{
    /// <summary>
    /// The shell's ads: a reward video that grants once, or the no-ad notice; an interstitial behind its
    /// switch. Requests are tagged by the place that asks, and the tag's name is the ad's position.
    /// </summary>
    public class PlayAdManager : SingletonComponent<PlayAdManager>
    {
        public const string INTERSTITIAL_AD_OPEN_KEY = "INTERSTITIAL_AD_OPEN_KEY";
        public const int OPEN = 1;
        public const int CLOSE = 0;

        public enum AdTag
        {
            LuckPlate = 0,
            BuyItem = 1,
            OpenGift = 2,
            PassLevel = 3,
        }

        private readonly List<Action> _hasRewardAdActions = new();
        private readonly List<Action> _noRewardAdActions = new();
        private bool _rewardAdPlayedFlag;

        private static AdManager ads => AdManager.Instance!;

        /// <summary>
        /// A reward video; <paramref name="rewardAdCallBack"/> runs once when the reward is earned, then the
        /// player record is saved. With no video ready, or when it fails to show, the player asking for a
        /// reward gets the no-ad notice; a request without a reward to grant stays silent.
        /// </summary>
        public void PlayRewardAd(AdTag adTag, Action? rewardAdCallBack, Action? rewardAdFaild = null)
        {
            bool asked = rewardAdCallBack != null;
            if (!ads.canShowRewardAd(true))
            {
                if (asked) NoAdTips();
                return;
            }
            Log.Info("播放激励");
            var listener = new AdShowListener
            {
                onAdShowListener = _ => { },
                onDissmissListener = _ => { },
                onCloseListener = (_, _) => Granted(rewardAdCallBack),
                onErrorListener = (_, _) => { if (asked) NoAdTips(); },
            };
            ads.ShowRewardBasedVideoWithKey(listener, adTag.ToString());
        }

        private static void Granted(Action? rewardAdCallBack)
        {
            rewardAdCallBack?.Invoke();
            if (PlayDataManager.instance) PlayDataManager.instance.SaveData();
        }

        private static void NoAdTips()
        {
            if (PlayDataManager.instance) PlayDataManager.instance.NoAdTips();
        }

        /// <summary>An interstitial unless its switch is closed, a reward video was just played or none is
        /// ready (tested in that order); <paramref name="completeInterstitialCallBack"/> runs once, when it closes.</summary>
        public void PlayInterstitialAd(AdTag adTag, Action? completeInterstitialCallBack = null)
        {
            if (IsInterstitialAdClosed() || _rewardAdPlayedFlag || !ads.canShowInterstitialAd()) return;
            Log.Info("播放插屏");
            bool done = false;
            void Complete()
            {
                if (done) return;
                done = true;
                completeInterstitialCallBack?.Invoke();
            }
            var listener = new AdShowListener
            {
                onAdShowListener = _ => { },
                onCloseListener = (_, _) => Complete(),
                onDissmissListener = _ => Complete(),
            };
            ads.ShowInterstitialWithKey(listener, adTag.ToString());
        }

        public bool IsInterstitialAdClosed() => Prefs.GetInt(INTERSTITIAL_AD_OPEN_KEY, OPEN) == CLOSE;

        public void CloseInterstitialAd() => Prefs.SetInt(INTERSTITIAL_AD_OPEN_KEY, CLOSE);

        public bool CanPlayPlayInterstitialAd() => !IsInterstitialAdClosed() && !_rewardAdPlayedFlag;

        public void RecordRewardAdIsPlayedByThreeButton() => _rewardAdPlayedFlag = true;

        public void ResetRewardAdPlayedFlag() => _rewardAdPlayedFlag = false;

        public void RegisterHasRewardAdAction(Action action) => _hasRewardAdActions.Add(action);

        public void RegisterNoRewardAdAction(Action action) => _noRewardAdActions.Add(action);

        public void DoHasRewardAdActions()
        {
            foreach (Action action in _hasRewardAdActions) action();
        }

        public void DoNoRewardAdActions()
        {
            foreach (Action action in _noRewardAdActions) action();
        }
    }
}
