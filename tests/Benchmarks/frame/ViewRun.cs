using Engine;
using Engine.Backends;

/// <summary>
/// Draw calls of review views in the real window (run it under a virtual screen; view-draw-calls.sh does):
/// "--view-run NAME..." opens each view as the program's --show does (its demo peer when it needs one, a fresh
/// data folder) and prints, per view, the window's draw calls from the frame the view is open to 60 frames later:
/// "NAME: open at frame F, draw calls min A, max B, last C".
/// </summary>
internal static class ViewRun
{
    const int Frames = 60;

    public static int Run(string[] args)
    {
        global::App.AppReviewViews.Add();
        int code = 0;
        foreach (string name in args.Skip(1))
        {
            if (ReviewViews.Find(name) is not { } view)
            {
                Console.WriteLine($"{name}: no such view");
                code = 2;
                continue;
            }
            code = Math.Max(code, One(view));
        }
        return code;
    }

    static int One(ReviewView view)
    {
        Log.output = null;
        string data = Path.Combine(Path.GetTempPath(), "view-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Engine.App.SetDataFolder(data);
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
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
        return code;
    }
}
