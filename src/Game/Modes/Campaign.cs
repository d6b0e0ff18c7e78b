using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// The story campaign, kept across every scene change from scene 0 on: the missions with their nodes, every mission's
/// and node's unlock and finish flags, and the current position (the mission and node last entered from a map).
/// The flags are read at creation, seeding the data's values under keys that are missing, and written whenever an end
/// action unlocks or finishes something, when the shop unlocks missions and when the application quits.
/// Stored per mission i (0-based): "Mission&lt;i&gt;Unlocked" and "Mission&lt;i&gt;Finished" as stored flags,
/// "Mission&lt;i&gt;NodesUnlocked" and "Mission&lt;i&gt;NodesFinished" as float arrays with 1.0 for true, one entry per
/// node; and the plain int "MissionsCompleted" that the rating prompt reads.
/// </summary>
public sealed class Campaign : Behaviour
{
    const string MissionKeyPrefix = "Mission";

    /// <summary>The one campaign; set at creation, cleared when the application quits.</summary>
    public static Campaign Manager = null!;

    /// <summary>The mission of the node last entered, its index in <see cref="Missions"/>, and that node.</summary>
    public static CampaignEntry? CurrentMission;
    public static int CurrentMissionIndex;
    public static CampaignNode? CurrentNode;

    [ResetWithWorld]
    static void ResetStatics()
    {
        Manager = null!;
        (CurrentMission, CurrentMissionIndex, CurrentNode) = (null, 0, null);
    }

    /// <summary>
    /// The missions; a position here is the mission index. A mission whose data could not be read keeps its place as
    /// null, so that the others keep their indices and its stored flags are neither read nor overwritten.
    /// </summary>
    public CampaignEntry?[] Missions = [];

    protected override void OnCreate()
    {
        Manager = World.FindComponent<Campaign>()!;
        if (Manager == null) Log.Info("Could not locate the Campaign Manager.");
        World.Keep(GameObject);
        LoadMissionStates();
    }

    protected override void OnAppQuit()
    {
        if (!ReferenceEquals(Manager, this)) return;
        SaveMissionStates();
        Manager = null!;
        Array.Fill(Missions, null);
    }

    /// <summary>The stored key of mission <paramref name="index"/>'s flag or node array named by <paramref name="suffix"/>.</summary>
    public static string Key(int index, string suffix) =>
        MissionKeyPrefix + index.ToString(CultureInfo.InvariantCulture) + suffix;

    // ---- stored flags ----

    /// <summary>Writes every flag of every mission that was read.</summary>
    public void SaveMissionStates()
    {
        for (int i = 0; i < Missions.Length; i++)
        {
            if (Missions[i] is not { } mission) continue;
            ArrayPrefs.SetBool(Key(i, "Unlocked"), mission.Unlocked);
            ArrayPrefs.SetBool(Key(i, "Finished"), mission.Finished);
            ArrayPrefs.SetFloatArray(Key(i, "NodesUnlocked"), NodeFlags(mission, n => n.Unlocked));
            ArrayPrefs.SetFloatArray(Key(i, "NodesFinished"), NodeFlags(mission, n => n.Finished));
        }
    }

    /// <summary>
    /// Reads every flag of every mission. A missing key stores the data's value; a stored node array shorter than the
    /// node list leaves the later nodes at their data values, and the next save writes the whole array again.
    /// </summary>
    public void LoadMissionStates()
    {
        for (int i = 0; i < Missions.Length; i++)
        {
            if (Missions[i] is not { } mission) continue;
            mission.Unlocked = ArrayPrefs.GetOrSeedBool(Key(i, "Unlocked"), mission.Unlocked);
            mission.Finished = ArrayPrefs.GetOrSeedBool(Key(i, "Finished"), mission.Finished);
            LoadNodeFlags(Key(i, "NodesUnlocked"), mission, n => n.Unlocked, (n, on) => n.Unlocked = on);
            LoadNodeFlags(Key(i, "NodesFinished"), mission, n => n.Finished, (n, on) => n.Finished = on);
        }
    }

    static void LoadNodeFlags(string key, CampaignEntry mission, Func<CampaignNode, bool> flag, Action<CampaignNode, bool> set)
    {
        if (!SecurePrefs.HasKey(key))
        {
            ArrayPrefs.SetFloatArray(key, NodeFlags(mission, flag));
            return;
        }
        float[] stored = ArrayPrefs.GetFloatArray(key);
        for (int j = 0; j < mission.Nodes.Length && j < stored.Length; j++) set(mission.Nodes[j], stored[j] == 1f);
    }

    static float[] NodeFlags(CampaignEntry mission, Func<CampaignNode, bool> flag) =>
        [.. mission.Nodes.Select(n => flag(n) ? 1f : 0f)];

    // ---- end actions ----

    /// <summary>
    /// Runs the end actions of the node last entered, in order, after its battle was won. A Level action only starts
    /// the scene change, so the actions after it still run. An action whose parameter names no dialogue, map, node or
    /// mission is skipped with a warning.
    /// </summary>
    public static void ProcessActions()
    {
        if (CurrentNode is not { } node) return;
        foreach (var action in node.nodeEndActions)
        {
            int p = action.Parameter;
            switch (action.Action)
            {
                case NodeEndActions.DialogueState:
                    if (Enum.IsDefined((DialogueStates)p)) Game.DialogueState = (DialogueStates)p;
                    else SkipAction(action);
                    break;
                case NodeEndActions.MapState:
                    if (Enum.IsDefined((MapStates)p)) Game.MapState = (MapStates)p;
                    else SkipAction(action);
                    break;
                case NodeEndActions.Level:
                    Game.Manager.LoadLevel(p);
                    break;
                case NodeEndActions.UnlockNode:
                    UnlockNode(CurrentMission, action);
                    break;
                case NodeEndActions.UnlockNext:
                    UnlockNode(Manager.Mission(CurrentMissionIndex + 1), action);
                    break;
                case NodeEndActions.EndMission:
                    EndMission(action);
                    break;
            }
        }
    }

    /// <summary>Mission <paramref name="index"/>, or null when there is none or its data could not be read.</summary>
    public CampaignEntry? Mission(int index) => index >= 0 && index < Missions.Length ? Missions[index] : null;

    static void UnlockNode(CampaignEntry? mission, NodeEndAction action)
    {
        if (mission == null || action.Parameter < 0 || action.Parameter >= mission.Nodes.Length)
        {
            SkipAction(action);
            return;
        }
        mission.Nodes[action.Parameter].Unlocked = true;
        Manager.SaveMissionStates();
    }

    static void EndMission(NodeEndAction action)
    {
        if (Manager.Mission(action.Parameter) is not { } mission)
        {
            SkipAction(action);
            return;
        }
        mission.Finished = true;
        Manager.SaveMissionStates();
        Log.Info("FINISHED MISSION");
        StoredSettings.SetInt(Game.MissionsCompletedKey, StoredSettings.GetInt(Game.MissionsCompletedKey, 0) + 1);
        Game.RequestRating(false);
    }

    static void SkipAction(NodeEndAction action)
    {
        int node = CurrentMission == null ? -1 : Array.IndexOf(CurrentMission.Nodes, CurrentNode);
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Skipped the end action {action.Action} {action.Parameter} of mission {CurrentMissionIndex}, node {node}: no such target."));
    }
}
