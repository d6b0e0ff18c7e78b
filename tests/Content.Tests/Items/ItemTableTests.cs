/*
 * Checks the shipped item table by position, an item's id being its index. Fixed ranges split ids
 * 0 to 26 into battle consumables, entries without effects and stat items. Names and description
 * keys must exist in the language files, and names and portrait names in the atlas, so renaming an
 * item touches the table, the texts and the pictures together. The tests read the content without
 * starting an engine host.
 */
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Items;

/// <summary>The item table the game ships: the ids other screens rely on, its texts and its pictures.</summary>
public sealed class ItemTableTests
{
    static readonly Stats[] BattleStats = [Stats.Health, Stats.Special, Stats.Foresight, Stats.ReviveHealth];

    static ItemEntry[] Table => ContentAssets.ReadTable<ItemEntry[]>("items.json");

    static Stats[] StatsOf(ItemEntry entry) => [.. entry.Effects.Select(e => e.Stat)];

    [Fact]
    public void The_table_holds_every_fixed_id_with_unique_names_and_sane_values()
    {
        var table = Table;

        Assert.True(table.Length >= 27, $"only {table.Length} items; ids up to 26 are relied on");
        // The comparison is ordinal, so names that differ only in case count as different.
        Assert.Equal(table.Length, table.Select(e => e.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.All(table, e =>
        {
            Assert.False(string.IsNullOrWhiteSpace(e.Name));
            Assert.True(e.Price > 0, e.Name + " is free");
            Assert.True(e.Quantity >= 0, e.Name + " starts below zero");
            // Both bounds are allowed, and effects on other stats have no range here.
            Assert.All(e.Effects.Where(f => f.Stat is Stats.Health or Stats.ReviveHealth),
                f => Assert.InRange(f.Value, 0.05f, 1f));
        });
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void The_revive_items_give_revive_health_and_one_of_each_is_owned_at_first(int id)
    {
        var entry = Table[id];

        // The whole list is compared, so a second effect on a revive item would fail.
        Assert.Equal([Stats.ReviveHealth], StatsOf(entry));
        Assert.Equal(1, entry.Quantity);
    }

    [Fact]
    public void Mission_packs_and_alien_prices_are_not_consumables()
    {
        // The end of the range is exclusive, so this covers ids 8 to 15.
        Assert.All(Table[8..16], e => Assert.True(e.Effects.Length == 0 && e.Quantity == 0, e.Name + " is sold as a consumable"));
    }

    [Fact]
    public void The_stat_items_raise_only_stats_and_the_first_three_each_raise_their_own()
    {
        var table = Table;

        Assert.Equal([Stats.Attack], StatsOf(table[22]));
        Assert.Equal([Stats.Defense], StatsOf(table[23]));
        Assert.Equal([Stats.Throw], StatsOf(table[24]));
        // Covers ids 22 to 26. The last two may mix the three stats, but each value must be
        // positive.
        Assert.All(table[22..27], e => Assert.All(e.Effects, f =>
        {
            Assert.Contains(f.Stat, new[] { Stats.Attack, Stats.Defense, Stats.Throw });
            Assert.True(f.Value > 0, e.Name + " lowers a stat");
        }));
    }

    [Fact]
    public void Every_other_entry_is_a_battle_consumable()
    {
        var table = Table;
        // Ids 0 to 7 and 16 to 21; the two tests above take 8 to 15 and 22 to 26. Revive items 6
        // and 7 belong here too, since ReviveHealth counts as a battle stat. An item added after
        // 26 falls in none of these ranges.
        int[] consumables = [.. Enumerable.Range(0, 8), .. Enumerable.Range(16, 6)];

        // All is true for an empty list, so the length check is what catches an item without
        // effects.
        Assert.All(consumables, id => Assert.True(
            table[id].Effects.Length > 0 && table[id].Effects.All(f => BattleStats.Contains(f.Stat)),
            table[id].Name + " has no battle effect"));
    }

    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void Every_item_has_a_name_and_a_description_in_every_language(string language)
    {
        var entries = ContentAssets.Language(language).Entries;

        // Collects the missing keys first, so that one failure names them all.
        var missing = Table.SelectMany(e => new[] { e.Name, e.DescKey }).Where(key => !entries.ContainsKey(key)).ToList();

        Assert.True(missing.Count == 0, $"{language}.txt has no text for: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_item_has_its_icon_and_its_picture_in_the_item_atlas()
    {
        string json = File.ReadAllText(Path.Combine(ContentAssets.Root, "Atlases", "Items.json"));
        var atlas = UiAtlas.Parse("Items", json, imagePath: null);

        var missing = Table.SelectMany(e => new[] { e.Name, e.PortraitSprite }).Where(name => !atlas.Contains(name)).ToList();

        Assert.True(missing.Count == 0, "Items atlas lacks: " + string.Join(", ", missing) + "; run tools/make_item_icons.py");
        Assert.True(File.Exists(Path.Combine(ContentAssets.Root, "Atlases", "Items.png")));
    }
}
