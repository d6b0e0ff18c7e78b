/*
 * Measures height by carrying the eight corners of each renderer's mesh box, taken as centred on
 * the mesh's origin, into the root's own space and keeping the greatest Y.
 */
using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>How tall a built model stands: the highest corner of its visible parts above its root.</summary>
internal static class ModelBounds
{
    public static float Top(GameObject root)
    {
        var toRoot = Matrix4x4.Invert(root.Transform.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        // Starting at zero means a model with no part above its root gives 0, not a negative
        // height.
        float top = 0f;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var scale = renderer.Transform.LossyScale;
            if (scale.X == 0 || scale.Y == 0 || scale.Z == 0) continue; // hidden effects
            var half = renderer.Mesh.Size * 0.5f;
            var m = renderer.Transform.WorldMatrix * toRoot;
            // The low three bits of i pick the signs of X, Y and Z: i = 5 gives (+X, -Y, +Z).
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                top = MathF.Max(top, Vector3.Transform(corner, m).Y);
            }
        }
        return top;
    }
}
