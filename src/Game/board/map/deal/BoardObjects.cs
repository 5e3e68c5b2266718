/// <summary>
/// The objects on the board's cells, copies of the tile template under the board: tiles, stones and the ice objects
/// over iced cells (found by name, not through the grid's objects), made, re-dressed, and taken off (a tile fades out,
/// ice breaks with its effect and sound).
/// </summary>
public sealed class BoardObjects
{
    private readonly BoardGrid grid;
    private readonly Component board;
    private readonly Action tilesChanged;

    /// <summary>The tile template; the board loads it from the resource "item" when it starts.</summary>
    public GameObject? template;

    /// <param name="board">The board component, whose object holds the objects.</param>
    /// <param name="tilesChanged">Called when a removal changed the number of tiles left.</param>
    public BoardObjects(BoardGrid grid, Component board, Action tilesChanged)
    {
        this.grid = grid;
        this.board = board;
        this.tilesChanged = tilesChanged;
    }

    private Transform parent => board.transform;

    private GameObject copy() => EngineObject.Instantiate(template!, parent);

    /// <summary>A tile of <paramref name="kind"/> on a cell; nothing for -1.</summary>
    public void AddMokri(int kind, int r, int c, int onlineId)
    {
        if (kind == -1)
            return;
        grid.cells[r][c] = kind;
        var obj = copy();
        var mokri = obj.GetComponent<Mokri>()!;
        mokri.setOnlineId(onlineId);
        var p = grid.positions[r][c];
        mokri.setInfo(kind, r, c, p.x, p.y, p.z, Map.CELL_WIDH, Map.CELL_HEIGHT, parent);
        grid.tiles[r][c] = obj;
    }

    /// <summary>A stone object on a cell; nothing for -1. The caller sets the cell's kind.</summary>
    public void AddStone(int specialId, int r, int c)
    {
        if (specialId == -1)
            return;
        var obj = copy();
        var p = grid.positions[r][c];
        obj.GetComponent<Mokri>()!.setSpecialInfo(specialId, r, c, p.x, p.y, p.z, Map.CELL_WIDH, Map.CELL_HEIGHT, parent);
        grid.tiles[r][c] = obj;
    }

    /// <summary>The ice object over a cell, named <paramref name="prefix"/> row "_" column, its children switched off;
    /// marks the cell iced.</summary>
    public Mokri? AddIce(int specialId, string prefix, int r, int c)
    {
        if (specialId == -1)
            return null;
        var obj = copy();
        var ice = obj.GetComponent<Mokri>()!;
        var p = grid.positions[r][c];
        ice.setSpecialInfo(specialId, prefix, r, c, p.x, p.y, p.z, Map.CELL_WIDH, Map.CELL_HEIGHT, parent);
        ice.setFrozen(true);
        grid.frozen[r][c] = Const.FROZEN_FIXED_ID;
        for (int i = 0; i < obj.transform.childCount; i++)
            obj.transform.GetChild(i).gameObject.SetActive(false);
        return ice;
    }

    /// <summary>A bare copy of the tile template under the board, for a cell the deal left without an object.</summary>
    public GameObject NewObject() => copy();

    /// <summary>The ice object over a cell, or null.</summary>
    public GameObject? getFrozen(int r, int c) => parent.Find(Mokri.FrozenName(r, c))?.gameObject;

    /// <summary>Takes the ice object off a cell, with the break effect and sound when <paramref name="particle"/> is set.</summary>
    public void RemoveIce(int r, int c, bool particle)
    {
        var ice = getFrozen(r, c);
        if (ice is null)
            return;
        // Renamed so that a look-up later in this frame does not find it before it is gone.
        ice.name = "frozen_removed";
        EngineObject.Destroy(ice);
        if (particle)
            playIceBreak(r, c);
    }

    /// <summary>Destroys every object under the board (the tiles, stones, ice and effects of a deal left behind).</summary>
    public void DestroyAll()
    {
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).gameObject;
            // Renamed so that the ice look-ups of the new deal do not find it before it is gone.
            child.name = "destroyed";
            EngineObject.Destroy(child);
        }
    }

    /// <summary>The ice-break effect and sound on a cell.</summary>
    public void playIceBreak(int r, int c)
    {
        BoardTemplates.SpawnTimed(BoardTemplates.IceBreakParticle, grid.positions[r][c], parent, 2f);
        SoundSystem.ins?.play_sound_ice_break();
    }

    /// <summary>Removes the object on a cell and empties the cell at once; the object fades out (its frame over the
    /// configured fade time, its sprite over 0.5 s) and is destroyed when its frame has faded.</summary>
    public void RemoveMokri(Vec2 p)
    {
        if (grid.cells[p.R][p.C] == -1)
            return;
        var obj = grid.tiles[p.R][p.C];
        if (obj is not null)
            fadeAndDestroy(obj);
        grid.tiles[p.R][p.C] = null;
        grid.cells[p.R][p.C] = -1;
        tilesChanged();
    }

    private static void fadeAndDestroy(GameObject obj)
    {
        obj.GetComponent<Mokri>()?.ReleaseSelectFrame();
        var back = obj.transform.Find("itemback")?.GetComponent<SpriteRenderer>();
        if (back is null)
        {
            EngineObject.Destroy(obj);
            return;
        }
        float fade = BrelkGames.Config.ConfigManager<GameConfig>.Instance.GetConfig().delayMokriFadeTime;
        Tweens.Kill(obj.transform);
        back.TweenFade(0f, fade).OnComplete(obj, static o => EngineObject.Destroy((GameObject)o));
        if (obj.GetComponent<SpriteRenderer>() is { } face)
            face.TweenFade(0f, 0.5f);
    }

    /// <summary>Re-dresses a tile object as <paramref name="kind"/> on a cell (a stone look for 98 and 99) and sets the
    /// cell's kind; nothing for -1. The caller puts the object on the cell.</summary>
    public void changeMokri(GameObject obj, int kind, Vec2 cell)
    {
        if (kind == -1)
            return;
        var mokri = obj.GetComponent<Mokri>()!;
        var p = grid.positions[cell.R][cell.C];
        if (kind == Const.STONE_FIXED_ID || kind == Const.STONE_MOVING_ID)
            mokri.setSpecialInfo(kind, cell.R, cell.C, p.x, p.y, p.z, Map.CELL_WIDH, Map.CELL_HEIGHT, parent);
        else
            mokri.setInfo(kind, cell.R, cell.C, p.x, p.y, p.z, Map.CELL_WIDH, Map.CELL_HEIGHT, parent);
        grid.cells[cell.R][cell.C] = kind;
    }

    /// <summary>Slides a tile to <paramref name="cell"/> over <paramref name="time"/> seconds and puts it there in both
    /// grids; false when it already stands on the cell. The caller clears the old cell.</summary>
    public bool Slide(GameObject obj, Mokri tile, Vec2 cell, float time)
    {
        if (tile.POS == cell)
            return false;
        var p = grid.positions[cell.R][cell.C];
        tile.updateInfo(cell, p.x, p.y, p.z, time);
        grid.cells[cell.R][cell.C] = tile.id;
        grid.tiles[cell.R][cell.C] = obj;
        return true;
    }
}
