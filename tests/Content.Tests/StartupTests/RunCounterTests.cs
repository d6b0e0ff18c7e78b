/*
 * Plays several runs of the application against one SQLite settings file and checks the run number
 * each one reads. PlayOneRun opens the file, boots the start-up scene and closes everything again,
 * so the count can pass from run to run only through the file.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.StartupTests;

/// <summary>The run counter on the real settings file, closed and reopened between runs as the desktop does.</summary>
[Collection(WorldCollection.Name)]
public sealed class RunCounterTests : IDisposable
{
    /// <summary>
    /// The random part of the name gives each test its own folder, and so a file without earlier
    /// runs.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "xd-runs-" + Guid.NewGuid().ToString("N"));
    readonly string file;

    public RunCounterTests()
    {
        Directory.CreateDirectory(folder);
        file = Path.Combine(folder, SqliteSettingsStore.DefaultFileName);
        Log.WriteToConsole = false;
        // The class does not derive from StartupHarness, so it registers the scenes itself before
        // PlainScene can be loaded.
        StartupHarness.RegisterScenes();
    }

    public void Dispose()
    {
        // A folder that cannot be removed is left behind, so that cleaning up does not fail the
        // test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>One run of the application; gives the count of earlier runs it read at start.</summary>
    int PlayOneRun(bool changeScenes)
    {
        using var host = new HeadlessHost(store: new SqliteSettingsStore(file));
        host.Boot(StartupScene.BuildIndex);
        host.StepSeconds(1f);
        if (changeScenes)
        {
            Game.Manager.LoadLevel(StartupHarness.PlainScene);
            host.StepSeconds(3f);
            Game.Manager.ReloadLevel();
            host.StepSeconds(3f);
            Assert.Equal(StartupHarness.PlainScene, Scenes.ActiveIndex);
        }
        // The value is taken before the using declaration disposes the host, so it is the count
        // this run started with.
        return Game.Run;
    }

    [Fact]
    public void Each_run_that_ended_adds_one_whatever_the_scene_changes()
    {
        Assert.Equal(0, PlayOneRun(changeScenes: false));
        Assert.Equal(1, PlayOneRun(changeScenes: true));
        Assert.Equal(2, PlayOneRun(changeScenes: false));

        using var store = new SqliteSettingsStore(file);
        StoredSettings.Store = store;
        // The runs read 0, 1 and 2, so the file must now hold 3. The static store is then replaced
        // before the SQLite one is closed.
        Assert.Equal(3, SecurePrefs.GetInt("Run"));
        StoredSettings.Store = new InMemorySettingsStore();
    }
}
