namespace Xenoduel.Engine.Raylib;

/// <summary>Plays the engine's audio sources through the sound card when there is one.</summary>
public static class RaylibAudio
{
    /// <summary>Once, after the window exists. Without a sound card the game stays silent.</summary>
    public static void Initialise() { }

    /// <summary>Each frame after the world step: feeds streams and applies volumes.</summary>
    public static void Update() { }

    public static void Shutdown() { }
}
