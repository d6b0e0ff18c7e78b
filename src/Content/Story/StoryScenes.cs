using Xenoduel.Content.Data;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// The story's scenes and resources: the mission list (scene 9), the map scene (scene 2) with the world map and the
/// mission maps ("Maps/&lt;name&gt;"), and the dialogue scene (scene 11) with the thirty dialogues ("Dialogues/&lt;name&gt;"),
/// named by the story's data file.
/// </summary>
public static class StoryScenes
{
    public const string MapSceneName = "Map Manager";
    public const string DialogueSceneName = "Dialogue Manager";

    public static void Register()
    {
        var story = DataTables.Story();
        MissionListScene.Register();
        Scenes.Register(ModeScenes.MissionMap, "Map", () => BuildMapScene(story));
        Scenes.Register(ModeScenes.Dialogue, "Dialogue", () => BuildDialogueScene(story));

        Assets.RegisterPrefab("Maps/" + story.Maps[0], WorldMapView.Build);
        for (int n = 1; n < story.Maps.Length; n++)
        {
            int number = n;
            Assets.RegisterPrefab("Maps/" + story.Maps[n], () => MissionMap.Build(number));
        }
        foreach (string name in story.Dialogues) Assets.RegisterPrefab("Dialogues/" + name, () => StoryDialogue.Build(name));
    }

    /// <summary>The map of the map state and, hidden until a node opens it, character selection.</summary>
    static void BuildMapScene(StorySettings story)
    {
        AudioSetup.Build(AudioSetup.MenuMusic);
        var root = new GameObject(MapSceneName);
        UiKit.Backdrop(root);
        var maps = root.AddComponent<MapManager>();
        maps.Maps = story.Maps;
        maps.CharacterSelectUI = Menus.CharacterSelectPanel.Build(root, root, nameof(MapManager.OnCharacterGo),
            nameof(MapManager.OnCharacterBack), "Go").GameObject;
    }

    static void BuildDialogueScene(StorySettings story)
    {
        AudioSetup.Build(AudioSetup.MenuMusic);
        new GameObject(DialogueSceneName).AddComponent<DialogueManager>().Dialogues = story.Dialogues;
    }
}
