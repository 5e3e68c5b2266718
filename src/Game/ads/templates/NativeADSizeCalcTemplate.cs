using BrelkGames.ad;
using Engine.UI;

/// <summary>The slot size calculator ("NativeADSizeCalc"): a canvas on the 1080 x 1920 reference with the
/// marked rectangle of the medium-rectangle slot, 300 x 250 dp on a screen 1080 pixels wide, at the centre.
/// It draws nothing and takes no input.</summary>
public static class NativeADSizeCalcTemplate
{
    public static readonly Vector2 SlotSize = new(900, 750);

    public static void Register() => Resources.RegisterTemplate(NativeADSizeCalc.TemplatePath, Build);

    private static GameObject Build()
    {
        var root = new GameObject(NativeADSizeCalc.TemplatePath);
        RectTransform.Of(root);
        Canvas canvas = UIFactory.AddCanvas(root, new Vector2(1080, 1920), 0, RenderMode.ScreenSpaceCamera, raycaster: false);
        RectTransform slot = UIFactory.CreateRect("AdRect", root.transform, SlotSize);
        var calc = root.AddComponent<NativeADSizeCalc>();
        calc._canvas = canvas;
        calc.adRect = slot;
        return root;
    }
}
