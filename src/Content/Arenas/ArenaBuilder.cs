using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Builds an arena: the design's place under one root, and what every arena shares: the key light, a sky all round
/// (so every camera of a rig sees the same sky, whichever way it looks), the open ground fading into the haze, the
/// ground collider, the two start markers and the main camera.
/// </summary>
public static class ArenaBuilder
{
    public const string P1StartTag = "P1Start";
    public const string P2StartTag = "P2Start";

    const float SkyRadius = 190f;
    const float SkyBottom = -30f;
    const float SkyHeight = 230f;
    const int SkyPanels = 36;
    const int SkyRows = 128;
    /// <summary>Elevations (degrees, seen from the fighters' eye height) where the haze has turned into the horizon colour, and that into the sky's top colour.</summary>
    const float HorizonElevation = 6f, TopElevation = 34f;
    const float EyeHeight = 1.7f;

    /// <summary>Builds the arena with the main camera at the given view, or at the battle's default framing.</summary>
    public static void Build(ArenaDesign design, (Vector3 Position, Vector3 Target)? view = null)
    {
        var root = new GameObject(design.Name);
        var kit = new ArenaKit(root, design.Mood);
        AddLight(root, design.Mood);
        AddSky(root, design.Mood);
        if (design.Mood.OpenGround) AddOpenGround(root, design.Mood);
        AddFloor();
        design.BuildPlace(kit);
        MarkStill(root);
        AddMarker(P1StartTag, ArenaLayout.P1Start, ArenaLayout.P2Start);
        AddMarker(P2StartTag, ArenaLayout.P2Start, ArenaLayout.P1Start);
        var (position, target) = view ?? (ArenaLayout.CameraPosition, ArenaLayout.CameraTarget);
        AddMainCamera(design.Mood, position, target);
    }

    /// <summary>
    /// Parts with nothing on them or above them in the arena that could move or restyle them (a drift, say) never
    /// change, so the renderer may merge them.
    /// </summary>
    static void MarkStill(GameObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            bool still = true;
            for (var o = renderer.GameObject; o != null && still; o = o.Parent)
                still = o.Components.All(c => c is MeshRenderer or Light);
            renderer.Static = still;
        }
    }

    static void AddLight(GameObject root, ArenaMood mood)
    {
        var sun = root.AddChild("Key Light");
        sun.Transform.LocalRotation = Transform.LookRotation(mood.KeyDirection, Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.KeyColor = mood.KeyColor;
        light.Intensity = mood.KeyIntensity;
        light.AmbientColor = mood.Ambient;
        light.RimColor = mood.Rim;
    }

    /// <summary>A ring of inward-facing panels painted from the haze at the bottom to the sky colour at the top, and a lid.</summary>
    static void AddSky(GameObject root, ArenaMood mood)
    {
        var sky = root.AddChild("Sky");
        var rows = SkyColumn(mood);
        var texture = mood.SkyStars > 0 ? ArenaTextures.StarField(root.Name + " Sky", rows, stars: mood.SkyStars) : ArenaTextures.Column(root.Name + " Sky", rows);
        float width = MathF.Tau * SkyRadius / SkyPanels * 1.04f;
        for (int i = 0; i < SkyPanels; i++)
        {
            float angle = i * 360f / SkyPanels;
            var at = ArenaKit.OnRing(SkyRadius, angle, SkyBottom + SkyHeight / 2f);
            var inward = -Vector3.Normalize(at with { Y = 0 });
            // each panel shows another stretch of a painted sky, so its stars do not repeat panel by panel
            var paint = ArenaKit.Glow("Sky", Color.White);
            paint.Texture = texture;
            paint.TextureOffset = new Vector2(i * 0.618f, 0f);
            var part = ArenaKit.Part(sky, "Panel", PrimitiveMesh.Plane(width, SkyHeight), paint, at);
            part.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitY, inward);
        }
        ArenaKit.Part(sky, "Lid", PrimitiveMesh.Plane(SkyRadius * 2.2f, SkyRadius * 2.2f), ArenaKit.Glow("Sky Lid", mood.SkyTop),
            new Vector3(0, SkyBottom + SkyHeight - 1f, 0), new Vector3(180, 0, 0));
    }

    /// <summary>The sky panels' colours from top to bottom, by the elevation each row is seen at from the arena's middle.</summary>
    static Color[] SkyColumn(ArenaMood mood)
    {
        var rows = new Color[SkyRows];
        for (int r = 0; r < SkyRows; r++)
        {
            float y = SkyBottom + SkyHeight * (1f - r / (SkyRows - 1f));
            float elevation = MathF.Atan2(y - EyeHeight, SkyRadius) * 180f / MathF.PI;
            float toTop = MathHelpers.InverseLerp(HorizonElevation, TopElevation, elevation);
            rows[r] = elevation < HorizonElevation
                ? Color.Lerp(mood.Haze, mood.SkyHorizon, MathHelpers.InverseLerp(0f, HorizonElevation, elevation))
                : Color.Lerp(mood.SkyHorizon, mood.SkyTop, toTop * (2f - toTop));
        }
        return rows;
    }

    /// <summary>The ground all round, from the design's ground colour near the arena to the haze at the sky's foot.</summary>
    static void AddOpenGround(GameObject root, ArenaMood mood)
    {
        var ground = ArenaKit.Glow("Open Ground", Color.White);
        ground.Texture = ArenaTextures.RadialGradient(root.Name + " Ground", mood.Ground, mood.Haze, holdFraction: 0.08f);
        ArenaKit.Part(root, "Open Ground", PrimitiveMesh.Plane(SkyRadius * 2f, SkyRadius * 2f), ground, new Vector3(0, -0.06f, 0));
    }

    /// <summary>The invisible ground collider: its top is the floor the fighters stand on.</summary>
    static void AddFloor()
    {
        var floor = new GameObject(ArenaLayout.FloorName) { Layer = ArenaLayout.FloorLayer };
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(ArenaLayout.FloorHalfSize * 2f, ArenaLayout.FloorThickness, ArenaLayout.FloorHalfSize * 2f);
        box.Center = new Vector3(0, -ArenaLayout.FloorThickness / 2f, 0);
    }

    /// <summary>An empty marker facing the other fighter's marker (the fighters bring their own blob shadows).</summary>
    static void AddMarker(string tag, Vector3 at, Vector3 facing)
    {
        var marker = new GameObject(tag) { Tag = tag };
        marker.Transform.Position = at;
        marker.Transform.Rotation = Transform.LookRotation(facing - at, Vector3.UnitY);
    }

    static void AddMainCamera(ArenaMood mood, Vector3 position, Vector3 target)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = ArenaLayout.CameraFieldOfView;
        view.FarClip = SkyRadius * 3f;
        view.SkyColor = mood.SkyTop;
        view.HorizonColor = mood.SkyHorizon;
    }
}
