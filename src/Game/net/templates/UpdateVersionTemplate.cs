/*
 * Registers a builder for the update panel under a resource path, so the panel is assembled in
 * code when that path is loaded. The controller sits on the dimmed panel below the canvas root;
 * its Start switches the window on and the panel off. A later show call sets the text and reveals
 * both together.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The update panel a scene can place: a dimmed screen with the window (the controller's content),
/// the update text and the buttons that open the store page or close the panel.</summary>
public static class UpdateVersionTemplate
{
    public const string Path = "Prefab/UpdateVersion";

    private static readonly Color Ink = new(0.42f, 0.25f, 0.1f);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var root = new GameObject("UpdateVersionRoot");
        RectTransform.Of(root);
        UIBuild.AddCanvas(root).sortingLayerID = OverlayLayers.Notice;

        var panel = UIBuild.Stretched("UpdateVersion", root.transform);
        // The dim layer takes pointer hits, so touches beside the window don't reach what lies
        // beneath.
        UIBuild.AddImage(panel, null, new Color(0, 0, 0, 0.6f)).raycastTarget = true;
        var controller = panel.gameObject.AddComponent<UpdateVersionController>();

        var window = UIBuild.Rect("Window", panel, new Vector2(0, 40), new Vector2(860, 800));
        UIBuild.AddImage(window, "Panel", Color.white);
        // Stays inactive until the controller's Start turns it on through objContent; show and
        // hide toggle only the panel around it.
        window.gameObject.SetActive(false);
        UIBuild.AddText(UIBuild.Rect("Title", window, new Vector2(0, 300), new Vector2(760, 110)), Localized("更新版本"), 64, Ink)
            .raycastTarget = false;
        var inner = UIBuild.Rect("Inner", window, new Vector2(0, 40), new Vector2(740, 280));
        UIBuild.AddImage(inner, "PanelInner", Color.white).raycastTarget = false;
        var content = UIBuild.AddText(UIBuild.Rect("Content", inner, Vector2.zero, new Vector2(680, 250)), "", 46, Ink);
        content.raycastTarget = false;

        UIBuild.AddButton("UpdateBtn", window, new Vector2(0, -170), new Vector2(520, 130), "ButtonGreen", Localized("立即更新"), 52)
            .onClick.AddListener(controller.openUpdate);
        UIBuild.AddButton("LaterBtn", window, new Vector2(0, -305), new Vector2(340, 110), "ButtonBlue", Localized("以后再说"), 46)
            .onClick.AddListener(controller.hide);

        // Without these two references, show would leave the text empty and Start would leave the
        // window inactive.
        controller.content = content;
        controller.objContent = window.gameObject;
        return root;
    }

    private static string Localized(string key) => brelk.LanguageLocalization.Localized(key);
}
