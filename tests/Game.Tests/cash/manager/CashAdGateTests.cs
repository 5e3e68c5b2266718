/*
 * Checks the two counters of CashAdGate: presses, which are kept in Prefs across runs, and window
 * closes, which start over after each ask.
 */
using System.Linq;
using Xunit;

public class CashAdGateTests : EngineFixture
{
    [Fact]
    public void Presses_are_counted_and_stored_at_once_and_the_first_ones_are_free()
    {
        var gate = new CashAdGate();
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(0, 3).Select(_ => gate.CountPress(2)));
        Assert.Equal(3, Prefs.GetInt(CashAdGate.CountKey));

        // The next run reads the count: no press of this installation is free again.
        var next = new CashAdGate();
        // A new gate takes up the stored 3 only through Load, so its first press is the fourth.
        next.Load();
        Assert.False(next.CountPress(2));
        Assert.Equal(4, Prefs.GetInt(CashAdGate.CountKey));
    }

    [Fact]
    public void Closes_ask_for_an_interstitial_once_past_the_limit_then_count_again()
    {
        var gate = new CashAdGate();
        // With a limit of 2, closes 3 and 6 ask and reset the count; close 7 leaves it at 1.
        var asks = Enumerable.Range(1, 7).Where(_ => gate.CountClose(2)).Count();
        Assert.Equal((2, 1), (asks, gate.closeNum));
    }
}
