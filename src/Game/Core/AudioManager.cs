using System.Diagnostics.CodeAnalysis;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Plays the music and the sound effects at the player's volumes. One manager per scene that plays audio: it does not
/// keep its object across scene loads, so volumes and switches travel from one manager to the next through the stored
/// settings, read at start and stored when the manager is disabled. The music emitter plays one clip at a time; each
/// sound effect gets an audio source of its own on the manager's object, removed when its clip has played.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicEnabledKey = "MusicEnabled";
    public const string SoundEnabledKey = "SoundEnabled";

    const float MusicVolumeSeed = 0.5f;
    /// <summary>What a volume whose check failed reads as (the music's too, not its seed).</summary>
    const float VolumeWhenAltered = 1f;
    const float SoundVolumeSeed = 1f;
    const float SoundMinDistance = 10f;
    const string NoManager = "There is no audio manager in this scene: nothing is played.";

    /// <summary>The scene's audio manager; <see cref="PlaySound"/> needs it.</summary>
    public static AudioManager Manager;

    // Until the first manager starts, the values it would seed on a first run.
    public static float musicVolume;
    public static float soundVolume;
    public static bool musicEnabled;
    public static bool soundEnabled;

    /// <summary>The music emitter on the manager's object.</summary>
    public static AudioSource defaultEmitter;

    static AudioManager() => ResetStatics();

    [ResetWithWorld]
    [MemberNotNull(nameof(Manager), nameof(defaultEmitter))]
    static void ResetStatics()
    {
        Manager = null!;
        (musicVolume, soundVolume) = (MusicVolumeSeed, SoundVolumeSeed);
        musicEnabled = soundEnabled = true;
        defaultEmitter = null!;
    }

    protected override void OnCreate()
    {
        defaultEmitter = GameObject.AddComponent<AudioSource>();
        defaultEmitter.Streamed = true;
        Manager = World.FindComponent<AudioManager>()!;
        if (Manager == null) Log.Info("Could not locate the Audio Manager.");
    }

    protected override void OnStart()
    {
        if (!SecurePrefs.HasKey(MusicVolumeKey)) SecurePrefs.SetFloat(MusicVolumeKey, MusicVolumeSeed);
        musicVolume = SecurePrefs.GetFloat(MusicVolumeKey, VolumeWhenAltered);
        if (!SecurePrefs.HasKey(MusicEnabledKey)) ArrayPrefs.SetBool(MusicEnabledKey, true);
        musicEnabled = ArrayPrefs.GetBool(MusicEnabledKey, true);
        if (!SecurePrefs.HasKey(SoundVolumeKey)) SecurePrefs.SetFloat(SoundVolumeKey, SoundVolumeSeed);
        soundVolume = SecurePrefs.GetFloat(SoundVolumeKey, VolumeWhenAltered);
        if (!SecurePrefs.HasKey(SoundEnabledKey)) ArrayPrefs.SetBool(SoundEnabledKey, true);
        soundEnabled = ArrayPrefs.GetBool(SoundEnabledKey, true);
    }

    /// <summary>The music follows a moving slider at once; sound effects keep the volume they started with.</summary>
    protected override void OnFrame()
    {
        if (defaultEmitter.Volume != musicVolume) defaultEmitter.Volume = musicVolume;
    }

    protected override void OnDisabled()
    {
        SecurePrefs.SetFloat(MusicVolumeKey, musicVolume);
        SecurePrefs.SetFloat(SoundVolumeKey, soundVolume);
        ArrayPrefs.SetBool(MusicEnabledKey, musicEnabled);
        ArrayPrefs.SetBool(SoundEnabledKey, soundEnabled);
    }

    protected override void OnDestroyed() => Manager = null!;

    /// <summary>Plays <paramref name="sVal"/> on the music emitter, replacing what it played.</summary>
    public static void PlayMusic(AudioClip? sVal, bool bLoop)
    {
        if (!defaultEmitter)
        {
            Log.Warning(NoManager);
            return;
        }
        defaultEmitter.Clip = sVal;
        defaultEmitter.Loop = bLoop;
        defaultEmitter.Volume = musicVolume;
        if (musicEnabled) defaultEmitter.Play();
    }

    /// <summary>
    /// Plays a sound effect on a new source of the manager's object. Without loop the source goes after the clip's
    /// length, also when sound is off and it stayed silent; a looping one stays until the manager's object goes.
    /// </summary>
    public static void PlaySound(AudioClip? sVal, bool bLoop)
    {
        // A source without a clip would never play nor, looping, ever go.
        if (sVal is null) return;
        if (!Manager)
        {
            Log.Warning(NoManager);
            return;
        }
        var source = Manager.GameObject.AddComponent<AudioSource>();
        source.MinDistance = SoundMinDistance;
        source.Clip = sVal;
        source.Volume = soundVolume;
        if (soundEnabled) source.Play();
        if (bLoop) source.Loop = true;
        else World.Destroy(source, sVal.Length);
    }

    /// <summary>Widget handler: mutes (true) or unmutes the music.</summary>
    public void Mute(bool which) => defaultEmitter.Mute = which;

    /// <summary>Slider handlers for the two volumes.</summary>
    public void OnMusicUpdate(float fVal) => musicVolume = fVal;

    public void OnSoundUpdate(float fVal) => soundVolume = fVal;
}
