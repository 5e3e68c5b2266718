/*
 * Builds three payout forms: one with selectable pay types and nine payee rows, one with an
 * account typed twice, and one with two fixed brands, a name and a phone typed twice. Each Build
 * method takes the same path: Frame makes the root and the panel, the controller goes on the root,
 * the parts go on the panel and into the controller's fields, and Setup sets the window options.
 * CashTemplates.Register ties the three methods to their window names. The builders only make and
 * connect parts; they attach no click handlers.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>Panels of the withdrawal forms: the payout, the pay-type toggles, the payee rows and the buttons.</summary>
public static class CashFormTemplates
{
    private static readonly Color Ink = UIBuild.Ink;
    // Four pay types side by side, a tile widened when its caption needs it.
    private static readonly Vector2 ToggleSize = new(190, 90);
    // The caption's field: the light part of the tile right of its mark.
    private const float CaptionLeft = 65, CaptionRight = 9, CaptionY = -4, CaptionHeight = 84;
    // The caption's sizes: at its smallest, the built-in font's capitals (0.733 of the size) stand 12 pixels high
    // in the 540-pixel-wide window, where the canvas shows its 1080 units at half size.
    private const int CaptionSize = 34, CaptionMinSize = 33;
    /// <summary>
    /// The ink colour at 0.7 opacity, which tells a placeholder from typed text.
    /// </summary>
    private static readonly Color Faint = new(UIBuild.Ink.r, UIBuild.Ink.g, UIBuild.Ink.b, 0.7f);

    /// <summary>Placeholder keys of the nine payee rows, in their order.</summary>
    public static readonly string[] RowKeys =
    {
        "abroadFormName", "abroadFormPhone", "abroadFormPhoneAgain", "abroadFormAccount", "abroadFormAccountAgain",
        "abroadFormAccountType", "abroadFormBranch", "abroadFormCheckDigit", "abroadFormDocument",
    };

    public static GameObject BuildPayType()
    {
        var root = Frame(nameof(Abroad2TrueCashOrderWindow), new Vector2(900, 1400), out var body, out var close);
        var ctrl = root.gameObject.AddComponent<Abroad2TrueCashOrderCtrl>();
        ctrl.closeBtn = close;
        ctrl.cashNum = Payout(body, new Vector2(0, 560), out ctrl.icon);
        // The row stands where four tiles from the top left of the strip stood.
        var tiles = PayTypeStrip(body, new Vector2(0, 430), new Vector2(800, 110));
        // This is the scrolled content, not the masked view that carries the name ChooseTran.
        // Tiles must be added here to be placed by its layout group and to move with the scroll.
        ctrl.chooseTran = tiles;
        // TogglePrefab sets no group, unlike Brand, so a copied tile excludes the others only once
        // its toggle's group is set to this one.
        ctrl.tg = tiles.gameObject.AddComponent<ToggleGroup>();
        ctrl.togglePrefab = TogglePrefab(tiles);
        var rows = UIBuild.Rect("Infos", body, new Vector2(0, -60), new Vector2(780, 860));
        var column = rows.gameObject.AddComponent<GridLayoutGroup>();
        // Nine rows of 84 with eight gaps of 10 take 836 of the 860 available. A tenth would need
        // 930 and run past the area towards the confirm button.
        column.cellSize = new Vector2(780, 84);
        column.spacing = new Vector2(0, 10);
        column.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        column.constraintCount = 1;
        for (int i = 0; i < RowKeys.Length; i++)
        {
            var row = UIBuild.Rect("Info" + i, rows, Vector2.zero, new Vector2(780, 84));
            // These indexes point into RowKeys: 1 and 2 are the phone and its repeat, 3 and 4 the
            // account and its repeat. Reordering RowKeys without changing them, and the tests for
            // 1 and 3 below, would put the codes beside the wrong fields.
            bool phone = i is 1 or 2, account = i is 3 or 4;
            // A row with a code has a field 660 wide moved right by 60, so it spans -270 to 390
            // and still ends at the row's right edge. The code, 110 wide at -330, ends at -275 and
            // stays 5 clear of it.
            float x = phone || account ? 60 : 0;
            var field = Input("Input", row, new Vector2(x, 0), new Vector2(phone || account ? 660 : 780, 80), RowKeys[i]);
            row.gameObject.AddComponent<InputItem>().input = field;
            if (phone)
            {
                var code = UIBuild.Label("PhoneCode", row, new Vector2(-330, 0), new Vector2(110, 80), "+0", 34, Ink);
                if (i == 1) { ctrl.phoneCode = code; ctrl.phone1Text = field; }
                else { ctrl.phoneCode2 = code; ctrl.phone2Text = field; }
            }
            if (account)
            {
                var code = UIBuild.Rect("AccountCode", row, new Vector2(-330, 0), new Vector2(110, 80));
                UIBuild.Label("Code", code, Vector2.zero, new Vector2(110, 80), "", 34, Ink);
                // Only the code box is hidden; the field beside it keeps its narrower width. The
                // controller gets the box as a GameObject, so the box can be shown as a whole,
                // while a phone row hands over its label.
                code.gameObject.SetActive(false);
                if (i == 3) { ctrl.accountCode = code.gameObject; ctrl.account1Text = field; }
                else { ctrl.accountCode2 = code.gameObject; ctrl.account2Text = field; }
            }
            // The list keeps the order of RowKeys, so an index means the same row in both.
            ctrl.infos.Add(row.gameObject);
        }
        ctrl.confirmBtn = UIBuild.AddButton("ConfirmBtn", body, new Vector2(0, -590), new Vector2(420, 120), "ButtonGreen", CashTexts.Get("abroadFormConfirm"), 48);
        Setup(ctrl);
        return root.gameObject;
    }

    public static GameObject BuildAccount()
    {
        var root = Frame(nameof(Abroad2CashOrderWindow), new Vector2(860, 900), out var body, out var close);
        var ctrl = root.gameObject.AddComponent<Abroad2CashOrderCtrl>();
        ctrl.closeBtn = close;
        ctrl.cashNum = Payout(body, new Vector2(0, 260), out ctrl.icon);
        ctrl.account1 = Input("Account1", body, new Vector2(0, 90), new Vector2(700, 96), "abroadFormAccount");
        ctrl.account2 = Input("Account2", body, new Vector2(0, -30), new Vector2(700, 96), "abroadFormAccountAgain");
        ctrl.exchangeBtn = UIBuild.AddButton("ExchangeBtn", body, new Vector2(0, -260), new Vector2(420, 120), "ButtonGreen", CashTexts.Get("abroadFormConfirm"), 48);
        Setup(ctrl);
        return root.gameObject;
    }

    public static GameObject BuildInID()
    {
        var root = Frame(nameof(Abroad2CashOrderInIDWindow), new Vector2(860, 1000), out var body, out var close);
        var ctrl = root.gameObject.AddComponent<Abroad2CashOrderInIDCtrl>();
        ctrl.closeBtn = close;
        ctrl.cashNum = Payout(body, new Vector2(0, 310), out ctrl.icon);
        // Both brands join this one group, which turns one off when the other is chosen.
        var group = body.gameObject.AddComponent<ToggleGroup>();
        ctrl.dana = Brand(body, "Dana", "PayToggle3", new Vector2(-150, 170), group);
        ctrl.ovo = Brand(body, "OVO", "PayToggle6", new Vector2(150, 170), group);
        // On this controller, name is the input field for the payee's name, not the object's own
        // name.
        ctrl.name = Input("Name", body, new Vector2(0, 40), new Vector2(700, 96), "abroadFormName");
        ctrl.phone1 = Input("Phone1", body, new Vector2(0, -80), new Vector2(700, 96), "abroadFormPhone");
        ctrl.phone2 = Input("Phone2", body, new Vector2(0, -200), new Vector2(700, 96), "abroadFormPhoneAgain");
        ctrl.confirmBtn = UIBuild.AddButton("ConfirmBtn", body, new Vector2(0, -360), new Vector2(420, 120), "ButtonGreen", CashTexts.Get("abroadFormConfirm"), 48);
        Setup(ctrl);
        return root.gameObject;
    }

    /// <summary>
    /// Makes the part the three forms share. The returned root carries the canvas and takes the
    /// controller, while body is the panel on which the form's parts are placed; positions in the
    /// Build methods are relative to body.
    /// </summary>
    private static RectTransform Frame(string name, Vector2 size, out RectTransform body, out Button close)
    {
        var root = UIBuild.Stretched(name, null);
        UIBuild.AddCanvas(root.gameObject);
        body = UIBuild.Window("Anim", root, new Vector2(0, 20), size, "Panel", out var title, out close);
        title.text = CashTexts.Get("abroadFormTitle");
        return root;
    }

    /// <summary>
    /// Gives the three forms the same layer, opening animation and mask. They use UILayer40, while
    /// the cash lists and the bubble window use UILayer30.
    /// </summary>
    private static void Setup(UICtrlBase ctrl)
    {
        ctrl.WindowPriority = EWindowPriority.UILayer40;
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.m_UseMask = true;
    }

    /// <summary>
    /// Returns the amount's label, empty at first, and gives out the picture beside it, which
    /// starts as the US banknote. The caller stores both in its controller.
    /// </summary>
    private static Text Payout(RectTransform body, Vector2 position, out Image? icon)
    {
        var bar = UIBuild.Rect("Payout", body, position, new Vector2(560, 120));
        icon = UIBuild.Picture("Icon", bar, new Vector2(-200, 0), new Vector2(150, 100), "Cash/MoneyBgUS");
        return UIBuild.Label("CashNum", bar, new Vector2(60, 0), new Vector2(400, 110), "", 64, Ink);
    }

    /// <summary>
    /// The hint arrives as a text key and is looked up once, while the form is built. Text and
    /// placeholder share one rectangle, 15 in from the sides and 5 from top and bottom, so typing
    /// starts where the hint stood. The limit of 60 characters holds for names, phones and accounts
    /// alike.
    /// </summary>
    private static InputField Input(string name, Transform parent, Vector2 position, Vector2 size, string hintKey)
    {
        var box = UIBuild.Rect(name, parent, position, size);
        UIBuild.AddImage(box, "PanelInner", Color.white);
        var text = UIBuild.Label("Text", box, Vector2.zero, new Vector2(size.x - 30, size.y - 10), "", 36, Ink);
        var placeholder = UIBuild.Label("Placeholder", box, Vector2.zero, new Vector2(size.x - 30, size.y - 10), CashTexts.Get(hintKey), 36, Faint);
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = 60;
        return field;
    }

    /// <summary>The pay types side by side from the left, each tile as wide as its caption needs; a row wider than the
    /// form scrolls sideways under a mask.</summary>
    private static RectTransform PayTypeStrip(RectTransform body, Vector2 position, Vector2 size)
    {
        var view = UIBuild.Rect("ChooseTran", body, position, size);
        view.gameObject.AddComponent<RectMask2D>();
        // Catches a drag that starts between two tiles.
        UIBuild.AddImage(view, null, Color.clear);
        var tiles = UIBuild.Rect("Tiles", view);
        // Anchored and pivoted at the left middle, so when the fitter changes the width the left
        // edge stays and the row grows to the right.
        tiles.anchorMin = tiles.anchorMax = tiles.pivot = new Vector2(0, 0.5f);
        tiles.sizeDelta = size;
        tiles.anchoredPosition = Vector2.zero;
        var row = tiles.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Four tiles at their base width take 4 x 190 + 3 x 10 = 790 of the view's 800.
        row.spacing = 10;
        row.childAlignment = TextAnchor.MiddleLeft;
        // The group sets each tile's width from its LayoutElement, so a change of preferredWidth
        // reaches the tile and pushes its neighbours along. Heights are left alone and stay at 90.
        row.childControlWidth = true;
        row.childForceExpandWidth = false;
        row.childControlHeight = false;
        row.childForceExpandHeight = false;
        // Makes the content as wide as its tiles, which gives the scroll its range: five base
        // tiles take 990, so 190 can be scrolled in a view of 800.
        tiles.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = tiles;
        scroll.viewport = view;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return tiles;
    }

    /// <summary>
    /// Makes the hidden tile that pay types are copied from. It sits inside the row itself, but a
    /// layout group skips inactive children, so it takes no room there. A copy starts inactive too
    /// and must be switched on.
    /// </summary>
    private static ToggleItem TogglePrefab(Transform parent)
    {
        var box = UIBuild.Rect("PayToggle", parent, Vector2.zero, ToggleSize);
        var tile = box.gameObject.AddComponent<LayoutElement>();
        tile.preferredWidth = ToggleSize.x;
        // Sliced, so a widened tile keeps its mark and corners and stretches its light field.
        var bg = UIBuild.AddImage(box, CashOutSprites.Path("PayToggle1"), Color.white);
        bg.type = Image.Type.Sliced;
        var mark = UIBuild.Picture("Check", box, Vector2.zero, new Vector2(40, 40), CashOutSprites.Path("ToggleCheck"));
        // Tied to the top right corner so that it follows the edge of a widened tile. At the base
        // size its centre is at (95 - 17, 45 - 15) = (78, 30) from the tile's centre.
        mark.rectTransform.anchorMin = mark.rectTransform.anchorMax = Vector2.one;
        mark.rectTransform.anchoredPosition = new Vector2(-17, -15);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        toggle.isOn = false;
        var item = box.gameObject.AddComponent<ToggleItem>();
        item.toggle = toggle;
        item.bg = bg;
        item.tile = tile;
        item.baseWidth = ToggleSize.x;
        // 190 - 65 - 9 = 116, the width a caption has before the tile must grow. PayLabel ties the
        // label to both edges of the tile, so each unit added to the tile is a unit gained by the
        // caption.
        item.captionRoom = ToggleSize.x - CaptionLeft - CaptionRight;
        item.label = PayLabel(box, "");
        box.gameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// A tile of fixed size: it has no LayoutElement or ToggleItem, so its check mark can be placed
    /// from the centre. The label serves as both object name and caption, and mark names the tile's
    /// background picture, not the check.
    /// </summary>
    private static Toggle Brand(Transform parent, string label, string mark, Vector2 position, ToggleGroup group)
    {
        var box = UIBuild.Rect(label, parent, position, ToggleSize);
        UIBuild.AddImage(box, CashOutSprites.Path(mark), Color.white);
        var check = UIBuild.Picture("Check", box, new Vector2(76, 26), new Vector2(40, 40), CashOutSprites.Path("ToggleCheck"));
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.group = group;
        toggle.isOn = false;
        PayLabel(box, label);
        return toggle;
    }

    /// <summary>A pay type's caption across the light field right of the tile's mark, a little low so the check mark
    /// at the tile's corner stays clear of it: one line (a code such as "WALLET" is never broken inside), made smaller
    /// only as far as a long code needs.</summary>
    private static Text PayLabel(RectTransform box, string value)
    {
        var label = UIBuild.Label("Label", box, Vector2.zero, new Vector2(ToggleSize.x - CaptionLeft - CaptionRight, CaptionHeight), value, CaptionSize, Ink);
        var rect = label.rectTransform;
        rect.anchorMin = new Vector2(0, 0.5f);
        rect.anchorMax = new Vector2(1, 0.5f);
        // The offsets count from the anchors, so they are set after them, and they replace the
        // position and size given above. Vertically the label runs from -4 - 42 = -46 to -4 + 42 =
        // 38; across a base tile it runs from 65 to 181.
        rect.offsetMin = new Vector2(CaptionLeft, CaptionY - CaptionHeight / 2);
        rect.offsetMax = new Vector2(-CaptionRight, CaptionY + CaptionHeight / 2);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = CaptionSize;
        // Best fit can only go from 34 down to 33, so a caption that needs more room has to get it
        // from a wider tile.
        label.resizeTextMinSize = CaptionMinSize;
        return label;
    }
}
