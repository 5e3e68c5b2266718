/*
 * Runs the full-screen ad shows and the readiness tests. A show wraps the caller's listener,
 * raises its show flag and hands the wrapper to the strategy through Show; the flag falls when the
 * ad closes, is dismissed, reports an error or was not handed over. A readiness test asks the
 * strategy, counts runs of equal answers, and may send an event and start a preload. Both depend
 * on the strategy that InitAd sets: before that, a show only clears its flag again and a test
 * answers false.
 */
using System.Globalization;
using BrelkGames.Tracking;

namespace BrelkGames.ad
{
    public partial class AdManager
    {
        // ---- shows ----

        public void ShowRewardBasedVideoWithKey(AdShowListener? listener, string position)
        {
            // The false arguments mean that an ad already loaded is not ignored. Without a config
            // this step is skipped.
            if (gameConfig != null && gameConfig.shouldPreloadAdBeforeShow())
            {
                PreloadInterstitial(false);
                PreloadReward(false);
            }
            Log.Info("shouldPreloadAfterClose:" + Text(PreloadsAfterClose));
            listener ??= new AdShowListener();
            AdShowListener wrapped = Wrap(listener, () => isShowReward = true, RewardClosed, RewardDismissed, () => isShowReward = false);
            // Raised before the strategy is called, because a network may close the ad inside that
            // call. Raising it afterwards would leave the flag stuck at true.
            isShowReward = true;
            Guarded("reward show hook", () => rewardShowAction?.Invoke());
            Track("RewardVideo_ReqeustShow");
            Show(a => a.TryShowRewardVideo(wrapped, position), () => isShowReward = false);
            // Counts requests, including those no network served, so the stored number can exceed
            // the ads seen.
            Count("RewardShowCount");

            void RewardClosed(AdInfo? adInfo)
            {
                // The close handler and the hook share one guard: if the handler throws, the hook
                // is skipped, but the preload and the flag reset below still run.
                Guarded("reward close", () =>
                {
                    RewardAdCloseHandler.Instance.CloseHandler(adInfo);
                    rewardCloseAction?.Invoke();
                });
                PreloadAfterClose(() => PreloadReward(false));
                isShowReward = false;
            }

            // A dismissal runs neither the close handler nor the close hook; it only prepares the
            // next video and frees the flag.
            void RewardDismissed()
            {
                PreloadAfterClose(() => PreloadReward(false));
                isShowReward = false;
            }
        }

        public void ShowInterstitialWithKey(AdShowListener? listener, string position) =>
            ShowInterstitialKind(listener, "Interstitial_RequestShow", "InterstitialShowCount",
                (a, l) => a.TryShowInterstitialAd(l, position));

        public void ShowImageInterstitialWithKey(AdShowListener? listener, string position) =>
            ShowInterstitialKind(listener, "ImageInterstitial_RequestShow", "ImageInterstitialShowCount",
                (a, l) => a.TryShowImageInterstitialAd(l, position));

        /// <summary>
        /// Both interstitial kinds come through here, sharing the flag and the hooks but not the
        /// event name or the stored count. The show delegate selects the strategy method, and its
        /// result says whether a network took the ad.
        /// </summary>
        private void ShowInterstitialKind(AdShowListener? listener, string eventName, string countKey,
            Func<IAdStrategy, AdShowListener, bool> show)
        {
            if (gameConfig != null && gameConfig.shouldPreloadAdBeforeShow())
            {
                PreloadInterstitial(false);
                PreloadReward(false);
            }
            listener ??= new AdShowListener();
            Log.Info("shouldPreloadAfterClose:" + Text(PreloadsAfterClose));
            // A close and a dismissal differ only in the close hook, which the dismissal leaves
            // out.
            AdShowListener wrapped = Wrap(listener, () => isShowInterstitial = true, _ => Closed(true), () => Closed(false), () => isShowInterstitial = false);
            isShowInterstitial = true;
            Guarded("interstitial show hook", () => interstitialShowAction?.Invoke());
            Track(eventName);
            Show(a => show(a, wrapped), () => isShowInterstitial = false);
            Count(countKey);

            void Closed(bool withCloseHook)
            {
                if (withCloseHook) Guarded("interstitial close hook", () => interstitialCloseAction?.Invoke());
                PreloadAfterClose(() => PreloadInterstitial(false));
                isShowInterstitial = false;
            }
        }

        /// <summary>
        /// A listener of the manager's own for one show: each callback goes to the caller's delegate first
        /// (its failure logged), then the manager's step; an ad on screen sets the show flag again first, as a
        /// later request that found nothing ready may have cleared it. The caller's object is left as it was.
        /// </summary>
        private static AdShowListener Wrap(AdShowListener caller, Action shown, Action<AdInfo?> closed, Action dismissed, Action failed) => new()
        {
            onAdClickedListener = id => Guarded("onAdClicked callback", () => caller.onAdClickedListener?.Invoke(id)),
            onAdShowListener = id =>
            {
                shown();
                Guarded("onAdShow callback", () => caller.onAdShowListener?.Invoke(id));
            },
            onCompleteListener = id => Guarded("onComplete callback", () => caller.onCompleteListener?.Invoke(id)),
            onCloseListener = (id, info) =>
            {
                // The show flag is still true while the caller's callback runs, so code there that
                // reads it sees the ad as showing. The manager's step must stay outside this
                // guard, or a throwing caller would leave the flag set.
                Guarded("onClose callback", () => caller.onCloseListener?.Invoke(id, info));
                closed(info);
            },
            onDissmissListener = id =>
            {
                Guarded("onDissmiss callback", () => caller.onDissmissListener?.Invoke(id));
                dismissed();
            },
            onErrorListener = (id, message) =>
            {
                Guarded("onError callback", () => caller.onErrorListener?.Invoke(id, message));
                // Clears the flag without a preload, so the next load is left to the preload loop
                // or a later request.
                failed();
            },
        };

        /// <summary>Hands the show to the strategy, which asks the networks once, picks the one that serves it
        /// (and reports a request it cannot serve). When no network was handed the show, or the show failed, no
        /// callback will come, so the show flag is cleared at once.</summary>
        private void Show(Func<IAdStrategy, bool> show, Action clearFlag)
        {
            IAdStrategy? strategy = adAdapterInstance;
            bool handed = false;
            // If the strategy throws, the assignment is not reached and handed stays false, which
            // leads to the flag being cleared below.
            if (strategy != null) Guarded("ad show", () => handed = show(strategy));
            if (!handed) clearFlag();
        }

        private bool PreloadsAfterClose => gameConfig != null && gameConfig.shouldPreloadAdAfterClose();

        private void PreloadAfterClose(Action preload)
        {
            if (!PreloadsAfterClose) return;
            Log.Info("preload after close!");
            preload();
        }

        /// <summary>
        /// A missing key reads as 0, so the first request stores 1.
        /// </summary>
        private static void Count(string key) => Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);

        private static void Track(string eventName, Dictionary<string, string>? parameters = null) =>
            DataTrackingManager.Instance?.trackEvent(eventName, parameters);

        // ---- readiness ----

        public bool isRewardReady() => canShowRewardAd(false);

        /// <summary>
        /// The run length grows even when trackingEvent is false, so calls to isRewardReady change
        /// the numCount that a later event reports.
        /// </summary>
        public bool canShowRewardAd(bool trackingEvent) =>
            TrackedTest(a => a.canShowRewardAd(), ref isLastRewardCanShow, ref rewardShowCount,
                trackingEvent, "CanShowReward", "canShow", () => PreloadReward(false));

        public bool canShowInterstitialAd() => CanShowInterstitialKind(a => a.canShowInterstitialAd(), "CanShowInterstitial");

        public bool canShowImageInterstitialAd() => CanShowInterstitialKind(a => a.canShowImageInterstitialAd(), "CanShowImageInterstitial");

        /// <summary>The interstitial tests share one run length and send their event before any preload.</summary>
        private bool CanShowInterstitialKind(Func<IAdAdapter, bool> test, string eventName)
        {
            // Returns before counting, so questions asked before the ads start leave the run
            // length untouched and send no event.
            if (adAdapterInstance == null) return false;
            bool r = Counted(test, ref isLastInterstitialCanShow, ref interstitialShowCount);
            Track(eventName, Answer("canShow", r, interstitialShowCount));
            if (!r && PreloadsBeforeCheck) PreloadInterstitial(false);
            return r;
        }

        /// <summary>
        /// The run is shared by all prices: asking for 1 and then for 5 continues it when both
        /// answers are equal.
        /// </summary>
        public bool canShowHighRewardAdPrice(float price, bool trackingEvent) =>
            TrackedTest(a => a.canShowHighRewardAdPrice(price), ref isLastHighRewardCanShow, ref rewardHighShowCount,
                trackingEvent, "canShowHighReward", "canShowHighReward", () => PreloadReward(false));

        public bool canShowHighInterstitialAdPrice(float price, bool trackingEvent) =>
            TrackedTest(a => a.canShowHighInterstitialAdPrice(price), ref isLastHighInterstitialCanShow, ref interstitialHighShowCount,
                trackingEvent, "canShowHighInterstitial", "canShowHighInterstitial", () => PreloadInterstitial(false));

        /// <summary>A counted test that, with <paramref name="trackingEvent"/>, preloads when not ready and then sends its event.</summary>
        private bool TrackedTest(Func<IAdAdapter, bool> test, ref bool last, ref int count,
            bool trackingEvent, string eventName, string key, Action preload)
        {
            if (adAdapterInstance == null) return false;
            bool r = Counted(test, ref last, ref count);
            if (!trackingEvent) return r;
            // The answer stays false even if this preload succeeds at once; only a later test can
            // see the new ad.
            if (!r && PreloadsBeforeCheck) preload();
            Track(eventName, Answer(key, r, count));
            return r;
        }

        /// <summary>The strategy's answer, counted into the run length of equal answers.</summary>
        private bool Counted(Func<IAdAdapter, bool> test, ref bool last, ref int count)
        {
            bool r = Ask(test);
            // From the initial false and 0, the answers true, true, false give the counts 1, 2, 1.
            // The comparison must come before last is overwritten.
            count = r == last ? count + 1 : 1;
            last = r;
            return r;
        }

        private bool PreloadsBeforeCheck => gameConfig != null && gameConfig.shouldPreLoadBeforeCheck();

        /// <summary>The strategy's answer; a failing network answers "not ready".</summary>
        private bool Ask(Func<IAdAdapter, bool> test)
        {
            bool answer = false;
            // The strategy is not null here because both paths to this method return early without
            // one. A throwing test leaves answer at false.
            Guarded("ad readiness test", () => answer = test(adAdapterInstance!));
            return answer;
        }

        /// <summary>
        /// Builds the event parameters as text, for example canShow "True" with numCount "2" on the
        /// second ready answer in a row.
        /// </summary>
        private static Dictionary<string, string> Answer(string key, bool value, int count) => new()
        {
            [key] = Text(value),
            ["numCount"] = count.ToString(CultureInfo.InvariantCulture),
        };
    }
}
