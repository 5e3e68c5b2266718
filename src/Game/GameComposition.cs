using brelk;
using brelk.uiframework;

/// <summary>
/// Puts the game together. The program calls it with the desktop stand-ins, tests with recording fakes;
/// nothing else connects subsystems. The order is written here and matters: the platform first (everything
/// after may ask it), then the templates from the bottom layer up (string tables, window framework, board,
/// shell, ads, cash), and the scenes last, since they load the templates when they are built.
/// </summary>
public static class GameComposition
{
    /// <summary>The scenes the game registers, the first one the program opens.</summary>
    public static IReadOnlyList<string> Scenes => new[]
    {
        MainScene.Name, GamePlayScene.Name, EditorScene.Name,
        StringUtils.scene_level, StringUtils.scene_play_tutorial, StringUtils.scene_online_menu, StringUtils.scene_play_on,
    };

    /// <summary>Connects the subsystems of the host's game; runs before the first scene loads.</summary>
    public static void Install(GameHost host)
    {
        host.installPlatform();
        BrelkGames.ad.AdManager.testNetworkOnly = host.freeRewards;
        GameConfigManager.hostConfigUrl = host.remoteConfigUrl;
        if (host.reportServerUrl != null && BrelkGames.BuildTools.Config.AppConfig.Instance is { } appConfig)
            appConfig.reportServerUrl = host.reportServerUrl;
        ScreenShape.Install();

        // The board's pieces and the common UI pieces each draw from one packed texture.
        SpriteAtlas.Register("Tiles");
        SpriteAtlas.Register("UI");

        LocalizationTemplates.Register();

        FrameworkTemplates.Register();
        PopupTemplates.Register();
        TipTemplates.Register();

        MokriTemplate.Register();
        BoardTemplates.Register();
        HudTemplates.Register();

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
        UpdateVersionTemplate.Register();
        RedEnvelopeTemplate.Register();
        NativeADSizeCalcTemplate.Register();
        CashTemplates.Register();
        GoldTemplates.Register();
        GoldWindowTemplates.Register();
        AdsManagerTemplate.Register();
        GoldBubbleTemplates.Register();

        MainScene.Register();
        GamePlayScene.Register();
        EditorScene.Register();
        OlderScenes.Register();
    }

    /// <summary>Boots the loop on <paramref name="firstScene"/> with the game put together first; the game's
    /// start-up hooks marked to run at load run in their stages.</summary>
    public static void Boot(EngineLoop loop, string? firstScene, GameHost host) =>
        loop.Boot(firstScene, () => Install(host), new[] { typeof(GameComposition).Assembly });
}
