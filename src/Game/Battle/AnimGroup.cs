namespace Xenoduel.Battle;

/// <summary>
/// A fighter's animation groups, stored as ints. TellAttack, TellBlock and TellBreak (20 to 22) are the enemy's hints
/// during action selection: playing them leaves the running and done flags alone.
/// </summary>
public enum AnimGroup
{
    None = 0,
    Idle = 1,
    Attack1 = 2,
    Attack2 = 3,
    Attack3 = 4,
    Special = 5,
    Throw = 6,
    Block = 7,
    BlockToIdle = 8,
    Flinch1 = 9,
    Flinch2 = 10,
    Fall = 11,
    FallFlinch = 12,
    StandUp = 13,
    Dazed = 14,
    DazedToIdle = 15,
    Faint = 16,
    Charge = 17,
    Flinch3 = 18,
    BlockFlinch = 19,
    TellAttack = 20,
    TellBlock = 21,
    TellBreak = 22,
}
