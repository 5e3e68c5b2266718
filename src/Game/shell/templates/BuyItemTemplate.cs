/*
 * Builds the purchase window in code and registers it as a template under Path. Build creates the
 * canvas, a backdrop that carries BuyItemController and the window inside it, and puts each widget
 * into the controller field that drives it. Pictures and offers are handed over last, and the
 * backdrop is then switched off. Offers creates new entries on each call, so changing one window's
 * offers leaves another's alone.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The item purchase window ("UI/BuyItemController") with an offer for every kind from the hint item
/// to the heart. Hidden until opened.</summary>
public static class BuyItemTemplate
{
    public const string Path = "UI/BuyItemController";
    public const int SortingOrder = 50;

    /// <summary>Pictures by item kind.</summary>
    public static readonly string[] ItemPictures = { "ItemHintBomb", "ItemShuffle", "ItemTipAccelerate", "ItemExtraTime", "ItemHeart" };

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    /// <summary>The offers: price in coins, and the string-table keys of the title and description.</summary>
    public static BuyItemController.ItemInfo?[] Offers() => new BuyItemController.ItemInfo?[]
    {
        offer(PlayDataManager.ItemType.HintItem, 200, "超级爆破", "立即消除两对相同图块，或击碎两块冰"),
        offer(PlayDataManager.ItemType.RandomItem, 150, "重新排列", "把剩下的图块重新排列"),
        offer(PlayDataManager.ItemType.AccelerateTipItem, 150, "加速提示", "30秒内不断提示可消除的一对"),
        offer(PlayDataManager.ItemType.TimeBar, 300, "额外时间", "增加30秒游戏时间"),
        offer(PlayDataManager.ItemType.Heart, 100, "体力", "补充一颗体力"),
    };

    private static BuyItemController.ItemInfo offer(PlayDataManager.ItemType type, int price, string title, string content) =>
        new() { type = type, price = price, title = title, content = content };

    /// <summary>
    /// Returns the canvas root; the controller sits one level below, on the backdrop.
    /// </summary>
    private static GameObject Build()
    {
        var root = UIBuild.Root("BuyItemWindow", SortingOrder);
        var background = UIBuild.Backdrop("BuyItemController", root.transform);
        var buy = background.gameObject.AddComponent<BuyItemController>();
        var window = UIBuild.Window("Window", background.transform, new Vector2(860, 1000), "Panel", out var title);
        // At zero scale the window stays invisible even with the backdrop active, until something
        // scales it up.
        window.localScale = Vector3.zero;
        buy.window = window;
        buy.itemInfoTitle = title;

        var inner = UIBuild.Rect("Inner", window, new Vector2(0, 90), new Vector2(740, 500));
        UIBuild.AddImage(inner, "PanelInner", Color.white);
        // The picture starts without a sprite; keeping the aspect lets pictures of other
        // proportions fit the square undistorted.
        var picture = UIBuild.AddImage(UIBuild.Rect("ItemImage", inner, new Vector2(0, 90), new Vector2(240, 240)), null, Color.white);
        picture.preserveAspect = true;
        buy.itemInfoImage = picture;
        buy.itemInfoContent = UIBuild.Caption("Content", inner, new Vector2(0, -130), new Vector2(680, 180), "", 42, UIBuild.Ink);

        var balance = UIBuild.Rect("Balance", window, new Vector2(-250, 380), new Vector2(70, 70));
        UIBuild.AddImage(balance, "Coin", Color.white).preserveAspect = true;
        // The balance keeps one line, as the menu's coin count does: the most coins a record holds at full size.
        buy.palyerCoin = UIBuild.OneLine(
            UIBuild.AddText(UIBuild.Rect("PlayerCoin", balance, new Vector2(215, 0), new Vector2(340, 70)), "", 42, UIBuild.Ink, TextAnchor.MiddleLeft), 30);

        buy.useGoldBuy = UIBuild.IconButton("UseGoldBuy", window, new Vector2(-190, -320), new Vector2(340, 150), "ButtonGreen", "Coin", "");
        // The price is written into the button's own caption, created empty above. The lookup
        // depends on the child name "Label", and a changed name would fail here while building.
        buy.itemNeedpriceText = buy.useGoldBuy.transform.Find("Label")!.GetComponent<Text>();
        buy.useAdBuy = UIBuild.KeyedCaption(UIBuild.IconButton("UseAdBuy", window, new Vector2(190, -320), new Vector2(340, 150), "ButtonOrange", "Video",
            "免费领取"));
        buy.closeBtn = UIBuild.AddButton("CloseBtn", window, new Vector2(380, 450), new Vector2(110, 110), "ButtonClose", null, 40);

        // ItemPictures lists the kinds in the same order as Offers: index 3 is the extra-time
        // picture and the 300-coin time offer. Keep the two in step when adding a kind.
        buy.itemsSprites = ItemPictures.Select(UISprites.Get).ToArray();
        buy.itemInfo = Offers();
        // Only the backdrop is switched off, after the wiring is done; the canvas root stays
        // active, so the backdrop alone has to be activated on opening.
        background.gameObject.SetActive(false);
        return root;
    }
}
