/*
 * Deals boards from level text, or from a record built by hand, and checks which kinds are dealt,
 * where the level's fixed parts land, and what state the map is left in. xUnit makes a new
 * instance for each test case, so the board field is fresh each time and Dispose releases it.
 * Results are read from MAP for kinds and stones, MAP_FROZEN for ice and MAP_MOKRIS for the tile
 * objects. The random generator, the current level and the log event are static, so tests seed,
 * restore or unsubscribe them.
 */
using Xunit;

public class DealTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    /// <summary>Kinds in fours for the first 40 % of the quarter, then in pairs.</summary>
    public static TheoryData<int, int, int, int, int> KindCounts => new()
    {
        // free cells, inner rows, inner columns, kinds in fours, kinds in pairs
        { 80, 8, 10, 8, 24 },
        { 90, 9, 10, 8, 29 },
        { 12, 3, 4, 1, 4 },
    };

    [Theory]
    [MemberData(nameof(KindCounts))]
    public void The_deal_places_kinds_in_fours_then_in_pairs(int free, int rows, int cols, int fours, int pairs)
    {
        // For 90 cells the quarter is 22 and 40 % of that is 8, both rounded down: kinds 0 to 7
        // fill 32 cells in fours, and the other 58 take 29 kinds in pairs, 8 to 36.
        var expected = Enumerable.Range(0, fours).ToDictionary(k => k, _ => 4);
        foreach (var k in Enumerable.Range(fours, pairs))
            expected[k] = 2;
        Assert.Equal(expected, Map.dealKinds(free).GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count()));

        // The level size includes an empty ring around the board, hence two more rows and columns
        // than are dealt.
        board.Deal(BoardFixture.Level(rows + 2, cols + 2));
        Assert.Equal(expected, board.InnerCells().GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count()));
        Assert.Equal(free, board.map.MAP_MOKRIS.SelectMany(r => r).Count(o => o is not null));
        Assert.Empty(board.log.errors);
    }

    [Fact]
    public void An_odd_number_of_free_cells_deals_nothing()
    {
        // Set to playing first, so that finding none afterwards shows the refused deal changed it.
        board.map.mapState = Map.MapState.playing;
        // 11 x 11 leaves 9 x 9 = 81 inner cells, which cannot be split into pairs.
        board.Deal(BoardFixture.Level(11, 11));
        Assert.Equal(new[] { "Amount of mokri must be even" }, board.log.errors);
        Assert.All(board.map.MAP.SelectMany(r => r), v => Assert.Equal(-1, v));
        Assert.All(board.map.MAP_MOKRIS.SelectMany(r => r), o => Assert.Null(o));
        Assert.Equal(Map.MapState.none, board.map.mapState);
    }

    [Fact]
    public void Fixed_cells_stones_ice_and_empty_cells_are_where_the_file_says()
    {
        // A 6 x 6 level has 16 inner cells. Rows and columns in the text are grid indices that
        // count the outer ring, so row 1, column 1 is the first inner cell.
        board.Deal(BoardFixture.Level(6, 6,
            "\"stones_fixed\": [{\"row\": 1, \"col\": 1}], \"stones_moving\": [{\"row\": 4, \"col\": 4}]," +
            "\"mokri_fixed\": [{\"row\": 2, \"col\": 2, \"id\": 30}, {\"row\": 2, \"col\": 3, \"id\": 30}]," +
            "\"empty\": [{\"row\": 3, \"col\": 3}, {\"row\": 3, \"col\": 4}]," +
            "\"frozens_fixed\": [{\"row\": 4, \"col\": 1}]"));
        var map = board.map;
        Assert.Equal(99, map.MAP[1][1]);
        Assert.Equal(98, map.MAP[4][4]);
        Assert.Equal((30, 30), (map.MAP[2][2], map.MAP[2][3]));
        Assert.Equal("mokri_clone_2_2", map.getMokri(2, 2)!.name);
        Assert.Equal((-1, -1), (map.MAP[3][3], map.MAP[3][4]));
        Assert.Null(map.getMokri(3, 3));
        Assert.Null(map.getMokriClass(3, 4));
        // Ice lies in its own grid over a normally dealt tile, so the same cell also holds a kind
        // in MAP.
        Assert.Equal(97, map.MAP_FROZEN[4][1]);
        Assert.NotNull(map.getFrozen(4, 1));
        Assert.True(map.getMokriClass(4, 1)!.isFrozen);
        Assert.InRange(map.MAP[4][1], 0, 36);
        // The six are two stones, two fixed tiles and two empty cells; the iced cell still gets a
        // dealt tile. Kind 30 is filtered out to drop the fixed pair, and ten free cells need only
        // a few low kinds.
        Assert.Equal(16 - 6, board.InnerCells().Count(v => v is >= 0 and < 37 && v != 30));
        Assert.All(map.MAP[0].Concat(map.MAP[5]), v => Assert.Equal(-1, v));
        Assert.Empty(board.log.errors);
    }

    [Fact]
    public void A_seeded_deal_is_reproducible()
    {
        var text = BoardFixture.Level(12, 10);
        Rng.Seed(2024);
        board.Deal(text);
        var first = board.InnerCells().ToArray();

        using var again = new BoardFixture();
        // Seeded again right before the deal, because the first deal has moved the shared
        // generator on.
        Rng.Seed(2024);
        again.Deal(text);
        Assert.Equal(first, again.InnerCells());

        using var other = new BoardFixture();
        Rng.Seed(7);
        other.Deal(text);
        Assert.NotEqual(first, other.InnerCells());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(130, true)]   // this seed deals the 4 x 4 board without a playable pair
    public void A_dealt_board_is_in_play_with_a_playable_pair_reshuffled_if_the_deal_had_none(int seed, bool reshuffles)
    {
        bool reshuffled = false;
        // The reshuffle is recognised by its log line. The flag only ever turns true, so later
        // lines cannot clear it.
        Action<string, string, LogType> onLog = (line, _, _) => reshuffled |= line.Contains("Reset MAP");
        Log.logMessageReceivedThreaded += onLog;
        try
        {
            Rng.Seed(seed);
            board.Deal(BoardFixture.Level(6, 6));
        }
        finally
        {
            // The event is static: a handler left on it would go on listening during other tests.
            Log.logMessageReceivedThreaded -= onLog;
        }
        Assert.Equal(reshuffles, reshuffled);
        Assert.Equal(Map.MapState.playing, board.map.mapState);
        Assert.NotEmpty(board.map.list_mokri_can_eat1);
        // All 16 tiles are still counted, also when the deal went through a reshuffle.
        Assert.Equal(16, board.map.numberMokriRemain);
    }

    [Fact]
    public void Cells_given_twice_in_the_level_record_still_deal_whole_pairs()
    {
        // A record made without the reader's checks: one stone listed twice.
        var level = new LevelData(1, Const.GAME_MODE_REAL);
        level.list_block_stone_fixed.Add(new Vec2(1, 1));
        level.list_block_stone_fixed.Add(new Vec2(1, 1));
        OldGameConfig.map_start_row = 6;
        OldGameConfig.map_start_col = 6;
        board.map.LMap1(6, 6);
        board.logic.levelData = level;
        board.map._randomMap();
        var tiles = board.InnerCells().Where(v => v is >= 0 and < 37).ToList();
        // The stone covers one of 16 inner cells and leaves 15, an odd number. Fourteen get tiles
        // in whole pairs and the last stays at -1.
        Assert.Equal(14, tiles.Count);
        Assert.All(tiles.GroupBy(k => k), g => Assert.True(g.Count() % 2 == 0));
        Assert.Equal(1, board.InnerCells().Count(v => v == -1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_first_level_shows_the_path_tip_and_every_deal_counts_a_play(int level, bool tip)
    {
        // The level number is static, so it is put back in the finally block even if the deal
        // throws.
        int current = GameStatic.currentLevel;
        var player = board.AddPlayer();
        var dialog = EngineObject.Instantiate(Resources.Load<GameObject>(PopupTemplates.LocalTipsPath)!).GetComponent<LocalTipsManager>()!;
        board.host.Step();
        int plays = player.PlayerData.playCount;
        GameStatic.currentLevel = level;
        try
        {
            board.Deal(BoardFixture.Level(5, 6));
        }
        finally
        {
            GameStatic.currentLevel = current;
        }
        Assert.Equal(plays + 1, player.PlayerData.playCount);
        // The tip opens about half a second after the deal: hidden at 0.45 s, shown by 0.55 s. On
        // level 2 it stays hidden.
        board.host.StepSeconds(0.45f);
        Assert.False(dialog.mask!.gameObject.activeSelf);
        board.host.StepSeconds(0.1f);
        Assert.Equal(tip, dialog.mask.gameObject.activeSelf);
        if (tip)
        {
            // The second string table, read in its English column.
            Assert.Equal("Join two equal tiles with a line of at most 3 straight segments", dialog.InfoText!.text);
            Assert.Equal("Got it", dialog.BtnText!.text);
        }
        // The player record starts the configuration, whose remote copy is out of reach here.
        Assert.DoesNotContain(board.log.errors, e => !e.StartsWith("load remote config fail"));
    }

    [Fact]
    public void Without_a_level_record_nothing_is_dealt()
    {
        board.logic.levelData = null;
        board.map._randomMap();
        Assert.All(board.map.MAP.SelectMany(r => r), v => Assert.Equal(-1, v));
    }
}
