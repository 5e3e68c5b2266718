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

    /// <summary>The timed reshuffle: its sound at once, the shuffle a frame and 0.05 s later.</summary>
    public void StartResetMap()
    {
        SoundSystem.ins?.play_sound_shuffle();
        isReseting = true;
        resetAfter(Time.deltaTime + 0.05f);
    }

    public void botCallResetMap()
    {
        SoundSystem.ins?.play_sound_shuffle();
        isReseting = true;
        resetAfter(1f);
    }

    // Timed reshuffles, each with its wait, kept for the next ones; a second is made only while one still waits.
    private readonly List<(TimedCall call, WaitForSeconds wait)> timedResets = new();

    private void resetAfter(float seconds)
    {
        int i = 0;
        while (i < timedResets.Count && timedResets[i].call.isRunning)
            i++;
        if (i == timedResets.Count)
            timedResets.Add((new TimedCall(RandomMap), new WaitForSeconds(0f)));
        var (call, wait) = timedResets[i];
        StartTimedCall(call, wait.Set(seconds));
    }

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
