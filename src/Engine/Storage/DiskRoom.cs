namespace Engine;

/// <summary>
/// Room on a disk for the data folder's files that are not the player's progress (the start-up profile, the
/// analytics log, the events waiting to be sent): they are written only while the disk keeps <see cref="SpareBytes"/>
/// free after them, so that however they grow they never take the room the saves need.
/// </summary>
public static class DiskRoom
{
    /// <summary>Free space the disk keeps: well over what the preference store needs for its file, the previous file
    /// and the temporary one at their cap (4 MiB each) and the data files beside them.</summary>
    public const long SpareBytes = 64L << 20;

    /// <summary>Bytes free on the disk that holds <paramref name="folder"/>; a relative one, or none ("": the folder part
    /// of a bare file name), stands below the current folder.</summary>
    /// <exception cref="IOException">The system does not say.</exception>
    public static long Free(string folder) => new DriveInfo(Path.GetFullPath(folder.Length == 0 ? "." : folder)).AvailableFreeSpace;

    /// <summary>True when <paramref name="bytes"/> more in <paramref name="folder"/> leave <see cref="SpareBytes"/>
    /// free; <paramref name="free"/> is what is free now.</summary>
    public static bool Keeps(string folder, long bytes, out long free)
    {
        free = Free(folder);
        return free - bytes >= SpareBytes;
    }
}
