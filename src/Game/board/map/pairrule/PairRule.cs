/// <summary>The pair rule over a board's grid: two cells are joined when a path of at most three straight segments runs
/// between them through empty cells (the border ring included). With drawing on, the path found is appended to
/// <see cref="LPath"/> and <see cref="keyLPath"/>, each cell once. The tests work on plain row and column numbers so
/// that a test with drawing off allocates nothing.</summary>
public sealed class PairRule
{
    private readonly BoardGrid grid;

    /// <summary>Cells of the drawn path and their keys (row "_" column).</summary>
    public List<Vec2> LPath = new();
    public List<string> keyLPath = new();

    public PairRule(BoardGrid grid) => this.grid = grid;

    /// <summary>Straight when the cells share a column or a row; otherwise one corner, then two
    /// corners between them; failing that, the two-corner detours left, right, up and down.</summary>
    public bool checkPaire(int ra, int ca, int rb, int cb, bool draw)
    {
        if (!isOnGrid(ra, ca) || !isOnGrid(rb, cb))
            return false;
        bool found;
        if (ca == cb)
            found = check_vertical(ra, ca, rb, draw);
        else if (ra == rb)
            found = check_horizontal(ra, ca, cb, draw);
        else
            found = checkL(ra, ca, rb, cb, draw) || checkZ(ra, ca, rb, cb, draw);
        return found || checkU(ra, ca, rb, cb, draw);
    }

    private bool isOnGrid(int r, int c) => grid.IsOnGrid(r, c);

    /// <summary>Walks column c from row fromR toward row toR over the rows strictly between and gives the
    /// first row that is not empty, or toR when all are.</summary>
    public int get_pos_between_vertical(int fromR, int c, int toR)
    {
        int[][] MAP = grid.cells;
        if (toR > fromR)
        {
            for (int r = fromR + 1; r < toR; r++)
                if (MAP[r][c] != -1)
                    return r;
        }
        else
        {
            for (int r = fromR - 1; r > toR; r--)
                if (MAP[r][c] != -1)
                    return r;
        }
        return toR;
    }

    /// <summary>Walks row r from column fromC toward column toC over the columns strictly between and gives
    /// the first column that is not empty, or toC when all are.</summary>
    public int get_pos_between_horizontal(int r, int fromC, int toC)
    {
        int[][] MAP = grid.cells;
        var line = MAP[r];
        if (toC > fromC)
        {
            for (int c = fromC + 1; c < toC; c++)
                if (line[c] != -1)
                    return c;
        }
        else
        {
            for (int c = fromC - 1; c > toC; c--)
                if (line[c] != -1)
                    return c;
        }
        return toC;
    }

    /// <summary>Appends column c from row fromR to row toR, both included, in walking order.</summary>
    public void add_path_vertical(int fromR, int c, int toR)
    {
        int step = toR >= fromR ? 1 : -1;
        for (int r = fromR; ; r += step)
        {
            addPathCell(r, c);
            if (r == toR)
                return;
        }
    }

    /// <summary>Appends row r from column fromC to column toC, both included, in walking order.</summary>
    public void add_path_horizontal(int r, int fromC, int toC)
    {
        int step = toC >= fromC ? 1 : -1;
        for (int c = fromC; ; c += step)
        {
            addPathCell(r, c);
            if (c == toC)
                return;
        }
    }

    private void addPathCell(int r, int c)
    {
        string key = grid.CellKey(r, c);
        if (keyLPath.Contains(key))
            return;
        keyLPath.Add(key);
        LPath.Add(grid.CellOf(r, c));
    }

    public bool check_vertical(int ra, int c, int rb, bool draw)
    {
        if (get_pos_between_vertical(ra, c, rb) != rb)
            return false;
        if (draw)
            add_path_vertical(ra, c, rb);
        return true;
    }

    public bool check_horizontal(int r, int ca, int cb, bool draw)
    {
        if (get_pos_between_horizontal(r, ca, cb) != cb)
            return false;
        if (draw)
            add_path_horizontal(r, ca, cb);
        return true;
    }

    /// <summary>One corner: first at (ra, cb), then at (rb, ca).</summary>
    public bool checkL(int ra, int ca, int rb, int cb, bool draw)
    {
        int[][] MAP = grid.cells;
        if (get_pos_between_horizontal(ra, ca, cb) == cb
            && get_pos_between_vertical(rb, cb, ra) == ra
            && MAP[ra][cb] == -1)
        {
            if (draw)
            {
                add_path_horizontal(ra, ca, cb);
                add_path_vertical(ra, cb, rb);
            }
            return true;
        }
        if (get_pos_between_vertical(ra, ca, rb) == rb
            && get_pos_between_horizontal(rb, cb, ca) == ca
            && MAP[rb][ca] == -1)
        {
            if (draw)
            {
                add_path_vertical(ra, ca, rb);
                add_path_horizontal(rb, ca, cb);
            }
            return true;
        }
        return false;
    }

    /// <summary>Two corners inside the pair's span: a connector column reachable along both rows
    /// (left to right), else a connector row reachable along both columns (bottom to top).</summary>
    public bool checkZ(int ra, int ca, int rb, int cb, bool draw)
    {
        int hA = get_pos_between_horizontal(ra, ca, cb);
        int hB = get_pos_between_horizontal(rb, cb, ca);
        // The connector column must be reachable from both ends: between B's stop and A's stop.
        int kFrom = (ca < cb ? hB : hA) + 1, kTo = ca < cb ? hA : hB;
        for (int k = kFrom; k < kTo; k++)
        {
            if (!isColumnClearBetween(k, ra, rb))
                continue;
            if (draw)
                drawColumnConnector(ra, ca, rb, cb, k);
            return true;
        }

        int vA = get_pos_between_vertical(ra, ca, rb);
        int vB = get_pos_between_vertical(rb, cb, ra);
        int mFrom = (ra < rb ? vB : vA) + 1, mTo = ra < rb ? vA : vB;
        for (int m = mFrom; m < mTo; m++)
        {
            if (!isRowClearBetween(m, ca, cb))
                continue;
            if (draw)
                drawRowConnector(ra, ca, rb, cb, m);
            return true;
        }
        return false;
    }

    /// <summary>Two corners outside the pair's span, in the order left, right, up, down.</summary>
    public bool checkU(int ra, int ca, int rb, int cb, bool draw) =>
        checkU_Left(ra, ca, rb, cb, draw)
        || checkU_Right(ra, ca, rb, cb, draw)
        || checkU_Up(ra, ca, rb, cb, draw)
        || checkU_Down(ra, ca, rb, cb, draw);

    public bool checkU_Left(int ra, int ca, int rb, int cb, bool draw)
    {
        if (ra == rb)
            return false;
        int lA = firstBlockedInRow(ra, ca, -1, 0);
        int lB = firstBlockedInRow(rb, cb, -1, 0);
        int limit = Math.Max(lA, lB);
        for (int k = Math.Min(ca, cb) - 1; k > limit; k--)
        {
            if (!isColumnClearBetween(k, ra, rb))
                continue;
            if (draw)
                drawColumnConnector(ra, ca, rb, cb, k);
            return true;
        }
        if (lA != 0 || lB != 0)
            return false;
        if (draw)
            drawColumnConnector(ra, ca, rb, cb, 0);
        return true;
    }

    public bool checkU_Right(int ra, int ca, int rb, int cb, bool draw)
    {
        if (ra == rb)
            return false;
        int border = grid.col - 1;
        int rA = firstBlockedInRow(ra, ca, 1, border);
        int rB = firstBlockedInRow(rb, cb, 1, border);
        int limit = Math.Min(rA, rB);
        for (int k = Math.Max(ca, cb) + 1; k < limit; k++)
        {
            if (!isColumnClearBetween(k, ra, rb))
                continue;
            if (draw)
                drawColumnConnector(ra, ca, rb, cb, k);
            return true;
        }
        if (rA != border || rB != border)
            return false;
        if (draw)
            drawColumnConnector(ra, ca, rb, cb, border);
        return true;
    }

    public bool checkU_Up(int ra, int ca, int rb, int cb, bool draw)
    {
        if (ca == cb)
            return false;
        int border = grid.row - 1;
        int uA = firstBlockedInColumn(ca, ra, 1, border);
        int uB = firstBlockedInColumn(cb, rb, 1, border);
        int limit = Math.Min(uA, uB);
        for (int m = Math.Max(ra, rb) + 1; m < limit; m++)
        {
            if (!isRowClearBetween(m, ca, cb))
                continue;
            if (draw)
                drawRowConnector(ra, ca, rb, cb, m);
            return true;
        }
        if (uA != border || uB != border)
            return false;
        if (draw)
            drawRowConnector(ra, ca, rb, cb, border);
        return true;
    }

    public bool checkU_Down(int ra, int ca, int rb, int cb, bool draw)
    {
        if (ca == cb)
            return false;
        int dA = firstBlockedInColumn(ca, ra, -1, 0);
        int dB = firstBlockedInColumn(cb, rb, -1, 0);
        int limit = Math.Max(dA, dB);
        for (int m = Math.Min(ra, rb) - 1; m > limit; m--)
        {
            if (!isRowClearBetween(m, ca, cb))
                continue;
            if (draw)
                drawRowConnector(ra, ca, rb, cb, m);
            return true;
        }
        if (dA != 0 || dB != 0)
            return false;
        if (draw)
            drawRowConnector(ra, ca, rb, cb, 0);
        return true;
    }

    /// <summary>The first blocked column from c (exclusive) toward the border column, or the border.</summary>
    private int firstBlockedInRow(int r, int c, int step, int border)
    {
        int[][] MAP = grid.cells;
        var line = MAP[r];
        if (step > 0)
        {
            for (int k = c + 1; k < border; k++)
                if (line[k] != -1)
                    return k;
        }
        else
        {
            for (int k = c - 1; k > border; k--)
                if (line[k] != -1)
                    return k;
        }
        return border;
    }

    /// <summary>The first blocked row from r (exclusive) toward the border row, or the border.</summary>
    private int firstBlockedInColumn(int c, int r, int step, int border)
    {
        int[][] MAP = grid.cells;
        if (step > 0)
        {
            for (int m = r + 1; m < border; m++)
                if (MAP[m][c] != -1)
                    return m;
        }
        else
        {
            for (int m = r - 1; m > border; m--)
                if (MAP[m][c] != -1)
                    return m;
        }
        return border;
    }

    private bool isColumnClearBetween(int k, int ra, int rb)
    {
        int[][] MAP = grid.cells;
        int lo = Math.Min(ra, rb), hi = Math.Max(ra, rb);
        for (int r = lo + 1; r < hi; r++)
            if (MAP[r][k] != -1)
                return false;
        return true;
    }

    private bool isRowClearBetween(int m, int ca, int cb)
    {
        int[][] MAP = grid.cells;
        var line = MAP[m];
        int lo = Math.Min(ca, cb), hi = Math.Max(ca, cb);
        for (int c = lo + 1; c < hi; c++)
            if (line[c] != -1)
                return false;
        return true;
    }

    /// <summary>A's row to column k, column k between the rows, B's row to B.</summary>
    private void drawColumnConnector(int ra, int ca, int rb, int cb, int k)
    {
        add_path_horizontal(ra, ca, k);
        add_path_vertical(ra, k, rb);
        add_path_horizontal(rb, k, cb);
    }

    /// <summary>A's column to row m, row m between the columns, B's column to B.</summary>
    private void drawRowConnector(int ra, int ca, int rb, int cb, int m)
    {
        add_path_vertical(ra, ca, m);
        add_path_horizontal(m, ca, cb);
        add_path_vertical(m, cb, rb);
    }
}
