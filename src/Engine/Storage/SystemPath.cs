using System.Text;

namespace Engine;

/// <summary>
/// The system's limit on a path: on Linux a path of 4096 bytes or more (its UTF-8 text and the closing NUL), or a
/// name of more than 255 bytes in it, is refused by every call before the file is looked for. A name the data folder
/// cannot hold (the previous preference file beside a very deep folder, a damaged file's name beside it) is told by
/// its length, rather than by the runtime's message for the error a move gets.
/// </summary>
public static class SystemPath
{
    public const int MaxPathBytes = 4096, MaxNameBytes = 255;

    /// <summary>True when <paramref name="path"/> is longer than the system takes (never on a system whose limit is
    /// not known here: its calls tell).</summary>
    public static bool TooLong(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Encoding.UTF8.GetByteCount(path) >= MaxPathBytes) return true;
        return Encoding.UTF8.GetByteCount(Path.GetFileName(path)) > MaxNameBytes;
    }
}
