/*
 * Boots the game headless over an in-memory settings store, then checks the campaign that start-up
 * builds and the progress it saves. One test boots the assets as they are. The other damages a
 * copy of them and stores progress first, since both must be in place when the boot reads them.
 * Stored keys count missions from zero, while the mission files count from one.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Story;

[Collection(WorldCollection.Name)]
public sealed class CampaignSetupTests : StartupHarness
{
    public CampaignSetupTests() : base(new InMemorySettingsStore()) { }

    [Fact]
    public void Start_up_keeps_the_fifteen_story_missions_with_only_the_first_three_open_and_only_the_first_node_to_play()
    {
        Boot();

        var missions = Campaign.Manager.Missions;
        Assert.Same(Campaign.Manager, Find(CampaignSetup.ObjectName).GetComponent<Campaign>());
        Assert.Equal(15, missions.Length);
        Assert.Equal([true, true, true], missions[..3].Select(m => m!.Unlocked));
        Assert.All(missions[3..], m => Assert.False(m!.Unlocked, m.Name + " starts unlocked"));
        // Comparing with a single true also counts: no open node, or two of them, would give a
        // sequence of another length.
        Assert.Equal([true], missions.SelectMany(m => m!.Nodes).Where(n => n.Unlocked).Select(_ => true));
        Assert.True(missions[0]!.Nodes[0].Unlocked);
        Assert.Equal(("First Contact", "Mission1Location", DialogueStates.Mission1Start), (missions[0]!.Name, missions[0]!.Location, missions[0]!.StartingDialogue));
        Assert.Equal(DialogueStates.Mission15Start, missions[14]!.StartingDialogue);
        Assert.Equal(missions[14]!.Nodes.Select(_ => 0f), ArrayPrefs.GetFloatArray("Mission14NodesFinished"));
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_damaged_or_missing_mission_file_is_logged_once_and_keeps_its_place_and_its_saved_progress()
    {
        // Data has to be among the copied folders: a folder that is only linked would pass the
        // write and the delete below on to the real assets.
        using var assets = new AssetCopy("Data");
        File.WriteAllText(assets.File("Data/Story/Missions/Mission4.json"), "{ \"Name\": \"Ashes\", \"Nodes\": [ {");
        File.Delete(assets.File("Data/Story/Missions/Mission9.json"));
        // Mission4.json fills index 3 and Mission9.json index 8, so these are saved values of the
        // two missions that fail to load.
        ArrayPrefs.SetBool("Mission3Unlocked", true);
        ArrayPrefs.SetFloatArray("Mission8NodesFinished", [1f, 1f]);

        Boot();
        Host.Shutdown();

        var missions = Campaign.Manager?.Missions;
        Assert.Null(missions); // cleared at quit
        var errors = Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 2, string.Join("\n", errors));
        Assert.StartsWith("The content table Data/Story/Missions/Mission4.json could not be read and is left out: ", errors[0], StringComparison.Ordinal);
        Assert.Equal("The content table Data/Story/Missions/Mission9.json is missing and is left out.", errors[1]);
        Assert.True(ArrayPrefs.GetBool("Mission3Unlocked"));
        Assert.Equal([1f, 1f], ArrayPrefs.GetFloatArray("Mission8NodesFinished"));
        // nothing is written for the left-out missions, and the one after keeps its own index
        Assert.False(StoredSettings.HasKey("Mission3NodesUnlocked"));
        Assert.False(StoredSettings.HasKey("Mission8Finished"));
        // Index 4 is the fifth mission, whose four nodes start locked, hence four zeros.
        Assert.Equal([0f, 0f, 0f, 0f], ArrayPrefs.GetFloatArray("Mission4NodesUnlocked"));
    }
}
