using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Local folders found in text by whole path segments: "/a/b" holds "/a/b/x" but neither "/a/bc" nor "/x/a/b", and
/// "/a/b/" is the folder "/a/b".
/// </summary>
internal static class LocalPaths
{
    /// <summary><paramref name="path"/> relative to <paramref name="folder"/> when it stands below it, else null.</summary>
    public static string? Below(string? folder, string path)
    {
        if (Trimmed(folder) is not { } root) return null;
        return path.Length > root.Length + 1 && path.StartsWith(root, StringComparison.Ordinal) && path[root.Length] == '/'
            && path[root.Length + 1] != '/'
            ? path[(root.Length + 1)..]
            : null;
    }

    /// <summary><paramref name="text"/> with each path below one of the folders named relative to it, and each folder
    /// itself by its name; the longest folder first, so a folder inside another is named as itself. The source files
    /// of a stack trace are named by their file names.</summary>
    public static string Hidden(string text, params (string? folder, string name)[] folders)
    {
        foreach (var (folder, name) in folders.Where(f => Trimmed(f.folder) is not null).OrderByDescending(f => Trimmed(f.folder)!.Length))
            text = Replaced(text, Trimmed(folder)!, name);
        return SourceFile.Replace(text, " in $1:line ");
    }

    /// <summary>An absolute folder without its trailing separator; null for none, a relative one or the root.</summary>
    static string? Trimmed(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || folder[0] != '/') return null;
        string trimmed = folder.TrimEnd('/');
        return trimmed.Length == 0 ? null : trimmed;
    }

    static string Replaced(string text, string folder, string name)
    {
        int at = text.IndexOf(folder, StringComparison.Ordinal);
        if (at < 0) return text;
        var shown = new StringBuilder(text.Length);
        int copied = 0;
        for (; at >= 0; at = text.IndexOf(folder, at + 1, StringComparison.Ordinal))
        {
            if (at < copied || (at > 0 && !EndsName(text[at - 1]))) continue;
            int after = at + folder.Length;
            // "/a/b/x": the path inside, named from x on; "/a/b", "/a/b/", "/a/b." and "/a/b:": the folder itself.
            bool inside = after + 1 < text.Length && text[after] == '/' && !EndsName(text[after + 1]) && text[after + 1] != '/';
            bool itself = !inside && (after == text.Length || EndsName(text[after])
                || (text[after] is '/' or '.' && (after + 1 == text.Length || EndsName(text[after + 1]))));
            if (!inside && !itself) continue;
            // "the data folder /a/b": the folder already named by its words is not named twice.
            bool namedBefore = itself && at - 1 >= copied + name.Length && text[at - 1] == ' '
                && text.AsSpan(at - 1 - name.Length, name.Length).SequenceEqual(name);
            shown.Append(text, copied, namedBefore ? at - 1 - copied : at - copied);
            if (itself && !namedBefore) shown.Append(name);
            copied = inside || (after < text.Length && text[after] == '/') ? after + 1 : after;
        }
        return copied == 0 ? text : shown.Append(text, copied, text.Length - copied).ToString();
    }

    /// <summary>Whether <paramref name="c"/> stands between a path and the words around it, not inside a name.</summary>
    static bool EndsName(char c) => char.IsWhiteSpace(c) || char.IsControl(c) || c is '\'' or '"' or '`' or '(' or ')' or '[' or ']'
        or '{' or '}' or '<' or '>' or ',' or ';' or ':' or '|' or '=';

    /// <summary>" in /home/me/src/Game/File.cs:line 12" of a stack trace.</summary>
    static readonly Regex SourceFile = new(@" in /(?:[^/\n]*/)*([^/\n]+):line ", RegexOptions.CultureInvariant);
}
