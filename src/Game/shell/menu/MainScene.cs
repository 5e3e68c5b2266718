/// <summary>The menu scene "Main": the player record and sound, the hub, the menu canvas with its chapter list,
/// level info window, lucky plate and heart purchase window, the notice dialog, the rate popup and the transition;
/// then what the modules above the shell place over it (<see cref="MenuEvents.menuBuilt"/>).</summary>
public static class MainScene
{
    public static string Name => StringUtils.scene_main;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        new GameObject("PlayDataManager").AddComponent<PlayDataManager>();
        new GameObject("SoundSystem").AddComponent<SoundSystem>();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = GamePlayScene.ViewHeight / 2;
        cam.backgroundColor = new Color(0.55f, 0.78f, 0.96f);

        var menu = place(MainMenuTemplate.Path).GetComponent<MainMenu>()!;
        menu.ChooseLevelPanel = place(ChooseLevelTemplate.Path).transform.GetChild(0).gameObject;
        menu.LevelInfoWindow = place(LevelInfoTemplate.Path).transform.GetChild(0).gameObject;
        menu.luckPlate = place(LuckPlateTemplate.Path);
        menu.buyItem = Resources.Load<GameObject>(BuyItemTemplate.Path) is { } buy
            ? EngineObject.Instantiate(buy).GetComponentInChildren<BuyItemController>(true)?.gameObject
            : null;
        place(PopupTemplates.LocalTipsPath);
        var rate = place(PopupTemplates.RatePath).GetComponentInChildren<RatePopup>(true);
        if (Resources.Load<GameObject>(TransitionTemplate.Path) is { } transition)
            EngineObject.Instantiate(transition);
        else
            new GameObject("LoadSence").AddComponent<LoadSence>();

        // The modules above the shell place their pieces over the menu: the cash module its widgets.
        MenuEvents.MenuBuilt();

        var hub = new GameObject("GameStatic").AddComponent<GameStatic>();
        hub._mainMenu = menu;
        hub._ratePopup = rate;
    }

    private static GameObject place(string path) => EngineObject.Instantiate(Resources.Load<GameObject>(path)!);
}
