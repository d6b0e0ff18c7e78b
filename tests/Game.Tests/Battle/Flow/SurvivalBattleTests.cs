/*
 * Plays survival fights through a FlowRig and checks the player's state, the node's progress and
 * the saved unlocks around each outcome. Fight builds the chain and sets the progress, then
 * creates the rig in survival mode and steps it to Select. Win or Lose forces the outcome by
 * cutting one side's health to 1, and PastTheBanner steps on until a new fight has loaded or the
 * results show. Progress and gains are static, so they carry across the arena reload between two
 * fights.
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

/// <summary>A survival node's fights in the battle: what carries from one to the next, the next fight, and the streak's end.</summary>
[Collection(WorldCollection.Name)]
public sealed class SurvivalBattleTests : WorldTest
{
    /// <summary>A chain whose node 0, of <paramref name="fights"/> fights, opens node 1 and reward 0 when finished.</summary>
    Survival Chain(int fights)
    {
        var chain = Spawn<Survival>("Survival Manager", s =>
        {
            s.Nodes =
            [
                new SurvivalNode
                {
                    // The action parameters are indexes into the two arrays set here: UnlockNode
                    // with 1 opens Nodes[1], UnlockReward with 0 opens Rewards[0].
                    EnemyCount = fights, Unlocked = true,
                    EndActions = [new() { Action = SurvivalNodeEndActions.UnlockNode, ActionParameter = 1 }, new() { Action = SurvivalNodeEndActions.UnlockReward, ActionParameter = 0 }],
                },
                new SurvivalNode { EnemyCount = 3 },
            ];
            s.Rewards = [new SurvivalReward { CoinValue = 250 }];
        });
        Survival.CurrentNodeIndex = 0;
        return chain;
    }

    /// <summary>Fight <paramref name="progress"/> of a node of <paramref name="fights"/>, in its first Select.</summary>
    FlowRig Fight(int progress, int fights, Action<CharacterSheet, CharacterSheet>? fighters = null)
    {
        // The chain and the progress must be in place before the rig exists, because the way to
        // Select depends on them: progress 1 starts the player afresh, progress 2 keeps what the
        // fighters callback wrote.
        Chain(fights);
        Survival.CurrentNodeProgress = progress;
        var rig = new FlowRig(Host, fighters: fighters, mode: GameModes.Survival);
        rig.ToSelect();
        return rig;
    }

    /// <summary>
    /// Looked up again on each use, since a reload puts a new controller in Manager while
    /// rig.Battle keeps the one the rig began with. Comparing the two tells whether a next fight
    /// was loaded.
    /// </summary>
    static BattleController Battle => BattleController.Manager;

    /// <summary>
    /// With the opponent at 1 health, the first attack into a taunt decides the fight. Each pair is
    /// (player, opponent), and three are needed to fill the turn. The wait asks for HasWon as well
    /// as End, because End is also the state of a lost battle.
    /// </summary>
    static void Win(FlowRig rig)
    {
        GameManager.Manager.P2Health = 1f;
        rig.Choose((Attack, Taunt), (Attack, Taunt), (Attack, Taunt));
        rig.StepUntil(() => BattleController.HasWon && Battle.BattleState == BattleStates.End, what: "the win");
    }

    /// <summary>
    /// The mirror of Win: the player's taunts meet attacks at 1 health. It stops at the faint
    /// animation, before the outcome is settled, so callers go on with PastTheBanner.
    /// </summary>
    static void Lose(FlowRig rig)
    {
        GameManager.Manager.P1Health = 1f;
        rig.Choose((Taunt, Attack), (Taunt, Attack), (Taunt, Attack));
        rig.StepUntil(() => Battle.P1Animator.CurrentAnim == AnimGroup.Faint, what: "the loss");
    }

    /// <summary>Steps past the end banner: the next fight's scene has loaded and faded in, or the results are up.</summary>
    void PastTheBanner(FlowRig rig) =>
        rig.StepUntil(() => !GameManager.isCameraReady || (Battle != rig.Battle && !rig.Game.isLoading && !rig.Game.isFading), what: "the outcome");

    /// <summary>A node's first fight starts from full health and no coins; a later one goes on from the fight before.</summary>
    [Theory]
    [InlineData(1, 100f, 0, 0, 0f)]
    [InlineData(2, 37f, 2, 15, 70f)]
    public void Only_a_nodes_first_fight_starts_the_player_afresh(int progress, float health, int special, int revive, float coins)
    {
        // The callback plays the part of an earlier fight's leftovers. In the first row (progress
        // 1) they are replaced by 100 health and zeros; in the second (progress 2) the same 37, 2,
        // 15 and 70 must come through.
        var rig = Fight(progress, 3, (player, _) =>
        {
            GameManager.Manager.P1Health = 37f;
            GameManager.Manager.P1Special = 2;
            player.ReviveHealth = 15;
            player.Foresight = 1;
            GameManager.CoinsGained = 70f;
        });

        Assert.Equal((health, special, revive, coins),
            (rig.Game.P1Health, rig.Game.P1Special, rig.Game.P1.ReviveHealth, GameManager.CoinsGained));
        // Foresight is the exception: the 1 written above is gone in both rows, so it lasts no
        // longer than a fight.
        Assert.Equal(0, rig.Game.P1.Foresight);
        Assert.Equal(progress + "/3", Battle.SurvivalLabel!.Text);
        Assert.True(Battle.SurvivalProgress!.ActiveSelf);
    }

    /// <summary>
    /// Follows one win at 1 of 3 through two moments: the loading screen, where progress and
    /// opponent have already changed, and the reloaded arena, where health and coins must match
    /// those taken right after the win.
    /// </summary>
    [Fact]
    public void A_won_fight_short_of_the_last_draws_the_next_opponent_and_reloads_the_arena_with_the_progress_on_the_loading_screen()
    {
        var rig = Fight(1, 3);
        var first = rig.Game.P2;
        Win(rig);
        // Taken after the win and before the reload, as the values the next fight has to start
        // with. Coins are compared as whole numbers, so a fraction does not count.
        float health = rig.Game.P1Health;
        int coins = (int)GameManager.CoinsGained;

        rig.StepUntil(() => rig.Game.isLoading, what: "the loading screen");
        Assert.Equal(2, Survival.CurrentNodeProgress);
        Assert.NotSame(first, rig.Game.P2);
        // The drawn index must lie within the roster and agree with the fighter put in place. The
        // name is compared because P2 need not be the roster's own object.
        Assert.InRange(GameManager.P2Index, 0, rig.Roster.Characters.Length - 1);
        Assert.Equal(rig.Roster.Characters[GameManager.P2Index].Name, rig.Game.P2.Name);
        Assert.Equal("2/3", rig.Game.SurvivalProgress.Text);
        Assert.True(rig.Game.SurvivalProgress.Enabled && !rig.Game.LoadingLabel.Enabled);
        Assert.True(rig.Game.LoadingScreen.ActiveInHierarchy);

        PastTheBanner(rig);
        Assert.NotSame(rig.Battle, Battle);
        Assert.Equal("2/3", Battle.SurvivalLabel!.Text);
        Assert.Equal(health, rig.Game.P1Health);
        Assert.Equal(coins, (int)GameManager.CoinsGained);
        // Experience stays in the static AttackExpGain between fights; the character's own
        // AttackExp is still 0 until the node is finished.
        Assert.Equal(0f, rig.Game.P1.AttackExp);
        Assert.True(GameManager.AttackExpGain > 0f, "the fight's experience waits for the node's end");
        Assert.False(Survival.Manager.Nodes[0].Finished);
    }

    [Fact]
    public void The_last_fight_won_allocates_the_streaks_experience_finishes_the_node_and_saves_what_it_opens()
    {
        // Progress 2 of 2 makes this the last fight. The 3 experience stands for the earlier
        // fight's gain, so the character must end with 3 plus this battle's ExpGain.
        var rig = Fight(2, 2, (_, _) =>
        {
            // as the node's first fight left them
            GameManager.Manager.P1Health = 60f;
            GameManager.AttackExpGain = 3f;
        });

        Win(rig);
        PastTheBanner(rig);

        // The same controller and an unchanged progress of 2 show that no further fight was
        // loaded.
        Assert.Same(rig.Battle, Battle);
        Assert.Equal(2, Survival.CurrentNodeProgress);
        Assert.Equal(3f + rig.Battle.ExpGain, rig.Roster.Characters[0].AttackExp, 3);
        var chain = Survival.Manager;
        Assert.Equal((true, true, true), (chain.Nodes[0].Finished, chain.Nodes[1].Unlocked, chain.Rewards[0].Unlocked));
        // The keys join the node or reward index to its state, and each flag is stored as 1. The
        // reward is only unlocked by the win, so its Finished key still reads 0.
        Assert.Equal((1, 1, 1), (SecurePrefs.GetInt("Survival0Finished"), SecurePrefs.GetInt("Survival1Unlocked"), SecurePrefs.GetInt("SurvivalRewards0Unlocked")));
        Assert.Equal(0, SecurePrefs.GetInt("SurvivalRewards0Finished"));
        // a survival win unlocks no fighter and no arena
        Assert.False(rig.Roster.Characters[FlowRig.OpponentIndex].Unlocked);
        Assert.Equal(1, rig.Roster.Characters[FlowRig.OpponentIndex].ArcadeLevel);
        Assert.False(rig.Arena.Unlocked);
    }

    /// <summary>A lost fight ends the streak without a revive offer and finishes nothing; short of the last it still moves the progress on.</summary>
    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(3, 3, 3)]
    public void A_lost_fight_ends_the_streak_with_the_results_and_finishes_nothing(int progress, int fights, int progressAfter)
    {
        // Row (1, 3, 2) loses with fights remaining and the progress goes from 1 to 2; row (3, 3,
        // 3) loses the last one and it stays at 3.
        var rig = Fight(progress, fights, (_, _) => GameManager.Manager.P1Health = 60f);
        var opponent = rig.Game.P2;

        Lose(rig);
        PastTheBanner(rig);

        Assert.Equal(["lost"], rig.ReportsOf(BattleController.BattleEndedEvent).Select(r => r["result"]));
        Assert.Equal("YouLose", rig.Battle.BattleText.Text);
        Assert.False(rig.Battle.reviveUIShown);
        Assert.Same(rig.Battle, Battle);
        Assert.Equal(progressAfter, Survival.CurrentNodeProgress);
        // The opponent is replaced exactly when the progress moves: a new one in the first row,
        // the same object in the second.
        Assert.Equal(progressAfter != progress, !ReferenceEquals(opponent, rig.Game.P2));
        Assert.False(Survival.Manager.Nodes[0].Finished || Survival.Manager.Nodes[1].Unlocked);
        Assert.Equal(0f, rig.Game.P1.AttackExp);
        Assert.Equal(0, StoredSettings.GetInt(GameManager.BattlesCompletedKey, 0));
    }
}
