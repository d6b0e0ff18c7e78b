using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>Keeps a flat decoration turned toward the active camera about the vertical only, keeping its own tilt.</summary>
public sealed class Billboard : Behaviour
{
    protected override void OnFrame()
    {
        if (Game.ActiveCamera is not { } camera || !camera) return;
        var kept = Transform.EulerAngles;
        var view = camera.Transform.Rotation;
        Transform.LookAt(Transform.Position + Vector3.Transform(-Vector3.UnitZ, view), Vector3.Transform(Vector3.UnitY, view));
        var turned = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(kept.X, turned.Y, kept.Z);
    }
}
