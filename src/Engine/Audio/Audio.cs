namespace Xenoduel.Engine;

/// <summary>The audio device in use (silent until a desktop backend installs a working one) and the live sources.</summary>
public static class Audio
{
    static IAudioDevice device = NullAudioDevice.Instance;

    public static IAudioDevice Device
    {
        get => device;
        set => device = value ?? NullAudioDevice.Instance;
    }

    public static IReadOnlyList<AudioSource> Sources => AudioSource.registry.Items;

    /// <summary>Lets the device mirror this frame's sources; the desktop host calls it after each world step.</summary>
    public static void UpdateDevice() => device.Update(AudioSource.registry.Items);
}
