using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>One spark or puff of a <see cref="ParticleEffect"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>Age over lifetime, 0 to 1.</summary>
    public readonly float Progress => Lifetime <= 0 ? 1f : MathF.Min(1f, Age / Lifetime);
    public readonly bool Alive => Age < Lifetime;
}
