/*
 * Builds the chapter panel and the chapter row that its list shows, each registered as a template
 * under its own path. Build loads the row through RowPath, so both registrations must be in place
 * before the panel is built. It gives ChooseLevelManager the scroll control and a hidden row to
 * work from. BuildRow and levelButton only lay out widgets and connect references; titles, star
 * totals and level numbers start as placeholders.
 */
using brelk.uiframework;
using Engine.UI;
using Tools.UI;

/// <summary>The chapter list panel ("UI/ChooseLevelPanel"): a dimmed backdrop whose first child is the window
/// with the recycled list "Scroll View" of chapter rows ("UI/ChapterRow": title, stars out of 60 and 20 level
/// buttons in four rows of five). Hidden until opened.</summary>
public static class ChooseLevelTemplate
{
    public const string Path = "UI/ChooseLevelPanel";
    public const string RowPath = "UI/ChapterRow";
    public const int SortingOrder = 10;
    public static readonly Vector2 RowSize = new Vector2(900, 730);
    private const int Columns = 5;
    /// <summary>
    /// Distances between button centres. With buttons 124 wide and high this leaves gaps of 52
    /// across and 34 down, and the stars need the gap below.
    /// </summary>
    private const float ColumnStep = 176f, RowStep = 158f;

    public static void Register()
    {
        Resources.RegisterTemplate(Path, Build);
        Resources.RegisterTemplate(RowPath, BuildRow);
    }

    private static GameObject Build()
    {
        var root = UIBuild.Root("ChooseLevelCanvas", SortingOrder);
        var backdrop = UIBuild.Backdrop("ChooseLevelPanel", root.transform);
        // While the banner shows the window rises into the middle of the room above it, the list's last row with it.
        var window = UIBuild.Window("Window", backdrop.transform, new Vector2(0, -20), new Vector2(1000, 1600), "PanelBlue", out var title, out var close);
        window.gameObject.AddComponent<AboveBanner>().centred = true;
        title.text = UIBuild.Localized("关卡");
        // The menu is looked up at the click, so the panel can be built before a menu exists;
        // without one the click does nothing.
        close.onClick.AddListener(() => GameStatic.mainMenu?.hideCHooseLevelPanel());

        var view = UIBuild.Rect("Scroll View", window, new Vector2(0, -50), new Vector2(920, 1400));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // An almost clear image gives the view a surface to catch pointer input, so a drag can
        // also begin where no row lies.
        var viewImage = UIBuild.AddImage(view, null, new Color(1, 1, 1, 0.01f));
        viewImage.raycastTarget = true;
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Rect("Content", view, Vector2.zero, new Vector2(920, 1400));
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.vertical = true;
        var list = view.gameObject.AddComponent<UIScrollControl>();

        var manager = view.gameObject.AddComponent<ChooseLevelManager>();
        manager.uisv = list;
        // The row hangs under the view and not under the content, so it is no part of what
        // scrolls. Loading fails here if RowPath has not been registered.
        var row = EngineObject.Instantiate(Resources.Load<GameObject>(RowPath)!, view);
        row.SetActive(false);
        manager.showItem = row;

        backdrop.gameObject.SetActive(false);
        return root;
    }

    private static GameObject BuildRow()
    {
        var row = new GameObject("ChapterRow");
        var rt = RectTransform.Of(row);
        rt.sizeDelta = RowSize;
        // The row's background ignores the pointer, so drags on it reach the view behind.
        UIBuild.AddImage(rt, "PanelInner", Color.white).raycastTarget = false;
        var item = row.AddComponent<ShowlLevelItem>();
        item.text = UIBuild.Label("Title", rt, new Vector2(-200, 310), new Vector2(440, 80), "", 54, UIBuild.Ink, TextAnchor.MiddleLeft);
        UIBuild.Picture("Star", rt, new Vector2(200, 312), new Vector2(70, 70), "StarOn");
        // The total of 60 is 20 levels with three stars each.
        item.startAmountText = UIBuild.Label("Stars", rt, new Vector2(320, 310), new Vector2(160, 80), "0/60", 48, UIBuild.Ink, TextAnchor.MiddleLeft);

        var levels = UIBuild.Rect("Levels", rt, new Vector2(0, -40), new Vector2(880, 640));
        item.levelParent = levels;
        for (int k = 0; k < ChooseLevelManager.LevelsPerChapter; k++)
        {
            // Column 2 is the middle one, at x 0. Button k = 7 falls in column 2 of row 1, at (0,
            // 79); k = 19 ends the grid at (352, -237), mirroring the first button at (-352, 237).
            var position = new Vector2((k % Columns - 2) * ColumnStep, 237 - (k / Columns) * RowStep);
            levelButton(levels, k, position);
        }
        return row;
    }

    private static void levelButton(Transform parent, int k, Vector2 position)
    {
        // The name counts from 1 within the row, so each chapter has its own Level1; it is not the
        // game-wide level number.
        var button = UIBuild.AddButton("Level" + (k + 1), parent, position, new Vector2(124, 124), "LevelPlayed", null, 40);
        var item = button.gameObject.AddComponent<LevelItem>();
        item.normalLevelSprite = UISprites.Get("LevelPlayed");
        item.currentLevelSprite = UISprites.Get("LevelCurrent");
        item.levelText = UIBuild.Label("LevelText", button.transform, new Vector2(0, 6), new Vector2(120, 80), "", 52, LevelItem.ReachedColor);

        var stars = UIBuild.Rect("StartBg", button.transform, new Vector2(0, -66), new Vector2(120, 36));
        for (int s = 0; s < 3; s++)
        {
            // The slots stand at x -38, 0 and 38, the middle one 6 lower. A lit star covers each
            // unlit slot, so hiding the child makes that star look unearned.
            var slot = UIBuild.Picture("Slot" + (s + 1), stars, new Vector2((s - 1) * 38, s == 1 ? -6 : 0), new Vector2(38, 38), "StarOff");
            UIBuild.Picture("Star", slot.transform, Vector2.zero, new Vector2(38, 38), "StarOn");
        }
        item.StartBg = stars.gameObject;

        // Created last so that it draws over the number and the stars.
        var locked = UIBuild.Picture("Locked", button.transform, Vector2.zero, new Vector2(124, 124), "LevelLocked");
        item.locked = locked.gameObject;
    }
}
