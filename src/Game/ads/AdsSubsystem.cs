using BrelkGames.ad;

/// <summary>The front door of advertising. The first game configuration starts the ad manager
/// (<c>GameConfigManager.LoadHandler</c>); here: the host's test-network switch, the templates and the slot calculator.</summary>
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
        NativeADSizeCalcTemplate.Register();
        AdsManagerTemplate.Register();
        startup.Add(RunOnLoadStage.AfterSceneLoad, StartupHook.SlotCalculator, NativeADSizeCalc.Init);
    }

    public static void AddReviewViews()
    {
        AdReviewViews.Add();
        CashAdReviewViews.Add();
        HouseAdReviewViews.Add();
    }
}
