using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>Plays its sound effect through the scene's audio manager at start, or when a widget or animation calls <see cref="Play"/>.</summary>
public sealed class SoundFile : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnStart = true;

    protected override void OnStart()
    {
        if (playOnStart) Play();
    }

    public void Play() => AudioManager.PlaySound(clip, loop);
}
