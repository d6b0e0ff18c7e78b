/*
 * Builds the snowy mountain arena out of primitive meshes and supplies its light, sky and portrait
 * camera. BuildPlace is the way in: it makes one group per layer of scenery under the kit's root
 * and hands each to a static builder, which fills it and returns nothing. The builders that
 * scatter things share one Random, passed along in a fixed order, so the layout depends on the
 * order of the calls and on how many draws each one makes. Only Snowfall attaches Drift
 * components.
 */
using System.Numerics;
using Xenoduel.Engine;
using static Xenoduel.Content.ArenaKit;

namespace Xenoduel.Content;

/// <summary>
/// A frozen mountain top: an ice-blue floor ringed by snow drifts, tall ice crystal pillars, snowy firs, white peaks
/// fading into the distance under a pale cyan sky with a faint aurora, and snow falling.
/// </summary>
public sealed class RimeveilPeaks : ArenaDesign
{
    public override string Name => "Rimeveil Peaks";

    public override ArenaMood Mood { get; } = new()
    {
        SkyTop = Rgb(0x3B8FD0),
        SkyHorizon = Rgb(0x8FDDF2),
        Haze = Rgb(0xE8FAFF),
        HazeDistance = 240f,
        Ground = Rgb(0xF4FBFF),
        KeyColor = Rgb(0xFFFFFF),
        KeyIntensity = 1.02f,
        KeyDirection = new Vector3(0.35f, -0.8f, 0.6f),
        Ambient = Rgb(0x9FC8FF),
        Rim = Rgb(0xDFF6FF),
        Ramp = [Rgb(0x8FA2D8), Rgb(0xD2E2F6), Rgb(0xFFFFFF)],
    };

    /// <summary>
    /// The camera stands at z = -12.5 and looks towards z = 8, so +Z is ahead of it. Firs leaves a
    /// gap around angle 180, the side the camera stands on.
    /// </summary>
    public override (Vector3 Position, Vector3 Target) PortraitView => (new Vector3(-6f, 5f, -12.5f), new Vector3(1f, 3.5f, 8f));

    public override void BuildPlace(ArenaKit kit)
    {
        var root = kit.Root;
        // Feeds Drifts, Crystals, Firs, Peaks and Snowfall in turn. One more draw in any of them
        // moves everything scattered after it.
        var random = Scatter(21);
        IceFloor(kit, Group(root, "Ice Floor", Vector3.Zero));
        Drifts(kit, Group(root, "Snow Drifts", Vector3.Zero), random);
        Crystals(kit, Group(root, "Ice Crystals", Vector3.Zero), random);
        Firs(kit, Group(root, "Firs", Vector3.Zero), random);
        Peaks(kit, Group(root, "Peaks", Vector3.Zero), random);
        Aurora(Group(root, "Aurora", Vector3.Zero));
        Snowfall(Group(root, "Snowfall", Vector3.Zero), random);
    }

    /// <summary>A disc of clear blue ice with frosted rings and pale cracks, set into the snow.</summary>
    static void IceFloor(ArenaKit kit, GameObject floor)
    {
        Part(floor, "Snowfield", PrimitiveMesh.Cylinder(60f, 0.1f), kit.Toon("Snowfield", Rgb(0xF7FCFF), outline: 0f, rim: 0f), new Vector3(0, -0.1f, 0));
        Part(floor, "Ice Rim", PrimitiveMesh.Cylinder(5.7f, 0.2f), kit.Toon("Ice Rim", Rgb(0xD8F3FF), rim: 0f), new Vector3(0, -0.1f, 0));
        (float Radius, uint Colour)[] rings = [(5.35f, 0x9FDCF5), (4.6f, 0xB9E9FA), (4.35f, 0x8AD2F0), (2.0f, 0xA8E2F7), (1.8f, 0xC8F0FC)];
        // Discs go from widest to narrowest, each 0.002 higher, so every disc covers the middle of
        // the last and leaves a ring showing. Tops run from 0.005 to 0.013, under the cracks,
        // which reach 0.017.
        for (int i = 0; i < rings.Length; i++)
            Part(floor, "Ice", PrimitiveMesh.Cylinder(rings[i].Radius, 0.1f), kit.Toon("Ice", Rgb(rings[i].Colour), outline: 0f, rim: 0f), new Vector3(0, -0.045f + i * 0.002f, 0));
        var crack = kit.Toon("Ice Crack", Rgb(0xF2FCFF), outline: 0f, rim: 0f);
        for (int i = 0; i < 9; i++)
        {
            float angle = i * 40f + 11f;
            Part(floor, "Crack", PrimitiveMesh.Box(0.05f, 0.01f, 1.6f), crack, OnRing(3.1f, angle, 0.012f), new Vector3(0, angle + 12f, 0));
            Part(floor, "Crack Branch", PrimitiveMesh.Box(0.04f, 0.01f, 0.8f), crack, OnRing(3.7f, angle + 6f, 0.012f), new Vector3(0, angle - 30f, 0));
        }
        var snowflake = kit.Toon("Snowflake Mark", Rgb(0xEFFBFF), outline: 0f, rim: 0f);
        // Each bar runs through the centre, so three bars at 30, 90 and 150 degrees draw six arms.
        for (int i = 0; i < 3; i++)
            Part(floor, "Snowflake", PrimitiveMesh.Box(0.12f, 0.01f, 3.0f), snowflake, new Vector3(0, 0.014f, 0), new Vector3(0, 30f + i * 60f, 0));
    }

    /// <summary>Soft mounds of snow round the floor's edge.</summary>
    static void Drifts(ArenaKit kit, GameObject drifts, Random random)
    {
        var snow = kit.Toon("Snow", Rgb(0xFFFFFF), outline: 0.03f, rim: 0.4f);
        var shade = kit.Toon("Snow Shade", Rgb(0xE6F2FF), outline: 0.03f, rim: 0.4f);
        for (int i = 0; i < 26; i++)
        {
            float angle = i * 360f / 26f + Range(random, -5f, 5f);
            float distance = Range(random, 6.3f, 8.5f);
            float size = Range(random, 0.7f, 1.5f);
            // The sphere is squashed to 0.55 of its height and sunk by a quarter of its size, so
            // 0.3 of the size shows: 0.45 for the largest, 1.5.
            Part(drifts, "Drift", PrimitiveMesh.Sphere(size), i % 3 == 0 ? shade : snow, OnRing(distance, angle, -size * 0.25f),
                new Vector3(0, angle, 0), new Vector3(2.1f, 0.55f, 1.2f));
        }
    }

    /// <summary>Clusters of tall ice crystals leaning out of the snow.</summary>
    static void Crystals(ArenaKit kit, GameObject crystals, Random random)
    {
        Material[] ice = [kit.Toon("Crystal", Rgb(0x7FD8FF), rim: 0.6f), kit.Toon("Crystal Pale", Rgb(0xBFF0FF), rim: 0.6f), kit.Toon("Crystal Deep", Rgb(0x5AA8F0), rim: 0.6f)];
        var glint = Glow("Crystal Glint", Rgb(0xF4FFFF));
        float[] angles = [-140, -110, -75, -45, -20, 22, 48, 80, 112, 145, 200, 160, -165];
        foreach (float angle in angles)
        {
            float distance = Range(random, 10f, 16f);
            var cluster = Group(crystals, "Crystal Cluster", OnRing(distance, angle + Range(random, -5f, 5f)), yaw: Range(random, 0f, 360f));
            // Height grows with distance, so far clusters don't look dwarfed: the drawn 3.5 to 7.5
            // becomes about 2.7 to 5.8 at distance 10 and 4.3 to 9.2 at 16.
            float height = Range(random, 3.5f, 7.5f) * distance / 13f;
            int shards = 3 + random.Next(3);
            for (int s = 0; s < shards; s++)
            {
                // Shard 0 leads: full height, in the middle and almost upright. The others get 35
                // to 70 percent of the height and lean 18 to 38 degrees, to alternate sides.
                float h = height * (s == 0 ? 1f : Range(random, 0.35f, 0.7f));
                float r = h * 0.14f;
                float lean = s == 0 ? Range(random, -6f, 6f) : Range(random, 18f, 38f) * (s % 2 == 0 ? 1f : -1f);
                var pivot = Group(cluster, "Shard", new Vector3(s == 0 ? 0 : Range(random, -0.6f, 0.6f), 0, s == 0 ? 0 : Range(random, -0.6f, 0.6f)), yaw: s * 71f);
                // The group's origin is the shard's foot, so its parts tilt about the ground and
                // not about their own middles. The yaw is given again because this sets all three
                // angles.
                pivot.Transform.LocalEulerAngles = new Vector3(lean * 0.3f, s * 71f, lean);
                var material = ice[(s + (int)distance) % ice.Length];
                Part(pivot, "Prism", PrimitiveMesh.Box(r * 1.6f, h * 0.75f, r * 1.6f), material, new Vector3(0, h * 0.375f, 0), new Vector3(0, 45f, 0));
                // A square 1.6r wide has a half-diagonal of 1.13r, so the cone's base reaches the
                // prism's corners. It starts 0.01 below the prism's top at 0.75h, which leaves no
                // seam.
                Part(pivot, "Point", PrimitiveMesh.Cone(r * 1.13f, h * 0.3f), material, new Vector3(0, h * 0.75f + h * 0.15f - 0.01f, 0), new Vector3(0, 45f, 0));
                if (s == 0) Part(pivot, "Glint", PrimitiveMesh.Box(r * 0.25f, h * 0.5f, r * 0.25f), glint, new Vector3(r * 0.45f, h * 0.42f, -r * 0.45f), new Vector3(0, 45f, 0));
            }
        }
    }

    /// <summary>Snow-laden firs on the slopes beyond the crystals.</summary>
    static void Firs(ArenaKit kit, GameObject firs, Random random)
    {
        for (int i = 0; i < 30; i++)
        {
            float angle = Range(random, 0f, 360f);
            // Angles between 145 and 215 are dropped and not drawn again, so 30 is the upper limit
            // on firs and not their number.
            if (MathF.Abs(angle - 180f) < 35f) continue;
            float distance = Range(random, 20f, 38f);
            float height = Range(random, 3f, 6f);
            var needles = kit.HazedToon("Fir", Rgb(0x2F7A78), distance);
            var snow = kit.HazedToon("Fir Snow", Rgb(0xFFFFFF), distance);
            var fir = Group(firs, "Fir", OnRing(distance, angle));
            Part(fir, "Trunk", PrimitiveMesh.Cylinder(height * 0.05f, height * 0.3f), kit.HazedToon("Fir Trunk", Rgb(0x6A4A44), distance), new Vector3(0, height * 0.15f, 0));
            for (int tier = 0; tier < 3; tier++)
            {
                // Tiers shrink and overlap, and the last ends exactly at the fir's height. For
                // height 4 they span 0.88 to 2.88, 1.84 to 3.44 and 2.8 to 4.
                float tierHeight = height * (0.5f - tier * 0.1f);
                float y = height * (0.22f + tier * 0.24f);
                Part(fir, "Tier", PrimitiveMesh.Cone(height * (0.3f - tier * 0.07f), tierHeight), needles, new Vector3(0, y + tierHeight / 2f, 0));
                Part(fir, "Tier Snow", PrimitiveMesh.Cone(height * (0.2f - tier * 0.05f), tierHeight * 0.45f), snow, new Vector3(0, y + tierHeight * 0.8f, 0));
            }
        }
    }

    /// <summary>Distant white mountains all round, with blue shaded flanks and snow caps.</summary>
    static void Peaks(ArenaKit kit, GameObject peaks, Random random)
    {
        foreach (var (distance, count, minHeight, maxHeight) in new[] { (75f, 16, 14f, 26f), (130f, 20, 26f, 44f) })
        {
            for (int i = 0; i < count; i++)
            {
                float angle = i * 360f / count + Range(random, -6f, 6f);
                float d = distance + Range(random, -8f, 8f);
                float height = Range(random, minHeight, maxHeight);
                float width = height * Range(random, 0.9f, 1.3f);
                // the nearer range keeps more of its colour than the haze would give it, so the peaks stand out against the pale sky
                float seen = d * 0.55f;
                var flank = kit.Far("Peak", Rgb(0x6F93D0), seen);
                var face = kit.Far("Peak Face", Rgb(0xB4CCF0), seen);
                // The distance passed is 0 and not seen, so the caps get the same tint on both
                // ranges.
                var cap = kit.Far("Peak Snow", Rgb(0xFFFFFF), 0f);
                var peak = Group(peaks, "Peak", OnRing(d, angle), yaw: angle + 180f);
                Part(peak, "Flank", PrimitiveMesh.Cone(width, height), flank, new Vector3(0, height / 2f - 2f, 0));
                Part(peak, "Face", PrimitiveMesh.Cone(width * 0.8f, height * 0.92f), face, new Vector3(-width * 0.18f, height * 0.46f - 2f, -width * 0.12f), new Vector3(0, 0, 4f));
                // The cap's tip meets the flank's, and its base is wider than the flank there.
                // With height and width 20, the base is at y = 9.6, where the flank's radius is
                // 8.4 and the cap's is 10.
                Part(peak, "Cap", PrimitiveMesh.Cone(width * 0.5f, height * 0.42f), cap, new Vector3(-width * 0.03f, height * 0.79f - 2f, -width * 0.05f));
            }
        }
    }

    /// <summary>Faint curtains of green and violet light high over the peaks ahead.</summary>
    static void Aurora(GameObject aurora)
    {
        Color[] tints = [Rgb(0x6DFFC0, 0.5f), Rgb(0x8CF0FF, 0.4f), Rgb(0xC090FF, 0.38f)];
        var veil = ArenaTextures.SoftBand("Aurora Veil");
        for (int band = 0; band < 3; band++)
        {
            var light = Glow("Aurora", tints[band]);
            light.Texture = veil;
            for (int i = 0; i < 14; i++)
            {
                float angle = -50f + i * 7.5f + band * 3f;
                float height = 20f + 10f * MathF.Sin(i * 0.9f + band);
                // At distance 165 a step of 7.5 degrees is about 21.6 long, so planes 22 wide just
                // meet their neighbours and read as one curtain.
                var at = OnRing(165f - band * 6f, angle, 62f + band * 10f + 8f * MathF.Sin(i * 0.6f + band * 2f));
                // Dropping Y keeps this level, so the curtain hangs upright with its face to the
                // middle instead of tipping downwards.
                var inward = -Vector3.Normalize(at with { Y = 0 });
                var curtain = Part(aurora, "Curtain", PrimitiveMesh.Plane(22f, height), light, at);
                curtain.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitY, inward);
            }
        }
    }

    /// <summary>Snow drifting down over the floor.</summary>
    static void Snowfall(GameObject snowfall, Random random)
    {
        var flake = Glow("Snowflake", Rgb(0xFFFFFF));
        // The same box sets the starting places and the wrap limits, so no flake starts outside
        // its own limits. It reaches 18 ahead and 9 behind.
        var min = new Vector3(-14f, 0f, -9f);
        var max = new Vector3(14f, 12f, 18f);
        for (int i = 0; i < 90; i++)
        {
            var at = new Vector3(Range(random, min.X, max.X), Range(random, min.Y, max.Y), Range(random, min.Z, max.Z));
            var mote = Part(snowfall, "Snowflake", PrimitiveMesh.Sphere(Range(random, 0.03f, 0.06f)), flake, at);
            var drift = mote.AddComponent<Drift>();
            drift.Velocity = new Vector3(-0.25f, -Range(random, 0.5f, 0.9f), 0.1f);
            drift.WrapMin = min;
            drift.WrapMax = max;
            drift.SwayAmplitude = new Vector3(0.35f, 0f, 0.25f);
            drift.SwayRate = Range(random, 0.2f, 0.4f);
            drift.SwayPhase = (float)random.NextDouble();
        }
    }
}
