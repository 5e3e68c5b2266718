using Xunit;
using Xunit.Abstractions;

/// <summary>Runs the test classes (one collection each) in an order shuffled by the seed in the
/// environment variable TEST_CLASS_ORDER_SEED; without it the runner's own order stands.</summary>
public sealed class RandomClassOrder : ITestCollectionOrderer
{
    public const string SeedVariable = "TEST_CLASS_ORDER_SEED";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var all = testCollections.ToList();
        if (!int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int seed))
            return all;
        var random = new Random(seed);
        return all.OrderBy(_ => random.Next()).ToList();
    }
}
