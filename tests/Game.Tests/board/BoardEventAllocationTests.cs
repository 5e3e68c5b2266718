using Xunit;

/// <summary>Board events beside pairs on the largest board (level file 97): a reshuffle, straight or timed, and an
/// ice generator's cycle allocate nothing on the loop's thread once they have run for the first time in the scene.</summary>
public class BoardEventAllocationTests
{
    private static long Allocated(Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static PlayScene Board()
    {
        var scene = new PlayScene(97);
        scene.map.timeBar!.startBar(3600f);
        // Past the scene's first seconds (transition, first tip and clock save), after which an idle frame allocates nothing.
        scene.host.Step(400);
        return scene;
    }

    [Fact]
    public void Reshuffles_after_the_first_allocate_nothing_and_timed_ones_requested_together_all_run()
    {
        using var scene = Board();
        var map = scene.map;
        map._resetMap(-1);
        Assert.Equal(0, Allocated(() =>
        {
            map._resetMap(-1);
            map._resetMap(-1);
        }));

        int shuffles = 0;
        void onLog(string line, string _, LogType __)
        {
            if (line == ":::::Reset MAP::::")
                shuffles++;
        }
        Log.logMessageReceivedThreaded += onLog;
        try
        {
            // The second is asked for while the first still waits: both run, as separate waits.
            map.StartResetMap();
            map.StartResetMap();
            scene.host.Step(10);
            Assert.False(map.isReseting);
            Assert.True(shuffles >= 2, "reshuffle attempts: " + shuffles);
        }
        finally
        {
            Log.logMessageReceivedThreaded -= onLog;
        }
        Assert.Equal(0, Allocated(() =>
        {
            map.StartResetMap();
            map.StartResetMap();
            scene.host.Step(10);
        }));
        Assert.False(map.isReseting);
        Assert.True(map.getNumberMokriCanEat() > 0);
    }

    [Fact]
    public void An_ice_cycle_after_the_first_allocates_nothing()
    {
        using var scene = Board();
        var map = scene.map;
        var gen = map.listAutoGens.First(g => g.autoGenData?.type == Const.AUTO_GEN_FROZEN);
        // A queued cell that can no longer take ice leaves the placement out, which makes the ice object.
        Vec2? taken = null;
        for (int r = 1; r <= map.row - 2 && taken is null; r++)
            for (int c = 1; c <= map.col - 2 && taken is null; c++)
                if (!map.canPutFrozen(new Vec2(r, c)))
                    taken = new Vec2(r, c);
        Assert.NotNull(taken);
        void cycle()
        {
            var cell = map.getNextAutoGenFrozenPos()!;
            gen.handleAutoGen(cell);
            gen.handleAutoGen(taken!);
            // The drawn cell is queued, so the next draw leaves it out.
            map.getNextAutoGenFrozenPos();
            map.list_frozen_put.Remove(map.cellKey(cell.R, cell.C));
            map.autoGenFrozen();
        }
        cycle();
        Assert.Empty(map.list_frozen_put);
        Assert.Equal(0, Allocated(() =>
        {
            cycle();
            cycle();
        }));
    }
}
