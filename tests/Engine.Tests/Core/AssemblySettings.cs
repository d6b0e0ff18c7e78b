using Xunit;

// The engine's world, log, random and stored settings are static: engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
