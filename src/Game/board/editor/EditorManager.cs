/*
 * Keeps the level being edited in fields and in a list of cell buttons, and moves it between the
 * screen and JSON. Awake connects the widgets and Start builds the first grid; a new size or a
 * loaded level then destroys the grid and builds another. LoadLevel parses the text before it
 * touches a level field, then sets the new cells' kinds from the file's lists. CreateJson checks
 * the cells and times, collects the cells by kind and hands the JSON to WriteIntoTxt. Row and col
 * count the border ring, so inner cells run from 1 to row - 2 and col - 2.
 */
using System.Globalization;
using Engine.UI;

/// <summary>The level editor: a grid of cell buttons painted with cell kinds, fields for the level number,
/// the star times, the time limit and the board size, one shift rule over the whole board; loads an editor
/// level and writes the level file into the data folder's "TempLevel".</summary>
public class EditorManager : Behaviour
{
    static EditorManager() => StaticState.Snapshot(typeof(EditorManager));

    /// <summary>
    /// The number indexes Sprites, KindColors and typeBtns, so their order must follow it. mokri is
    /// the plain tile and has no list in the level file: CreateJson writes the cells of the other
    /// four kinds alone.
    /// </summary>
    public enum GridType
    {
        mokri = 0,
        stones_moving = 1,
        empty = 2,
        frozens_fixed = 3,
        stones_fixed = 4,
    }

    public static EditorManager? instance;

    public string path = "";
    public List<gridItem> item = new();
    public GridType currentType = GridType.mokri;
    public int level = 1;
    public int time_star_1 = 90, time_star_2 = 60, time_star_3 = 30, time_dead = 120;
    /// <summary>Board size including the border ring.</summary>
    public int row = 8, col = 8;
    public Constraint[]? constraint;
    /// <summary>
    /// Not edited here: it comes from a loaded file and goes back into the next one written.
    /// </summary>
    public Auto_gen[]? autoGen;
    /// <summary>Three empty entries until a loaded file brings its own; written as zero rewards, which the
    /// level reader accepts.</summary>
    public TempRewardData[] Reward = { new(), new(), new() };
    public TextAsset? jsonTextAsset;
    /// <summary>
    /// The last valid number typed into ChooseTempLevel; LoadLevel uses this and looks at the
    /// field's text only to see whether it is empty.
    /// </summary>
    public int chooseLevelData;

    public GameObject? gridPrefab;
    public RectTransform? originalPos;
    public Sprite?[] Sprites = new Sprite?[5];
    public Color[] KindColors = { Color.white, Color.white, new(0.55f, 0.55f, 0.6f, 0.5f), Color.white, Color.white };
    /// <summary>
    /// Same order as inputFields: level, the three star times, total time.
    /// </summary>
    public Text?[] Texts = new Text?[5];
    public Text?[] colRowText = new Text?[2];
    public Button? Json;
    public InputField?[] inputFields = new InputField?[5];
    public Slider? itemSize;
    public Button?[] typeBtns = new Button?[5];
    public InputField?[] rowAndColInput = new InputField?[2];
    public Text? LogText;
    public Button? LoadLevelBtn;
    public InputField? ChooseTempLevel;
    public Button? TestBtn;
    public Text? currentChooseLevel;
    public ChoiceList? seclectDirction;

    public static readonly Color Red = new(0.85f, 0.15f, 0.15f);
    public static readonly Color Green = new(0.1f, 0.6f, 0.2f);

    /// <summary>
    /// Widgets must be in their fields before this runs: a null one is skipped and gets no
    /// listener.
    /// </summary>
    public override void Awake()
    {
        instance = this;
        path = EditorLevelFiles.Folder;
        bindInt(0, "关卡:", v => level = v);
        bindInt(1, "1星:", v => time_star_1 = v);
        bindInt(2, "2星:", v => time_star_2 = v);
        bindInt(3, "3星:", v => time_star_3 = v);
        bindInt(4, "总时间:", v => time_dead = v);
        itemSize?.onValueChanged.AddListener(v =>
        {
            if (originalPos is not null)
                originalPos.localScale = new Vector3(v, v, 0);
        });
        ChooseTempLevel?.onEndEdit.AddListener(text =>
        {
            if (text.Length == 0 || !parse(text, out int v))
                return;
            chooseLevelData = v;
            show(currentChooseLevel, "当前:" + v);
        });
        for (int k = 0; k < typeBtns.Length; k++)
        {
            // A local of the loop body, so each button keeps its own kind; k itself is shared by
            // the closures.
            var kind = (GridType)k;
            typeBtns[k]?.onClick.AddListener(() => SetCurrentType(kind));
        }
        // The user types inner cells; the two added are the border ring, so 6 gives row 8.
        rowAndColInput[0]?.onEndEdit.AddListener(text => resize(text, v => row = v + 2));
        rowAndColInput[1]?.onEndEdit.AddListener(text => resize(text, v => col = v + 2));
        LoadLevelBtn?.onClick.AddListener(LoadLevel);
        TestBtn?.onClick.AddListener(() => SceneManager.LoadScene(StringUtils.scene_main));
        if (seclectDirction is not null)
            seclectDirction.onValueChanged = chooseRule;

        show(Texts[0], "关卡:" + level);
        show(Texts[1], "1星:" + time_star_1);
        show(Texts[2], "2星:" + time_star_2);
        show(Texts[3], "3星:" + time_star_3);
        show(Texts[4], "总时间:" + time_dead);
        showSize("行数:{0}", "列数:{0}");
        show(currentChooseLevel, "当前:" + chooseLevelData);
    }

    public override void Start()
    {
        Json?.onClick.AddListener(CreateJson);
        creat();
    }

    /// <summary>
    /// Another editor may have taken the field since, so it is cleared only while it still points
    /// here.
    /// </summary>
    public override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// Connects field i with its label and a setter. Empty or unreadable text changes neither; no
    /// range is checked here, and the times are checked in CreateJson.
    /// </summary>
    private void bindInt(int i, string label, Action<int> store)
    {
        inputFields[i]?.onEndEdit.AddListener(text =>
        {
            if (text.Length == 0 || !parse(text, out int v))
                return;
            store(v);
            show(Texts[i], label + v);
        });
    }

    /// <summary>A decimal integer; anything else is logged and leaves the value unchanged.</summary>
    private static bool parse(string text, out int value)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            return true;
        Log.Error("Not a whole number: " + text);
        return false;
    }

    /// <summary>
    /// Rebuilds the grid from row and col even when the text is refused, since the old cells are
    /// gone by then; painted kinds are not carried over.
    /// </summary>
    private void resize(string text, Action<int> store)
    {
        destroyGrid();
        // No larger than the level reader takes: a bigger grid is refused and the size stays.
        if (text.Length > 0 && parse(text, out int v) && v > 0 && v <= LevelData.MaxInnerCells)
            store(v);
        showSize("行数:{0}", "列数:{0}");
        creat();
    }

    private void showSize(string rows, string cols)
    {
        show(colRowText[0], string.Format(rows, row - 2));
        show(colRowText[1], string.Format(cols, col - 2));
    }

    private static void show(Text? text, string value)
    {
        if (text is not null)
            text.text = value;
    }

    /// <summary>Paints kind <paramref name="kind"/>; a stone kind is refused while the other stone kind is painted.</summary>
    public void SetCurrentType(GridType kind)
    {
        // mokri here means that the kind has no rival. With moving stones on the board, fixed
        // stones cannot be chosen until the last moving one is repainted; the brush stays as it
        // was.
        var other = OnlyOneStone(kind);
        if (other != GridType.mokri && item.Any(cell => cell.currentType == other))
            return;
        currentType = kind;
    }

    /// <summary>The other stone kind for a stone kind; mokri for any other kind.</summary>
    public static GridType OnlyOneStone(GridType kind) => kind switch
    {
        GridType.stones_fixed => GridType.stones_moving,
        GridType.stones_moving => GridType.stones_fixed,
        _ => GridType.mokri,
    };

    /// <summary>Shows a cell kind's sprite on a cell button.</summary>
    public void Dress(Image image, GridType kind)
    {
        int k = (int)kind;
        image.sprite = k < Sprites.Length ? Sprites[k] : null;
        image.color = k < KindColors.Length ? KindColors[k] : Color.white;
    }

    public void CreatItem()
    {
        destroyGrid();
        creat();
    }

    /// <summary>
    /// Takes the cells out of item at once, so counts and SetType see only the grid built next.
    /// Going backwards keeps the remaining indexes valid should a child leave the parent on
    /// Destroy.
    /// </summary>
    private void destroyGrid()
    {
        if (originalPos is null)
            return;
        for (int i = originalPos.childCount - 1; i >= 0; i--)
        {
            var child = originalPos.GetChild(i).gameObject;
            if (child.GetComponent<gridItem>() is { } cell)
                item.Remove(cell);
            Destroy(child);
        }
    }

    /// <summary>One cell button per inner cell, 80 units apart, higher rows higher.</summary>
    public void creat()
    {
        if (gridPrefab is null || originalPos is null)
            return;
        // Adds cells without removing any, so an old grid must be destroyed first. The top row
        // comes first: with row and col 8, item[0] is row 6, column 1 and item[6] is row 5, column
        // 1.
        var origin = originalPos.localPosition;
        for (int r = row - 2; r >= 1; r--)
            for (int c = 1; c <= col - 2; c++)
            {
                var obj = Instantiate(gridPrefab, originalPos);
                obj.SetActive(true);
                obj.name = "cell_" + r + "_" + c;
                // The subtracted part centres the board: with col 8 it is 200, so columns 1 to 6
                // stand at -200 to 200 before the origin is added. Rows are centred likewise and
                // then lowered by 150.
                obj.transform.localPosition = new Vector3(
                    80 * (c - 1) - (40 * col - 120) + origin.y,
                    80 * (r - 1) - (40 * row - 120) - 150 + origin.x, 0);
                var cell = obj.GetComponent<gridItem>() ?? obj.AddComponent<gridItem>();
                cell.Init(r, c);
                item.Add(cell);
            }
    }

    /// <summary>Gives the button <paramref name="index"/> the kind when its cell is in the list.</summary>
    public void SetType(int index, GridType kind, vectorr2[]? cells)
    {
        // A missing list means that the file has no cell of this kind; null entries in a list are
        // passed over.
        if (cells is null || index < 0 || index >= item.Count)
            return;
        var cell = item[index];
        if (cells.Any(v => v is not null && v.row == cell.row && v.col == cell.col))
            cell.CurrentType = kind;
    }

    /// <summary>0 removes the rule; 1 to 4 make one rule of that direction over the whole inner board;
    /// other values only re-set the corners of an existing rule.</summary>
    private void chooseRule(int v)
    {
        if (v == 0)
        {
            constraint = null;
            return;
        }
        if (v is >= 1 and <= 4)
            constraint = new[] { new Constraint { direction = v } };
        if (constraint is { Length: 1 } rules)
        {
            // Opposite inner corners: with row and col 8, cell1 is (6, 6) and cell2 is (1, 1).
            rules[0].cell1 = new vectorr2(row - 2, col - 2);
            rules[0].cell2 = new vectorr2(1, 1);
        }
    }

    /// <summary>
    /// Takes the level from the data folder, then from the bundled resources, or from jsonTextAsset
    /// when the number field is empty. The failures handled here return before a level field is
    /// changed, so the edited level stays.
    /// </summary>
    public void LoadLevel()
    {
        string? text;
        if (ChooseTempLevel is not null && ChooseTempLevel.text.Length > 0)
        {
            try
            {
                text = EditorLevelFiles.ReadText(chooseLevelData)
                    ?? Resources.Load<TextAsset>("TempLevel/level" + chooseLevelData)?.text;
            }
            catch (LevelReadException e)
            {
                Log.Error(e.Message);
                message("读取失败", Red);
                return;
            }
            if (text is null)
            {
                message("所选文件为空", Red);
                return;
            }
        }
        else if (jsonTextAsset is not null)
        {
            text = jsonTextAsset.text;
        }
        else
        {
            message("所拖文件为空", Red);
            return;
        }

        TempLevelData? data;
        try
        {
            data = global::Engine.Json.Deserialize<TempLevelData>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("Editor level: " + e.Message);
            data = null;
        }
        if (data is null)
        {
            message("读取失败", Red);
            return;
        }

        level = data.level;
        show(Texts[0], "关卡:" + level);
        autoGen = data.auto_gen;
        constraint = data.constraint;
        time_dead = data.time_dead;
        show(Texts[4], "总时间:" + time_dead);
        time_star_1 = data.time_star_1;
        show(Texts[1], "一星:" + time_star_1);
        time_star_2 = data.time_star_2;
        show(Texts[2], "俩星:" + time_star_2);
        time_star_3 = data.time_star_3;
        show(Texts[3], "仨星:" + time_star_3);
        // At least 3, which leaves one inner cell inside the border.
        col = Math.Max(3, data.col);
        row = Math.Max(3, data.row);
        showSize("行:{0}", "列:{0}");
        // Without rewards in the file the current ones stay; null entries become empty ones.
        if (data.reward is not null)
            Reward = data.reward.Select(r => r ?? new TempRewardData()).ToArray();

        CreatItem();
        // A cell named in several lists takes the last kind set: empty wins over ice, ice over
        // moving stones and those over fixed ones.
        for (int i = 0; i < item.Count; i++)
        {
            SetType(i, GridType.stones_fixed, data.stones_fixed);
            SetType(i, GridType.stones_moving, data.stones_moving);
            SetType(i, GridType.frozens_fixed, data.frozens_fixed);
            SetType(i, GridType.empty, data.empty);
        }
        // Runs chooseRule through the list's handler: a direction from 1 to 4 replaces the loaded
        // rule with one over the whole inner board, and 0 drops it. This needs the new row and
        // col. Several rules are left as loaded.
        if (constraint is { Length: 1 } && seclectDirction is not null)
            seclectDirction.value = constraint[0].direction;
        message("读取成功", Green);
    }

    /// <summary>
    /// Writes nothing unless the checks pass: no ice together with a shift rule, an even tile
    /// count, a clock in range and star times within it.
    /// </summary>
    public void CreateJson()
    {
        int tiles = item.Count(c => c.currentType == GridType.mokri);
        int iced = item.Count(c => c.currentType == GridType.frozens_fixed);
        if (constraint is { Length: > 0 } && iced > 0)
        {
            message("最好别用冰", Red);
            return;
        }
        // Plain and iced tiles count together. On 36 inner cells one stone leaves 35, which is
        // refused, and two leave 34.
        if ((tiles + iced) % 2 == 1)
        {
            message("不能为奇数", Red);
            return;
        }
        // The level reader refuses a clock it cannot run and star times the clock never reaches.
        if (time_dead <= 0 || time_dead > LevelData.MaxTimeLimit)
        {
            message("总时间须在1到86400秒之间", Red);
            return;
        }
        // The smallest and the largest stand for all three: 90, 60 and 30 pass with a clock of
        // 120, while 130 among them would not.
        if (Math.Min(time_star_1, Math.Min(time_star_2, time_star_3)) < 0
            || Math.Max(time_star_1, Math.Max(time_star_2, time_star_3)) > time_dead)
        {
            message("星级时间须在0到总时间之间", Red);
            return;
        }
        var data = new TempLevelData
        {
            level = level,
            col = col,
            row = row,
            time_star_3 = time_star_3,
            time_star_2 = time_star_2,
            time_star_1 = time_star_1,
            time_dead = time_dead,
            auto_gen = autoGen is { Length: > 0 } ? autoGen : null,
            constraint = constraint is { Length: > 0 } ? constraint : null,
            reward = Reward,
            stones_moving = cellsOf(GridType.stones_moving),
            frozens_fixed = cellsOf(GridType.frozens_fixed),
            stones_fixed = cellsOf(GridType.stones_fixed),
            empty = cellsOf(GridType.empty),
        };
        string json = global::Engine.Json.Serialize(data);
        Log.Info(json);
        WriteIntoTxt(json);
    }

    /// <summary>
    /// Null instead of an empty array; SetType takes a null list as no cells.
    /// </summary>
    private vectorr2[]? cellsOf(GridType kind)
    {
        var cells = item.Where(c => c.currentType == kind).Select(c => new vectorr2(c.row, c.col)).ToArray();
        return cells.Length > 0 ? cells : null;
    }

    /// <summary>Writes the level file; the message says whether a file was made or replaced, and shows only
    /// once the file is written.</summary>
    public void WriteIntoTxt(string json)
    {
        try
        {
            bool replaced = EditorLevelFiles.Write(level, json);
            message(replaced ? "复写成功" : "生成成功", Green);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write " + DataFolder.Shown(EditorLevelFiles.FilePath(level)) + ": " + DataFolder.Reason(e));
            message("写入失败", Red);
        }
    }

    /// <summary>The editor level's lines, one decimal integer each; lines that are not numbers are left out, and a
    /// file that cannot be read gives none.</summary>
    public List<int> ReadOutTxt(int levelNumber)
    {
        var numbers = new List<int>();
        string file = path + "/" + string.Format("level{0}.json", levelNumber);
        string? text;
        try
        {
            text = EditorLevelFiles.ReadFile(file);
        }
        catch (LevelReadException e)
        {
            Log.Error(e.Message);
            return numbers;
        }
        if (text is null)
        {
            Log.Error("Level file " + DataFolder.Shown(file) + " is missing");
            return numbers;
        }
        using var lines = new StringReader(text);
        for (string? line; (line = lines.ReadLine()) != null;)
            if (int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                numbers.Add(v);
        return numbers;
    }

    private void message(string text, Color color)
    {
        Log.Info(text);
        if (LogText is null)
            return;
        LogText.text = text;
        LogText.color = color;
    }
}
