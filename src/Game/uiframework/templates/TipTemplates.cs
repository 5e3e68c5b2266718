/*
 * Builds the tip banner and the toast in code and registers each under the path its manager names,
 * which must happen before that path is loaded. The banner is a complete canvas with TipsManager
 * on its root, whereas the toast is a bare rectangle that needs a canvas above it to be drawn.
 * Both start with empty text and hand their parts to the component as field references.
 */
using Engine.UI;

/// <summary>Templates of the tip banner and the toast.</summary>
public static class TipTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(TipsManager.TemplatePath, BuildBanner);
        Resources.RegisterTemplate(ToastManager.TemplatePath, BuildToast);
    }

    private static GameObject BuildBanner()
    {
        var root = new GameObject("TipsManager");
        RectTransform.Of(root);
        // Without a raycaster the banner's canvas takes no taps, so they reach what lies under it.
        var canvas = brelk.uiframework.UIBuild.AddCanvas(root, RenderMode.ScreenSpaceOverlay, raycaster: false);
        canvas.sortingLayerID = OverlayLayers.Tips;
        var father = brelk.uiframework.UIBuild.Rect("TipsFather", root.transform, new Vector2(0, 360), new Vector2(TipsManager.BannerWidth, 100));
        var background = brelk.uiframework.UIBuild.AddImage(father, "PanelInner", new Color(0.12f, 0.1f, 0.16f, 0.8f));
        background.raycastTarget = false;
        var label = brelk.uiframework.UIBuild.Stretched("Tips", father);
        // Insets the label 30 units at the sides and 10 at top and bottom, leaving 80 of the
        // banner's 100 units of height for text.
        label.offsetMin = new Vector2(30, 10);
        label.offsetMax = new Vector2(-30, -10);
        var text = brelk.uiframework.UIBuild.AddText(label, "", 40, Color.white);
        // Only the banner is switched off; TipsManager sits on the root, which stays active.
        father.gameObject.SetActive(false);
        var manager = root.AddComponent<TipsManager>();
        manager._tips = text;
        manager._tipsFather = background;
        return root;
    }

    private static GameObject BuildToast()
    {
        var rt = brelk.uiframework.UIBuild.Rect("Toast", null, new Vector2(0, Toast.StartY), new Vector2(900, 90));
        var label = brelk.uiframework.UIBuild.Stretched("Text", rt);
        var text = brelk.uiframework.UIBuild.AddText(label, "", 44, new Color(1f, 0.97f, 0.86f));
        // Added by hand because UIBuild.Outlined skips colours other than pure white, and because
        // Toast needs the reference.
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.35f, 0.18f, 0.05f, 1f);
        outline.effectDistance = new Vector2(2, 2);
        var toast = rt.gameObject.AddComponent<Toast>();
        toast.text = text;
        toast.outline = outline;
        toast.rect = rt;
        return rt.gameObject;
    }
}
