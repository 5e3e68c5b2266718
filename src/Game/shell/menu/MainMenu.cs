using Engine.UI;
using Tools.UI;

/// <summary>The menu of the scene "Main": hearts, heart timer and coins following the player record, the
/// continue button, the chapter list panel, the level info window, the heart purchase window, the sliding
/// column of setting buttons and the back key (the rate popup or quitting).</summary>
public class MainMenu : Behaviour
{
    public const float PanelAlpha = 0.7f;
    public const float AnimTime = 0.3f;
    /// <summary>Height of one chapter row of the list.</summary>
    public const float ChapterRowHeight = 750.9f;
    public const float SettingStepTime = 0.15f;

    public GameObject? btnContinue;
    public GameObject? chooseModePopup;
    /// <summary>The chapter list panel: its image is the dimmed backdrop, its first child the window.</summary>
    public GameObject? ChooseLevelPanel;
    public GameObject? LevelInfoWindow;
    public Button? getHeartBtn;
    public GameObject? buyItem;
    public Text? CoinText;
    public bool isShowChooseModeDialog;
    public float currentTime;
    public int count;
    public GameObject? luckPlate;
    public Transform? setting;
    public bool settingOpen;
    public Text? heartTimeText;
    public Text? heartCountText;

    public GameObject? BuyItem => buyItem;
    public GameObject? LuckPlate => luckPlate;

    private PlayDataManager? subscribed;

    public override void Start()
    {
        SoundSystem.ins?.playMusic();
        btnContinue?.SetActive(Save.canContinue());
        getHeartBtn?.onClick.AddListener(OpenHeartWindow);
        var player = PlayDataManager.instance;
        if (player)
        {
            subscribed = player;
            player.HeartOnValuseChange += RefreshHeart;
            player.GoldOnValuseChange += RefreshCoin;
        }
        RefreshHeart();
        RefreshCoin();
    }

    public override void OnDestroy()
    {
        if (subscribed == null) return;
        subscribed.HeartOnValuseChange -= RefreshHeart;
        subscribed.GoldOnValuseChange -= RefreshCoin;
        subscribed = null;
    }

    /// <summary>The heart purchase window.</summary>
    public void OpenHeartWindow() => buyItem?.GetComponent<BuyItemController>()?.Init(PlayDataManager.ItemType.Heart);

    /// <summary>The lucky plate window.</summary>
    public void OpenLuckPlate() => luckPlate?.GetComponent<LuckPlateController>()?.Open();

    /// <summary>The continue button: the saved game is prepared and the play scene opens behind the mask.</summary>
    public void ContinueGame()
    {
        GameStatic.loadOldGameRegular();
        PlayDataManager.instance?.GetLoadScene()?.Close(true);
    }

    private void RefreshHeart()
    {
        var player = PlayDataManager.instance;
        if (!player) return;
        var record = player.PlayerData;
        if (heartCountText != null) heartCountText.text = record.heart.ToString();
        if (heartTimeText != null)
            heartTimeText.text = record.heart < player.maxHeart
                ? PlayDataManager.TimeConvert(record.heartDownCount)
                : Localized(HeartBehaviour.FullText);
        getHeartBtn?.gameObject.SetActive(record.heart < player.maxHeart);
    }

    private void RefreshCoin()
    {
        if (CoinText != null && PlayDataManager.instance) CoinText.text = PlayDataManager.instance.GetGoldCount().ToString();
    }

    /// <summary>The back key in the menu: the rate popup when a rating is due, otherwise quitting.</summary>
    public virtual void QuitGame()
    {
        if (Save.getRateStatus() == Const.STATUS_RATE_REMIND && Save.canShowRate() && GameStatic.ratePopup != null)
            GameStatic.ratePopup.showPopup();
        else
            GameStatic.handleQuitApp();
    }

    /// <summary>Opens the chapter list, then scrolls it to the current chapter when the list is long.</summary>
    public void showCHooseLevelPanel()
    {
        if (ChooseLevelPanel == null || ChooseLevelPanel.transform.childCount == 0) return;
        var backdrop = ChooseLevelPanel.GetComponent<Image>();
        var window = ChooseLevelPanel.transform.GetChild(0);
        Tweens.Kill(window);
        window.localScale = Vector3.zero;
        if (backdrop != null)
        {
            Tweens.Kill(backdrop);
            backdrop.alpha = 0;
        }
        ChooseLevelPanel.SetActive(true);
        window.gameObject.SetActive(true);
        backdrop?.TweenFade(PanelAlpha, AnimTime);
        window.TweenScale(1f, AnimTime).SetEase(Ease.OutBack).OnComplete(() => ScrollToCurrentChapter(window));
    }

    private static void ScrollToCurrentChapter(Transform window)
    {
        var list = window.Find("Scroll View")?.GetComponent<UIScrollControl>();
        var player = PlayDataManager.instance;
        if (list == null || list.scroll_rect?.content == null || !player) return;
        float x = list.MoveToIndex(2, ChapterRowHeight, true);
        float y = list.scroll_rect.content.anchoredPosition.y;
        int entries = player.GetLevelCount();
        Log.Info(string.Format("{0} || {1},get2:{2}>,Y:{3}", entries > 20, x < y, x, y));
        if (entries > 20 || x < y)
            list.MoveToIndex(entries >= 20 ? player.GetBigLevel(entries) : 0, ChapterRowHeight, false);
    }

    public void hideCHooseLevelPanel()
    {
        if (ChooseLevelPanel == null || ChooseLevelPanel.transform.childCount == 0) return;
        SoundSystem.ins?.PlayWindow();
        var panel = ChooseLevelPanel;
        var window = panel.transform.GetChild(0);
        var backdrop = panel.GetComponent<Image>();
        backdrop?.TweenFade(0f, AnimTime);
        Tweens.Kill(window);
        window.TweenScale(0f, AnimTime).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
    }

    /// <summary>Opens the level info window of a level; the level buttons call it.</summary>
    public void showLevelInfo(int level)
    {
        if (LevelInfoWindow == null) return;
        LevelInfoWindow.SetActive(true);
        var info = LevelInfoWindow.GetComponent<LevelInfoWindow>();
        if (info?.GetComponent<Image>() is { } backdrop) backdrop.alpha = 0;
        info?.Init(level);
    }

    public void hideLevelInfo() => LevelInfoWindow?.SetActive(false);

    /// <summary>Slides the setting buttons out to the side, or back under the setting button.</summary>
    public void OpenSetting()
    {
        if (setting == null) return;
        settingOpen = !settingOpen;
        float step = ((RectTransform)setting).rect.height;
        for (int i = 0; i < setting.childCount; i++)
        {
            int n = i + 1;
            var child = setting.GetChild(i);
            Tweens.Kill(child);
            float x = settingOpen ? step * n + 2 : 0;
            Tweens.To(() => child.localPosition.x, v => child.localPosition = new Vector3(v, child.localPosition.y, child.localPosition.z), x, SettingStepTime * n)
                .SetEase(settingOpen ? Ease.OutBack : Ease.InBack).SetTarget(child);
        }
    }

    public void showChooseModePopup()
    {
        if (chooseModePopup?.transform.parent is not { } parent) return;
        parent.gameObject.SetActive(true);
        Popup.PlayState(chooseModePopup.transform, Popup.ShowState);
    }

    public void hideChoo2seModePopup()
    {
        if (chooseModePopup == null) return;
        Popup.PlayState(chooseModePopup.transform, Popup.HideState);
        Invoke(hideParent, Popup.HideDelay);
    }

    public void hideParent() => chooseModePopup?.transform.parent?.gameObject.SetActive(false);

    public void StartOfflineMode() => SceneManager.LoadScene(StringUtils.scene_level);

    public void StartOnlineMode() => SceneManager.LoadScene(StringUtils.scene_play_on);

    public void StartTutorial() => SceneManager.LoadScene(StringUtils.scene_play_tutorial);

    public void showMoreApp() => App.OpenURL("");

    public void endAnimaMain() { }

    public void updateButtonEventUI() { }

    public void showEventMainUI() { }

    private static string Localized(string key) => brelk.LanguageLocalization.Localized(key);
}
