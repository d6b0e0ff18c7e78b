using Xenoduel.Engine;

namespace Xenoduel.Content.Tests.StartupTests;

/// <summary>
/// Runs of the game on one real settings file in a fresh folder, each run opening and closing it as the desktop does,
/// with the game's scenes registered.
/// </summary>
public abstract class SettingsFileTest : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "xd-runs-" + Guid.NewGuid().ToString("N"));

    protected SettingsFileTest()
    {
        Directory.CreateDirectory(folder);
        SettingsFile = Path.Combine(folder, SqliteSettingsStore.DefaultFileName);
        Log.WriteToConsole = false;
        StartupHarness.RegisterScenes();
    }

    protected string SettingsFile { get; }

    /// <summary>A host for one run on the file; disposing it ends the run.</summary>
    protected HeadlessHost NewRun() => new(store: new SqliteSettingsStore(SettingsFile));

    /// <summary>Reads what the runs left in the file, outside any run.</summary>
    protected T ReadStored<T>(Func<T> read)
    {
        using var store = new SqliteSettingsStore(SettingsFile);
        StoredSettings.Store = store;
        try { return read(); }
        finally { StoredSettings.Store = new InMemorySettingsStore(); }
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
