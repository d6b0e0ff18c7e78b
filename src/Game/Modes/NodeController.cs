using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// One node button of a mission map: the opponent's hexagon and level, a lock over the button while the node is locked
/// and a check once it is won. Entering it prepares the node's battle: a fresh opponent at the node's level, the arena,
/// and either the preset fighter with the battle at once, or character selection. It also records the campaign's
/// current mission and node, which the battle and the results panel read.
/// </summary>
public sealed class NodeController : Behaviour
{
    const string StoryEvent = "Story Mode";
    const string HexSuffix = " Hex";
    const string LevelPrefix = "LV ";

    /// <summary>The mission index in the campaign and the node index within it.</summary>
    public int campaignIndex, nodeIndex;
    public Sprite Hex = null!;
    public Label Level = null!;
    /// <summary>Shown while the node is locked; it covers the button.</summary>
    public GameObject? Lock;
    /// <summary>Shown once the node is won.</summary>
    public GameObject? Check;
    public CampaignNode? Node;

    CampaignEntry? Mission => Campaign.Manager.Mission(campaignIndex);

    CampaignNode? Data => Mission is { } m && nodeIndex >= 0 && nodeIndex < m.Nodes.Length ? m.Nodes[nodeIndex] : null;

    /// <summary>A node missing from the data stays locked.</summary>
    protected override void OnEnabled()
    {
        var node = Data;
        Lock?.SetActiveRecursively(node is not { Unlocked: true });
        Check?.SetActiveRecursively(node is { Finished: true });
    }

    protected override void OnStart()
    {
        Node = Data;
        if (Node == null) return;
        Hex.SpriteName = Character.Manager.GetCharacter(Node.P2PresetIndex).Name + HexSuffix;
        Level.Text = LevelPrefix + Node.P2PresetLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The node's button. A locked node does nothing, even when something lets the tap through its lock.</summary>
    public void OnEnter()
    {
        if (Node is not { Unlocked: true } node) return;
        var game = Game.Manager;
        var opponent = Character.Manager.GenerateCharacter(node.P2PresetIndex, node.P2PresetLevel, node.P2PresetLevel);
        game.P2 = opponent;
        Game.P2Index = node.P2PresetIndex;
        if (node.P1PresetLevel < 1)
        {
            Messaging.Broadcast("OnCharacterSelect");
            Game.BattleArena = Arena.Manager.GetArena(node.LocationIndex);
        }
        else
        {
            Game.P1Index = node.P1PresetIndex;
            game.P1 = Character.Manager.GenerateCharacter(node.P1PresetIndex, node.P1PresetLevel, node.P1PresetLevel);
            Game.BattleArena = Arena.Manager.GetArena(node.LocationIndex);
            game.LoadLevel(Game.BattleArena.levelIndex);
        }

        var mission = Mission!;
        Campaign.CurrentMission = mission;
        Campaign.CurrentMissionIndex = campaignIndex;
        Campaign.CurrentNode = node;
        Log.Info("Selected mission " + mission.Name + ", level " + Level.Text + ", enemy: " + opponent.Name);
        Game.ReportServanaEvent(StoryEvent, new() { ["selected"] = mission.Name, ["enemy"] = opponent.Name, ["level"] = Level.Text });
    }
}
