/// <summary>One auto-ice generator: it waits its time, picks a free tile and runs its cell clock over it;
/// when the clock ends the tile is queued for ice, unless a pair was removed on or next to it meanwhile.</summary>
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
    /// <summary>This cycle's ice is cancelled.</summary>
    public bool isLock;
    /// <summary>The generator counts time.</summary>
    public bool isPlay = true;

    private Action<bool>? endCall;

    public override void Start()
    {
        map ??= GameObject.Find("Map")?.GetComponent<Map>() ?? Map.ins;
        if (GameObject.Find("First") is { } first)
            transform.SetParent(first.transform, false);
        if (clockCountDown is not null)
            clockCountDown.map ??= map;
    }

    public void setAutoGenData(AutoGenData rule) => autoGenData = rule;

    /// <summary>A generator restored from the continue snapshot: running, its clock at the saved time on the saved cell.</summary>
    public void setAutoGenControllerData(AutoGenData rule, float generatorTime, float clockTime, Vec2 cell)
    {
        autoGenData = rule;
        currentTime = generatorTime;
        state = AUTOGEN_STATE.STATE_RUNNING;
        pos = new Vec2(cell);
        clockCountDown?.startAt(clockTime, rule.timeRun, cell, EndCall);
    }

    public void pauseClockCountDown()
    {
        isPlay = false;
        clockCountDown?.pauseClockCountDown();
    }

    public void playClockCountDown()
    {
        isPlay = true;
        clockCountDown?.playClockCountDown();
    }

    /// <summary>Stops the generator and moves its clock out of view (the level is lost to the ice).</summary>
    public void disableClockCountDown()
    {
        isPlay = false;
        if (clockCountDown is not null)
        {
            clockCountDown.pauseClockCountDown();
            clockCountDown.moveOutOfView();
        }
    }

    /// <summary>Cancels this cycle's ice; the clock leaves the view but keeps running to its end.</summary>
    public void lockAutoGen()
    {
        isLock = true;
        clockCountDown?.moveOutOfView();
    }

    public float getCurrentTime() => currentTime;

    public void setCurrentTime(float time) => currentTime = time;

    private Action<bool> EndCall => endCall ??= _ => endOfCycle();

    /// <summary>Makes the count-down's end call before the first count-down ends.</summary>
    internal void prepareEndCall() => _ = EndCall;

    public override void Update()
    {
        if (!isPlay || autoGenData is null || (map ?? Map.ins) is { clocksHeld: true })
            return;
        currentTime += Time.deltaTime;
        if (currentTime > autoGenData.timeWait && state == AUTOGEN_STATE.STATE_WAITING)
        {
            state = AUTOGEN_STATE.STATE_RUNNING;
            var board = map ?? Map.ins;
            var target = board?.getNextAutoGenFrozenPos();
            if (target is null)
                lockAutoGen();
            else
                // A cycle without a target keeps the last cell, so a snapshot taken now still has one.
                pos = target;
            if (clockCountDown is not null)
                clockCountDown.start(autoGenData.timeRun, target, EndCall);
            else if (target is null)
                endOfCycle();
        }
    }

    private void endOfCycle()
    {
        if (!isLock)
            handleAutoGen(pos);
        currentTime = 0;
        isLock = false;
        state = AUTOGEN_STATE.STATE_WAITING;
    }

    /// <summary>The cycle's effect: an ice generator queues its cell for ice under the key row "_" column.</summary>
    public void handleAutoGen(Vec2 cell)
    {
        if (autoGenData is null || autoGenData.type != Const.AUTO_GEN_FROZEN)
            return;
        var board = map ?? Map.ins;
        if (board is null)
            return;
        // Two generators ending on one cell in one frame: the cell is queued once.
        board.iceQueue.Add(cell.R, cell.C);
    }
}
