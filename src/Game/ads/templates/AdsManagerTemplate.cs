/*
 * Registers a builder under AdsManager.TemplatePath that assembles the object tree in code and
 * hands AdsManager the references it works with, so Register has to run before that path is
 * requested.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The house-ad panel: a loading cover, and the promoted app's picture in a popup with a button to
/// its store page and a close button.</summary>
public static class AdsManagerTemplate
{
    public const int SortingOrder = 80;
    public static readonly Vector2 PictureSize = new(760, 1240);

    public static void Register() => Resources.RegisterTemplate(AdsManager.TemplatePath, Build);

    private static GameObject Build()
    {
        var root = UIBuild.Root("AdsManager", SortingOrder);
        var ads = root.AddComponent<AdsManager>();

        var loading = UIBuild.Backdrop("loadingPanel", root.transform, 0.6f);
        UIBuild.Label("Loading", loading.transform, Vector2.zero, new Vector2(800, 120), "Loading…", 56, UIBuild.Light);

        var panel = UIBuild.Backdrop("adsPanel", root.transform, 0.7f);
        var picture = UIBuild.Rect("image", panel.transform, new Vector2(0, 60), PictureSize);
        var image = UIBuild.AddImage(picture, "PanelInner", Color.white);
        image.preserveAspect = true;
        var popup = picture.gameObject.AddComponent<Popup>();
        // Centred at y = -1240 / 2 - 30 = -650, so the button straddles the picture's lower edge.
        var go = UIBuild.AddButton("btnGotoGame", picture, new Vector2(0, -PictureSize.y / 2 - 30), new Vector2(420, 140), "ButtonGreen", "Play now", 56);
        go.onClick.AddListener(ads.onBtnGotoGame);
        var close = UIBuild.AddButton("CloseBtn", picture, new Vector2(PictureSize.x / 2 - 20, PictureSize.y / 2 - 20), new Vector2(110, 110), "ButtonClose", null, 40);
        // Closing goes through the Popup on the picture, not through AdsManager, unlike the button
        // above.
        close.onClick.AddListener(popup.hidePopup);
        // The panel starts inactive while the loading cover stays active, so a fresh instance
        // shows just the cover.
        panel.gameObject.SetActive(false);

        ads.loadingPanel = loading.gameObject;
        ads.adsPanel = panel.gameObject;
        ads.image = image;
        return root;
    }
}
