/// <summary>
/// The board's grids, indexed [row][column], border ring included (inner cells are 1..row-2 and 1..col-2): the kind
/// on each cell, the ice over it, its object and its centre. The grids always exist, so a level that failed to read
/// leaves an empty board of the last size rather than nothing. The shared cell records and "r_c" keys are made once
/// per board size, so paths, tiles and the ice queue hold these instead of making their own.
/// </summary>
public sealed class BoardGrid
{
    /// <summary>-1 empty, a tile kind, 98 moving stone, 99 fixed stone.</summary>
    public const int Empty = -1;

    /// <summary>Board size in cells, border ring included.</summary>
    public int row = 10;
    public int col = 18;

    public GameObject?[][] tiles;
    /// <summary>-1 empty, a tile kind, 98 moving stone, 99 fixed stone.</summary>
    public int[][] cells;
    /// <summary>97 over an iced cell, -1 elsewhere.</summary>
    public int[][] frozen;
    /// <summary>World position of each cell's centre.</summary>
    public Vector3[][] positions;

    private Vec2[][]? cellCache;
    private string[][] cellKeys = Array.Empty<string[]>();

    public BoardGrid() => Alloc(row, col);

    /// <summary>Fresh grids of rows x cols cells, every cell empty and free of ice (the size fields are the caller's).</summary>
    public void Alloc(int rows, int cols)
    {
        tiles = new GameObject?[rows][];
        cells = new int[rows][];
        frozen = new int[rows][];
        positions = new Vector3[rows][];
        for (int r = 0; r < rows; r++)
        {
            tiles[r] = new GameObject?[cols];
            cells[r] = new int[cols];
            frozen[r] = new int[cols];
            positions[r] = new Vector3[cols];
            Array.Fill(cells[r], Empty);
            Array.Fill(frozen[r], Empty);
        }
    }

    public bool IsOnGrid(int r, int c) => (uint)r < (uint)cells.Length && (uint)c < (uint)cells[r].Length;

    /// <summary>A kind that is a tile: neither empty nor a stone.</summary>
    public static bool IsTile(int id) => id != Empty && id != Const.STONE_MOVING_ID && id != Const.STONE_FIXED_ID;

    /// <summary>Inner cells holding neither empty nor a stone.</summary>
    public int CountTiles()
    {
        int count = 0;
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
                if (IsTile(cells[r][c]))
                    count++;
        return count;
    }

    /// <summary>No inner cell holds anything but empty or stones; also true on a grid under three rows.</summary>
    public bool IsClear()
    {
        if (row < 3)
            return true;
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
                if (IsTile(cells[r][c]))
                    return false;
        return true;
    }

    /// <summary>Cells of the whole grid holding a tile object whose kind is below 37.</summary>
    public int CountTileObjects()
    {
        int count = 0;
        for (int r = 0; r < row; r++)
            for (int c = 0; c < col; c++)
                if (cells[r][c] != Empty && tiles[r][c]?.GetComponent<Mokri>() is { id: < 37 })
                    count++;
        return count;
    }

    /// <summary>The cells whose kind occurs once on the inner board, under "key_" followed by the kind.</summary>
    public Dictionary<string, List<Vec2>> KindsLeftOnce()
    {
        var byKind = new Dictionary<string, List<Vec2>>();
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
            {
                if (!IsTile(cells[r][c]))
                    continue;
                string key = "key_" + cells[r][c];
                if (!byKind.TryGetValue(key, out var list))
                    byKind[key] = list = new List<Vec2>();
                list.Add(new Vec2(r, c));
            }
        foreach (var key in byKind.Where(kv => kv.Value.Count != 1).Select(kv => kv.Key).ToList())
            byKind.Remove(key);
        return byKind;
    }

    /// <summary>Adds the kind of every inner tile to <paramref name="kinds"/>, rows and then columns from 1.</summary>
    public void CollectKinds(List<int> kinds)
    {
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
                if (IsTile(cells[r][c]))
                    kinds.Add(cells[r][c]);
    }

    /// <summary>The first non-empty inner cell, rows and then columns from 1; null on an empty board.</summary>
    public Vec2? FirstOccupied()
    {
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
                if (cells[r][c] != Empty)
                    return new Vec2(r, c);
        return null;
    }

    /// <summary>The object whose tile has the given online id, or null.</summary>
    public GameObject? TileById(int onlineId)
    {
        for (int r = 0; r < row; r++)
            for (int c = 0; c < col; c++)
                if (tiles[r][c] is { } obj && obj.GetComponent<Mokri>() is { } tile && tile.onlineId == onlineId)
                    return obj;
        return null;
    }

    /// <summary>The board's shared record of a cell (a new one off the board); a cell record cannot change.</summary>
    public Vec2 CellOf(int r, int c) =>
        (uint)r < (uint)row && (uint)c < (uint)col ? CellAt(r, c) : new Vec2(r, c);

    private Vec2 CellAt(int r, int c)
    {
        if (cellCache is null || cellCache.Length != row || cellCache[0].Length != col)
        {
            cellCache = new Vec2[row][];
            for (int i = 0; i < row; i++)
            {
                cellCache[i] = new Vec2[col];
                for (int j = 0; j < col; j++)
                    cellCache[i][j] = new Vec2(i, j);
            }
        }
        return cellCache[r][c];
    }

    /// <summary>"r_c", made for every cell of the board at the first use; a cell off the board gets a new text.</summary>
    public string CellKey(int r, int c)
    {
        if ((uint)r >= (uint)row || (uint)c >= (uint)col)
            return r + "_" + c;
        if (cellKeys.Length != row || cellKeys[0].Length != col)
        {
            cellKeys = new string[row][];
            for (int i = 0; i < row; i++)
            {
                cellKeys[i] = new string[col];
                for (int j = 0; j < col; j++)
                    cellKeys[i][j] = i + "_" + j;
            }
        }
        return cellKeys[r][c];
    }
}
