using System.Collections;

/// <summary>What the removal of a pair (<see cref="PairRemoval"/>) asks of the board.</summary>
public interface IPairBoard : IBoardState
{
    /// <summary>The level component: the shift pass and its queued cells.</summary>
    LogicLevel? logicLevel { get; }

    /// <summary>The selected cells.</summary>
    Vec2? POS1 { get; }
    Vec2? POS2 { get; }

    /// <summary>Runs a timed step in the routine slot it keeps.</summary>
    Routine StartRoutine(IEnumerator routine, ref Routine? slot);

    Mokri? getMokriClass(int r, int c);
    void RemoveMokri(Vec2 p);
    void DeSelect();
    void changeState(Map.MapState state);
    int getNumberMokriCanEat();
    void StartResetMap();

    /// <summary>The cell centre and a cell's width on the HUD canvas.</summary>
    Vector2 getUIPosition(Vec2 cell);
    float getUISize();

    /// <summary>A pair was accepted: its count for the cash trigger, the trigger, and the combo.</summary>
    void PairAccepted();

    /// <summary>The board is clear: the level is won.</summary>
    void levelWon();

    /// <summary>The end of a move found the ice dead-locked: the wait before the loss starts.</summary>
    void IceDeadLocked();
}
