/*
 * Checks how two devices keep a turn together: filling the action slots, the countdown and the
 * exchange of end-of-turn states. Selecting brings a multiplayer rig to its first Select;
 * rig.Press then makes the local choices and rig.Send delivers the peer's. Choices collect in the
 * static P1Action and P2Action, three slots each, and the exchanges start once both are full. The
 * last tests build the rig with peerInStep false and pass the peer's end-of-turn state to
 * OnEnemyTurnEnd themselves.
 */
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using static Xenoduel.Battle.ActionTypes;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Flow;

/// <summary>Two-device play: the peer's choices arrive through its handlers; the rig's countdown clip lasts 0.5 s per tick.</summary>
[Collection(WorldCollection.Name)]
public sealed class TwoDeviceTests : WorldTest
{
    /// <summary>
    /// Reports the peer as ready, then steps past the Start state, leaving both sides' slots empty
    /// for the test to fill.
    /// </summary>
    FlowRig Selecting()
    {
        var rig = new FlowRig(Host, mode: GameModes.Multiplayer);
        rig.Battle.OnEnemyReady();
        rig.ToSelect();
        return rig;
    }

    [Fact]
    public void The_exchanges_wait_for_the_peer_and_start_when_its_last_choice_arrives()
    {
        // The peer's first choice is sent between the player's second and third, so the order of
        // arrival across the two sides is shown not to matter. With two peer slots open, the
        // battle stays in Select and no exchange is resolved.
        var rig = Selecting();
        rig.Press(Attack);
        rig.Press(Defend);
        rig.Send(nameof(BattleController.OnEnemyTaunt));
        rig.Press(Break);
        rig.Step(5);

        Assert.Equal(BattleStates.Select, rig.Battle.BattleState);
        Assert.False(rig.Battle.ActionParent.ActiveSelf, "the buttons go while the peer chooses");
        Assert.Equal([Attack, Defend, Break], BattleController.P1Action);
        Assert.Equal(ActionStates.None, GameManager.ActionState[0]);

        rig.Send(nameof(BattleController.OnEnemyCounter));
        rig.Send(nameof(BattleController.OnEnemyHealthBreak));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Action, 1f, "the exchanges");

        Assert.Equal([Taunt, Counter, HealthBreak], BattleController.P2Action);
        // Slot by slot: Attack against Taunt gives P1Attack, Defend against Counter gives Skip,
        // and Break against HealthBreak gives P1Throw.
        Assert.Equal([ActionStates.P1Attack, ActionStates.Skip, ActionStates.P1Throw], GameManager.ActionState);
    }

    [Fact]
    public void The_player_completing_last_starts_the_exchanges()
    {
        // The reverse order of the test above: the peer's three choices are in first, and two from
        // the player are not enough to start.
        var rig = Selecting();
        foreach (var peer in new[] { nameof(BattleController.OnEnemyBlock), nameof(BattleController.OnEnemyBlock), nameof(BattleController.OnEnemyBlock) })
            rig.Send(peer);
        rig.Press(Attack);
        rig.Press(Attack);
        rig.Step();
        Assert.Equal(BattleStates.Select, rig.Battle.BattleState);

        rig.Press(Break);
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Action, 1f, "the exchanges");

        // OnEnemyBlock is recorded as Defend, which stops the two attacks (P2Defend) but loses to
        // Break (P1Throw).
        Assert.Equal([ActionStates.P2Defend, ActionStates.P2Defend, ActionStates.P1Throw], GameManager.ActionState);
    }

    [Fact]
    public void A_special_fills_one_slot_and_the_later_slots_follow_one_to_three_seconds_apart()
    {
        var rig = Selecting();
        // The special is charged before a step is run, so the battle has seen the new value by the
        // time Special is pressed.
        GameManager.Manager.P1Special = 3;
        rig.Step();

        rig.Press(Special);
        // One press fills the first slot only. The other two are filled by the battle over time,
        // which is why the buttons must go.
        Assert.Equal([Special, None, None], BattleController.P1Action);
        rig.Step();
        Assert.False(rig.Battle.ActionParent.ActiveSelf, "no other choice can follow a special");

        float start = GameTime.Time;
        rig.StepUntil(() => BattleController.P1Action[1] == Special, 4f, "the second slot");
        float second = GameTime.Time;
        rig.StepUntil(() => BattleController.P1Action[2] == Special, 4f, "the third slot");
        float third = GameTime.Time;

        // The upper bound allows 0.1 s beyond three seconds, since a slot is noticed only at the
        // end of a step.
        Assert.InRange(second - start, 1f, 3.1f);
        Assert.InRange(third - second, 1f, 3.1f);
        // The peer has sent nothing, so three filled slots on this side leave the battle in
        // Select.
        Assert.Equal(BattleStates.Select, rig.Battle.BattleState);
    }

    [Fact]
    public void The_countdown_ticks_on_the_players_indicator_and_chooses_for_a_slow_player()
    {
        var rig = Selecting();
        // The indicator counts down from 10, so 9 is the first tick. At 0.5 s per tick, ten ticks
        // take about 5 s, which the 6 s limit below covers.
        rig.StepUntil(() => rig.Battle.P1Damage.Text == "9", 2f, "the first tick");
        Assert.Equal("", rig.Battle.P1DamageType.Text);

        rig.StepUntil(() => BattleController.P1Action[0] != None, 6f, "the countdown's choice");

        // The automatic choice is not fixed, so only its range is checked. One slot is filled,
        // ActionIndex points at the next, and the counter is back at its maximum, shown as 10.
        Assert.InRange((int)BattleController.P1Action[0], (int)Attack, (int)HealthBreak);
        Assert.Equal(1, BattleController.ActionIndex);
        Assert.Equal(rig.Battle.MaxActionTime, rig.Battle.ActionCounter);
        Assert.Equal("10", rig.Battle.P1Damage.Text);
    }

    [Fact]
    public void An_open_menu_holds_the_countdown_until_it_closes()
    {
        // The first OnDefend opens the menu and the second closes it. Neither makes a choice, so
        // the first slot is still None at the end.
        var rig = Selecting();
        rig.Send(nameof(BattleController.OnDefend));
        rig.Step(60);

        // Sixty steps with the menu open leave the counter at its full value, where a running
        // countdown would have lowered it.
        Assert.Equal(rig.Battle.MaxActionTime, rig.Battle.ActionCounter);
        Assert.Equal(None, BattleController.P1Action[0]);

        rig.Send(nameof(BattleController.OnDefend));
        rig.StepUntil(() => rig.Battle.ActionCounter < rig.Battle.MaxActionTime, 2f, "the countdown to go on");
        Assert.Equal(None, BattleController.P1Action[0]);
    }

    [Fact]
    public void A_tap_crossing_the_countdowns_choice_for_the_third_slot_is_dropped_and_the_exchanges_play_once()
    {
        var rig = Selecting();
        // The peer's slots are filled first, so the third local choice completes the turn and a
        // late tap could disturb exchanges that are about to start.
        foreach (var _ in Enumerable.Range(0, 3)) rig.Send(nameof(BattleController.OnEnemyTaunt));
        rig.Press(Attack);
        rig.Press(Attack);

        // in one frame: the countdown chooses the third slot, and the player's finger lands on a button after it
        rig.Battle.GameObject.SendMessage(nameof(BattleController.AutoAction), Break);
        Assert.True(rig.Battle.ChoiceTaken);
        // No step is run between AutoAction and this press, which puts both in the same frame.
        // ChoiceTaken goes from true to false, and the third slot keeps Break.
        rig.Press(Defend);
        Assert.False(rig.Battle.ChoiceTaken, "the tap is not taken, so it is not sent to the peer either");
        Assert.Equal([Attack, Attack, Break], BattleController.P1Action);

        // Clearing the trail limits the count below to this turn: Action with index 0 must appear
        // once, and the battle must move on to turn 2.
        rig.ClearTrail();
        rig.PlayOut();
        Assert.Equal(1, rig.Trail.Count(t => t == (BattleStates.Action, 0)));
        Assert.Equal(BattleStates.Select, rig.Battle.BattleState);
        Assert.Equal(2, rig.Battle.Turns);
    }

    [Fact]
    public void A_peer_choice_that_comes_while_the_exchanges_play_is_dropped()
    {
        var rig = Selecting();
        rig.Choose((Attack, Taunt), (Attack, Taunt), (Attack, Taunt));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Action, what: "the exchanges");

        // The slots are already full and being played, so this block must neither replace a taunt
        // nor be kept for the next turn; it is logged as a warning.
        rig.Send(nameof(BattleController.OnEnemyBlock));

        Assert.Equal([Taunt, Taunt, Taunt], BattleController.P2Action);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("The peer's Defend came while this copy was in Action", StringComparison.Ordinal));
        rig.PlayOut();
        Assert.Equal(2, rig.Battle.Turns);
    }

    [Fact]
    public void The_first_turns_choices_of_a_peer_whose_banner_ended_first_are_kept()
    {
        // Built without Selecting, because the peer's choices have to arrive while this copy is
        // still in Start. They must survive the change to Select, where the player's three choices
        // then start the exchanges.
        var rig = new FlowRig(Host, mode: GameModes.Multiplayer);
        rig.Battle.OnEnemyReady();
        Assert.Equal(BattleStates.Start, rig.Battle.BattleState);
        foreach (var _ in Enumerable.Range(0, 3)) rig.Send(nameof(BattleController.OnEnemyCounter));

        rig.ToSelect();
        rig.Press(Attack);
        rig.Press(Attack);
        rig.Press(Attack);

        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Action, 1f, "the exchanges");
        Assert.Equal([Counter, Counter, Counter], BattleController.P2Action);
    }

    /// <summary>
    /// Single throws when no line or more than one matches, so a lookup also checks that the state
    /// was logged exactly once.
    /// </summary>
    static string Logged(string start) => Log.Lines.Select(l => l.Text).Single(t => t.StartsWith(start, StringComparison.Ordinal));

    /// <summary>The end of turn 1 after three attacks into three taunts, in leading-side order on either copy.</summary>
    [Theory]
    [InlineData(PlayerSides.P1)]
    [InlineData(PlayerSides.P2)]
    public void The_next_turn_begins_once_the_peers_end_of_turn_state_has_come_and_agrees(PlayerSides side)
    {
        // The side is set before the rig is built. With peerInStep false nothing answers for the
        // peer, so 60 steps at the end of the turn do not move the battle on.
        GameManager.PlayerSide = side;
        var rig = new FlowRig(Host, mode: GameModes.Multiplayer, peerInStep: false);
        rig.Battle.OnEnemyReady();
        rig.ToSelect();
        rig.Choose((Attack, Taunt), (Attack, Taunt), (Attack, Taunt));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.EndTurn, what: "the end of the turn");
        rig.Step(60);
        Assert.Equal(BattleStates.EndTurn, rig.Battle.BattleState);

        var game = GameManager.Manager;
        // Each side is written as health|special|choices, the choices as digits: three attacks
        // make 111, three taunts 555. The invariant round-trip format gives the same text for the
        // same health whatever the device's culture.
        string player = $"{game.P1Health.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}|{game.P1Special}|111";
        string opponent = $"{game.P2Health.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}|{game.P2Special}|555";
        // The turn number comes first, then P1's part and P2's. For a local P2 the opponent's part
        // therefore leads, so both copies write an identical string.
        string state = "1|" + (side == PlayerSides.P1 ? player + "|" + opponent : opponent + "|" + player);
        Assert.Equal("Two-player turn 1 ends: " + state, Logged("Two-player turn 1"));
        Assert.Equal(["AnnounceTurn " + state], ToPeer.Sent);

        // The peer's state is the same string, so the battle goes to Select within this call,
        // without another step.
        rig.Battle.OnEnemyTurnEnd(state);
        Assert.Equal(BattleStates.Select, rig.Battle.BattleState);
        Assert.Equal(2, rig.Battle.Turns);
    }

    [Fact]
    public void Two_copies_out_of_step_log_both_states_and_leave_each_other()
    {
        var rig = new FlowRig(Host, mode: GameModes.Multiplayer, peerInStep: false);
        rig.Battle.OnEnemyReady();
        rig.ToSelect();
        rig.Choose((Attack, Taunt), (Attack, Taunt), (Attack, Taunt));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.EndTurn, what: "the end of the turn");
        rig.Step();
        // Cuts off the message name to leave the bare state for the log check. Single also
        // confirms that nothing else has been sent yet.
        string mine = ToPeer.Sent.Single()["AnnounceTurn ".Length..];
        string theirs = "1|40|0|111|12.5|3|555";

        // A state for turn 7 does not belong to turn 1, so it is ignored with a warning and never
        // compared. The next one has the right turn but other values, and that is what counts as
        // out of step.
        rig.Battle.OnEnemyTurnEnd("7|40|0|111|12.5|3|555");
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text == "OnEnemyTurnEnd: \"7|40|0|111|12.5|3|555\" is no end of turn 1; ignored.");
        rig.Battle.OnEnemyTurnEnd(theirs);

        Assert.Equal(BattleStates.EndTurn, rig.Battle.BattleState);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith(
            $"Two-player battle out of step after turn 1: this copy has {mine}, the other copy {theirs}", StringComparison.Ordinal));
        // The mismatch sends LeavePeer but does not itself end the battle, which stays in EndTurn
        // until the disconnect comes.
        Assert.Equal(["AnnounceTurn " + mine, "LeavePeer"], ToPeer.Sent);

        // the link drops the peer: the battle ends as a lost peer's does
        rig.Game.onPeerDisconnect("peer-1");
        rig.StepUntil(() => rig.Battle.BattleText.Text == rig.Battle.MatchOverText, what: "the end banner");
        Assert.Equal(["disconnected"], rig.ReportsOf(BattleController.BattleEndedEvent).Select(r => r["result"]));
    }
}
