/// <summary>The reshuffle: tiles and moving stones take new cells at random while fixed stones and the ice
/// stay where they are, until a playable pair exists.</summary>
public partial class Map
{
    /// <summary>Attempts after which a reshuffle gives up and leaves the board as it is.</summary>
    public const int MaxResetAttempts = 500;

    // Reused by every attempt.
    private readonly List<GameObject> resetStones = new();
    private readonly List<GameObject> resetTiles = new();
    private readonly List<int> resetTileIds = new();
    private readonly List<Vec2> resetFree = new();
    private readonly List<Vec2> resetIced = new();
    private readonly List<Vec2> resetTargets = new();
    private readonly List<Vec2> resetPlaced = new();

    /// <summary>A new deal starts with no selection, no loss, no queued ice and a fresh attempt counter.</summary>
    public void resetPlayState()
    {
        _numberResetMap = 0;
        isGameOver = false;
        isReseting = false;
        POS1 = null;
        POS2 = null;
        iceQueue.Clear();
        currentAutoGenTime = 0;
    }

    /// <summary>Reshuffles until a pair is playable. <paramref name="who"/> 1 spends a shuffle item (once,
    /// and only when the shuffle can run), -1 does not. Fewer than two tiles free of ice end the level; fewer
    /// than two cells free of ice beside the moving stones leave the board as it is.</summary>
    public void _resetMap(int who)
    {
        // Attempts only permute the same objects over the same cells, so the free-tile test and the
        // collection hold for every attempt.
        if (checkGameOverByAllFrozen())
        {
            isGameOver = true;
            isReseting = false;
            logLevel(false);
            immediateLoss();
            return;
        }
        // A board that already used up its attempts is left as it is, and the item is kept.
        if (_numberResetMap >= MaxResetAttempts)
        {
            isReseting = false;
            return;
        }
        collectShuffled();
        reserveKindLists();
        // Moving stones take the cells free of ice first: unless two of those are left for tiles, every
        // attempt would leave all tiles iced, so the board stays as it is and the item is kept.
        if (resetFree.Count - resetStones.Count < 2)
        {
            Log.Info("Reset MAP: too few cells free of ice for the tiles; the board stays as it is");
            isReseting = false;
            return;
        }
        if (who == 1 && !(PlayDataManager.instance is { } player && player.UseItem(PlayDataManager.ItemType.RandomItem)))
            return;
        while (true)
        {
            _numberResetMap++;
            if (_numberResetMap > MaxResetAttempts)
            {
                isReseting = false;
                return;
            }
            RemoveHint();
            Log.Info(":::::Reset MAP::::");
            shuffleOnce();
            if (anyPlayablePair())
            {
                getNumberMokriCanEat();
                dressShuffled();
                reloadUI();
                _numberResetMap = 0;
                isReseting = false;
                return;
            }
            if (_numberResetMap == MaxResetAttempts)
            {
                // The last attempt stays on the board, as every attempt would have.
                dressShuffled();
            }
        }
    }

    /// <summary>Collects the movable objects (moving stones, tiles iced or not) and their cells, split
    /// into cells without and with ice.</summary>
    private void collectShuffled()
    {
        // Room for every inner cell, made at the first reshuffle: later ones, however the ice has moved, grow nothing.
        int cells = Math.Max(0, row - 2) * Math.Max(0, col - 2);
        resetStones.EnsureCapacity(cells);
        resetTiles.EnsureCapacity(cells);
        resetTileIds.EnsureCapacity(cells);
        resetFree.EnsureCapacity(cells);
        resetIced.EnsureCapacity(cells);
        resetTargets.EnsureCapacity(cells);
        resetPlaced.EnsureCapacity(cells);
        resetStones.Clear();
        resetTiles.Clear();
        resetTileIds.Clear();
        resetFree.Clear();
        resetIced.Clear();
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
            {
                int v = MAP[r][c];
                if (v == -1 || v == Const.STONE_FIXED_ID)
                    continue;
                var obj = MAP_MOKRIS[r][c];
                if (obj is null)
                    continue;
                if (v == Const.STONE_MOVING_ID)
                {
                    resetStones.Add(obj);
                }
                else
                {
                    resetTiles.Add(obj);
                    resetTileIds.Add(v);
                }
                (MAP_FROZEN[r][c] != -1 ? resetIced : resetFree).Add(grid.CellOf(r, c));
            }
    }

    private int[] resetKinds = Array.Empty<int>();

    /// <summary>Makes room for every tile of its kind in the attempts' kind lists, and in the playable-pair lists for
    /// the most pairs the tiles can give (each pair of one kind at most twice, up to a bound for boards of few
    /// kinds): tiles only leave the board, so later reshuffles and listings grow none of them.</summary>
    private void reserveKindLists()
    {
        int n = resetTileIds.Count;
        if (resetKinds.Length < n)
            resetKinds = new int[n];
        resetTileIds.CopyTo(resetKinds);
        Array.Sort(resetKinds, 0, n);
        int most = 0;
        for (int i = 0, start = 0; i < n; i++)
        {
            if (i + 1 < n && resetKinds[i + 1] == resetKinds[i])
                continue;
            int size = i + 1 - start;
            most += size * (size - 1);
            start = i + 1;
            if ((uint)resetKinds[i] < (uint)kindCells.Length)
                kindCells[resetKinds[i]].EnsureCapacity(size);
        }
        most = Math.Min(most, MostPairsReserved);
        list_mokri_can_eat1.EnsureCapacity(most);
        list_mokri_can_eat2.EnsureCapacity(most);
    }

    private const int MostPairsReserved = 4096;

    /// <summary>One attempt: shuffle the cells, lay the moving stones on free cells first and then the
    /// tiles on the rest, iced cells last. Only the grids change here; the objects move to their new cells
    /// once an attempt is kept.</summary>
    private void shuffleOnce()
    {
        getRandomList(resetFree);
        getRandomList(resetIced);

        int next = 0;
        resetPlaced.Clear();
        foreach (var stone in resetStones)
        {
            var cell = resetFree[next++];
            MAP[cell.R][cell.C] = Const.STONE_MOVING_ID;
            MAP_MOKRIS[cell.R][cell.C] = stone;
            resetPlaced.Add(cell);
        }
        resetTargets.Clear();
        for (int i = next; i < resetFree.Count; i++)
            resetTargets.Add(resetFree[i]);
        resetTargets.AddRange(resetIced);
        for (int i = 0; i < resetTiles.Count; i++)
        {
            var obj = resetTiles[i];
            var cell = resetTargets[i];
            MAP[cell.R][cell.C] = resetTileIds[i];
            MAP_MOKRIS[cell.R][cell.C] = obj;
            resetPlaced.Add(cell);
        }
    }

    /// <summary>The board's shared record of a cell (a new one off the board); a cell record cannot change, so
    /// tiles, selections, paths, shift bounds and moved tiles hold these instead of making their own.</summary>
    internal Vec2 cellOf(int r, int c) => grid.CellOf(r, c);

    private readonly List<int>[] kindCells = Enumerable.Range(0, Const.FROZEN_MOVING_ID).Select(_ => new List<int>()).ToArray();

    /// <summary>Whether any pair of equal free tiles is joined, testing only tiles of one kind against each other.</summary>
    private bool anyPlayablePair()
    {
        foreach (var list in kindCells)
            list.Clear();
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
            {
                int v = MAP[r][c];
                if (isTile(v) && MAP_FROZEN[r][c] == -1 && (uint)v < (uint)kindCells.Length)
                    kindCells[v].Add(r * col + c);
            }
        foreach (var cells in kindCells)
            for (int i = 0; i < cells.Count; i++)
                for (int j = i + 1; j < cells.Count; j++)
                    if (checkPaire(cells[i] / col, cells[i] % col, cells[j] / col, cells[j] % col, false))
                        return true;
        return false;
    }

    /// <summary>Moves every object of the kept attempt onto its cell, with the ice flag of that cell.</summary>
    private void dressShuffled()
    {
        foreach (var cell in resetPlaced)
        {
            var obj = MAP_MOKRIS[cell.R][cell.C];
            if (obj is null)
                continue;
            var tile = obj.GetComponent<Mokri>()!;
            tile.setFrozen(tile.id != Const.STONE_MOVING_ID && MAP_FROZEN[cell.R][cell.C] != -1);
            changeMokri(obj, tile.id, cell);
        }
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

    /// <summary>The reshuffle without an item.</summary>
    public void RandomMap() => _resetMap(-1);

    /// <summary>The timed reshuffle: its sound at once, the shuffle a frame and 0.05 s later.</summary>
    public void StartResetMap()
    {
        SoundSystem.ins?.play_sound_shuffle();
        isReseting = true;
        resetAfter(Time.deltaTime + 0.05f);
    }

    public void botCallResetMap()
    {
        SoundSystem.ins?.play_sound_shuffle();
        isReseting = true;
        resetAfter(1f);
    }

    // Timed reshuffles, each with its wait, kept for the next ones; a second is made only while one still waits.
    private readonly List<(TimedCall call, WaitForSeconds wait)> timedResets = new();

    private void resetAfter(float seconds)
    {
        int i = 0;
        while (i < timedResets.Count && timedResets[i].call.isRunning)
            i++;
        if (i == timedResets.Count)
            timedResets.Add((new TimedCall(RandomMap), new WaitForSeconds(0f)));
        var (call, wait) = timedResets[i];
        StartTimedCall(call, wait.Set(seconds));
    }

    /// <summary>Plays a random playable pair.</summary>
    public void autoSelect()
    {
        DeSelect();
        if (getNumberMokriCanEat() <= 0)
            return;
        int i = Rng.Range(0, list_mokri_can_eat1.Count);
        var a = list_mokri_can_eat1[i];
        var b = list_mokri_can_eat2[i];
        list_mokri_can_eat1.RemoveAt(i);
        list_mokri_can_eat2.RemoveAt(i);
        POS1 = a;
        POS2 = b;
        CheckPair(b, true);
    }
}
