/// <summary>Tile moves of the shift rules and the style switch.</summary>
public partial class Map
{
    /// <summary>Slides a tile to <paramref name="cell"/> over <paramref name="time"/> seconds and writes it
    /// into both grids there; false when it already stands on the cell. The caller clears the old cell.</summary>
    public bool changeMokri(GameObject obj, Mokri tile, Vec2 cell, float time)
    {
        if (tile.POS == cell)
            return false;
        var p = POS[cell.R][cell.C];
        tile.updateInfo(cell, p.x, p.y, p.z, time);
        MAP[cell.R][cell.C] = tile.id;
        MAP_MOKRIS[cell.R][cell.C] = obj;
        return true;
    }

    /// <summary>The settings panel's style button: every tile deselected, the next style, every tile redrawn.</summary>
    public void changeUI()
    {
        foreach (Transform child in transform)
            child.GetComponent<Mokri>()?.DeSelect();
        PlayDataManager.instance?.ChangeStyle((PlayDataManager.instance.GetStyle() + 1) % 2);
        reloadUI();
    }
}
