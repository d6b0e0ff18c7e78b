/*
 * Tests how BattleRules.GenerateAction chooses the enemy's action for the current slot and which
 * tell it returns. Enemy builds a context and Script installs the random values, whose recorded
 * draws show the path taken. With a full gauge, slot 0 first gets a single roll for the special;
 * otherwise a pick draws a value for the group, a float for the tell and an int for the action
 * within the group. The last test replaces the script with a seeded source and checks the
 * resulting shares.
 */
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Battle;

[Collection(SharedEngineState.Name)]
public sealed class EnemyAiTests
{
    public EnemyAiTests()
    {
        // xUnit creates a new instance for each test, so this reset runs before every case.
        World.Reset();
        Log.WriteToConsole = false;
        // Tests search the log for lines, so entries left by an earlier test must be gone.
        Log.Clear();
    }

    /// <summary>
    /// Maximum health is fixed at 100, so the health argument reads directly as a percentage. The
    /// gauge is empty by default, which keeps the special roll out of tests about normal picks.
    /// </summary>
    static BattleContext Enemy(CharacterType type = CharacterType.Power, float health = 100, int special = 0) => new()
    {
        P2 = new CharacterSheet { Type = type, Health = 100 },
        P2Health = health,
        P2Special = special,
    };

    /// <summary>
    /// The source is static and stays installed after the call; the script is returned so a test
    /// can read its draws or add values later.
    /// </summary>
    static ScriptedRandom Script(ScriptedRandom script)
    {
        GameRandom.Source = script;
        return script;
    }

    /// <summary>
    /// The roll is the drawn value times 100, so 0.15 counts as 15: too high at 80 % health, where
    /// it must be below 10, but low enough at 79 %, where 20 is allowed.
    /// </summary>
    [Theory]
    // full health: strictly below 10
    [InlineData(100f, 0.0999f, true)]
    [InlineData(100f, 0.1f, false)]
    [InlineData(80f, 0.0999f, true)]
    [InlineData(80f, 0.15f, false)]
    // 40 % up to 80 %: at most 20
    [InlineData(79f, 0.15f, true)]
    [InlineData(50f, 0.2f, true)]
    [InlineData(50f, 0.2001f, false)]
    [InlineData(40f, 0.2f, true)]
    [InlineData(40f, 0.3f, false)]
    // below 40 %: at most 50
    [InlineData(39f, 0.3f, true)]
    [InlineData(39f, 0.5f, true)]
    [InlineData(39f, 0.5001f, false)]
    [InlineData(0f, 0.5f, true)]
    public void The_special_roll_uses_the_threshold_of_the_health_band(float health, float value, bool chosen)
    {
        var context = Enemy(health: health, special: 3);
        var random = Script(new ScriptedRandom().Value(value));

        EnemyTell tell = BattleRules.GenerateAction(context);

        Assert.Equal(EnemyTell.None, tell);
        // One draw only: neither a hit nor a miss goes on to choose a group in the same call.
        Assert.Equal(["value"], random.Draws);
        Assert.Equal(chosen ? ActionTypes.Special : ActionTypes.None, context.P2Action[0]);
        // Only a miss sets SpecialCheck, which makes the next call skip the roll.
        Assert.Equal(!chosen, context.SpecialCheck);
    }

    [Theory]
    [InlineData(100f, "Enemy health is 100%")]
    [InlineData(60f, "Enemy health is between 40-80%.")]
    [InlineData(20f, "Enemy health is less than 40%.")]
    public void The_special_roll_logs_the_health_band(float health, string line)
    {
        // A roll of 90 misses in each band, so the line is logged even when no special is chosen.
        Script(new ScriptedRandom().Value(0.9f));

        BattleRules.GenerateAction(Enemy(health: health, special: 3));

        Assert.True(Log.Contains(line));
    }

    [Fact]
    public void A_missed_special_roll_leaves_the_slot_empty_and_the_next_call_picks_normally()
    {
        var context = Enemy(special: 3);
        // 0.5 counts as 50, which is not below the 10 needed at full health.
        var random = Script(new ScriptedRandom().Value(0.5f));

        BattleRules.GenerateAction(context);
        Assert.Equal(ActionTypes.None, context.P2Action[0]);

        // The second call needs three values: 0.9 selects the Attack group for a healthy Power
        // fighter, 0.9 is too high for a tell, and offset 1 in int(1,4) gives action 2, the fast
        // attack.
        random.Value(0.9f).FloatRange(0.9f).IntOffset(1);
        // Drops the draw of the missed roll so the list below holds the second call's draws alone.
        random.Draws.Clear();
        BattleRules.GenerateAction(context);

        Assert.Equal(["value", "float(0,1)", "int(1,4)"], random.Draws);
        Assert.Equal(ActionTypes.FastAttack, context.P2Action[0]);
    }

    [Fact]
    public void A_chosen_special_logs_the_roll()
    {
        Script(new ScriptedRandom().Value(0.05f));

        BattleRules.GenerateAction(Enemy(special: 3));

        Assert.True(Log.Contains("Random number generated is 5"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_special_in_slot_0_is_carried_into_later_slots_without_drawing(int slot)
    {
        var context = Enemy(special: 3);
        context.P2Action[0] = ActionTypes.Special;
        context.ActionIndex = slot;
        // Nothing is scripted, because copying the special forward from slot 0 needs no random
        // value.
        Script(new ScriptedRandom());

        Assert.Equal(EnemyTell.None, BattleRules.GenerateAction(context));
        Assert.Equal(ActionTypes.Special, context.P2Action[slot]);
    }

    [Theory]
    [InlineData(2, false)] // gauge not full
    [InlineData(3, true)] // roll already made this turn
    public void Without_a_full_gauge_or_after_the_roll_the_pick_is_normal(int special, bool specialCheck)
    {
        var context = Enemy(special: special);
        context.SpecialCheck = specialCheck;
        // 0.05 would win the special roll at full health, but here it is the group draw and lands
        // in band 1, which is Break for a Power fighter.
        var random = Script(new ScriptedRandom().Value(0.05f).FloatRange(0.9f).IntOffset(0));

        BattleRules.GenerateAction(context);

        Assert.Equal(["value", "float(0,1)", "int(7,10)"], random.Draws);
        Assert.Equal(ActionTypes.Break, context.P2Action[0]);
    }

    [Fact]
    public void The_special_roll_is_only_made_for_slot_0()
    {
        var context = Enemy(special: 3);
        context.ActionIndex = 1;
        // The gauge is full and 0.05 would win the roll, so slot 1 is what prevents it. The value
        // selects the Break group, and offset 2 from its start at 7 gives action 9.
        var random = Script(new ScriptedRandom().Value(0.05f).FloatRange(0.9f).IntOffset(2));

        BattleRules.GenerateAction(context);

        Assert.Equal(["value", "float(0,1)", "int(7,10)"], random.Draws);
        Assert.Equal(ActionTypes.HealthBreak, context.P2Action[1]);
        Assert.Equal(ActionTypes.None, context.P2Action[0]);
    }

    public enum Group { Attack, Defence, Break }

    /// <summary>
    /// Actions are numbered in runs of three: attacks 1 to 3, defences 4 to 6 and breaks 7 to 9.
    /// </summary>
    static int GroupStart(Group group) => group switch { Group.Attack => 1, Group.Defence => 4, _ => 7 };

    /// <summary>
    /// The value 0.28 appears at both 31 and 30 health to pin the limit: just above 0.3 it is still
    /// in band 1 and gives Break, while at 0.3 it falls in band 2 and gives Defence.
    /// </summary>
    [Theory]
    // high health (above 0.3): band 1 is (0, 0.3], band 2 (0.3, 0.6], band 3 the rest and 0
    [InlineData(100f, 0f, Group.Attack)]
    [InlineData(100f, 0.000001f, Group.Break)]
    [InlineData(100f, 0.3f, Group.Break)]
    [InlineData(100f, 0.3001f, Group.Defence)]
    [InlineData(100f, 0.6f, Group.Defence)]
    [InlineData(100f, 0.6001f, Group.Attack)]
    [InlineData(100f, 1f, Group.Attack)]
    [InlineData(31f, 0.28f, Group.Break)]
    // low health (0.3 or less): band 1 is (0, 0.25], band 2 (0.25, 0.5], band 3 the rest and 0
    [InlineData(30f, 0f, Group.Attack)]
    [InlineData(30f, 0.000001f, Group.Break)]
    [InlineData(30f, 0.25f, Group.Break)]
    [InlineData(30f, 0.2501f, Group.Defence)]
    [InlineData(30f, 0.28f, Group.Defence)]
    [InlineData(30f, 0.5f, Group.Defence)]
    [InlineData(30f, 0.5001f, Group.Attack)]
    [InlineData(0f, 1f, Group.Attack)]
    public void Band_edges_pick_the_right_group(float health, float v, Group expected)
    {
        var context = Enemy(CharacterType.Power, health);
        var random = Script(new ScriptedRandom().Value(v).FloatRange(1f).IntOffset(0));

        BattleRules.GenerateAction(context);

        int start = GroupStart(expected);
        // The third draw is the choice within the group, and its upper bound is exclusive:
        // Defence, for example, draws int(4,7).
        Assert.Equal($"int({start},{start + 3})", random.Draws[2]);
        Assert.Equal((ActionTypes)start, context.P2Action[0]);
    }

    [Fact]
    public void A_fighter_without_maximum_health_plays_as_low_health()
    {
        var context = Enemy(CharacterType.Power, health: 50);
        context.P2.Health = 0;
        // 0.28 tells the two tables apart: low health puts it in band 2, Defence, whereas high
        // health would put it in band 1 and draw int(7,10).
        var random = Script(new ScriptedRandom().Value(0.28f).FloatRange(1f).IntOffset(0));

        BattleRules.GenerateAction(context);

        Assert.Equal("int(4,7)", random.Draws[2]);
    }

    // (type, low health, band) -> group and tell chance, typed from the enemy's table.
    public static TheoryData<CharacterType, bool, int, Group, float> GroupTable() => new()
    {
        { CharacterType.Power, true, 1, Group.Break, 0.10f },
        { CharacterType.Power, true, 2, Group.Defence, 0.05f },
        { CharacterType.Power, true, 3, Group.Attack, 0.15f },
        { CharacterType.Power, false, 1, Group.Break, 0.05f },
        { CharacterType.Power, false, 2, Group.Defence, 0.05f },
        { CharacterType.Power, false, 3, Group.Attack, 0.10f },
        { CharacterType.Defense, true, 1, Group.Attack, 0.10f },
        { CharacterType.Defense, true, 2, Group.Break, 0.05f },
        { CharacterType.Defense, true, 3, Group.Defence, 0.15f },
        { CharacterType.Defense, false, 1, Group.Attack, 0.05f },
        { CharacterType.Defense, false, 2, Group.Break, 0.05f },
        { CharacterType.Defense, false, 3, Group.Defence, 0.10f },
        { CharacterType.Speed, true, 1, Group.Attack, 0.05f },
        { CharacterType.Speed, true, 2, Group.Defence, 0.10f },
        { CharacterType.Speed, true, 3, Group.Break, 0.15f },
        { CharacterType.Speed, false, 1, Group.Attack, 0.05f },
        { CharacterType.Speed, false, 2, Group.Defence, 0.05f },
        { CharacterType.Speed, false, 3, Group.Break, 0.10f },
    };

    [Theory]
    [MemberData(nameof(GroupTable))]
    public void Each_type_picks_its_group_and_tells_when_r_reaches_the_chance(CharacterType type, bool lowHealth, int band, Group group, float tellChance)
    {
        // Each value lies inside its band under both splits; 0.4, for instance, is in (0.25, 0.5]
        // as well as (0.3, 0.6].
        float v = band switch { 1 => 0.1f, 2 => 0.4f, _ => 0.9f };
        var expectedTell = group switch { Group.Attack => EnemyTell.TellAttack, Group.Defence => EnemyTell.TellBlock, _ => EnemyTell.TellBreak };
        int start = GroupStart(group);

        // The chance itself still gives a tell, 0.0001 more does not, and 0 does, so the
        // comparison is r <= chance.
        foreach ((float r, EnemyTell tell) in new[] { (tellChance, expectedTell), (tellChance + 0.0001f, EnemyTell.None), (0f, expectedTell) })
        {
            var context = Enemy(type, lowHealth ? 20f : 90f);
            // Each case consumes a value, a float and an int, so it gets its own script; offset 2
            // selects the last action of the group.
            Script(new ScriptedRandom().Value(v).FloatRange(r).IntOffset(2));

            Assert.Equal(tell, BattleRules.GenerateAction(context));
            Assert.Equal((ActionTypes)(start + 2), context.P2Action[0]);
        }
    }

    /// <summary>
    /// Shares are listed as attack, defence, break and follow from the band widths: a healthy Power
    /// fighter breaks in band 1 (0.3), defends in band 2 (0.3) and attacks in the remaining 0.4.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Power, false, new[] { 0.4, 0.3, 0.3 })]
    [InlineData(CharacterType.Power, true, new[] { 0.5, 0.25, 0.25 })]
    [InlineData(CharacterType.Defense, false, new[] { 0.3, 0.4, 0.3 })]
    [InlineData(CharacterType.Defense, true, new[] { 0.25, 0.5, 0.25 })]
    [InlineData(CharacterType.Speed, false, new[] { 0.3, 0.3, 0.4 })]
    [InlineData(CharacterType.Speed, true, new[] { 0.25, 0.25, 0.5 })]
    public void Over_many_seeded_picks_the_group_shares_match_the_bands(CharacterType type, bool lowHealth, double[] attackDefenceBreak)
    {
        // With this many picks the standard error of a share is at most about 0.0016, so the 0.01
        // tolerance is wide, and the fixed seed per type makes the result repeatable.
        const int Picks = 100_000;
        GameRandom.Source = new SeededRandom(4242 + (int)type);
        var context = Enemy(type, lowHealth ? 25f : 75f);
        var counts = new int[11];

        for (int i = 0; i < Picks; i++)
        {
            // Clearing the slot makes a call that picks nothing count as None instead of repeating
            // the previous action.
            context.P2Action[0] = ActionTypes.None;
            BattleRules.GenerateAction(context);
            counts[(int)context.P2Action[0]]++;
        }

        Assert.Equal(0, counts[(int)ActionTypes.None] + counts[(int)ActionTypes.Special]);
        for (int g = 0; g < 3; g++)
        {
            // Groups 0, 1 and 2 start at actions 1, 4 and 7, the same starts that GroupStart
            // returns.
            int start = 1 + 3 * g;
            double share = (double)(counts[start] + counts[start + 1] + counts[start + 2]) / Picks;
            Assert.InRange(share, attackDefenceBreak[g] - 0.01, attackDefenceBreak[g] + 0.01);
            // The three actions of a group are equally likely.
            for (int a = start; a < start + 3; a++)
                Assert.InRange((double)counts[a] / Picks, attackDefenceBreak[g] / 3 - 0.01, attackDefenceBreak[g] / 3 + 0.01);
        }
    }
}
