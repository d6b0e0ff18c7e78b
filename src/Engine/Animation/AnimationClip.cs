using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A named clip of <see cref="Length"/> seconds: keyframe tracks on child paths and events at given times. Clips are
/// shared assets; each <see cref="ClipAnimation"/> keeps its own playing time. Built fluently:
/// <code>new AnimationClip("Punch", 0.6f).Euler("Body/ArmR", KeyInterpolation.Smooth, (0, rest), (0.2f, out), (0.6f, rest)).Event(0.2f, "HitToggle", true)</code>
/// </summary>
public sealed class AnimationClip : ISharedAsset
{
    readonly List<ClipTrack> tracks = new();
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public float Length { get; }
    public ClipWrapMode WrapMode { get; }
    public IReadOnlyList<ClipTrack> Tracks => tracks;
    /// <summary>In time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Add(ClipTrack track) { tracks.Add(track); return this; }

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) => Position(path, KeyInterpolation.Linear, keys);
    public AnimationClip Position(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(Track(path, TrackProperty.Position, interpolation, keys, v => new Vector4(v, 0)));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) => Scale(path, KeyInterpolation.Linear, keys);
    public AnimationClip Scale(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(Track(path, TrackProperty.Scale, interpolation, keys, v => new Vector4(v, 0)));

    /// <summary>Rotation keys as Euler angles in degrees (applied z, x, y like <see cref="Transform.LocalEulerAngles"/>).</summary>
    public AnimationClip Euler(string path, params (float Time, Vector3 Degrees)[] keys) => Euler(path, KeyInterpolation.Linear, keys);
    public AnimationClip Euler(string path, KeyInterpolation interpolation, params (float Time, Vector3 Degrees)[] keys) =>
        Add(Track(path, TrackProperty.EulerRotation, interpolation, keys, v => new Vector4(v, 0)));

    public AnimationClip Rotation(string path, params (float Time, Quaternion Value)[] keys) => Rotation(path, KeyInterpolation.Linear, keys);
    public AnimationClip Rotation(string path, KeyInterpolation interpolation, params (float Time, Quaternion Value)[] keys) =>
        Add(Track(path, TrackProperty.Rotation, interpolation, keys, q => new Vector4(q.X, q.Y, q.Z, q.W)));

    public AnimationClip Color(string path, params (float Time, Color Value)[] keys) => Color(path, KeyInterpolation.Linear, keys);
    public AnimationClip Color(string path, KeyInterpolation interpolation, params (float Time, Color Value)[] keys) =>
        Add(Track(path, TrackProperty.Color, interpolation, keys, c => new Vector4(c.R, c.G, c.B, c.A)));

    public AnimationClip Alpha(string path, params (float Time, float Value)[] keys) => Alpha(path, KeyInterpolation.Linear, keys);
    public AnimationClip Alpha(string path, KeyInterpolation interpolation, params (float Time, float Value)[] keys) =>
        Add(Track(path, TrackProperty.Alpha, interpolation, keys, a => new Vector4(a, 0, 0, 0)));

    /// <summary>Calls <paramref name="methodName"/> on the animated object at <paramref name="time"/> (clamped into the clip).</summary>
    public AnimationClip Event(float time, string methodName, object? argument = null)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), methodName, argument);
        int at = events.FindLastIndex(x => x.Time <= e.Time) + 1;
        events.Insert(at, e);
        return this;
    }

    static ClipTrack Track<T>(string path, TrackProperty property, KeyInterpolation interpolation, (float Time, T Value)[] keys, Func<T, Vector4> pack) =>
        new(path, property, interpolation, Array.ConvertAll(keys, k => k.Time), Array.ConvertAll(keys, k => pack(k.Value)));

    /// <summary>Poses the object at <paramref name="time"/> seconds (no events). Tracks whose object is missing are skipped.</summary>
    public void Sample(GameObject animated, float time) => Sample(Bind(animated), time);

    /// <summary>Finds each track's object and colour target below the animated object once, for repeated sampling.</summary>
    internal TrackBinding[] Bind(GameObject animated)
    {
        var bindings = new TrackBinding[tracks.Count];
        for (int i = 0; i < bindings.Length; i++)
        {
            var target = tracks[i].Path.Length == 0 ? animated : animated.Find(tracks[i].Path);
            bindings[i] = new TrackBinding(target, target?.GetComponent<IColorTarget>());
        }
        return bindings;
    }

    /// <summary>False when a bound object was destroyed since, so the caller binds again.</summary>
    internal bool Sample(TrackBinding[] bindings, float time)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = bindings[i].Target;
            if (target is null) continue;
            if (target.IsDestroyed) return false;
            tracks[i].Apply(target, bindings[i].ColorTarget, tracks[i].Sample(time));
        }
        return true;
    }

    public override string ToString() => Name;
}
