/// <summary>The board controller of the play scene: its state and the changes between them, the component's start and
/// frame, the taps that select tiles and pairs, and the board's named members. The board's model and behaviours are
/// plain classes beside it that hold their own state, made here: the grids (<see cref="BoardGrid"/>) and their
/// geometry (<see cref="BoardGeometry"/>), the pair rule (<see cref="PairRule"/>), the playable pairs
/// (<see cref="PlayablePairs"/>), the objects on the cells (<see cref="BoardObjects"/>), the deal and the restore
/// (<see cref="BoardDeal"/>, <see cref="BoardRestore"/>), a pair's removal (<see cref="PairRemoval"/>), the reshuffle
/// (<see cref="BoardShuffle"/>, <see cref="BoardReshuffle"/>), the ice (<see cref="IceQueue"/>, <see cref="BoardIce"/>,
/// <see cref="AutoGens"/>), the tips and items (<see cref="IdleTips"/>, <see cref="BoardItems"/>) and the level end
/// (<see cref="LevelEnd"/>). They ask the board through the small interfaces it implements; its named members forward to
/// them. Each concern's part of this class is in its own folder under board/map.</summary>
public partial class Map : Behaviour
{
    static Map() => StaticState.Snapshot(typeof(Map));

    /// <summary>The board of the current scene, set when the board starts.</summary>
    public static Map? ins;

    public MapState mapState = MapState.none;
    /// <summary>Enables the debug keys.</summary>
    public bool DEBUG = OldGameConfig.DEBUG_KEY;

    public readonly BoardGrid grid = new();
    public readonly PairRule pairRule;
    public readonly PlayablePairs playablePairs;
    public readonly IceQueue iceQueue;
    public readonly BoardShuffle shuffle;
    public readonly BoardIce ice;
    public readonly AutoGens autoGens;
    public readonly IdleTips tips;
    public readonly BoardItems items;
    public readonly BoardObjects objects;
    public readonly BoardDeal deal;
    public readonly BoardRestore restore;
    public readonly BoardReshuffle reshuffle;
    public readonly PairRemoval pairRemoval;
    internal readonly SelectFrames selectFrames;
    private readonly PlayWarmUp warmUp;

    /// <summary>Board size in cells, border ring included; inner cells are 1..row-2 and 1..col-2.</summary>
    public int row { get => grid.row; set => grid.row = value; }
    public int col { get => grid.col; set => grid.col = value; }

    public GameObject?[][] MAP_MOKRIS { get => grid.tiles; set => grid.tiles = value; }
    /// <summary>-1 empty, a tile kind, 98 moving stone, 99 fixed stone.</summary>
    public int[][] MAP { get => grid.cells; set => grid.cells = value; }
    /// <summary>97 over an iced cell, -1 elsewhere.</summary>
    public int[][] MAP_FROZEN { get => grid.frozen; set => grid.frozen = value; }
    /// <summary>World position of each cell's centre.</summary>
    public Vector3[][] POS { get => grid.positions; set => grid.positions = value; }

    /// <summary>The board camera; the main camera when the scene sets none.</summary>
    public Camera? gameCamera;
    /// <summary>The tutorial overlay, shown on the tutorial board.</summary>
    public GameObject? tutorialObj;

    public Vec2? POS1, POS2;
    public bool isGameOver;
    public LogicLevel? logicLevel;

    /// <summary>Input lock: taps are ignored while set.</summary>
    public bool checking_paire;
    public List<int> check_id = new();

    public float currentTime;
    public int nextScore = 20;

    public enum MapState
    {
        eating = 0,
        playing = 1,
        moving = 2,
        none = 3,
        result = 4,
        pause = 5,
        dialog_recover = 6,
    }

    public Map()
    {
        pairRule = new PairRule(grid);
        playablePairs = new PlayablePairs(grid, pairRule);
        iceQueue = new IceQueue(grid);
        shuffle = new BoardShuffle(grid, pairRule);
        ice = new BoardIce(grid, iceQueue, this);
        autoGens = new AutoGens(this);
        tips = new IdleTips(playablePairs, this);
        items = new BoardItems(grid, ice, tips, playablePairs, this);
        objects = new BoardObjects(grid, this, remainingTilesChanged);
        deal = new BoardDeal(grid, ice, this);
        restore = new BoardRestore(grid, ice, deal, this);
        levelEnd = new LevelEnd(this);
        reshuffle = new BoardReshuffle(grid, shuffle, ice, playablePairs, this);
        pairRemoval = new PairRemoval(grid, pairRule, ice, autoGens, tips, playablePairs, reshuffle, this);
        selectFrames = new SelectFrames(this);
        warmUp = new PlayWarmUp(this);
    }

    /// <summary>Enters a new state; eating, result and pause lock the input, playing resumes the
    /// generator clocks and result and pause stop them.</summary>
    public void changeState(MapState state)
    {
        if (state == mapState)
            return;
        mapState = state;
        switch (state)
        {
            case MapState.eating:
                checking_paire = true;
                break;
            case MapState.playing:
                checking_paire = false;
                autoGens.Play();
                break;
            case MapState.result:
            case MapState.pause:
                checking_paire = true;
                autoGens.Pause();
                break;
            default:
                checking_paire = false;
                break;
        }
    }

    /// <summary>Gives the board back when what held it in <paramref name="held"/> goes (the settings panel, the pause
    /// popup, the extra-time offer), in the state it had before, <paramref name="before"/>. A pair's removal is not
    /// kept: once it has ended the board plays, while it still runs the board stays in eating until its move ends. A
    /// board that left <paramref name="held"/> meanwhile (the level was won or lost under it) stays as it is. True
    /// when the board is in play afterwards.</summary>
    public bool backToPlay(MapState held, MapState before = MapState.playing)
    {
        if (mapState == held)
        {
            var state = before is MapState.eating or MapState.moving or MapState.pause ? MapState.playing : before;
            if (state == MapState.playing && pairRemoval.removing)
                state = MapState.eating;
            changeState(state);
        }
        return mapState is MapState.playing or MapState.eating;
    }
}
