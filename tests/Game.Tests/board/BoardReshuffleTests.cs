using Engine.Hosting;
using Xunit;

/// <summary>The reshuffle (<see cref="BoardReshuffle"/>) on a grid alone with bare tile objects, what it asks of the
/// board recorded. The engine resets the run's statics, so there is no player record and no shuffle item.</summary>
public sealed class BoardReshuffleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class RoutineHost : Behaviour { }

    private sealed class RecordingBoard : IReshuffleBoard
    {
        private readonly BoardGrid grid;
        private readonly RoutineHost routines = new GameObject("routines").AddComponent<RoutineHost>();
        public readonly List<string> calls = new();

        public RecordingBoard(BoardGrid grid) => this.grid = grid;

        public void ReshuffleLost() => calls.Add("lost");
        public void RemoveHint() => calls.Add("hint off");
        public int getNumberMokriCanEat()
        {
            calls.Add("pairs listed");
            return 0;
        }

        public void changeMokri(GameObject obj, int kind, Vec2 cell) => grid.cells[cell.R][cell.C] = kind;
        public void reloadUI() => calls.Add("redraw");
        public Routine StartTimedCall(TimedCall call, YieldInstruction? wait) => routines.StartTimedCall(call, wait);
    }

    private static (BoardGrid grid, BoardReshuffle reshuffle, RecordingBoard board) Lay(params string[] art)
    {
        var grid = BoardArt.Grid(art);
        for (int r = 0; r < grid.row; r++)
            for (int c = 0; c < grid.col; c++)
                if (grid.cells[r][c] != -1 && grid.cells[r][c] != Const.STONE_FIXED_ID)
                {
                    var tile = new GameObject($"{r}_{c}").AddComponent<Mokri>();
                    tile.id = grid.cells[r][c];
                    tile.setFrozen(grid.frozen[r][c] != -1);
                    grid.tiles[r][c] = tile.gameObject;
                }
        var board = new RecordingBoard(grid);
        var rule = new PairRule(grid);
        var ice = new BoardIce(grid, new IceQueue(grid), new NoIce());
        var reshuffle = new BoardReshuffle(grid, new BoardShuffle(grid, rule), ice, new PlayablePairs(grid, rule), board);
        return (grid, reshuffle, board);
    }

    [Fact]
    public void A_reshuffle_lays_the_objects_of_the_first_attempt_with_a_pair_and_starts_the_count_afresh()
    {
        // Four tiles of two kinds free of ice among fixed stones, and one under ice.
        var (grid, reshuffle, board) = Lay(
            "......",
            ".1#2*.",
            ".#12#.",
            "......");
        reshuffle.isReseting = true;
        Rng.Seed(5);

        reshuffle.Run(-1);

        // The tip blink goes before each attempt; the kept one lists the pairs and redraws the tiles.
        Assert.Equal(new[] { "pairs listed", "redraw" }, board.calls.TakeLast(2));
        Assert.All(board.calls.SkipLast(2), call => Assert.Equal("hint off", call));
        Assert.Equal(0, reshuffle._numberResetMap);
        Assert.False(reshuffle.isReseting);
        Assert.True(new PlayablePairs(grid, new PairRule(grid)).List() > 0);
        // Each object stands on the cell its kind was laid on, with the ice flag of that cell.
        for (int r = 1; r <= grid.row - 2; r++)
            for (int c = 1; c <= grid.col - 2; c++)
                if (grid.tiles[r][c] is { } obj)
                {
                    var tile = obj.GetComponent<Mokri>()!;
                    Assert.Equal(tile.id, grid.cells[r][c]);
                    Assert.Equal(grid.frozen[r][c] != -1, tile.isFrozen);
                }
    }

    [Theory]
    // One tile free of ice: no reshuffle can help and the level is lost.
    [InlineData(new[] { ".....", ".*1*.", ".***.", "....." }, -1, 0, "lost")]
    // The item shuffle without an item to spend.
    [InlineData(new[] { ".....", ".12..", ".21..", "....." }, 1, 0, "")]
    // A deal that used up its attempts is left as it is.
    [InlineData(new[] { ".....", ".12..", ".21..", "....." }, -1, BoardReshuffle.MaxResetAttempts, "")]
    public void A_reshuffle_that_cannot_help_changes_nothing_on_the_grid(string[] art, int who, int attempts, string calls)
    {
        var (grid, reshuffle, board) = Lay(art);
        reshuffle._numberResetMap = attempts;
        reshuffle.isReseting = true;
        var before = grid.cells.Select(row => string.Join(",", row)).ToList();

        reshuffle.Run(who);

        Assert.Equal(calls, string.Join(" ", board.calls));
        Assert.Equal(before, grid.cells.Select(row => string.Join(",", row)).ToList());
        Assert.Equal(attempts, reshuffle._numberResetMap);
        // A refused item keeps the wait for a later try; every other end lets it go.
        Assert.Equal(who == 1, reshuffle.isReseting);
    }

    [Fact]
    public void A_timed_reshuffle_waits_on_the_board_clock_and_two_at_once_both_run()
    {
        var (_, reshuffle, board) = Lay(
            "......",
            ".1#2*.",
            ".#12#.",
            "......");

        reshuffle.StartTimed();
        reshuffle.StartTimed(1f);
        Assert.True(reshuffle.isReseting);
        Assert.Empty(board.calls);

        host.StepSeconds(0.1f);
        Assert.Equal(1, board.calls.Count(call => call == "redraw"));
        host.StepSeconds(1f);
        Assert.Equal(2, board.calls.Count(call => call == "redraw"));
        Assert.False(reshuffle.isReseting);
    }
}
