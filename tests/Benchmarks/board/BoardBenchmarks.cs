using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

/// <summary>The pair test and the whole deal on the largest board of the level set, and the read and deal of that
/// level with 100 000 bad entries added to its file.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private HeadlessHost host = null!;
    private Map map = null!;
    private LevelData level = null!;
    private Vec2 joinedA = null!, joinedB = null!, refusedA = null!, refusedB = null!;
    private string largestFile = null!;
    private string manyBadEntries = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.output = null;
        host = new HeadlessHost();
        var board = new GameObject("board");
        map = board.AddComponent<Map>();
        var logic = board.AddComponent<LogicLevel>();
        map.logicLevel = logic;
        logic.map = map;
        Map.ins = map;
        // The board's own start runs first; whatever it dealt goes before the measured board is read.
        host.Step(1, 0f);
        freeDealt();
        BoardTemplates.Register();
        map.prefap_tobbin = Template.Build(MokriTemplate.Path, MokriTemplate.build);

        GameStatic.currentMode = Const.GAME_MODE_REAL;
        level = largestLevel();
        logic.levelData = level;
        Rng.Seed(1);
        map._randomMap();
        pickPairs();
    }

    /// <summary>The level file with the most cells, read onto the board.</summary>
    private LevelData largestLevel()
    {
        Map.ins = null;
        int best = 1, bestCells = 0;
        for (int n = 1; n <= 240; n++)
        {
            new LevelData(n);
            int cells = OldGameConfig.map_start_row * OldGameConfig.map_start_col;
            if (cells > bestCells)
                (best, bestCells) = (n, cells);
        }
        Map.ins = map;
        Console.WriteLine("// largest board: level file " + best + ", " + bestCells + " cells");
        largestFile = "NewLevel/level" + best;
        manyBadEntries = withBadEntries(Resources.Load<TextAsset>(largestFile)!.text, 100_000);
        return new LevelData(best);
    }

    /// <summary>The level's text with <paramref name="count"/> bad entries more: fixed stones off the board, and (when the level
    /// has ice) its first iced cell given again; the board dealt stays the level's own.</summary>
    private static string withBadEntries(string text, int count)
    {
        var root = JsonNode.Parse(text)!.AsObject();
        var stones = list(root, "stones_fixed");
        var ice = list(root, "frozens_fixed");
        var iced = ice.Count > 0 ? ice[0]!.AsObject() : null;
        for (int i = 0; i < count; i++)
            if (iced is not null && i % 2 == 1)
                ice.Add(new JsonObject { ["row"] = iced["row"]!.DeepClone(), ["col"] = iced["col"]!.DeepClone() });
            else
                stones.Add(new JsonObject { ["row"] = -1 - i, ["col"] = 1 });
        return root.ToJsonString();
    }

    private static JsonArray list(JsonObject root, string key)
    {
        if (root[key] is JsonArray found)
            return found;
        var made = new JsonArray();
        root[key] = made;
        return made;
    }

    /// <summary>The joined pair with the longest path, and a refused pair of one kind.</summary>
    private void pickPairs()
    {
        int longest = -1;
        for (int i = 0; i < map.list_mokri_can_eat1.Count; i++)
        {
            map.LPath.Clear();
            map.keyLPath.Clear();
            map.checkPaire(map.list_mokri_can_eat1[i], map.list_mokri_can_eat2[i], true);
            if (map.LPath.Count <= longest)
                continue;
            longest = map.LPath.Count;
            (joinedA, joinedB) = (map.list_mokri_can_eat1[i], map.list_mokri_can_eat2[i]);
        }
        for (int ra = 1; ra <= map.row - 2 && refusedA is null; ra++)
            for (int ca = 1; ca <= map.col - 2 && refusedA is null; ca++)
                for (int rb = 1; rb <= map.row - 2 && refusedA is null; rb++)
                    for (int cb = 1; cb <= map.col - 2; cb++)
                    {
                        if ((ra, ca) == (rb, cb) || map.MAP[ra][ca] != map.MAP[rb][cb] || map.MAP[ra][ca] is -1 or 98 or 99)
                            continue;
                        if (map.checkPaire(ra, ca, rb, cb, false))
                            continue;
                        (refusedA, refusedB) = (new Vec2(ra, ca), new Vec2(rb, cb));
                        break;
                    }
        if (joinedA is null || refusedA is null)
            throw new InvalidOperationException("the dealt board has no joined or no refused pair to measure");
    }

    [Benchmark]
    public bool PairTestJoined() => map.checkPaire(joinedA, joinedB, false);

    [Benchmark]
    public bool PairTestRefused() => map.checkPaire(refusedA, refusedB, false);

    /// <summary>Fresh grids, the deal, then the dealt objects freed again and a frame run, so the
    /// engine's pending start and call lists are committed as in a game rather than growing.</summary>
    [Benchmark]
    public int WholeDeal()
    {
        map.LMap1(map.row, map.col);
        map._randomMap();
        int objects = map.transform.childCount;
        freeDealt();
        host.Step(1, 0f);
        return objects;
    }

    /// <summary>The level with 100 000 bad entries read (each kind of fault logged once) and dealt, then freed.</summary>
    [Benchmark]
    public int ReadAndDealManyBadEntries()
    {
        var bad = new LevelData(1, Const.GAME_MODE_REAL);
        bad.readLevel(largestFile, manyBadEntries);
        map.logicLevel!.levelData = bad;
        map._randomMap();
        int objects = map.transform.childCount;
        freeDealt();
        host.Step(1, 0f);
        return objects;
    }

    /// <summary>The dealt objects under the board and the level's ice generators.</summary>
    private void freeDealt()
    {
        map.destroyAutoGens();
        for (int i = map.transform.childCount - 1; i >= 0; i--)
            EngineObject.DestroyImmediate(map.transform.GetChild(i).gameObject);
    }
}
