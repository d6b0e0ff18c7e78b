using System.Reflection;
using System.Runtime.Loader;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content.Tests.Battle;

/// <summary>
/// A battle of scene 3 played by <see cref="BattlePlayer"/> in a run of its own: a collectible load context with its own
/// copies of the engine, the game and the content, so that every static (the damage rules' critical rolls that a run
/// never reseeds among them) starts as it does when the game is launched with --seed.
/// </summary>
public static class BattleReplay
{
    /// <summary>A headless world with in-memory settings, the engine's random seeded and the game's scenes registered.</summary>
    public static HeadlessHost Start(int seed)
    {
        Log.WriteToConsole = false;
        var host = new HeadlessHost(seed: seed);
        Log.Clear();
        Application.SystemLanguage = "English";
        StartupHarness.RegisterScenes();
        return host;
    }

    /// <summary>The transcript of the battle in a fresh run.</summary>
    public static string InFreshRun(int seed)
    {
        var context = new RunContext();
        try
        {
            var copy = context.LoadFromAssemblyPath(typeof(BattleReplay).Assembly.Location);
            var play = copy.GetType(typeof(BattleReplay).FullName!)!.GetMethod(nameof(Play), BindingFlags.Public | BindingFlags.Static)!;
            return (string)play.Invoke(null, [seed])!;
        }
        finally { context.Unload(); }
    }

    /// <summary>Runs inside the fresh run's context: the whole battle, and its transcript with its outcome.</summary>
    public static string Play(int seed)
    {
        using var host = Start(seed);
        host.Boot(3);
        var player = new BattlePlayer(host);
        bool ended = player.PlayToResults(600f);
        return player.Transcript + $"results {ended} won {Xenoduel.Battle.BattleController.HasWon} coins {Game.CoinsGained}";
    }

    /// <summary>Own copies of the game's assemblies and of this one; the test framework and the libraries stay shared.</summary>
    sealed class RunContext() : AssemblyLoadContext("Battle replay", isCollectible: true)
    {
        static readonly HashSet<string> OwnCopies =
            ["Xenoduel.Engine", "Xenoduel.Game", "Xenoduel.Content", "Xenoduel.Platform", "Xenoduel.Content.Tests"];

        protected override Assembly? Load(AssemblyName assemblyName) =>
            assemblyName.Name is { } simple && OwnCopies.Contains(simple)
                ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, simple + ".dll"))
                : null;
    }
}
