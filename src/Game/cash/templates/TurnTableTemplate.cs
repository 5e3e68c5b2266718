/*
 * Builds the turntable panel and fills the controller through which the window drives it. Lights,
 * sectors and boxes are made as direct children of three holders, and the window later collects
 * them by child order, so the order of creation decides which model each one gets. Sector places
 * come from TurnTableSpin.rotateEulers, the table that belongs to the spin as well, which keeps
 * picture and stopping angle together.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The turntable panel: the wheel with six sectors under a pointer, rim lights, the draw button,
/// the day's bar and the milestone boxes.</summary>
public static class TurnTableTemplate
{
    /// <summary>
    /// Lights stand 30 degrees apart, so 12 close the circle; another count needs another step in
    /// Build.
    /// </summary>
    public const int Lights = 12;
    /// <summary>
    /// Draw counts for the boxes, one box for each entry. BoxItem.init replaces them with the id of
    /// the model it gets.
    /// </summary>
    public static readonly int[] BoxPlaces = { 3, 6, 10 };

    public static GameObject Build()
    {
        var root = UIBuild.Stretched(nameof(Abroad2TurnTableWindow), null);
        UIBuild.AddCanvas(root.gameObject);
        var window = UIBuild.Window("Anim", root, new Vector2(0, 20), new Vector2(960, 1400), "Panel", out var title, out var close);
        title.text = CashTexts.Get("abroadEntryWheel");
        var ctrl = root.gameObject.AddComponent<Abroad2TurnTableCtrl>();
        ctrl.closeBtn = close;
        ctrl.haveLight = UISprites.Get("StarOn");
        ctrl.noLight = UISprites.Get("StarOff");

        var rim = UIBuild.Rect("LightList", window, new Vector2(0, 200), new Vector2(800, 800));
        for (int i = 0; i < Lights; i++)
        {
            float radians = i * 30f * MathF.PI / 180f;
            // Sine for x and cosine for y start at the top and go clockwise: light 0 is at (0,
            // 375), light 3 at (375, 0).
            var light = UIBuild.Rect("Light" + i, rim, new Vector2(MathF.Sin(radians) * 375, MathF.Cos(radians) * 375), new Vector2(56, 56));
            UIBuild.AddImage(light, "StarOff", Color.white).raycastTarget = false;
        }
        ctrl.lightList = rim;

        var wheel = UIBuild.Rect("TurnList", window, new Vector2(0, 200), new Vector2(700, 700));
        UIBuild.AddImage(wheel, "LuckyPlate", Color.white).raycastTarget = false;
        for (int i = 0; i < TurnTableSpin.rotateEulers.Length; i++) Sector(wheel, i);
        ctrl.turnList = wheel;
        // The pointer belongs to the window and not to the wheel, so it stands still during a
        // spin. Its lower end at 526 reaches 24 below the wheel's top edge at 550.
        UIBuild.Picture("Pointer", window, new Vector2(0, 590), new Vector2(96, 128), "LuckyPlatePointer");

        var draw = UIBuild.IconButton("DrawBtn", window, new Vector2(0, -290), new Vector2(440, 140), "ButtonOrange", "Play", CashTexts.Get("abroadDraw"));
        ctrl.drawBtn = draw;

        UIBuild.FillBar("SliderBg", window, new Vector2(0, -430), new Vector2(760, 50), "SliderValue", new Vector2(740, 34), out var fill);
        ctrl.sliderValue = fill;

        var boxes = UIBuild.Rect("ExtraList", window, new Vector2(0, -560), new Vector2(760, 180));
        for (int i = 0; i < BoxPlaces.Length; i++) Box(boxes, i);
        ctrl.extraList = boxes;

        ctrl.WindowPriority = EWindowPriority.UILayer30;
        ctrl.WindowOpenAnim = EWindowAnim.Scale;
        ctrl.m_UseMask = true;
        return root.gameObject;
    }

    // Sector i sits clockwise from the top by its wheel angle, so turning the wheel by that angle brings it under the pointer.
    private static void Sector(Transform wheel, int i)
    {
        // With an angle of 90 the sector lies at (230, 0), right of the centre.
        float angle = TurnTableSpin.rotateEulers[i];
        float radians = angle * MathF.PI / 180f;
        var holder = UIBuild.Rect("Sector" + (i + 1), wheel, new Vector2(MathF.Sin(radians) * 230, MathF.Cos(radians) * 230), new Vector2(150, 150));
        // The opposite turn cancels the wheel's own when the wheel stands at this angle, so the
        // winning picture is upright under the pointer.
        holder.localEulerZ = -angle;
        var item = holder.gameObject.AddComponent<Abroad2TurnItem>();
        // Gold stands here until SetData puts in the picture of the sector's model.
        item.icon = UIBuild.AddImage(UIBuild.Rect("Icon", holder, Vector2.zero, new Vector2(110, 110)), CashTemplates.GoldSprite, Color.white);
        item.icon.preserveAspect = true;
        item.icon.raycastTarget = false;
    }

    /// <summary>
    /// Builds one box; the look it leaves here is what BoxItem.startAsNew records at the first open
    /// and restores later.
    /// </summary>
    private static void Box(Transform parent, int i)
    {
        // Steps of 250 from -250 centre exactly three boxes: -250, 0 and 250.
        var holder = UIBuild.Rect("Box" + (i + 1), parent, new Vector2(-250 + i * 250, 0), new Vector2(170, 170));
        var box = holder.gameObject.AddComponent<BoxItem>();
        box.limit = BoxPlaces[i];
        box.light = UIBuild.AddImage(UIBuild.Rect("Light", holder, Vector2.zero, new Vector2(170, 170)), null, new Color(1f, 0.9f, 0.3f, 0.45f));
        box.light.raycastTarget = false;
        box.bottom = UIBuild.AddImage(UIBuild.Rect("Bottom", holder, new Vector2(0, -10), new Vector2(130, 110)), "GiftBox", Color.white);
        box.top = UIBuild.AddImage(UIBuild.Rect("Top", holder, new Vector2(0, 45), new Vector2(140, 60)), "GiftLid", Color.white);
        // Cover and bottom are one image, so the lock sprite and the faded colour of a closed box
        // both land on it.
        box.cover = box.bottom;
        box.img = UISprites.Get("GiftBox");
        box.unImg = UISprites.Get("Lock");
        var anim = UIBuild.Rect("Ready", holder, new Vector2(0, 80), new Vector2(60, 60));
        UIBuild.AddImage(anim, "StarOn", Color.white).raycastTarget = false;
        box.animObj = anim.gameObject;
        box.button = holder.gameObject.AddComponent<Button>();
    }
}
