using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Replaces a whole file through a temporary one beside it (path + <see cref="TempSuffix"/>), so that the file is
/// there whole, old or new, whenever the process dies: the temporary file is written, flushed to disk, then renamed
/// over the file. Both names are looked at first (<see cref="DataFile.MakeWayForWriting"/>): anything but a regular
/// file there is moved aside, unopened, with one line from the writer (a named pipe would hold the write, a folder
/// would fail it). A write that fails removes its temporary file and throws, leaving the file as it was. The two steps
/// may be taken apart (<see cref="WriteTemporary(ReadOnlySpan{byte}, bool)"/>, then <see cref="ReplaceTarget"/>) by a
/// writer with work of its own between them.
/// </summary>
public sealed class AtomicFileWriter(string who, string path)
{
    public const string TempSuffix = ".tmp";

    /// <summary>The file written.</summary>
    public string path { get; } = path;

    /// <summary>The temporary file beside it.</summary>
    public string tempPath { get; } = path + TempSuffix;

    /// <summary>Replaces the file at <paramref name="path"/> by <paramref name="bytes"/>; <paramref name="who"/> names
    /// the writer in the line for an entry moved aside.</summary>
    /// <exception cref="IOException">The file could not be written (its message says why).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string who, string path, ReadOnlySpan<byte> bytes)
    {
        var writer = new AtomicFileWriter(who, path);
        writer.WriteTemporary(bytes);
        writer.ReplaceTarget();
    }

    /// <summary>Replaces the file at <paramref name="path"/> by what <paramref name="write"/> writes into the stream it
    /// is given (which the helper flushes and closes).</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string who, string path, Action<Stream> write)
    {
        var writer = new AtomicFileWriter(who, path);
        writer.WriteTemporary(write);
        writer.ReplaceTarget();
    }

    /// <summary>Writes <paramref name="bytes"/> to the temporary file and flushes it to disk; its folder is made first
    /// when <paramref name="makeFolder"/> is set and it is missing. Allocates nothing but the file handle.</summary>
    public void WriteTemporary(ReadOnlySpan<byte> bytes, bool makeFolder = false)
    {
        DataFile.MakeWayForWriting(who, tempPath);
        try
        {
            using var file = OpenTemporary(makeFolder);
            RandomAccess.Write(file, bytes, 0);
            RandomAccess.FlushToDisk(file);
        }
        catch
        {
            RemoveTemporary();
            throw;
        }
    }

    /// <summary>Writes what <paramref name="write"/> writes to the temporary file and flushes it to disk.</summary>
    public void WriteTemporary(Action<Stream> write)
    {
        DataFile.MakeWayForWriting(who, tempPath);
        try
        {
            using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            RemoveTemporary();
            throw;
        }
    }

    /// <summary>Renames the written temporary file over the file, after the look at the file's name. A
    /// <paramref name="beforeRename"/> step runs between the look and the rename; when it gives false the file stays as
    /// it is, the temporary file goes and this gives false.</summary>
    public bool ReplaceTarget(Func<bool>? beforeRename = null)
    {
        try
        {
            DataFile.MakeWayForWriting(who, path);
            if (beforeRename != null && !beforeRename())
            {
                RemoveTemporary();
                return false;
            }
            File.Move(tempPath, path, overwrite: true);
            return true;
        }
        catch
        {
            RemoveTemporary();
            throw;
        }
    }

    SafeFileHandle OpenTemporary(bool makeFolder)
    {
        try
        {
            return File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException) when (makeFolder)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(tempPath)!);
            return File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }
    }

    /// <summary>Removes the temporary file a failed write left, when it is a regular file; the failure itself is the
    /// writer's to say.</summary>
    void RemoveTemporary()
    {
        try
        {
            if (DataFile.Look(tempPath).kind == DataFileKind.Regular) File.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
