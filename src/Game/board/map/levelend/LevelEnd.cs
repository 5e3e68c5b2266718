/// <summary>The board's level end. A won level stops the clock, draws the rewards, adds the time bonus and shows the
/// banner, after which it is handed over: <see cref="BoardEvents.levelPassed"/>, the result panel, the play log and
/// the save. A lost level offers extra time once per attempt, else opens the fail panel at the next fixed-rate step.
/// It keeps the attempt's offers left and the loss on its way, and asks the board (<see cref="ILevelEndBoard"/>) for
/// the rest.</summary>
public sealed class LevelEnd
{
    private readonly ILevelEndBoard board;
    private readonly Action handOver, fail;

    public readonly WinBanner banner = new();

    /// <summary>Extra-time offers left in this attempt.</summary>
    public int recoverCount = 1;
    /// <summary>The loss came through the clock.</summary>
    public bool deadTypeTimeOver;
    /// <summary>A loss waiting for its fixed-rate step: a second one before it starts nothing twice, and the
    /// dead-lock wait offers no extra time meanwhile.</summary>
    public bool lossPending { get; private set; }

    public LevelEnd(ILevelEndBoard board)
    {
        this.board = board;
        handOver = HandOver;
        fail = Fail;
    }

    /// <summary>The board is clear: the clock stops, the board enters the result state, the rewards are drawn by the
    /// stars and the time bonus is added; the banner follows.</summary>
    public void Won()
    {
        board.StopClock();
        board.changeState(Map.MapState.result);
        Log.Info("++++++++++++++++++++ clear map ++++++++++++++++++++");
        board.ClearSelection();
        board.CollectRewards();
        GameStatic.canShowRatePopup = true;
        board.AddTimeBonus();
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
        board.panels?.ShowResult(board.stars, board.score, GameStatic.currentLevel);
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
        if (board.mapState == Map.MapState.dialog_recover)
            return;
        if (board.panels is not { } panels || !panels.OfferExtraTime())
        {
            GameOver(false);
            return;
        }
        recoverCount--;
        board.mapState = Map.MapState.dialog_recover;
    }

    /// <summary>Ends the level as lost; the fail panel opens at the next fixed-rate step.</summary>
    public void GameOver(bool timeOver)
    {
        if (lossPending)
            return;
        lossPending = true;
        SoundSystem.ins?.play_time_over_in_1_min(false);
        board.isGameOver = true;
        deadTypeTimeOver = timeOver;
        board.AtNextFixedStep(fail);
        LogLevel(false);
    }

    /// <summary>A loss without the wait and the offer: the fail panel at the next fixed-rate step.</summary>
    public void ImmediateLoss()
    {
        if (lossPending)
            return;
        lossPending = true;
        board.AtNextFixedStep(fail);
    }

    /// <summary>Opens the fail panel, ends the saved game and sends "gameOver"; the next attempt has its offer again.</summary>
    public void Fail()
    {
        lossPending = false;
        OpenFailPanel();
        board.PauseClock();
        board.changeState(Map.MapState.result);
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
        string reason = deadTypeTimeOver || board.clockRanOut ? StringUtils.time_over : StringUtils.can_not_eat_ice;
        board.panels?.ShowFail(reason, board.score);
        GameStatic.endGame();
    }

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
