using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>The record of one level file: board size (left in the board template and the board),
/// clock, star times and the lists the deal, the shift rules, the generators and the rewards work from.</summary>
public class LevelData
{
    public float time_dead;
    public float time_star1;
    public float time_star2;
    public float time_star3;
    public List<AutoGenData> list_auto_gen;
    /// <summary>Fixed tiles as (x row, y column, z kind).</summary>
    public List<Vector3> list_block_mokri_fixed;
    public List<Vec2> list_block_stone_fixed;
    public List<Vec2> list_block_stone_moving;
    public List<Vec2> list_block_frozen_fixed;
    /// <summary>Barriers of the shift rules: the fixed stones, then the iced cells.</summary>
    public List<Vec2> list_block_stone_and_frozen;
    public List<ConstraintData> list_constraint;
    public List<RewardData> list_reward;
    /// <summary>Cells left empty by the deal as (x row, y column, z id).</summary>
    public List<Vector3> list_empty;

    /// <summary>Reads level <paramref name="level"/> in the current game mode.</summary>
    /// <exception cref="LevelReadException">The file is missing or cannot be read.</exception>
    public LevelData(int level)
    {
        createLists();
        _makeLevelData(level, GameStatic.currentMode);
    }

    /// <summary>Empty lists only.</summary>
    public LevelData(int level, int mode)
    {
        createLists();
    }

    private void createLists()
    {
        list_auto_gen = new();
        list_block_mokri_fixed = new();
        list_block_stone_fixed = new();
        list_block_stone_moving = new();
        list_block_frozen_fixed = new();
        list_block_stone_and_frozen = new();
        list_constraint = new();
        list_reward = new();
        list_empty = new();
    }

    /// <summary>The resource path of a level: the player's level order picks the file in the regular
    /// mode, the editor's set is read by number; other modes have no file.</summary>
    public static string? resourcePath(int level, int mode)
    {
        if (mode == Const.GAME_MODE_REAL)
            return "NewLevel/level" + (PlayDataManager.instance ? PlayDataManager.instance.GetRealLevelNumber(level) : level);
        if (mode == Const.GAME_MODE_TEMPLEVEL)
            return "TempLevel/level" + level;
        return null;
    }

    /// <summary>Reads one level file into this record.</summary>
    /// <exception cref="LevelReadException">The file is missing or cannot be read.</exception>
    public void _makeLevelData(int level, int mode)
    {
        Log.Info("currentLevel :: " + level);
        Log.Info("currentMode :: " + mode);
        string? path = resourcePath(level, mode);
        if (mode != Const.GAME_MODE_TEMPLEVEL)
        {
            readLevel(path ?? "(no level file in mode " + mode + ")", loadText(path));
            return;
        }
        // Editor levels are looked for in the data folder first, where the editor writes them, and named as they
        // stand there ("TempLevel/level3.json").
        string file = DataFolder.Shown(EditorLevelFiles.FilePath(level));
        if (EditorLevelFiles.ReadText(level) is { } editorText) readLevel(file, editorText);
        else if (Resources.HasFile<TextAsset>(path!)) readLevel(path!, loadText(path));
        else throw new LevelReadException("Level file " + file + " not found");
    }

    /// <summary>Reads the older level sets; only the resource paths differ.</summary>
    /// <exception cref="LevelReadException">The file is missing or cannot be read.</exception>
    public void old_makeLevelData(int level, int mode)
    {
        Log.Info("currentLevel :: " + level);
        Log.Info("currentMode :: " + mode);
        string? folder = mode switch
        {
            0 => "Level/NormalMode/level",
            1 => "Level/HardMode1/level",
            2 or 3 => "Level/HardMode2/level",
            4 => "Level/TestMode1/level",
            5 => "Level/TestMode2/level",
            6 => "TempLevel/level",
            _ => null,
        };
        int number = level;
        if (mode == Const.GAME_MODE_EVENT)
        {
            var events = OldGameConfig.list_level_event;
            if (level < 1 || level > events.Length)
                throw new LevelReadException("Event level " + level + " is not in the event level list");
            number = events[level - 1];
        }
        string? path = folder is null ? null : folder + number;
        readLevel(path ?? "(no level file in mode " + mode + ")", loadText(path));
    }

    private static string loadText(string? path)
    {
        if (path is null)
            return "";
        var asset = Resources.Load<TextAsset>(path);
        // The loader has said why a file there was not read (no regular file, far larger than a level, unreadable).
        if (asset is null)
            throw new LevelReadException("Level file " + path + (Resources.HasFile<TextAsset>(path) ? " cannot be read" : " not found"));
        return asset.text;
    }

    /// <summary>The most inner cells a board may have along a side: what the editor and the camera sizing show.</summary>
    public const int MaxInnerCells = 40;

    /// <summary>The longest time limit a level may have, in seconds: a day. A clock of none, or of no finite length,
    /// cannot run.</summary>
    public const float MaxTimeLimit = 86400f;

    /// <summary>Reads a level file's text. Cells outside the inner board and cells already given by an earlier entry
    /// are left out, with one error line for each kind of fault (its first entry and the count); the rest of the
    /// level is read. The board takes the
    /// file's size as soon as it is read and checked.</summary>
    /// <exception cref="LevelReadException">The text cannot be read as a level; no other exception leaves.</exception>
    public void readLevel(string name, string text)
    {
        var faults = new LevelFaults(name);
        try
        {
            readContent(name, text, faults);
        }
        catch (LevelReadException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Repeated keys, text that cannot be decoded, values of the wrong kind deep in an entry.
            throw new LevelReadException("Level file " + name + " cannot be read: " + e.Message, e);
        }
        finally
        {
            faults.log();
        }
    }

    private void readContent(string name, string text, LevelFaults faults)
    {
        JsonObject root;
        try
        {
            root = Json.Parse(text) as JsonObject
                ?? throw new LevelReadException("Level file " + name + " is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new LevelReadException("Level file " + name + " is not valid JSON: " + e.Message, e);
        }

        int cols = requireInt(root, name, StringUtils.col);
        int rows = requireInt(root, name, StringUtils.row);
        if (rows < 3 || cols < 3)
            throw new LevelReadException("Level file " + name + ": a board of " + rows + " x " + cols + " has no inner cells");
        if (rows - 2 > MaxInnerCells || cols - 2 > MaxInnerCells)
            throw new LevelReadException("Level file " + name + ": a board of " + rows + " x " + cols
                + " is larger than " + (MaxInnerCells + 2) + " x " + (MaxInnerCells + 2));
        OldGameConfig.map_start_col = cols;
        OldGameConfig.map_start_row = rows;
        if (Map.ins is not null)
        {
            Map.ins.col = cols;
            Map.ins.row = rows;
            Map.ins.LMap1(rows, cols);
        }

        createLists();
        time_dead = requireFloat(root, name, StringUtils.time_dead);
        if (!(time_dead > 0f && time_dead <= MaxTimeLimit))
            throw new LevelReadException("Level file " + name + ": \"" + StringUtils.time_dead + "\" is "
                + time_dead.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ", not a time limit of more than 0 and at most " + MaxTimeLimit + " seconds");
        time_star1 = requireStarTime(root, name, StringUtils.time_star_1);
        time_star2 = requireStarTime(root, name, StringUtils.time_star_2);
        time_star3 = requireStarTime(root, name, StringUtils.time_star_3);

        var cells = new LevelCells(rows, cols, faults);
        foreach (var entry in entries(root, name, StringUtils.empty))
            if (cells.claim(StringUtils.empty, entry, out int r, out int c))
                list_empty.Add(new Vector3(r, c, LevelJson.readInt(entry, "id")));
        foreach (var entry in entries(root, name, StringUtils.mokri_fixed))
            if (cells.claim(StringUtils.mokri_fixed, entry, out int r, out int c))
                list_block_mokri_fixed.Add(new Vector3(r, c, LevelJson.readInt(entry, "id")));
        foreach (var entry in entries(root, name, StringUtils.stones_fixed))
            if (cells.claim(StringUtils.stones_fixed, entry, out int r, out int c))
            {
                list_block_stone_fixed.Add(new Vec2(r, c));
                list_block_stone_and_frozen.Add(new Vec2(r, c));
            }
        foreach (var entry in entries(root, name, StringUtils.stones_moving))
            if (cells.claim(StringUtils.stones_moving, entry, out int r, out int c))
                list_block_stone_moving.Add(new Vec2(r, c));

        var iced = new LevelCells(rows, cols, faults);
        foreach (var entry in entries(root, name, StringUtils.frozens_fixed))
            if (iced.claim(StringUtils.frozens_fixed, entry, out int r, out int c))
            {
                list_block_frozen_fixed.Add(new Vec2(r, c));
                list_block_stone_and_frozen.Add(new Vec2(r, c));
            }

        foreach (var entry in entries(root, name, StringUtils.constraint))
        {
            if (entry[StringUtils.cell1] is not JsonObject c1 || entry[StringUtils.cell2] is not JsonObject c2)
                throw new LevelReadException("Level file " + name + ": a constraint needs the objects cell1 and cell2");
            // Corners off the inner board are kept: the shift rules pack against the inner board's edge.
            var a = new Vec2(LevelJson.readInt(c1, StringUtils.row), LevelJson.readInt(c1, StringUtils.col));
            var b = new Vec2(LevelJson.readInt(c2, StringUtils.row), LevelJson.readInt(c2, StringUtils.col));
            list_constraint.Add(new ConstraintData(LevelJson.readInt(entry, StringUtils.direction), a, b));
        }

        foreach (var entry in entries(root, name, StringUtils.reward))
            list_reward.Add(new RewardData(entry));

        foreach (var entry in entries(root, name, StringUtils.auto_gen))
            list_auto_gen.Add(new AutoGenData(
                LevelJson.readInt(entry, StringUtils.type),
                LevelJson.readFloat(entry, StringUtils.time_gen_wait),
                LevelJson.readFloat(entry, StringUtils.time_gen)));

        requireArtForDeal(name, rows, cols);
    }

    /// <summary>Refuses a level whose deal would number more tile kinds than there is tile art for (past the
    /// art, kinds draw blank and at last collide with the stone ids). An odd cell count deals nothing.</summary>
    private void requireArtForDeal(string name, int rows, int cols)
    {
        int free = (rows - 2) * (cols - 2) - list_block_stone_fixed.Count - list_block_stone_moving.Count
            - list_block_mokri_fixed.Count - list_empty.Count;
        if (free <= 0 || free % 2 != 0)
            return;
        int kinds = Map.dealKindCount(free);
        if (kinds > TileSprites.KindsWithArt)
            throw new LevelReadException("Level file " + name + ": its " + free + " cells to deal need " + kinds
                + " tile kinds, and there is art for " + TileSprites.KindsWithArt);
    }

    /// <summary>Empties the barrier list, then adds the fixed stones and/or the fixed iced cells.</summary>
    public void loadListBlockStoneAndFrozen(bool withStones, bool withFrozen)
    {
        list_block_stone_and_frozen.Clear();
        if (withStones)
            foreach (var cell in list_block_stone_fixed)
                list_block_stone_and_frozen.Add(new Vec2(cell));
        if (withFrozen)
            foreach (var cell in list_block_frozen_fixed)
                list_block_stone_and_frozen.Add(new Vec2(cell));
    }

    private static IEnumerable<JsonObject> entries(JsonObject root, string name, string key)
    {
        var list = LevelJson.list(root, key);
        if (list is null)
            yield break;
        foreach (var item in list)
            yield return item as JsonObject
                ?? throw new LevelReadException("Level file " + name + ": an entry of " + key + " is not an object");
    }

    private static int requireInt(JsonObject root, string name, string key) =>
        LevelJson.tryInt(root[key], out int v) ? v
            : throw new LevelReadException("Level file " + name + ": \"" + key + "\" is missing or not an integer");

    /// <summary>A star time, read after the time limit: elapsed seconds the clock can reach, from 0 to the limit.</summary>
    private float requireStarTime(JsonObject root, string name, string key)
    {
        float t = requireFloat(root, name, key);
        if (!(t >= 0f && t <= time_dead))
            throw new LevelReadException("Level file " + name + ": \"" + key + "\" is "
                + t.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ", not a star time from 0 to the time limit of "
                + time_dead.ToString(System.Globalization.CultureInfo.InvariantCulture) + " seconds");
        return t;
    }

    private static float requireFloat(JsonObject root, string name, string key) =>
        LevelJson.tryFloat(root[key], out float v) ? v
            : throw new LevelReadException("Level file " + name + ": \"" + key + "\" is missing or not a number");
}
