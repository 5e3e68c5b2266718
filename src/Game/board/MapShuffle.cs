using System.Collections;

/// <summary>The reshuffle: tiles and moving stones take new cells at random while fixed stones and the ice
/// stay where they are, until a playable pair exists.</summary>
public partial class Map
{
    /// <summary>Attempts after which a reshuffle gives up and leaves the board as it is.</summary>
    public const int MaxResetAttempts = 500;

    // Reused by every attempt.
    private readonly List<GameObject> resetStones = new();
    private readonly List<GameObject> resetTiles = new();
    private readonly List<Vec2> resetFree = new();
    private readonly List<Vec2> resetIced = new();
    private readonly List<Vec2> resetTargets = new();

    /// <summary>A new deal starts with no selection, no loss, no queued ice and a fresh attempt counter.</summary>
    public void resetPlayState()
    {
        _numberResetMap = 0;
        isGameOver = false;
        isReseting = false;
        POS1 = null;
        POS2 = null;
        list_frozen_put.Clear();
        currentAutoGenTime = 0;
    }

    /// <summary>Reshuffles until a pair is playable. <paramref name="who"/> 1 spends a shuffle item (once,
    /// and only when the shuffle can run), -1 does not. Fewer than two tiles free of ice end the level.</summary>
    public void _resetMap(int who)
    {
        bool first = true;
        while (true)
        {
            if (checkGameOverByAllFrozen())
            {
                isGameOver = true;
                isReseting = false;
                PlayLoopSeams.logLevel(false);
                immediateLoss();
                return;
            }
            if (first && who == 1 && !PlayLoopSeams.useItem(1))
                return;
            first = false;
            _numberResetMap++;
            if (_numberResetMap > MaxResetAttempts)
            {
                isReseting = false;
                return;
            }
            RemoveHint();
            Log.Info(":::::Reset MAP::::");
            shuffleOnce();
            if (getNumberMokriCanEat() > 0)
            {
                reloadUI();
                _numberResetMap = 0;
                isReseting = false;
                return;
            }
        }
    }

    /// <summary>One attempt: collect the movable objects and their cells, shuffle the cells, lay the
    /// moving stones on free cells first and then the tiles on the rest, iced cells last.</summary>
    private void shuffleOnce()
    {
        resetStones.Clear();
        resetTiles.Clear();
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
                    resetStones.Add(obj);
                else
                    resetTiles.Add(obj);
                (MAP_FROZEN[r][c] != -1 ? resetIced : resetFree).Add(new Vec2(r, c));
            }
        getRandomList(resetFree);
        getRandomList(resetIced);

        int next = 0;
        foreach (var stone in resetStones)
        {
            var cell = resetFree[next++];
            changeMokri(stone, Const.STONE_MOVING_ID, cell);
            MAP_MOKRIS[cell.R][cell.C] = stone;
            stone.GetComponent<Mokri>()!.setFrozen(false);
        }
        resetTargets.Clear();
        for (int i = next; i < resetFree.Count; i++)
            resetTargets.Add(resetFree[i]);
        resetTargets.AddRange(resetIced);
        for (int i = 0; i < resetTiles.Count; i++)
        {
            var obj = resetTiles[i];
            var cell = resetTargets[i];
            var tile = obj.GetComponent<Mokri>()!;
            tile.setFrozen(MAP_FROZEN[cell.R][cell.C] != -1);
            changeMokri(obj, tile.id, cell);
            MAP_MOKRIS[cell.R][cell.C] = obj;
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
        PlayLoopSeams.sound("play_sound_shuffle");
        isReseting = true;
        StartRoutine(resetAfter(Time.deltaTime + 0.05f));
    }

    public void botCallResetMap()
    {
        PlayLoopSeams.sound("play_sound_shuffle");
        isReseting = true;
        StartRoutine(resetAfter(1f));
    }

    private IEnumerator resetAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        RandomMap();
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
