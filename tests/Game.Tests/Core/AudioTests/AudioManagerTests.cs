/*
 * Covers the AudioManager's life: loading or seeding its settings, storing them when disabled, and
 * playing music and sounds. The settings, the manager and the music emitter are static and outlive
 * a manager, so the base class resets them before each test. Music uses the one default emitter,
 * while each sound gets its own source on the manager's object, which SoundSources counts. Timing
 * relies on quarter-second frames.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;

namespace Xenoduel.Game.Tests.Core.AudioTests;

[Collection(WorldCollection.Name)]
public sealed class AudioManagerTests : AudioTest
{
    [Fact]
    public void A_first_run_seeds_all_four_values_and_plays_music_at_half_and_sounds_at_full_volume()
    {
        var manager = SpawnManager();

        Assert.Same(manager, AudioManager.Manager);
        Assert.Same(manager.GameObject.GetComponent<AudioSource>(), AudioManager.defaultEmitter);
        Assert.Equal((0.5f, 1f, true, true),
            (AudioManager.musicVolume, AudioManager.soundVolume, AudioManager.musicEnabled, AudioManager.soundEnabled));
        // The default of -1 would show up if the value had only been set in memory and never
        // stored.
        Assert.Equal(0.5f, SecurePrefs.GetFloat("MusicVolume", -1f));
        Assert.Equal(1f, SecurePrefs.GetFloat("SoundVolume", -1f));
        Assert.True(ArrayPrefs.GetBool("MusicEnabled"));
        Assert.True(ArrayPrefs.GetBool("SoundEnabled"));
    }

    [Fact]
    public void Values_that_fail_their_check_read_as_full_volume_and_switched_off_and_are_not_seeded_again()
    {
        // Written straight to the raw store, these values have no matching check. The keys exist,
        // though, so the manager must not take this for a first run.
        StoredSettings.SetFloat("MusicVolume", 0.3f);
        StoredSettings.SetFloat("SoundVolume", 0.2f);
        StoredSettings.SetInt("MusicEnabled", 1);
        StoredSettings.SetInt("SoundEnabled", 1);

        SpawnManager();

        Assert.Equal((1f, 1f, false, false),
            (AudioManager.musicVolume, AudioManager.soundVolume, AudioManager.musicEnabled, AudioManager.soundEnabled));
        // The rejected 0.3 is still there, so loading did not overwrite it with the seed of 0.5.
        Assert.Equal(0.3f, StoredSettings.GetFloat("MusicVolume"));
    }

    [Fact]
    public void The_next_manager_starts_with_what_the_last_one_stored_when_it_was_disabled()
    {
        var first = SpawnManager();
        first.OnMusicUpdate(0.25f);
        first.OnSoundUpdate(0.75f);
        AudioManager.soundEnabled = false;

        // Destroying the object disables the manager, which is the moment the settings are stored.
        // The statics are then changed, so the next manager can only get 0.25 and 0.75 from the
        // store.
        World.Destroy(first.GameObject);
        Assert.Null(AudioManager.Manager);
        (AudioManager.musicVolume, AudioManager.soundVolume, AudioManager.soundEnabled) = (0.9f, 0.9f, true);
        SpawnManager();

        Assert.Equal((0.25f, 0.75f, true, false),
            (AudioManager.musicVolume, AudioManager.soundVolume, AudioManager.musicEnabled, AudioManager.soundEnabled));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sound_gets_its_own_source_which_is_removed_after_the_clips_length_even_when_silent(bool soundOn)
    {
        var manager = SpawnManager();
        AudioManager.soundEnabled = soundOn;
        AudioManager.soundVolume = 0.6f;

        AudioManager.PlaySound(Clip("Boom", 2.5f), false);

        // With sound off the source is still created and just not playing, so its removal follows
        // the same timing in both rows.
        var source = Assert.Single(SoundSources(manager));
        Assert.Equal((0.6f, 10f, soundOn, false), (source.Volume, source.MinDistance, source.IsPlaying, source.Loop));
        // Nine frames reach 2.25 seconds and the source must remain; the tenth reaches 2.5, the
        // clip's length, and removes it.
        Host.StepSeconds(2.5f - Frame);
        Assert.Single(SoundSources(manager));
        Host.StepFrame();
        Assert.Empty(SoundSources(manager));
        Assert.False(AudioManager.defaultEmitter.IsDestroyed);
    }

    [Fact]
    public void A_looping_sound_keeps_playing_until_the_managers_object_goes()
    {
        var manager = SpawnManager();

        AudioManager.PlaySound(Clip("Dazed", 1f), true);
        // Three times the clip's length, so a removal timed as for a single play would have
        // happened by now.
        Host.StepSeconds(3f);

        var source = Assert.Single(SoundSources(manager));
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
    }

    [Fact]
    public void The_music_follows_the_slider_on_the_next_frame_while_a_playing_sound_keeps_its_volume()
    {
        var manager = SpawnManager();
        AudioManager.PlayMusic(Clip("Theme", 20f), true);
        AudioManager.PlaySound(Clip("Charge", 5f), false);

        manager.OnMusicUpdate(0.2f);
        manager.OnSoundUpdate(0.4f);
        // The emitter takes up the new music volume during a frame, so the step is needed before
        // checking it.
        Host.StepFrame();

        Assert.Equal(0.2f, AudioManager.defaultEmitter.Volume);
        // A sound's volume is fixed when it starts, here at 1; the slider's 0.4 applies to later
        // sounds.
        Assert.Equal(1f, Assert.Single(SoundSources(manager)).Volume);
        Assert.Equal(0.4f, AudioManager.soundVolume);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Music_plays_on_the_emitter_only_while_music_is_on(bool musicOn, bool plays)
    {
        SpawnManager();
        AudioManager.musicEnabled = musicOn;
        var theme = Clip("Theme", 20f);

        AudioManager.PlayMusic(theme, true);

        // Clip and loop are set even while music is off; only playback depends on the switch.
        Assert.Same(theme, AudioManager.defaultEmitter.Clip);
        Assert.True(AudioManager.defaultEmitter.Loop);
        Assert.Equal(plays, AudioManager.defaultEmitter.IsPlaying);
    }

    [Fact]
    public void Mute_silences_and_restores_the_music()
    {
        var manager = SpawnManager();

        manager.Mute(true);
        Assert.True(AudioManager.defaultEmitter.Mute);
        manager.Mute(false);
        Assert.False(AudioManager.defaultEmitter.Mute);
    }

    [Fact]
    public void The_sliders_reach_the_manager_by_method_name()
    {
        var manager = SpawnManager();

        manager.GameObject.SendMessage("OnMusicUpdate", 0.35f);
        // Passes the int 1 where the direct calls pass a bool, so the message call has to accept
        // it as true.
        manager.GameObject.SendMessage("Mute", 1);

        Assert.Equal(0.35f, AudioManager.musicVolume);
        Assert.True(AudioManager.defaultEmitter.Mute);
    }

    [Fact]
    public void Without_a_manager_sounds_and_music_are_skipped_with_a_warning()
    {
        // No manager is spawned and the base class cleared the static one, so both calls must
        // return without throwing, with one warning each.
        AudioManager.PlaySound(Clip("Boom", 1f), false);
        AudioManager.PlayMusic(Clip("Theme", 1f), true);

        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Empty(Audio.Sources);
    }
}
