using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Backends;

/// <summary>
/// Frame figures in the real window (run it under a virtual screen; window-figures.sh does):
/// "--window-run SCENE [FRAMES]" opens the program's window as the program does (the desktop host, a fresh data
/// folder) and, frame by frame, records the loop thread's CPU time of the whole frame (the buffer swap and the
/// driver's work on that thread included, the frame-rate wait's sleep not), the bytes it allocated, the draw calls
/// and the frame work (wall time from one frame's buffer swap to the next frame going to the driver).
/// Scenes: "menu" (the menu for FRAMES frames), "level97" (level 97 played by a scripted player who taps the first
/// playable pair whenever the board takes taps; it ends at a win, a loss, a board locked in ice or FRAMES frames,
/// and a level end, from the frame the board is cleared in, runs on for three seconds so that its banner is measured
/// too; the player has passed the 96 levels before and has a play log at its bound); "cash-menu" and "cash-level97"
/// are the same with every server played inside the process (as --local-servers runs), so that the cash module
/// logs in and its HUD and windows show; "level-start" is the menu whose frame 120 loads level 97 (a scene change
/// after the menu's saves), reported with the worst frames of the change.
/// </summary>
internal static class WindowRun
{
    const int Warmup = 60;
    const int EndFrames = 180;

    [DllImport("libc")]
    static extern int clock_gettime(int clock, out Timespec t);
    struct Timespec { public long sec, nsec; }

    /// <summary>CPU time of the calling thread in ms (CLOCK_THREAD_CPUTIME_ID).</summary>
    static double ThreadCpu() => clock_gettime(3, out var t) == 0 ? t.sec * 1e3 + t.nsec / 1e6 : double.NaN;

    public static int Run(string[] args)
    {
        string scene = args.Length > 1 ? args[1] : "level97";
        int cap = args.Length > 2 ? int.Parse(args[2]) : scene.EndsWith("menu") ? 600 : scene == "level-start" ? 300 : scene == "cash-level97" ? 1800 : 6000;
        const int ChangeAt = 120;
        bool play = scene.EndsWith("level97");
        bool servers = scene.StartsWith("cash-");
        if (scene is not ("menu" or "level97" or "cash-menu" or "cash-level97" or "level-start"))
        {
            Console.Error.WriteLine("scenes: menu, level97, cash-menu, cash-level97, level-start");
            return 2;
        }
        Log.output = null;
        // Everything the frames record is made before the window opens, so recording allocates nothing.
        int size = cap + EndFrames + 8;
        var cpu = new double[size];
        var work = new double[size];
        var bytes = new long[size];
        var calls = new int[size];
        var pairAt = new int[size];
        int frames = 0;
        var input = new ScriptedInput();
        var watch = Stopwatch.StartNew();
        double swapEnd = -1, lastCpu = 0;
        long lastBytes = 0, harness = 0;
        int pairs = 0, tapWait = 0, endFrame = -1;
        bool veteran = false;
        Vec2? second = null;
        string outcome = "frame cap";
        string data = Path.Combine(Path.GetTempPath(), "window-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Engine.App.SetDataFolder(data);
        // As the program does: the store knows what a file must keep before the set-up's first save.
        GameComposition.PrepareStorage();
        using var local = servers ? new global::App.LocalServers.LocalServers(data) : null;
        var host = new RaylibHost(new RaylibHostOptions { input = input });
        RaylibRenderers.Register("frame-clock", int.MaxValue, new Marker(() =>
        {
            if (swapEnd >= 0 && frames < size) work[frames] = watch.Elapsed.TotalMilliseconds - swapEnd;
        }));
        int code = host.Run(loop =>
        {
            EngineLoop.AddSystem(FrameStage.EndOfFrame, "frame-clock", () =>
            {
                double now = ThreadCpu();
                long made = GC.GetAllocatedBytesForCurrentThread();
                if (swapEnd >= 0 && frames < size)
                {
                    cpu[frames] = now - lastCpu;
                    // the scripted player's own taps are the harness's, not the game's
                    bytes[frames] = made - lastBytes - harness;
                    calls[frames] = RaylibFrameRenderer.lastDrawCalls;
                    pairAt[frames] = pairs;
                    frames++;
                }
                // tools/alloc-trace numbers a traced frame as this report does
                FrameMarks.Log.Frame(frames);
                swapEnd = watch.Elapsed.TotalMilliseconds;
                lastCpu = ThreadCpu();
                lastBytes = GC.GetAllocatedBytesForCurrentThread();
                harness = 0;
                if (endFrame >= 0 ? frames >= endFrame + EndFrames : frames >= cap) Engine.App.Quit();
                if (scene == "level-start" && frames == ChangeAt) SceneManager.LoadScene(DeveloperLevelStart.Prepare(97));
            }, int.MinValue);
            if (play)
                EngineLoop.AddSystem(FrameStage.EndOfFrame, "scripted-player", () =>
                {
                    var map = Map.ins;
                    if (map is null || endFrame >= 0) return;
                    if (map.mapState == Map.MapState.result || map.isGameOver)
                    {
                        outcome = map.isGameOver ? "lost or locked in ice" : "won";
                        // the frame just recorded is the one the board was cleared in
                        endFrame = frames - 1;
                        return;
                    }
                    if (!veteran)
                    {
                        veteran = true;
                        long made = GC.GetAllocatedBytesForCurrentThread();
                        PlayAsVeteran();
                        harness += GC.GetAllocatedBytesForCurrentThread() - made;
                    }
                    if (--tapWait > 0) return;
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    Tap(map);
                    harness += GC.GetAllocatedBytesForCurrentThread() - before;
                });
            void Tap(Map map)
            {
                if (second is not null)
                {
                    input.Click(BoardTaps.ScreenOf(map, second));
                    second = null;
                    tapWait = 6;
                    pairs++;
                }
                else if (map.mapState == Map.MapState.playing && !map.isReseting && map.getNumberMokriCanEat() > 0)
                {
                    input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
                    second = map.list_mokri_can_eat2[0];
                    tapWait = 3;
                }
            }
            FrameMarks.Log.Run(scene);
            Rng.Seed(1);
            string first = play ? DeveloperLevelStart.Prepare(97) : MainScene.Name;
            GameComposition.Boot(loop, first, global::App.DesktopGame.Host(false, local?.configUrl, local?.reportUrl));
        });
        Report(scene, outcome, pairs, frames, endFrame, cpu, work, bytes, calls, pairAt);
        if (scene == "level-start" && frames > ChangeAt + 30)
        {
            var change = Enumerable.Range(ChangeAt, 30).ToArray();
            Console.WriteLine($"scene change (frames {ChangeAt}-{ChangeAt + 29}): loop-thread CPU max {change.Max(i => cpu[i]):F2} ms, frame work max {change.Max(i => work[i]):F2} ms; the three slowest: "
                + string.Join(", ", change.OrderByDescending(i => cpu[i]).Take(3).Select(i => $"{i}: {cpu[i]:F2} ms CPU, {work[i]:F2} ms wall")));
        }
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
        return code;
    }

    /// <summary>A player at level 97: the results of the 96 levels before (a fresh record would fill them in at the
    /// level end) and a play log at its bound. Done in the board's first frame, before it readies its level end.</summary>
    internal static void PlayAsVeteran()
    {
        PlayDataManager.instance.SetPlayerLevelResult(96, 3, 1000);
        for (int level = 1; level <= GameStatic.LogBound; level++)
            GameStatic.logLevel(Const.GAME_MODE_REAL, 1, 1, level % 96 + 1, 1, 1000 + level * 37, false);
    }

    static void Report(string scene, string outcome, int pairs, int frames, int endFrame,
        double[] cpu, double[] work, long[] bytes, int[] calls, int[] pairAt)
    {
        int steadyEnd = endFrame >= 0 ? endFrame : frames;
        var steady = Enumerable.Range(Warmup, Math.Max(0, steadyEnd - Warmup)).ToArray();
        double P(IEnumerable<double> values, double q)
        {
            var v = values.OrderBy(x => x).ToArray();
            return v.Length == 0 ? 0 : v[Math.Min(v.Length - 1, (int)(q * v.Length))];
        }
        var c = steady.Select(i => cpu[i]).ToArray();
        var w = steady.Select(i => work[i]).ToArray();
        Console.WriteLine($"{scene}: {outcome}, {pairs} pairs, {frames} frames ({steady.Length} steady frames after the first {Warmup}{(endFrame >= 0 ? $", the level end from frame {endFrame}" : "")})");
        Console.WriteLine($"loop-thread CPU per frame: p50 {P(c, 0.5):F3} ms, p99 {P(c, 0.99):F3} ms, max {P(c, 1):F2} ms");
        Console.WriteLine($"frame work (wall): p50 {P(w, 0.5):F3} ms, p99 {P(w, 0.99):F3} ms, max {P(w, 1):F2} ms");
        var d = steady.Select(i => (double)calls[i]).ToArray();
        Console.WriteLine($"draw calls: min {P(d, 0):F0}, p50 {P(d, 0.5):F0}, max {P(d, 1):F0}");
        long total = steady.Sum(i => bytes[i]);
        int allocating = steady.Count(i => bytes[i] > 0);
        Console.WriteLine($"bytes per frame: {allocating} of {steady.Length} steady frames allocate, {total} B in all, p50 {P(steady.Select(i => (double)bytes[i]), 0.5):F0} B, max {P(steady.Select(i => (double)bytes[i]), 1):F0} B");
        var most = steady.Where(i => bytes[i] > 0).OrderByDescending(i => bytes[i]).Take(3).ToArray();
        if (most.Length > 0)
            Console.WriteLine("frames that allocate most: " + string.Join(", ", most.Select(i => $"{i}: {bytes[i]} B ({pairAt[i]} pairs played)")));
        if (pairs > 0)
        {
            // A pair's bytes: from its first tap's frame to the next pair's.
            var perPair = new long[pairs + 1];
            for (int i = Warmup; i < steadyEnd; i++) perPair[pairAt[i]] += bytes[i];
            Console.WriteLine($"bytes per pair: before the first {perPair[0]} B, the first {perPair[1]} B, later pairs max {(pairs > 1 ? perPair.Skip(2).Max() : 0)} B, median {(pairs > 1 ? P(perPair.Skip(2).Select(x => (double)x), 0.5) : 0):F0} B");
        }
        if (endFrame >= 0)
            Console.WriteLine($"level end: {Enumerable.Range(endFrame, Math.Max(0, frames - endFrame)).Sum(i => bytes[i])} B over {frames - endFrame} frames, CPU max {Enumerable.Range(endFrame, Math.Max(0, frames - endFrame)).Select(i => cpu[i]).DefaultIfEmpty().Max():F2} ms");
    }

    sealed class Marker(Action mark) : IRenderer
    {
        public void Render() => mark();
    }
}
