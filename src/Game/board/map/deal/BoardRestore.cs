/// <summary>
/// Lays a continue snapshot over a fresh deal: the saved kind and ice of every inner cell on the object the deal put
/// there, the saved generators in place of the deal's, then the ice split again; a restored board without a playable
/// pair is reshuffled, or lost when its ice can no longer be freed. The objects and the board's state are the board's
/// (<see cref="IDealBoard"/>).
/// </summary>
public sealed class BoardRestore
{
    private readonly BoardGrid grid;
    private readonly BoardIce ice;
    private readonly BoardDeal deal;
    private readonly IDealBoard board;

    public BoardRestore(BoardGrid grid, BoardIce ice, BoardDeal deal, IDealBoard board)
    {
        this.grid = grid;
        this.ice = ice;
        this.deal = deal;
        this.board = board;
    }

    /// <summary>Lays the snapshot (its "map_data", "map_frozen_data" and "auto_gen"; a missing value reads as 0) over
    /// the board; nothing without a level.</summary>
    public void Restore(JSONNode snapshot)
    {
        var level = board.level;
        if (level is null)
            return;
        board.RemoveHint();
        Log.Info(":::::MAP DATA :: " + snapshot);
        var tiles = snapshot["map_data"];
        var iced = snapshot["map_frozen_data"];
        var gens = snapshot["auto_gen"];
        if (gens.Count >= 1)
            board.destroyAutoGens();

        ice.list_block_frozen.Clear();
        level.loadListBlockStoneAndFrozen(true, false);

        for (int r = grid.row - 2; r >= 1; r--)
        {
            var tileRow = tiles[r.ToString()];
            var iceRow = iced[r.ToString()];
            for (int c = 1; c <= grid.col - 2; c++)
            {
                int v = tileRow[c.ToString()].AsInt;
                int f = iceRow[c.ToString()].AsInt;
                restoreCell(level, r, c, v, f);
            }
        }

        foreach (var gen in gens.Children)
        {
            var rule = new AutoGenData(gen["type"].AsInt, gen["time_wait"].AsFloat, gen["time_run"].AsFloat);
            board.genAutoGenFix(rule, gen["current_time"].AsFloat, gen["current_clock_time"].AsFloat,
                new Vec2(gen["row"].AsInt, gen["col"].AsInt));
        }
        ice.updateListFrozen();

        if (board.getNumberMokriCanEat() > 0)
            board.RestoredInPlay();
        else if (ice.checkGameOver())
            board.RestoredLost();
        else
            board._resetMap(-1);
    }

    private void restoreCell(LevelData level, int r, int c, int v, int f)
    {
        var cell = new Vec2(r, c);
        if (v == -1)
        {
            board.RemoveMokri(cell);
            ice.removeFrozen(r, c, false);
            grid.cells[r][c] = -1;
            return;
        }
        // A cell the level keeps empty stays empty, whatever the snapshot holds.
        if (deal.isEmptyCell(r, c))
            return;
        // The deal left nothing here (a deal cut short): make the object the snapshot asks for.
        var obj = grid.tiles[r][c] ??= board.NewTileObject();
        var tile = obj.GetComponent<Mokri>()!;
        if (f <= 0)
        {
            tile.setFrozen(false);
            ice.removeFrozen(r, c, false);
        }
        else
        {
            if (board.getFrozen(r, c) is null)
                board.AddSpecialItem(Const.FROZEN_FIXED_ID, Mokri.FrozenPrefix, r, c);
            else
                grid.frozen[r][c] = Const.FROZEN_FIXED_ID;
            tile.setFrozen(true);
            ice.list_block_frozen.Add(new Vec2(r, c));
            level.list_block_stone_and_frozen.Add(new Vec2(r, c));
        }
        board.changeMokri(obj, v, cell);
        grid.tiles[r][c] = obj;
    }
}
