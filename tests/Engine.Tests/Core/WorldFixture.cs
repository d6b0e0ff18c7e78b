using Xunit;

namespace Xenoduel.Engine.Tests.Core;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}

/// <summary>
/// Base of tests that drive the static world: each test starts from an empty world, a clear log and journal,
/// and the asset root put back afterwards.
/// </summary>
[Collection(WorldCollection.Name)]
public abstract class WorldTest : IDisposable
{
    readonly string previousAssetRoot = Assets.Root;

    /// <summary>A quarter second: exact in binary, so waits and timers land on known frames.</summary>
    protected const float Frame = 0.25f;

    protected WorldTest()
    {
        Log.WriteToConsole = false;
        World.Reset();
        Log.Clear();
        Journal.Clear();
        Assets.ClearCaches();
    }

    public virtual void Dispose()
    {
        World.Reset();
        Assets.Root = previousAssetRoot;
        Assets.ClearCaches();
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    protected static IEnumerable<LogLine> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error);
}
