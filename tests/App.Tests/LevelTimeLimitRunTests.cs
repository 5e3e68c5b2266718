using Xunit;

/// <summary>
/// The program started on a level whose clock cannot run, built in (on a copy of its content) or the editor's (in the
/// data folder): the level costs no heart and deals nothing, the extra-time offer does not open, the run says why, and
/// the notice's OK leads back to the menu. A level of a whole day is played.
/// </summary>
public sealed class LevelTimeLimitRunTests
{
    [SkippableFact]
    public void A_level_whose_clock_cannot_run_is_not_played_and_one_of_a_day_is()
    {
        LevelRun.SkipWithoutVirtualScreen();
        string level = ProgramCopy.Original(LevelRun.Level1);
        var runs = new[]
        {
            new LevelRun("built in, no time", ownContent: true, "--level", "1"),
            new LevelRun("built in, endless", ownContent: true, "--level", "1"),
            new LevelRun("the editor's, below none", ownContent: false, "--temp-level", "1"),
            new LevelRun("built in, a day", ownContent: true, "--level", "1"),
        };
        try
        {
            File.WriteAllText(runs[0].program!.Replace(LevelRun.Level1), LevelRun.WithTimeLimit(level, "0"));
            File.WriteAllText(runs[1].program!.Replace(LevelRun.Level1), LevelRun.WithTimeLimit(level, "1e39"));
            Directory.CreateDirectory(Path.Combine(runs[2].dataFolder, "TempLevel"));
            File.WriteAllText(Path.Combine(runs[2].dataFolder, "TempLevel", "level1.json"), LevelRun.WithTimeLimit(level, "-10"));
            File.WriteAllText(runs[3].program!.Replace(LevelRun.Level1), LevelRun.WithTimeLimit(level, "86400"));

            var played = LevelRun.PlayAll(runs);

            LevelRun.AssertNotPlayed(played[0], Refused("NewLevel/level1", "0"));
            LevelRun.AssertNotPlayed(played[1], Refused("NewLevel/level1", "Infinity"));
            LevelRun.AssertNotPlayed(played[2], Refused("TempLevel/level1.json", "-10"));
            Assert.Equal(("built in, a day", "", 9, true), (played[3].what, string.Join('\n', played[3].errors), played[3].hearts, played[3].boardSaved));
        }
        finally
        {
            foreach (var run in runs) run.Dispose();
        }
    }

    private static string Refused(string level, string read) =>
        "[Error] Level file " + level + ": \"time_dead\" is " + read + ", not a time limit of more than 0 and at most 86400 seconds";
}
