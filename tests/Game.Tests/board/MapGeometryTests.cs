/*
 * Checks the arithmetic between board cells, world units and screen pixels, and the small value
 * types Vec2 and LPath. Map.sizeCells stores the view and cell sizes in statics, LMap1 lays out
 * the grids and cell centres from them, and touchToCell goes back from pixels to a cell. Because
 * the cell size is static, a test that needs a certain size must call sizeCells before LMap1.
 */
using Xunit;

public class MapGeometryTests
{
    [Theory]
    [InlineData(160f, 0.5625f, 1080, 1920, 180, 320, 22, false)]
    [InlineData(160f, 0.75f, 1536, 2048, 240, 320, 18, true)]
    [InlineData(160f, 0.5625f, 540, 960, 180, 320, 22, false)]
    public void Cells_are_square_and_fit_the_view(float half, float aspect, int w, int h, int width, int height, int cell, bool pad)
    {
        var lines = new List<string>();
        // Keeps each logged line, since the "ispad" line is how the test sees which branch was
        // taken.
        void onLog(string text, string _, LogType __) => lines.Add(text);
        // No engine here to reset the log filter: an earlier test's release-build switch may have left info lines off.
        Log.SetEnabled(LogType.Log, true);
        Log.logMessageReceivedThreaded += onLog;
        try
        {
            Map.sizeCells(half, aspect, w, h);
        }
        finally
        {
            Log.logMessageReceivedThreaded -= onLog;
        }
        Assert.Equal((width, height, cell, cell), (Map.MAP_WIDTH, Map.MAP_HEIGHT, Map.CELL_WIDH, Map.CELL_HEIGHT));
        Assert.Equal(pad, lines.Contains("ispad"));
    }

    [Fact]
    public void Cell_centres_are_centred_on_the_origin_and_lifted()
    {
        var map = new Map();
        map.LMap1(12, 10);
        Assert.Equal((12, 10), (map.MAP.Length, map.MAP[0].Length));
        Assert.All(map.MAP.SelectMany(r => r), v => Assert.Equal(-1, v));
        Assert.All(map.MAP_FROZEN.SelectMany(r => r), v => Assert.Equal(-1, v));
        // Uses whatever cell size is current, so the test holds in any order. With 22, cell (3,4)
        // lies at x = 88 + 11 - 110 = -11 and y = -132 + 66 + 7 = -59.
        int cw = Map.CELL_WIDH;
        Assert.Equal(-(10 * (cw / 2)), Map.MIN_X);
        Assert.Equal(-(12 * (cw / 2)), Map.MIN_Y);
        var p = map.POS[3][4];
        Assert.Equal(new Vector3(cw * 4 + cw / 2 + Map.MIN_X, Map.MIN_Y + 3 * cw + 7, 0.3f), p);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void A_touch_on_a_cell_centre_gives_that_cell(int w, int h)
    {
        // The grid is laid out for the screen and camera of the engine: a fresh one of this size, no camera.
        using var host = new Engine.Hosting.HeadlessHost(w, h);
        var map = new Map();
        Map.sizeCells(160f, (float)w / h, w, h);
        map.LMap1(12, 10);
        for (int r = 0; r < 12; r++)
            for (int c = 0; c < 10; c++)
            {
                var p = map.POS[r][c];
                // The screen height spans 320 world units from a centred origin. At 540 x 960 that
                // is 3 pixels a unit, so (-11, -59) becomes (237, 303).
                float mx = p.x * h / 320f + w / 2, my = p.y * h / 320f + h / 2;
                Assert.Equal(new Vec2(r, c), Map.touchToCell(mx, my, w, h));
            }
        // Ten columns of 22 are wider than the 180 units in view: the screen's left edge is at
        // -90, inside column 0 (-110 to -88).
        Assert.True(Map.touchToCell(0, h / 2, w, h).C <= 0);
    }

    [Fact]
    public void Vec2_compares_by_value_and_prints_row_then_column()
    {
        Assert.Equal(new Vec2(3, 7), new Vec2(new Vec2(3, 7)));
        Assert.True(new Vec2(3, 7) == new Vec2(3, 7));
        Assert.False(new Vec2(3, 7) == new Vec2(7, 3));
        Assert.Equal("(3,7)", new Vec2(3, 7).Print());
        // A vector's y becomes the row and its x the column, both without their fraction.
        Assert.Equal(new Vec2(2, 5), new Vec2(new Vector2(5.9f, 2.2f)));
        Assert.Equal(4, Vec2.FastDistance(new Vec2(1, 1), new Vec2(5, 3)));
        // FastDistance leaves the row and column differences in these statics, so they must be
        // read before another call.
        Assert.Equal((4, 2), (Vec2.r, Vec2.c));
    }

    [Fact]
    public void A_path_of_corner_points_keeps_only_its_turns()
    {
        Assert.Equal("lpath=(1,1)(1,5)", new LPath(new Vec2(1, 1), new Vec2(1, 3), new Vec2(1, 5)).Print());
        Assert.Equal("lpath=(1,1)(1,5)(4,5)", new LPath(new Vec2(1, 1), new Vec2(1, 5), new Vec2(4, 5)).Print());
        var path = new LPath(new Vec2(1, 1), new Vec2(1, 3), new Vec2(1, 4), new Vec2(1, 6));
        Assert.Equal(2, path.N);
        Assert.Equal("lpath=(1,1)(1,6)", path.Print());
    }
}
