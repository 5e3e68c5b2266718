using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

/// <summary>The play loop on the largest board of the level set, in the real play scene: the playable-pair
/// listing, a reshuffle, and the update and draw work of one play frame.</summary>
[MemoryDiagnoser]
public class PlayLoopBenchmarks
{
    private HeadlessHost host = null!;
    private Map map = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.output = null;
        host = new HeadlessHost();
        GameStatic.currentMode = Const.GAME_MODE_REAL;
        int level = largestLevel();
        // The whole game, as the program puts it together: a scene without the templates its board asks for
        // would measure the failed look-ups and their log lines, not the frame.
        LargestBoardBoot.Boot(host, GamePlayScene.Name);
        if (GameStatic.currentLevel != level)
            throw new InvalidOperationException("the largest level is " + level + ", the boot plays " + GameStatic.currentLevel);
        host.Step(2);
        map = Map.ins!;
        // Keep the clock from running out over the benchmark's many frames: a day, whose second texts the clock
        // makes when it starts, as it does for a level's own time.
        map.timeBar!.startBar(86400f);
        // The scene's transition and the board's first frames (the deal, the first tip, the first saves).
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            Renderer2D.Build();
        }
        Prefs.WaitForWrites();
        Renderer2D.Build();
        hopeless = makeHopeless();
        wide = makeWide();
        Map.ins = map;
        Console.WriteLine("// level " + GameStatic.currentLevel + ": " + map.row + " x " + map.col + " cells, "
            + map.getNumberTitleCurrent() + " tiles, " + map.getNumberMokriCanEat() + " playable pairs; 32 x 32: "
            + wide.getNumberMokriCanEat() + " playable pairs of " + wide.numberMokriRemain + " tiles");
    }

    /// <summary>The level file with the most cells.</summary>
    private static int largestLevel()
    {
        int best = 1, bestCells = 0;
        for (int n = 1; n <= 240; n++)
        {
            new LevelData(n);
            int cells = OldGameConfig.map_start_row * OldGameConfig.map_start_col;
            if (cells > bestCells)
                (best, bestCells) = (n, cells);
        }
        return best;
    }

    [Benchmark]
    public int PlayablePairs() => map.getNumberMokriCanEat();

    /// <summary>The listing on a full 32 x 32 board dealt the way the deal numbers kinds (360 kinds, the
    /// fours first), placed at random; kinds from 97 skip the ice and stone ids.</summary>
    [Benchmark]
    public int PlayablePairs32() => wide.getNumberMokriCanEat();

    private Map wide = null!;

    private static Map makeWide()
    {
        var other = new GameObject("wide").AddComponent<Map>();
        other.enabled = false;
        other.LMap1(32, 32);
        var kinds = Map.dealKinds(30 * 30);
        var rng = new System.Random(1);
        for (int r = 1; r <= 30; r++)
            for (int c = 1; c <= 30; c++)
            {
                int i = rng.Next(kinds.Count);
                int kind = kinds[i];
                kinds.RemoveAt(i);
                other.MAP[r][c] = kind >= Const.FROZEN_FIXED_ID ? kind + 3 : kind;
            }
        // Clear a quarter of the cells at random, as in a game under way, so that paths exist.
        for (int n = 0; n < 225; n++)
            other.MAP[1 + rng.Next(30)][1 + rng.Next(30)] = -1;
        return other;
    }

    [Benchmark]
    public void Reshuffle() => map._resetMap(-1);

    /// <summary>A board no shuffle can help (every kind once): all attempts run and the reshuffle gives up.</summary>
    [Benchmark]
    public void ReshuffleGivingUp()
    {
        hopeless._numberResetMap = 0;
        hopeless._resetMap(-1);
    }

    private Map hopeless = null!;

    /// <summary>A copy of the board's grids with every tile of its own kind.</summary>
    private Map makeHopeless()
    {
        var other = new GameObject("hopeless").AddComponent<Map>();
        other.enabled = false;
        other.prefap_tobbin = map.prefap_tobbin;
        other.LMap1(map.row, map.col);
        int kind = 0;
        for (int r = 1; r <= map.row - 2; r++)
            for (int c = 1; c <= map.col - 2; c++)
            {
                int v = map.MAP[r][c];
                if (v == -1)
                    continue;
                if (v is 98 or 99)
                {
                    other.AddSpecialItem(v, r, c);
                    other.MAP[r][c] = v;
                }
                else
                    other.AddMokri(kind++, r, c, 0);
            }
        return other;
    }

    [Benchmark]
    public void FrameUpdate() => host.Step(1, HeadlessHost.DefaultDelta);

    [Benchmark]
    public void FrameDraw() => Renderer2D.Build();
}
