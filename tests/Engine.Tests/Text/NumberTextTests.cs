/*
 * Checks that NumberText.Of writes a number as its invariant digits and, from 0 to Largest, hands
 * back the same string on a second request without allocating. Costs are measured by reading the
 * current thread's allocation counter before and after the calls, so nothing else may allocate
 * between the two readings.
 */
using Xunit;
namespace Engine.Tests;

public class NumberTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(299)]
    [InlineData(300)]        // past the numbers the runtime keeps itself
    [InlineData(NumberText.Prepared - 1)]
    [InlineData(NumberText.Prepared)]    // past the texts made at the start
    [InlineData(54_321)]
    [InlineData(NumberText.Largest)]
    public void A_number_is_written_as_its_digits_and_made_once(int n)
    {
        var text = NumberText.Of(n);
        Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = NumberText.Of(n);
        // The difference is taken before Assert.Equal runs, so the assertion's own allocations do
        // not count.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(text, again);
    }

    [Fact]
    public void A_number_past_the_prepared_ones_costs_its_text_and_at_most_a_page()
    {
        int n = NumberText.Prepared + 3 * NumberText.PageSize + 5;
        NumberText.Of(0);  // the table and the prepared texts
        long before = GC.GetAllocatedBytesForCurrentThread();
        NumberText.Of(n);
        NumberText.Of(n + 1);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // One page of references, plus 256 bytes for both strings and object overhead.
        Assert.True(made <= NumberText.PageSize * IntPtr.Size + 256, made + " B");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-300)]
    [InlineData(NumberText.Largest + 1)]
    [InlineData(int.MaxValue)]
    public void Numbers_outside_the_table_are_written_each_time(int n)
    {
        Assert.Equal(n.ToString(), NumberText.Of(n));
    }
}
