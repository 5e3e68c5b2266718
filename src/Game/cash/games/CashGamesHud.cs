using brelk.uiframework;
using Engine.UI;

/// <summary>The turntable button and the floating bubble of the menu and the board, hidden until the cash
/// switch shows them (the menu's through its entry flag, the board's through its canvas flag).</summary>
public static class CashGamesHud
{
    public const string Path = "Prefab/CashGames";

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    /// <summary>Places the turntable button and the bubble in the current scene; <paramref name="board"/> picks the board's flag.</summary>
    public static GameObject Place(bool board)
    {
        var hud = EngineObject.Instantiate(Resources.Load<GameObject>(Path)!);
        var games = hud.transform.GetChild(0);
        if (board)
        {
            // On the board the turntable button takes the left end of the balance widgets' row, clear of the tiles.
            var turn = (RectTransform)games.Find("TurnPlane")!;
            turn.anchoredPosition = new Vector2(85, CashHudTemplate.BoardRowY);
            turn.localScale = new Vector3(0.8f, 0.8f, 1);
        }
        CashFlagParent.Follow(hud, games.gameObject, board);
        return hud;
    }

    private static GameObject Build()
    {
        var root = new GameObject("CashGames");
        RectTransform.Of(root);
        UIBuild.AddCanvas(root).sortingOrder = 6;
        var parent = UIBuild.Stretched("Games", root.transform);
        parent.gameObject.AddComponent<AboveBanner>();
        parent.gameObject.SetActive(false);

        // The turntable button at the left edge, below the menu's balance widgets and its title.
        var turn = UIBuild.Rect("TurnPlane", parent, Vector2.zero, new Vector2(150, 150));
        turn.anchorMin = turn.anchorMax = new Vector2(0, 1);
        turn.anchoredPosition = new Vector2(100, -650);
        var turnBtn = UIBuild.AddButton("MainBtn", turn, Vector2.zero, new Vector2(150, 150), "Cash/Wheel", null, 0);
        turn.gameObject.AddComponent<Abroad2TurnPlane>().mainBtn = turnBtn;

        // The bubble drifts in the screen's middle band, clear of the top bar and the bottom buttons.
        var box = UIBuild.Stretched("BubbleBox", parent);
        box.offsetMin = new Vector2(40, 260);
        box.offsetMax = new Vector2(-40, -520);
        var bubble = UIBuild.AddButton("Bubble", box, Vector2.zero, new Vector2(170, 170), "Cash/Bubble", null, 0);
        var plane = box.gameObject.AddComponent<Abroad2BubblePlane>();
        plane.mainBtn = bubble;
        plane.moveBox = box;
        plane.bubbleRadius = 85;
        return root;
    }
}
