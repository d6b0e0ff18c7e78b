using Xenoduel.Core;

namespace Xenoduel.Battle;

/// <summary>
/// The battle rules as the other battle parts call them on the controller. The rules work on one
/// <see cref="BattleContext"/>: the turn data and the controller's fields that the rules use live in it, and around
/// every call the game's blackboard (its statics and the game manager's fighters, health, gauges and coin rate) is
/// copied in and back out.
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

    /// <summary>The rules' context with the game's blackboard copied in.</summary>
    internal BattleContext Bind()
    {
        ShareBlackboard(toRules: true);
        return Rules;
    }

    /// <summary>Copies the blackboard back out of the context after a rule ran.</summary>
    internal void Unbind() => ShareBlackboard(toRules: false);

    /// <summary>
    /// The game's blackboard, each value once: its statics and the game manager's fighters, health, gauges and coin
    /// rate, copied into the context or back out. The turn data and this controller's fields live in the context, so
    /// they need no copy.
    /// </summary>
    static void ShareBlackboard(bool toRules)
    {
        var game = Game.Manager;
        var c = Rules;
        Share(ref c.ActionState, ref Game.ActionState, toRules);
        Share(ref c.CounterState, ref Game.CounterState, toRules);
        Share(ref c.P1DamageTaken, ref Game.P1DamageTaken, toRules);
        Share(ref c.P2DamageTaken, ref Game.P2DamageTaken, toRules);
        Share(ref c.P1SpecialGained, ref Game.P1SpecialGained, toRules);
        Share(ref c.P2SpecialGained, ref Game.P2SpecialGained, toRules);
        Share(ref c.AttackExpGain, ref Game.AttackExpGain, toRules);
        Share(ref c.DefenseExpGain, ref Game.DefenseExpGain, toRules);
        Share(ref c.BreakExpGain, ref Game.BreakExpGain, toRules);
        Share(ref c.CoinsGained, ref Game.CoinsGained, toRules);
        Share(ref c.Mode, ref Game.Mode, toRules);
        Share(ref c.PlayerSide, ref Game.PlayerSide, toRules);

        Share(ref c.P1, ref game.P1, toRules);
        Share(ref c.P2, ref game.P2, toRules);
        Share(ref c.P1Health, ref game.P1Health, toRules);
        Share(ref c.P2Health, ref game.P2Health, toRules);
        Share(ref c.P1Special, ref game.P1Special, toRules);
        Share(ref c.P2Special, ref game.P2Special, toRules);
        Share(ref c.CoinModifier, ref game.CoinModifier, toRules);
    }

    static void Share<T>(ref T inRules, ref T onBoard, bool toRules)
    {
        if (toRules) inRules = onBoard;
        else onBoard = inRules;
    }
}
