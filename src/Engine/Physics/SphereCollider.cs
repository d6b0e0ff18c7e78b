using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>A sphere; under a non-uniform scale its radius follows the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override ColliderShape ComputeShape(in Matrix4x4 world)
    {
        Axis(world, 0, out float sx); Axis(world, 1, out float sy); Axis(world, 2, out float sz);
        var c = Vector3.Transform(Center, world);
        return ColliderShape.Swept(ShapeKind.Sphere, c, c, MathF.Abs(Radius) * MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
