namespace Xenoduel.Battle;

/// <summary>The indicator updates of one <see cref="DamageRules.ApplyDamage"/> call, for both sides.</summary>
public struct DamageReport
{
    public DamageIndicator P1;
    public DamageIndicator P2;
}
