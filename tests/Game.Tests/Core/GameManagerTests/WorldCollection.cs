using Xunit;

namespace Xenoduel.Game.Tests.Core.GameManagerTests;

/// <summary>
/// Tests that build objects in the engine's one world and swap its settings store, random source and log.
/// They run alone, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
