using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Game.Tests.Core.AudioTests;

/// <summary>
/// A headless world stepping a quarter second a frame (so clip lengths fall on frame ends), an in-memory store with
/// the content salts, and WAV clips of chosen lengths written to a scratch folder.
/// </summary>
public abstract class AudioTest : IDisposable
{
    protected const float Frame = 0.25f;
    const int SampleRate = 8000;

    readonly string folder = Directory.CreateTempSubdirectory("xenoduel-audio-").FullName;
    readonly ISettingsStore previousStore = StoredSettings.Store;

    protected AudioTest()
    {
        Host = new HeadlessHost(Frame, new InMemorySettingsStore(), seed: 3);
        SecurePrefs.Configure(SaltTable.FromContent.PrivateKey, SaltTable.FromContent.Salts);
        Log.WriteToConsole = false;
        Log.Clear();
        AudioManager.Manager = null!;
        AudioManager.defaultEmitter = null!;
        (AudioManager.musicVolume, AudioManager.soundVolume) = (0.5f, 1f);
        (AudioManager.musicEnabled, AudioManager.soundEnabled) = (true, true);
    }

    protected HeadlessHost Host { get; }

    /// <summary>A silent mono 16-bit clip of exactly <paramref name="seconds"/>.</summary>
    protected AudioClip Clip(string name, float seconds)
    {
        int dataBytes = (int)(seconds * SampleRate) * 2;
        string file = Path.Combine(folder, name + ".wav");
        using (var w = new BinaryWriter(File.Create(file)))
        {
            w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
            w.Write(SampleRate); w.Write(SampleRate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        }
        return AudioClip.FromFile(file, name);
    }

    /// <summary>An audio manager on its own object, started.</summary>
    protected AudioManager SpawnManager()
    {
        var manager = new GameObject("Audio Manager").AddComponent<AudioManager>();
        Host.StepFrame();
        return manager;
    }

    /// <summary>The sources on the manager's object besides the music emitter.</summary>
    protected static List<AudioSource> SoundSources(AudioManager manager) =>
        [.. manager.GameObject.GetComponents<AudioSource>().Where(s => !ReferenceEquals(s, AudioManager.defaultEmitter))];

    public void Dispose()
    {
        Host.Dispose();
        StoredSettings.Store = previousStore;
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
