/// <summary>
/// The reshuffle until a pair is playable: attempts of <see cref="BoardShuffle"/> (tiles and moving stones take new
/// cells at random while fixed stones and the ice stay), the kept attempt's objects moved onto their cells, the shuffle
/// item spent once, and the give-up after <see cref="MaxResetAttempts"/> attempts of a deal. The loss, the pair lists
/// and the redraw are the board's (<see cref="IReshuffleBoard"/>).
/// </summary>
public sealed class BoardReshuffle
{
    private readonly BoardGrid grid;
    private readonly BoardShuffle shuffle;
    private readonly BoardIce ice;
    private readonly PlayablePairs pairs;
    private readonly IReshuffleBoard board;

    /// <summary>Attempts after which a reshuffle gives up and leaves the board as it is.</summary>
    public const int MaxResetAttempts = 500;

    /// <summary>Attempts of the current deal.</summary>
    public int _numberResetMap;
    /// <summary>A reshuffle is waiting or running.</summary>
    public bool isReseting;

    public BoardReshuffle(BoardGrid grid, BoardShuffle shuffle, BoardIce ice, PlayablePairs pairs, IReshuffleBoard board)
    {
        this.grid = grid;
        this.shuffle = shuffle;
        this.ice = ice;
        this.pairs = pairs;
        this.board = board;
    }

    /// <summary>Reshuffles until a pair is playable. <paramref name="who"/> 1 spends a shuffle item (once, and only when
    /// the shuffle can run), -1 does not. Fewer than two tiles free of ice end the level; fewer than two cells free of
    /// ice beside the moving stones leave the board as it is.</summary>
    public void Run(int who)
    {
        // Attempts only permute the same objects over the same cells, so the free-tile test holds for every
        // attempt.
        if (ice.checkGameOverByAllFrozen())
        {
            isReseting = false;
            board.ReshuffleLost();
            return;
        }
        // A board that already used up its attempts is left as it is, and the item is kept.
        if (_numberResetMap >= MaxResetAttempts)
        {
            isReseting = false;
            return;
        }
        shuffle.Collect();
        ReserveKindLists();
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
            board.RemoveHint();
            Log.Info(":::::Reset MAP::::");
            shuffle.ShuffleOnce();
            if (shuffle.AnyPlayablePair())
            {
                board.getNumberMokriCanEat();
                dressShuffled();
                board.reloadUI();
                _numberResetMap = 0;
                isReseting = false;
                return;
            }
            if (_numberResetMap == MaxResetAttempts)
            {
                // The last attempt stays on the board, as every attempt would have.
                dressShuffled();
            }
            // The next attempt collects from the board this one laid: in its scan order, tiles that lay under the
            // ice can take the cells free of it.
            shuffle.Collect();
        }
    }

    /// <summary>The timed reshuffle without an item: its sound at once, the shuffle after <paramref name="seconds"/>, or
    /// a frame and 0.05 s later.</summary>
    public void StartTimed(float? seconds = null)
    {
        SoundSystem.ins?.play_sound_shuffle();
        isReseting = true;
        // Timed reshuffles are kept, each with its wait, for the next ones; a second is made only while one still waits.
        int i = 0;
        while (i < timedRuns.Count && timedRuns[i].call.isRunning)
            i++;
        if (i == timedRuns.Count)
            timedRuns.Add((new TimedCall(runWithoutItem), new WaitForSeconds(0f)));
        var (call, wait) = timedRuns[i];
        board.StartTimedCall(call, wait.Set(seconds ?? Time.deltaTime + 0.05f));
    }

    private readonly List<(TimedCall call, WaitForSeconds wait)> timedRuns = new();

    private void runWithoutItem() => Run(-1);

    /// <summary>Makes room in the playable-pair lists for the most pairs the collected tiles can give.</summary>
    public void ReserveKindLists()
    {
        int most = shuffle.ReserveKinds();
        pairs.first.EnsureCapacity(most);
        pairs.second.EnsureCapacity(most);
    }

    /// <summary>Moves every object of the kept attempt onto its cell, with the ice flag of that cell.</summary>
    private void dressShuffled()
    {
        foreach (var cell in shuffle.placed)
        {
            var obj = grid.tiles[cell.R][cell.C];
            if (obj is null)
                continue;
            var tile = obj.GetComponent<Mokri>()!;
            tile.setFrozen(tile.id != Const.STONE_MOVING_ID && grid.frozen[cell.R][cell.C] != -1);
            board.changeMokri(obj, tile.id, cell);
        }
    }
}
