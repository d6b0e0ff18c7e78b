/*
 * Checks how sound files become AudioClip objects: each test writes a file into a temporary folder
 * of its own, makes that folder the asset root and loads the clip by path without extension.
 * Unusable files must give null and an error line, a missing file null and no error.
 */
using Xenoduel.Engine.Tests.Core;
using Xunit;

namespace Xenoduel.Engine.Tests.Audio;

public sealed class AudioClipTests : WorldTest
{
    readonly string folder = Directory.CreateTempSubdirectory("xd-audio").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Creates the subfolder first, since WriteAllBytes does not, and points Assets.Root at the
    /// folder so that a following Load finds the file.
    /// </summary>
    void Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        Assets.Root = folder;
    }

    /// <summary>
    /// Length is frames divided by rate, whatever the channel count: 55125 / 22050 = 2.5 s and
    /// 11025 / 44100 = 0.25 s. The second row also has the loader step over chunks it doesn't need.
    /// </summary>
    [Theory]
    [InlineData(1, 22050, 55125, false, 2.5f)]
    [InlineData(2, 44100, 11025, true, 0.25f)]
    public void A_wav_clip_loads_by_path_with_its_length(int channels, int rate, int frames, bool extraChunks, float seconds)
    {
        Write("Audio/Hit.wav", WavBuilder.Pcm16(channels, rate, frames, extraChunks));

        var clip = Assets.Load<AudioClip>("Audio/Hit");

        Assert.NotNull(clip);
        Assert.Equal("Hit", clip.Name);
        Assert.Equal(AudioFormat.Wav, clip.Format);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 4);
    }

    [Fact]
    public void A_truncated_data_chunk_counts_only_the_samples_present()
    {
        var bytes = WavBuilder.Pcm16(1, 8000, 8000);
        // 8000 mono frames of 16 bits take 16000 bytes. Dropping 8000 leaves 4000 samples, or 0.5
        // s, while the chunk header still announces 16000 bytes.
        Write("Audio/Cut.wav", bytes[..(bytes.Length - 8000)]); // half the samples are gone

        Assert.Equal(0.5f, Assets.Load<AudioClip>("Audio/Cut")!.Length, 3);
    }

    /// <summary>
    /// The cut at 38 bytes keeps the 12-byte RIFF header and the 26-byte format chunk, and so ends
    /// just before the data chunk.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "not audio", "hello, this is text"u8.ToArray() },
        { "8-bit samples", WavBuilder.Pcm16(1, 8000, 100, bits: 8) },
        { "compressed", WavBuilder.Pcm16(1, 8000, 100, format: 2) },
        { "no data chunk", WavBuilder.Pcm16(1, 8000, 100)[..38] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_16_bit_pcm_gives_no_clip_and_an_error_line(string what, byte[] bytes)
    {
        Write("Audio/Bad.wav", bytes);

        Assert.Null(Assets.Load<AudioClip>("Audio/Bad"));
        // The row's description serves only as the message shown when this check fails.
        Assert.True(Errors.Any(e => e.Text.Contains("Audio/Bad")), what);
    }

    [Fact]
    public void A_missing_clip_gives_none_quietly()
    {
        Assets.Root = folder;

        Assert.Null(Assets.Load<AudioClip>("Audio/Nothing"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_broken_ogg_file_gives_no_clip_and_an_error_line()
    {
        // The file starts with the Ogg marker but holds no valid pages after it, so it can only
        // fail in decoding.
        Write("Audio/Music.ogg", "OggS but not really"u8.ToArray());

        Assert.Null(Assets.Load<AudioClip>("Audio/Music"));
        Assert.Single(Errors);
    }
}
