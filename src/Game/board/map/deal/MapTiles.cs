/// <summary>Making, re-dressing and removing the objects on the cells.</summary>
public partial class Map
{
    /// <summary>A tile of <paramref name="kind"/> on a cell; nothing for -1.</summary>
    public void AddMokri(int kind, int r, int c, int onlineId)
    {
        if (kind == -1)
            return;
        MAP[r][c] = kind;
        var obj = Instantiate(prefap_tobbin!, transform);
        var mokri = obj.GetComponent<Mokri>()!;
        mokri.setOnlineId(onlineId);
        var p = POS[r][c];
        mokri.setInfo(kind, r, c, p.x, p.y, p.z, CELL_WIDH, CELL_HEIGHT, transform);
        MAP_MOKRIS[r][c] = obj;
    }

    /// <summary>A stone object on a cell; nothing for -1. The caller sets <see cref="MAP"/>.</summary>
    public void AddSpecialItem(int specialId, int r, int c)
    {
        if (specialId == -1)
            return;
        var obj = Instantiate(prefap_tobbin!, transform);
        var p = POS[r][c];
        obj.GetComponent<Mokri>()!.setSpecialInfo(specialId, r, c, p.x, p.y, p.z, CELL_WIDH, CELL_HEIGHT, transform);
        MAP_MOKRIS[r][c] = obj;
    }

    /// <summary>The ice object over a cell, named <paramref name="prefix"/> row "_" column; marks the
    /// cell iced. Ice objects are found by name, not through <see cref="MAP_MOKRIS"/>.</summary>
    public Mokri? AddSpecialItem(int specialId, string prefix, int r, int c)
    {
        if (specialId == -1)
            return null;
        var obj = Instantiate(prefap_tobbin!, transform);
        var ice = obj.GetComponent<Mokri>()!;
        var p = POS[r][c];
        ice.setSpecialInfo(specialId, prefix, r, c, p.x, p.y, p.z, CELL_WIDH, CELL_HEIGHT, transform);
        ice.setFrozen(true);
        MAP_FROZEN[r][c] = Const.FROZEN_FIXED_ID;
        for (int i = 0; i < obj.transform.childCount; i++)
            obj.transform.GetChild(i).gameObject.SetActive(false);
        return ice;
    }

    /// <summary>The ice object over a cell, or null.</summary>
    public GameObject? getFrozen(int r, int c) => transform.Find(Mokri.FrozenName(r, c))?.gameObject;

    /// <summary>Removes the object on a cell and empties the cell at once; the object fades out (its frame
    /// over the configured fade time, its sprite over 0.5 s) and is destroyed when its frame has faded.</summary>
    public void RemoveMokri(Vec2 p)
    {
        if (MAP[p.R][p.C] == -1)
            return;
        var obj = MAP_MOKRIS[p.R][p.C];
        if (obj is not null)
            fadeAndDestroy(obj);
        MAP_MOKRIS[p.R][p.C] = null;
        MAP[p.R][p.C] = -1;
        remainingTilesChanged();
    }

    private static void fadeAndDestroy(GameObject obj)
    {
        obj.GetComponent<Mokri>()?.ReleaseSelectFrame();
        var back = obj.transform.Find("itemback")?.GetComponent<SpriteRenderer>();
        if (back is null)
        {
            Destroy(obj);
            return;
        }
        float fade = BrelkGames.Config.ConfigManager<GameConfig>.Instance.GetConfig().delayMokriFadeTime;
        Tweens.Kill(obj.transform);
        back.TweenFade(0f, fade).OnComplete(obj, static o => Destroy((GameObject)o));
        if (obj.GetComponent<SpriteRenderer>() is { } face)
            face.TweenFade(0f, 0.5f);
    }

    /// <summary>The score bar's remaining-tile text.</summary>
    partial void remainingTilesChanged();

    /// <summary>Re-dresses a tile object as <paramref name="kind"/> on a cell (a stone look for 98 and 99)
    /// and sets <see cref="MAP"/> there; nothing for -1. The caller sets <see cref="MAP_MOKRIS"/>.</summary>
    public void changeMokri(GameObject obj, int kind, Vec2 cell)
    {
        if (kind == -1)
            return;
        var mokri = obj.GetComponent<Mokri>()!;
        var p = POS[cell.R][cell.C];
        if (kind == Const.STONE_FIXED_ID || kind == Const.STONE_MOVING_ID)
            mokri.setSpecialInfo(kind, cell.R, cell.C, p.x, p.y, p.z, CELL_WIDH, CELL_HEIGHT, transform);
        else
            mokri.setInfo(kind, cell.R, cell.C, p.x, p.y, p.z, CELL_WIDH, CELL_HEIGHT, transform);
        MAP[cell.R][cell.C] = kind;
    }
}
