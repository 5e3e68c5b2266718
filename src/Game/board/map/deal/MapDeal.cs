/// <summary>The board start and the deal: fixed cells and stones, then kinds in fours and in pairs
/// placed at random, then ice and generators.</summary>
public partial class Map
{
    /// <summary>The tip shown on the first level.</summary>
    public const string FirstLevelTip = "不超过3段即可消除";
    public const string FirstLevelTipButton = "我知道了";

    public override void Start()
    {
        ins = this;
        nextScore = 20;
        row = OldGameConfig.map_start_row;
        col = OldGameConfig.map_start_col;
        prefap_tobbin = Resources.Load<GameObject>("item");
        logicLevel ??= GetComponent<LogicLevel>();
        LPath = new List<Vec2>();
        keyLPath = new List<string>();
        if (logicLevel is null)
        {
            Log.Error("The board has no level component beside it; nothing is dealt");
            fitGrids();
            return;
        }
        logicLevel.map ??= this;
        if (isTutorial)
        {
            logicLevel.setLevelForTutorial();
            if (Save.getTutorialChangeUI() == 0)
                tutorialObj?.SetActive(true);
        }
        else
        {
            logicLevel.setLevel(GameStatic.currentLevel);
            if (PlayDataManager.instance) PlayDataManager.instance.UseHeart();
        }
        _randomMap();
        if (continuesSavedGame)
            _loadOldMap(GameStatic.mapData!);
        SoundSystem.ins?.playMusic();
    }

    /// <summary>The deal is laid under a saved game that is being continued.</summary>
    private bool continuesSavedGame => !isTutorial && GameStatic.mapData is not null;

    /// <summary>Sizes the grids to <see cref="row"/> x <see cref="col"/> when they are not, so every reader of the
    /// board can index them by its size.</summary>
    private void fitGrids()
    {
        if (MAP.Length != row || MAP[0].Length != col)
            LMap1(row, col);
    }

    /// <summary>Deals the level. An odd number of free cells deals nothing; a level that could not be
    /// read leaves the board empty, its grids sized to the board's rows and columns.</summary>
    public void _randomMap()
    {
        var level = logicLevel?.levelData;
        if (level is null)
        {
            fitGrids();
            return;
        }
        // The first level's tip, once per board: a continued one has had it.
        if (GameStatic.currentLevel == 1 && !continuesSavedGame)
            if (PlayDataManager.instance)
                PlayDataManager.instance.Tips(brelk.LanguageLocalization.Localized(FirstLevelTip),
                    brelk.LanguageLocalization.Localized(FirstLevelTipButton), 0.5f);
        if (PlayDataManager.instance) PlayDataManager.instance.PlayOnece();

        row = OldGameConfig.map_start_row;
        col = OldGameConfig.map_start_col;
        fitGrids();
        Log.Info("::::Random MAP::::");
        mapState = MapState.none;
        resetPlayState();

        int free = (row - 2) * (col - 2) - level.list_block_stone_fixed.Count - level.list_block_stone_moving.Count
            - level.list_block_mokri_fixed.Count - level.list_empty.Count;
        var kinds = dealKinds(free);
        if (free % 2 != 0)
        {
            Log.Error("Amount of mokri must be even");
            return;
        }

        foreach (var cell in level.list_block_stone_fixed)
        {
            AddSpecialItem(Const.STONE_FIXED_ID, cell.R, cell.C);
            MAP[cell.R][cell.C] = Const.STONE_FIXED_ID;
        }
        foreach (var cell in level.list_block_stone_moving)
        {
            AddSpecialItem(Const.STONE_MOVING_ID, cell.R, cell.C);
            MAP[cell.R][cell.C] = Const.STONE_MOVING_ID;
        }
        foreach (var tile in level.list_block_mokri_fixed)
            AddMokri((int)tile.z, (int)tile.x, (int)tile.y, 0);

        emptyV2list.Clear();
        foreach (var cell in level.list_empty)
            emptyV2list.Add(new Vector2(cell.x, cell.y));

        // Keep as many kinds as there are cells to fill, cut from the tail in whole pairs.
        int cells = countDealCells();
        if (kinds.Count > cells)
            kinds.RemoveRange(cells - cells % 2, kinds.Count - (cells - cells % 2));

        for (int r = row - 2; r >= 1; r--)
        {
            for (int c = 1; c <= col - 2; c++)
            {
                if (kinds.Count > 0 && MAP[r][c] == -1 && !isEmptyCell(r, c))
                {
                    int index = Rng.Range(0, kinds.Count);
                    AddMokri(kinds[index], r, c, 0);
                    kinds.RemoveAt(index);
                }
                getMokriClass(r, c)?.setOrder();
            }
        }

        list_block_frozen = level.list_block_frozen_fixed;
        foreach (var cell in list_block_frozen)
        {
            AddSpecialItem(Const.FROZEN_FIXED_ID, Mokri.FrozenPrefix, cell.R, cell.C);
            getMokriClass(cell.R, cell.C)?.setFrozen(true);
        }
        foreach (var rule in level.list_auto_gen)
            genAutoGen(rule);
        updateListFrozen();

        // A deal without a playable pair is reshuffled first; the board is in play once it has one.
        if (getNumberMokriCanEat() == 0)
            _resetMap(-1);
        if (!isGameOver && getNumberMokriCanEat() > 0)
            changeState(MapState.playing);
    }

    /// <summary>The kinds for <paramref name="free"/> cells: the first 40 % of the quarter in fours,
    /// the rest in pairs, numbered on from 0.</summary>
    public static List<int> dealKinds(int free)
    {
        var kinds = new List<int>(Math.Max(free, 0));
        int q = dealFours(free);
        for (int kind = 0; kind < q; kind++)
            for (int i = 0; i < 4; i++)
                kinds.Add(kind);
        int rest = free - 4 * q;
        for (int kind = q; kind < q + rest / 2; kind++)
        {
            kinds.Add(kind);
            kinds.Add(kind);
        }
        return kinds;
    }

    /// <summary>How many kinds <see cref="dealKinds"/> numbers for <paramref name="free"/> cells.</summary>
    public static int dealKindCount(int free)
    {
        int q = dealFours(free);
        return q + Math.Max(free - 4 * q, 0) / 2;
    }

    private static int dealFours(int free) => (int)((float)(free / 4) * 0.4f);

    /// <summary>Inner cells still empty and not kept empty by the level.</summary>
    private int countDealCells()
    {
        int count = 0;
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
                if (MAP[r][c] == -1 && !isEmptyCell(r, c))
                    count++;
        return count;
    }

    /// <summary>One of the level's "empty" cells.</summary>
    public bool isEmptyCell(int r, int c)
    {
        foreach (var cell in emptyV2list)
            if ((int)cell.x == r && (int)cell.y == c)
                return true;
        return false;
    }
}
