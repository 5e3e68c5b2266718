/*
 * Runs the board's reshuffle, Map._resetMap, on small hand-drawn boards and checks what it may
 * move, what it costs and when it gives up. A test lays text art through PlayBoard, whose first
 * string is the highest row and whose last is row 0, then compares the map's grids before and
 * after the shuffle. Cells collects the values to compare, and sorting them turns positions into a
 * plain count of kinds. Where chance matters, a test loops over seeds, with a new fixture and Rng
 * seeded before the board is laid. The last test reaches the reshuffle by playing a pair instead
 * of calling it.
 */
using Xunit;

public class ReshuffleTests
{
    /// <summary>
    /// Walks the inner cells row by row and skips the outer ring, so a map of 5 rows gives rows 1
    /// to 3. The fixed order lets two results be compared directly when positions matter. The
    /// predicate gets coordinates and may look at MAP_FROZEN, but the value returned comes from
    /// MAP.
    /// </summary>
    private static List<(int r, int c, int v)> Cells(Map map, Func<int, int, bool> which)
    {
        var list = new List<(int, int, int)>();
        for (int r = 1; r <= map.row - 2; r++)
            for (int c = 1; c <= map.col - 2; c++)
                if (which(r, c))
                    list.Add((r, c, map.MAP[r][c]));
        return list;
    }

    [Fact]
    public void A_reshuffle_keeps_stones_and_ice_in_place_keeps_every_tile_and_always_leaves_a_playable_pair()
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            using var board = new BoardFixture();
            Rng.Seed(seed);
            PlayBoard.Lay(board,
                "......",
                ".a#bc.",
                ".d*fm.",
                ".gha#.",
                "......");
            var map = board.map;
            var stones = Cells(map, (r, c) => map.MAP[r][c] == Const.STONE_FIXED_ID);
            var ice = Cells(map, (r, c) => map.MAP_FROZEN[r][c] != -1).Select(x => (x.r, x.c)).ToList();
            // Positions are dropped and the values sorted, so tiles may trade places but none may
            // vanish, appear or change kind. Empty cells and fixed stones are left out; the moving
            // stone and the iced tile stay in, which makes 10 values from 12 inner cells.
            var kinds = Cells(map, (r, c) => map.MAP[r][c] is not -1 and not 99).Select(x => x.v).OrderBy(v => v).ToList();

            map._resetMap(-1);

            Assert.Equal(stones, Cells(map, (r, c) => map.MAP[r][c] == Const.STONE_FIXED_ID));
            Assert.Equal(ice, Cells(map, (r, c) => map.MAP_FROZEN[r][c] != -1).Select(x => (x.r, x.c)).ToList());
            Assert.Equal(kinds, Cells(map, (r, c) => map.MAP[r][c] is not -1 and not 99).Select(x => x.v).OrderBy(v => v).ToList());
            Assert.True(map.getNumberMokriCanEat() > 0, "seed " + seed);
            // The moving stone is never put under the ice, and every object sits on its own cell.
            Assert.NotEqual(Const.STONE_MOVING_ID, map.MAP[2][2]);
            for (int r = 1; r <= map.row - 2; r++)
                for (int c = 1; c <= map.col - 2; c++)
                    if (map.MAP[r][c] is not -1 and not 99)
                        Assert.Equal(new Vec2(r, c), map.getMokriClass(r, c)!.POS);
            // Finding a playable pair puts the attempt counter back to zero, so attempts used here
            // do not count against a later shuffle.
            Assert.Equal(0, map._numberResetMap);
        }
    }

    [Fact]
    public void The_shuffle_item_is_spent_once_and_not_when_the_shuffle_cannot_run()
    {
        using var board = new BoardFixture();
        var player = board.AddPlayer();
        player.AddItem(PlayDataManager.ItemType.RandomItem, 1);
        int shuffles = player.GetItemNum(PlayDataManager.ItemType.RandomItem);
        // Measured from the stock read after AddItem, so items the player already had do not upset
        // the count. It adds up over the whole test: the second board expects 1 again, meaning
        // nothing more was spent.
        int spent() => shuffles - player.GetItemNum(PlayDataManager.ItemType.RandomItem);
        PlayBoard.Lay(board, ".....", ".ab*.", ".ba*.", ".....");
        board.map._resetMap(1);
        Assert.Equal(1, spent());

        // Only one tile free of ice: the level ends at once and no item is spent.
        PlayBoard.Lay(board, ".....", ".a**.", ".***.", ".....");
        board.map._resetMap(1);
        Assert.Equal(1, spent());
        Assert.True(board.map.isGameOver);
        // The game-over flag is set within the call itself, while the result state is only checked
        // after two frames.
        board.host.Step(2);
        Assert.Equal(Map.MapState.result, board.map.mapState);
    }

    /// <summary>Boards with moving stones, some under ice (the cells listed as row, column pairs).</summary>
    public static TheoryData<string, string[], int[]> StonesOnIce => new()
    {
        { "four iced stones beside one pair", new[] { ".....", ".mma.", ".mma.", "....." }, new[] { 1, 1, 1, 2, 2, 1, 2, 2 } },
        { "two iced stones and free tiles", new[] { "......", ".mmab.", ".abcc.", "......" }, new[] { 2, 1, 2, 2 } },
        { "iced and free stones, iced tiles", new[] { "......", ".m*ab.", ".m*ba.", "......" }, new[] { 2, 1 } },
        { "stones on every free cell but two", new[] { "......", ".mmmm.", ".ab**.", "......" }, new[] { 2, 1, 2, 2 } },
    };

    [Theory]
    [MemberData(nameof(StonesOnIce))]
    public void The_item_shuffle_handles_moving_stones_on_ice_and_spends_nothing_when_it_cannot_run(string what, string[] art, int[] icedStones)
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            using var board = new BoardFixture();
            Rng.Seed(seed);
            var level = PlayBoard.Lay(board, art);
            for (int i = 0; i < icedStones.Length; i += 2)
                PlayBoard.Ice(board, level, icedStones[i], icedStones[i + 1]);
            var map = board.map;
            map.updateListFrozen();
            var player = board.AddPlayer();
            player.AddItem(PlayDataManager.ItemType.RandomItem, 1);
            int shuffles = player.GetItemNum(PlayDataManager.ItemType.RandomItem);
            var kinds = Cells(map, (r, c) => map.MAP[r][c] != -1).Select(x => x.v).OrderBy(v => v).ToList();
            var before = Enumerable.Range(0, map.row).Select(r => PlayBoard.Row(map, r)).ToList();
            int freeCells = Cells(map, (r, c) => map.MAP[r][c] != -1 && map.MAP_FROZEN[r][c] == -1).Count;
            int stones = kinds.Count(v => v == Const.STONE_MOVING_ID);

            map._resetMap(1);

            Assert.Equal(kinds, Cells(map, (r, c) => map.MAP[r][c] != -1).Select(x => x.v).OrderBy(v => v).ToList());
            for (int r = 1; r <= map.row - 2; r++)
                for (int c = 1; c <= map.col - 2; c++)
                    if (map.MAP[r][c] != -1)
                        Assert.Equal(new Vec2(r, c), map.getMokriClass(r, c)!.POS);
            int spent = shuffles - player.GetItemNum(PlayDataManager.ItemType.RandomItem);
            // After a shuffle no moving stone may lie under ice, so each one takes up a free cell
            // wherever it started. The cells left over must hold at least two ordinary tiles, or
            // no pair could be open.
            if (freeCells - stones < 2)
            {
                Assert.True(spent == 0, what);
                // A refusal must leave the layout itself as it was, not just the same set of
                // kinds.
                Assert.Equal(before, Enumerable.Range(0, map.row).Select(r => PlayBoard.Row(map, r)).ToList());
            }
            else
            {
                Assert.True(spent == 1, what);
                Assert.Empty(Cells(map, (r, c) => map.MAP[r][c] == Const.STONE_MOVING_ID && map.MAP_FROZEN[r][c] != -1));
            }
        }
    }

    [Fact]
    public void Every_attempt_lays_the_board_anew_so_iced_tiles_can_come_free()
    {
        // Two cells free of ice, holding a and b; every other tile is iced. The tiles that the scan meets first are
        // not a pair, so only attempts that start from the board the previous one left can free a pair.
        for (int seed = 1; seed <= 20; seed++)
        {
            using var board = new BoardFixture();
            Rng.Seed(seed);
            var level = PlayBoard.Lay(board,
                "......",
                ".cdab.",
                ".abcd.",
                "......");
            // Row 1 is the lower line, .abcd., and is iced whole; the two calls below ice c and d
            // in row 2. That leaves (2,3) and (2,4) free.
            for (int c = 1; c <= 4; c++)
                PlayBoard.Ice(board, level, 1, c);
            PlayBoard.Ice(board, level, 2, 1);
            PlayBoard.Ice(board, level, 2, 2);
            var map = board.map;
            map.updateListFrozen();
            // Guards the setup: if a pair were open already, the shuffle would prove nothing.
            Assert.Equal(0, map.getNumberMokriCanEat());

            map._resetMap(-1);

            Assert.True(map.getNumberMokriCanEat() > 0, "seed " + seed + ": no pair after " + map._numberResetMap + " attempts");
            Assert.Equal(0, map._numberResetMap);
            Assert.Equal(new[] { 10, 10, 11, 11, 12, 12, 13, 13 },
                Cells(map, (r, c) => map.MAP[r][c] != -1).Select(x => x.v).OrderBy(v => v));
            for (int r = 1; r <= 2; r++)
                for (int c = 1; c <= 4; c++)
                {
                    var tile = map.getMokriClass(r, c)!;
                    Assert.Equal(new Vec2(r, c), tile.POS);
                    // The tile's own flag has to agree with the ice grid, since a shuffle can
                    // carry a tile onto or off an iced cell.
                    Assert.Equal(map.MAP_FROZEN[r][c] != -1, tile.isFrozen);
                }
        }
    }

    /// <summary>
    /// Seven tiles of seven different kinds can form no pair in any arrangement, so every attempt
    /// has to fail.
    /// </summary>
    [Fact]
    public void A_board_no_shuffle_can_help_gives_up_after_500_attempts_and_a_new_deal_starts_afresh()
    {
        using var board = new BoardFixture();
        var player = board.AddPlayer();
        int shuffles = player.GetItemNum(PlayDataManager.ItemType.RandomItem);
        PlayBoard.Lay(board, "......", ".ab#c.", ".dfgh.", "......");
        var map = board.map;
        map._resetMap(-1);
        // The counter ends one past the limit, where a successful shuffle leaves it at 0. The new
        // deal at the end of the test brings it back to 0.
        Assert.Equal(Map.MaxResetAttempts + 1, map._numberResetMap);
        Assert.Equal(0, map.getNumberMokriCanEat());
        Assert.Equal(7, map.getNumberTitleCurrent());
        Assert.Equal(Const.STONE_FIXED_ID, map.MAP[2][3]);

        // Later shuffles of this deal change nothing and spend no item.
        var before = PlayBoard.Row(map, 1) + PlayBoard.Row(map, 2);
        map._resetMap(1);
        Assert.Equal(shuffles, player.GetItemNum(PlayDataManager.ItemType.RandomItem));
        Assert.Equal(before, PlayBoard.Row(map, 1) + PlayBoard.Row(map, 2));

        board.Deal(BoardFixture.Level(4, 4));
        Assert.Equal(0, map._numberResetMap);
    }

    [Fact]
    public void Two_pairs_that_block_each_other_start_a_timed_reshuffle_at_the_end_of_the_move()
    {
        using var board = new BoardFixture();
        // After c-c goes, a-b / b-a in a closed 2 x 2 block have no path.
        PlayBoard.Lay(board,
            "#######",
            "#ab#cc#",
            "#ba####",
            "#######");
        // These are the two c cells. The stone at (2,3) walls them off from the 2 x 2 block, so
        // the gap they leave opens no path for a or b.
        board.map.Select(new Vec2(2, 4), true);
        board.map.Select(new Vec2(2, 5), true);
        // Nothing here calls _resetMap: the move has to start it. The 0.3 s must cover the removal
        // and the whole shuffle, because isReseting has to be false again.
        board.host.StepSeconds(0.3f);
        Assert.Contains("sound_shuffle", board.sounds);
        Assert.True(board.map.getNumberMokriCanEat() > 0);
        Assert.False(board.map.isReseting);
    }
}
