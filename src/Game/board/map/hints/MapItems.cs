using Item = PlayDataManager.ItemType;

/// <summary>The in-play items: the hint bomb, the shuffle and the tip accelerator, and the debug hint.</summary>
public partial class Map
{
    /// <summary>The hint bomb is running.</summary>
    public bool isHinting;
    /// <summary>Guards the shuffle button; nothing sets it.</summary>
    public bool isRandoming;
    /// <summary>The combo counter of the HUD.</summary>
    public ComboController? combo;
    /// <summary>The item buttons of the HUD.</summary>
    public ItemButtons? itemButtons;

    /// <summary>Kind ids of the ice object and of the last normal tile kind.</summary>
    private const int IceId = 97, LastTileKind = 36;
    /// <summary>The cells the bomb removes; reused.</summary>
    private readonly List<Vec2> bombCells = new();

    private static bool canUseItem(Item kind) => PlayDataManager.instance?.CanUseItem(kind) ?? false;

    private static bool useItem(Item kind) => PlayDataManager.instance?.UseItem(kind) ?? false;

    /// <summary>Opens the scene's purchase window for the kind.</summary>
    private void openBuyWindow(Item kind)
    {
        if (panels != null) panels.OpenBuyWindow(kind);
        else Log.Info("No purchase window for " + kind);
    }

    /// <summary>The hint button: the bomb, or the purchase window without a hint item.</summary>
    public void UseItemHint()
    {
        if (canUseItem(Item.HintItem) || OldGameConfig.DEBUG_KEY)
            NoRuleHint();
        else
            openBuyWindow(Item.HintItem);
    }

    /// <summary>The shuffle button: a reshuffle spending one shuffle item, or the purchase window.</summary>
    public void ItemRandomMap()
    {
        if (mapState == MapState.eating || isRandoming)
            return;
        if (!canUseItem(Item.RandomItem))
        {
            openBuyWindow(Item.RandomItem);
            return;
        }
        SoundSystem.ins?.play_sound_shuffle();
        _resetMap(1);
    }

    /// <summary>The accelerator button: 30 s of sooner tips for one item, or the purchase window.</summary>
    public void UseItemAccelerate()
    {
        if (isAccelerating)
        {
            Log.Info("正处于加速中");
            return;
        }
        if (!useItem(Item.AccelerateTipItem))
        {
            openBuyWindow(Item.AccelerateTipItem);
            return;
        }
        SoundSystem.ins?.PlayAccelerate();
        accelerateCount = 0;
        isAccelerating = true;
        accelerateTime = AccelerateSeconds;
        itemButtons?.ShowAccelerateTime(PlayDataManager.TimeConvert(AccelerateSeconds));
    }

    /// <summary>The hint bomb: breaks the first two ice blocks of the grid, or else removes two pairs (all
    /// tiles when only two or three are left) without the path rule. Runs only while the board is playing;
    /// a board with fewer than two tiles and no ice spends nothing.</summary>
    public void NoRuleHint()
    {
        if (isHinting || mapState != MapState.playing)
            return;
        isHinting = true;
        count = 0;

        if (!bombIce() && !bombTiles())
        {
            isHinting = false;
            return;
        }

        SoundSystem.ins?.PlayBomb();
        useItem(Item.HintItem);
        Tweens.Kill(transform);
        transform.TweenScale(transform.localScale, 1f).SetEase(Ease.Linear).SetTarget(transform)
            .OnComplete(() => isHinting = false);
        updateMap(true);
        if (GetCurrentMokriCount() > 0)
            combo?.ComboEnd(true, true);
    }

    /// <summary>Breaks the first two iced cells in grid order; false when the board has no ice.</summary>
    private bool bombIce()
    {
        int broken = 0;
        for (int r = 1; r <= row - 2 && broken < 2; r++)
            for (int c = 1; c <= col - 2 && broken < 2; c++)
            {
                if (MAP_FROZEN[r][c] != IceId)
                    continue;
                removeFrozen(r, c, true);
                updateDataFrozen(r, c);
                broken++;
            }
        if (broken > 0)
            updateListFrozen();
        return broken > 0;
    }

    /// <summary>Removes two pairs of tiles, or all tiles when two or three are left; false with fewer than two.</summary>
    private bool bombTiles()
    {
        bombCells.Clear();
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
                if (MAP[r][c] is >= 0 and <= LastTileKind)
                    bombCells.Add(new Vec2(r, c));
        int n = bombCells.Count;
        if (n < 2)
            return false;
        if (n > 3)
        {
            var chosen = bombPairs();
            bombCells.Clear();
            bombCells.AddRange(chosen);
        }
        foreach (var cell in bombCells)
            if (getMokriClass(cell.R, cell.C) is { } tile)
            {
                stopTweens(tile);
                tile.explore(false);
            }
        foreach (var cell in bombCells)
            RemoveMokri(cell);
        return true;
    }

    /// <summary>A, the last tile, and C, the last other tile of its kind; B, the last tile of another kind,
    /// and D, the last other tile of B's kind. A board of one kind gives a second pair of A's kind.</summary>
    private List<Vec2> bombPairs()
    {
        var a = bombCells[^1];
        int kindA = MAP[a.R][a.C];
        Vec2? b = lastOf(cell => MAP[cell.R][cell.C] != kindA);
        Vec2? c = lastOf(cell => cell != a && MAP[cell.R][cell.C] == kindA);
        var chosen = new List<Vec2>(4) { a };
        if (c is not null)
            chosen.Add(c);
        if (b is not null)
        {
            int kindB = MAP[b.R][b.C];
            Vec2? d = lastOf(cell => cell != b && MAP[cell.R][cell.C] == kindB);
            if (d is not null)
            {
                chosen.Add(b);
                chosen.Add(d);
            }
        }
        else
        {
            // Every tile is of one kind: the next two of that kind make the second pair.
            for (int i = bombCells.Count - 1; i >= 0 && chosen.Count < 4; i--)
                if (!chosen.Contains(bombCells[i]))
                    chosen.Add(bombCells[i]);
        }
        // The order of the destroy effects: A, C, B, D.
        return chosen;
    }

    private Vec2? lastOf(Func<Vec2, bool> match)
    {
        for (int i = bombCells.Count - 1; i >= 0; i--)
            if (match(bombCells[i]))
                return bombCells[i];
        return null;
    }

    private static void stopTweens(Mokri tile)
    {
        Tweens.Kill(tile.transform);
        if (tile.renderer is not null)
            Tweens.Kill(tile.renderer);
        if (tile.backRenderer is not null)
            Tweens.Kill(tile.backRenderer);
    }

    /// <summary>Debug hint: marks two playable pairs (spending hint items), or plays one at once with debug on.</summary>
    public void Hint(int who)
    {
        for (int round = 0; round < 2; round++)
        {
            if (who == 1)
                useItem(Item.HintItem);
            if (getNumberMokriCanEat() <= 0)
                return;
            int i = Rng.Range(0, list_mokri_can_eat1.Count);
            Rng.Range(0, list_mokri_can_eat1.Count);
            HINT_POS1 = list_mokri_can_eat1[i];
            HINT_POS2 = list_mokri_can_eat2[i];
            if (!isTutorial && !useItem(Item.HintItem) && !OldGameConfig.DEBUG_KEY)
                return;
            if (OldGameConfig.DEBUG_KEY && !isTutorial)
            {
                POS1 = HINT_POS1;
                Select(HINT_POS2, true);
                return;
            }
            getMokriClass(HINT_POS1.R, HINT_POS1.C)?.Hint();
            getMokriClass(HINT_POS2.R, HINT_POS2.C)?.Hint();
        }
    }

    /// <summary>Debug: the debug hint, then the hinted pair removed.</summary>
    public void test()
    {
        Hint(0);
        if (HINT_POS1 is not null && HINT_POS2 is not null)
            eat(HINT_POS1, HINT_POS2, false);
    }
}
