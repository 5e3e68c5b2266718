using System.Text.Json.Nodes;
using Xunit;

/// <summary>
/// The program started on a copy of its content whose level 1 (a 75 s clock) has star times the clock cannot hold:
/// negative, not a number, past the time limit. The level costs no heart and deals nothing, the run says which star
/// time, and the notice's OK leads back to the menu. Star times at both ends of the clock are played.
/// </summary>
public sealed class LevelStarTimeRunTests
{
    [SkippableFact]
    public void A_level_whose_star_times_the_clock_cannot_hold_is_not_played_and_one_at_its_ends_is()
    {
        LevelRun.SkipWithoutVirtualScreen();
        string level = ProgramCopy.Original(LevelRun.Level1);
        // what the three star times ("time_star_1", "time_star_2", "time_star_3") are
        var cases = new (string what, string[] starTimes)[]
        {
            ("three negative", ["-10", "-20", "-30"]),
            ("not numbers", ["\"NaN\"", "\"NaN\"", "\"NaN\""]),
            ("the first past the clock", ["64", "51", "1000"]),
            ("at the clock's ends", ["75", "75", "0"]),
        };
        var runs = cases.Select(c => new LevelRun(c.what, ownContent: true, "--level", "1")).ToArray();
        try
        {
            foreach (var (run, c) in runs.Zip(cases))
                File.WriteAllText(run.program!.Replace(LevelRun.Level1), WithStarTimes(level, c.starTimes));

            var played = LevelRun.PlayAll(runs);

            LevelRun.AssertNotPlayed(played[0], Refused("time_star_1", "-10"));
            LevelRun.AssertNotPlayed(played[1], Refused("time_star_1", "NaN"));
            LevelRun.AssertNotPlayed(played[2], Refused("time_star_3", "1000"));
            Assert.Equal(("at the clock's ends", "", 9, true), (played[3].what, string.Join('\n', played[3].errors), played[3].hearts, played[3].boardSaved));
        }
        finally
        {
            foreach (var run in runs) run.Dispose();
        }
    }

    private static string WithStarTimes(string level, string[] starTimes)
    {
        var root = JsonNode.Parse(level)!.AsObject();
        Assert.Equal(75, (int)root["time_dead"]!);
        for (int star = 1; star <= 3; star++) root["time_star_" + star] = JsonNode.Parse(starTimes[star - 1]);
        return root.ToJsonString();
    }

    private static string Refused(string key, string read) =>
        "[Error] Level file NewLevel/level1: \"" + key + "\" is " + read + ", not a star time from 0 to the time limit of 75 seconds";
}
