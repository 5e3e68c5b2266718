using System.Diagnostics;
using Engine;
using Engine.Backends;
using Platform.Desktop;
using Platform.Notifications;
using Platform.Testing;

/// <summary>
/// Frame times in the real window (run it under a virtual screen): "--window-run" plays the largest level of
/// the set to a win, a scripted player tapping the first playable pair whenever the board takes taps, and
/// prints the frame work (from the end of one frame's buffer swap to the moment the next finished frame goes
/// to the driver, so only the swap, the frame-rate wait and the driver's own drawing are left out) and the time from the process start to the first frame
/// shown, and the six slowest frames with the pairs played by then, the methods compiled in them, a collection
/// and a reshuffle. frame-time.sh runs it.
/// </summary>
internal static class WindowRun
{
    public static int Run(string mode)
    {
        Log.output = null;
        var input = new ScriptedInput();
        var frames = new List<double>();
        var notes = new List<string>();
        int collections = GC.CollectionCount(0);
        long compiled = 0;
        double firstFrame = -1;
        var watch = Stopwatch.StartNew();
        double swapEnd = -1;
        int pairs = 0, tapWait = 0;
        Vec2? second = null;
        bool won = false;
        var host = new RaylibHost(new RaylibHostOptions { input = input });
        RaylibRenderers.Register("frame-clock", int.MaxValue, new Marker(() =>
        {
            if (swapEnd >= 0)
            {
                frames.Add(watch.Elapsed.TotalMilliseconds - swapEnd);
                int gcs = GC.CollectionCount(0);
                long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                notes.Add($"pairs {pairs}, {jitted - compiled} methods compiled{(gcs != collections ? ", a collection" : "")}{(Map.ins is { isReseting: true } ? ", reshuffling" : "")}");
                collections = gcs;
                compiled = jitted;
            }
        }));
        App.SetDataFolder(Path.Combine(Path.GetTempPath(), "window-run-" + Guid.NewGuid().ToString("N")));
        int code = host.Run(loop =>
        {
            EngineLoop.AddSystem(FrameStage.EndOfFrame, "frame-clock", () =>
            {
                swapEnd = watch.Elapsed.TotalMilliseconds;
                if (firstFrame < 0) firstFrame = SinceStart();
            }, int.MinValue);
            EngineLoop.AddSystem(FrameStage.EndOfFrame, "scripted-player", () =>
            {
                var map = Map.ins;
                if (map is null || frames.Count > 20_000) return;
                if (map.mapState == Map.MapState.result)
                {
                    won = true;
                    App.Quit();
                    return;
                }
                if (--tapWait > 0) return;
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
            });
            Rng.Seed(1);
            GameStatic.currentMode = Const.GAME_MODE_REAL;
            var game = new GameHost(() => DesktopPlatform.Install(new RecordingOverlay(), new NotificationSchedule()));
            GameComposition.Boot(loop, DeveloperLevelStart.Prepare(97), game);
        });
        // The first frames load the scene; the steady play after them is what counts.
        var play = frames.Skip(60).OrderBy(t => t).ToArray();
        double P(double q) => play.Length == 0 ? 0 : play[Math.Min(play.Length - 1, (int)(q * play.Length))];
        Console.WriteLine($"level 97 {(won ? "won" : "not won")} after {pairs} pairs, {frames.Count} frames");
        Console.WriteLine($"frame work: mean {play.DefaultIfEmpty().Average():F2} ms, median {P(0.5):F2} ms, 99th percentile {P(0.99):F2} ms, max {P(1):F2} ms");
        var slowest = Enumerable.Range(60, Math.Max(0, frames.Count - 60)).OrderByDescending(i => frames[i]).Take(6);
        Console.WriteLine("slowest frames: " + string.Join("; ", slowest.Select(i => $"{i}: {frames[i]:F1} ms ({notes[i]})")));
        Console.WriteLine($"first frame {firstFrame:F0} ms");
        return won ? code : 1;
    }

    static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    sealed class Marker(Action mark) : IRenderer
    {
        public void Render() => mark();
    }
}
