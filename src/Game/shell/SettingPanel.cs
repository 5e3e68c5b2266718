using Engine.UI;

/// <summary>The settings panel of the play scene: pauses the board, the clock and the sound, and offers the
/// switches, resume and a confirmed return to the menu. The component sits on the panel's backdrop image.</summary>
public class SettingPanel : Behaviour
{
    public const float AnimTime = 0.3f;
    public const float BackdropAlpha = 0.7f;

    public Transform? window;
    public Button? ResumeGameBtn, BackToHomeBtn, ChangeUi, SoundBtn, MusicBtn, ShockBtn, makeSureQuit, makeSureCancel;
    public Transform? MakeSureWindow;
    public Image? MakeSureWindowBg;
    /// <summary>A permanent bar rather than a pausing popup.</summary>
    public bool isBar;
    public Map? map;

    private readonly BoardPause boardPause = new();

    public override void Start()
    {
        ResumeGameBtn?.onClick.AddListener(ResumeGame);
        BackToHomeBtn?.onClick.AddListener(OpenMakeSure);
        SoundBtn?.onClick.AddListener(Sound);
        MusicBtn?.onClick.AddListener(Music);
        ShockBtn?.onClick.AddListener(Shock);
        makeSureQuit?.onClick.AddListener(BackToHome);
        makeSureCancel?.onClick.AddListener(CloseMakeSure);
        ChangeUi?.onClick.AddListener(() => Board?.changeUI());
    }

    private Map? Board => map ?? GameStatic.map ?? Map.ins;

    public void Init()
    {
        if (isBar)
            return;
        gameObject.SetActive(true);
        Open();
    }

    public void Open()
    {
        var board = Board;
        boardPause.Pause(board, GameStatic.timeBar ?? board?.timeBar);
        if (window != null)
        {
            Tweens.Kill(window);
            window.localScale = Vector3.zero;
            window.TweenScale(1f, AnimTime).SetEase(Ease.OutBack);
        }
        fade(GetComponent<Image>(), BackdropAlpha);
    }

    public void ResumeGame() => Close();

    /// <summary>Gives the board, the clock and the sound back: the board plays again unless its level ended.</summary>
    public void Close()
    {
        SoundSystem.ins?.PlayWindow();
        var board = Board;
        boardPause.Resume(board, GameStatic.timeBar ?? board?.timeBar);
        fade(GetComponent<Image>(), 0f);
        if (window == null)
        {
            gameObject.SetActive(false);
            return;
        }
        Tweens.Kill(window);
        window.TweenScale(0f, AnimTime).SetEase(Ease.InBack).OnComplete(() => gameObject.SetActive(false));
    }

    public void Shock()
    {
        var player = PlayDataManager.instance;
        if (player)
            player.SetShock(!player.PlayerData.shockOn);
    }

    /// <summary>The sound button carries its own switch component.</summary>
    public void Sound() { }

    /// <summary>The music button carries its own switch component.</summary>
    public void Music() { }

    public void OpenMakeSure()
    {
        if (MakeSureWindowBg != null)
            MakeSureWindowBg.gameObject.SetActive(true);
        if (MakeSureWindow != null)
        {
            Tweens.Kill(MakeSureWindow);
            MakeSureWindow.localScale = Vector3.zero;
            MakeSureWindow.TweenScale(1f, AnimTime).SetEase(Ease.OutBack);
        }
        fade(MakeSureWindowBg, BackdropAlpha);
    }

    public void CloseMakeSure()
    {
        fade(MakeSureWindowBg, 0f);
        if (MakeSureWindow == null)
        {
            MakeSureWindowBg?.gameObject.SetActive(false);
            return;
        }
        Tweens.Kill(MakeSureWindow);
        MakeSureWindow.TweenScale(0f, AnimTime).SetEase(Ease.InBack)
            .OnComplete(() => MakeSureWindowBg?.gameObject.SetActive(false));
    }

    public void BackToHome() => FindObjectOfType<PlayOffUI>()?.BackToMainMenu();

    private static void fade(Image? image, float alpha)
    {
        if (image == null)
            return;
        Tweens.Kill(image);
        image.TweenFade(alpha, AnimTime);
    }
}
