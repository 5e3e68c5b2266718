/// <summary>The board start, and the board's named entry points of its deal (<see cref="BoardDeal"/>) and restore
/// (<see cref="BoardRestore"/>) with what they ask of the board.</summary>
public partial class Map : IDealBoard
{
    public override void Start()
    {
        ins = this;
        nextScore = 20;
        row = OldGameConfig.map_start_row;
        col = OldGameConfig.map_start_col;
        prefap_tobbin = Resources.Load<GameObject>("item");
        logicLevel ??= GetComponent<LogicLevel>();
        LPath = new List<Vec2>();
        keyLPath = new List<string>();
        if (logicLevel is null)
        {
            Log.Error("The board has no level component beside it; nothing is dealt");
            deal.FitGrids();
            return;
        }
        logicLevel.map ??= this;
        if (isTutorial)
        {
            logicLevel.setLevelForTutorial();
            if (Save.getTutorialChangeUI() == 0)
                tutorialObj?.SetActive(true);
        }
        else
        {
            logicLevel.setLevel(GameStatic.currentLevel);
            if (PlayDataManager.instance) PlayDataManager.instance.UseHeart();
        }
        _randomMap();
        if (continuesSavedGame)
            _loadOldMap(GameStatic.mapData!);
        SoundSystem.ins?.playMusic();
    }

    /// <summary>The deal is laid under a saved game that is being continued.</summary>
    private bool continuesSavedGame => !isTutorial && GameStatic.mapData is not null;

    /// <summary>The level's "empty" cells as (x row, y column).</summary>
    public List<Vector2> emptyV2list => deal.emptyV2list;
    public void _randomMap() => deal.Deal();
    public static List<int> dealKinds(int free) => BoardDeal.dealKinds(free);
    public static int dealKindCount(int free) => BoardDeal.dealKindCount(free);
    public bool isEmptyCell(int r, int c) => deal.isEmptyCell(r, c);
    public void _loadOldMap(JSONNode snapshot) => restore.Restore(snapshot);

    LevelData? IDealBoard.level => logicLevel?.levelData;
    bool IDealBoard.continuesSavedGame => continuesSavedGame;
    bool IDealBoard.isGameOver => isGameOver;
    GameObject IDealBoard.NewTileObject() => objects.NewObject();

    void IDealBoard.StartDeal()
    {
        mapState = MapState.none;
        resetPlayState();
    }

    void IDealBoard.RestoredInPlay()
    {
        isReseting = false;
        reloadUI();
    }

    void IDealBoard.RestoredLost()
    {
        isGameOver = true;
        restoredGameLost();
    }
}
