using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Each frame: for any fighter but the first, shows <see cref="target"/> exactly while the player's fighter is locked;
/// for the first, hides it for good once at least nine roster fighters are unlocked.
/// </summary>
public sealed class DisableIfUnlocked : Behaviour
{
    const int UnlockedToHide = 9;

    public GameObject? target;

    protected override void OnFrame()
    {
        if (Game.P1Index != 0)
        {
            DisableIfMissionUnlocked.ShowWhilePlayerLocked(target);
            return;
        }
        if (Character.Manager == null || Character.Manager.Characters.Length == 0) return;
        int unlocked = Character.Manager.Characters.Count(sheet => sheet.Unlocked);
        if (unlocked >= UnlockedToHide && target != null && target.ActiveSelf) target.SetActiveRecursively(false);
    }
}
