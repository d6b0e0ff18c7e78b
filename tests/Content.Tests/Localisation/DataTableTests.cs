/*
 * Checks the JSON tables for fighters, arenas and their looks against rules that other code and
 * data lean on: unique names, starting unlocks, balance limits and allowed scenes. The tables are
 * read through ContentAssets, which rejects properties the records do not have, so a misspelt one
 * fails before any assertion runs. Several checks go by position in the roster, so inserting or
 * reordering fighters can break them.
 */
using Xenoduel.Core;
using Xunit;

namespace Xenoduel.Content.Tests.Localisation;

/// <summary>The roster and arena tables whose names the language files translate.</summary>
public sealed class DataTableTests
{
    /// <summary>
    /// Each access reads and parses the file again, so tests that need the table more than once
    /// keep it in a local.
    /// </summary>
    static CharacterSheet[] Roster => ContentAssets.ReadTable<CharacterSheet[]>("roster.json");
    static ArenaEntry[] Arenas => ContentAssets.ReadTable<ArenaEntry[]>("arenas.json");

    [Fact]
    public void Roster_has_twenty_fighters_with_only_the_first_unlocked()
    {
        var roster = Roster;

        Assert.Equal(20, roster.Length); // 0-8 the player's aliens, 9-19 opponents and bosses; the random board needs 19
        Assert.True(roster[0].Unlocked);
        Assert.All(roster.Skip(1), f => Assert.False(f.Unlocked, f.Name + " starts unlocked"));
        // Names and alternative names serve as keys in the language files, so two equal ones would
        // have to share a single text.
        Assert.Equal(roster.Length, roster.Select(f => f.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(roster.Length, roster.Select(f => f.AltName).Distinct(StringComparer.Ordinal).Count());
        Assert.All(roster, f => Assert.True(Enum.IsDefined(f.Type), f.Name + " has no valid type"));
    }

    [Fact]
    public void Every_fighter_starts_at_level_one_and_a_generated_level_one_copy_matches_its_seed()
    {
        // Opponents are always generated; a mismatch would make a fighter stronger or weaker as an opponent than as the player's.
        foreach (var fighter in Roster)
        {
            // Bases of 4, 5 and 5 sum to 14 and pass; a sum of 18 would fail, as the level rule
            // would no longer give 1.
            float sum = fighter.baseAttack + fighter.baseDefense + fighter.baseThrow;
            Assert.True(sum is >= 12 and <= 17, $"{fighter.Name}: bases sum to {sum}, so the level rule gives another level than 1");
            Assert.All(new[] { fighter.baseAttack, fighter.baseDefense, fighter.baseThrow },
                b => Assert.True(b is >= 1f / 50 and <= 12, $"{fighter.Name}: base {b} outside 1/50..12"));
            Assert.Equal(20, fighter.hpModifier);

            var generated = fighter.GenerateCharacter(1, 1);
            float[] seed = fighter.SeedRecord();
            // Compared without a tolerance: at level one the generated stats must equal the seed
            // exactly.
            Assert.Equal(seed[(int)Stats.Health], generated.Health);
            Assert.Equal(seed[(int)Stats.Attack], generated.Attack);
            Assert.Equal(seed[(int)Stats.Defense], generated.Defense);
            Assert.Equal(seed[(int)Stats.Throw], generated.Throw);
        }
    }

    [Fact]
    public void Types_are_spread_and_the_four_bosses_outclass_everyone_else()
    {
        var roster = Roster;
        // With twenty fighters this takes indices 16 to 19, the four bosses.
        var bosses = roster[16..];
        var others = roster[..16];

        // Twenty fighters at 5 to 8 per type fit only three or four types: two would cover at most
        // 16, and five would need 25.
        Assert.All(Enum.GetValues<CharacterType>(), type => Assert.InRange(roster.Count(f => f.Type == type), 5, 8));
        Assert.All(Enum.GetValues<CharacterType>(), type => Assert.Contains(roster[..9], f => f.Type == type));
        int strongestOther = others.Max(f => f.baseHealth);
        // A boss must beat the healthiest other fighter outright, but its luck need only reach the
        // others' average.
        Assert.All(bosses, boss => Assert.True(boss.baseHealth > strongestOther && boss.Luck >= others.Average(f => f.Luck),
            boss.Name + " is no stronger than the other fighters"));
    }

    [Fact]
    public void Arenas_start_with_the_unlocked_home_city_and_give_each_place_its_own_scene()
    {
        var arenas = Arenas;

        Assert.Equal(("Quillhaven City", 3, true), (arenas[0].Name, arenas[0].levelIndex, arenas[0].Unlocked));
        Assert.All(arenas.Skip(1), a => Assert.False(a.Unlocked, a.Name + " starts unlocked"));
        Assert.Equal(arenas.Length, arenas.Select(a => a.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(arenas.Length, arenas.Select(a => a.levelIndex).Distinct().Count());
        // Seven scene indices are allowed and no two arenas may share one, so a further arena
        // scene has to be added here too.
        int[] arenaScenes = [3, 6, 7, 8, 14, 15, 16];
        Assert.All(arenas, a => Assert.Contains(a.levelIndex, arenaScenes));
    }

    [Theory]
    [InlineData("roster-looks.json", "roster.json")]
    [InlineData("arena-looks.json", "arenas.json")]
    public void Every_entry_has_a_look_for_the_model_builder(string looksFile, string tableFile)
    {
        var looks = ContentAssets.ReadTable<Dictionary<string, string>>(looksFile);
        string[] names = tableFile == "roster.json" ? [.. Roster.Select(f => f.Name)] : [.. Arenas.Select(a => a.Name)];

        // Both sides are sorted, so file order does not matter, while a missing look and a look
        // for an unknown name both fail.
        Assert.Equal(names.Order(StringComparer.Ordinal), looks.Keys.Order(StringComparer.Ordinal));
        Assert.All(looks, look => Assert.False(string.IsNullOrWhiteSpace(look.Value), look.Key + " has no look"));
    }
}
