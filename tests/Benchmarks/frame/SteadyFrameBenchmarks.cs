using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

/// <summary>
/// Ten seconds of play (600 frames at 60 fps, each frame's update and draw list): the play scene on the largest
/// board of the level set with one pair played and three clock refreshes of the continue snapshot, and the menu.
/// The allocated figure is for all 600 frames.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SteadyFrameBenchmarks
{
    public const int Frames = 600;
    private HeadlessHost host = null!;

    [IterationSetup(Target = nameof(PlayScene600Frames))]
    public void BootPlay()
    {
        Boot(GamePlayScene.Name);
        Steps(2);
        // Keep the clock from running out: an hour, whose second texts the clock makes when it starts, as it
        // does for a level's own time.
        Map.ins!.timeBar!.startBar(3600f);
        Steps(240);
        Prefs.WaitForWrites();   // the boot's saves are not the measured frames'
    }

    [IterationSetup(Target = nameof(Menu600Frames))]
    public void BootMenu()
    {
        Boot(MainScene.Name);
        Steps(240);
        Prefs.WaitForWrites();
    }

    private void Boot(string scene)
    {
        Log.output = null;
        host?.Dispose();
        host = new HeadlessHost();
        LargestBoardBoot.Boot(host, scene);
    }

    private void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Renderer2D.Build();
        }
    }

    [Benchmark]
    public void PlayScene600Frames()
    {
        var map = Map.ins!;
        Steps(60);
        var a = map.list_mokri_can_eat1[0];
        var b = map.list_mokri_can_eat2[0];
        host.input.Click(BoardTaps.ScreenOf(map, a));
        Steps(1);
        host.input.Click(BoardTaps.ScreenOf(map, b));
        Steps(Frames - 61);
    }

    [Benchmark]
    public void Menu600Frames() => Steps(Frames);
}
