/*
 * Checks when a read-ahead result is released, using strings as pixels and a list that records
 * what the free callback receives. The tests start reads, mark frame ends with FrameDrawn, and
 * compare that list after each step.
 */
using Engine.Backends;
using Xunit;

public class ReadAheadTests
{
    [Fact]
    public void A_read_is_kept_through_its_frame_and_the_next_then_freed_unless_taken()
    {
        var freed = new List<string>();
        var reads = new ReadAhead<string, string>(freed.Add);
        reads.Start("boot", () => "boot pixels");
        Wait(reads, "boot");
        reads.FrameDrawn();
        Assert.Empty(freed);
        // Started after the first FrameDrawn, this read outlives the second call, which frees
        // "boot", and goes at the third.
        reads.Start("made in frame 2", () => "frame 2 pixels");
        reads.Start("drawn in frame 2", () => "drawn pixels");
        Assert.True(reads.TryTake("drawn in frame 2", out var drawn));
        Assert.Equal("drawn pixels", drawn);
        Wait(reads, "made in frame 2");
        reads.FrameDrawn();
        Assert.Equal(["boot pixels"], freed);
        Assert.False(reads.TryTake("boot", out _));
        reads.FrameDrawn();
        Assert.Equal(["boot pixels", "frame 2 pixels"], freed);
        Assert.Equal(0, reads.count);
    }

    [Fact]
    public void A_read_still_running_is_freed_once_done_and_the_last_reads_at_the_end()
    {
        var freed = new List<string>();
        // The list is locked here because reads run beside the test thread.
        var reads = new ReadAhead<string, string>(p => { lock (freed) freed.Add(p); });
        var slow = new ManualResetEventSlim();
        reads.Start("slow", () => { slow.Wait(); return "slow pixels"; });
        // Had this duplicate key started a read, its text would appear among the freed entries
        // below.
        reads.Start("slow", () => "a second read of one texture is not made");
        // Three frames exceed the usual lifetime, but the blocked read has nothing to free yet.
        for (int i = 0; i < 3; i++) reads.FrameDrawn();
        Assert.Empty(freed);
        slow.Set();
        Wait(reads, "slow");
        reads.FrameDrawn();
        Assert.Equal(["slow pixels"], freed);

        var last = new ManualResetEventSlim();
        reads.Start("at exit", () => { last.Wait(); return "exit pixels"; });
        // The read is released about 20 ms later from another thread, so DropAll has to wait for
        // it.
        ThreadPool.QueueUserWorkItem(_ => { Thread.Sleep(20); last.Set(); });
        reads.DropAll();
        Assert.Equal(["slow pixels", "exit pixels"], freed);
        Assert.Equal(0, reads.count);
    }

    static void Wait(ReadAhead<string, string> reads, string key) => SpinWait.SpinUntil(() => reads.IsRead(key), TimeSpan.FromSeconds(10));
}
