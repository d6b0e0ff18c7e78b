using System.Text.Json;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core;

/// <summary>
/// Tests here swap the process-wide settings store, random source and log, so they run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StoredValuesCollection
{
    public const string Name = "Stored values";
}

/// <summary>The salt table as the content data gives it.</summary>
public sealed record SaltTable(string PrivateKey, string[] Salts)
{
    public static readonly SaltTable FromContent = Load();

    static SaltTable Load()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Data", "secure-prefs.json");
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return new SaltTable(
            json.RootElement.GetProperty("privateKey").GetString()!,
            [.. json.RootElement.GetProperty("salts").EnumerateArray().Select(s => s.GetString()!)]);
    }
}

/// <summary>Random draws that a test scripts; value draws repeat the last one when the script runs out.</summary>
public sealed class ScriptedRandom(params float[] values) : IRandomSource
{
    int next;

    public Func<int, int, int> IntRange { get; init; } = (min, _) => min;

    public float Value01() => values[Math.Min(next++, values.Length - 1)];
    public int Range(int min, int max) => IntRange(min, max);
    public float Range(float min, float max) => min;
}

/// <summary>
/// A fresh in-memory store, the content salts, a clean log and a random source that picks
/// salt 0 unless a test scripts it.
/// </summary>
public abstract class StoredValuesTest : IDisposable
{
    protected StoredValuesTest()
    {
        World.Reset();
        Store = new InMemorySettingsStore();
        StoredSettings.Store = Store;
        GameRandom.Source = new ScriptedRandom(0f);
        SecurePrefs.Configure(SaltTable.FromContent.PrivateKey, SaltTable.FromContent.Salts);
        Log.WriteToConsole = false;
        Log.Clear();
    }

    protected InMemorySettingsStore Store { get; }

    protected static IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
