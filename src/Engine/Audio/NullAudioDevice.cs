namespace Xenoduel.Engine;

/// <summary>No sound card, or headless: everything plays silently, with the same timing.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();
    NullAudioDevice() { }

    public void Update(IReadOnlyList<AudioSource> sources) { }
    public void Release(AudioSource source) { }
    public void Shutdown() { }
}
