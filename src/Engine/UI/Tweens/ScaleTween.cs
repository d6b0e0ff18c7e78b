using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>Blends its object's local scale from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class ScaleTween : Tween
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float blend) => Transform.LocalScale = Vector3.Lerp(From, To, blend);
}
