using System.Text.RegularExpressions;

namespace App;

/// <summary>
/// A path as a notice shows it: whole while it is short, else its start and its own name with an ellipsis for the
/// middle, so that a folder hundreds or thousands of characters deep takes two lines of a notice, not its whole box.
/// </summary>
internal static class ShortPath
{
    /// <summary>The most characters a path keeps: two lines of the notice's text at its smallest size.</summary>
    public const int MaxLength = 80;

    public const string Ellipsis = "…";

    private static readonly Regex LongWord = new(@"\S{" + (MaxLength + 1) + ",}");

    public static string Of(string path)
    {
        if (path.Length <= MaxLength) return path;
        const char Separator = '/';
        // Its own name with the separator before it (and the one after it, for a folder given so).
        int sep = path.TrimEnd(Separator).LastIndexOf(Separator);
        string name = sep > 0 ? path[sep..] : path;
        if (name.Length <= MaxLength / 2)
        {
            // The start ends at a separator when one stands in its second half.
            string head = path[..(MaxLength - 1 - Ellipsis.Length - name.Length)];
            int cut = head.LastIndexOf(Separator);
            if (cut >= head.Length / 2) head = head[..cut];
            return head + Separator + Ellipsis + name;
        }
        // A name too long for half the room: the path's start and its end.
        int keep = (MaxLength - Ellipsis.Length) / 2;
        return path[..(MaxLength - Ellipsis.Length - keep)] + Ellipsis + path[^keep..];
    }

    /// <summary>A text with every word too long for the notice (a path in a reason) shortened the same way.</summary>
    public static string InText(string text) => LongWord.Replace(text, m => Of(m.Value));
}
