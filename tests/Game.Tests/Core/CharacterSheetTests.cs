/*
 * Pins down how a fighter's sheet is seeded, stored, reloaded, generated for a given level and
 * levelled up. The record is a list of ten floats kept through ArrayPrefs under the fighter's name
 * followed by CharacterSheet. LoadRecord fills the sheet from it or from the base values,
 * SaveRecord writes it, and ToRecord gives the same ten values for comparison. GenerateCharacter
 * builds a separate sheet without storing anything, while ApplyLevelRule changes the sheet and
 * saves it.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core;

[Collection(StoredValuesCollection.Name)]
public sealed class CharacterSheetTests : StoredValuesTest
{
    /// <summary>
    /// Sets only roster values, so Health, Attack, Level and the rest must come from LoadRecord or
    /// be set by the test. The four base stats all differ, which would reveal swapped positions.
    /// </summary>
    static CharacterSheet Fighter(bool unlocked = false) => new()
    {
        Name = "Zorbo",
        AltName = "ZorboAlt",
        baseHealth = 120,
        baseAttack = 6,
        baseDefense = 12,
        baseThrow = 18,
        Speed = 3.5f,
        Luck = 7,
        hpModifier = 20,
        Type = CharacterType.Speed,
        useWideCam = true,
        Unlocked = unlocked,
    };

    [Fact]
    public void The_enums_keep_their_stored_numbers()
    {
        Assert.Equal([0, 1, 2], Enum.GetValues<CharacterType>().Select(t => (int)t));
        // The first ten names match the order of the values in the stored record, so reordering
        // them would change the meaning of saved data. The last three are not part of the record.
        Assert.Equal(
            ["Health", "Attack", "Defense", "Throw", "AttackExp", "DefenseExp", "ThrowExp", "Level", "Unlocked", "ArcadeLevel", "Special", "Foresight", "ReviveHealth"],
            Enum.GetValues<Stats>().OrderBy(s => (int)s).Select(s => s.ToString()));
        Assert.Equal(12, (int)Stats.ReviveHealth);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_first_run_seeds_the_record_and_reads_it_back_unchanged(bool unlocked, float storedUnlock)
    {
        var sheet = Fighter(unlocked);
        sheet.LoadRecord();

        // The seed is the four base stats, three zero experience values, level 1, the unlock flag
        // as 1 or 0, and arcade level 1.
        Assert.Equal([120f, 6f, 12f, 18f, 0f, 0f, 0f, 1f, storedUnlock, 1f], ArrayPrefs.GetFloatArray("ZorboCharacterSheet"));
        Assert.Equal((120, 6f, 12f, 18f), (sheet.Health, sheet.Attack, sheet.Defense, sheet.Throw));
        Assert.Equal((0f, 0f, 0f), (sheet.AttackExp, sheet.DefenseExp, sheet.ThrowExp));
        Assert.Equal((1, 1, unlocked), (sheet.Level, sheet.ArcadeLevel, sheet.Unlocked));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_stored_record_is_read_into_the_sheet_without_being_reseeded()
    {
        // Health, level and arcade level are whole numbers on the sheet, so their fractions are
        // cut off and not rounded: 150.7 gives 150, 3.9 gives 3 and 2.99 gives 2.
        ArrayPrefs.SetFloatArray("ZorboCharacterSheet", [150.7f, 20.5f, 21f, 22f, 0.25f, 0.5f, 0.75f, 3.9f, 1f, 2.99f]);
        var sheet = Fighter();
        sheet.LoadRecord();

        Assert.Equal(150, sheet.Health);
        Assert.Equal((20.5f, 21f, 22f), (sheet.Attack, sheet.Defense, sheet.Throw));
        Assert.Equal((0.25f, 0.5f, 0.75f), (sheet.AttackExp, sheet.DefenseExp, sheet.ThrowExp));
        Assert.Equal(3, sheet.Level);
        Assert.Equal(2, sheet.ArcadeLevel);
        Assert.True(sheet.Unlocked);
        // The stored value keeps its fraction, so loading did not write the truncated sheet back.
        Assert.Equal(150.7f, ArrayPrefs.GetFloatArray("ZorboCharacterSheet")[0]);
    }

    /// <summary>
    /// The sheet is unlocked if the roster says so or the stored flag is exactly 1. The flag is
    /// compared without tolerance, so 0.9999999, 0.5 and 2 all count as locked.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(true, 1f, true)]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(false, 0.5f, false)]
    [InlineData(false, 2f, false)]
    [InlineData(false, 0.9999999f, false)]
    public void Unlock_comes_from_the_roster_or_a_stored_one(bool rosterUnlocked, float storedFlag, bool expected)
    {
        ArrayPrefs.SetFloatArray("ZorboCharacterSheet", [100, 6, 6, 6, 0, 0, 0, 1, storedFlag, 1]);
        var sheet = Fighter(rosterUnlocked);
        sheet.LoadRecord();
        Assert.Equal(expected, sheet.Unlocked);
    }

    [Fact]
    public void A_record_that_fails_its_check_loads_the_seed_values_and_is_left_as_stored()
    {
        ArrayPrefs.SetFloatArray("ZorboCharacterSheet", [500, 40, 40, 40, 0, 0, 0, 20, 1, 9]);
        // Replaces the stored text underneath ArrayPrefs, so the record no longer passes its check
        // when read.
        StoredSettings.SetString("ZorboCharacterSheet", "AAAAgEA=");
        var sheet = Fighter();

        sheet.LoadRecord();

        // None of the saved values survive: the level is 1 and not 20, and the fighter is locked
        // despite the saved flag of 1.
        Assert.Equal([120f, 6f, 12f, 18f, 0f, 0f, 0f, 1f, 0f, 1f], sheet.ToRecord());
        Assert.False(sheet.Unlocked);
        Assert.Equal(["Corrupt preference file for ZorboCharacterSheet"], Errors);
        // The rejected text stays in the store; falling back to the seed does not overwrite it.
        Assert.Equal("AAAAgEA=", StoredSettings.GetString("ZorboCharacterSheet"));
    }

    [Fact]
    public void A_short_record_takes_its_missing_positions_from_the_seed()
    {
        // Only the four stats are stored. Experience, level, unlock flag and arcade level come
        // from the seed, so the flag is 1 because this fighter is unlocked in the roster.
        ArrayPrefs.SetFloatArray("ZorboCharacterSheet", [200, 30, 31, 32]);
        var sheet = Fighter(unlocked: true);
        sheet.LoadRecord();

        Assert.Equal([200f, 30f, 31f, 32f, 0f, 0f, 0f, 1f, 1f, 1f], sheet.ToRecord());
    }

    [Fact]
    public void A_long_record_uses_its_first_ten_values()
    {
        // The two values after the tenth are ignored, not treated as a corrupt record.
        ArrayPrefs.SetFloatArray("ZorboCharacterSheet", [200, 30, 31, 32, 1, 2, 3, 4, 0, 5, 99, 98]);
        var sheet = Fighter();
        sheet.LoadRecord();

        Assert.Equal([200f, 30f, 31f, 32f, 1f, 2f, 3f, 4f, 0f, 5f], sheet.ToRecord());
    }

    [Fact]
    public void Save_writes_all_ten_values_in_record_order()
    {
        var sheet = Fighter(unlocked: true);
        (sheet.Health, sheet.Attack, sheet.Defense, sheet.Throw) = (180, 14.5f, 15f, 16f);
        (sheet.AttackExp, sheet.DefenseExp, sheet.ThrowExp) = (0.1f, 0.2f, 0.3f);
        (sheet.Level, sheet.ArcadeLevel) = (4, 3);

        sheet.SaveRecord();

        Assert.Equal([180f, 14.5f, 15f, 16f, 0.1f, 0.2f, 0.3f, 4f, 1f, 3f], ArrayPrefs.GetFloatArray("ZorboCharacterSheet"));
        // The fresh sheet is locked in the roster, so a matching record means that its unlock came
        // from storage.
        var reloaded = Fighter();
        reloaded.LoadRecord();
        Assert.Equal(sheet.ToRecord(), reloaded.ToRecord());
    }

    [Fact]
    public void Generating_at_level_5_scales_each_stat_by_its_base_up_to_12()
    {
        var source = Fighter();
        var generated = source.GenerateCharacter(5, 5);

        Assert.Equal(5, generated.Level);
        // Each base is first capped at 12 and then, at level 5, multiplied by 3: 6 gives 18, 12
        // gives 36, and 18 is capped to 12 and also gives 36.
        Assert.Equal((18f, 36f, 36f), (generated.Attack, generated.Defense, generated.Throw));
        // Health is base + level × modifier - modifier, here 120 + 100 - 20 = 200.
        Assert.Equal(120 + 5 * 20 - 20, generated.Health);
    }

    [Fact]
    public void Generating_at_level_1_from_base_health_100_and_modifier_20_gives_health_100()
    {
        var source = Fighter();
        source.baseHealth = 100;
        // At level 1 the modifier cancels out, 100 + 20 - 20, so a new fighter has exactly its
        // base health.
        Assert.Equal(100, source.GenerateCharacter(1, 1).Health);
    }

    [Fact]
    public void A_generated_sheet_copies_the_roster_values_and_starts_fresh()
    {
        // The source's progress is moved well away from its base values, so any of it leaking into
        // the generated sheet would show. Only the arcade level is meant to carry over.
        var source = Fighter(unlocked: true);
        (source.Level, source.Health, source.Attack, source.AttackExp, source.ArcadeLevel) = (7, 300, 40f, 0.5f, 4);
        (source.Foresight, source.ReviveHealth, source.Special) = (2, 50, 3);
        var before = source.ToRecord();

        var generated = source.GenerateCharacter(2, 2);

        Assert.Equal(("Zorbo", "ZorboAlt"), (generated.Name, generated.AltName));
        Assert.Equal((120, 6f, 12f, 18f, 20), (generated.baseHealth, generated.baseAttack, generated.baseDefense, generated.baseThrow, generated.hpModifier));
        Assert.Equal((3.5f, 7f, CharacterType.Speed, 4), (generated.Speed, generated.Luck, generated.Type, generated.ArcadeLevel));
        Assert.True(generated.Pregen);
        Assert.Equal((0, 0, 0), (generated.Foresight, generated.ReviveHealth, generated.Special));
        Assert.Equal((0f, 0f, 0f), (generated.AttackExp, generated.DefenseExp, generated.ThrowExp));
        Assert.False(generated.useWideCam);
        Assert.False(generated.Unlocked);

        // The source must stay untouched, because generation works on a new sheet; the empty store
        // shows that nothing was saved either.
        Assert.Equal(before, source.ToRecord());
        Assert.False(source.Pregen);
        Assert.Empty(Store.Snapshot);
    }

    /// <summary>
    /// Equal limits give that level, and a minimum above the maximum gives the minimum, as in 6 and
    /// 2 giving 6. For 2 and 9 the scripted source answers 4.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(6, 2, 6)]
    [InlineData(2, 9, 4)]
    public void The_generated_level_is_drawn_from_the_engine_range(int minLevel, int maxLevel, int expected)
    {
        (int Min, int Max)? asked = null;
        // Replaces the shared random source with one that notes the limits it was asked for, so
        // the test can also check that they are passed on unchanged.
        GameRandom.Source = new ScriptedRandom(0f)
        {
            IntRange = (min, max) => { asked = (min, max); return max <= min ? min : 4; },
        };

        Assert.Equal(expected, Fighter().GenerateCharacter(minLevel, maxLevel).Level);
        Assert.Equal((minLevel, maxLevel), asked);
    }

    [Fact]
    public void A_base_above_12_is_capped_and_a_negative_base_gives_zero()
    {
        var source = Fighter();
        (source.baseAttack, source.baseDefense, source.baseThrow) = (30f, -4f, 3f);
        var generated = source.GenerateCharacter(1, 1);
        // At level 1 the factor is 1, which leaves just the limits visible: 30 becomes 12, -4
        // becomes 0 and 3 stays 3.
        Assert.Equal((12f, 0f, 3f), (generated.Attack, generated.Defense, generated.Throw));
    }

    /// <summary>
    /// Three stats of 20 earn level 9, but 19.9 in one of them gives 8; likewise three of 6 earn
    /// level 2 and 5.9 in one leaves 1. When the level rises, health is computed anew, so the first
    /// row goes from 300 to 120 + 180 - 20 = 280. A sheet already at level 10 keeps both its level
    /// and its health.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, 20f, 1, 300, 9, 120 + 20 * 9 - 20)]
    [InlineData(20f, 20f, 20f, 10, 300, 10, 300)]
    [InlineData(20f, 20f, 19.9f, 1, 300, 8, 120 + 20 * 8 - 20)]
    [InlineData(6f, 6f, 5.9f, 1, 300, 1, 300)]
    [InlineData(6f, 6f, 6f, 1, 300, 2, 120 + 20 * 2 - 20)]
    [InlineData(1f, 1f, 1f, 1, 300, 1, 300)]
    public void The_level_rule_raises_the_level_and_health_but_never_lowers_them(
        float attack, float defense, float throwStat, int level, int health, int expectedLevel, int expectedHealth)
    {
        var sheet = Fighter();
        (sheet.Attack, sheet.Defense, sheet.Throw, sheet.Level, sheet.Health) = (attack, defense, throwStat, level, health);

        sheet.ApplyLevelRule();

        Assert.Equal((expectedLevel, expectedHealth), (sheet.Level, sheet.Health));
        // The record is saved in the rows where nothing changed as well, so calling the rule
        // always writes to the store.
        Assert.Equal(sheet.ToRecord(), ArrayPrefs.GetFloatArray("ZorboCharacterSheet"));
    }
}
