using System.Text;

namespace App;

/// <summary>
/// Whether a name the program was given on its command line or in its environment is the text its bytes say. The
/// runtime decodes both as UTF-8 and puts U+FFFD in place of bytes that are not, so a folder named in another encoding
/// would quietly become another folder. The bytes themselves are read back from /proc/self, which also tells a U+FFFD
/// the user really typed from one the runtime put in.
/// </summary>
internal static class GivenBytes
{
    /// <summary>The argument <paramref name="value"/> as its bytes stand, each byte that is not UTF-8 shown as \xNN,
    /// when they are not UTF-8; null when they are (or cannot be read back).</summary>
    public static string? NotUtf8Argument(string value) =>
        value.Contains('\uFFFD') ? NotUtf8(value, Entries("/proc/self/cmdline")) : null;

    /// <summary>The environment variable <paramref name="name"/>'s value (<paramref name="value"/> as the runtime gives
    /// it) as its bytes stand, when they are not UTF-8; null when they are (or cannot be read back).</summary>
    public static string? NotUtf8Variable(string name, string value)
    {
        if (!value.Contains('\uFFFD')) return null;
        byte[] prefix = Encoding.UTF8.GetBytes(name + "=");
        // The first entry of a name is the one the runtime reads.
        var entry = Entries("/proc/self/environ").FirstOrDefault(e => e.AsSpan().StartsWith(prefix));
        return entry is null ? null : NotUtf8(value, [entry[prefix.Length..]]);
    }

    /// <summary>The bytes among <paramref name="entries"/> that the runtime read as <paramref name="value"/>, shown,
    /// unless they are its own UTF-8 bytes.</summary>
    private static string? NotUtf8(string value, IReadOnlyList<byte[]> entries)
    {
        byte[] typed = Encoding.UTF8.GetBytes(value);
        if (entries.Any(e => e.AsSpan().SequenceEqual(typed))) return null;
        return entries.FirstOrDefault(e => Encoding.UTF8.GetString(e) == value) is { } given ? Shown(given) : null;
    }

    /// <summary>The NUL-separated entries of a file of /proc/self; none when it cannot be read.</summary>
    private static IReadOnlyList<byte[]> Entries(string file)
    {
        byte[] all;
        try { all = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
        var entries = new List<byte[]>();
        foreach (var range in ((ReadOnlySpan<byte>)all).Split((byte)0))
            entries.Add(all[range]);
        return entries;
    }

    /// <summary>UTF-8 bytes as text, each byte that is not part of a UTF-8 character as \xNN.</summary>
    private static string Shown(byte[] bytes)
    {
        var shown = new StringBuilder(bytes.Length);
        for (var rest = bytes.AsSpan(); !rest.IsEmpty;)
        {
            var status = Rune.DecodeFromUtf8(rest, out Rune rune, out int used);
            if (status == System.Buffers.OperationStatus.Done) shown.Append(rune.ToString());
            else
                foreach (byte b in rest[..used]) shown.Append("\\x").Append(b.ToString("X2"));
            rest = rest[used..];
        }
        return shown.ToString();
    }
}
