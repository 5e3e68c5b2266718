/*
 * Builds the object tree of the notice dialog in code and registers its builder under
 * LocalTipsPath. BuildLocalTips makes a canvas root holding a mask and a window, then hands the
 * parts to a LocalTipsManager, which shows, fills and closes them. The tree starts in the closed
 * state.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The notice dialog as a template a scene can place.</summary>
public static class PopupTemplates
{
    public const string LocalTipsPath = "Prefab/LocalTipsManager";

    [RunOnLoad(RunOnLoadStage.BeforeSceneLoad)]
    public static void Register() => Resources.RegisterTemplate(LocalTipsPath, BuildLocalTips);

    private static readonly Color Ink = new Color(0.42f, 0.25f, 0.1f);

    private static GameObject BuildLocalTips()
    {
        var root = new GameObject("LocalTipsManager");
        RectTransform.Of(root);
        var canvas = UIBuild.AddCanvas(root);
        canvas.sortingLayerID = OverlayLayers.Notice;

        var maskRect = UIBuild.Stretched("Mask", root.transform);
        var mask = UIBuild.AddImage(maskRect, null, new Color(0, 0, 0, 0));
        // Starts inactive because LocalTipsManager.isShown reads an active mask as an open dialog.
        maskRect.gameObject.SetActive(false);

        var window = UIBuild.Rect("Window", root.transform, new Vector2(0, 40), new Vector2(820, 640));
        UIBuild.AddImage(window, "Panel", Color.white);
        // Zero scale keeps the window out of sight until LocalTipsManager.Open grows it to 1.
        window.localScale = Vector3.zero;
        var inner = UIBuild.Rect("Inner", window, new Vector2(0, 50), new Vector2(700, 380));
        UIBuild.AddImage(inner, "PanelInner", Color.white);

        var infoText = UIBuild.AddText(UIBuild.Rect("InfoText", inner, Vector2.zero, new Vector2(640, 340)), "", 50, Ink);
        var pictureRect = UIBuild.Rect("InfoImage", inner, new Vector2(0, 50), new Vector2(200, 200));
        var picture = UIBuild.AddImage(pictureRect, null, Color.white);
        picture.preserveAspect = true;
        // A child of the picture, so a text notice, which deactivates InfoImage, hides the count
        // line too.
        var numText = UIBuild.AddText(UIBuild.Rect("InfoNumText", pictureRect, new Vector2(0, -170), new Vector2(640, 80)), "", 46, Ink);

        // The caption stays empty here, since each show writes its own.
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
}
