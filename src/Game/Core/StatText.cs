using System.Globalization;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// How the fighter screens write a fighter's values: level and health as whole numbers, attack, defence and break in
/// the float's general form (up to seven significant digits, no trailing zeros: 12 shows as 12, 12.5 as 12.5).
/// </summary>
public static class StatText
{
    public static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Stat(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Writes the fighter's level, maximum health, attack, defence and break (its throw) into the labels.</summary>
    public static void Show(CharacterSheet fighter, Label level, Label health, Label attack, Label defense, Label breakValue)
    {
        level.Text = Whole(fighter.Level);
        health.Text = Whole(fighter.Health);
        attack.Text = Stat(fighter.Attack);
        defense.Text = Stat(fighter.Defense);
        breakValue.Text = Stat(fighter.Throw);
    }
}
