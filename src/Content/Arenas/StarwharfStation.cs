/*
 * Builds the space dock arena from primitive meshes and supplies its light, sky and portrait
 * camera. BuildPlace makes a group for each area and passes it to a static builder; Ship runs
 * twice, with its place, turn, size and colours chosen by the caller. Deck and Bay share the class
 * constants, so the floor, pillars, windows and roof fit one another. Cargo is the one builder
 * that draws random numbers, and the rest come out the same on each run. Nothing here moves after
 * it is built by this class.
 */
using System.Numerics;
using Xenoduel.Engine;
using static Xenoduel.Content.ArenaKit;

namespace Xenoduel.Content;

/// <summary>
/// An orbital docking bay: a metal deck with a hazard-striped landing pad, docked ship hulls and stacked cargo crates,
/// lamps under the roof girders, and great windows all round onto the stars and a ringed planet.
/// </summary>
public sealed class StarwharfStation : ArenaDesign
{
    public override string Name => "Starwharf Station";

    public override ArenaMood Mood { get; } = new()
    {
        SkyTop = Rgb(0x04050E),
        SkyHorizon = Rgb(0x151C48),
        Haze = Rgb(0x1E2A5E),
        HazeDistance = 900f,
        SkyStars = 700,
        OpenGround = false,
        Ground = Rgb(0x1E2A5E),
        KeyColor = Rgb(0xF2F7FF),
        KeyIntensity = 1.08f,
        KeyDirection = new Vector3(0.4f, -0.9f, 0.35f),
        Ambient = Rgb(0x8A9AD8),
        Rim = Rgb(0xBFE0FF),
        Ramp = [Rgb(0x6070A8), Rgb(0xB0BCDC), Rgb(0xFFFFFF)],
    };

    public override (Vector3 Position, Vector3 Target) PortraitView => (new Vector3(-5f, 4.2f, -12f), new Vector3(1f, 4.5f, 10f));

    /// <summary>
    /// These sizes depend on each other: the deck reaches 22 each way and has to pass the pillars
    /// standing on this radius, and the girders in Bay need it to be more than 14.
    /// </summary>
    const float BayRadius = 19f;
    const float RoofHeight = 13f;
    const float DeckHalf = 22f;

    public override void BuildPlace(ArenaKit kit)
    {
        var root = kit.Root;
        // Only Cargo draws from this, so changes to the other builders don't disturb the crates.
        var random = Scatter(41);
        Deck(kit, Group(root, "Deck", Vector3.Zero));
        Bay(kit, Group(root, "Bay", Vector3.Zero));
        Ship(kit, Group(root, "Ship A", OnRing(12.5f, -62f), yaw: 20f), Rgb(0xF2F4FA), Rgb(0xFF6A3D));
        Ship(kit, Group(root, "Ship B", OnRing(13f, 66f), yaw: -25f, scale: 0.85f), Rgb(0xE8EEF8), Rgb(0x2FB6FF));
        Cargo(kit, Group(root, "Cargo", Vector3.Zero), random);
        Space(kit, Group(root, "Space", Vector3.Zero));
    }

    /// <summary>Square deck plates, the landing pad in the middle with its hazard border and markings.</summary>
    static void Deck(ArenaKit kit, GameObject deck)
    {
        var plates = kit.Toon("Deck Plates", Color.White, outline: 0f, rim: 0f);
        plates.Texture = ArenaTextures.Tiles("Deck Tiles", Rgb(0x7D879E), Rgb(0x737D94), Rgb(0x4A5268), tilesAcross: 2, tilePixels: 32, groutPixels: 2);
        // 22 repeats of a pattern two tiles across cover 44 units, so a tile stays one unit wide
        // whatever DeckHalf is.
        plates.TextureScale = new Vector2(DeckHalf, DeckHalf);
        Part(deck, "Deck", PrimitiveMesh.Box(DeckHalf * 2f, 0.4f, DeckHalf * 2f), plates, new Vector3(0, -0.26f, 0));

        var pad = kit.Toon("Pad", Color.White, outline: 0f, rim: 0f);
        pad.Texture = ArenaTextures.Tiles("Pad Tiles", Rgb(0xAEB8CC), Rgb(0xA4AEC4), Rgb(0x78829A), tilesAcross: 2, tilePixels: 32, groutPixels: 1);
        pad.TextureScale = new Vector2(5f, 5f);
        const float PadHalf = 5.2f, Stripe = 0.5f;
        // Each layer's top clears the one under it: deck -0.06, pad 0.005, hazard stripes 0.01,
        // ring 0.016, inner disc 0.018, core 0.02. Keep the order and the gaps, as surfaces at
        // equal heights flicker.
        Part(deck, "Pad", PrimitiveMesh.Box(PadHalf * 2f, 0.1f, PadHalf * 2f), pad, new Vector3(0, -0.045f, 0));
        var hazard = kit.Toon("Hazard Stripes", Color.White, outline: 0f, rim: 0f);
        hazard.Texture = ArenaTextures.Stripes("Hazard", Rgb(0xFFCC1A), Rgb(0x23232E));
        hazard.TextureScale = new Vector2(PadHalf * 2f / Stripe, 1f);
        for (int side = 0; side < 4; side++)
        {
            var along = Group(deck, "Hazard Edge", Vector3.Zero, yaw: side * 90f);
            // Longer than the pad by one stripe at each end, so the four turned copies close the
            // corners.
            Part(along, "Stripe", PrimitiveMesh.Box(PadHalf * 2f + Stripe * 2f, 0.1f, Stripe), hazard, new Vector3(0, -0.04f, PadHalf + Stripe / 2f));
        }
        var paint = kit.Toon("Pad Paint", Rgb(0xF4F6FB), outline: 0f, rim: 0f);
        var paintBlue = kit.Toon("Pad Paint Blue", Rgb(0x3D7BFF), outline: 0f, rim: 0f);
        Part(deck, "Ring", PrimitiveMesh.Cylinder(2.3f, 0.02f), paint, new Vector3(0, 0.006f, 0));
        // Uses the pad's own material over the painted disc, which leaves a ring 0.25 wide.
        Part(deck, "Ring Inner", PrimitiveMesh.Cylinder(2.05f, 0.02f), pad, new Vector3(0, 0.008f, 0));
        Part(deck, "Core", PrimitiveMesh.Cylinder(0.6f, 0.02f), paintBlue, new Vector3(0, 0.01f, 0));
        for (int i = 0; i < 4; i++)
            Part(deck, "Tick", PrimitiveMesh.Box(0.16f, 0.02f, 1.1f), paint, OnRing(3.3f, 45f + i * 90f, 0.006f), new Vector3(0, 45f + i * 90f, 0));
        var guide = Glow("Guide Light", Rgb(0x7FE0FF));
        for (int i = 0; i < 16; i++)
        {
            // Sixteen lights need fifteen gaps: t runs from -5.7 to 5.7 in steps of 0.76, for one
            // row along the -Z edge and one along the +Z edge.
            float t = -PadHalf - Stripe + i * (PadHalf + Stripe) * 2f / 15f;
            foreach (var (x, z) in new[] { (t, -PadHalf - Stripe - 0.25f), (t, PadHalf + Stripe + 0.25f) })
                Part(deck, "Guide Light", PrimitiveMesh.Box(0.16f, 0.04f, 0.16f), guide, new Vector3(x, 0.0f, z));
        }
    }

    /// <summary>The bay's frame: pillars and sills round the great windows, roof girders with lamps, and a control tower.</summary>
    static void Bay(ArenaKit kit, GameObject bay)
    {
        var frame = kit.Toon("Frame", Rgb(0x586482), outline: 0.06f);
        var frameLight = kit.Toon("Frame Light", Rgb(0x8A96B4), outline: 0.05f);
        var sill = kit.Toon("Sill", Rgb(0x434C66), outline: 0.06f);
        var lamp = Glow("Lamp", Rgb(0xEAF6FF));
        var warning = Glow("Warning Light", Rgb(0xFF4A4A));
        const int Pillars = 12;
        // Straight distance between neighbouring pillars, 2 * 19 * sin 15° or about 9.84, used as
        // the length of the pieces that span a window.
        float chord = 2f * BayRadius * MathF.Sin(MathF.PI / Pillars);
        for (int i = 0; i < Pillars; i++)
        {
            // 30 is 360 / Pillars and 15 is half of that, written out. A new pillar count needs
            // both changed, here and in mid.
            float angle = 15f + i * 30f;
            var pillar = Group(bay, "Pillar", OnRing(BayRadius, angle), yaw: angle);
            Part(pillar, "Pillar", PrimitiveMesh.Box(1.3f, RoofHeight, 1.3f), frame, new Vector3(0, RoofHeight / 2f, 0));
            Part(pillar, "Rib", PrimitiveMesh.Box(0.5f, RoofHeight, 1.5f), frameLight, new Vector3(0, RoofHeight / 2f, -0.1f));
            // Half sunk in the rib, whose inner face is at -0.85.
            Part(pillar, "Warning", PrimitiveMesh.Sphere(0.16f), warning, new Vector3(0, RoofHeight - 0.6f, -0.85f));
            float mid = angle + 15f;
            // The middle of a chord is nearer the centre than its ends: 19 * cos 15° is about
            // 18.35. On the full radius the sills would stand outside the line between the
            // pillars. The group faces outwards, so -Z is the inside of the bay.
            var span = Group(bay, "Window", OnRing(BayRadius * MathF.Cos(MathF.PI / Pillars), mid), yaw: mid);
            Part(span, "Sill", PrimitiveMesh.Box(chord, 1.4f, 0.9f), sill, new Vector3(0, 0.7f, 0));
            Part(span, "Sill Trim", PrimitiveMesh.Box(chord, 0.15f, 1.0f), frameLight, new Vector3(0, 1.45f, 0));
            Part(span, "Lintel", PrimitiveMesh.Box(chord, 1.2f, 0.9f), sill, new Vector3(0, RoofHeight - 0.6f, 0));
            Part(span, "Mullion", PrimitiveMesh.Box(chord, 0.18f, 0.3f), frame, new Vector3(0, RoofHeight * 0.62f, 0.2f));
            Part(span, "Strip Light", PrimitiveMesh.Box(chord * 0.8f, 0.08f, 0.1f), lamp, new Vector3(0, 1.2f, -0.5f));
        }
        // girders across the roof, lamps hanging under them
        for (int g = -2; g <= 2; g++)
        {
            float x = g * 7f;
            // The chord of the bay's circle at x: 38 in the middle, about 35.3 at 7 and 25.7 at
            // 14. Another girder at 21 would lie outside the radius and make the root NaN.
            float length = 2f * MathF.Sqrt(BayRadius * BayRadius - x * x);
            Part(bay, "Girder", PrimitiveMesh.Box(0.8f, 0.9f, length), frame, new Vector3(x, RoofHeight - 0.45f, 0));
            // Starts 4 from one end and stops 3 short of the other, so shorter girders get fewer
            // lamps: 6 in the middle, then 5, then 4.
            for (float z = -length / 2f + 4f; z < length / 2f - 3f; z += 6f)
            {
                Part(bay, "Lamp Housing", PrimitiveMesh.Box(1.2f, 0.3f, 0.7f), frameLight, new Vector3(x, RoofHeight - 1.05f, z));
                Part(bay, "Lamp", PrimitiveMesh.Box(1.0f, 0.06f, 0.5f), lamp, new Vector3(x, RoofHeight - 1.22f, z));
            }
        }
        foreach (float z in new[] { -9f, 0f, 9f })
            Part(bay, "Cross Girder", PrimitiveMesh.Box(BayRadius * 2f, 0.6f, 0.6f), frame, new Vector3(0, RoofHeight - 0.2f, z));

        // Angle 180 is behind the portrait camera, which stands 13 out against the booth's 16.
        var tower = Group(bay, "Control Booth", OnRing(16f, 180f));
        Part(tower, "Legs", PrimitiveMesh.Box(1.2f, 5f, 1.2f), frame, new Vector3(0, 2.5f, 0));
        Part(tower, "Booth", PrimitiveMesh.Box(4.4f, 2.2f, 3f), frameLight, new Vector3(0, 6f, 0));
        // 0.1 deeper than the booth but narrower and lower, so the glass shows only at the front
        // and back.
        Part(tower, "Booth Glass", PrimitiveMesh.Box(3.8f, 1.1f, 3.1f), kit.Toon("Booth Glass", Rgb(0x5FD4FF), outline: 0.02f, rim: 0.6f), new Vector3(0, 6.2f, 0));
    }

    /// <summary>A docked ship: a long hull with a glass cockpit, swept wings, engine pods and landing legs.</summary>
    static void Ship(ArenaKit kit, GameObject ship, Color hull, Color stripe)
    {
        var body = kit.Toon("Hull", hull, outline: 0.05f, rim: 0.35f);
        var trim = kit.Toon("Hull Stripe", stripe, outline: 0.04f);
        var dark = kit.Toon("Hull Dark", Rgb(0x3A4258), outline: 0.04f);
        var glass = kit.Toon("Cockpit", Rgb(0x4FC8FF), outline: 0.04f, rim: 0.7f);
        var flame = Glow("Engine Glow", Rgb(0x8FF0FF));
        // The capsule is modelled along Y and laid along Z by the turn. The scale acts before the
        // turn, so 0.8 on Z flattens the ship's height and not its length.
        Part(ship, "Hull", PrimitiveMesh.Capsule(1.4f, 9f), body, new Vector3(0, 2.3f, 0), new Vector3(90, 0, 0), new Vector3(1f, 1f, 0.8f));
        // Its radius is 1.42 against the hull's 1.4 but it is much flatter, so it breaks the
        // surface only as a thin line down both flanks.
        Part(ship, "Stripe", PrimitiveMesh.Capsule(1.42f, 5f), trim, new Vector3(0, 2.3f, -0.5f), new Vector3(90, 0, 0), new Vector3(1f, 1f, 0.3f));
        Part(ship, "Cockpit", PrimitiveMesh.Sphere(0.9f), glass, new Vector3(0, 3.1f, 2.6f), scale: new Vector3(1f, 0.7f, 1.6f));
        // The sign mirrors x, yaw and roll together, so the two sides match.
        foreach (float side in new[] { -1f, 1f })
        {
            Part(ship, "Wing", PrimitiveMesh.Box(3.6f, 0.22f, 2.6f), body, new Vector3(side * 2.6f, 2f, -1.5f), new Vector3(0, side * 25f, side * -8f));
            Part(ship, "Wing Tip", PrimitiveMesh.Box(0.5f, 0.26f, 1.8f), trim, new Vector3(side * 4.3f, 1.75f, -2.2f), new Vector3(0, side * 25f, side * -8f));
            Part(ship, "Engine", PrimitiveMesh.Cylinder(0.55f, 2.2f), dark, new Vector3(side * 1.5f, 1.8f, -4.2f), new Vector3(90, 0, 0));
            // The engine ends at z = -5.3 and this disc reaches -5.37, so it shows behind the
            // engine.
            Part(ship, "Engine Glow", PrimitiveMesh.Cylinder(0.4f, 0.1f), flame, new Vector3(side * 1.5f, 1.8f, -5.32f), new Vector3(90, 0, 0));
            Part(ship, "Leg", PrimitiveMesh.Cylinder(0.12f, 1.3f), dark, new Vector3(side * 1.0f, 0.65f, 1.5f));
            Part(ship, "Leg Rear", PrimitiveMesh.Cylinder(0.12f, 1.3f), dark, new Vector3(side * 1.0f, 0.65f, -2.5f));
            Part(ship, "Foot", PrimitiveMesh.Cylinder(0.35f, 0.12f), dark, new Vector3(side * 1.0f, 0.06f, 1.5f));
            Part(ship, "Foot Rear", PrimitiveMesh.Cylinder(0.35f, 0.12f), dark, new Vector3(side * 1.0f, 0.06f, -2.5f));
        }
        Part(ship, "Fin", PrimitiveMesh.Box(0.2f, 1.8f, 2f), trim, new Vector3(0, 3.9f, -3.4f), new Vector3(-20, 0, 0));
    }

    /// <summary>Stacks of cargo crates and fuel tanks along the walls.</summary>
    static void Cargo(ArenaKit kit, GameObject cargo, Random random)
    {
        Material[] crates = [kit.Toon("Crate Orange", Rgb(0xFF8A2E)), kit.Toon("Crate Teal", Rgb(0x2EC4B6)), kit.Toon("Crate White", Rgb(0xE8ECF4)), kit.Toon("Crate Red", Rgb(0xE84855))];
        var band = kit.Toon("Crate Band", Rgb(0x30364A), outline: 0.02f);
        float[] angles = [-118, -100, -145, 100, 122, 148, -30, 34];
        foreach (float angle in angles)
        {
            var stack = Group(cargo, "Crate Stack", OnRing(Range(random, 14.5f, 16.5f), angle), yaw: angle + Range(random, -10f, 10f));
            // One to three layers of 3, 2 and 1 crates, so a stack holds 3, 5 or 6.
            int layers = 1 + random.Next(3);
            for (int layer = 0; layer < layers; layer++)
                for (int c = 0; c < 3 - layer; c++)
                {
                    float size = Range(random, 1.3f, 1.7f);
                    // Centres each row on the stack: x is -1.8, 0, 1.8, then -0.9, 0.9, then 0.
                    // Adding half the size puts the undersides of a layer at one level, 1.6 per
                    // layer.
                    var at = new Vector3((c - (2 - layer) / 2f) * 1.8f, layer * 1.6f + size / 2f, Range(random, -0.2f, 0.2f));
                    var turn = new Vector3(0, Range(random, -8f, 8f), 0);
                    Part(stack, "Crate", PrimitiveMesh.Box(size, size, size), crates[random.Next(crates.Length)], at, turn);
                    // Reuses the crate's drawn place and turn so the two line up, and is 2 percent
                    // wider so it stands out from the faces.
                    Part(stack, "Band", PrimitiveMesh.Box(size * 1.02f, size * 0.16f, size * 1.02f), band, at, turn);
                }
        }
        var tank = kit.Toon("Fuel Tank", Rgb(0xF4F6FB));
        var tankBand = kit.Toon("Fuel Band", Rgb(0xFFCC1A));
        foreach (float angle in new[] { -80f, 82f })
        {
            var tanks = Group(cargo, "Fuel Tanks", OnRing(16.5f, angle), yaw: angle);
            for (int t = 0; t < 2; t++)
            {
                // Centres 2.4 apart with a radius of 1.05 leave 0.3 between the tanks, and their
                // undersides at 0.05.
                var at = new Vector3((t - 0.5f) * 2.4f, 1.1f, 0);
                Part(tanks, "Tank", PrimitiveMesh.Capsule(1.05f, 4f), tank, at, new Vector3(90, 0, 0));
                Part(tanks, "Tank Band", PrimitiveMesh.Cylinder(1.08f, 0.3f), tankBand, at, new Vector3(90, 0, 0));
            }
        }
    }

    /// <summary>Beyond the windows: a ringed planet ahead of the main view, its moon, and a faint nebula.</summary>
    static void Space(ArenaKit kit, GameObject space)
    {
        var nebula = Glow("Nebula", Rgb(0x8A4FD8, 0.35f));
        nebula.Texture = ArenaTextures.SoftBand("Nebula Wisp");
        foreach (var (angle, height, width, tall) in new[] { (-35f, 60f, 120f, 70f), (25f, 85f, 90f, 50f), (150f, 50f, 140f, 60f) })
        {
            var at = OnRing(176f, angle, height);
            var cloud = Part(space, "Nebula", PrimitiveMesh.Plane(width, tall), nebula, at);
            // Stands the plane upright with its face to the bay. The height is dropped from the
            // direction so that the cloud doesn't tip downwards.
            cloud.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitY, -Vector3.Normalize(at with { Y = 0 }));
        }

        // Shared by the planet and the ring's pivot, which keeps the ring centred when the planet
        // is moved.
        var planetAt = OnRing(125f, 8f, 14f);
        var planet = kit.Toon("Planet", Color.White, outline: 0f, rim: 0.5f);
        planet.Texture = ArenaTextures.Bands("Planet Bands", [Rgb(0xF6C27A), Rgb(0xE98A5A), Rgb(0xF7DDA8), Rgb(0xD9735A), Rgb(0xF2B36E), Rgb(0xFFE6B8)]);
        // the sphere's poles lie along its z axis: stood up, its bands run round it
        Part(space, "Planet", PrimitiveMesh.Sphere(26f), planet, planetAt, new Vector3(90f, 0, 12f));
        var ring = Glow("Planet Ring", Color.White);
        ring.Texture = ArenaTextures.RingBand("Planet Ring Bands", Rgb(0xFFE2B0), Rgb(0xC89A78));
        var ringPivot = Group(space, "Ring", planetAt);
        ringPivot.Transform.LocalEulerAngles = new Vector3(-14f, 8f, 12f);
        Part(ringPivot, "Ring Top", PrimitiveMesh.Plane(96f, 96f), ring, Vector3.Zero);
        // A copy turned over, so the ring has a face on each side and shows from below as well as
        // above.
        Part(ringPivot, "Ring Under", PrimitiveMesh.Plane(96f, 96f), ring, Vector3.Zero, new Vector3(180, 0, 0));
        Part(space, "Moon", PrimitiveMesh.Sphere(5f), kit.Toon("Moon", Rgb(0xB8C0D8), outline: 0f, rim: 0.5f), OnRing(140f, -28f, 34f));
    }
}
