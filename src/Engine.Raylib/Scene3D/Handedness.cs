using System.Numerics;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// The engine's world has +Z forward with +X to the right (left-handed); OpenGL's is right-handed. Mirroring z on the way
/// in keeps the picture the right way round; matrices are mirrored on both sides so triangle winding stays as it was.
/// Raylib also keeps matrices transposed relative to System.Numerics.
/// </summary>
internal static class Handedness
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An engine world matrix (row vectors) as a raylib model matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 engine) => Matrix4x4.Transpose(Mirrored(engine));

    /// <summary>An engine world matrix in raylib space, still in row vectors (for moving vertices on the CPU).</summary>
    public static Matrix4x4 Mirrored(in Matrix4x4 engine) => MirrorZ * engine * MirrorZ;

    /// <summary>Whether the matrix mirrors (a fighter flipped by scale): its triangles then face the other way.</summary>
    public static bool Mirrors(in Matrix4x4 engine) => engine.GetDeterminant() < 0f;
}
