using System.Collections;

/// <summary>The board's side of a level's end: the won level's clock stop, rewards and time bonus, and the
/// lost level's entry points, and the level's play log.</summary>
public partial class Map
{
    /// <summary>The loss came through the clock.</summary>
    public bool deadTypeTimeOver;

    /// <summary>The board is clear: the clock stops, the board enters the result state, the rewards are
    /// drawn by the stars and the time bonus is added; the hand-over follows.</summary>
    public void levelWon()
    {
        if (timeBar is not null)
            timeBar.isRun = false;
        changeState(MapState.result);
        Log.Info("++++++++++++++++++++ clear map ++++++++++++++++++++");
        DeSelect();
        LPath.Clear();
        keyLPath.Clear();
        logicLevel?.collectReward();
        redCount = 0;
        GameStatic.canShowRatePopup = true;
        if (logicLevel is not null)
            logicLevel.updateScore(logicLevel.getScoreBonus());
        SoundSystem.ins?.PlayAccomplish();
        showWinBanner();
    }

    /// <summary>The out-of-time and dead-lock handling (the extra-time offer, else the lost level).</summary>
    public void showRecoverLifePopup() => offerExtraTime();

    // A loss waiting for its fixed-rate step: a second call before it starts nothing twice, and the
    // dead-lock wait offers no extra time meanwhile.
    private bool lossPending;

    /// <summary>Ends the level as lost; the fail panel opens at the next fixed-rate step.</summary>
    public void gameOver(bool timeOver)
    {
        if (lossPending)
            return;
        lossPending = true;
        SoundSystem.ins?.play_time_over_in_1_min(false);
        isGameOver = true;
        deadTypeTimeOver = timeOver;
        StartRoutine(showRecoverLifePopupDelay());
        logLevel(false);
    }

    private IEnumerator showRecoverLifePopupDelay()
    {
        yield return new WaitForFixedUpdate();
        letMeDieOnClick();
    }

    /// <summary>Opens the fail panel and ends the saved game.</summary>
    public void letMeDieOnClick()
    {
        lossPending = false;
        openFailPanel();
        timeBar?.pause();
        changeState(MapState.result);
        deadTypeTimeOver = false;
        Analytics.CustomEvent("gameOver", new Dictionary<string, object?>
        {
            ["score"] = GameStatic.currentScore,
            ["level"] = GameStatic.currentLevel,
        });
        recoverCount = 1;
    }

    /// <summary>A loss without the wait and the offer: the fail panel at the next fixed-rate step.</summary>
    private void immediateLoss()
    {
        if (lossPending)
            return;
        lossPending = true;
        StartRoutine(showRecoverLifePopupDelay());
    }

    /// <summary>A restored game whose board is dead: logged as lost, the fail panel at the next fixed-rate step.</summary>
    private void restoredGameLost()
    {
        logLevel(false);
        immediateLoss();
    }

    /// <summary>Logs the level as passed or lost, with the player's hint and shuffle counts.</summary>
    private static void logLevel(bool passed)
    {
        var p = PlayDataManager.instance;
        int hints = p?.GetItemNum(PlayDataManager.ItemType.HintItem) ?? 0;
        int shuffles = p?.GetItemNum(PlayDataManager.ItemType.RandomItem) ?? 0;
        GameStatic.logLevel(GameStatic.currentMode, hints, shuffles, GameStatic.currentLevel, passed ? 1 : 0,
            GameStatic.currentScore, false);
    }
}
