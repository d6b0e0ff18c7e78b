/*
 * Runs the mission map scene on a headless host and checks what its node buttons show, what
 * entering them does, and where the back key or an unreadable map leads. The constructor builds a
 * StoryRig, registers the map prefabs and sets the static MapState, from which MapManager picks
 * its map. Tests that need other campaign flags or another state set them before the scene opens,
 * because the buttons take their look from that data. MapScene then opens the scene and steps a
 * frame. Results are read from the scene objects and from the static Game and Campaign state.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Modes;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Modes;

[Collection(WorldCollection.Name)]
public sealed class MissionMapTests : WorldTest
{
    /// <summary>
    /// Serves as both the prefab path under Maps/ and the name of the built object, so comparing
    /// MapUI's name shows which map was chosen.
    /// </summary>
    const string MapName = "Rig Map";
    readonly StoryRig rig;

    public MissionMapTests()
    {
        rig = new StoryRig(Host);
        Assets.RegisterPrefab("Maps/" + MapName, BuildMap);
        // This builder reports its own failure and returns null, so the test of broken maps can
        // check that the manager adds no second error line.
        Assets.RegisterPrefab("Maps/Broken", () =>
        {
            Log.Error("The map Broken cannot be read.");
            return null;
        });
        // The state's number indexes MapManager.Maps: Mission1 takes entry 1, which is MapName in
        // MapScene's default list.
        GameManager.MapState = MapStates.Mission1;
    }

    /// <summary>Mission 0's map: a button per node with its hexagon, level label, lock and check, and the back button's controller.</summary>
    static GameObject BuildMap()
    {
        var map = new GameObject(MapName);
        map.AddComponent<BattlemapController>();
        // Two buttons match the two nodes that StoryRig gives mission 0; campaignIndex and
        // nodeIndex tie each button to its node.
        for (int j = 0; j < 2; j++)
        {
            var button = map.AddChild("Node " + j);
            var node = button.AddComponent<NodeController>();
            (node.campaignIndex, node.nodeIndex) = (0, j);
            node.Hex = button.AddChild("Hex").AddComponent<Sprite>();
            node.Level = button.AddChild("Level").AddComponent<Label>();
            node.Lock = button.AddChild("Lock");
            node.Lock.AddChild("Padlock");
            node.Check = button.AddChild("Check");
        }
        return map;
    }

    /// <summary>The map scene: its manager with the map list and the character-select panel, switched off.</summary>
    MapManager MapScene(params string[] maps)
    {
        StoryRig.Open(ModeScenes.MissionMap);
        var manager = Spawn<MapManager>("Map Manager", m =>
        {
            // "World" only fills entry 0, so that MapName lands on entry 1, where Mission1 looks.
            m.Maps = maps.Length > 0 ? maps : ["World", MapName];
            m.CharacterSelectUI = new GameObject("Character Select");
            m.CharacterSelectUI.SetActive(false);
        });
        Host.StepFrame();
        return manager;
    }

    /// <summary>
    /// Looks a button up by the name BuildMap gave it; a missing map or node throws here instead of
    /// returning null.
    /// </summary>
    NodeController Node(MapManager scene, int j) => scene.MapUI!.Find("Node " + j)!.GetComponent<NodeController>()!;

    [Fact]
    public void The_map_of_the_map_state_shows_each_nodes_opponent_level_lock_and_check()
    {
        // Set before the scene opens. Node 0 is now open and finished while node 1 stays locked,
        // so the two buttons show opposite locks and checks.
        rig.Campaign.Missions[0]!.Nodes[0].Finished = true;
        var scene = MapScene();

        Assert.Equal(MapName, scene.MapUI!.Name);
        var first = Node(scene, 0);
        var second = Node(scene, 1);
        // The sprite name is the roster name plus " Hex". Node 0 has P2PresetIndex 1 and
        // P2PresetLevel 2, which gives "F1 Hex" and "LV 2".
        Assert.Equal(("F1 Hex", "LV 2"), (first.Hex.SpriteName, first.Level.Text));
        Assert.Equal(("F2 Hex", "LV 4"), (second.Hex.SpriteName, second.Level.Text));
        Assert.Equal((false, true), (first.Lock!.ActiveSelf, first.Check!.ActiveSelf));
        Assert.Equal((true, false), (second.Lock!.ActiveSelf, second.Check!.ActiveSelf));
        Assert.True(second.Lock.Find("Padlock")!.ActiveSelf);
        Assert.Same(rig.Campaign.Missions[0]!.Nodes[1], second.Node);
    }

    [Fact]
    public void A_node_without_a_preset_fighter_opens_character_selection_with_a_fresh_opponent_and_leaves_the_battle_to_its_confirm()
    {
        var scene = MapScene();
        var node = Node(scene, 0);

        node.OnEnter();
        // Taken before the next visit replaces it, so the two opponents can be compared by
        // reference below.
        var first = StoryRig.Game.P2;
        rig.Settle();

        Assert.True(scene.CharacterSelectUI.ActiveSelf);
        Assert.False(scene.MapUI!.ActiveSelf);
        // The map scene is still active: entering has set opponent, arena and campaign position,
        // but no battle is loaded until OnCharacterGo.
        Assert.Equal(ModeScenes.MissionMap, Scenes.ActiveIndex);
        Assert.Equal(("F1", 2, true, 1), (first.Name, first.Level, first.Pregen, GameManager.P2Index));
        Assert.Equal("Dock", GameManager.BattleArena.Name);
        Assert.Same(rig.Campaign.Missions[0], Campaign.CurrentMission);
        Assert.Same(rig.Campaign.Missions[0]!.Nodes[0], Campaign.CurrentNode);
        Assert.Equal(0, Campaign.CurrentMissionIndex);
        Assert.True(Log.Contains("Selected mission Landing, level LV 2, enemy: F1"));
        var report = Assert.Single(rig.Services.Reports);
        Assert.Equal(("Story Mode", "Landing", "F1", "LV 2"), (report["eventName"], report["selected"], report["enemy"], report["level"]));

        // back on the map and in again: the opponent is made anew
        Host.Driver.PressBack();
        rig.Settle();
        Assert.True(scene.MapUI.ActiveSelf);
        Assert.Null(scene.BackFunction);
        node.OnEnter();
        Assert.NotSame(first, StoryRig.Game.P2);
        rig.Settle();

        scene.OnCharacterGo();
        rig.Settle();
        Assert.Equal(StoryRig.ArenaScene, Scenes.ActiveIndex);
    }

    [Fact]
    public void A_node_with_a_preset_fighter_starts_its_battle_at_once_with_a_generated_copy_of_that_fighter()
    {
        // Node 1 is locked in the rig's data and would ignore OnEnter.
        rig.Campaign.Missions[0]!.Nodes[1].Unlocked = true;
        var scene = MapScene();
        var roster = rig.Roster.GetCharacter(3);

        Node(scene, 1).OnEnter();

        var player = StoryRig.Game.P1;
        Assert.Equal(("F3", 3, true, 3), (player.Name, player.Level, player.Pregen, GameManager.P1Index));
        Assert.NotSame(roster, player);
        // The preset level 3 went to the copy only; the shared roster entry keeps level 1.
        Assert.Equal(1, roster.Level);
        Assert.Equal(("F2", 4), (StoryRig.Game.P2.Name, StoryRig.Game.P2.Level));
        // LocationIndex 1 is the arena Peak, whose battles run in OtherArenaScene.
        Assert.Equal(StoryRig.OtherArenaScene, StoryRig.Game.NextLevel);
        Assert.False(scene.CharacterSelectUI.ActiveSelf);
        Assert.Same(rig.Campaign.Missions[0]!.Nodes[1], Campaign.CurrentNode);
    }

    [Fact]
    public void A_locked_node_does_nothing_even_when_its_button_is_reached()
    {
        var scene = MapScene();
        var before = StoryRig.Game.P2;

        // Node 1 is still locked here. The call goes straight to the handler, so the refusal has
        // to come from the node itself.
        Node(scene, 1).OnEnter();

        Assert.Same(before, StoryRig.Game.P2);
        Assert.Null(Campaign.CurrentNode);
        Assert.False(StoryRig.Game.isFading);
        Assert.Empty(rig.Services.Reports);
    }

    [Fact]
    public void The_back_key_on_the_map_returns_to_the_mission_list()
    {
        MapScene();

        Host.Driver.PressBack();

        Assert.Equal(ModeScenes.StoryMissions, StoryRig.Game.NextLevel);
    }

    /// <summary>
    /// A map state with no entry in the list, a map that is not there, or one that cannot be made (its builder says why):
    /// one line, then the mission list.
    /// </summary>
    [Theory]
    [InlineData(MapStates.Mission5, "No Maps/ resource is listed for state 5; back to the mission list.")]
    [InlineData(MapStates.Mission1, "The map Broken cannot be read.")]
    [InlineData(MapStates.Mission2, "There is no resource Maps/Missing; back to the mission list.")]
    public void A_missing_or_broken_map_logs_one_line_and_returns_to_the_mission_list(MapStates state, string line)
    {
        // With the three entries listed below, state 5 lies past the end, state 1 picks Broken and
        // state 2 picks Missing, which has no registered prefab.
        GameManager.MapState = state;
        GameManager.Manager.LoadLevel(ModeScenes.MissionMap);
        // Takes the place of the empty scene the rig registered under this number. LoadLevel has
        // only begun the change, so this builder is in place by the time the scene is made.
        Scenes.Register(ModeScenes.MissionMap, "Map rig", () =>
        {
            var manager = new GameObject("Map Manager").AddComponent<MapManager>();
            manager.Maps = ["World", "Broken", "Missing"];
            manager.CharacterSelectUI = new GameObject("Character Select");
        });

        rig.Settle();
        Assert.Equal(ModeScenes.MissionMap, Scenes.ActiveIndex);
        // Gives the new manager a frame to try its map and ask for the mission list, so that the
        // second Settle has a scene change to wait for.
        Host.StepFrame();
        rig.Settle();

        Assert.Equal(ModeScenes.StoryMissions, Scenes.ActiveIndex);
        // Compares the whole list of error lines, so a second message fails the test as surely as
        // a missing one.
        Assert.Equal([line], Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }
}
