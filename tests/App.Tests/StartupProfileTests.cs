using Xunit;

/// <summary>
/// The start-up profile the runtime keeps in the data folder, when something else stands at its name: the program
/// moves it aside with one line before the runtime would open it (a named pipe there held the start for good), and
/// the start reaches its window and writes a new profile.
/// </summary>
public sealed class StartupProfileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "startup-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    public static TheoryData<OddEntries.Kind, string> Entries => new()
    {
        // what stands at the profile's name, why it is moved aside
        { OddEntries.Kind.NamedPipe, "is a named pipe, not a start-up profile" },
        { OddEntries.Kind.LinkToZero, "is a link to a device (/dev/zero), not a start-up profile" },
        { OddEntries.Kind.Folder, "is a folder, not a start-up profile" },
        { OddEntries.Kind.Gigabyte, "holds 1073741824 bytes, more than a start-up profile of 8388608 bytes can" },
    };

    [SkippableTheory]
    [MemberData(nameof(Entries))]
    public void What_is_no_profile_is_moved_aside_with_one_line_and_the_start_goes_on(OddEntries.Kind what, string why)
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, App.StartupJit.ProfileName);
        OddEntries.Make(path, what);
        string stands = OddEntries.KindOf(path);
        string shot = Path.Combine(folder, "menu.png");

        // The program's run is bounded: it is killed, and the test fails, when it has not ended in 120 s.
        var run = ProgramProcess.RunUnderVirtualScreen(new[] { "--data-dir", data, "--screenshot", shot, "--frames", "10" });

        Assert.Equal(0, run.exitCode);
        Assert.True(File.Exists(shot));
        string aside = Assert.Single(Directory.GetFileSystemEntries(data, App.StartupJit.ProfileName + ".damaged-*"));
        Assert.Equal(stands, OddEntries.KindOf(aside));
        Assert.Equal("[Error] Start-up profile: " + App.StartupJit.ProfileName + " " + why + "; moved it to " + Path.GetFileName(aside),
            Assert.Single(run.errorLines, line => line.Contains("Start-up profile", StringComparison.Ordinal)));
        Assert.Equal(DataFileKind.Regular, DataFile.Look(path).kind);
    }
}
