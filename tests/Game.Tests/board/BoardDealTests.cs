/*
 * Runs the deal against a board that records what it is asked, then the objects on the cells
 * against a real parent object. The Deal helper builds the grid, the ice, the recording board and
 * the deal around one shared grid, reads a level text, seeds the random source and deals. Tile
 * kinds and ice marks are then read from the grid, and the other requests from the board's call
 * list in order. xUnit makes a new instance of the class for each test, so the host is built
 * before and disposed after each one.
 */
using Engine.Hosting;
using Xunit;

/// <summary>The deal (<see cref="BoardDeal"/>) on a grid alone, what it asks of the board recorded; and the objects on
/// the cells (<see cref="BoardObjects"/>) on a grid under a bare parent object.</summary>
public sealed class BoardDealTests : IDisposable
{
    // Resets the run's statics: no board, no player record.
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Writes the grid as the board's objects would and records the rest.</summary>
    private sealed class RecordingDealBoard : IDealBoard
    {
        /// <summary>
        /// The same instance the deal works on, so what the board writes here is at once what the
        /// deal and the assertions read.
        /// </summary>
        private readonly BoardGrid grid;
        private readonly PlayablePairs pairs;
        public readonly List<string> calls = new();
        public LevelData? level { get; set; }
        public bool continuesSavedGame => false;
        public bool isGameOver => false;

        public RecordingDealBoard(BoardGrid grid)
        {
            this.grid = grid;
            pairs = new PlayablePairs(grid, new PairRule(grid));
        }

        /// <summary>
        /// Logged as well as done: the deal needs a grid of the right size to write into, and the
        /// log shows that sizing comes first.
        /// </summary>
        public void LMap1(int rows, int cols)
        {
            calls.Add($"size {rows}x{cols}");
            grid.row = rows;
            grid.col = cols;
            grid.Alloc(rows, cols);
        }

        public void StartDeal() => calls.Add("start");
        /// <summary>
        /// Not logged, so the call list stays short and exact; tests read the dealt kinds from the
        /// grid.
        /// </summary>
        public void AddMokri(int kind, int r, int c, int onlineId) => grid.cells[r][c] = kind;
        /// <summary>
        /// Only logs. The cell values 99 and 98 that the first test finds therefore come from the
        /// deal itself, not from this method.
        /// </summary>
        public void AddSpecialItem(int specialId, int r, int c) => calls.Add($"stone {specialId} {r}_{c}");

        /// <summary>
        /// Writes the ice mark into the grid but makes no object, so the deal has to cope with null
        /// here.
        /// </summary>
        public Mokri? AddSpecialItem(int specialId, string prefix, int r, int c)
        {
            calls.Add($"ice {prefix}{r}_{c}");
            grid.frozen[r][c] = specialId;
            return null;
        }

        public Mokri? getMokriClass(int r, int c) => null;
        public GameObject? getFrozen(int r, int c) => null;
        public void RemoveMokri(Vec2 p) => grid.cells[p.R][p.C] = -1;
        public void changeMokri(GameObject obj, int kind, Vec2 cell) => grid.cells[cell.R][cell.C] = kind;
        /// <summary>
        /// Throws, so a deal that asked for a bare tile object would break the test instead of
        /// passing unnoticed.
        /// </summary>
        public GameObject NewTileObject() => throw new InvalidOperationException();

        public AutoGenController? genAutoGen(AutoGenData rule)
        {
            calls.Add("generator " + rule.type);
            return null;
        }

        public AutoGenController? genAutoGenFix(AutoGenData rule, float generatorTime, float clockTime, Vec2 cell) => null;
        public void destroyAutoGens() { }
        public void RemoveHint() { }
        /// <summary>
        /// Counts with the real pair rule on the shared grid, so the number follows the tiles just
        /// laid; the reshuffle below is only recorded and moves nothing.
        /// </summary>
        public int getNumberMokriCanEat() => pairs.List();
        public void _resetMap(int who) => calls.Add("reshuffle " + who);
        public void changeState(Map.MapState state) => calls.Add("state " + state);
        public void RestoredInPlay() { }
        public void RestoredLost() { }
    }

    /// <summary>
    /// Deals a 6x7 level, ring included, which leaves 4x5 = 20 inner cells for the given lists and
    /// the tiles. The level must be on the board before the deal runs, as the deal gets it from
    /// there.
    /// </summary>
    private static (BoardGrid grid, BoardIce ice, BoardDeal deal, RecordingDealBoard board) Deal(string lists, int seed = 1)
    {
        var grid = new BoardGrid();
        var board = new RecordingDealBoard(grid);
        var ice = new BoardIce(grid, new IceQueue(grid), new NoIce());
        var deal = new BoardDeal(grid, ice, board);
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        level.readLevel("fixture", BoardFixture.Level(6, 7, lists));
        board.level = level;
        // Seeded right before the deal, so that the same seed lays the same board.
        Rng.Seed(seed);
        deal.Deal();
        return (grid, ice, deal, board);
    }

    [Fact]
    public void The_deal_lays_the_level_and_its_kinds_and_asks_the_board_for_the_objects_the_ice_and_the_play()
    {
        var (grid, ice, deal, board) = Deal(
            "\"stones_fixed\": [{\"row\": 1, \"col\": 1}], \"stones_moving\": [{\"row\": 4, \"col\": 5}]," +
            "\"mokri_fixed\": [{\"row\": 2, \"col\": 2, \"id\": 30}], \"empty\": [{\"row\": 3, \"col\": 3}]," +
            "\"frozens_fixed\": [{\"row\": 4, \"col\": 1}], \"auto_gen\": [{\"type\": 1, \"time_gen\": 9, \"time_gen_wait\": 3}]");

        // The grids are sized before the deal starts; stones, then ice and generators, then play.
        Assert.Equal("size 6x7", board.calls[0]);
        // Only the five calls after the sizing and the very last call are pinned; whatever the
        // deal asks in between is left open.
        Assert.Equal(new[] { "start", "stone 99 1_1", "stone 98 4_5", "ice frozen_4_1", "generator 1" },
            board.calls.Skip(1).Take(5));
        Assert.Equal("state playing", board.calls[^1]);
        // In order: fixed stone, moving stone, fixed tile of kind 30, and the cell listed as
        // empty.
        Assert.Equal((99, 98, 30, -1), (grid.cells[1][1], grid.cells[4][5], grid.cells[2][2], grid.cells[3][3]));
        Assert.True(deal.isEmptyCell(3, 3));
        // The ice holds the level's own list, not a copy, so a change made through one shows in
        // the other.
        Assert.Same(board.level!.list_block_frozen_fixed, ice.list_block_frozen);
        Assert.Equal(97, grid.frozen[4][1]);

        // 20 inner cells less 4: one kind in fours and six in pairs.
        var dealt = Enumerable.Range(1, 4).SelectMany(r => Enumerable.Range(1, 5).Select(c => grid.cells[r][c]))
            .Where(k => k is >= 0 and < 30).GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());
        // The four cells left out are the two stones, the fixed tile and the empty cell; the iced
        // cell 4_1 still gets a tile. That leaves 16 = 4 + 6 x 2. Counts per kind are compared,
        // not places, because the places are random.
        Assert.Equal(Map.dealKinds(16).GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count()), dealt);
    }

    [Fact]
    public void An_odd_deal_places_nothing_and_a_board_without_a_level_is_only_sized()
    {
        // One empty cell leaves 19 of the 20, which cannot be split into pairs: the deal starts,
        // then stops with every cell at -1 and never reaches the playing state.
        var (grid, _, _, board) = Deal("\"empty\": [{\"row\": 3, \"col\": 3}]");
        Assert.Equal(new[] { "size 6x7", "start" }, board.calls);
        Assert.All(grid.cells.SelectMany(row => row), v => Assert.Equal(-1, v));

        // With no level, the size comes from the row and column already on the grid, and the deal
        // ends before its start call.
        var bare = new BoardGrid { row = 5, col = 4 };
        var none = new RecordingDealBoard(bare);
        new BoardDeal(bare, new BoardIce(bare, new IceQueue(bare), new NoIce()), none).Deal();
        Assert.Equal(new[] { "size 5x4" }, none.calls);
    }

    [Fact]
    public void Objects_on_the_cells_are_made_found_by_name_and_taken_off_at_once()
    {
        var parent = new GameObject("board").transform;
        var grid = BoardArt.Grid(".....", ".....", ".....", ".....");
        int tilesChanged = 0;
        var objects = new BoardObjects(grid, parent, () => tilesChanged++)
        {
            template = Template.Build(MokriTemplate.Path, MokriTemplate.build),
        };

        objects.AddMokri(4, 1, 1, 0);
        objects.AddStone(Const.STONE_FIXED_ID, 1, 2);
        var ice = objects.AddIce(Const.FROZEN_FIXED_ID, Mokri.FrozenPrefix, 1, 1);

        Assert.Equal(4, grid.cells[1][1]);
        // A stone's object leaves the cell value alone, while the ice below writes its mark
        // itself.
        Assert.Equal(-1, grid.cells[1][2]);
        Assert.Equal(97, grid.frozen[1][1]);
        // Tile and ice share cell 1_1, so the look-up must give the ice's object and not the
        // tile's.
        Assert.Same(ice!.gameObject, objects.getFrozen(1, 1));
        Assert.NotSame(grid.tiles[1][1], objects.getFrozen(1, 1));
        Assert.All(Enumerable.Range(0, ice.transform.childCount), i => Assert.False(ice.transform.GetChild(i).gameObject.activeSelf));

        // The ice is gone for look-ups at once; its grid mark is the ice's to clear.
        objects.RemoveIce(1, 1, false);
        Assert.Null(objects.getFrozen(1, 1));

        var tile = grid.tiles[1][1]!;
        // Kind and object change cells within the call, with no engine step in between. Once the
        // tile stands on 2_1, the same slide gives false.
        Assert.True(objects.Slide(tile, tile.GetComponent<Mokri>()!, grid.CellOf(2, 1), 0.1f));
        Assert.Equal((4, tile), (grid.cells[2][1], grid.tiles[2][1]));
        Assert.False(objects.Slide(tile, tile.GetComponent<Mokri>()!, grid.CellOf(2, 1), 0.1f));

        objects.RemoveMokri(grid.CellOf(2, 1));
        objects.RemoveMokri(grid.CellOf(2, 2));
        Assert.Equal(-1, grid.cells[2][1]);
        Assert.Null(grid.tiles[2][1]);
        // One notice for the whole sequence, including the removal at 2_2, where there was no
        // tile.
        Assert.Equal(1, tilesChanged);
    }
}
