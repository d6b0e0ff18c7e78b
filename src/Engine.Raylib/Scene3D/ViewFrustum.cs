using System.Numerics;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// A camera's view volume in engine space, for skipping objects wholly outside it: a software rasteriser otherwise
/// transforms and clips every triangle of the arena behind the camera each frame. Tests bounding spheres, so it only
/// ever skips what could not have drawn a pixel.
/// </summary>
internal readonly struct ViewFrustum
{
    readonly Vector3 eye, forward, up, right;
    readonly float near, far, tanHalfY, tanHalfX, slantY, slantX;
    readonly bool unbounded; // a degenerate pose (up along forward): cull nothing

    public ViewFrustum(Vector3 position, Vector3 lookForward, Vector3 lookUp, float fieldOfViewDegrees, float aspect, float nearClip, float farClip)
    {
        eye = position;
        forward = Vector3.Normalize(lookForward);
        up = Vector3.Normalize(lookUp - forward * Vector3.Dot(lookUp, forward));
        right = Vector3.Cross(forward, up);
        near = nearClip;
        far = farClip;
        tanHalfY = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        tanHalfX = tanHalfY * aspect;
        slantY = MathF.Sqrt(1f + tanHalfY * tanHalfY);
        slantX = MathF.Sqrt(1f + tanHalfX * tanHalfX);
        unbounded = !(right.LengthSquared() > 1e-12f) || !float.IsFinite(slantX);
    }

    public bool MayShow(Vector3 center, float radius)
    {
        if (unbounded) return true;
        var d = center - eye;
        float z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius) return false;
        if (MathF.Abs(Vector3.Dot(d, up)) - z * tanHalfY > radius * slantY) return false;
        return MathF.Abs(Vector3.Dot(d, right)) - z * tanHalfX <= radius * slantX;
    }

    /// <summary>
    /// A sphere round a primitive of <paramref name="size"/> placed by <paramref name="world"/> (row vectors), grown by
    /// <paramref name="margin"/> world units (the outline). Every primitive fits the cube of its largest side.
    /// </summary>
    public static (Vector3 Center, float Radius) Bounds(Vector3 size, in Matrix4x4 world, float margin)
    {
        float side = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return (world.Translation, side * 0.8661f * scale + margin);
    }
}
