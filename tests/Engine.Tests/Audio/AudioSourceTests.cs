/*
 * Checks AudioSource playback on the silent device, where time moves only with the world's frames
 * of 0.25 s. The constructor writes a one-second tone and loads it once per test, and Source puts
 * it on a new speaker object; tests then call Play, step and read IsPlaying and Time. Four frames
 * therefore play the clip to its end.
 */
using Xenoduel.Engine.Tests.Core;
using Xunit;

namespace Xenoduel.Engine.Tests.Audio;

public sealed class AudioSourceTests : WorldTest
{
    readonly string folder = Directory.CreateTempSubdirectory("xd-audio").FullName;
    readonly AudioClip clip; // 1 s

    public AudioSourceTests()
    {
        // 8000 frames at 8000 Hz make exactly 1 s, which all the expected times below rely on.
        File.WriteAllBytes(Path.Combine(folder, "Tone.wav"), WavBuilder.Pcm16(1, 8000, 8000));
        Assets.Root = folder;
        clip = Assets.Load<AudioClip>("Tone")!;
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    AudioSource Source(bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void Without_a_sound_card_a_clip_plays_silently_for_its_length()
    {
        Assert.IsType<NullAudioDevice>(Engine.Audio.Device);
        var source = Source();
        source.Play();

        Step(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time);
        // The fourth frame reaches 1 s, and arriving at the length is enough to end playback.
        Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_keeps_playing()
    {
        var source = Source(loop: true);
        source.Play();

        // Five frames are 1.25 s, so the time wraps round to 0.25 and the source keeps playing.
        Step(5);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time);
    }

    [Fact]
    public void Play_again_restarts_and_stop_ends()
    {
        var source = Source();
        source.Play();
        Step(2);
        // The serial changes with a new Play, which lets a restart be told from playback that
        // simply went on; IsPlaying is true in both cases.
        int serial = source.PlaySerial;

        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.NotEqual(serial, source.PlaySerial);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_switched_off_or_given_another_clip_stops()
    {
        var first = Source();
        first.Play();
        first.Enabled = false;
        var second = Source();
        second.Play();
        // Replacing the clip, here with null, stops the source at once; no step runs before the
        // checks.
        second.Clip = null;

        Assert.False(first.IsPlaying);
        Assert.False(second.IsPlaying);
        first.Play(); // switched off: nothing plays
        Assert.False(first.IsPlaying);
    }

    [Fact]
    public void A_source_added_during_a_scene_build_plays_once_it_is_alive()
    {
        AudioSource? source = null;
        Scenes.Register(950, "Sound", () =>
        {
            source = new GameObject("Manager").AddComponent<AudioSource>();
            source.Clip = clip;
            // Play is called while the scene is still being built, so the request has to be kept
            // until the source is alive. After the one step the clip has advanced by a full frame,
            // 0.25 s.
            source.Play();
        });
        Scenes.Load(950);

        Step();

        Assert.True(source!.IsPlaying);
        Assert.Equal(0.25f, source.Time);
    }

    [Fact]
    public void Volume_stays_between_zero_and_one_and_mute_does_not_stop_playback()
    {
        var source = Source();
        // Values outside the range are clamped and not refused: 1.5 reads back as 1 and -1 as 0.
        source.Volume = 1.5f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);

        source.Mute = true;
        source.Play();
        Step();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();

        // With no clip set, Play has no effect and does not throw.
        source.Play();

        Assert.False(source.IsPlaying);
    }
}
