/*
 * Builds a small scene around the audio setup on a headless engine and checks the default emitter,
 * once with music that exists and once with a key that does not. Each test registers its scene,
 * boots it and steps one frame before it reads the manager and emitter through their static
 * members. The constructor makes a fresh host for each test and Dispose takes it down.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.DialogSetupTests;

[Collection(WorldCollection.Name)]
public sealed class AudioSetupTests : IDisposable
{
    const int Scene = 93;

    readonly HeadlessHost host;

    public AudioSetupTests()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost(seed: 5);
        Log.Clear();
        SecurePrefs.Configure(Data.DataTables.Salts().PrivateKey, Data.DataTables.Salts().Salts);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(AudioSetup.MenuMusic)]
    [InlineData(AudioSetup.BattleMusic)]
    public void A_scene_with_the_audio_setup_plays_its_music_looping_at_the_stored_volume(string music)
    {
        Scenes.Register(Scene, "Audio", () => AudioSetup.Build(music));
        host.Boot(Scene);
        host.StepFrame();

        var emitter = AudioManager.defaultEmitter;
        Assert.Same(host.Driver.Require("Audio Manager").GetComponent<AudioManager>(), AudioManager.Manager);
        // The clip carries the part of the key after the slash, so a key such as Music/Nowhere
        // would call for Nowhere.
        Assert.Equal(music.Split('/')[1], emitter.Clip?.Name);
        Assert.True(emitter.IsPlaying);
        Assert.True(emitter.Loop);
        Assert.Equal(0.5f, emitter.Volume);
    }

    [Fact]
    public void A_missing_music_key_is_logged_and_the_scene_still_builds()
    {
        Scenes.Register(Scene, "Audio", () => AudioSetup.Build("Music/Nowhere"));
        host.Boot(Scene);
        host.StepFrame();

        Assert.NotNull(AudioManager.Manager);
        Assert.False(AudioManager.defaultEmitter.IsPlaying);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Music/Nowhere", StringComparison.Ordinal));
    }
}
