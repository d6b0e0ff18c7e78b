using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// What every scene that plays audio adds: its own audio manager (managers are not kept across loads) with the
/// scene's music. Add it before the scene's other sound users so the manager reads the stored volumes first.
/// </summary>
public static class AudioSetup
{
    public const string MenuMusic = "Music/Menu";
    public const string BattleMusic = "Music/Battle";

    const string AudioFolder = "Audio/";

    /// <summary>The object "Audio Manager" with the manager and a child "Music" that starts <paramref name="musicKey"/>, looping.</summary>
    public static AudioManager Build(string musicKey)
    {
        var root = new GameObject("Audio Manager");
        var manager = root.AddComponent<AudioManager>();
        var music = root.AddChild("Music").AddComponent<MusicFile>();
        music.clip = Assets.Load<AudioClip>(AudioFolder + musicKey);
        if (music.clip is null) Log.Error($"The music {AudioFolder}{musicKey} is missing; the scene plays none.");
        return manager;
    }
}
