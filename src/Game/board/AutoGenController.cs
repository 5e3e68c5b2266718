/// <summary>One auto-ice generator of the board: its rule, its cell clock, the cell of its cycle and its time.</summary>
public class AutoGenController : Behaviour
{
    public enum AUTOGEN_STATE
    {
        STATE_WAITING = 0,
        STATE_RUNNING = 1,
        STATE_END = 2,
    }

    /// <summary>The generator's rule; nothing runs while it is missing.</summary>
    public AutoGenData? autoGenData;
    public ClockCountDown? clockCountDown;
    public Map? map;
    /// <summary>The cell of the current or last cycle.</summary>
    public Vec2 pos = new Vec2(0, 0);
    public AUTOGEN_STATE state = AUTOGEN_STATE.STATE_WAITING;
    /// <summary>Seconds since the cycle began.</summary>
    public float currentTime;
    public bool isLock;
    public bool isPlay = true;

    public float getCurrentTime() => currentTime;

    public void setCurrentTime(float time) => currentTime = time;
}
