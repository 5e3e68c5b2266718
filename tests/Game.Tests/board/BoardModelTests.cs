/*
 * Runs the pair rule, the pair listing, the ice queue, the shuffle and the grid queries directly
 * on grids drawn as text. BoardArt turns the art upside down: the last line is row 0, so in a
 * four-line drawing the second line is row 2, and the coordinates in the asserts follow that.
 * Cells hold -1 when empty, 99 for a fixed stone and a small number for a tile, while ice sits in
 * a separate frozen grid. The model classes keep a reference to the grid, so a test edits its
 * cells and asks the same object again.
 */
using Engine.Hosting;
using Xunit;

/// <summary>The board's model classes on a grid alone, with no board, scene or engine loop around them.</summary>
public class BoardModelTests
{
    [Theory]
    [MemberData(nameof(PairRuleTests.Cases), MemberType = typeof(PairRuleTests))]
    public void The_pair_rule_finds_the_same_paths_on_a_grid_alone(string name, string[] art, int ra, int ca, int rb, int cb, string? path)
    {
        // The cases are those of PairRuleTests. A null path means the pair must be refused, and
        // then keyLPath has to be empty too.
        var rule = new PairRule(BoardArt.Grid(art));
        Assert.True(rule.checkPaire(ra, ca, rb, cb, true) == (path is not null), name);
        Assert.Equal(path ?? "", string.Join(" ", rule.keyLPath));
    }

    [Fact]
    public void Playable_pairs_join_free_tiles_of_one_kind_and_a_second_listing_allocates_nothing()
    {
        // Two joined 1s, a 2 beside its twin under ice, a lone 3 walled in by stones.
        var grid = BoardArt.Grid(
            ".......",
            ".1.1#3.",
            ".2*.##.",
            ".......");
        var pairs = new PlayablePairs(grid, new PairRule(grid));

        // Only the 1s count: ice on one 2 bars that pair, although the two are neighbours.
        Assert.Equal(1, pairs.List());
        Assert.Equal(new[] { "2_1-2_3" }, pairs.first.Zip(pairs.second, (a, b) => $"{a.R}_{a.C}-{b.R}_{b.C}"));
        // Iced and walled-in tiles count here too: two 1s, two 2s and the 3.
        Assert.Equal(5, pairs.tilesLeft);
        Assert.Same(grid.CellOf(2, 1), pairs.first[0]);

        // The first listing has already run, so its one-time allocations are outside the
        // measurement. The counter is per thread, which keeps parallel tests out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        pairs.List();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Taking one of the 1s away leaves no pair, and the earlier result must be gone from the
        // lists as well.
        grid.cells[2][3] = -1;
        Assert.Equal(0, pairs.List());
        Assert.Empty(pairs.first);
    }

    [Fact]
    public void The_ice_queue_keeps_a_cell_once_and_the_grid_shares_its_records_per_size()
    {
        var grid = BoardArt.Grid(
            ".....",
            ".12..",
            ".....");
        var queue = new IceQueue(grid);
        queue.Add(1, 2);
        queue.Add(1, 2);
        Assert.Equal(1, queue.Count);
        Assert.True(queue.Contains(1, 2));
        Assert.False(queue.Contains(1, 1));
        // Compared by reference: the queue stores the grid's own key string and record, not equal
        // copies.
        Assert.Same(grid.CellKey(1, 2), queue.cells.Keys.Single());
        Assert.Same(grid.CellOf(1, 2), queue.cells.Values.Single());

        // Off the grid a record is new each time; a new size makes new shared records.
        Assert.NotSame(grid.CellOf(7, 7), grid.CellOf(7, 7));
        Vec2 old = grid.CellOf(1, 2);
        grid.row = 6;
        Assert.NotSame(old, grid.CellOf(1, 2));
        Assert.Equal("1_2", grid.CellKey(1, 2));
    }

    [Fact]
    public void A_shuffle_attempt_keeps_the_kinds_the_stones_and_the_ice_and_lays_moving_stones_on_free_cells()
    {
        using var host = new HeadlessHost();
        var grid = BoardArt.Grid(
            "......",
            ".1m2#.",
            ".*21*.",
            ".m#1..",
            "......");
        for (int r = 0; r < grid.row; r++)
            for (int c = 0; c < grid.col; c++)
                if (grid.cells[r][c] != -1)
                    grid.tiles[r][c] = new GameObject($"{r}_{c}");
        var shuffle = new BoardShuffle(grid, new PairRule(grid));
        // Lists the tile kinds as sorted digits, so two layouts compare equal when they hold the
        // same tiles, wherever those stand.
        string Kinds() => string.Concat(Enumerable.Range(1, grid.row - 2).SelectMany(r => Enumerable.Range(1, grid.col - 2)
            .Select(c => grid.cells[r][c])).Where(BoardGrid.IsTile).OrderBy(k => k).Select(k => (char)('0' + k)));
        string kinds = Kinds();

        shuffle.Collect();
        Assert.Equal((2, 7, 2), (shuffle.stones.Count, shuffle.tiles.Count, shuffle.iced.Count));
        Rng.Seed(3);
        for (int attempt = 0; attempt < 20; attempt++)
        {
            shuffle.ShuffleOnce();
            Assert.Equal(kinds, Kinds());
            // Fixed stones and ice keep their cells through each attempt; only what stands on the
            // other cells may move.
            Assert.Equal(new[] { 99, 99 }, new[] { grid.cells[3][4], grid.cells[1][2] });
            Assert.Equal(new[] { 97, 97 }, new[] { grid.frozen[2][1], grid.frozen[2][4] });
            Assert.All(shuffle.placed.Where(cell => grid.cells[cell.R][cell.C] == Const.STONE_MOVING_ID),
                cell => Assert.Equal(-1, grid.frozen[cell.R][cell.C]));
            // A cell laid twice would lose one of the objects put on it.
            Assert.Equal(shuffle.placed.Count, shuffle.placed.Distinct().Count());
        }
    }

    [Fact]
    public void Grid_queries_read_the_inner_board_and_stones_do_not_keep_it_from_being_clear()
    {
        var grid = BoardArt.Grid(
            "......",
            ".1#23.",
            ".m.2..",
            "......");
        Assert.False(grid.IsClear());
        // Kind 2 occurs twice and is left out, and the stones give no key.
        Assert.Equal(new[] { "key_1", "key_3" }, grid.KindsLeftOnce().Keys.OrderBy(k => k));
        var kinds = new List<int>();
        grid.CollectKinds(kinds);
        // Row 1 is the lower drawn line, so its 2 comes before the 1, 2, 3 of row 2.
        Assert.Equal(new[] { 2, 1, 2, 3 }, kinds);
        // The cell found first holds the moving stone: stones count as occupied here, though not
        // for IsClear.
        Assert.Equal(new Vec2(1, 1), grid.FirstOccupied());

        foreach (var (r, c) in new[] { (1, 3), (2, 1), (2, 3), (2, 4) })
            grid.cells[r][c] = -1;
        Assert.True(grid.IsClear());
        Assert.Empty(grid.KindsLeftOnce());
        grid.cells[1][1] = -1;
        grid.cells[2][2] = -1;
        Assert.Null(grid.FirstOccupied());
    }
}
