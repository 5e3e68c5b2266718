namespace Engine;

/// <summary>
/// The loop's clock. Sums are kept in double so long runs of stepped frames stay exact enough
/// that a wait of n * dt ends on frame n. Nothing here reads the system clock: the host passes
/// each frame's unscaled delta.
/// </summary>
internal sealed class Clock
{
    /// <summary>Slack for comparing summed times with targets.</summary>
    internal const double Epsilon = 1e-6;

    internal float delta;
    internal float unscaledDelta;
    internal float smoothDelta;
    internal double time;
    internal double unscaledTime;
    internal double realtime;
    internal double fixedTime;
    internal float fixedDelta = 0.02f;
    internal float timeScale = 1f;
    internal float maximumDelta = 1f / 3f;
    internal int frameCount;
    internal bool inFixedStep;

    internal void BeginFrame(float unscaled)
    {
        if (unscaled < 0f || float.IsNaN(unscaled)) unscaled = 0f;
        frameCount++;
        realtime += unscaled;
        unscaledDelta = unscaled;
        unscaledTime += unscaled;
        delta = MathF.Min(unscaled, maximumDelta) * timeScale;
        time += delta;
        smoothDelta = frameCount == 1 ? delta : smoothDelta + (delta - smoothDelta) * 0.2f;
    }

    /// <summary>Advances the fixed clock by one step if game time has reached it.</summary>
    internal bool NextFixedStep()
    {
        if (fixedDelta <= 0f || fixedTime + fixedDelta > time + Epsilon) return false;
        fixedTime += fixedDelta;
        return true;
    }
}
