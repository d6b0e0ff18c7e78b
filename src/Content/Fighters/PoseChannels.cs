/*
 * Turns a FighterPose into transform values through one table, where each entry joins a pivot path
 * and a property to a function of the pose and the body's measures. Apply walks that table over a
 * live model and writes each result to the pivot's local transform. No path constant is paired
 * with the same property twice, so entries don't overwrite one another. A new animated value needs
 * an entry here to reach the model through Apply.
 */
using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>One animated value of the body plan: which pivot, which property, and how a pose gives it.</summary>
internal sealed record PoseChannel(string Path, TrackProperty Property, Func<FighterPose, BodyMeasure, Vector3> Value);

/// <summary>Every value a pose sets, shared by the clip builder and by posing a model directly.</summary>
internal static class PoseChannels
{
    /// <summary>
    /// Gives all three axes one factor, so an effect at 0 collapses to zero scale, which
    /// ModelBounds.Top treats as hidden.
    /// </summary>
    static Vector3 Uniform(float s) => new(s);

    /// <summary>
    /// Hips is an offset from standing height: a zero offset puts the pivot at (0, HipHeight, 0).
    /// Wings and ears mirror one Flap value by flipping signs, so Flap 10 turns WingL by (0, 4,
    /// -10) and WingR by (0, -4, 10). The cape keeps a lean of 6 at rest and reaches 15 at Flap 10.
    /// The second arms copy three quarters of the main arm's turn plus a fixed spread: ArmL (40, 0,
    /// 0) gives ArmL2 (40, 0, -22).
    /// </summary>
    public static readonly PoseChannel[] All =
    [
        new(BodyPaths.Body, TrackProperty.Position, (p, _) => p.Body),
        new(BodyPaths.Body, TrackProperty.EulerRotation, (p, _) => p.BodyTurn),
        new(BodyPaths.Hips, TrackProperty.Position, (p, m) => new Vector3(0, m.HipHeight, 0) + p.Hips),
        new(BodyPaths.Hips, TrackProperty.EulerRotation, (p, _) => p.HipsTurn),
        new(BodyPaths.Torso, TrackProperty.EulerRotation, (p, _) => p.Torso),
        new(BodyPaths.Torso, TrackProperty.Scale, (p, _) => p.TorsoScale),
        new(BodyPaths.Head, TrackProperty.EulerRotation, (p, _) => p.Head),
        new(BodyPaths.Eyes, TrackProperty.Scale, (p, _) => new Vector3(1, p.Blink, 1)),
        new(BodyPaths.ArmL, TrackProperty.EulerRotation, (p, _) => p.ArmL),
        new(BodyPaths.ForeL, TrackProperty.EulerRotation, (p, _) => p.ForeL),
        new(BodyPaths.HandL, TrackProperty.EulerRotation, (p, _) => p.HandL),
        new(BodyPaths.ArmR, TrackProperty.EulerRotation, (p, _) => p.ArmR),
        new(BodyPaths.ForeR, TrackProperty.EulerRotation, (p, _) => p.ForeR),
        new(BodyPaths.HandR, TrackProperty.EulerRotation, (p, _) => p.HandR),
        new(BodyPaths.LegL, TrackProperty.EulerRotation, (p, _) => p.LegL),
        new(BodyPaths.ShinL, TrackProperty.EulerRotation, (p, _) => p.ShinL),
        new(BodyPaths.FootL, TrackProperty.EulerRotation, (p, _) => p.FootL),
        new(BodyPaths.LegR, TrackProperty.EulerRotation, (p, _) => p.LegR),
        new(BodyPaths.ShinR, TrackProperty.EulerRotation, (p, _) => p.ShinR),
        new(BodyPaths.FootR, TrackProperty.EulerRotation, (p, _) => p.FootR),
        new(BodyPaths.Aura, TrackProperty.Scale, (p, _) => Uniform(p.Aura)),
        new(BodyPaths.Burst, TrackProperty.Scale, (p, _) => Uniform(p.Burst)),
        new(BodyPaths.Stars, TrackProperty.Scale, (p, _) => Uniform(p.Stars)),
        new(BodyPaths.Stars, TrackProperty.EulerRotation, (p, _) => new Vector3(0, p.StarsSpin, 0)),
        // the optional pivots follow the main ones
        new(BodyPaths.Tail, TrackProperty.EulerRotation, (p, _) => p.Tail),
        new(BodyPaths.WingL, TrackProperty.EulerRotation, (p, _) => new Vector3(0, p.Flap * 0.4f, -p.Flap)),
        new(BodyPaths.WingR, TrackProperty.EulerRotation, (p, _) => new Vector3(0, -p.Flap * 0.4f, p.Flap)),
        new(BodyPaths.EarL, TrackProperty.EulerRotation, (p, _) => new Vector3(p.Flap * 0.3f, 0, p.Flap * 0.4f)),
        new(BodyPaths.EarR, TrackProperty.EulerRotation, (p, _) => new Vector3(p.Flap * 0.3f, 0, -p.Flap * 0.4f)),
        new(BodyPaths.Cape, TrackProperty.EulerRotation, (p, _) => new Vector3(6 + p.Flap * 0.9f, 0, 0)),
        new(BodyPaths.ArmL2, TrackProperty.EulerRotation, (p, _) => p.ArmL * 0.75f + new Vector3(10, 0, -22)),
        new(BodyPaths.ArmL2 + "/ForeL2", TrackProperty.EulerRotation, (p, _) => p.ForeL * 0.8f),
        new(BodyPaths.ArmR2, TrackProperty.EulerRotation, (p, _) => p.ArmR * 0.75f + new Vector3(10, 0, 22)),
        new(BodyPaths.ArmR2 + "/ForeR2", TrackProperty.EulerRotation, (p, _) => p.ForeR * 0.8f),
    ];

    /// <summary>Sets the pose on a model at once (pivots it lacks are skipped), as a clip key would.</summary>
    public static void Apply(GameObject root, FighterPose pose, BodyMeasure measure)
    {
        // Values replace what the pivot held and are not added to it, so applying the same pose
        // twice gives the same result.
        foreach (var channel in All)
        {
            var target = root.Find(channel.Path);
            if (target is null) continue;
            var v = channel.Value(pose, measure);
            var t = target.Transform;
            // A property without a case here would be dropped silently, so a new kind of channel
            // needs its own.
            switch (channel.Property)
            {
                case TrackProperty.Position: t.LocalPosition = v; break;
                // A pose holds Euler angles, so they are converted to a rotation here, while
                // position and scale take the vector unchanged.
                case TrackProperty.EulerRotation: t.LocalRotation = Transform.FromEuler(v); break;
                case TrackProperty.Scale: t.LocalScale = v; break;
            }
        }
    }
}
