/*
 * Switches between scenes while showing progress. Each asynchronous load stores its operation in
 * the shared async field, which Update polls to write the percentage and the fill bar. A load
 * whose target scene is already active starts nothing. The game starts first let GameStatic set up
 * the new or saved game and then go through loadPlay, so the play scene opens on state that is
 * already prepared.
 */
using Engine.UI;

/// <summary>The older loading screen: shows the background and loads a scene with a progress text.</summary>
public class LoadingScene : Behaviour, ILevelLoader
{
    static LoadingScene() => StaticState.Snapshot(typeof(LoadingScene));

    public GameObject? background;
    public Text? loadingText;
    public Image? fill;
    public AsyncOperation? async;

    /// <summary>The loading screen of the last scene that held one.</summary>
    public static LoadingScene? loadingScreen;

    /// <summary>
    /// Each start replaces the previous holder, so static users reach the instance that started
    /// last.
    /// </summary>
    public override void Start() => loadingScreen = this;

    public override void Update()
    {
        // Before the first load and after a finished one there is nothing to report, and the text
        // and bar keep their last values.
        if (async == null || async.isDone)
            return;
        // The cast cuts the fraction off: a progress of 0.456 shows "Loading...45%".
        if (loadingText != null)
            loadingText.text = "Loading..." + (int)(async.progress * 100) + "%";
        if (fill != null)
            fill.fillAmount = async.progress;
    }

    private static bool isActive(string scene) => SceneManager.activeSceneName == scene;

    public void loadMain()
    {
        if (!isActive(StringUtils.scene_main))
            async = SceneManager.LoadSceneAsync(StringUtils.scene_main);
    }

    public void loadLevelMode()
    {
        if (isActive(StringUtils.scene_level))
            return;
        background?.SetActive(true);
        // A tutorial status of 0 opens the tutorial scene directly; async is not set on that path,
        // so Update has no progress to show for it.
        if (Save.getTutorialStatus() != 0)
            async = SceneManager.LoadSceneAsync(StringUtils.scene_level);
        else
            SceneManager.LoadScene(StringUtils.scene_play_tutorial);
    }

    public void loadOnlineMenu()
    {
        if (isActive(StringUtils.scene_online_menu))
            return;
        Log.Info("Version app current: " + OldGameConfig.APP_VERSION);
        background?.SetActive(true);
        async = SceneManager.LoadSceneAsync(StringUtils.scene_online_menu);
    }

    public void loadOnlineMode()
    {
        if (isActive(StringUtils.scene_play_on))
            return;
        background?.SetActive(true);
        async = SceneManager.LoadSceneAsync(StringUtils.scene_play_on);
    }

    // The older game-start entries pass the template's mode numbers as the displayed level.
    public void loadLevelGamplayNormal() => LoadGameLevel(0);
    public void loadLevelGamplayHard1() => LoadGameLevel(1);
    public void loadLevelGamplayHard2() => LoadGameLevel(2);
    public void loadLevelGamplayTest() => LoadGameLevel(4);
    public void loadLevelGamplayTest2() => LoadGameLevel(5);
    public void loadLevelGamplayTest3() => LoadGameLevel(6);

    public void loadLevelGamplayEvent()
    {
        GameStatic.loadNewGameEvent();
        loadPlay();
    }

    public void loadOldGame()
    {
        GameStatic.loadOldGameRegular();
        loadPlay();
    }

    public void loadOldGameEvent()
    {
        GameStatic.loadOldGameEvent();
        loadPlay();
    }

    /// <summary>
    /// The level goes to GameStatic before the scene load is requested; keep this order, since the
    /// load itself carries no level.
    /// </summary>
    public void LoadGameLevel(int level)
    {
        GameStatic.loadNewGameRegular(level);
        loadPlay();
    }

    private void loadPlay()
    {
        if (isActive(StringUtils.scene_play_off))
            return;
        background?.SetActive(true);
        async = SceneManager.LoadSceneAsync(StringUtils.scene_play_off);
    }
}
