using BrelkGames.ad;

/// <summary>The front door of advertising. The first game configuration starts the ad manager
/// (<c>GameConfigManager.LoadHandler</c>); here: the host's test-network switch, the templates, the slot calculator
/// and the ads' answers to the layers below (the state's preload, analytics' question whether an ad is on screen,
/// the ads' part of the board).</summary>
public static class AdsSubsystem
{
    /// <summary>The ads' start-up hooks, in the order they run within their stage.</summary>
    public enum StartupHook
    {
        /// <summary>After the first scene: the medium-rectangle slot's calculator, kept across scenes.</summary>
        SlotCalculator,
    }

    public static void Install(GameHost host, StartupPlan startup)
    {
        AdManager.testNetworkOnly = host.freeRewards;
        // What the layers below ask of the ads: the state's preload and whether an ad is on screen for analytics.
        Pellmar.Game.Common.GameplayConstants.adPreload = () => AdManager.Instance?.preloadADIngoreReady();
        AdScreen.installed = new AdManagerScreen();
        NativeADSizeCalcTemplate.Register();
        AdsManagerTemplate.Register();
        BoardEvents.hudBuilt -= BoardAds.Place;
        BoardEvents.hudBuilt += BoardAds.Place;
        startup.Add(RunOnLoadStage.AfterSceneLoad, StartupHook.SlotCalculator, NativeADSizeCalc.Init);
    }

    public static void AddReviewViews()
    {
        AdReviewViews.Add();
        CashAdReviewViews.Add();
        HouseAdReviewViews.Add();
    }
}
