namespace Xenoduel.Battle;

/// <summary>What one exchange plays; the prefix names the side that acts. Stored as an int.</summary>
public enum ActionStates
{
    None = 0,
    P1Attack = 1,
    /// <summary>P1 blocks P2's attack.</summary>
    P1Defend = 2,
    /// <summary>P1's break lands.</summary>
    P1Throw = 3,
    P1Special = 4,
    /// <summary>P1 withstood P2's special with three defends.</summary>
    P1DefendSpecial = 5,
    P1Taunt = 6,
    P2Attack = 7,
    P2Defend = 8,
    P2Throw = 9,
    P2Special = 10,
    P2DefendSpecial = 11,
    P2Taunt = 12,
    /// <summary>Nothing happens in the slot.</summary>
    Skip = 13,
    P1FastAttack = 14,
    P1ChargeAttack = 15,
    P2FastAttack = 16,
    P2ChargeAttack = 17,
    /// <summary>P1 catches P2's attack; the answer is the counter state P1FastAttack.</summary>
    P1Counter = 18,
    P2Counter = 19,
}
