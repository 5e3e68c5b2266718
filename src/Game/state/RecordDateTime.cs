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

    public static bool TryParse(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>The parsed text, or <paramref name="fallback"/> when the text is not in the record's form.</summary>
    public static DateTime Parse(string? text, DateTime fallback) => TryParse(text, out var time) ? time : fallback;
}
