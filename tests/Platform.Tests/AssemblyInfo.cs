using Xunit;

// The engine's world is static: tests that drive it in this process's own context must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
