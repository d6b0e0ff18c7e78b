/*
 * Checks how a campaign merges its mission data with the stored flags when it is created, what the
 * end actions of a node change, and what is written back. Each test spawns a Campaign, most point
 * the static current mission and node at one of its nodes with Enter, and Campaign.ProcessActions
 * then runs that node's actions. Results are read from the campaign, the game manager, the log and
 * the store. Stored values under test have to be written before Spawn, because the campaign has
 * already taken them over when Spawn returns.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Modes;
using Xunit;
using static Xenoduel.Modes.NodeEndActions;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Modes;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other, which matters here
/// because the campaign, game manager, scenes and log are reached through static members.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class CampaignTests : WorldTest
{
    const int DialogueScene = 11;

    /// <summary>
    /// The start-up fade must be over before a test begins: a scene request made during a fade is
    /// ignored, and several tests read isFading to learn whether the actions asked for a scene.
    /// </summary>
    public CampaignTests()
    {
        _ = new ManagerRig();
        Scenes.Register(DialogueScene, "Rig dialogue", () => new GameObject("Dialogue"));
        Host.StepFrame(); // the manager loads the main menu
        Host.StepSeconds(0.3f); // and its start-up fade ends
        // These are static and outlive a test, so they are cleared here; the test that enters no
        // node depends on CurrentNode being null.
        Campaign.CurrentMission = null;
        Campaign.CurrentMissionIndex = 0;
        Campaign.CurrentNode = null;
    }

    /// <summary>
    /// With no actions given, the params array is empty rather than null, so such a node has an end
    /// action list with nothing in it.
    /// </summary>
    static CampaignNode Node(bool unlocked = false, params NodeEndAction[] actions) =>
        new() { Unlocked = unlocked, nodeEndActions = actions };

    static NodeEndAction Do(NodeEndActions action, int parameter) => new() { Action = action, Parameter = parameter };

    /// <summary>Three missions as the data gives them: the first open with its first node open, the others locked.</summary>
    static CampaignEntry?[] Data() =>
    [
        new() { Name = "Landing", Unlocked = true, Nodes = [Node(unlocked: true), Node(), Node()] },
        new() { Name = "Crater", Nodes = [Node(), Node()] },
        new() { Name = "Peaks", Nodes = [Node()] },
    ];

    /// <summary>
    /// Missions are assigned in the spawn callback so that the campaign has them when it reads the
    /// store. Data() builds new entries on each call, so flags changed by one test do not reach the
    /// next.
    /// </summary>
    Campaign Spawn(CampaignEntry?[]? missions = null) => Spawn<Campaign>("Campaign", c => c.Missions = missions ?? Data());

    /// <summary>Enters node <paramref name="node"/> of mission <paramref name="mission"/> as its map button does.</summary>
    static void Enter(Campaign campaign, int mission, int node)
    {
        // The three statics have to agree: the index names the mission in store keys and warnings,
        // while the two references lead to the entries that get changed. The mission's slot must
        // not be null.
        Campaign.CurrentMissionIndex = mission;
        Campaign.CurrentMission = campaign.Missions[mission];
        Campaign.CurrentNode = campaign.Missions[mission]!.Nodes[node];
    }

    static bool[] Unlocked(CampaignEntry mission) => [.. mission.Nodes.Select(n => n.Unlocked)];

    [Fact]
    public void A_first_run_stores_every_data_flag_under_the_mission_keys_and_plays_with_them()
    {
        var campaign = Spawn();

        Assert.Same(campaign, Campaign.Manager);
        Scenes.Load(ManagerRig.SceneA);
        Assert.False(campaign.IsDestroyed, "the campaign is kept across scene changes");
        Assert.Equal((1, 0), (SecurePrefs.GetInt("Mission0Unlocked"), SecurePrefs.GetInt("Mission0Finished")));
        // A mission's node flags share one float array, 1 for true and 0 for false, with one entry
        // per node; the flags of the mission itself are separate integers.
        Assert.Equal([1f, 0f, 0f], ArrayPrefs.GetFloatArray("Mission0NodesUnlocked"));
        Assert.Equal([0f, 0f, 0f], ArrayPrefs.GetFloatArray("Mission0NodesFinished"));
        Assert.Equal(0, SecurePrefs.GetInt("Mission2Unlocked"));
        Assert.Equal([0f], ArrayPrefs.GetFloatArray("Mission2NodesUnlocked"));
        Assert.True(campaign.Missions[0]!.Unlocked);
        Assert.Equal([true, false, false], Unlocked(campaign.Missions[0]!));
    }

    [Fact]
    public void The_keys_name_the_mission_index_in_plain_decimal()
    {
        // Thirteen missions take the index to 12, so two digits are covered and a zero-padded key
        // such as Mission012 would show up.
        var missions = Enumerable.Range(0, 13).Select(_ => (CampaignEntry?)new CampaignEntry { Nodes = [Node()] }).ToArray();
        missions[12]!.Nodes[0].Finished = true;

        Spawn(missions);

        Assert.Equal([1f], ArrayPrefs.GetFloatArray("Mission12NodesFinished"));
        Assert.Equal("Mission7Unlocked", Campaign.Key(7, "Unlocked"));
        Assert.False(Store.HasKey("Mission012NodesFinished"));
    }

    /// <summary>A stored node entry is true only when it is exactly 1.0.</summary>
    [Theory]
    [InlineData(new[] { 1f, 0f, 1f }, new[] { true, false, true })]
    [InlineData(new[] { 0.5f, 2f, 0.999f }, new[] { false, false, false })]
    [InlineData(new[] { 0f, 1f, 1f, 1f }, new[] { false, true, true })]
    public void Stored_node_entries_replace_the_data_and_only_exactly_one_reads_true(float[] stored, bool[] expected)
    {
        // The data has only node 0 open, so a stored 0.5 there reading false shows that the store
        // wins. The last case stores four entries for three nodes, and the fourth is ignored.
        ArrayPrefs.SetFloatArray("Mission0NodesUnlocked", stored);

        var campaign = Spawn();

        Assert.Equal(expected, Unlocked(campaign.Missions[0]!));
    }

    [Fact]
    public void Stored_mission_flags_replace_the_data_and_a_tampered_one_reads_false_without_being_seeded_again()
    {
        ArrayPrefs.SetBool("Mission0Unlocked", false);
        ArrayPrefs.SetBool("Mission1Unlocked", true);
        ArrayPrefs.SetBool("Mission2Unlocked", true);
        // Written past SecurePrefs, so the value changes while the check kept for it does not.
        StoredSettings.SetInt("Mission2Unlocked", 7); // edited by hand: its check fails

        var campaign = Spawn();

        Assert.Equal([false, true, false], campaign.Missions.Select(m => m!.Unlocked));
        // A key that is present counts as stored even when its check fails. The flag reads false,
        // but the raw 7 stays because only absent keys are filled from the data.
        Assert.Equal(7, StoredSettings.GetInt("Mission2Unlocked"));
    }

    /// <summary>A stored array shorter than the node list (one that failed its check reads as empty, or the list grew).</summary>
    [Theory]
    [InlineData(new[] { 0f }, new[] { false, false, false })]
    [InlineData(new float[0], new[] { true, false, false })]
    public void A_short_stored_node_array_keeps_the_data_values_of_the_later_nodes_and_is_written_whole_at_the_next_save(float[] stored, bool[] expected)
    {
        // The raw string bypasses ArrayPrefs, so the key exists but reads as an array with no
        // entries, and all three nodes keep their data flags. With [0] stored, node 0 closes and
        // only nodes 1 and 2 fall back to the data.
        if (stored.Length > 0) ArrayPrefs.SetFloatArray("Mission0NodesUnlocked", stored);
        else StoredSettings.SetString("Mission0NodesUnlocked", "AQ==");

        var campaign = Spawn();
        Assert.Equal(expected, Unlocked(campaign.Missions[0]!));

        campaign.SaveMissionStates();
        Assert.Equal(expected.Select(f => f ? 1f : 0f), ArrayPrefs.GetFloatArray("Mission0NodesUnlocked"));
    }

    [Fact]
    public void A_mission_whose_data_could_not_be_read_keeps_its_stored_flags_and_the_others_their_indices()
    {
        ArrayPrefs.SetBool("Mission1Unlocked", true);
        ArrayPrefs.SetFloatArray("Mission1NodesFinished", [1f, 1f]);
        var missions = Data();
        missions[1] = null;

        var campaign = Spawn(missions);
        Enter(campaign, 0, 0);
        // UnlockNext aims at mission 1, whose slot is null, so it is skipped and gives the single
        // warning. EndMission 2 still reaches Peaks, because the null slot keeps its place in the
        // array.
        Campaign.CurrentNode!.nodeEndActions = [Do(UnlockNext, 0), Do(EndMission, 2)];
        Campaign.ProcessActions();
        Host.Shutdown();

        Assert.True(ArrayPrefs.GetBool("Mission1Unlocked"));
        Assert.Equal([1f, 1f], ArrayPrefs.GetFloatArray("Mission1NodesFinished"));
        Assert.Equal(1, SecurePrefs.GetInt("Mission2Finished"));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Actions_set_both_states_request_their_scene_and_unlock_and_save_in_order()
    {
        var campaign = Spawn();
        Enter(campaign, 0, 1);
        // The scene request sits before UnlockNode on purpose: it only starts a fade, so the
        // actions after it still run. UnlockNode takes a zero-based index within the current
        // mission, here its third node.
        Campaign.CurrentNode!.nodeEndActions =
            [Do(NodeEndActions.MapState, 3), Do(NodeEndActions.DialogueState, 5), Do(Level, DialogueScene), Do(UnlockNode, 2)];

        Campaign.ProcessActions();

        Assert.Equal((MapStates.Mission3, DialogueStates.Mission3End), (GameManager.MapState, GameManager.DialogueState));
        Assert.Equal(DialogueScene, GameManager.Manager.NextLevel);
        Assert.True(GameManager.Manager.isFading);
        Assert.Equal([true, false, true], Unlocked(campaign.Missions[0]!));
        Assert.Equal([1f, 0f, 1f], ArrayPrefs.GetFloatArray("Mission0NodesUnlocked"));

        // the results panel's return to the main menu comes after and is ignored
        GameManager.Manager.LoadLevel(1);
        // Long enough for the fade to end and the scene to load, which shows that the first
        // request won over scene 1.
        Host.StepSeconds(2f);
        Assert.Equal(DialogueScene, Scenes.ActiveIndex);
    }

    [Fact]
    public void The_battles_finished_mark_reaches_the_store_with_the_next_save_and_a_node_without_actions_changes_nothing()
    {
        var campaign = Spawn();
        Enter(campaign, 0, 0);
        Campaign.CurrentNode!.Finished = true;

        // A node with an empty action list ends without a save, so the mark exists only in memory
        // until the shutdown below.
        Campaign.ProcessActions();
        Assert.Equal([0f, 0f, 0f], ArrayPrefs.GetFloatArray("Mission0NodesFinished"));
        Assert.False(GameManager.Manager.isFading);

        // Shutdown must save before it clears the mission slots, since the flags are read from
        // those entries.
        Host.Shutdown();
        Assert.Equal([1f, 0f, 0f], ArrayPrefs.GetFloatArray("Mission0NodesFinished"));
        Assert.Null(Campaign.Manager);
        Assert.All(campaign.Missions, Assert.Null);
    }

    [Fact]
    public void The_last_node_opens_the_next_missions_first_node_and_finishes_the_mission_it_names()
    {
        var campaign = Spawn();
        Enter(campaign, 0, 2);
        // UnlockNext takes a node index in the following mission, so 1 opens the second node of
        // Crater. EndMission takes a mission index and need not name the current one: here mission
        // 2 finishes while mission 0 is played.
        Campaign.CurrentNode!.nodeEndActions = [Do(UnlockNext, 1), Do(EndMission, 2)];

        Campaign.ProcessActions();

        Assert.Equal([false, true], Unlocked(campaign.Missions[1]!));
        Assert.Equal([false, false, true], campaign.Missions.Select(m => m!.Finished));
        Assert.Equal([0f, 1f], ArrayPrefs.GetFloatArray("Mission1NodesUnlocked"));
        Assert.Equal(1, SecurePrefs.GetInt("Mission2Finished"));
        Assert.True(Log.Contains("FINISHED MISSION"));
        Assert.False(campaign.Missions[1]!.Unlocked, "no action unlocks a mission itself");
    }

    [Fact]
    public void Every_end_mission_run_counts_even_a_repeat_and_the_third_asks_for_the_rating_prompt()
    {
        var campaign = Spawn();
        Enter(campaign, 0, 2);
        Campaign.CurrentNode!.nodeEndActions = [Do(EndMission, 0)];

        Campaign.ProcessActions();
        Campaign.ProcessActions();
        Assert.Equal(2, StoredSettings.GetInt(GameManager.MissionsCompletedKey));
        Assert.False(NativeDialog.IsOpen);

        // The counter goes 1, 2, and the third run opens the prompt and sets it back to 0.
        Campaign.ProcessActions();
        Assert.True(NativeDialog.IsOpen);
        Assert.Equal(0, StoredSettings.GetInt(GameManager.MissionsCompletedKey));
        Assert.Equal(3, Log.Count("FINISHED MISSION"));
    }

    /// <summary>An action whose parameter names nothing is skipped with one warning; the others still run.</summary>
    [Theory]
    [InlineData(UnlockNode, 3, 0)]
    [InlineData(UnlockNode, -1, 0)]
    [InlineData(UnlockNext, 0, 2)]
    [InlineData(UnlockNext, 2, 0)]
    [InlineData(EndMission, 3, 0)]
    [InlineData(NodeEndActions.DialogueState, 30, 0)]
    [InlineData(NodeEndActions.MapState, 16, 0)]
    public void An_action_with_a_parameter_out_of_range_is_skipped_with_one_warning(NodeEndActions action, int parameter, int mission)
    {
        var campaign = Spawn();
        // With two nodes here and two in Crater, node indices 0 and 1 are valid. UnlockNext 2 from
        // mission 0 therefore runs past Crater's nodes, and UnlockNext from mission 2 has no
        // following mission.
        campaign.Missions[mission]!.Nodes = [Node(), Node()];
        Enter(campaign, mission, 0);
        // The valid second action shows that processing goes on after a skip; it changes only the
        // game manager, so the snapshot must stay equal.
        Campaign.CurrentNode!.nodeEndActions = [Do(action, parameter), Do(NodeEndActions.MapState, 2)];
        var before = Snapshot(campaign);

        Campaign.ProcessActions();

        var warning = Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal($"Skipped the end action {action} {parameter} of mission {mission}, node 0: no such target.", warning.Text);
        Assert.Equal(before, Snapshot(campaign));
        Assert.Equal(MapStates.Mission2, GameManager.MapState);
        // A cast to an enum accepts numbers that have no member, so the state itself is checked
        // for 30.
        Assert.NotEqual((DialogueStates)30, GameManager.DialogueState);
    }

    /// <summary>
    /// Packs the flags into one comparable string: an open, unfinished mission with two locked,
    /// unfinished nodes gives "TrueFalse:ufuf". A null mission slot would throw.
    /// </summary>
    static string Snapshot(Campaign campaign) => string.Join("|", campaign.Missions.Select(m =>
        $"{m!.Unlocked}{m.Finished}:" + string.Concat(m.Nodes.Select(n => (n.Unlocked ? "U" : "u") + (n.Finished ? "F" : "f")))));

    [Fact]
    public void Processing_without_a_node_entered_does_nothing()
    {
        Spawn();

        Campaign.ProcessActions();

        Assert.False(GameManager.Manager.isFading);
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }
}
