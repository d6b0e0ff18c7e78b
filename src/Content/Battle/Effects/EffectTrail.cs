using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Leaves a trail behind a flying object: every <see cref="interval"/> seconds a copy of <see cref="puff"/> is dropped
/// at the object's tail, bursting backward; the puffs stay where they were dropped and fade on their own.
/// </summary>
public sealed class EffectTrail : Behaviour
{
    public GameObject? puff;
    public float interval = 0.03f;
    /// <summary>How far behind the object's position, along its nose, the puffs appear.</summary>
    public float tailOffset = 0.25f;

    protected override void OnStart() => RepeatCall(nameof(Emit), 0f, interval);

    public void Emit()
    {
        if (puff is null) return;
        var back = -Transform.Forward;
        World.Instantiate(puff, Transform.Position + back * tailOffset, Transform.FromToRotation(Vector3.UnitY, back));
    }
}
