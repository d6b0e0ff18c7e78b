using System.Globalization;
using Xenoduel.Core;

namespace Xenoduel.Modes;

/// <summary>
/// The text by which one device describes its player's fighter to the other: level, health, attack, defence, break
/// and roster index, separated by commas, with no blanks ("3,120,10.5,8,6.25,4"). Numbers use the invariant culture;
/// the three stats are written in the float's general form with seven significant digits.
/// </summary>
public readonly record struct FighterSelection(int Level, int Health, float Attack, float Defense, float Throw, int RosterIndex)
{
    const int FieldCount = 6;

    public static FighterSelection Of(CharacterSheet sheet, int rosterIndex) =>
        new(sheet.Level, sheet.Health, sheet.Attack, sheet.Defense, sheet.Throw, rosterIndex);

    public override string ToString() => string.Join(',',
        Level.ToString(CultureInfo.InvariantCulture),
        Health.ToString(CultureInfo.InvariantCulture),
        Attack.ToString("G7", CultureInfo.InvariantCulture),
        Defense.ToString("G7", CultureInfo.InvariantCulture),
        Throw.ToString("G7", CultureInfo.InvariantCulture),
        RosterIndex.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Reads a selection message from the peer and holds it to the roster. Returns why it is refused, or null: a
    /// message of six numbers whose roster index names a fighter, each stat within 1 and 50 × that fighter's base, and
    /// level and health as the level rule gives for those stats (level 1 keeps the base health).
    /// </summary>
    public static string? Check(string text, IReadOnlyList<CharacterSheet> roster, out FighterSelection selection)
    {
        if (!TryParse(text, out selection)) return "is no selection message";
        if (selection.RosterIndex >= roster.Count) return $"roster index {selection.RosterIndex} names no fighter";
        return selection.Problem(roster[selection.RosterIndex]);
    }

    string? Problem(CharacterSheet fighter)
    {
        foreach (var (stat, value, baseValue) in new[] { ("attack", Attack, fighter.baseAttack), ("defence", Defense, fighter.baseDefense), ("break", Throw, fighter.baseThrow) })
        {
            float cap = baseValue * CharacterSheet.StatCap;
            if (!(value >= 1f && value <= cap))
                return $"{stat} {Number(value)} is outside 1 to {Number(cap)} for {fighter.Name}";
        }
        // the message carries each stat in seven digits: a level right at a step of the rule may fall on either side
        int lowest = Math.Max(1, CharacterSheet.LevelOf(Attack * RoundedLow, Defense * RoundedLow, Throw * RoundedLow));
        int highest = Math.Max(1, CharacterSheet.LevelOf(Attack * RoundedHigh, Defense * RoundedHigh, Throw * RoundedHigh));
        if (Level < lowest || Level > highest)
            return $"level {Level} is not what the level rule gives for attack {Number(Attack)}, defence {Number(Defense)} and break {Number(Throw)}";
        int health = Level == 1 ? fighter.baseHealth : fighter.HealthAt(Level);
        return Health == health ? null : $"health {Health} is not {health}, {fighter.Name}'s health at level {Level}";
    }

    /// <summary>The relative error of a float written in seven significant digits, each way.</summary>
    const float RoundedLow = 1f - 1e-6f, RoundedHigh = 1f + 1e-6f;

    static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Reads a selection message; false for one with another number of fields or a field that is no number.</summary>
    public static bool TryParse(string text, out FighterSelection selection)
    {
        selection = default;
        string[] f = text.Split(',');
        if (f.Length != FieldCount) return false;
        const NumberStyles whole = NumberStyles.AllowLeadingSign;
        const NumberStyles real = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        var c = CultureInfo.InvariantCulture;
        if (!int.TryParse(f[0], whole, c, out int level) || !int.TryParse(f[1], whole, c, out int health)
            || !float.TryParse(f[2], real, c, out float attack) || !float.TryParse(f[3], real, c, out float defense)
            || !float.TryParse(f[4], real, c, out float thr) || !int.TryParse(f[5], NumberStyles.None, c, out int index))
            return false;
        selection = new FighterSelection(level, health, attack, defense, thr, index);
        return true;
    }
}
