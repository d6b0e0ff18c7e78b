/*
 * Builds a volcanic arena's scenery from primitive meshes, glowing strips and drifting motes.
 * BuildPlace hangs one named group per feature under the kit's root and hands each group to its
 * own static builder. One random generator passes through the lava, rock, wall, smoke and ash
 * builders in that order, so an extra draw in one of them shifts the layout of whatever is built
 * after it; the island takes no random input. Parts stay where they are placed except the ash and
 * embers, which carry a Drift component that moves them every frame.
 */
using System.Numerics;
using Xenoduel.Engine;
using static Xenoduel.Content.ArenaKit;

namespace Xenoduel.Content;

/// <summary>
/// A black basalt island inside a volcano crater: glowing cracks in the floor, a lava moat and lava channels running
/// off into the dark, jagged rocks, the crater's wall all round, ash falling and embers rising under a smoky sky.
/// </summary>
public sealed class CinderfallCrater : ArenaDesign
{
    /// <summary>
    /// ArenaScenes keys its designs by this string with an ordinal comparison and throws at
    /// registration when a table entry has no match, so it must equal the arena table's name
    /// exactly, including case.
    /// </summary>
    public override string Name => "Cinderfall Crater";

    public override ArenaMood Mood { get; } = new()
    {
        SkyTop = Rgb(0x4A1F3A),
        SkyHorizon = Rgb(0xF2773A),
        Haze = Rgb(0xD9683F),
        HazeDistance = 190f,
        Ground = Rgb(0x3A2C30),
        KeyColor = Rgb(0xFFD9B0),
        KeyIntensity = 1.1f,
        KeyDirection = new Vector3(-0.45f, -0.75f, 0.5f),
        Ambient = Rgb(0xC0607A),
        Rim = Rgb(0xFFB070),
        Ramp = [Rgb(0x7A4060), Rgb(0xD09088), Rgb(0xFFF2E2)],
    };

    /// <summary>
    /// The view starts on the negative Z side and looks toward positive Z, dropping from height 6
    /// to 2 and crossing from X 5 to -1, so the island is seen at a slant.
    /// </summary>
    public override (Vector3 Position, Vector3 Target) PortraitView => (new Vector3(5f, 6f, -13f), new Vector3(-1f, 2f, 6f));

    static readonly Color LavaOrange = Rgb(0xFF6A1A);
    static readonly Color LavaYellow = Rgb(0xFFC53A);

    public override void BuildPlace(ArenaKit kit)
    {
        var root = kit.Root;
        // The fixed argument belongs to this arena's layout: changing it, or the order of the
        // calls below, rearranges the scattered pieces.
        var random = Scatter(13);
        Island(kit, Group(root, "Basalt Island", Vector3.Zero));
        LavaChannels(Group(root, "Lava", Vector3.Zero), random);
        Rocks(kit, Group(root, "Rocks", Vector3.Zero), random);
        CraterWall(kit, Group(root, "Crater Wall", Vector3.Zero), random);
        Smoke(kit, Group(root, "Smoke", Vector3.Zero), random);
        Ash(Group(root, "Ash", Vector3.Zero), random);
    }

    /// <summary>The raised basalt disc the fighters stand on, with rings of darker columns and glowing cracks, in its lava moat.</summary>
    static void Island(ArenaKit kit, GameObject island)
    {
        var basalt = kit.Toon("Basalt", Rgb(0x45404C), rim: 0f);
        var basaltDark = kit.Toon("Basalt Dark", Rgb(0x2F2B35), outline: 0f, rim: 0f);
        var basaltLight = kit.Toon("Basalt Light", Rgb(0x5A5463), outline: 0f, rim: 0f);
        var crack = Glow("Crack", LavaOrange);
        var crackCore = Glow("Crack Core", LavaYellow);

        // The discs are centred on their height, so a top lies half a thickness above the given Y.
        // From the moat (-0.03) and its glow (-0.025) through the cliff (0) to the heart core
        // (0.015), each disc is smaller and slightly higher than the one before. That leaves a
        // visible ring of every colour and keeps coplanar faces from flickering.
        Part(island, "Moat", PrimitiveMesh.Cylinder(7.4f, 0.1f), Glow("Moat", LavaOrange), new Vector3(0, -0.08f, 0));
        Part(island, "Moat Glow", PrimitiveMesh.Cylinder(6.3f, 0.1f), crackCore, new Vector3(0, -0.075f, 0));
        Part(island, "Cliff", PrimitiveMesh.Cylinder(5.6f, 1.2f), basalt, new Vector3(0, -0.6f, 0));
        Part(island, "Top Ring", PrimitiveMesh.Cylinder(5.2f, 0.1f), basaltLight, new Vector3(0, -0.045f, 0));
        Part(island, "Top", PrimitiveMesh.Cylinder(4.9f, 0.1f), basalt, new Vector3(0, -0.043f, 0));
        Part(island, "Inner Ring", PrimitiveMesh.Cylinder(2.3f, 0.1f), basaltDark, new Vector3(0, -0.041f, 0));
        Part(island, "Heart", PrimitiveMesh.Cylinder(2.05f, 0.1f), basalt, new Vector3(0, -0.039f, 0));
        Part(island, "Heart Glow", PrimitiveMesh.Cylinder(0.55f, 0.1f), crack, new Vector3(0, -0.037f, 0));
        Part(island, "Heart Core", PrimitiveMesh.Cylinder(0.32f, 0.1f), crackCore, new Vector3(0, -0.035f, 0));

        // cracks zig-zag from the heart to the rim, between the fighters' feet and the edge
        float[] crackAngles = [20, 75, 150, 200, 260, 330];
        foreach (float start in crackAngles)
        {
            float angle = start, radius = 2.4f;
            // The radius takes the values 2.4, 3.3 and 4.2 and stops at 5.1, giving three segments
            // that end just inside the 5.2 top ring.
            while (radius < 5.0f)
            {
                float step = 0.9f;
                // The bend follows the parity of the radius in tenths: 24 is even and turns +14,
                // 33 is odd and turns -12, 42 turns +14. A crack starting at 20 degrees therefore
                // runs through 34 and 22 to 36. Changing the start radius or the step changes this
                // pattern.
                float next = angle + (((int)(radius * 10) % 2 == 0) ? 14f : -12f);
                var a = OnRing(radius, angle, 0.02f);
                var b = OnRing(radius + step, next, 0.02f);
                var mid = (a + b) / 2f;
                var along = b - a;
                // The box's long side is its local Z, so X goes first in Atan2: a segment along +Z
                // gets yaw 0 and one along +X gets 90.
                float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
                // The extra 0.06 of length makes neighbouring segments overlap, which hides the
                // gap at each bend.
                Part(island, "Crack", PrimitiveMesh.Box(0.12f, 0.01f, along.Length() + 0.06f), crack, mid, new Vector3(0, yaw, 0));
                Part(island, "Crack Core", PrimitiveMesh.Box(0.04f, 0.01f, along.Length()), crackCore, mid + new Vector3(0, 0.004f, 0), new Vector3(0, yaw, 0));
                angle = next;
                radius += step;
            }
        }

        // basalt columns stepping down round the cliff
        for (int i = 0; i < 20; i++)
        {
            float angle = i * 18f + 7f;
            // The remainder cycles through 0, 2, 4, 1, 3, which gives uneven heights from 0.5 to
            // 0.98 without touching the random generator.
            float height = 0.5f + (i * 37 % 5) * 0.12f;
            // The half height cancels out at the lower end, so every column's foot is at -0.55
            // while the tops range from -0.05 to 0.43.
            Part(island, "Column", PrimitiveMesh.Cylinder(0.55f, height), basaltLight, OnRing(5.75f, angle, -0.25f + height / 2f - 0.3f));
        }
    }

    /// <summary>Glowing channels running from the moat out across the crater floor, with a few pools.</summary>
    static void LavaChannels(GameObject lava, Random random)
    {
        var flow = Glow("Lava", LavaOrange);
        var core = Glow("Lava Core", LavaYellow);
        for (int c = 0; c < 7; c++)
        {
            float angle = c * 360f / 7f + Range(random, -12f, 12f);
            // Starting at 7, inside the moat's 7.4 radius, joins the channel to the moat without a
            // gap.
            float radius = 7f;
            float width = Range(random, 0.9f, 1.6f);
            // The test is made before a segment is added, so the last one can reach past 60, to
            // just under 69.
            while (radius < 60f)
            {
                float length = Range(random, 5f, 9f);
                float next = angle + Range(random, -9f, 9f);
                var a = OnRing(radius, angle, -0.04f);
                var b = OnRing(radius + length, next, -0.04f);
                var along = b - a;
                float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
                // Adding the width to the length extends the box by half a width at both ends,
                // enough to cover the wedge left where two segments meet at an angle.
                Part(lava, "Channel", PrimitiveMesh.Box(width, 0.02f, along.Length() + width), flow, (a + b) / 2f, new Vector3(0, yaw, 0));
                Part(lava, "Channel Core", PrimitiveMesh.Box(width * 0.35f, 0.02f, along.Length() + width * 0.4f), core, (a + b) / 2f + new Vector3(0, 0.005f, 0), new Vector3(0, yaw, 0));
                angle = next;
                radius += length;
                // Widening by 8 percent per segment keeps the channel from thinning out to a
                // hairline in the distance.
                width *= 1.08f;
            }
        }
        for (int i = 0; i < 9; i++)
        {
            var at = OnRing(Range(random, 12f, 40f), Range(random, 0f, 360f), -0.045f);
            float r = Range(random, 1.2f, 3f);
            Part(lava, "Pool", PrimitiveMesh.Cylinder(r, 0.02f), flow, at);
            Part(lava, "Pool Core", PrimitiveMesh.Cylinder(r * 0.55f, 0.02f), core, at + new Vector3(0, 0.005f, 0));
        }
    }

    /// <summary>Jagged basalt spikes and boulders round the island, some with glowing seams.</summary>
    static void Rocks(ArenaKit kit, GameObject rocks, Random random)
    {
        var rock = kit.Toon("Rock", Rgb(0x4B3A40));
        var rockDark = kit.Toon("Rock Dark", Rgb(0x33272D));
        var seam = Glow("Seam", LavaOrange);
        for (int i = 0; i < 34; i++)
        {
            float angle = i * 360f / 34f + Range(random, -4f, 4f);
            // keep the line between the main camera and the fighters clear
            if (MathF.Abs(angle - 180f) < 28f) continue;
            // The skip above comes after the angle's draw but before these, so a skipped slot uses
            // up one random number. Slots lie about 10.6 degrees apart, so slots 15 to 19 are
            // always dropped, and 14 and 20 are dropped when their jitter carries them inside the
            // limit.
            float distance = Range(random, 9f, 17f);
            var group = Group(rocks, "Spire", OnRing(distance, angle), yaw: Range(random, 0f, 360f));
            // Height grows with distance, so far spires still show behind near ones: 1.1 to 3.4 at
            // distance 9, and 2.1 to 6.4 at distance 17.
            float height = Range(random, 1.5f, 4.5f) * (distance / 12f);
            var material = i % 3 == 0 ? rockDark : rock;
            Part(group, "Spike", PrimitiveMesh.Cone(height * 0.35f, height), material, new Vector3(0, height / 2f - 0.1f, 0), new Vector3(Range(random, -12f, 12f), 0, Range(random, -12f, 12f)));
            Part(group, "Side Spike", PrimitiveMesh.Cone(height * 0.22f, height * 0.6f), material, new Vector3(height * 0.3f, height * 0.27f, 0.1f), new Vector3(0, 0, -22f));
            if (i % 4 == 0)
                Part(group, "Seam", PrimitiveMesh.Box(0.06f, height * 0.5f, 0.06f), seam, new Vector3(-height * 0.12f, height * 0.3f, -height * 0.2f), new Vector3(0, 0, 8f));
            if (i % 2 == 0)
                Part(group, "Boulder", PrimitiveMesh.Sphere(height * 0.2f), rockDark, new Vector3(-height * 0.4f, height * 0.05f, 0.3f), scale: new Vector3(1.3f, 0.8f, 1f));
        }
    }

    /// <summary>The crater's rim all round: layered walls of tall, leaning rock, fading into the smoke.</summary>
    static void CraterWall(ArenaKit kit, GameObject wall, Random random)
    {
        foreach (var (distance, count, minHeight, maxHeight, colour) in new[] { (58f, 46, 7f, 15f, Rgb(0x4A3036)), (95f, 56, 16f, 30f, Rgb(0x5A343A)) })
        {
            for (int i = 0; i < count; i++)
            {
                float angle = i * 360f / count + Range(random, -2f, 2f);
                float d = distance + Range(random, -4f, 4f);
                float height = Range(random, minHeight, maxHeight);
                // The choice tests the layer's nominal distance, not the jittered one, so a whole
                // layer shares one kind of material; the haze itself takes the crag's own
                // distance.
                var material = distance < 70f ? kit.HazedToon("Crater Rock", colour, d, outline: 0.12f) : kit.Far("Crater Rim", colour, d);
                var group = Group(wall, "Crag", OnRing(d, angle), yaw: angle);
                // The centre is set one unit below half height, which sinks the base so that the
                // tilt doesn't lift an edge into view.
                Part(group, "Crag", PrimitiveMesh.Cone(height * 0.45f, height), material, new Vector3(0, height / 2f - 1f, 0), new Vector3(-8f, 0, Range(random, -10f, 10f)));
                Part(group, "Ledge", PrimitiveMesh.Box(height * 0.7f, height * 0.35f, height * 0.5f), material,
                    new Vector3(Range(random, -3f, 3f), height * 0.12f, 0), new Vector3(Range(random, -10f, 10f), Range(random, 0f, 90f), Range(random, -10f, 10f)));
            }
        }
    }

    /// <summary>Dark smoke billowing over the crater rim.</summary>
    static void Smoke(ArenaKit kit, GameObject smoke, Random random)
    {
        // The distance is a fixed 30 although plumes stand 110 to 150 away, so two materials serve
        // them all.
        var dark = kit.Far("Smoke", Rgb(0x4A2A36), 30f);
        var light = kit.Far("Smoke Lit", Rgb(0x8A4A4A), 30f);
        for (int i = 0; i < 10; i++)
        {
            float angle = i * 36f + Range(random, -10f, 10f);
            var plume = Group(smoke, "Plume", OnRing(Range(random, 110f, 150f), angle, Range(random, 40f, 60f)), yaw: angle);
            for (int puff = 0; puff < 4; puff++)
                Part(plume, "Puff", PrimitiveMesh.Sphere(Range(random, 9f, 15f)), puff % 2 == 0 ? dark : light,
                    new Vector3((puff - 1.5f) * 11f, Range(random, -3f, 6f), 0), scale: new Vector3(1.4f, 0.8f, 1f));
        }
    }

    /// <summary>Grey ash drifting down and embers drifting up over the island.</summary>
    static void Ash(GameObject ash, Random random)
    {
        var flake = Glow("Ash", Rgb(0x9A8A90));
        var ember = Glow("Ember", Rgb(0xFFB040));
        // The same box serves for the starting positions and for wrapping, so no mote begins
        // outside it and jumps on its first frame.
        var min = new Vector3(-14f, 0f, -9f);
        var max = new Vector3(14f, 12f, 18f);
        for (int i = 0; i < 70; i++)
        {
            bool glowing = i % 3 == 0;
            var at = new Vector3(Range(random, min.X, max.X), Range(random, min.Y, max.Y), Range(random, min.Z, max.Z));
            var mote = Part(ash, glowing ? "Ember" : "Ash", PrimitiveMesh.Sphere(glowing ? 0.035f : 0.05f), glowing ? ember : flake, at);
            var drift = mote.AddComponent<Drift>();
            // Embers rise and flakes sink, and Drift's wrap returns either to the opposite face.
            // An ember at 0.4 units a second needs 30 seconds to climb the 12 units.
            drift.Velocity = glowing ? new Vector3(0.2f, Range(random, 0.4f, 0.9f), 0) : new Vector3(0.15f, -Range(random, 0.3f, 0.6f), 0);
            drift.WrapMin = min;
            drift.WrapMax = max;
            // Sway is added after wrapping, so a mote can stray 0.3 past the box sideways; zero on
            // Y leaves the rise or fall steady.
            drift.SwayAmplitude = new Vector3(0.3f, 0f, 0.3f);
            drift.SwayRate = Range(random, 0.15f, 0.35f);
            // The phase counts in cycles, so a value from 0 to 1 spreads the motes over a full
            // turn and they don't sway in step.
            drift.SwayPhase = (float)random.NextDouble();
        }
    }
}
