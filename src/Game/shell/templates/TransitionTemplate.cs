using brelk.uiframework;
using Engine.UI;

/// <summary>The transition canvas of a live scene ("UI/LoadSence"): the full-screen mask with the "_Step"
/// material, and the first-start loading bar panel with its percentage. The scene sets
/// <see cref="LoadSence.isGame"/> and, where it has one, the start button shown when the bar has filled.</summary>
public static class TransitionTemplate
{
    public const string Path = "UI/LoadSence";
    public const int SortingOrder = 200;

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var root = UIBuild.Root("LoadSence", SortingOrder);
        var load = root.AddComponent<LoadSence>();

        var mask = UIBuild.AddImage(UIBuild.Stretched("Mask", root.transform), null, new Color(0.22f, 0.13f, 0.3f));
        mask.material = Material.TransitionMask();
        mask.material.SetFloat(Material.StepProperty, LoadSence.DisplayMask);
        mask.raycastTarget = true;
        mask.gameObject.SetActive(false);
        load.Mask = mask;

        var barPanel = UIBuild.Stretched("LoadBarPanel", root.transform);
        UIBuild.AddImage(barPanel, null, new Color(0.99f, 0.95f, 0.88f));
        var frame = UIBuild.Rect("Frame", barPanel, new Vector2(0, -300), new Vector2(760, 72));
        UIBuild.AddImage(frame, "TimeBarFrame", Color.white);
        var fill = UIBuild.AddImage(UIBuild.Rect("LoadBar", barPanel, new Vector2(0, -300), new Vector2(736, 52)), "TimeBarFill", Color.white);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        load.loadBar = fill;
        load.progressText = UIBuild.Caption("Progress", barPanel, new Vector2(0, -200), new Vector2(400, 80), "0.00%", 48, UIBuild.Ink);
        return root;
    }
}
