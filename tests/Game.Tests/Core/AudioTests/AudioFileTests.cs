/*
 * Exercises the two components that play a clip from a scene object, MusicFile and SoundFile,
 * against a live AudioManager. Both do their work when the world starts them, so each test sets
 * their fields first and then steps a frame. Music is looked for on the shared default emitter,
 * sounds on extra sources of the manager's object.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;

namespace Xenoduel.Game.Tests.Core.AudioTests;

[Collection(WorldCollection.Name)]
public sealed class AudioFileTests : AudioTest
{
    [Fact]
    public void A_music_file_starts_its_looping_clip_at_start_after_the_manager_read_the_volumes()
    {
        // stale values of an earlier scene that the stored ones must replace before the music starts
        (AudioManager.musicEnabled, AudioManager.musicVolume) = (false, 0f);
        ArrayPrefs.SetBool("MusicEnabled", true);
        SecurePrefs.SetFloat("MusicVolume", 0.8f);
        var theme = Clip("Theme", 20f);
        // Both objects are built in one batch and get a single frame, so the stored settings must
        // be read before the music starts. Otherwise the emitter would be silent or keep volume 0.
        World.BeginBatch();
        var manager = new GameObject("Audio Manager").AddComponent<AudioManager>();
        manager.GameObject.AddChild("Music").AddComponent<MusicFile>().clip = theme;
        World.EndBatch();

        Host.StepFrame();

        Assert.Same(theme, AudioManager.defaultEmitter.Clip);
        Assert.True(AudioManager.defaultEmitter.IsPlaying);
        Assert.True(AudioManager.defaultEmitter.Loop);
        Assert.Equal(0.8f, AudioManager.defaultEmitter.Volume);
    }

    [Fact]
    public void A_sound_file_plays_at_start_only_when_asked_and_always_on_Play()
    {
        var manager = SpawnManager();
        var file = new GameObject("Gong").AddComponent<SoundFile>();
        file.clip = Clip("Gong", 1f);
        file.playOnStart = false;

        Host.StepFrame();
        Assert.Empty(SoundSources(manager));

        // Play is reached by name, so renaming the method would break this call without a compile
        // error.
        file.GameObject.SendMessage("Play");
        var source = Assert.Single(SoundSources(manager));
        Assert.Same(file.clip, source.Clip);
        Assert.False(source.Loop);
    }

    [Fact]
    public void A_sound_file_left_to_play_on_start_plays_once_it_starts()
    {
        var manager = SpawnManager();
        var file = new GameObject("Gong").AddComponent<SoundFile>();
        // The start flag is left alone here, which pins its default as on.
        file.clip = Clip("Gong", 1f);

        Host.StepFrame();

        Assert.True(Assert.Single(SoundSources(manager)).IsPlaying);
    }
}
