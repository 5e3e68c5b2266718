/*
 * Builds a static showcase scene in code. Register hands Build to the scene manager under the
 * scene's name; Build makes the camera and the world objects, then a canvas whose panel is filled
 * by one method per kind of widget. Those methods share no state: each gets a parent transform and
 * lays its pieces out with fixed offsets through Place, so moving one group means checking its
 * neighbours' numbers by hand. Label, Place and Ringed are the common helpers, and the heart icon
 * is handed to GalleryAnimation, which keeps it beating.
 */
using Engine;
using Engine.UI;

namespace App.Gallery;

/// <summary>
/// Every visual piece of the engine on one screen, for looking at and for the CI screenshot: a world sprite
/// grid with a particle burst, and a canvas with buttons, toggles, a slider, a scrollbar, an input field,
/// filled images, a clipped scroll view, rich CJK text, an animated icon and the transition mask.
/// </summary>
internal static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>
    /// The dimmer texts (the input placeholder and the mask's second caption) repeat these three
    /// components as literals with alpha 0.7, so a change of colour has to be made there too.
    /// </summary>
    static readonly Color Ink = new(0.30f, 0.22f, 0.36f);
    static readonly Color Cream = new(0.99f, 0.95f, 0.88f);

    /// <summary>
    /// Nothing is built here: Build is only handed over as the scene's builder, so this has to run
    /// before the scene is asked for by name.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = new Color(0.98f, 0.92f, 0.84f);
        // Taken as half the view's height, 4.8 gives 9.6 world units over the canvas's 1920, or
        // 200 canvas units to one world unit in a 9:16 window. The world pieces are placed by that
        // ratio, so they shift against the panel if either number changes.
        cam.orthographicSize = 4.8f;

        BuildWorld();
        var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(1080, 1920), 0);
        var root = canvas.transform;

        var title = UIFactory.CreateText("Title", root, "<b>Engine gallery</b>  <color=#8A6FD1>画廊</color>", 64, Ink, size: new Vector2(1000, 90));
        Place(title.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -70));
        title.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.9f);

        // With a centred pivot the panel covers 340 to 1440 above the bottom edge: the tile grid
        // shows between it and the title, and the mask sample, whose frame ends at 325, fits below
        // it.
        var panel = UIFactory.CreateImage("Panel", root, GallerySprites.Sliced("UI/Panel", 48), new Vector2(1020, 1100));
        Place(panel.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 890));
        var p = panel.transform;

        Buttons(p);
        Toggles(p);
        Sliders(p);
        Input(p);
        Fills(p);
        ScrollView(p);
        RichText(p);
        Mask(root);
    }

    /// <summary>
    /// Puts both anchors on one point of the parent, so the rect keeps its own size however large
    /// the parent is, and position is the offset from that point. From the top-left anchor (0, 1)
    /// used inside the panel, x grows to the right and y is negative going down.
    /// </summary>
    static void Place(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = position;
    }

    /// <summary>Texts stand at least this large: their capitals reach 12 pixels at the smallest window.</summary>
    const int Small = 34;

    /// <summary>
    /// The position is that of the box, not of the text's first letter: with a centred pivot a
    /// left-aligned label of width 420 at x 250 starts at 40. A label given another width needs
    /// another x to keep its left edge; at 300 wide, x 770 starts at 620.
    /// </summary>
    static Text Label(Transform parent, string text, Vector2 pos, int size = Small, TextAnchor align = TextAnchor.MiddleLeft, float width = 420)
    {
        var t = UIFactory.CreateText("Label", parent, text, size, Ink, align, new Vector2(width, size * 1.6f));
        Place(t.rectTransform, new Vector2(0, 1), pos);
        return t;
    }

    static void BuildWorld()
    {
        var grid = new GameObject("SpriteGrid");
        grid.transform.position = new Vector3(0, 3.3f, 0);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 7; col++)
            {
                // Counts 0 to 13 over the two rows and picks the face art, so item0 to item13 must
                // exist; more rows or columns need more items.
                int kind = row * 7 + col;
                var back = new GameObject($"Tile{kind}").AddComponent<SpriteRenderer>();
                back.transform.SetParent(grid.transform, false);
                // Centres the grid on its parent: columns run from -2.1 to 2.1, and the rows lie
                // at 0.39 and -0.39, which the parent's height turns into 3.69 and 2.91 in the
                // world.
                back.transform.localPosition = new Vector3((col - 3) * 0.7f, (0.5f - row) * 0.78f, 0);
                back.transform.localScale = new Vector3(0.55f, 0.55f, 1);
                back.sprite = GallerySprites.Get("Tiles/TileBack");
                // A step of ten per row leaves room for the face one above its own back (0 and 1,
                // then 10 and 11), and the lower row sorts over the upper one where they touch.
                back.sortingOrder = row * 10;
                var face = new GameObject("Face").AddComponent<SpriteRenderer>();
                face.transform.SetParent(back.transform, false);
                face.sprite = GallerySprites.Get($"Images/item/item{kind}");
                face.sortingOrder = row * 10 + 1;
                // Multiplied by the back's scale, since the face is its child: 0.55 × 0.82 is
                // about 0.45.
                face.transform.localScale = new Vector3(0.82f, 0.82f, 1);
            }

        var burst = new GameObject("Burst").AddComponent<ParticleSystem>();
        burst.transform.position = new Vector3(1.75f, -3.75f, 0);
        burst.sprite = GallerySprites.Get("Effects/Sparkle");
        burst.looping = true;
        burst.duration = 1.2f;
        // No steady stream: the particles come from the burst of 40 at time 0 of each 1.2 s loop.
        // The longest lifetime is also 1.2 s, so one burst has died out when the next begins.
        burst.rateOverTime = 0;
        burst.bursts.Add(new ParticleSystem.Burst(0, 40));
        burst.shape = ParticleSystem.Shape.Circle;
        burst.startSpeedMin = 1.2f; burst.startSpeedMax = 2.6f;
        burst.startLifetimeMin = 0.8f; burst.startLifetimeMax = 1.2f;
        burst.startSizeMin = 0.18f; burst.startSizeMax = 0.36f;
        burst.rotationSpeedMin = -180; burst.rotationSpeedMax = 180;
        burst.gravity = 1.5f;
        burst.startColor = new Color(1f, 0.85f, 0.35f);
        burst.colorOverLifetime = Gradient.FromTo(Color.white, new Color(1, 0.5f, 0.8f, 0));
        burst.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.3f);
        burst.sortingOrder = 100;
        // Runs the effect ahead so that the first frame already shows it spread out; at 0.35 s no
        // particle has reached the shortest lifetime, 0.8 s. It has to follow the settings above,
        // which the simulated particles are made from.
        burst.Simulate(0.35f);
    }

    static void Buttons(Transform p)
    {
        Label(p, "Buttons", new Vector2(250, -60));
        string[] names = { "ButtonBlue", "ButtonGreen", "ButtonOrange" };
        string[] labels = { "开始", "OK", "商店" };
        for (int i = 0; i < 3; i++)
        {
            var b = UIFactory.CreateButton(names[i], p, GallerySprites.Sliced("UI/" + names[i], 36, 30), new Vector2(200, 90), labels[i], 38);
            Ringed(b.GetComponentInChildren<Text>()!);
            // Centres 225 apart for buttons 200 wide leave gaps of 25: 145, 370, 595. The disabled
            // button below takes the fourth place of the same row, 145 + 3 × 225 = 820.
            Place(b.GetComponent<RectTransform>()!, new Vector2(0, 1), new Vector2(145 + i * 225, -130));
        }
        var off = UIFactory.CreateButton("ButtonDisabled", p, GallerySprites.Sliced("UI/ButtonGrey", 36, 30), new Vector2(200, 90), "禁用", 38);
        Ringed(off.GetComponentInChildren<Text>()!);
        off.interactable = false;
        Place(off.GetComponent<RectTransform>()!, new Vector2(0, 1), new Vector2(820, -130));
    }

    static void Toggles(Transform p)
    {
        Label(p, "Toggles", new Vector2(250, -215));
        // One group on the panel holds the three toggles, so switching one on switches the others
        // off; the loop starts with the first one on to agree with that.
        var group = p.gameObject.AddComponent<ToggleGroup>();
        string[] labels = { "音乐", "音效", "震动" };
        for (int i = 0; i < 3; i++)
        {
            var box = UIFactory.CreateImage("Toggle" + i, p, GallerySprites.Sliced("UI/PanelInner", 30), new Vector2(64, 64));
            Place(box.rectTransform, new Vector2(0, 1), new Vector2(80 + i * 230, -280));
            var check = UIFactory.CreateImage("Check", box.transform, GallerySprites.Get("UI/StarOn"), new Vector2(52, 52));
            var t = box.gameObject.AddComponent<Toggle>();
            t.graphic = check;
            t.group = group;
            t.isOn = i == 0;
            var l = UIFactory.CreateText("Label", box.transform, labels[i], Small, Ink, TextAnchor.MiddleLeft, new Vector2(130, 54));
            // The text's box is 130 wide, so it spans 45 to 175 from the box's centre: clear of
            // the box's edge at 32 and of the next box, which begins at 198.
            l.rectTransform.anchoredPosition = new Vector2(110, 0);
        }
    }

    static void Sliders(Transform p)
    {
        Label(p, "Slider", new Vector2(250, -360));
        var slider = UIFactory.CreateImage("Slider", p, GallerySprites.Sliced("UI/TimeBarFrame", 18), new Vector2(520, 40));
        Place(slider.rectTransform, new Vector2(0, 1), new Vector2(320, -420));
        var fillArea = UIFactory.CreateRect("Fill Area", slider.transform);
        fillArea.Stretch();
        // On a stretched rect the size is a difference from the parent's, so -12 insets the fill
        // by 6 on each side and the frame's border stays visible.
        fillArea.sizeDelta = new Vector2(-12, -12);
        var fill = UIFactory.CreateImage("Fill", fillArea, GallerySprites.Sliced("UI/TimeBarFill", 14));
        fill.rectTransform.Stretch();
        var handleArea = UIFactory.CreateRect("Handle Slide Area", slider.transform);
        handleArea.Stretch();
        var handle = UIFactory.CreateImage("Handle", handleArea, GallerySprites.Get("UI/Coin"), new Vector2(64, 64));
        handle.preserveAspect = true;
        var s = slider.gameObject.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.targetGraphic = handle;
        // Set after the fill and handle are assigned, so that both are there to be positioned by
        // it.
        s.value = 0.62f;

        Label(p, "Scrollbar", new Vector2(770, -360), Small, TextAnchor.MiddleLeft, 300);
        var bar = UIFactory.CreateImage("Scrollbar", p, GallerySprites.Sliced("UI/TimeBarFrame", 18), new Vector2(300, 40));
        Place(bar.rectTransform, new Vector2(0, 1), new Vector2(830, -420));
        var area = UIFactory.CreateRect("Sliding Area", bar.transform);
        area.Stretch();
        area.sizeDelta = new Vector2(-10, -10);
        var h = UIFactory.CreateImage("Handle", area, GallerySprites.Sliced("UI/ButtonPurple", 30, 24));
        h.rectTransform.Stretch();
        var sb = bar.gameObject.AddComponent<Scrollbar>();
        sb.handleRect = h.rectTransform;
        // A share of the track, not a length: the sliding area is 300 - 10 = 290 wide, so the
        // handle takes about 101 of it.
        sb.size = 0.35f;
        sb.value = 0.3f;
    }

    static void Input(Transform p)
    {
        Label(p, "Input field", new Vector2(250, -495));
        var box = UIFactory.CreateImage("InputField", p, GallerySprites.Sliced("UI/PanelInner", 30), new Vector2(520, 80));
        Place(box.rectTransform, new Vector2(0, 1), new Vector2(320, -565));
        var text = UIFactory.CreateText("Text", box.transform, "", 36, Ink, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        // Keeps the text 20 from the box's left and right edges; the placeholder has the same
        // inset, so typed text starts where the hint did.
        text.rectTransform.sizeDelta = new Vector2(-40, 0);
        var ph = UIFactory.CreateText("Placeholder", box.transform, "输入关卡号 (digits)", 34, new Color(0.3f, 0.22f, 0.36f, 0.7f), TextAnchor.MiddleLeft);
        ph.rectTransform.Stretch();
        ph.rectTransform.sizeDelta = new Vector2(-40, 0);
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = ph;
        field.contentType = InputField.ContentType.IntegerNumber;
        field.characterLimit = 4;
        // An empty field shows its placeholder, which is why both text parts are assigned first.
        field.text = "";
    }

    static void Fills(Transform p)
    {
        Label(p, "Filled", new Vector2(770, -495), Small, TextAnchor.MiddleLeft, 300);
        var back = UIFactory.CreateImage("DialBack", p, GallerySprites.Get("UI/Clock"), new Vector2(120, 120));
        back.color = new Color(0.35f, 0.3f, 0.4f, 0.35f);
        Place(back.rectTransform, new Vector2(0, 1), new Vector2(760, -600));
        // Lies exactly over the dimmed copy made before it, so the missing part of the dial shows
        // the dim clock through: 0.65 of the circle is 234 degrees. Both must keep the same size
        // and position.
        var dial = UIFactory.CreateImage("Dial", p, GallerySprites.Get("UI/Clock"), new Vector2(120, 120));
        dial.type = Image.Type.Filled;
        dial.fillMethod = Image.FillMethod.Radial360;
        dial.fillOrigin = 2;
        dial.fillAmount = 0.65f;
        Place(dial.rectTransform, new Vector2(0, 1), new Vector2(760, -600));
        var heart = UIFactory.CreateImage("Heart", p, GallerySprites.Get("UI/Heart"), new Vector2(100, 100));
        Place(heart.rectTransform, new Vector2(0, 1), new Vector2(910, -600));
        GalleryAnimation.Pulse(heart.gameObject);
    }

    static void ScrollView(Transform p)
    {
        Label(p, "Scroll view (clipped, wheel or drag)", new Vector2(300, -690), Small, TextAnchor.MiddleLeft, 600);
        var view = UIFactory.CreateImage("ScrollView", p, GallerySprites.Sliced("UI/PanelInner", 30), new Vector2(440, 330));
        Place(view.rectTransform, new Vector2(0, 1), new Vector2(260, -900));
        var viewport = UIFactory.CreateImage("Viewport", view.transform);
        viewport.rectTransform.Stretch();
        viewport.rectTransform.sizeDelta = new Vector2(-24, -24);
        // The viewport's image gives the mask its shape but is not itself drawn, so the rows are
        // clipped while the frame behind stays visible.
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var content = UIFactory.CreateRect("Content", viewport.transform);
        // Anchored across the viewport's top with the pivot on its upper edge, so the content
        // takes the viewport's width and grows downwards as rows are added.
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0);
        content.anchoredPosition = Vector2.zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8; layout.padding = new RectOffset(8, 8, 8, 8);
        layout.childControlWidth = true; layout.childControlHeight = false; layout.childForceExpandHeight = false;
        // Sets the content's height from the layout: 12 rows of 64, 11 gaps of 8 and 16 of padding
        // make 872, against a viewport of 330 - 24 = 306. Without it the height would stay at the
        // 0 given above and there would be nothing to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 1; i <= 12; i++)
        {
            var row = UIFactory.CreateImage("Row" + i, content, GallerySprites.Sliced(i % 2 == 0 ? "UI/ButtonBlue" : "UI/ButtonPurple", 36, 30), new Vector2(400, 64));
            Ringed(UIFactory.CreateText("Text", row.transform, $"第 {i} 关  Level {i}", Small, Color.white)).rectTransform.Stretch();
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport.rectTransform;
        scroll.horizontal = false;
        scroll.verticalNormalizedPosition = 1;
        // A child of the panel rather than of the view, so the mask cannot clip it; it stands 8 to
        // the right of the view, whose edge is at 480.
        var bar = UIFactory.CreateImage("ScrollbarV", p, GallerySprites.Sliced("UI/TimeBarFrame", 10), new Vector2(24, 330));
        Place(bar.rectTransform, new Vector2(0, 1), new Vector2(500, -900));
        var handle = UIFactory.CreateImage("Handle", bar.transform, GallerySprites.Sliced("UI/TimeBarFill", 8));
        handle.rectTransform.Stretch();
        var sb = bar.gameObject.AddComponent<Scrollbar>();
        sb.handleRect = handle.rectTransform;
        // Makes value 1 the top end, matching the scroll view's normalized position, where 1 is
        // the top of the content.
        sb.direction = Scrollbar.Direction.BottomToTop;
        sb.size = 0.3f;
        scroll.verticalScrollbar = sb;
    }

    /// <summary>A dark ring of a screen pixel around a light text, so it reads on the bright button and row art.</summary>
    static Text Ringed(Text text)
    {
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.2f, 0.12f, 0.2f, 0.9f);
        outline.effectDistance = new Vector2(2, -2);
        // Handed back so that a caller can go on with the same text, as the scroll view's rows do
        // to stretch it.
        return text;
    }

    static void RichText(Transform p)
    {
        // Covers nested tags, mixed sizes within a line and both scripts: x12 is drawn at 52
        // inside a colour tag while its line keeps the base size of 34.
        var t = UIFactory.CreateText("RichText", p,
            "<size=44><b>富文本</b></size>\n<color=#C2305F>不超过3段</color>即可<b>消除</b>\n连击 <color=#1F6FB5><size=52>x12</size></color> 得分 <color=#B8600E>+2000</color>\n金币 <color=#8F6A00>1,000</color> · 体力 <color=#C03434>10</color>",
            Small, Ink, TextAnchor.UpperLeft, new Vector2(440, 350));
        t.lineSpacing = 1.15f;
        Place(t.rectTransform, new Vector2(0, 1), new Vector2(770, -900));
        t.gameObject.AddComponent<CharacterSpacing>().spacing = 1;
    }

    /// <summary>
    /// Shares its name with the component that ScrollView adds; a type argument is looked up among
    /// types only, so AddComponent there still finds the component.
    /// </summary>
    static void Mask(Transform root)
    {
        var frame = UIFactory.CreateImage("MaskFrame", root, GallerySprites.Sliced("UI/PanelBlue", 40), new Vector2(300, 300));
        Place(frame.rectTransform, new Vector2(0, 0), new Vector2(180, 175));
        var icon = UIFactory.CreateImage("Trophy", frame.transform, GallerySprites.Get("UI/Trophy"), new Vector2(180, 180));
        icon.preserveAspect = true;
        // Made after the trophy under the same parent, so it is drawn over it; it has no sprite,
        // and the material decides which part covers the icon.
        var mask = UIFactory.CreateImage("TransitionMask", frame.transform, null, new Vector2(260, 260));
        mask.color = new Color(0.16f, 0.12f, 0.22f, 0.92f);
        mask.material = Material.TransitionMask();
        // About halfway between the covered and open ends named in the caption below, so that part
        // of the trophy shows. The caption spells out 1.5 as plain text and has to be changed
        // along with it.
        mask.material.SetFloat(Material.StepProperty, 1.5f);
        var caption = UIFactory.CreateText("Caption", root, "转场遮罩 _Step = 1.5", Small, Ink, TextAnchor.MiddleLeft, new Vector2(640, 60));
        Place(caption.rectTransform, new Vector2(0, 0), new Vector2(670, 215));
        var sub = UIFactory.CreateText("Sub", root, "0 = covered, 3.12 = open", Small, new Color(0.3f, 0.22f, 0.36f, 0.7f), TextAnchor.MiddleLeft, new Vector2(640, 54));
        Place(sub.rectTransform, new Vector2(0, 0), new Vector2(670, 165));
    }
}
