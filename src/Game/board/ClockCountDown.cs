using Engine.UI;

/// <summary>The radial clock a generator shows over its cell: counts up to its time, turns its hand once
/// round, then calls its end call once and leaves the view.</summary>
public class ClockCountDown : Behaviour
{
    /// <summary>Seconds run so far, counting up from 0.</summary>
    public float currentTime;
    /// <summary>Seconds to run.</summary>
    public float totalTime;
    /// <summary>Called once at the end, then cleared.</summary>
    public Action<bool>? callback;
    /// <summary>The clock's own rectangle, placed over the cell.</summary>
    public RectTransform? position;
    /// <summary>The radial dial, filled in proportion to the time run.</summary>
    public Image? time;
    /// <summary>The clock graphic, whose width sets the clock's scale.</summary>
    public RectTransform? clock;
    /// <summary>The clock hand.</summary>
    public Transform? direction;
    public Vec2 pos = new Vec2(0, 0);
    public bool isRunning = true;
    public Map? map;

    public static readonly Vector3 OutOfView = new(-999, -999, 0);

    /// <summary>Starts the clock over <paramref name="cell"/> (or where it stands when the cell is missing).</summary>
    public void start(float seconds, Vec2? cell, Action<bool> endCall)
    {
        callback = endCall;
        totalTime = seconds;
        currentTime = 0;
        place(cell);
    }

    /// <summary>As <see cref="start"/> at the end of this frame, with <paramref name="clockTime"/> already run.</summary>
    public void startAt(float clockTime, float seconds, Vec2? cell, Action<bool> endCall) =>
        StartRoutine(startAtEndOfFrame(clockTime, seconds, cell, endCall));

    private System.Collections.IEnumerator startAtEndOfFrame(float clockTime, float seconds, Vec2? cell, Action<bool> endCall)
    {
        yield return new WaitForEndOfFrame();
        callback = endCall;
        totalTime = seconds;
        currentTime = clockTime;
        place(cell);
    }

    private void place(Vec2? cell)
    {
        var board = map ?? Map.ins;
        var rect = position ?? transform as RectTransform;
        if (board is null || rect is null)
        {
            if (cell is not null)
                pos = new Vec2(cell);
            return;
        }
        if (cell is not null)
        {
            rect.anchoredPosition = board.getUIPosition(cell);
            pos = board.cellOf(cell.R, cell.C);
        }
        float size = board.getUISize();
        rect.sizeDelta = new Vector2(size, size);
        // The clock graphic is drawn at its own size; scale it to fit one cell.
        float graphic = clock?.rect.width ?? 0;
        float scale = graphic > 0 ? size / graphic : 1f;
        rect.localScale = new Vector3(scale, scale, 1);
    }

    public void pauseClockCountDown() => isRunning = false;

    public void playClockCountDown() => isRunning = true;

    public float getCurrentTime() => currentTime;

    /// <summary>Calls the end call with false, clears it and moves the clock out of view.</summary>
    public void end()
    {
        var call = callback;
        callback = null;
        call?.Invoke(false);
        moveOutOfView();
    }

    public void moveOutOfView() => (position ?? transform).position = OutOfView;

    public override void Update()
    {
        if (callback is null || !isRunning || (map ?? Map.ins) is { clocksHeld: true })
            return;
        currentTime += Time.deltaTime;
        float fill = totalTime > 0 ? currentTime / totalTime : 1f;
        if (time is not null)
            time.fillAmount = fill;
        if (currentTime > totalTime)
            end();
        if (direction is not null)
            direction.localEulerZ = fill * -360f;
    }
}
