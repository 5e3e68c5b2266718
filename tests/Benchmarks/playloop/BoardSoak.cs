using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Platform.Desktop;
using Platform.Notifications;
using Platform.Testing;

/// <summary>
/// "--soak boards [count]": the largest board of the level set loaded again and again headless (2 000 times unless told
/// otherwise), each load run past its reveal (the board's preparation frames with it) and one pair so that the kept
/// effects are used, and the
/// heap after a full collection printed every 100 loads. A scene kept alive by something static shows as a heap that
/// grows with the loads.
/// </summary>
internal static class BoardSoak
{
    const int Level = 97;
    const int Every = 100;

    public static int Run(string[] args)
    {
        int loads = args.Length > 2 && int.TryParse(args[2], out var n) && n > 0 ? n : 2000;
        Log.output = null;
        Engine.App.SetDataFolder(Path.Combine(Path.GetTempPath(), "soak-" + Guid.NewGuid().ToString("N")));
        // As the program does: the store knows what a file must keep before the set-up's first save.
        GameComposition.PrepareStorage();
        using var host = new HeadlessHost();
        Rng.Seed(1);
        var game = new GameHost(() => DesktopPlatform.Install(new RecordingOverlay(), new NotificationSchedule()));
        GameComposition.Boot(host.loop, DeveloperLevelStart.Prepare(Level), game);

        var total = Stopwatch.StartNew();
        int pairs = 0;
        long first = 0, lowest = long.MaxValue, highest = 0;
        Console.WriteLine("  loads  heap after a full collection");
        for (int load = 1; load <= loads; load++)
        {
            SceneManager.LoadScene(DeveloperLevelStart.Prepare(Level));
            host.StepSeconds(0.5f);
            if (playOnePair(host)) pairs++;
            if (load == 1 || load % Every == 0)
            {
                long heap = heapAfterFullCollection();
                if (load == 1) first = heap;
                lowest = Math.Min(lowest, heap);
                highest = Math.Max(highest, heap);
                Console.WriteLine($"{load,7}  {heap / 1024.0 / 1024.0,6:F2} MB");
            }
        }
        Console.WriteLine($"{loads} loads ({pairs} with a pair) in {total.Elapsed.TotalSeconds:F0} s: heap {first / 1024.0 / 1024.0:F2} MB after the first, " +
                          $"{lowest / 1024.0 / 1024.0:F2} to {highest / 1024.0 / 1024.0:F2} MB over the run");
        return 0;
    }

    private static bool playOnePair(HeadlessHost host)
    {
        if (Map.ins is not { mapState: Map.MapState.playing } map || map.getNumberMokriCanEat() == 0)
            return false;
        int tiles = map.getNumberTitleCurrent();
        host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
        host.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
        host.Step(20);
        return map.getNumberTitleCurrent() < tiles;
    }

    private static long heapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
