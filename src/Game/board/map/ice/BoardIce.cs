/// <summary>
/// The ice on the board: the iced cells, their split into single blocks and groups of joined cells, the dead-lock test
/// and its 5 s clock, ice broken beside removed tiles, and the ice put where the generators chose (<see cref="IceQueue"/>).
/// The grids and the ice lists change here; the ice objects, sounds, points and the level's lists are the board's
/// (<see cref="IIceBoard"/>).
/// </summary>
public sealed class BoardIce
{
    private readonly BoardGrid grid;
    private readonly IceQueue queue;
    private readonly IIceBoard board;

    /// <summary>All iced cells; at the deal the level's own list of fixed ice.</summary>
    public List<Vec2> list_block_frozen = new();

    /// <summary>Single iced cells (no iced neighbour) and the groups of joined iced cells.</summary>
    public readonly List<Vec2> list_block_frozen_normal = new();
    public readonly List<Dictionary<string, Vec2>> list_block_frozen_special = new();

    /// <summary>Seconds since the last dead-lock test and the test's period.</summary>
    public float currentAutoGenTime;
    public float time_update_list_frozen = 5f;

    // Reused by the split, which runs every few seconds of play, and by every draw of an ice cell.
    private readonly Dictionary<string, Vec2> pending = new();
    private readonly Stack<Vec2> stack = new();
    private readonly List<Dictionary<string, Vec2>> groupPool = new();
    private readonly List<Vec2> candidates = new();

    public BoardIce(BoardGrid grid, IceQueue queue, IIceBoard board)
    {
        this.grid = grid;
        this.queue = queue;
        this.board = board;
    }

    private bool isIced(int r, int c) => grid.frozen[r][c] != -1;

    /// <summary>Breaks the ice on the four inner neighbours of a removed tile (below, above, left, right), each with
    /// its effect and 100 points, and hands the freed cells to the shift pass.</summary>
    public void UpdateFrozenState(Vec2 p)
    {
        bool broken = false;
        if (p.R >= 2)
            broken |= breakIce(p.R - 1, p.C);
        if (p.R < grid.row - 2)
            broken |= breakIce(p.R + 1, p.C);
        if (p.C > 1)
            broken |= breakIce(p.R, p.C - 1);
        if (p.C < grid.col - 2)
            broken |= breakIce(p.R, p.C + 1);
        if (broken)
            updateListFrozen();
    }

    private bool breakIce(int r, int c)
    {
        if (r < 1 || r > grid.row - 2 || c < 1 || c > grid.col - 2 || !isIced(r, c))
            return false;
        grid.frozen[r][c] = -1;
        removeFrozen(r, c, true);
        updateDataFrozen(r, c);
        board.CellFreed(grid.CellOf(r, c));
        return true;
    }

    /// <summary>Breaks the first <paramref name="most"/> iced cells in grid order (rows and then columns from 1), each
    /// with its effect and 100 points, and splits the ice again; gives how many broke.</summary>
    public int BreakFirst(int most)
    {
        int broken = 0;
        for (int r = 1; r <= grid.row - 2 && broken < most; r++)
            for (int c = 1; c <= grid.col - 2 && broken < most; c++)
            {
                if (grid.frozen[r][c] != Const.FROZEN_FIXED_ID)
                    continue;
                removeFrozen(r, c, true);
                updateDataFrozen(r, c);
                broken++;
            }
        if (broken > 0)
            updateListFrozen();
        return broken;
    }

    /// <summary>Takes the ice off a cell: its object goes, the tile under it is free, and the cell leaves the list of
    /// iced cells with 100 points for each entry it had there.</summary>
    public void removeFrozen(int r, int c, bool particle)
    {
        board.RemoveIceObject(r, c, particle);
        grid.frozen[r][c] = -1;
        for (int i = list_block_frozen.Count - 1; i >= 0; i--)
        {
            var cell = list_block_frozen[i];
            if (cell.R != r || cell.C != c)
                continue;
            list_block_frozen.RemoveAt(i);
            board.AddScore(100);
        }
    }

    /// <summary>Removes the first entry of the cell from the shift rules' barrier list.</summary>
    public void updateDataFrozen(int r, int c)
    {
        var barriers = board.barriers;
        if (barriers is null)
            return;
        for (int i = 0; i < barriers.Count; i++)
            if (barriers[i].R == r && barriers[i].C == c)
            {
                barriers.RemoveAt(i);
                return;
            }
    }

    /// <summary>Splits the iced cells into single blocks and groups of orthogonally joined cells.</summary>
    public void updateListFrozen()
    {
        list_block_frozen_normal.Clear();
        list_block_frozen_special.Clear();
        if (list_block_frozen.Count == 0)
            return;
        pending.Clear();
        foreach (var cell in list_block_frozen)
        {
            if (isSingleFrozen(cell))
                list_block_frozen_normal.Add(cell);
            else
                pending.TryAdd(grid.CellKey(cell.R, cell.C), cell);
        }
        // Flood each group from its first cell.
        stack.Clear();
        while (pending.Count > 0)
        {
            if (groupPool.Count == list_block_frozen_special.Count)
                groupPool.Add(new Dictionary<string, Vec2>());
            var group = groupPool[list_block_frozen_special.Count];
            group.Clear();
            list_block_frozen_special.Add(group);
            string seedKey = "";
            Vec2 seed = null!;
            foreach (var first in pending)
            {
                (seedKey, seed) = (first.Key, first.Value);
                break;
            }
            pending.Remove(seedKey);
            group[seedKey] = seed;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                joinIced(group, p.R - 1, p.C, p.R > 1);
                joinIced(group, p.R + 1, p.C, p.R < grid.row - 1);
                joinIced(group, p.R, p.C - 1, p.C > 1);
                joinIced(group, p.R, p.C + 1, p.C < grid.col - 1);
            }
        }
    }

    /// <summary>Moves an iced neighbour still waiting for a group into <paramref name="group"/>.</summary>
    private void joinIced(Dictionary<string, Vec2> group, int r, int c, bool inside)
    {
        if (!inside || !isIced(r, c))
            return;
        string key = grid.CellKey(r, c);
        if (!pending.Remove(key, out var cell))
            return;
        group[key] = cell;
        stack.Push(cell);
    }

    /// <summary>No orthogonal neighbour of the cell is iced.</summary>
    public bool isSingleFrozen(Vec2 p) =>
        !(p.R > 1 && isIced(p.R - 1, p.C)) && !(p.R < grid.row - 1 && isIced(p.R + 1, p.C))
        && !(p.C > 1 && isIced(p.R, p.C - 1)) && !(p.C < grid.col - 1 && isIced(p.R, p.C + 1));

    /// <summary>The iced orthogonal neighbours of a cell: below, above, left, right.</summary>
    public List<Vec2> getFrozenAround(Vec2 p)
    {
        var around = new List<Vec2>(4);
        if (p.R > 1 && isIced(p.R - 1, p.C))
            around.Add(new Vec2(p.R - 1, p.C));
        if (p.R < grid.row - 1 && isIced(p.R + 1, p.C))
            around.Add(new Vec2(p.R + 1, p.C));
        if (p.C > 1 && isIced(p.R, p.C - 1))
            around.Add(new Vec2(p.R, p.C - 1));
        if (p.C < grid.col - 1 && isIced(p.R, p.C + 1))
            around.Add(new Vec2(p.R, p.C + 1));
        return around;
    }

    /// <summary>An ice block can still be broken: a neighbour is free of ice and holds a tile or a moving stone.</summary>
    public bool canDestroyFrozen(Vec2? p)
    {
        if (p is null)
            return true;
        return breaker(p.R - 1, p.C, p.R > 1) || breaker(p.R + 1, p.C, p.R < grid.row - 1)
            || breaker(p.R, p.C - 1, p.C > 1) || breaker(p.R, p.C + 1, p.C < grid.col - 1);
    }

    private bool breaker(int r, int c, bool inside) =>
        inside && !isIced(r, c) && grid.cells[r][c] != -1 && grid.cells[r][c] != Const.STONE_FIXED_ID;

    /// <summary>Fewer than two tiles are free of ice (also true on a board under three rows).</summary>
    public bool checkGameOverByAllFrozen()
    {
        if (grid.row < 3)
            return true;
        int free = 0;
        for (int r = 1; r <= grid.row - 2; r++)
            for (int c = 1; c <= grid.col - 2; c++)
                if (!isIced(r, c) && BoardGrid.IsTile(grid.cells[r][c]) && ++free >= 2)
                    return false;
        return true;
    }

    /// <summary>The ice dead-lock: too few free tiles, a single block that cannot be broken, or a group none of whose
    /// cells can be broken.</summary>
    public bool checkGameOver()
    {
        if (checkGameOverByAllFrozen())
            return true;
        foreach (var cell in list_block_frozen_normal)
            if (!canDestroyFrozen(cell))
                return true;
        foreach (var group in list_block_frozen_special)
        {
            bool any = false;
            foreach (var entry in group)
                if (canDestroyFrozen(entry.Value))
                {
                    any = true;
                    break;
                }
            if (!any)
                return true;
        }
        return false;
    }

    /// <summary>The dead-lock test's clock, stepped by <paramref name="dt"/>: once more than
    /// <see cref="time_update_list_frozen"/> seconds have passed and the input is not locked, the ice is split again
    /// and tested. True when the test ran and found a dead-lock. While locked the clock keeps growing, so the test
    /// runs at the first unlocked step.</summary>
    public bool TestDeadLock(float dt, bool inputLocked)
    {
        currentAutoGenTime += dt;
        if (currentAutoGenTime <= time_update_list_frozen || inputLocked)
            return false;
        currentAutoGenTime = 0;
        updateListFrozen();
        return checkGameOver();
    }

    /// <summary>A cell may take ice: it holds a tile (not a stone) that is not iced.</summary>
    public bool canPutFrozen(Vec2 p) => BoardGrid.IsTile(grid.cells[p.R][p.C]) && grid.frozen[p.R][p.C] == -1;

    /// <summary>A uniformly drawn inner cell that may take ice and is not queued yet; null when there is none.</summary>
    public Vec2? getNextAutoGenFrozenPos()
    {
        ReserveCandidates();
        candidates.Clear();
        for (int r = 1; r <= grid.row - 2; r++)
            for (int c = 1; c <= grid.col - 2; c++)
            {
                var cell = grid.CellOf(r, c);
                if (canPutFrozen(cell) && !queue.Contains(r, c))
                    candidates.Add(cell);
            }
        return candidates.Count == 0 ? null : candidates[Rng.Range(0, candidates.Count)];
    }

    /// <summary>Room in the list an ice cell is drawn from for every inner cell.</summary>
    public void ReserveCandidates() => candidates.EnsureCapacity(Math.Max(0, grid.row - 2) * Math.Max(0, grid.col - 2));

    /// <summary>Ices the queued cells that can still take ice and empties the queue; false when it was empty.</summary>
    public bool PlaceQueued()
    {
        if (queue.Count == 0)
            return false;
        foreach (var (_, cell) in queue.cells)
            if (canPutFrozen(cell))
                genFrozen(cell);
        queue.Clear();
        return true;
    }

    /// <summary>Puts ice on a cell in play: the ice object, the ice lists and the barrier list, then its sound and the
    /// selection taken off it.</summary>
    public void genFrozen(Vec2 cell)
    {
        board.AddIceObject(cell.R, cell.C);
        grid.frozen[cell.R][cell.C] = Const.FROZEN_FIXED_ID;
        var record = grid.CellOf(cell.R, cell.C);
        list_block_frozen.Add(record);
        board.barriers?.Add(record);
        board.IcePlaced(cell);
    }
}
