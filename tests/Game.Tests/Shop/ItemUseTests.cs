/*
 * Tests what Item.Use does when the local player uses a shop item. Each test spawns a table, sets
 * the fighter's or board's values, calls Use with an entry's index and checks the values, the
 * stock left and the stored record. Effects fall into three groups: board and fighter values with
 * limits (health, special, foresight, revive health), permanent stats that also run the level rule
 * and store the record, and stats that items leave alone. The expected numbers rest on the
 * starting fighter: maximum health 200, attack, defense and throw 10, level 4.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Game.Tests.Shop;

[Collection(WorldCollection.Name)]
public sealed class ItemUseTests : ItemTest
{
    /// <summary>
    /// Builds a one-entry table whose id is 0. The stock of 2 lets a test tell one used unit (1
    /// left) from none or two.
    /// </summary>
    Item TableOf(params (Stats Stat, float Value)[] effects) => SpawnTable(Entry("Thing", 2, effects));

    /// <summary>
    /// The effect's value is a share of Player.Health, which is the maximum of 200: 100 + 0.25 ×
    /// 200 = 150. The maximum itself must stay at 200. At 0 health nothing is healed, yet Use still
    /// returns true and a unit is taken.
    /// </summary>
    [Theory]
    [InlineData(180f, 0.25f, 200f)] // capped at the maximum, not 230
    [InlineData(100f, 0.25f, 150f)]
    [InlineData(1f, 1f, 200f)]
    [InlineData(0f, 0.5f, 0f)]      // a beaten fighter gets up only through revive health
    public void Health_heals_a_fraction_of_the_maximum_up_to_the_maximum(float before, float fraction, float after)
    {
        var table = TableOf((Stats.Health, fraction));
        Board.P1Health = before;

        Assert.True(table.Use(0));

        Assert.Equal(after, Board.P1Health);
        Assert.Equal(200, Player.Health);
        Assert.Equal(1, table.Items[0].Quantity);
    }

    /// <summary>
    /// The amount is added first, then the sum is cut to its whole part and held within 1 to 3. So
    /// 2 + 0.9 stays 2, 2 − 4 becomes 1, and an amount of 0 still lifts 0 to the floor of 1. Both
    /// effects sit in one entry because the two values follow the same rule.
    /// </summary>
    [Theory]
    [InlineData(3, 1f, 3)]
    [InlineData(0, 1f, 1)]
    [InlineData(0, 0f, 1)]
    [InlineData(1, 1f, 2)]
    [InlineData(2, 5f, 3)]
    [InlineData(2, 0.9f, 2)] // whole part of 2.9
    [InlineData(2, -4f, 1)]
    public void Special_and_foresight_end_within_1_and_3(int before, float amount, int after)
    {
        var table = TableOf((Stats.Special, amount), (Stats.Foresight, amount));
        Board.P1Special = before;
        Player.Foresight = before;

        table.Use(0);

        Assert.Equal((after, after), (Board.P1Special, Player.Foresight));
    }

    /// <summary>
    /// The gain is a share of the fighter's own maximum, added to what is there: 10 + 0.25 × 200 =
    /// 60. With 150 + 60 = 210 the result stops at the maximum, 200.
    /// </summary>
    [Theory]
    [InlineData(200, 0, 0.3f, 60)]
    [InlineData(190, 0, 0.3f, 57)]
    [InlineData(200, 10, 0.25f, 60)]
    [InlineData(200, 150, 0.3f, 200)]
    public void Revive_health_grows_by_a_fraction_of_the_maximum_up_to_the_maximum(int maximum, int before, float fraction, int after)
    {
        var table = TableOf((Stats.ReviveHealth, fraction));
        Player.Health = maximum;
        Player.ReviveHealth = before;

        table.Use(0);

        Assert.Equal(after, Player.ReviveHealth);
    }

    /// <summary>
    /// Raising 49.5 by 2 would give 51.5, so the cap of 50 decides. The stored record must equal
    /// the fighter's record after the level and health were recalculated, so storing has to come
    /// last.
    /// </summary>
    [Fact]
    public void A_stat_raised_to_its_cap_stops_at_50_times_the_base_and_the_level_rule_follows()
    {
        var table = TableOf((Stats.Attack, 2f));
        Player.Attack = 49.5f;

        table.Use(0);

        Assert.Equal(50f, Player.Attack);
        // (50 + 10 + 10 − 6) / 6 = 10.67: level 10, health 140 + 20 × 10 − 20
        Assert.Equal((10, 320), (Player.Level, Player.Health));
        Assert.Equal(Player.ToRecord(), ArrayPrefs.GetFloatArray(Player.RecordKey));
    }

    /// <summary>
    /// Stats start at 10, so the raw sums are 13, 210 and −40; the last two are brought back to the
    /// cap and the floor.
    /// </summary>
    [Theory]
    [InlineData(Stats.Attack, 3f, 13f)]
    [InlineData(Stats.Defense, 200f, 100f)] // base 2
    [InlineData(Stats.Throw, -50f, 1f)]    // never below 1
    public void Each_stat_item_changes_its_own_stat_within_1_and_its_cap(Stats stat, float amount, float after)
    {
        var table = TableOf((stat, amount));

        table.Use(0);

        // The index below works only while Attack, Defense and Throw follow each other in the
        // Stats enum in this order.
        float[] stats = [Player.Attack, Player.Defense, Player.Throw];
        Assert.Equal(after, stats[(int)stat - (int)Stats.Attack]);
        // No expected result is 10, so two stats still at 10 prove that the other two were
        // untouched.
        Assert.Equal(2, stats.Count(s => s == 10f));
        Assert.True(RecordStored(Player));
    }

    /// <summary>
    /// Throw becomes 10.5 and (10 + 10 + 10.5 − 6) / 6 = 4.08 keeps level 4, with health 140 + 20 ×
    /// 4 − 20 = 200. The record must be stored all the same, or the new throw value would be lost.
    /// </summary>
    [Fact]
    public void The_level_rule_stores_the_record_even_when_the_level_stays()
    {
        var table = TableOf((Stats.Throw, 0.5f));

        table.Use(0);

        Assert.Equal((4, 200), (Player.Level, Player.Health));
        Assert.Equal(Player.ToRecord(), ArrayPrefs.GetFloatArray(Player.RecordKey));
    }

    /// <summary>
    /// With attack at 50 the level rule would give level 10, so a level still at 4 shows that it
    /// did not run.
    /// </summary>
    [Fact]
    public void A_stat_already_at_its_cap_is_skipped_without_the_level_rule_but_the_unit_is_used()
    {
        var table = TableOf((Stats.Attack, 2f));
        Player.Attack = 50f;

        Assert.True(table.Use(0));

        Assert.Equal(50f, Player.Attack);
        Assert.Equal(4, Player.Level);
        Assert.False(RecordStored(Player));
        Assert.Equal(1, table.Items[0].Quantity);
    }

    [Fact]
    public void A_fighter_generated_for_one_battle_gains_the_stat_but_never_overwrites_the_roster_record()
    {
        var table = TableOf((Stats.Attack, 40f));
        // This flag keeps the record from being stored; the stat itself still rises from 10 to 50.
        Player.Pregen = true;

        table.Use(0);

        Assert.Equal(50f, Player.Attack);
        Assert.False(RecordStored(Player));
    }

    /// <summary>
    /// Of the ids tried, 22 and 26 are refused at level 99, while 21 and 6 still work there. The
    /// level limit is inclusive: 98 passes.
    /// </summary>
    [Theory]
    [InlineData(22, 98, true)]
    [InlineData(22, 99, false)]
    [InlineData(26, 99, false)]
    [InlineData(24, 1, true)]
    [InlineData(21, 99, true)]
    [InlineData(6, 99, true)]
    public void Stat_items_are_refused_above_level_98_and_nothing_is_used(int id, int level, bool used)
    {
        var entries = FullTable();
        // The effect is replaced by a special point, so the refusal must follow from the entry's
        // id and not from the stat it changes.
        entries[id].Effects = [new ItemEffect { Stat = Stats.Special, Value = 1f }];
        var table = SpawnTable(entries);
        Player.Level = level;

        Assert.Equal(used, table.Use(id));

        Assert.Equal(used ? 0 : 1, table.Items[id].Quantity);
        Assert.Equal(used ? 1 : 0, Board.P1Special);
    }

    /// <summary>
    /// A negative quantity counts as no stock and is left as it is, not reset to 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Nothing_happens_without_stock_and_the_quantity_never_goes_below_what_it_was(int quantity)
    {
        var table = SpawnTable(Entry("Thing", quantity, (Stats.Special, 2f)));

        Assert.False(table.Use(0));
        Assert.False(table.Use(0));

        Assert.Equal(quantity, table.Items[0].Quantity);
        Assert.Equal(0, Board.P1Special);
    }

    [Fact]
    public void The_last_unit_is_used_and_then_the_stock_stays_at_zero()
    {
        var table = SpawnTable(Entry("Thing", 1, (Stats.Special, 1f)));

        Assert.True(table.Use(0));
        Assert.False(table.Use(0));

        Assert.Equal(0, table.Items[0].Quantity);
        Assert.Equal(1, Board.P1Special);
    }

    [Fact]
    public void An_entry_without_effects_still_uses_one_unit()
    {
        var table = TableOf();

        Assert.True(table.Use(0));

        Assert.Equal(1, table.Items[0].Quantity);
    }

    [Fact]
    public void Effects_apply_in_table_order()
    {
        // +2 then −1 from 0 gives 2, then 1; −1 then +2 gives 1 (the floor), then 3.
        var table = SpawnTable(Entry("Up", 1, (Stats.Special, 2f), (Stats.Special, -1f)), Entry("Down", 1, (Stats.Special, -1f), (Stats.Special, 2f)));

        table.Use(0);
        Assert.Equal(1, Board.P1Special);
        // Starts the second entry from 0 as well, so that only the order of effects differs.
        Board.P1Special = 0;
        table.Use(1);
        Assert.Equal(3, Board.P1Special);
    }

    [Fact]
    public void Values_items_do_not_change_are_left_alone()
    {
        var table = TableOf((Stats.Level, 5f), (Stats.AttackExp, 5f), (Stats.Unlocked, 1f), (Stats.ArcadeLevel, 5f));
        // Set to false first, so that an effect that did unlock the fighter would show.
        Player.Unlocked = false;

        Assert.True(table.Use(0));

        Assert.Equal((4, 0f, false, 1), (Player.Level, Player.AttackExp, Player.Unlocked, Player.ArcadeLevel));
        Assert.False(RecordStored(Player));
    }

    /// <summary>
    /// The table has one entry, so 1 is the first id past its end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void An_id_outside_the_table_is_refused_and_logged(int id)
    {
        var table = TableOf((Stats.Special, 1f));

        Assert.False(table.Use(id));

        Assert.Equal(2, table.Items[0].Quantity);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text == $"There is no item with id {id}.");
    }

    [Fact]
    public void The_opponent_is_never_touched_by_the_players_items()
    {
        var table = TableOf((Stats.Health, 1f), (Stats.Special, 1f), (Stats.Foresight, 1f), (Stats.ReviveHealth, 1f), (Stats.Attack, 1f));
        // Below the maximum, so that a heal reaching the wrong fighter would show.
        Board.P2Health = 50f;

        table.Use(0);

        Assert.Equal((50f, 0, 0, 0, 10f), (Board.P2Health, Board.P2Special, Opponent.Foresight, Opponent.ReviveHealth, Opponent.Attack));
    }
}
