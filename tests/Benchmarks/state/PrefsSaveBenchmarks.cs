using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>
/// A preference save of a store like a long-played install's: the player record and its copy, a hundred small keys and a
/// play log of 1 000 level results (about 600 KB of text). <c>Save</c> is what the frame pays (the copy handed
/// to the writer); <c>SaveAndWait</c> adds the write itself, on the writer.
/// </summary>
[MemoryDiagnoser]
public class PrefsSaveBenchmarks
{
    private string folder = null!;
    private PrefsStore store = null!;
    private int n;

    [GlobalSetup]
    public void Setup()
    {
        Log.output = null;
        folder = Path.Combine(Path.GetTempPath(), "prefs-bench-" + Guid.NewGuid().ToString("N"));
        store = PrefsStore.Open(folder);
        var log = new JSONArray();
        for (int i = 0; i < 1000; i++)
        {
            var entry = new JSONObject();
            entry.Add("mode", 7);
            entry.Add("current_score", 1000 + i);
            entry.Add("hint_remain", 3);
            entry.Add("random_remain", 2);
            entry.Add("level", i + 1);
            entry.Add("status", i % 3 == 0 ? 0 : 1);
            entry.Add("status_name", i % 3 == 0 ? "Fail" : "Pass");
            log.Add(entry);
        }
        store.Set("log_level_data", PrefValue.Of(log.ToString()));
        // The player record and the copy every save writes beside it.
        store.Set("playerData1", PrefValue.Of(new string('r', 40_000)));
        store.Set("playerData1_lastGood", PrefValue.Of(new string('r', 40_000)));
        for (int i = 0; i < 100; i++)
            store.Set("key" + i, PrefValue.Of(i));
        store.Save();
        store.WaitForWrites();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.WaitForWrites();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void Save()
    {
        store.Set("current_score", PrefValue.Of(++n));
        store.Save();
    }

    [Benchmark]
    public void SaveAndWait()
    {
        store.Set("current_score", PrefValue.Of(++n));
        store.Save();
        store.WaitForWrites();
    }
}
