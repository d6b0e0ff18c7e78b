/*
 * Checks that campaign progress survives a restart by running the game twice over one settings
 * file and then reading the stored values by key. The first run changes flags in three ways:
 * through won nodes' actions, by an explicit save, and by a mark left for the quit. It keeps a
 * text snapshot that the second run must reproduce and show in the mission list. The final read
 * catches a renamed key suffix, which both runs could otherwise agree on.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Story;

/// <summary>The campaign's progress on the real settings file, closed and reopened between runs as the desktop does.</summary>
[Collection(WorldCollection.Name)]
public sealed class StoryRestartTests : SettingsFileTest
{
    /// <summary>One run of the game from start-up to the main menu; <paramref name="play"/> then acts on the campaign.</summary>
    void Run(Action<HeadlessHost, Campaign> play)
    {
        // Disposed when the method returns, so this run has quit before the next run or ReadStored
        // opens the file.
        using var host = NewRun();
        host.Boot(StartupScene.BuildIndex);
        host.StepSeconds(1f);
        play(host, Campaign.Manager);
    }

    /// <summary>As a won node's battle and its results panel do: the finished mark, then the node's end actions.</summary>
    static void Win(Campaign campaign, int mission, int node)
    {
        (Campaign.CurrentMissionIndex, Campaign.CurrentMission) = (mission, campaign.Missions[mission]);
        // ProcessActions takes no argument and works from the static current mission and node, so
        // these must be set first.
        Campaign.CurrentNode = campaign.Missions[mission]!.Nodes[node];
        Campaign.CurrentNode.Finished = true;
        Campaign.ProcessActions();
    }

    /// <summary>
    /// One word per mission, with a digit per node: 1 unlocked, 2 finished, 3 both. Mission 0 after
    /// its first win reads U-:310.
    /// </summary>
    static string Flags(Campaign campaign) => string.Join(" ", campaign.Missions.Select(m =>
        (m!.Unlocked ? "U" : "-") + (m.Finished ? "F" : "-") + ":" + string.Concat(m.Nodes.Select(n => (n.Unlocked ? 1 : 0) + (n.Finished ? 2 : 0)))));

    [Fact]
    public void Every_mission_and_node_flag_is_still_so_after_a_restart_under_the_campaigns_keys()
    {
        string before = "";
        Run((host, campaign) =>
        {
            Win(campaign, 0, 0);
            // Node 3 is the last of mission 1, so its actions finish the mission although nodes 0
            // to 2 were not won.
            Win(campaign, 1, 3);
            // the shop's mission page unlocks and saves
            campaign.Missions[6]!.Unlocked = true;
            campaign.SaveMissionStates();
            // a mark no action has saved yet: the quit saves it
            campaign.Missions[9]!.Nodes[2].Finished = true;
            before = Flags(campaign);
        });

        Run((host, campaign) =>
        {
            Assert.Equal(before, Flags(campaign));
            Game.Manager.LoadLevel(ModeScenes.StoryMissions);
            Assert.True(host.StepUntil(() => Scenes.ActiveIndex == ModeScenes.StoryMissions && !Game.Manager.isFading, 20f));
            // Row names count from 1: index 1 is Mission 02 and index 6 is Mission 07.
            Assert.True(host.Driver.Require(MissionListScene.ListPath + "/Mission 02/Check").ActiveInHierarchy);
            Assert.Equal("Play", host.Driver.Label(MissionListScene.ListPath + "/Mission 07/Plate/GoText"));
        });

        var stored = ReadStored(() =>
        {
            // The default of -1 tells a missing key from a stored 0.
            var missions = Enumerable.Range(0, 15).Select(i => (
                Unlocked: SecurePrefs.GetInt(Campaign.Key(i, "Unlocked"), -1),
                Finished: SecurePrefs.GetInt(Campaign.Key(i, "Finished"), -1),
                NodesUnlocked: ArrayPrefs.GetFloatArray(Campaign.Key(i, "NodesUnlocked")),
                NodesFinished: ArrayPrefs.GetFloatArray(Campaign.Key(i, "NodesFinished")),
                Checked: StoredSettings.HasKey(Campaign.Key(i, "Unlocked") + "_encryption_check")
                    && StoredSettings.HasKey(Campaign.Key(i, "Finished") + "_used_key"))).ToArray();
            return (missions, Completed: StoredSettings.GetInt("MissionsCompleted", -1));
        });
        Assert.Equal([1, 1, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0], stored.missions.Select(m => m.Unlocked));
        Assert.Equal([0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], stored.missions.Select(m => m.Finished));
        Assert.All(stored.missions, m => Assert.True(m.Checked, "a mission flag is a tamper-checked value"));
        Assert.Equal([1f, 1f, 0f], stored.missions[0].NodesUnlocked);
        Assert.Equal([1f, 0f, 0f], stored.missions[0].NodesFinished);
        Assert.Equal([0f, 0f, 0f, 1f], stored.missions[1].NodesFinished);
        Assert.Equal([1f, 0f, 0f, 0f], stored.missions[2].NodesUnlocked);
        Assert.Equal([0f, 0f, 1f, 0f], stored.missions[9].NodesFinished);
        Assert.Equal(1, stored.Completed);
    }
}
