namespace Engine;

/// <summary>
/// The loop's clock, read-only except for <see cref="timeScale"/>, <see cref="fixedDeltaTime"/>
/// and <see cref="maximumDeltaTime"/>. Inside FixedUpdate, deltaTime is the fixed step and time
/// is the fixed clock.
/// </summary>
public static class Time
{
    private static Clock C => World.clock;

    public static float deltaTime => C.inFixedStep ? C.fixedDelta : C.delta;
    public static float smoothDeltaTime => C.smoothDelta;
    public static float unscaledDeltaTime => C.inFixedStep ? C.fixedDelta : C.unscaledDelta;
    public static float time => (float)(C.inFixedStep ? C.fixedTime : C.time);
    public static double timeAsDouble => C.inFixedStep ? C.fixedTime : C.time;
    public static float unscaledTime => (float)C.unscaledTime;
    public static float realtimeSinceStartup => (float)C.realtime;
    public static double realtimeSinceStartupAsDouble => C.realtime;
    public static float fixedTime => (float)C.fixedTime;
    public static int frameCount => C.frameCount;
    public static bool inFixedTimeStep => C.inFixedStep;

    public static float fixedDeltaTime
    {
        get => C.fixedDelta;
        set => C.fixedDelta = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>Game time speed; 0 pauses game time (unscaled and real time go on).</summary>
    public static float timeScale
    {
        get => C.timeScale;
        set => C.timeScale = value < 0f ? 0f : value;
    }

    /// <summary>The longest game-time step of a frame; a longer frame moves game time (and the fixed steps) by this much only.</summary>
    public static float maximumDeltaTime
    {
        get => C.maximumDelta;
        set => C.maximumDelta = value > 0f ? value : C.maximumDelta;
    }
}
