using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// The opaque static renderers merged into one mesh per look (texture, toon ramp, shading, rim), each part's colour,
/// texture offset and outline baked into its corners, so a whole arena draws in a few calls with its outlines. Built
/// again whenever the set of live static renderers changes (a scene load, an object switched on or off). The views look
/// out from the middle, so a part's distance from it says how large it can show: beyond <see cref="Far"/>, a part
/// spanning a few pixels is built from the coarse shapes, and an outline that would show thinner than a pixel is left
/// off.
/// </summary>
internal sealed class StaticBatches(PrimitiveMeshes meshes)
{
    public sealed record Batch(Mesh Mesh, Engine.Material Look, Vector3 Center, float Radius);

    readonly record struct LookKey(Texture? Texture, Texture? Ramp, ShadingModel Shading, float Rim);

    readonly List<MeshRenderer> members = new();
    readonly List<Batch> batches = new();
    readonly List<(PrimitiveMeshes.Unit Unit, Matrix4x4 Local)> parts = new();

    /// <summary>Whether the renderer is drawn merged rather than on its own.</summary>
    public static bool Takes(MeshRenderer r) => r.Static && !r.SharedMaterial.Transparent;

    /// <summary>The batches for this frame's live renderers.</summary>
    public IReadOnlyList<Batch> For(IReadOnlyList<MeshRenderer> live)
    {
        if (!SameMembers(live)) Rebuild(live);
        return batches;
    }

    bool SameMembers(IReadOnlyList<MeshRenderer> live)
    {
        int next = 0;
        foreach (var r in live)
        {
            if (!Takes(r)) continue;
            if (next == members.Count || !ReferenceEquals(members[next], r)) return false;
            next++;
        }
        return next == members.Count;
    }

    void Rebuild(IReadOnlyList<MeshRenderer> live)
    {
        Unload();
        var looks = new Dictionary<(LookKey Look, int Cell), (Engine.Material Look, List<MeshGeometry> Meshes)>();
        foreach (var r in live)
        {
            if (!Takes(r)) continue;
            members.Add(r);
            var m = r.SharedMaterial;
            var world = r.Transform.WorldMatrix;
            var key = (new LookKey(m.Texture, m.GetTexture(Engine.Material.ToonRamp), m.Shading, m.RimStrength), Cell(world.Translation));
            if (!looks.TryGetValue(key, out var look)) looks[key] = look = (m, [new MeshGeometry()]);
            float distance = world.Translation.Length();
            bool far = distance > Far;
            float shell = SceneRenderer3D.OutlineWidth(r, m, world);
            if (far && shell * OutlineShownWithin < distance) shell = 0f;
            var uv = new Vector4(m.TextureOffset.X, m.TextureOffset.Y, m.TextureScale.X, m.TextureScale.Y);
            meshes.Parts(r.Mesh, parts, coarse: far && LargestExtent(r.Mesh.Size, world) * FineWithin < distance);
            foreach (var (unit, local) in parts)
            {
                if (look.Meshes[^1].VertexCount + unit.Geometry.VerticesWithHull > MeshGeometry.MaxVertices) look.Meshes.Add(new MeshGeometry());
                look.Meshes[^1].Append(unit.Geometry, Handedness.Mirrored(local * world), uv, SceneRenderer3D.ToRl(m.Color), shell, SceneRenderer3D.ToRl(m.OutlineColor));
            }
        }
        foreach (var (look, geometries) in looks.Values)
            foreach (var geometry in geometries)
            {
                var (center, radius) = geometry.Bounds();
                batches.Add(new Batch(geometry.Upload(), look, Handedness.Point(center), radius));
            }
    }

    /// <summary>
    /// Where a part is, coarser with distance from the middle, so that each camera leaves out the batches behind it:
    /// the middle, then eight sectors in each ring further out.
    /// </summary>
    static int Cell(Vector3 at)
    {
        float distance = MathF.Sqrt(at.X * at.X + at.Z * at.Z);
        int ring = Array.FindIndex(RingEdges, edge => distance < edge);
        if (ring == 0) return 0;
        if (ring < 0) ring = RingEdges.Length;
        int sector = (int)((MathF.Atan2(at.Z, at.X) + MathF.PI) / MathF.Tau * Sectors) % Sectors;
        return 1 + (ring - 1) * Sectors + sector;
    }

    /// <summary>
    /// A part farther than this many times its size spans at most about 30 pixels of a 40-degree, 720-pixel view: the
    /// coarse shapes' corners then stray from the fine ones' by less than a pixel.
    /// </summary>
    const float FineWithin = 30f;
    /// <summary>Metres from the middle where the far parts begin: the fighters and what stands round them keep their look.</summary>
    const float Far = 30f;
    /// <summary>An outline farther than this many times its width shows thinner than two thirds of a pixel there.</summary>
    const float OutlineShownWithin = 1500f;

    static float LargestExtent(Vector3 size, in Matrix4x4 world) => MathF.Max(size.X * new Vector3(world.M11, world.M12, world.M13).Length(),
        MathF.Max(size.Y * new Vector3(world.M21, world.M22, world.M23).Length(), size.Z * new Vector3(world.M31, world.M32, world.M33).Length()));

    const int Sectors = 8;
    static readonly float[] RingEdges = [10f, 30f, 90f];

    public void Unload()
    {
        foreach (var b in batches) RL.UnloadMesh(b.Mesh);
        batches.Clear();
        members.Clear();
    }
}
