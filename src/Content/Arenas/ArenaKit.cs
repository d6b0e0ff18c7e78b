using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// What an arena design builds with: materials shaded in the arena's mood, primitive parts placed under a parent, and
/// the haze that makes far things fade into the sky. The fighters stand on the x axis and the main view looks along
/// +z (<see cref="ArenaLayout"/>).
/// </summary>
public sealed class ArenaKit
{
    readonly Texture ramp;

    public ArenaKit(GameObject root, ArenaMood mood)
    {
        Root = root;
        Mood = mood;
        ramp = Texture.Ramp(root.Name + " Ramp", mood.Ramp);
    }

    public GameObject Root { get; }
    public ArenaMood Mood { get; }

    public static Color Rgb(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>A lit, outlined surface in the arena's toon ramp.</summary>
    public Material Toon(string name, Color color, float outline = 0.04f, float rim = 0.25f)
    {
        var m = new Material(name, color) { OutlineWidth = outline, RimStrength = rim };
        m.SetTexture(Material.ToonRamp, ramp);
        return m;
    }

    /// <summary>A surface that shines by itself: lava, lamps, glowing caps, sky things.</summary>
    public static Material Glow(string name, Color color) => new(name, color) { Shading = ShadingModel.Unlit, OutlineWidth = 0f, RimStrength = 0f };

    /// <summary>A lit surface that fades into the haze with its distance from the centre, for things in the middle distance.</summary>
    public Material HazedToon(string name, Color color, float distance, float outline = 0.04f) =>
        Toon(name, Hazed(color, distance), outline * (1f - HazeAmount(distance)));

    /// <summary>An unlit silhouette faded into the haze by its distance: the far backdrop.</summary>
    public Material Far(string name, Color color, float distance) => Glow(name, Hazed(color, distance));

    public Color Hazed(Color color, float distance) => Color.Lerp(color, Mood.Haze, HazeAmount(distance)) with { A = color.A };

    float HazeAmount(float distance)
    {
        float t = MathHelpers.Clamp01(distance / Mood.HazeDistance);
        return t * (2f - t) * 0.92f;
    }

    /// <summary>An empty group object, placed and turned about the vertical.</summary>
    public static GameObject Group(GameObject parent, string name, Vector3 at, float yaw = 0f, float scale = 1f)
    {
        var group = parent.AddChild(name);
        group.Transform.LocalPosition = at;
        group.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        group.Transform.LocalScale = new Vector3(scale);
        return group;
    }

    /// <summary>One primitive drawn with a material.</summary>
    public static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Material material, Vector3 at, Vector3? euler = null, Vector3? scale = null)
    {
        var part = parent.AddChild(name);
        part.Transform.LocalPosition = at;
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        if (scale is { } s) part.Transform.LocalScale = s;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>A point on the ground ring at the given radius and angle (degrees, 0 straight ahead of the main view, growing clockwise seen from above).</summary>
    public static Vector3 OnRing(float radius, float degrees, float height = 0f)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
    }

    /// <summary>A repeatable random stream for scattering props, so an arena looks the same every time it is built.</summary>
    public static Random Scatter(int seed) => new(seed);

    public static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
