using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>Moves its object to the position of <see cref="target"/> every frame.</summary>
public sealed class ShadowPosition : Behaviour
{
    public Transform? target;

    protected override void OnFrame()
    {
        if (target is not null && target.GameObject) Transform.Position = target.Position;
    }
}
