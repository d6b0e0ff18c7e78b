/*
 * Keeps one raylib voice for each playing audio source and brings it into line with that source on
 * every Update. A source that stops playing loses its voice, and one that plays without a voice
 * gets one from Open. Starts and seeks are noticed by comparing serial numbers stored in the voice
 * with those of the source. Loaded effects stay cached per clip until Shutdown, since the aliases
 * played from them share their sample data.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// Mirrors the engine's sources onto raylib voices: a sound alias per playing effect (several sources can play one
/// clip at once), a music stream per streamed source. Volume, mute and loop follow the source every frame.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    sealed class Voice
    {
        /// <summary>
        /// The -1 differs from any serial counted up from zero, so a new voice starts playing on
        /// its first update.
        /// </summary>
        public int PlaySerial = -1, SeekSerial;
        public Sound Sound;
        public Music Music;
        public bool Streamed, Valid;
    }

    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly Dictionary<AudioSource, Voice> voices = new();

    public void Update(IReadOnlyList<AudioSource> sources)
    {
        foreach (var source in sources)
        {
            if (!source.IsPlaying || source.Clip is not { } clip) { Release(source); continue; }
            // Streams and aliases are freed by different calls, so a source that switches between
            // them needs a new voice.
            if (!voices.TryGetValue(source, out var voice) || voice.Streamed != source.Streamed)
            {
                Release(source);
                voices[source] = voice = Open(clip, source.Streamed);
            }
            // A voice that failed to open stays in the dictionary, so the load and its warning are
            // not repeated each frame.
            if (!voice.Valid) continue;
            float volume = source.Mute ? 0f : source.Volume;
            if (voice.Streamed) UpdateStream(source, voice, volume);
            else UpdateSound(source, voice, volume);
        }
    }

    Voice Open(AudioClip clip, bool streamed)
    {
        var voice = new Voice { Streamed = streamed };
        if (streamed)
        {
            voice.Music = RL.LoadMusicStream(clip.FilePath);
            voice.Valid = RL.IsMusicValid(voice.Music);
        }
        else if (BaseSound(clip) is { } baseSound)
        {
            voice.Sound = RL.LoadSoundAlias(baseSound);
            voice.Valid = RL.IsSoundValid(voice.Sound);
        }
        if (!voice.Valid) Log.Warning($"Could not play {clip.Name}; it stays silent.");
        return voice;
    }

    Sound? BaseSound(AudioClip clip)
    {
        // A failed load is cached too, so a bad file is read once; the validity check below then
        // returns null each time.
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = RL.LoadSound(clip.FilePath);
            sounds[clip] = sound;
        }
        return RL.IsSoundValid(sound) ? sound : null;
    }

    static void UpdateSound(AudioSource source, Voice voice, float volume)
    {
        RL.SetSoundVolume(voice.Sound, volume);
        // A changed serial means a new start, which also restarts an effect still sounding.
        // Otherwise a looping effect is played again once it has ended, as raylib sounds do not
        // loop by themselves.
        if (voice.PlaySerial != source.PlaySerial)
        {
            voice.PlaySerial = source.PlaySerial;
            RL.PlaySound(voice.Sound);
        }
        else if (source.Loop && !RL.IsSoundPlaying(voice.Sound)) RL.PlaySound(voice.Sound);
    }

    static void UpdateStream(AudioSource source, Voice voice, float volume)
    {
        voice.Music.Looping = source.Loop;
        RL.SetMusicVolume(voice.Music, volume);
        if (voice.PlaySerial != source.PlaySerial)
        {
            voice.PlaySerial = source.PlaySerial;
            // Taking over the seek serial at the start means only later changes to it move the
            // stream.
            voice.SeekSerial = source.SeekSerial;
            RL.PlayMusicStream(voice.Music);
        }
        else if (voice.SeekSerial != source.SeekSerial)
        {
            voice.SeekSerial = source.SeekSerial;
            RL.SeekMusicStream(voice.Music, source.Time);
        }
        // raylib refills a stream's buffers only in this call, so it must run every frame or the
        // music breaks up.
        RL.UpdateMusicStream(voice.Music);
    }

    public void Release(AudioSource source)
    {
        if (!voices.Remove(source, out var voice) || !voice.Valid) return;
        if (voice.Streamed)
        {
            RL.StopMusicStream(voice.Music);
            RL.UnloadMusicStream(voice.Music);
        }
        else
        {
            RL.StopSound(voice.Sound);
            RL.UnloadSoundAlias(voice.Sound);
        }
    }

    public void Shutdown()
    {
        // The keys are copied because Release removes entries from the dictionary being walked.
        // Aliases go first, as they use the sample data of the sounds unloaded next.
        foreach (var source in voices.Keys.ToList()) Release(source);
        foreach (var sound in sounds.Values) if (RL.IsSoundValid(sound)) RL.UnloadSound(sound);
        sounds.Clear();
    }
}
