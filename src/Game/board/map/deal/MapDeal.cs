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
            // A level that cannot be played costs no heart.
            if (!withoutLevel && PlayDataManager.instance) PlayDataManager.instance.UseHeart();
        }
        _randomMap();
        if (withoutLevel)
            levelNotRead();
        else if (continuesSavedGame)
            _loadOldMap(GameStatic.mapData!);
        SoundSystem.ins?.playMusic();
    }

    /// <summary>The last level start could not read its file: the board is empty and stays still.</summary>
    private bool withoutLevel => logicLevel?.levelNotRead is not null;

    /// <summary>Nothing runs on a board whose level could not be read (no clock, no saves, no dead-lock test, so no
    /// loss); the notice tells the player, and its confirm button leads back to the menu.</summary>
    private void levelNotRead()
    {
        changeState(MapState.none);
        checking_paire = true;
        panels?.ShowLevelNotRead(logicLevel!.levelNotRead!.Value);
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
