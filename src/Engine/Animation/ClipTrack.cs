using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// Keys of one property on one object below the animated one (<see cref="Path"/> of child names joined by "/", empty
/// for the animated object itself). Values are kept as 4-vectors: xyz for positions, scales and Euler angles, xyzw for
/// quaternions, rgba for colours, x for alpha. Before the first key the first value holds, after the last the last.
/// </summary>
public sealed class ClipTrack
{
    readonly float[] times;
    readonly Vector4[] values;

    public ClipTrack(string path, TrackProperty property, KeyInterpolation interpolation, float[] times, Vector4[] values)
    {
        if (times.Length == 0 || times.Length != values.Length) throw new ArgumentException("A track needs one value per key time and at least one key.");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException($"Key times of {path} {property} must not decrease.");
        Path = path; Property = property; Interpolation = interpolation;
        this.times = times; this.values = values;
        if (property == TrackProperty.Rotation)
            for (int i = 1; i < values.Length; i++)
                if (Vector4.Dot(values[i], values[i - 1]) < 0) values[i] = -values[i]; // take the short way round
    }

    public string Path { get; }
    public TrackProperty Property { get; }
    public KeyInterpolation Interpolation { get; }

    public Vector4 Sample(float time)
    {
        if (time <= times[0]) return values[0];
        if (time >= times[^1]) return values[^1];
        int hi = Array.BinarySearch(times, time);
        if (hi >= 0) return values[hi];
        hi = ~hi;
        int lo = hi - 1;
        float span = times[hi] - times[lo];
        float t = span <= 0 ? 1f : (time - times[lo]) / span;
        if (Interpolation == KeyInterpolation.Smooth) t = t * t * (3f - 2f * t);
        if (Property == TrackProperty.Rotation)
        {
            var q = Quaternion.Slerp(ToQuaternion(values[lo]), ToQuaternion(values[hi]), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(values[lo], values[hi], t);
    }

    static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Writes a sampled value onto the target object.</summary>
    internal void Apply(GameObject target, IColorTarget? colorTarget, Vector4 v)
    {
        var t = target.Transform;
        switch (Property)
        {
            case TrackProperty.Position: t.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TrackProperty.Rotation: t.LocalRotation = ToQuaternion(v); break;
            case TrackProperty.EulerRotation: t.LocalRotation = Transform.FromEuler(new Vector3(v.X, v.Y, v.Z)); break;
            case TrackProperty.Scale: t.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TrackProperty.Color: if (colorTarget != null) colorTarget.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TrackProperty.Alpha: if (colorTarget != null) colorTarget.Color = colorTarget.Color.WithAlpha(v.X); break;
        }
    }
}
