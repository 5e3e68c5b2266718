/*
 * Checks that ClockHold is held as soon as one of its conditions is true, that it asks them afresh
 * at each read, and that reading allocates nothing.
 */
using Xunit;

public class ClockHoldTests
{
    [Fact]
    public void The_clocks_are_held_while_any_hold_holds_and_reading_them_allocates_nothing()
    {
        var hold = new ClockHold();
        Assert.False(hold.held);
        bool windowShown = true;
        hold.Add(() => false);
        hold.Add(() => windowShown);
        Assert.True(hold.held);

        windowShown = false;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // With both conditions false, no read can stop early at a true one, so the loop measures
        // the full walk.
        bool any = false;
        for (int i = 0; i < 1000; i++)
            any |= hold.held;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(any);
    }
}
