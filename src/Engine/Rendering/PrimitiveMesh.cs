using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A primitive shape and its size, centred on the local origin. <see cref="Size"/> is the extent along each local axis:
/// a sphere of radius r has size (2r, 2r, 2r); a capsule, cylinder or cone of radius r and height h has (2r, h, 2r);
/// a plane of width w and depth d has (w, 0, d).
/// </summary>
public readonly record struct PrimitiveMesh(PrimitiveShape Shape, Vector3 Size)
{
    public static PrimitiveMesh Box(Vector3 size) => new(PrimitiveShape.Box, size);
    public static PrimitiveMesh Box(float x, float y, float z) => new(PrimitiveShape.Box, new Vector3(x, y, z));
    public static PrimitiveMesh Sphere(float radius) => new(PrimitiveShape.Sphere, new Vector3(radius * 2f));
    /// <summary>Total height including both rounded ends; it is never less than the diameter.</summary>
    public static PrimitiveMesh Capsule(float radius, float height) => new(PrimitiveShape.Capsule, new Vector3(radius * 2f, MathF.Max(height, radius * 2f), radius * 2f));
    public static PrimitiveMesh Cylinder(float radius, float height) => new(PrimitiveShape.Cylinder, new Vector3(radius * 2f, height, radius * 2f));
    public static PrimitiveMesh Cone(float radius, float height) => new(PrimitiveShape.Cone, new Vector3(radius * 2f, height, radius * 2f));
    public static PrimitiveMesh Plane(float width, float depth) => new(PrimitiveShape.Plane, new Vector3(width, 0f, depth));

    /// <summary>Radius of the round shapes (half the X extent).</summary>
    public float Radius => Size.X * 0.5f;
    public float Height => Size.Y;
}
