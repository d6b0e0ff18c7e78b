using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// A development aid for a battle opened directly: when nobody has touched the screen for <see cref="IdleSeconds"/>
/// while the player chooses, it chooses as a finger would, opening a sub-menu and pressing one of its actions (or the
/// special when its button shows), and it turns the revive offer down the same way, so that a battle runs on by itself
/// to its results, to be watched or captured. It goes when the battle scene does.
/// </summary>
public sealed class IdleBattlePlayer : Behaviour
{
    public const float IdleSeconds = 5f;
    const float MenuSeconds = 0.6f;
    const float ChoiceSeconds = 0.4f;

    static readonly (string Menu, string Choice)[] Rotation =
    [
        (nameof(BattleController.OnAttack), nameof(BattleController.OnNormalAttack)),
        (nameof(BattleController.OnDefend), nameof(BattleController.OnBlock)),
        (nameof(BattleController.OnThrow), nameof(BattleController.OnNormalBreak)),
        (nameof(BattleController.OnAttack), nameof(BattleController.OnFastAttack)),
        (nameof(BattleController.OnThrow), nameof(BattleController.OnHealthBreak)),
        (nameof(BattleController.OnDefend), nameof(BattleController.OnCounter)),
        (nameof(BattleController.OnAttack), nameof(BattleController.OnChargeAttack)),
        (nameof(BattleController.OnThrow), nameof(BattleController.OnDamageBreak)),
        (nameof(BattleController.OnDefend), nameof(BattleController.OnTaunt)),
    ];

    public int battleScene;
    float idle, wait;
    int next;
    string? pendingChoice;
    bool offerShown;

    protected override void OnFrame()
    {
        if (Scenes.ActiveIndex != battleScene)
        {
            World.Destroy(GameObject);
            return;
        }
        if (Input.PointerWentDown) idle = 0f;
        var battle = BattleController.Manager;
        if (battle != null && battle.reviveUIShown)
        {
            // the offer stays up a whole idle spell before the answer
            if (!offerShown) (offerShown, idle) = (true, 0f);
            if ((idle += GameTime.DeltaTime) >= IdleSeconds) DeclineRevive();
            return;
        }
        offerShown = false;
        if (battle == null || battle.BattleState != BattleStates.Select || BattleController.P1Action[2] != ActionTypes.None
            || !battle.ActionParent.ActiveInHierarchy)
        {
            pendingChoice = null;
            return;
        }
        if ((idle += GameTime.DeltaTime) < IdleSeconds || (wait -= GameTime.DeltaTime) > 0f) return;

        if (pendingChoice != null)
        {
            Press(battle, pendingChoice);
            pendingChoice = null;
            wait = ChoiceSeconds;
        }
        else if (BattleController.ActionIndex == 0 && battle.SpecialButton.GameObject.ActiveInHierarchy)
        {
            Press(battle, nameof(BattleController.OnSpecial));
            wait = ChoiceSeconds;
        }
        else
        {
            var (menu, choice) = Rotation[next++ % Rotation.Length];
            Press(battle, menu);
            pendingChoice = choice;
            wait = MenuSeconds;
        }
    }

    /// <summary>A click on the dialog's NO, once the dialog has shown it.</summary>
    void DeclineRevive()
    {
        var no = Game.Manager.NotificationUI.Find(Game.DialogNoPath);
        if (no == null || !no.ActiveInHierarchy || Game.Manager.isFading) return;
        no.SendMessage("OnClick", null, requireReceiver: false);
    }

    /// <summary>What the button of that handler sends.</summary>
    static void Press(BattleController battle, string handler) => battle.GameObject.SendMessage(handler, 0, requireReceiver: false);
}
