using Engine.UI;
using Xunit;
using Item = PlayDataManager.ItemType;

public class HintBombTests : IDisposable
{
    private static readonly Item[] Kinds = { Item.HintItem, Item.RandomItem, Item.AccelerateTipItem };
    private readonly BoardFixture board = new();
    private readonly PlayDataManager player;
    private readonly Dictionary<Item, int> held = new();
    private readonly List<string> logs = new();
    private List<string> sounds => board.sounds;

    public HintBombTests()
    {
        player = board.AddPlayer();
        foreach (var kind in Kinds)
        {
            player.AddItem(kind, 5);
            held[kind] = player.GetItemNum(kind);
        }
        Log.logMessageReceived += onLog;
        // The player record starts the configuration, which may switch info lines off.
        Log.ResetFilter();
        Log.output = null;
    }

    private void onLog(string text, string _, LogType __) => logs.Add(text);

    /// <summary>The kinds spent since the start, one entry per item.</summary>
    private List<Item> spent => Kinds.SelectMany(k => Enumerable.Repeat(k, held[k] - player.GetItemNum(k))).ToList();

    public void Dispose()
    {
        Log.logMessageReceived -= onLog;
        board.Dispose();
    }

    private static string Board(Map map)
    {
        var rows = new List<string>();
        for (int r = map.row - 1; r >= 0; r--)
            rows.Add(PlayBoard.Row(map, r));
        return string.Join("/", rows);
    }

    [Fact]
    public void With_ice_the_bomb_breaks_the_first_two_ice_blocks_and_takes_them_off_the_barrier_list()
    {
        var level = PlayBoard.Lay(board,
            "......",
            ".*ab*.",
            ".ab.*.",
            "......");
        var map = board.map;
        map.NoRuleHint();

        // Grid order is bottom row first: (1,4) and then (2,1); (2,4) keeps its ice.
        Assert.Equal("....../.5ab*./.ab.5./......", Board(map));
        Assert.Equal(200, board.logic.score);
        Assert.Equal(new[] { new Vec2(2, 4) }, level.list_block_stone_and_frozen);
        Assert.Equal(new[] { new Vec2(2, 4) }, map.list_block_frozen);
        Assert.Equal(new[] { Item.HintItem }, spent);
        Assert.Contains("Bomb", sounds);
        Assert.True(map.isHinting);
        board.host.StepSeconds(1.1f);
        Assert.False(map.isHinting);
    }

    [Theory]
    // Inner rows, top first. A is the last tile in grid order (bottom row first, left to right), C the
    // other of its kind, B the last tile of another kind and D its mate.
    [InlineData("aab./bbc./c.a.", "..../b.c./c.a.")]
    // Three tiles left: all go.
    [InlineData("a.../..../a.b.", "..../..../....")]
    // One kind only: two pairs of it.
    [InlineData("aa../..../aa.a", "..../..../a...")]
    public void Without_ice_the_bomb_removes_two_pairs_from_the_grid(string inner, string expected)
    {
        var rows = inner.Split('/').Select(r => "." + r + ".").ToList();
        rows.Insert(0, "......");
        rows.Add("......");
        PlayBoard.Lay(board, rows.ToArray());
        // The cells are emptied at once (a board left without a pair is reshuffled later).
        board.map.NoRuleHint();
        var map = board.map;
        var after = Enumerable.Range(1, map.row - 2).Reverse().Select(r => PlayBoard.Row(map, r)[1..^1]);
        Assert.Equal(expected, string.Join("/", after));
        Assert.Equal(new[] { Item.HintItem }, spent);
    }

    [Fact]
    public void A_bomb_with_tiles_left_ends_the_combo_with_the_2000_bonus()
    {
        var combo = new GameObject("combo").AddComponent<ComboController>();
        combo.map = board.map;
        board.map.combo = combo;
        PlayBoard.Lay(board,
            "......",
            ".aabb.",
            ".cc...",
            "......");
        board.map.NoRuleHint();
        Assert.Equal(0, board.logic.score);
        board.host.StepSeconds(1.5f);
        Assert.Equal(2000, board.logic.score);
        Assert.Equal(2, board.map.GetCurrentMokriCount());
    }

    [Fact]
    public void A_bomb_that_finds_nothing_or_a_board_that_is_not_playing_spends_nothing()
    {
        PlayBoard.Lay(board,
            "......",
            ".a....",
            "......");
        var map = board.map;
        map.NoRuleHint();
        Assert.False(map.isHinting);
        Assert.Empty(spent);
        Assert.DoesNotContain("Bomb", sounds);

        map.AddMokri(1, 1, 3, 0);
        map.changeState(Map.MapState.eating);
        map.NoRuleHint();
        Assert.Equal(2, map.GetCurrentMokriCount());
        Assert.Empty(spent);
    }

    [Fact]
    public void Without_items_each_button_opens_the_purchase_window_for_its_own_kind()
    {
        PlayBoard.Lay(board, "......", ".aa...", "......");
        foreach (var kind in Kinds)
            while (player.UseItem(kind)) { }
        board.map.UseItemHint();
        board.map.ItemRandomMap();
        board.map.UseItemAccelerate();
        // The board has no top bar here: each button asks for the window of its own kind.
        Assert.Equal(Kinds.Select(k => "No purchase window for " + k), logs.Where(l => l.StartsWith("No purchase window")));
        Assert.Equal(2, board.map.GetCurrentMokriCount());
        Assert.False(board.map.isAccelerating);
    }

    [Fact]
    public void Shuffle_is_ignored_while_eating_and_the_accelerator_is_not_spent_twice()
    {
        PlayBoard.Lay(board, ".......", ".ab.ba.", ".......");
        var map = board.map;
        map.changeState(Map.MapState.eating);
        map.ItemRandomMap();
        Assert.DoesNotContain("sound_shuffle", sounds);
        Assert.Empty(spent);

        map.changeState(Map.MapState.playing);
        map.UseItemAccelerate();
        map.UseItemAccelerate();
        Assert.Equal(new[] { Item.AccelerateTipItem }, spent);
        Assert.Contains("正处于加速中", logs);
    }
}
