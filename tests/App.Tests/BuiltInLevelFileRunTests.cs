using Xunit;

/// <summary>
/// The program started on a copy of its content whose first level file is no level file: a named pipe, a link to an
/// endless device, a folder, a level followed by 50 MB of white space. The file is not opened (or not read past the
/// bound), the run ends in time and says why, the level costs no heart and deals nothing, and the notice's OK leads
/// back to the menu.
/// </summary>
public sealed class BuiltInLevelFileRunTests
{
    [SkippableFact]
    public void A_level_file_that_is_no_level_file_is_not_opened_and_not_played()
    {
        LevelRun.SkipWithoutVirtualScreen();
        // what stands at level 1's file, how it is made, why it is not read
        var entries = new (string what, Action<string> make, string why)[]
        {
            ("named pipe", file => OddEntries.Make(file, OddEntries.Kind.NamedPipe), "is a named pipe, not a text resource"),
            ("link to /dev/zero", file => OddEntries.Make(file, OddEntries.Kind.LinkToZero), "is a link to a device (/dev/zero), not a text resource"),
            ("folder", file => OddEntries.Make(file, OddEntries.Kind.Folder), "is a folder, not a text resource"),
            ("level and 50 MB of white space", WithWhiteSpace, "holds {size} bytes, more than a text resource of 1048576 bytes can"),
        };
        var runs = entries.Select(entry => new LevelRun(entry.what, ownContent: true, "--level", "1")).ToArray();
        try
        {
            var files = runs.Zip(entries, (run, entry) =>
            {
                string file = run.program!.Replace(LevelRun.Level1);
                entry.make(file);
                return file;
            }).ToArray();

            var played = LevelRun.PlayAll(runs);

            for (int i = 0; i < runs.Length; i++)
            {
                string why = entries[i].why.Replace("{size}", File.Exists(files[i]) ? new FileInfo(files[i]).Length.ToString() : "");
                // The file is named by its place in the content, never by the folders the program stands in.
                LevelRun.AssertNotPlayed(played[i], "[Error] Resources.Load: " + LevelRun.Level1 + " " + why,
                    "[Error] Level file NewLevel/level1 cannot be read");
                Assert.DoesNotContain(played[i].lines, line => line.Contains(runs[i].program!.folder, StringComparison.Ordinal));
            }
        }
        finally
        {
            foreach (var run in runs) run.Dispose();
        }
    }

    private static void WithWhiteSpace(string file)
    {
        var spaces = new byte[50 << 20];
        Array.Fill(spaces, (byte)' ');
        File.WriteAllBytes(file, System.Text.Encoding.UTF8.GetBytes(ProgramCopy.Original(LevelRun.Level1)).Concat(spaces).ToArray());
    }
}
