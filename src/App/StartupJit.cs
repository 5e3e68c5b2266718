using System.Runtime;
using Engine;

namespace App;

/// <summary>
/// The runtime's multi-core start-up compiling: each run records the methods compiled in its first seconds into a
/// profile in the data folder, and the next run compiles them on other cores from its first moment, ahead of their
/// first call (the window's opening and the boot then wait less for the JIT). A profile that cannot be written or
/// read only costs that speed. The runtime opens whatever stands at the profile's name, and a named pipe there would
/// hold the start for good: anything but a regular file of a profile's size is moved aside first.
/// </summary>
internal static class StartupJit
{
    public const string ProfileName = "startup.jitprofile";

    /// <summary>Largest profile left for the runtime to read; it writes some tens of KB for this game.</summary>
    public const long MaxBytes = 8 << 20;

    public static void Start(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (!Usable(Path.Combine(dataFolder, ProfileName))) return;
            ProfileOptimization.SetProfileRoot(dataFolder);
            ProfileOptimization.StartProfile(ProfileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>True when the profile is missing or may be read; anything else is moved aside with one line, and
    /// one that cannot be moved leaves the run unprofiled.</summary>
    private static bool Usable(string path) =>
        DataFile.Look(path).Refusal(MaxBytes, "a start-up profile") is not { } why
        || DamagedFile.SetAside("Start-up profile", path, why, "this run keeps none");
}
