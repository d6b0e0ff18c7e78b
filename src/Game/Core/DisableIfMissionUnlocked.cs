using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>Each frame, shows <see cref="target"/> (with everything below it) exactly while the player's fighter is locked.</summary>
public sealed class DisableIfMissionUnlocked : Behaviour
{
    public GameObject? target;

    protected override void OnFrame() => ShowWhilePlayerLocked(target);

    /// <summary>Switches the target, with its children, to active exactly while the player's fighter is locked; no change, no call.</summary>
    internal static void ShowWhilePlayerLocked(GameObject? target)
    {
        if (target == null || Game.Manager == null || Game.Manager.P1 is not { } player) return;
        bool shown = !player.Unlocked;
        if (target.ActiveSelf != shown) target.SetActiveRecursively(shown);
    }
}
