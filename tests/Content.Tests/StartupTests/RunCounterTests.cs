using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.StartupTests;

/// <summary>The run counter on the real settings file, closed and reopened between runs as the desktop does.</summary>
[Collection(WorldCollection.Name)]
public sealed class RunCounterTests : SettingsFileTest
{
    /// <summary>One run of the application; gives the count of earlier runs it read at start.</summary>
    int PlayOneRun(bool changeScenes)
    {
        using var host = NewRun();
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
        return Game.Run;
    }

    [Fact]
    public void Each_run_that_ended_adds_one_whatever_the_scene_changes()
    {
        Assert.Equal(0, PlayOneRun(changeScenes: false));
        Assert.Equal(1, PlayOneRun(changeScenes: true));
        Assert.Equal(2, PlayOneRun(changeScenes: false));
        Assert.Equal(3, ReadStored(() => SecurePrefs.GetInt("Run")));
    }
}
