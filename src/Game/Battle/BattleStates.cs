namespace Xenoduel.Battle;

/// <summary>The steps of the battle state machine. Stored as an int.</summary>
public enum BattleStates
{
    /// <summary>Before set-up.</summary>
    None = 0,
    /// <summary>Set-up done; waiting for both sides and for the first turn's banner.</summary>
    Start = 1,
    /// <summary>Both sides choose three actions.</summary>
    Select = 2,
    /// <summary>The action state of the current slot is played.</summary>
    Action = 3,
    /// <summary>The counter state of the current slot is played.</summary>
    Counter = 4,
    /// <summary>After a clean sweep: waiting for a tap before the banner ends.</summary>
    BonusChance = 5,
    /// <summary>The bonus exchange is played.</summary>
    Bonus = 6,
    /// <summary>The turn is closed and the next turn's banner is shown.</summary>
    EndTurn = 7,
    /// <summary>A fighter is beaten or the peer is gone.</summary>
    End = 8,
    /// <summary>A beaten fighter with revive health gets up.</summary>
    Revive = 9,
}
