/*
 * Breaks real level files in nine seeded ways, feeds them to LevelData.readLevel, then has the
 * board deal whatever the read left behind. Mutate makes the text, Replace splices raw JSON into
 * it, AssertConsistent compares the map's size with its grids, and Clear empties the board for the
 * next case. xUnit builds the class anew for each test, but the 1500 cases of the fuzz loop share
 * one board, so state left by one case meets the next. Hand-written faults, the largest size and a
 * scene with a missing level are tested beside the loop.
 */
using System.Text;
using System.Text.Json.Nodes;
using Xunit;

/// <summary>
/// Mutated copies of the level set through the reader and the deal: each ends in the reader's error or a
/// dealt board whose grids match its size, nothing else escapes, and a sound level deals after them.
/// </summary>
public class LevelReadFuzzTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Order matters: Mutate treats the first six keys as plain values and takes its list keys from
    /// index 6 on.
    /// </summary>
    private static readonly string[] Keys =
        { "row", "col", "time_dead", "time_star_1", "time_star_2", "time_star_3", "empty", "mokri_fixed",
          "stones_fixed", "stones_moving", "frozens_fixed", "constraint", "reward", "auto_gen" };

    private static readonly string[] WrongValues =
        { "\"x\"", "[]", "{}", "null", "true", "1.5", "-1", "\"1e9\"", "[[1]]", "[null]", "\"\\ud800\"", "99999999999" };

    /// <summary>
    /// 42 is the largest side that reads (MaxInnerCells + 2) and 43 the first past it; the rest are
    /// zero, negative, far too large or a string.
    /// </summary>
    private static readonly string[] Sizes =
        { "300", "1000", "10000", "2147483647", "-5", "0", "42", "43", "\"99999999999\"", "-2147483648" };

    [Fact]
    public void Mutated_level_files_give_the_readers_error_or_a_consistent_board()
    {
        // The fixed seed repeats the same cases on each run, so the case number in a failure
        // message is enough to find its file again.
        var random = new System.Random(17);
        var originals = Enumerable.Range(1, 240)
            .Select(n => Resources.Load<TextAsset>("NewLevel/level" + n)!.text).ToArray();
        int refused = 0, dealt = 0;
        for (int i = 0; i < 1500; i++)
        {
            // Cycling through the mutations gives each one 166 or 167 of the 1500 cases, whatever
            // the random numbers are.
            int how = i % 9;
            string text = Mutate(originals[random.Next(originals.Length)], random, how);
            var level = new LevelData(1, Const.GAME_MODE_REAL);
            try
            {
                level.readLevel("fuzz", text);
                board.logic.levelData = level;
                dealt++;
            }
            catch (LevelReadException)
            {
                // Without this the board would keep the level of an earlier case, and the deal
                // below would not test the state a refused read leaves.
                board.logic.levelData = null;
                refused++;
            }
            catch (Exception e)
            {
                Assert.Fail("case " + i + " (mutation " + how + ") escaped the reader with " + e.GetType().Name + ": " + e.Message);
            }

            // The deal runs after a refusal too, with no level data, since the map must stay
            // usable then.
            board.map._randomMap();
            AssertConsistent("case " + i + " (mutation " + how + ")");
            Clear();
            // Runs after cases 99, 199 and so on, so damage that outlives a bad file shows within
            // a hundred cases of its cause.
            if (i % 100 == 99) AssertSoundLevelDeals(originals[0]);
        }
        // Keeps the fuzzing meaningful: if nearly all files were refused, or nearly all accepted,
        // one of the two outcomes would go untested. The counts add up to 1500, so at least 300
        // refused is the same as at most 1200 dealt.
        Assert.InRange(refused, 300, 1400);
        Assert.InRange(dealt, 100, 1200);
        AssertSoundLevelDeals(originals[0]);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "a repeated key", "{\"row\": 6, \"row\": 7, \"col\": 6, \"time_dead\": 1, \"time_star_1\": 1, \"time_star_2\": 1, \"time_star_3\": 1}" },
        { "a lone surrogate", "{\"row\": \"\\ud800\", \"col\": 6, \"time_dead\": 1, \"time_star_1\": 1, \"time_star_2\": 1, \"time_star_3\": 1}" },
        { "a lone surrogate in an entry", BoardFixture.Level(6, 6, "\"empty\": [{\"row\": \"\\udc00\", \"col\": 1}]") },
        { "nesting past the parser's depth", BoardFixture.Level(6, 6, "\"empty\": " + new string('[', 200) + new string(']', 200)) },
        { "300 x 300", BoardFixture.Level(300, 300) },
        { "10000 x 10000", BoardFixture.Level(10000, 10000) },
        { "43 x 42", BoardFixture.Level(43, 42) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_outside_the_checked_ones_is_the_readers_error_and_the_board_stays_consistent(string what, string text)
    {
        // Deals a known size first, so the last assertion can show that a refused file, even one
        // of 10000 x 10000, did not enlarge the board.
        board.Deal(BoardFixture.Level(12, 10));
        Clear();

        var e = Assert.Throws<LevelReadException>(() => new LevelData(1, Const.GAME_MODE_REAL).readLevel("bad", text));
        Assert.Contains("bad", e.Message);
        board.logic.levelData = null;
        board.map._randomMap();
        AssertConsistent(what);
        Assert.True(board.map.row <= 12 && board.map.col <= 10, what);
    }

    [Fact]
    public void The_largest_board_reads()
    {
        new LevelData(1, Const.GAME_MODE_REAL).readLevel("big", BoardFixture.Level(LevelData.MaxInnerCells + 2, 3));
        // Nothing is dealt here: reading alone already changes the size the map reports, which is
        // why a refused read could upset the board.
        Assert.Equal((42, 3), (board.map.row, board.map.col));
    }

    [Fact]
    public void A_play_scene_whose_level_cannot_be_read_keeps_its_grids_to_its_size()
    {
        // The last level read was 12 x 10; this one is missing, so the board keeps that size.
        OldGameConfig.map_start_row = 12;
        OldGameConfig.map_start_col = 10;
        // Both are static and outlive the test, so they are put back in the finally block even
        // when an assertion fails.
        int mode = GameStatic.currentMode, current = GameStatic.currentLevel;
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        GameStatic.currentLevel = 100000;
        try
        {
            MokriTemplate.Register();
            SceneManager.Register("UnreadableLevelTest", () =>
            {
                var obj = new GameObject("board");
                obj.AddComponent<Map>();
                obj.AddComponent<LogicLevel>();
            });
            board.host.LoadScene("UnreadableLevelTest");
            board.host.Step();

            var map = Map.ins!;
            // Guards the checks below against looking at the fixture's map instead of the one the
            // scene built.
            Assert.NotSame(board.map, map);
            Assert.Null(map.logicLevel!.levelData);
            Assert.Equal((12, 10), (map.row, map.col));
            Assert.Equal(12, map.MAP.Length);
            Assert.All(map.MAP, r => Assert.Equal(10, r.Length));
            MapSnapshot.Write(map.row, map.col, map.MAP, map.MAP_FROZEN, new List<AutoGenSnapshot>(), 0);
        }
        finally
        {
            GameStatic.currentMode = mode;
            GameStatic.currentLevel = current;
        }
    }

    private void AssertConsistent(string what)
    {
        var map = board.map;
        // Checked first, so an oversized board fails with its size in the message before its grids
        // are walked.
        Assert.True(map.row <= LevelData.MaxInnerCells + 2 && map.col <= LevelData.MaxInnerCells + 2, what + ": " + map.row + " x " + map.col);
        Assert.True(map.MAP.Length == map.row && map.MAP_FROZEN.Length == map.row && map.POS.Length == map.row
            && map.MAP_MOKRIS.Length == map.row, what);
        for (int r = 0; r < map.row; r++)
            Assert.True(map.MAP[r].Length == map.col && map.MAP_FROZEN[r].Length == map.col && map.POS[r].Length == map.col
                && map.MAP_MOKRIS[r].Length == map.col, what);
        // The result is dropped: the point is that a snapshot of the grids at this size can be
        // written without an exception.
        MapSnapshot.Write(map.row, map.col, map.MAP, map.MAP_FROZEN, new List<AutoGenSnapshot>(), 0);
    }

    private void AssertSoundLevelDeals(string text)
    {
        board.Deal(text);
        Assert.True(board.map.getNumberTitleCurrent() > 0);
        Assert.Equal(Map.MapState.playing, board.map.mapState);
        Clear();
    }

    /// <summary>Takes the dealt tiles and the generators off the board, as the next level's deal would.</summary>
    private void Clear()
    {
        var map = board.map;
        map.destroyAutoGens();
        // Counts down so that the remaining indexes stay valid even if a child leaves the list as
        // it is destroyed.
        for (int i = map.transform.childCount - 1; i >= 0; i--)
            GameObject.Destroy(map.transform.GetChild(i).gameObject);
        // Destroying the objects does not empty the array, so its references are set to null here.
        foreach (var row in map.MAP_MOKRIS) Array.Clear(row);
        board.host.Step(1);
    }

    private static string Mutate(string original, System.Random random, int how)
    {
        switch (how)
        {
            case 0:
            {
                byte[] bytes = Encoding.UTF8.GetBytes(original);
                // Flips one to three bits, for example '6' (0x36) to '7' (0x37) with bit 0. Bytes
                // that are no longer valid UTF-8 decode to the replacement character, so the
                // decoding below does not throw.
                for (int n = random.Next(1, 4); n > 0; n--)
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return Encoding.UTF8.GetString(bytes);
            }
            case 1:
            {
                var root = JsonNode.Parse(original)!.AsObject();
                // A key the file lacks is simply not removed, so such a case is the same level in
                // another layout.
                root.Remove(Keys[random.Next(Keys.Length)]);
                return root.ToJsonString();
            }
            case 2:
                // Drops the opening brace and puts a new one with a wrong value in front, so a key
                // the file already has appears twice. Built as text because a JsonObject cannot
                // hold a key twice.
                return "{\"" + Keys[random.Next(Keys.Length)] + "\": " + WrongValues[random.Next(WrongValues.Length)] + ", " + original.TrimStart()[1..];
            case 3:
                return Replace(original, Keys[random.Next(Keys.Length)], WrongValues[random.Next(WrongValues.Length)]);
            case 4:
                return Replace(original, random.Next(2) == 0 ? "row" : "col", Sizes[random.Next(Sizes.Length)]);
            case 5:
            {
                // Depths of 10 to 1999 lie on both sides of 64, the default limit of
                // System.Text.Json; the brackets balance, so only the depth and the kind are
                // wrong.
                int depth = random.Next(10, 2000);
                return Replace(original, Keys[6 + random.Next(Keys.Length - 6)], new string('[', depth) + new string(']', depth));
            }
            case 6:
            {
                // A cell far off the board, or a wrong kind inside an entry.
                var root = JsonNode.Parse(original)!.AsObject();
                // Picks from "empty" to "constraint"; the last two keys, "reward" and "auto_gen",
                // are left out.
                string list = Keys[6 + random.Next(Keys.Length - 8)];
                // Each of the three rows comes up in a third of the cases: 1/3, then half of the
                // remaining 2/3 twice.
                string row = random.Next(3) == 0 ? "\"\\udc00\"" : random.Next(2) == 0 ? "2147483647" : "-3";
                string entry = "{\"row\": " + row + ", \"col\": " + WrongValues[random.Next(WrongValues.Length)]
                    + ", \"id\": " + random.Next(-5, 200) + "}";
                // A constraint holds two cells instead of being one, so the bad entry becomes its
                // first cell and a wrong value its second.
                if (list == "constraint")
                    entry = "{\"direction\": 9, \"cell1\": " + entry + ", \"cell2\": " + WrongValues[random.Next(WrongValues.Length)] + "}";
                (root[list] as JsonArray ?? (JsonArray)(root[list] = new JsonArray())).Add("@@entry@@");
                // The entry goes in as text after serializing, which keeps its broken escape
                // exactly as written.
                return root.ToJsonString().Replace("\"@@entry@@\"", entry);
            }
            case 7:
                // Cuts the file anywhere before its end; a cut at 0 gives an empty text.
                return original[..random.Next(original.Length)];
            default:
                // The two counts are drawn separately, so the brackets seldom match: 40 opened and
                // 35 closed leave five arrays open.
                return "{\"nested\": " + new string('[', random.Next(30, 100)) + "0" + new string(']', random.Next(30, 100)) + ", " + original.TrimStart()[1..];
        }
    }

    /// <summary>The file with the value of top-level <paramref name="key"/> replaced by <paramref name="value"/> (raw JSON).</summary>
    private static string Replace(string original, string key, string value)
    {
        var root = JsonNode.Parse(original)!.AsObject();
        // The quotes belong to the placeholder, so the whole string token is swapped and the value
        // may be any JSON kind, or nesting too deep to parse.
        var placeholder = "\"@@" + key + "@@\"";
        // Adds the key when the file has none; a "row" inside a list entry is not touched.
        root[key] = "@@" + key + "@@";
        return root.ToJsonString().Replace(placeholder, value);
    }
}
