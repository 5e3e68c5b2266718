/// <summary>The front door of the cash-reward module: its templates and review views. The module itself starts from
/// the configuration chain's install gate (<c>GameConfigManager.InitRedPacket</c>), at a downloaded configuration.</summary>
public static class CashSubsystem
{
    public static void Install(GameHost host, StartupPlan startup)
    {
        // The cash HUD's and windows' art shares the common UI pieces' packed texture (they are drawn among them);
        // the cash-out lists' art is packed on its own.
        SpriteAtlas.Join("UI", "Cash");
        SpriteAtlas.Register("UI/CashOut");
        CashTemplates.Register();
    }

    public static void AddReviewViews()
    {
        CashOutReviewViews.Add();
        CashReviewViews.Add();
        CashEntryReviewViews.Add();
        CashVisualsReviewViews.Add();
    }
}
