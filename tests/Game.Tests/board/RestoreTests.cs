/*
 * Tests Map._loadOldMap, which lays a saved game over a board that has already been dealt. Each
 * test deals a level, loads JSON into the map and checks the number grids against the tile
 * objects, and where ice is involved the ice and its list too, since these must agree afterwards.
 * The JSON comes from snapshot, or is written by hand when cells must be missing. The deal has to
 * come first, because snapshot reads the dealt map and the load reuses its objects.
 */
using System.Text;
using Xunit;

public class RestoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no board is shared between them.
    /// </summary>
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    /// <summary>A snapshot of the board's grids, in the saved layout, with some cells changed.</summary>
    private static string snapshot(Map map, Dictionary<(int, int), int> tiles, Dictionary<(int, int), int> ice)
    {
        // Writes rows and columns from 1 up to and including the far ring, with keys and values as
        // quoted strings. A cell found in changes takes its value from there, and the map's own
        // array is left alone.
        string grid(int[][] values, Dictionary<(int, int), int> changes)
        {
            var text = new StringBuilder("{");
            for (int r = 1; r < map.row; r++)
            {
                text.Append(r > 1 ? ", " : "").Append('"').Append(r).Append("\": {");
                for (int c = 1; c < map.col; c++)
                {
                    int v = changes.TryGetValue((r, c), out int changed) ? changed : values[r][c];
                    text.Append(c > 1 ? ", " : "").Append('"').Append(c).Append("\": \"").Append(v).Append('"');
                }
                text.Append('}');
            }
            return text.Append('}').ToString();
        }
        return "{\"map_data\": " + grid(map.MAP, tiles) + ", \"map_frozen_data\": " + grid(map.MAP_FROZEN, ice)
            + ", \"auto_gen\": [  ], \"current_time\": \"50\"}";
    }

    [Fact]
    public void The_saved_kinds_and_ice_are_laid_over_the_fresh_deal()
    {
        Rng.Seed(5);
        var level = board.Deal(BoardFixture.Level(6, 6,
            "\"stones_fixed\": [{\"row\": 4, \"col\": 4}, {\"row\": 4, \"col\": 3}], \"frozens_fixed\": [{\"row\": 4, \"col\": 1}]"));
        var map = board.map;
        var kept = map.getMokri(1, 2);
        // The saved board, top row first; (3,3) is iced, the ice on (4,1) is gone.
        int[][] saved =
        {
            new[] { -1, -1, -1, -1, -1, -1 },
            new[] { -1, 7, 7, 99, 99, -1 },
            new[] { -1, 8, 8, 9, 9, -1 },
            new[] { -1, 10, 98, 10, 11, -1 },
            new[] { -1, -1, 33, 11, 12, -1 },
            new[] { -1, -1, -1, -1, -1, -1 },
        };
        var tiles = new Dictionary<(int, int), int>();
        // saved has its top row first while the map counts rows from the bottom, so row 4 is read
        // from saved[1], which holds 7, 7, 99, 99.
        for (int r = 1; r <= 4; r++)
            for (int c = 1; c <= 4; c++)
                tiles[(r, c)] = saved[5 - r][c];

        // In the ice grid 97 marks ice and -1 none, so this moves the ice from (4,1) to (3,3).
        map._loadOldMap(JSONNode.Parse(snapshot(map, tiles, new() { [(4, 1)] = -1, [(3, 3)] = 97 })));

        for (int r = 1; r <= 4; r++)
            for (int c = 1; c <= 4; c++)
                Assert.Equal(saved[5 - r][c], map.MAP[r][c]);
        Assert.Null(map.getMokri(1, 1));
        // The object dealt here is kept and given the saved kind 33, while the one at (1,1), saved
        // as -1, is gone.
        Assert.Same(kept, map.getMokri(1, 2));
        Assert.Equal(33, map.getMokriClass(1, 2)!.id);
        Assert.Equal(98, map.getMokriClass(2, 2)!.id);

        Assert.Equal(-1, map.MAP_FROZEN[4][1]);
        Assert.Null(map.getFrozen(4, 1));
        Assert.False(map.getMokriClass(4, 1)!.isFrozen);
        Assert.Equal(97, map.MAP_FROZEN[3][3]);
        Assert.NotNull(map.getFrozen(3, 3));
        Assert.True(map.getMokriClass(3, 3)!.isFrozen);
        Assert.Equal(new[] { new Vec2(3, 3) }, map.list_block_frozen);
        // The order counts: the level's stones stay in front, (4,1) is dropped with its ice and
        // (3,3) comes last.
        Assert.Equal(new[] { new Vec2(4, 4), new Vec2(4, 3), new Vec2(3, 3) }, level.list_block_stone_and_frozen);
        Assert.Empty(board.log.errors);
    }

    [Fact]
    public void A_missing_cell_reads_as_kind_0_without_ice()
    {
        board.Deal(BoardFixture.Level(5, 6, "\"frozens_fixed\": [{\"row\": 2, \"col\": 2}]"));
        var map = board.map;
        // There is no map_frozen_data at all, so the level's ice at (2,2) has to go too.
        map._loadOldMap(JSONNode.Parse("{\"map_data\": {\"1\": {\"1\": \"4\"}}, \"auto_gen\": [ ]}"));
        Assert.Equal(4, map.MAP[1][1]);
        Assert.All(new[] { map.MAP[1][2], map.MAP[2][2], map.MAP[3][3] }, v => Assert.Equal(0, v));
        Assert.Equal(-1, map.MAP_FROZEN[2][2]);
        Assert.Empty(map.list_block_frozen);
        Assert.Empty(board.log.errors);
    }

    [Fact]
    public void A_cell_the_level_keeps_empty_stays_empty()
    {
        board.Deal(BoardFixture.Level(5, 6, "\"empty\": [{\"row\": 1, \"col\": 1}, {\"row\": 1, \"col\": 2}]"));
        var map = board.map;
        // Only (1,1) differs from the dealt grid. The save claims a 7 where the level has an empty
        // cell, and the level wins.
        map._loadOldMap(JSONNode.Parse(snapshot(map, new() { [(1, 1)] = 7 }, new())));
        Assert.Equal(-1, map.MAP[1][1]);
        Assert.Null(map.getMokri(1, 1));
        Assert.Empty(board.log.errors);
    }
}
