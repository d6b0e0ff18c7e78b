using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Keeps a decoration moving: a steady glide (<see cref="Velocity"/>, local units a second) that wraps around inside a
/// box, so falling ash, snow, spores and traffic never run out, plus a gentle sway about the glide.
/// </summary>
public sealed class Drift : Behaviour
{
    public Vector3 Velocity;
    /// <summary>The box the glide wraps around in, in the parent's space; an axis whose min is not below its max does not wrap.</summary>
    public Vector3 WrapMin, WrapMax;
    public Vector3 SwayAmplitude;
    /// <summary>Sway cycles a second.</summary>
    public float SwayRate = 0.3f;
    public float SwayPhase;

    Vector3 glide;
    bool placed;

    protected override void OnFrame()
    {
        if (!placed) { glide = Transform.LocalPosition; placed = true; }
        glide += Velocity * GameTime.DeltaTime;
        glide = new Vector3(Wrap(glide.X, WrapMin.X, WrapMax.X), Wrap(glide.Y, WrapMin.Y, WrapMax.Y), Wrap(glide.Z, WrapMin.Z, WrapMax.Z));
        float phase = (GameTime.Time * SwayRate + SwayPhase) * MathF.Tau;
        var sway = new Vector3(SwayAmplitude.X * MathF.Sin(phase), SwayAmplitude.Y * MathF.Sin(phase * 1.3f + 1f), SwayAmplitude.Z * MathF.Cos(phase * 0.8f));
        Transform.LocalPosition = glide + sway;
    }

    static float Wrap(float v, float min, float max)
    {
        if (!(min < max)) return v;
        float span = max - min;
        return v < min ? v + span * MathF.Ceiling((min - v) / span) : v > max ? v - span * MathF.Ceiling((v - max) / span) : v;
    }
}
