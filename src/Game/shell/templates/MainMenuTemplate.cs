using brelk.uiframework;
using Engine.UI;

/// <summary>The menu canvas ("UI/MainMenu"): background with drifting tiles, the heart and coin bars, the
/// title, Play (the chapter list), continue, the lucky plate button and the setting column.</summary>
public static class MainMenuTemplate
{
    public const string Path = "UI/MainMenu";

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var root = UIBuild.Root("MainMenu", 0);
        var menu = root.AddComponent<MainMenu>();

        var bg = UIBuild.AddImage(UIBuild.Stretched("Background", root.transform), null, Color.white);
        bg.sprite = Resources.Load<Sprite>("Backgrounds/MenuBackground");
        bg.raycastTarget = false;

        var drift = UIBuild.Stretched("Tiles", root.transform);
        var scene = drift.gameObject.AddComponent<MainSceneUI>();
        var tile = UIBuild.AddImage(UIBuild.Rect("Tile", drift, Vector2.zero, new Vector2(110, 110)), null, new Color(1, 1, 1, 0.55f));
        tile.raycastTarget = false;
        tile.preserveAspect = true;
        tile.gameObject.AddComponent<MenuDrift>();
        tile.gameObject.AddComponent<Animal>();
        tile.gameObject.SetActive(false);
        scene.prefap_tobbin = tile.gameObject;

        heartBar(root.transform, menu);
        coinBar(root.transform, menu);

        // The title stands clear below the row the cash module's balance widgets take under the heart and coin bars.
        var title = UIBuild.Top("Title", root.transform, new Vector2(0, -440), new Vector2(860, 230));
        UIBuild.AddImage(title, "Ribbon", Color.white).raycastTarget = false;
        UIBuild.Label("TitleText", title, new Vector2(0, 12), new Vector2(760, 160), "Tile Match", 96, Color.white);

        var play = UIBuild.AddButton("PlayButton", root.transform, new Vector2(0, -60), new Vector2(620, 210), "ButtonGreen", null, 40);
        UIBuild.Picture("Icon", play.transform, new Vector2(-170, 8), new Vector2(120, 120), "Play");
        UIBuild.Label("Label", play.transform, new Vector2(60, 8), new Vector2(360, 140), UIBuild.Localized("开始"), 88, Color.white);
        play.onClick.AddListener(menu.showCHooseLevelPanel);

        var cont = UIBuild.AddButton("ContinueButton", root.transform, new Vector2(0, -300), new Vector2(480, 160), "ButtonOrange", null, 40);
        UIBuild.Label("Label", cont.transform, new Vector2(0, 6), new Vector2(400, 120), UIBuild.Localized("继续"), 66, Color.white);
        cont.onClick.AddListener(menu.ContinueGame);
        menu.btnContinue = cont.gameObject;

        // The bottom row stands on a strip that keeps above the banner while it shows.
        var bottomRow = UIBuild.Stretched("BottomRow", root.transform);
        bottomRow.gameObject.AddComponent<AboveBanner>();
        var plate = UIBuild.Bottom("LuckPlateButton", bottomRow, new Vector2(380, 250), new Vector2(220, 220));
        var plateButton = plate.gameObject.AddComponent<Button>();
        var plateImage = UIBuild.AddImage(plate, "LuckyPlate", Color.white);
        plateImage.preserveAspect = true;
        plateButton.targetGraphic = plateImage;
        UIBuild.Label("Label", plate, new Vector2(0, -135), new Vector2(320, 70), UIBuild.Localized("幸运转盘"), 44, Color.white);
        plateButton.onClick.AddListener(menu.OpenLuckPlate);

        settingColumn(bottomRow, menu);
        return root;
    }

    private static void heartBar(Transform parent, MainMenu menu)
    {
        var bar = UIBuild.Top("HeartBar", parent, new Vector2(-255, -100), new Vector2(450, 120));
        UIBuild.AddImage(bar, "PanelInner", Color.white).raycastTarget = false;
        var heart = UIBuild.Picture("Heart", bar, new Vector2(-185, 4), new Vector2(130, 130), "Heart");
        // The count keeps one line on the heart: at full size up to a full bar, smaller past it.
        menu.heartCountText = UIBuild.OneLine(UIBuild.Label("HeartCount", heart.transform, new Vector2(0, 4), new Vector2(110, 80), "", 50, Color.white), 12);
        menu.heartTimeText = UIBuild.Label("HeartTime", bar, new Vector2(20, 0), new Vector2(230, 90), "", 48, UIBuild.Ink);
        menu.getHeartBtn = UIBuild.AddButton("GetHeartBtn", bar, new Vector2(180, 0), new Vector2(96, 96), "ButtonGreen", null, 40);
        UIBuild.Label("Plus", menu.getHeartBtn.transform, new Vector2(0, 6), new Vector2(80, 80), "+", 70, Color.white);
        var regen = bar.gameObject.AddComponent<HeartBehaviour>();
        regen.heartCountText = menu.heartCountText;
        regen.heartTimeText = menu.heartTimeText;
    }

    private static void coinBar(Transform parent, MainMenu menu)
    {
        var bar = UIBuild.Top("CoinBar", parent, new Vector2(300, -100), new Vector2(380, 120));
        UIBuild.AddImage(bar, "PanelInner", Color.white).raycastTarget = false;
        UIBuild.Picture("Coin", bar, new Vector2(-150, 4), new Vector2(120, 120), "Coin");
        // The count keeps one line: at full size up to the record's cap, smaller past it.
        menu.CoinText = UIBuild.OneLine(UIBuild.Label("CoinText", bar, new Vector2(40, 0), new Vector2(260, 90), "", 54, UIBuild.Ink), 30);
    }

    /// <summary>The setting button with its column of switches, which slide out to its right.</summary>
    private static void settingColumn(Transform parent, MainMenu menu)
    {
        // The switches slide out by the column's height each: enough to clear the wider setting button.
        var column = UIBuild.Bottom("Setting", parent, new Vector2(-420, 250), new Vector2(160, 160));
        menu.setting = column;
        switchButton(column, "SoundBtn", "SoundOn", "SoundOff", ButtonSwitchSprite.ButtonSwitchType.Sound);
        switchButton(column, "MusicBtn", "MusicOn", "MusicOff", ButtonSwitchSprite.ButtonSwitchType.Music);
        switchButton(column, "ShockBtn", "VibrateOn", "VibrateOff", ButtonSwitchSprite.ButtonSwitchType.Shock);
        var open = UIBuild.AddButton("SettingBtn", parent, Vector2.zero, new Vector2(170, 170), "ButtonBlue", null, 40);
        var rt = (RectTransform)open.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(-420, 250);
        UIBuild.Picture("Icon", open.transform, new Vector2(0, 6), new Vector2(110, 110), "Settings");
        open.onClick.AddListener(menu.OpenSetting);
    }

    private static void switchButton(Transform column, string name, string on, string off, ButtonSwitchSprite.ButtonSwitchType type)
    {
        var button = UIBuild.AddButton(name, column, Vector2.zero, new Vector2(130, 130), on, null, 40);
        var sw = button.gameObject.AddComponent<ButtonSwitchSprite>();
        sw.On = UISprites.Get(on);
        sw.Off = UISprites.Get(off);
        sw._buttonSwitchType = type;
    }
}
