using Engine.UI;

/// <summary>
/// The static hub of the game: its start copies the scene's main objects into statics, so every
/// component reaches the board, level, clock and panels without searching; and the back key. The running
/// game's values with the game starts and the revive price (<see cref="GameSession"/>), the play logs
/// (<see cref="PlayLogs"/>) and the continue snapshot's text (<see cref="ContinueSnapshotText"/>) hold their own
/// state, each reset for a new run; the members of theirs named here forward to them.
/// </summary>
public partial class GameStatic : Behaviour
{
    static GameStatic()
    {
        StaticState.Snapshot(typeof(GameStatic));
        StaticState.Register(nameof(GameSession), () => session = new GameSession());
        StaticState.Register(nameof(PlayLogs), () => logs = new PlayLogs());
        StaticState.Register(nameof(ContinueSnapshotText), () => snapshotText = new ContinueSnapshotText());
    }

    /// <summary>The running game of this run; a new run starts a new one.</summary>
    public static GameSession session { get; private set; } = new();

    // Scene references, copied to the statics below at start.
    public Map? _map;
    public LogicLevel? _logicLevel;
    public TimeBar? _timeBar;
    public EnergyBar? _energyBar;
    public PauseBar? _pauseBar;
    public MessagePopup? _messagePopup;
    public MessagePopup? _recoverLifePopup;
    public GameObject? _store;
    public GameObject? _toastPool;
    public RectTransform? _canvas;
    public GameObject? _firstObiUI;
    public Text? _txtAddingScore;
    public RatePopup? _ratePopup;
    public MainMenu? _mainMenu;
    public PlayerInfo? _playerInfo;
    public InputName? _inputName;

    public static Map? map;
    public static LogicLevel? logicLevel;
    public static TimeBar? timeBar;
    public static EnergyBar? energyBar;
    public static PauseBar? pauseBar;
    public static MessagePopup? messagePopup;
    public static MessagePopup? recoverLifePopup;
    public static GameObject? store;
    public static GameObject? toastPool;
    public static RectTransform? canvas;
    public static GameObject? firstObiUI;
    public static Text? txtAddingScore;
    public static RatePopup? ratePopup;
    public static MainMenu? mainMenu;
    public static PlayerInfo? playerInfo;
    public static InputName? inputName;

    /// <summary>Set by <see cref="showRanking"/>; nothing reads it.</summary>
    public bool IsShowRanking;

    // The running game, held by the session.
    public static int currentMode { get => session.currentMode; set => session.currentMode = value; }
    public static int currentLevel { get => session.currentLevel; set => session.currentLevel = value; }
    public static int currentHint { get => session.currentHint; set => session.currentHint = value; }
    public static int currentRandom { get => session.currentRandom; set => session.currentRandom = value; }
    public static int currentScore { get => session.currentScore; set => session.currentScore = value; }
    public static int countPlayAgain { get => session.countPlayAgain; set => session.countPlayAgain = value; }
    /// <summary>The parsed continue snapshot the board restores; null when there is none.</summary>
    public static JSONNode? mapData { get => session.mapData; set => session.mapData = value; }
    public static int coin_need_to_recover { get => session.coin_need_to_recover; set => session.coin_need_to_recover = value; }
    public static bool canShowRatePopup { get => session.canShowRatePopup; set => session.canShowRatePopup = value; }
    public static readonly bool IsConnectedGooglePlayService = false;
    /// <summary>Set by the transition component after the first scene start of the process.</summary>
    public static bool inGame { get => session.inGame; set => session.inGame = value; }

    public override void Start()
    {
        map = _map;
        logicLevel = _logicLevel;
        timeBar = _timeBar;
        energyBar = _energyBar;
        pauseBar = _pauseBar;
        messagePopup = _messagePopup;
        recoverLifePopup = _recoverLifePopup;
        store = _store;
        toastPool = _toastPool;
        canvas = _canvas;
        firstObiUI = _firstObiUI;
        txtAddingScore = _txtAddingScore;
        ratePopup = _ratePopup;
        mainMenu = _mainMenu;
        playerInfo = _playerInfo;
        inputName = _inputName;
        OldGameConfig.num_level = Save.getDownloadedLevel();
    }

    /// <summary>The back key (once per press) and, while the debug switch is on, the debug keys.</summary>
    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) OnBackKey();
        if (!OldGameConfig.DEBUG_KEY) return;
        if (Input.GetKeyDown(Key.C))
        {
            Prefs.DeleteAll();
            Prefs.Save();
            Log.Info("Clear cache");
        }
        if (Input.GetKeyDown(Key.M)) RedirectController.REDIRECT_BY_EVENT = Const.REDIRECT_OPEN_MESSAGE;
        if (Input.GetKeyDown(Key.T)) Save.saveHighScore(100);
    }

    /// <summary>Leaves the older screens for the menu; in the menu, the rate popup or quitting. Nothing in "GamePlay".</summary>
    void OnBackKey()
    {
        var scene = SceneManager.GetActiveScene().name;
        if (scene == StringUtils.scene_level || scene == StringUtils.scene_play_tutorial)
            SceneManager.LoadScene(StringUtils.scene_main);
        else if (scene == StringUtils.scene_online_menu)
            LoadingScene.loadingScreen?.loadMain();
        else if (scene == StringUtils.scene_main && _mainMenu)
            _mainMenu!.QuitGame();
    }

    public void showRanking() => IsShowRanking = true;
}
