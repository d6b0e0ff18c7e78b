using Xunit;

namespace Xenoduel.Content.Tests.LocalisationKeys;

/// <summary>Tests that build the content's scenes in the engine's one world; they run alone, after the parallel tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ContentWorldCollection
{
    public const string Name = "Content world";
}
