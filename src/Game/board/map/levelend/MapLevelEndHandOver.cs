using System.Collections;

/// <summary>The won level's banner and hand-over to the result panel, the extra-time offer and the fail panel.</summary>
public partial class Map
{
    public ResultBar? resultBar, failBar;
    /// <summary>The won level's banner.</summary>
    public readonly WinBanner winBanner = new();
    /// <summary>The win banner's text object.</summary>
    public Engine.UI.Text? allClearText { get => winBanner.allClearText; set => winBanner.allClearText = value; }
    public WinParticleController? winParticleController { get => winBanner.winParticleController; set => winBanner.winParticleController = value; }
    /// <summary>The top panel that holds the purchase window.</summary>
    public TopPanel? topPanel;
    /// <summary>The scene's panels the board hands over to; placed by the shell with the play scene.</summary>
    public IPlayPanels? panels;

    /// <summary>The win banner; the hand-over to the result panel runs when it has shrunk away.</summary>
    public void showWinBanner()
    {
        Save.countLevelPass();
        winBanner.Show(winHandOver);
    }

    private void winHandOver()
    {
        if (BrelkGames.Config.ConfigManager<GameConfig>.Instance.GetConfig().redPacketConfig?.isOpenRedEnvelope == true)
            Abroad2Manager.Instance.sendGamePass();
        int star = timeBar != null ? timeBar.numStar : 0;
        int score = logicLevel != null ? logicLevel.score : 0;
        resultBar?.showResult(star, score, GameStatic.currentLevel, 0);
        winBanner.Done();
        logLevel(true);
        GameStatic.saveGameWithoutMap();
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
