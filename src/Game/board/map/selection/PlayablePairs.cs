/// <summary>
/// The playable pairs of a board: every pair of equal free (not iced) tiles that the pair rule joins, first cells in
/// <see cref="first"/>, second in <see cref="second"/>. Only tiles of one kind are tested against each other, in the
/// order of a scan of every first cell against every second cell, rows from 1 upward and columns from 1 rightward; a
/// pair whose second tile lies above and left of the first is found from both ends and listed twice. The tables are
/// reused from listing to listing, so a listing allocates nothing once the board's size has been seen.
/// </summary>
public sealed class PlayablePairs
{
    private readonly BoardGrid grid;
    private readonly PairRule rule;

    public readonly List<Vec2> first = new();
    public readonly List<Vec2> second = new();

    /// <summary>The tiles on the board at the last listing.</summary>
    public int tilesLeft { get; private set; }

    /// <summary>The last candidate pair the listing tested (null when it tested none).</summary>
    public Vec2? lastTestedFirst { get; private set; }
    public Vec2? lastTestedSecond { get; private set; }

    // The free tiles of the last listing: their cells (r * col + c) in row-major order, the same cells grouped by
    // kind (each group in row-major order), and for each tile in row-major order the range of its kind's group.
    private int[] scanCells = Array.Empty<int>();
    private int[] groupCells = Array.Empty<int>();
    private long[] kindKeys = Array.Empty<long>();
    private int[] groupStart = Array.Empty<int>();
    private int[] groupEnd = Array.Empty<int>();

    public PlayablePairs(BoardGrid grid, PairRule rule)
    {
        this.grid = grid;
        this.rule = rule;
    }

    /// <summary>Lists the pairs and gives their number.</summary>
    public int List()
    {
        first.Clear();
        second.Clear();
        tilesLeft = grid.CountTiles();
        lastTestedFirst = lastTestedSecond = null;
        int col = grid.col;
        int free = groupFreeTilesByKind();
        int count = 0;
        int lastRa = -1, lastCa = -1, lastRb = -1, lastCb = -1;
        for (int i = 0; i < free; i++)
        {
            int ra = scanCells[i] / col, ca = scanCells[i] % col;
            for (int j = groupStart[i], end = groupEnd[i]; j < end; j++)
            {
                int rb = groupCells[j] / col, cb = groupCells[j] % col;
                if (rb <= ra && cb <= ca)
                    continue;
                lastRa = ra; lastCa = ca; lastRb = rb; lastCb = cb;
                if (!rule.checkPaire(ra, ca, rb, cb, false))
                    continue;
                first.Add(grid.CellOf(ra, ca));
                second.Add(grid.CellOf(rb, cb));
                count++;
            }
        }
        if (lastRa != -1)
        {
            lastTestedFirst = grid.CellOf(lastRa, lastCa);
            lastTestedSecond = grid.CellOf(lastRb, lastCb);
        }
        return count;
    }

    /// <summary>Fills the scan and kind tables with the free tiles and gives their number.</summary>
    private int groupFreeTilesByKind()
    {
        int row = grid.row, col = grid.col;
        int capacity = Math.Max(0, row - 2) * Math.Max(0, col - 2);
        if (scanCells.Length < capacity)
        {
            scanCells = new int[capacity];
            groupCells = new int[capacity];
            kindKeys = new long[capacity];
            groupStart = new int[capacity];
            groupEnd = new int[capacity];
        }
        int[][] cells = grid.cells, frozen = grid.frozen;
        int n = 0;
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
            {
                int kind = cells[r][c];
                if (!BoardGrid.IsTile(kind) || frozen[r][c] != -1)
                    continue;
                // Kind in the high half, scan position in the low: sorted, each group keeps scan order.
                kindKeys[n] = ((long)kind << 32) | (uint)n;
                scanCells[n] = r * col + c;
                n++;
            }
        Array.Sort(kindKeys, 0, n);
        int start = 0;
        for (int k = 0; k < n; k++)
        {
            groupCells[k] = scanCells[(int)kindKeys[k]];
            if (k + 1 < n && kindKeys[k + 1] >> 32 == kindKeys[k] >> 32)
                continue;
            for (int g = start; g <= k; g++)
            {
                int scan = (int)kindKeys[g];
                groupStart[scan] = start;
                groupEnd[scan] = k + 1;
            }
            start = k + 1;
        }
        return n;
    }
}
