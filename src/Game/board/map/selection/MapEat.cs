using Engine.UI;
using System.Collections;

/// <summary>The board's named entry points of the removal of an accepted pair (<see cref="PairRemoval"/>) and what
/// it asks of the board.</summary>
public partial class Map : IPairBoard
{
    public void eat(Vec2 a, Vec2 b, bool offline) => pairRemoval.eat(a, b, offline);
    public IEnumerator execute_check_paire(Vec2 a, Vec2 b) => pairRemoval.execute_check_paire(a, b);
    public IEnumerator execute_check_paire_online(Vec2 a, Vec2 b) => pairRemoval.execute_check_paire_online(a, b);
    public void updateMap(bool offline) => pairRemoval.updateMap(offline);
    public IEnumerator updateLogicLevel(bool offline) => pairRemoval.updateLogicLevel(offline);
    public IEnumerator end_update_map(bool offline) => pairRemoval.end_update_map(offline);
    /// <summary>The floating score text over the second tile of a pair (on the HUD canvas); may be absent.</summary>
    public Text? eatShowScore { get => pairRemoval.eatShowScore; set => pairRemoval.eatShowScore = value; }

    MapState IBoardState.mapState => mapState;
    bool IBoardState.isTutorial => isTutorial;
    LogicLevel? IPairBoard.logicLevel => logicLevel;
    Vec2? IPairBoard.POS1 => POS1;
    Vec2? IPairBoard.POS2 => POS2;

    void IPairBoard.PairAccepted()
    {
        redCount++;
        extraPeriodScore += 5;
        CheckRed();
        combo?.Combo();
    }

    void IPairBoard.IceDeadLocked()
    {
        isGameOver = true;
        lastTime = currentTime;
        logLevel(false);
    }
}
