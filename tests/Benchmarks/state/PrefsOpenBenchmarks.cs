using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>
/// The preference store's open at a start, as the game opens it (its player record required): the current file and the
/// previous one beside it holding the same played record, as a quit leaves them, of about 12 KB (a player of some
/// hundred levels) and 843 KB (a record grown over thousands of levels); "none" opens the 12 KB current file with no
/// previous one beside it.
/// </summary>
[MemoryDiagnoser]
public class PrefsOpenBenchmarks
{
    private string folder = null!;

    [Params("none", "12 KB", "843 KB")]
    public string previous = "12 KB";

    [GlobalSetup]
    public void Setup()
    {
        Log.output = null;
        folder = Path.Combine(Path.GetTempPath(), "prefs-open-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        int levels = previous == "843 KB" ? 7_600 : 90;
        string record = Json.Serialize(new Data.PlayerData
        {
            firstPlay = false,
            allLevel = string.Concat(Enumerable.Range(0, levels + 260).Select(i => (i % 240 + 1) + "|")),
            playerLevelsinfo = Enumerable.Range(0, levels).Select(i => new Data.LeveInfo(i % 4, 1000 + i * 10, i % 5 == 0)).ToList(),
        });
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal)
        {
            [PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(record),
            [PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY] = PrefValue.Of(record),
            ["current_score"] = PrefValue.Of(1234),
            ["music_volume"] = PrefValue.Of(0.5f),
        };
        byte[] file = PrefsFile.Write(values);
        string path = Path.Combine(folder, PrefsStore.FileName);
        File.WriteAllBytes(path, file);
        if (previous != "none") File.WriteAllBytes(path + PrefsStore.PreviousSuffix, file);
        Console.WriteLine("// prefs.json of " + file.Length + " bytes, " + (previous == "none" ? "no previous file" : "the same beside it"));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark]
    public PrefsStore Open() => PrefsStore.Open(folder, essential: PlayerRecordEssential.instance);
}
