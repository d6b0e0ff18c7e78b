namespace Xenoduel.Engine;

/// <summary>
/// Plays a clip on its object. Playback runs in game time: each frame, in the animation phase, a playing source moves
/// its <see cref="Time"/> on; a clip without <see cref="Loop"/> stops at its length, a looping one starts over. The same
/// happens with or without a sound card. A source that is switched off or removed stops. <see cref="Streamed"/> marks
/// music, which the desktop device streams from the file instead of holding it decoded in memory.
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal static readonly LiveComponents<AudioSource> registry = new();
    static readonly PlaybackClock clock = new();

    AudioClip? clip;
    float volume = 1f;
    float time;

    public bool Loop;
    public bool Mute;
    /// <summary>Kept for the game's settings; the desktop device plays every source at full level regardless of distance.</summary>
    public float MinDistance = 1f;
    public bool Streamed;

    /// <summary>The clip; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>0 to 1; read and set freely, also while playing.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip; setting it moves a playing source there (streams seek on the desktop).</summary>
    public float Time
    {
        get => time;
        set { time = Math.Clamp(value, 0f, clip?.Length ?? 0f); SeekSerial++; }
    }

    /// <summary>Grows at every <see cref="Play"/>, so a device can tell a restart from a source that kept playing.</summary>
    public int PlaySerial { get; private set; }
    /// <summary>Grows at every change of <see cref="Time"/> from outside.</summary>
    public int SeekSerial { get; private set; }

    /// <summary>
    /// Starts the clip from the beginning (again, when it was playing). Without a clip, or on a source that is switched
    /// off, nothing plays; a source added during a scene build that has not come alive yet starts when it does.
    /// </summary>
    public void Play()
    {
        _ = clock;
        if (clip == null || !(IsActiveAndEnabled || !created)) return;
        time = 0f;
        IsPlaying = true;
        PlaySerial++;
    }

    public void Stop()
    {
        bool was = IsPlaying;
        IsPlaying = false;
        time = 0f;
        if (was) Audio.Device.Release(this);
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || clip == null) return;
        time += dt;
        if (time < clip.Length) return;
        if (Loop && clip.Length > 0f) time %= clip.Length;
        else Stop();
    }

    protected internal override void OnEnabled() => registry.Add(this);

    protected internal override void OnDisabled()
    {
        registry.Remove(this);
        Stop();
        Audio.Device.Release(this);
    }

    /// <summary>Moves every playing source on by the frame's game time.</summary>
    sealed class PlaybackClock : IFrameSystem
    {
        public PlaybackClock() => World.RegisterSystem(this);
        public FramePhase Phase => FramePhase.Animation;

        public void Step()
        {
            float dt = GameTime.DeltaTime;
            var items = registry.Items;
            for (int i = items.Count - 1; i >= 0; i--)
                if (i < items.Count) items[i].Advance(dt);
        }

        public void Reset() { }
    }
}
