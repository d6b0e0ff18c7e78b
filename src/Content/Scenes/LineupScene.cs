/*
 * Registers a development scene and builds it in three steps: the stage, a raised box towards the
 * back, then two rows of fighters spaced by the width of their colliders. Stage knows nothing of
 * the fighters and takes only the camera's placing from its caller, so a change to its light,
 * floor or hills also shows in FighterAttackScene. Both scenes place fighters by world coordinates
 * and share no state beyond the objects Stage creates.
 */
using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Scene 21, for development: all twenty fighters idling in a line-up, the player's aliens in front, the opponents and
/// the bosses behind, on a plain stage that the attack scene (22) shares.
/// </summary>
public static class LineupScene
{
    public const int BuildIndex = 21;

    public static void Register() => Scenes.Register(BuildIndex, "Fighter Line-up", Build);

    static void Build()
    {
        Stage(new Vector3(0, 3.1f, -12.6f), new Vector3(0, 1.75f, 2.2f), 36f);
        var riser = new GameObject("Riser");
        // Centred at half its height, the box spans y = 0 to 0.95, so its top is exactly the
        // height the back row is placed at.
        riser.Transform.Position = new Vector3(0, RiserHeight * 0.5f, BackRow);
        var riserRenderer = riser.AddComponent<MeshRenderer>();
        riserRenderer.Mesh = PrimitiveMesh.Box(21f, RiserHeight, 3.4f);
        riserRenderer.SharedMaterial = new Material("Riser", new Color(0.93f, 0.6f, 0.5f)) { RimStrength = 0f };
        // Repeats the mesh's size by hand; change both together, or the collider no longer matches
        // the visible box.
        riser.AddComponent<BoxCollider>().Size = new Vector3(21f, RiserHeight, 3.4f);

        // The rows pick styles by fixed index, so this list must hold at least twenty entries,
        // reordering it moves fighters, and an entry added at the end does not appear.
        var styles = FighterStyles.All;
        // the player's aliens in front, the big one at the end; opponents behind on the riser, the bosses in the middle
        Row([styles[0], styles[1], styles[2], styles[3], styles[5], styles[6], styles[7], styles[8], styles[4]], 0f, 0f, gap: 0.4f, yaw: 156f);
        // Indices 16 to 19 are put between 11 and 12 to land mid-row. Eleven fighters with ten
        // gaps must fit the riser's width of 21, hence the tighter gap.
        Row([styles[9], styles[10], styles[11], styles[16], styles[17], styles[18], styles[19], styles[12], styles[13], styles[14], styles[15]],
            BackRow, RiserHeight, gap: 0.12f, yaw: 158f);
    }

    const float BackRow = 3.4f, RiserHeight = 0.95f;

    /// <summary>Fighters side by side, each as wide as its hurt box, centred on x = 0, facing the camera.</summary>
    static void Row(List<FighterStyle> styles, float z, float y, float gap, float yaw)
    {
        // Each style needs a prefab with a capsule collider, since the radius is read without a
        // null check. ToList keeps the later passes from loading the prefabs again.
        var templates = styles.Select(s => Assets.LoadPrefab(FighterPrefabs.CharactersFolder + s.Name)!).ToList();
        var widths = templates.Select(t => 2f * t.GetComponent<CapsuleCollider>()!.Radius).ToList();
        // Starts at the row's left edge; the loop steps half a width to each centre, then half a
        // width plus the gap. Widths 1 and 2 with gap 0.4 total 3.4: x starts at -1.7, the centres
        // fall at -1.2 and 0.7, and the right edge is 1.7.
        float x = -(widths.Sum() + gap * (widths.Count - 1)) / 2f;
        for (int i = 0; i < templates.Count; i++)
        {
            x += widths[i] / 2f;
            World.Instantiate(templates[i], new Vector3(x, y, z), Transform.FromEuler(new Vector3(0, yaw, 0)));
            x += widths[i] / 2f + gap;
        }
    }

    /// <summary>A bright floor with a collider for the blob shadows, a key light and the main camera.</summary>
    internal static Camera Stage(Vector3 cameraAt, Vector3 lookAt, float fieldOfView)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = cameraAt;
        camera.Transform.LookAt(lookAt);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = fieldOfView;
        view.SkyColor = new Color(0.36f, 0.62f, 0.97f);
        view.HorizonColor = new Color(0.95f, 0.86f, 0.96f);

        var sun = new GameObject("Key Light");
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.35f, -0.85f, 0.55f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.KeyColor = new Color(1f, 0.96f, 0.9f);
        light.AmbientColor = new Color(0.56f, 0.58f, 0.78f);

        var floor = new GameObject("Stage Floor");
        // Sunk by half its thickness so the top surface lies at y = 0, the height the front row
        // stands on.
        floor.Transform.Position = new Vector3(0, -0.25f, 0);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cylinder(14f, 0.5f);
        renderer.SharedMaterial = new Material("Stage", new Color(0.99f, 0.82f, 0.55f)) { RimStrength = 0f };
        floor.AddComponent<BoxCollider>().Size = new Vector3(28f, 0.5f, 28f);
        var ring = floor.AddChild("Ring");
        // Relative to the floor's centre, 0.251 is just above its top at 0.25, which keeps the
        // thin disc from being hidden in the floor.
        ring.Transform.LocalPosition = new Vector3(0, 0.251f, 0);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = PrimitiveMesh.Cylinder(3.3f, 0.01f);
        ringRenderer.SharedMaterial = new Material("Ring", new Color(0.98f, 0.66f, 0.52f)) { OutlineWidth = 0f, RimStrength = 0f };
        var hill = new Material("Hill", new Color(0.58f, 0.8f, 0.55f)) { OutlineWidth = 0f };
        var farHill = new Material("Far Hill", new Color(0.7f, 0.78f, 0.9f)) { OutlineWidth = 0f };
        // Only the caps show above floor level: radius 10 centred at y = -6 peaks at 4, and the
        // far hill at 18 - 12 = 6.
        Backdrop("Hill", 10f, hill, new Vector3(-16f, -6f, 30f), 1.6f);
        Backdrop("Hill", 12f, hill, new Vector3(17f, -8f, 34f), 1.5f);
        Backdrop("Far Hill", 18f, farHill, new Vector3(0f, -12f, 60f), 2.4f);
        return view;
    }

    static void Backdrop(string name, float radius, Material material, Vector3 at, float widen)
    {
        var hill = new GameObject(name);
        hill.Transform.Position = at;
        // Stretches x alone, so a hill grows broader while its peak stays at the centre's y plus
        // the radius.
        hill.Transform.LocalScale = new Vector3(widen, 1f, 1f);
        var renderer = hill.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Sphere(radius);
        renderer.SharedMaterial = material;
    }
}
