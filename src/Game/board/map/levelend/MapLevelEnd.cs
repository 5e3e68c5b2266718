using System.Collections;

/// <summary>The board's names of its level end, forwarded to <see cref="LevelEnd"/>, <see cref="WinBanner"/> and
/// <see cref="OlderRevive"/>, the scene's panels it hands over to, and what the level end asks of the board.</summary>
public partial class Map : ILevelEndBoard
{
    public readonly LevelEnd levelEnd;

    /// <summary>The scene's panels the board hands over to; placed by the shell with the play scene.</summary>
    public IPlayPanels? panels;

    public WinBanner winBanner => levelEnd.banner;
    /// <summary>The win banner's text object.</summary>
    public Engine.UI.Text? allClearText { get => winBanner.allClearText; set => winBanner.allClearText = value; }
    public WinParticleController? winParticleController { get => winBanner.winParticleController; set => winBanner.winParticleController = value; }

    /// <summary>Extra-time offers left in this attempt.</summary>
    public int recoverCount { get => levelEnd.recoverCount; set => levelEnd.recoverCount = value; }
    /// <summary>The loss came through the clock.</summary>
    public bool deadTypeTimeOver { get => levelEnd.deadTypeTimeOver; set => levelEnd.deadTypeTimeOver = value; }
    private bool lossPending => levelEnd.lossPending;

    public void levelWon() => levelEnd.Won();

    public void showWinBanner() => levelEnd.ShowWinBanner();

    /// <summary>The out-of-time and dead-lock handling (the extra-time offer, else the lost level).</summary>
    public void showRecoverLifePopup() => levelEnd.OfferExtraTime();

    public void offerExtraTime() => levelEnd.OfferExtraTime();

    /// <summary>Back to play after extra time was bought, with the input lock and the generator clocks of play.</summary>
    public void RecoverTime() => backToPlay(MapState.dialog_recover);

    public void gameOver(bool timeOver) => levelEnd.GameOver(timeOver);

    /// <summary>Opens the fail panel and ends the saved game.</summary>
    public void letMeDieOnClick() => levelEnd.Fail();

    public void openFailPanel() => levelEnd.OpenFailPanel();

    public void recoverLifeOnClick() => OlderRevive.recoverLifeOnClick(Replay);

    private void immediateLoss() => levelEnd.ImmediateLoss();

    /// <summary>A restored game whose board is dead: logged as lost, the fail panel at the next fixed-rate step.</summary>
    private void restoredGameLost()
    {
        logLevel(false);
        immediateLoss();
    }

    private static void logLevel(bool passed) => LevelEnd.LogLevel(passed);

    MapState ILevelEndBoard.mapState { get => mapState; set => mapState = value; }
    bool ILevelEndBoard.isGameOver { set => isGameOver = value; }
    IPlayPanels? ILevelEndBoard.panels => panels;
    int ILevelEndBoard.score => logicLevel != null ? logicLevel.score : 0;
    int ILevelEndBoard.stars => timeBar != null ? timeBar.numStar : 0;
    bool ILevelEndBoard.clockRanOut => timeBar != null && timeBar.currentTime <= 0;

    void ILevelEndBoard.StopClock()
    {
        if (timeBar is not null)
            timeBar.isRun = false;
    }

    void ILevelEndBoard.PauseClock() => timeBar?.pause();

    void ILevelEndBoard.ClearSelection()
    {
        DeSelect();
        LPath.Clear();
        keyLPath.Clear();
    }

    void ILevelEndBoard.CollectRewards()
    {
        logicLevel?.collectReward();
        redCount = 0;
    }

    void ILevelEndBoard.AddTimeBonus()
    {
        if (logicLevel is not null)
            logicLevel.updateScore(logicLevel.getScoreBonus());
    }

    void ILevelEndBoard.AtNextFixedStep(Action then) => StartRoutine(showRecoverLifePopupDelay(then));

    /// <summary>The timed routine of a loss: <paramref name="then"/> (the fail panel) at the next fixed-rate step.</summary>
    private static IEnumerator showRecoverLifePopupDelay(Action then)
    {
        yield return new WaitForFixedUpdate();
        then();
    }
}
