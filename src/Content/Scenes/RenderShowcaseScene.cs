/*
 * Builds a small stage for looking at the renderer: camera, light, an arena of primitive meshes
 * and two animated figures. Register hands Build to the scene list, and Build makes everything in
 * one pass. The figure builders create pivots (empty joints) and hang meshes on them; the clips
 * address those pivots by path, so pivot names and the path constants must stay equal. Figure has
 * to run before Limbs, which finds the hips pivot and reads its height. Both figures share one
 * idle and one punch clip and differ in the clip they start with.
 */
using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Scene 20, for development: two aliens built from primitive parts on a small arena, one bobbing idle, one punching,
/// lit by the key light, toon-shaded and outlined, with blob shadows under them.
/// </summary>
public static class RenderShowcaseScene
{
    public const int BuildIndex = 20;

    public static void Register() => Scenes.Register(BuildIndex, "Render Showcase", Build);

    // the shared body plan: every figure has these pivots, so one clip drives any of them
    const string Hips = "Hips", Head = "Hips/Head", ArmL = "Hips/ArmL", ArmR = "Hips/ArmR", LegL = "LegL", LegR = "LegR";

    static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0.35f, 1.85f, -5.4f);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 42f;
        view.SkyColor = new Color(0.33f, 0.62f, 0.96f);
        view.HorizonColor = new Color(0.93f, 0.86f, 0.97f);

        var sun = new GameObject("Key Light");
        // The first vector is the way the light travels: down, towards +X and away from the camera
        // along +Z, so the sides facing the camera are lit.
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.55f, -1f, 0.75f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.KeyColor = new Color(1f, 0.96f, 0.88f);
        light.AmbientColor = new Color(0.55f, 0.6f, 0.85f);

        BuildArena();

        var idle = IdleClip();
        var punch = PunchClip();
        // Figures face +Z at yaw 0. Yaw 125 turns this one to about (0.82, -0.57) in X and Z, and
        // the other's -118 gives (-0.88, -0.47), so the two face each other, half turned to the
        // camera.
        var round = RoundAlien(new Vector3(-0.9f, 0, 0.1f), yaw: 125f);
        Animate(round, idle, punch, "Idle");
        var spiky = SpikyAlien(new Vector3(0.75f, 0, -0.1f), yaw: -118f);
        Animate(spiky, idle, punch, "Punch");
    }

    static void Animate(GameObject figure, AnimationClip idle, AnimationClip punch, string first)
    {
        var animation = figure.AddComponent<ClipAnimation>();
        animation.AddClip(idle);
        animation.AddClip(punch);
        // Must equal a name given to one of the two clips, "Idle" or "Punch".
        animation.DefaultClip = first;
        animation.PlayOnStart = true;
    }

    // ---- the place ----

    static void BuildArena()
    {
        var arena = new GameObject("Arena");
        var grass = Mat("Grass", 0.47f, 0.78f, 0.38f, outline: 0f, rim: 0f);
        Part(arena, "Meadow", PrimitiveMesh.Plane(160, 160), grass, new Vector3(0, -0.3f, 0));

        // A height of 0.4 centred at -0.2 puts the top at y = 0, the level on which the figures
        // stand.
        var floor = Part(arena, "Floor", PrimitiveMesh.Cylinder(3.4f, 0.4f), Mat("Floor", 0.99f, 0.8f, 0.48f, rim: 0f), new Vector3(0, -0.2f, 0));
        // The box takes the disc's diameter (2 x 3.4 = 6.8) and height, so its corners reach past
        // the round edge.
        floor.AddComponent<BoxCollider>().Size = new Vector3(6.8f, 0.4f, 6.8f);
        Part(arena, "Rim", PrimitiveMesh.Cylinder(3.7f, 0.3f), Mat("Rim", 0.86f, 0.45f, 0.35f, rim: 0f), new Vector3(0, -0.25f, 0));
        // The ring's top lies at 0.006, just above the floor, so the two surfaces do not share a
        // plane and flicker.
        Part(arena, "Inner Ring", PrimitiveMesh.Cylinder(2.2f, 0.01f), Mat("Ring", 0.98f, 0.64f, 0.5f, outline: 0f, rim: 0f), new Vector3(0, 0.001f, 0));

        var crystal = Mat("Crystal", 0.55f, 0.45f, 0.98f);
        var crystalLight = Mat("Crystal Light", 0.45f, 0.9f, 0.95f);
        Crystals(arena, new Vector3(-3.6f, 0, 3.2f), crystal, 1.3f);
        Crystals(arena, new Vector3(3.9f, 0, 2.6f), crystalLight, 1.0f);
        Crystals(arena, new Vector3(-4.6f, 0, -0.8f), crystalLight, 0.8f);

        var rock = Mat("Rock", 0.62f, 0.6f, 0.7f);
        Part(arena, "Rock A", PrimitiveMesh.Sphere(0.55f), rock, new Vector3(2.9f, 0.05f, 4.0f), scale: new Vector3(1.4f, 0.7f, 1f));
        Part(arena, "Rock B", PrimitiveMesh.Sphere(0.35f), rock, new Vector3(-2.2f, 0f, 4.6f), scale: new Vector3(1.2f, 0.8f, 1f));

        var hill = Mat("Hill", 0.56f, 0.8f, 0.5f, outline: 0f);
        var farHill = Mat("Far Hill", 0.66f, 0.78f, 0.86f, outline: 0f);
        // The hills are spheres sunk until a cap shows: 9 - 5.5 = 3.5 above zero here, 11 - 7.5 =
        // 3.5 for Hill B and 16 - 11 = 5 for the far one.
        Part(arena, "Hill A", PrimitiveMesh.Sphere(9f), hill, new Vector3(-14f, -5.5f, 22f), scale: new Vector3(1.6f, 1f, 1f));
        Part(arena, "Hill B", PrimitiveMesh.Sphere(11f), hill, new Vector3(16f, -7.5f, 26f), scale: new Vector3(1.5f, 1f, 1f));
        Part(arena, "Far Hill", PrimitiveMesh.Sphere(16f), farHill, new Vector3(0f, -11f, 48f), scale: new Vector3(2.4f, 1f, 1f));
    }

    static void Crystals(GameObject parent, Vector3 at, Material material, float height)
    {
        var cluster = parent.AddChild("Crystals");
        cluster.Transform.LocalPosition = at;
        Part(cluster, "Tall", PrimitiveMesh.Cone(0.28f, height * 1.3f), material, new Vector3(0, height * 0.65f, 0));
        // The side cones lean outwards and sit 0.05 x height lower than half their length, which
        // sinks the middle of the tilted base just below the ground.
        Part(cluster, "Left", PrimitiveMesh.Cone(0.2f, height * 0.8f), material, new Vector3(-0.3f, height * 0.35f, 0.1f), new Vector3(0, 0, 22));
        Part(cluster, "Right", PrimitiveMesh.Cone(0.18f, height * 0.7f), material, new Vector3(0.28f, height * 0.3f, -0.1f), new Vector3(0, 0, -25));
    }

    // ---- the figures ----

    static GameObject RoundAlien(Vector3 at, float yaw)
    {
        var skin = Mat("Round Skin", 0.42f, 0.86f, 0.42f);
        var belly = Mat("Round Belly", 0.8f, 0.97f, 0.62f);
        var spot = Mat("Round Spot", 0.98f, 0.64f, 0.25f);
        // 0.82 matches the first Hips key of both clips. Those keys are absolute local positions,
        // so with another height here the hips would jump to 0.82 once a clip plays, while the
        // legs stayed at the built height.
        var figure = Figure("Round Alien", at, yaw, hipsHeight: 0.82f);
        var hips = figure.Find(Hips)!;
        var body = Part(hips, "Body", PrimitiveMesh.Sphere(0.42f), skin, new Vector3(0, 0.22f, 0), scale: new Vector3(1f, 1.12f, 0.92f));
        body.AddComponent<CapsuleCollider>().Radius = 0.42f;
        Part(hips, "Belly", PrimitiveMesh.Sphere(0.27f), belly, new Vector3(0, 0.16f, 0.22f), scale: new Vector3(1f, 1.15f, 0.6f));

        var head = Pivot(hips, "Head", new Vector3(0, 0.62f, 0));
        Part(head, "Skull", PrimitiveMesh.Sphere(0.34f), skin, new Vector3(0, 0.18f, 0));
        Part(head, "Spot", PrimitiveMesh.Sphere(0.09f), spot, new Vector3(0.2f, 0.36f, -0.14f));
        Eye(head, new Vector3(0, 0.22f, 0.27f), 0.15f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Side is -1 or 1 and mirrors the offset; the negated Z angle leans both stalks
            // outwards.
            var stalk = Part(head, "Antenna", PrimitiveMesh.Cylinder(0.022f, 0.34f), skin, new Vector3(side * 0.14f, 0.62f, -0.02f), new Vector3(0, 0, -side * 22f));
            Part(stalk, "Tip", PrimitiveMesh.Sphere(0.065f), spot, new Vector3(0, 0.2f, 0));
        }
        Limbs(figure, skin, spot, armLength: 0.5f, shoulderWidth: 0.42f, legSpread: 0.2f, fist: 0.13f);
        return figure;
    }

    static GameObject SpikyAlien(Vector3 at, float yaw)
    {
        var skin = Mat("Spiky Skin", 0.72f, 0.42f, 0.95f);
        var plate = Mat("Spiky Plate", 0.98f, 0.46f, 0.6f);
        var horn = Mat("Spiky Horn", 1f, 0.9f, 0.45f);
        var figure = Figure("Spiky Alien", at, yaw, hipsHeight: 0.82f);
        var hips = figure.Find(Hips)!;
        var body = Part(hips, "Body", PrimitiveMesh.Capsule(0.3f, 0.95f), skin, new Vector3(0, 0.3f, 0), scale: new Vector3(1.1f, 1f, 0.85f));
        body.AddComponent<CapsuleCollider>().Radius = 0.3f;
        Part(hips, "Chest Plate", PrimitiveMesh.Box(0.36f, 0.3f, 0.12f), plate, new Vector3(0, 0.42f, 0.22f), new Vector3(-8, 0, 0));
        Part(hips, "Back Spike", PrimitiveMesh.Cone(0.1f, 0.3f), horn, new Vector3(0, 0.55f, -0.26f), new Vector3(-60, 0, 0));

        // The head sits higher than on the round figure (0.62). The shared clips allow this
        // because they key the head's rotation, not its position.
        var head = Pivot(hips, "Head", new Vector3(0, 0.78f, 0));
        Part(head, "Skull", PrimitiveMesh.Sphere(0.27f), skin, new Vector3(0, 0.15f, 0.02f), scale: new Vector3(1.25f, 0.9f, 1.05f));
        Part(head, "Jaw", PrimitiveMesh.Box(0.34f, 0.1f, 0.2f), plate, new Vector3(0, 0.0f, 0.16f));
        Eye(head, new Vector3(-0.12f, 0.2f, 0.22f), 0.085f);
        Eye(head, new Vector3(0.12f, 0.2f, 0.22f), 0.085f);
        foreach (float side in new[] { -1f, 1f })
            Part(head, "Horn", PrimitiveMesh.Cone(0.07f, 0.32f), horn, new Vector3(side * 0.24f, 0.38f, -0.02f), new Vector3(-10, 0, -side * 28f));
        Limbs(figure, skin, plate, armLength: 0.6f, shoulderWidth: 0.4f, legSpread: 0.17f, fist: 0.12f);
        // The path is Hips/ArmR/Fist, which exists once Limbs has run. The collider travels with
        // the fist through the punch, and its radius repeats the fist argument above.
        var fist = figure.Find(ArmR + "/Fist")!;
        fist.AddComponent<SphereCollider>().Radius = 0.12f;
        return figure;
    }

    /// <summary>
    /// Makes the root at ground level and the hips pivot above it. The clips move pivots below the
    /// root, so the position and yaw set here are left alone.
    /// </summary>
    static GameObject Figure(string name, Vector3 at, float yaw, float hipsHeight)
    {
        var figure = new GameObject(name);
        figure.Transform.Position = at;
        figure.Transform.EulerAngles = new Vector3(0, yaw, 0);
        Pivot(figure, Hips, new Vector3(0, hipsHeight, 0));
        // Hangs from the root instead of the hips, so the bob and squash of the clips do not move
        // or scale the shadow.
        var shadow = figure.AddChild("Shadow");
        shadow.Transform.LocalEulerAngles = new Vector3(90, 0, 0); // looking straight down
        shadow.AddComponent<Projector>().OrthographicSize = 0.62f;
        return figure;
    }

    static void Eye(GameObject head, Vector3 at, float radius)
    {
        var white = Mat("Eye White", 1f, 1f, 1f, outline: 0.02f);
        var pupil = Mat("Pupil", 0.1f, 0.08f, 0.16f, outline: 0f);
        var eye = Part(head, "Eye", PrimitiveMesh.Sphere(radius), white, at);
        // The flattened pupil reaches 0.75 + 0.45 x 0.6 = 1.02 radii forward, so it just breaks
        // through the white: 0.153 against 0.15 for the large eye.
        Part(eye, "Pupil", PrimitiveMesh.Sphere(radius * 0.45f), pupil, new Vector3(0, 0, radius * 0.75f), scale: new Vector3(1f, 1.2f, 0.6f));
    }

    static void Limbs(GameObject figure, Material skin, Material accent, float armLength, float shoulderWidth, float legSpread, float fist)
    {
        var hips = figure.Find(Hips)!;
        // These names are the last segments of the ArmL and ArmR paths; under another name the
        // clips' arm tracks would not find their pivots.
        foreach (var (name, side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            var shoulder = Pivot(hips, name, new Vector3(side * shoulderWidth, 0.45f, 0));
            shoulder.Transform.LocalEulerAngles = new Vector3(0, 0, side * 10f);
            Part(shoulder, "Arm", PrimitiveMesh.Capsule(0.085f, armLength), skin, new Vector3(0, -armLength * 0.45f, 0));
            Part(shoulder, "Fist", PrimitiveMesh.Sphere(fist), accent, new Vector3(0, -armLength * 0.92f, 0));
        }
        float hipsHeight = hips.Transform.LocalPosition.Y;
        foreach (var (name, side) in new[] { ("LegL", -1f), ("LegR", 1f) })
        {
            // Legs are children of the root, unlike the arms, so they keep their place while the
            // hips bob, lunge and squash.
            var hip = Pivot(figure, name, new Vector3(side * legSpread, hipsHeight - 0.05f, 0));
            float legLength = hipsHeight - 0.18f;
            Part(hip, "Leg", PrimitiveMesh.Capsule(0.1f, legLength), skin, new Vector3(0, -legLength * 0.5f, 0));
            // The foot's centre lands at (h - 0.05) - (h - 0.11) = 0.06, half the box's height, so
            // the sole rests on y = 0 whatever the hips height h.
            Part(hip, "Foot", PrimitiveMesh.Box(0.2f, 0.12f, 0.32f), accent, new Vector3(0, -(hipsHeight - 0.11f), 0.07f));
        }
    }

    // ---- the clips: one body plan, one clip library ----

    static AnimationClip IdleClip()
    {
        // T is the cycle length and H its midpoint. Each track ends on the value it starts with,
        // so the loop has no jump.
        const float T = 1.2f, H = T / 2;
        var s = KeyInterpolation.Smooth;
        return new AnimationClip("Idle", T, ClipWrapMode.Loop)
            .Position(Hips, s, (0, new Vector3(0, 0.82f, 0)), (H, new Vector3(0, 0.77f, 0)), (T, new Vector3(0, 0.82f, 0)))
            .Scale(Hips, s, (0, Vector3.One), (H, new Vector3(1.04f, 0.96f, 1.04f)), (T, Vector3.One))
            .Euler(Head, s, (0, new Vector3(0, 0, 0)), (H, new Vector3(6, 0, 3)), (T, new Vector3(0, 0, 0)))
            .Euler(ArmL, s, (0, new Vector3(0, 0, -10)), (H, new Vector3(-8, 0, -18)), (T, new Vector3(0, 0, -10)))
            .Euler(ArmR, s, (0, new Vector3(0, 0, 10)), (H, new Vector3(-8, 0, 18)), (T, new Vector3(0, 0, 10)));
    }

    /// <summary>Wind up, strike with the right fist, hold, and come back to guard; loops for the showcase.</summary>
    static AnimationClip PunchClip()
    {
        var s = KeyInterpolation.Smooth;
        // The left arm's resting pose; its later keys are offsets from this, so changing it moves
        // the whole track.
        var guard = new Vector3(-35, 0, -25);
        // Wind-up runs to 0.3 s, the strike to 0.5, the hold to 1.6 (equal keys on both sides) and
        // the return to 2.4. The right arm swings back to 35 degrees, then to -92, which is about
        // level and forward. The head's yaw of -18 nearly cancels the hips' 22, so the face stays
        // on the opponent. Tracks without a 0.3 key move straight into the strike pose.
        return new AnimationClip("Punch", 2.4f, ClipWrapMode.Loop)
            .Position(Hips, s, (0, new Vector3(0, 0.82f, 0)), (0.3f, new Vector3(0, 0.79f, -0.08f)), (0.5f, new Vector3(0, 0.78f, 0.2f)),
                (1.6f, new Vector3(0, 0.78f, 0.2f)), (2.4f, new Vector3(0, 0.82f, 0)))
            .Euler(Hips, s, (0, Vector3.Zero), (0.3f, new Vector3(0, -25, 0)), (0.5f, new Vector3(8, 22, 0)), (1.6f, new Vector3(8, 22, 0)), (2.4f, Vector3.Zero))
            .Euler(Head, s, (0, Vector3.Zero), (0.5f, new Vector3(-4, -18, 0)), (1.6f, new Vector3(-4, -18, 0)), (2.4f, Vector3.Zero))
            .Euler(ArmL, s, (0, guard), (0.5f, guard + new Vector3(-20, 0, 0)), (1.6f, guard + new Vector3(-20, 0, 0)), (2.4f, guard))
            .Euler(ArmR, s, (0, new Vector3(-30, 0, 20)), (0.3f, new Vector3(35, 0, 30)), (0.5f, new Vector3(-92, 0, 4)),
                (1.6f, new Vector3(-92, 0, 4)), (2.4f, new Vector3(-30, 0, 20)))
            .Euler(LegL, s, (0, Vector3.Zero), (0.5f, new Vector3(-18, 0, 0)), (1.6f, new Vector3(-18, 0, 0)), (2.4f, Vector3.Zero))
            .Euler(LegR, s, (0, Vector3.Zero), (0.5f, new Vector3(14, 0, 0)), (1.6f, new Vector3(14, 0, 0)), (2.4f, Vector3.Zero));
    }

    // ---- building blocks ----

    static Material Mat(string name, float r, float g, float b, float outline = 0.035f, float rim = 0.35f) =>
        new(name, new Color(r, g, b)) { OutlineWidth = outline, RimStrength = rim };

    static GameObject Pivot(GameObject parent, string name, Vector3 at)
    {
        var pivot = parent.AddChild(name);
        pivot.Transform.LocalPosition = at;
        return pivot;
    }

    /// <summary>
    /// Returns the new object so that callers can add a collider or nest another part, as Eye does
    /// with its pupil.
    /// </summary>
    static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Material material, Vector3 at, Vector3? euler = null, Vector3? scale = null)
        => ArenaKit.Part(parent, name, mesh, material, at, euler, scale);
}
