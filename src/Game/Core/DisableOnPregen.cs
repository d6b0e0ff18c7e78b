using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>At start, switches its own object with everything below it off for a fighter generated for one battle, on otherwise.</summary>
public sealed class DisableOnPregen : Behaviour
{
    protected override void OnStart()
    {
        if (Game.Manager == null || Game.Manager.P1 is not { } player) return;
        GameObject.SetActiveRecursively(!player.Pregen);
    }
}
