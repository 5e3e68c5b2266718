using CsCheck;
using Xunit;

/// <summary>The playable-pair listing against a plain scan of every cell against every other cell, on
/// random boards with stones and ice: the same pairs in the same order, the same tile count and tip cells.</summary>
public class PlayablePairsTests
{
    private static (List<Vec2> first, List<Vec2> second, int remain, Vec2? hint1, Vec2? hint2) scanAll(Map map)
    {
        var first = new List<Vec2>();
        var second = new List<Vec2>();
        int remain = 0;
        Vec2? hint1 = map.HINT_POS1, hint2 = map.HINT_POS2;
        for (int ra = 1; ra <= map.row - 2; ra++)
            for (int ca = 1; ca <= map.col - 2; ca++)
            {
                int kind = map.MAP[ra][ca];
                if (kind is -1 or 98 or 99)
                    continue;
                remain++;
                if (map.MAP_FROZEN[ra][ca] != -1)
                    continue;
                for (int rb = 1; rb <= map.row - 2; rb++)
                    for (int cb = 1; cb <= map.col - 2; cb++)
                    {
                        if ((rb <= ra && cb <= ca) || map.MAP[rb][cb] != kind || map.MAP_FROZEN[rb][cb] != -1)
                            continue;
                        hint1 = new Vec2(ra, ca);
                        hint2 = new Vec2(rb, cb);
                        if (!map.checkPaire(ra, ca, rb, cb, false))
                            continue;
                        first.Add(new Vec2(ra, ca));
                        second.Add(new Vec2(rb, cb));
                    }
            }
        return (first, second, remain, hint1, hint2);
    }

    /// <summary>Rows of art, top first: mostly empty cells and tiles of a few kinds, some stones and ice.</summary>
    private static readonly Gen<string[]> boards =
        from rows in Gen.Int[3, 12]
        from cols in Gen.Int[3, 12]
        from cells in Gen.Int[0, 19].Array[rows * cols]
        select Enumerable.Range(0, rows).Select(r => new string(Enumerable.Range(0, cols).Select(c =>
        {
            bool ring = r == 0 || c == 0 || r == rows - 1 || c == cols - 1;
            int v = cells[r * cols + c];
            return ring || v < 7 ? '.' : v == 7 ? '#' : v == 8 ? 'm' : v == 9 ? '*' : (char)('0' + v % 5);
        }).ToArray())).ToArray();

    [Fact]
    public void Lists_the_same_pairs_in_the_same_order_as_a_scan_of_every_cell_pair()
    {
        boards.Sample(art =>
        {
            var map = BoardArt.Build(art);
            var expected = scanAll(map);
            // Twice on one board: the reused tables must not carry anything over.
            for (int round = 0; round < 2; round++)
            {
                int count = map.getNumberMokriCanEat();
                if (count != expected.first.Count
                    || !map.list_mokri_can_eat1.SequenceEqual(expected.first)
                    || !map.list_mokri_can_eat2.SequenceEqual(expected.second)
                    || map.numberMokriRemain != expected.remain
                    || !Equals(map.HINT_POS1, expected.hint1) || !Equals(map.HINT_POS2, expected.hint2))
                    return false;
            }
            return true;
        }, iter: 3000);
    }

    [Fact]
    public void A_board_that_grows_between_listings_is_listed_whole()
    {
        var map = BoardArt.Build("....", ".11.", "....");
        Assert.Equal(1, map.getNumberMokriCanEat());
        BoardArt.Fill(map, new[] { "......", ".1..2.", ".2..1.", ".3..3.", "......" });
        // Kind 1 joins over three segments, found from both ends (one tile above and left of the other);
        // kinds 2 and 3 are found once.
        Assert.Equal(4, map.getNumberMokriCanEat());
        Assert.Equal(scanAll(map).first, map.list_mokri_can_eat1);
        Assert.Equal(6, map.numberMokriRemain);
    }
}
