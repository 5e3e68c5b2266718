/// <summary>Simple queries over the grids.</summary>
public partial class Map
{
    /// <summary>The object on a cell, or null.</summary>
    public GameObject? getMokri(int r, int c) =>
        (uint)r < (uint)MAP_MOKRIS.Length && (uint)c < (uint)MAP_MOKRIS[r].Length ? MAP_MOKRIS[r][c] : null;

    /// <summary>The tile component on a cell; null on the level's "empty" cells.</summary>
    public Mokri? getMokriClass(int r, int c)
    {
        if (isEmptyCell(r, c))
            return null;
        return getMokri(r, c)?.GetComponent<Mokri>();
    }

    /// <summary>Cells of the whole grid holding a tile whose kind is below 37.</summary>
    public int GetCurrentMokriCount() => grid.CountTileObjects();
    /// <summary>No inner cell holds anything but empty or stones; also true on a board under three rows.</summary>
    public bool clearMap() => grid.IsClear();
    /// <summary>Inner cells holding neither empty nor a stone.</summary>
    public int getNumberTitleCurrent() => grid.CountTiles();
    public Dictionary<string, List<Vec2>> getListMokriRemainOne() => grid.KindsLeftOnce();
    /// <summary>Queues the kind of every inner tile for a removal check.</summary>
    public void checkTitleCurrentRemainOne() => grid.CollectKinds(check_id);
    public GameObject? getMokriById(int onlineId) => grid.TileById(onlineId);

    /// <summary>Tile components of all non-empty inner cells.</summary>
    public List<Mokri> getListMokri()
    {
        var list = new List<Mokri>();
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
                if (MAP[r][c] != -1 && getMokriClass(r, c) is { } tile)
                    list.Add(tile);
        return list;
    }

    /// <summary>Removes the first non-empty inner cell, scanning rows and then columns from 1.</summary>
    public void removeRandomOneMokri()
    {
        if (grid.FirstOccupied() is { } cell)
            RemoveMokri(cell);
    }

    public int getOffsetMokriRemain() => Math.Min(numberMokriRemain / 8, 15);
}
