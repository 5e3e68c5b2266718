/// <summary>The board's named entry points of its reshuffle (<see cref="BoardReshuffle"/>), the timed reshuffle and the
/// random pair played by a bot.</summary>
public partial class Map : IReshuffleBoard
{
    public const int MaxResetAttempts = BoardReshuffle.MaxResetAttempts;
    public int _numberResetMap { get => reshuffle._numberResetMap; set => reshuffle._numberResetMap = value; }
    public bool isReseting { get => reshuffle.isReseting; set => reshuffle.isReseting = value; }
    public void _resetMap(int who) => reshuffle.Run(who);
    public static void getRandomList<T>(List<T> list) => BoardShuffle.getRandomList(list);

    /// <summary>A new deal starts with no selection, no loss, no queued ice and a fresh attempt counter.</summary>
    public void resetPlayState()
    {
        _numberResetMap = 0;
        isGameOver = false;
        isReseting = false;
        POS1 = null;
        POS2 = null;
        iceQueue.Clear();
        currentAutoGenTime = 0;
    }

    void IReshuffleBoard.ReshuffleLost()
    {
        isGameOver = true;
        logLevel(false);
        immediateLoss();
    }

    /// <summary>The board's shared record of a cell (a new one off the board); a cell record cannot change, so
    /// tiles, selections, paths, shift bounds and moved tiles hold these instead of making their own.</summary>
    internal Vec2 cellOf(int r, int c) => grid.CellOf(r, c);

    /// <summary>The reshuffle without an item.</summary>
    public void RandomMap() => _resetMap(-1);

    public void StartResetMap() => reshuffle.StartTimed();
    public void botCallResetMap() => reshuffle.StartTimed(1f);

    /// <summary>Plays a random playable pair.</summary>
    public void autoSelect()
    {
        DeSelect();
        if (getNumberMokriCanEat() <= 0)
            return;
        int i = Rng.Range(0, list_mokri_can_eat1.Count);
        var a = list_mokri_can_eat1[i];
        var b = list_mokri_can_eat2[i];
        list_mokri_can_eat1.RemoveAt(i);
        list_mokri_can_eat2.RemoveAt(i);
        POS1 = a;
        POS2 = b;
        CheckPair(b, true);
    }
}
