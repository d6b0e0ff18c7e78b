namespace Xenoduel.Battle;

/// <summary>What a fighter chose for one of the three slots of a turn. Stored and sent as an int.</summary>
public enum ActionTypes
{
    None = 0,
    Attack = 1,
    FastAttack = 2,
    ChargeAttack = 3,
    Defend = 4,
    Taunt = 5,
    Counter = 6,
    Break = 7,
    DamageBreak = 8,
    HealthBreak = 9,
    Special = 10,
}
