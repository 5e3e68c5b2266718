namespace Engine;

/// <summary>
/// A handle on a running tween. Handles are small values: copy them, keep them in fields, compare with
/// <c>default</c>. Once the tween has ended or was killed the handle does nothing, so a stale handle can never
/// reach a tween that reused its object.
/// </summary>
public readonly struct Tween : ITweenHandle
{
    readonly TweenCore? core;
    readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.generation;
    }

    public TweenCore? live => core != null && core.generation == generation && core.isAlive ? core : null;

    /// <summary>True until the tween completes or is killed (also while it waits out its delay).</summary>
    public bool isActive => live != null;

    /// <summary>Ends the tween now; with <paramref name="complete"/> it first jumps to its end and fires its completion.</summary>
    public void Kill(bool complete = false) => Tweens.Kill(live, complete);

    /// <summary>Jumps to the end, fires the completion, and ends the tween.</summary>
    public void Complete() => Tweens.Kill(live, complete: true);
}
