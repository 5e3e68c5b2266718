using brelk.uiframework;
using Engine.UI;

/// <summary>The two balance widgets under the top bar of the menu and the board, hidden until the cash switch
/// shows them (the menu's through its entry flag, the board's through its canvas flag).</summary>
public static class CashHudTemplate
{
    public const string Path = "Prefab/CashHud";

    /// <summary>On the board the widgets stand in one row under the clock bar, its middle this far from the top of the
    /// canvas, with the turntable button at its left end (<see cref="CashGamesHud"/>).</summary>
    public const float BoardRowY = -360f;
    private const float WidgetY = -250f;

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    /// <summary>Places the widgets in the current scene; <paramref name="board"/> picks the board's flag.</summary>
    public static GameObject Place(bool board)
    {
        var hud = EngineObject.Instantiate(Resources.Load<GameObject>(Path)!);
        var parent = hud.transform.GetChild(0).gameObject;
        if (board)
        {
            // On the board: below its clock bar, moved right to leave the row's left end to the turntable button.
            ((RectTransform)parent.transform).anchoredPosition = new Vector2(0, BoardRowY - WidgetY);
            ((RectTransform)parent.transform.Find("MoneyPlane")!).anchoredPosition = new Vector2(-160, WidgetY);
            ((RectTransform)parent.transform.Find("CoinPlane")!).anchoredPosition = new Vector2(285, WidgetY);
        }
        CashFlagParent.Follow(hud, parent, board);
        return hud;
    }

    private static GameObject Build()
    {
        var root = new GameObject("CashHud");
        RectTransform.Of(root);
        UIBuild.AddCanvas(root).sortingOrder = 5;
        var parent = UIBuild.Stretched("Widgets", root.transform);
        parent.gameObject.SetActive(false);

        var money = Widget(parent, "MoneyPlane", new Vector2(-250, WidgetY), CashTemplates.CashSprite("MoneyUS"), out var moneyText, out var moneyBtn, out var moneyIcon);
        var moneyPlane = money.gameObject.AddComponent<Abroad2MoneyPlane>();
        moneyPlane.allObj = money.Find("All")!.gameObject;
        moneyPlane.moneyNum = moneyText;
        moneyPlane.showBtn = moneyBtn;
        moneyPlane.icon = moneyIcon;

        var gold = Widget(parent, "CoinPlane", new Vector2(250, WidgetY), CashTemplates.Gold, out var goldText, out var goldBtn, out _);
        var coinPlane = gold.gameObject.AddComponent<Abroad2CoinPlane>();
        coinPlane.allObj = gold.Find("All")!.gameObject;
        coinPlane.moneyNum = goldText;
        coinPlane.showBtn = goldBtn;
        return root;
    }

    private static RectTransform Widget(RectTransform parent, string name, Vector2 position, Sprite? iconSprite, out Text number,
        out Button button, out Image icon)
    {
        var widget = UIBuild.Top(name, parent, position, new Vector2(420, 110));
        var all = UIBuild.Stretched("All", widget);
        button = UIBuild.AddButton("ShowBtn", all, Vector2.zero, new Vector2(420, 110), "PanelInner", null, 0);
        icon = UIFactory.AddImage(UIBuild.Rect("Icon", button.transform, new Vector2(-160, 0), new Vector2(96, 96)), iconSprite, Color.white);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        number = UIBuild.Label("Num", button.transform, new Vector2(40, 0), new Vector2(300, 90), "", 50, UIBuild.Ink, TextAnchor.MiddleLeft);
        return widget;
    }
}
