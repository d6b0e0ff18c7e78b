/*
 * Plays battles on the FlowRig to their end and checks what each ending leaves behind: a revive, a
 * win, a loss, a finished story node, or a match cut off by the peer. Where a blow is to decide,
 * the test takes a rig standing in the first Select, lowers one fighter's health, chooses three
 * slots for both sides and steps frames until a state or flag appears. What it then reads is
 * static state of the game and battle controller, stored records, and the end reports the rig
 * collected. Experience and unlocks are checked only after isCameraReady has gone false, since at
 * the knockout the experience is still pending.
 */
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Modes;
using Xunit;
using static Xenoduel.Battle.ActionTypes;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Flow;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which these tests need because the
/// battle and game state they read and set is static.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class BattleEndTests : WorldTest
{
    /// <summary>
    /// The fighters callback runs on the two sheets before the battle scene loads, so it shapes the
    /// fighters the battle starts with. Anything a test changes on the returned rig reaches a
    /// battle that already stands in Select.
    /// </summary>
    FlowRig Selecting(Action<CharacterSheet, CharacterSheet>? fighters = null, GameModes mode = GameModes.Arcade)
    {
        var rig = new FlowRig(Host, fighters: fighters, mode: mode);
        rig.ToSelect();
        return rig;
    }

    /// <summary>
    /// The query is lazy and reads the rig's reports afresh at each call, in the order they were
    /// sent, so a test can check it before and after an event.
    /// </summary>
    static IEnumerable<string> Results(FlowRig rig) => rig.ReportsOf(BattleController.BattleEndedEvent).Select(r => r["result"]);

    [Fact]
    public void A_beaten_opponent_with_revive_health_gets_up_at_once_and_the_turn_goes_on_at_its_slot()
    {
        // This sets the generated fighter's sheet, not the roster record it was generated from.
        var rig = Selecting((_, opponent) => opponent.ReviveHealth = 30);
        // PlayOut also stops at BonusChance, so three landed attacks could otherwise end the wait
        // there instead of in Select.
        rig.Battle.enableBonus = false;
        GameManager.Manager.P2Health = 5f;
        rig.Choose((Attack, Taunt), (Attack, Taunt), (Attack, Taunt));

        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Revive, what: "the revive");
        // The win is reported and the battle counted at the knockout, before the opponent gets up;
        // HasWon still stays false when the turn is over.
        Assert.Equal(["win"], Results(rig));
        Assert.Equal(AnimGroup.Dazed, rig.Battle.P1Animator.CurrentAnim);
        Assert.Equal(1, StoredSettings.GetInt(GameManager.BattlesCompletedKey, 0));

        // One frame is enough for this revive, and the slot index stays 0, so the turn resumes
        // where the knockout interrupted it.
        rig.Step();
        Assert.Equal(BattleStates.Action, rig.Battle.BattleState);
        Assert.Equal(30f, GameManager.Manager.P2Health);
        Assert.Equal(0, GameManager.Manager.P2.ReviveHealth);
        Assert.Equal(AnimGroup.Charge, rig.Battle.P2Animator.CurrentAnim);
        Assert.Equal(("Health", "[00FF00]+30[-]"), (rig.Battle.P2DamageType.Text, rig.Battle.P2Damage.Text));
        Assert.Equal(0, BattleController.ActionStateIndex);

        // With the trail emptied here, finding slot 2 in it proves that the rest of the turn was
        // played after the revive.
        rig.ClearTrail();
        rig.PlayOut();
        Assert.Equal(BattleStates.Select, rig.Battle.BattleState);
        Assert.Contains((BattleStates.Action, 2), rig.Trail);
        // Below 30 means that at least one more attack landed after the revive; 1 or more means
        // that there was no second knockout.
        Assert.InRange(GameManager.Manager.P2Health, 1f, 29f);
        Assert.False(BattleController.HasWon);
    }

    [Fact]
    public void A_beaten_player_with_revive_health_gets_up_after_two_seconds_and_the_next_turn_begins()
    {
        var rig = Selecting();
        // the set-up starts the player without revive health; an item gives it during the battle
        GameManager.Manager.P1.ReviveHealth = 25;
        GameManager.Manager.P1Health = 5f;
        rig.Choose((Taunt, Attack), (Taunt, Attack), (Taunt, Attack));

        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Revive, what: "the revive");
        // The clock is read in the frame Revive is first seen, so the 0.2 s of slack below covers
        // the coarseness of whole frames.
        float down = GameTime.Time;
        Assert.Equal(AnimGroup.Dazed, rig.Battle.P1Animator.CurrentAnim);
        // Unlike the opponent's knockout, the player's reports nothing while revive health is left
        // to use.
        Assert.Empty(Results(rig));

        rig.StepUntil(() => GameManager.Manager.P1Health > 0f, what: "the player to get up");
        Assert.InRange(GameTime.Time - down, 2f, 2.2f);
        Assert.Equal(25f, GameManager.Manager.P1Health);
        Assert.Equal(0, GameManager.Manager.P1.ReviveHealth);
        Assert.Equal(AnimGroup.Charge, rig.Battle.P1Animator.CurrentAnim);
        Assert.Equal(("Health", "[00FF00]+25[-]"), (rig.Battle.P1DamageType.Text, rig.Battle.P1Damage.Text));

        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Select, what: "the next turn");
        Assert.Equal(2, rig.Battle.Turns);
        Assert.Equal("Round 2", rig.Battle.BattleText.Text);
    }

    [Fact]
    public void A_won_battle_allocates_the_experience_and_unlocks_the_beaten_opponent_its_next_level_and_the_arena()
    {
        var rig = Selecting();
        GameManager.Manager.P2Health = 1f;
        rig.Choose((Attack, Taunt), (Attack, Taunt), (Attack, Taunt));

        rig.StepUntil(() => BattleController.HasWon, what: "the win");
        Assert.Equal(AnimGroup.Faint, rig.Battle.P2Animator.CurrentAnim);
        Assert.Equal("YouWin", rig.Battle.BattleText.Text);
        Assert.Equal(["win"], Results(rig));
        // The first attack already wins, so exactly one attack's worth of experience is pending,
        // and it has not reached the player's sheet yet.
        Assert.Equal(rig.Battle.ExpGain, GameManager.AttackExpGain);

        rig.StepUntil(() => !GameManager.isCameraReady, what: "the end banner");
        var player = rig.Roster.Characters[0];
        // The pending gain is emptied as it moves to the sheet, and the stored record must match
        // the sheet, so the gain is also saved.
        Assert.Equal(0f, GameManager.AttackExpGain);
        Assert.Equal(rig.Battle.ExpGain, player.AttackExp);
        Assert.Equal(player.ToRecord(), ArrayPrefs.GetFloatArray(player.RecordKey));
        var beaten = rig.Roster.Characters[FlowRig.OpponentIndex];
        Assert.True(beaten.Unlocked);
        Assert.Equal(2, beaten.ArcadeLevel);
        Assert.Equal(beaten.ToRecord(), ArrayPrefs.GetFloatArray(beaten.RecordKey));
        Assert.True(rig.Arena.Unlocked);

        // nothing more happens at the end: the fainted opponent keeps its animator running
        rig.Step(60);
        Assert.Equal(["win"], Results(rig));
        Assert.Equal(BattleStates.End, rig.Battle.BattleState);
    }

    /// <summary>
    /// Row by row: index 8 gains a level but stays locked, while 10 unlocks (the test above shows
    /// the same for 9); an opponent fought at level 3 leaves an arcade level of 1 alone; and 99
    /// does not rise further.
    /// </summary>
    [Theory]
    [InlineData(8, 1, 1, false, 2)]
    [InlineData(10, 1, 1, true, 2)]
    [InlineData(10, 3, 1, true, 1)]
    [InlineData(10, 99, 99, true, 99)]
    public void A_win_unlocks_only_enemies_above_the_players_aliens_and_raises_the_arcade_level_it_was_fought_at(
        int rosterIndex, int opponentLevel, int arcadeLevel, bool unlocked, int arcadeAfter)
    {
        var rig = Selecting((_, opponent) => opponent.Level = opponentLevel);
        // The scene still holds the fighter made from entry 9; changing the index now makes the
        // win count for another roster entry.
        GameManager.P2Index = rosterIndex;
        var entry = rig.Roster.Characters[rosterIndex];
        entry.ArcadeLevel = arcadeLevel;
        GameManager.Manager.P2Health = 1f;
        rig.Choose((Attack, Taunt), (Attack, Taunt), (Attack, Taunt));

        rig.StepUntil(() => BattleController.HasWon && !GameManager.isCameraReady, what: "the end");

        Assert.Equal((unlocked, arcadeAfter), (entry.Unlocked, entry.ArcadeLevel));
    }

    [Fact]
    public void A_beaten_player_without_revive_health_or_an_offer_loses_and_keeps_the_experience_for_a_later_win()
    {
        var rig = Selecting();
        GameManager.Manager.P1Health = 1f;
        // The block in slot 0 costs no health and books one defence gain, then the attack on the
        // taunt in slot 1 takes the last point. That is why one ExpGain is pending after the loss.
        rig.Choose((Defend, Attack), (Taunt, Attack), (Taunt, Attack));

        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.End && rig.Battle.P1Animator.CurrentAnim == AnimGroup.Faint, what: "the loss");
        Assert.Equal(["lost"], Results(rig));
        Assert.False(BattleController.HasWon);
        Assert.Equal("YouLose", rig.Battle.BattleText.Text);
        Assert.Equal(1, StoredSettings.GetInt(GameManager.BattlesCompletedKey, 0));

        rig.StepUntil(() => !GameManager.isCameraReady, what: "the end banner");
        // A loss leaves the gain in the static total and the sheet at 0, so a later win can still
        // hand it out.
        Assert.Equal(rig.Battle.ExpGain, GameManager.DefenseExpGain);
        Assert.Equal(0f, rig.Roster.Characters[0].DefenseExp);
        Assert.False(rig.Roster.Characters[FlowRig.OpponentIndex].Unlocked);
        Assert.False(rig.Arena.Unlocked);
    }

    [Fact]
    public void While_the_app_is_paused_the_battle_stands_still_and_it_goes_on_after_resuming()
    {
        var rig = Selecting();
        GameManager.Manager.P1Health = 1f;
        rig.Choose((Defend, Attack), (Taunt, Attack), (Taunt, Attack));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Action, what: "the exchanges");

        World.SendAppPause(true);
        var state = rig.Battle.BattleState;
        // Five seconds is ten times the length of a strike, ample time for a running battle to
        // leave this state. The host is stepped directly, so the rig's trail records nothing here.
        Host.StepSeconds(5f);
        Assert.Equal(state, rig.Battle.BattleState);
        Assert.Empty(Results(rig));

        World.SendAppPause(false);
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.End && rig.Battle.P1Animator.CurrentAnim == AnimGroup.Faint, what: "the loss");
        Assert.Equal(["lost"], Results(rig));
    }

    /// <summary>
    /// A story win marks the node just entered finished (the campaign stores it with its next save); a loss leaves it
    /// open, and so does a battle set not to finish its node (the tutorial's first lesson).
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_story_win_marks_the_current_node_finished(bool win, bool finishesNode)
    {
        var node = new CampaignNode { Unlocked = true };
        Campaign.CurrentNode = node;
        var rig = Selecting(mode: GameModes.Story);
        rig.Battle.finishesStoryNode = finishesNode;
        if (win) GameManager.Manager.P2Health = 1f;
        else GameManager.Manager.P1Health = 1f;
        // The side meant to win attacks a taunt in every slot, so its first blow decides against 1
        // health.
        var exchange = win ? (Attack, Taunt) : (Taunt, Attack);
        rig.Choose(exchange, exchange, exchange);

        // HasWon marks a win only, so a loss is recognised by the player's faint.
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.End && (BattleController.HasWon || rig.Battle.P1Animator.CurrentAnim == AnimGroup.Faint), what: "the end");
        rig.StepUntil(() => !GameManager.isCameraReady, what: "the end banner");

        Assert.Equal(win && finishesNode, node.Finished);
        Assert.Equal(win, BattleController.HasWon);
        // CurrentNode is static, so it is cleared to keep this node out of later tests.
        Campaign.CurrentNode = null;
    }

    [Fact]
    public void The_peer_ending_the_battle_ends_it_with_both_fighters_dazed_and_the_match_over_banner()
    {
        var rig = Selecting();

        rig.Send(nameof(BattleController.OnRemoteEnd));
        rig.Step();

        Assert.Equal(BattleStates.End, rig.Battle.BattleState);
        Assert.Equal(["disconnected"], Results(rig));
        Assert.Equal((AnimGroup.Dazed, AnimGroup.Dazed), (rig.Battle.P1Animator.CurrentAnim, rig.Battle.P2Animator.CurrentAnim));
        Assert.Equal("MatchOver", rig.Battle.BattleText.Text);
        Assert.False(BattleController.HasWon);
        // Thirty more frames show that the ended battle does not report a second time.
        rig.Step(30);
        Assert.Single(Results(rig));
    }

    [Fact]
    public void A_lost_connection_ends_a_two_device_battle()
    {
        var rig = new FlowRig(Host, mode: GameModes.Multiplayer);
        // The peer is declared ready before the wait for Select, which is why this test builds its
        // rig itself instead of using Selecting.
        rig.Battle.OnEnemyReady();
        rig.ToSelect();

        // Only the flag changes and no handler is called, so the battle has to notice the loss by
        // itself within two frames.
        GameManager.isConnected = false;
        rig.Step(2);

        Assert.Equal(BattleStates.End, rig.Battle.BattleState);
        var report = Assert.Single(rig.ReportsOf(BattleController.BattleEndedEvent));
        Assert.Equal(("disconnected", "True"), (report["result"], report["multiplayer"]));
    }
}
