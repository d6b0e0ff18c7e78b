using System.Collections;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Battle;

/// <summary>
/// The end of a battle: the End step (the result and its report, a beaten fighter with revive health getting up, the
/// player's defeat), the Revive step, and the outcome handed on when the end banner finishes (results panel,
/// experience, arcade level, unlocks). The revive offer's answers and the lose path are in the Revive file.
/// </summary>
public sealed partial class BattleController
{
    /// <summary>Roster entries above this index are opponents, unlocked when beaten.</summary>
    const int LastPlayerFighter = 8;
    const int HighestArcadeLevel = 99;
    /// <summary>Seconds a beaten fighter lies down before its revive health raises it.</summary>
    const float ReviveDelay = 2f;

    /// <summary>A beaten side's 2 s wait before getting up is running.</summary>
    bool playerReviveWaiting, opponentReviveWaiting;

    /// <summary>The end banner has been shown: the battle is decided and the End step has nothing more to do.</summary>
    bool concluded;

    /// <summary>
    /// The End step, tested in order: the peer gone or the battle ended from outside, the opponent beaten, the player
    /// beaten. In two-device play a lost peer ends the battle whatever the healths (also in the revive wait), and a
    /// beaten opponent is decided on its own copy: it gets up here when its player got up there (with that health,
    /// <see cref="OnEnemyRevive"/>), and is beaten once that copy has told its end.
    /// </summary>
    IEnumerator EndStep()
    {
        if (concluded) yield break;
        var game = Game.Manager;
        bool peerGone = TwoDevicePlay && !Game.isConnected;
        if (peerGone || game.P1Health != 0f && game.P2Health != 0f)
        {
            if (P1Animator.isAnimating && P2Animator.isAnimating) yield break;
            ReportBattleEnded("disconnected");
            P1Animator.PlayGroup(AnimGroup.Dazed);
            P2Animator.PlayGroup(AnimGroup.Dazed);
            Conclude(won: false, MatchOverText);
        }
        else if (game.P2Health == 0f && game.P1Health != 0f)
        {
            if (P2Animator.isAnimating) yield break;
            if (TwoDevicePlay && !opponentGetsUp && !peerEnded) yield break;
            ReportBattleEnded("win");
            if (Game.Mode == GameModes.Arcade) CountArcadeBattle();
            if (TwoDevicePlay ? opponentGetsUp : Opponent.ReviveHealth > 0)
            {
                opponentGetsUp = false;
                P1Animator.PlayGroup(AnimGroup.Dazed);
                BattleState = BattleStates.Revive;
            }
            else
            {
                P2Animator.PlayGroup(AnimGroup.Faint);
                Conclude(won: true, YouWinText);
            }
        }
        else if (!P1Animator.isAnimating)
        {
            if (Player.ReviveHealth >= 1)
            {
                P1Animator.PlayGroup(AnimGroup.Dazed);
                BattleState = BattleStates.Revive;
            }
            else if (Game.Mode == GameModes.Survival)
            {
                // survival makes no revive offer
                ReportBattleEnded("lost");
                P1Animator.PlayGroup(AnimGroup.Faint);
                Conclude(won: false, YouLoseText);
            }
            else yield return OfferRevive();
        }
    }

    /// <summary>The battle is decided: the banner that hands over to the results panel; in two-device play the peer is told.</summary>
    void Conclude(bool won, string banner)
    {
        HasWon = won;
        Banner(banner, "");
        concluded = true;
        if (TwoDevicePlay) SendMessage(nameof(AnnounceEnd));
    }

    /// <summary>The beaten fighter with revive health gets up, after lying down for 2 s.</summary>
    IEnumerator ReviveStep()
    {
        var game = Game.Manager;
        if (game.P1Health == 0f)
        {
            if (P1Animator.isAnimating)
            {
                if (playerReviveWaiting) yield break;
                playerReviveWaiting = true;
                yield return new WaitSeconds(ReviveDelay);
                P1Animator.isAnimating = false;
                playerReviveWaiting = false;
                yield break;
            }
            ShowHeal(P1DamageType, P1Damage, P1DamageIndicator, P1IndicatorClip, Player.ReviveHealth);
            game.P1Health = Player.ReviveHealth;
            if (TwoDevicePlay) SendMessage(nameof(AnnounceRevive), Player.ReviveHealth.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Player.ReviveHealth = 0;
            P1Animator.PlayGroup(AnimGroup.Charge);
            BattleState = BattleStates.EndTurn;
        }
        else if (game.P2Health == 0f)
        {
            if (P2Animator.isAnimating)
            {
                if (opponentReviveWaiting) yield break;
                opponentReviveWaiting = true;
                yield return new WaitSeconds(ReviveDelay);
                P2Animator.isAnimating = false;
                opponentReviveWaiting = false;
                yield break;
            }
            ShowHeal(P2DamageType, P2Damage, P2DamageIndicator, P2IndicatorClip, Opponent.ReviveHealth);
            game.P2Health = Opponent.ReviveHealth;
            Opponent.ReviveHealth = 0;
            // the slot goes on where it was, without playing its exchange again; in two-device play the turn ends, as it
            // does on the other copy, where this is the player's own revive
            P2Animator.PlayGroup(AnimGroup.Charge);
            BattleState = TwoDevicePlay ? BattleStates.EndTurn : BattleStates.Action;
        }
    }

    /// <summary>
    /// The end banner finished: the results panel, and for a win the experience, the story node's finished mark and what
    /// the win unlocks. A survival fight goes on to the node's next one instead, or ends the streak.
    /// </summary>
    void Outcome()
    {
        if (Game.Mode == GameModes.Survival)
        {
            SurvivalOutcome();
            return;
        }
        ShowResults();
        if (!HasWon) return;
        if (!Player.Pregen) AllocateExp();
        // the campaign stores the mark with its next save
        if (Game.Mode == GameModes.Story && finishesStoryNode) Campaign.CurrentNode?.Finished = true;
        if (Game.Mode == GameModes.Arcade) RaiseArcadeLevel();
        UnlockBeatenOpponent();
        if (Game.BattleArena != null) Game.BattleArena.Unlocked = true;
    }

    /// <summary>
    /// Short of the node's last fight the next opponent is drawn and a win reloads the arena for it, keeping the player's
    /// health, gauge and coins. The last fight won finishes the node, with the experience of the whole streak; a lost
    /// fight or the node's end shows the results. A survival win unlocks no fighter and no arena.
    /// </summary>
    void SurvivalOutcome()
    {
        var chain = Survival.Manager;
        if (Survival.CurrentNodeProgress < chain.CurrentNode.EnemyCount)
        {
            Survival.CurrentNodeProgress++;
            chain.AssignEnemy();
            if (HasWon)
            {
                Game.Manager.ReloadLevel();
                return;
            }
        }
        else if (HasWon)
        {
            AllocateExp();
            chain.ProcessNodeResults();
        }
        ShowResults();
    }

    void ShowResults()
    {
        Game.Manager.FadeToObject(lifeBars, characterPanel);
        Game.isCameraReady = false;
    }

    /// <summary>Beating the opponent at its roster entry's arcade level opens the next level, up to the highest.</summary>
    static void RaiseArcadeLevel()
    {
        var entry = Character.Manager.Characters[Game.P2Index];
        if (Opponent.Level != entry.ArcadeLevel || entry.ArcadeLevel >= HighestArcadeLevel) return;
        entry.ArcadeLevel = Opponent.Level + 1;
        entry.SaveRecord();
    }

    /// <summary>A locked opponent of the roster's enemy range joins the roster once beaten.</summary>
    static void UnlockBeatenOpponent()
    {
        if (Opponent.Unlocked || Game.P2Index <= LastPlayerFighter) return;
        var entry = Character.Manager.Characters[Game.P2Index];
        entry.Unlocked = true;
        entry.SaveRecord();
    }
}
