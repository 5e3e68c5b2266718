using Item = PlayDataManager.ItemType;

/// <summary>
/// The in-play items: the hint bomb (two ice blocks broken, or two pairs removed without the path rule), the shuffle
/// and the tip accelerator, each opening the purchase window when the player has none; and the debug hint. The items
/// are counted in the player record; the grid, the ice, the tips and the playable pairs are the board's model, and the
/// rest is asked of the board (<see cref="IItemBoard"/>).
/// </summary>
public sealed class BoardItems
{
    private readonly BoardGrid grid;
    private readonly BoardIce ice;
    private readonly IdleTips tips;
    private readonly PlayablePairs pairs;
    private readonly IItemBoard board;

    /// <summary>The hint bomb is running.</summary>
    public bool isHinting;
    /// <summary>Guards the shuffle button; nothing sets it.</summary>
    public bool isRandoming;

    /// <summary>The last normal tile kind.</summary>
    private const int LastTileKind = 36;
    /// <summary>The cells the bomb removes; reused.</summary>
    private readonly List<Vec2> bombCells = new();
    private readonly Action bombHeld;

    public BoardItems(BoardGrid grid, BoardIce ice, IdleTips tips, PlayablePairs pairs, IItemBoard board)
    {
        this.grid = grid;
        this.ice = ice;
        this.tips = tips;
        this.pairs = pairs;
        this.board = board;
        bombHeld = () => isHinting = false;
    }

    private static bool canUseItem(Item kind) => PlayDataManager.instance?.CanUseItem(kind) ?? false;

    private static bool useItem(Item kind) => PlayDataManager.instance?.UseItem(kind) ?? false;

    /// <summary>The hint button: the bomb, or the purchase window without a hint item.</summary>
    public void UseItemHint()
    {
        if (canUseItem(Item.HintItem) || OldGameConfig.DEBUG_KEY)
            NoRuleHint();
        else
            board.OpenBuyWindow(Item.HintItem);
    }

    /// <summary>The shuffle button: a reshuffle spending one shuffle item, or the purchase window. Ignored while a
    /// pair is removed.</summary>
    public void ItemRandomMap()
    {
        if (board.mapState == Map.MapState.eating || isRandoming)
            return;
        if (!canUseItem(Item.RandomItem))
        {
            board.OpenBuyWindow(Item.RandomItem);
            return;
        }
        SoundSystem.ins?.play_sound_shuffle();
        board._resetMap(1);
    }

    /// <summary>The accelerator button: 30 s of sooner tips for one item, or the purchase window; nothing while it
    /// runs.</summary>
    public void UseItemAccelerate()
    {
        if (tips.isAccelerating)
        {
            Log.Info("正处于加速中");
            return;
        }
        if (!useItem(Item.AccelerateTipItem))
        {
            board.OpenBuyWindow(Item.AccelerateTipItem);
            return;
        }
        SoundSystem.ins?.PlayAccelerate();
        tips.StartAccelerator();
    }

    /// <summary>The hint bomb: breaks the first two ice blocks of the grid, or else removes two pairs (all tiles when
    /// only two or three are left) without the path rule. Runs only while the board is playing; a board with fewer
    /// than two tiles and no ice spends nothing.</summary>
    public void NoRuleHint()
    {
        if (isHinting || board.mapState != Map.MapState.playing)
            return;
        isHinting = true;
        tips.count = 0;

        if (ice.BreakFirst(2) == 0 && !bombTiles())
        {
            isHinting = false;
            return;
        }

        SoundSystem.ins?.PlayBomb();
        useItem(Item.HintItem);
        board.BombDone(bombHeld);
    }

    /// <summary>Removes two pairs of tiles, or all tiles when two or three are left; false with fewer than two.</summary>
    private bool bombTiles()
    {
        bombCells.Clear();
        for (int r = 1; r <= grid.row - 2; r++)
            for (int c = 1; c <= grid.col - 2; c++)
                if (grid.cells[r][c] is >= 0 and <= LastTileKind)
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
            if (board.getMokriClass(cell.R, cell.C) is { } tile)
            {
                stopTweens(tile);
                tile.explore(false);
            }
        foreach (var cell in bombCells)
            board.RemoveMokri(cell);
        return true;
    }

    /// <summary>A, the last tile, and C, the last other tile of its kind; B, the last tile of another kind, and D, the
    /// last other tile of B's kind. A board of one kind gives a second pair of A's kind.</summary>
    private List<Vec2> bombPairs()
    {
        var a = bombCells[^1];
        int kindA = grid.cells[a.R][a.C];
        Vec2? b = lastOf(cell => grid.cells[cell.R][cell.C] != kindA);
        Vec2? c = lastOf(cell => cell != a && grid.cells[cell.R][cell.C] == kindA);
        var chosen = new List<Vec2>(4) { a };
        if (c is not null)
            chosen.Add(c);
        if (b is not null)
        {
            int kindB = grid.cells[b.R][b.C];
            Vec2? d = lastOf(cell => cell != b && grid.cells[cell.R][cell.C] == kindB);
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
            if (board.getNumberMokriCanEat() <= 0)
                return;
            int i = Rng.Range(0, pairs.first.Count);
            Rng.Range(0, pairs.first.Count);
            var a = tips.HINT_POS1 = pairs.first[i];
            var b = tips.HINT_POS2 = pairs.second[i];
            if (!board.isTutorial && !useItem(Item.HintItem) && !OldGameConfig.DEBUG_KEY)
                return;
            if (OldGameConfig.DEBUG_KEY && !board.isTutorial)
            {
                board.PlayPair(a, b);
                return;
            }
            board.getMokriClass(a.R, a.C)?.Hint();
            board.getMokriClass(b.R, b.C)?.Hint();
        }
    }

    /// <summary>Debug: the debug hint, then the hinted pair removed.</summary>
    public void test()
    {
        Hint(0);
        if (tips.HINT_POS1 is { } a && tips.HINT_POS2 is { } b)
            board.eat(a, b, false);
    }
}
