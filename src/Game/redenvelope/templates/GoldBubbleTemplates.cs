using brelk;
using brelk.uiframework;
using Engine.UI;

/// <summary>The gold bubble, the receive window and the rising tip.</summary>
public static class GoldBubbleTemplates
{
    public const string BubblePath = "Prefab/BubblePlane";
    public const string TipPath = "Prefab/BubbleManager";

    private static readonly Color Ink = new(0.42f, 0.25f, 0.1f);
    private static readonly Color GoldInk = new(1f, 0.86f, 0.45f);

    public static void Register()
    {
        Resources.RegisterTemplate("UI/" + nameof(ReceiveGoldWindow), BuildReceive);
        Resources.RegisterTemplate(TipPath, BuildTip);
        Resources.RegisterTemplate(BubblePath, BuildBubble);
    }

    /// <summary>The bubble on its own canvas just under the domestic manager's panels: its box over the upper
    /// screen and its button, a coin inside a soap bubble.</summary>
    private static GameObject BuildBubble()
    {
        var root = UIBuild.Root("BubblePlane", 39);
        var box = UIBuild.Rect("moveBox", root.transform, new Vector2(0, 150), new Vector2(1000, 1300));
        var button = UIBuild.AddButton("GoldBubbleButton", box, Vector2.zero, new Vector2(180, 180), "GoldBubble", null, 0);
        UIBuild.Picture("Coin", button.transform, new Vector2(0, -4), new Vector2(104, 104), CashTemplates.GoldSprite);
        var plane = root.AddComponent<BubblePlane>();
        plane.clickBtn = button;
        plane.moveBox = box;
        plane.bubbleRadius = 90;
        plane.scaleCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));
        return root;
    }

    private static GameObject BuildReceive()
    {
        var root = UIBuild.Stretched(nameof(ReceiveGoldWindow), null);
        UIBuild.AddCanvas(root.gameObject);
        var w = UIBuild.Window("Anim", root, new Vector2(0, 40), new Vector2(1000, 1440), "Panel", out var title, out var close);
        var c = root.gameObject.AddComponent<ReceiveGoldWindowCtrl>();
        c.WindowPriority = EWindowPriority.UILayer30;
        c.WindowOpenAnim = EWindowAnim.Scale;
        c.WindowCloseAnim = EWindowAnim.Scale;
        c.m_UseMask = true;
        title.text = RedEnvelopeManager.Key("receiveGoldTitle");
        c.closeBtn = close;
        UIBuild.Picture("Bubble", w, new Vector2(0, 548), new Vector2(150, 150), "GoldBubble");
        UIBuild.Picture("Coin", w, new Vector2(0, 545), new Vector2(88, 88), CashTemplates.GoldSprite);
        var amount = UIBuild.Rect("AmountBar", w, new Vector2(0, 426), new Vector2(560, 104));
        UIBuild.AddImage(amount, "PanelInner", Color.white).raycastTarget = false;
        c.moneyNum = UIBuild.AddText(UIBuild.Rect("moneyNum", amount, Vector2.zero, new Vector2(540, 100)), "", 72, Ink);
        c.moneyNum.raycastTarget = false;
        // The native ad's slot, framed so the window reads when no ad fills it. It sits on the window's
        // centre, so the open animation's scale does not move where the ad is placed.
        var slot = UIBuild.Rect("adRect", w, Vector2.zero, NativeADSizeCalcTemplate.SlotSize);
        UIBuild.AddImage(slot, "PanelInner", new Color(1, 1, 1, 0.6f)).raycastTarget = false;
        UIBuild.AddText(UIBuild.Rect("AdLabel", slot, Vector2.zero, new Vector2(680, 80)), "AD", 44, new Color(Ink.r, Ink.g, Ink.b, 0.35f))
            .raycastTarget = false;
        c.adRect = slot;
        c.confirmBtn = UIBuild.AddButton("confirmBtn", w, new Vector2(0, -560), new Vector2(460, 130), "ButtonGreen",
            RedEnvelopeManager.Key("receiveGoldConfirm"), 52);
        return root.gameObject;
    }

    /// <summary>The rising tip on a canvas of screen pixels: the background scales with the screen's width itself.</summary>
    private static GameObject BuildTip()
    {
        var root = new GameObject("BubbleManager");
        RectTransform.Of(root).Stretch();
        var canvas = UIFactory.AddCanvas(root, new Vector2(1080, 1920), raycaster: false);
        canvas.GetComponent<CanvasScaler>()!.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        canvas.sortingOrder = 60;
        var bg = UIBuild.Rect("tipsBG", root.transform, Vector2.zero, new Vector2(720, 120));
        var image = UIBuild.AddImage(bg, "Panel", new Color(0.2f, 0.12f, 0.05f, 0.88f));
        image.raycastTarget = false;
        var text = UIBuild.AddText(UIBuild.Rect("tipsText", bg, Vector2.zero, new Vector2(680, 110)), "", 54, GoldInk);
        text.raycastTarget = false;
        var tips = root.AddComponent<BubbleManager>();
        tips.tipsBG = image;
        tips.tipsText = text;
        return root;
    }
}
