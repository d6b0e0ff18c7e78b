using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A capsule of total <see cref="Height"/> (rounded ends included) along <see cref="Direction"/>; a height below the
/// diameter makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
    public CapsuleAxis Direction = CapsuleAxis.Y;

    internal override ColliderShape ComputeShape(in Matrix4x4 world)
    {
        int along = (int)Direction;
        var axis = Axis(world, along, out float scaleAlong);
        Axis(world, (along + 1) % 3, out float s1); Axis(world, (along + 2) % 3, out float s2);
        float radius = MathF.Abs(Radius) * MathF.Max(s1, s2);
        float halfCore = MathF.Max(0f, MathF.Abs(Height) * 0.5f * scaleAlong - radius);
        var c = Vector3.Transform(Center, world);
        return ColliderShape.Swept(ShapeKind.Capsule, c - axis * halfCore, c + axis * halfCore, radius);
    }
}
