/// <summary>What the reshuffle (<see cref="BoardReshuffle"/>) asks of the board.</summary>
public interface IReshuffleBoard
{
    /// <summary>Fewer than two tiles are free of ice, so no reshuffle can help: the level is lost.</summary>
    void ReshuffleLost();

    void RemoveHint();

    /// <summary>Lists the playable pairs (and the tiles left) for the board.</summary>
    int getNumberMokriCanEat();

    /// <summary>Re-dresses a tile object as <paramref name="kind"/> on a cell.</summary>
    void changeMokri(GameObject obj, int kind, Vec2 cell);

    /// <summary>Every tile redraws.</summary>
    void reloadUI();

    /// <summary>Runs a call after a wait on the board's clock.</summary>
    Routine StartTimedCall(TimedCall call, YieldInstruction? wait);
}
