/*
 * Follows a level from its record to the dealt grid. Two tests call the map's deal directly on a
 * BoardFixture, one for each level of the set and one for a level that does not exist. The other
 * two register a scene that builds its own Map and LogicLevel, load it and step once, so that the
 * components' own start-up does the work. GameStatic carries the mode and level into that start-up
 * and has to be set before the scene loads.
 */
using Xunit;

public class BoardStartTests
{
    [Fact]
    public void Every_level_of_the_set_reads_and_deals_without_an_error()
    {
        // Problems are gathered rather than asserted one by one, so a single run names each bad
        // level.
        var failures = new List<string>();
        for (int n = 1; n <= 240; n++)
        {
            // A new fixture for each level, disposed at the end of the pass, keeps one level's
            // grid and logged errors out of the next.
            using var board = new BoardFixture();
            GameStatic.currentMode = Const.GAME_MODE_REAL;
            var level = new LevelData(n);
            board.logic.levelData = level;
            board.map._randomMap();
            var map = board.map;
            var kinds = new Dictionary<int, int>();
            for (int r = 1; r <= map.row - 2; r++)
                for (int c = 1; c <= map.col - 2; c++)
                {
                    int v = map.MAP[r][c];
                    // A cell may stay at -1 only where the level itself marks it empty.
                    if (v == -1 && !map.isEmptyCell(r, c))
                        failures.Add("level" + n + ": cell (" + r + "," + c + ") left empty");
                    // Tile kinds run from 0 to 36; stones, at 98 and 99, stay out of the count.
                    if (v is >= 0 and < 37)
                        kinds[v] = kinds.GetValueOrDefault(v) + 1;
                }
            // Tiles leave in twos, so a kind dealt three times would leave one that can never be
            // matched.
            foreach (var (kind, count) in kinds.Where(k => k.Value % 2 != 0))
                failures.Add("level" + n + ": kind " + kind + " dealt " + count + " times");
            failures.AddRange(board.log.errors.Select(e => "level" + n + ": " + e));
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void The_play_scene_board_reads_its_level_spends_a_heart_and_deals()
    {
        using var board = new BoardFixture();
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        GameStatic.currentLevel = 5;
        SceneManager.Register("BoardStartTest", () =>
        {
            new GameObject("PlayDataManager").AddComponent<PlayDataManager>();
            var obj = new GameObject("board");
            obj.AddComponent<Map>();
            obj.AddComponent<LogicLevel>();
        });
        board.host.LoadScene("BoardStartTest");
        board.host.Step();

        var map = Map.ins!;
        // The fixture has a map of its own. Map.ins must now be the scene's, or the checks below
        // would read the wrong board.
        Assert.NotSame(board.map, map);
        Assert.Equal(PlayDataManager.instance.maxHeart - 1, PlayDataManager.instance.GetHeart());
        Assert.Equal(5, map.logicLevel!.level);
        Assert.NotNull(map.logicLevel.levelData);
        Assert.Equal((OldGameConfig.map_start_row, OldGameConfig.map_start_col), (map.row, map.col));
        Assert.True(map.getNumberTitleCurrent() > 0);
        Assert.Equal(Map.MapState.playing, map.mapState);
        Assert.Empty(board.log.errors);
    }

    [Fact]
    public void The_tutorial_board_shows_its_overlay_and_spends_no_heart()
    {
        using var board = new BoardFixture();
        GameObject? overlay = null;
        SceneManager.Register("TutorialStartTest", () =>
        {
            new GameObject("PlayDataManager").AddComponent<PlayDataManager>();
            overlay = new GameObject("tutorial");
            // Starts hidden, so finding it active later shows that the board switched it on.
            overlay.SetActive(false);
            var obj = new GameObject("board");
            var map = obj.AddComponent<Map>();
            // Flag and overlay are set while the scene is built, ahead of the first step.
            map.isTutorial = true;
            map.tutorialObj = overlay;
            obj.AddComponent<LogicLevel>();
        });
        board.host.LoadScene("TutorialStartTest");
        board.host.Step();

        Assert.Equal(PlayDataManager.instance.maxHeart, PlayDataManager.instance.GetHeart());
        Assert.True(overlay!.activeSelf);
        Assert.Null(Map.ins!.logicLevel!.levelData);
        Assert.Equal(0, Map.ins.getNumberTitleCurrent());
    }

    [Fact]
    public void A_level_file_that_cannot_be_read_leaves_an_empty_board()
    {
        using var board = new BoardFixture();
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        board.logic.setLevel(100000);
        Assert.Null(board.logic.levelData);
        board.map._randomMap();
        // The missing file is reported through the log; neither setLevel nor the deal throws.
        Assert.Contains(board.log.errors, e => e.Contains("NewLevel/level100000 not found"));
        Assert.All(board.map.MAP.SelectMany(r => r), v => Assert.Equal(-1, v));
        // The grids are still there for a tap to hit.
        Assert.True(board.map.checkPaire(new Vec2(1, 1), new Vec2(1, 2), true));
        Assert.Null(board.map.getMokriClass(1, 1));
    }
}
