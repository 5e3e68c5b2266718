/// <summary>The front door of the game shell: the portrait screen shape, the shell's panels and the menu scenes, and
/// what the board hands over to the shell.</summary>
public static class ShellSubsystem
{
    public static void Install(GameHost host, StartupPlan startup)
    {
        ScreenShape.Install();
        // The menu's falling items draw from one packed texture.
        SpriteAtlas.Register("Images/item");
        TransitionTemplate.Register();
        TopPanelTemplate.Register();
        BuyItemTemplate.Register();
        SettingPanelTemplate.Register();
        WinBannerTemplate.Register();
        ResultPanelTemplate.Register();
        MainMenuTemplate.Register();
        ChooseLevelTemplate.Register();
        LevelInfoTemplate.Register();
        LuckPlateTemplate.Register();
        MainScene.Register();
        OlderScenes.Register();
        // The board's seams: its panels with the play scene, the older revive's coins, the older list's friends.
        BoardEvents.hudBuilt -= PlayPanels.Place;
        BoardEvents.hudBuilt += PlayPanels.Place;
        OlderRevive.saveCoin = PlayerInfo.saveRevivedCoin;
        Level.friendsOn = ParseController.getListUser;
    }

    public static void AddReviewViews() => ShellReviewViews.Add();
}
