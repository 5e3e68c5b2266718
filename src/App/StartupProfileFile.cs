using Engine;
using Microsoft.Win32.SafeHandles;

namespace App;

/// <summary>
/// The start-up profile kept in the data folder at the end of a run. It is a cache, and it never costs the player's
/// saves: it is written only while the disk keeps <see cref="DiskRoom.SpareBytes"/> free after it (else the one there is
/// removed, freeing its room too), in one write through a temporary file that then replaces it
/// (<see cref="AtomicFileWriter"/>), so a profile is there whole or not at all.
/// </summary>
internal static class StartupProfileFile
{
    const string Who = "Start-up profile";

    /// <summary>Writes what <paramref name="memory"/> holds (the runtime's recording) to <paramref name="path"/>;
    /// nothing when it holds nothing, or more than a profile may hold.</summary>
    public static void Keep(string path, SafeFileHandle memory)
    {
        try
        {
            long length = RandomAccess.GetLength(memory);
            if (length == 0 || length > StartupJit.MaxBytes) return;
            if (!DiskRoom.Keeps(Path.GetDirectoryName(path)!, length, out long free))
            {
                RemoveQuietly(path);
                RemoveQuietly(path + AtomicFileWriter.TempSuffix);
                Log.Warning(Who + ": the disk of the data folder has " + free + " bytes free, too few to keep "
                    + DataFolder.Shown(path) + " beside the saves; the next start compiles without it");
                return;
            }
            byte[] profile = new byte[length];
            for (int read = 0, got; read < profile.Length; read += got)
                if ((got = RandomAccess.Read(memory, profile.AsSpan(read), read)) == 0) return;
            AtomicFileWriter.Write(Who, path, profile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(Who + ": " + DataFolder.Shown(path) + " could not be written (" + DataFolder.Reason(e)
                + "); the one there, if any, is left as it was");
        }
    }

    /// <summary>Removes the regular file at <paramref name="path"/>, when there is one.</summary>
    static void RemoveQuietly(string path)
    {
        try
        {
            if (DataFile.Look(path).kind == DataFileKind.Regular) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
