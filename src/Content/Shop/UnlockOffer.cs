using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Shop;

/// <summary>
/// The alien page's buy button shows exactly while buying would unlock something: the chosen fighter is locked, or,
/// for the whole roster (index 0), any fighter still is. Otherwise the badge beneath it says the fighter is owned.
/// </summary>
public sealed class UnlockOffer : Behaviour
{
    public GameObject? target;

    protected override void OnFrame()
    {
        if (target == null || !Character.Manager || Game.Manager?.P1 is not { } chosen) return;
        bool offered = Game.P1Index == AlienBuyController.WholeRoster
            ? Character.Manager.Characters.Any(f => !f.Unlocked)
            : !chosen.Unlocked;
        if (target.ActiveSelf != offered) target.SetActiveRecursively(offered);
    }
}
