using Engine;
using Engine.Backends;

/// <summary>
/// Draw calls of review views in the real window (run it under a virtual screen; view-draw-calls.sh does):
/// "--view-run NAME" opens the view as the program's --show does (its demo peer when it needs one, a fresh data
/// folder) and prints the window's draw calls from the frame the view is open to 60 frames later:
/// "NAME: open at frame F, draw calls min A, max B, last C". "--view-run --calls NAME" also lists the last
/// frame's draw list as the window joins it into calls: the texture (or font) of each, its clip and its items.
/// VIEW_RUN_LOG=1 keeps the log on stderr.
/// </summary>
internal static class ViewRun
{
    const int Frames = 60;

    public static int Run(string[] args)
    {
        global::App.AppReviewViews.Add();
        bool listCalls = args.Contains("--calls");
        // One view a process: the window library's textures do not outlive its window.
        string? name = args.Skip(1).FirstOrDefault(a => a != "--calls");
        if (name is null || ReviewViews.Find(name) is not { } view)
        {
            Console.WriteLine($"{name ?? "--view-run"}: no such view (--view-run [--calls] NAME)");
            return 2;
        }
        return One(view, listCalls);
    }

    static int One(ReviewView view, bool listCalls)
    {
        Log.output = Environment.GetEnvironmentVariable("VIEW_RUN_LOG") is null ? null : Console.Error;
        string data = Path.Combine(Path.GetTempPath(), "view-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Engine.App.SetDataFolder(data);
        // As the program does: the store knows what a file must keep before the set-up's first save.
        GameComposition.PrepareStorage();
        using var peer = global::App.AppReviewViews.PeerFor(view);
        var calls = new List<int>();
        int frame = 0, openAt = -1;
        ReviewShow? show = null;
        var host = new RaylibHost(new RaylibHostOptions());
        int code = host.Run(loop =>
        {
            EngineLoop.AddSystem(FrameStage.EndOfFrame, "view-run", () =>
            {
                frame++;
                if (openAt < 0 && show is { ready: true }) openAt = frame;
                // the calls of the frame drawn before this one ended
                if (openAt >= 0 && frame > openAt) calls.Add(RaylibFrameRenderer.lastDrawCalls);
                if (calls.Count >= Frames || frame >= 1800) Engine.App.Quit();
            }, int.MinValue);
            global::App.AppReviewViews.RegisterScenes();
            show = ReviewViews.Show(view);
            GameComposition.Boot(loop, show.view.scene, global::App.DesktopGame.Host(false, peer?.configUrl, null));
        });
        Console.WriteLine(calls.Count == 0
            ? $"{view.name}: did not open"
            : $"{view.name}: open at frame {openAt}, draw calls min {calls.Min()}, max {calls.Max()}, last {calls[^1]}");
        if (listCalls) Console.WriteLine(CallList(Engine.Rendering.Renderer2D.drawList));
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
        return code;
    }

    /// <summary>The list's runs of one texture and clip in the window's drawing order, one a line.</summary>
    static string CallList(Engine.Rendering.DrawList list)
    {
        var lines = new System.Text.StringBuilder();
        var batches = list.Batches;
        string? last = null;
        int items = 0;
        foreach (int i in list.SubmitOrder())
        {
            ref readonly var b = ref batches[i];
            string key = Engine.Rendering.DrawList.TextureNameOf(b) + (b.clipped ? $" clip {b.clip}" : "");
            if (key != last && last != null)
            {
                lines.Append($"  {last} ({items} items)\n");
                items = 0;
            }
            last = key;
            items++;
        }
        if (last != null) lines.Append($"  {last} ({items} items)\n");
        return lines.ToString().TrimEnd();
    }
}
