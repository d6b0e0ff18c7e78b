using Xenoduel.Battle;
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.Menus;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Content.Tests.Ui;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Story;

/// <summary>
/// The story played headless through its real buttons, from start-up: the mission list, the dialogues, the maps, the
/// node battles and their results, and where each mission's end leads.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class StoryRoadTests : MenuHarness
{
    const string Popup = MissionListScene.SceneName + "/Locked Popup";
    const string Fighters = StoryScenes.MapSceneName + "/Character Select";

    public StoryRoadTests() : base(new InMemorySettingsStore()) { }

    static string RowOf(int mission) => $"{MissionListScene.ListPath}/Mission {mission + 1:00}";
    static string Row(int mission) => RowOf(mission) + "/Button";
    static string Map(int mission) => $"Mission{mission + 1} Map";
    static string Node(int mission, int node) => $"{Map(mission)}/Node {node}";

    /// <summary>Progress stored by earlier sessions: the mission open, and its first nodes won.</summary>
    static void Played(int mission, int nodes, int won, bool bought = false)
    {
        if (bought) ArrayPrefs.SetBool(Campaign.Key(mission, "Unlocked"), true);
        ArrayPrefs.SetFloatArray(Campaign.Key(mission, "NodesUnlocked"), [.. Enumerable.Range(0, nodes).Select(j => j <= won ? 1f : 0f)]);
        ArrayPrefs.SetFloatArray(Campaign.Key(mission, "NodesFinished"), [.. Enumerable.Range(0, nodes).Select(j => j < won ? 1f : 0f)]);
    }

    /// <summary>
    /// A row's number, title and place stand one under the other with room between their letters, on the row's face
    /// above its rim, in every language (in Thai the marks above and below the letters all but touched).
    /// </summary>
    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void A_mission_rows_three_lines_stand_apart_on_its_face(string language)
    {
        const float Gap = 5f, Rim = 9f;
        Application.SystemLanguage = language;
        BootToMenu();
        Tap(MainPanel + "/Story");
        Host.StepFrame();

        string[] top = ["MissionID", "Name", "Setting"];
        for (int mission = 0; mission < Campaign.Manager.Missions.Length; mission++)
        {
            var face = Find(Row(mission)).GetComponent<Sprite>()!.ScreenRect;
            var lines = top.Select(line => (line, band: TextBand.Of(Find(RowOf(mission) + "/" + line).GetComponent<Label>()!))).ToArray();
            for (int i = 1; i < lines.Length; i++)
                Assert.True(lines[i].band.Y - lines[i - 1].band.Bottom >= Gap,
                    $"Mission {mission + 1}'s {lines[i].line} at {lines[i].band} crowds its {lines[i - 1].line} at {lines[i - 1].band} in {language}.");
            Assert.True(lines[0].band.Y >= face.Y && lines[^1].band.Bottom <= face.Bottom - Rim,
                $"Mission {mission + 1}'s lines leave its face {face} in {language}.");
        }
    }

    static float[] Stored(int mission, string nodes) => ArrayPrefs.GetFloatArray(Campaign.Key(mission, nodes));

    /// <summary>Drags the list up, a row at a time from the first one, until the mission's row can be tapped.</summary>
    void ScrollTo(int mission)
    {
        for (int rows = 0; !Host.Driver.CanClick(Row(mission)) && rows < 15; rows++)
            Host.Driver.Drag(Row(rows), new System.Numerics.Vector2(0f, -112f));
    }

    /// <summary>From the list into the mission's starting dialogue, and straight on to its map.</summary>
    void OpenMap(int mission)
    {
        Tap(MainPanel + "/Story");
        ScrollTo(mission);
        Tap(Row(mission));
        Tap($"Mission{mission + 1}Start/Over/Skip");
        Assert.True(Shown(Map(mission)), $"the map of mission {mission} shows");
    }

    /// <summary>Enters a node, chooses the first fighter unless the node sets one, and wins its battle up to the results.</summary>
    void WinNode(int mission, int node)
    {
        Tap(Node(mission, node));
        if (Host.Driver.Find(Fighters) is { ActiveInHierarchy: true }) Tap(Fighters + "/Go");
        Assert.True(BattleController.Manager, "a battle began");
        PlayBattleToResults(opponentNearlyBeaten: true);
        Assert.True(BattleController.HasWon);
    }

    /// <summary>Next on every line, as a reader does, until the dialogue leaves its scene.</summary>
    void ReadThrough(string dialogue)
    {
        for (int presses = 0; Scenes.ActiveIndex == ModeScenes.Dialogue && presses < 60; presses++)
        {
            Host.StepFrames(3);
            Tap(dialogue + "/Next");
        }
    }

    [Fact]
    public void A_mission_from_the_list_through_its_dialogue_map_and_battles_ends_in_its_end_dialogue_and_opens_the_next()
    {
        // a player who has finished the first mission, and two more since the last rating prompt
        ArrayPrefs.SetBool(Campaign.Key(0, "Finished"), true);
        Played(1, nodes: 4, won: 0);
        StoredSettings.SetInt(Game.MissionsCompletedKey, 2);
        BootToMenu();

        Tap(MainPanel + "/Story");
        Assert.Equal((ModeScenes.StoryMissions, GameModes.Story), (Scenes.ActiveIndex, Game.Mode));
        Assert.Equal(15, Find(MissionListScene.ListPath).Children.Count);
        Assert.Equal(("Mission 2:", "Trouble in Quillhaven", "Quillhaven Docks", "Play"),
            (Host.Driver.Label(RowOf(1) + "/MissionID"), Host.Driver.Label(RowOf(1) + "/Name"), Host.Driver.Label(RowOf(1) + "/Setting"),
             Host.Driver.Label(RowOf(1) + "/Plate/GoText")));
        Assert.True(Shown(RowOf(0) + "/Check"));

        // a locked mission offers the shop instead
        Tap(Row(3));
        Assert.Equal("Locked", Host.Driver.Label(RowOf(3) + "/Plate/GoText"));
        Assert.True(Shown(Popup + "/Unlock"));
        Tap(Popup + "/Cancel");
        Assert.False(Shown(Popup));
        Assert.Equal(ModeScenes.StoryMissions, Scenes.ActiveIndex);

        Tap(Row(1));
        Assert.Equal((ModeScenes.Dialogue, DialogueStates.Mission2Start, MapStates.Mission2), (Scenes.ActiveIndex, Game.DialogueState, Game.MapState));
        // the first line has typed itself out while the scene faded in; the second types letter by letter
        var opening = Find("Mission2Start").GetComponent<DialogueController>()!;
        Assert.Equal(opening.entries[0].dialogueText, opening.txtDialogue.Text);
        Assert.Equal("Zirrit", Host.Driver.Label("Mission2Start/Name"));
        Host.Driver.Click("Mission2Start/Next");
        string second = opening.entries[1].dialogueText;
        Host.StepFrames(6);
        Assert.Equal((1, "Bixbo"), (opening.entryIndex, Host.Driver.Label("Mission2Start/Name")));
        Assert.InRange(opening.txtDialogue.Text.Length, 1, second.Length - 1);
        Assert.StartsWith(opening.txtDialogue.Text, second, StringComparison.Ordinal);
        Host.Driver.Click("Mission2Start/Next");
        Host.StepFrame();
        Assert.Equal((1, second), (opening.entryIndex, opening.txtDialogue.Text));
        Tap("Mission2Start/Over/Skip");
        Assert.Contains(Services.Events, e => e["eventName"] == "Dialogue" && e["selected"] == "skip");

        Assert.Equal(ModeScenes.MissionMap, Scenes.ActiveIndex);
        Assert.False(Shown(Node(1, 0) + "/Lock"));
        Assert.True(Shown(Node(1, 1) + "/Lock"));
        Assert.Equal("LV 2", Host.Driver.Label(Node(1, 0) + "/Level"));

        WinNode(1, 0);
        Assert.Equal("Quillhaven City", Game.BattleArena.Name);
        Tap(Results + "/Continue");
        Assert.Equal(ModeScenes.MissionMap, Scenes.ActiveIndex);
        Assert.True(Shown(Node(1, 0) + "/Check"));
        Assert.False(Shown(Node(1, 1) + "/Lock"));
        Assert.Equal([1f, 1f, 0f, 0f], Stored(1, "NodesUnlocked"));
        Assert.Equal([1f, 0f, 0f, 0f], Stored(1, "NodesFinished"));

        // the second node sets the fighter: the battle begins at once, with Skeeza made for it
        WinNode(1, 1);
        Assert.Equal(("Skeeza", true), (Manager.P1.Name, Manager.P1.Pregen));
        Tap(Results + "/Continue");
        WinNode(1, 2);
        Tap(Results + "/Continue");
        Assert.Equal(MapStates.Mission2, Game.MapState);

        // the last node: its end dialogue, the mission finished and counted, the rating prompt, the next mission's first node
        WinNode(1, 3);
        Host.Driver.Click(Results + "/Continue");
        Assert.True(NativeDialog.IsOpen);
        Assert.Equal(Game.LikeThisAppText, NativeDialog.Title);
        Host.Driver.AnswerDialog(false);
        StepUntilIdle();
        Assert.Equal((ModeScenes.Dialogue, DialogueStates.Mission2End), (Scenes.ActiveIndex, Game.DialogueState));
        Assert.True(ArrayPrefs.GetBool(Campaign.Key(1, "Finished")));
        Assert.Equal([1f, 0f, 0f, 0f], Stored(2, "NodesUnlocked"));
        Assert.Equal([1f, 1f, 1f, 1f], Stored(1, "NodesFinished"));
        Assert.Equal(1, Log.Count("FINISHED MISSION"));
        Assert.Equal(0, StoredSettings.GetInt(Game.MissionsCompletedKey));

        ReadThrough("Mission2End");
        Assert.Equal((ModeScenes.MissionMap, MapStates.WorldMap), (Scenes.ActiveIndex, Game.MapState));
        Assert.True(Shown(WorldMapView.ObjectName));
        Assert.Single(Services.Events, e => e["eventName"] == "Dialogue"); // only the skip: the end dialogue was read to its end
        Assert.Equal(4, Services.Events.Count(e => e["eventName"] == "Story Mode"));

        // the world map's story button leads back to the list, where the mission is checked
        Tap(WorldMapView.ObjectName + "/MenuStory");
        Assert.True(Shown(RowOf(1) + "/Check"));
    }

    /// <summary>
    /// A new player sees the free second mission open, but its battles wait for the first: its row says so when pressed
    /// instead of leading through its dialogue to a map where every node is locked. A bought mission waits the same way.
    /// </summary>
    [Fact]
    public void A_mission_whose_battles_wait_for_the_one_before_it_says_so_instead_of_opening_a_map_with_nothing_to_play()
    {
        const string wait = MissionListScene.SceneName + "/Wait Popup";
        ArrayPrefs.SetBool(Campaign.Key(4, "Unlocked"), true);
        BootToMenu();
        Tap(MainPanel + "/Story");
        Assert.Equal(["ButtonGreen", "ButtonGrey", "ButtonGrey", "ButtonGrey", "ButtonGrey"],
            Enumerable.Range(0, 5).Select(m => Find(RowOf(m) + "/Plate").GetComponent<Sprite>()!.SpriteName));

        foreach (int mission in new[] { 1, 4 })
        {
            ScrollTo(mission);
            Tap(Row(mission));
            Assert.True(Shown(wait + "/Message"));
            Assert.Equal((ModeScenes.StoryMissions, MapStates.WorldMap), (Scenes.ActiveIndex, Game.MapState));
            // a player reads the message before pressing its button
            Host.StepSeconds(1f);
            Tap(wait + "/Okay");
            Assert.False(Shown(wait));
        }

        // the first mission's row leads on as before
        ScrollTo(0);
        Tap(Row(0));
        Assert.Equal(ModeScenes.Dialogue, Scenes.ActiveIndex);
    }

    [Fact]
    public void The_ninth_missions_middle_dialogue_returns_to_its_map()
    {
        Played(8, nodes: 4, won: 1, bought: true);
        BootToMenu();
        OpenMap(8);

        WinNode(8, 1);
        Tap(Results + "/Continue");
        Assert.Equal((ModeScenes.Dialogue, DialogueStates.Mission9Mid), (Scenes.ActiveIndex, Game.DialogueState));
        Assert.Equal("Ossivar", Host.Driver.Label("Mission9Mid/Name"));
        ReadThrough("Mission9Mid");

        Assert.Equal((ModeScenes.MissionMap, MapStates.Mission9), (Scenes.ActiveIndex, Game.MapState));
        Assert.True(Shown(Node(8, 1) + "/Check"));
        Assert.False(Shown(Node(8, 2) + "/Lock"));
        Assert.False(ArrayPrefs.GetBool(Campaign.Key(8, "Finished")));
    }

    [Fact]
    public void The_fourth_mission_has_no_end_dialogue_its_last_win_returns_to_its_map_and_the_back_button_to_the_list()
    {
        Played(3, nodes: 3, won: 2, bought: true);
        BootToMenu();
        OpenMap(3);

        WinNode(3, 2);
        Tap(Results + "/Continue");

        Assert.Equal((ModeScenes.MissionMap, MapStates.Mission4), (Scenes.ActiveIndex, Game.MapState));
        Assert.True(Shown(Node(3, 2) + "/Check"));
        Assert.True(ArrayPrefs.GetBool(Campaign.Key(3, "Finished")));
        Assert.Equal([1f, 0f, 0f, 0f], Stored(4, "NodesUnlocked"));
        Assert.Equal(1, Log.Count("FINISHED MISSION"));

        Tap(Map(3) + "/Back");
        Assert.Equal(ModeScenes.StoryMissions, Scenes.ActiveIndex);
        Assert.True(Shown(RowOf(3) + "/Check"));
    }

    /// <summary>A dialogue or map file that is damaged or gone: one line saying which, and back to the list, progress untouched.</summary>
    [Theory]
    [InlineData("Dialogues/Mission2Start", true, "could not be read and is left out: ")]
    [InlineData("Dialogues/Mission2Start", false, "is missing and is left out.")]
    [InlineData("Maps/Mission2", true, "could not be read and is left out: ")]
    public void A_damaged_or_missing_story_file_is_logged_once_and_leads_back_to_the_list(string file, bool damaged, string says)
    {
        using var assets = new AssetCopy("Data");
        string path = assets.File("Data/Story/" + file + ".json");
        if (damaged) File.WriteAllText(path, "{ \"key\": ");
        else File.Delete(path);
        ArrayPrefs.SetBool(Campaign.Key(0, "Finished"), true);
        Played(1, nodes: 4, won: 0);
        BootToMenu();

        Tap(MainPanel + "/Story");
        Tap(Row(1));
        if (file.StartsWith("Maps/", StringComparison.Ordinal)) Tap("Mission2Start/Over/Skip");
        Host.StepFrame();
        StepUntilIdle();

        Assert.Equal(ModeScenes.StoryMissions, Scenes.ActiveIndex);
        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith($"The content table Data/Story/{file}.json {says}", error.Text, StringComparison.Ordinal);
        Assert.Equal([1f, 0f, 0f, 0f], Stored(1, "NodesUnlocked"));
        Assert.Equal(15, Find(MissionListScene.ListPath).Children.Count);
    }

    [Fact]
    public void A_lost_node_battle_changes_no_progress_and_returns_to_the_main_menu()
    {
        // the second mission: the first one's start leads into the tutorial
        Played(1, nodes: 4, won: 0);
        BootToMenu();
        OpenMap(1);
        Tap(Node(1, 0));
        Tap(Fighters + "/Go");

        // an opponent that beats the player with any hit and takes none
        var player = new Battle.BattlePlayer(Host);
        Assert.True(player.StepUntil(() => player.Selecting, 30f), "the first round came");
        (Manager.P1Health, Manager.P2.Attack, Manager.P2.Defense) = (1f, 500f, 5000f);
        bool lost = player.PlayToResults(600f);
        Assert.True(lost && !BattleController.HasWon, "the battle was lost");
        Tap(Results + "/Continue");

        Assert.Equal(ModeScenes.MainMenu, Scenes.ActiveIndex);
        Assert.False(Campaign.Manager.Missions[1]!.Nodes[0].Finished);
        Assert.False(Campaign.Manager.Missions[1]!.Nodes[1].Unlocked);
    }
}
