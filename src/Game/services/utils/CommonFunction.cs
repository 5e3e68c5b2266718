/// <summary>Time texts of the older screens: "1d 1h 1m 1sec".</summary>
public static class CommonFunction
{
    public static string getTimeFromSecond(long time) => Format(time, "sec");

    public static string getTimeMessageAgo(long time) => Format(time, "sec ago");

    private static string Format(long time, string secondsSuffix)
    {
        long d = time / 86400;
        // Hours left over after the whole days: 90061 gives d = 1, h = 25 - 24 = 1, m = 1501 % 60
        // = 1 and s = 1.
        long h = time / 3600 - 24 * d;
        long m = time / 60 % 60;
        long s = time % 60;
        var text = new System.Text.StringBuilder();
        if (time >= 86400) text.Append(d).Append("d ");
        // Zero parts are left out, but the seconds are written in every case: 3600 gives "1h 0sec"
        // and 0 gives "0sec".
        if (h >= 1) text.Append(h).Append("h ");
        if (m >= 1) text.Append(m).Append("m ");
        text.Append(s).Append(secondsSuffix);
        return text.ToString();
    }
}
