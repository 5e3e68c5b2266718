/*
 * Builds two dialogs in code and registers a builder for each under its path, which must happen
 * before either path is loaded. Both put their canvas on the notice layer and start out of sight:
 * the notice through a zero scale and an inactive mask, the rate popup through an inactive holder.
 * The notice's parts are handed to LocalTipsManager as field references, while the rate popup's
 * buttons are bound directly to methods of RatePopup.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The notice dialog and the rate popup as templates a scene can place.</summary>
public static class PopupTemplates
{
    public const string LocalTipsPath = "Prefab/LocalTipsManager";
    public const string RatePath = "Prefab/RatePopup";

    public static void Register()
    {
        Resources.RegisterTemplate(LocalTipsPath, BuildLocalTips);
        Resources.RegisterTemplate(RatePath, BuildRate);
    }

    private static readonly Color Ink = new Color(0.42f, 0.25f, 0.1f);

    private static GameObject BuildLocalTips()
    {
        var root = new GameObject("LocalTipsManager");
        RectTransform.Of(root);
        var canvas = UIBuild.AddCanvas(root);
        // Below the tip banner's layer of 100, so a tip can still show over an open notice.
        canvas.sortingLayerID = OverlayLayers.Notice;

        var maskRect = UIBuild.Stretched("Mask", root.transform);
        var mask = UIBuild.AddImage(maskRect, null, new Color(0, 0, 0, 0));
        maskRect.gameObject.SetActive(false);

        var window = UIBuild.Rect("Window", root.transform, new Vector2(0, 40), new Vector2(820, 640));
        UIBuild.AddImage(window, "Panel", Color.white);
        // Zero scale hides the window while its object stays active; it appears only once its
        // scale is raised.
        window.localScale = Vector3.zero;
        var inner = UIBuild.Rect("Inner", window, new Vector2(0, 50), new Vector2(700, 380));
        UIBuild.AddImage(inner, "PanelInner", Color.white);

        // The 640 x 340 text area also covers the picture and its number, so filling both at once
        // would draw one over the other.
        var infoText = UIBuild.AddText(UIBuild.Rect("InfoText", inner, Vector2.zero, new Vector2(640, 340)), "", 50, Ink);
        var pictureRect = UIBuild.Rect("InfoImage", inner, new Vector2(0, 50), new Vector2(200, 200));
        var picture = UIBuild.AddImage(pictureRect, null, Color.white);
        picture.preserveAspect = true;
        // A child of the picture, so it moves and hides with it. Its y of -170 counts from the
        // picture's centre at 50, which puts it at -120 in the inner box, 30 units clear of the
        // picture's lower edge.
        var numText = UIBuild.AddText(UIBuild.Rect("InfoNumText", pictureRect, new Vector2(0, -170), new Vector2(640, 80)), "", 46, Ink);

        // The caption is empty rather than null, so AddButton still looks for a caption text and
        // outlines it when it is white.
        var ok = UIBuild.AddButton("OkBtn", window, new Vector2(0, -230), new Vector2(360, 130), "ButtonGreen", "", 52);

        var tips = root.AddComponent<LocalTipsManager>();
        tips.window = window;
        tips.mask = mask;
        tips.InfoText = infoText;
        tips.InfoNumText = numText;
        tips.InfoImage = picture;
        tips.OkBtn = ok;
        return root;
    }

    /// <summary>The rate popup: an always-active canvas root holding the hidden "Holder" (the dimming mask) that
    /// <see cref="Popup.showPopup"/> activates, with the window and its rate, later and no buttons.</summary>
    private static GameObject BuildRate()
    {
        var root = new GameObject("RatePopupRoot");
        RectTransform.Of(root);
        UIBuild.AddCanvas(root).sortingLayerID = OverlayLayers.Notice;

        var holderRect = UIBuild.Stretched("Holder", root.transform);
        UIBuild.AddImage(holderRect, null, new Color(0, 0, 0, 0.6f)).raycastTarget = true;
        // Whatever is added below the holder from here on is inactive with it, RatePopup included,
        // until the holder is activated.
        holderRect.gameObject.SetActive(false);

        var window = UIBuild.Rect("RatePopup", holderRect, new Vector2(0, 40), new Vector2(860, 900));
        UIBuild.AddImage(window, "Panel", Color.white);
        // Added before the buttons because their listeners are bound to this instance.
        var popup = window.gameObject.AddComponent<RatePopup>();

        // The localized strings are looked up once, while the template is built; unlike texts made
        // with UIBuild.Keyed, they carry no key to be filled from again.
        var title = UIBuild.AddText(UIBuild.Rect("Title", window, new Vector2(0, 340), new Vector2(760, 110)), Localized("给我们评个分"), 64, Ink);
        title.raycastTarget = false;
        var star = UIBuild.AddImage(UIBuild.Rect("Star", window, new Vector2(0, 190), new Vector2(160, 160)), "StarOn", Color.white);
        star.preserveAspect = true;
        star.raycastTarget = false;
        var inner = UIBuild.Rect("Inner", window, new Vector2(0, 20), new Vector2(740, 160));
        UIBuild.AddImage(inner, "PanelInner", Color.white).raycastTarget = false;
        UIBuild.AddText(UIBuild.Rect("Text", inner, Vector2.zero, new Vector2(680, 140)), Localized("喜欢这个游戏吗？给我们评个分吧！"), 44, Ink)
            .raycastTarget = false;

        UIBuild.AddButton("RateBtn", window, new Vector2(0, -150), new Vector2(520, 130), "ButtonGreen", Localized("去评分"), 52)
            .onClick.AddListener(popup.RateNow);
        // This button and the next are 340 wide and centred at -190 and 190, which leaves a 40
        // unit gap between them.
        UIBuild.AddButton("LaterBtn", window, new Vector2(-190, -320), new Vector2(340, 120), "ButtonBlue", Localized("以后再说"), 46)
            .onClick.AddListener(popup.RemindLater);
        UIBuild.AddButton("NoBtn", window, new Vector2(190, -320), new Vector2(340, 120), "ButtonGrey", Localized("不了，谢谢"), 46)
            .onClick.AddListener(popup.NotRate);
        return root;
    }

    private static string Localized(string key) => brelk.LanguageLocalization.Localized(key);
}
