using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>Blends its object's local position from <see cref="From"/> to <see cref="To"/> (virtual pixels for widgets).</summary>
public sealed class PositionTween : Tween
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void Apply(float blend) => Transform.LocalPosition = Vector3.Lerp(From, To, blend);
}
