using System.Collections;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Singleton;
using BrelkGames.Tracking;
using Engine.UI;

namespace BrelkGames.ad
{
    /// <summary>
    /// The game's one entry to advertising: picks the adapter strategy once per run, keeps the preload
    /// loops going and wraps each show so that its own bookkeeping (the show flags, preloads after a close,
    /// the reward close counters) runs whatever the caller's callbacks do. Main thread only.
    /// </summary>
    public partial class AdManager : SingletonComponent<AdManager>
    {
        public const string SAVE_CONFIG_NAME = AdConfigText.SavedKey;

        private IAdStrategy? adAdapterInstance;
        private IGameConfig? gameConfig;
        private bool needShowBanner;
        public bool isShowBanner;
        public bool isShowReward;
        public bool isShowInterstitial;
        private bool isLastRewardCanShow;
        private bool isLastHighRewardCanShow;
        private int rewardShowCount;
        private int rewardHighShowCount;
        private bool isLastInterstitialCanShow;
        private int interstitialShowCount;
        private bool isLastHighInterstitialCanShow;
        private int interstitialHighShowCount;
        public bool isFirstShowSplash;
        public AdConfig? firstAdConfig;
        private Action<string, string, string, string>? preSplashAction;
        private Action? rewardShowAction, rewardCloseAction, interstitialShowAction, interstitialCloseAction;
        public readonly AdContributionManager ContributionManager = new();
        private double lastShowSplashTime = double.NegativeInfinity;

        /// <summary>The developer switch: the ads start over the test network alone, in place of the configured networks.</summary>
        public static bool testNetworkOnly;

        static AdManager() => StaticState.Register(nameof(AdManager) + ".testNetworkOnly", () => testNetworkOnly = false);

        /// <summary>The test network's record: rewarded videos and interstitials, every one ready and closed at once.</summary>
        public static AdConfig TestNetworkRecord() => new()
        {
            adID = "debug", enableReward = true, enableInterstitial = true,
            rewardID = "debug-rewarded", interstitialID = "debug-interstitial", imageInterstitialID = "debug-image",
        };

        public bool NeedShowBanner => needShowBanner;

        /// <summary>The strategy in use; null before the ads started and for a run without ads.</summary>
        public IAdAdapter? adapter => adAdapterInstance;

        /// <summary>The game shows the banner (from its show request until it is hidden), read without creating the manager.</summary>
        public static bool BannerWanted => instance is { isShowBanner: true };

        /// <summary>An ad is on screen (from its show request until it closed), read without creating the manager.</summary>
        public static bool AnyShowing => instance is { } m && (m.isShowReward || m.isShowInterstitial);

        // ---- start ----

        /// <summary>Sets up the strategy, its networks and the preload loops; once a strategy exists, changes nothing.</summary>
        public void InitAd(AdConfig[] adConfigs, IGameConfig gameConfig)
        {
            if (adAdapterInstance != null) return;
            if (testNetworkOnly) adConfigs = new[] { TestNetworkRecord() };
            this.gameConfig = gameConfig;
            IAdapterFactory? factory = ChooseStrategy(AppConfig.Instance);
            if (factory == null) return;

            AdConfig[]? configs;
            try
            {
                configs = factory.Init(adConfigs ?? Array.Empty<AdConfig>());
            }
            catch (Exception e)
            {
                Log.Error("ad strategy failed to start: " + e.Message);
                configs = null;
            }
            if (configs == null) return;

            adAdapterInstance = factory.GetAdapter();
            if (needShowBanner) showBannerAd();
            StartRoutine(PreloadLoop("preload Interstitial video!", () => PreloadInterstitial(false)));
            StartRoutine(PreloadLoop("preload reward video!", () => PreloadReward(false)));

            if (configs.Length == 0) return;
            firstAdConfig = configs[0];
            Prefs.SetString(SAVE_CONFIG_NAME, AdConfigText.ToJson(firstAdConfig));

            if (!firstAdConfig.enableSplash) return;
            if (!isFirstShowSplash) showSplash();
            if (firstAdConfig.enableReenterAd) ReenterAd.Instance!.StateListener = new SplashApplicationStateListener();
        }

        private static IAdapterFactory? ChooseStrategy(AppConfig? app)
        {
            if (app == null) return null;
            if (app.adLoadTypeEnum != AdConstant.AdLoadType.NONE) return AdConstant.GetAdapterFactory(app.adLoadTypeEnum);
            return app.isPercentADChose ? new PercentAdAdapter() : new CompositeAdAdapter();
        }

        /// <summary>The record saved under "ADManagerConfig"; null when missing, empty or unreadable.</summary>
        public AdConfig? LoadPlayerPrefsConfig() => AdConfigText.LoadSaved();

        // ---- preloads ----

        // One listener a kind for every preload: only the networks add to it, each its own handler once.
        private readonly AdLoadListener rewardLoadListener = new();
        private readonly AdLoadListener interstitialLoadListener = new();

        /// <summary>One preload, then one more every configured interval (read at each pass; 0 or less: no more).</summary>
        private IEnumerator PreloadLoop(string line, Action preload)
        {
            WaitForSeconds? wait = null;
            while (true)
            {
                Log.Info(line);
                preload();
                int interval = gameConfig?.getAdLoadInterval() ?? 4;
                if (interval <= 0) yield break;
                // The scheduler reads the seconds at the yield, so one wait serves every pass of one interval.
                if (wait == null || wait.seconds != interval) wait = new WaitForSeconds(interval);
                yield return wait;
            }
        }

        private void PreloadReward(bool isIgnoreReady)
        {
            if (adAdapterInstance == null) return;
            if (isIgnoreReady) Log.Info("doPreloadReward isIgnoreReady");
            Guarded("rewarded preload", (adAdapterInstance, isIgnoreReady, listener: rewardLoadListener),
                static s => s.adAdapterInstance.preloadRewardVideoAd(true, s.listener, s.isIgnoreReady));
        }

        private void PreloadInterstitial(bool isIgnoreReady)
        {
            if (adAdapterInstance == null) return;
            if (isIgnoreReady) Log.Info("doPreloadInterstitial isIgnoreReady");
            Guarded("interstitial preload", (adAdapterInstance, isIgnoreReady, listener: interstitialLoadListener), static s =>
            {
                s.adAdapterInstance.preloadInterstitialAd(1080, 1920, true, s.listener, s.isIgnoreReady);
                s.adAdapterInstance.preloadImageInterstitialAd(s.isIgnoreReady);
            });
        }

        public void preloadAd(bool ignoreReady)
        {
            if (adAdapterInstance == null || gameConfig == null || !gameConfig.shouldOpenADManualLoad()) return;
            PreloadReward(ignoreReady);
            PreloadInterstitial(ignoreReady);
        }

        public void preloadADIngoreReady() => preloadAd(true);

        public void preloadInterstitialAd() => StartRoutine(PreloadLoop("preload Interstitial video!", () => PreloadInterstitial(false)));

        public void preloadRewardAd() => StartRoutine(PreloadLoop("preload reward video!", () => PreloadReward(false)));

        // ---- banner ----

        public void showBannerAd()
        {
            needShowBanner = true;
            isShowBanner = true;
            Guarded("banner", () => adAdapterInstance?.showBannerAd(0, 0, false, new AdShowListener()));
        }

        public void hideBanner()
        {
            needShowBanner = false;
            isShowBanner = false;
            Guarded("banner", () => adAdapterInstance?.hideBanner());
        }

        // ---- hooks ----

        public void SetPreSplashAction(Action<string, string, string, string> action) => preSplashAction = action;
        public void SetRewardShowAction(Action action) => rewardShowAction += action;
        public void SetRewardCloseAction(Action action) => rewardCloseAction += action;
        public void SetInterstitialShowAction(Action action) => interstitialShowAction += action;
        public void SetInterstitialCloseAction(Action action) => interstitialCloseAction += action;

        /// <summary>The early splash hook from the saved or built-in record, while the ads have not started.</summary>
        public void PreProcess()
        {
            if (adAdapterInstance != null) return;
            firstAdConfig = LoadPlayerPrefsConfig() ?? GameConfigHelper.GetLocalAdConfig();
            if (firstAdConfig == null) return;
            if (!isFirstShowSplash && firstAdConfig.enableSplash && preSplashAction != null)
            {
                isFirstShowSplash = true;
                preSplashAction(firstAdConfig.splashID, firstAdConfig.app_id, firstAdConfig.slot_id, firstAdConfig.adsourceId);
            }
        }

        /// <summary>Runs <paramref name="step"/>, logging a failure instead of letting it reach the caller.</summary>
        private static bool Guarded(string what, Action step) => Guarded(what, step, static s => s());

        /// <summary>The same with the step's state passed in, so a static step makes no closure.</summary>
        private static bool Guarded<T>(string what, T state, Action<T> step)
        {
            try
            {
                step(state);
                return true;
            }
            catch (Exception e)
            {
                Log.Error(what + " failed: " + e.Message);
                return false;
            }
        }

        private static string Text(bool value) => value ? "True" : "False";
    }
}
