/// <summary>The count-down gate of the board's pair trigger: a pair passes the first time, then only when more
/// whole seconds than the interval have passed since the last stamp. Stamps are UTC seconds from 2022-06-01
/// and are not saved across runs.</summary>
public static class RedCountDown
{
    static RedCountDown() => StaticState.Snapshot(typeof(RedCountDown));

    public static int Time;
    public static int interval;
    public static bool init;
    public static DateTime standard = new(2022, 6, 1, 0, 0, 0, 0, DateTimeKind.Utc);

    public static void Init(float timeInterval)
    {
        interval = (int)timeInterval;
        standard = new DateTime(2022, 6, 1, 0, 0, 0, 0, DateTimeKind.Utc);
        init = true;
    }

    /// <summary>True (and stamped) when the gate lets a request through; false before <see cref="Init"/>.</summary>
    public static bool CheckRed()
    {
        if (!init)
            return false;
        if (Time == 0 || secondsNow() - Time > interval)
        {
            SetTime();
            return true;
        }
        return false;
    }

    public static void SetTime() => Time = secondsNow();

    public static void ReStart() => Time = 0;

    private static int secondsNow() => (int)(WallClock.UtcNow - standard).TotalSeconds;
}
