using Xenoduel.Core;

namespace Xenoduel.Battle;

/// <summary>
/// Everything the battle rules read and write, under the names the battle controller and the game
/// blackboard give them. The rules keep no state of their own (beyond the critical generator of
/// <see cref="DamageRules"/>): whoever owns these values passes them in.
/// </summary>
public sealed class BattleContext
{
    // Turn data of the battle controller, renewed at the start of every turn.

    /// <summary>P1's chosen action for each of the three slots.</summary>
    public ActionTypes[] P1Action = new ActionTypes[3];
    /// <summary>P2's chosen action for each of the three slots.</summary>
    public ActionTypes[] P2Action = new ActionTypes[3];
    /// <summary>Next slot the player (and the enemy AI) fills.</summary>
    public int ActionIndex;
    /// <summary>Slot whose exchange is being played (0 to 2).</summary>
    public int ActionStateIndex;
    /// <summary>Bonus tally of the turn; exactly ±3 after the third slot opens the bonus chance.</summary>
    public int P1ActionSum;
    /// <summary>The enemy AI has rolled for its special this turn.</summary>
    public bool SpecialCheck;

    // Battle controller fields.

    /// <summary>The state machine's state; the action modifiers are skipped in Bonus.</summary>
    public BattleStates BattleState;
    /// <summary>Coins are paid at all.</summary>
    public bool enableCoins = true;
    /// <summary>Set when the battle's experience raised P1's level.</summary>
    public bool levelGained;

    /// <summary>Localised rating words shown over a hit fighter.</summary>
    public string BadText = "", GoodText = "", GreatText = "", CriticalText = "", BlockedText = "", HealthText = "";

    // Game blackboard.

    /// <summary>Resolved state of each slot: what plays first.</summary>
    public ActionStates[] ActionState = new ActionStates[3];
    /// <summary>Resolved state of each slot: what answers it.</summary>
    public ActionStates[] CounterState = new ActionStates[3];
    /// <summary>Damage waiting for the next hit that lands on that fighter.</summary>
    public float P1DamageTaken, P2DamageTaken;
    /// <summary>Special points booked for the running exchange.</summary>
    public int P1SpecialGained, P2SpecialGained;
    /// <summary>Experience won for attack, defence and throw; emptied only by the allocation after a won battle.</summary>
    public float AttackExpGain, DefenseExpGain, BreakExpGain;
    /// <summary>Coins won in this battle.</summary>
    public float CoinsGained;
    /// <summary>The current game mode; there are no critical hits in Multiplayer.</summary>
    public GameModes Mode;
    /// <summary>This copy's side in two-device play: on the following copy (P2) equal speeds favour P2, the leading copy's fighter.</summary>
    public PlayerSides PlayerSide;

    // Game manager's battle values.

    /// <summary>The player's fighter.</summary>
    public CharacterSheet P1 = new();
    /// <summary>The opponent's fighter.</summary>
    public CharacterSheet P2 = new();
    /// <summary>Current health, kept within 0 and the fighter's maximum <see cref="CharacterSheet.Health"/>.</summary>
    public float P1Health, P2Health;
    /// <summary>Special gauge, 0 to 3.</summary>
    public int P1Special, P2Special;
    /// <summary>Coins per paying hit.</summary>
    public int CoinModifier = 10;
}
