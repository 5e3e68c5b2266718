using Engine;
using Engine.Hosting;
using Engine.Rendering;

/// <summary>
/// "--frame-allocations": what the loop's own thread allocates frame by frame (BenchmarkDotNet's figure also
/// counts the other threads: the preference writer, the ad SDK's thread, the thread pool). Ten seconds of the
/// menu, ten of the largest board left idle, and ten seconds with one pair for each of the first eight pairs of
/// that board, each after four seconds of warm-up, then the first pair of a second board, then the end of that level
/// played to its win; it prints each run's bytes and the frames that allocated.
/// tools/alloc-trace runs it under a runtime trace to name the allocating call stacks.
/// </summary>
internal static class FrameAllocations
{
    const int Frames = 600;
    static int counted;
    static string again = "";

    public static int Run()
    {
        Log.output = null;
        Report("menu", MeasureAll(MainScene.Name, pairs: 0)[0]);
        Report("idle board (level 97)", MeasureAll(GamePlayScene.Name, pairs: 0)[0]);
        var played = MeasureAll(GamePlayScene.Name, pairs: 8);
        for (int p = 0; p < played.Count; p++) Report($"ten seconds with pair {p + 1}", played[p]);
        // The same again on a new board: what the process's first run of the pair's code made is not made twice.
        again = "a second board's ";
        Report("ten seconds with a second board's pair 1", MeasureAll(GamePlayScene.Name, pairs: 1)[0]);
        again = "";
        Report("level end (level 97 played to its win)", LevelEnd());
        return 0;
    }

    static void Report(string what, (long loop, long all, List<string> frames) r) =>
        Console.WriteLine($"{what}: {r.loop} B on the loop's thread ({r.all} B on all threads)"
            + (r.frames.Count > 0 ? "; frames " + string.Join(", ", r.frames) : ""));

    static List<(long, long, List<string>)> MeasureAll(string scene, int pairs)
    {
        using var host = new HeadlessHost();
        LargestBoardBoot.Boot(host, scene);
        Step(host, 2, null);
        Map.ins?.timeBar?.startBar(3600f);
        Step(host, 240, null);
        var runs = new List<(long, long, List<string>)>();
        for (int p = 0; p < Math.Max(pairs, 1); p++)
        {
            var frames = new List<string>();
            FrameMarks.Log.Run(pairs == 0 ? scene : again + $"pair {p + 1}");
            long all = GC.GetTotalAllocatedBytes(true), own = GC.GetAllocatedBytesForCurrentThread();
            long loop;
            if (pairs == 0) loop = Step(host, Frames, frames);
            else
            {
                var map = Map.ins!;
                loop = Step(host, 60, frames);
                map.getNumberMokriCanEat();
                host.input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
                loop += Step(host, 1, frames);
                host.input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
                loop += Step(host, Frames - 61, frames);
            }
            FrameMarks.Log.Off();
            // The other threads' bytes: this thread's between the counted frames are the run's own bookkeeping.
            long others = GC.GetTotalAllocatedBytes(true) - all - (GC.GetAllocatedBytesForCurrentThread() - own);
            runs.Add((loop, loop + others, frames));
        }
        return runs;
    }

    /// <summary>Level 97 played to its win by taps at the pace of the window run's scripted player, counted from the
    /// frame the board is cleared in through five seconds of the banner and the result panel.</summary>
    static (long, long, List<string>) LevelEnd()
    {
        using var host = new HeadlessHost();
        LargestBoardBoot.Boot(host, GamePlayScene.Name);
        WindowRun.PlayAsVeteran();
        Step(host, 242, null);
        var map = Map.ins!;
        for (int guard = 0; guard < 20000 && map.mapState != Map.MapState.result && !map.isGameOver; guard++)
        {
            if (map.mapState == Map.MapState.playing && !map.isReseting && map.getNumberMokriCanEat() > 0)
            {
                host.input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
                Step(host, 3, null);
                host.input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
                // the pair that clears the board is counted: its frame starts the level end
                if (map.getNumberTitleCurrent() <= 2) break;
                Step(host, 6, null);
            }
            else Step(host, 1, null);
        }
        var frames = new List<string>();
        FrameMarks.Log.Run("level end");
        long all = GC.GetTotalAllocatedBytes(true), own = GC.GetAllocatedBytesForCurrentThread();
        long loop = Step(host, 300, frames);
        FrameMarks.Log.Off();
        long others = GC.GetTotalAllocatedBytes(true) - all - (GC.GetAllocatedBytesForCurrentThread() - own);
        if (map.mapState != Map.MapState.result) frames.Insert(0, "(the board was not won: " + map.mapState + ")");
        return (loop, loop + others, frames);
    }

    static long Step(HeadlessHost host, int n, List<string>? frames)
    {
        long total = 0;
        int first = frames is null ? 0 : counted;
        for (int i = 0; i < n; i++)
        {
            if (frames is null) FrameMarks.Log.Off(); else FrameMarks.Log.Frame(first + i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            Renderer2D.Build();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) frames?.Add($"{first + i}: {bytes} B");
            total += bytes;
        }
        FrameMarks.Log.Off();
        if (frames is not null) counted = (first + n) % Frames;
        return total;
    }
}
