using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>Keeps a shadow object just above the ground found straight below it (layers 0, 1 and 3).</summary>
public sealed class RaycastBlobShadow : Behaviour
{
    const float MaxDistance = 100f;
    /// <summary>Binary 1011: layers 0, 1 and 3.</summary>
    public const int GroundLayers = 11;
    const float Lift = 0.1f;

    protected override void OnFrame()
    {
        var position = Transform.Position;
        if (!Physics.Raycast(position, -Vector3.UnitY, MaxDistance, GroundLayers, out var hit)) return;
        Log.Info("Ground!");
        Transform.Position = position with { Y = hit.Point.Y + Lift };
    }
}
