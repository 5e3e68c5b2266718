/*
 * Drives the level editor through its buttons and input fields and checks the message it shows,
 * the file it writes and what the level reader or the editor makes of that file. The constructor
 * gives each test a fresh host, data folder and editor scene, reached through the static
 * EditorManager.instance. Tests paint with Paint, type with Enter, then call CreateJson or
 * LoadLevel and read LogText.
 */
using Engine.Hosting;
using Engine.UI;
using Xunit;
using Kind = EditorManager.GridType;

public class EditorTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "editor-test-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public EditorTests()
    {
        host = new HeadlessHost(dataFolder: dir);
        EditorScene.Register();
        host.LoadScene(EditorScene.Name);
        host.Step(2);
    }

    public void Dispose()
    {
        host.Dispose();
        // Later hosts go back to scratch folders of their own instead of sharing this one's preferences.
        App.SetDataFolder(null);
        // A test that saved nothing may leave no folder; DirectoryNotFoundException is an
        // IOException, so that case passes quietly as well.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static EditorManager Editor => EditorManager.instance!;

    /// <summary>
    /// Picks the brush by its button, whose index is the enum's value, then clicks the cell. Rows
    /// and columns count from 1, and Single throws when the board has no such cell.
    /// </summary>
    private static void Paint(Kind kind, int r, int c)
    {
        Editor.typeBtns[(int)kind]!.onClick.Invoke();
        Editor.item.Single(i => i.row == r && i.col == c).btn!.onClick.Invoke();
    }

    /// <summary>
    /// Raises the end-edit event only; the field's own text stays as it was.
    /// </summary>
    private static void Enter(InputField field, string text) => field.onEndEdit.Invoke(text);

    [Fact]
    public void A_painted_board_is_written_read_back_by_the_level_reader_and_dealt_in_mode_6()
    {
        // Field 0 is the level number and field 4 the time limit; the other two fields are rows
        // and columns, so 4 by 5 gives 20 cells.
        Enter(Editor.inputFields[0]!, "7");
        Enter(Editor.inputFields[4]!, "200");
        Enter(Editor.rowAndColInput[0]!, "4");
        Enter(Editor.rowAndColInput[1]!, "5");
        Assert.Equal(20, Editor.item.Count);
        Paint(Kind.stones_fixed, 2, 3);
        Paint(Kind.empty, 4, 5);
        Editor.CreateJson();
        Assert.Equal("生成成功", Editor.LogText!.text);
        // The same level saved again finds its file there and reports an overwrite instead of a
        // new file.
        Editor.CreateJson();
        Assert.Equal("复写成功", Editor.LogText.text);
        Assert.False(File.Exists(EditorLevelFiles.FilePath(7) + ".tmp"));

        using var board = new BoardFixture();
        GameStatic.currentMode = Const.GAME_MODE_TEMPLEVEL;
        var level = new LevelData(7);
        // The map carries a border of one cell on each side: 4 + 2 rows and 5 + 2 columns. Painted
        // cells therefore keep their numbers as indexes into MAP.
        Assert.Equal((6, 7), (board.map.row, board.map.col));
        Assert.Equal(200, level.time_dead);
        Assert.Equal(new[] { new Vec2(2, 3) }, level.list_block_stone_fixed);
        Assert.Equal(new[] { new Vector3(4, 5, 0) }, level.list_empty);
        // Nothing was loaded: three zero rewards, which the reader takes.
        Assert.Equal(3, level.list_reward.Count);
        board.logic.levelData = level;
        board.map._randomMap();
        // 20 cells less one stone and one empty cell leave 18 tiles, an even number that can be
        // paired.
        Assert.Equal(18, board.map.GetCurrentMokriCount());
        Assert.Equal(Const.STONE_FIXED_ID, board.map.MAP[2][3]);
        Assert.Equal(-1, board.map.MAP[4][5]);
    }

    [Fact]
    public void Loading_brings_back_the_kinds_and_the_rule_and_refusals_write_nothing()
    {
        // On the starting 6 by 6 board, two moving stones and two empty cells leave 32 tiles, the
        // iced one included, so the first save passes the even-count check.
        Paint(Kind.frozens_fixed, 1, 1);
        Paint(Kind.stones_moving, 2, 2);
        Paint(Kind.stones_moving, 2, 3);
        // Fixed stones are refused while a moving stone is painted.
        Editor.typeBtns[(int)Kind.stones_fixed]!.onClick.Invoke();
        Assert.Equal(Kind.stones_moving, Editor.currentType);
        Paint(Kind.empty, 3, 3);
        Paint(Kind.empty, 4, 4);
        Editor.CreateJson();
        Assert.Equal("生成成功", Editor.LogText!.text);

        Editor.seclectDirction!.value = 3;
        Editor.CreateJson();
        Assert.Equal("最好别用冰", Editor.LogText.text);
        // The rule goes back to 0 so that the next refusal is about the count: a fifth cell taken
        // out leaves 31 tiles.
        Editor.seclectDirction.value = 0;
        Paint(Kind.empty, 5, 5);
        Editor.CreateJson();
        Assert.Equal("不能为奇数", Editor.LogText.text);

        // Clocks the level reader would refuse: a limit of none, star times past it or below 0.
        Paint(Kind.mokri, 5, 5);
        // Each row is a field's index, a bad value and the refusal expected. Field 4 is the limit,
        // 1 and 3 are star times: 121 is refused because it passes the limit of 120.
        foreach (var (field, value, words) in new[]
        {
            (4, "0", "总时间须在1到86400秒之间"), (4, "86401", "总时间须在1到86400秒之间"),
            (1, "121", "星级时间须在0到总时间之间"), (3, "-1", "星级时间须在0到总时间之间"),
        })
        {
            // All three clocks are made valid again in each round, or the bad value of the round
            // before could cause the refusal.
            Enter(Editor.inputFields[4]!, "120");
            Enter(Editor.inputFields[1]!, "90");
            Enter(Editor.inputFields[3]!, "30");
            Enter(Editor.inputFields[field]!, value);
            Editor.CreateJson();
            Assert.Equal((words, EditorManager.Red), (Editor.LogText.text, Editor.LogText.color));
        }
        // The bounds themselves are accepted: a star time equal to the limit, and one of 0.
        Enter(Editor.inputFields[4]!, "120");
        Enter(Editor.inputFields[1]!, "120");
        Enter(Editor.inputFields[3]!, "0");
        Editor.CreateJson();
        Assert.Equal("复写成功", Editor.LogText.text);
        var written = new LevelData(1, 0);
        written.readLevel("TempLevel/level1.json", File.ReadAllText(EditorLevelFiles.FilePath(1)));
        Assert.Equal((120f, 0f, 120f), (written.time_star1, written.time_star3, written.time_dead));

        // Back to the written file.
        Enter(Editor.rowAndColInput[0]!, "3");
        Enter(Editor.ChooseTempLevel!, "1");
        Editor.ChooseTempLevel!.text = "1";
        Editor.LoadLevel();
        Assert.Equal("读取成功", Editor.LogText.text);
        Assert.Equal(36, Editor.item.Count);
        Kind At(int r, int c) => Editor.item.Single(i => i.row == r && i.col == c).currentType;
        Assert.Equal((Kind.frozens_fixed, Kind.stones_moving, Kind.empty, Kind.empty, Kind.mokri),
            (At(1, 1), At(2, 2), At(3, 3), At(4, 4), At(5, 5)));

        // No file was written for level 9. The number travels by the event alone here; the field's
        // text was last set to 1.
        Enter(Editor.ChooseTempLevel, "9");
        Editor.LoadLevel();
        Assert.Equal("所选文件为空", Editor.LogText.text);
        Assert.Equal(EditorManager.Red, Editor.LogText.color);
    }

    [Fact]
    public void A_rule_keeps_its_corners_when_the_size_changes_until_it_is_chosen_again()
    {
        // Rule 4 takes its corners from the size at the moment it is chosen: (6,6) and (1,1).
        // Setting the same value again after the change to 3 rows must still count as a choice,
        // which moves the first corner to row 3.
        Editor.seclectDirction!.value = 4;
        var rule = Assert.Single(Editor.constraint!);
        Assert.Equal((4, 6, 6, 1, 1), (rule.direction, rule.cell1!.row, rule.cell1.col, rule.cell2!.row, rule.cell2.col));
        Enter(Editor.rowAndColInput[0]!, "3");
        Assert.Equal(6, Editor.constraint![0].cell1!.row);
        Editor.seclectDirction.value = 4;
        Assert.Equal(3, Editor.constraint![0].cell1!.row);
        // Not a number, or a board larger than the level reader takes: the size stays.
        Enter(Editor.rowAndColInput[1]!, "x");
        // col includes the border, so 8 stands for the 6 columns of the starting board.
        Assert.Equal(8, Editor.col);
        Enter(Editor.rowAndColInput[1]!, "300");
        Assert.Equal(8, Editor.col);
    }

    [Fact]
    public void A_named_pipe_at_the_level_files_name_is_moved_aside_and_the_level_written()
    {
        string file = EditorLevelFiles.FilePath(1);
        Directory.CreateDirectory(EditorLevelFiles.Folder);
        OddEntries.Make(file, OddEntries.Kind.NamedPipe);

        // Opening a pipe that has nobody at its other end can block, so the save runs under
        // Bounded.Run.
        Bounded.Run("a level written over a named pipe", Editor.CreateJson, file);

        // The message is the one for a new file: the pipe does not count as an earlier version of
        // the level.
        Assert.Equal("生成成功", Editor.LogText!.text);
        Assert.Equal(DataFileKind.Regular, DataFile.Look(file).kind);
        Assert.Equal("fifo", OddEntries.KindOf(Assert.Single(Directory.GetFileSystemEntries(EditorLevelFiles.Folder, "level1.json.damaged-*"))));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_write_that_fails_says_so_and_keeps_the_old_file()
    {
        Editor.CreateJson();
        string file = EditorLevelFiles.FilePath(1);
        string before = File.ReadAllText(file);
        Assert.EndsWith("}\n", before);
        // A folder that takes no new entry makes the write fail: read-only for a user, immutable for root, who
        // may write anywhere else.
        string folder = EditorLevelFiles.Folder;
        var mode = File.GetUnixFileMode(folder);
        // Read and execute still let the old file be opened and compared, while no entry can be
        // added, renamed or removed.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        bool immutable = Environment.IsPrivilegedProcess && OddEntries.TryMakeImmutable(folder);
        try
        {
            Assert.True(!Environment.IsPrivilegedProcess || immutable, "chattr +i is needed to keep root from writing");
            // Two cells, so the count stays even (34) and the save gets as far as writing. The
            // content would differ too, so an unchanged file shows that nothing was written.
            Paint(Kind.empty, 1, 1);
            Paint(Kind.empty, 1, 2);
            Editor.CreateJson();
            Assert.Equal("写入失败", Editor.LogText!.text);
            Assert.Equal(before, File.ReadAllText(file));
        }
        finally
        {
            // The immutable flag goes first, since a folder that has it refuses a change of mode;
            // Dispose can delete the folder only after both are undone.
            if (immutable) OddEntries.MakeMutable(folder);
            File.SetUnixFileMode(folder, mode);
        }
    }
}
