/// <summary>The tile component on every tile, stone and ice object of the board: its kind and cell.
/// The tile's looks (sprites, selection, hint and removal effects) are added with the play loop;
/// <see cref="reloadUI"/> and <see cref="setOrder"/> are where they hook in.</summary>
public class Mokri : Behaviour
{
    /// <summary>Kind 0..36, or 99 fixed stone, 98 moving stone, 97 ice.</summary>
    public int id;
    public int onlineId;
    public Vec2 POS = new();
    public int state = Const.STATE_NORMAL;
    /// <summary>The tile is under ice (set on the ice object itself too).</summary>
    public bool isFrozen;

    /// <summary>A tile of <paramref name="kind"/> on a cell, placed at the cell's centre under the board.</summary>
    public void setInfo(int kind, int row, int col, float x, float y, float z, float width, float height, Transform parent)
    {
        id = kind;
        POS = new Vec2(row, col);
        transform.position = new Vector3(x, y, z);
        transform.SetParent(parent, true);
        reloadUI();
        gameObject.name = "mokri_clone_" + row + "_" + col;
    }

    /// <summary>A stone or ice object; a fixed stone sits half a cell left and up of the centre.</summary>
    public void setSpecialInfo(int specialId, int row, int col, float x, float y, float z, float width, float height, Transform parent)
    {
        setSpecialInfo(specialId, "mokri_clone_", row, col, x, y, z, width, height, parent);
    }

    /// <summary>As above, named with <paramref name="prefix"/> followed by the row, "_" and the column.</summary>
    public void setSpecialInfo(int specialId, string prefix, int row, int col, float x, float y, float z, float width, float height, Transform parent)
    {
        id = specialId;
        POS = new Vec2(row, col);
        transform.position = specialId == Const.STONE_FIXED_ID
            ? new Vector3(x - width / 2, y + height / 2, z)
            : new Vector3(x, y, z);
        transform.SetParent(parent, true);
        gameObject.name = prefix + row + "_" + col;
    }

    /// <summary>Loads the tile's look for its kind and the player's style.</summary>
    public void reloadUI() { }

    /// <summary>Sets the drawing order from the cell.</summary>
    public void setOrder() { }

    public void setFrozen(bool frozen) => isFrozen = frozen;

    public bool checkIsFrozen() => isFrozen;

    public void setOnlineId(int value) => onlineId = value;
}
