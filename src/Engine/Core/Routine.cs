using System.Collections;

namespace Engine;

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine : YieldInstruction
{
    internal Routine(Behaviour? owner, IEnumerator body, Routine? parent)
    {
        this.owner = owner;
        this.body = body;
        this.parent = parent;
    }

    internal readonly Behaviour? owner;
    internal IEnumerator body;

    /// <summary>The routine that runs this one as a nested enumerator; stopping it stops this.</summary>
    internal readonly Routine? parent;

    internal WaitKind kind;
    internal int yieldFrame;
    internal long yieldTick;
    internal double until;
    internal object? waitingOn;
    internal Routine? child;
    internal List<Routine>? waiters;

    /// <summary>In the scheduler's list (a finished routine stays there until the list is compacted).</summary>
    internal bool listed;

    public bool isDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Custom,
        Async,
        Routine,
    }
}
