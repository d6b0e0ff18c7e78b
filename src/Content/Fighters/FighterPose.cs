using System.Numerics;

namespace Xenoduel.Content;

/// <summary>
/// One full pose of the body plan. Angles are Euler degrees local to each pivot (zero is the built pose: arms and legs
/// hanging straight down); <see cref="Body"/> is an offset in the model root's units (the lunge toward the opponent is
/// +z), <see cref="Hips"/> an offset in body units. Every clip keys every value, so no clip inherits a leftover pose.
/// </summary>
public sealed record FighterPose
{
    public Vector3 Body { get; init; }
    public Vector3 BodyTurn { get; init; }
    public Vector3 Hips { get; init; }
    public Vector3 HipsTurn { get; init; }
    public Vector3 Torso { get; init; }
    public Vector3 TorsoScale { get; init; } = Vector3.One;
    public Vector3 Head { get; init; }
    /// <summary>How open the eyes are, 1 open to near 0 shut.</summary>
    public float Blink { get; init; } = 1f;
    public Vector3 ArmL { get; init; }
    public Vector3 ForeL { get; init; }
    public Vector3 HandL { get; init; }
    public Vector3 ArmR { get; init; }
    public Vector3 ForeR { get; init; }
    public Vector3 HandR { get; init; }
    public Vector3 LegL { get; init; }
    public Vector3 ShinL { get; init; }
    public Vector3 FootL { get; init; }
    public Vector3 LegR { get; init; }
    public Vector3 ShinR { get; init; }
    public Vector3 FootR { get; init; }
    public Vector3 Tail { get; init; }
    /// <summary>Degrees of secondary motion: wings lift, ears twitch, a cape flares.</summary>
    public float Flap { get; init; }
    /// <summary>Size of the power aura around the body (0 hidden).</summary>
    public float Aura { get; init; }
    /// <summary>Size of the burst at the right fist (0 hidden).</summary>
    public float Burst { get; init; }
    /// <summary>Size of the dizzy stars over the head (0 hidden) and their turn in degrees.</summary>
    public float Stars { get; init; }
    public float StarsSpin { get; init; }

    public static FighterPose Lerp(FighterPose a, FighterPose b, float t) => new()
    {
        Body = Vector3.Lerp(a.Body, b.Body, t),
        BodyTurn = Vector3.Lerp(a.BodyTurn, b.BodyTurn, t),
        Hips = Vector3.Lerp(a.Hips, b.Hips, t),
        HipsTurn = Vector3.Lerp(a.HipsTurn, b.HipsTurn, t),
        Torso = Vector3.Lerp(a.Torso, b.Torso, t),
        TorsoScale = Vector3.Lerp(a.TorsoScale, b.TorsoScale, t),
        Head = Vector3.Lerp(a.Head, b.Head, t),
        Blink = float.Lerp(a.Blink, b.Blink, t),
        ArmL = Vector3.Lerp(a.ArmL, b.ArmL, t),
        ForeL = Vector3.Lerp(a.ForeL, b.ForeL, t),
        HandL = Vector3.Lerp(a.HandL, b.HandL, t),
        ArmR = Vector3.Lerp(a.ArmR, b.ArmR, t),
        ForeR = Vector3.Lerp(a.ForeR, b.ForeR, t),
        HandR = Vector3.Lerp(a.HandR, b.HandR, t),
        LegL = Vector3.Lerp(a.LegL, b.LegL, t),
        ShinL = Vector3.Lerp(a.ShinL, b.ShinL, t),
        FootL = Vector3.Lerp(a.FootL, b.FootL, t),
        LegR = Vector3.Lerp(a.LegR, b.LegR, t),
        ShinR = Vector3.Lerp(a.ShinR, b.ShinR, t),
        FootR = Vector3.Lerp(a.FootR, b.FootR, t),
        Tail = Vector3.Lerp(a.Tail, b.Tail, t),
        Flap = float.Lerp(a.Flap, b.Flap, t),
        Aura = float.Lerp(a.Aura, b.Aura, t),
        Burst = float.Lerp(a.Burst, b.Burst, t),
        Stars = float.Lerp(a.Stars, b.Stars, t),
        StarsSpin = float.Lerp(a.StarsSpin, b.StarsSpin, t),
    };
}
