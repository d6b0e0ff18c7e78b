using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>A box of <see cref="Size"/> local units, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override ColliderShape ComputeShape(in Matrix4x4 world)
    {
        var x = Axis(world, 0, out float sx);
        var y = Axis(world, 1, out float sy);
        var z = Axis(world, 2, out float sz);
        var half = new Vector3(MathF.Abs(Size.X) * sx, MathF.Abs(Size.Y) * sy, MathF.Abs(Size.Z) * sz) * 0.5f;
        return ColliderShape.Box(Vector3.Transform(Center, world), x, y, z, half);
    }
}
