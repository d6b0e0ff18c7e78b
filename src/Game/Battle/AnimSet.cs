using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>One animation group of one fighter: its clips in play order and its sound.</summary>
public sealed class AnimSet
{
    public const string AudioFolder = "Audio/";

    public AnimGroup Key;
    /// <summary>The sound's name under "Audio/"; empty for a silent group.</summary>
    public string audioKey = "";
    public bool loopAudio;
    /// <summary>The first plays at once, each further one queued behind the others.</summary>
    public string[] Clips = [];
    /// <summary>Loaded from <see cref="audioKey"/> by <see cref="Initialize"/>; null when there is no such sound.</summary>
    public AudioClip? audioClip;

    public void Initialize()
    {
        if (string.IsNullOrEmpty(audioKey)) return;
        audioClip = Assets.Load<AudioClip>(AudioFolder + audioKey);
    }

    public void PlaySound()
    {
        if (audioClip != null) AudioManager.PlaySound(audioClip, loopAudio);
    }
}
