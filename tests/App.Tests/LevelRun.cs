using System.Text.Json.Nodes;
using Xunit;

/// <summary>
/// One start of the program in a window of a virtual screen on a level, with a data folder of its own that keeps the
/// full log, and the built program or a copy whose content the test changed: a script taps the OK of the notice of a
/// level that cannot be played once it shows, then the play button that only the menu has. What the run left is its
/// log and the player's hearts and saved board. Runs are started side by side (<see cref="PlayAll"/>).
/// </summary>
internal sealed class LevelRun : IDisposable
{
    public const string Level1 = "NewLevel/level1.json";
    private const string Script = "100 clickon OkBtn\n160 clickon PlayButton\n";
    private const string Missed = "input script: no active object named";

    public readonly string what;
    private readonly string[] flags;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "level-run-" + Guid.NewGuid().ToString("N"));
    /// <summary>The program with content of its own; null for the build's.</summary>
    public readonly ProgramCopy? program;
    public string dataFolder => Path.Combine(folder, "data");

    public LevelRun(string what, bool ownContent, params string[] flags)
    {
        SkipWithoutVirtualScreen();
        this.what = what;
        this.flags = flags;
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "platform.json"), "{ \"metaData\": { \"BKShow\": \"1\" } }");
        File.WriteAllText(Path.Combine(folder, "script.txt"), Script);
        if (ownContent) program = new ProgramCopy();
    }

    /// <summary>Skips the test, before it makes its runs, on a machine without a virtual screen (fails it under CI).</summary>
    public static void SkipWithoutVirtualScreen() => ProgramProcess.SkipWithoutVirtualScreen();

    public void Dispose()
    {
        program?.Dispose();
        Directory.Delete(folder, true);
    }

    public sealed record Played(string what, string[] lines, int hearts, bool boardSaved)
    {
        public string[] errors => lines.Where(l => l.StartsWith("[Error] ", StringComparison.Ordinal)).ToArray();
        public int scriptMisses => lines.Count(l => l.Contains(Missed, StringComparison.Ordinal));
    }

    /// <summary>Plays the runs side by side, each to its 170th frame; what each left, in their order.</summary>
    public static Played[] PlayAll(params LevelRun[] runs) =>
        runs.AsParallel().AsOrdered().WithDegreeOfParallelism(Math.Min(runs.Length, 4)).Select(run => run.Play()).ToArray();

    private Played Play()
    {
        string shot = Path.Combine(folder, "shot.png");
        var run = ProgramProcess.RunUnderVirtualScreen(new[]
        {
            "--data-dir", dataFolder, "--script", Path.Combine(folder, "script.txt"), "--screenshot", shot, "--frames", "170",
        }.Concat(flags), program?.folder);
        Assert.True(run.exitCode == 0 && File.Exists(shot), what + ": " + run.errors);

        var prefs = PrefsFile.Read(File.ReadAllBytes(Path.Combine(dataFolder, PrefsStore.FileName)));
        var player = Json.Deserialize<Data.PlayerData>(prefs[PlayDataManager.PLAYER_DATA_KEY].stringValue!)!;
        bool boardSaved = prefs.TryGetValue("map_data", out var saved) && saved.stringValue is { Length: > 0 };
        return new Played(what, run.errorLines, player.heart, boardSaved);
    }

    /// <summary>A level that was not played: the error lines given and no other, a full heart bar, no board saved, and
    /// the notice's OK back to the menu.</summary>
    public static void AssertNotPlayed(Played played, params string[] errors) =>
        Assert.Equal(
            (played.what, string.Join('\n', errors), hearts: 10, boardSaved: false, scriptMisses: 0),
            (played.what, string.Join('\n', played.errors), played.hearts, played.boardSaved, played.scriptMisses));

    /// <summary>A level file's text with its "time_dead" standing as the JSON <paramref name="timeLimit"/>.</summary>
    public static string WithTimeLimit(string level, string timeLimit)
    {
        var root = JsonNode.Parse(level)!.AsObject();
        root["time_dead"] = JsonNode.Parse(timeLimit);
        return root.ToJsonString();
    }
}
