namespace Xenoduel.Battle;

/// <summary>
/// The hint the enemy gives of its chosen group. The values match the fighter animation groups
/// of the same names, so the caller can play the tell by casting.
/// </summary>
public enum EnemyTell
{
    None = 0,
    TellAttack = 20,
    TellBlock = 21,
    TellBreak = 22,
}
