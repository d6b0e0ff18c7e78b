namespace Xenoduel.Battle;

/// <summary>
/// What one call of <see cref="DamageRules.ApplyDamage"/> asks the caller to show over one fighter:
/// the texts for that side's rating label and number label, and whether its indicator clip plays.
/// </summary>
public struct DamageIndicator
{
    /// <summary>New text of the rating label (P1DamageType or P2DamageType); null leaves it as it is.</summary>
    public string? RatingText;
    /// <summary>New text of the number label (P1Damage or P2Damage), colour tags included; null leaves it as it is.</summary>
    public string? NumberText;
    /// <summary>Play the side's indicator clip: "LeftDamageInOut" on P1's, "RightDamageInOut" on P2's.</summary>
    public bool Play;
    /// <summary>Damage this fighter took in the call, after rating, critical and modifiers.</summary>
    public float Damage;
    /// <summary>The hit on this fighter was a critical one.</summary>
    public bool Critical;
}
