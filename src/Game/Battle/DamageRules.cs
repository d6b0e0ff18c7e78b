using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// Turns what an exchange booked into effects: damage with its ratings and modifiers when a hit
/// lands, special points when an exchange ends, coins per hit, and a won battle's experience.
/// One instance lives for the whole run so that the critical rolls are never reseeded.
/// </summary>
public sealed class DamageRules
{
    const string GreatColour = "[FF8100]";
    const string GoodColour = "[FFD800]";
    const string BadColour = "[FF0000]";
    const string PlainColour = "[FFFFFF]";
    const string BlockedColour = "[009cff]";
    const string HealColour = "[00FF00]";

    /// <summary>Used only for critical rolls; one draw per damaged side, in every mode.</summary>
    readonly SeededRandom battleRandom = new(100);

    /// <summary>
    /// Applies what is pending for both fighters, P1's side first, then P2's. Called for every hit
    /// that lands; the poses tell whether each fighter's animation player is in Block or BlockFlinch.
    /// </summary>
    public DamageReport ApplyDamage(BattleContext context, BlockPose p1Pose, BlockPose p2Pose)
    {
        var report = new DamageReport();
        ApplySide(context, hitIsP1: true, p1Pose, ref report.P1, ref report.P2);
        ApplySide(context, hitIsP1: false, p2Pose, ref report.P2, ref report.P1);
        return report;
    }

    void ApplySide(BattleContext context, bool hitIsP1, BlockPose pose, ref DamageIndicator hitShown, ref DamageIndicator attackerShown)
    {
        ref float pending = ref hitIsP1 ? ref context.P1DamageTaken : ref context.P2DamageTaken;
        ref int attackerSpecial = ref hitIsP1 ? ref context.P2Special : ref context.P1Special;
        int slot = context.ActionStateIndex;
        ActionTypes hitAction = (hitIsP1 ? context.P1Action : context.P2Action)[slot];
        ActionTypes attackerAction = (hitIsP1 ? context.P2Action : context.P1Action)[slot];

        if (pending <= 0f)
        {
            // A blocked attack or a later contact of the same exchange: nothing to take.
            if (pose == BlockPose.Block)
            {
                if (hitIsP1)
                {
                    context.P1ActionSum += 1;
                    ApplyCoinGain(context);
                }
                else
                {
                    context.P1ActionSum -= 1;
                }
            }
            if (pose != BlockPose.None)
            {
                hitShown.RatingText = "";
                hitShown.ShowWord(BlockedColour, context.BlockedText);
                hitShown.Play = true;
            }
            // A blocked or missed special still spends the gauge.
            if (attackerAction == ActionTypes.Special) attackerSpecial = 0;
            return;
        }

        // Every hit that damages the opponent pays, whatever its rating.
        if (!hitIsP1) ApplyCoinGain(context);

        CharacterSheet hit = hitIsP1 ? context.P1 : context.P2;
        CharacterSheet attacker = hitIsP1 ? context.P2 : context.P1;
        float d = pending;
        bool actionAdvantage = BattleRules.AttackAdvantage(attackerAction, hitAction);
        Advantage typeAdvantage = BattleRules.GetAdvantage(attacker.Type, hit.Type);
        (string rating, string colour, float bonus) = (typeAdvantage, actionAdvantage) switch
        {
            (Advantage.Good, true) => (context.GreatText, GreatColour, 0.2f * d),
            (Advantage.Good, false) => (context.GoodText, GoodColour, 0.1f * d),
            (Advantage.Normal, true) => (context.GoodText, hitIsP1 ? GreatColour : GoodColour, 0.1f * d),
            (Advantage.Bad, false) => (context.BadText, BadColour, -0.1f * d),
            _ => ("", PlainColour, 0f),
        };
        // The tally moves toward the attacker.
        if (actionAdvantage) context.P1ActionSum += hitIsP1 ? -1 : 1;

        double roll = battleRandom.NextDouble();
        float damage = MathHelpers.Round(d + bonus);
        bool critical = IsCritical(roll, attacker.Luck, context.Mode);
        if (critical)
        {
            rating = context.CriticalText;
            colour = GreatColour;
            damage += damage * 0.35f;
        }

        if (context.BattleState != BattleStates.Bonus)
        {
            switch (attackerAction)
            {
                case ActionTypes.FastAttack:
                    damage *= 0.8f;
                    break;
                case ActionTypes.ChargeAttack:
                    if (actionAdvantage) attackerSpecial = MathHelpers.Clamp(attackerSpecial + 1, 1, 3);
                    damage *= 0.5f;
                    break;
                case ActionTypes.Break:
                    HealAttacker(context, hitIsP1, damage * 0.5f, ref attackerShown);
                    damage *= 0.5f;
                    break;
                case ActionTypes.HealthBreak:
                    HealAttacker(context, hitIsP1, damage, ref attackerShown);
                    damage = 0f;
                    break;
                case ActionTypes.Special:
                    attackerSpecial = 0;
                    break;
            }
        }

        hitShown.RatingText = rating;
        hitShown.ShowNumber(colour, damage);
        hitShown.Play = true;
        hitShown.Damage = damage;
        hitShown.Critical = critical;

        ref float health = ref hitIsP1 ? ref context.P1Health : ref context.P2Health;
        health = MathHelpers.Clamp(health - damage, 0f, hit.Health);
        pending = 0f;
    }

    static void HealAttacker(BattleContext context, bool hitIsP1, float heal, ref DamageIndicator attackerShown)
    {
        ref float health = ref hitIsP1 ? ref context.P2Health : ref context.P1Health;
        CharacterSheet attacker = hitIsP1 ? context.P2 : context.P1;
        attackerShown.RatingText = context.HealthText;
        attackerShown.ShowNumber(HealColour, heal, "+");
        attackerShown.Play = true;
        health = MathHelpers.Clamp(health + heal, 0f, attacker.Health);
    }

    /// <summary>A roll u in [0, 1) is critical when u × 100 is at most the attacker's luck, never in Multiplayer.</summary>
    public static bool IsCritical(double roll, float luck, GameModes mode) => mode != GameModes.Multiplayer && roll * 100.0 <= luck;

    /// <summary>Adds the booked special points to each gauge (kept within 1 and 3) and clears the booking.</summary>
    public static void ApplySpecial(BattleContext context)
    {
        if (context.P1SpecialGained != 0)
        {
            context.P1Special = MathHelpers.Clamp(context.P1Special + context.P1SpecialGained, 1, 3);
            context.P1SpecialGained = 0;
        }
        if (context.P2SpecialGained != 0)
        {
            context.P2Special = MathHelpers.Clamp(context.P2Special + context.P2SpecialGained, 1, 3);
            context.P2SpecialGained = 0;
        }
    }

    /// <summary>The coins of one hit.</summary>
    public static void ApplyCoinGain(BattleContext context)
    {
        if (context.enableCoins) context.CoinsGained += context.CoinModifier;
    }

    /// <summary>
    /// Turns the battle's experience into P1's attack, defence and throw points, applies the level
    /// rule (which stores P1's record) and notes a level rise in <see cref="BattleContext.levelGained"/>.
    /// The gains end at 0; the battle's current health is not touched.
    /// </summary>
    public static void AllocateExp(BattleContext context)
    {
        CharacterSheet p1 = context.P1;
        SpendExp(ref context.AttackExpGain, ref p1.AttackExp, ref p1.Attack, p1.baseAttack);
        SpendExp(ref context.DefenseExpGain, ref p1.DefenseExp, ref p1.Defense, p1.baseDefense);
        SpendExp(ref context.BreakExpGain, ref p1.ThrowExp, ref p1.Throw, p1.baseThrow);

        int levelBefore = p1.Level;
        p1.ApplyLevelRule();
        if (p1.Level > levelBefore) context.levelGained = true;
    }

    /// <summary>
    /// One point costs as much experience as the stat's current value; the surplus carries on to the
    /// next point, and a stat at its cap of 50 × base still spends its gain.
    /// </summary>
    static void SpendExp(ref float gain, ref float exp, ref float stat, float baseStat)
    {
        float cap = baseStat * CharacterSheet.StatCap;
        while (gain > 0f)
        {
            float total = exp + gain;
            if (total < stat)
            {
                exp = total;
                gain = 0f;
                continue;
            }
            float left = total - stat;
            float raised = MathHelpers.Clamp(stat + 1f, 1f, cap);
            if (raised == stat && left >= total)
            {
                // The point neither costs anything nor raises the stat (a base below 1/50, or a
                // gain too large for float steps): keep what is left as exp rather than loop forever.
                exp = total;
                gain = 0f;
                continue;
            }
            gain = left;
            exp = 0f;
            stat = raised;
        }
    }
}
