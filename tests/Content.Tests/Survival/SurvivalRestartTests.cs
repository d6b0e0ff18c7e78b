/*
 * Checks that survival progress outlives a restart. The first run finishes node 0 and collects its
 * reward, the second expects the same flags in the chain and on the map, and a last read compares
 * the stored keys. Each run is closed before the next opens the file.
 */
using Xenoduel.Content.Menus;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Survival;

/// <summary>The chain's progress on the real settings file, closed and reopened between runs as the desktop does.</summary>
[Collection(WorldCollection.Name)]
public sealed class SurvivalRestartTests : SettingsFileTest
{
    /// <summary>One run of the game up to the survival map; <paramref name="play"/> then acts on the chain.</summary>
    void Run(Action<HeadlessHost> play)
    {
        using var host = NewRun();
        host.Boot(StartupScene.BuildIndex);
        host.StepSeconds(1f);
        Game.Manager.LoadLevel(SurvivalScene.BuildIndex);
        // Waits for loading and fading to end as well as for the scene, so that the callback acts
        // on a settled map.
        Assert.True(host.StepUntil(() => Scenes.ActiveIndex == SurvivalScene.BuildIndex && !Game.Manager.isLoading && !Game.Manager.isFading, 20f));
        play(host);
    }

    [Fact]
    public void A_finished_node_and_a_paid_reward_are_still_so_after_a_restart_under_the_chains_keys()
    {
        Run(_ =>
        {
            // ProcessNodeResults takes no argument and works on this static index. It also unlocks
            // reward 0, so the reward can only be collected after it.
            Modes.Survival.CurrentNodeIndex = 0;
            Modes.Survival.Manager.ProcessNodeResults();
            Assert.True(Modes.Survival.Manager.ProcessReward(0));
        });

        Run(host =>
        {
            var chain = Modes.Survival.Manager;
            Assert.Equal((true, true, true, true), (chain.Nodes[0].Finished, chain.Nodes[1].Unlocked, chain.Rewards[0].Unlocked, chain.Rewards[0].Finished));
            // Progress must stop one step ahead: node 1 is open but not won, and nothing beyond it
            // has opened.
            Assert.False(chain.Nodes[1].Finished || chain.Nodes[2].Unlocked || chain.Rewards[1].Unlocked);
            const string map = SurvivalScene.SceneName + "/" + SurvivalScene.MapName;
            Assert.True(host.Driver.Require(map + "/Node 0/Check").ActiveInHierarchy);
            Assert.True(host.Driver.Require(map + "/Reward 0/Check").ActiveInHierarchy);
            Assert.False(host.Driver.Require(map + "/Node 1/Lock").ActiveInHierarchy);
            Assert.True(host.Driver.Require(map + "/Node 2/Lock").ActiveInHierarchy);
        });

        string[] keys = ["Survival0Finished", "Survival1Unlocked", "SurvivalRewards0Unlocked", "SurvivalRewards0Finished", "Survival2Unlocked"];
        // Values follow the order of the keys. The last must be a stored 0, since a missing key
        // would read -1.
        Assert.Equal([1, 1, 1, 1, 0], ReadStored(() => keys.Select(k => SecurePrefs.GetInt(k, -1)).ToArray()));
    }
}
