using Xunit;

public class OffBoardShiftRuleTests
{
    /// <summary>A level of one inner row (<paramref name="rows"/> 3) or one inner column (<paramref name="cols"/> 3) of six
    /// tiles, with one shift rule over it whose corners the level file gives off the inner board.</summary>
    private static string Level(int rows, int cols, int direction, int r1, int c1, int r2, int c2) =>
        "{\"row\": " + rows + ", \"col\": " + cols + ", \"time_dead\": 100, \"time_star_1\": 90, \"time_star_2\": 60, \"time_star_3\": 30,"
        + " \"constraint\": [{\"direction\": " + direction + ", \"cell1\": {\"row\": " + r1 + ", \"col\": " + c1 + "},"
        + " \"cell2\": {\"row\": " + r2 + ", \"col\": " + c2 + "}}]}";

    /// <summary>Direction, the rule's corners, and the inner line after a pair is removed: the row left to right or
    /// the column bottom to top, 'T' a tile and '.' an empty cell.</summary>
    public static TheoryData<string, int, int, int, int, int, string> Rules => new()
    {
        { "left, corners on the ring", Const.DIRECTION_LEFT, 1, 0, 1, 7, "TTTT.." },
        { "right, a corner past the grid", Const.DIRECTION_RIGHT, 1, 1, 1, 40, "..TTTT" },
        { "left, corners past the grid and below it on both axes", Const.DIRECTION_LEFT, -3, -2, 9, 12, "TTTT.." },
        { "down, a corner below the grid", Const.DIRECTION_DOWN, -4, 1, 6, 1, "TTTT.." },
        { "up, corners on the ring and past the grid", Const.DIRECTION_UP, 0, 0, 15, 2, "..TTTT" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_rule_with_corners_off_the_inner_board_packs_against_its_edge_and_leaves_the_ring_empty(
        string what, int direction, int r1, int c1, int r2, int c2, string expected)
    {
        bool inRow = direction is 1 or 2;
        using var log = new LogCapture();
        using var scene = new PlayScene(2, editorLevel: inRow ? Level(3, 8, direction, r1, c1, r2, c2) : Level(8, 3, direction, r1, c1, r2, c2));
        scene.host.StepSeconds(0.5f);
        var map = scene.map;
        var rule = Assert.Single(map.logicLevel!.levelData!.list_constraint);
        Assert.Equal((new Vec2(r1, c1), new Vec2(r2, c2)), (rule.cell1, rule.cell2));

        // Every pair of one kind in a single line is joined through the ring.
        Assert.True(map.getNumberMokriCanEat() > 0, what);
        var (a, b) = (map.list_mokri_can_eat1[0], map.list_mokri_can_eat2[0]);
        scene.host.Click(BoardTaps.ScreenOf(map, a));
        scene.host.Click(BoardTaps.ScreenOf(map, b));
        scene.host.StepSeconds(0.5f);

        Vec2 cell(int i) => inRow ? new Vec2(1, i + 1) : new Vec2(i + 1, 1);
        var line = new string(Enumerable.Range(0, 6).Select(i => map.MAP[cell(i).R][cell(i).C] == -1 ? '.' : 'T').ToArray());
        Assert.True(expected == line, what + ": " + line);
        for (int i = 0; i < 6; i++)
            if (expected[i] == 'T')
                Assert.Equal(cell(i), map.getMokriClass(cell(i).R, cell(i).C)!.POS);
        for (int r = 0; r < map.row; r++)
            for (int c = 0; c < map.col; c++)
                if (r == 0 || c == 0 || r == map.row - 1 || c == map.col - 1)
                {
                    Assert.Equal(-1, map.MAP[r][c]);
                    Assert.Null(map.MAP_MOKRIS[r][c]);
                }
        Assert.Equal(Map.MapState.playing, map.mapState);
        Assert.Empty(log.errors);
    }
}
