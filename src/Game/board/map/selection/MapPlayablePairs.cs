/// <summary>The playable pairs of the board.</summary>
public partial class Map
{
    // The free (not iced) tiles of the last listing, reused from call to call: their cells (r * col + c) in
    // row-major order, the same cells grouped by kind (each group in row-major order), and for each tile in
    // row-major order the range of its kind's group.
    private int[] scanCells = Array.Empty<int>();
    private int[] groupCells = Array.Empty<int>();
    private long[] kindKeys = Array.Empty<long>();
    private int[] groupStart = Array.Empty<int>();
    private int[] groupEnd = Array.Empty<int>();

    /// <summary>Lists every pair of equal free tiles that the pair rule joins (first cells in
    /// <see cref="list_mokri_can_eat1"/>, second in <see cref="list_mokri_can_eat2"/>), counts the
    /// tiles left in <see cref="numberMokriRemain"/> and gives the number of pairs. A pair whose
    /// second tile lies above and left of the first is found from both ends and listed twice.
    /// Only tiles of one kind are tested against each other, in the order of a scan of every first cell
    /// against every second cell, rows from 1 upward and columns from 1 rightward.</summary>
    public int getNumberMokriCanEat()
    {
        list_mokri_can_eat1.Clear();
        list_mokri_can_eat2.Clear();
        numberMokriRemain = getNumberTitleCurrent();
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
                if (!checkPaire(ra, ca, rb, cb, false))
                    continue;
                list_mokri_can_eat1.Add(cellOf(ra, ca));
                list_mokri_can_eat2.Add(cellOf(rb, cb));
                count++;
            }
        }
        // The idle tip's cells are left at the last candidate pair tested.
        if (lastRa != -1)
        {
            HINT_POS1 = cellOf(lastRa, lastCa);
            HINT_POS2 = cellOf(lastRb, lastCb);
        }
        return count;
    }

    /// <summary>Fills the scan and kind tables with the free tiles and gives their number.</summary>
    private int groupFreeTilesByKind()
    {
        int capacity = Math.Max(0, row - 2) * Math.Max(0, col - 2);
        if (scanCells.Length < capacity)
        {
            scanCells = new int[capacity];
            groupCells = new int[capacity];
            kindKeys = new long[capacity];
            groupStart = new int[capacity];
            groupEnd = new int[capacity];
        }
        int n = 0;
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
            {
                int kind = MAP[r][c];
                if (!isTile(kind) || MAP_FROZEN[r][c] != -1)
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

    private static bool isTile(int id) => id != -1 && id != Const.STONE_MOVING_ID && id != Const.STONE_FIXED_ID;
}
