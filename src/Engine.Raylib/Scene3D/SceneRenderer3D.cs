using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// Draws the 3D scene through every enabled camera, in scene order, each into its viewport, before the UI is drawn on
/// top. Per camera: the opaque meshes near to far (the moving ones, then the merged static ones) with the toon shader,
/// each with its outline in the same call; the sky gradient behind them; blob shadows on the surfaces under the
/// projectors, billboards, transparent meshes (far to near) and particles.
/// </summary>
public static unsafe class SceneRenderer3D
{
    const int CullFront = 0, CullBack = 1;

    /// <summary>One program per kind of surface, [(lit ? 2 : 0) + (textured ? 1 : 0)], each made on first use.</summary>
    static readonly ToonShader?[] shaders = new ToonShader?[4];
    static bool initialised;
    static (Vector3 Eye, Vector3 Direction, Vector3 Key, Vector3 Ambient, Vector3 Rim) lights;
    /// <summary>The camera whose sky gradient is still to be drawn behind what it has drawn so far.</summary>
    static Camera? pendingBackdrop;
    static bool blending = true;
    static Matrix4x4 cameraProjection, cameraView;
    static PrimitiveMeshes? meshes;
    static TextureCache? textures;
    static StaticBatches? statics;
    static RMaterial material;
    static readonly List<(PrimitiveMeshes.Unit Unit, Matrix4x4 Local)> parts = new();
    static readonly List<(float Distance, Renderer Renderer)> transparent = new();
    static readonly List<(float Reach, StaticBatches.Batch Batch)> visibleBatches = new();

    /// <summary>Once, after the window exists.</summary>
    public static void Initialise()
    {
        initialised = true;
        meshes = new PrimitiveMeshes();
        textures = new TextureCache();
        statics = new StaticBatches(meshes);
        material = RL.LoadMaterialDefault();
    }

    /// <summary>Each frame, between BeginDrawing and the UI pass, at the window's pixel size.</summary>
    public static void Draw(int screenWidth, int screenHeight)
    {
        if (!initialised || screenWidth <= 0 || screenHeight <= 0) return;
        foreach (var camera in Camera.Drawing) DrawCamera(camera, screenWidth, screenHeight);
    }

    /// <summary>Once, before the window closes.</summary>
    public static void Shutdown()
    {
        if (!initialised) return;
        initialised = false;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[1].Texture = default;
        RL.UnloadMaterial(material);
        for (int i = 0; i < shaders.Length; i++)
        {
            shaders[i]?.Unload();
            shaders[i] = null;
        }
        statics!.Unload();
        meshes!.Unload();
        textures!.Unload();
    }

    static void DrawCamera(Camera camera, int screenWidth, int screenHeight)
    {
        var vp = camera.Viewport;
        int x = (int)(vp.X * screenWidth), y = (int)(vp.Y * screenHeight);
        int w = (int)(vp.Width * screenWidth), h = (int)(vp.Height * screenHeight);
        if (w <= 0 || h <= 0) return;

        RL.BeginScissorMode(x, y, w, h);
        if (camera.ClearBackground)
        {
            RL.ClearBackground(ToRl(camera.HorizonColor));
            pendingBackdrop = camera;
        }
        else
        {
            // depth only: what earlier cameras drew stays
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DrawRenderBatchActive();

        var (position, forward, up) = camera.Pose;
        var eye = Handedness.Point(position);
        var view = Raymath.MatrixLookAt(eye, Handedness.Point(position + forward), Handedness.Point(up));
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, w / (double)h, camera.NearClip, camera.FarClip);
        Rlgl.Viewport(x, screenHeight - (y + h), w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        (cameraProjection, cameraView) = (projection, view);
        LoadMatrices(projection, view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        SetLights(eye);
        var frustum = new ViewFrustum(position, forward, up, camera.FieldOfView, w / (float)h, camera.NearClip, camera.FarClip);
        DrawOpaque(position, frustum);
        DrawPendingBackdrop();
        SetBlending(true);
        DrawShadows();
        DrawBillboards(position, up);
        DrawTransparent();
        DrawParticles(position);

        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        RL.EndScissorMode();
    }

    static void LoadMatrices(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
    }

    /// <summary>
    /// The camera's sky gradient, from its sky colour at the top of the viewport to its horizon colour at the bottom,
    /// at the far end of the depth range and without writing depth: drawn after the solid surfaces, it shades only the
    /// pixels none of them covers.
    /// </summary>
    static void DrawPendingBackdrop()
    {
        if (pendingBackdrop is not { } camera) return;
        pendingBackdrop = null;
        SetBlending(true);
        Rlgl.DisableDepthMask();
        LoadMatrices(Matrix4x4.Identity, Matrix4x4.Identity);
        var top = ToRl(camera.SkyColor);
        var bottom = ToRl(camera.HorizonColor);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A); Rlgl.Vertex3f(-1f, 1f, BackdropDepth);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A); Rlgl.Vertex3f(-1f, -1f, BackdropDepth);
        Rlgl.Vertex3f(1f, -1f, BackdropDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A); Rlgl.Vertex3f(1f, 1f, BackdropDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        LoadMatrices(cameraProjection, cameraView);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Just in front of the cleared depth, so the gradient passes the depth test only where nothing was drawn.</summary>
    const float BackdropDepth = 1f - 2e-6f;

    /// <summary>Opaque surfaces overwrite what is behind them; blending them would only cost a read of every pixel.</summary>
    static void SetBlending(bool on)
    {
        if (on == blending) return;
        blending = on;
        if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
    }

    /// <summary>
    /// Readies an opaque surface: one whose texture has clear texels shows what is behind, so the sky gradient is drawn
    /// before it and it is blended.
    /// </summary>
    static void BeginOpaque(Engine.Material m)
    {
        bool seeThrough = textures!.SeeThrough(m.Texture);
        if (seeThrough) DrawPendingBackdrop();
        SetBlending(seeThrough);
    }

    static void SetLights(Vector3 eye)
    {
        var light = Light.Current;
        var direction = light?.Direction ?? Light.Default.Direction;
        var key = light is null ? Light.Default.Key : Scale(light.KeyColor, light.Intensity);
        var ambient = light?.AmbientColor ?? Light.Default.Ambient;
        var rim = light?.RimColor ?? Light.Default.Rim;
        lights = (eye, Handedness.Point(direction), Rgb(key), Rgb(ambient), Rgb(rim));
        foreach (var program in shaders) if (program is { Lit: true }) program.SetScene(lights);
    }

    /// <summary>
    /// Opaque things near to far, so the rasteriser's depth test throws away what is hidden before it is shaded: the
    /// moving renderers (the fighters, in the middle of things), then the merged static batches by how near they reach.
    /// </summary>
    static void DrawOpaque(Vector3 cameraPosition, in ViewFrustum frustum)
    {
        transparent.Clear();
        foreach (var r in MeshRenderer.Live)
        {
            if (StaticBatches.Takes(r)) continue;
            var m = r.SharedMaterial;
            var (center, radius) = ViewFrustum.Bounds(r.Mesh.Size, r.Transform.WorldMatrix, MathF.Max(0f, m.OutlineWidth));
            if (!frustum.MayShow(center, radius)) continue;
            if (m.Transparent) { transparent.Add((Vector3.DistanceSquared(cameraPosition, r.Transform.WorldMatrix.Translation), r)); continue; }
            BeginOpaque(m);
            DrawMeshRenderer(r, m, outlined: true);
        }

        visibleBatches.Clear();
        foreach (var batch in statics!.For(MeshRenderer.Live))
            if (frustum.MayShow(batch.Center, batch.Radius))
                visibleBatches.Add((Vector3.Distance(cameraPosition, batch.Center) + batch.Radius, batch));
        visibleBatches.Sort((a, b) => a.Reach.CompareTo(b.Reach));
        Rlgl.SetCullFace(CullBack);
        foreach (var (_, batch) in visibleBatches)
        {
            BeginOpaque(batch.Look);
            UseMaterial(batch.Look, baked: true);
            RL.DrawMesh(batch.Mesh, material, Matrix4x4.Identity);
        }
    }

    static void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        // Far to near, so that nearer surfaces blend over farther ones. Depth writes are off below
        // so that one transparent mesh does not cut holes in another.
        transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in transparent) DrawMeshRenderer((MeshRenderer)r, r.SharedMaterial, outlined: false);
        Rlgl.EnableDepthMask();
        transparent.Clear();
    }

    static void DrawMeshRenderer(MeshRenderer r, Engine.Material m, bool outlined)
    {
        var world = r.Transform.WorldMatrix;
        meshes!.Parts(r.Mesh, parts);
        var program = UseMaterial(m, baked: false);
        float outline = outlined ? OutlineWidth(r, m, world) : 0f;
        if (outline > 0f) program.SetOutline(outline, Rgba(m.OutlineColor));
        // a mirroring matrix turns every triangle round, the outline hull's too
        Rlgl.SetCullFace(Handedness.Mirrors(world) ? CullFront : CullBack);
        foreach (var (unit, local) in parts) RL.DrawMesh(outline > 0f ? unit.Outlined : unit.Plain, material, Handedness.Model(local * world));
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>The outline width the renderer is drawn with, 0 for none (flat planes and unlit surfaces have none).</summary>
    internal static float OutlineWidth(MeshRenderer r, Engine.Material m, in Matrix4x4 world)
    {
        if (m.OutlineWidth <= 0f || m.Shading != ShadingModel.Toon || r.Mesh.Shape == PrimitiveShape.Plane) return 0f;
        // thin parts (eyes, fingers) get a thinner line so the outline never swallows them
        return MathF.Min(m.OutlineWidth, SmallestExtent(r.Mesh.Size, world) * 0.12f);
    }

    /// <summary>
    /// With row vectors, the length of each of the first three rows is the scale along that axis,
    /// whatever the rotation. Size (1, 2, 0.5) under a uniform scale of 2 gives 2, 4 and 1, so the
    /// result is 1.
    /// </summary>
    static float SmallestExtent(Vector3 size, in Matrix4x4 world)
    {
        float sx = size.X * new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = size.Y * new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = size.Z * new Vector3(world.M31, world.M32, world.M33).Length();
        return MathF.Min(sx, MathF.Min(sy, sz));
    }

    /// <summary>The material's look; <paramref name="baked"/> meshes carry colour, texture offset and outline in their corners.</summary>
    static ToonShader UseMaterial(Engine.Material m, bool baked)
    {
        material.Maps[0].Texture = textures!.Get(m.Texture, textures.White);
        material.Maps[0].Color = baked ? RColor.White : ToRl(m.Color);
        material.Maps[1].Texture = textures.Get(m.GetTexture(Engine.Material.ToonRamp), textures.DefaultRamp);
        var offset = baked ? Vector2.Zero : m.TextureOffset;
        var scale = baked ? Vector2.One : m.TextureScale;
        var program = Use(lit: m.Shading == ShadingModel.Toon, textured: m.Texture != null);
        program.SetSurface(m.RimStrength, new Vector4(offset.X, offset.Y, scale.X, scale.Y));
        return program;
    }

    static ToonShader Use(bool lit, bool textured)
    {
        ref var program = ref shaders[(lit ? 2 : 0) + (textured ? 1 : 0)];
        if (program == null)
        {
            // made when first needed: linking takes real time on a CPU rasteriser, and a screen links only the kinds it draws
            program = new ToonShader(lit, textured);
            if (!program.IsValid) Log.Error("The toon shader did not compile; 3D objects are drawn unlit.");
            if (lit) program.SetScene(lights);
        }
        material.Shader = program.Shader;
        return program;
    }

    static void UseFlat(Texture2D texture, Engine.Color color)
    {
        material.Maps[0].Texture = texture;
        material.Maps[0].Color = ToRl(color);
        material.Maps[1].Texture = textures!.DefaultRamp;
        Use(lit: false, textured: true).SetSurface(0f, new Vector4(0, 0, 1, 1));
    }

    static void DrawShadows()
    {
        if (Projector.Live.Count == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var p in Projector.Live)
        {
            if (!p.FindSurface(out var point, out var normal)) continue;
            UseFlat(textures!.SoftDisc, p.ShadowColor);
            float diameter = p.OrthographicSize * 2f;
            var local = Matrix4x4.CreateScale(diameter, 1f, diameter)
                * Matrix4x4.CreateFromQuaternion(Transform.FromToRotation(Vector3.UnitY, normal))
                * Matrix4x4.CreateTranslation(point + normal * 0.03f);
            RL.DrawMesh(meshes!.Plane.Plain, material, Handedness.Model(local));
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static void DrawBillboards(Vector3 cameraPosition, Vector3 cameraUp)
    {
        if (BillboardRenderer.Live.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        foreach (var b in BillboardRenderer.Live)
        {
            var world = b.Transform.WorldMatrix;
            var scale = new Vector2(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M21, world.M22, world.M23).Length());
            UseMaterial(b.SharedMaterial, baked: false);
            RL.DrawMesh(meshes!.Plane.Plain, material, Handedness.Model(Facing(world.Translation, cameraPosition, b.Upright ? Vector3.UnitY : cameraUp, b.Size * scale, b.Upright)));
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A plane of the given size at the point, turned to face the camera, its top toward <paramref name="up"/>.</summary>
    static Matrix4x4 Facing(Vector3 at, Vector3 cameraPosition, Vector3 up, Vector2 size, bool upright)
    {
        var toCamera = cameraPosition - at;
        // Dropping the height difference makes an upright billboard turn about the vertical axis
        // only, without leaning toward a higher or lower camera.
        if (upright) toCamera.Y = 0;
        // The fallbacks cover directions with no usable length: the camera at the same point, or
        // straight above an upright billboard, and below, an up vector parallel to the view.
        // Normalising those would give NaN and the plane would vanish.
        toCamera = toCamera.LengthSquared() > 1e-8f ? Vector3.Normalize(toCamera) : -Vector3.UnitZ;
        var right = Vector3.Cross(up, toCamera);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        var top = Vector3.Cross(toCamera, right);
        // The plane's +Y normal points at the camera and its +Z points down; the minus sign keeps
        // the basis from mirroring.
        return Basis(right * size.X, toCamera, -top * size.Y, at);
    }

    /// <summary>
    /// Builds a row-vector matrix that sends the local axes to x, y and z and the origin to at; the
    /// lengths of the axes carry the scale.
    /// </summary>
    static Matrix4x4 Basis(Vector3 x, Vector3 y, Vector3 z, Vector3 at) =>
        new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, at.X, at.Y, at.Z, 1);

    static void DrawParticles(Vector3 cameraPosition)
    {
        if (ParticleEffect.Live.Count == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var effect in ParticleEffect.Live)
        {
            bool sparks = effect.Style == ParticleStyle.Sparks;
            RL.BeginBlendMode(sparks ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var p in effect.Particles)
            {
                if (!p.Alive) continue;
                float size = effect.SizeAt(p);
                UseFlat(textures!.SoftDisc, effect.ColorAt(p));
                var toCamera = Vector3.Normalize(cameraPosition - p.Position);
                Matrix4x4 model;
                var along = p.Velocity - toCamera * Vector3.Dot(p.Velocity, toCamera);
                if (sparks && along.LengthSquared() > 1e-4f)
                {
                    // a streak along the motion as seen from the camera
                    float length = size * (2f + along.Length() * 0.12f);
                    var axis = Vector3.Normalize(along);
                    var side = Vector3.Normalize(Vector3.Cross(toCamera, axis));
                    model = Basis(side * size, toCamera, axis * length, p.Position);
                }
                else model = Facing(p.Position, cameraPosition, Vector3.UnitY, new Vector2(size * 2f), upright: false);
                RL.DrawMesh(meshes!.Plane.Plain, material, Handedness.Model(model));
            }
            RL.EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Alpha is kept, and the result is not clamped, so an intensity above 1 can push the key light
    /// past 1.
    /// </summary>
    static Engine.Color Scale(Engine.Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
    static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);
    static Vector4 Rgba(Engine.Color c) => new(c.R, c.G, c.B, c.A);

    internal static RColor ToRl(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
