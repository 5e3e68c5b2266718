/*
 * Checks the GameUtils members that depend on the time, the stored preferences or the Android id.
 * The constructor fixes the clock, makes the Android id empty, points the app at a private data
 * folder and deletes the preferences, so ids and labels start out absent. Dispose undoes the
 * static settings before it deletes the folder.
 */
using System;
using System.IO;
using BrelkGames.Utils;
using Engine;
using Xunit;

public class GameUtilsClockTests : EngineFixture
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gameutils-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The 250 ms are there to show where fractions are kept (epoch milliseconds) and where they
    /// are cut (Unix seconds).
    /// </summary>
    private readonly ManualWallClock _clock = new ManualWallClock(new DateTime(2024, 3, 5, 22, 30, 15, 250, DateTimeKind.Utc));

    public GameUtilsClockTests()
    {
        WallClock.Use(_clock);
        // A desktop run: no Android id.
        GamePlugin.androidIdSource = () => "";
        App.SetDataFolder(_data);
        Prefs.DeleteAll();
    }

    public override void Dispose()
    {
        WallClock.UseSystem();
        GamePlugin.ResetSources();
        App.ResetForTests();
        base.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private static long Millis(DateTime utc) => (long)(utc - GameUtils.Jan1st1970).TotalMilliseconds;

    [Fact]
    public void Epoch_milliseconds_and_days_follow_the_wall_clock()
    {
        long now = GameUtils.CurrentTimeMillis();
        Assert.Equal(Millis(_clock.UtcNow), now);
        Assert.Equal(_clock.UtcNow, GameUtils.ConvertTimeMillis(now));

        // Days are UTC days: midnight itself belongs to the 5th, one second earlier does not, and
        // 0 is a real moment in 1970.
        Assert.True(GameUtils.isSameDay(now));
        Assert.True(GameUtils.isSameDay(Millis(new DateTime(2024, 3, 5, 0, 0, 0, DateTimeKind.Utc))));
        Assert.False(GameUtils.isSameDay(Millis(new DateTime(2024, 3, 4, 23, 59, 59, DateTimeKind.Utc))));
        Assert.False(GameUtils.isSameDay(0));

        // Here 0 does not mean 1970 but asks for the current day; other values are cut to their
        // own midnight.
        Assert.Equal(Millis(new DateTime(2024, 3, 5, 0, 0, 0, DateTimeKind.Utc)), GameUtils.getTodayZeroTime(0));
        Assert.Equal(Millis(new DateTime(2023, 1, 2, 0, 0, 0, DateTimeKind.Utc)),
            GameUtils.getTodayZeroTime(Millis(new DateTime(2023, 1, 2, 13, 0, 0, DateTimeKind.Utc))));

        // Calendar dates are subtracted, not elapsed time: only 26 hours lie between these two,
        // yet the result is 2.
        Assert.Equal(2, GameUtils.GetTimeIntervalDays(new DateTime(2024, 3, 3, 23, 0, 0), new DateTime(2024, 3, 5, 1, 0, 0)));
        Assert.Equal("2024/03/05 22:30:15", GameUtils.TimeFormat(_clock.UtcNow));
        Assert.Equal(1709677815, GameUtils.ToUnixTimestamp(_clock.UtcNow));
        // The timestamp lost its 250 ms, so the expected value has to lose them as well.
        Assert.Equal(_clock.UtcNow.AddMilliseconds(-250).ToLocalTime(), GameUtils.ToLocalDateTime(1709677815));
    }

    [Fact]
    public void Install_id_is_made_once_from_a_guid_and_the_time()
    {
        string udid = GameUtils.GetUDID();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}-" + Millis(_clock.UtcNow) + "$", udid);
        // An id made afresh would now end in a later time, so equality proves that the first one
        // was stored.
        _clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(udid, GameUtils.GetUDID());
        GameUtils.SetUDID("fixed");
        Assert.Equal("fixed", GameUtils.GetUDID());
    }

    [Fact]
    public void Account_is_the_android_id_else_a_stored_guid()
    {
        string account = GameUtils.GetAccount();
        // Thirty-two hex digits without dashes are a GUID in N format, stored so that the second
        // call returns it again.
        Assert.Matches("^[0-9a-f]{32}$", account);
        Assert.Equal(account, GameUtils.GetAccount());

        // The Android id wins even though a GUID has already been stored.
        GamePlugin.androidIdSource = () => "a1b2";
        Assert.Equal("a1b2", GameUtils.GetAccount());
    }

    [Fact]
    public void User_label_is_read_from_the_preference()
    {
        Assert.Equal("", GameUtils.GetUserLabel());
        Prefs.SetString("userLabel", "UserB");
        Assert.Equal("UserB", GameUtils.GetUserLabel());
    }
}
