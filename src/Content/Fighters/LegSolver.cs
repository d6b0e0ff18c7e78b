using System.Numerics;

namespace Xenoduel.Content;

/// <summary>
/// Two-bone leg in the body's side plane: the thigh, knee and ankle angles that put the ankle at a point, knee bending
/// forward, foot kept level. Angles are pitches in degrees about the pivots' x axes (negative swings a hanging limb forward).
/// </summary>
internal static class LegSolver
{
    const float Deg = 180f / MathF.PI;

    /// <param name="thigh">Hip joint to knee.</param>
    /// <param name="shin">Knee to ankle.</param>
    /// <param name="hipToAnkle">From the hip joint to the wanted ankle: x forward (the body's z), y up.</param>
    /// <param name="toe">Extra foot pitch; positive points the toes down.</param>
    public static (float Thigh, float Knee, float Foot) Solve(float thigh, float shin, Vector2 hipToAnkle, float toe = 0f)
    {
        float reach = Math.Clamp(hipToAnkle.Length(), MathF.Abs(thigh - shin) + 1e-3f, (thigh + shin) * 0.999f);
        float forward = MathF.Atan2(hipToAnkle.X, -hipToAnkle.Y);
        float atHip = MathF.Acos(Math.Clamp((thigh * thigh + reach * reach - shin * shin) / (2 * thigh * reach), -1f, 1f));
        float atAnkle = MathF.Acos(Math.Clamp((shin * shin + reach * reach - thigh * thigh) / (2 * shin * reach), -1f, 1f));
        float thighForward = forward + atHip;
        float shinForward = forward - atAnkle;
        return (-thighForward * Deg, (thighForward - shinForward) * Deg, shinForward * Deg + toe);
    }
}
