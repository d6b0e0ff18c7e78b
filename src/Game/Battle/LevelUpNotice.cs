using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// The results panel's level-up notice, shown only after a battle that raised the player's fighter's level. Every
/// switch back to the stats page turns the page on with everything on it, so the notice checks each time it shows.
/// </summary>
public sealed class LevelUpNotice : Behaviour
{
    /// <summary>The battle just ended raised the player's fighter's level.</summary>
    public static bool LevelGained => BattleController.Manager && BattleController.Manager.levelGained;

    protected override void OnEnabled()
    {
        if (!LevelGained) GameObject.SetActive(false);
    }
}
