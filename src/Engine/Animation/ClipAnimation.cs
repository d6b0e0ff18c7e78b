namespace Xenoduel.Engine;

/// <summary>
/// Plays named clips on its object and the objects below it, one at a time, stepped by game time in the animation
/// phase of each frame while the component is live.
/// <list type="bullet">
/// <item><see cref="Play"/> stops whatever plays (and forgets the queue), then starts the clip from its beginning.</item>
/// <item><see cref="PlayQueued"/> starts the clip when everything playing and queued before it has completed; with
/// nothing playing it starts at once. Looping and pose-holding clips never complete, so the queue behind them waits.</item>
/// <item>Events fire once each, in time order, when the playing time reaches or passes them, also several in one long
/// frame and an event at the clip's very end; a looping clip fires them again on every lap. A handler that plays or
/// stops clips ends the rest of that frame's events of the clip it replaced.</item>
/// <item>A clip that completes leaves its last pose; stopping leaves the current pose.</item>
/// </list>
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    static readonly LiveComponents<ClipAnimation> registry = new();
    static readonly ClipAnimationSystem system = new();

    public List<AnimationClip> Clips = new();
    /// <summary>The clip <see cref="PlayOnStart"/> plays; the first clip when empty.</summary>
    public string DefaultClip = "";
    public bool PlayOnStart;

    readonly List<AnimationClip> queue = new();
    AnimationClip? current;
    TrackBinding[] bindings = [];
    float time;
    // every start of a clip gets a new number, so a frame's events stop when their clip was replaced meanwhile
    int playSerial;
    bool eventsFromStart;

    /// <summary>Seconds into the playing clip (within the current lap).</summary>
    public float Time => time;
    public bool IsPlayingAny => current != null;

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in Clips) if (c.Name == name) return c;
        return null;
    }

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        int i = Clips.FindIndex(c => c.Name == clip.Name);
        if (i >= 0) Clips[i] = clip; else Clips.Add(clip);
    }

    public bool IsPlaying(string name) => current != null && current.Name == name;

    /// <summary>Stops everything and starts the clip from its beginning; false (and a warning) for an unknown name.</summary>
    public bool Play(string name)
    {
        var clip = Find(name);
        if (clip == null) return false;
        queue.Clear();
        Start(clip);
        return true;
    }

    /// <summary>Starts the clip once everything before it has completed; false (and a warning) for an unknown name.</summary>
    public bool PlayQueued(string name)
    {
        var clip = Find(name);
        if (clip == null) return false;
        if (current == null && queue.Count == 0) Start(clip);
        else queue.Add(clip);
        return true;
    }

    /// <summary>Stops every clip and forgets the queue.</summary>
    public void Stop()
    {
        queue.Clear();
        current = null;
        playSerial++;
    }

    /// <summary>Stops the clip when it is the one playing, and drops it from the queue.</summary>
    public void Stop(string name)
    {
        queue.RemoveAll(c => c.Name == name);
        if (current?.Name == name)
        {
            current = null;
            playSerial++;
        }
    }

    AnimationClip? Find(string name)
    {
        var clip = GetClip(name);
        if (clip == null) Log.Warning($"{GameObject.Name} has no animation clip named {name}.");
        return clip;
    }

    void Start(AnimationClip clip)
    {
        current = clip;
        time = 0f;
        playSerial++;
        eventsFromStart = true;
        bindings = clip.Bind(GameObject);
        Pose(clip, 0f);
    }

    void Pose(AnimationClip clip, float at)
    {
        if (!clip.Sample(bindings, at))
        {
            bindings = clip.Bind(GameObject); // a part was destroyed; the rest keep moving
            clip.Sample(bindings, at);
        }
    }

    /// <summary>One frame: move the time on, fire the events passed, pose the objects, start what the queue holds.</summary>
    internal void Advance(float dt)
    {
        var clip = current;
        if (clip == null) return;
        int serial = playSerial;
        float from = time;
        float to = time + dt;
        if (clip.WrapMode == ClipWrapMode.Loop && clip.Length > 0f)
        {
            while (to >= clip.Length)
            {
                if (!FireEvents(clip, from, clip.Length, serial)) return;
                to -= clip.Length;
                from = 0f;
                eventsFromStart = true;
            }
            if (!FireEvents(clip, from, to, serial)) return;
            time = to;
            Pose(clip, time);
            return;
        }
        bool atEnd = to >= clip.Length;
        if (atEnd) to = clip.Length;
        if (!FireEvents(clip, from, to, serial)) return;
        time = to;
        Pose(clip, time);
        if (atEnd && clip.WrapMode != ClipWrapMode.ClampForever)
        {
            current = null;
            playSerial++;
            if (queue.Count > 0)
            {
                var next = queue[0];
                queue.RemoveAt(0);
                Start(next);
            }
        }
    }

    /// <summary>Fires the events in (from, to], or [from, to] on a clip's first step or lap; false when the clip was replaced.</summary>
    bool FireEvents(AnimationClip clip, float from, float to, int serial)
    {
        bool inclusive = eventsFromStart;
        eventsFromStart = false;
        foreach (var e in clip.Events)
        {
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !inclusive)) continue;
            GameObject.SendMessage(e.MethodName, e.Argument, requireReceiver: false);
            if (serial != playSerial || IsDestroyed) return false;
        }
        return true;
    }

    protected internal override void OnStart()
    {
        if (!PlayOnStart) return;
        if (DefaultClip.Length > 0) Play(DefaultClip);
        else if (Clips.Count > 0) Play(Clips[0].Name);
    }

    protected internal override void OnEnabled() { registry.Add(this); _ = system; }
    protected internal override void OnDisabled() => registry.Remove(this);

    /// <summary>Advances every live clip animation by the frame's game time.</summary>
    sealed class ClipAnimationSystem : IFrameSystem
    {
        readonly List<ClipAnimation> buffer = new();

        public ClipAnimationSystem() => World.RegisterSystem(this);
        public FramePhase Phase => FramePhase.Animation;

        public void Step()
        {
            buffer.Clear();
            buffer.AddRange(registry.Items);
            float dt = GameTime.DeltaTime;
            foreach (var a in buffer)
                if (a.IsActiveAndEnabled) a.Advance(dt);
            buffer.Clear();
        }

        public void Reset() => buffer.Clear();
    }
}
