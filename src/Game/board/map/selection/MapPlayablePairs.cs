/// <summary>The board's named entry points of its playable pairs (<see cref="PlayablePairs"/>).</summary>
public partial class Map
{
    /// <summary>Tiles left on the board, counted with the playable pairs.</summary>
    public int numberMokriRemain;

    /// <summary>The playable pairs, first and second cells at equal indexes.</summary>
    public List<Vec2> list_mokri_can_eat1 => playablePairs.first;
    public List<Vec2> list_mokri_can_eat2 => playablePairs.second;

    /// <summary>Lists the playable pairs, counts the tiles left in <see cref="numberMokriRemain"/> and gives the
    /// number of pairs; the idle tip's cells are left at the last candidate pair tested.</summary>
    public int getNumberMokriCanEat()
    {
        int count = playablePairs.List();
        numberMokriRemain = playablePairs.tilesLeft;
        if (playablePairs.lastTestedFirst is { } a)
        {
            HINT_POS1 = a;
            HINT_POS2 = playablePairs.lastTestedSecond;
        }
        return count;
    }
}
