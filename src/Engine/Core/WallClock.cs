namespace Engine;

/// <summary>A source of calendar time.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told; for tests.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime utcNow) => UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    public DateTime UtcNow { get; set; }
    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>
/// Calendar dates for the game (daily refills, regeneration across restarts). Game timing uses
/// <see cref="Time"/>; only dates come from here, and tests swap the source with <see cref="Use"/>.
/// </summary>
public static class WallClock
{
    private static IWallClock source = new SystemWallClock();

    public static DateTime UtcNow => source.UtcNow;
    public static DateTime Now => source.UtcNow.ToLocalTime();

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public static long UnixMilliseconds => new DateTimeOffset(source.UtcNow).ToUnixTimeMilliseconds();

    public static void Use(IWallClock clock) => source = clock ?? throw new ArgumentNullException(nameof(clock));
    public static void UseSystem() => source = new SystemWallClock();
}
