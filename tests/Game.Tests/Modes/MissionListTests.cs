/*
 * Checks the mission list: the rows it builds from the campaign's missions, what selecting an open
 * or a locked mission does, and the ways out through the pop-up and the back key. The story rig
 * supplies the campaign, List lays out the screen by hand, and a frame is stepped before the rows
 * are read or used. Tests mostly call the button methods directly and read the outcome from the
 * game manager's states and requested scene.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Modes;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Modes;

[Collection(WorldCollection.Name)]
public sealed class MissionListTests : WorldTest
{
    readonly StoryRig rig;

    /// <summary>
    /// Only the mission at index 1 is marked finished, so row 2 alone shows a check. It stays
    /// locked, as the two flags are independent.
    /// </summary>
    public MissionListTests() => rig = new StoryRig(Host, missions => missions[1]!.Finished = true);

    /// <summary>The list as scene 9 lays it out: a grid parent, the row template and the pop-up.</summary>
    MissionManager List(Action<CampaignEntry?[]>? before = null) => Spawn<MissionManager>("Missions", list =>
    {
        // Runs inside the spawn callback so that changes to the missions are in place before the
        // list builds its rows.
        before?.Invoke(rig.Campaign.Missions);
        var root = list.GameObject;
        var grid = root.AddChild("Grid");
        var layout = grid.AddComponent<Grid>();
        (layout.CellHeight, layout.Columns) = (90f, 1);
        list.gridParent = grid.Transform;
        list.gridItem = RowTemplate();
        list.PopupUI = root.AddChild("Popup");
        list.PopupUI.AddChild("Unlock");
        // The child is switched off with the pop-up; the locked-mission test looks at the child,
        // so opening has to make the contents visible too.
        list.PopupUI.SetActiveRecursively(false);
    });

    /// <summary>The row template, a prefab outside the scene, with its labels, boss sprite, check and action text.</summary>
    static GameObject RowTemplate()
    {
        // Objects created until the method returns belong to the template scope, which keeps the
        // template itself out of the scene.
        using var scope = World.TemplateScope();
        var template = new GameObject("Row");
        var row = template.AddComponent<CampaignMission>();
        Label Text(string name) => template.AddChild(name).AddComponent<Label>();
        (row.MissionID, row.Name, row.Setting, row.GoText) = (Text("ID"), Text("Name"), Text("Setting"), Text("Go"));
        // An open mission's row keeps this text, while a locked one replaces it with "Closed".
        row.GoText.Text = "Play";
        row.Boss = template.AddChild("Boss").AddComponent<Sprite>();
        row.Check = template.AddChild("Check");
        return template;
    }

    List<CampaignMission> Rows(MissionManager list) =>
        [.. list.gridParent.GameObject.Children.Select(c => c.GetComponent<CampaignMission>()!)];

    [Fact]
    public void Each_mission_gets_a_row_in_order_with_its_number_name_setting_boss_and_marks()
    {
        var list = List();
        Host.StepFrame();

        var rows = Rows(list);
        Assert.Equal(["Mission 01", "Mission 02", "Mission 03"], rows.Select(r => r.GameObject.Name));
        Assert.Equal(["Mission 1:", "Mission 2:", "Mission 3:"], rows.Select(r => r.MissionID.Text));
        Assert.Equal(["Landing", "Crater", "Peaks"], rows.Select(r => r.Name.Text));
        Assert.All(rows, r => Assert.Equal("The docks", r.Setting.Text));
        Assert.Equal(["F2 Hex", "F4 Hex", "F4 Hex"], rows.Select(r => r.Boss.SpriteName));
        Assert.Equal(["Play", "Closed", "Closed"], rows.Select(r => r.GoText.Text));
        Assert.Equal([false, true, false], rows.Select(r => r.Check.ActiveSelf));
        Assert.Equal([MapStates.Mission1, MapStates.Mission2, MapStates.Mission3], rows.Select(r => r.MapState));
        // With one column and a cell height of 90, row n lies at n times 90.
        Assert.Equal([0f, 90f, 180f], rows.Select(r => r.Transform.LocalPosition.Y));
        Assert.All(rows, r => Assert.Equal(System.Numerics.Vector3.One, r.Transform.LocalScale));
    }

    [Fact]
    public void A_mission_whose_data_could_not_be_read_has_no_row_and_the_others_keep_their_numbers()
    {
        var list = List(missions => missions[1] = null);
        Host.StepFrame();

        // The number comes from the mission's index and not from the count of rows, so the second
        // row is still Mission 3 and leads to that mission's map.
        Assert.Equal(["Mission 1:", "Mission 3:"], Rows(list).Select(r => r.MissionID.Text));
        Assert.Equal(MapStates.Mission3, Rows(list)[1].MapState);
    }

    [Fact]
    public void An_open_mission_plays_its_starting_dialogue_before_its_map()
    {
        var list = List();
        Host.StepFrame();

        // Both states are set at once but only the dialogue scene is requested; the map state
        // waits for the map that follows.
        Rows(list)[0].OnSelectMission();

        Assert.Equal((DialogueStates.Mission1Start, MapStates.Mission1), (GameManager.DialogueState, GameManager.MapState));
        Assert.Equal(ModeScenes.Dialogue, StoryRig.Game.NextLevel);
        Assert.True(Log.Contains("Selected mission: Landing"));
    }

    [Fact]
    public void A_locked_mission_opens_the_pop_up_whose_cancel_closes_it_and_whose_unlock_leads_to_the_shop()
    {
        var list = List();
        Host.StepFrame();

        // Mission 3 is locked, so selecting it must neither start a fade nor touch the dialogue
        // state.
        Rows(list)[2].OnSelectMission();
        Assert.True(list.PopupUI.Find("Unlock")!.ActiveInHierarchy);
        Assert.False(StoryRig.Game.isFading);
        Assert.Equal(DialogueStates.Mission1Start, GameManager.DialogueState);

        list.OnCancel();
        Assert.False(list.PopupUI.ActiveSelf);

        list.LoadPopup();
        // A value other than WorldMap is set first, so the assertion shows that OnUnlock changed
        // it.
        GameManager.MapState = MapStates.Mission3;
        list.OnUnlock();
        Assert.Equal((ModeScenes.Shop, MapStates.WorldMap), (StoryRig.Game.NextLevel, GameManager.MapState));
        Assert.False(list.PopupUI.ActiveSelf);
    }

    [Fact]
    public void The_back_key_leaves_for_the_main_menu_with_the_world_map_chosen()
    {
        // The scene is opened before the list is spawned, since a later scene change could remove
        // the list.
        StoryRig.Open(ModeScenes.StoryMissions);
        List();
        GameManager.MapState = MapStates.Mission2;
        Host.StepFrame();

        Host.Driver.PressBack();

        Assert.Equal((ModeScenes.MainMenu, MapStates.WorldMap), (StoryRig.Game.NextLevel, GameManager.MapState));
    }
}
