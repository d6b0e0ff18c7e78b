using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// Unit meshes on the GPU, each plain and with its outline hull (drawn in one call), their triangles in main memory for
/// merging, and the local matrices that size them into each primitive.
/// </summary>
internal sealed class PrimitiveMeshes
{
    public readonly record struct Unit(MeshGeometry Geometry, Mesh Plain, Mesh Outlined);

    public Unit Cube { get; } = Make(RL.GenMeshCube(1, 1, 1));
    public Unit Sphere { get; } = Make(RL.GenMeshSphere(1, 12, 16));
    /// <summary>Radius 1, from y 0 to 1.</summary>
    public Unit Cylinder { get; } = Make(RL.GenMeshCylinder(1, 1, 16));
    public Unit Cone { get; } = Make(RL.GenMeshCone(1, 1, 16));
    /// <summary>1 by 1 in XZ, facing +Y.</summary>
    public Unit Plane { get; } = Make(RL.GenMeshPlane(1, 1, 1, 1));

    static Unit Make(Mesh generated)
    {
        var geometry = MeshGeometry.Read(generated);
        RL.UnloadMesh(generated);
        return new Unit(geometry, geometry.Upload(), geometry.WithHull().Upload());
    }

    /// <summary>The meshes and local matrices (row vectors, engine space) that draw the primitive.</summary>
    public void Parts(PrimitiveMesh primitive, List<(Unit Unit, Matrix4x4 Local)> parts)
    {
        parts.Clear();
        var s = primitive.Size;
        switch (primitive.Shape)
        {
            case PrimitiveShape.Box: parts.Add((Cube, Matrix4x4.CreateScale(s))); break;
            case PrimitiveShape.Sphere: parts.Add((Sphere, Matrix4x4.CreateScale(s * 0.5f))); break;
            case PrimitiveShape.Plane: parts.Add((Plane, Matrix4x4.CreateScale(s.X, 1, s.Z))); break;
            case PrimitiveShape.Cylinder:
                parts.Add((Cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(s.X * 0.5f, s.Y, s.Z * 0.5f)));
                break;
            case PrimitiveShape.Cone:
                parts.Add((Cone, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(s.X * 0.5f, s.Y, s.Z * 0.5f)));
                break;
            case PrimitiveShape.Capsule:
            {
                float rx = s.X * 0.5f, rz = s.Z * 0.5f, r = MathF.Max(rx, rz);
                float core = MathF.Max(0f, s.Y - 2f * r);
                var capScale = Matrix4x4.CreateScale(rx, r, rz);
                if (core > 0f)
                    parts.Add((Cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(rx, core, rz)));
                parts.Add((Sphere, capScale * Matrix4x4.CreateTranslation(0, core * 0.5f, 0)));
                parts.Add((Sphere, capScale * Matrix4x4.CreateTranslation(0, -core * 0.5f, 0)));
                break;
            }
        }
    }

    public void Unload()
    {
        foreach (var unit in new[] { Cube, Sphere, Cylinder, Cone, Plane })
        {
            RL.UnloadMesh(unit.Plain);
            RL.UnloadMesh(unit.Outlined);
        }
    }
}
