/*
 * Builds the card window from code and registers its builder under the window folder plus the
 * window's class name. BuildWindow makes the canvas root and the panel, puts the controller on the
 * root, stores each part in it as the part is made, and calls Card once per entry of CardPlaces.
 * The code only sets references and starting looks; it attaches no click handlers.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The bubble card window: the bar of cards taken with the bonus icon, and six cards in two rows.</summary>
public static class BubbleTemplates
{
    public static readonly Vector2 CardSize = new(240, 312);
    /// <summary>
    /// Card centres inside ItemList. Columns 280 apart with cards 240 wide leave gaps of 40; rows
    /// 360 apart with cards 312 high leave a gap of 48. The length of this table decides how many
    /// cards are built.
    /// </summary>
    public static readonly Vector2[] CardPlaces =
    {
        new(-280, 190), new(0, 190), new(280, 190),
        new(-280, -170), new(0, -170), new(280, -170),
    };

    public static void Register() =>
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2BubbleWindow), BuildWindow);

    public static GameObject BuildWindow()
    {
        var root = UIBuild.Stretched(nameof(Abroad2BubbleWindow), null);
        UIBuild.AddCanvas(root.gameObject);
        var window = UIBuild.Window("Anim", root, new Vector2(0, 20), new Vector2(960, 1300), "Panel", out var title, out var close);
        title.text = CashTexts.Get("abroadBubbleTitle");
        var ctrl = root.gameObject.AddComponent<Abroad2BubbleCtrl>();
        ctrl.closeBtn = close;

        UIBuild.Label("Tips", window, new Vector2(0, 470), new Vector2(820, 70), CashTexts.Get("abroadBubbleTips"), 40, UIBuild.Ink);
        var bar = UIBuild.FillBar("SliderBg", window, new Vector2(-50, 385), new Vector2(680, 56), "Slider", new Vector2(660, 40), out var fill);
        ctrl.slider = fill;
        ctrl.sliderValue = UIBuild.Label("SliderValue", bar.transform, Vector2.zero, new Vector2(660, 50), "", 36, UIBuild.Light);
        // Its left edge, 340 - 55 = 285, laps 5 over the bar's right edge at -50 + 340 = 290.
        ctrl.extraIcon = UIBuild.Picture("ExtraIcon", window, new Vector2(340, 385), new Vector2(110, 110), "Cash/MoneyUS");

        var list = UIBuild.Rect("ItemList", window, new Vector2(0, -120), new Vector2(840, 720));
        for (int i = 0; i < CardPlaces.Length; i++) Card(list, i);
        ctrl.itemList = list;

        ctrl.WindowPriority = EWindowPriority.UILayer30;
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.m_UseMask = true;
        return root.gameObject;
    }

    private static void Card(Transform list, int i)
    {
        var holder = UIBuild.Rect("Card" + (i + 1), list, CardPlaces[i], CardSize);
        var card = holder.gameObject.AddComponent<BubbleItem>();
        // The button's picture is clear: the card's sides draw it.
        card.btn = UIBuild.AddButton("Btn", holder, Vector2.zero, CardSize, null, null, 0);
        card.btn.GetComponent<Image>()!.color = new Color(1, 1, 1, 0);

        var front = UIBuild.Picture("Front", holder, Vector2.zero, CardSize, "Cash/CardFront");
        card.mFront = front.gameObject;
        card.icon = UIBuild.Picture("Icon", front.transform, new Vector2(0, 30), new Vector2(130, 130), "Cash/MoneyUS");
        card.num = UIBuild.Label("Num", front.transform, new Vector2(0, -90), new Vector2(220, 70), "", 46, UIBuild.Ink);

        // Added after the front, so it is drawn over it: both sides start active and a new card
        // shows its back.
        card.mBack = UIBuild.Picture("Back", holder, Vector2.zero, CardSize, "Cash/CardBack").gameObject;
        // Uses the back's picture tinted black, so the shade keeps the card's outline. It comes
        // last to lie over both sides.
        card.mask = UIBuild.Picture("Mask", holder, Vector2.zero, CardSize, "Cash/CardBack");
        card.mask.color = new Color(0, 0, 0, 0.35f);
        card.mask.gameObject.SetActive(false);
    }
}
