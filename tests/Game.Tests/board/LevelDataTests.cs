/*
 * Checks how LevelData.readLevel turns the JSON text of a level file into lists, times and a board
 * size, and what it refuses or drops. Most tests build a small file from Head plus the entries
 * under test, through read where it should succeed and by calling readLevel directly where it
 * should fail. Faults fall into two groups: those that make the file unusable throw
 * LevelReadException, while misplaced or repeated cells are left out and logged. The board size
 * goes to static fields of OldGameConfig and not to the level object.
 */
using System.Text.RegularExpressions;
using Xunit;

public class LevelDataTests : IDisposable
{
    /// <summary>
    /// Static fields outlive the test, so without this reset a later test would start with the size
    /// of the last file read.
    /// </summary>
    public void Dispose()
    {
        OldGameConfig.map_start_row = 10;
        OldGameConfig.map_start_col = 18;
    }

    /// <summary>
    /// The size includes a border of one cell on each side, so 6 by 7 leaves inner rows 1 to 4 and
    /// columns 1 to 5. Several tests replace parts of this text by exact match, so a change of
    /// wording or spacing here can leave them testing the plain header.
    /// </summary>
    private const string Head = "\"row\": 6, \"col\": 7, \"time_dead\": 120, \"time_star_1\": 100, \"time_star_2\": 80, \"time_star_3\": 50";

    /// <summary>
    /// The body is pasted straight after the header, so it must be empty or begin with a comma.
    /// </summary>
    private static LevelData read(string body)
    {
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        level.readLevel("test", "{" + Head + body + "}");
        return level;
    }

    [Fact]
    public void A_file_with_only_size_and_times_has_empty_lists()
    {
        var level = read("");
        Assert.Equal((120f, 100f, 80f, 50f), (level.time_dead, level.time_star1, level.time_star2, level.time_star3));
        Assert.Equal(6, OldGameConfig.map_start_row);
        Assert.Equal(7, OldGameConfig.map_start_col);
        Assert.Empty(level.list_auto_gen);
        Assert.Empty(level.list_empty);
        Assert.Empty(level.list_block_mokri_fixed);
        Assert.Empty(level.list_block_stone_fixed);
        Assert.Empty(level.list_block_stone_moving);
        Assert.Empty(level.list_block_frozen_fixed);
        Assert.Empty(level.list_block_stone_and_frozen);
        Assert.Empty(level.list_constraint);
        Assert.Empty(level.list_reward);
    }

    [Fact]
    public void Every_list_is_read_in_file_order()
    {
        var level = read(@",
            ""empty"": [{""row"": 1, ""col"": 1, ""id"": 3}, {""row"": 1, ""col"": 2}],
            ""mokri_fixed"": [{""row"": 2, ""col"": 1, ""id"": 7}],
            ""stones_fixed"": [{""row"": 3, ""col"": 3}, {""row"": 3, ""col"": 1}],
            ""stones_moving"": [{""row"": 4, ""col"": 2}],
            ""frozens_fixed"": [{""row"": 2, ""col"": 4}],
            ""constraint"": [{""direction"": 2, ""cell1"": {""row"": 1, ""col"": 1}, ""cell2"": {""row"": 4, ""col"": 5}}],
            ""reward"": [{""type"": 1, ""number"": 2, ""probability0"": 5, ""probability1"": 10, ""probability3"": 60}],
            ""auto_gen"": [{""type"": 1, ""time_gen"": 8.5, ""time_gen_wait"": 3}],
            ""level"": 99, ""unknown"": true");
        // The third component is the id, and the second entry shows that a missing id reads as 0.
        Assert.Equal(new[] { new Vector3(1, 1, 3), new Vector3(1, 2, 0) }, level.list_empty);
        Assert.Equal(new[] { new Vector3(2, 1, 7) }, level.list_block_mokri_fixed);
        Assert.Equal(new[] { new Vec2(3, 3), new Vec2(3, 1) }, level.list_block_stone_fixed);
        Assert.Equal(new[] { new Vec2(4, 2) }, level.list_block_stone_moving);
        Assert.Equal(new[] { new Vec2(2, 4) }, level.list_block_frozen_fixed);
        // Fixed stones come first and ice after them; the moving stone at (4,2) is not part of
        // this combined list.
        Assert.Equal(new[] { new Vec2(3, 3), new Vec2(3, 1), new Vec2(2, 4) }, level.list_block_stone_and_frozen);
        var rule = Assert.Single(level.list_constraint);
        Assert.Equal((2, new Vec2(1, 1), new Vec2(4, 5)), (rule.direction, rule.cell1, rule.cell2));
        var reward = Assert.Single(level.list_reward);
        // The file leaves out probability2, which reads as 0 and does not fail the entry.
        Assert.Equal((1, 2, 5, 10, 0, 60),
            (reward.type, reward.number, reward.probability0, reward.probability1, reward.probability2, reward.probability3));
        var gen = Assert.Single(level.list_auto_gen);
        // The names cross over here: time_gen_wait becomes timeWait and time_gen becomes timeRun.
        Assert.Equal((1, 3f, 8.5f), (gen.type, gen.timeWait, gen.timeRun));
    }

    [Theory]
    [InlineData("\"auto_gen\": []")]
    [InlineData("\"auto_gen\": {}")]
    [InlineData("\"auto_gen\": null")]
    [InlineData("\"stones_fixed\": 5")]
    public void A_list_that_is_missing_or_not_an_array_is_empty(string list)
    {
        var level = read(", " + list);
        Assert.Empty(level.list_auto_gen);
        Assert.Empty(level.list_block_stone_fixed);
    }

    [Theory]
    [InlineData("\"1\"", 1)]
    [InlineData("1", 1)]
    [InlineData("\"3.5\"", 0)]
    [InlineData("3.5", 0)]
    [InlineData("\"x\"", 0)]
    [InlineData("true", 0)]
    [InlineData("null", 0)]
    public void Entry_numbers_are_read_through_their_text(string value, int expected)
    {
        // The value is taken as text and parsed as a whole number, so "1" and 1 both give 1, while
        // 3.5, true and null give 0. The board size is not read so leniently: a fractional row
        // fails the whole file.
        var level = read(", \"mokri_fixed\": [{\"row\": 2, \"col\": 2, \"id\": " + value + "}]");
        Assert.Equal(expected, (int)Assert.Single(level.list_block_mokri_fixed).z);
    }

    [Fact]
    public void Size_and_times_may_stand_as_text()
    {
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        // Quoted and plain numbers are mixed on purpose, since one file may hold both forms.
        level.readLevel("test", "{\"row\": \"12\", \"col\": \"9\", \"time_dead\": \"90.5\", \"time_star_1\": \"80\", \"time_star_2\": 60, \"time_star_3\": \"40\"}");
        Assert.Equal((12, 9), (OldGameConfig.map_start_row, OldGameConfig.map_start_col));
        Assert.Equal(90.5f, level.time_dead);
    }

    /// <summary>
    /// Each pair is a label and a file text. The cases go from text that is no JSON object, through
    /// header values that are missing or unusable, to list entries of the wrong shape. A wrongly
    /// shaped entry fails the whole file, unlike a misplaced cell, which is only dropped. Two rows
    /// are refused because the border takes both and leaves no inner row.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "not JSON", "{\"row\": " },
        { "not an object", "[1, 2]" },
        { "empty text", "" },
        { "fractional row", "{\"row\": 12.5, \"col\": 7, \"time_dead\": 1, \"time_star_1\": 1, \"time_star_2\": 1, \"time_star_3\": 1}" },
        { "missing col", "{\"row\": 6, \"time_dead\": 1, \"time_star_1\": 1, \"time_star_2\": 1, \"time_star_3\": 1}" },
        { "no inner cells", "{\"row\": 2, \"col\": 7, \"time_dead\": 1, \"time_star_1\": 1, \"time_star_2\": 1, \"time_star_3\": 1}" },
        { "missing star time", "{" + Head.Replace(", \"time_star_3\": 50", "") + "}" },
        { "text time", "{" + Head.Replace("\"time_dead\": 120", "\"time_dead\": \"soon\"") + "}" },
        { "null entry", "{" + Head + ", \"reward\": [null, null, null]}" },
        { "number entry", "{" + Head + ", \"empty\": [3]}" },
        { "text entry", "{" + Head + ", \"stones_fixed\": [\"a\"]}" },
        { "constraint without cell2", "{" + Head + ", \"constraint\": [{\"direction\": 1, \"cell1\": {\"row\": 1, \"col\": 1}}]}" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_fails_the_read(string name, string text)
    {
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        var e = Assert.Throws<LevelReadException>(() => level.readLevel("broken", text));
        // The first argument of readLevel only names the file, and the message must carry it so
        // that the broken level can be found.
        Assert.Contains("broken", e.Message);
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Theory]
    // "time_dead" as the file holds it, as the refusal gives it
    [InlineData("0", "0")]
    [InlineData("-0", "-0")]
    [InlineData("-10", "-10")]
    [InlineData("\"NaN\"", "NaN")]
    [InlineData("\"Infinity\"", "Infinity")]
    [InlineData("1e39", "Infinity")]
    [InlineData("86400.5", "86400.5")]
    public void A_time_limit_the_clock_cannot_run_fails_the_read(string timeLimit, string read)
    {
        // 1e39 is valid JSON but beyond the largest float, about 3.4e38, so it reads as Infinity;
        // NaN and Infinity can only come in as quoted text. Negative zero equals 0 and so fails
        // the "more than 0" rule, but it keeps its sign in the message.
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        var e = Assert.Throws<LevelReadException>(() => level.readLevel("level", "{" + Head.Replace("\"time_dead\": 120", "\"time_dead\": " + timeLimit) + "}"));
        Assert.Equal("Level file level: \"time_dead\" is " + read + ", not a time limit of more than 0 and at most 86400 seconds", e.Message);
    }

    [Theory]
    [InlineData("86400", 86400f)]
    [InlineData("\"0.5\"", 0.5f)]
    public void A_time_limit_up_to_a_day_is_read(string timeLimit, float seconds)
    {
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        // The star times are lowered to fit the shorter limit: with the header's 100, 80 and 50,
        // the 0.5 s case would be refused for its stars.
        level.readLevel("level", "{\"row\": 6, \"col\": 7, \"time_dead\": " + timeLimit + ", \"time_star_1\": 0.5, \"time_star_2\": 0.25, \"time_star_3\": 0}");
        Assert.Equal(seconds, level.time_dead);
    }

    [Theory]
    // the star time, as the file holds it, as the refusal gives it (the time limit is 120 s)
    [InlineData("time_star_3", "-1", "-1")]
    [InlineData("time_star_3", "-0.5", "-0.5")]
    [InlineData("time_star_2", "\"NaN\"", "NaN")]
    [InlineData("time_star_1", "120.5", "120.5")]
    [InlineData("time_star_1", "1e39", "Infinity")]
    [InlineData("time_star_2", "\"-Infinity\"", "-Infinity")]
    public void A_star_time_outside_the_time_limit_fails_the_read(string key, string starTime, string read)
    {
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        // Only the number after the given key is replaced, so the other star times and the limit
        // of 120 stay valid and the message can only be about this key.
        var text = "{" + Regex.Replace(Head, "\"" + key + "\": [0-9]+", "\"" + key + "\": " + starTime) + "}";
        var e = Assert.Throws<LevelReadException>(() => level.readLevel("level", text));
        Assert.Equal("Level file level: \"" + key + "\" is " + read + ", not a star time from 0 to the time limit of 120 seconds", e.Message);
    }

    [Fact]
    public void Star_times_from_0_to_the_time_limit_are_read_in_any_order()
    {
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        // Two star times sit exactly on the bounds, 0 and 75.5, which shows that both ends are
        // allowed.
        level.readLevel("level", "{\"row\": 6, \"col\": 7, \"time_dead\": 75.5, \"time_star_1\": 0, \"time_star_2\": \"75.5\", \"time_star_3\": 30}");
        Assert.Equal((0f, 75.5f, 30f), (level.time_star1, level.time_star2, level.time_star3));
    }

    [Theory]
    [InlineData(6, 25, true)]   // 92 cells to deal: 37 kinds, every one with art
    [InlineData(10, 14, false)] // 96 cells: 39 kinds
    [InlineData(34, 34, false)] // 1 024 cells: kinds past the stone ids
    [InlineData(5, 33, true)]   // 93 cells: an odd count deals nothing, so needs no art
    public void A_level_whose_deal_needs_kinds_without_art_is_refused(int rows, int cols, bool reads)
    {
        var root = Engine.Resources.rootFolder!;
        // Ties KindsWithArt to the pictures on disk: each kind below it has both files, and the
        // check after this one finds no "b" picture for the next kind. Adding art without raising
        // the constant fails there.
        Assert.All(Enumerable.Range(0, TileSprites.KindsWithArt), kind =>
            Assert.True(File.Exists(Path.Combine(root, "Tiles", kind + "b.png")) && File.Exists(Path.Combine(root, "Tiles", kind + "d.png"))));
        Assert.False(File.Exists(Path.Combine(root, "Tiles", TileSprites.KindsWithArt + "b.png")));

        var level = new LevelData(1, Const.GAME_MODE_REAL);
        // The border takes two from each side length, so 6 by 25 has 4 x 23 = 92 inner cells. By
        // the count in LevelFileSetTests.DealtKinds, 9 kinds take four tiles each and the other 56
        // cells hold 28 pairs, 37 kinds in all.
        var text = "{" + Head.Replace("\"row\": 6, \"col\": 7", "\"row\": " + rows + ", \"col\": " + cols) + "}";
        if (reads)
            level.readLevel("wide", text);
        else
            Assert.Contains("tile kinds", Assert.Throws<LevelReadException>(() => level.readLevel("wide", text)).Message);
    }

    [Fact]
    public void After_a_failed_read_the_board_size_is_the_files()
    {
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        // The missing times make the read throw, but row and col have been stored by then. A
        // caller that catches the exception must not count on the earlier board size.
        Assert.Throws<LevelReadException>(() => level.readLevel("broken", "{\"row\": 8, \"col\": 5}"));
        Assert.Equal((8, 5), (OldGameConfig.map_start_row, OldGameConfig.map_start_col));
    }

    [Fact]
    public void Cells_off_the_inner_board_or_given_twice_are_left_out_with_an_error_line_for_each_kind_of_fault()
    {
        // The capture has to be open before the read, as the lines are written during it.
        using var log = new LogCapture();
        var level = read(@",
            ""stones_fixed"": [{""row"": 0, ""col"": 2}, {""row"": 2, ""col"": 6}, {""row"": 9, ""col"": 2}, {""row"": 2, ""col"": -1},
                               {""row"": 2, ""col"": 2}, {""row"": 2, ""col"": 2}],
            ""empty"": [{""row"": 3, ""col"": 3}],
            ""mokri_fixed"": [{""row"": 3, ""col"": 3, ""id"": 1}],
            ""frozens_fixed"": [{""row"": 3, ""col"": 3}, {""row"": 3, ""col"": 3}, {""row"": 5, ""col"": 3}],
            ""constraint"": [{""direction"": 1, ""cell1"": {""row"": 0, ""col"": 0}, ""cell2"": {""row"": 4, ""col"": 5}}]");
        Assert.Equal(new[] { new Vec2(2, 2) }, level.list_block_stone_fixed);
        Assert.Equal(new[] { new Vector3(3, 3, 0) }, level.list_empty);
        Assert.Empty(level.list_block_mokri_fixed);
        // Ice is compared only with other ice: (3,3) stays although the empty list already holds
        // it, and just its repeat is dropped.
        Assert.Equal(new[] { new Vec2(3, 3) }, level.list_block_frozen_fixed);
        Assert.Equal(new[] { new Vec2(2, 2), new Vec2(3, 3) }, level.list_block_stone_and_frozen);
        // A shift rule reaching past the inner board is kept as written; it packs against the board's edge.
        var rule = Assert.Single(level.list_constraint);
        Assert.Equal((new Vec2(0, 0), new Vec2(4, 5)), (rule.cell1, rule.cell2));
        // Faults are grouped by list and kind; a line quotes the first such cell and adds a count
        // when there are more. The cells (0,2), (2,6), (9,2) and (2,-1) therefore share one line.
        // The mokri_fixed line comes first although the file gives stones_fixed earlier, so the
        // order follows the reader and not the file.
        Assert.Equal(new[]
        {
            "Level file test: mokri_fixed cell (3,3) is already given in empty; ignored",
            "Level file test: stones_fixed cell (0,2) is outside the inner board; ignored (4 entries like it, all ignored)",
            "Level file test: stones_fixed cell (2,2) is already given in stones_fixed; ignored",
            "Level file test: frozens_fixed cell (3,3) is already given in frozens_fixed; ignored",
            "Level file test: frozens_fixed cell (5,3) is outside the inner board; ignored",
        }, log.errors);
    }

    [Fact]
    public void A_file_of_a_hundred_thousand_bad_entries_writes_one_line_for_each_kind_of_fault_with_its_count()
    {
        const int n = 100_000;
        var body = new System.Text.StringBuilder(@", ""stones_fixed"": [{""row"": 2, ""col"": 2}");
        // Each round adds a repeat of (2,2) and a cell in a row from 9 upwards. The two faults
        // alternate, so the grouping must work without like entries standing next to each other.
        for (int i = 0; i < n; i++)
            body.Append(@", {""row"": 2, ""col"": 2}, {""row"": ").Append(9 + i).Append(@", ""col"": 2}");
        body.Append(@"], ""constraint"": [");
        for (int i = 0; i < n; i++)
            body.Append(i == 0 ? "" : ", ").Append(@"{""direction"": 1, ""cell1"": {""row"": 0, ""col"": 0}, ""cell2"": {""row"": 4, ""col"": 5}}");
        body.Append(']');
        using var log = new LogCapture();
        var level = read(body.ToString());

        Assert.Equal(new[] { new Vec2(2, 2) }, level.list_block_stone_fixed);
        // These rules all start at (0,0), off the inner board, yet each is kept, repeats included,
        // and none writes a line.
        Assert.Equal(n, level.list_constraint.Count);
        Assert.Equal(new[]
        {
            "Level file test: stones_fixed cell (2,2) is already given in stones_fixed; ignored (100000 entries like it, all ignored)",
            "Level file test: stones_fixed cell (9,2) is outside the inner board; ignored (100000 entries like it, all ignored)",
        }, log.errors);
    }

    [Fact]
    public void Faults_met_before_a_read_fails_are_still_logged()
    {
        using var log = new LogCapture();
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        // The constraint has no cells, which ends the read after both bad stones were met. Their
        // line must still come out with its full count, so the grouped lines have to be written on
        // the failing path too.
        Assert.Throws<LevelReadException>(() => level.readLevel("test",
            "{" + Head + @", ""stones_fixed"": [{""row"": 0, ""col"": 0}, {""row"": 0, ""col"": 1}], ""constraint"": [{""direction"": 1}]}"));
        Assert.Contains("Level file test: stones_fixed cell (0,0) is outside the inner board; ignored (2 entries like it, all ignored)", log.errors);
    }

    [Fact]
    public void The_barrier_list_is_rebuilt_from_stones_and_ice()
    {
        var level = read(@", ""stones_fixed"": [{""row"": 1, ""col"": 1}], ""frozens_fixed"": [{""row"": 2, ""col"": 2}]");
        // A cell added by hand shows that the call clears the list before filling it. The first
        // flag asks for fixed stones, the second for ice.
        level.list_block_stone_and_frozen.Add(new Vec2(4, 4));
        level.loadListBlockStoneAndFrozen(true, false);
        Assert.Equal(new[] { new Vec2(1, 1) }, level.list_block_stone_and_frozen);
        level.loadListBlockStoneAndFrozen(false, true);
        Assert.Equal(new[] { new Vec2(2, 2) }, level.list_block_stone_and_frozen);
        level.loadListBlockStoneAndFrozen(true, true);
        Assert.Equal(new[] { new Vec2(1, 1), new Vec2(2, 2) }, level.list_block_stone_and_frozen);
    }

    [Theory]
    [InlineData(7, 3, "NewLevel/level")]
    [InlineData(6, 3, "TempLevel/level3")]
    [InlineData(0, 3, null)]
    [InlineData(3, 3, null)]
    public void The_game_mode_picks_the_level_file(int mode, int level, string? path)
    {
        using var board = new BoardFixture();
        var player = board.AddPlayer();
        // With a player record, mode 7 puts the level through GetRealLevelNumber, while mode 6
        // uses it as given. Modes 0 and 3 have no file and give null.
        Assert.Equal(path == "NewLevel/level" ? "NewLevel/level" + player.GetRealLevelNumber(level) : path, LevelData.resourcePath(level, mode));
        // Without a player record the displayed level is the file's number.
        EngineObject.DestroyImmediate(player.gameObject);
        // The record was destroyed at once and not at the end of a frame, so this call already
        // runs without it.
        Assert.Equal(path == "NewLevel/level" ? "NewLevel/level3" : path, LevelData.resourcePath(level, mode));
    }
}
