using Engine.Hosting;
using Xunit;

/// <summary>The idle tips (<see cref="IdleTips"/>) and the in-play items (<see cref="BoardItems"/>) on a grid alone:
/// what they ask of the board is recorded. The engine only resets the run's statics, so there is no player record
/// (no item to spend) and no sound system.</summary>
public sealed class BoardItemsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class RecordingBoard : IItemBoard, IIceBoard
    {
        public readonly List<string> calls = new();
        public Map.MapState mapState { get; set; } = Map.MapState.playing;
        public bool isTutorial => false;
        public List<Vec2>? barriers { get; } = new();

        public Mokri? getMokriClass(int r, int c)
        {
            calls.Add($"tile {r}_{c}");
            return null;
        }

        public void ShowAccelerateTime(string text) => calls.Add("accelerator " + text);
        public void AccelerateEnd() => calls.Add("accelerator end");
        public void OpenBuyWindow(PlayDataManager.ItemType kind) => calls.Add("buy " + kind);
        public void _resetMap(int who) => calls.Add("reshuffle " + who);
        public void RemoveMokri(Vec2 p) => calls.Add($"remove {p.R}_{p.C}");
        public void BombDone(Action held) => calls.Add("bomb done");
        public int getNumberMokriCanEat() => 0;
        public void PlayPair(Vec2 a, Vec2 b) => calls.Add("play");
        public void eat(Vec2 a, Vec2 b, bool offline) => calls.Add("eat");
        public void AddIceObject(int r, int c) { }
        public void RemoveIceObject(int r, int c, bool particle) => calls.Add($"ice off {r}_{c}");
        public void IcePlaced(Vec2 cell) { }
        public void AddScore(int points) { }
        public void CellFreed(Vec2 cell) { }
    }

    private static (BoardGrid grid, PlayablePairs pairs, IdleTips tips, BoardItems items, RecordingBoard board) Lay(params string[] art)
    {
        var grid = BoardArt.Grid(art);
        var board = new RecordingBoard();
        var pairs = new PlayablePairs(grid, new PairRule(grid));
        var ice = new BoardIce(grid, new IceQueue(grid), board);
        for (int r = 0; r < grid.row; r++)
            for (int c = 0; c < grid.col; c++)
                if (grid.frozen[r][c] != -1)
                    ice.list_block_frozen.Add(new Vec2(r, c));
        var tips = new IdleTips(pairs, board);
        return (grid, pairs, tips, new BoardItems(grid, ice, tips, pairs, board), board);
    }

    /// <summary>Steps the tips in quarter seconds until one blinks; gives the seconds it took.</summary>
    private static float UntilTip(IdleTips tips, RecordingBoard board)
    {
        board.calls.Clear();
        float seconds = 0;
        while (!board.calls.Any(call => call.StartsWith("tile")) && seconds < 60)
        {
            tips.Update(0.25f);
            seconds += 0.25f;
        }
        return seconds;
    }

    [Fact]
    public void A_tip_comes_after_1_5_s_repeats_its_pair_and_after_a_pair_waits_5_5_s_or_3_5_s_accelerated()
    {
        var (_, pairs, tips, _, board) = Lay(
            "......",
            ".1..2.",
            ".1..2.",
            "......");
        Rng.Seed(2);
        pairs.List();

        // Each first step past the threshold: 1.5 s, then the re-blink's 2.3 s, 5.5 s and 3.5 s.
        Assert.Equal(1.75f, UntilTip(tips, board));
        var tipped = (tips.HINT_POS1, tips.HINT_POS2);
        Assert.Equal(new[] { $"tile {tipped.Item1!.R}_{tipped.Item1.C}", $"tile {tipped.Item2!.R}_{tipped.Item2.C}" }, board.calls);
        Assert.True(tips.alReadyTip);
        Assert.Equal(2.5f, UntilTip(tips, board));
        Assert.Equal(tipped, (tips.HINT_POS1, tips.HINT_POS2));

        tips.PairTaken();
        Assert.Equal(5.75f, UntilTip(tips, board));
        tips.PairTaken();
        tips.StartAccelerator();
        Assert.Equal(3.75f, UntilTip(tips, board));

        // An index beyond a shorter list takes a pair that exists; no pair, no tip.
        tips.oldTipNumber = 7;
        tips.Tip(7);
        Assert.InRange(tips.oldTipNumber, 0, 1);
        board.calls.Clear();
        pairs.first.Clear();
        tips.Tip(-1);
        Assert.Empty(board.calls);
    }

    [Fact]
    public void The_accelerator_shows_its_time_left_from_its_second_second_and_runs_out_after_30_s()
    {
        var (_, _, tips, _, board) = Lay(".....", ".....", ".....");
        tips.StartAccelerator();
        Assert.Equal(new[] { "accelerator 00:30" }, board.calls);

        board.calls.Clear();
        tips.Update(1f);
        Assert.Empty(board.calls);
        tips.Update(0.25f);
        Assert.Equal(new[] { "accelerator 00:28" }, board.calls);
        for (int i = 0; i < 114; i++)
            tips.Update(0.25f);
        Assert.True(tips.isAccelerating);
        tips.Update(0.25f);
        Assert.False(tips.isAccelerating);
        Assert.Equal("accelerator end", board.calls[^1]);
    }

    [Theory]
    // A, the last tile in grid order, with C of its kind; B, the last of another kind, with D.
    [InlineData(new[] { "......", ".1231.", ".3212.", "......" }, "remove 2_4 remove 2_1 remove 2_3 remove 1_1")]
    // One kind only: two pairs of it, the last tiles first.
    [InlineData(new[] { "......", ".1111.", ".11...", "......" }, "remove 2_4 remove 2_3 remove 2_2 remove 2_1")]
    // Three tiles left: all of them.
    [InlineData(new[] { ".....", ".12..", ".3...", "....." }, "remove 1_1 remove 2_1 remove 2_2")]
    // Ice on the board: the first two blocks in grid order break and no tile goes.
    [InlineData(new[] { "......", ".*12*.", ".1*2..", "......" }, "ice off 1_2 ice off 2_1")]
    public void The_bomb_takes_two_pairs_without_the_path_rule_or_breaks_two_ice_blocks(string[] art, string removed)
    {
        var (_, _, tips, items, board) = Lay(art);
        tips.count = 3;

        items.NoRuleHint();

        Assert.Equal(removed, string.Join(" ", board.calls.Where(call => !call.StartsWith("tile") && call != "bomb done")));
        Assert.Equal("bomb done", board.calls[^1]);
        Assert.Equal(0, tips.count);
        Assert.True(items.isHinting);
        board.calls.Clear();
        items.NoRuleHint();
        Assert.Empty(board.calls);
    }

    [Fact]
    public void Without_items_each_button_asks_for_its_own_purchase_and_nothing_runs_while_a_pair_goes()
    {
        var (_, _, tips, items, board) = Lay("......", ".1..1.", "......");

        items.UseItemHint();
        items.ItemRandomMap();
        items.UseItemAccelerate();
        Assert.Equal(new[] { "buy HintItem", "buy RandomItem", "buy AccelerateTipItem" }, board.calls);
        Assert.False(tips.isAccelerating);

        board.calls.Clear();
        board.mapState = Map.MapState.eating;
        items.ItemRandomMap();
        items.NoRuleHint();
        Assert.Empty(board.calls);
        Assert.False(items.isHinting);

        // A single tile and no ice: the bomb has nothing to take and ends at once.
        board.mapState = Map.MapState.playing;
        var (_, _, _, lone, loneBoard) = Lay("....", ".1..", "....");
        lone.NoRuleHint();
        Assert.DoesNotContain("bomb done", loneBoard.calls);
        Assert.False(lone.isHinting);
    }
}
