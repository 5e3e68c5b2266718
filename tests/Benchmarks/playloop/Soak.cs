using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Platform.Desktop;
using Platform.Notifications;
using Platform.Testing;

/// <summary>
/// "--soak [minutes]": the largest board of the level set played headless as fast as the machine allows, a
/// scripted player taking the first playable pair whenever the board takes taps (as the window run does) and starting the level again
/// after each win, for ten minutes unless told otherwise. Every 30 s of wall time it prints the pairs played,
/// the levels won, the collections of each generation and the bytes allocated, so a slowdown over the run
/// (saves growing, a log without bound, collections piling up) shows as falling pair counts.
/// </summary>
internal static class Soak
{
    const int Level = 97;

    public static int Run(string[] args)
    {
        double minutes = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 10;
        Log.output = null;
        Engine.App.SetDataFolder(Path.Combine(Path.GetTempPath(), "soak-" + Guid.NewGuid().ToString("N")));
        // As the program does: the store knows what a file must keep before the set-up's first save.
        GameComposition.PrepareStorage();
        using var host = new HeadlessHost();
        Rng.Seed(1);
        var game = new GameHost(() => DesktopPlatform.Install(new RecordingOverlay(), new NotificationSchedule()));
        GameComposition.Boot(host.loop, DeveloperLevelStart.Prepare(Level), game);

        var total = Stopwatch.StartNew();
        var window = Stopwatch.StartNew();
        int pairs = 0, wins = 0, windowPairs = 0, windowWins = 0, tapWait = 0;
        Vec2? second = null;
        long frames = 0;
        int losses = 0;
        Map? counted = null;
        int tilesLeft = 0;
        var gcs = new int[3];
        for (int g = 0; g < 3; g++) gcs[g] = GC.CollectionCount(g);
        long allocated = GC.GetTotalAllocatedBytes();
        Console.WriteLine("seconds  pairs  wins  gen0  gen1  gen2  allocated");
        while (total.Elapsed.TotalMinutes < minutes)
        {
            host.Step();
            Renderer2D.Build();
            frames++;
            var map = Map.ins;
            if (map is not null)
            {
                // Pairs counted by the tiles gone, whatever took them.
                int tiles = map.getNumberTitleCurrent();
                if (map == counted && tiles < tilesLeft)
                {
                    pairs += (tilesLeft - tiles) / 2;
                    windowPairs += (tilesLeft - tiles) / 2;
                }
                counted = map;
                tilesLeft = tiles;
            }
            if (map?.timeBar is { isRun: true, currentTime: < 600f } bar)
                bar.startBar(3600f);   // the clock never decides the soak
            if (map is not null && (map.mapState == Map.MapState.result || map.isGameOver))
            {
                // A win, or a board the first-pair player locked in ice: the level starts again either way.
                if (map.isGameOver) losses++;
                else
                {
                    wins++;
                    windowWins++;
                }
                second = null;
                SceneManager.LoadScene(DeveloperLevelStart.Prepare(Level));
            }
            else if (map is not null && --tapWait <= 0)
            {
                if (second is not null)
                {
                    host.input.Click(BoardTaps.ScreenOf(map, second));
                    second = null;
                    tapWait = 6;
                }
                else if (map.mapState == Map.MapState.playing && !map.isReseting && map.getNumberMokriCanEat() > 0)
                {
                    host.input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
                    second = map.list_mokri_can_eat2[0];
                    tapWait = 3;
                }
            }
            if (window.Elapsed.TotalSeconds >= 30)
            {
                var now = new int[3];
                for (int g = 0; g < 3; g++) now[g] = GC.CollectionCount(g);
                long bytes = GC.GetTotalAllocatedBytes();
                Console.WriteLine($"{total.Elapsed.TotalSeconds,7:F0}  {windowPairs,5}  {windowWins,4}  {now[0] - gcs[0],4}  {now[1] - gcs[1],4}  {now[2] - gcs[2],4}  {(bytes - allocated) / 1024.0 / 1024.0,6:F1} MB");
                gcs = now;
                allocated = bytes;
                windowPairs = windowWins = 0;
                window.Restart();
            }
        }
        Console.WriteLine($"{pairs} pairs, {wins} wins, {losses} boards locked in ice, {frames} frames in {total.Elapsed.TotalMinutes:F1} minutes");
        return 0;
    }
}
