using System.Collections;

/// <summary>The won level's banner and hand-over to the result panel, the extra-time offer and the fail panel.</summary>
public partial class Map
{
    /// <summary>Units the banner drops at once and then rises.</summary>
    public const float BannerRise = 444f;

    /// <summary>The banner's text key.</summary>
    private const string WinBannerKey = "过关";

    /// <summary>The banner's text, looked up in the board's first frames.</summary>
    private string? winBannerText;

    public ResultBar? resultBar, failBar;
    /// <summary>The win banner's text object.</summary>
    public Engine.UI.Text? allClearText;
    public WinParticleController? winParticleController;
    /// <summary>The top panel that holds the purchase window.</summary>
    public TopPanel? topPanel;
    /// <summary>The scene's panels the board hands over to; placed by the shell with the play scene.</summary>
    public IPlayPanels? panels;

    /// <summary>The win banner; the hand-over to the result panel runs when it has shrunk away.</summary>
    public void showWinBanner()
    {
        Save.countLevelPass();
        if (allClearText == null)
        {
            winHandOver();
            return;
        }
        var banner = allClearText.transform;
        allClearText.text = winBannerText ??= brelk.LanguageLocalization.Localized(WinBannerKey);
        allClearText.gameObject.SetActive(true);
        Tweens.Kill(banner);
        banner.localPosition = new Vector3(0, -BannerRise, 0);
        banner.localScale = Vector3.one;
        var seq = Tweens.Sequence();
        seq.Append(banner.TweenScale(1.2f, 0.4f));
        seq.Join(banner.TweenLocalMoveY(0, 0.4f));
        seq.AppendCallback(() => winParticleController?.Show());
        seq.Append(banner.TweenScale(1f, 0.2f));
        seq.AppendInterval(1.2f);
        seq.Append(banner.TweenScale(0f, 0.3f));
        seq.AppendCallback(winHandOver);
        seq.SetTarget(banner);
    }

    private void winHandOver()
    {
        if (BrelkGames.Config.ConfigManager<GameConfig>.Instance.GetConfig().redPacketConfig?.isOpenRedEnvelope == true)
            Abroad2Manager.Instance.sendGamePass();
        int star = timeBar != null ? timeBar.numStar : 0;
        int score = logicLevel != null ? logicLevel.score : 0;
        resultBar?.showResult(star, score, GameStatic.currentLevel, 0);
        winParticleController?.Done();
        logLevel(true);
        GameStatic.saveGameWithoutMap();
        if (allClearText != null)
            allClearText.transform.position = Vector3.zero;
    }

    /// <summary>The extra-time offer once per attempt; with none left the level is lost.</summary>
    public void offerExtraTime()
    {
        if (recoverCount <= 0)
        {
            gameOver(false);
            return;
        }
        if (mapState == MapState.dialog_recover)
            return;
        var window = topPanel?.BuyWindow;
        if (window == null)
        {
            gameOver(false);
            return;
        }
        recoverCount--;
        window.Init(PlayDataManager.ItemType.TimeBar);
        mapState = MapState.dialog_recover;
    }

    /// <summary>Back to play after extra time was bought.</summary>
    public void RecoverTime() => mapState = MapState.playing;

    /// <summary>Opens the fail panel with the loss reason.</summary>
    public void openFailPanel()
    {
        GameStatic.recoverLifePopup?.hidePopup();
        string reason = deadTypeTimeOver || (timeBar != null && timeBar.currentTime <= 0)
            ? StringUtils.time_over
            : StringUtils.can_not_eat_ice;
        failBar?.showFail(reason, logicLevel != null ? logicLevel.score : 0);
        GameStatic.endGame();
    }
}
