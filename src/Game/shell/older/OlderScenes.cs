using brelk.uiframework;
using Engine.UI;

/// <summary>The older template's scenes: "LevelSence" (the older two-row level list), "Help" (the store
/// tutorial), "OnlineMenu" and "OnlinePlay". Each has the menu background, its title and a way back to "Main";
/// the back key leads out of them too.</summary>
public static class OlderScenes
{
    public static void Register()
    {
        SceneManager.Register(StringUtils.scene_level, BuildLevels);
        SceneManager.Register(StringUtils.scene_play_tutorial, () => Build("Help", out _).gameObject.AddComponent<TutorialStore>());
        SceneManager.Register(StringUtils.scene_online_menu, () => Build("Online", out _));
        SceneManager.Register(StringUtils.scene_play_on, () => Build("Online Play", out _));
    }

    private static void BuildLevels()
    {
        var canvas = Build(UIBuild.Localized("关卡"), out var hub);
        var view = UIBuild.Rect("Scroll", canvas, new Vector2(0, -40), new Vector2(1000, 700));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        view.gameObject.AddComponent<RectMask2D>();
        UIBuild.AddImage(view, null, new Color(1, 1, 1, 0.01f));
        var panel = UIBuild.Rect("Panel", view, Vector2.zero, new Vector2(1000, 700));
        panel.anchorMin = panel.anchorMax = new Vector2(0, 0.5f);
        panel.pivot = new Vector2(0, 0.5f);
        scroll.content = panel;
        scroll.viewport = view;
        var list = view.gameObject.AddComponent<ListLevel>();
        list.panel = panel;
        list.scrollRect = scroll;
        list.levelPrefab = LevelCell(panel);
        list.DEFAULT_POSITON = new Vector3(100, 150, 0);
        // The list asks for a rating after a won level.
        hub._ratePopup = EngineObject.Instantiate(Resources.Load<GameObject>(PopupTemplates.RatePath)!)
            .GetComponentInChildren<RatePopup>(true);
    }

    private static GameObject LevelCell(Transform parent)
    {
        var button = UIBuild.AddButton("LevelCell", parent, Vector2.zero, new Vector2(150, 150), null, null, 40);
        // The button's picture is clear: the cell's back draws it.
        button.GetComponent<Image>()!.color = new Color(1, 1, 1, 0);
        var back = UIBuild.AddImage(UIBuild.Rect("Back", button.transform, Vector2.zero, new Vector2(150, 150)), "LevelPlayed", Color.white);
        back.raycastTarget = false;
        var level = button.gameObject.AddComponent<Level>();
        level.gray = UISprites.Get("LevelLocked");
        level.txtLevel = UIBuild.Label("Text", button.transform, new Vector2(0, 6), new Vector2(140, 80), "", 56, LevelItem.ReachedColor);
        for (int s = 1; s <= 3; s++)
        {
            var star = UIBuild.Picture("Star" + s, button.transform, new Vector2((s - 2) * 44, -90), new Vector2(44, 44), "StarOn")
                .gameObject.AddComponent<Star>();
            (star.on, star.off) = (UISprites.Get("StarOn"), UISprites.Get("StarOff"));
        }
        UIBuild.Picture("Lock", button.transform, new Vector2(0, 0), new Vector2(90, 90), "Lock").gameObject.SetActive(false);
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>The common frame: record, sound, camera, hub, background, title, a back button and the older loading screen.</summary>
    private static RectTransform Build(string title, out GameStatic hub)
    {
        new GameObject("PlayDataManager").AddComponent<PlayDataManager>();
        new GameObject("SoundSystem").AddComponent<SoundSystem>();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = GamePlayScene.ViewHeight / 2;
        // Started before the screen's own components, which read the references it hands out.
        hub = new GameObject("GameStatic").AddComponent<GameStatic>();
        var root = UIBuild.Root("Canvas", 0);
        var bg = UIBuild.AddImage(UIBuild.Stretched("Background", root.transform), null, Color.white);
        bg.sprite = Resources.Load<Sprite>("Backgrounds/MenuBackground");
        bg.raycastTarget = false;
        var ribbon = UIBuild.Top("Title", root.transform, new Vector2(0, -220), new Vector2(760, 190));
        UIBuild.AddImage(ribbon, "Ribbon", Color.white).raycastTarget = false;
        UIBuild.Label("Text", ribbon, new Vector2(0, 10), new Vector2(680, 130), title, 80, Color.white);
        var back = UIBuild.AddButton("BackButton", root.transform, new Vector2(0, -700), new Vector2(420, 150), "ButtonBlue", null, 40);
        UIBuild.Label("Label", back.transform, new Vector2(0, 6), new Vector2(380, 110), UIBuild.Localized("返回"), 64, Color.white);
        back.onClick.AddListener(() => SceneManager.LoadScene(StringUtils.scene_main));
        new GameObject("LoadingScene").AddComponent<LoadingScene>();
        return (RectTransform)root.transform;
    }
}
