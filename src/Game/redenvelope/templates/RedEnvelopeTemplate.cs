/*
 * Builds the domestic manager's whole object tree and connects it to the manager. Build adds
 * RedEnvelopeManager first, then passes it to one helper per panel; the helpers store references
 * in its fields and attach listeners that call its methods. The wait, opened and just-open panels
 * hang under the shared mask, the others directly under the envelope root. Fixed Chinese captions
 * are paired with a key through OverseasCaption, while changing texts start empty. DropFormRow
 * stands apart: it rearranges a withdrawal form that is already built.
 */
using brelk;
using brelk.uiframework;
using Engine.UI;

/// <summary>
/// The domestic manager's scene object: the HUD buttons (balance, pending envelope, record, winners), the mask,
/// the wait, opened and not-enough panels, the withdrawal form, the bound-account and record panels, the small
/// envelope and the get effect. Every button is bound to the manager.
/// </summary>
public static class RedEnvelopeTemplate
{
    public const string Path = "Prefab/RedEnvelopeManager";

    /// <summary>
    /// Also handed to TextPlate as the colour behind the plate, so the opened panel's fill and the
    /// contrast check change together.
    /// </summary>
    private static readonly Color Red = new(0.84f, 0.16f, 0.14f);
    private static readonly Color DarkRed = new(0.62f, 0.08f, 0.08f);
    private static readonly Color Gold = new(1f, 0.86f, 0.45f);
    private static readonly Color Cream = new(0.97f, 0.9f, 0.81f);
    private static readonly Color Ink = new(0.42f, 0.25f, 0.1f);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var root = new GameObject("RedEnvelopeManager");
        RectTransform.Of(root);
        UIBuild.AddCanvas(root).sortingOrder = 40;
        // The helpers below write into this component, so it has to exist before any of them runs.
        // Its fields are still empty while AddComponent executes.
        var m = root.AddComponent<RedEnvelopeManager>();

        var envelope = UIBuild.Stretched("RedEnvelope", root.transform);
        m.RedEnvelope = envelope.gameObject;
        // The order of these calls sets the sibling order, and later siblings draw over earlier
        // ones as in Unity UI. The HUD and gold widget therefore lie under the mask, and the
        // panels built after the mask lie above it.
        BuildHud(m, envelope);
        GoldTemplates.AddGoldPlane(envelope, new Vector2(330, -300));

        var mask = UIBuild.Stretched("mask", envelope);
        // The dark layer takes pointer hits, so the HUD beneath cannot be pressed while the mask
        // is active. The three panels built under it vanish with it when it is switched off.
        UIBuild.AddImage(mask, null, new Color(0, 0, 0, 0.65f)).raycastTarget = true;
        m.mask = mask.gameObject;

        BuildWaitPanel(m, mask);
        BuildOpenedPanel(m, mask);
        BuildJustOpen(m, mask);
        BuildCashTips(m, envelope);
        BuildForm(m, envelope);
        BuildSubInfo(m, envelope);
        BuildRecord(m, envelope);
        BuildHaveOne(m, envelope);
        BuildEffect(m, envelope);
        return root;
    }

    private static void BuildHud(RedEnvelopeManager m, RectTransform parent)
    {
        // getCash and getAD have the same position and size, so they cover each other when both
        // are active. Both are left active here and handed to the manager as objects it can
        // switch.
        var cash = UIBuild.AddButton("getCash", parent, new Vector2(-330, -300), new Vector2(340, 110), "ButtonRed", null, 40);
        cash.onClick.AddListener(() => m.GetCashHandler());
        m.getCash = cash.gameObject;
        m.cashNum = UIBuild.Outlined(UIBuild.AddText(UIBuild.Rect("cashNum", cash.transform, Vector2.zero, new Vector2(320, 100)), "", 44, Color.white));
        m.cashNum.raycastTarget = false;

        var ad = UIBuild.AddButton("getAD", parent, new Vector2(-330, -300), new Vector2(340, 110), "ButtonOrange", null, 40);
        ad.onClick.AddListener(() => m.GetADHandler());
        m.getAD = ad.gameObject;
        // Icon and caption share the button's width: the icon spans -157 to -73 and the label -70
        // to 150, measured from the button's centre. A wider icon would run into the caption.
        var icon = UIBuild.Rect("Icon", ad.transform, new Vector2(-115, 0), new Vector2(84, 84));
        UIBuild.AddImage(icon, "GiftBox", Color.white).raycastTarget = false;
        m.getADIcon = icon;
        OverseasCaption.On(UIBuild.Outlined(UIBuild.AddText(UIBuild.Rect("Label", ad.transform, new Vector2(40, 0), new Vector2(220, 100)), "红包", 44, Color.white)),
            "abroadEnvelope").raycastTarget = false;

        var withdraw = OverseasCaption.OnLabel(UIBuild.AddButton("withdraw", parent, new Vector2(-380, -420), new Vector2(240, 96), "ButtonGreen", "提现", 40), "withdraw");
        // This leads to OpenCashTips, the same entry the opened panel's button uses, rather than
        // straight to the form.
        withdraw.onClick.AddListener(() => m.OpenCashTips());
        m.cashRecordBtn = OverseasCaption.OnLabel(UIBuild.AddButton("cashRecordBtn", parent, new Vector2(-120, -420), new Vector2(240, 96), "ButtonBlue", "记录", 40),
            "abroadEnvelopeRecord");
        m.cashRecordBtn.onClick.AddListener(() => m.OpenCashRecord());
        m.winnerUrlBtn = UIBuild.AddButton("winnerUrlBtn", parent, new Vector2(360, -300), new Vector2(260, 96), "ButtonPurple",
            RedEnvelopeManager.Key("WINNERS"), 38);
        // Starts hidden, and unlike the other HUD buttons it gets no listener from this builder;
        // the manager holds the Button itself.
        m.winnerUrlBtn.gameObject.SetActive(false);
    }

    /// <summary>
    /// The shared base of the panels, placed 40 above the parent's centre. It takes pointer hits,
    /// so a tap on an empty part of a panel does not reach what lies behind it.
    /// </summary>
    private static RectTransform Panel(string name, RectTransform parent, Vector2 size, Color color)
    {
        var panel = UIBuild.Rect(name, parent, new Vector2(0, 40), size);
        UIBuild.AddImage(panel, "Panel", color).raycastTarget = true;
        return panel;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, int fontSize, Color color)
    {
        var text = UIBuild.AddText(UIBuild.Rect(name, parent, position, size), value, fontSize, color);
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// Callers put the centre 40 in from the panel's top right corner, for example (360, 480) on an
    /// 800 by 1040 panel. With a size of 96 the button then sticks out 8 on both sides. A panel
    /// that changes size needs this position changed too.
    /// </summary>
    private static Button Close(RectTransform panel, Vector2 position, Action close)
    {
        var button = UIBuild.AddButton("close", panel, position, new Vector2(96, 96), "ButtonClose", null, 30);
        button.onClick.AddListener(close);
        return button;
    }

    private static void BuildWaitPanel(RedEnvelopeManager m, RectTransform mask)
    {
        var panel = Panel("waitOpen", mask, new Vector2(800, 1040), Red);
        m.waitOpen = panel.gameObject;
        m.abroadWaitOpenTitle = Label("abroadWaitOpenTitle", panel, new Vector2(0, 380), new Vector2(720, 110), "", 64, Gold);
        m.waitOpenDesc = Label("waitOpenDesc", panel, new Vector2(0, 120), new Vector2(720, 380), "", 50, Cream);
        m.waitOpenClickButton = OverseasCaption.OnLabel(UIBuild.AddButton("waitOpenClickButton", panel, new Vector2(0, -250), new Vector2(260, 260), "ButtonOrange", "开", 110),
            "abroadEnvelopeOpen", 60);
        m.waitOpenClose = Close(panel, new Vector2(360, 480), () => m.CloseRedEnvelope());
    }

    private static void BuildOpenedPanel(RedEnvelopeManager m, RectTransform mask)
    {
        var panel = Panel("haveOpen", mask, new Vector2(800, 1040), Red);
        m.haveOpen = panel.gameObject;
        m.haveOpenTitle = OverseasCaption.On(Label("haveOpenTitle", panel, new Vector2(0, 420), new Vector2(720, 100), "恭喜获得", 60, Gold), "gongxi");
        m.haveOpenGetCashTitle = OverseasCaption.On(Label("haveOpenGetCashTitle", panel, new Vector2(0, 340), new Vector2(720, 70), "现金红包", 40, Cream), "abroadEnvelopeCash");
        m.currRedNum = Label("currRedNum", panel, new Vector2(0, 190), new Vector2(720, 150), "", 110, Gold);
        // The balance is written in a colour of its own, home and overseas alike: a plate keeps it readable on the red.
        var plate = UIBuild.AddImage(UIBuild.Rect("allRedNumPlate", panel, new Vector2(0, 14), new Vector2(720, 160)), CashOutSprites.Path("StepCard"), Color.white);
        plate.raycastTarget = false;
        // Created after the plate and under the same panel, so it draws on top of it. TextPlate
        // copies this text's anchored position to the plate, which is correct only while both
        // share a parent and anchoring. The 720 by 160 box is also the largest size the plate can
        // take.
        m.allRedNum = Label("allRedNum", panel, new Vector2(0, 14), new Vector2(720, 160), "", 56, Cream);
        // The component sits on the panel because it switches the plate off; on the plate itself
        // it would stop its own LateUpdate and could not show the plate again. Plain Cream on Red
        // has a contrast of about 4.1, above the required 3, so the plate stays hidden until a
        // colour tag brings the ratio below 3.
        var follow = panel.gameObject.AddComponent<TextPlate>();
        (follow.text, follow.plate, follow.behind) = (m.allRedNum, plate, Red);
        m.haveOpenCashTips = Label("haveOpenCashTips", panel, new Vector2(0, -170), new Vector2(720, 80), "", 40, Cream);
        var getCash = OverseasCaption.OnLabel(UIBuild.AddButton("haveOpenGetCashImg", panel, new Vector2(0, -320), new Vector2(440, 130), "ButtonOrange", "去提现", 50), "withdraw");
        getCash.onClick.AddListener(() => m.OpenCashTips());
        m.haveOpenGetCashImg = getCash.GetComponent<Image>();
        Close(panel, new Vector2(360, 480), () => m.CloseRedEnvelope());
    }

    private static void BuildJustOpen(RedEnvelopeManager m, RectTransform mask)
    {
        var panel = Panel("justOpen", mask, new Vector2(800, 900), Cream);
        m.justOpen = panel.gameObject;
        m.justOpenCurrRedNum = Label("justOpenCurrRedNum", panel, new Vector2(0, 200), new Vector2(720, 150), "", 100, Red);
        m.justOpenallRedNum = Label("justOpenallRedNum", panel, new Vector2(0, 30), new Vector2(720, 100), "", 50, Ink);
        // The text stands exactly where the close button is created next, and the button draws
        // over it when both are active. The manager gets the text, the button and the button's
        // image separately, so it can control each one.
        m.justOpenCloseTips = Label("justOpenCloseTips", panel, new Vector2(360, 410), new Vector2(90, 90), "", 50, Ink);
        m.justOpenCloseButton = Close(panel, new Vector2(360, 410), () => m.CloseRedEnvelope());
        m.justOpenCloseImg = m.justOpenCloseButton.GetComponent<Image>();
    }

    private static void BuildCashTips(RedEnvelopeManager m, RectTransform parent)
    {
        // This panel brings its own dark layer because it hangs under the envelope root, not under
        // the mask. It can therefore open and block taps while the mask is off. The body is handed
        // over separately from the layer.
        var tips = UIBuild.Stretched("cashTips", parent);
        UIBuild.AddImage(tips, null, new Color(0, 0, 0, 0.65f)).raycastTarget = true;
        m.cashTips = tips.gameObject;
        var body = Panel("body", tips, new Vector2(780, 520), Color.white);
        m.cashTipsBody = body;
        OverseasCaption.On(Label("title", body, new Vector2(0, 170), new Vector2(700, 90), "余额不足", 56, DarkRed), "abroadNotEnoughTitle");
        m.cashNoEnoughTips = Label("cashNoEnoughTips", body, new Vector2(0, 30), new Vector2(700, 120), "", 44, Ink);
        OverseasCaption.OnLabel(UIBuild.AddButton("ok", body, new Vector2(0, -150), new Vector2(360, 120), "ButtonGreen", "知道了", 46), "abroadOK")
            .onClick.AddListener(() => m.CloseCashTips());
    }

    private static InputField Input(string name, RectTransform parent, Vector2 position, string hint, string overseasHint)
    {
        var box = UIBuild.Rect(name, parent, position, new Vector2(640, 100));
        UIBuild.AddImage(box, "PanelInner", Color.white);
        // Text and hint cover the same area, so typing starts where the hint stood, and both let
        // taps through to the box that carries the InputField. The hint is the same ink at 0.45
        // alpha.
        var text = Label("Text", box, Vector2.zero, new Vector2(600, 90), "", 40, Ink);
        var placeholder = OverseasCaption.On(Label("Placeholder", box, Vector2.zero, new Vector2(600, 90), hint, 40, new Color(Ink.r, Ink.g, Ink.b, 0.45f)), overseasHint);
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = 40;
        return field;
    }

    private static void BuildForm(RedEnvelopeManager m, RectTransform parent)
    {
        var form = Panel("fillInfo", parent, new Vector2(820, 1000), Color.white);
        m.fillInfo = form.gameObject;
        OverseasCaption.On(Label("title", form, new Vector2(0, 400), new Vector2(720, 90), "填写提现信息", 56, DarkRed), "abroadFillTitle");
        m.fillInfoCashTips = Label("fillInfoCashTips", form, new Vector2(0, 300), new Vector2(720, 80), "", 44, Ink);
        m.nameInput = Input("nameInput", form, new Vector2(0, 170), "姓名", "abroadFormName");
        // The rows are derived from FormRowStep: name at 170, account at 40, phone at -90.
        // DropFormRow closes a gap of exactly this step, so rows placed at other distances would
        // end up unevenly spaced.
        m.acountInput = Input("acountInput", form, new Vector2(0, 170 - FormRowStep), "支付宝账号", "abroadFormAccount");
        // The overseas form drops the phone field: it asks for name and account only.
        m.phoneInput = Input("phoneInput", form, new Vector2(0, 170 - 2 * FormRowStep), "手机号", "abroadFormPhone");
        m.phoneInput.contentType = InputField.ContentType.IntegerNumber;
        OverseasCaption.OnLabel(UIBuild.AddButton("submit", form, new Vector2(0, -280), new Vector2(420, 130), "ButtonGreen", "提交", 52), "abroadFormConfirm")
            .onClick.AddListener(() => m.OnSubInfoHandle());
        Close(form, new Vector2(370, 460), () => m.CloseInfo());
    }

    /// <summary>The distance between two fields of the withdrawal form.</summary>
    private const float FormRowStep = 130;

    /// <summary>Takes a field out of the withdrawal form without leaving its gap: the field is hidden, what stands
    /// above it moves down and what stands below it moves up by half a row each, and the form is a row shorter.</summary>
    internal static void DropFormRow(RectTransform form, RectTransform row)
    {
        // Heights are compared in the form's own space, so row must be a direct child of form.
        // Dropping the phone row at -90 moves the account from 40 to -25 and submit from -280 to
        // -215: they end up 190 apart, as phone and submit were. The form shrinks from 1000 to
        // 870. The shift happens on every call, even for a row already hidden, so call it once per
        // row.
        float at = row.anchoredPosition.y;
        row.gameObject.SetActive(false);
        foreach (Transform child in form)
        {
            // The dropped row keeps its old position. A sibling at exactly the same height counts
            // as below and moves up.
            if (child == row || child is not RectTransform rect) continue;
            var p = rect.anchoredPosition;
            rect.anchoredPosition = new Vector2(p.x, p.y + (p.y > at ? -FormRowStep / 2 : FormRowStep / 2));
        }
        // The form loses half a row at both the top and the bottom, which matches the half-row
        // shifts. The title and close button thus keep their distance from the top edge, and
        // submit keeps its distance from the bottom.
        form.sizeDelta = new Vector2(form.sizeDelta.x, form.sizeDelta.y - FormRowStep);
    }

    private static void BuildSubInfo(RedEnvelopeManager m, RectTransform parent)
    {
        var panel = Panel("SubInfo", parent, new Vector2(820, 640), Color.white);
        m.SubInfo = panel.gameObject;
        OverseasCaption.On(Label("title", panel, new Vector2(0, 220), new Vector2(720, 90), "提现申请已提交", 54, DarkRed), "withdrawSubmitted");
        m.acountText = Label("acountText", panel, new Vector2(0, 80), new Vector2(740, 80), "", 42, Ink);
        m.idText = Label("idText", panel, new Vector2(0, -20), new Vector2(740, 80), "", 42, Ink);
        // Calls the same CloseInfo as the form's close button, so that method has to work for both
        // the form and this confirmation.
        OverseasCaption.OnLabel(UIBuild.AddButton("ok", panel, new Vector2(0, -190), new Vector2(360, 120), "ButtonGreen", "确定", 46), "abroadOK")
            .onClick.AddListener(() => m.CloseInfo());
    }

    private static void BuildRecord(RedEnvelopeManager m, RectTransform parent)
    {
        var panel = Panel("cashRecord", parent, new Vector2(820, 720), Color.white);
        m.cashRecord = panel.gameObject;
        OverseasCaption.On(Label("title", panel, new Vector2(0, 270), new Vector2(720, 90), "提现记录", 56, DarkRed), "abroadRecordTitle");
        // The four record lines stand 90 apart, from 140 down to -130, and start empty for the
        // manager to fill. Another line at the same step would fall at -220 and overlap the ok
        // button, whose top edge is at -205.
        m.recordID = Label("recordID", panel, new Vector2(0, 140), new Vector2(740, 70), "", 40, Ink);
        m.recordDate = Label("recordDate", panel, new Vector2(0, 50), new Vector2(740, 70), "", 40, Ink);
        m.recordCashNum = Label("recordCashNum", panel, new Vector2(0, -40), new Vector2(740, 70), "", 40, Ink);
        m.recordInfoCashLimitTips = Label("recordInfoCashLimitTips", panel, new Vector2(0, -130), new Vector2(740, 70), "", 36, Ink);
        OverseasCaption.OnLabel(UIBuild.AddButton("ok", panel, new Vector2(0, -260), new Vector2(360, 110), "ButtonGreen", "确定", 46), "abroadOK")
            .onClick.AddListener(() => m.CloseCashRecord());
    }

    private static void BuildHaveOne(RedEnvelopeManager m, RectTransform parent)
    {
        var one = UIBuild.Rect("haveOne", parent, new Vector2(0, 452), new Vector2(200, 260));
        // Neither the envelope nor its seal takes pointer hits, so this decoration does not block
        // buttons beneath it.
        UIBuild.AddImage(one, "Panel", Red).raycastTarget = false;
        Label("seal", one, new Vector2(0, -20), new Vector2(120, 120), "福", 80, Gold);
        m.haveOne = one.gameObject;
    }

    private static void BuildEffect(RedEnvelopeManager m, RectTransform parent)
    {
        var effect = UIBuild.Rect("getPacketEffectObj", parent, new Vector2(0, 100), new Vector2(520, 520));
        // The ring is created before the coin, so the coin draws in front. Images and text here
        // ignore pointer hits, because the effect is built last and would otherwise catch taps
        // meant for the panels and HUD below.
        var ring = UIBuild.Rect("getPacketEffectImgBg", effect, Vector2.zero, new Vector2(520, 520));
        m.getPacketEffectImgBg = UIBuild.AddImage(ring, "StarOn", new Color(1f, 0.9f, 0.4f, 0.8f));
        m.getPacketEffectImgBg.raycastTarget = false;
        var coin = UIBuild.Rect("coin", effect, Vector2.zero, new Vector2(260, 260));
        UIBuild.AddImage(coin, "Coin", Color.white).raycastTarget = false;
        m.getPacketEffectObj = effect.gameObject;
        // The amount hangs under the envelope root, not under the effect object, so hiding, moving
        // or scaling getPacketEffectObj leaves it untouched. Code that ends the effect has to
        // handle both objects.
        m.getPacketEffectText = Label("getPacketEffectText", parent, new Vector2(0, -200), new Vector2(400, 110), "", 80, Red);
        // The amount flies over whatever the scene shows behind it, so a light ring keeps the red readable on any of it.
        var halo = m.getPacketEffectText.gameObject.AddComponent<Outline>();
        halo.effectColor = Color.white;
        halo.effectDistance = UIBuild.OutlineReach;
    }
}
