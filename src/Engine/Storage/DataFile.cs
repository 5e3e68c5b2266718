namespace Engine;

/// <summary>What stands at a path, as <see cref="DataFile.Look"/> finds it.</summary>
public enum DataFileKind
{
    Missing,
    Regular,
    Folder,
    NamedPipe,
    Device,
    Socket,
    /// <summary>A link whose target is missing, or a loop of links.</summary>
    BrokenLink,
    /// <summary>Something that could not be looked at (no permission); opening it tells why.</summary>
    Unknown,
}

/// <summary>One entry of a folder: its kind (a link followed to its end), whether it is a link, and the size of a
/// regular file.</summary>
public readonly record struct DataFileEntry(DataFileKind kind, bool link, long size, string? target)
{
    /// <summary>Null when the entry may be opened as a file (missing, regular, or not known); else what it is, as it
    /// reads after the file's name ("is a named pipe", "is a link to a device (/dev/zero)").</summary>
    public string? problem => kind switch
    {
        DataFileKind.Missing or DataFileKind.Regular or DataFileKind.Unknown => null,
        DataFileKind.BrokenLink => "is a link to nothing" + Target,
        _ => (link ? "is a link to " : "is ") + Noun(kind) + Target,
    };

    public bool exists => kind != DataFileKind.Missing;

    /// <summary>Why a reader that takes files of <paramref name="noun"/> ("a level file") of at most
    /// <paramref name="maxBytes"/> leaves this entry unopened ("is a named pipe, not a level file", "holds 9000
    /// bytes, more than a level file of 4096 bytes can"); null when it may be opened.</summary>
    public string? Refusal(long maxBytes, string noun) =>
        problem is { } notAFile ? notAFile + ", not " + noun
        : size > maxBytes ? "holds " + size + " bytes, more than " + noun + " of " + maxBytes + " bytes can"
        : null;

    // The link's own text, which anyone may have written.
    string Target => link && target != null ? " (" + EchoedText.Of(target) + ")" : "";

    static string Noun(DataFileKind kind) => kind switch
    {
        DataFileKind.Folder => "a folder",
        DataFileKind.NamedPipe => "a named pipe",
        DataFileKind.Device => "a device",
        _ => "a socket",
    };
}

/// <summary>Thrown by <see cref="DataFile.ReadAll"/> for a file longer than the reader takes: one whose size already
/// says so, or one that grew past it while it was read.</summary>
public sealed class DataFileTooLargeException(string path, long size, long maxBytes, bool grew = false)
    : IOException(path + (grew ? " grew past the " + maxBytes + " bytes it may hold while it was read"
        : " holds " + size + " bytes, more than the " + maxBytes + " bytes it may hold"))
{
    /// <summary>The size found: the file's own, or, when it grew while it was read, the bytes read before the read
    /// stopped (<see cref="maxBytes"/> + 1).</summary>
    public long size { get; } = size;
    public long maxBytes { get; } = maxBytes;
    public bool grew { get; } = grew;
}

/// <summary>
/// The files of the data folder, looked at before they are opened: opening a named pipe waits until something
/// writes into it, and a device (a link to /dev/zero) never ends, so only a regular file (or a link to one) is
/// opened, and it is read in bounded memory.
/// </summary>
public static class DataFile
{
    /// <summary>What stands at <paramref name="path"/>, found without opening it (<see cref="EntryLook"/>).</summary>
    public static DataFileEntry Look(string path) => EntryLook.Look(path);

    /// <summary>The whole regular file, at most <paramref name="maxBytes"/> bytes; a longer one (also one that grows
    /// while it is read) throws <see cref="DataFileTooLargeException"/> once that much has been read, so it never
    /// costs more memory than that. The caller has seen with <see cref="Look"/> that the file may be opened.</summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        long length = RandomAccess.GetLength(file);
        if (length > maxBytes) throw new DataFileTooLargeException(path, length, maxBytes);
        // One byte more than the size tells a file that grew since.
        var buffer = new byte[Math.Min(length, maxBytes) + 1];
        int total = 0, read;
        while ((read = RandomAccess.Read(file, buffer.AsSpan(total), total)) > 0)
        {
            total += read;
            if (total < buffer.Length) continue;
            if (total > maxBytes) throw new DataFileTooLargeException(path, maxBytes + 1L, maxBytes, grew: true);
            Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
        }
        if (total != buffer.Length) Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The file at <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>
    /// bytes, looked at before it is opened; otherwise why not, naming what the reader takes as
    /// <paramref name="noun"/> ("a level file"). Throws nothing for a file that cannot be read.</summary>
    public static DataFileRead Read(string path, int maxBytes, string noun)
    {
        var entry = Look(path);
        if (!entry.exists) return new(DataFileOutcome.Missing, null, null);
        if (entry.Refusal(maxBytes, noun) is { } why)
            return new(entry.problem != null ? DataFileOutcome.NotAFile : DataFileOutcome.TooLarge, null, why);
        try
        {
            return new(DataFileOutcome.Read, ReadAll(path, maxBytes), null);
        }
        catch (DataFileTooLargeException)
        {
            return new(DataFileOutcome.TooLarge, null, "grew while it was read, more than " + noun + " of " + maxBytes + " bytes can");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(DataFileOutcome.Failed, null, "cannot be read (" + DataFolder.Reason(e) + ")");
        }
    }

    /// <summary>Makes way for a file about to be written or appended at <paramref name="path"/>: an entry there that
    /// is no regular file (opening a named pipe waits for a reader, a folder cannot be opened) is moved aside, the
    /// entry itself, with one line from <paramref name="who"/>. One that cannot be moved throws, saying why, for the
    /// writer's own failure line.</summary>
    /// <exception cref="IOException">Something stands there that could not be moved aside.</exception>
    public static void MakeWayForWriting(string who, string path)
    {
        if (Look(path).problem is not { } problem) return;
        if (!DamagedFile.TryMoveAside(path, out string said))
            throw new IOException(DataFolder.Shown(path) + " " + problem + "; " + said);
        Log.Error(who + ": " + DataFolder.Shown(path) + " " + problem + "; " + said);
    }
}
