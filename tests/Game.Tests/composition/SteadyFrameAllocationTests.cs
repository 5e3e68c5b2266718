using System.Runtime;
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
                // Work other threads handed to the loop (the engine's queue and the game's dispatcher) before the
                // frame, which the frame runs first; methods compiled on this thread (code run for the first time)
                // and collections during the frame.
                int queued = MainThread.PendingCount + (BrelkGames.Thread.MainThreadDispatcher.IsInstantiated()
                    ? BrelkGames.Thread.MainThreadDispatcher.Instance!.pendingCount : 0);
                long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
                int collections = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                Frames(1);
                long n = GC.GetAllocatedBytesForCurrentThread() - before;
                if (n != 0)
                    at.Add(f + ":" + n + (queued > 0 ? " after " + queued + " queued" : "")
                        + " (" + (JitInfo.GetCompiledMethodCount(currentThread: true) - compiled) + " compiled, "
                        + (GC.CollectionCount(0) - collections) + " collections)");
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

    /// <summary>Ten seconds that include a pair played after two earlier ones (the pools and effects a board's
    /// first pairs make are ready by then): the removal, the shift pass, the slides, the score, the log lines and
    /// the clock refresh allocate nothing.</summary>
    [Theory]
    [InlineData(35)]  // a shift rule
    [InlineData(55)]  // ice, fixed tiles, four shift rules
    public void Ten_seconds_with_a_later_pair_allocate_nothing(int level)
    {
        using var host = new HeadlessHost();
        try
        {
            GameStatic.currentMode = Const.GAME_MODE_REAL;
            GameStatic.currentLevel = level;
            GameStatic.mapData = null;
            Rng.Seed(1);
            new TestGame().Boot(host, "GamePlay");
            var at = new List<string>();
            long Frames(int n, bool count)
            {
                long total = 0;
                for (int i = 0; i < n; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    Renderer2D.Build();
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (count && bytes != 0) at.Add(i + ":" + bytes);
                    total += bytes;
                }
                return total;
            }
            Frames(400, false);
            var map = Map.ins!;
            map.timeBar!.startBar(3600f);
            int score = 0;
            long PlayPair(bool count)
            {
                Assert.Equal(Map.MapState.playing, map.mapState);
                Assert.True(map.getNumberMokriCanEat() > 0);
                score = map.logicLevel!.score;
                host.input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat1[0]));
                long bytes = Frames(1, count);
                host.input.Click(BoardTaps.ScreenOf(map, map.list_mokri_can_eat2[0]));
                return bytes + Frames(599, count);
            }
            PlayPair(false);
            PlayPair(false);
            long allocated = PlayPair(true);
            Assert.True(map.logicLevel!.score > score);  // the pair was taken
            Assert.False(map.isReseting);
            Assert.True(allocated == 0, "frame:bytes " + string.Join(", ", at));
        }
        finally
        {
            while (Camera.main is { } cam)
                EngineObject.DestroyImmediate(cam.gameObject);
        }
    }

    /// <summary>Pairs at combo pace, stepped as the window host steps its frames (focus and pause reported each
    /// frame): once a first combo has played, a second one (its pairs, the well-done bursts of each, the counter and
    /// the rising bonus text at its end) allocates nothing.</summary>
    [Fact]
    public void A_combo_after_the_first_allocates_nothing()
    {
        using var host = new HeadlessHost();
        try
        {
            GameStatic.currentMode = Const.GAME_MODE_REAL;
            GameStatic.currentLevel = 35;
            GameStatic.mapData = null;
            Rng.Seed(1);
            new TestGame().Boot(host, "GamePlay");
            var at = new List<string>();
            int frame = 0;
            long Frames(int n, bool count)
            {
                long total = 0;
                for (int i = 0; i < n; i++, frame++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    Renderer2D.Build();
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (count && bytes != 0) at.Add(frame + ":" + bytes);
                    total += bytes;
                }
                return total;
            }
            Frames(400, false);
            var map = Map.ins!;
            map.timeBar!.startBar(3600f);
            var combo = EngineObject.FindObjectOfType<ComboController>()!;
            int most = 0;
            long Combo(int pairs, bool count)
            {
                long total = 0;
                for (int p = 0; p < pairs; p++)
                {
                    for (int wait = 0; wait < 60 && (map.mapState != Map.MapState.playing || map.isReseting); wait++)
                        total += Frames(1, count);
                    Assert.True(map.getNumberMokriCanEat() > 0);
                    var first = map.list_mokri_can_eat1[0];
                    var second = map.list_mokri_can_eat2[0];
                    host.input.Click(BoardTaps.ScreenOf(map, first));
                    total += Frames(3, count);
                    host.input.Click(BoardTaps.ScreenOf(map, second));
                    total += Frames(7, count);
                    most = Math.Max(most, combo.comboNum);
                }
                // the window runs out and the bonus rises to the score
                return total + Frames(300, count);
            }
            Combo(4, false);
            int score = map.logicLevel!.score;
            most = 0;
            long allocated = Combo(4, true);
            Assert.True(most >= 3, $"a combo of {most}");
            Assert.True(map.logicLevel!.score > score + most * most * 20, $"the pairs and the bonus counted: {score} to {map.logicLevel!.score}");
            Assert.True(allocated == 0, "frame:bytes " + string.Join(", ", at));
        }
        finally
        {
            while (Camera.main is { } cam)
                EngineObject.DestroyImmediate(cam.gameObject);
        }
    }
}
