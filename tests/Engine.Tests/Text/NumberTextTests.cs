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
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(text, again);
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
