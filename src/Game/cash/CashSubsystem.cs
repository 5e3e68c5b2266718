/// <summary>The front door of the cash-reward module: its templates and review views. The module itself starts from
/// the configuration chain's install gate (<c>GameConfigManager.InitRedPacket</c>), at a downloaded configuration.</summary>
public static class CashSubsystem
{
    public static void Install(GameHost host, StartupPlan startup) => CashTemplates.Register();

    public static void AddReviewViews()
    {
        CashOutReviewViews.Add();
        CashReviewViews.Add();
        CashEntryReviewViews.Add();
        CashVisualsReviewViews.Add();
    }
}
