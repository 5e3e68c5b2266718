using Engine.UI;

/// <summary>
/// The static hub of the game: its start copies the scene's main objects into statics, so every
/// component reaches the board, level, clock and panels without searching; it holds the running
/// game's values across scene changes, the game starts, the revive price and the back key.
/// </summary>
public partial class GameStatic : Behaviour
{
    static GameStatic() => StaticState.Snapshot(typeof(GameStatic));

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

    // The running game.
    public static int currentMode = Const.GAME_MODE_NORMAL;
    public static int currentLevel = 1;
    public static int currentHint = 10;
    public static int currentRandom = 10;
    public static int currentScore = 0;
    public static int countPlayAgain = 0;
    /// <summary>The parsed continue snapshot the board restores; null when there is none.</summary>
    public static JSONNode? mapData;
    public static int coin_need_to_recover = 5;
    public static bool canShowRatePopup = false;
    public static readonly bool IsConnectedGooglePlayService = false;
    /// <summary>Set by the transition component after the first scene start of the process.</summary>
    public static bool inGame = false;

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
