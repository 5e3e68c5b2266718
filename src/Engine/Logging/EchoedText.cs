using System.Text;

namespace Engine;

/// <summary>
/// Outside text (a script's line, a flag's value, a name read from a file) as a line echoes it: every control
/// character (C0, DEL, C1) shown as its escape ("\u001b"), so that none reaches the terminal, and a long text cut in
/// its middle to <see cref="MaxLength"/> characters, its start and its end kept around an ellipsis.
/// </summary>
public static class EchoedText
{
    /// <summary>The most characters an echoed text takes in a line, its escapes and the ellipsis counted.</summary>
    public const int MaxLength = 80;

    const char Ellipsis = '…';

    /// <summary><paramref name="text"/> escaped and cut to <see cref="MaxLength"/>.</summary>
    public static string Of(string text) => Of(text, MaxLength);

    /// <summary><paramref name="text"/> escaped and cut to <paramref name="maxLength"/> (a reader's message that may
    /// quote a whole file, whose end tells the place).</summary>
    public static string Of(string text, int maxLength)
    {
        int length = EscapedLength(text);
        if (length <= maxLength) return length == text.Length ? text : Escaped(text);
        int head = (maxLength - 1) / 2, tail = maxLength - 1 - head;
        var shown = new StringBuilder(maxLength + 6);
        int start = 0, taken = 0;
        while (start < text.Length)
        {
            int width = UnitWidth(text, start, out int chars);
            if (taken + width > head) break;
            taken += width;
            Append(shown, text, start, chars);
            start += chars;
        }
        shown.Append(Ellipsis);
        int end = text.Length;
        taken = 0;
        while (end > start)
        {
            int from = end - 1;
            if (from > start && char.IsLowSurrogate(text[from]) && char.IsHighSurrogate(text[from - 1])) from--;
            int width = UnitWidth(text, from, out _);
            if (taken + width > tail) break;
            taken += width;
            end = from;
        }
        for (int i = end; i < text.Length;)
        {
            UnitWidth(text, i, out int chars);
            Append(shown, text, i, chars);
            i += chars;
        }
        return shown.ToString();
    }

    /// <summary><paramref name="text"/> with its control characters escaped, whatever its length: for a line built
    /// of texts already cut.</summary>
    public static string Escaped(string text)
    {
        if (EscapedLength(text) == text.Length) return text;
        var shown = new StringBuilder(text.Length + 16);
        for (int i = 0; i < text.Length; i++) Append(shown, text, i, 1);
        return shown.ToString();
    }

    static bool IsControl(char c) => c < ' ' || c is >= '\u007f' and <= '\u009f';

    static int EscapedLength(string text)
    {
        int length = 0;
        foreach (char c in text) length += IsControl(c) ? 6 : 1;
        return length;
    }

    /// <summary>The shown width of the character at <paramref name="at"/> (a surrogate pair taken whole, as
    /// <paramref name="chars"/> characters).</summary>
    static int UnitWidth(string text, int at, out int chars)
    {
        chars = at + 1 < text.Length && char.IsSurrogatePair(text[at], text[at + 1]) ? 2 : 1;
        return IsControl(text[at]) ? 6 : chars;
    }

    static void Append(StringBuilder shown, string text, int at, int chars)
    {
        if (IsControl(text[at])) shown.Append("\\u").Append(((int)text[at]).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        else shown.Append(text, at, chars);
    }
}
