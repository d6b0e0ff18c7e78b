namespace Xenoduel.Core;

/// <summary>
/// The values of a fighter that item effects name. Health to ArcadeLevel are also the positions
/// of the stored ten-value record.
/// </summary>
public enum Stats
{
    Health = 0,
    Attack = 1,
    Defense = 2,
    Throw = 3,
    AttackExp = 4,
    DefenseExp = 5,
    ThrowExp = 6,
    Level = 7,
    Unlocked = 8,
    ArcadeLevel = 9,
    Special = 10,
    Foresight = 11,
    ReviveHealth = 12,
}
