/*
 * Builds the level editor's screen in code. Register ties the scene's name to Build, which makes
 * the camera, the canvas and an EditorManager and puts the working widgets into the manager's
 * fields; what they do is decided there. The small helpers create a widget and place it with top
 * or low, measured from the middle of the parent's upper or lower edge. Button order carries
 * meaning: kind buttons follow GridType, and direction buttons follow the rule's direction number.
 */
using Engine.UI;

/// <summary>The level editor's scene "LevelEditor": the fields and kind buttons at the top, the cell grid
/// in the middle, the zoom slider, load, write and back along the bottom. Reached with --editor.</summary>
public static class EditorScene
{
    public const string Name = "LevelEditor";

    private static readonly Color Ink = new(0.30f, 0.22f, 0.36f);
    /// <summary>The smallest text: its capitals reach 12 pixels at the smallest window.</summary>
    private const int Small = 34;
    /// <summary>
    /// KindNames and KindSprites are indexed by GridType, so index 2 must stay the empty kind.
    /// </summary>
    private static readonly string[] KindNames = { "方块", "移动石", "空", "冰", "固定石" };
    private static readonly string[] KindSprites = { "Tiles/0b", "Tiles/Crate", "UI/ButtonGrey", "Tiles/IceBox", "Tiles/stone3d" };
    /// <summary>
    /// The index is the direction number given to chooseRule; 0 stands for no rule.
    /// </summary>
    private static readonly string[] DirectionNames = { "无", "左", "右", "上", "下" };

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>
    /// EditorManager skips null widgets, so a field left unassigned here gives a dead control and
    /// no error.
    /// </summary>
    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = new Color(0.95f, 0.93f, 0.9f);
        var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(1080, 1920), 0.5f);
        var root = canvas.transform;
        var editorObj = new GameObject("EditorManager");
        var editor = editorObj.AddComponent<EditorManager>();

        var title = label(root, "关卡编辑器", new Vector2(0, -50), 48, 600);
        title.fontStyle = FontStyle.Bold;
        editor.LogText = label(root, "", new Vector2(0, -110), 34, 900);

        string[] fieldLabels = { "关卡:", "1星:", "2星:", "3星:", "总时间:" };
        for (int i = 0; i < 5; i++)
        {
            // Five columns from -430 to 430; a step of 215 leaves 25 units between fields 190
            // wide.
            float x = -430 + i * 215;
            editor.Texts[i] = label(root, fieldLabels[i], new Vector2(x, -180), Small, 200);
            editor.inputFields[i] = input(root, "Field" + i, new Vector2(x, -230), new Vector2(190, 60));
        }
        for (int i = 0; i < 2; i++)
        {
            // Index 0 is the row count and 1 the column count, as EditorManager binds them; they
            // stand in the first two of the five columns.
            float x = -430 + i * 215;
            editor.colRowText[i] = label(root, "", new Vector2(x, -310), Small, 200);
            editor.rowAndColInput[i] = input(root, i == 0 ? "RowInput" : "ColInput", new Vector2(x, -360), new Vector2(190, 60));
        }
        label(root, "方向", new Vector2(90, -310), Small, 400);
        var choice = UIFactory.CreateRect("Direction", root, new Vector2(10, 10));
        top(choice, new Vector2(0, 0));
        var dirs = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            dirs[i] = Ringed(UIFactory.CreateButton("Direction" + i, root, TileSprites.Get("UI/ButtonBlue"), new Vector2(80, 60), DirectionNames[i], Small));
            top(dirs[i].GetComponent<RectTransform>()!, new Vector2(-70 + i * 90, -360));
        }
        var list = choice.gameObject.AddComponent<ChoiceList>();
        list.options = dirs;
        editor.seclectDirction = list;

        for (int k = 0; k < 5; k++)
        {
            var b = UIFactory.CreateButton("Type" + k, root, TileSprites.Get(KindSprites[k]), new Vector2(110, 110));
            top(b.GetComponent<RectTransform>()!, new Vector2(-430 + k * 215, -470));
            // Same tint as KindColors[2], so the button looks like the cells it paints; change
            // both together.
            if (k == 2)
                b.GetComponent<Image>()!.color = new Color(0.55f, 0.55f, 0.6f, 0.5f);
            var name = UIFactory.CreateText("Name", b.transform, KindNames[k], Small, Ink, TextAnchor.MiddleCenter, new Vector2(180, 46));
            name.rectTransform.anchoredPosition = new Vector2(0, -76);
            editor.typeBtns[k] = b;
            editor.Sprites[k] = TileSprites.Get(KindSprites[k]);
        }

        // The parent of the cells, which the zoom slider scales as a whole; they reach far beyond
        // its 10 units.
        var grid = UIFactory.CreateRect("Grid", root, new Vector2(10, 10));
        grid.anchoredPosition = new Vector2(0, 0);
        editor.originalPos = grid;
        editor.gridPrefab = cellTemplate(root);

        editor.itemSize = slider(root, new Vector2(0, 300));
        label(root, "缩放", new Vector2(-330, 300), Small, 120, bottom: true);
        editor.ChooseTempLevel = input(root, "ChooseTempLevel", new Vector2(-380, 180), new Vector2(190, 70), bottom: true);
        editor.currentChooseLevel = label(root, "", new Vector2(-380, 250), Small, 200, bottom: true);
        editor.LoadLevelBtn = button(root, "LoadLevelBtn", "读取", "UI/ButtonBlue", new Vector2(-150, 180));
        editor.Json = button(root, "Json", "生成", "UI/ButtonGreen", new Vector2(100, 180));
        editor.TestBtn = button(root, "TestBtn", "返回", "UI/ButtonOrange", new Vector2(350, 180));
    }

    /// <summary>
    /// The inactive model that creat copies and switches on. It hangs under the root and not under
    /// the grid, because destroyGrid destroys each child of the grid and would take it along. At 76
    /// units in a step of 80 the cells stand 4 apart.
    /// </summary>
    private static GameObject cellTemplate(Transform root)
    {
        var image = UIFactory.CreateImage("GridItem", root, null, new Vector2(76, 76));
        image.preserveAspect = false;
        image.gameObject.AddComponent<Button>().targetGraphic = image;
        // Row and column in the cell's lower part, white with a dark ring so they read over any kind's picture.
        var rc = UIFactory.CreateText("RC", image.transform, "", Small, Color.white, TextAnchor.LowerCenter, new Vector2(76, 40));
        rc.horizontalOverflow = HorizontalWrapMode.Overflow;
        rc.rectTransform.anchoredPosition = new Vector2(0, -16);
        var ring = rc.gameObject.AddComponent<Outline>();
        ring.effectColor = new Color(0.2f, 0.12f, 0.2f, 0.9f);
        ring.effectDistance = new Vector2(2, -2);
        image.gameObject.AddComponent<gridItem>();
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    /// <summary>
    /// The box is one and a half times the font size high, 51 for Small; bottom chooses the edge
    /// that pos is measured from.
    /// </summary>
    private static Text label(Transform root, string text, Vector2 pos, int size, float width, bool bottom = false)
    {
        var t = UIFactory.CreateText("Label", root, text, size, Ink, TextAnchor.MiddleCenter, new Vector2(width, size * 1.5f));
        if (bottom) low(t.rectTransform, pos); else top(t.rectTransform, pos);
        return t;
    }

    private static InputField input(Transform root, string name, Vector2 pos, Vector2 size, bool bottom = false)
    {
        var box = UIFactory.CreateImage(name, root, TileSprites.Get("UI/PanelInner"), size);
        if (bottom) low(box.rectTransform, pos); else top(box.rectTransform, pos);
        var text = UIFactory.CreateText("Text", box.transform, "", 30, Ink, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.contentType = InputField.ContentType.IntegerNumber;
        // Four characters keep a typed number at 9999 or below; EditorManager still parses the
        // text itself.
        field.characterLimit = 4;
        return field;
    }

    private static Button button(Transform root, string name, string text, string sprite, Vector2 pos)
    {
        var b = Ringed(UIFactory.CreateButton(name, root, TileSprites.Get(sprite), new Vector2(200, 80), text, Small));
        low(b.GetComponent<RectTransform>()!, pos);
        return b;
    }

    private static Slider slider(Transform root, Vector2 pos)
    {
        var back = UIFactory.CreateImage("ItemSize", root, TileSprites.Get("UI/TimeBarFrame"), new Vector2(500, 36));
        low(back.rectTransform, pos);
        var fillArea = UIFactory.CreateRect("Fill Area", back.transform);
        fillArea.Stretch();
        // With stretched anchors a negative size is an inset: the fill lies 6 units inside the
        // frame on each side.
        fillArea.sizeDelta = new Vector2(-12, -12);
        var fill = UIFactory.CreateImage("Fill", fillArea, TileSprites.Get("UI/TimeBarFill"));
        fill.rectTransform.Stretch();
        var handleArea = UIFactory.CreateRect("Handle Slide Area", back.transform);
        handleArea.Stretch();
        var handle = UIFactory.CreateImage("Handle", handleArea, TileSprites.Get("UI/Coin"), new Vector2(56, 56));
        var s = back.gameObject.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.targetGraphic = handle;
        // Scale of the grid: the 80 unit step between cells shrinks to 24 or grows to 120.
        s.minValue = 0.3f;
        s.maxValue = 1.5f;
        s.value = 1f;
        return s;
    }

    /// <summary>The button's white caption with a dark ring of a screen pixel, so it reads on the bright button art.</summary>
    private static Button Ringed(Button button)
    {
        // Needs a button made with a caption, as the Text is looked up among its children and
        // taken to be there.
        var outline = button.GetComponentInChildren<Text>()!.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.2f, 0.12f, 0.2f, 0.9f);
        outline.effectDistance = new Vector2(2, -2);
        return button;
    }

    /// <summary>
    /// Anchored to the middle of the upper edge, so y is negative going down: -50 lies 50 units
    /// below the edge.
    /// </summary>
    private static void top(RectTransform rt, Vector2 pos)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = pos;
    }

    /// <summary>
    /// Anchored to the middle of the lower edge, so y is positive going up: 180 is the row of the
    /// load, write and back buttons.
    /// </summary>
    private static void low(RectTransform rt, Vector2 pos)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = pos;
    }
}
