using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// Two-device play: at the end of every turn each copy announces the battle's state in leading-side order (the turn, then
/// each fighter's health, gauge and slots, the leading copy's fighter first) and starts the next turn only once the
/// peer's state for the same turn has arrived and agrees. So neither copy runs a turn ahead of the other, and a
/// difference ends the battle on both, logged with both states, instead of two battles going on apart.
/// </summary>
public sealed partial class BattleController
{
    /// <summary>States the peer announced and this copy has not reached yet; a peer in step sends one at a time.</summary>
    const int MaxPeerTurns = 2;

    readonly Dictionary<int, string> peerTurns = new();
    int announcedTurn;
    string turnState = "";

    /// <summary>The turn is over here: announced once; true when the peer's state for it has arrived and agrees.</summary>
    bool TurnAgreed()
    {
        if (announcedTurn != Turns)
        {
            announcedTurn = Turns;
            turnState = TurnState();
            Log.Info($"Two-player turn {Turns} ends: {turnState}");
            SendMessage(nameof(AnnounceTurn), turnState);
        }
        if (!peerTurns.Remove(Turns, out var theirs)) return false;
        if (theirs == turnState) return true;
        Log.Error($"Two-player battle out of step after turn {Turns}: this copy has {turnState}, the other copy {theirs} " +
            "(turn|health|gauge|slots of the leading copy's fighter, then of the other); the battle ends on both copies.");
        Game.Manager.SendMessage(nameof(Game.LeavePeer));
        return false;
    }

    /// <summary>"turn|health|gauge|slots|health|gauge|slots", the leading copy's fighter first; slots as one hex digit each.</summary>
    string TurnState()
    {
        var game = Game.Manager;
        string player = SideState(game.P1Health, game.P1Special, P1Action), opponent = SideState(game.P2Health, game.P2Special, P2Action);
        bool leads = Game.PlayerSide == PlayerSides.P1;
        return string.Join('|', Turns.ToString(CultureInfo.InvariantCulture), leads ? player : opponent, leads ? opponent : player);
    }

    static string SideState(float health, int gauge, ActionTypes[] slots) =>
        string.Join('|', health.ToString("R", CultureInfo.InvariantCulture), gauge.ToString(CultureInfo.InvariantCulture),
            string.Concat(slots.Select(a => ((int)a).ToString("x", CultureInfo.InvariantCulture))));

    /// <summary>Sent to the peer with this copy's state at the end of each turn in two-device play; nothing happens here.</summary>
    public void AnnounceTurn(string state) { }

    /// <summary>
    /// The peer's state at the end of this turn. Its next choices may follow in the same delivery: when this copy is
    /// waiting at the end of the turn, having announced its own state, the next turn starts at once, so that they find it
    /// choosing. (A copy that has not announced yet does so in its own step: what a peer's step causes is not relayed.)
    /// </summary>
    public void OnEnemyTurnEnd(string state)
    {
        string turnText = state.Split('|')[0];
        if (!TwoDevicePlay || !int.TryParse(turnText, NumberStyles.None, CultureInfo.InvariantCulture, out int turn) || turn != Turns
            || peerTurns.Count >= MaxPeerTurns)
        {
            Log.Warning($"OnEnemyTurnEnd: \"{state}\" is no end of turn {Turns.ToString(CultureInfo.InvariantCulture)}; ignored.");
            return;
        }
        peerTurns[turn] = state;
        if (BattleState == BattleStates.EndTurn && announcedTurn == Turns) EndTurnStep();
    }
}
