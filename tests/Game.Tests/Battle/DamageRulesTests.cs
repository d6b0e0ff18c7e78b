/*
 * Runs DamageRules against a hand-built two-fighter battle and checks how pending damage becomes
 * health loss, labels, coins, gauge changes and the action tally. A test gets a battle from
 * Context, books damage in P1DamageTaken or P2DamageTaken, and calls ApplyDamage with the block
 * pose of each side. The outcome comes back in two places: the returned report holds the labels
 * for each side, while the context itself is changed in health, gauges, tally and coins. Pending
 * damage is used up by the call, so a test that strikes again must book it again. Critical rolls
 * come from a random sequence held by the DamageRules instance, which is why luck is switched off
 * unless a test asks for it.
 */
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Battle;

public class DamageRulesTests
{
    const float NoLuck = -1f; // no roll is ever at or below it

    /// <summary>
    /// xUnit builds a new instance of the test class for each test case, so each case starts with
    /// unused rules and the first draw of their random sequence.
    /// </summary>
    readonly DamageRules rules = new();

    /// <summary>
    /// The defaults cancel out: equal types and equal actions give no advantage, and the luck rules
    /// out criticals, so 20 pending deals exactly 20. A test then names only the argument whose
    /// effect it measures.
    /// </summary>
    static BattleContext Context(
        CharacterType p1Type = CharacterType.Power, CharacterType p2Type = CharacterType.Power,
        ActionTypes p1Action = ActionTypes.Attack, ActionTypes p2Action = ActionTypes.Attack,
        float p1Luck = NoLuck, float p2Luck = NoLuck)
    {
        var context = new BattleContext
        {
            P1 = new CharacterSheet { Type = p1Type, Luck = p1Luck, Health = 100 },
            P2 = new CharacterSheet { Type = p2Type, Luck = p2Luck, Health = 100 },
            P1Health = 100,
            P2Health = 100,
            ActionStateIndex = 1,
            BattleState = BattleStates.Action,
            BadText = "Bad",
            GoodText = "Good",
            GreatText = "Great",
            CriticalText = "Critical",
            BlockedText = "Blocked",
            HealthText = "Health",
        };
        // The actions go into slot 1 because ActionStateIndex above is 1. The two must stay in
        // step, or the rules would judge the exchange by a slot that was not filled here.
        context.P1Action[1] = p1Action;
        context.P2Action[1] = p2Action;
        return context;
    }

    [Fact]
    public void Power_attacking_a_taunting_speed_fighter_lands_a_great_hit()
    {
        // Two advantages add up here, Power over Speed and Attack over Taunt. Each is worth 10
        // percent of the pending damage, so 20 becomes 20 + 2 + 2 = 24 and P2 drops from 100 to
        // 76.
        var context = Context(CharacterType.Power, CharacterType.Speed, ActionTypes.Attack, ActionTypes.Taunt);
        context.P2DamageTaken = 20;

        DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.Equal("Great", report.P2.RatingText);
        Assert.Equal("[FF8100]24[-]", report.P2.NumberText);
        Assert.True(report.P2.Play);
        Assert.Equal(76f, context.P2Health);
        // Pending damage is cleared once it is taken, which keeps a later contact from charging it
        // again.
        Assert.Equal(0f, context.P2DamageTaken);
        Assert.Equal(1, context.P1ActionSum);
        // Context sets no CoinModifier, so this also pins its default payment of 10 for a hit on
        // P2.
        Assert.Equal(10f, context.CoinsGained);
        Assert.False(report.P1.Play);
        // The side that was not hit keeps a null label, which differs from the empty rating text
        // of a neutral hit.
        Assert.Null(report.P1.NumberText);
    }

    // Attacker type, target type, action advantage (Attack against Taunt) or not (Attack against Attack).
    [Theory]
    [InlineData(CharacterType.Power, CharacterType.Speed, true, "Great", "[FF8100]", "[FF8100]", 24f)]
    [InlineData(CharacterType.Power, CharacterType.Speed, false, "Good", "[FFD800]", "[FFD800]", 22f)]
    [InlineData(CharacterType.Speed, CharacterType.Speed, true, "Good", "[FFD800]", "[FF8100]", 22f)]
    [InlineData(CharacterType.Defense, CharacterType.Defense, false, "", "[FFFFFF]", "[FFFFFF]", 20f)]
    [InlineData(CharacterType.Power, CharacterType.Defense, true, "", "[FFFFFF]", "[FFFFFF]", 20f)]
    [InlineData(CharacterType.Speed, CharacterType.Power, false, "Bad", "[FF0000]", "[FF0000]", 18f)]
    public void The_rating_follows_type_and_action_advantage_on_both_sides(
        CharacterType attackerType, CharacterType targetType, bool actionAdvantage,
        string rating, string colourOnP2, string colourOnP1, float damage)
    {
        // Attack beats Taunt but is even with Attack, so the target's action alone switches the
        // advantage. Together with the types this gives a score from -1 to +2: 18, 20, 22 or 24
        // damage out of 20. Power with action advantage against Defense scores +1 - 1 = 0 and
        // stays at 20.
        ActionTypes targetAction = actionAdvantage ? ActionTypes.Taunt : ActionTypes.Attack;
        // The tally follows the action advantage only. Power attacking Speed with equal actions is
        // rated Good, yet leaves the tally at 0.
        int towardAttacker = actionAdvantage ? 1 : 0;

        // P1 strikes P2.
        var context = Context(attackerType, targetType, ActionTypes.Attack, targetAction);
        context.P2DamageTaken = 20;
        DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);
        Assert.Equal(rating, report.P2.RatingText);
        Assert.Equal($"{colourOnP2}{damage}[-]", report.P2.NumberText);
        Assert.Equal(100f - damage, context.P2Health);
        Assert.Equal(towardAttacker, context.P1ActionSum);

        // P2 strikes P1.
        context = Context(targetType, attackerType, targetAction, ActionTypes.Attack);
        // The same matchup is played with the sides swapped. Rating and damage must mirror, but
        // the label colour need not: Speed against Speed with action advantage shows FFD800 over
        // P2 and FF8100 over P1, hence two colour columns.
        context.P1DamageTaken = 20;
        report = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);
        Assert.Equal(rating, report.P1.RatingText);
        Assert.Equal($"{colourOnP1}{damage}[-]", report.P1.NumberText);
        Assert.Equal(100f - damage, context.P1Health);
        // The tally is counted from P1's point of view, so an advantage for P2 makes it negative.
        Assert.Equal(-towardAttacker, context.P1ActionSum);
        // Damage to P1 pays no coins; only P1's successes earn them.
        Assert.Equal(0f, context.CoinsGained);
    }

    /// <summary>
    /// Exact halves go to the even neighbour, both for pending values that are already halves and
    /// for halves made by the 10 percent step. Rounding halves upward would turn 20.5 into 21, 16.5
    /// into 17 and 22.5 into 23, so those rows tell the two methods apart; 21.5, 27.5 and 13.5 come
    /// out the same either way.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Power, ActionTypes.Attack, 20.5f, 20f)]
    [InlineData(CharacterType.Power, ActionTypes.Attack, 21.5f, 22f)]
    [InlineData(CharacterType.Power, ActionTypes.Attack, 27.5f, 28f)]
    [InlineData(CharacterType.Power, ActionTypes.Attack, 20.4f, 20f)]
    [InlineData(CharacterType.Power, ActionTypes.Taunt, 15f, 16f)] // 15 + 1.5
    [InlineData(CharacterType.Defense, ActionTypes.Attack, 15f, 14f)] // 15 - 1.5
    [InlineData(CharacterType.Defense, ActionTypes.Attack, 25f, 22f)] // 25 - 2.5
    public void The_rated_damage_rounds_halves_to_even(CharacterType targetType, ActionTypes targetAction, float pending, float damage)
    {
        var context = Context(CharacterType.Power, targetType, ActionTypes.Attack, targetAction);
        context.P2DamageTaken = pending;

        DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.Equal(damage, report.P2.Damage);
        // Health loses the rounded damage, not the pending value.
        Assert.Equal(100f - damage, context.P2Health);
    }

    /// <summary>
    /// The roll is a fraction and luck a percentage, so 0.05 is compared as 5 against 5 and still
    /// counts. Because the limit is inclusive, a roll of 0 is critical even with luck 0.
    /// Multiplayer overrides all of this, even with luck 100.
    /// </summary>
    [Theory]
    [InlineData(0.05, 5f, GameModes.Arcade, true)]
    [InlineData(0.0501, 5f, GameModes.Arcade, false)]
    [InlineData(0.0, 0f, GameModes.Story, true)]
    [InlineData(0.999, 100f, GameModes.Survival, true)]
    [InlineData(0.0, 100f, GameModes.Multiplayer, false)]
    public void A_roll_is_critical_at_or_below_the_luck_outside_multiplayer(double roll, float luck, GameModes mode, bool critical) =>
        Assert.Equal(critical, DamageRules.IsCritical(roll, luck, mode));

    [Fact]
    public void A_critical_adds_35_percent_without_rounding_again()
    {
        // With luck 100 the hit is critical whatever is drawn, so the test does not depend on the
        // seed.
        var context = Context(CharacterType.Power, CharacterType.Speed, ActionTypes.Attack, ActionTypes.Taunt, p1Luck: 100);
        context.P2DamageTaken = 20;

        DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.True(report.P2.Critical);
        Assert.Equal("Critical", report.P2.RatingText);
        // The rated damage is rounded first and the critical is applied after it: 20 becomes 24,
        // then 24 * 1.35 = 32.4. The fraction is kept in the damage and in the health.
        Assert.Equal(32.4f, report.P2.Damage, 0.0001f);
        // Only the label drops the fraction. It also keeps the colour of the Great rating,
        // although the text above it now says Critical.
        Assert.Equal("[FF8100]32[-]", report.P2.NumberText);
        Assert.Equal(100f - 32.4f, context.P2Health, 0.0001f);
        Assert.Equal(1, context.P1ActionSum);
    }

    [Fact]
    public void Criticals_follow_the_seed_100_sequence_with_one_draw_per_damaged_side()
    {
        // The twin uses the same seed as the rules and must be advanced once for each draw they
        // make. One extra or missing draw shifts the two sequences apart and shows up as wrong
        // predictions in later hits.
        var twin = new SeededRandom(100);
        var context = Context(CharacterType.Power, CharacterType.Power, p1Luck: 50, p2Luck: 50);
        int criticals = 0;

        for (int hit = 0; hit < 40; hit++)
        {
            // Refilling both sides keeps forty hits of 20 or 27 from running into the floor at
            // zero.
            context.P2Health = context.P1Health = 100;
            // Hits 3, 13, 23 and 33 are played as multiplayer. They are odd, so they fall on P1.
            context.Mode = hit % 10 == 3 ? GameModes.Multiplayer : GameModes.Story;
            bool onP2 = hit % 2 == 0;
            if (onP2) context.P2DamageTaken = 20; else context.P1DamageTaken = 20;

            // P2 stands in a block pose here even on the hits that damage it. Pending damage is
            // still taken in full, and on odd hits the pose alone must not use up a draw.
            DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.Block);
            // A blocked contact with nothing pending draws nothing.
            rules.ApplyDamage(context, BlockPose.Block, BlockPose.Block);

            // The draw is taken in two-device play too, where it cannot be critical.
            bool expected = twin.NextDouble() * 100 <= 50 && context.Mode != GameModes.Multiplayer;
            // NextDouble stands on the left of the && above, so the twin advances in multiplayer
            // hits as well. Swapping the operands would skip that draw and break the match from
            // the next hit on.
            Assert.Equal(expected, (onP2 ? report.P2 : report.P1).Critical);
            Assert.Equal(expected ? 27f : 20f, onP2 ? report.P2.Damage : report.P1.Damage);
            if (expected) criticals++;
        }
        // Guards against a run in which criticals occur nearly always or hardly at all, where the
        // comparisons would prove little. With 36 hits outside multiplayer at luck 50, about 18
        // are expected.
        Assert.InRange(criticals, 5, 35);
    }

    [Fact]
    public void Each_owner_of_the_rules_starts_its_own_seed_100_sequence()
    {
        var twin = new SeededRandom(100);
        // The two draws are taken only to place the luck between them. If a second DamageRules
        // continued a shared sequence, it would get the second draw and the opposite result, so
        // the test would fail.
        double first = twin.NextDouble() * 100, second = twin.NextDouble() * 100;
        // Exactly one of the sequence's first two draws is critical at this luck.
        float luck = (float)((first + second) / 2);
        bool firstIsCritical = first <= luck;
        var context = Context(p1Luck: luck);

        for (int owner = 0; owner < 2; owner++)
        {
            // Booked inside the loop because the first owner's call clears it, and without pending
            // damage no roll is made.
            context.P2DamageTaken = 20;
            Assert.Equal(firstIsCritical, new DamageRules().ApplyDamage(context, BlockPose.None, BlockPose.None).P2.Critical);
        }
    }

    /// <summary>
    /// A clean block counts as a success for P1: the tally rises by 1 and coins are paid, although
    /// no health changes. The rating text is empty rather than null because a label is shown.
    /// </summary>
    [Fact]
    public void A_hit_on_P1_while_blocking_with_nothing_pending_pays_and_moves_the_tally_toward_P1()
    {
        var context = Context();

        DamageReport report = rules.ApplyDamage(context, BlockPose.Block, BlockPose.None);

        Assert.Equal(1, context.P1ActionSum);
        Assert.Equal(10f, context.CoinsGained);
        Assert.Equal("", report.P1.RatingText);
        Assert.Equal("[009cff]Blocked[-]", report.P1.NumberText);
        Assert.True(report.P1.Play);
        Assert.Equal(100f, context.P1Health);
    }

    [Fact]
    public void A_hit_on_P2_while_blocking_moves_the_tally_toward_P2_without_coins()
    {
        var context = Context();
        // A negative pending value counts as nothing pending: it neither heals nor is reset to 0,
        // so the contact is handled as a plain block.
        context.P2DamageTaken = -3; // nothing to take; left as it is

        DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.Block);

        // P2's block lowers the tally that P1's block would raise, and it pays nothing.
        Assert.Equal(-1, context.P1ActionSum);
        Assert.Equal(0f, context.CoinsGained);
        Assert.Equal("[009cff]Blocked[-]", report.P2.NumberText);
        Assert.Equal(-3f, context.P2DamageTaken);
        Assert.False(report.P1.Play);
    }

    /// <summary>
    /// The flinch pose shares the label with Block but not its rewards. Both sides are set so that
    /// neither a gain nor a loss in the tally can hide, though equal and opposite moves would
    /// cancel out.
    /// </summary>
    [Fact]
    public void A_block_flinch_shows_blocked_but_neither_pays_nor_moves_the_tally()
    {
        var context = Context();

        DamageReport report = rules.ApplyDamage(context, BlockPose.BlockFlinch, BlockPose.BlockFlinch);

        Assert.Equal(0, context.P1ActionSum);
        Assert.Equal(0f, context.CoinsGained);
        Assert.Equal("[009cff]Blocked[-]", report.P1.NumberText);
        Assert.Equal("[009cff]Blocked[-]", report.P2.NumberText);
    }

    [Fact]
    public void A_contact_with_nothing_pending_outside_a_block_changes_nothing()
    {
        var context = Context();

        DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        // The report equals its default value, so neither side has a text or a label to play.
        Assert.Equal(default, report);
        Assert.Equal(0, context.P1ActionSum);
    }

    /// <summary>
    /// The first call takes 20 and clears the pending value, so the second finds nothing to do:
    /// health stays at 80 and the 10 coins are paid once.
    /// </summary>
    [Fact]
    public void A_second_contact_in_the_same_exchange_takes_nothing_more()
    {
        var context = Context();
        context.P2DamageTaken = 20;

        rules.ApplyDamage(context, BlockPose.None, BlockPose.None);
        DamageReport second = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.False(second.P2.Play);
        Assert.Equal(80f, context.P2Health);
        Assert.Equal(10f, context.CoinsGained);
    }

    /// <summary>
    /// No damage is booked in either case, so the gauge is emptied because the action is Special,
    /// not because the hit landed.
    /// </summary>
    [Theory]
    [InlineData(ActionTypes.Attack)]
    [InlineData(ActionTypes.Defend)]
    public void A_blocked_or_missed_special_still_spends_the_gauge(ActionTypes p1Action)
    {
        var context = Context(p1Action: p1Action, p2Action: ActionTypes.Special);
        context.P2Special = 3;

        // The pose is matched to the action: a defending P1 blocks the special, while an attacking
        // P1 is simply not hurt by it.
        rules.ApplyDamage(context, p1Action == ActionTypes.Defend ? BlockPose.Block : BlockPose.None, BlockPose.None);

        Assert.Equal(0, context.P2Special);
    }

    // Attacker P1's action against a target action that it has no advantage over, types alike, pending 20.
    [Theory]
    [InlineData(ActionTypes.Attack, ActionTypes.Attack, 20f, 100f, 100f)]
    [InlineData(ActionTypes.FastAttack, ActionTypes.Attack, 16f, 100f, 100f)]
    [InlineData(ActionTypes.ChargeAttack, ActionTypes.Attack, 10f, 100f, 100f)]
    [InlineData(ActionTypes.Break, ActionTypes.Attack, 10f, 80f, 90f)]
    [InlineData(ActionTypes.DamageBreak, ActionTypes.Attack, 20f, 80f, 80f)]
    [InlineData(ActionTypes.HealthBreak, ActionTypes.Attack, 0f, 70f, 90f)]
    [InlineData(ActionTypes.Special, ActionTypes.Defend, 20f, 100f, 100f)]
    [InlineData(ActionTypes.Counter, ActionTypes.Attack, 20f, 100f, 100f)]
    public void The_attackers_action_modifies_the_damage(ActionTypes attackerAction, ActionTypes targetAction, float damage, float attackerHealthBefore, float attackerHealthAfter)
    {
        // Equal types and no action advantage leave the rated damage at 20, so the result shows
        // the action's own effect. FastAttack deals 80 percent, ChargeAttack and Break half, and
        // HealthBreak none.
        var context = Context(p1Action: attackerAction, p2Action: targetAction);
        context.P2DamageTaken = 20;
        // Healing actions start below 100 so that the gain is visible. Break heals the 10 it deals
        // (80 to 90), HealthBreak heals the whole 20 (70 to 90), and DamageBreak heals nothing.
        context.P1Health = attackerHealthBefore;

        DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.Equal(damage, report.P2.Damage);
        Assert.Equal(100f - damage, context.P2Health);
        // The label shows the damage after the action's modifier, while its colour still comes
        // from the neutral rating.
        Assert.Equal($"[FFFFFF]{damage}[-]", report.P2.NumberText);
        Assert.Equal(attackerHealthAfter, context.P1Health);
    }

    [Theory]
    [InlineData(ActionTypes.Break, "[00FF00]+10[-]", 10f, 60f)]
    [InlineData(ActionTypes.HealthBreak, "[00FF00]+20[-]", 0f, 70f)]
    public void A_break_heals_the_attacker_and_shows_it_over_the_attacker(ActionTypes breakAction, string healLabel, float damage, float attackerHealthAfter)
    {
        var context = Context(p1Action: ActionTypes.Attack, p2Action: breakAction);
        context.P1DamageTaken = 20;
        // P2 starts at half health so that the heal cannot reach the maximum and the full 10 or 20
        // can be read off.
        context.P2Health = 50;

        DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.Equal("Health", report.P2.RatingText);
        Assert.Equal(healLabel, report.P2.NumberText);
        Assert.True(report.P2.Play);
        Assert.Equal(attackerHealthAfter, context.P2Health);
        // HealthBreak deals nothing, yet P1 still gets a label, with 0 as its number.
        Assert.Equal($"[FFFFFF]{damage}[-]", report.P1.NumberText);
        Assert.Equal(100f - damage, context.P1Health);
    }

    [Fact]
    public void A_heal_stops_at_the_attackers_maximum()
    {
        // HealthBreak has the advantage over Defend, so 20 is rated up to 22 before it turns into
        // healing. 95 + 22 would be 117, and the sheet's Health of 100 cuts it off.
        var context = Context(p1Action: ActionTypes.HealthBreak, p2Action: ActionTypes.Defend);
        context.P2DamageTaken = 20;
        context.P1Health = 95;

        rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.Equal(100f, context.P1Health);
        Assert.Equal(100f, context.P2Health); // 22 healed, none dealt
    }

    /// <summary>
    /// The gauge rises by one only with action advantage, and it stops at 3. The advantage also
    /// counts in the damage: 20 is rated up to 22 and then halved to 11, against 10 without it.
    /// </summary>
    [Theory]
    [InlineData(ActionTypes.Taunt, 0, 1, 11f)]
    [InlineData(ActionTypes.Taunt, 2, 3, 11f)]
    [InlineData(ActionTypes.Taunt, 3, 3, 11f)]
    [InlineData(ActionTypes.Attack, 0, 0, 10f)]
    [InlineData(ActionTypes.Attack, 2, 2, 10f)]
    public void A_charge_attack_with_action_advantage_raises_the_gauge(ActionTypes targetAction, int gaugeBefore, int gaugeAfter, float damage)
    {
        var context = Context(p1Action: ActionTypes.ChargeAttack, p2Action: targetAction);
        context.P2DamageTaken = 20;
        context.P1Special = gaugeBefore;

        DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.Equal(gaugeAfter, context.P1Special);
        Assert.Equal(damage, report.P2.Damage);
    }

    [Fact]
    public void A_landed_special_empties_the_gauge()
    {
        var context = Context(p1Action: ActionTypes.Attack, p2Action: ActionTypes.Special);
        // 40 is raised by 10 percent to 44, which leaves 100 - 44 = 56.
        context.P1DamageTaken = 40;
        context.P2Special = 3;

        rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.Equal(0, context.P2Special);
        Assert.Equal(56f, context.P1Health); // a special has the advantage over an attack
        Assert.Equal(-1, context.P1ActionSum);
    }

    [Theory]
    [InlineData(ActionTypes.FastAttack, 20f, 100f)]
    [InlineData(ActionTypes.Break, 20f, 80f)]
    [InlineData(ActionTypes.HealthBreak, 20f, 80f)]
    public void The_bonus_exchange_skips_the_action_modifiers(ActionTypes attackerAction, float damage, float attackerHealthAfter)
    {
        var context = Context(p1Action: attackerAction, p2Action: ActionTypes.Attack);
        // In the Bonus state the rated damage of 20 is dealt as it is: FastAttack is not cut to
        // 16, and the breaks are neither reduced nor turned into healing.
        context.BattleState = BattleStates.Bonus;
        context.P2DamageTaken = 20;
        // The expected value is also the starting value, so the check at the end means that the
        // attacker's health did not move. Starting the breaks at 80 leaves room for a heal to
        // show.
        context.P1Health = attackerHealthAfter;

        DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.Equal(damage, report.P2.Damage);
        Assert.Equal(attackerHealthAfter, context.P1Health);
        Assert.False(report.P1.Play);
    }

    [Fact]
    public void Health_stops_at_zero()
    {
        var context = Context();
        context.P2DamageTaken = 20;
        // 5 - 20 would be -15; the result is held at 0.
        context.P2Health = 5;

        rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.Equal(0f, context.P2Health);
    }

    [Fact]
    public void Both_pending_values_are_applied_P1s_side_first()
    {
        // P1's side: P2's break deals half and heals P2, shown over P2; P2's side then takes
        // P1's advantaged attack and overwrites P2's labels.
        var context = Context(p1Action: ActionTypes.Attack, p2Action: ActionTypes.Break);
        // P1's 20 is halved by the break to 10, which also heals P2 from 50 to 60. P2's 30 is then
        // rated up to 33 and leaves 27.
        context.P1DamageTaken = 20;
        context.P2DamageTaken = 30;
        context.P2Health = 50;

        DamageReport report = rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        Assert.Equal(90f, context.P1Health);
        Assert.Equal(50f + 10f - 33f, context.P2Health);
        // This label is what proves the order. Health would end at 27 either way, since neither
        // limit is reached, but with P2's side first the Health text of the heal would remain
        // here.
        Assert.Equal("Good", report.P2.RatingText);
        Assert.Equal("[FFD800]33[-]", report.P2.NumberText);
        Assert.Equal("[FFFFFF]10[-]", report.P1.NumberText);
    }

    [Theory]
    [InlineData(CharacterType.Speed, 10f)] // a bad hit still pays
    [InlineData(CharacterType.Power, 10f)]
    public void Every_hit_that_damages_P2_pays_the_coin_modifier(CharacterType p1Type, float coins)
    {
        var context = Context(p1Type, CharacterType.Power);
        context.P2DamageTaken = 20;

        rules.ApplyDamage(context, BlockPose.None, BlockPose.None);

        // The payment is not scaled by the rating: Speed against Power deals only 18 but earns the
        // same 10 as an even hit.
        Assert.Equal(coins, context.CoinsGained);
    }

    [Fact]
    public void Coins_are_paid_only_while_enabled()
    {
        var context = Context();
        // A value other than the default shows that the modifier is what gets paid, and two direct
        // calls show that payments add up: 7 + 7 = 14.
        context.CoinModifier = 7;
        DamageRules.ApplyCoinGain(context);
        DamageRules.ApplyCoinGain(context);
        Assert.Equal(14f, context.CoinsGained);

        context.enableCoins = false;
        context.P2DamageTaken = 20;
        // Both ways of earning are offered at once, P1's block and damage to P2, so the unchanged
        // 14 covers each of them.
        rules.ApplyDamage(context, BlockPose.Block, BlockPose.None);
        Assert.Equal(14f, context.CoinsGained);
    }

    /// <summary>
    /// Gained points are added and the sum is capped: 2 + 3 gives 3, and so does 3 + 1. With
    /// nothing gained the gauge is left alone, so an empty gauge stays at 0 rather than being
    /// lifted to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 3, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 2)]
    public void Booked_special_points_fill_the_gauge_within_1_and_3(int gauge, int gained, int after)
    {
        var context = Context();
        context.P1Special = gauge;
        context.P1SpecialGained = gained;
        context.P2Special = gauge;
        context.P2SpecialGained = gained;

        DamageRules.ApplySpecial(context);

        Assert.Equal(after, context.P1Special);
        Assert.Equal(after, context.P2Special);
        // Booked points are cleared after use, even when the cap swallowed part of them, so a
        // repeated call cannot add them again.
        Assert.Equal(0, context.P1SpecialGained);
        Assert.Equal(0, context.P2SpecialGained);
    }
}
