using brelk;

/// <summary>The front door of the cash-reward module: its templates and review views, the stored money balance for the
/// local notifications, the device language for the login's device record, its widgets on the menu, and its trigger
/// and HUD on the board. The module itself starts from the configuration chain's install gate
/// (<c>GameConfigManager.InitRedPacket</c>), at a downloaded configuration.</summary>
public static class CashSubsystem
{
    public static void Install(GameHost host, StartupPlan startup)
    {
        NotificationManager.moneyBalance = CGBase.GetPlayerMoney;
        GCLogin.moneyChangeEvent.RemoveEventHandler(NotificationManager.OnMoneyChanged);
        GCLogin.moneyChangeEvent.AddEventHandler(NotificationManager.OnMoneyChanged);
        DeviceInfo.languageSource = () => Abroad2Manager.Instance.getLanguage();
        MenuEvents.menuBuilt -= MenuCashHud.Place;
        MenuEvents.menuBuilt += MenuCashHud.Place;
        // On the board: the level pass of pairs and won levels, and the cash HUD.
        GamePassTrigger.Install();
        BoardEvents.hudBuilt -= BoardCashHud.Place;
        BoardEvents.hudBuilt += BoardCashHud.Place;
        // The cash HUD's and windows' art (UI/Cash) is packed with the common UI pieces, as they are drawn among
        // them (tools/atlas/pack_atlases.py); the cash-out lists' art is packed on its own.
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
