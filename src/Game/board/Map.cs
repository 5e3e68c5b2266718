/// <summary>The board controller of the play scene: the grids of cells, the board state and the
/// cell geometry. The pair rule, the deal and the restore live in the other parts of this class.</summary>
public partial class Map : Behaviour
{
    static Map() => StaticState.Snapshot(typeof(Map));

    /// <summary>The board of the current scene, set when the board starts.</summary>
    public static Map? ins;

    // World position of the grid's lower left corner, cell size and visible world size.
    public static int MIN_X = 28;
    public static int MIN_Y = 28;
    public static int CELL_WIDH = 28;
    public static int CELL_HEIGHT = 28;
    public static int MAP_WIDTH = 28;
    public static int MAP_HEIGHT = 28;

    public MapState mapState = MapState.none;
    /// <summary>Enables the debug keys.</summary>
    public bool DEBUG = OldGameConfig.DEBUG_KEY;

    /// <summary>Board size in cells, border ring included; inner cells are 1..row-2 and 1..col-2.</summary>
    public int row = 10;
    public int col = 18;

    // Grids indexed [row][column]. They always exist, so a level that failed to read leaves an
    // empty board of the last size rather than nothing.
    public GameObject?[][] MAP_MOKRIS;
    /// <summary>-1 empty, a tile kind, 98 moving stone, 99 fixed stone.</summary>
    public int[][] MAP;
    /// <summary>97 over an iced cell, -1 elsewhere.</summary>
    public int[][] MAP_FROZEN;
    /// <summary>World position of each cell's centre.</summary>
    public Vector3[][] POS;

    /// <summary>The board camera; the main camera when the scene sets none.</summary>
    public Camera? gameCamera;
    /// <summary>The tutorial overlay, shown on the tutorial board.</summary>
    public GameObject? tutorialObj;
    /// <summary>The tile template, loaded from the resource "item" when the board starts.</summary>
    public GameObject? prefap_tobbin;

    public Vec2? POS1, POS2;
    public Vec2? HINT_POS1, HINT_POS2;
    public bool isReseting, isGameOver;
    public LogicLevel? logicLevel;

    /// <summary>Cells of the found path and their keys (row "_" column).</summary>
    public List<Vec2> LPath = new();
    public List<string> keyLPath = new();

    /// <summary>The playable pairs, first and second cells at equal indexes.</summary>
    public List<Vec2> list_mokri_can_eat1 = new();
    public List<Vec2> list_mokri_can_eat2 = new();

    /// <summary>Input lock: taps are ignored while set.</summary>
    public bool checking_paire;
    public List<int> check_id = new();

    /// <summary>All iced cells.</summary>
    public List<Vec2> list_block_frozen = new();

    public float currentTime;
    public int nextScore = 20;
    /// <summary>Tiles left on the board, counted with the playable pairs.</summary>
    public int numberMokriRemain;
    public int recoverCount = 1;
    /// <summary>The level's "empty" cells as (x row, y column).</summary>
    public List<Vector2> emptyV2list = new();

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
        allocGrids(row, col);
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
                playAutoGenClocks();
                break;
            case MapState.result:
            case MapState.pause:
                checking_paire = true;
                pauseAutoGenClocks();
                break;
            default:
                checking_paire = false;
                break;
        }
    }

    /// <summary>Resumes every auto-ice generator's clock (the generators are added with the ice).</summary>
    partial void playAutoGenClocks();

    /// <summary>Pauses every auto-ice generator's clock.</summary>
    partial void pauseAutoGenClocks();

    private void allocGrids(int rows, int cols)
    {
        MAP_MOKRIS = new GameObject?[rows][];
        MAP = new int[rows][];
        MAP_FROZEN = new int[rows][];
        POS = new Vector3[rows][];
        for (int r = 0; r < rows; r++)
        {
            MAP_MOKRIS[r] = new GameObject?[cols];
            MAP[r] = new int[cols];
            MAP_FROZEN[r] = new int[cols];
            POS[r] = new Vector3[cols];
            Array.Fill(MAP[r], -1);
            Array.Fill(MAP_FROZEN[r], -1);
        }
    }
}
