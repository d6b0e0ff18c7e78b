using Xunit;

namespace Xenoduel.Game.Tests.Battle;

/// <summary>
/// Tests that replace the engine's shared random, stored settings or log. They run alone, after
/// the parallel tests, so nobody swaps those statics under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedEngineState
{
    public const string Name = "Battle rules on shared engine state";
}
