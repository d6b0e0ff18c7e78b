using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// One fighter's look on the shared body plan: proportions (in body units, before <see cref="Scale"/>), colours, face
/// and extra parts. Lengths are in body units: a standard fighter stands about 1.6 units tall at scale 1.
/// </summary>
public sealed record FighterStyle
{
    public required string Name { get; init; }
    public required CharacterType Type { get; init; }
    public required FighterPalette Palette { get; init; }
    /// <summary>Uniform size of the whole body; bosses are clearly above 1.</summary>
    public float Scale { get; init; } = 1f;

    // legs
    /// <summary>Hip joint to the sole.</summary>
    public float LegLength { get; init; } = 0.5f;
    /// <summary>The thigh's share of the leg above the ankle.</summary>
    public float ThighShare { get; init; } = 0.5f;
    /// <summary>Half the distance between the hip joints.</summary>
    public float HipWidth { get; init; } = 0.15f;
    public float LegThickness { get; init; } = 0.085f;
    public float FootLength { get; init; } = 0.26f;
    public FootShape Foot { get; init; } = FootShape.Boot;

    // body
    public TorsoShape Torso { get; init; } = TorsoShape.Egg;
    /// <summary>Radii of the body's main mass.</summary>
    public Vector3 TorsoSize { get; init; } = new(0.32f, 0.36f, 0.28f);
    /// <summary>Forward lean of the resting body in degrees (hunched fighters).</summary>
    public float Hunch { get; init; }
    public bool BellyPatch { get; init; } = true;
    /// <summary>A colour of its own for the body's main mass (armour, a rib cage); the skin colour when null.</summary>
    public Color? TorsoColor { get; init; }

    // head
    public HeadShape Head { get; init; } = HeadShape.Round;
    public float HeadSize { get; init; } = 0.3f;
    public Vector3 HeadStretch { get; init; } = Vector3.One;
    /// <summary>Gap between the body's top and the head's bottom; negative sinks the head into the body.</summary>
    public float Neck { get; init; }

    // arms
    /// <summary>Sideways distance of each shoulder joint from the middle.</summary>
    public float ShoulderWidth { get; init; } = 0.34f;
    /// <summary>Shoulder joint to wrist.</summary>
    public float ArmLength { get; init; } = 0.48f;
    public float ArmThickness { get; init; } = 0.07f;
    public float ForearmThickness { get; init; } = 0.07f;
    public float FistSize { get; init; } = 0.11f;
    public FistShape Fist { get; init; } = FistShape.Ball;
    /// <summary>Extra size of the right forearm and fist (a club arm), 1 for none.</summary>
    public float RightArmBoost { get; init; } = 1f;

    // face
    public int EyeCount { get; init; } = 2;
    public float EyeSize { get; init; } = 0.09f;
    /// <summary>Degrees around the head between neighbouring eyes.</summary>
    public float EyeSpread { get; init; } = 30f;
    /// <summary>Degrees above the head's middle the eyes sit at.</summary>
    public float EyeHeight { get; init; } = 12f;
    /// <summary>Degrees the outer eyes rise above the middle ones (an arc of eyes).</summary>
    public float EyeArc { get; init; }
    public EyeShape Eyes { get; init; } = EyeShape.Round;
    /// <summary>Length of the stalks that lift the eyes above the head; 0 sets them in the face.</summary>
    public float EyeStalk { get; init; }
    public MouthShape Mouth { get; init; } = MouthShape.Smile;

    /// <summary>Extra parts (horns, tails, plates...) added on the built body.</summary>
    public Action<FighterKit>? Parts { get; init; }

    /// <summary>The shared silhouettes: power fighters are broad with heavy fists, defenders round and armoured, speed fighters slim and long-legged.</summary>
    public static FighterStyle Base(string name, CharacterType type, FighterPalette palette) => type switch
    {
        CharacterType.Power => new FighterStyle
        {
            Name = name, Type = type, Palette = palette,
            TorsoSize = new(0.36f, 0.36f, 0.3f), ShoulderWidth = 0.38f, ArmThickness = 0.085f, ForearmThickness = 0.095f,
            FistSize = 0.15f, LegLength = 0.46f, LegThickness = 0.095f, HipWidth = 0.16f,
        },
        CharacterType.Defense => new FighterStyle
        {
            Name = name, Type = type, Palette = palette,
            TorsoSize = new(0.38f, 0.38f, 0.36f), ShoulderWidth = 0.36f, ArmLength = 0.42f, FistSize = 0.12f,
            LegLength = 0.4f, LegThickness = 0.1f, HipWidth = 0.17f, HeadSize = 0.28f,
        },
        _ => new FighterStyle
        {
            Name = name, Type = type, Palette = palette,
            TorsoSize = new(0.25f, 0.33f, 0.22f), Torso = TorsoShape.Slim, ShoulderWidth = 0.28f, ArmThickness = 0.055f,
            ForearmThickness = 0.055f, FistSize = 0.09f, ArmLength = 0.5f, LegLength = 0.66f, LegThickness = 0.065f,
            HipWidth = 0.12f, FootLength = 0.24f, HeadSize = 0.27f,
        },
    };
}
