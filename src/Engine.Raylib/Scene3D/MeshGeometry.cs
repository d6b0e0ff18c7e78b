using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// Indexed triangles in main memory, for building the meshes the toon shader draws. Besides position, normal and
/// texture coordinate every vertex has a colour that multiplies the material's, and an outline shell: the second
/// texture coordinate is (1, extra width) on the vertices of the inverted hull that the vertex shader pushes out along
/// the normals, (0, 0) on the surface itself. A hull in the same mesh as its surface draws the outline in the same call.
/// Shared vertices are shaded once per draw, which is most of the cost of a draw on a CPU rasteriser.
/// </summary>
internal sealed unsafe class MeshGeometry
{
    /// <summary>Vertices one mesh can index with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Vector2> shells = new();
    readonly List<RColor> colors = new();
    readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>
    /// The triangles of a mesh made by raylib's generators, in raylib's space, with equal corners welded. Triangles with
    /// two corners in one place (a sphere's poles) cover nothing and are left out, and a cylinder's side keeps only the
    /// rows its normals change in.
    /// </summary>
    public static MeshGeometry Read(Mesh mesh)
    {
        var geometry = new MeshGeometry();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var welded = new Dictionary<(Vector3, Vector3, Vector2), int>();
        int corners = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
        Span<int> triangle = stackalloc int[3];
        for (int i = 0; i < corners; i += 3)
        {
            for (int c = 0; c < 3; c++) triangle[c] = mesh.Indices != null ? mesh.Indices[i + c] : i + c;
            if (v[triangle[0]] == v[triangle[1]] || v[triangle[1]] == v[triangle[2]] || v[triangle[2]] == v[triangle[0]]) continue;
            foreach (int k in triangle)
            {
                var corner = (v[k], n[k], t[k]);
                if (!welded.TryGetValue(corner, out int index))
                {
                    welded[corner] = index = geometry.VertexCount;
                    geometry.Add(v[k], n[k], t[k], Vector2.Zero, RColor.White);
                }
                geometry.indices.Add(index);
            }
        }
        return geometry.Unstacked();
    }

    /// <summary>
    /// The same surface with every straight upright side in one row. A generated cylinder's side comes in rows whose
    /// corners lie on upright lines, each line one normal and its texture coordinates changing evenly up it, so each
    /// triangle stretched from the bottom to the top of its lines covers the same pixels with the same values, and the
    /// rows in between only cost vertices. A side that is not like that stays as it is.
    /// </summary>
    MeshGeometry Unstacked()
    {
        bool Upright(int i) => MathF.Abs(normals[i].Y) < 1e-5f;
        // the generator's turn to upright leaves its lines leaning by rounding
        bool Above(int a, int b) => MathF.Abs(positions[a].X - positions[b].X) < 1e-5f && MathF.Abs(positions[a].Z - positions[b].Z) < 1e-5f;
        bool AllUpright(int t) => Upright(indices[t]) && Upright(indices[t + 1]) && Upright(indices[t + 2]);
        // a line: upright corners joined by the sides' edges, one above another with the same normal
        var line = new int[VertexCount];
        for (int i = 0; i < line.Length; i++) line[i] = i;
        int Line(int i) => line[i] == i ? i : line[i] = Line(line[i]);
        for (int t = 0; t < indices.Count; t += 3)
        {
            if (!AllUpright(t)) continue;
            for (int c = 0; c < 3; c++)
            {
                int a = indices[t + c], b = indices[t + (c + 1) % 3];
                if (Above(a, b) && normals[a] == normals[b]) line[Line(a)] = Line(b);
            }
        }
        // a triangle whose upright edge joins two lines (the normals change there) stays as it is
        bool OnOneLine(int t)
        {
            for (int c = 0; c < 3; c++)
            {
                int a = indices[t + c], b = indices[t + (c + 1) % 3];
                if (Above(a, b) && Line(a) != Line(b)) return false;
            }
            return true;
        }
        var ends = new Dictionary<int, (int Bottom, int Top)>();
        for (int i = 0; i < VertexCount; i++)
        {
            if (!Upright(i)) continue;
            var (bottom, top) = ends.TryGetValue(Line(i), out var found) ? found : (i, i);
            if (positions[i].Y < positions[bottom].Y) bottom = i;
            if (positions[i].Y > positions[top].Y) top = i;
            ends[Line(i)] = (bottom, top);
        }
        for (int i = 0; i < VertexCount; i++)
        {
            if (!Upright(i)) continue;
            var (bottom, top) = ends[Line(i)];
            float along = (positions[i].Y - positions[bottom].Y) / (positions[top].Y - positions[bottom].Y);
            if (bottom != top && Vector2.Distance(Vector2.Lerp(uvs[bottom], uvs[top], along), uvs[i]) > 1e-6f) return this;
        }

        var triangles = new List<(int, int, int)>();
        var stretched = new HashSet<(int, int, int)>();
        Span<int> corners = stackalloc int[3];
        for (int t = 0; t < indices.Count; t += 3)
        {
            for (int c = 0; c < 3; c++) corners[c] = indices[t + c];
            if (AllUpright(t) && OnOneLine(t))
            {
                float low = MathF.Min(positions[corners[0]].Y, MathF.Min(positions[corners[1]].Y, positions[corners[2]].Y));
                for (int c = 0; c < 3; c++)
                {
                    var (bottom, top) = ends[Line(corners[c])];
                    corners[c] = positions[corners[c]].Y - low < 1e-4f ? bottom : top;
                }
                // every row between two lines stretches into the same two triangles: keep each once
                int first = corners[0] < corners[1] ? (corners[0] < corners[2] ? 0 : 2) : (corners[1] < corners[2] ? 1 : 2);
                if (!stretched.Add((corners[first], corners[(first + 1) % 3], corners[(first + 2) % 3]))) continue;
            }
            triangles.Add((corners[0], corners[1], corners[2]));
        }
        return Subset(triangles);
    }

    /// <summary>The given triangles of this geometry, with only the vertices they use.</summary>
    MeshGeometry Subset(List<(int A, int B, int C)> triangles)
    {
        var result = new MeshGeometry();
        var kept = new Dictionary<int, int>();
        foreach (var (a, b, c) in triangles)
            foreach (int i in (ReadOnlySpan<int>)[a, b, c])
            {
                if (!kept.TryGetValue(i, out int index))
                {
                    kept[i] = index = result.VertexCount;
                    result.Add(positions[i], normals[i], uvs[i], shells[i], colors[i]);
                }
                result.indices.Add(index);
            }
        return result;
    }

    /// <summary>
    /// Adds the unit geometry moved by <paramref name="model"/> (row vectors, raylib space), its texture coordinates
    /// offset and scaled, coloured <paramref name="color"/>; with a shell width above zero its outline hull follows, in
    /// <paramref name="outlineColor"/>. Mirroring matrices keep the triangles facing out.
    /// </summary>
    public void Append(MeshGeometry unit, in Matrix4x4 model, Vector4 uvTransform, RColor color, float shellWidth, RColor outlineColor)
    {
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = positions.Count, firstIndex = indices.Count;
        for (int i = 0; i < unit.VertexCount; i++)
        {
            var uv = unit.uvs[i];
            Add(Vector3.Transform(unit.positions[i], model), Vector3.Normalize(Vector3.TransformNormal(unit.normals[i], normalMatrix)),
                new Vector2(uv.X * uvTransform.Z + uvTransform.X, uv.Y * uvTransform.W + uvTransform.Y), Vector2.Zero, color);
        }
        // a mirroring model turns each triangle round; swapping two corners turns it back
        bool mirrored = model.GetDeterminant() < 0f;
        for (int i = 0; i < unit.indices.Count; i++) indices.Add(first + unit.indices[mirrored ? Flip(i) : i]);
        if (shellWidth > 0f) AddHull(first, firstIndex, new Vector2(1f, shellWidth), outlineColor);
    }

    /// <summary>Vertices the unit adds to a merged mesh, its hull included.</summary>
    public int VerticesWithHull => VertexCount * 2;

    /// <summary>This geometry followed by its outline hull, whose width the draw gives (for the unit primitives).</summary>
    public MeshGeometry WithHull()
    {
        var outlined = new MeshGeometry();
        outlined.Append(this, Matrix4x4.Identity, new Vector4(0, 0, 1, 1), RColor.White, 0f, RColor.White);
        outlined.AddHull(0, 0, new Vector2(1f, 0f), RColor.White);
        return outlined;
    }

    /// <summary>
    /// The hull of the vertices from <paramref name="first"/> and the triangles from <paramref name="firstIndex"/> on:
    /// the same triangles turned round, so that culling back faces keeps their far side.
    /// </summary>
    void AddHull(int first, int firstIndex, Vector2 shell, RColor color)
    {
        int hull = positions.Count, end = indices.Count;
        for (int i = first; i < hull; i++) Add(positions[i], normals[i], uvs[i], shell, color);
        for (int i = firstIndex; i < end; i++) indices.Add(hull - first + indices[firstIndex + Flip(i - firstIndex)]);
    }

    /// <summary>The centre and radius of a sphere round every vertex.</summary>
    public (Vector3 Center, float Radius) Bounds()
    {
        if (positions.Count == 0) return (Vector3.Zero, 0f);
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return ((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);
    }

    static int Flip(int corner) => corner % 3 == 1 ? corner + 1 : corner % 3 == 2 ? corner - 1 : corner;

    void Add(Vector3 position, Vector3 normal, Vector2 uv, Vector2 shell, RColor color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        shells.Add(shell);
        colors.Add(color);
    }

    /// <summary>
    /// A GPU mesh of these triangles (at most <see cref="MaxVertices"/> vertices). The main-memory copy of the vertices
    /// is let go once the GPU has it: only <see cref="RL.UnloadMesh"/> is ever called on the result.
    /// </summary>
    public Mesh Upload()
    {
        if (positions.Count > MaxVertices) throw new InvalidOperationException($"A mesh of {positions.Count} vertices cannot be indexed in 16 bits.");
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices(); mesh.AllocNormals(); mesh.AllocTexCoords(); mesh.AllocTexCoords2(); mesh.AllocColors(); mesh.AllocIndices();
        positions.ToArray().CopyTo(mesh.VerticesAs<Vector3>());
        normals.ToArray().CopyTo(mesh.NormalsAs<Vector3>());
        uvs.ToArray().CopyTo(mesh.TexCoordsAs<Vector2>());
        shells.ToArray().CopyTo(mesh.TexCoords2As<Vector2>());
        colors.ToArray().CopyTo(mesh.ColorsAs<RColor>());
        var index = mesh.IndicesAs<ushort>();
        for (int i = 0; i < indices.Count; i++) index[i] = (ushort)indices[i];
        RL.UploadMesh(ref mesh, false);
        RL.MemFree(mesh.Vertices); RL.MemFree(mesh.Normals); RL.MemFree(mesh.TexCoords); RL.MemFree(mesh.TexCoords2);
        RL.MemFree(mesh.Colors);
        // raylib draws indexed only while the indices stay in main memory
        mesh.Vertices = null; mesh.Normals = null; mesh.TexCoords = null; mesh.TexCoords2 = null; mesh.Colors = null;
        return mesh;
    }
}
