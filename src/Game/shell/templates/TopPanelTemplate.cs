/*
 * Builds the play scene's top bar, a canvas whose settings button calls openSetPause on the
 * TopPanel component of the same root.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The play scene's top bar with the settings button ("UI/TopPanel").</summary>
public static class TopPanelTemplate
{
    public const string Path = "UI/TopPanel";
    public const int SortingOrder = 10;

    public static void Register() => Resources.RegisterTemplate(Path, BuildTop);

    private static GameObject BuildTop()
    {
        var root = UIBuild.Root("TopPanel", SortingOrder);
        var top = root.AddComponent<TopPanel>();
        var button = UIBuild.AddButton("SettingBtn", root.transform, Vector2.zero, new Vector2(100, 100), "Settings", null, 40);
        var rt = (RectTransform)button.transform;
        // Anchoring to the top right corner keeps the button at a fixed distance from it on any
        // canvas size; the position set next replaces the zero passed to AddButton.
        rt.anchorMin = rt.anchorMax = new Vector2(1, 1);
        rt.anchoredPosition = new Vector2(-55, -205);
        if (button.image != null)
            button.image.preserveAspect = true;
        button.onClick.AddListener(top.openSetPause);
        return root;
    }
}
