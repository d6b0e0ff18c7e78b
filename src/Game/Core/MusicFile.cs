using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>Starts its music clip on the scene's audio manager at start, or when a widget or animation calls <see cref="Play"/>.</summary>
public sealed class MusicFile : Behaviour
{
    public AudioClip? clip;
    public bool loop = true;
    public bool playOnStart = true;

    protected override void OnStart()
    {
        if (playOnStart) Play();
    }

    public void Play() => AudioManager.PlayMusic(clip, loop);
}
