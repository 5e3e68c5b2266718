/// <summary>The reshuffle: tiles and moving stones take new cells at random while fixed stones and the ice
/// stay where they are, until a playable pair exists.</summary>
public partial class Map
{
    /// <summary>Attempts after which a reshuffle gives up and leaves the board as it is.</summary>
    public const int MaxResetAttempts = 500;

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
        shuffle.Collect();
        reserveKindLists();
        // Moving stones take the cells free of ice first: unless two of those are left for tiles, every
        // attempt would leave all tiles iced, so the board stays as it is and the item is kept.
        if (shuffle.free.Count - shuffle.stones.Count < 2)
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
            shuffle.ShuffleOnce();
            if (shuffle.AnyPlayablePair())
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

    /// <summary>Makes room in the playable-pair lists for the most pairs the collected tiles can give.</summary>
    private void reserveKindLists()
    {
        int most = shuffle.ReserveKinds();
        list_mokri_can_eat1.EnsureCapacity(most);
        list_mokri_can_eat2.EnsureCapacity(most);
    }

    /// <summary>The board's shared record of a cell (a new one off the board); a cell record cannot change, so
    /// tiles, selections, paths, shift bounds and moved tiles hold these instead of making their own.</summary>
    internal Vec2 cellOf(int r, int c) => grid.CellOf(r, c);

    /// <summary>Moves every object of the kept attempt onto its cell, with the ice flag of that cell.</summary>
    private void dressShuffled()
    {
        foreach (var cell in shuffle.placed)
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
