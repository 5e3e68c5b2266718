using brelk.uiframework;
using Engine.UI;

/// <summary>The lucky plate ("UI/LuckPlate"): the dimming mask holding the window with the wheel and its prize
/// pictures, the pointer, today's turns and the start button (go label, cool-down label). The controller sits
/// on the always-active root; the mask is hidden until the menu opens the plate.</summary>
public static class LuckPlateTemplate
{
    public const string Path = "UI/LuckPlate";
    public const int SortingOrder = 20;

    /// <summary>The prize at each sixth of the wheel, clockwise from the top: the angle the wheel turns to
    /// bring it under the pointer, and its prize id.</summary>
    private static readonly (float angle, int prize)[] Slots = { (0, 1), (60, 2), (120, 3), (180, 4), (240, 1), (300, 5) };

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var root = UIBuild.Root("LuckPlate", SortingOrder);
        var plate = root.AddComponent<LuckPlateController>();
        plate.rewardSprite = new[] { UISprites.Get("Coin"), UISprites.Get("ItemShuffle"), UISprites.Get("ItemHintBomb"), UISprites.Get("ItemTipAccelerate") };

        var mask = UIBuild.Backdrop("Mask", root.transform);
        plate.Mask = mask;
        var window = UIBuild.Window("Window", mask.transform, new Vector2(0, 0), new Vector2(960, 1360), "Panel", out var title, out var close);
        title.text = UIBuild.Localized("幸运转盘");
        plate.Window = window;
        plate.CloseBtn = close;

        var wheel = UIBuild.Rect("Plate", window, new Vector2(0, 100), new Vector2(760, 760));
        UIBuild.AddImage(wheel, "LuckyPlate", Color.white).raycastTarget = false;
        foreach (var (angle, prize) in Slots)
            prizePicture(wheel, angle, prize, plate);
        plate.PlateTra = wheel;
        UIBuild.Picture("Pointer", window, new Vector2(0, 500), new Vector2(96, 128), "LuckyPlatePointer");

        plate.TurnContText = UIBuild.Label("Turns", window, new Vector2(0, -340), new Vector2(800, 80), "", 50, UIBuild.Ink);

        var start = UIBuild.AddButton("StartBtn", window, new Vector2(0, -490), new Vector2(480, 160), "ButtonOrange", null, 40);
        var go = UIBuild.Rect("Go", start.transform, Vector2.zero, new Vector2(440, 140));
        UIBuild.Picture("Video", go, new Vector2(-130, 6), new Vector2(96, 96), "Video");
        UIBuild.Label("Label", go, new Vector2(50, 6), new Vector2(260, 110), UIBuild.Localized("转动"), 70, Color.white);
        var wait = UIBuild.Rect("CoolDown", start.transform, Vector2.zero, new Vector2(440, 140));
        UIBuild.Picture("Clock", wait, new Vector2(-130, 6), new Vector2(96, 96), "Clock");
        plate.ClockCountDownText = UIBuild.Label("Time", wait, new Vector2(50, 6), new Vector2(260, 110), "", 64, Color.white);
        wait.gameObject.SetActive(false);
        plate.StartBtn = start;
        return root;
    }

    private static void prizePicture(Transform wheel, float angle, int prize, LuckPlateController plate)
    {
        // The wheel turns counter-clockwise by the angle, so the prize sits that far clockwise from the top.
        float radians = angle * MathF.PI / 180f;
        var position = new Vector2(MathF.Sin(radians) * 250, MathF.Cos(radians) * 250);
        var holder = UIBuild.Rect("Prize" + prize + "_" + (int)angle, wheel, position, new Vector2(150, 150));
        holder.localEulerZ = -angle;
        int picture = LuckPlateController.PrizePicture(prize);
        var image = UIBuild.AddImage(UIBuild.Rect("Picture", holder, new Vector2(0, 10), new Vector2(100, 100)), null, Color.white);
        image.sprite = plate.rewardSprite[picture];
        image.preserveAspect = true;
        image.raycastTarget = false;
        UIBuild.Label("Count", holder, new Vector2(0, -60), new Vector2(150, 56), "x" + LuckPlateController.PrizeCount(prize), 40, Color.white);
    }
}
