/// <summary>What the in-play items and the debug hint (<see cref="BoardItems"/>) ask of the board.</summary>
public interface IItemBoard : ITipBoard, IBoardState
{
    /// <summary>Opens the purchase window for an item kind.</summary>
    void OpenBuyWindow(PlayDataManager.ItemType kind);

    /// <summary>The reshuffle; 1 spends a shuffle item.</summary>
    void _resetMap(int who);

    /// <summary>Removes the object on a cell and empties the cell.</summary>
    void RemoveMokri(Vec2 p);

    /// <summary>The bomb has done its work: the board holds the bomb for a second (then calls
    /// <paramref name="held"/>), goes on as after a removal, and ends the combo while tiles remain.</summary>
    void BombDone(Action held);

    /// <summary>Lists the playable pairs and gives their number.</summary>
    int getNumberMokriCanEat();

    /// <summary>Plays a pair as two taps would.</summary>
    void PlayPair(Vec2 a, Vec2 b);

    /// <summary>Removes a pair in its timed steps.</summary>
    void eat(Vec2 a, Vec2 b, bool offline);
}
