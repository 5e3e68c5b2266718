using System.Runtime;

namespace App;

/// <summary>
/// The runtime's multi-core start-up compiling: each run records the methods compiled in its first seconds into a
/// profile in the data folder, and the next run compiles them on other cores from its first moment, ahead of their
/// first call (the window's opening and the boot then wait less for the JIT). A profile that cannot be written or
/// read only costs that speed.
/// </summary>
internal static class StartupJit
{
    public const string ProfileName = "startup.jitprofile";

    public static void Start(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            ProfileOptimization.SetProfileRoot(dataFolder);
            ProfileOptimization.StartProfile(ProfileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
