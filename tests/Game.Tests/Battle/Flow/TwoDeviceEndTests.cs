/*
 * Checks how a two-device battle is closed or resumed, with the test acting as the peer by calling
 * or sending the battle's handlers. Selecting builds a multiplayer rig, marks the peer ready and
 * steps to Select; OpponentBeaten goes on from there to a knocked-out opponent whose fate is still
 * open. From such points a test delivers an end, a revive or a disconnect. It then compares the
 * reported results, the banner text and the messages recorded in ToPeer.Sent.
 */
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using static Xenoduel.Battle.ActionTypes;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Flow;

/// <summary>
/// How a two-device battle ends on this copy, with the peer's steps sent by name: the copy whose player was beaten
/// decides (getting up or giving up) and tells the peer, the winner's copy waits for that word, and a lost peer ends the
/// battle from any step, the revive wait included.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class TwoDeviceEndTests : WorldTest
{
    /// <summary>
    /// The peer is marked ready before the rig steps on, as the battle is still in its Start state
    /// at that point. The fighters callback can adjust both characters while the rig is built.
    /// </summary>
    FlowRig Selecting(Action<CharacterSheet, CharacterSheet>? fighters = null)
    {
        var rig = new FlowRig(Host, fighters: fighters, mode: GameModes.Multiplayer);
        rig.Battle.OnEnemyReady();
        rig.ToSelect();
        return rig;
    }

    /// <summary>
    /// Returns one entry per battle-end report, so comparing with a one-element list also proves
    /// that the end was not reported twice.
    /// </summary>
    static IEnumerable<string> Results(FlowRig rig) => rig.ReportsOf(BattleController.BattleEndedEvent).Select(r => r["result"]);

    /// <summary>The opponent falls to the first of three attacks.</summary>
    static FlowRig OpponentBeaten(TwoDeviceEndTests test)
    {
        // Health 5 lets the first attack knock the opponent out. The 60 further steps after End
        // give the battle time to finish by itself, so a caller can show that it does not.
        var rig = test.Selecting();
        GameManager.Manager.P2Health = 5f;
        rig.Choose((Attack, Taunt), (Attack, Taunt), (Attack, Taunt));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.End, what: "the end");
        rig.Step(60);
        return rig;
    }

    [Fact]
    public void The_winners_copy_waits_for_the_beaten_players_answer_and_wins_when_the_peer_gives_up()
    {
        // The knocked-out opponent alone brings no report, no win banner and no HasWon; these
        // follow only once OnRemoteEnd arrives.
        var rig = OpponentBeaten(this);
        Assert.Empty(Results(rig));
        Assert.NotEqual(rig.Battle.YouWinText, rig.Battle.BattleText.Text);
        Assert.False(BattleController.HasWon);

        rig.Send(nameof(BattleController.OnRemoteEnd));
        rig.StepUntil(() => rig.Battle.BattleText.Text == rig.Battle.YouWinText, what: "the win banner");

        Assert.Equal(["win"], Results(rig));
        Assert.True(BattleController.HasWon);
        // This copy sends a single message over the whole battle, its own AnnounceEnd.
        Assert.Equal(["AnnounceEnd"], ToPeer.Sent);
        rig.StepUntil(() => !GameManager.isCameraReady, what: "the results");
    }

    [Fact]
    public void The_beaten_player_getting_up_on_its_copy_gets_the_opponent_up_here_with_that_health_and_the_turn_ends_on_both()
    {
        // Checks that the health in the peer's message decides, not the local ReviveHealth: 25 is
        // set here, 36 is sent, and the opponent gets up with 36 while the 25 is cleared.
        var rig = OpponentBeaten(this);
        // revive items the peer's player used reach this copy too, but only its getting up decides how much
        GameManager.Manager.P2.ReviveHealth = 25;
        rig.Step(30);
        Assert.Equal(0f, GameManager.Manager.P2Health);

        // The first value is refused with a warning and leaves the opponent down, so the valid 36
        // that follows is still accepted.
        rig.Battle.GameObject.SendMessage(nameof(BattleController.OnEnemyRevive), "101");
        rig.Battle.GameObject.SendMessage(nameof(BattleController.OnEnemyRevive), "36");
        rig.StepUntil(() => GameManager.Manager.P2Health > 0f, what: "the opponent to get up");

        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("OnEnemyRevive: \"101\"", StringComparison.Ordinal));
        Assert.Equal(36f, GameManager.Manager.P2Health);
        Assert.Equal(0, GameManager.Manager.P2.ReviveHealth);
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Select, what: "the next turn");
        Assert.Equal(2, rig.Battle.Turns);
        // The win is reported once even though play goes on into turn 2, while HasWon remains
        // false.
        Assert.Equal(["win"], Results(rig));
        Assert.False(BattleController.HasWon);
    }

    [Fact]
    public void The_beaten_players_copy_tells_the_peer_the_health_it_gets_up_with_and_when_it_gives_up()
    {
        // Covers both answers of a beaten player in one battle: the first defeat is revived
        // through the video reward, the second is declined with OnNo.
        var rig = Selecting();
        BattleController.ReviveVideoAvailable = true;
        GameManager.Manager.P1Health = 5f;
        rig.Choose((Taunt, Attack), (Taunt, Attack), (Taunt, Attack));
        rig.StepUntil(() => rig.Battle.reviveUIShown, what: "the revive offer");

        rig.Battle.ReviveReward();
        // Nothing is sent when the reward is granted; the message goes out with the health itself,
        // once the player is up.
        Assert.Empty(ToPeer.Sent);
        rig.StepUntil(() => GameManager.Manager.P1Health > 0f, what: "the player to get up");
        // 30% of the player's 100
        Assert.Equal(["AnnounceRevive 30"], ToPeer.Sent);
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Select, what: "the next turn");

        GameManager.Manager.P1Health = 5f;
        rig.Choose((Taunt, Attack), (Taunt, Attack), (Taunt, Attack));
        // End alone is not enough here; the health of 0 confirms that this defeat has happened
        // before OnNo answers it.
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.End && GameManager.Manager.P1Health == 0f, what: "the second defeat");
        rig.Battle.OnNo();
        // Only the last message is compared, because the revive was announced earlier in the same
        // battle. The single lost report shows that the revived defeat did not count as an end.
        Assert.Equal("AnnounceEnd", ToPeer.Sent.Last());
        Assert.Equal(["lost"], Results(rig));
    }

    [Fact]
    public void A_peer_lost_in_the_two_second_revive_wait_ends_the_battle_as_a_lost_peer_does_anywhere()
    {
        var rig = Selecting();
        // A stock of ReviveHealth takes the beaten player into the Revive state without the offer,
        // which gives the test a wait to interrupt.
        GameManager.Manager.P1.ReviveHealth = 25;
        GameManager.Manager.P1Health = 5f;
        rig.Choose((Taunt, Attack), (Taunt, Attack), (Taunt, Attack));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Revive, what: "the revive wait");
        // Moves a little way into the wait, so the disconnect arrives with the revive still
        // pending.
        rig.Step(15);

        rig.Game.onPeerDisconnect("peer-1");
        rig.StepUntil(() => rig.Battle.BattleText.Text == rig.Battle.MatchOverText, what: "the end banner");

        Assert.Equal(["disconnected"], Results(rig));
        rig.StepUntil(() => !GameManager.isCameraReady, what: "the results");
        // the wait running out later changes nothing
        rig.Step(90);
        Assert.Equal(["disconnected"], Results(rig));
        Assert.Equal(BattleStates.End, rig.Battle.BattleState);
    }

    [Fact]
    public void The_peers_end_waits_for_the_exchange_being_played()
    {
        // The peer's end arrives in the middle of the Action state. It must not cut the exchanges
        // short: the trail still has to show Action with index 2, the third exchange, before the
        // end banner.
        var rig = Selecting();
        rig.Choose((Attack, Taunt), (Attack, Taunt), (Attack, Taunt));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Action, what: "the exchanges");

        rig.Send(nameof(BattleController.OnRemoteEnd));
        Assert.Equal(BattleStates.Action, rig.Battle.BattleState);

        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.End, what: "the end");
        Assert.Contains((BattleStates.Action, 2), rig.Trail);
        rig.StepUntil(() => rig.Battle.BattleText.Text == rig.Battle.MatchOverText, what: "the end banner");
        // Neither player was beaten, so the same OnRemoteEnd that gives a win after a knock-out is
        // reported here as a disconnect.
        Assert.Equal(["disconnected"], Results(rig));
    }

    [Fact]
    public void The_revive_video_the_battle_asked_for_pauses_the_battle_without_leaving_for_the_lobby()
    {
        // The flag covers one pause only. It is set before the app pauses and is false again after
        // the resume, so the second pause below is treated as an ordinary one.
        var rig = Selecting();
        GameManager.pausedForVideo = true;
        World.SendAppPause(true);
        rig.Step(30);
        World.SendAppPause(false);
        Assert.False(GameManager.pausedForVideo);
        Assert.Equal(FlowRig.BattleScene, Scenes.ActiveIndex);
        Assert.False(rig.Game.isFading, "no way back to the lobby began");

        // any other pause leaves two-device play as before
        World.SendAppPause(true);
        // The attempt to return to the lobby shows only in the log, because the lobby scene is not
        // in the test's build.
        Assert.True(Log.Contains($"Scene {GameManager.MultiplayerLobbyScene} is not in the build; nothing was loaded."));
    }
}
