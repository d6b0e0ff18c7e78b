/*
 * Tests selection when the opponent is a second device: its choices come in as handler messages,
 * and the exchanges start only when both rows of three are full, whichever side finishes last. It
 * also covers the two things that fill the player's slots without a press, the delayed slots of a
 * special and the countdown. The tests start from Selecting and watch BattleController's static
 * action rows while stepping frames.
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
    /// The peer's ready message has to come before ToSelect; the tests then start in selection with
    /// both rows empty.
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
        var rig = Selecting();
        rig.Press(Attack);
        rig.Press(Defend);
        // The peer has sent one choice by the time the player's third goes in, so the five frames
        // below run with one row full and the other two short.
        rig.Send(nameof(BattleController.OnEnemyTaunt));
        rig.Press(Break);
        rig.Step(5);

        Assert.Equal(BattleStates.Select, rig.Battle.BattleState);
        Assert.False(rig.Battle.ActionParent.ActiveSelf, "the buttons go while the peer chooses");
        Assert.Equal([Attack, Defend, Break], BattleController.P1Action);
        // The exchanges are not resolved while a row is incomplete, so not even slot 0 has a
        // state, although both of its choices are known.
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
        var rig = Selecting();
        foreach (var peer in new[] { nameof(BattleController.OnEnemyBlock), nameof(BattleController.OnEnemyBlock), nameof(BattleController.OnEnemyBlock) })
            rig.Send(peer);
        rig.Press(Attack);
        rig.Press(Attack);
        rig.Step();
        // The peer's row is full but the player has only two choices, so the battle must still be
        // selecting.
        Assert.Equal(BattleStates.Select, rig.Battle.BattleState);

        rig.Press(Break);
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Action, 1f, "the exchanges");

        // A block beats the attacks in the first two slots and loses to the break in the third.
        Assert.Equal([ActionStates.P2Defend, ActionStates.P2Defend, ActionStates.P1Throw], GameManager.ActionState);
    }

    [Fact]
    public void A_special_fills_one_slot_and_the_later_slots_follow_one_to_three_seconds_apart()
    {
        var rig = Selecting();
        GameManager.Manager.P1Special = 3;
        rig.Step();

        rig.Press(Special);
        // In single-device play a special fills all three slots at once; here the press sets only
        // the first and the others follow over time.
        Assert.Equal([Special, None, None], BattleController.P1Action);
        rig.Step();
        Assert.False(rig.Battle.ActionParent.ActiveSelf, "no other choice can follow a special");

        float start = GameTime.Time;
        rig.StepUntil(() => BattleController.P1Action[1] == Special, 4f, "the second slot");
        float second = GameTime.Time;
        rig.StepUntil(() => BattleController.P1Action[2] == Special, 4f, "the third slot");
        float third = GameTime.Time;

        // The gap may be up to 3 s; the extra 0.1 allows for a slot being noticed only at the end
        // of a frame.
        Assert.InRange(second - start, 1f, 3.1f);
        Assert.InRange(third - second, 1f, 3.1f);
        // The player's row is full, but the peer has chosen nothing, so the exchanges still wait.
        Assert.Equal(BattleStates.Select, rig.Battle.BattleState);
    }

    [Fact]
    public void The_countdown_ticks_on_the_players_indicator_and_chooses_for_a_slow_player()
    {
        var rig = Selecting();
        rig.StepUntil(() => rig.Battle.P1Damage.Text == "9", 2f, "the first tick");
        Assert.Equal("", rig.Battle.P1DamageType.Text);

        // The indicator goes from 9 down with 0.5 s per tick, so the remaining nine ticks take
        // about 4.5 s, within the limit of 6.
        rig.StepUntil(() => BattleController.P1Action[0] != None, 6f, "the countdown's choice");

        // The test doesn't expect a particular action, only one whose enum value lies from Attack
        // to HealthBreak.
        Assert.InRange((int)BattleController.P1Action[0], (int)Attack, (int)HealthBreak);
        Assert.Equal(1, BattleController.ActionIndex);
        // The countdown's own choice advances the slot index and refills the counter for the next
        // slot, so the indicator reads 10 again.
        Assert.Equal(rig.Battle.MaxActionTime, rig.Battle.ActionCounter);
        Assert.Equal("10", rig.Battle.P1Damage.Text);
    }

    [Fact]
    public void An_open_menu_holds_the_countdown_until_it_closes()
    {
        var rig = Selecting();
        rig.Send(nameof(BattleController.OnDefend));
        rig.Step(60);

        Assert.Equal(rig.Battle.MaxActionTime, rig.Battle.ActionCounter);
        Assert.Equal(None, BattleController.P1Action[0]);

        // The same message that opened the menu closes it, and only then may the counter drop. The
        // second check on slot 0 makes sure that closing the menu doesn't itself make a choice.
        rig.Send(nameof(BattleController.OnDefend));
        rig.StepUntil(() => rig.Battle.ActionCounter < rig.Battle.MaxActionTime, 2f, "the countdown to go on");
        Assert.Equal(None, BattleController.P1Action[0]);
    }
}
