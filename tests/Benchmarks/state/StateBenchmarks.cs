using System.Linq;
using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>
/// The player-state work the play loop triggers: the continue snapshot written after every pair
/// (built and turned into text), its clock refreshed every 3 s (the closing number replaced), and the
/// player record turned into its stored text at each change.
/// </summary>
[MemoryDiagnoser]
public class StateBenchmarks
{
    // The largest board of the level set: 12 x 10 cells, border ring included.
    const int Rows = 12, Cols = 10;
    int[][] tiles = null!, ice = null!;
    AutoGenSnapshot[] gens = null!;
    string stored = "";
    Data.PlayerData record = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.output = null;
        tiles = Enumerable.Range(0, Rows).Select(r => Enumerable.Range(0, Cols).Select(c => (r * 7 + c) % 36).ToArray()).ToArray();
        ice = Enumerable.Range(0, Rows).Select(r => Enumerable.Range(0, Cols).Select(c => (r + c) % 9 == 0 ? 97 : -1).ToArray()).ToArray();
        gens = Enumerable.Range(0, 3).Select(i => new AutoGenSnapshot(12.5f + i, 3.25f, 1, 10f, 8f, 2 + i, 3)).ToArray();
        stored = Build();
        record = new Data.PlayerData
        {
            allLevel = string.Concat(Enumerable.Range(0, 800).Select(i => (i % 240 + 1) + "|")),
            playerLevelsinfo = Enumerable.Range(0, 400).Select(i => new Data.LeveInfo(i % 4, i * 10, false)).ToList(),
        };
    }

    string Build() => MapSnapshot.Write(Rows, Cols, tiles, ice, gens, 87);

    [Benchmark]
    public string SnapshotAfterPair() => Build();

    [Benchmark]
    public string SnapshotClockRefresh() => MapSnapshot.WithTime(stored, 60)!;

    [Benchmark]
    public string RecordText() => Json.Serialize(record);
}
