using System.Collections;

/// <summary>The board's level end. A won level stops the clock, draws the rewards, adds the time bonus and shows the
/// banner, after which it is handed over: <see cref="BoardEvents.levelPassed"/>, the result panel, the play log and
/// the save. A lost level offers extra time once per attempt, else opens the fail panel at the next fixed-rate step.
/// It keeps the attempt's offers left and the loss on its way; the panels are the board's <see cref="Map.panels"/>.</summary>
public sealed class LevelEnd
{
    private readonly Map map;
    private readonly Action handOver;

    public readonly WinBanner banner = new();

    /// <summary>Extra-time offers left in this attempt.</summary>
    public int recoverCount = 1;
    /// <summary>The loss came through the clock.</summary>
    public bool deadTypeTimeOver;
    /// <summary>A loss waiting for its fixed-rate step: a second one before it starts nothing twice, and the
    /// dead-lock wait offers no extra time meanwhile.</summary>
    public bool lossPending { get; private set; }

    public LevelEnd(Map map)
    {
        this.map = map;
        handOver = HandOver;
    }

    /// <summary>The board is clear: the clock stops, the board enters the result state, the rewards are drawn by the
    /// stars and the time bonus is added; the banner follows.</summary>
    public void Won()
    {
        if (map.timeBar is { } clock)
            clock.isRun = false;
        map.changeState(Map.MapState.result);
        Log.Info("++++++++++++++++++++ clear map ++++++++++++++++++++");
        map.DeSelect();
        map.LPath.Clear();
        map.keyLPath.Clear();
        var logic = map.logicLevel;
        logic?.collectReward();
        map.redCount = 0;
        GameStatic.canShowRatePopup = true;
        if (logic is not null)
            logic.updateScore(logic.getScoreBonus());
        SoundSystem.ins?.PlayAccomplish();
        ShowWinBanner();
    }

    /// <summary>Counts the passed level and shows the banner; the hand-over runs when it has shrunk away.</summary>
    public void ShowWinBanner()
    {
        Save.countLevelPass();
        banner.Show(handOver);
    }

    private void HandOver()
    {
        BoardEvents.LevelPassed();
        int star = map.timeBar != null ? map.timeBar.numStar : 0;
        map.panels?.ShowResult(star, score, GameStatic.currentLevel);
        banner.Done();
        LogLevel(true);
        GameStatic.saveGameWithoutMap();
    }

    /// <summary>The extra-time offer once per attempt; with none left, or no purchase window, the level is lost.</summary>
    public void OfferExtraTime()
    {
        if (recoverCount <= 0)
        {
            GameOver(false);
            return;
        }
        if (map.mapState == Map.MapState.dialog_recover)
            return;
        if (map.panels is not { } panels || !panels.OfferExtraTime())
        {
            GameOver(false);
            return;
        }
        recoverCount--;
        map.mapState = Map.MapState.dialog_recover;
    }

    /// <summary>Ends the level as lost; the fail panel opens at the next fixed-rate step.</summary>
    public void GameOver(bool timeOver)
    {
        if (lossPending)
            return;
        lossPending = true;
        SoundSystem.ins?.play_time_over_in_1_min(false);
        map.isGameOver = true;
        deadTypeTimeOver = timeOver;
        map.StartRoutine(failAtFixedStep());
        LogLevel(false);
    }

    /// <summary>A loss without the wait and the offer: the fail panel at the next fixed-rate step.</summary>
    public void ImmediateLoss()
    {
        if (lossPending)
            return;
        lossPending = true;
        map.StartRoutine(failAtFixedStep());
    }

    private IEnumerator failAtFixedStep()
    {
        yield return new WaitForFixedUpdate();
        Fail();
    }

    /// <summary>Opens the fail panel, ends the saved game and sends "gameOver"; the next attempt has its offer again.</summary>
    public void Fail()
    {
        lossPending = false;
        OpenFailPanel();
        map.timeBar?.pause();
        map.changeState(Map.MapState.result);
        deadTypeTimeOver = false;
        Analytics.CustomEvent("gameOver", new Dictionary<string, object?>
        {
            ["score"] = GameStatic.currentScore,
            ["level"] = GameStatic.currentLevel,
        });
        recoverCount = 1;
    }

    /// <summary>Hides the older revive popup and opens the fail panel with the loss reason and the score.</summary>
    public void OpenFailPanel()
    {
        GameStatic.recoverLifePopup?.hidePopup();
        string reason = deadTypeTimeOver || (map.timeBar != null && map.timeBar.currentTime <= 0)
            ? StringUtils.time_over
            : StringUtils.can_not_eat_ice;
        map.panels?.ShowFail(reason, score);
        GameStatic.endGame();
    }

    private int score => map.logicLevel != null ? map.logicLevel.score : 0;

    /// <summary>Logs the level as passed or lost, with the player's hint and shuffle counts.</summary>
    public static void LogLevel(bool passed)
    {
        var p = PlayDataManager.instance;
        int hints = p?.GetItemNum(PlayDataManager.ItemType.HintItem) ?? 0;
        int shuffles = p?.GetItemNum(PlayDataManager.ItemType.RandomItem) ?? 0;
        GameStatic.logLevel(GameStatic.currentMode, hints, shuffles, GameStatic.currentLevel, passed ? 1 : 0,
            GameStatic.currentScore, false);
    }
}
