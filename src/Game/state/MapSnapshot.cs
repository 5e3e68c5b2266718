using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine;

/// <summary>One timed ice generator as the continue snapshot keeps it.</summary>
public readonly struct AutoGenSnapshot
{
    public readonly float currentTime;
    public readonly float clockTime;
    public readonly int type;
    public readonly float timeWait;
    public readonly float timeRun;
    public readonly int row;
    public readonly int col;

    public AutoGenSnapshot(float currentTime, float clockTime, int type, float timeWait, float timeRun, int row, int col)
    {
        this.currentTime = currentTime;
        this.clockTime = clockTime;
        this.type = type;
        this.timeWait = timeWait;
        this.timeRun = timeRun;
        this.row = row;
        this.col = col;
    }
}

/// <summary>
/// Writes the continue snapshot: "map_data" and "map_frozen_data" (rows 1..row−1, each with columns
/// 1..col−1, named by their decimal numbers), "auto_gen" (one object per generator) and "current_time",
/// in the text form of the lenient JSON writer, straight into one reused buffer (loop thread only).
/// </summary>
public static class MapSnapshot
{
    private static readonly StringBuilder text = new(4096);

    public static string Write(int row, int col, int[][] tiles, int[][] ice, IReadOnlyList<AutoGenSnapshot> autoGens,
        int currentTime) => Build(row, col, tiles, ice, autoGens, currentTime).ToString();

    /// <summary>The snapshot's text in the writer's reused buffer, valid until the next build.</summary>
    private static readonly Dictionary<(int, int), string> frozenLines = new();

    // "frozen :: R - C", made once a cell: every save logs each iced cell.
    private static string frozenLine(int r, int c)
    {
        if (!frozenLines.TryGetValue((r, c), out var line))
            frozenLines[(r, c)] = line = "frozen :: " + r + " - " + c;
        return line;
    }

    public static StringBuilder Build(int row, int col, int[][] tiles, int[][] ice, IReadOnlyList<AutoGenSnapshot> autoGens,
        int currentTime)
    {
        text.Clear();
        text.Append("{\"map_data\":");
        writeGrid(row, col, tiles);
        text.Append(", \"map_frozen_data\":");
        writeGrid(row, col, ice);
        bool logIce = Log.IsEnabled(LogType.Log);
        for (var r = 1; logIce && r < row; r++)
            for (var c = 1; c < col; c++)
                if (ice[r][c] == Const.FROZEN_FIXED_ID)
                    Log.Info(frozenLine(r, c));
        text.Append(", \"auto_gen\":[ ");
        for (var i = 0; i < autoGens.Count; i++)
        {
            var g = autoGens[i];
            if (i > 0) text.Append(", ");
            member("current_time", g.currentTime, first: true);
            member("current_clock_time", g.clockTime);
            member("type", g.type);
            member("time_wait", g.timeWait);
            member("time_run", g.timeRun);
            member("row", g.row);
            member("col", g.col);
            text.Append('}');
        }
        text.Append(" ], ");
        text.Append("\"current_time\":");
        quoted(currentTime);
        text.Append('}');
        return text;
    }

    private static void writeGrid(int row, int col, int[][] grid)
    {
        text.Append('{');
        for (var r = 1; r < row; r++)
        {
            if (r > 1) text.Append(", ");
            quoted(r);
            text.Append(":{");
            for (var c = 1; c < col; c++)
            {
                if (c > 1) text.Append(", ");
                quoted(c);
                text.Append(':');
                quoted(grid[r][c]);
            }
            text.Append('}');
        }
        text.Append('}');
    }

    private static void member(string key, float value, bool first = false)
    {
        text.Append(first ? "{\"" : ", \"").Append(key).Append("\":");
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        text.Append('"').Append(digits[..n]).Append('"');
    }

    private static void member(string key, int value)
    {
        text.Append(", \"").Append(key).Append("\":");
        quoted(value);
    }

    private static void quoted(int value)
    {
        Span<char> digits = stackalloc char[12];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        text.Append('"').Append(digits[..n]).Append('"');
    }

    const string TimeKey = "\"current_time\":\"";

    /// <summary>Where the closing "current_time" number of a text that ends the way <see cref="Write"/> ends it
    /// stands; false for any other text.</summary>
    static bool FindTime(ReadOnlySpan<char> stored, out int from, out int to)
    {
        int at = stored.LastIndexOf(TimeKey, StringComparison.Ordinal);
        from = at + TimeKey.Length;
        to = stored.Length - 2;
        return at >= 0 && stored.EndsWith("\"}", StringComparison.Ordinal) && from < to
            && int.TryParse(stored[from..to], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>The stored text with its closing "current_time" set to <paramref name="currentTime"/>, when it
    /// ends the way <see cref="Write"/> ends it; else null.</summary>
    public static string? WithTime(string stored, int currentTime)
    {
        if (!FindTime(stored, out int from, out int to))
            return null;
        Span<char> digits = stackalloc char[12];
        currentTime.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        // A clock that did not move (paused, or an ad on screen) keeps the stored text itself.
        if (stored.AsSpan(from, to - from).SequenceEqual(digits[..n]))
            return stored;
        return string.Concat(stored.AsSpan(0, from), digits[..n], "\"}");
    }

    /// <summary>Sets the closing "current_time" of the text in <paramref name="buffer"/> in place (the buffer
    /// grows when the number does); false, with nothing changed, when the text does not end the way
    /// <see cref="Write"/> ends it.</summary>
    public static bool SetTime(ref char[] buffer, ref int length, int currentTime)
    {
        if (!FindTime(buffer.AsSpan(0, length), out int from, out _))
            return false;
        Span<char> digits = stackalloc char[12];
        currentTime.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        int end = from + n + 2;
        if (buffer.Length < end)
            Array.Resize(ref buffer, end * 2);
        digits[..n].CopyTo(buffer.AsSpan(from));
        buffer[from + n] = '"';
        buffer[from + n + 1] = '}';
        length = end;
        return true;
    }

    /// <summary>The stored snapshot parsed, or null when there is none or its text is damaged (logged).</summary>
    public static JSONNode? Read(string text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var node = JSONNode.TryParse(text);
        if (node is not JSONObject)
        {
            Log.Warning("continue snapshot could not be read; treated as none: " + text);
            return null;
        }
        return node;
    }
}
