using System.Runtime.CompilerServices;

namespace Xenoduel.Engine;

/// <summary>
/// A sound from a WAV (16-bit PCM) or OGG Vorbis file under the assets folder, loaded by path ("Audio/Hit" finds
/// Audio/Hit.wav or Audio/Hit.ogg). Only the header is read here; the desktop audio device decodes the file itself.
/// </summary>
public sealed class AudioClip : ISharedAsset
{
    AudioClip(string name, string filePath, AudioFormat format, float length, int channels, int sampleRate)
    {
        Name = name; FilePath = filePath; Format = format; Length = length; Channels = channels; SampleRate = sampleRate;
    }

    public string Name { get; }
    public string FilePath { get; }
    public AudioFormat Format { get; }
    /// <summary>Length in seconds.</summary>
    public float Length { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Reads a clip's header; a damaged or unsupported file throws <see cref="InvalidDataException"/>.</summary>
    public static AudioClip FromFile(string file, string name)
    {
        using var stream = File.OpenRead(file);
        if (file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                using var reader = new NVorbis.VorbisReader(stream, closeOnDispose: false);
                return new AudioClip(name, file, AudioFormat.Ogg, (float)reader.TotalTime.TotalSeconds, reader.Channels, reader.SampleRate);
            }
            catch (Exception e) when (e is not InvalidDataException) { throw new InvalidDataException($"not a readable Ogg Vorbis file: {e.Message}", e); }
        }
        var wav = WavHeader.Read(stream);
        return new AudioClip(name, file, AudioFormat.Wav, (float)wav.Seconds, wav.Channels, wav.SampleRate);
    }

    // Game code loads clips by path before any source exists, so the loader is known from the start.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader() => Assets.RegisterLoader<AudioClip>([".wav", ".ogg"], FromFile);

    public override string ToString() => Name;
}
