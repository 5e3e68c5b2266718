using Xunit;

/// <summary>The board's ice (<see cref="BoardIce"/>) on a grid alone: what it asks of the board is recorded.</summary>
public class BoardIceTests
{
    private sealed class RecordingIceBoard : IIceBoard
    {
        public readonly List<string> calls = new();
        public List<Vec2>? barriers { get; } = new();
        public void AddIceObject(int r, int c) => calls.Add($"add {r}_{c}");
        public void RemoveIceObject(int r, int c, bool particle) => calls.Add($"remove {r}_{c}" + (particle ? " with effect" : ""));
        public void IcePlaced(Vec2 cell) => calls.Add($"placed {cell.R}_{cell.C}");
        public void AddScore(int points) => calls.Add($"score {points}");
        public void CellFreed(Vec2 cell) => calls.Add($"freed {cell.R}_{cell.C}");
    }

    /// <summary>The ice of a grid laid out as art, its iced cells listed and in the barrier list as the deal has them.</summary>
    private static (BoardGrid grid, BoardIce ice, RecordingIceBoard board, IceQueue queue) Lay(params string[] art)
    {
        var grid = BoardArt.Grid(art);
        var board = new RecordingIceBoard();
        var queue = new IceQueue(grid);
        var ice = new BoardIce(grid, queue, board);
        for (int r = 1; r <= grid.row - 2; r++)
            for (int c = 1; c <= grid.col - 2; c++)
                if (grid.frozen[r][c] != -1)
                {
                    ice.list_block_frozen.Add(new Vec2(r, c));
                    board.barriers!.Add(new Vec2(r, c));
                }
        return (grid, ice, board, queue);
    }

    private static string Cells(IEnumerable<Vec2> cells) => string.Join(" ", cells.Select(p => $"{p.R}_{p.C}"));

    [Theory]
    // Three joined cells none of which touches a tile free of ice; two single blocks beside free tiles.
    [InlineData(new[] { "........", ".**.*.a.", ".*..a.*.", "........" }, "1_6 2_4", "3", true)]
    // The same group touching a free tile.
    [InlineData(new[] { "........", ".**.*.a.", ".*a.a.*.", "........" }, "1_6 2_4", "3", false)]
    // A moving stone beside a single block can break it.
    [InlineData(new[] { ".......", ".#*#...", ".#m#aa.", "......." }, "2_2", "", false)]
    // Stones and the border all round a single block.
    [InlineData(new[] { ".....", ".#*#.", "..#ab", "....." }, "2_2", "", true)]
    // One tile left free of ice.
    [InlineData(new[] { ".....", ".*a*.", ".***.", "....." }, "", "5", true)]
    // Two groups, one of which a free tile can break; the other cannot be broken.
    [InlineData(new[] { ".......", ".**.**.", ".aa..#.", "......." }, "", "2 2", true)]
    public void The_ice_splits_into_single_blocks_and_joined_groups_and_the_dead_lock_test_reads_them(
        string[] art, string singles, string groups, bool dead)
    {
        var (_, ice, board, _) = Lay(art);

        ice.updateListFrozen();

        Assert.Equal(singles, Cells(ice.list_block_frozen_normal));
        Assert.Equal(groups, string.Join(" ", ice.list_block_frozen_special.Select(g => g.Count).OrderBy(n => n)));
        Assert.Equal(ice.list_block_frozen.Count, ice.list_block_frozen_normal.Count + ice.list_block_frozen_special.Sum(g => g.Count));
        Assert.Equal(dead, ice.checkGameOver());
        Assert.Empty(board.calls);
    }

    [Fact]
    public void A_removed_tile_breaks_the_ice_of_its_inner_neighbours_for_100_each_and_hands_them_to_the_shift_pass()
    {
        // The tile at 2_2 has just gone; its neighbours below, left and right are iced, the border is above it.
        var (grid, ice, board, _) = Lay(
            "......",
            ".*.*..",
            "..*.*.",
            "......");
        board.barriers!.Add(new Vec2(2, 1));
        board.barriers.Add(new Vec2(9, 9));

        ice.UpdateFrozenState(new Vec2(2, 2));

        Assert.Equal(new[]
        {
            "remove 1_2 with effect", "score 100", "freed 1_2",
            "remove 2_1 with effect", "score 100", "freed 2_1",
            "remove 2_3 with effect", "score 100", "freed 2_3",
        }, board.calls);
        Assert.Equal(new[] { -1, -1, -1, 97 }, new[] { grid.frozen[1][2], grid.frozen[2][1], grid.frozen[2][3], grid.frozen[1][4] });
        Assert.Equal("1_4", Cells(ice.list_block_frozen));
        // Each break takes one barrier entry of its cell; the split is made again.
        Assert.Equal("1_4 2_1 9_9", Cells(board.barriers.OrderBy(p => p.R).ThenBy(p => p.C)));
        Assert.Equal("1_4", Cells(ice.list_block_frozen_normal));

        board.calls.Clear();
        ice.UpdateFrozenState(new Vec2(2, 4));
        Assert.Equal(new[] { "remove 1_4 with effect", "score 100", "freed 1_4" }, board.calls);
        Assert.Empty(ice.list_block_frozen_normal);
    }

    [Fact]
    public void Queued_ice_goes_only_on_free_tiles_and_an_ice_cell_is_drawn_from_the_free_tiles_not_queued_yet()
    {
        var (grid, ice, board, queue) = Lay(
            "......",
            ".ab#*.",
            ".m.cd.",
            "......");
        queue.Add(1, 4);
        var drawn = new HashSet<string>();
        for (int seed = 0; seed < 40; seed++)
        {
            Rng.Seed(seed);
            drawn.Add(Cells(new[] { ice.getNextAutoGenFrozenPos()! }));
        }
        Assert.Equal(new[] { "1_3", "2_1", "2_2" }, drawn.OrderBy(s => s));

        // An iced cell, an empty one and a cell emptied after it was queued take no ice.
        queue.Add(2, 4);
        queue.Add(1, 2);
        queue.Add(2, 2);
        grid.cells[1][4] = -1;
        Assert.True(ice.PlaceQueued());

        Assert.Equal(new[] { "add 2_2", "placed 2_2" }, board.calls);
        Assert.Equal(97, grid.frozen[2][2]);
        Assert.Equal(-1, grid.frozen[1][4]);
        Assert.Same(grid.CellOf(2, 2), ice.list_block_frozen[^1]);
        Assert.Same(grid.CellOf(2, 2), board.barriers![^1]);
        Assert.Equal(0, queue.Count);
        Assert.False(ice.PlaceQueued());

        grid.cells[2][1] = grid.cells[1][3] = -1;
        Assert.Null(ice.getNextAutoGenFrozenPos());
    }

    [Fact]
    public void The_dead_lock_test_runs_after_5_s_and_waits_while_the_input_is_locked()
    {
        var (_, ice, _, _) = Lay(
            ".....",
            ".#*#.",
            "..#ab",
            ".....");
        for (int second = 1; second <= 5; second++)
            Assert.False(ice.TestDeadLock(1f, false));
        Assert.Empty(ice.list_block_frozen_normal);

        Assert.False(ice.TestDeadLock(1f, true));
        Assert.Equal(6f, ice.currentAutoGenTime);
        Assert.True(ice.TestDeadLock(0f, false));
        Assert.Equal(0f, ice.currentAutoGenTime);
        Assert.Equal("2_2", Cells(ice.list_block_frozen_normal));
    }

    [Fact]
    public void Breaking_the_first_ice_takes_cells_in_grid_order_with_their_points_and_barriers()
    {
        var (grid, ice, board, _) = Lay(
            "......",
            ".a*.*.",
            ".*a...",
            "......");

        Assert.Equal(2, ice.BreakFirst(2));

        Assert.Equal(new[] { "remove 1_1 with effect", "score 100", "remove 2_2 with effect", "score 100" }, board.calls);
        Assert.Equal("2_4", Cells(ice.list_block_frozen));
        Assert.Equal("2_4", Cells(board.barriers!));
        Assert.Equal("2_4", Cells(ice.list_block_frozen_normal));
        Assert.Equal(97, grid.frozen[2][4]);

        grid.frozen[2][4] = -1;
        board.calls.Clear();
        Assert.Equal(0, ice.BreakFirst(2));
        Assert.Empty(board.calls);
    }
}
