using System.Globalization;
using brelk;

/// <summary>
/// A login reply read and checked whole before the manager takes any of it: the user id, the two new-player dates
/// it would write, the update time the entry window compares, the open orders and the milestone boxes. A reply with
/// a field the client cannot use is refused whole, so a failed login changes nothing. (An unreadable order or box
/// list is read as empty with a line, and a refused balance keeps the stored one, as in every reply.)
/// </summary>
public sealed class LoginReading
{
    // The epoch milliseconds that name a date of the calendar (years 1 to 9999).
    private static readonly long FirstDate = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();
    private static readonly long LastDate = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    public readonly GCLogin reply;
    /// <summary>"yyyyMMdd" of the server time, for a new player's creation date.</summary>
    public readonly string createDay;
    /// <summary>"yyyyMMdd" of the server time plus the phone prize's days.</summary>
    public readonly string phoneDay;
    /// <summary>The open orders; null when the reply lists none.</summary>
    public readonly LoopDownModel[]? orders;
    /// <summary>The milestone boxes; null when the reply lists none.</summary>
    public readonly BTurnTableExtra[]? boxes;

    private LoginReading(GCLogin reply, string createDay, string phoneDay)
    {
        this.reply = reply;
        this.createDay = createDay;
        this.phoneDay = phoneDay;
        if (!string.IsNullOrEmpty(reply.countDownList)) orders = GCLogin.getCountDown(reply.countDownList);
        if (!string.IsNullOrEmpty(reply.turntableExtraList)) boxes = GCLogin.GetTurnTableExtras(reply.turntableExtraList);
    }

    /// <summary>The reading of <paramref name="reply"/>, or null with what makes it unusable.</summary>
    public static LoginReading? Read(GCLogin reply, out string fault)
    {
        if (!GCLogin.IsUsableId(reply.id))
            return Refuse("has no usable user id", out fault);
        if (!IsDate(reply.time))
            return Refuse("gives time " + Number(reply.time) + ", which is no date", out fault);
        if (!IsDate(reply.updateTime))
            return Refuse("gives updateTime " + Number(reply.updateTime) + ", which is no date", out fault);
        DateTime serverTime = Abroad2Manager.GetDateTime(reply.time);
        if (!FitsCalendar(serverTime, reply.phoneDuration))
            return Refuse("gives phoneDuration " + Number(reply.phoneDuration) + " days, which ends past the calendar", out fault);
        fault = "";
        return new LoginReading(reply, Abroad2Manager.formatTime(serverTime), Abroad2Manager.calcTime(serverTime, reply.phoneDuration));
    }

    private static LoginReading? Refuse(string what, out string fault)
    {
        fault = what;
        return null;
    }

    private static bool IsDate(long epochMs) => epochMs >= FirstDate && epochMs <= LastDate;

    private static bool FitsCalendar(DateTime from, int days)
    {
        long room = days >= 0 ? DateTime.MaxValue.Ticks - from.Ticks : from.Ticks - DateTime.MinValue.Ticks;
        return Math.Abs((long)days) <= room / TimeSpan.TicksPerDay;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
