using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Keeps the studio camera on a fighter as its idle clip moves it, looking from <see cref="ViewDirection"/>. A head
/// shot aims at the middle of the head's drawn parts, at the distance that makes the head <see cref="HeadShare"/> of
/// the picture's height (or its width, if it is much wider than tall); a bust shot fits the head and shoulders to the
/// picture's height. It runs after the clips have posed the fighter, so the frame that is drawn is framed on its pose.
/// </summary>
public sealed class PortraitFraming : Behaviour
{
    public GameObject? Fighter;
    public GameObject? Head;
    public PortraitShot Shot;
    /// <summary>From the subject toward the camera.</summary>
    public Vector3 ViewDirection = -Vector3.UnitZ;
    public float HeadShare = 0.25f;

    /// <summary>How much of a head's width counts against its height when it is wider than tall.</summary>
    const float WideHeadShare = 0.75f;
    /// <summary>A bust reaches this many head heights down from the top, or this share of the whole figure if that is more.</summary>
    const float BustHeads = 1.9f, BustShare = 0.55f;
    /// <summary>A figure shows this share of the whole height, from the top.</summary>
    const float FigureShare = 0.8f;
    /// <summary>Room left above and below a bust, as a share of the picture's height.</summary>
    const float BustMargin = 0.06f;

    protected override void OnLateFrame()
    {
        if (Fighter == null || Head == null || GetComponent<Camera>() is not { } camera) return;
        var (headMin, headMax) = VisibleBounds(Head);
        var headSize = headMax - headMin;
        float headExtent = MathF.Max(0.1f, MathF.Max(headSize.Y, WideHeadShare * MathF.Max(headSize.X, headSize.Z)));
        Vector3 aim;
        float frameHeight;
        if (Shot == PortraitShot.Head)
        {
            aim = (headMin + headMax) / 2f;
            frameHeight = headExtent / HeadShare;
        }
        else
        {
            var (min, max) = VisibleBounds(Fighter);
            float bust = Shot == PortraitShot.Figure
                ? (max.Y - min.Y) * FigureShare
                : MathF.Min(max.Y - min.Y, MathF.Max(headExtent * BustHeads, (max.Y - min.Y) * BustShare));
            var headCentre = (headMin + headMax) / 2f;
            aim = new Vector3(headCentre.X, max.Y - bust / 2f, headCentre.Z);
            frameHeight = bust / (1f - 2f * BustMargin);
        }
        float distance = frameHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        Transform.Position = aim + Vector3.Normalize(ViewDirection) * distance;
        Transform.LookAt(aim);
    }

    /// <summary>
    /// World bounds of the drawn parts under an object; effects hidden at scale zero are left out. Round parts count with
    /// their own turned extent (not the corners of a box round them), so a head is measured as tight as it looks.
    /// </summary>
    static (Vector3 Min, Vector3 Max) VisibleBounds(GameObject part)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>())
        {
            var scale = renderer.Transform.LossyScale;
            if (scale.X == 0 || scale.Y == 0 || scale.Z == 0) continue;
            var half = renderer.Mesh.Size * 0.5f;
            var m = renderer.Transform.WorldMatrix;
            Vector3 reach;
            if (renderer.Mesh.Shape is PrimitiveShape.Sphere or PrimitiveShape.Capsule)
            {
                var x = new Vector3(m.M11, m.M12, m.M13) * half.X;
                var y = new Vector3(m.M21, m.M22, m.M23) * half.Y;
                var z = new Vector3(m.M31, m.M32, m.M33) * half.Z;
                reach = Vector3.SquareRoot(x * x + y * y + z * z);
            }
            else
            {
                reach = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * half.X) + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * half.Y)
                    + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * half.Z);
            }
            min = Vector3.Min(min, m.Translation - reach);
            max = Vector3.Max(max, m.Translation + reach);
        }
        return min.X <= max.X ? (min, max) : (part.Transform.Position, part.Transform.Position);
    }
}
