/// <summary>
/// The reshuffle's work on the grids: the movable objects (moving stones, tiles iced or not) and their cells, one
/// attempt that lays them anew (moving stones on cells free of ice first, then the tiles on the rest, iced cells
/// last), and the test for a playable pair after it. Only the grids change; the board moves the objects once it keeps
/// an attempt. Every list is kept from attempt to attempt and sized at the deal, so attempts allocate nothing.
/// </summary>
public sealed class BoardShuffle
{
    private readonly BoardGrid grid;
    private readonly PairRule rule;

    public readonly List<GameObject> stones = new();
    public readonly List<GameObject> tiles = new();
    public readonly List<int> tileIds = new();
    /// <summary>The collected cells without and with ice.</summary>
    public readonly List<Vec2> free = new();
    public readonly List<Vec2> iced = new();
    private readonly List<Vec2> targets = new();
    /// <summary>The cells the last attempt laid an object on.</summary>
    public readonly List<Vec2> placed = new();

    private int[] kinds = Array.Empty<int>();
    private readonly List<int>[] kindCells = Enumerable.Range(0, Const.FROZEN_MOVING_ID).Select(_ => new List<int>()).ToArray();

    /// <summary>The most playable pairs a board's lists are sized for, however few its kinds.</summary>
    public const int MostPairsReserved = 4096;

    public BoardShuffle(BoardGrid grid, PairRule rule)
    {
        this.grid = grid;
        this.rule = rule;
    }

    /// <summary>Collects the movable objects and their cells, split into cells without and with ice.</summary>
    public void Collect()
    {
        int row = grid.row, col = grid.col;
        // Room for every inner cell, made at the first reshuffle: later ones, however the ice has moved, grow nothing.
        int cells = Math.Max(0, row - 2) * Math.Max(0, col - 2);
        stones.EnsureCapacity(cells);
        tiles.EnsureCapacity(cells);
        tileIds.EnsureCapacity(cells);
        free.EnsureCapacity(cells);
        iced.EnsureCapacity(cells);
        targets.EnsureCapacity(cells);
        placed.EnsureCapacity(cells);
        Forget();
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
            {
                int v = grid.cells[r][c];
                if (v == -1 || v == Const.STONE_FIXED_ID)
                    continue;
                var obj = grid.tiles[r][c];
                if (obj is null)
                    continue;
                if (v == Const.STONE_MOVING_ID)
                {
                    stones.Add(obj);
                }
                else
                {
                    tiles.Add(obj);
                    tileIds.Add(v);
                }
                (grid.frozen[r][c] != -1 ? iced : free).Add(grid.CellOf(r, c));
            }
    }

    /// <summary>Lets go of the collected objects and cells (the room stays).</summary>
    public void Forget()
    {
        stones.Clear();
        tiles.Clear();
        tileIds.Clear();
        free.Clear();
        iced.Clear();
    }

    /// <summary>Makes room for every collected tile in the kind lists of the pair test, and gives the most pairs the
    /// tiles can give (each pair of one kind at most twice, up to <see cref="MostPairsReserved"/>): tiles only leave
    /// the board, so later reshuffles and listings grow nothing sized by it.</summary>
    public int ReserveKinds()
    {
        int n = tileIds.Count;
        if (kinds.Length < n)
            kinds = new int[n];
        tileIds.CopyTo(kinds);
        Array.Sort(kinds, 0, n);
        int most = 0;
        for (int i = 0, start = 0; i < n; i++)
        {
            if (i + 1 < n && kinds[i + 1] == kinds[i])
                continue;
            int size = i + 1 - start;
            most += size * (size - 1);
            start = i + 1;
            if ((uint)kinds[i] < (uint)kindCells.Length)
                kindCells[kinds[i]].EnsureCapacity(size);
        }
        return Math.Min(most, MostPairsReserved);
    }

    /// <summary>One attempt: shuffle the cells, lay the moving stones on free cells first and then the tiles on the
    /// rest, iced cells last.</summary>
    public void ShuffleOnce()
    {
        getRandomList(free);
        getRandomList(iced);

        int next = 0;
        placed.Clear();
        foreach (var stone in stones)
        {
            var cell = free[next++];
            grid.cells[cell.R][cell.C] = Const.STONE_MOVING_ID;
            grid.tiles[cell.R][cell.C] = stone;
            placed.Add(cell);
        }
        targets.Clear();
        for (int i = next; i < free.Count; i++)
            targets.Add(free[i]);
        targets.AddRange(iced);
        for (int i = 0; i < tiles.Count; i++)
        {
            var cell = targets[i];
            grid.cells[cell.R][cell.C] = tileIds[i];
            grid.tiles[cell.R][cell.C] = tiles[i];
            placed.Add(cell);
        }
    }

    /// <summary>Whether any pair of equal free tiles is joined, testing only tiles of one kind against each other.</summary>
    public bool AnyPlayablePair()
    {
        int row = grid.row, col = grid.col;
        foreach (var list in kindCells)
            list.Clear();
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
            {
                int v = grid.cells[r][c];
                if (BoardGrid.IsTile(v) && grid.frozen[r][c] == -1 && (uint)v < (uint)kindCells.Length)
                    kindCells[v].Add(r * col + c);
            }
        foreach (var cells in kindCells)
            for (int i = 0; i < cells.Count; i++)
                for (int j = i + 1; j < cells.Count; j++)
                    if (rule.checkPaire(cells[i] / col, cells[i] % col, cells[j] / col, cells[j] % col, false))
                        return true;
        return false;
    }

    /// <summary>Shuffles a list in place, each place taking a uniformly drawn element of the rest.</summary>
    public static void getRandomList<T>(List<T> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
