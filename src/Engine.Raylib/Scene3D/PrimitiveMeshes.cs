using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// Unit meshes on the GPU, each plain and with its outline hull (drawn in one call), their triangles in main memory for
/// merging, and the local matrices that size them into each primitive. Round shapes also come coarse, for far parts
/// that cover only a few pixels, where the finer ones' extra corners would only cost time.
/// </summary>
internal sealed class PrimitiveMeshes
{
    public readonly record struct Unit(MeshGeometry Geometry, Mesh Plain, Mesh Outlined);

    public Unit Cube { get; } = Make(RL.GenMeshCube(1, 1, 1));
    public Unit Sphere { get; } = Make(RL.GenMeshSphere(1, 12, 16));
    /// <summary>Radius 1, from y 0 to 1.</summary>
    public Unit Cylinder { get; } = Make(RL.GenMeshCylinder(1, 1, 16));
    public Unit Cone { get; } = Make(RL.GenMeshCone(1, 1, 16));
    public Unit CoarseSphere { get; } = Make(RL.GenMeshSphere(1, 8, 12));
    public Unit CoarseCylinder { get; } = Make(RL.GenMeshCylinder(1, 1, 12));
    public Unit CoarseCone { get; } = Make(RL.GenMeshCone(1, 1, 12));
    /// <summary>1 by 1 in XZ, facing +Y.</summary>
    public Unit Plane { get; } = Make(RL.GenMeshPlane(1, 1, 1, 1));

    static Unit Make(Mesh generated)
    {
        var geometry = MeshGeometry.Read(generated);
        RL.UnloadMesh(generated);
        return new Unit(geometry, geometry.Upload(), geometry.WithHull().Upload());
    }

    /// <summary>The meshes and local matrices (row vectors, engine space) that draw the primitive, coarse or fine.</summary>
    public void Parts(PrimitiveMesh primitive, List<(Unit Unit, Matrix4x4 Local)> parts, bool coarse = false)
    {
        parts.Clear();
        var s = primitive.Size;
        var (sphere, cylinder, cone) = coarse ? (CoarseSphere, CoarseCylinder, CoarseCone) : (Sphere, Cylinder, Cone);
        switch (primitive.Shape)
        {
            case PrimitiveShape.Box: parts.Add((Cube, Matrix4x4.CreateScale(s))); break;
            case PrimitiveShape.Sphere: parts.Add((sphere, Matrix4x4.CreateScale(s * 0.5f))); break;
            case PrimitiveShape.Plane: parts.Add((Plane, Matrix4x4.CreateScale(s.X, 1, s.Z))); break;
            case PrimitiveShape.Cylinder:
                parts.Add((cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(s.X * 0.5f, s.Y, s.Z * 0.5f)));
                break;
            case PrimitiveShape.Cone:
                parts.Add((cone, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(s.X * 0.5f, s.Y, s.Z * 0.5f)));
                break;
            case PrimitiveShape.Capsule:
            {
                float rx = s.X * 0.5f, rz = s.Z * 0.5f, r = MathF.Max(rx, rz);
                float core = MathF.Max(0f, s.Y - 2f * r);
                var capScale = Matrix4x4.CreateScale(rx, r, rz);
                if (core > 0f)
                    parts.Add((cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(rx, core, rz)));
                parts.Add((sphere, capScale * Matrix4x4.CreateTranslation(0, core * 0.5f, 0)));
                // without a core both caps are the same sphere
                if (core > 0f) parts.Add((sphere, capScale * Matrix4x4.CreateTranslation(0, -core * 0.5f, 0)));
                break;
            }
        }
    }

    public void Unload()
    {
        foreach (var unit in new[] { Cube, Sphere, Cylinder, Cone, Plane, CoarseSphere, CoarseCylinder, CoarseCone })
        {
            RL.UnloadMesh(unit.Plain);
            RL.UnloadMesh(unit.Outlined);
        }
    }
}
