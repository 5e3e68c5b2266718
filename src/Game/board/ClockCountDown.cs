/// <summary>The radial clock a generator shows over its cell.</summary>
public class ClockCountDown : Behaviour
{
    /// <summary>Seconds run so far, counting up from 0.</summary>
    public float currentTime;
    /// <summary>Seconds to run.</summary>
    public float totalTime;
    public Vec2 pos = new Vec2(0, 0);
    public bool isRunning = true;
}
