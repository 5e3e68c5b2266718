/*
 * Registers builders for two separate canvases of the play scene, both at the same sorting order.
 * BuildTop creates the TopPanel component and sends the settings button's click to it.
 * BuildItemButtons turns each ItemButtons entry into a button with its own ItemController, which
 * receives the kind, the count text and the not-enough badge, and whose OpenWindow handles the
 * click.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The play scene's top bar with the settings button ("UI/TopPanel") and the row of item buttons at
/// the bottom ("UI/ItemButtons").</summary>
public static class TopPanelTemplate
{
    public const string Path = "UI/TopPanel";
    public const string ItemButtonsPath = "UI/ItemButtons";
    public const int SortingOrder = 10;

    /// <summary>The item buttons' object names, pictures and kinds.</summary>
    public static readonly (string name, string picture, PlayDataManager.ItemType kind)[] ItemButtons =
    {
        ("HintBtn", "ItemHintBomb", PlayDataManager.ItemType.HintItem),
        ("RandomBtn", "ItemShuffle", PlayDataManager.ItemType.RandomItem),
        ("AccelerateBtn", "ItemTipAccelerate", PlayDataManager.ItemType.AccelerateTipItem),
    };

    [RunOnLoad(RunOnLoadStage.BeforeSceneLoad)]
    public static void Register()
    {
        Resources.RegisterTemplate(Path, BuildTop);
        Resources.RegisterTemplate(ItemButtonsPath, BuildItemButtons);
    }

    private static GameObject BuildTop()
    {
        var root = ShellUI.Root("TopPanel", SortingOrder);
        var top = root.AddComponent<TopPanel>();
        var button = UIBuild.AddButton("SettingBtn", root.transform, Vector2.zero, new Vector2(100, 100), "Settings", null, 40);
        var rt = (RectTransform)button.transform;
        // Both anchors sit in the top right corner, so the position set next is an offset from it:
        // 55 units left and 205 down, whatever the screen size.
        rt.anchorMin = rt.anchorMax = new Vector2(1, 1);
        rt.anchoredPosition = new Vector2(-55, -205);
        if (button.image != null)
            button.image.preserveAspect = true;
        // The panel is looked up at click time, so TopPanel's _settingPanel can be assigned after
        // this; until then a press does nothing.
        button.onClick.AddListener(top.openSetPause);
        return root;
    }

    private static GameObject BuildItemButtons()
    {
        var root = ShellUI.Root("ItemButtons", SortingOrder);
        var row = UIBuild.Rect("Row", root.transform);
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 0);
        row.anchoredPosition = new Vector2(0, 150);
        for (int i = 0; i < ItemButtons.Length; i++)
        {
            var (name, picture, kind) = ItemButtons[i];
            // Subtracting 1 centres exactly three buttons, at x -260, 0 and 260; a fourth entry
            // would land at 520 and leave the row lopsided.
            var button = UIBuild.AddButton(name, row, new Vector2((i - 1) * 260, 0), new Vector2(190, 190), "ButtonOrange", null, 40);
            var icon = UIBuild.Rect("Icon", button.transform, new Vector2(0, 8), new Vector2(130, 130));
            UIBuild.AddImage(icon, picture, Color.white).preserveAspect = true;
            var count = ShellUI.Caption("Count", button.transform, new Vector2(55, -62), new Vector2(140, 64), "", 46, ShellUI.Light);
            // Sits almost on top of the count and comes after it in the child order, so the active
            // badge covers the number.
            var notEnough = UIBuild.Rect("NotEnough", button.transform, new Vector2(62, -62), new Vector2(72, 72));
            UIBuild.AddImage(notEnough, "ButtonGreen", Color.white);
            ShellUI.Caption("Plus", notEnough, new Vector2(0, 4), new Vector2(72, 72), "+", 54, ShellUI.Light);
            var item = button.gameObject.AddComponent<ItemController>();
            item.item = kind;
            item.itemCount = count;
            item.notEnoughImage = notEnough.gameObject;
            button.onClick.AddListener(item.OpenWindow);
        }
        return root;
    }
}
