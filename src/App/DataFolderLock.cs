using Engine;
using Microsoft.Win32.SafeHandles;

namespace App;

/// <summary>
/// The run's hold on its data folder, taken before anything in it is read or written: a second copy of the game
/// started on the same folder finds it held and ends, rather than each copy saving its own player over the other's.
/// The hold is the system's lock on the folder itself, so it goes with the process however the process ends (kill -9
/// included) and leaves no file behind.
/// </summary>
internal static class DataFolderLock
{
    /// <summary>The open folder whose lock this run holds; kept open until the process ends.</summary>
    private static SafeFileHandle? held;

    /// <summary>Holds the existing <paramref name="folder"/> for the rest of the run; false when another process
    /// holds it. A folder that cannot be opened, or whose file system takes no lock, is used without one.</summary>
    public static bool Hold(string folder)
    {
        var handle = FolderHandle.Open(folder);
        if (handle is null) return true;
        if (FolderHandle.TryLock(handle, out bool heldElsewhere))
        {
            held?.Dispose();
            held = handle;
            return true;
        }
        handle.Dispose();
        return !heldElsewhere;
    }
}
