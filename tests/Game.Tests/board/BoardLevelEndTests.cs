/*
 * Drives the level end against a recording board that also serves as its panels, so requests to
 * either land in one list and their order can be checked. A win runs through within the call. A
 * loss takes two steps: it is booked with AtNextFixedStep, and the board holds the action until
 * the test calls FixedStep, which opens the fail panel.
 */
using Engine.Hosting;
using Xunit;

/// <summary>The level end on a recording board: what it asks of the board and hands to the panels when a level is
/// won, when time runs out or the board locks, and when the loss comes to its fail panel.</summary>
public class BoardLevelEndTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly RecordingBoard board = new();
    private readonly LevelEnd end;

    /// <summary>
    /// Building the host resets the run's statics, so it comes before the test game is installed;
    /// the level end is made last, on top of both.
    /// </summary>
    public BoardLevelEndTests()
    {
        Log.output = null;
        host = new HeadlessHost();
        new TestGame().Install();
        end = new LevelEnd(board);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_won_board_is_cleared_and_rewarded_then_without_a_banner_tells_the_pass_and_shows_its_result()
    {
        GameStatic.currentLevel = 7;
        // The handler writes into the board's own list, which shows where the pass is told among
        // the board's calls.
        BoardEvents.levelPassed += () => board.calls.Add("passed");

        end.Won();

        // The board's score is a constant 1500, so the bonus does not show in the result; only the
        // order proves that it is added first. The 7 is the current level set above.
        Assert.Equal(new[]
        {
            "stop clock", "state result", "clear selection", "collect rewards", "time bonus", "passed", "result 2 1500 7",
        }, board.calls);
    }

    /// <summary>
    /// Row by row: the offer opens and uses up the one left; an offer already open is left alone;
    /// with none left the board is not even asked; a refused offer is not used up, and the loss is
    /// booked instead.
    /// </summary>
    [Theory]
    // offers left, the state, a purchase window: what the offer does
    [InlineData(1, Map.MapState.playing, true, "offer", Map.MapState.dialog_recover, 0)]
    [InlineData(1, Map.MapState.dialog_recover, true, "", Map.MapState.dialog_recover, 1)]
    [InlineData(0, Map.MapState.playing, true, "fail next step", Map.MapState.playing, 0)]
    [InlineData(1, Map.MapState.playing, false, "offer, fail next step", Map.MapState.playing, 1)]
    public void Extra_time_is_offered_once_an_attempt_and_a_board_that_cannot_offer_it_is_lost(
        int offers, Map.MapState state, bool window, string calls, Map.MapState after, int offersAfter)
    {
        board.mapState = state;
        board.window = window;
        end.recoverCount = offers;

        end.OfferExtraTime();

        Assert.Equal(calls, string.Join(", ", board.calls));
        // The dialog state is set on the property, not through changeState, so the expected calls
        // hold no state entry.
        Assert.Equal(after, board.mapState);
        Assert.Equal(offersAfter, end.recoverCount);
        Assert.Equal(calls.EndsWith("fail next step"), end.lossPending);
    }

    [Theory]
    // through the clock's old path, the clock at 0, neither
    [InlineData(true, false, "time_over")]
    [InlineData(false, true, "time_over")]
    [InlineData(false, false, "can_not_eat_ice")]
    public void A_loss_opens_one_fail_panel_at_the_next_fixed_step_with_its_reason_and_the_next_attempt_offers_again(
        bool timeOver, bool clockRanOut, string reason)
    {
        using var analytics = new RecordingEngineAnalytics();
        board.clockRanOut = clockRanOut;
        // Starts with no offers left, so the 1 read at the end shows that the loss gives the next
        // attempt its offer back.
        end.recoverCount = 0;

        end.GameOver(timeOver);
        // Repeats with the opposite flag, and then as an immediate loss. The first call wins: in
        // the third row, false then true still gives the ice reason.
        end.GameOver(!timeOver);
        end.ImmediateLoss();
        // The board counts as over at once, while the panel and the analytics event wait for the
        // fixed step.
        Assert.True(board.isGameOver);
        Assert.Equal(new[] { "fail next step" }, board.calls);
        Assert.Empty(analytics.events);

        board.FixedStep();
        string text = reason == "time_over" ? StringUtils.time_over : StringUtils.can_not_eat_ice;
        Assert.Equal(new[] { "fail next step", $"fail {text} 1500", "pause clock", "state result" }, board.calls);
        Assert.Equal(new[] { "gameOver" }, analytics.events);
        // The loss leaves nothing behind: the time-over flag is cleared even in the row that set
        // it.
        Assert.Equal((1, false, false), (end.recoverCount, end.deadTypeTimeOver, end.lossPending));
    }

    /// <summary>A board of score 1500 with two stars left that records what it is asked, and panels that record
    /// what they are handed; the fixed-rate step runs when the test says.</summary>
    private sealed class RecordingBoard : ILevelEndBoard, IPlayPanels
    {
        public readonly List<string> calls = new();
        public bool window = true;
        public bool isGameOver;
        private Action? atFixedStep;

        public Map.MapState mapState { get; set; } = Map.MapState.playing;
        /// <summary>
        /// The interface only lets the level end set this, so the value goes to a public field that
        /// the test can read.
        /// </summary>
        bool ILevelEndBoard.isGameOver { set => isGameOver = value; }
        public IPlayPanels? panels => this;
        public int score => 1500;
        public int stars => 2;
        public bool clockRanOut { get; set; }

        public void changeState(Map.MapState state)
        {
            mapState = state;
            calls.Add("state " + state);
        }

        public void StopClock() => calls.Add("stop clock");
        public void PauseClock() => calls.Add("pause clock");
        public void ClearSelection() => calls.Add("clear selection");
        public void CollectRewards() => calls.Add("collect rewards");
        public void AddTimeBonus() => calls.Add("time bonus");

        public void AtNextFixedStep(Action then)
        {
            // Room for one action only: a second booking before the step runs fails the test.
            Assert.Null(atFixedStep);
            calls.Add("fail next step");
            atFixedStep = then;
        }

        public void FixedStep()
        {
            var then = atFixedStep!;
            // Emptied before the action runs, so that the action could book a new step without
            // tripping the check above.
            atFixedStep = null;
            then();
        }

        public void ShowResult(int star, int score, int level) => calls.Add($"result {star} {score} {level}");
        public void ShowFail(string reason, int score) => calls.Add($"fail {reason} {score}");
        public void OpenBuyWindow(PlayDataManager.ItemType kind) => calls.Add("buy " + kind);

        /// <summary>
        /// Logs the request even when it refuses, which tells a refused offer from one never made.
        /// </summary>
        public bool OfferExtraTime()
        {
            calls.Add("offer");
            return window;
        }

        public void CloseCurtain(Action behind) => behind();
        public void OpenCurtain() { }
        public void ShowLevelNotRead(int level) => calls.Add("level not read " + level);
    }
}
