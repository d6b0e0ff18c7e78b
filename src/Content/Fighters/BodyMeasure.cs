namespace Xenoduel.Content;

/// <summary>
/// Where a fighter's joints are, in body units below the scaled body pivot (hips-relative heights for the upper body).
/// The clip library poses the fighter from these.
/// </summary>
public sealed record BodyMeasure(
    float Scale,
    float LegLength,
    float Thigh,
    float Shin,
    float AnkleHeight,
    float HipWidth,
    float TorsoTop,
    float ShoulderY,
    float ShoulderX,
    float UpperArm,
    float Forearm,
    float HeadY,
    float HeadRadius,
    float TorsoDepth)
{
    /// <summary>Hip joint height above the floor at rest, in body units.</summary>
    public float HipHeight => LegLength;
}
