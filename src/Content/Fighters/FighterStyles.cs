/*
 * Builds the table of looks that FighterPrefabs turns into models. Each fighter method takes the
 * silhouette for its type from FighterStyle.Base, replaces some values in a with expression and
 * attaches a Parts callback; what it doesn't name keeps the silhouette's value or the record's
 * default. The methods run once, when All is initialised, while a callback runs only when it is
 * handed a FighterKit holding the pivots and measurements it reads. Parts are placed by angles
 * around and above the head or torso, 0 at the front and 180 at the back, and paired parts are
 * mirrored by a side of −1 or 1.
 */
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using static Xenoduel.Content.FighterKit;

namespace Xenoduel.Content;

/// <summary>
/// The twenty fighters' looks, in roster order: 0 to 8 the player's aliens (small and friendly), 9 to 15 the
/// opponents, 16 to 19 the bosses, clearly bigger.
/// </summary>
public static class FighterStyles
{
    /// <summary>
    /// Parses a colour or throws with the bad text as the message. A bad colour in a palette fails
    /// while All is being initialised, so the whole class becomes unusable; one inside a Parts
    /// callback fails only when that callback runs.
    /// </summary>
    static Color C(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);

    /// <summary>
    /// The six strings follow the order of the FighterPalette record. They share one type, so two
    /// swapped arguments still compile and simply colour the wrong parts.
    /// </summary>
    static FighterPalette Palette(string skin, string accent, string belly, string detail, string eye, string glow) =>
        new(C(skin), C(accent), C(belly), C(detail), C(eye), C(glow));

    /// <summary>
    /// The rows hold nine, seven and four entries, matching the index ranges above, so inserting a
    /// fighter shifts the index of those after it. Names must stay unique, because FighterPrefabs
    /// makes the prefab paths from them. Both the list and the styles in it are shared by whoever
    /// reads them.
    /// </summary>
    public static readonly IReadOnlyList<FighterStyle> All =
    [
        Bixbo(), Tulvex(), Skeeza(), Krellup(), Oomsa(), Zirrit(), Halvoon(), Glumora(), Fizzlet(),
        Snurg(), Mossuk(), Vizzik(), Drubbel(), Quolm(), Zoopik(), Korbax(),
        Ossivar(), Zhrakkon(), Grundaxa(), Xultorr(),
    ];

    // ---- the player's aliens ----

    static FighterStyle Bixbo() => FighterStyle.Base("Bixbo", CharacterType.Power, Palette("7ED957", "FF9A3C", "F6FFF0", "5AB83A", "3A7BFF", "FFE066")) with
    {
        TorsoSize = new(0.38f, 0.36f, 0.34f), LegLength = 0.34f, LegThickness = 0.105f, FootLength = 0.27f, Foot = FootShape.Paw,
        FistSize = 0.19f, ArmLength = 0.44f, HeadSize = 0.27f, Neck = -0.05f,
        EyeStalk = 0.13f, EyeSize = 0.09f, EyeSpread = 72f, EyeHeight = 40f,
        Parts = k =>
        {
            // The two cheek spots differ in radius, angle and height (62 and 5 degrees against −58
            // and 12), so the markings are deliberately not a mirror pair and can't be folded into
            // a Both call.
            Part(k.Head, "Cheek Spot", PrimitiveMesh.Sphere(0.05f), k.Detail, k.OnHead(62, 5, -0.02f));
            Part(k.Head, "Cheek Spot", PrimitiveMesh.Sphere(0.04f), k.Detail, k.OnHead(-58, 12, -0.02f));
            Part(k.Torso, "Back Spot", PrimitiveMesh.Sphere(0.09f), k.Detail, k.OnTorso(150, 30, -0.05f));
        },
    };

    /// <summary>
    /// Sets no arm length or leg size, so those stay at the defender silhouette's 0.42 and 0.4;
    /// only the forearms (0.115) and fists (0.13) grow heavier.
    /// </summary>
    static FighterStyle Tulvex() => FighterStyle.Base("Tulvex", CharacterType.Defense, Palette("5B7DB1", "3E5A86", "C9D6EA", "D9B77E", "7FF5FF", "8FF7FF")) with
    {
        HeadSize = 0.25f, HeadStretch = new(1.35f, 0.78f, 1.05f), Neck = -0.06f, Eyes = EyeShape.Visor, EyeSize = 0.055f, EyeHeight = 10f,
        ForearmThickness = 0.115f, FistSize = 0.13f, Mouth = MouthShape.Smile,
        Parts = k =>
        {
            // a domed shell of overlapping segments down the back
            var shell = Mat("Shell Edge", C("B8955E"));
            // Even plates take the detail colour and odd ones the darker shell colour, so that
            // neighbouring segments stay distinct where they overlap.
            for (int i = 0; i < 4; i++)
            {
                // Elevations run 55, 27, −1 and −29 degrees, from the shoulders down past the
                // middle of the back.
                float e = 55 - i * 28;
                // Tilting by e − 90 turns the plate's thin y axis outward from the back: at 90
                // degrees it would lie flat on top, and at −1 the tilt of −91 makes it face
                // straight backward. The unit sphere gets its real radii from the scale, so width
                // and length follow the torso while the thickness stays 0.18.
                Part(k.Torso, "Shell Plate", PrimitiveMesh.Sphere(1), i % 2 == 0 ? k.Detail : shell, k.OnTorso(180, e, -0.1f) + new Vector3(0, 0, 0.02f),
                    new Vector3(e - 90, 0, 0), new Vector3(k.TorsoRadii.X * 1.08f, 0.18f, k.TorsoRadii.Z * 0.7f));
            }
            Part(k.Head, "Brow Plate", PrimitiveMesh.Sphere(1), k.Detail, k.OnHead(0, 45, -0.06f), new Vector3(-30, 0, 0), new Vector3(0.26f, 0.08f, 0.16f));
            // The plates hang on the forearm pivots, so they follow the elbows when the arms bend;
            // the position needs no mirroring because its x is 0.
            Both(side => Part(k.Fore(side), "Forearm Plate", PrimitiveMesh.Sphere(1), k.Detail, new Vector3(0, -0.12f, 0.04f), scale: new Vector3(0.12f, 0.14f, 0.1f)));
        },
    };

    /// <summary>
    /// Stretches the speed silhouette further: legs 0.74 instead of 0.66, arms 0.56 instead of 0.5.
    /// The head is 1.4 times as long from front to back but narrower and lower than a ball.
    /// </summary>
    static FighterStyle Skeeza() => FighterStyle.Base("Skeeza", CharacterType.Speed, Palette("3CD6E0", "1FA3B8", "D2FAF6", "FF4FB8", "FFD93A", "FF7AD1")) with
    {
        LegLength = 0.74f, ArmLength = 0.56f, HeadSize = 0.24f, HeadStretch = new(0.82f, 0.78f, 1.4f), Neck = 0.07f,
        EyeSize = 0.075f, EyeSpread = 56f, EyeHeight = 18f, Mouth = MouthShape.Fangs,
        Parts = k =>
        {
            k.Tail(k.Skin, 6, 0.95f, 0.075f, 5f, k.Detail, 0.05f);
            // The z scale of 0.3 squashes the cone into a blade, and −125 degrees about x swings
            // its axis from upright to backward and a little down.
            Part(k.Head, "Head Fin", PrimitiveMesh.Cone(0.09f, 0.34f), k.Detail, k.OnHead(180, 40, -0.05f) + new Vector3(0, 0.04f, -0.08f),
                new Vector3(-125, 0, 0), new Vector3(1, 1, 0.3f));
            // At 100 degrees the fins sit just behind the sides of the head. Angle and yaw both
            // change sign with the side, which keeps the pair symmetrical; the squash is along x
            // here, so these blades stand on edge.
            Both(side => Part(k.Head, "Side Fin", PrimitiveMesh.Cone(0.06f, 0.22f), k.Detail, k.OnHead(side * 100, 10, -0.03f),
                new Vector3(-110, side * 25, 0), new Vector3(0.3f, 1, 1)));
            Both(side => Part(k.Fore(side), "Elbow Fin", PrimitiveMesh.Cone(0.06f, 0.24f), k.Detail, new Vector3(0, -0.02f, -0.06f),
                new Vector3(-150, 0, 0), new Vector3(0.3f, 1, 1)));
            k.BackSpikes(k.Detail, 3, 0.08f, 50, 10);
        },
    };

    /// <summary>
    /// The arms (0.68 from shoulder to wrist) are longer than the legs (0.42 from hip to sole),
    /// which together with the 24 degree lean gives the hunched stance. Three eyes 26 degrees apart
    /// span 52 degrees from first to last.
    /// </summary>
    static FighterStyle Krellup() => FighterStyle.Base("Krellup", CharacterType.Power, Palette("D8354A", "8E1F33", "F7C1A8", "F5E6C4", "1A1020", "FF8A5A")) with
    {
        Hunch = 24f, TorsoSize = new(0.42f, 0.36f, 0.33f), ShoulderWidth = 0.46f, ArmLength = 0.68f, ArmThickness = 0.1f, ForearmThickness = 0.11f,
        FistSize = 0.14f, HeadSize = 0.21f, Neck = -0.02f, LegLength = 0.42f,
        EyeCount = 3, Eyes = EyeShape.Compound, EyeSize = 0.055f, EyeSpread = 26f, EyeHeight = 14f, Mouth = MouthShape.Fangs,
        Parts = k =>
        {
            k.ShoulderPlates(k.Skin, 0.17f, 0.04f);
            k.BackSpikes(k.Detail, 6, 0.12f, 75, -5, 0.3f);
            // The unit sphere is scaled to radii 0.18, 0.05 and 0.1, making a wide, low ridge;
            // these are fixed numbers and don't follow HeadSize.
            Part(k.Head, "Brow", PrimitiveMesh.Sphere(1), k.Accent, k.OnHead(0, 40, -0.05f), new Vector3(-20, 0, 0), new Vector3(0.18f, 0.05f, 0.1f));
        },
    };

    /// <summary>
    /// The scale of 1.75 exceeds that of two bosses, Ossivar at 1.6 and Zhrakkon at 1.65, so a
    /// fighter's group must be told by its place in the roster and not by its scale.
    /// </summary>
    static FighterStyle Oomsa() => FighterStyle.Base("Oomsa", CharacterType.Defense, Palette("6FA35A", "4F7A40", "C8E3A8", "9A9AA6", "6B4A2B", "C8FF8A")) with
    {
        Scale = 1.75f, Torso = TorsoShape.Pear, TorsoSize = new(0.42f, 0.42f, 0.36f), HeadSize = 0.17f, Neck = -0.01f,
        Eyes = EyeShape.Sleepy, EyeSize = 0.058f, EyeSpread = 38f, EyeHeight = 10f,
        LegLength = 0.42f, LegThickness = 0.13f, Foot = FootShape.Paw, FootLength = 0.28f, ArmLength = 0.46f, ArmThickness = 0.08f,
        ForearmThickness = 0.09f, FistSize = 0.12f, ShoulderWidth = 0.3f,
        Parts = k =>
        {
            k.ShoulderPlates(k.Detail, 0.13f, 0.05f);
            var stone = Mat("Stone Dark", C("7F7F8C"));
            Part(k.Torso, "Back Stone", PrimitiveMesh.Box(0.22f, 0.16f, 0.1f), k.Detail, k.OnTorso(170, 20, -0.04f), new Vector3(-10, 15, 8));
            Part(k.Torso, "Back Stone", PrimitiveMesh.Box(0.16f, 0.12f, 0.08f), stone, k.OnTorso(200, -10, -0.03f), new Vector3(5, -20, -6));
            // At 85 degrees up, the leaf sits almost on the crown. Its radii of 0.06, 0.02 and 0.1
            // make a flat oval, and the 30 degree roll tips it sideways.
            Part(k.Head, "Leaf", PrimitiveMesh.Sphere(1), Mat("Leaf", C("9BE06A")), k.OnHead(0, 85, 0.02f), new Vector3(0, 0, 30), new Vector3(0.06f, 0.02f, 0.1f));
        },
    };

    /// <summary>
    /// Leg length and thickness aren't set, so they stay at the speed silhouette's 0.66 and 0.065
    /// before the 0.88 scale shrinks the whole body.
    /// </summary>
    static FighterStyle Zirrit() => FighterStyle.Base("Zirrit", CharacterType.Speed, Palette("FFD23A", "E09A12", "FFF2B0", "2B2B3A", "1D1A2E", "F0FBFF")) with
    {
        Scale = 0.88f, TorsoSize = new(0.23f, 0.26f, 0.21f), HeadSize = 0.26f, ArmThickness = 0.042f, ForearmThickness = 0.04f, FistSize = 0.08f,
        Eyes = EyeShape.Compound, EyeSize = 0.11f, EyeSpread = 64f, EyeHeight = 14f, Mouth = MouthShape.Smile,
        Parts = k =>
        {
            k.Antennae(k.Detail, GlowMat("Antenna Light", C("FFFFFF")), 0.3f, 20f, 0.05f);
            k.ExtraArms(k.Skin, k.Accent, 0.16f, 0.4f, 0.035f, 0.06f);
            // Attached to the hips and not the torso, so the abdomen follows the hips' turn and
            // stays put when the upper body twists.
            Part(k.Hips, "Abdomen", PrimitiveMesh.Sphere(1), k.Skin, new Vector3(0, 0.02f, -0.28f), new Vector3(-20, 0, 0), new Vector3(0.24f, 0.24f, 0.3f));
            // Uses the abdomen's tilt and almost its centre, with radii only 0.005 larger across,
            // so just the rim of this thin disc shows as a ring. Change size, tilt and position of
            // the two together, or the stripe sinks in or stands off.
            Part(k.Hips, "Abdomen Stripe", PrimitiveMesh.Sphere(1), k.Detail, new Vector3(0, 0.03f, -0.3f), new Vector3(-20, 0, 0), new Vector3(0.245f, 0.245f, 0.08f));
            k.Wings(ClearMat("Wing", C("7FC8FF"), 0.5f), 0.42f, 0.2f, 55f, 35f);
        },
    };

    static FighterStyle Halvoon() => FighterStyle.Base("Halvoon", CharacterType.Power, Palette("8A5CD6", "3B2566", "E3D6FA", "FFC93C", "3DFFE0", "3DFFE0")) with
    {
        TorsoSize = new(0.42f, 0.38f, 0.32f), ShoulderWidth = 0.42f, Foot = FootShape.Hoof, LegLength = 0.52f, HeadSize = 0.25f,
        HeadStretch = new(0.92f, 1f, 1.18f), Neck = -0.02f, Eyes = EyeShape.Glow, EyeSize = 0.06f, EyeSpread = 50f, EyeHeight = 16f,
        Parts = k =>
        {
            k.CurledHorns(k.Detail, 0.13f);
            var fur = Mat("Mane", C("FFFFFF"));
            for (int i = 0; i < 9; i++)
            {
                // Nine tufts run from −100 to 100 degrees in steps of 25, with the fifth at 0 in
                // front. The mane is therefore an open collar, leaving the 160 degrees across the
                // back bare.
                float a = -100 + i * 25;
                Part(k.Torso, "Mane Tuft", PrimitiveMesh.Sphere(0.085f), fur, k.OnTorso(a, 62, -0.02f));
            }
            Part(k.Head, "Snout", PrimitiveMesh.Sphere(1), k.Belly, k.OnHead(0, -15, -0.06f), scale: new Vector3(0.14f, 0.11f, 0.1f));
        },
    };

    /// <summary>
    /// Five eyes 24 degrees apart span 96 degrees, and the arc of 16 lifts the outer ones above the
    /// middle. The negative neck sinks the head into the dome.
    /// </summary>
    static FighterStyle Glumora() => FighterStyle.Base("Glumora", CharacterType.Defense, Palette("FF8FC8", "E05AA0", "FFD1EC", "FFB347", "3A1A2E", "FFD1EC")) with
    {
        Torso = TorsoShape.Dome, TorsoSize = new(0.46f, 0.5f, 0.42f), BellyPatch = false, LegLength = 0.2f, LegThickness = 0.085f,
        Foot = FootShape.Paw, FootLength = 0.22f, HeadSize = 0.3f, HeadStretch = new(1.3f, 0.78f, 1.15f), Neck = -0.12f,
        ArmLength = 0.3f, ArmThickness = 0.075f, ForearmThickness = 0.075f, FistSize = 0.1f, ShoulderWidth = 0.42f,
        EyeCount = 5, EyeSize = 0.068f, EyeSpread = 24f, EyeArc = 16f, EyeHeight = 2f, Mouth = MouthShape.Smile,
        Parts = k =>
        {
            // The core lies wholly within the torso's radii: 0.05 above the centre with a radius
            // of 0.2, it ends 0.25 up in a body of 0.5. It shows only as far as the dome is
            // see-through.
            Part(k.Torso, "Core", PrimitiveMesh.Sphere(0.2f), Mat("Core", C("C2307A"), outline: 0f), k.TorsoCenter + new Vector3(0, 0.05f, 0));
            // A pivot on the left forearm carries the three shield parts, so they move with the
            // arm as one piece and their positions are relative to the shield.
            var shield = AddPivot(k.Fore(-1), "Shield", new Vector3(0, -0.13f, 0.1f));
            Part(shield, "Shell", PrimitiveMesh.Sphere(1), k.Detail, Vector3.Zero, scale: new Vector3(0.27f, 0.27f, 0.15f));
            // Each layer reaches further forward than the last: the shell ends at 0.15, the ridge
            // at 0.07 + 0.1 = 0.17 and the knob at 0.16 + 0.06 = 0.22. A deeper shell would
            // swallow the ridge.
            Part(shield, "Ridge", PrimitiveMesh.Sphere(1), Mat("Shell Ridge", C("E08A1E")), new Vector3(0, 0, 0.07f), scale: new Vector3(0.16f, 0.16f, 0.1f));
            Part(shield, "Knob", PrimitiveMesh.Sphere(0.06f), k.Detail, new Vector3(0, 0, 0.16f));
        },
    };

    /// <summary>
    /// The thigh takes only 0.42 of the leg above the ankle, so the shin is the longer part of the
    /// 0.7 legs.
    /// </summary>
    static FighterStyle Fizzlet() => FighterStyle.Base("Fizzlet", CharacterType.Speed, Palette("FF8A2A", "7A3A14", "FFF1DC", "3CCB5A", "5A3210", "FFE07A")) with
    {
        Scale = 0.85f, LegLength = 0.7f, ThighShare = 0.42f, HeadSize = 0.3f, HeadStretch = new(1.05f, 0.95f, 1.05f), Neck = 0.02f,
        EyeSize = 0.1f, EyeSpread = 40f, EyeHeight = 12f, Mouth = MouthShape.Smile, TorsoSize = new(0.23f, 0.3f, 0.21f),
        Parts = k =>
        {
            k.Ears(k.Skin, k.Belly, 0.34f, 0.12f, 38, 55, 18);
            k.Tail(k.Skin, 5, 0.55f, 0.12f, 16f, Mat("Tail Tip", C("FFFFFF")), 0.13f);
            Part(k.Head, "Nose", PrimitiveMesh.Sphere(0.045f), k.Dark, k.OnHead(0, -5, 0.02f));
            Part(k.Head, "Muzzle", PrimitiveMesh.Sphere(1), k.Belly, k.OnHead(0, -14, -0.07f), scale: new Vector3(0.15f, 0.1f, 0.1f));
            var lens = ClearMat("Goggle Lens", C("BFFFD2"), 0.35f);
            foreach (float side in new[] { -1f, 1f })
            {
                // The goggles sit over the eyes: 20 is half of EyeSpread 40, and the 12 degrees of
                // elevation below equals EyeHeight. Change these numbers together.
                float az = side * 20f;
                // The yaw is only 0.6 of the angle around the head, 12 degrees instead of 20, so
                // the goggles look more forward than the curved surface beneath them.
                var ring = AddPivot(k.Head, "Goggle", k.OnHead(az, 12, -0.02f), Facing(az * 0.6f, 4));
                // A cylinder's axis is y, so 90 degrees about x turns its round face toward the
                // pivot's front.
                Part(ring, "Rim", PrimitiveMesh.Cylinder(0.12f, 0.05f), k.Detail, new Vector3(0, 0, 0.02f), new Vector3(90, 0, 0));
                // The lens is narrower than the rim (0.1 against 0.12) but reaches 0.05 + 0.04 =
                // 0.09 forward, past the rim's 0.045, so it bulges out of the ring.
                Part(ring, "Lens", PrimitiveMesh.Sphere(1), lens, new Vector3(0, 0, 0.05f), scale: new Vector3(0.1f, 0.1f, 0.04f));
            }
            // A cylinder of radius 1 scaled by the head's radii gives an oval band 2 percent wider
            // than the head. The y scale must stay 1, or the height of 0.045 would change too.
            Part(k.Head, "Strap", PrimitiveMesh.Cylinder(1, 0.045f), k.Detail, k.HeadCenter + new Vector3(0, 0.03f, -0.01f), new Vector3(-8, 0, 0),
                new Vector3(k.HeadRadii.X * 1.02f, 1, k.HeadRadii.Z * 1.02f));
        },
    };

    // ---- the opponents ----

    static FighterStyle Snurg() => FighterStyle.Base("Snurg", CharacterType.Power, Palette("8A6A45", "EDE4D0", "C9B48A", "7A4BA8", "E0B020", "B8E05A")) with
    {
        Scale = 1.05f, TorsoSize = new(0.44f, 0.32f, 0.36f), LegLength = 0.34f, LegThickness = 0.11f, Foot = FootShape.Paw, FootLength = 0.3f,
        HeadSize = 0.3f, HeadStretch = new(1.32f, 0.78f, 1f), Neck = -0.1f, EyeHeight = 32f, EyeSpread = 46f, EyeSize = 0.08f,
        Mouth = MouthShape.Tusks, FistSize = 0.16f,
        Parts = k =>
        {
            var wart = Mat("Wart", C("7E8A3A"));
            // Pairs of angle around and angle above the torso; with 120 to 240 degrees around, the
            // warts keep to the back.
            float[][] spots = [[160, 40], [200, 30], [180, 10], [140, 5], [220, -5], [170, -20], [120, 30], [240, 25]];
            // The remainder of the angle by 3 varies the radius between 0.05 and 0.07 without
            // random numbers: 160 leaves 1 and gives 0.06, 180 leaves 0 and gives 0.05. Moving a
            // wart around the body can thus change its size.
            foreach (var s in spots) Part(k.Torso, "Wart", PrimitiveMesh.Sphere(0.05f + 0.01f * (s[0] % 3)), wart, k.OnTorso(s[0], s[1], -0.02f));
            // Raised by 0.45 of the head's height radius and 0.75 of it tall, the helmet tops out
            // at about 1.2 radii, clear of the crown, while its sides stay narrower than the head.
            Part(k.Head, "Helmet", PrimitiveMesh.Sphere(1), k.Detail, k.HeadCenter + new Vector3(0, k.HeadRadii.Y * 0.45f, -0.02f), new Vector3(-6, 0, 4),
                new Vector3(k.HeadRadii.X * 0.8f, k.HeadRadii.Y * 0.75f, k.HeadRadii.Z * 0.85f));
            // Placed from the head's centre and not from the helmet, so the dent must be moved by
            // hand if the helmet's height or size changes.
            Part(k.Head, "Dent", PrimitiveMesh.Sphere(0.06f), Mat("Dent", C("5A3380")), k.HeadCenter + new Vector3(0.12f, k.HeadRadii.Y * 1.1f, 0.05f));
            var wrap = Mat("Bandage Edge", C("C8BFA8"));
            // The radius of 0.165 is just over FistSize 0.16; a larger fist needs a larger wrap,
            // or it covers the band.
            Both(side => Part(k.Hand(side), "Wrap", PrimitiveMesh.Cylinder(0.165f, 0.04f), wrap, new Vector3(0, -0.1f, 0)));
        },
    };

    /// <summary>
    /// The neck of −0.22 sinks the head deep between the shoulders, and ShoulderWidth 0.44 is kept
    /// close to the torso's 0.46 half-width so that the arms start near its surface.
    /// </summary>
    static FighterStyle Mossuk() => FighterStyle.Base("Mossuk", CharacterType.Defense, Palette("8B8E98", "6B6E78", "A2A5AE", "5FAE4B", "FFB028", "FFC04A")) with
    {
        Scale = 1.1f, TorsoSize = new(0.46f, 0.42f, 0.42f), BellyPatch = false, HeadSize = 0.26f, HeadStretch = new(1.1f, 0.75f, 1f), Neck = -0.22f,
        Eyes = EyeShape.Slit, EyeSize = 0.07f, EyeSpread = 36f, EyeHeight = 6f, Mouth = MouthShape.None,
        ArmLength = 0.36f, ArmThickness = 0.1f, ForearmThickness = 0.11f, FistSize = 0.11f, Fist = FistShape.Mitt, LegLength = 0.3f, ShoulderWidth = 0.44f,
        Parts = k =>
        {
            float[][] moss = [[30, 50], [-60, 40], [150, 30], [200, 60], [100, -10], [-120, 0], [0, 75]];
            // Facing turns the part's front outward, and the extra 90 degrees about x puts its y
            // axis there instead. The thin radius of 0.05 then points away from the body, and the
            // moss lies as a flat patch.
            foreach (var s in moss)
                Part(k.Torso, "Moss", PrimitiveMesh.Sphere(1), k.Detail, k.OnTorso(s[0], s[1], -0.03f), Facing(s[0], s[1]) + new Vector3(90, 0, 0),
                    new Vector3(0.13f, 0.05f, 0.11f));
            var rock = Mat("Rock Chip", C("777A85"));
            Part(k.Torso, "Chip", PrimitiveMesh.Box(0.14f, 0.1f, 0.1f), rock, k.OnTorso(60, 10, -0.04f), new Vector3(20, 35, 10));
            Part(k.Torso, "Chip", PrimitiveMesh.Box(0.12f, 0.1f, 0.1f), rock, k.OnTorso(-40, -20, -0.04f), new Vector3(-15, 20, 30));
            var stem = Mat("Stem", C("F2EAD8"));
            var cap = Mat("Cap", C("E0483C"));
            var dot = Mat("Cap Dot", C("FFFFFF"), outline: 0f);
            // Each mushroom is an angle around the head, an angle above it and a size factor.
            float[][] shrooms = [[20, 70, 1f], [-35, 60, 0.75f], [160, 65, 0.6f]];
            foreach (var s in shrooms)
            {
                var at = k.OnHead(s[0], s[1], -0.02f);
                // Heights come to 0.11, 0.0825 and 0.066. The factor multiplies the other
                // measurements below as well, so the small mushrooms keep the shape of the large
                // one.
                float h = 0.11f * s[2];
                // The stem's origin is its middle, so lifting it by half its height stands its
                // foot on the chosen point. It grows along the head's y axis, not along the slope
                // of the surface.
                Part(k.Head, "Stem", PrimitiveMesh.Cylinder(0.025f * s[2], h), stem, at + new Vector3(0, h * 0.5f, 0));
                Part(k.Head, "Cap", PrimitiveMesh.Sphere(1), cap, at + new Vector3(0, h, 0), scale: new Vector3(0.07f, 0.045f, 0.07f) * s[2]);
                // The dot's centre lies 0.04 above the cap's, almost exactly at the cap's surface
                // there (about 0.041), so half of it pokes out.
                Part(k.Head, "Dot", PrimitiveMesh.Sphere(0.014f * s[2]), dot, at + new Vector3(0.02f * s[2], h + 0.04f * s[2], 0.02f * s[2]));
            }
        },
    };

    /// <summary>
    /// Keeps the silhouette's long legs and changes mainly the torso, head and hands; the hands
    /// become sickles and the belly patch is dropped.
    /// </summary>
    static FighterStyle Vizzik() => FighterStyle.Base("Vizzik", CharacterType.Speed, Palette("A8F03A", "1E1E28", "D6FF8A", "23232E", "FF3344", "C8FF4A")) with
    {
        Scale = 1.05f, TorsoSize = new(0.22f, 0.28f, 0.19f), BellyPatch = false, Fist = FistShape.Sickle, FistSize = 0.09f, HeadSize = 0.23f,
        Eyes = EyeShape.Compound, EyeSize = 0.11f, EyeSpread = 60f, EyeHeight = 12f, Mouth = MouthShape.None,
        Parts = k =>
        {
            // The last three numbers are band heights given directly, so unlike Drubbel's bands
            // they don't move when TorsoSize changes.
            k.Bands(k.Accent, 0.07f, 0.25f, 0.42f, 0.58f);
            var abdomen = k.Tail(k.Skin, 5, 0.6f, 0.16f, -14f, k.Accent, 0.09f, stripe: k.Accent, pointed: true);
            // Replaces the whole local rotation of the object that Tail returns, so it has to come
            // after that call.
            abdomen.Transform.LocalEulerAngles = new Vector3(30, 0, 0);
            k.Wings(ClearMat("Wing", C("D8F0FF"), 0.45f), 0.48f, 0.16f, 50f, 40f);
            // Turning 140 degrees about x points the cones down and forward from below the face;
            // the roll follows the side to keep them a mirrored pair.
            Both(side => Part(k.Head, "Mandible", PrimitiveMesh.Cone(0.03f, 0.12f), k.Accent, k.OnHead(side * 14, -40, -0.01f), new Vector3(140, 0, side * 15)));
            k.Antennae(k.Accent, k.Accent, 0.2f, 30f, 0.025f, 14f, 70f);
        },
    };

    /// <summary>
    /// The head is stretched 2.3 times sideways, and the eye spread of 152 puts the two eyes about
    /// 76 degrees to either side, near its ends.
    /// </summary>
    static FighterStyle Drubbel() => FighterStyle.Base("Drubbel", CharacterType.Power, Palette("2F4A8A", "1F2F5C", "8FA6D6", "D98A4A", "FFE14A", "FFB35A")) with
    {
        Scale = 1.12f, TorsoSize = new(0.4f, 0.38f, 0.35f), BellyPatch = false, HeadSize = 0.2f, HeadStretch = new(2.3f, 0.62f, 0.8f), Neck = 0.02f,
        EyeSpread = 152f, EyeSize = 0.085f, EyeHeight = 0f, RightArmBoost = 1.45f, FistSize = 0.13f, Mouth = MouthShape.Grin,
        Parts = k =>
        {
            float c = k.TorsoCenter.Y, r = k.TorsoRadii.Y;
            // One band at the torso's middle and one 0.55 of its height radius above and below.
            // Because they are shares of the radius, they follow a change of TorsoSize.
            k.Bands(k.Detail, 0.07f, c - 0.55f * r, c, c + 0.55f * r);
            var rivet = Mat("Rivet", C("F2B27A"));
            // Repeats the three band heights, so edit both lists together or the rivets leave the
            // metal.
            foreach (float y in new[] { c - 0.55f * r, c, c + 0.55f * r })
                for (int i = -2; i <= 2; i++) Part(k.Torso, "Rivet", PrimitiveMesh.Sphere(0.025f), rivet, k.OnTorso(i * 28, (y - c) / r * 48, 0.01f));
            // Side 1 is the right forearm, the one RightArmBoost enlarges, so the band marks the
            // club arm alone.
            Part(k.Fore(1), "Club Band", PrimitiveMesh.Cylinder(0.17f, 0.06f), k.Detail, new Vector3(0, -0.08f, 0));
        },
    };

    /// <summary>
    /// The positive neck of 0.16 leaves a gap that lets the head hover above the body. With a
    /// single eye, the spread between neighbours has nothing to act on.
    /// </summary>
    static FighterStyle Quolm() => FighterStyle.Base("Quolm", CharacterType.Defense, Palette("C7B3FF", "A58BEB", "E6DBFF", "E6DBFF", "FFFFFF", "F4F0FF")) with
    {
        Scale = 1.1f, Torso = TorsoShape.Crystal, TorsoSize = new(0.4f, 0.38f, 0.34f), BellyPatch = false, Head = HeadShape.Diamond, HeadSize = 0.2f,
        HeadStretch = new(1, 1.1f, 1), Neck = 0.16f, EyeCount = 1, Eyes = EyeShape.Glow, EyeSize = 0.07f, EyeHeight = 8f, Mouth = MouthShape.None,
        Fist = FistShape.Mitt, FistSize = 0.13f,
        Parts = k =>
        {
            Both(side =>
            {
                // A roll of −side × 25 leans the shard away from the body on both sides; the
                // smaller one below leans out further, 55 degrees, and 20 degrees backward.
                Part(k.Arm(side), "Shoulder Shard", PrimitiveMesh.Cone(0.07f, 0.3f), k.Detail, new Vector3(side * 0.03f, 0.12f, 0), new Vector3(0, 0, -side * 25));
                Part(k.Arm(side), "Shoulder Shard", PrimitiveMesh.Cone(0.05f, 0.2f), k.Accent, new Vector3(side * 0.08f, 0.06f, -0.06f), new Vector3(-20, 0, -side * 55));
                // 75 degrees about x aims the shard forward and slightly up, and the shin pivot
                // makes it swing with the knee.
                Part(k.Shin(side), "Knee Shard", PrimitiveMesh.Cone(0.05f, 0.2f), k.Detail, new Vector3(0, 0.01f, 0.07f), new Vector3(75, 0, 0));
                Diamond(k.Fore(side), "Forearm Prism", 0.09f, 0.26f, k.Accent, new Vector3(0, -0.12f, 0));
            });
        },
    };

    /// <summary>
    /// With only 0.38 of the leg above the ankle in the thigh, the shins are long, suiting the
    /// springy 0.72 legs and the 0.32 feet.
    /// </summary>
    static FighterStyle Zoopik() => FighterStyle.Base("Zoopik", CharacterType.Speed, Palette("2EC4A6", "1A8C78", "B8F5E6", "FF4A4A", "7B2CFF", "FFE14A")) with
    {
        Scale = 1.05f, LegLength = 0.72f, ThighShare = 0.38f, FootLength = 0.32f, HeadSize = 0.27f, Mouth = MouthShape.Grin, EyeSize = 0.085f,
        EyeSpread = 38f, EyeHeight = 16f,
        Parts = k =>
        {
            k.Ears(k.Skin, k.Belly, 0.3f, 0.08f, 80, 10, 70);
            k.Tail(k.Skin, 8, 0.85f, 0.05f, 22f, k.Accent, 0.06f);
            var yellow = Mat("Jester Yellow", C("FFD93A"));
            // Multiplying the two vectors works axis by axis: the hood is 5 percent wider than the
            // head but only 0.85 of its height, and is shifted up to cover the crown.
            Part(k.Head, "Hood", PrimitiveMesh.Sphere(1), k.Detail, k.HeadCenter + new Vector3(0, 0.07f, -0.02f), scale: k.HeadRadii * new Vector3(1.05f, 0.85f, 1.05f));
            Both(side =>
            {
                // The point leans 60 degrees outward, and its cone hangs on this pivot so that
                // hood, droop and bell bend as a chain.
                var flop = AddPivot(k.Head, "Hood Point", k.OnHead(side * 35, 65, -0.02f), new Vector3(-10, 0, -side * 60));
                Part(flop, "Point", PrimitiveMesh.Cone(0.09f, 0.36f), side < 0 ? k.Detail : yellow, new Vector3(0, 0.16f, 0));
                // Sits near the cone's tip and adds 70 degrees to the 60 above. The total of about
                // 130 is past horizontal, so moving the bell along this pivot's y axis makes it
                // hang down.
                var droop = AddPivot(flop, "Droop", new Vector3(0, 0.32f, 0), new Vector3(0, 0, -side * 70));
                // Bell and point swap colours between the sides, so each bell contrasts with its
                // own point.
                Part(droop, "Bell", PrimitiveMesh.Sphere(0.055f), side < 0 ? yellow : k.Detail, new Vector3(0, 0.05f, 0));
            });
            Part(k.Head, "Hood Band", PrimitiveMesh.Cylinder(1, 0.05f), yellow, k.HeadCenter + new Vector3(0, 0.06f, 0), new Vector3(-10, 0, 0),
                new Vector3(k.HeadRadii.X * 1.04f, 1, k.HeadRadii.Z * 1.04f));
        },
    };

    /// <summary>
    /// The scale of 1.15 is the largest among the seven opponents and still well below the smallest
    /// boss at 1.6.
    /// </summary>
    static FighterStyle Korbax() => FighterStyle.Base("Korbax", CharacterType.Power, Palette("B5482E", "6E2A1C", "E8B08A", "4A4A55", "FFD21A", "FFB03A")) with
    {
        Scale = 1.15f, Head = HeadShape.Block, HeadSize = 0.22f, Eyes = EyeShape.Glow, EyeSize = 0.04f, EyeSpread = 40f, EyeHeight = 8f, Neck = 0f,
        Mouth = MouthShape.None, TorsoSize = new(0.4f, 0.38f, 0.32f),
        Parts = k =>
        {
            Part(k.Head, "Brow Plate", PrimitiveMesh.Box(0.44f, 0.08f, 0.12f), k.Detail, k.OnHead(0, 28, -0.02f), new Vector3(-12, 0, 0));
            k.ShoulderPlates(k.Detail, 0.16f, 0.05f);
            k.ExtraArms(k.Skin, k.Accent, 0.2f, 0.42f, 0.065f, 0.11f);
            k.Tail(k.Skin, 5, 0.55f, 0.07f, 6f, k.Detail, 0.07f, k.Detail, pointed: true);
            // The belt's width follows the torso's radii, but its height of 0.12 is fixed and must
            // be moved by hand when the body changes.
            Part(k.Torso, "Belt", PrimitiveMesh.Cylinder(1, 0.09f), k.Detail, new Vector3(0, 0.12f, 0), scale: new Vector3(k.TorsoRadii.X * 0.95f, 1, k.TorsoRadii.Z * 0.95f));
        },
    };

    // ---- the bosses ----

    static FighterStyle Ossivar() => FighterStyle.Base("Ossivar", CharacterType.Defense, Palette("EFE8D6", "C9BFA6", "D8CCB0", "D8CCB0", "6FD0FF", "7FE0FF")) with
    {
        Scale = 1.6f, TorsoSize = new(0.32f, 0.4f, 0.28f), TorsoColor = C("27324A"), BellyPatch = false, LegLength = 0.62f, LegThickness = 0.075f,
        ArmLength = 0.56f, ArmThickness = 0.06f, ForearmThickness = 0.065f, HeadSize = 0.22f, HeadStretch = new(0.95f, 1.05f, 1.05f), Neck = 0.04f,
        Eyes = EyeShape.Glow, EyeSize = 0.05f, EyeSpread = 38f, EyeHeight = 6f, Mouth = MouthShape.Fangs,
        Parts = k =>
        {
            Part(k.Torso, "Heart Light", PrimitiveMesh.Sphere(0.17f), k.Glow, k.TorsoCenter + new Vector3(0, 0.08f, 0.06f));
            // The ribs, spine and sternum below are measured from this centre and height radius,
            // so the rib cage keeps its proportions when TorsoSize changes.
            float c = k.TorsoCenter.Y, r = k.TorsoRadii.Y;
            // Five ribs climb from 0.5 of the radius below the centre to 0.68 above it, roughly
            // 0.3 apart. They use the pale skin colour, which stands out because TorsoColor
            // darkens the body.
            k.Bands(k.Skin, 0.05f, c - 0.5f * r, c - 0.2f * r, c + 0.1f * r, c + 0.4f * r, c + 0.68f * r);
            Part(k.Torso, "Spine", PrimitiveMesh.Capsule(0.05f, 2 * r), k.Skin, k.OnTorso(180, 0, -0.04f));
            Part(k.Torso, "Sternum", PrimitiveMesh.Capsule(0.04f, 1.3f * r), k.Skin, k.OnTorso(0, 5, -0.01f));
            // Radii of 0.04 across, 0.16 up and 0.3 front to back make a thin blade along the top
            // of the skull.
            Part(k.Head, "Crest", PrimitiveMesh.Sphere(1), k.Accent, k.HeadCenter + new Vector3(0, k.HeadRadii.Y * 0.9f, -0.05f), new Vector3(-15, 0, 0),
                new Vector3(0.04f, 0.16f, 0.3f));
            Part(k.Head, "Jaw Guard", PrimitiveMesh.Box(0.3f, 0.08f, 0.2f), k.Accent, k.OnHead(0, -45, -0.06f), new Vector3(20, 0, 0));
            var shield = AddPivot(k.Fore(-1), "Shield", new Vector3(-0.06f, -0.14f, 0.06f), new Vector3(0, -20, 0));
            // 90 degrees about z turns the cylinder's axis sideways, so the disc faces away from
            // the left forearm.
            Part(shield, "Disc", PrimitiveMesh.Cylinder(0.36f, 0.06f), k.Skin, Vector3.Zero, new Vector3(0, 0, 90));
            // Wider than the disc (0.38 against 0.36) but thinner, so only its outer edge shows;
            // making it thicker than 0.06 would cover the disc's face.
            Part(shield, "Rim", PrimitiveMesh.Cylinder(0.38f, 0.035f), k.Accent, Vector3.Zero, new Vector3(0, 0, 90));
            // Negative x is the outer side of the left arm. The sphere reaches 0.15 out and the
            // disc's face only 0.03, so the boss stands well clear of it.
            Part(shield, "Boss", PrimitiveMesh.Sphere(0.1f), k.Glow, new Vector3(-0.05f, 0, 0));
            k.ShoulderPlates(k.Accent, 0.12f, 0.04f);
        },
    };

    static FighterStyle Zhrakkon() => FighterStyle.Base("Zhrakkon", CharacterType.Speed, Palette("6E7888", "4A5262", "B8C2D0", "3AB8FF", "FFE83A", "5AD0FF")) with
    {
        Scale = 1.65f, Neck = 0.24f, HeadSize = 0.24f, HeadStretch = new(0.8f, 0.75f, 1.45f), Eyes = EyeShape.Glow, EyeSize = 0.045f, EyeSpread = 64f,
        EyeHeight = 20f, Mouth = MouthShape.Fangs, LegLength = 0.7f, ThighShare = 0.45f,
        Parts = k =>
        {
            // One material serves the wings, tail and spikes, so they share one colour. It repeats
            // the palette's glow value as text; change both to keep them alike.
            var edge = GlowMat("Lightning", C("5AD0FF"));
            k.Wings(ClearMat("Wing Membrane", C("8A96AA"), 0.82f), 0.75f, 0.36f, 35f, 30f, edge);
            k.Tail(k.Skin, 7, 1.05f, 0.08f, 5f, edge, 0.06f, edge, pointed: true);
            k.BackSpikes(edge, 4, 0.07f, 70, 20);
            // −120 degrees about x sweeps the horns backward and a little below horizontal.
            Both(side => Part(k.Head, "Horn", PrimitiveMesh.Cone(0.035f, 0.22f), k.Accent, k.OnHead(side * 35, 40, -0.02f), new Vector3(-120, 0, side * 10)));
        },
    };

    /// <summary>
    /// Skin and belly share one colour, and the palette's glow supplies the contrast through the
    /// cracks drawn below.
    /// </summary>
    static FighterStyle Grundaxa() => FighterStyle.Base("Grundaxa", CharacterType.Power, Palette("2A2530", "3A3340", "2A2530", "4A4450", "FF7A1A", "FF8A2A")) with
    {
        Scale = 1.9f, TorsoSize = new(0.42f, 0.4f, 0.34f), BellyPatch = false, FistSize = 0.18f, ArmLength = 0.54f, ArmThickness = 0.1f,
        ForearmThickness = 0.11f, LegLength = 0.5f, LegThickness = 0.11f, HeadSize = 0.2f, Neck = -0.05f, Eyes = EyeShape.Glow, EyeSize = 0.045f,
        EyeSpread = 44f, EyeHeight = 8f, Mouth = MouthShape.None,
        Parts = k =>
        {
            var magma = k.Glow;
            // Each crack is an angle around the torso, an angle above its middle and a roll within
            // the surface.
            float[][] cracks = [[20, 30, 30], [-40, 10, -50], [60, -20, 70], [-10, -40, 10], [160, 20, 40], [210, -10, -30], [100, 40, -20], [-100, 30, 60]];
            foreach (var c in cracks)
            {
                // Facing aims the pivot's front outward, so adding the third number as a roll
                // spins the crack flat on the surface without lifting it off.
                var crack = AddPivot(k.Torso, "Crack", k.OnTorso(c[0], c[1], -0.006f), Facing(c[0], c[1]) + new Vector3(0, 0, c[2]));
                Part(crack, "Line", PrimitiveMesh.Capsule(0.011f, 0.16f), magma, new Vector3(0, 0.06f, 0));
                // Set lower and to one side of the line and turned 35 degrees, so the two thin
                // capsules read as one branching crack.
                Part(crack, "Fork", PrimitiveMesh.Capsule(0.009f, 0.12f), magma, new Vector3(0.03f, -0.05f, 0), new Vector3(0, 0, 35));
            }
            Both(side =>
            {
                // Only the position is mirrored; the rolls are the same on both sides, so the left
                // and right limbs don't carry mirror images.
                Part(k.Fore(side), "Crack", PrimitiveMesh.Capsule(0.011f, 0.18f), magma, new Vector3(side * 0.05f, -0.14f, 0.09f), new Vector3(0, 0, 20));
                Part(k.Leg(side), "Crack", PrimitiveMesh.Capsule(0.011f, 0.16f), magma, new Vector3(0, -0.12f, 0.1f), new Vector3(0, 0, -25));
                Part(k.Hand(side), "Crack", PrimitiveMesh.Capsule(0.013f, 0.2f), magma, new Vector3(0, -0.14f, 0.19f), new Vector3(0, 0, 40));
            });
            for (int i = 0; i < 5; i++)
            {
                float az = -60 + i * 30;
                // The horns stand at −60, −30, 0, 30 and 60 degrees, so index 2 is the middle one
                // and becomes the tall point of the crown.
                float h = i == 2 ? 0.3f : 0.2f;
                // The lift grows with the horn, 0.12 for the middle and 0.08 for the others. The
                // roll of −0.4 times the angle fans them outward, from 24 degrees at one end to
                // −24 at the other.
                Part(k.Head, "Basalt Horn", PrimitiveMesh.Cone(0.05f, h), k.Detail, k.OnHead(az, 55, -0.02f) + new Vector3(0, h * 0.4f, 0), new Vector3(-15, 0, -az * 0.4f));
            }
            k.ShoulderPlates(k.Detail, 0.15f, 0.05f);
        },
    };

    /// <summary>
    /// Four eyes 30 degrees apart span 90 degrees, so none sits in the middle; the arc of 12 raises
    /// the outer pair.
    /// </summary>
    static FighterStyle Xultorr() => FighterStyle.Base("Xultorr", CharacterType.Defense, Palette("4B2A7A", "F2C14E", "7A54B0", "F2C14E", "FFFFFF", "E8D8FF")) with
    {
        Scale = 1.75f, Torso = TorsoShape.Slim, TorsoSize = new(0.27f, 0.4f, 0.23f), BellyPatch = false, LegLength = 0.68f, LegThickness = 0.075f,
        ArmLength = 0.56f, ArmThickness = 0.06f, ForearmThickness = 0.065f, FistSize = 0.1f, ShoulderWidth = 0.3f, HeadSize = 0.2f,
        HeadStretch = new(0.9f, 1.15f, 0.95f), Neck = 0.06f, EyeCount = 4, Eyes = EyeShape.Glow, EyeSize = 0.03f, EyeSpread = 30f, EyeArc = 12f,
        EyeHeight = 16f, Mouth = MouthShape.None,
        Parts = k =>
        {
            k.Cape(Mat("Cape", C("B3183A")), 0.95f, 0.55f);
            Part(k.Torso, "Breastplate", PrimitiveMesh.Sphere(1), k.Detail, k.OnTorso(0, 25, -0.1f), scale: new Vector3(0.24f, 0.22f, 0.12f));
            k.Bands(k.Detail, 0.05f, 0.18f, 0.3f);
            k.ShoulderPlates(k.Detail, 0.12f, 0.05f);
            // Measured from the top of the head, so the crest rises with a larger head, but its
            // own size is fixed.
            Diamond(k.Head, "Crest", 0.07f, 0.5f, k.Detail, k.HeadCenter + new Vector3(0, k.HeadRadii.Y + 0.2f, 0));
            Both(side => Diamond(k.Head, "Crest Wing", 0.05f, 0.32f, k.Detail, k.OnHead(side * 40, 55, 0) + new Vector3(0, 0.08f, 0), new Vector3(0, 0, -side * 25)));
            // At 0.45 of the height radius, a round head is only about 0.89 of its full width, so
            // a band of 0.98 stands out around it. A circlet moved lower would need a larger
            // share.
            Part(k.Head, "Circlet", PrimitiveMesh.Cylinder(1, 0.05f), k.Detail, k.HeadCenter + new Vector3(0, k.HeadRadii.Y * 0.45f, 0),
                scale: new Vector3(k.HeadRadii.X * 0.98f, 1, k.HeadRadii.Z * 0.98f));
            Part(k.Head, "Gem", PrimitiveMesh.Sphere(0.035f), GlowMat("Gem", C("FF3A7A")), k.OnHead(0, 38, 0.02f));
            // Fixed to the shins, so the greaves bend with the knees; the small forward shift
            // makes them cover the front.
            Both(side => Part(k.Shin(side), "Greave", PrimitiveMesh.Sphere(1), k.Detail, new Vector3(0, -0.08f, 0.03f), scale: new Vector3(0.09f, 0.14f, 0.08f)));
        },
    };
}
