/*
 * Checks Map.checkPaire on random boards, first against an independent search and then by
 * examining the path it records. A sample from boards passes through pair, which turns the two
 * indices into cells and builds the map, and each property returns false to make CsCheck fail. The
 * oracle reads map.MAP, so both sides judge the same grid. The chosen cells may be empty too; the
 * oracle tests only the cells between them.
 */
using CsCheck;
using Xunit;

/// <summary>The pair rule against a plain breadth-first search for a path of at most three straight
/// segments through empty cells, on random boards.</summary>
public class PairRuleOracleTests
{
    private static readonly int[] dr = { 1, -1, 0, 0 };
    private static readonly int[] dc = { 0, 0, 1, -1 };

    /// <summary>Searches (cell, heading) states by the number of segments used.</summary>
    private static bool oracle(int[][] grid, int ra, int ca, int rb, int cb)
    {
        int rows = grid.Length, cols = grid[0].Length;
        // Holds the fewest segments with which a cell has been queued for each heading. The queue
        // runs in order of steps, not segments, so a state can come up again with fewer segments,
        // and a plain visited mark would drop it.
        var best = new int[rows, cols, 4];
        // One flat index is split into row, column and heading: with 5 columns, 47 gives 47 / 20 =
        // 2, 11 % 5 = 1 and 47 % 4 = 3.
        foreach (var i in Enumerable.Range(0, best.Length))
            best[i / (cols * 4), i / 4 % cols, i % 4] = int.MaxValue;
        var queue = new Queue<(int r, int c, int d, int seg)>();
        for (int d = 0; d < 4; d++)
            queue.Enqueue((ra, ca, d, 1));
        while (queue.Count > 0)
        {
            var (r, c, d, seg) = queue.Dequeue();
            int nr = r + dr[d], nc = c + dc[d];
            if (nr < 0 || nc < 0 || nr >= rows || nc >= cols)
                continue;
            // The target is tested before the empty check because it may hold a tile, which would
            // otherwise end the search there.
            if (nr == rb && nc == cb)
                return true;
            if (grid[nr][nc] != -1)
                continue;
            for (int nd = 0; nd < 4; nd++)
            {
                int nseg = seg + (nd == d ? 0 : 1);
                if (nseg > 3 || best[nr, nc, nd] <= nseg)
                    continue;
                best[nr, nc, nd] = nseg;
                queue.Enqueue((nr, nc, nd, nseg));
            }
        }
        return false;
    }

    /// <summary>A random board: rows and columns with the ring, a density of empty inner cells, two cells.</summary>
    private static readonly Gen<(int rows, int cols, int[] inner, int a, int b)> boards =
        from rows in Gen.Int[3, 10]
        from cols in Gen.Int[3, 12]
        from density in Gen.Int[0, 100]
        from inner in Gen.Int[0, 99].Array[(rows - 2) * (cols - 2)]
        from a in Gen.Int[0, (rows - 2) * (cols - 2) - 1]
        from b in Gen.Int[0, (rows - 2) * (cols - 2) - 1]
        where a != b
        select (rows, cols, inner.Select(v => v < density ? -1 : 1).ToArray(), a, b);

    private static Map build((int rows, int cols, int[] inner, int a, int b) t)
    {
        var art = new string[t.rows];
        for (int r = 0; r < t.rows; r++)
        {
            var line = new char[t.cols];
            for (int c = 0; c < t.cols; c++)
            {
                bool innerCell = r > 0 && c > 0 && r < t.rows - 1 && c < t.cols - 1;
                // inner is stored from row 1 upwards without the ring: with 6 columns, cell (2, 3)
                // is index 1 * 4 + 2 = 6, and cell turns 6 back into (2, 3). The innerCell test
                // comes first, so ring cells never index the array.
                line[c] = innerCell && t.inner[(r - 1) * (t.cols - 2) + c - 1] != -1 ? '1' : '.';
            }
            art[t.rows - 1 - r] = new string(line);
        }
        return BoardArt.Build(art);
    }

    private static (int r, int c) cell((int rows, int cols, int[] inner, int a, int b) t, int i) =>
        (1 + i / (t.cols - 2), 1 + i % (t.cols - 2));

    /// <summary>The board and the two cells of a sample.</summary>
    private static (Map map, int ra, int ca, int rb, int cb) pair((int rows, int cols, int[] inner, int a, int b) t)
    {
        var (ra, ca) = cell(t, t.a);
        var (rb, cb) = cell(t, t.b);
        return (build(t), ra, ca, rb, cb);
    }

    [Fact]
    public void Accepts_exactly_when_a_path_of_at_most_three_segments_exists()
    {
        boards.Sample(t =>
        {
            var (map, ra, ca, rb, cb) = pair(t);
            return map.checkPaire(ra, ca, rb, cb, false) == oracle(map.MAP, ra, ca, rb, cb);
        }, iter: 20000);
    }

    [Fact]
    public void The_recorded_path_is_a_real_path_of_at_most_three_segments()
    {
        boards.Sample(t =>
        {
            var (map, ra, ca, rb, cb) = pair(t);
            if (!map.checkPaire(ra, ca, rb, cb, true))
                return map.LPath.Count == 0;
            var path = map.LPath;
            if (path[0] != new Vec2(ra, ca) || path[^1] != new Vec2(rb, cb))
                return false;
            if (path.Distinct().Count() != path.Count)
                return false;
            int turns = 0;
            for (int i = 1; i < path.Count; i++)
            {
                if (Math.Abs(path[i].R - path[i - 1].R) + Math.Abs(path[i].C - path[i - 1].C) != 1)
                    return false;
                if (i < path.Count - 1 && map.MAP[path[i].R][path[i].C] != -1)
                    return false;
                // Steps are one cell long, so a row difference that changes between 0 and 1 or -1
                // marks a turn: 1_1 1_2 2_2 has differences 0 and 1, one turn. A reversal would
                // repeat a cell, which Distinct has ruled out.
                if (i >= 2 && (path[i].R - path[i - 1].R != path[i - 1].R - path[i - 2].R))
                    turns++;
            }
            return turns <= 2;
        }, iter: 10000);
    }
}
