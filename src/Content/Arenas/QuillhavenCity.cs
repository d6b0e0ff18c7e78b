/*
 * Builds a city plaza and its surroundings from primitive meshes, working outward from the tiled
 * floor through street furniture, shops and towers to a hazy skyline, traffic and clouds.
 * BuildPlace makes a named group for each part and passes it to a static builder that fills it.
 * The plaza and street use fixed layouts; the towers, shops, skyline, traffic and clouds then draw
 * from one shared random generator, so their order decides where things land. Cars move through
 * Drift components, while the rest stays as placed.
 */
using System.Numerics;
using Xenoduel.Engine;
using static Xenoduel.Content.ArenaKit;

namespace Xenoduel.Content;

/// <summary>
/// The plaza of a bright alien city at midday: a round tiled floor with a curb, planters, lamps and banners, pastel
/// dome towers with quill-like spires, hover cars gliding along their lanes, and the skyline fading into a blue sky.
/// </summary>
public sealed class QuillhavenCity : ArenaDesign
{
    /// <summary>
    /// This is the key under which ArenaScenes looks the design up, compared ordinally; a mismatch
    /// with the arena table stops registration with an exception.
    /// </summary>
    public override string Name => "Quillhaven City";

    public override ArenaMood Mood { get; } = new()
    {
        SkyTop = Rgb(0x3F8FF0),
        SkyHorizon = Rgb(0x9FD4FF),
        Haze = Rgb(0xE4F3FF),
        HazeDistance = 260f,
        Ground = Rgb(0xE8DCCB),
        KeyColor = Rgb(0xFFF5E2),
        KeyIntensity = 1.05f,
        KeyDirection = new Vector3(0.5f, -1f, 0.55f),
        Ambient = Rgb(0xA6BCEB),
        Ramp = [Rgb(0x9C93C8), Rgb(0xDCD5F0), Rgb(0xFFFDF7)],
    };

    public override (Vector3 Position, Vector3 Target) PortraitView => (new Vector3(0f, 5.5f, -13f), new Vector3(0f, 2.6f, 8f));

    /// <summary>
    /// Pastels and Accents run in parallel, with the accent at an index being the stronger shade of
    /// the pastel there. DomeTower relies on this by using one index for both, so reorder or extend
    /// them together.
    /// </summary>
    static readonly Color[] Pastels = [Rgb(0xFFB7C9), Rgb(0xB8F0D8), Rgb(0xCDB9FF), Rgb(0xFFD9A8), Rgb(0xA9DCFF), Rgb(0xFFF2A6)];
    static readonly Color[] Accents = [Rgb(0xFF6F91), Rgb(0x35C6A0), Rgb(0x8F6BFF), Rgb(0xFF9A3D), Rgb(0x3A9BFF), Rgb(0xF2C230)];

    public override void BuildPlace(ArenaKit kit)
    {
        var root = kit.Root;
        Plaza(kit, Group(root, "Plaza", Vector3.Zero));
        Street(kit, Group(root, "Street", Vector3.Zero));
        var towers = Group(root, "Towers", Vector3.Zero);
        // The generator is created after the plaza and street are built, and neither takes it, so
        // edits to those two leave the scattered parts unchanged.
        var random = Scatter(7);
        // the near towers leave the view behind the camera open and crowd the main view's background
        float[] angles = [-70, -48, -28, -10, 8, 26, 44, 66, 92, 118, 150, 210, 242, 268];
        for (int i = 0; i < angles.Length; i++)
        {
            // This radius is the tower's distance from the centre, used both for its place on the
            // ring and for its haze. The tower's own radius and height are drawn in the next call,
            // in argument order.
            float radius = Range(random, 46f, 64f);
            DomeTower(kit, towers, OnRing(radius, angles[i]), radius, Range(random, 3.2f, 5f), Range(random, 6f, 15f), i);
        }
        Shops(kit, Group(root, "Shops", Vector3.Zero), random);
        Skyline(kit, Group(root, "Skyline", Vector3.Zero), random);
        Traffic(kit, Group(root, "Hover Lanes", Vector3.Zero), random);
        Clouds(kit, Group(root, "Clouds", Vector3.Zero), random);
    }

    /// <summary>Concentric tile rings with grout lines and the city's star in the middle; a stepped curb round it.</summary>
    static void Plaza(ArenaKit kit, GameObject plaza)
    {
        var curb = kit.Toon("Curb", Rgb(0xF08A8A), rim: 0f);
        var step = kit.Toon("Step", Rgb(0xF7E6D2), rim: 0f);
        var tileA = kit.Toon("Tile Cream", Rgb(0xFFF1DC), outline: 0f, rim: 0f);
        var tileB = kit.Toon("Tile Coral", Rgb(0xFFB08F), outline: 0f, rim: 0f);
        var tileC = kit.Toon("Tile Mint", Rgb(0xBDEBD9), outline: 0f, rim: 0f);
        var grout = kit.Toon("Grout", Rgb(0xC9A98F), outline: 0f, rim: 0f);
        var star = kit.Toon("Star", Rgb(0xFF7FA0), outline: 0f, rim: 0f);

        Part(plaza, "Step", PrimitiveMesh.Cylinder(6.6f, 0.3f), step, new Vector3(0, -0.23f, 0));
        Part(plaza, "Curb", PrimitiveMesh.Cylinder(5.8f, 0.3f), curb, new Vector3(0, -0.16f, 0));
        (float Radius, Material Tile)[] rings = [(5.45f, tileB), (5.2f, tileA), (4.1f, tileC), (3.5f, tileA), (1.75f, tileB), (1.45f, tileA)];
        // The rings must stay listed from largest to smallest. Each lies 0.002 higher than the
        // last, with tops from 0 to 0.01, and covers the middle of the one below, so the first
        // shows only as a band from 5.2 to 5.45. Equal heights would make the overlapping tops
        // flicker.
        for (int i = 0; i < rings.Length; i++)
            Part(plaza, "Tiles", PrimitiveMesh.Cylinder(rings[i].Radius, 0.2f), rings[i].Tile, new Vector3(0, -0.1f + i * 0.002f, 0));
        for (int i = 0; i < 24; i++)
        {
            float a = i * 15f;
            float inner = i % 2 == 0 ? 1.75f : 3.5f;
            float length = 5.2f - inner;
            Part(plaza, "Grout", PrimitiveMesh.Box(0.05f, 0.01f, length), grout, OnRing(inner + length / 2f, a, 0.012f), new Vector3(0, a, 0));
        }
        // Each bar passes through the centre and makes two opposite points, so three bars at 0, 60
        // and 120 degrees give a six-pointed star.
        for (int i = 0; i < 3; i++)
            Part(plaza, "Star Point", PrimitiveMesh.Box(0.34f, 0.01f, 2.4f), star, new Vector3(0, 0.014f, 0), new Vector3(0, i * 60f, 0));
        // The top of this disc is at 0.021, just above the bars' 0.019, so it hides their
        // crossing.
        Part(plaza, "Star Heart", PrimitiveMesh.Cylinder(0.45f, 0.01f), tileB, new Vector3(0, 0.016f, 0));
    }

    /// <summary>The ring of street furniture round the plaza: planters with round trees, lamps and banners.</summary>
    static void Street(ArenaKit kit, GameObject street)
    {
        // These four discs shrink as they rise, with tops at -0.065, -0.05, -0.035 and -0.03, so
        // each outer one shows as a ring. They all stay below the plaza's tiles, whose lowest top
        // is at 0.
        Part(street, "Boulevard", PrimitiveMesh.Cylinder(90f, 0.1f), kit.Toon("Boulevard", Rgb(0xCBC3DF), outline: 0f, rim: 0f), new Vector3(0, -0.115f, 0));
        Part(street, "Pavement", PrimitiveMesh.Cylinder(15f, 0.1f), kit.Toon("Pavement", Rgb(0xEADFD0), outline: 0f, rim: 0f), new Vector3(0, -0.1f, 0));
        Part(street, "Pavement Band", PrimitiveMesh.Cylinder(11.2f, 0.1f), kit.Toon("Pavement Band", Rgb(0xD9C7E8), outline: 0f, rim: 0f), new Vector3(0, -0.085f, 0));
        Part(street, "Pavement Inner", PrimitiveMesh.Cylinder(10.4f, 0.1f), kit.Toon("Pavement Inner", Rgb(0xF3EADF), outline: 0f, rim: 0f), new Vector3(0, -0.08f, 0));

        var planter = kit.Toon("Planter", Rgb(0xF4F0FA));
        var soil = kit.Toon("Soil", Rgb(0x7A5A4A), outline: 0f);
        var trunk = kit.Toon("Trunk", Rgb(0x9A6B5A));
        Material[] leaves = [kit.Toon("Leaves Teal", Rgb(0x5ED6B0)), kit.Toon("Leaves Pink", Rgb(0xFF9CC8)), kit.Toon("Leaves Lime", Rgb(0x9BE36A))];
        float[] treeAngles = [-120, -80, -40, 40, 80, 120];
        for (int i = 0; i < treeAngles.Length; i++)
        {
            var tree = Group(street, "Tree", OnRing(8.2f, treeAngles[i]));
            Part(tree, "Planter", PrimitiveMesh.Cylinder(0.75f, 0.6f), planter, new Vector3(0, 0.3f, 0));
            Part(tree, "Soil", PrimitiveMesh.Cylinder(0.65f, 0.05f), soil, new Vector3(0, 0.6f, 0));
            Part(tree, "Trunk", PrimitiveMesh.Cylinder(0.1f, 1.6f), trunk, new Vector3(0, 1.4f, 0));
            // Three leaf materials over six trees means that trees three places apart match, such
            // as those at -80 and 80 degrees.
            var leaf = leaves[i % leaves.Length];
            Part(tree, "Crown", PrimitiveMesh.Sphere(0.85f), leaf, new Vector3(0, 2.55f, 0));
            Part(tree, "Crown Top", PrimitiveMesh.Sphere(0.55f), leaf, new Vector3(0.25f, 3.3f, -0.1f));
        }

        var pole = kit.Toon("Lamp Pole", Rgb(0x5B6B9A));
        var bulb = Glow("Lamp Bulb", Rgb(0xFFF6C8));
        // These angles interleave with the trees' so that a lamp doesn't stand in front of a
        // planter, and both sets leave 0 and 180 degrees open.
        foreach (float a in new[] { -100f, -60f, -20f, 20f, 60f, 100f, 140f, -140f })
        {
            var lamp = Group(street, "Lamp", OnRing(7.1f, a));
            Part(lamp, "Pole", PrimitiveMesh.Cylinder(0.07f, 3.4f), pole, new Vector3(0, 1.7f, 0));
            Part(lamp, "Base", PrimitiveMesh.Cylinder(0.2f, 0.25f), pole, new Vector3(0, 0.12f, 0));
            Part(lamp, "Hood", PrimitiveMesh.Cone(0.32f, 0.25f), pole, new Vector3(0, 3.62f, 0));
            Part(lamp, "Bulb", PrimitiveMesh.Sphere(0.2f), bulb, new Vector3(0, 3.42f, 0));
        }

        var bannerPole = kit.Toon("Banner Pole", Rgb(0xF7F2FF));
        int colour = 0;
        foreach (float a in new[] { -50f, -30f, 30f, 50f, -160f, 160f })
        {
            // Yaw equal to the ring angle points local Z away from the centre, so the cloth, which
            // spreads along local X, shows its broad side to the plaza.
            var banner = Group(street, "Banner", OnRing(10.8f, a), yaw: a);
            Part(banner, "Pole", PrimitiveMesh.Cylinder(0.06f, 5.2f), bannerPole, new Vector3(0, 2.6f, 0));
            Part(banner, "Bar", PrimitiveMesh.Cylinder(0.04f, 1.3f), bannerPole, new Vector3(0.6f, 5f, 0), new Vector3(0, 0, 90));
            var cloth = kit.Toon("Banner", Accents[colour % Accents.Length]);
            // The offset of two pairs the cloth with a pastel of a different hue, so the emblem
            // stands out.
            var trim = kit.Toon("Banner Trim", Pastels[(colour + 2) % Pastels.Length], outline: 0.02f);
            Part(banner, "Cloth", PrimitiveMesh.Box(1.1f, 2.2f, 0.05f), cloth, new Vector3(0.62f, 3.85f, 0));
            // Flattened and shifted to negative Z, the emblem bulges from the side that faces the
            // plaza.
            Part(banner, "Emblem", PrimitiveMesh.Sphere(0.26f), trim, new Vector3(0.62f, 4.15f, -0.04f), scale: new Vector3(1f, 1f, 0.2f));
            // Turned over, the cone points down. Its radius is half the cloth's width and its
            // upper end is at 2.75, exactly where the cloth stops, so the two read as one pennant.
            Part(banner, "Tail", PrimitiveMesh.Cone(0.55f, 0.5f), cloth, new Vector3(0.62f, 2.5f, 0), new Vector3(180, 0, 0), new Vector3(1f, 1f, 0.09f));
            colour++;
        }
    }

    /// <summary>A pastel cylinder tower with window bands, a dome and a quill spire with smaller quills beside it.</summary>
    static void DomeTower(ArenaKit kit, GameObject parent, Vector3 at, float distance, float radius, float height, int index)
    {
        // The materials are made per tower because their haze depends on its distance.
        var body = kit.HazedToon("Tower", Pastels[index % Pastels.Length], distance, outline: 0.08f);
        var band = kit.HazedToon("Tower Band", Accents[index % Accents.Length], distance, outline: 0.06f);
        var glass = kit.HazedToon("Windows", Rgb(0x5C7FD6), distance, outline: 0f);
        var dome = kit.HazedToon("Dome", Rgb(0xFFFFFF), distance, outline: 0.08f);
        var quill = kit.HazedToon("Quill", Rgb(0xFFE9B8), distance, outline: 0.06f);
        var tower = Group(parent, "Dome Tower", at);
        Part(tower, "Body", PrimitiveMesh.Cylinder(radius, height), body, new Vector3(0, height / 2f, 0));
        Part(tower, "Plinth", PrimitiveMesh.Cylinder(radius * 1.3f, 1.2f), band, new Vector3(0, 0.6f, 0));
        // The tower's group has no yaw, so doors face negative Z wherever the tower stands. The
        // offset of 1.28 radii lets the door's front stand out slightly from the plinth's 1.3.
        Part(tower, "Door", PrimitiveMesh.Box(radius * 0.6f, 1.8f, 0.4f), glass, new Vector3(0, 0.9f, -radius * 1.28f));
        // Bands start at 2.2 and repeat every 2.4 while at least 1.2 remains below the top. A
        // height of 6 gets two bands, at 2.2 and 4.6; a height of 15 gets five.
        for (float y = 2.2f; y < height - 1.2f; y += 2.4f)
            Part(tower, "Windows", PrimitiveMesh.Cylinder(radius * 1.02f, 0.55f), glass, new Vector3(0, y, 0));
        Part(tower, "Band", PrimitiveMesh.Cylinder(radius * 1.12f, 0.5f), band, new Vector3(0, height - 0.25f, 0));
        // Centred on the body's top, the sphere has its lower half inside the cylinder, and its
        // 0.95 factor keeps it from poking through the sides.
        Part(tower, "Dome", PrimitiveMesh.Sphere(radius * 0.95f), dome, new Vector3(0, height, 0), scale: new Vector3(1f, 0.85f, 1f));
        float spire = radius * 2.2f + 2f;
        // The quill's base, 0.7 radii above the body, lies inside the dome, which reaches about
        // 0.81, so no gap opens between them.
        Part(tower, "Quill", PrimitiveMesh.Cone(radius * 0.16f, spire), quill, new Vector3(0, height + radius * 0.7f + spire / 2f, 0));
        Part(tower, "Quill Tip", PrimitiveMesh.Sphere(radius * 0.09f), band, new Vector3(0, height + radius * 0.7f + spire, 0));
        // Multiplying by side mirrors both the offset and the lean for the pair; the index varies
        // their turn from tower to tower.
        foreach (float side in new[] { -1f, 1f })
            Part(tower, "Side Quill", PrimitiveMesh.Cone(radius * 0.1f, spire * 0.55f), quill,
                new Vector3(side * radius * 0.45f, height + radius * 0.55f + spire * 0.22f, 0), new Vector3(0, index * 30f, -side * 20f));
    }

    /// <summary>Low shops with striped awnings between the plaza and the towers.</summary>
    static void Shops(ArenaKit kit, GameObject shops, Random random)
    {
        var glass = kit.Toon("Shop Window", Rgb(0x6F93E8), outline: 0.02f);
        for (int i = 0; i < 16; i++)
        {
            // Steps of 14 degrees carry the row from -105 to 105, so apart from the jitter no shop
            // stands in the arc around 180 degrees.
            float angle = -105f + i * 14f + Range(random, -3f, 3f);
            float distance = Range(random, 22f, 27f);
            float width = Range(random, 4f, 6.5f), height = Range(random, 2.6f, 4.2f);
            // Yaw turns the shop's negative Z side toward the plaza, which is why the window and
            // awning have negative Z offsets. The window sits just proud of the wall's face at
            // -1.5.
            var shop = Group(shops, "Shop", OnRing(distance, angle), yaw: angle);
            Part(shop, "Walls", PrimitiveMesh.Box(width, height, 3f), kit.HazedToon("Shop", Pastels[(i + 3) % Pastels.Length], distance), new Vector3(0, height / 2f, 0));
            Part(shop, "Window", PrimitiveMesh.Box(width * 0.7f, height * 0.4f, 0.1f), glass, new Vector3(0, height * 0.42f, -1.52f));
            Part(shop, "Awning", PrimitiveMesh.Box(width * 0.86f, 0.12f, 1.2f), kit.HazedToon("Awning", Accents[i % Accents.Length], distance),
                new Vector3(0, height * 0.72f, -1.9f), new Vector3(-18, 0, 0));
            Part(shop, "Roof", PrimitiveMesh.Box(width + 0.3f, 0.3f, 3.3f), kit.HazedToon("Shop Roof", Rgb(0xFFFFFF), distance), new Vector3(0, height, 0));
        }
    }

    /// <summary>Towers far away, flat in the haze, all round.</summary>
    static void Skyline(ArenaKit kit, GameObject skyline, Random random)
    {
        for (int i = 0; i < 46; i++)
        {
            float angle = i * 360f / 46f + Range(random, -3f, 3f);
            float distance = Range(random, 95f, 150f);
            float radius = Range(random, 2.5f, 6f);
            float height = Range(random, 16f, 44f);
            var colour = Pastels[random.Next(Pastels.Length)];
            // The haze is reckoned for 30 units more than the real distance, setting the skyline
            // further back than its place.
            var body = kit.Far("Far Tower", colour, distance + 30f);
            var dome = kit.Far("Far Dome", Rgb(0xFFFFFF), distance + 30f);
            var at = OnRing(distance, angle);
            Part(skyline, "Far Tower", PrimitiveMesh.Cylinder(radius, height), body, at + new Vector3(0, height / 2f, 0));
            Part(skyline, "Far Dome", PrimitiveMesh.Sphere(radius), dome, at + new Vector3(0, height, 0), scale: new Vector3(1f, 0.8f, 1f));
            // This number is drawn for every tower whether or not it gets a quill, and the quill
            // itself draws none, so changing the share leaves the other towers where they are.
            if (random.NextDouble() < 0.6)
                Part(skyline, "Far Quill", PrimitiveMesh.Cone(radius * 0.15f, radius * 3f), dome, at + new Vector3(0, height + radius * 2f, 0));
        }
    }

    /// <summary>Three lanes of glowing strips above the city with hover cars gliding along them.</summary>
    static void Traffic(ArenaKit kit, GameObject lanes, Random random)
    {
        var strip = Glow("Lane", Rgb(0x8FE8FF, 0.35f));
        Material[] bodies = [kit.Toon("Car Red", Rgb(0xFF5D73)), kit.Toon("Car Yellow", Rgb(0xFFD23F)), kit.Toon("Car Blue", Rgb(0x4D8DFF)), kit.Toon("Car Mint", Rgb(0x4FE0B0))];
        var canopy = kit.Toon("Canopy", Rgb(0xCFF4FF), outline: 0.03f, rim: 0.6f);
        var jet = Glow("Jet", Rgb(0x9FF3FF));
        (float Height, float Depth, float Speed)[] rows = [(5.5f, 20f, 5f), (8f, 30f, -6.5f), (11f, 40f, 4f)];
        // Span is half a lane's length: the strip is twice as long, and cars wrap between -Span
        // and Span, so they vanish and reappear at the strip's ends.
        const float Span = 90f;
        foreach (var (height, depth, speed) in rows)
        {
            var lane = Group(lanes, "Lane", new Vector3(0, height, depth));
            Part(lane, "Strip", PrimitiveMesh.Box(Span * 2f, 0.05f, 1.6f), strip, new Vector3(0, -0.55f, 0));
            for (int i = 0; i < 5; i++)
            {
                // Cars start 36 units apart plus up to 10 of jitter, which leaves at least 26
                // between neighbours. They share the lane's speed, so they don't catch one another
                // up. The car is modelled nose along local Z, hence a yaw of 90 to face +X and -90
                // to face -X.
                var car = Group(lane, "Hover Car", new Vector3(-Span + i * Span * 0.4f + Range(random, 0f, 10f), 0, 0), yaw: speed > 0 ? 90f : -90f);
                // The capsule is laid along Z by the quarter turn, so squashing its own Z axis
                // lowers the car's height rather than its length.
                Part(car, "Body", PrimitiveMesh.Capsule(0.55f, 2.6f), bodies[random.Next(bodies.Length)], Vector3.Zero, new Vector3(90, 0, 0), new Vector3(1f, 1f, 0.7f));
                Part(car, "Canopy", PrimitiveMesh.Sphere(0.42f), canopy, new Vector3(0, 0.3f, 0.25f), scale: new Vector3(1f, 0.8f, 1.4f));
                Part(car, "Jet", PrimitiveMesh.Sphere(0.22f), jet, new Vector3(0, 0, -1.3f));
                var drift = car.AddComponent<Drift>();
                // Drift moves the local position, so this velocity is in the lane's space and
                // isn't turned by the car's yaw; the sign alone sets the direction.
                drift.Velocity = new Vector3(speed, 0, 0);
                // Y and Z have equal minimum and maximum, which Drift treats as no wrapping, so
                // the car keeps its height and depth.
                drift.WrapMin = new Vector3(-Span, 0, 0);
                drift.WrapMax = new Vector3(Span, 0, 0);
                drift.SwayAmplitude = new Vector3(0, 0.15f, 0);
                drift.SwayRate = 0.4f;
                // A different phase for each car keeps the five from bobbing together.
                drift.SwayPhase = i * 0.37f;
            }
        }
    }

    /// <summary>Puffy clouds low over the far skyline.</summary>
    static void Clouds(ArenaKit kit, GameObject clouds, Random random)
    {
        var white = kit.Far("Cloud", Rgb(0xFFFFFF), 40f);
        var shade = kit.Far("Cloud Shade", Rgb(0xDDEBFF), 40f);
        for (int i = 0; i < 14; i++)
        {
            float angle = i * 360f / 14f + Range(random, -8f, 8f);
            // Draws run left to right, distance before height, and the yaw lays the row of puffs
            // across the line of sight from the centre.
            var cloud = Group(clouds, "Cloud", OnRing(Range(random, 130f, 160f), angle, Range(random, 28f, 52f)), yaw: angle);
            for (int puff = 0; puff < 5; puff++)
            {
                float r = Range(random, 5f, 9f);
                // Only the first puff, at the negative X end of the row, takes the shade colour.
                // Offsets from -12 to 12 with up to 2 of jitter keep the row centred on the cloud,
                // and radii of at least 5 make neighbours overlap.
                Part(cloud, "Puff", PrimitiveMesh.Sphere(r), puff == 0 ? shade : white,
                    new Vector3((puff - 2) * 6f + Range(random, -2f, 2f), Range(random, 0f, 3f), 0), scale: new Vector3(1.3f, 0.75f, 1f));
            }
        }
    }
}
