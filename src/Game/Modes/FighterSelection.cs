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
