using Engine.Hosting;
using Engine.Rendering;
using Xunit;

/// <summary>Steady frames of the menu and of a board left idle (its clock, the 3 s snapshot saves, the idle tips,
/// the HUD and the draw list) allocate nothing on the loop's thread once their first frames have run.</summary>
public class SteadyFrameAllocationTests
{
    [Theory]
    [InlineData("Main", 0)]
    [InlineData("GamePlay", 1)]
    [InlineData("GamePlay", 35)]  // a shift rule
    public void Ten_steady_seconds_allocate_nothing(string scene, int level)
    {
        using var host = new HeadlessHost();
        try
        {
            GameStatic.currentMode = Const.GAME_MODE_REAL;
            GameStatic.currentLevel = Math.Max(level, 1);
            GameStatic.mapData = null;
            Rng.Seed(1);
            new TestGame().Boot(host, scene);
            void Frames(int n)
            {
                for (int i = 0; i < n; i++)
                {
                    host.Step();
                    Renderer2D.Build();
                }
            }
            // The first seconds: the scene's transition, the first tip and clock save, the ad preloads.
            Frames(400);
            var at = new List<string>();
            long allocated = 0;
            for (int f = 0; f < 600; f++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Frames(1);
                long n = GC.GetAllocatedBytesForCurrentThread() - before;
                if (n != 0) at.Add(f + ":" + n);
                allocated += n;
            }
            Assert.True(allocated == 0, "frame:bytes " + string.Join(", ", at));
            if (level > 0)
                Assert.True(Map.ins!.alReadyTip);  // the tips ran meanwhile
            Assert.Equal(0, allocated);
        }
        finally
        {
            while (Camera.main is { } cam)
                EngineObject.DestroyImmediate(cam.gameObject);
        }
    }
}
