/*
 * Reads the survival chain from the data tables and checks its nodes and rewards against each
 * other and the arena table, then each node's end actions, then the flags a new player starts
 * with.
 */
using Xenoduel.Content.Data;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Survival;

/// <summary>The survival chain as its table authors it.</summary>
public sealed class SurvivalTableTests
{
    [Fact]
    public void The_chain_grows_across_all_five_arenas_and_each_node_opens_the_next_and_its_own_reward()
    {
        var chain = DataTables.Survival();
        var nodes = chain.Nodes;
        int arenas = DataTables.Arenas().Length;

        Assert.InRange(nodes.Length, 8, 20);
        Assert.Equal(nodes.Length, chain.Rewards.Length);
        // Repeats and visiting order drop out here: with five arenas the sorted distinct indices
        // must be exactly 0 to 4, so a skipped arena or a stray index fails.
        Assert.Equal(Enumerable.Range(0, arenas), nodes.Select(n => n.ArenaIndex).Distinct().Order());
        Assert.All(nodes.Zip(nodes.Skip(1)), pair => Assert.True(pair.First.EnemyCount <= pair.Second.EnemyCount, "the streaks never grow shorter"));
        // Neighbours may tie above, so a flat chain would pass without this check on its two ends.
        Assert.True(nodes[0].EnemyCount >= 2 && nodes[^1].EnemyCount > nodes[0].EnemyCount);
        Assert.All(chain.Rewards.Zip(chain.Rewards.Skip(1)), pair => Assert.True(pair.First.CoinValue < pair.Second.CoinValue, "a longer streak pays more"));

        for (int i = 0; i < nodes.Length; i++)
        {
            var opens = nodes[i].EndActions.Select(a => (a.Action, a.ActionParameter)).ToList();
            Assert.Contains((SurvivalNodeEndActions.UnlockReward, i), opens);
            if (i + 1 < nodes.Length) Assert.Contains((SurvivalNodeEndActions.UnlockNode, i + 1), opens);
            // One bound serves node and reward indices alike, because both arrays were checked to
            // be equally long.
            Assert.All(nodes[i].EndActions, a => Assert.InRange(a.ActionParameter, 0, nodes.Length - 1));
        }
        // a first run opens the first node only and has nothing finished or paid
        Assert.Equal([true, .. Enumerable.Repeat(false, nodes.Length - 1)], nodes.Select(n => n.Unlocked));
        Assert.DoesNotContain(nodes, n => n.Finished);
        Assert.DoesNotContain(chain.Rewards, r => r.Unlocked || r.Finished);
    }
}
