/*
 * Supplies the gold widget, the coin flight object and three gold windows by building them in
 * code. The two Register methods hand builder methods to Resources, keyed by path, while
 * AddGoldPlane is not registered: the domestic manager's builder calls it directly. The window
 * builders start from Root, which makes the canvas, frame and controller, then create the contents
 * and store references to them in the controller's fields. No click listeners are attached here,
 * and amounts start as empty text, so behaviour and figures come from the components that receive
 * the references.
 */
using brelk;
using brelk.uiframework;
using Engine.UI;

/// <summary>The gold widget (built into the domestic manager's object) and the coin flight's own object.</summary>
public static class GoldTemplates
{
    private static readonly Color Ink = new(0.42f, 0.25f, 0.1f);

    /// <summary>
    /// TemplatePath serves as both the registration key and the built object's name, so the two
    /// stay equal if the path changes.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(RedPacketRedMoveManager.TemplatePath, BuildMoveManager);

    private static GameObject BuildMoveManager()
    {
        var root = new GameObject(RedPacketRedMoveManager.TemplatePath);
        var flights = root.AddComponent<RedPacketRedMoveManager>();
        flights.Gold = CashTemplates.Gold;
        return root;
    }

    /// <summary>The gold widget: a coin button with the balance beside it, and a second button over the balance.</summary>
    public static GoldPlane AddGoldPlane(Transform parent, Vector2 position)
    {
        var plane = UIBuild.Rect("GoldPlane", parent, position, new Vector2(340, 110));
        // allObj is a separate child as large as the plane, so the contents can be switched off
        // while the GoldPlane component on the parent stays active.
        var all = UIBuild.Rect("allObj", plane, Vector2.zero, new Vector2(340, 110));
        var show2 = UIBuild.AddButton("show2Btn", all, new Vector2(50, 0), new Vector2(240, 96), "ButtonOrange", null, 40);
        var money = UIBuild.Outlined(UIBuild.AddText(UIBuild.Rect("moneyNum", show2.transform, new Vector2(0, 0), new Vector2(220, 90)), "", 44, Color.white));
        // The text takes no pointer hits, so a press on the balance lands on show2Btn beneath it.
        money.raycastTarget = false;
        var show = UIBuild.AddButton("showBtn", all, new Vector2(-130, 0), new Vector2(110, 110), null, null, 0);
        // Zero alpha hides the button's own image but keeps it as the press area; what the player
        // sees is the Icon child. This relies on AddButton adding an Image even when it is given
        // no sprite.
        show.GetComponent<Image>()!.color = new Color(1, 1, 1, 0);
        UIBuild.AddImage(UIBuild.Rect("Icon", show.transform, Vector2.zero, new Vector2(100, 100)), CashTemplates.GoldSprite, Color.white).raycastTarget = false;
        var widget = plane.gameObject.AddComponent<GoldPlane>();
        // These references are set after AddComponent returns, so code that GoldPlane runs while
        // being added cannot read them yet.
        widget.allObj = all.gameObject;
        widget.moneyNum = money;
        widget.showBtn = show;
        widget.show2Btn = show2;
        return widget;
    }
}

/// <summary>The gold info, help and withdrawal-form windows, framework panels under "UI/".</summary>
public static class GoldWindowTemplates
{
    private static readonly Color Ink = new(0.42f, 0.25f, 0.1f);
    private static readonly Color Shade = new(0.3f, 0.18f, 0.08f);

    /// <summary>
    /// The key and the root's name both come from nameof the window type, so renaming a window
    /// class changes both together. The component placed on the object is the matching Ctrl class.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate("UI/" + nameof(GoldInfoWindow), BuildInfo);
        Resources.RegisterTemplate("UI/" + nameof(GoldHelpWindow), BuildHelp);
        Resources.RegisterTemplate("UI/" + nameof(GetCashWindow), BuildForm);
    }

    /// <summary>
    /// Builds the frame shared by the three windows. The controller sits on the root, but contents
    /// belong under the returned window, the part named Anim. Title and close button come back as
    /// out values because UICtrlBase is all that is known of T here; the caller stores them in its
    /// own controller's fields.
    /// </summary>
    private static RectTransform Root<T>(string name, out T ctrl, out RectTransform window, Vector2 size, out Text title, out Button close)
        where T : UICtrlBase
    {
        var root = UIBuild.Stretched(name, null);
        UIBuild.AddCanvas(root.gameObject);
        window = UIBuild.Window("Anim", root, Vector2.zero, size, "Panel", out title, out close);
        ctrl = root.gameObject.AddComponent<T>();
        ctrl.WindowPriority = EWindowPriority.UILayer30;
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.WindowCloseAnim = EWindowAnim.Scale;
        ctrl.m_UseMask = true;
        return root;
    }

    /// <summary>
    /// A text that ignores pointer hits, so it can lie over a button or input box without blocking
    /// it.
    /// </summary>
    private static Text Line(string name, Transform parent, Vector2 position, Vector2 size, string value, int fontSize, Color color)
    {
        var text = UIBuild.AddText(UIBuild.Rect(name, parent, position, size), value, fontSize, color);
        text.raycastTarget = false;
        return text;
    }

    // A progress row: a dark bar with the balance over its threshold and a withdraw button beside it.
    private static Text Progress(string name, Transform parent, float y, out Button button, string buttonName)
    {
        // The bar is centred at -120 and 420 wide, so it spans -330 to 90; the button spans 120 to
        // 360. That leaves a gap of 30, which a change to either width or centre must respect.
        var bar = UIBuild.Rect(name + "Bar", parent, new Vector2(-120, y), new Vector2(420, 80));
        UIBuild.AddImage(bar, null, Shade).raycastTarget = false;
        var text = Line(name, bar, Vector2.zero, new Vector2(400, 76), "", 38, new Color(1f, 0.86f, 0.45f));
        button = UIBuild.AddButton(buttonName, parent, new Vector2(240, y), new Vector2(240, 96), "ButtonGreen", RedEnvelopeManager.Key("withdraw"), 38);
        return text;
    }

    private static GameObject BuildInfo()
    {
        var root = Root<GoldInfoWindowCtrl>(nameof(GoldInfoWindow), out var c, out var w, new Vector2(900, 1000), out var title, out var close);
        title.text = RedEnvelopeManager.Key("goldTitle");
        c.title = title;
        c.closeBtn = close;
        c.helpBtn = UIBuild.AddButton("helpBtn", w, new Vector2(-380, 430), new Vector2(90, 90), "ButtonOrange", "?", 52);
        UIBuild.AddImage(UIBuild.Rect("GoldIcon", w, new Vector2(0, 300), new Vector2(120, 120)), CashTemplates.GoldSprite, Color.white).raycastTarget = false;
        c.goldProgress = Progress("goldProgress", w, 160, out var goldBtn, "goldCashBtn");
        c.goldCashBtn = goldBtn;
        c.moneyProgressTips = Line("moneyProgressTips", w, new Vector2(0, 30), new Vector2(800, 70), "", 36, Ink);
        c.moneyProgress = Progress("moneyProgress", w, -60, out var moneyBtn, "moneyCashBtn");
        c.moneyCashBtn = moneyBtn;
        c.moneyProgressTips2 = Line("moneyProgressTips2", w, new Vector2(0, -190), new Vector2(800, 70), "", 36, Ink);
        c.moneyProgress2 = Progress("moneyProgress2", w, -280, out var moneyBtn2, "moneyCashBtn2");
        c.moneyCashBtn2 = moneyBtn2;
        return root.gameObject;
    }

    private static GameObject BuildHelp()
    {
        var root = Root<GoldHelpWindowCtrl>(nameof(GoldHelpWindow), out var c, out var w, new Vector2(860, 900), out var title, out var close);
        title.text = RedEnvelopeManager.Key("goldHelpTitle");
        c.title = title;
        c.closeBtn = close;
        c.desc = Line("desc", w, new Vector2(0, -40), new Vector2(740, 640), RedEnvelopeManager.Key("goldHelpDesc"), 38, Ink);
        // The description starts at the top of its 640 high box and grows downwards, so a short
        // text does not float in the middle.
        c.desc.alignment = TextAnchor.UpperLeft;
        return root.gameObject;
    }

    /// <summary>
    /// Holds two pages of equal size in the same place: the form in fillInfoObj and the
    /// confirmation in subInfoObj. Neither is switched off here; the controller receives both
    /// objects to choose between. Contents must go under their page rather than under the window,
    /// or they would stay visible on both.
    /// </summary>
    private static GameObject BuildForm()
    {
        var root = Root<GetCashWindowCtrl>(nameof(GetCashWindow), out var c, out var w, new Vector2(860, 900), out var title, out var close);
        title.text = RedEnvelopeManager.Key("withdraw");
        c.closeBtn = close;
        var fill = UIBuild.Rect("fillInfoObj", w, Vector2.zero, new Vector2(860, 900));
        c.fillInfoObj = fill.gameObject;
        c.cashLimitText = Line("cashLimitText", fill, new Vector2(0, 260), new Vector2(760, 80), "", 46, Ink);
        c.nameInput = Input("nameInput", fill, new Vector2(0, 120), RedEnvelopeManager.Key("shuruxingming"));
        c.accountInput = Input("accountInput", fill, new Vector2(0, -20), RedEnvelopeManager.Key("shuruzhanghao"));
        c.submitBtn = UIBuild.AddButton("submitBtn", fill, new Vector2(0, -240), new Vector2(420, 130), "ButtonGreen", RedEnvelopeManager.Key("withdraw"), 50);
        var sub = UIBuild.Rect("subInfoObj", w, Vector2.zero, new Vector2(860, 900));
        c.subInfoObj = sub.gameObject;
        Line("subTitle", sub, new Vector2(0, 220), new Vector2(760, 90), RedEnvelopeManager.Key("withdrawSubmitted"), 50, Ink);
        c.accountText = Line("accountText", sub, new Vector2(0, 80), new Vector2(760, 80), "", 42, Ink);
        c.idText = Line("idText", sub, new Vector2(0, -20), new Vector2(760, 80), "", 42, Ink);
        return root.gameObject;
    }

    private static InputField Input(string name, RectTransform parent, Vector2 position, string hint)
    {
        var box = UIBuild.Rect(name, parent, position, new Vector2(640, 100));
        UIBuild.AddImage(box, "PanelInner", Color.white);
        // The typed text and the hint use the same position, size and font size, so the text
        // appears exactly where the hint stood. Neither takes pointer hits, so a tap reaches the
        // box, which carries the InputField.
        var text = Line("Text", box, Vector2.zero, new Vector2(600, 90), "", 40, Ink);
        var placeholder = Line("Placeholder", box, Vector2.zero, new Vector2(600, 90), hint, 40, new Color(Ink.r, Ink.g, Ink.b, 0.45f));
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = 40;
        return field;
    }
}
