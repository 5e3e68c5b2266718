using Xunit;

// Engine state is static: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Classes run in a shuffled order when TEST_CLASS_ORDER_SEED is set.
[assembly: TestCollectionOrderer("RandomClassOrder", "Engine.Tests")]
