using Xunit;

namespace Xenoduel.Content.Tests.StartupTests;

/// <summary>Tests that run the engine's one world headless; they run alone, after the parallel tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
