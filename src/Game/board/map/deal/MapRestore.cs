/// <summary>Lays a continue snapshot over a fresh deal: the saved kinds, ice and generators.</summary>
public partial class Map
{
    /// <summary>Set to 0 when every tile redraws.</summary>
    public static int order;

    /// <summary>
    /// Replays the snapshot cell by cell through restoreCell, then rebuilds the generators, and
    /// only then judges the board, since the search for playable pairs must see the restored kinds
    /// and ice. Without level data it returns before changing anything.
    /// </summary>
    public void _loadOldMap(JSONNode snapshot)
    {
        var level = logicLevel?.levelData;
        if (level is null)
            return;
        RemoveHint();
        Log.Info(":::::MAP DATA :: " + snapshot);
        var tiles = snapshot["map_data"];
        var ice = snapshot["map_frozen_data"];
        var gens = snapshot["auto_gen"];
        // The deal's own generators go only when the snapshot brings replacements; with an empty
        // auto_gen list they stay.
        if (gens.Count >= 1)
            destroyAutoGens();

        // restoreCell adds each iced cell again, so entries left from the deal would be stale or
        // doubled.
        list_block_frozen.Clear();
        level.loadListBlockStoneAndFrozen(true, false);

        // Only inner cells are read: on a 10 x 18 board, rows 8 down to 1 and columns 1 to 16,
        // keyed by those numbers as text.
        for (int r = row - 2; r >= 1; r--)
        {
            var tileRow = tiles[r.ToString()];
            var iceRow = ice[r.ToString()];
            for (int c = 1; c <= col - 2; c++)
            {
                int v = tileRow[c.ToString()].AsInt;
                int f = iceRow[c.ToString()].AsInt;
                restoreCell(level, r, c, v, f);
            }
        }

        foreach (var gen in gens.Children)
        {
            var rule = new AutoGenData(gen["type"].AsInt, gen["time_wait"].AsFloat, gen["time_run"].AsFloat);
            genAutoGenFix(rule, gen["current_time"].AsFloat, gen["current_clock_time"].AsFloat,
                new Vec2(gen["row"].AsInt, gen["col"].AsInt));
        }
        updateListFrozen();

        // A board with a playable pair is kept exactly as saved; without one it is either declared
        // lost or reshuffled.
        if (getNumberMokriCanEat() > 0)
        {
            isReseting = false;
            reloadUI();
            return;
        }
        if (checkGameOver())
        {
            isGameOver = true;
            restoredGameLost();
        }
        else
        {
            _resetMap(-1);
        }
    }

    /// <summary>
    /// Brings one dealt cell to saved kind v and ice f. A v of -1 empties the cell and ignores f.
    /// </summary>
    private void restoreCell(LevelData level, int r, int c, int v, int f)
    {
        var cell = new Vec2(r, c);
        if (v == -1)
        {
            RemoveMokri(cell);
            removeFrozen(r, c, false);
            MAP[r][c] = -1;
            return;
        }
        // A cell the level keeps empty stays empty, whatever the snapshot holds.
        if (isEmptyCell(r, c))
            return;
        var obj = MAP_MOKRIS[r][c];
        if (obj is null)
        {
            // The deal left nothing here (a deal cut short): make the object the snapshot asks for.
            obj = Instantiate(prefap_tobbin!, transform);
            MAP_MOKRIS[r][c] = obj;
        }
        var tile = obj.GetComponent<Mokri>()!;
        // The sign alone decides: 0 or -1 clears the ice, while any positive f is stored as
        // FROZEN_FIXED_ID.
        if (f <= 0)
        {
            tile.setFrozen(false);
            removeFrozen(r, c, false);
        }
        else
        {
            // Ice already lying here from the deal is reused, so a second ice object is not
            // stacked on the cell.
            if (getFrozen(r, c) is null)
                AddSpecialItem(Const.FROZEN_FIXED_ID, Mokri.FrozenPrefix, r, c);
            else
                MAP_FROZEN[r][c] = Const.FROZEN_FIXED_ID;
            tile.setFrozen(true);
            list_block_frozen.Add(new Vec2(r, c));
            level.list_block_stone_and_frozen.Add(new Vec2(r, c));
        }
        changeMokri(obj, v, cell);
        MAP_MOKRIS[r][c] = obj;
    }

    /// <summary>Every tile reloads its look and drawing order.</summary>
    public void reloadUI()
    {
        order = 0;
        for (int r = row - 2; r >= 1; r--)
            for (int c = 1; c <= col - 2; c++)
            {
                var tile = getMokriClass(r, c);
                if (tile is null)
                    continue;
                tile.reloadUI();
                tile.setOrder();
            }
    }
}
