using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// What a style's extra parts are built with: the body plan's pivots, the fighter's materials, the shapes of its head
/// and body, and ready-made parts (horns, tails, wings, plates...). Positions are local to the pivot a part hangs on,
/// in body units; the side parameter of the paired helpers is −1 for the left and +1 for the right.
/// </summary>
public sealed class FighterKit
{
    const float Deg = MathF.PI / 180f;

    internal FighterKit(FighterStyle style, GameObject root, BodyMeasure measure, Vector3 torsoCenter, Vector3 torsoRadii, Vector3 headCenter, Vector3 headRadii)
    {
        Style = style;
        Root = root;
        Measure = measure;
        TorsoCenter = torsoCenter;
        TorsoRadii = torsoRadii;
        HeadCenter = headCenter;
        HeadRadii = headRadii;
        var p = style.Palette;
        Skin = Mat("Skin", p.Skin);
        Accent = Mat("Accent", p.Accent);
        Belly = Mat("Belly", p.Belly);
        Detail = Mat("Detail", p.Detail);
        Glow = GlowMat("Glow", p.Glow);
        Dark = Mat("Dark", new Color(0.1f, 0.07f, 0.13f), outline: 0.012f);
    }

    public FighterStyle Style { get; }
    public GameObject Root { get; }
    public BodyMeasure Measure { get; }
    public Material Skin { get; }
    public Material Accent { get; }
    public Material Belly { get; }
    public Material Detail { get; }
    public Material Glow { get; }
    public Material Dark { get; }

    /// <summary>The body's main mass (an ellipsoid in the torso pivot's space) and the head's (in the head pivot's).</summary>
    public Vector3 TorsoCenter { get; }
    public Vector3 TorsoRadii { get; }
    public Vector3 HeadCenter { get; }
    public Vector3 HeadRadii { get; }

    public GameObject Body => Pivot(BodyPaths.Body);
    public GameObject Hips => Pivot(BodyPaths.Hips);
    public GameObject Torso => Pivot(BodyPaths.Torso);
    public GameObject Head => Pivot(BodyPaths.Head);
    public GameObject Arm(float side) => Pivot(side < 0 ? BodyPaths.ArmL : BodyPaths.ArmR);
    public GameObject Fore(float side) => Pivot(side < 0 ? BodyPaths.ForeL : BodyPaths.ForeR);
    public GameObject Hand(float side) => Pivot(side < 0 ? BodyPaths.HandL : BodyPaths.HandR);
    public GameObject Leg(float side) => Pivot(side < 0 ? BodyPaths.LegL : BodyPaths.LegR);
    public GameObject Shin(float side) => Pivot(side < 0 ? BodyPaths.ShinL : BodyPaths.ShinR);
    public GameObject Foot(float side) => Pivot(side < 0 ? BodyPaths.FootL : BodyPaths.FootR);

    GameObject Pivot(string path) => Root.Find(path) ?? throw new InvalidOperationException($"{Root.Name} has no {path}.");

    // ---- materials and parts ----

    public static Material Mat(string name, Color color, float outline = 0.03f, float rim = 0.35f) =>
        new(name, color) { OutlineWidth = outline, RimStrength = rim };

    /// <summary>Lit by nothing: eyes, cores and cracks that glow.</summary>
    public static Material GlowMat(string name, Color color) => new(name, color) { Shading = ShadingModel.Unlit, OutlineWidth = 0.015f };

    /// <summary>See-through (jelly, wings, auras); drawn without an outline.</summary>
    public static Material ClearMat(string name, Color color, float alpha, bool glow = false) =>
        new(name, color.WithAlpha(alpha)) { OutlineWidth = 0f, Shading = glow ? ShadingModel.Unlit : ShadingModel.Toon };

    public static GameObject AddPivot(GameObject parent, string name, Vector3 at, Vector3? euler = null)
    {
        var pivot = parent.AddChild(name);
        pivot.Transform.LocalPosition = at;
        if (euler is { } e) pivot.Transform.LocalEulerAngles = e;
        return pivot;
    }

    public static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Material material, Vector3 at, Vector3? euler = null, Vector3? scale = null)
    {
        var part = AddPivot(parent, name, at, euler);
        if (scale is { } s) part.Transform.LocalScale = s;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>Builds a part once for each side.</summary>
    public static void Both(Action<float> build)
    {
        build(-1f);
        build(1f);
    }

    /// <summary>A faceted gem: a cube standing on a corner, stretched to the radius and height.</summary>
    public static GameObject Diamond(GameObject parent, string name, float radius, float height, Material material, Vector3 at, Vector3? euler = null)
    {
        var gem = AddPivot(parent, name, at, euler);
        // a unit cube on its corner is √3 tall and about 1.63 across
        gem.Transform.LocalScale = new Vector3(2f * radius / 1.63f, height / 1.732f, 2f * radius / 1.63f);
        Part(gem, "Facets", PrimitiveMesh.Box(1, 1, 1), material, Vector3.Zero, new Vector3(35.264f, 0, 45));
        return gem;
    }

    /// <summary>A direction in degrees: azimuth from the front toward the right (+x), elevation up.</summary>
    public static Vector3 Direction(float azimuth, float elevation) =>
        new(MathF.Sin(azimuth * Deg) * MathF.Cos(elevation * Deg), MathF.Sin(elevation * Deg), MathF.Cos(azimuth * Deg) * MathF.Cos(elevation * Deg));

    /// <summary>Euler angles that turn a part's +z onto <see cref="Direction"/>.</summary>
    public static Vector3 Facing(float azimuth, float elevation) => new(-elevation, azimuth, 0);

    /// <summary>A point on the head's surface; <paramref name="lift"/> moves it outward.</summary>
    public Vector3 OnHead(float azimuth, float elevation, float lift = 0f) =>
        HeadCenter + Direction(azimuth, elevation) * (HeadRadii + new Vector3(lift));

    /// <summary>A point on the body's surface, in the torso pivot's space.</summary>
    public Vector3 OnTorso(float azimuth, float elevation, float lift = 0f) =>
        TorsoCenter + Direction(azimuth, elevation) * (TorsoRadii + new Vector3(lift));

    // ---- ready-made parts ----

    /// <summary>A pair of horns on the head, tilted outward by <paramref name="splay"/> and back by <paramref name="rake"/>.</summary>
    public void Horns(Material material, float length, float radius, float azimuth, float elevation, float splay, float rake = 10f)
    {
        Both(side =>
        {
            var at = OnHead(side * azimuth, elevation, -radius * 0.5f);
            Part(Head, "Horn", PrimitiveMesh.Cone(radius, length), material, at + new Vector3(0, length * 0.4f, 0),
                new Vector3(-rake, 0, -side * splay));
        });
    }

    /// <summary>Ram horns: from the top of each temple a thick horn of overlapping balls curls back, down and forward beside the head.</summary>
    public void CurledHorns(Material material, float size)
    {
        Both(side =>
        {
            var centre = OnHead(side * 90f, 15f) + new Vector3(side * size * 0.6f, 0, -size * 0.4f);
            var horn = AddPivot(Head, "Curled Horn", centre);
            const int beads = 14;
            for (int i = 0; i < beads; i++)
            {
                float t = i / (float)(beads - 1);
                float turn = (80f + 330f * t) * Deg;
                float reach = size * (1.5f - 0.9f * t);
                var at = new Vector3(side * size * 0.5f * t, MathF.Sin(turn) * reach, -MathF.Cos(turn) * reach);
                Part(horn, "Coil", PrimitiveMesh.Sphere(size * (0.55f - 0.3f * t)), material, at);
            }
        });
    }

    /// <summary>Two stalks rising from the head with glowing tips.</summary>
    public void Antennae(Material stalk, Material tip, float length, float splay, float tipSize, float azimuth = 18f, float elevation = 62f)
    {
        Both(side =>
        {
            var baseAt = OnHead(side * azimuth, elevation, -0.02f);
            var stem = AddPivot(Head, "Antenna", baseAt, new Vector3(-12, 0, -side * splay));
            Part(stem, "Stalk", PrimitiveMesh.Cylinder(0.018f, length), stalk, new Vector3(0, length * 0.5f, 0));
            Part(stem, "Tip", PrimitiveMesh.Sphere(tipSize), tip, new Vector3(0, length + tipSize * 0.6f, 0));
        });
    }

    /// <summary>Ears on the head's pivots "EarL"/"EarR" (they twitch with the secondary motion).</summary>
    public void Ears(Material outer, Material inner, float height, float width, float azimuth, float elevation, float splay)
    {
        Both(side =>
        {
            var ear = AddPivot(Head, side < 0 ? "EarL" : "EarR", OnHead(side * azimuth, elevation, -width * 0.3f));
            var shape = AddPivot(ear, "Shape", Vector3.Zero, new Vector3(-8, 0, -side * splay));
            Part(shape, "Outer", PrimitiveMesh.Cone(width, height), outer, new Vector3(0, height * 0.45f, 0), scale: new Vector3(1, 1, 0.45f));
            Part(shape, "Inner", PrimitiveMesh.Cone(width * 0.6f, height * 0.7f), inner, new Vector3(0, height * 0.38f, width * 0.18f), scale: new Vector3(1, 1, 0.3f));
        });
    }

    /// <summary>A row of spikes down the middle of the back.</summary>
    public void BackSpikes(Material material, int count, float size, float fromElevation = 60f, float toElevation = -10f, float shrink = 0.15f)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0 : i / (float)(count - 1);
            float elevation = float.Lerp(fromElevation, toElevation, t);
            float s = size * (1f - shrink * t);
            var at = OnTorso(180f, elevation, -s * 0.25f);
            Part(Torso, "Spike", PrimitiveMesh.Cone(s * 0.45f, s * 1.3f), material, at, new Vector3(-(90f - elevation) - 20f, 0, 0));
        }
    }

    /// <summary>Rounded plates over the shoulders.</summary>
    public void ShoulderPlates(Material material, float size, float lift = 0.02f)
    {
        Both(side => Part(Arm(side), "Shoulder Plate", PrimitiveMesh.Sphere(size), material, new Vector3(side * size * 0.15f, lift, 0),
            new Vector3(0, 0, -side * 20f), new Vector3(1.05f, 0.7f, 1f)));
    }

    /// <summary>A tail on the "Tail" pivot at the back of the hips: a chain of shrinking segments curling up by <paramref name="curl"/> each.</summary>
    public GameObject Tail(Material material, int segments, float length, float thickness, float curl, Material? tipMaterial = null, float tipSize = 0f,
        Material? spikeMaterial = null, Material? stripe = null, bool pointed = false)
    {
        var tail = AddPivot(Hips, "Tail", new Vector3(0, TorsoRadii.Y * 0.25f, -TorsoRadii.Z * 0.8f));
        var link = tail;
        float step = length / segments;
        for (int i = 0; i < segments; i++)
        {
            float r = thickness * (1f - 0.55f * i / segments);
            var segment = AddPivot(link, "Segment", i == 0 ? Vector3.Zero : new Vector3(0, 0, -step), new Vector3(-curl, 0, 0));
            Part(segment, "Flesh", PrimitiveMesh.Capsule(r, step + 2 * r), stripe != null && i % 2 == 1 ? stripe : material, new Vector3(0, 0, -step * 0.5f), new Vector3(90, 0, 0));
            if (spikeMaterial != null)
                Part(segment, "Spike", PrimitiveMesh.Cone(r * 0.6f, r * 2.2f), spikeMaterial, new Vector3(0, r * 1.2f, -step * 0.5f), new Vector3(-25, 0, 0));
            link = segment;
        }
        if (tipMaterial != null && tipSize > 0f)
            Part(link, "Tip", pointed ? PrimitiveMesh.Cone(tipSize * 0.5f, tipSize * 2.2f) : PrimitiveMesh.Sphere(tipSize), tipMaterial,
                new Vector3(0, 0, -step - (pointed ? tipSize : 0)), pointed ? new Vector3(-90, 0, 0) : null);
        return tail;
    }

    /// <summary>Wings on the "WingL"/"WingR" pivots on the upper back, spread by <paramref name="spread"/> degrees (they beat with the secondary motion).</summary>
    public void Wings(Material material, float length, float width, float spread, float rise = 30f, Material? edge = null)
    {
        Both(side =>
        {
            var wing = AddPivot(Torso, side < 0 ? "WingL" : "WingR", OnTorso(side * 150f, 40f, -0.05f));
            var shape = AddPivot(wing, "Shape", Vector3.Zero, new Vector3(0, side * -spread, side * -rise));
            Part(shape, "Membrane", PrimitiveMesh.Sphere(0.5f), material, new Vector3(side * length * 0.5f, 0, 0), scale: new Vector3(length, width, 0.04f));
            if (edge != null)
                Part(shape, "Edge", PrimitiveMesh.Capsule(0.025f, length * 1.05f), edge, new Vector3(side * length * 0.5f, width * 0.42f, 0), new Vector3(0, 0, 90));
        });
    }

    /// <summary>A second, smaller pair of arms below the first ("ArmL2"/"ArmR2"; they follow the main arms' moves).</summary>
    public void ExtraArms(Material skin, Material fist, float drop, float length, float thickness, float fistSize)
    {
        Both(side =>
        {
            var m = Measure;
            var arm = AddPivot(Torso, side < 0 ? "ArmL2" : "ArmR2", new Vector3(side * m.ShoulderX * 0.9f, m.ShoulderY - drop, 0.02f));
            Part(arm, "Shoulder", PrimitiveMesh.Sphere(thickness * 1.2f), skin, Vector3.Zero);
            Part(arm, "Upper", PrimitiveMesh.Capsule(thickness, length * 0.5f + thickness * 2), skin, new Vector3(0, -length * 0.25f, 0));
            var fore = AddPivot(arm, side < 0 ? "ForeL2" : "ForeR2", new Vector3(0, -length * 0.5f, 0));
            Part(fore, "Fore", PrimitiveMesh.Capsule(thickness * 0.9f, length * 0.5f + thickness * 2), skin, new Vector3(0, -length * 0.25f, 0));
            Part(fore, "Fist", PrimitiveMesh.Sphere(fistSize), fist, new Vector3(0, -length * 0.5f - fistSize * 0.5f, 0));
        });
    }

    /// <summary>A cape hanging from the shoulders on the "Cape" pivot (it flares with the secondary motion).</summary>
    public void Cape(Material material, float length, float width)
    {
        var cape = AddPivot(Torso, "Cape", new Vector3(0, Measure.ShoulderY + 0.04f, -TorsoRadii.Z * 0.85f));
        Part(cape, "Cloth", PrimitiveMesh.Box(width, length, 0.035f), material, new Vector3(0, -length * 0.5f, -0.02f));
        Part(cape, "Collar", PrimitiveMesh.Capsule(0.05f, width * 0.9f), material, new Vector3(0, 0, 0.02f), new Vector3(0, 0, 90));
    }

    /// <summary>Bands around the body at the given heights (in the torso pivot's space), e.g. stripes or metal rings.</summary>
    public void Bands(Material material, float thickness, params float[] heights)
    {
        foreach (float y in heights)
        {
            float dy = (y - TorsoCenter.Y) / TorsoRadii.Y;
            float k = MathF.Sqrt(MathF.Max(0.05f, 1f - dy * dy));
            Part(Torso, "Band", PrimitiveMesh.Cylinder(1f, thickness), material, new Vector3(TorsoCenter.X, y, TorsoCenter.Z),
                scale: new Vector3(TorsoRadii.X * k * 1.03f, 1f, TorsoRadii.Z * k * 1.03f));
        }
    }
}
