using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

/// <summary>
/// Mends a stored level order whose entries name no level file (no decimal number, or a number outside the level
/// files): each such entry takes the level a new order holds at its place, and every other entry keeps its place and
/// its text. The entries are the pieces before each "|", empty pieces skipped, as the order is read, and the text
/// after the last "|", which the game never leaves there: that last entry is closed with a "|", so that what the order
/// grows by starts entries of its own.
/// </summary>
static class LevelOrderMend
{
    /// <summary>The order <paramref name="text"/> with every entry that names no level from 1 to
    /// <paramref name="levelFiles"/> replaced by <paramref name="freshEntry"/> of its place (counted from 0), and its
    /// last entry closed; null when every entry names one and is closed. <paramref name="mended"/> gets the places
    /// replaced, in order.</summary>
    public static string? Mend(string text, int levelFiles, Func<int, int> freshEntry, List<int> mended)
    {
        mended.Clear();
        StringBuilder? result = null;
        int copied = 0, place = 0;
        for (int start = 0, bar; start < text.Length; start = bar + 1)
        {
            bar = text.IndexOf('|', start);
            bool open = bar < 0;
            if (open) bar = text.Length;
            if (bar == start) continue;
            if (!NamesLevel(text.AsSpan(start, bar - start), levelFiles))
            {
                result ??= new StringBuilder(text.Length + 16);
                result.Append(text, copied, start - copied).Append(freshEntry(place));
                copied = bar;
                mended.Add(place);
            }
            place++;
            if (open)
            {
                (result ??= new StringBuilder(text.Length + 16)).Append(text, copied, bar - copied).Append('|');
                copied = bar;
            }
        }
        return result?.Append(text, copied, text.Length - copied).ToString();
    }

    /// <summary>The number of entries of the order <paramref name="text"/>, those that name no level and the one after
    /// the last "|" included: the length of the order once mended.</summary>
    public static int EntryCount(string text)
    {
        int count = 0, start = 0;
        for (int bar; (bar = text.IndexOf('|', start)) >= 0; start = bar + 1)
            if (bar > start) count++;
        return start < text.Length ? count + 1 : count;
    }

    static bool NamesLevel(ReadOnlySpan<char> entry, int levelFiles) =>
        int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) && level >= 1 && level <= levelFiles;
}
