/// <summary>The tile component on every tile, stone and ice object of the board: its kind and cell, its
/// sprite for the player's tile style, its size and drawing order, and the selection, tip, hint and
/// removal looks.</summary>
public class Mokri : Behaviour
{
    /// <summary>Kind 0..36, or 99 fixed stone, 98 moving stone, 97 ice.</summary>
    public int id;
    public int onlineId;
    public Vec2 POS = new();
    /// <summary>The frame objects; a moving stone uses <see cref="backBox"/> as its frame.</summary>
    public GameObject? back, backBox;
    /// <summary>The scale that fits the sprite to the cell.</summary>
    public Vector3 localScale = Vector3.one;
    public Animator? animator;
    public bool isHint;
    public int state = Const.STATE_NORMAL;
    /// <summary>The tile is under ice (set on the ice object itself too).</summary>
    public bool isFrozen;
    /// <summary>The shared sprite list, looked up by name.</summary>
    public static List<Sprite> sprites = new();
    public List<Sprite> _sprites = new();
    /// <summary>The tile's and the frame's renderers.</summary>
    public SpriteRenderer? renderer, backRenderer;
    public Map? map;
    public int allStyle = 2;
    public GameObject? selectPaticle, tipsPaticle, selectPic;
    public Color nowColor = Color.white;

    /// <summary>Tint of the frame of a selected tile, #FFFF9E.</summary>
    public static readonly Color SelectColor = new(1f, 1f, 158 / 255f);
    /// <summary>Colour of the tip blink, #FFE5AF.</summary>
    public static readonly Color TipColor = new(1f, 229 / 255f, 175 / 255f);

    /// <summary>Drawing order of the ice, in front of every tile.</summary>
    public const int IceOrder = 1000;

    public override void Start()
    {
        selectPic?.SetActive(false);
        animator ??= GetComponent<Animator>();
        map ??= transform.parent?.GetComponent<Map>();
        state = Const.STATE_NORMAL;
        if (_sprites.Count > 0)
            sprites = new List<Sprite>(_sprites);
    }

    private Map? board => map ??= transform.parent?.GetComponent<Map>() ?? Map.ins;

    /// <summary>The board's shared record of a cell, else a record of the tile's own.</summary>
    private Vec2 cellRecord(int row, int col) =>
        (map ?? transform.parent?.GetComponent<Map>() ?? Map.ins) is { } m ? m.cellOf(row, col) : new Vec2(row, col);

    /// <summary>A tile of <paramref name="kind"/> on a cell, placed at the cell's centre under the board.</summary>
    public void setInfo(int kind, int row, int col, float x, float y, float z, float width, float height, Transform parent)
    {
        id = kind;
        transform.position = new Vector3(x, y, z);
        transform.SetParent(parent, true);
        POS = cellRecord(row, col);
        reloadUI();
        backBox?.SetActive(false);
        gameObject.name = CellName(row, col);
    }

    /// <summary>A stone or ice object; a fixed stone is drawn from half a cell left and up of the centre.</summary>
    public void setSpecialInfo(int specialId, int row, int col, float x, float y, float z, float width, float height, Transform parent)
    {
        dressSpecial(specialId, row, col, x, y, z, width, height, parent, hideStoneFrames: true);
        gameObject.name = CellName(row, col);
    }

    /// <summary>As above, named with <paramref name="prefix"/> followed by the row, "_" and the column; a
    /// fixed stone keeps its frames here.</summary>
    public void setSpecialInfo(int specialId, string prefix, int row, int col, float x, float y, float z, float width, float height, Transform parent)
    {
        dressSpecial(specialId, row, col, x, y, z, width, height, parent, hideStoneFrames: false);
        gameObject.name = cellName(prefix, row, col);
    }

    private void dressSpecial(int specialId, int row, int col, float x, float y, float z, float width, float height, Transform parent, bool hideStoneFrames)
    {
        id = specialId;
        transform.position = specialId == Const.STONE_FIXED_ID
            ? new Vector3(x - width / 2, y + height / 2, z)
            : new Vector3(x, y, z);
        transform.SetParent(parent, true);
        POS = cellRecord(row, col);
        Sprite? sprite = null;
        if (specialId == Const.STONE_FIXED_ID)
        {
            if (hideStoneFrames)
            {
                back?.SetActive(false);
                backBox?.SetActive(false);
            }
            // Drawn from its top left corner, which sits on the cell's top left corner.
            sprite = TileSprites.TopLeft("Tiles/stone3d");
        }
        else if (specialId == Const.STONE_MOVING_ID)
        {
            back?.SetActive(false);
            if (backBox is null)
                backBox = MokriTemplate.child(gameObject, "backBox", "Tiles/TileBack").gameObject;
            backBox.SetActive(true);
            sprite = TileSprites.Get("Tiles/Crate");
        }
        else if (specialId == Const.FROZEN_FIXED_ID)
        {
            setSpecialOrder(IceOrder);
            sprite = TileSprites.Get("Tiles/IceBox");
        }
        if (renderer is not null)
            renderer.sprite = sprite;
        fitTo(sprite, width, height);
        if (specialId == Const.STONE_FIXED_ID)
        {
            const float grow = 27f / 26f;
            localScale = new Vector3(localScale.x * grow, localScale.y * grow, grow);
            transform.localScale = localScale;
        }
        if (specialId != Const.FROZEN_FIXED_ID)
            setOrder();
    }

    private void fitTo(Sprite? sprite, float width, float height)
    {
        if (sprite is null)
            return;
        var size = sprite.bounds;
        localScale = new Vector3(Math.Abs(width / size.x), Math.Abs(height / size.y), 1);
        transform.localScale = localScale;
    }

    public bool isSpecial() => id == Const.FROZEN_FIXED_ID || id == Const.STONE_MOVING_ID || id == Const.STONE_FIXED_ID;

    /// <summary>Loads the tile's sprite for its kind and the player's style ("b" or "d" after the kind) and
    /// fits it to the cell; nothing for stones and ice.</summary>
    public void reloadUI()
    {
        if (isSpecial())
            return;
        int style = PlayDataManager.instance?.GetStyle() ?? 0;
        int s = allStyle == 0 ? style : allStyle == -1 ? 0 : style % allStyle;
        Sprite? sprite = null;
        if (s == Const.UI_DEFAULT_MOKRI)
            sprite = faceSprite(id, 'b');
        else if (s == Const.UI_DEFAULT_KAWAI)
            sprite = faceSprite(id, 'd');
        back?.SetActive(true);
        if (renderer is not null)
            renderer.sprite = sprite;
        fitTo(sprite, Map.CELL_WIDH, Map.CELL_HEIGHT);
    }

    /// <summary>The sprite of that name in the shared list, else the tile sprite of that name.</summary>
    public static Sprite? GetSprite(string name) => GetSprite(name, null);

    private static Sprite? GetSprite(string name, string? path)
    {
        foreach (var s in sprites)
            if (s.name == name)
                return s;
        return TileSprites.Get(path ?? "Tiles/" + name);
    }

    // A face's sprite name and resource path for each kind and style, made once.
    private static readonly Dictionary<(int, char), (string name, string path)> faceNames = new();

    private static Sprite? faceSprite(int kind, char style)
    {
        if (!faceNames.TryGetValue((kind, style), out var face))
        {
            string name = $"{kind}{style}";
            faceNames[(kind, style)] = face = (name, "Tiles/" + name);
        }
        return GetSprite(face.name, face.path);
    }

    /// <summary>The drawing order from the cell: lower rows draw in front; the frame at o and the tile at
    /// o + 1. Rows are strided by the inner column count, so no two cells share an order.</summary>
    public void setOrder()
    {
        var m = board;
        if (m is null)
            return;
        int o = 2 * (POS.C + (m.col - 2) * (m.row - 2 - POS.R));
        setOrders(o);
    }

    /// <summary>A fixed drawing order (the ice draws in front of every tile).</summary>
    public void setSpecialOrder(int order) => setOrders(order);

    private void setOrders(int o)
    {
        if (backRenderer is not null)
            backRenderer.sortingOrder = o;
        if (backBox?.GetComponent<SpriteRenderer>() is { } box)
            box.sortingOrder = o;
        if (renderer is not null)
            renderer.sortingOrder = o + 1;
        if (selectPic?.GetComponent<SpriteRenderer>() is { } sel)
            sel.sortingOrder = o + 1;
    }

    public const string FrozenPrefix = "frozen_";
    private const string TilePrefix = "mokri_clone_";

    // Names of objects on cells, prefix, row, "_" and column, made once a prefix and cell.
    private static readonly Dictionary<(string, int, int), string> cellNames = new();

    private static string cellName(string prefix, int row, int col)
    {
        if (!cellNames.TryGetValue((prefix, row, col), out var name))
            cellNames[(prefix, row, col)] = name = $"{prefix}{row}_{col}";
        return name;
    }

    /// <summary>"mokri_clone_" followed by the row, "_" and the column, made once a cell.</summary>
    public static string CellName(int row, int col) => cellName(TilePrefix, row, col);

    /// <summary>The ice object's name on a cell, "frozen_" followed by the row, "_" and the column, made once a cell.</summary>
    public static string FrozenName(int row, int col) => cellName(FrozenPrefix, row, col);

    /// <summary>Moves the tile to a new cell over <paramref name="time"/> seconds; its order and name follow.</summary>
    public void updateInfo(Vec2 cell, float x, float y, float z, float time)
    {
        POS = board is { } m ? m.cellOf(cell.R, cell.C) : new Vec2(cell);
        setOrder();
        gameObject.name = CellName(cell.R, cell.C);
        Tweens.Kill(transform);
        transform.TweenMove(new Vector3(x, y, z), time);
    }

    public void Select()
    {
        if (selectPic is null)
        {
            if (board?.TakeSelectFrame() is { } kept)
            {
                kept.transform.SetParent(transform, false);
                selectPic = kept;
            }
            else
                selectPic = MokriTemplate.child(gameObject, "selectPic", "Tiles/TileSelect").gameObject;
            setOrder();
        }
        selectPic.SetActive(true);
        if (backRenderer is not null)
            backRenderer.color = SelectColor;
        if (selectPaticle is null && BoardTemplates.Take(BoardTemplates.SelectParticles) is { } particles)
        {
            particles.name = "Select";
            particles.transform.SetParent(transform, false);
            particles.transform.localPosition = Vector3.zero;
            unscale(particles.transform);
            selectPaticle = particles;
        }
    }

    /// <summary>A tile leaving the board gives its hidden selection frame to the board for the next tile selected.</summary>
    public void ReleaseSelectFrame()
    {
        if (selectPic is null || board is not { } m)
            return;
        selectPic.SetActive(false);
        m.KeepSelectFrame(selectPic);
        selectPic = null;
    }

    public void DeSelect()
    {
        selectPic?.SetActive(false);
        if (renderer is not null)
            renderer.color = Color.white;
        if (backRenderer is not null)
            backRenderer.color = Color.white;
        if (selectPaticle is not null)
        {
            // Kept on the board, not on this tile, which may be removed next.
            BoardTemplates.Keep(BoardTemplates.SelectParticles, selectPaticle, transform.parent);
            selectPaticle = null;
        }
        releaseTipParticles();
    }

    /// <summary>The tip glow goes back to the board's spares, ready for the next tipped tile.</summary>
    private void releaseTipParticles()
    {
        if (tipsPaticle is null)
            return;
        BoardTemplates.Keep(BoardTemplates.TipsParticles, tipsPaticle, transform.parent);
        tipsPaticle = null;
    }

    /// <summary>The hint animation, looping while <see cref="isHint"/> is set.</summary>
    public void Hint()
    {
        animator?.SetTrigger("Hint");
        isHint = true;
    }

    public void RemoveHint()
    {
        if (!isActiveAndEnabled)
            return;
        try
        {
            animator?.SetTrigger("RemoveHint");
        }
        catch (Exception e)
        {
            Log.Error("RemoveHint: " + e.Message);
        }
        isHint = false;
    }

    public override void Update()
    {
        if (isHint && animator is not null && animator.GetCurrentAnimatorStateInfo().IsName("ItemDefault"))
            animator.SetTrigger("Hint");
    }

    /// <summary>The tip blink: the tile fades to 0.3 and back three times while the frame turns to the tip
    /// colour and back, then both return to white; the tip particles show meanwhile.</summary>
    public void StartTips()
    {
        nowColor = TipColor;
        if (tipsPaticle is null)
        {
            tipsPaticle = BoardTemplates.Take(BoardTemplates.TipsParticles);
            tipsPaticle?.transform.SetParent(transform, false);
        }
        if (tipsPaticle is not null)
        {
            tipsPaticle.SetActive(true);
            tipsPaticle.transform.localPosition = Vector3.zero;
            unscale(tipsPaticle.transform);
        }
        if (renderer is { } face)
        {
            Tweens.Sequence()
                .Append(face.TweenFade(0.3f, 0.5f).SetLoops(6, LoopType.Yoyo))
                .AppendCallback(this, static tile => ((Mokri)tile).releaseTipParticles())
                .Append(face.TweenColor(Color.white, 0.3f))
                .SetTarget(face);
        }
        if (backRenderer is { } frame)
        {
            Tweens.Sequence()
                .Append(frame.TweenColor(nowColor, 0.5f).SetLoops(6, LoopType.Yoyo))
                .Append(frame.TweenColor(Color.white, 0.3f))
                .SetTarget(frame);
        }
    }

    /// <summary>Effects under the tile keep their own size in world units whatever the tile's scale.</summary>
    private void unscale(Transform effect)
    {
        var s = transform.localScale;
        effect.localScale = new Vector3(s.x != 0 ? 1 / s.x : 1, s.y != 0 ? 1 / s.y : 1, 1);
    }

    /// <summary>The destroy effect at the tile's place under the board.</summary>
    public void explore(bool flag)
    {
        BoardTemplates.SpawnTimed(BoardTemplates.DestroyParticles, transform.position, transform.parent, OldGameConfig.item_eat_time);
    }

    /// <summary>The older online removal of one tile: after 0.4 s the tile goes and the board is updated.</summary>
    public void Eat(bool offline)
    {
        var m = board;
        if (m is null)
            return;
        m.changeState(Map.MapState.eating);
        animator?.SetTrigger("Dissapear");
        state = Const.STATE_DISAPPEARING;
        m.UpdateFrozenState(POS);
        if (!offline)
            m.removeFrozen(POS.R, POS.C, false);
        StartRoutine(Disappear(offline));
    }

    private System.Collections.IEnumerator Disappear(bool offline)
    {
        yield return new WaitForSeconds(0.4f);
        var m = board!;
        state = Const.STATE_NORMAL;
        var cell = POS;
        m.RemoveMokri(cell);
        m.updateMap(true);
        if (m.mapState == Map.MapState.eating)
            m.changeState(Map.MapState.playing);
        if (!offline)
            m.check_id.Add(id);
    }

    public void setFrozen(bool frozen) => isFrozen = frozen;

    public bool checkIsFrozen() => isFrozen;

    public void setState(int value) => state = value;

    public int getState() => state;

    public void setOnlineId(int value) => onlineId = value;

    public void scaleToDefault() => transform.localScale = localScale;

    public void RemoveAnimator() { }
}
