namespace Xenoduel.Engine;

/// <summary>
/// Where sound comes out. The engine owns the playback state of every source (playing, time, in game time); a device
/// only mirrors it onto real voices: it starts a voice when a source plays (again, when <see cref="AudioSource.PlaySerial"/>
/// changed), applies volume, mute and loop, and stops voices of sources that stopped.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Once per frame after the world step, with every live source.</summary>
    void Update(IReadOnlyList<AudioSource> sources);

    /// <summary>The source was stopped, switched off or removed: silence it and free what it held.</summary>
    void Release(AudioSource source);

    void Shutdown();
}
