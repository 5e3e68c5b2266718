/// <summary>
/// The deal of a level onto the board: fixed stones, moving stones and fixed tiles at their cells, then the kinds, the
/// first 40 % of the quarter in fours and the rest in pairs, placed at random on the cells left (top row first), then
/// the ice and the generators; a deal without a playable pair is reshuffled at once. The level's "empty" cells stay
/// empty. The objects and the board's state are the board's (<see cref="IDealBoard"/>).
/// </summary>
public sealed class BoardDeal
{
    private readonly BoardGrid grid;
    private readonly BoardIce ice;
    private readonly IDealBoard board;

    /// <summary>The tip shown on the first level.</summary>
    public const string FirstLevelTip = "不超过3段即可消除";
    public const string FirstLevelTipButton = "我知道了";

    /// <summary>The level's "empty" cells as (x row, y column).</summary>
    public readonly List<Vector2> emptyV2list = new();

    public BoardDeal(BoardGrid grid, BoardIce ice, IDealBoard board)
    {
        this.grid = grid;
        this.ice = ice;
        this.board = board;
    }

    /// <summary>Sizes the grids to the board's rows and columns when they are not, so every reader of the board can
    /// index them by its size.</summary>
    public void FitGrids()
    {
        if (grid.cells.Length != grid.row || grid.cells[0].Length != grid.col)
            board.LMap1(grid.row, grid.col);
    }

    /// <summary>Deals the level. An odd number of free cells deals nothing; a level that could not be read leaves the
    /// board empty, its grids sized to the board's rows and columns.</summary>
    public void Deal()
    {
        var level = board.level;
        if (level is null)
        {
            FitGrids();
            return;
        }
        // The first level's tip, once per board: a continued one has had it.
        if (GameStatic.currentLevel == 1 && !board.continuesSavedGame)
            if (PlayDataManager.instance)
                PlayDataManager.instance.Tips(brelk.LanguageLocalization.Localized(FirstLevelTip),
                    brelk.LanguageLocalization.Localized(FirstLevelTipButton), 0.5f);
        if (PlayDataManager.instance) PlayDataManager.instance.PlayOnece();

        grid.row = OldGameConfig.map_start_row;
        grid.col = OldGameConfig.map_start_col;
        FitGrids();
        Log.Info("::::Random MAP::::");
        board.StartDeal();

        int row = grid.row, col = grid.col;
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
            board.AddSpecialItem(Const.STONE_FIXED_ID, cell.R, cell.C);
            grid.cells[cell.R][cell.C] = Const.STONE_FIXED_ID;
        }
        foreach (var cell in level.list_block_stone_moving)
        {
            board.AddSpecialItem(Const.STONE_MOVING_ID, cell.R, cell.C);
            grid.cells[cell.R][cell.C] = Const.STONE_MOVING_ID;
        }
        foreach (var tile in level.list_block_mokri_fixed)
            board.AddMokri((int)tile.z, (int)tile.x, (int)tile.y, 0);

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
                if (kinds.Count > 0 && grid.cells[r][c] == -1 && !isEmptyCell(r, c))
                {
                    int index = Rng.Range(0, kinds.Count);
                    board.AddMokri(kinds[index], r, c, 0);
                    kinds.RemoveAt(index);
                }
                board.getMokriClass(r, c)?.setOrder();
            }
        }

        ice.list_block_frozen = level.list_block_frozen_fixed;
        foreach (var cell in ice.list_block_frozen)
        {
            board.AddSpecialItem(Const.FROZEN_FIXED_ID, Mokri.FrozenPrefix, cell.R, cell.C);
            board.getMokriClass(cell.R, cell.C)?.setFrozen(true);
        }
        foreach (var rule in level.list_auto_gen)
            board.genAutoGen(rule);
        ice.updateListFrozen();

        // A deal without a playable pair is reshuffled first; the board is in play once it has one.
        if (board.getNumberMokriCanEat() == 0)
            board._resetMap(-1);
        if (!board.isGameOver && board.getNumberMokriCanEat() > 0)
            board.changeState(Map.MapState.playing);
    }

    /// <summary>Deals again: every inner cell's object and then its ice are taken off (without points: the list of iced
    /// cells is emptied first) and the generators dropped.</summary>
    public void Redeal()
    {
        ice.list_block_frozen = new List<Vec2>();
        for (int r = 1; r <= grid.row - 2; r++)
            for (int c = 1; c <= grid.col - 2; c++)
                board.RemoveMokri(new Vec2(r, c));
        for (int r = 1; r <= grid.row - 2; r++)
            for (int c = 1; c <= grid.col - 2; c++)
                ice.removeFrozen(r, c, false);
        board.destroyAutoGens();
        Deal();
    }

    /// <summary>The kinds for <paramref name="free"/> cells: the first 40 % of the quarter in fours, the rest in pairs,
    /// numbered on from 0.</summary>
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
        for (int r = 1; r <= grid.row - 2; r++)
            for (int c = 1; c <= grid.col - 2; c++)
                if (grid.cells[r][c] == -1 && !isEmptyCell(r, c))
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
