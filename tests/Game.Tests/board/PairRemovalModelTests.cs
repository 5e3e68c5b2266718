/*
 * Runs PairRemoval with the real grid, pair rule, ice and pair search, but with a board that only
 * records what it is asked. Lay builds these parts from a drawing, eat starts the move, and
 * stepping the host carries its routine through the waits. RecordingBoard serves both the removal
 * and the ice, so their requests land in one list in the order they were made, and the tests
 * compare that list.
 */
using System.Collections;
using Engine.Hosting;
using Xunit;

/// <summary>The removal of a pair (<see cref="PairRemoval"/>) on a grid alone: its timed steps run on a bare routine
/// host of a headless engine, and what it asks of the board is recorded.</summary>
public sealed class PairRemovalModelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class RoutineHost : Behaviour { }

    private sealed class RecordingBoard : IPairBoard, IIceBoard
    {
        private readonly BoardGrid grid;
        private readonly RoutineHost routines = new GameObject("routines").AddComponent<RoutineHost>();
        public readonly List<string> calls = new();
        /// <summary>
        /// Starts in the state of a move under way, so "state playing" in the list shows that the
        /// move ended.
        /// </summary>
        public Map.MapState mapState { get; set; } = Map.MapState.eating;
        public bool isTutorial => true;
        public LogicLevel? logicLevel => null;
        public Vec2? POS1 => null;
        public Vec2? POS2 => null;
        public List<Vec2>? barriers => null;
        /// <summary>
        /// Stands for the number of pairs left. The default of 1 keeps a move from ending in a
        /// reshuffle; a test may put the real search here.
        /// </summary>
        public Func<int> playable = () => 1;

        public RecordingBoard(BoardGrid grid) => this.grid = grid;

        /// <summary>
        /// The routine lives on an object of the headless engine, so it advances only when a test
        /// steps the host.
        /// </summary>
        public Routine StartRoutine(IEnumerator routine, ref Routine? slot) => routines.StartRoutine(routine, ref slot);
        public Mokri? getMokriClass(int r, int c) => null;

        public void RemoveMokri(Vec2 p)
        {
            calls.Add($"remove {p.R}_{p.C}");
            // The grid really changes, since the later steps, such as the search for remaining
            // pairs, must see the cells empty.
            grid.cells[p.R][p.C] = -1;
        }

        public void DeSelect() => calls.Add("deselect");
        public void changeState(Map.MapState state) => calls.Add("state " + (mapState = state));
        public int getNumberMokriCanEat() => playable();
        /// <summary>
        /// Only recorded: no tiles are moved, so the expected calls do not depend on a random
        /// order.
        /// </summary>
        public void StartResetMap() => calls.Add("reshuffle");
        public Vector2 getUIPosition(Vec2 cell) => Vector2.zero;
        public float getUISize() => 1;
        public void PairAccepted() => calls.Add("accepted");
        public void levelWon() => calls.Add("won");
        public void IceDeadLocked() => calls.Add("dead-lock");
        public void AddIceObject(int r, int c) { }
        public void RemoveIceObject(int r, int c, bool particle) => calls.Add($"ice off {r}_{c}");
        public void IcePlaced(Vec2 cell) { }
        public void AddScore(int points) { }
        public void CellFreed(Vec2 cell) { }
    }

    /// <summary>
    /// The last line of a drawing is row 0. In a drawing of four lines the second line is row 2,
    /// which is why the tests remove (2,1) and (2,2).
    /// </summary>
    private static (PairRemoval removal, RecordingBoard board, PlayablePairs pairs) Lay(params string[] art)
    {
        var grid = BoardArt.Grid(art);
        var board = new RecordingBoard(grid);
        var rule = new PairRule(grid);
        var pairs = new PlayablePairs(grid, rule);
        var ice = new BoardIce(grid, new IceQueue(grid), board);
        // The ice keeps a list of its blocks besides the grid, so each frozen cell drawn has to be
        // entered there as well.
        for (int r = 0; r < grid.row; r++)
            for (int c = 0; c < grid.col; c++)
                if (grid.frozen[r][c] != -1)
                    ice.list_block_frozen.Add(new Vec2(r, c));
        var tips = new IdleTips(pairs, new NoTips());
        var map = new GameObject("board").AddComponent<Map>();
        // Present only because the generators and the reshuffle take a Map; it is not the board
        // under test, so it is kept disabled.
        map.enabled = false;
        var reshuffle = new BoardReshuffle(grid, new BoardShuffle(grid, rule), ice, pairs, map);
        return (new PairRemoval(grid, rule, ice, new AutoGens(map), tips, pairs, reshuffle, board), board, pairs);
    }

    private sealed class NoTips : ITipBoard
    {
        public Mokri? getMokriClass(int r, int c) => null;
        public void ShowAccelerateTime(string text) { }
        public void AccelerateEnd() { }
    }

    [Fact]
    public void A_pair_goes_in_its_timed_steps_breaking_the_ice_beside_it_and_the_move_ends_back_in_play()
    {
        var (removal, board, _) = Lay(
            "......",
            ".11.2.",
            ".*..2.",
            "......");

        removal.eat(new Vec2(2, 1), new Vec2(2, 2), true);
        // Acceptance is reported within the call itself, while the tiles stay until the first wait
        // is over.
        Assert.Equal(new[] { "accepted" }, board.calls);

        host.Step(); // past the 0.01 s wait
        // The block at (1,1) is directly below the removed (2,1); it goes only after both tiles.
        Assert.Equal(new[] { "accepted", "remove 2_1", "remove 2_2", "ice off 1_1" }, board.calls);
        host.Step(6); // the shift pass a frame later, then 0.1 s: still moving
        Assert.Equal(4, board.calls.Count);
        host.Step();
        // Skips the four calls already checked; the selection is dropped before the state returns
        // to playing.
        Assert.Equal(new[] { "deselect", "state playing" }, board.calls.Skip(4));
    }

    [Theory]
    // No pair left while tiles remain: a reshuffle starts.
    [InlineData(new[] { ".......", ".11.2#.", ".##3...", "......." }, "deselect reshuffle state playing")]
    // The last ice block can no longer be broken: the dead-lock is reported, then the board without pairs reshuffles.
    [InlineData(new[] { "......", ".11#*.", "...##.", "......" }, "deselect dead-lock reshuffle state playing")]
    // The last pair: the level is won at the removal, and no shift or end of move follows.
    [InlineData(new[] { ".....", ".11..", ".....", "....." }, "won")]
    public void The_end_of_a_move_reshuffles_a_board_without_pairs_and_reports_a_dead_lock(string[] art, string end)
    {
        var (removal, board, pairs) = Lay(art);
        // Counts the pairs really left on the grid, so a drawing without any leads to the
        // reshuffle.
        board.playable = () => pairs.List();

        removal.eat(new Vec2(2, 1), new Vec2(2, 2), true);
        // Long enough for all waits of a move, so a call that should not come would also be in the
        // list.
        host.StepSeconds(0.5f);

        // Drops the calls before the end of the move, such as "accepted" and the removals. In the
        // last case the list must stop at "won", which proves that no "deselect" or state change
        // comes after it.
        Assert.Equal(end, string.Join(" ", board.calls.SkipWhile(call => call != "deselect" && call != "won")));
    }
}
