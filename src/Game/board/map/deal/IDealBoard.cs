/// <summary>What the deal (<see cref="BoardDeal"/>) and the restore (<see cref="BoardRestore"/>) ask of the board: the
/// level, the objects on the cells and its generators, and the board's state around them.</summary>
public interface IDealBoard
{
    /// <summary>The level record, or null when the level could not be read.</summary>
    LevelData? level { get; }

    /// <summary>The deal is laid under a saved game that is being continued.</summary>
    bool continuesSavedGame { get; }

    bool isGameOver { get; }

    /// <summary>Sizes the grids to rows x cols cells, every cell empty.</summary>
    void LMap1(int rows, int cols);

    /// <summary>A new deal starts: the board leaves play, with no selection, loss or queued ice.</summary>
    void StartDeal();

    void AddMokri(int kind, int r, int c, int onlineId);
    void AddSpecialItem(int specialId, int r, int c);
    Mokri? AddSpecialItem(int specialId, string prefix, int r, int c);
    Mokri? getMokriClass(int r, int c);
    GameObject? getFrozen(int r, int c);
    void RemoveMokri(Vec2 p);
    void changeMokri(GameObject obj, int kind, Vec2 cell);
    /// <summary>A bare tile object under the board.</summary>
    GameObject NewTileObject();

    AutoGenController? genAutoGen(AutoGenData rule);
    AutoGenController? genAutoGenFix(AutoGenData rule, float generatorTime, float clockTime, Vec2 cell);
    void destroyAutoGens();

    void RemoveHint();
    int getNumberMokriCanEat();
    void _resetMap(int who);
    void changeState(Map.MapState state);

    /// <summary>A restored board with a playable pair goes on: every tile redraws.</summary>
    void RestoredInPlay();

    /// <summary>A restored board whose ice can no longer be freed: the level is lost.</summary>
    void RestoredLost();
}
