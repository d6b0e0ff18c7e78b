/*
 * Assembles the dusk swamp arena from primitive meshes and supplies its light, sky and portrait
 * camera. BuildPlace makes a group per kind of scenery and passes it to a static builder; for the
 * mushrooms it picks place, height and colour itself and calls GiantMushroom once per listed
 * angle. One Random goes through Water, the mushroom loop, FarTrees and Spores in that order, so a
 * changed number of draws in one shifts the scatter of those after it. Platform and Moon draw
 * nothing and are fixed. Only Spores attaches Drift components.
 */
using System.Numerics;
using Xenoduel.Engine;
using static Xenoduel.Content.ArenaKit;

namespace Xenoduel.Content;

/// <summary>
/// A swamp clearing at dusk: a round, mossy plank platform on posts over dark water, giant glowing teal and magenta
/// mushrooms on mossy hummocks, reeds and lily pads, spore lights drifting up, and a big moon in a violet sky.
/// </summary>
public sealed class SporewildMarsh : ArenaDesign
{
    public override string Name => "Sporewild Marsh";

    public override ArenaMood Mood { get; } = new()
    {
        SkyTop = Rgb(0x2E2670),
        SkyHorizon = Rgb(0xC07CC8),
        Haze = Rgb(0xA577B8),
        HazeDistance = 170f,
        Ground = Rgb(0x2B3F63),
        KeyColor = Rgb(0xF6E6FF),
        KeyIntensity = 1.05f,
        KeyDirection = new Vector3(-0.3f, -0.85f, 0.45f),
        Ambient = Rgb(0x9A7AE0),
        Rim = Rgb(0xFFB6F2),
        Ramp = [Rgb(0x6E5CB0), Rgb(0xBCAEE6), Rgb(0xFFF8FF)],
    };

    public override (Vector3 Position, Vector3 Target) PortraitView => (new Vector3(4.5f, 4.5f, -12.5f), new Vector3(-1f, 3f, 8f));

    static readonly Color Teal = Rgb(0x3FF2DC);
    static readonly Color Magenta = Rgb(0xFF58D6);

    public override void BuildPlace(ArenaKit kit)
    {
        var root = kit.Root;
        var random = Scatter(31);
        Platform(kit, Group(root, "Platform", Vector3.Zero));
        Water(kit, Group(root, "Water", Vector3.Zero), random);
        var mushrooms = Group(root, "Mushrooms", Vector3.Zero);
        // The loop compares these with 180 as written, without wrapping, so a place behind the
        // camera must be listed near 180: -170 would differ by 350 and be put close. Here 158 and
        // 200 fall within 45 and stand 22 to 26 out, beyond the portrait camera at about 13.3.
        float[] angles = [-130, -95, -62, -35, -12, 14, 38, 66, 98, 128, 158, 200, 230];
        for (int i = 0; i < angles.Length; i++)
        {
            // those behind the main camera stand back, clear of its view and of the portrait's
            float distance = MathF.Abs(angles[i] - 180f) < 45f ? Range(random, 22f, 26f) : Range(random, 10f, 20f);
            // Scaled so that distant mushrooms are taller: about 2.5 to 6.1 at distance 10, and
            // 6.5 to 15.8 at 26.
            float height = Range(random, 3.5f, 8.5f) * distance / 14f;
            GiantMushroom(kit, mushrooms, OnRing(distance, angles[i] + Range(random, -6f, 6f)), height, i % 2 == 0 ? Teal : Magenta, random);
        }
        FarTrees(kit, Group(root, "Far Trees", Vector3.Zero), random);
        Moon(Group(root, "Moon", Vector3.Zero));
        Spores(Group(root, "Spores", Vector3.Zero), random);
    }

    /// <summary>Planks cut to a circle on cross beams and posts, with moss creeping over the edge and lanterns on posts.</summary>
    static void Platform(ArenaKit kit, GameObject platform)
    {
        const float Radius = 5.6f, Width = 0.56f;
        Material[] boards = [kit.Toon("Plank", Rgb(0xB88A48), rim: 0f), kit.Toon("Plank Dark", Rgb(0x9E733C), rim: 0f), kit.Toon("Plank Light", Rgb(0xCC9E58), rim: 0f)];
        // 11.2 / 0.56 gives 20 planks. The cast drops any fraction, so a width that doesn't divide
        // the diameter would leave a gap at the +X edge.
        int count = (int)(Radius * 2f / Width);
        for (int i = 0; i < count; i++)
        {
            // The plank's centre is half a width in, so x never reaches the radius and the root
            // below stays above zero. That length is the circle's chord at x: about 3.5 for the
            // outermost plank at -5.32, and 11.2 for the two beside the middle.
            float x = -Radius + Width * (i + 0.5f);
            float length = 2f * MathF.Sqrt(Radius * Radius - x * x);
            // 7 leaves 1 when divided by 3, so the index runs 0, 1, 2 like i % 3, and each tint
            // keeps one shift of -0.05, 0 or 0.05. The tops lie at y = 0.
            Part(platform, "Plank", PrimitiveMesh.Box(Width - 0.04f, 0.22f, length), boards[(i * 7) % 3], new Vector3(x, -0.11f, (i % 3 - 1) * 0.05f));
        }
        var beam = kit.Toon("Beam", Rgb(0x6A4A38));
        foreach (float z in new[] { -3.2f, 0f, 3.2f })
            Part(platform, "Beam", PrimitiveMesh.Box(Radius * 2f - 0.6f, 0.3f, 0.4f), beam, new Vector3(0, -0.32f, z));
        var post = kit.Toon("Post", Rgb(0x7A553E));
        var lantern = Glow("Lantern", Rgb(0xFFE38A));
        var cap = kit.Toon("Lantern Cap", Rgb(0x4A3A52));
        for (int i = 0; i < 12; i++)
        {
            float angle = i * 30f + 15f;
            // True for the posts at 45, 135, 225 and 315 degrees, which carry the lanterns.
            bool tall = i % 3 == 1;
            float height = tall ? 2.2f : 0.7f;
            var at = OnRing(Radius + 0.15f, angle);
            // The extra 1.2 goes below the deck: the post runs from y = -1.2 up to height.
            Part(platform, "Post", PrimitiveMesh.Cylinder(0.16f, height + 1.2f), post, at + new Vector3(0, height / 2f - 0.6f, 0));
            if (!tall) continue;
            Part(platform, "Lantern", PrimitiveMesh.Sphere(0.2f), lantern, at + new Vector3(0, height + 0.1f, 0), scale: new Vector3(1f, 1.2f, 1f));
            Part(platform, "Lantern Cap", PrimitiveMesh.Cone(0.24f, 0.22f), cap, at + new Vector3(0, height + 0.42f, 0));
        }
        var moss = kit.Toon("Moss", Rgb(0x6FBF5A), outline: 0.03f);
        var mossDark = kit.Toon("Moss Dark", Rgb(0x4E9A4E), outline: 0.03f);
        for (int i = 0; i < 16; i++)
        {
            float angle = i * 22.5f + 6f;
            float size = 0.45f + (i * 5 % 4) * 0.15f;
            Part(platform, "Moss", PrimitiveMesh.Sphere(size), i % 2 == 0 ? moss : mossDark, OnRing(Radius - 0.1f, angle, -0.05f),
                new Vector3(0, angle, 0), new Vector3(1.6f, 0.28f, 1f));
        }
        Part(platform, "Moss Patch", PrimitiveMesh.Sphere(0.7f), moss, new Vector3(-2.6f, 0.0f, 2.8f), scale: new Vector3(1.4f, 0.06f, 1f));
        Part(platform, "Moss Patch", PrimitiveMesh.Sphere(0.55f), mossDark, new Vector3(3.0f, 0.0f, -2.4f), scale: new Vector3(1.2f, 0.06f, 1.5f));
    }

    /// <summary>Lily pads, reeds and mossy hummocks on the dark water, with glints of light on it.</summary>
    static void Water(ArenaKit kit, GameObject water, Random random)
    {
        var pad = kit.Toon("Lily Pad", Rgb(0x4FAF6A), outline: 0.02f, rim: 0f);
        var flower = Glow("Lily Flower", Rgb(0xFFB8F0));
        var glint = Glow("Glint", Rgb(0x7FE8FF, 0.55f));
        for (int i = 0; i < 40; i++)
        {
            float angle = Range(random, 0f, 360f), distance = Range(random, 6.6f, 24f);
            var at = OnRing(distance, angle, -0.04f);
            // Every third turn makes a streak of light and skips the pad: 13 streaks and 27 pads
            // from 40 turns. The quarter turn points the streak's long side at the platform.
            if (i % 3 == 2) { Part(water, "Glint", PrimitiveMesh.Box(Range(random, 0.8f, 2f), 0.01f, 0.08f), glint, at + new Vector3(0, 0.02f, 0), new Vector3(0, angle + 90f, 0)); continue; }
            float size = Range(random, 0.3f, 0.7f);
            Part(water, "Lily Pad", PrimitiveMesh.Cylinder(size, 0.03f), pad, at);
            // Turns 8, 20 and 32 became streaks above, so 7 pads carry a flower.
            if (i % 4 == 0) Part(water, "Lily Flower", PrimitiveMesh.Cone(0.16f, 0.22f), flower, at + new Vector3(0, 0.12f, 0));
        }
        var stalk = kit.Toon("Reed", Rgb(0x5E8A4A), outline: 0.015f);
        var head = kit.Toon("Cattail", Rgb(0x7A4A3A), outline: 0.02f);
        for (int clump = 0; clump < 14; clump++)
        {
            float angle = clump * 360f / 14f + Range(random, -8f, 8f);
            // Keeps reeds out of the side the camera stands on. Clump 7, at 180 give or take 8, is
            // always dropped; 6 and 8, at about 154 and 206, only when the jitter brings them
            // within 30.
            if (MathF.Abs(angle - 180f) < 30f) continue;
            var reeds = Group(water, "Reeds", OnRing(Range(random, 7f, 11f), angle));
            for (int r = 0; r < 5; r++)
            {
                float h = Range(random, 1.2f, 2.2f);
                var offset = new Vector3(Range(random, -0.5f, 0.5f), 0, Range(random, -0.5f, 0.5f));
                var lean = new Vector3(Range(random, -10f, 10f), 0, Range(random, -10f, 10f));
                var pivot = Group(reeds, "Reed", offset);
                pivot.Transform.LocalEulerAngles = lean;
                Part(pivot, "Stalk", PrimitiveMesh.Cylinder(0.025f, h), stalk, new Vector3(0, h / 2f, 0));
                if (r % 2 == 0) Part(pivot, "Head", PrimitiveMesh.Capsule(0.06f, 0.35f), head, new Vector3(0, h * 0.85f, 0));
            }
        }
    }

    /// <summary>A glowing mushroom on a mossy hummock, with smaller ones at its foot.</summary>
    static void GiantMushroom(ArenaKit kit, GameObject parent, Vector3 at, float height, Color glow, Random random)
    {
        // The mushroom stands on a ring round the origin, so the length of its position is its
        // distance for the haze.
        float distance = at.Length();
        var hummock = kit.HazedToon("Hummock", Rgb(0x62C474), distance);
        var stem = kit.HazedToon("Stem", Rgb(0xF0E2F2), distance);
        var gills = kit.HazedToon("Gills", Color.Lerp(glow, Rgb(0x3A2A5A), 0.55f), distance);
        // Glow is given no distance, so the haze is mixed in by hand: a quarter of the way at
        // distance 20, about a third at 26.
        var cap = Glow("Cap", Color.Lerp(glow, kit.Mood.Haze, distance / 80f));
        var spot = Glow("Cap Spot", Rgb(0xFFFFFF));
        var group = Group(parent, "Giant Mushroom", at, yaw: Range(random, 0f, 360f));
        Part(group, "Hummock", PrimitiveMesh.Sphere(height * 0.32f + 0.6f), hummock, new Vector3(0, -0.1f, 0), scale: new Vector3(1.5f, 0.35f, 1.2f));
        // Only the stem, gills, cap and spots hang from this tilted group. The hummock and the
        // small mushrooms stay upright in the outer one.
        var pivot = Group(group, "Lean", Vector3.Zero);
        pivot.Transform.LocalEulerAngles = new Vector3(Range(random, -8f, 8f), 0, Range(random, -10f, 10f));
        float capRadius = height * 0.42f;
        Part(pivot, "Stem", PrimitiveMesh.Cylinder(height * 0.07f + 0.08f, height), stem, new Vector3(0, height / 2f, 0));
        Part(pivot, "Gills", PrimitiveMesh.Sphere(capRadius * 0.92f), gills, new Vector3(0, height - 0.05f, 0), scale: new Vector3(1f, 0.22f, 1f));
        Part(pivot, "Cap", PrimitiveMesh.Sphere(capRadius), cap, new Vector3(0, height + capRadius * 0.12f, 0), scale: new Vector3(1f, 0.5f, 1f));
        for (int s = 0; s < 6; s++)
        {
            float a = s * 60f + 20f;
            float r = capRadius * (s % 2 == 0 ? 0.55f : 0.3f);
            // The root is the height of a unit dome at that radius, 0.835 for 0.55 and 0.954 for
            // 0.3, so outer spots sit lower. It stays above zero because r is under capRadius.
            Part(pivot, "Spot", PrimitiveMesh.Sphere(capRadius * 0.1f), spot, OnRing(r, a, height + capRadius * 0.12f + capRadius * 0.42f * MathF.Sqrt(1f - r * r / (capRadius * capRadius))),
                scale: new Vector3(1f, 0.4f, 1f));
        }
        for (int small = 0; small < 3; small++)
        {
            float h = height * Range(random, 0.12f, 0.22f);
            // Inside the hummock's edge, so the small ones grow out of the mound: for height 7
            // they stand 2.54 out, and the mound reaches 3.4 on its narrower side.
            var foot = OnRing(height * 0.32f + 0.3f, small * 120f + Range(random, -20f, 20f));
            Part(group, "Small Stem", PrimitiveMesh.Cylinder(h * 0.12f, h), stem, foot + new Vector3(0, h / 2f, 0));
            Part(group, "Small Cap", PrimitiveMesh.Sphere(h * 0.45f), small == 1 ? Glow("Cap", Teal) : Glow("Cap", Magenta), foot + new Vector3(0, h, 0), scale: new Vector3(1f, 0.5f, 1f));
        }
    }

    /// <summary>Twisted swamp trees and mushroom silhouettes far off in the dusk.</summary>
    static void FarTrees(ArenaKit kit, GameObject trees, Random random)
    {
        for (int i = 0; i < 44; i++)
        {
            float angle = i * 360f / 44f + Range(random, -3f, 3f);
            float distance = Range(random, 45f, 95f);
            float height = Range(random, 10f, 22f);
            var bark = kit.Far("Far Trunk", Rgb(0x3A2A58), distance);
            var crown = kit.Far("Far Crown", i % 5 == 0 ? Rgb(0x7A3A8A) : Rgb(0x2E4A5A), distance);
            var tree = Group(trees, "Far Tree", OnRing(distance, angle), yaw: angle);
            // The trunk tilts about its middle while the crown stays put. At 6 degrees its top
            // moves by about 0.05 of the height, well within the crown, which reaches 0.48 to each
            // side.
            Part(tree, "Trunk", PrimitiveMesh.Cylinder(height * 0.05f, height), bark, new Vector3(0, height / 2f, 0), new Vector3(0, 0, Range(random, -6f, 6f)));
            Part(tree, "Crown", PrimitiveMesh.Sphere(height * 0.32f), crown, new Vector3(0, height, 0), scale: new Vector3(1.5f, 0.7f, 1f));
            Part(tree, "Crown Side", PrimitiveMesh.Sphere(height * 0.22f), crown, new Vector3(height * 0.35f, height * 0.82f, 0), scale: new Vector3(1.4f, 0.7f, 1f));
        }
    }

    /// <summary>A big pale moon low over the clearing, ahead of the main view.</summary>
    static void Moon(GameObject moon)
    {
        // The halo's radius of 17 against 11 encloses the moon, which shows through its 0.25
        // alpha. The crater is set nearer, at 170, so that it breaks through the moon's near face.
        Part(moon, "Halo", PrimitiveMesh.Sphere(17f), Glow("Moon Halo", Rgb(0xF6D8FF, 0.25f)), OnRing(178f, 14f, 34f));
        Part(moon, "Moon", PrimitiveMesh.Sphere(11f), Glow("Moon", Rgb(0xFFF0FA)), OnRing(180f, 14f, 34f));
        Part(moon, "Crater", PrimitiveMesh.Sphere(2.6f), Glow("Moon Crater", Rgb(0xF0D8EE)), OnRing(170f, 12.5f, 37f));
    }

    /// <summary>Little lights drifting up from the mushrooms and the water.</summary>
    static void Spores(GameObject spores, Random random)
    {
        Material[] lights = [Glow("Spore Green", Rgb(0xD8FF6A)), Glow("Spore Pink", Rgb(0xFF9AE8)), Glow("Spore Teal", Rgb(0x8AFFF0))];
        // Used for both the starting places and the wrap limits, so spores begin inside their
        // limits.
        var min = new Vector3(-16f, 0f, -9f);
        var max = new Vector3(16f, 10f, 20f);
        for (int i = 0; i < 70; i++)
        {
            var at = new Vector3(Range(random, min.X, max.X), Range(random, min.Y, max.Y), Range(random, min.Z, max.Z));
            var mote = Part(spores, "Spore", PrimitiveMesh.Sphere(Range(random, 0.04f, 0.08f)), lights[i % lights.Length], at);
            var drift = mote.AddComponent<Drift>();
            drift.Velocity = new Vector3(0, Range(random, 0.15f, 0.4f), 0);
            drift.WrapMin = min;
            drift.WrapMax = max;
            drift.SwayAmplitude = new Vector3(0.5f, 0.2f, 0.5f);
            drift.SwayRate = Range(random, 0.1f, 0.25f);
            drift.SwayPhase = (float)random.NextDouble();
        }
    }
}
