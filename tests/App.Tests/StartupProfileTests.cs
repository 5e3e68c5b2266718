using Xunit;

/// <summary>
/// The start-up profile the program keeps in the data folder: when something else stands at its name, it is moved
/// aside with one line before the runtime would open it (a named pipe there held the start for good), and the start
/// reaches its window and writes a new profile; on a disk with little room left the profile gives way to the saves;
/// and it is written whole, in one write rather than the runtime's thousands of small ones, and flushed to disk before
/// it replaces the one there.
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

    /// <summary>A player record's hearts as the preference file holds it.</summary>
    private static int StoredHearts(string prefs) =>
        Json.Deserialize<Data.PlayerData>(PrefsFile.Read(File.ReadAllBytes(prefs))[PlayDataManager.PLAYER_DATA_KEY].stringValue!)!.heart;

    [SkippableFact]
    public void On_a_disk_with_little_room_left_the_saves_go_on_and_no_profile_takes_the_room()
    {
        // A disk with 40 KB free: room for the preference file, its previous copy and the temporary one of a save,
        // not for a profile beside them. The one an earlier build left there cut short (8 KB) goes too.
        using var disk = new SmallDisk(1 << 20);
        string data = Path.Combine(disk.folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "platform.json"), "{ \"metaData\": { \"BKShow\": \"1\" } }");
        string profile = Path.Combine(data, App.StartupJit.ProfileName);
        File.WriteAllBytes(profile, new byte[8192]);
        disk.LeaveFree(40 << 10);

        for (int start = 1; start <= 3; start++)
        {
            var run = ProgramProcess.RunUnderVirtualScreen(new[] { "--data-dir", data, "--screenshot", Path.Combine(folder, "level.png"), "--frames", "30", "--level", "1" });

            Assert.True(run.exitCode == 0, "start " + start + " ended with " + run.exitCode + ":\n" + run.errors);
            // Each level start spends a heart, and the save of it lands.
            Assert.Equal(10 - start, StoredHearts(Path.Combine(data, "prefs.json")));
            Assert.DoesNotContain(run.errorLines, line => line.StartsWith("[Error]", StringComparison.Ordinal));
            Assert.False(DataFile.Look(profile).exists, "start " + start + " left a profile on the nearly full disk");
            Assert.False(DataFile.Look(profile + ".tmp").exists, "start " + start + " left the profile's temporary file");
            Assert.StartsWith("[Warning] Start-up profile: the disk of the data folder has ",
                Assert.Single(run.errorLines, line => line.Contains("Start-up profile", StringComparison.Ordinal)));
        }
    }

    [SkippableFact]
    public void The_profile_is_written_whole_in_one_write_and_flushed_to_disk_before_it_takes_its_name()
    {
        string strace = MachineNeeds.Program("strace", "strace");
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        string trace = Path.Combine(folder, "writes.trace");
        string[] tracer = [strace, "-f", "-qq", "-y", "--seccomp-bpf", "-e", "trace=write,pwrite64,writev,pwritev,pwritev2,fsync,fdatasync,rename,renameat,renameat2", "-o", trace];

        var run = ProgramProcess.RunUnderVirtualScreen(new[] { "--data-dir", data, "--screenshot", Path.Combine(folder, "menu.png"), "--frames", "10" }, launcher: tracer);

        Skip.If(run.exitCode != 0 && run.errors.Contains("strace:", StringComparison.Ordinal) && run.errors.Contains("not permitted", StringComparison.Ordinal),
            "this system does not let strace trace the program: " + run.errors.Trim());
        Assert.True(run.exitCode == 0, "the run ended with " + run.exitCode + ":\n" + run.errors);
        string profile = Path.Combine(data, App.StartupJit.ProfileName);
        Assert.Equal(DataFileKind.Regular, DataFile.Look(profile).kind);
        Assert.True(DataFile.Look(profile).size > 0);
        Assert.False(DataFile.Look(profile + ".tmp").exists);
        // strace -y names each file written by its path: "pwrite64(48</DATA/startup.jitprofile.tmp>, ...".
        var calls = File.ReadLines(trace).Where(line => line.Contains(profile, StringComparison.Ordinal)).ToList();
        int writes = calls.Count(line => line.Contains("write", StringComparison.Ordinal));
        Assert.True(writes is >= 1 and <= 4, writes + " writes went into the profile");
        int flushed = calls.FindIndex(line => line.Contains("fsync(", StringComparison.Ordinal) && line.Contains("<" + profile + ".tmp>", StringComparison.Ordinal));
        int renamed = calls.FindIndex(line => line.Contains("rename", StringComparison.Ordinal));
        Assert.True(flushed >= 0 && flushed < renamed, "the profile was not flushed to disk before its rename:\n" + string.Join("\n", calls));
    }
}
