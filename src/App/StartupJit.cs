using System.Runtime;
using System.Runtime.InteropServices;
using Engine;
using Microsoft.Win32.SafeHandles;

namespace App;

/// <summary>
/// The runtime's multi-core start-up compiling: each run records the methods compiled in its first seconds into a
/// profile, and the next run compiles them on other cores from its first moment, ahead of their first call (the
/// window's opening and the boot then wait less for the JIT). A profile that cannot be written or read only costs
/// that speed.
/// The runtime reads and writes its profile itself, in small unbuffered writes, at whatever path it is given, and a
/// named pipe there would hold the start for good. So it is given a file in memory: the data folder's profile (a
/// regular file of a profile's size; anything else is moved aside first) is copied into it at the start, and at the
/// end of the run the recording is stopped and kept in the data folder as a whole, when the disk has room to spare
/// (<see cref="StartupProfileFile"/>).
/// </summary>
internal static class StartupJit
{
    public const string ProfileName = "startup.jitprofile";

    /// <summary>Largest profile left for the runtime to read; it writes some tens of KB for this game.</summary>
    public const long MaxBytes = 8 << 20;

    /// <summary>The folder through which the runtime opens the file in memory by its descriptor.</summary>
    const string DescriptorFolder = "/proc/self/fd";

    static SafeFileHandle? recording;
    static string? profilePath;

    /// <summary>Starts the recording (and the compiling from the profile of the run before) unless the data folder
    /// cannot be written, the profile's name holds what cannot be moved aside, or the system has no files in memory.</summary>
    public static void Start(string dataFolder)
    {
        if (Engine.App.dataFolderProblem is not null || !OperatingSystem.IsLinux()) return;
        string path = Path.Combine(dataFolder, ProfileName);
        SafeFileHandle? memory = null;
        try
        {
            if (!Usable(path) || (memory = InMemory()) is null) return;
            if (DataFile.Look(path).kind == DataFileKind.Regular) RandomAccess.Write(memory, DataFile.ReadAll(path, (int)MaxBytes), 0);
            ProfileOptimization.SetProfileRoot(DescriptorFolder);
            ProfileOptimization.StartProfile(memory.DangerousGetHandle().ToString(System.Globalization.CultureInfo.InvariantCulture));
            (recording, profilePath, memory) = (memory, path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A profile that cannot be read leaves this run without one; the end of the run writes a new one.
        }
        finally
        {
            memory?.Dispose();
        }
    }

    /// <summary>Stops the recording (the runtime writes it into the file in memory now, not at its shutdown) and keeps
    /// it in the data folder. Nothing when no recording was started.</summary>
    public static void Finish()
    {
        if (recording is not { } memory || profilePath is not { } path) return;
        recording = null;
        using (memory)
        {
            ProfileOptimization.StartProfile(null);
            StartupProfileFile.Keep(path, memory);
        }
    }

    /// <summary>True when the profile is missing or may be read; anything else is moved aside with one line, and
    /// one that cannot be moved leaves the run unprofiled.</summary>
    private static bool Usable(string path) =>
        DataFile.Look(path).Refusal(MaxBytes, "a start-up profile") is not { } why
        || DamagedFile.SetAside("Start-up profile", path, why, "this run keeps none");

    /// <summary>An empty file in memory, gone with the process; null where the system gives none.</summary>
    private static SafeFileHandle? InMemory()
    {
        try
        {
            int descriptor = memfd_create(ProfileName, MemfdCloseOnExec);
            return descriptor < 0 ? null : new SafeFileHandle(descriptor, ownsHandle: true);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    const uint MemfdCloseOnExec = 1;

    [DllImport("libc", SetLastError = true)]
    static extern int memfd_create(string name, uint flags);
}
