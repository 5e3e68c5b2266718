using System;
using System.Globalization;

/// <summary>
/// The date-time text of the player record and the older save layer:
/// month/day/year hours:minutes:seconds, two-digit fields, four-digit year, 24-hour local clock.
/// </summary>
public static class RecordDateTime
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    public static string ToText(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads exactly <see cref="Format"/> (as the framework's exact parse of it does), digit by digit: the
    /// framework's date parser opens a culture collator on first use, a megabyte of tables held for the whole run.</summary>
    public static bool TryParse(string? text, out DateTime time)
    {
        time = default;
        if (text is not { Length: 19 } || text[2] != '/' || text[5] != '/' || text[10] != ' ' || text[13] != ':' || text[16] != ':')
            return false;
        if (!Digits(text, 0, 2, out int month) || !Digits(text, 3, 2, out int day) || !Digits(text, 6, 4, out int year)
            || !Digits(text, 11, 2, out int hour) || !Digits(text, 14, 2, out int minute) || !Digits(text, 17, 2, out int second))
            return false;
        if (year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour > 23 || minute > 59 || second > 59)
            return false;
        time = new DateTime(year, month, day, hour, minute, second);
        return true;
    }

    static bool Digits(string text, int start, int count, out int value)
    {
        value = 0;
        for (int i = start; i < start + count; i++)
        {
            if (text[i] is < '0' or > '9') return false;
            value = value * 10 + (text[i] - '0');
        }
        return true;
    }

    /// <summary>The parsed text, or <paramref name="fallback"/> when the text is not in the record's form.</summary>
    public static DateTime Parse(string? text, DateTime fallback) => TryParse(text, out var time) ? time : fallback;
}
