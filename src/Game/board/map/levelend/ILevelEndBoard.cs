/// <summary>What the level end (<see cref="LevelEnd"/>) asks of the board: its state, its clock and score, the won
/// board's clearing and rewards, the scene's panels, and a call at the next fixed-rate step.</summary>
public interface ILevelEndBoard
{
    Map.MapState mapState { get; set; }

    /// <summary>The level is lost or being lost.</summary>
    bool isGameOver { set; }

    /// <summary>The scene's panels; null on a board without them.</summary>
    IPlayPanels? panels { get; }

    /// <summary>The level's score.</summary>
    int score { get; }

    /// <summary>The stars the clock still gives.</summary>
    int stars { get; }

    /// <summary>The clock has run out.</summary>
    bool clockRanOut { get; }

    /// <summary>Enters a state by the board's rules (the input lock, the generator clocks).</summary>
    void changeState(Map.MapState state);

    void StopClock();

    void PauseClock();

    /// <summary>The won board: the selection and the drawn path are taken off.</summary>
    void ClearSelection();

    /// <summary>The won board: the level's rewards drawn by the stars, the pairs since the last win back to 0.</summary>
    void CollectRewards();

    /// <summary>The won board: the time bonus added to the score.</summary>
    void AddTimeBonus();

    /// <summary>Runs <paramref name="then"/> at the next fixed-rate step.</summary>
    void AtNextFixedStep(Action then);
}
