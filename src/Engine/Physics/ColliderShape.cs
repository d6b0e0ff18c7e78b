using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A collider's shape in world space for one query: an oriented box, or a segment swept by a radius (a sphere is a
/// segment of length 0), with its axis-aligned bounds for the broad phase.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    // box: unit axes and half extents along them
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    // sphere and capsule: the core segment and the radius
    public Vector3 A, B;
    public float Radius;
    public Vector3 Min, Max;

    public static ColliderShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        var s = new ColliderShape { Kind = ShapeKind.Box, Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ, Half = half };
        var extent = new Vector3(
            MathF.Abs(axisX.X) * half.X + MathF.Abs(axisY.X) * half.Y + MathF.Abs(axisZ.X) * half.Z,
            MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisY.Y) * half.Y + MathF.Abs(axisZ.Y) * half.Z,
            MathF.Abs(axisX.Z) * half.X + MathF.Abs(axisY.Z) * half.Y + MathF.Abs(axisZ.Z) * half.Z);
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    public static ColliderShape Swept(ShapeKind kind, Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new ColliderShape
        {
            Kind = kind, A = a, B = b, Radius = radius, Center = (a + b) * 0.5f,
            Min = Vector3.Min(a, b) - r, Max = Vector3.Max(a, b) + r,
        };
    }

    public readonly bool BoundsOverlap(in ColliderShape o) =>
        Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y && Min.Z <= o.Max.Z && o.Min.Z <= Max.Z;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
    public readonly float HalfOn(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    /// <summary>The point of the box nearest to p (p itself when inside).</summary>
    public readonly Vector3 ClosestOnBox(Vector3 p)
    {
        var d = p - Center;
        return Center
            + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X)
            + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y)
            + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
    }

    /// <summary>For a point inside the box: the outward face normal nearest to it.</summary>
    public readonly Vector3 NearestFaceNormal(Vector3 p)
    {
        var d = p - Center;
        Vector3 best = AxisY; float bestGap = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float along = Vector3.Dot(d, axis);
            float gap = HalfOn(i) - MathF.Abs(along);
            if (gap < bestGap) { bestGap = gap; best = along >= 0 ? axis : -axis; }
        }
        return best;
    }

    public readonly bool ContainsOnBox(Vector3 p, float slack)
    {
        var d = p - Center;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= Half.X + slack
            && MathF.Abs(Vector3.Dot(d, AxisY)) <= Half.Y + slack
            && MathF.Abs(Vector3.Dot(d, AxisZ)) <= Half.Z + slack;
    }
}
