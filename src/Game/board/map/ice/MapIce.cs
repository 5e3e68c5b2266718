/// <summary>Ice on the board: breaking beside removed tiles, the split into single blocks and groups, the
/// dead-lock test, and placing the ice the generators chose.</summary>
public partial class Map
{
    /// <summary>All iced cells.</summary>
    public List<Vec2> list_block_frozen = new();

    /// <summary>Seconds since the last ice dead-lock test and the test's period.</summary>
    public float currentAutoGenTime;
    public float time_update_list_frozen = 5f;

    /// <summary>Single iced cells (no iced neighbour) and the groups of joined iced cells.</summary>
    public List<Vec2> list_block_frozen_normal = new();
    public List<Dictionary<string, Vec2>> list_block_frozen_special = new();

    /// <summary>Breaks the ice on the four inner neighbours of a removed tile (below, above, left, right),
    /// each with its effect and 100 points, and queues the freed cells for the shift pass.</summary>
    public void UpdateFrozenState(Vec2 p)
    {
        bool broken = false;
        if (p.R >= 2)
            broken |= breakIce(p.R - 1, p.C);
        if (p.R < row - 2)
            broken |= breakIce(p.R + 1, p.C);
        if (p.C > 1)
            broken |= breakIce(p.R, p.C - 1);
        if (p.C < col - 2)
            broken |= breakIce(p.R, p.C + 1);
        if (broken)
            updateListFrozen();
    }

    private bool breakIce(int r, int c)
    {
        if (r < 1 || r > row - 2 || c < 1 || c > col - 2 || MAP_FROZEN[r][c] == -1)
            return false;
        MAP_FROZEN[r][c] = -1;
        removeFrozen(r, c, true);
        updateDataFrozen(r, c);
        logicLevel?.list_pos_need_update.Add(cellOf(r, c));
        return true;
    }

    /// <summary>Removes the first entry of the cell from the shift rules' barrier list.</summary>
    public void updateDataFrozen(int r, int c)
    {
        var barriers = logicLevel?.levelData?.list_block_stone_and_frozen;
        if (barriers is null)
            return;
        for (int i = 0; i < barriers.Count; i++)
            if (barriers[i].R == r && barriers[i].C == c)
            {
                barriers.RemoveAt(i);
                return;
            }
    }

    /// <summary>The ice-break effect and sound on a cell.</summary>
    public void playIceBreak(int r, int c)
    {
        BoardTemplates.SpawnTimed(BoardTemplates.IceBreakParticle, POS[r][c], transform, 2f);
        SoundSystem.ins?.play_sound_ice_break();
    }

    private bool isIced(int r, int c) => MAP_FROZEN[r][c] != -1;

    // Reused by the split below, which runs every few seconds of play.
    private readonly Dictionary<string, Vec2> frozenPending = new();
    private readonly Stack<Vec2> frozenStack = new();
    private readonly List<Dictionary<string, Vec2>> frozenGroupPool = new();

    /// <summary>Splits the iced cells into single blocks and groups of orthogonally joined cells.</summary>
    public void updateListFrozen()
    {
        list_block_frozen_normal.Clear();
        list_block_frozen_special.Clear();
        if (list_block_frozen.Count == 0)
            return;
        var pending = frozenPending;
        pending.Clear();
        foreach (var cell in list_block_frozen)
        {
            if (isSingleFrozen(cell))
                list_block_frozen_normal.Add(cell);
            else
                pending.TryAdd(cellKey(cell.R, cell.C), cell);
        }
        // Flood each group from its first cell.
        var stack = frozenStack;
        stack.Clear();
        while (pending.Count > 0)
        {
            if (frozenGroupPool.Count == list_block_frozen_special.Count)
                frozenGroupPool.Add(new Dictionary<string, Vec2>());
            var group = frozenGroupPool[list_block_frozen_special.Count];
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
                joinIced(group, p.R + 1, p.C, p.R < row - 1);
                joinIced(group, p.R, p.C - 1, p.C > 1);
                joinIced(group, p.R, p.C + 1, p.C < col - 1);
            }
        }
    }

    /// <summary>Moves an iced neighbour still waiting for a group into <paramref name="group"/>.</summary>
    private void joinIced(Dictionary<string, Vec2> group, int r, int c, bool inside)
    {
        if (!inside || !isIced(r, c))
            return;
        string key = cellKey(r, c);
        if (!frozenPending.Remove(key, out var cell))
            return;
        group[key] = cell;
        frozenStack.Push(cell);
    }

    /// <summary>"r_c", made for every cell of the board at the first use (the paths of later pairs make none);
    /// a cell off the board gets a new text.</summary>
    internal string cellKey(int r, int c) => grid.CellKey(r, c);

    /// <summary>No orthogonal neighbour of the cell is iced.</summary>
    public bool isSingleFrozen(Vec2 p) =>
        !(p.R > 1 && isIced(p.R - 1, p.C)) && !(p.R < row - 1 && isIced(p.R + 1, p.C))
        && !(p.C > 1 && isIced(p.R, p.C - 1)) && !(p.C < col - 1 && isIced(p.R, p.C + 1));

    /// <summary>The iced orthogonal neighbours of a cell: below, above, left, right.</summary>
    public List<Vec2> getFrozenAround(Vec2 p)
    {
        var around = new List<Vec2>(4);
        if (p.R > 1 && isIced(p.R - 1, p.C))
            around.Add(new Vec2(p.R - 1, p.C));
        if (p.R < row - 1 && isIced(p.R + 1, p.C))
            around.Add(new Vec2(p.R + 1, p.C));
        if (p.C > 1 && isIced(p.R, p.C - 1))
            around.Add(new Vec2(p.R, p.C - 1));
        if (p.C < col - 1 && isIced(p.R, p.C + 1))
            around.Add(new Vec2(p.R, p.C + 1));
        return around;
    }

    /// <summary>An ice block can still be broken: a neighbour is free of ice and holds a tile or a moving stone.</summary>
    public bool canDestroyFrozen(Vec2? p)
    {
        if (p is null)
            return true;
        return breaker(p.R - 1, p.C, p.R > 1) || breaker(p.R + 1, p.C, p.R < row - 1)
            || breaker(p.R, p.C - 1, p.C > 1) || breaker(p.R, p.C + 1, p.C < col - 1);
    }

    private bool breaker(int r, int c, bool inside) =>
        inside && !isIced(r, c) && MAP[r][c] != -1 && MAP[r][c] != Const.STONE_FIXED_ID;

    /// <summary>Fewer than two tiles are free of ice (also true on a board under three rows).</summary>
    public bool checkGameOverByAllFrozen()
    {
        if (row < 3)
            return true;
        int free = 0;
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
                if (!isIced(r, c) && isTile(MAP[r][c]) && ++free >= 2)
                    return false;
        return true;
    }

    /// <summary>The ice dead-lock: too few free tiles, a single block that cannot be broken, or a group none
    /// of whose cells can be broken.</summary>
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

    /// <summary>A cell may take ice: it holds a tile (not a stone) that is not iced.</summary>
    public bool canPutFrozen(Vec2 p) => isTile(MAP[p.R][p.C]) && MAP_FROZEN[p.R][p.C] == -1;

    /// <summary>A uniformly drawn inner cell that may take ice and is not queued yet; null when there is none.</summary>
    public Vec2? getNextAutoGenFrozenPos()
    {
        iceCandidates.Clear();
        iceCandidates.EnsureCapacity(Math.Max(0, row - 2) * Math.Max(0, col - 2));
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
            {
                var cell = cellOf(r, c);
                if (canPutFrozen(cell) && !queuedForIce(r, c))
                    iceCandidates.Add(cell);
            }
        return iceCandidates.Count == 0 ? null : iceCandidates[Rng.Range(0, iceCandidates.Count)];
    }

    // Reused by every draw of an ice cell.
    private readonly List<Vec2> iceCandidates = new();

    private bool queuedForIce(int r, int c) => iceQueue.Contains(r, c);

    /// <summary>Cells the generators chose, to be iced at the next board step, keyed row "_" column.</summary>
    public Dictionary<string, Vec2> list_frozen_put => iceQueue.cells;


    /// <summary>Locks every generator whose cell is the given cell or one of its four neighbours.</summary>
    public void updateClockState(Vec2 p)
    {
        foreach (var gen in listAutoGens)
        {
            if (gen is null)
                continue;
            int dr = Math.Abs(gen.pos.R - p.R), dc = Math.Abs(gen.pos.C - p.C);
            if (dr + dc <= 1)
                gen.lockAutoGen();
        }
    }

    /// <summary>The board's auto-ice step: places the queued ice, and every 5 s of unlocked play runs the
    /// dead-lock test.</summary>
    public void updateLogicAutoGen()
    {
        autoGenFrozen();
        currentAutoGenTime += Time.deltaTime;
        if (currentAutoGenTime > time_update_list_frozen && !checking_paire)
        {
            currentAutoGenTime = 0;
            updateListFrozen();
            if (checkGameOver())
            {
                isGameOver = true;
                lastTime = currentTime;
                foreach (var gen in listAutoGens)
                    gen?.disableClockCountDown();
                logLevel(false);
            }
        }
    }

    /// <summary>Ices the queued cells that can still take ice, then reshuffles when no pair is left.</summary>
    public void autoGenFrozen()
    {
        if (iceQueue.Count == 0)
            return;
        foreach (var (_, cell) in iceQueue.cells)
            if (canPutFrozen(cell))
                genFrozen(cell);
        iceQueue.Clear();
        if (getNumberMokriCanEat() == 0 && !isReseting && numberMokriRemain > 3)
            StartResetMap();
    }

    /// <summary>Puts ice on a cell: the ice object, its sound, the ice lists and the barrier list.</summary>
    public void genFrozen(Vec2 cell)
    {
        AddSpecialItem(Const.FROZEN_FIXED_ID, Mokri.FrozenPrefix, cell.R, cell.C);
        getMokriClass(cell.R, cell.C)?.setFrozen(true);
        SoundSystem.ins?.play_sound_ice_add();
        var record = cellOf(cell.R, cell.C);
        list_block_frozen.Add(record);
        logicLevel?.levelData?.list_block_stone_and_frozen.Add(record);
        removeSelect(cell);
    }
}
