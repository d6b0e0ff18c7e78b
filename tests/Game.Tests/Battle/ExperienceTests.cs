/*
 * Tests how DamageRules.AllocateExp turns the experience won in a battle into stat points, a
 * level, health and a stored record. Winner supplies a context whose stats and level agree under
 * the level formula, and each test sets the gains it needs before the call. The three gains are
 * spent separately and reset to zero, then the level is worked out from the new stats and the
 * character sheet is saved. The settings store is static, so the constructor replaces it before
 * each test.
 */
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Battle;

[Collection(SharedEngineState.Name)]
public sealed class ExperienceTests
{
    public ExperienceTests()
    {
        World.Reset();
        // A fresh in-memory store keeps records saved by one test out of the next.
        StoredSettings.Store = new InMemorySettingsStore();
        SecurePrefs.Configure("TestPrivateKey-0123456", ["saltA001", "saltB002", "saltC003", "saltD004", "saltE005"]);
    }

    /// <summary>
    /// The defaults sit exactly on level 4, since (10 + 10 + 10 - 6) / 6 = 4, so a test sees a
    /// level rise only if it adds enough points.
    /// </summary>
    static BattleContext Winner(float attack = 10, float defense = 10, float @throw = 10, int level = 4, int health = 150) => new()
    {
        P1 = new CharacterSheet
        {
            Name = "Zorbit",
            baseHealth = 100,
            hpModifier = 20,
            baseAttack = 1,
            baseDefense = 1,
            baseThrow = 1,
            Unlocked = true,
            Level = level,
            Health = health,
            Attack = attack,
            Defense = defense,
            Throw = @throw,
            ArcadeLevel = 3,
        },
        P1Health = 37,
    };

    [Fact]
    public void Each_point_costs_the_stats_value_and_the_surplus_carries_on()
    {
        var context = Winner();
        // The first point costs 10 and the second 11, which leaves 4: too little for a third at
        // 12.
        context.AttackExpGain = 25;

        DamageRules.AllocateExp(context);

        Assert.Equal(12f, context.P1.Attack);
        Assert.Equal(4f, context.P1.AttackExp);
        Assert.Equal(0f, context.AttackExpGain);
    }

    [Fact]
    public void Each_gain_goes_to_its_own_stat_and_adds_to_the_exp_already_collected()
    {
        var context = Winner();
        context.P1.DefenseExp = 6;
        context.DefenseExpGain = 5; // 11 >= 10: one point, 1 left
        context.BreakExpGain = 9.5f; // 9.5 < 10: kept as exp

        DamageRules.AllocateExp(context);

        Assert.Equal((10f, 0f), (context.P1.Attack, context.P1.AttackExp));
        Assert.Equal((11f, 1f), (context.P1.Defense, context.P1.DefenseExp));
        Assert.Equal((10f, 9.5f), (context.P1.Throw, context.P1.ThrowExp));
        Assert.Equal((0f, 0f), (context.DefenseExpGain, context.BreakExpGain));
    }

    [Fact]
    public void A_stat_at_its_cap_still_spends_its_gain()
    {
        var context = Winner(attack: 50); // base 1: cap 50
        // The cost stays at 50 because the stat cannot grow: 120 pays it twice and leaves 20.
        context.AttackExpGain = 120;

        DamageRules.AllocateExp(context);

        Assert.Equal(50f, context.P1.Attack);
        Assert.Equal(20f, context.P1.AttackExp);
        Assert.Equal(0f, context.AttackExpGain);
    }

    [Fact]
    public void A_stat_of_zero_takes_its_first_point_for_nothing()
    {
        var context = Winner(attack: 0);
        context.AttackExpGain = 3; // 0 -> 1 free, then 1, then 2

        DamageRules.AllocateExp(context);

        Assert.Equal(3f, context.P1.Attack);
        Assert.Equal(0f, context.P1.AttackExp);
    }

    [Fact]
    public void A_base_too_small_to_allow_any_point_keeps_the_gain_as_exp_instead_of_looping()
    {
        var context = Winner(attack: 0);
        // The cap is 50 times the base, so it is 0 here, and a stat of 0 would otherwise cost
        // nothing per step and never use up the gain.
        context.P1.baseAttack = 0;
        context.AttackExpGain = 5;

        DamageRules.AllocateExp(context);

        Assert.Equal(0f, context.P1.Attack);
        Assert.Equal(5f, context.P1.AttackExp);
        Assert.Equal(0f, context.AttackExpGain);
    }

    [Fact]
    public void A_level_rise_sets_the_health_notes_the_gain_and_stores_the_record()
    {
        var context = Winner();
        context.AttackExpGain = 25; // attack 12, exp 4
        context.DefenseExpGain = 46; // 10 + 11 + 12 + 13: defence 14, exp 0
        context.BreakExpGain = 5; // throw 10, exp 5

        DamageRules.AllocateExp(context);

        // (12 + 14 + 10 - 6) / 6 = 5
        Assert.Equal(5, context.P1.Level);
        Assert.Equal(100 + 20 * 5 - 20, context.P1.Health);
        Assert.True(context.levelGained);
        // The new maximum does not heal: the health left from the battle stays at 37.
        Assert.Equal(37f, context.P1Health);
        // The record holds health, the three stats, their leftover experience in the same order,
        // the level, 1 for unlocked and the arcade level.
        Assert.Equal([180f, 12f, 14f, 10f, 4f, 0f, 5f, 5f, 1f, 3f], ArrayPrefs.GetFloatArray("ZorbitCharacterSheet"));
    }

    [Fact]
    public void Levels_never_fall_and_the_record_is_stored_anyway()
    {
        // The stats alone would give level 4, below the 10 held here. Health 260 also differs from
        // the 280 the health formula gives for level 10, so recalculating it would show.
        var context = Winner(level: 10, health: 260);
        context.AttackExpGain = 3;

        DamageRules.AllocateExp(context);

        Assert.Equal(10, context.P1.Level);
        Assert.Equal(260, context.P1.Health);
        Assert.False(context.levelGained);
        Assert.Equal([260f, 10f, 10f, 10f, 3f, 0f, 0f, 10f, 1f, 3f], ArrayPrefs.GetFloatArray("ZorbitCharacterSheet"));
    }

    [Fact]
    public void An_earlier_level_rise_stays_noted()
    {
        var context = Winner();
        // With no gain the level stays at 4, so the call has no rise of its own to note and must
        // leave the flag as it was.
        context.levelGained = true;

        DamageRules.AllocateExp(context);

        Assert.True(context.levelGained);
        Assert.Equal(4, context.P1.Level);
    }
}
