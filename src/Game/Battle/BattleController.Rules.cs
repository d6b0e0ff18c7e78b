using Xenoduel.Core;

namespace Xenoduel.Battle;

/// <summary>
/// The battle rules as the other battle parts call them on the controller. The rules work on one
/// <see cref="BattleContext"/>: the turn data lives in it, and around every call the controller's own fields and the
/// game's blackboard (its statics and the game manager's fighters, health, gauges and coin rate) are copied in and
/// the values the rules changed copied back.
/// </summary>
public sealed partial class BattleController
{
    /// <summary>The damage rules of the whole run: their critical rolls are not reseeded between battles.</summary>
    static DamageRules Damage;

    /// <summary>Resolves one slot into that slot of <see cref="Game.ActionState"/> and <see cref="Game.CounterState"/>; the result is always None.</summary>
    public ActionStates GenerateActionState(int slot)
    {
        BattleRules.GenerateActionState(Bind(), slot);
        Unbind();
        return ActionStates.None;
    }

    /// <summary>The enemy AI picks the opponent's action for slot <see cref="ActionIndex"/>, showing its tell when it gives one.</summary>
    public void GenerateAction()
    {
        var tell = BattleRules.GenerateAction(Bind());
        Unbind();
        if (tell != EnemyTell.None) P2Animator.PlayGroup((AnimGroup)tell);
    }

    public static bool AttackAdvantage(ActionTypes attacker, ActionTypes target) => BattleRules.AttackAdvantage(attacker, target);

    public static Advantage GetAdvantage(CharacterType attacker, CharacterType target) => BattleRules.GetAdvantage(attacker, target);

    /// <summary>A hit landed: what is pending for each fighter is applied, with its rating and number over the fighter.</summary>
    public void ApplyDamage()
    {
        var shown = Damage.ApplyDamage(Bind(), PoseOf(P1Animator), PoseOf(P2Animator));
        Unbind();
        ShowIndicator(shown.P1, P1DamageType, P1Damage, P1DamageIndicator, P1IndicatorClip);
        ShowIndicator(shown.P2, P2DamageType, P2Damage, P2DamageIndicator, P2IndicatorClip);
    }

    /// <summary>An exchange ended: the special points it booked go onto the gauges.</summary>
    public void ApplySpecial()
    {
        DamageRules.ApplySpecial(Bind());
        Unbind();
    }

    /// <summary>A won battle's experience becomes the player's stats and level; the record is saved.</summary>
    public void AllocateExp()
    {
        DamageRules.AllocateExp(Bind());
        Unbind();
    }

    /// <summary>The coins of one hit.</summary>
    public void ApplyCoinGain()
    {
        DamageRules.ApplyCoinGain(Bind());
        Unbind();
    }

    static BlockPose PoseOf(AnimationController fighter) => fighter.CurrentAnim switch
    {
        AnimGroup.Block => BlockPose.Block,
        AnimGroup.BlockFlinch => BlockPose.BlockFlinch,
        _ => BlockPose.None,
    };

    /// <summary>The rules' context filled from this controller and the blackboard.</summary>
    BattleContext Bind()
    {
        var game = Game.Manager;
        var c = Rules;
        c.SpecialCheck = SpecialCheck;
        c.BattleState = BattleState;
        c.enableCoins = enableCoins;
        c.levelGained = levelGained;
        (c.BadText, c.GoodText, c.GreatText, c.CriticalText, c.BlockedText, c.HealthText) =
            (BadText, GoodText, GreatText, CriticalText, BlockedText, HealthText);

        c.ActionState = Game.ActionState;
        c.CounterState = Game.CounterState;
        (c.P1DamageTaken, c.P2DamageTaken) = (Game.P1DamageTaken, Game.P2DamageTaken);
        (c.P1SpecialGained, c.P2SpecialGained) = (Game.P1SpecialGained, Game.P2SpecialGained);
        (c.AttackExpGain, c.DefenseExpGain, c.BreakExpGain) = (Game.AttackExpGain, Game.DefenseExpGain, Game.BreakExpGain);
        c.CoinsGained = Game.CoinsGained;
        c.Mode = Game.Mode;

        (c.P1, c.P2) = (game.P1, game.P2);
        (c.P1Health, c.P2Health) = (game.P1Health, game.P2Health);
        (c.P1Special, c.P2Special) = (game.P1Special, game.P2Special);
        c.CoinModifier = game.CoinModifier;
        return c;
    }

    /// <summary>Copies back what the rules may have changed.</summary>
    void Unbind()
    {
        var game = Game.Manager;
        var c = Rules;
        SpecialCheck = c.SpecialCheck;
        levelGained = c.levelGained;

        Game.ActionState = c.ActionState;
        Game.CounterState = c.CounterState;
        (Game.P1DamageTaken, Game.P2DamageTaken) = (c.P1DamageTaken, c.P2DamageTaken);
        (Game.P1SpecialGained, Game.P2SpecialGained) = (c.P1SpecialGained, c.P2SpecialGained);
        (Game.AttackExpGain, Game.DefenseExpGain, Game.BreakExpGain) = (c.AttackExpGain, c.DefenseExpGain, c.BreakExpGain);
        Game.CoinsGained = c.CoinsGained;

        (game.P1Health, game.P2Health) = (c.P1Health, c.P2Health);
        (game.P1Special, game.P2Special) = (c.P1Special, c.P2Special);
    }
}
