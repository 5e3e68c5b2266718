using brelk.uiframework;
using Engine.UI;

/// <summary>Panels of the two cash-out lists and the help window: a window with the balance, a scrolled column
/// of rows laid out from a hidden row template, and the return and help buttons.</summary>
public static class CashListTemplates
{
    private const float RowHeight = 180;
    // Four rows and most of a fifth show above the money list's pay strip; the view scrolls to the rest.
    private static readonly Vector2 ListSize = new Vector2(780, 900);

    public static GameObject BuildCoin()
    {
        var root = Frame(nameof(Abroad2CoinCashWindow), "abroadEntryGold", out var body, out var close);
        var ctrl = root.gameObject.AddComponent<Abroad2CoinCashCtrl>();
        ctrl.returnBtn = close;
        ctrl.helpBtn = HelpButton(body);
        ctrl.coinNum = Balance(body, CashTemplates.GoldSprite, out _);
        ctrl.cashList = Column(body);
        ctrl.coinItem = CoinRow(ctrl.cashList);
        Setup(ctrl);
        return root.gameObject;
    }

    public static GameObject BuildMoney()
    {
        var root = Frame(nameof(Abroad2MoneyCashWindow), "abroadEntryMoney", out var body, out var close);
        var ctrl = root.gameObject.AddComponent<Abroad2MoneyCashCtrl>();
        ctrl.returnBtn = close;
        ctrl.helpBtn = HelpButton(body);
        ctrl.coinNum = Balance(body, "Cash/MoneyUS", out var icon);
        ctrl.icon = icon;
        ctrl.cashList = Column(body);
        ctrl.cashItem = MoneyRow(ctrl.cashList);
        PayStripTemplate.Build(body, new Vector2(0, -572), 780, 110);
        Setup(ctrl);
        return root.gameObject;
    }

    public static GameObject BuildHelp()
    {
        var root = UIBuild.Stretched(nameof(Abroad2HelpWindow), null);
        UIBuild.AddCanvas(root.gameObject);
        var body = UIBuild.Window("Anim", root, new Vector2(0, 40), new Vector2(820, 760), "Panel", out var title, out var close);
        title.text = CashTexts.Get("abroadHelpTitle");
        var ctrl = root.gameObject.AddComponent<Abroad2HelpCtrl>();
        ctrl.closeBtn = close;
        ctrl.tips = UIBuild.Label("Tips", body, new Vector2(0, -30), new Vector2(680, 520), "", 36, UIBuild.Ink, TextAnchor.UpperLeft);
        Setup(ctrl);
        return root.gameObject;
    }

    private static RectTransform Frame(string name, string titleKey, out RectTransform body, out Button close)
    {
        var root = UIBuild.Stretched(name, null);
        UIBuild.AddCanvas(root.gameObject);
        body = UIBuild.Window("Anim", root, new Vector2(0, 20), new Vector2(900, 1300), "Panel", out var title, out close);
        title.text = CashTexts.Get(titleKey);
        return root;
    }

    private static void Setup(UICtrlBase ctrl)
    {
        ctrl.WindowPriority = EWindowPriority.UILayer30;
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.m_UseMask = true;
    }

    private static Button HelpButton(RectTransform body) =>
        UIBuild.AddButton("HelpBtn", body, new Vector2(-390, 590), new Vector2(100, 100), "ButtonBlue", "?", 56);

    private static Text Balance(RectTransform body, string iconSprite, out Image icon)
    {
        var bar = UIBuild.Rect("Balance", body, new Vector2(0, 450), new Vector2(560, 110));
        UIBuild.AddImage(bar, null, new Color(0.42f, 0.25f, 0.1f, 0.85f));
        icon = UIBuild.Picture("Icon", bar, new Vector2(-220, 0), new Vector2(90, 90), iconSprite);
        return UIBuild.Label("CoinNum", bar, new Vector2(40, 0), new Vector2(420, 100), "0", 54, UIBuild.Light);
    }

    /// <summary>A masked vertical scroll view whose content, the rows' parent, grows with its rows from the top.</summary>
    private static RectTransform Column(RectTransform body)
    {
        var view = UIBuild.Rect("CashScroll", body, new Vector2(0, -60), ListSize);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        UIBuild.AddImage(view, null, new Color(1, 1, 1, 0.01f));
        view.gameObject.AddComponent<RectMask2D>();

        var list = UIBuild.Rect("CashList", view);
        list.anchorMin = new Vector2(0, 1);
        list.anchorMax = new Vector2(1, 1);
        list.pivot = new Vector2(0.5f, 1);
        list.sizeDelta = Vector2.zero;
        list.anchoredPosition = Vector2.zero;
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(ListSize.x, RowHeight);
        grid.spacing = new Vector2(0, 14);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 1;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        scroll.content = list;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.vertical = true;
        return list;
    }

    private static RectTransform Row(Transform parent, string name)
    {
        var row = UIBuild.Rect(name, parent, Vector2.zero, new Vector2(ListSize.x, RowHeight));
        UIBuild.AddImage(row, CashOutSprites.Path("RowCard"), Color.white);
        row.gameObject.SetActive(false);
        return row;
    }

    // A row reads left to right: the option's picture; the payout over its cost; the order hint over the
    // button (wider than the button, for its longer texts). Each piece keeps at least 11 clear of the card's
    // outline and of the others: 4 pixels in a window of 1280 x 720.
    private static readonly Vector2 PictureAt = new(-296, 0), PictureSize = new(150, 110);
    private static readonly Vector2 AmountAt = new(-72, 40), AmountSize = new(266, 64);
    private static readonly Vector2 CostIconAt = new(-180, -36), CostIconSize = new(48, 48);
    private static readonly Vector2 CostAt = new(-48, -36), CostSize = new(188, 56);
    private static readonly Vector2 HintAt = new(226, 44), HintSize = new(290, 58);
    private static readonly Vector2 ButtonAt = new(255, -34), ButtonSize = new(230, 68);
    private static readonly Vector2 HandAt = new(100, -36), HandSize = new(56, 56);

    private static CoinCashItem CoinRow(Transform parent)
    {
        var row = Row(parent, "CoinItem");
        var item = row.gameObject.AddComponent<CoinCashItem>();
        item.icon = UIBuild.Picture("Icon", row, PictureAt, PictureSize, CashOutSprites.Path("GoldPile1"));
        item.amountText = Amount(row);
        UIBuild.Picture("CostIcon", row, CostIconAt, CostIconSize, CashTemplates.GoldSprite);
        item.costText = Cost(row);
        Buttons(row, out item.cashBtn, out item.detailBtn);
        item.tips = Hint(row, out item.tipsText);
        return item;
    }

    private static MoneyCashItem MoneyRow(Transform parent)
    {
        var row = Row(parent, "CashItem");
        var item = row.gameObject.AddComponent<MoneyCashItem>();
        // The country's banknote is the row's picture; its money icon marks the cost, as gold marks a gold row's.
        item.currenyBg = UIBuild.Picture("CurrencyBg", row, PictureAt, PictureSize, "Cash/MoneyBgUS");
        item.icon = UIBuild.Picture("Icon", row, CostIconAt, CostIconSize, "Cash/MoneyUS");
        item.amountText = Amount(row);
        item.costText = Cost(row);
        Buttons(row, out item.cashBtn, out item.detailBtn);
        // A paid option's cash-out, greyed: the hint above it already says it is paid.
        item.tipsBtn = UIBuild.AddButton("TipsBtn", row, ButtonAt, ButtonSize, "ButtonGrey", CashTexts.Get("abroadListCash"), 40);
        item.tipsBtn.gameObject.SetActive(false);
        item.hand = HandMark(row);
        item.hand.gameObject.SetActive(false);
        item.tips = Hint(row, out item.tipsText);
        return item;
    }

    // A payout stays on one line, its currency symbol as long as a reply may keep it: a long one is written smaller,
    // no smaller than the other texts of the list.
    private const int AmountFontSize = 48, AmountMinFontSize = 33;

    private static Text Amount(RectTransform row)
    {
        var text = UIBuild.Label("Amount", row, AmountAt, AmountSize, "", AmountFontSize, UIBuild.Ink, TextAnchor.MiddleLeft);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = AmountFontSize;
        text.resizeTextMinSize = AmountMinFontSize;
        return text;
    }

    private static Text Cost(RectTransform row) =>
        UIBuild.Label("Cost", row, CostAt, CostSize, "", 38, UIBuild.Ink, TextAnchor.MiddleLeft);

    // The pointing hand of an automatic payout, beside the cash button.
    private static Image HandMark(RectTransform row) =>
        UIBuild.Picture("Hand", row, HandAt, HandSize, CashOutSprites.Path("Hand"));

    private static void Buttons(RectTransform row, out Button? cash, out Button? detail)
    {
        cash = UIBuild.AddButton("CashBtn", row, ButtonAt, ButtonSize, "ButtonGreen", CashTexts.Get("abroadListCash"), 40);
        detail = UIBuild.AddButton("DetailBtn", row, ButtonAt, ButtonSize, "ButtonOrange", CashTexts.Get("abroadListDetail"), 40);
        detail.gameObject.SetActive(false);
    }

    private static GameObject Hint(RectTransform row, out Text? text)
    {
        var tips = UIBuild.Rect("Tips", row, HintAt, HintSize);
        UIBuild.AddImage(tips, CashOutSprites.Path("HintTag"), Color.white).raycastTarget = false;
        // The letters keep clear of the tag's rim; the font's line reaches far above its capitals (it holds CJK
        // glyphs), so the line sits a little high to centre the letters on the tag.
        text = UIBuild.Label("TipsText", tips, new Vector2(0, 4), HintSize - new Vector2(16, 16), "", 34, UIBuild.Light);
        tips.gameObject.SetActive(false);
        return tips.gameObject;
    }
}
