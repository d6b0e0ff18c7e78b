/*
 * Gathers whole poses, events and blinks through chained calls, then Build turns them into one
 * AnimationClip. Each key pose is read once for every entry of PoseChannels.All, which gives one
 * track per channel, and blinks are merged into the eye track alone. Keys may be added in any
 * order, since Build sorts them by time.
 */
using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>Builds one clip of the body plan from whole poses at key times, plus events and eye blinks.</summary>
internal sealed class ClipBuilder(string name, float length, ClipWrapMode wrapMode = ClipWrapMode.Once)
{
    readonly List<(float Time, FighterPose Pose)> keys = new();
    readonly List<(float Time, string Method, object? Argument)> events = new();
    readonly List<(float Time, float Open)> blinks = new();

    public ClipBuilder Key(float time, FighterPose pose)
    {
        keys.Add((time, pose));
        return this;
    }

    public ClipBuilder Event(float time, string method, object? argument = null)
    {
        events.Add((time, method, argument));
        return this;
    }

    /// <summary>A quick close and open of the eyes centred on <paramref name="time"/>.</summary>
    public ClipBuilder Blink(float time)
    {
        blinks.Add((time - 0.07f, 1f));
        blinks.Add((time, 0.08f));
        blinks.Add((time + 0.07f, 1f));
        return this;
    }

    public AnimationClip Build(BodyMeasure measure)
    {
        var ordered = keys.OrderBy(k => k.Time).ToArray();
        var clip = new AnimationClip(name, length, wrapMode);
        foreach (var channel in PoseChannels.All)
        {
            var points = ordered.Select(k => (k.Time, Value: channel.Value(k.Pose, measure))).ToList();
            if (channel.Path == BodyPaths.Eyes && blinks.Count > 0)
            {
                // Pose points closer than 0.08 to a blink point are dropped, so a key's own eye
                // value cannot break up the quick close. Blink(1.2f) adds points at 1.13, 1.2 and
                // 1.27, which clears keys between about 1.05 and 1.35.
                points.RemoveAll(p => blinks.Any(b => MathF.Abs(b.Time - p.Time) < 0.08f));
                points.AddRange(blinks.Select(b => (b.Time, new Vector3(1, b.Open, 1))));
                points.Sort((a, b) => a.Time.CompareTo(b.Time));
            }
            clip.Add(new ClipTrack(channel.Path, channel.Property, KeyInterpolation.Smooth,
                points.Select(p => p.Time).ToArray(), points.Select(p => new Vector4(p.Value, 0)).ToArray()));
        }
        foreach (var (time, method, argument) in events) clip.Event(time, method, argument);
        return clip;
    }
}
