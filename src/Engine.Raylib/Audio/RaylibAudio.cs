using RL = Raylib_cs.Raylib;

namespace Xenoduel.Engine.Raylib;

/// <summary>Plays the engine's audio sources through the sound card when there is one.</summary>
public static class RaylibAudio
{
    static RaylibAudioDevice? device;

    /// <summary>
    /// Once, after the window exists. Without a sound card the game stays on the silent device, and says so in one
    /// line; what the sound stack prints while it looks for a card goes to the log file only.
    /// </summary>
    public static void Initialise()
    {
        NativeOutput.IntoLog("Sound", RL.InitAudioDevice);
        if (!RL.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs silently.");
            return;
        }
        device = new RaylibAudioDevice();
        Audio.Device = device;
    }

    /// <summary>Each frame after the world step: feeds streams and applies volumes.</summary>
    public static void Update() => Audio.UpdateDevice();

    public static void Shutdown()
    {
        if (device == null) return;
        device.Shutdown();
        Audio.Device = NullAudioDevice.Instance;
        device = null;
        RL.CloseAudioDevice();
    }
}
