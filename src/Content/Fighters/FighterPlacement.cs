using System.Numerics;

namespace Xenoduel.Content;

/// <summary>
/// Where fighters stand in every arena, so that the models' strikes land and the camera rigs frame them. The arena puts
/// the marker tagged "P1Start" at <see cref="P1Start"/> and "P2Start" at <see cref="P2Start"/> (the same offset from any
/// centre also works), on a floor at height 0, with its main camera on the audience side (world −z) looking toward +z.
/// A model's root faces world +x (yaw 90); the battle's mirror of the opponent then faces it toward −x, and both show their
/// right side (local +x) to the audience. The rest pose turns each body a little toward the audience as well
/// (<see cref="FighterClips.StanceTurn"/>), so the wide shot sees both faces.
/// </summary>
public static class FighterPlacement
{
    /// <summary>Distance between the two start markers along world x.</summary>
    public const float StartDistance = 4f;
    public static readonly Vector3 P1Start = new(-StartDistance / 2, 0, 0);
    public static readonly Vector3 P2Start = new(StartDistance / 2, 0, 0);
    /// <summary>Yaw of every model root: its front (+z) along world +x.</summary>
    public const float FacingYaw = 90f;

    /// <summary>How far along the attacker's front a fist or kick reaches at the height of its strike: inside the slimmest opponent's hurt box.</summary>
    public const float StrikeDepth = StartDistance - 0.35f;
    /// <summary>The same for a low sweep at the floor.</summary>
    public const float SweepDepth = StartDistance - 0.3f;
    /// <summary>The slimmest hurt box, so that every strike reaching <see cref="StrikeDepth"/> touches it.</summary>
    public const float MinHurtRadius = 0.45f;
}
