/*
 * Registers a builder for the level info window and assembles the window from code when that
 * template is built. Build makes the canvas root, puts a LevelInfoWindow component on the
 * backdrop, and hands it references to the parts as they are created, while gift adds the gift box
 * and its particles. The root is returned active with the backdrop inactive and the window at
 * scale zero, so opening means activating the backdrop and scaling the window up.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The level info window ("UI/LevelInfoWindow"): title ribbon, stars, best score, the gift box with
/// its cap and caption, and Play. Hidden until a level button opens it.</summary>
public static class LevelInfoTemplate
{
    public const string Path = "UI/LevelInfoWindow";
    public const int SortingOrder = 20;

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var root = UIBuild.Root("LevelInfoCanvas", SortingOrder);
        var backdrop = UIBuild.Backdrop("LevelInfoWindow", root.transform);
        // The component sits on the backdrop, not on the root, so it is switched on and off
        // together with what it shows.
        var info = backdrop.gameObject.AddComponent<LevelInfoWindow>();
        var window = UIBuild.Window("Window", backdrop.transform, new Vector2(0, 20), new Vector2(880, 1180), "Panel", out var title, out var close);
        window.localScale = Vector3.zero;
        info.window = window.gameObject;
        info.LevelText = title;
        info.CloseWindow = close;

        var stars = UIBuild.Rect("Stars", window, new Vector2(0, 330), new Vector2(600, 200));
        // With s - 1 running -1, 0, 1 the slots stand at x -180, 0 and 180, the middle one 30
        // higher.
        for (int s = 0; s < 3; s++)
        {
            // The unlit star is the slot and the lit one its child at the same size, so hiding the
            // child uncovers the unlit picture without moving anything.
            var slot = UIBuild.Picture("Slot" + (s + 1), stars, new Vector2((s - 1) * 180, s == 1 ? 30 : 0), new Vector2(150, 150), "StarOff");
            UIBuild.Picture("Star", slot.transform, Vector2.zero, new Vector2(150, 150), "StarOn");
        }
        info.StarParent = stars.gameObject;

        var scoreBox = UIBuild.Rect("ScoreBox", window, new Vector2(0, 150), new Vector2(660, 130));
        UIBuild.AddImage(scoreBox, "PanelInner", Color.white).raycastTarget = false;
        UIBuild.Label("BestLabel", scoreBox, new Vector2(-150, 0), new Vector2(300, 90), UIBuild.Localized("最高分"), 50, UIBuild.Ink);
        // The score keeps one line, as the coin counts do: the most points a record holds written a little smaller.
        info.ScoreText = UIBuild.OneLine(UIBuild.Label("ScoreText", scoreBox, new Vector2(140, 0), new Vector2(300, 90), "0", 58, UIBuild.Ink), 40);

        gift(window, info);

        // No click listener is attached here; the button is handed over through info.PlayerGame.
        var play = UIBuild.AddButton("PlayerGame", window, new Vector2(0, -440), new Vector2(500, 170), "ButtonGreen", null, 40);
        UIBuild.Picture("Heart", play.transform, new Vector2(-150, 8), new Vector2(100, 100), "Heart");
        UIBuild.Label("Label", play.transform, new Vector2(50, 8), new Vector2(300, 120), UIBuild.Localized("开始"), 78, Color.white);
        info.PlayerGame = play;

        backdrop.gameObject.SetActive(false);
        return root;
    }

    /// <summary>The gift button: child 0 the box, child 1 the cap, child 2 the caption; the particles burst from it.</summary>
    private static void gift(Transform window, LevelInfoWindow info)
    {
        var group = UIBuild.Rect("GiftGroup", window, new Vector2(0, -130), new Vector2(340, 300));
        // The button needs a graphic to receive clicks over the whole 340 by 300 group; an alpha
        // of 0.01 leaves it practically invisible.
        var hit = UIBuild.AddImage(group, null, new Color(1, 1, 1, 0.01f));
        var button = group.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        // These poses are set before the pictures are made because Box and Cap take their starting
        // places from boxPos and capClsoePos. From closed to open the cap goes 40 right and 92 up
        // (98 to 190).
        info.boxPos = new Vector3(0, 10, 0);
        info.capClsoePos = new Vector3(0, 98, 0);
        info.capOpenPos = new Vector3(40, 190, 0);
        info.capOpenRot = new Vector3(0, 0, 25);
        info.capDonePos = new Vector3(150, 20, 0);
        info.capDoneRot = new Vector3(0, 0, -30);
        info.playTime = 0.3f;
        // Creation order fixes the child indexes and draws the cap over the box. A new part
        // belongs after the caption, as the particle object does at index 3.
        UIBuild.Picture("Box", group, new Vector2(info.boxPos.x, info.boxPos.y), new Vector2(208, 134), "GiftBox");
        UIBuild.Picture("Cap", group, new Vector2(info.capClsoePos.x, info.capClsoePos.y), new Vector2(216, 94), "GiftLid");
        UIBuild.Label("Caption", group, new Vector2(0, -110), new Vector2(600, 70), "", 44, UIBuild.Ink);
        info.GiftGroup = group.gameObject;

        var burst = new GameObject("GiftParticle");
        burst.transform.SetParent(group, false);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.sprite = Resources.Load<Sprite>("Effects/Glow");
        particles.looping = false;
        particles.playOnAwake = false;
        // A zero rate leaves the burst of 40 at time 0 as the sole emission, and without looping
        // one play gives one puff.
        particles.rateOverTime = 0;
        particles.bursts.Add(new ParticleSystem.Burst(0, 40));
        particles.shape = ParticleSystem.Shape.Circle;
        particles.colorOverLifetime = Gradient.FromTo(Color.white, new Color(1, 1, 1, 0));
        // One above the canvas, 21 against 20, so that the sparks are drawn in front of the
        // window.
        particles.sortingOrder = SortingOrder + 1;
        particles.startSpeedMin = 150;
        particles.startSpeedMax = 400;
        particles.startLifetimeMin = 0.4f;
        particles.startLifetimeMax = 0.8f;
        particles.startSizeMin = 30;
        particles.startSizeMax = 60;
        particles.startColor = new Color(1f, 0.86f, 0.4f);
        // With playOnAwake off, activating this object does not start the burst; it has to be
        // activated and then played.
        burst.SetActive(false);
        info.giftParticle = particles;
    }
}
