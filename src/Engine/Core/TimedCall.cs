using System.Collections;

namespace Engine;

/// <summary>A timed routine made once and run again and again: it waits for one yield instruction, then calls
/// its action. Started with <see cref="Behaviour.StartTimedCall"/>, it keeps its routine as well, so a run
/// allocates nothing. One call runs once at a time; keep several for runs that overlap.</summary>
public sealed class TimedCall : IEnumerator
{
    private readonly Action call;
    private YieldInstruction? wait;
    private int state = 2;
    internal Routine? routine;

    public TimedCall(Action call) => this.call = call ?? throw new ArgumentNullException(nameof(call));

    /// <summary>Started and not called yet (false once its routine was stopped).</summary>
    public bool isRunning => state < 2 && routine is { isDone: false };

    internal TimedCall Arm(YieldInstruction? wait)
    {
        if (isRunning) throw new InvalidOperationException("The timed call is still running.");
        this.wait = wait;
        state = 0;
        return this;
    }

    public object? Current => state == 1 ? wait : null;

    public bool MoveNext()
    {
        if (state == 0)
        {
            state = 1;
            return true;
        }
        if (state != 1) return false;
        state = 2;
        call();
        return false;
    }

    public void Reset() => state = 2;
}
