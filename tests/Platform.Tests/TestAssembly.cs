using Xunit;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Classes run in a shuffled order when TEST_CLASS_ORDER_SEED is set.
[assembly: TestCollectionOrderer("RandomClassOrder", "Platform.Tests")]
