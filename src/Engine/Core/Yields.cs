namespace Engine;

/// <summary>Base of the objects a routine can yield to wait.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits until <see cref="Time.time"/> has advanced by the given seconds (game time, scaled).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; private set; }

    /// <summary>Sets the length of a wait kept to be yielded again; it is read when it is yielded.</summary>
    public WaitForSeconds Set(float seconds)
    {
        this.seconds = seconds;
        return this;
    }
}

/// <summary>Waits the given seconds of real time (not scaled, not paused).</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => waitTime = seconds;
    public float waitTime { get; set; }
}

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes after the next fixed-rate step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A wait decided by <see cref="keepWaiting"/>, asked once a frame from the frame after the yield.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until the condition is true.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
    public override bool keepWaiting => !condition();
}

/// <summary>Waits while the condition is true.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
    public override bool keepWaiting => condition();
}
