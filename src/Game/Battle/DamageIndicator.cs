namespace Xenoduel.Battle;

/// <summary>
/// What one call of <see cref="DamageRules.ApplyDamage"/> asks the caller to show over one fighter:
/// the texts for that side's rating label and number label, and whether its indicator clip plays.
/// The number label's text is built only when it is read.
/// </summary>
public struct DamageIndicator
{
    const string CloseColour = "[-]";

    string? numberColour;
    string? numberWord;
    string? numberSign;
    float number;

    /// <summary>New text of the rating label (P1DamageType or P2DamageType); null leaves it as it is.</summary>
    public string? RatingText;
    /// <summary>Play the side's indicator clip: "LeftDamageInOut" on P1's, "RightDamageInOut" on P2's.</summary>
    public bool Play;
    /// <summary>Damage this fighter took in the call, after rating, critical and modifiers.</summary>
    public float Damage;
    /// <summary>The hit on this fighter was a critical one.</summary>
    public bool Critical;

    /// <summary>
    /// New text of the number label (P1Damage or P2Damage), colour tags included, the number in the
    /// "{0:N0}" pattern of the current culture; null leaves the label as it is.
    /// </summary>
    public readonly string? NumberText =>
        numberColour is null ? null : numberColour + (numberWord ?? numberSign + number.ToString("N0")) + CloseColour;

    internal void ShowNumber(string colour, float value, string sign = "")
    {
        numberColour = colour;
        numberWord = null;
        numberSign = sign;
        number = value;
    }

    internal void ShowWord(string colour, string word)
    {
        numberColour = colour;
        numberWord = word;
    }
}
