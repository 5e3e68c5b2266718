/*
 * Builds two gold objects in code. Register gives Resources a builder for the coin flight's
 * object, so it must run before that path is loaded, whereas AddGoldPlane is called directly with
 * a parent and returns a widget whose references are already set.
 */
using brelk;
using brelk.uiframework;
using Engine.UI;

/// <summary>The gold widget (built into the domestic manager's object) and the coin flight's own object.</summary>
public static class GoldTemplates
{
    private static readonly Color Ink = new(0.42f, 0.25f, 0.1f);

    public static void Register() => Resources.RegisterTemplate(RedPacketRedMoveManager.TemplatePath, BuildMoveManager);

    private static GameObject BuildMoveManager()
    {
        var root = new GameObject(RedPacketRedMoveManager.TemplatePath);
        var flights = root.AddComponent<RedPacketRedMoveManager>();
        flights.Gold = UISprites.Get("Coin");
        return root;
    }

    /// <summary>The gold widget: a coin button with the balance beside it, and a second button over the balance.</summary>
    public static GoldPlane AddGoldPlane(Transform parent, Vector2 position)
    {
        var plane = UIBuild.Rect("GoldPlane", parent, position, new Vector2(340, 110));
        var all = UIBuild.Rect("allObj", plane, Vector2.zero, new Vector2(340, 110));
        var show2 = UIBuild.AddButton("show2Btn", all, new Vector2(30, 0), new Vector2(280, 96), "ButtonOrange", null, 40);
        var money = UIBuild.AddText(UIBuild.Rect("moneyNum", show2.transform, new Vector2(20, 0), new Vector2(230, 90)), "", 44, Color.white);
        // Keeps the label out of hit testing, so a tap on the balance reaches the button beneath
        // it.
        money.raycastTarget = false;
        // With centred rects this button spans -185 to -75 and the balance button starts at -110,
        // so they overlap by 35 units; being added later, the coin button lies on top there.
        var show = UIBuild.AddButton("showBtn", all, new Vector2(-130, 0), new Vector2(110, 110), null, null, 0);
        UIBuild.AddImage(UIBuild.Rect("Icon", show.transform, Vector2.zero, new Vector2(100, 100)), "Coin", Color.white).raycastTarget = false;
        var widget = plane.gameObject.AddComponent<GoldPlane>();
        widget.allObj = all.gameObject;
        widget.moneyNum = money;
        widget.showBtn = show;
        widget.show2Btn = show2;
        return widget;
    }
}
