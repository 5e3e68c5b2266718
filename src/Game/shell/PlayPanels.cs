using Engine.UI;

/// <summary>The shell's panels of the play scene, placed and bound to its board: the transition, the win banner and
/// particles, the result and fail panels, the top bar with the settings and the purchase window, the purchase window
/// behind the item buttons, the notice dialog (also the notice of a level that cannot be played, whose confirm button
/// leads back to the menu) and the play scene's buttons. The board reaches them as its
/// <see cref="IPlayPanels"/>.</summary>
public sealed class PlayPanels : IPlayPanels
{
    public readonly ResultBar resultBar, failBar;
    /// <summary>The top panel that holds the purchase window.</summary>
    public readonly TopPanel topPanel;
    private readonly LocalTipsManager? notice;
    private readonly PlayOffUI playOff;

    /// <summary>The notice of a level whose file is missing or damaged; {0} is the level.</summary>
    public const string LevelNotReadText = "Level {0} cannot be played: its level file is missing or damaged.\nNo heart was used.";

    private PlayPanels(ResultBar resultBar, ResultBar failBar, TopPanel topPanel, LocalTipsManager? notice, PlayOffUI playOff)
    {
        this.resultBar = resultBar;
        this.failBar = failBar;
        this.topPanel = topPanel;
        this.notice = notice;
        this.playOff = playOff;
    }

    /// <summary>The panels placed on <paramref name="map"/>; null on a board without them.</summary>
    public static PlayPanels? Of(Map map) => map.panels as PlayPanels;

    /// <summary>Places the panels on the board of the play scene just built, and holds the board's clocks while the
    /// purchase window shows.</summary>
    public static void Place(PlayHud hud)
    {
        var map = hud.map;
        var playOff = new GameObject("PlayOffUI").AddComponent<PlayOffUI>();
        map.tipsDialog = instantiate(PopupTemplates.LocalTipsPath).GetComponentInChildren<LocalTipsManager>(true);

        var banner = instantiate(WinBannerTemplate.Path);
        map.allClearText = banner.transform.Find("AllClearText")!.GetComponent<Text>();
        map.winParticleController = instantiate(WinBannerTemplate.ParticlesPath).GetComponent<WinParticleController>();

        var win = instantiate(ResultPanelTemplate.WinPath).GetComponentInChildren<ResultBar>(true)!;
        var fail = instantiate(ResultPanelTemplate.FailPath).GetComponentInChildren<ResultBar>(true)!;
        if (map.logicLevel != null)
            map.logicLevel.rewardText = (kind, text) =>
            {
                var label = kind == Const.REWARD_HINT ? win.txtHint : kind == Const.REWARD_RANDOM ? win.txtRandom : null;
                if (label != null)
                    label.text = text;
            };
        bind(win.btnNext, () => { win.hideResult(); map.nextLevel(); });
        bind(win.BackToMenu, () => { win.hideResult(); playOff.BackToMainMenu(); });
        bind(fail.btnNext, () => { fail.hideResult(); map.TryAgainLevel(); });
        bind(fail.BackToMenu, () => { fail.hideResult(); playOff.BackToMainMenu(); });

        var top = instantiate(TopPanelTemplate.Path).GetComponent<TopPanel>()!;
        top.buyWindow = instantiate(BuyItemTemplate.Path).GetComponentInChildren<BuyItemController>(true);
        top._settingPanel = instantiate(SettingPanelTemplate.Path).GetComponentInChildren<SettingPanel>(true);
        top._settingPanel!.map = map;

        instantiate(TransitionTemplate.Path).GetComponent<LoadSence>()!.isGame = true;
        var panels = new PlayPanels(win, fail, top, map.tipsDialog, playOff);
        map.panels = panels;
        map.clockHold.Add(panels.buyWindowShown);
    }

    /// <summary>The purchase window is on screen (an item's or the extra-time offer).</summary>
    private bool buyWindowShown() => topPanel.BuyWindow is { } buy && buy.gameObject.activeInHierarchy;

    public void ShowResult(int star, int score, int level) => resultBar.showResult(star, score, level, 0);

    public void ShowFail(string reason, int score) => failBar.showFail(reason, score);

    public void OpenBuyWindow(PlayDataManager.ItemType kind) => topPanel.openBuyWindow(kind);

    public bool OfferExtraTime()
    {
        var window = topPanel.BuyWindow;
        if (window == null)
            return false;
        window.Init(PlayDataManager.ItemType.TimeBar);
        return true;
    }

    public void CloseCurtain(Action behind)
    {
        var transition = EngineObject.FindObjectOfType<LoadSence>();
        if (transition != null)
            transition.Close(false, behind);
        else
            behind();
    }

    public void OpenCurtain() => EngineObject.FindObjectOfType<LoadSence>()?.Open();

    public void ShowLevelNotRead(int level)
    {
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelNotReadText, level);
        if (notice != null)
            notice.Show(text, null, 0f, playOff.BackToMainMenu);
        else
            playOff.BackToMainMenu();
    }

    private static GameObject instantiate(string path) => EngineObject.Instantiate(Resources.Load<GameObject>(path)!);

    private static void bind(GameObject? button, Action action) => button?.GetComponent<Button>()?.onClick.AddListener(action);
}
