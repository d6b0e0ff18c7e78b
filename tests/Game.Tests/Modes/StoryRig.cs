using System.Text;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Modes;
using GameManager = Xenoduel.Core.Game;
using ServanaEventHandler = Xenoduel.Game.Tests.Core.DialogTests.ServanaEventHandler;

namespace Xenoduel.Game.Tests.Modes;

/// <summary>
/// The kept managers of a story session: the game manager (start-up fade over) with the services stand-in, a roster of
/// ten fighters F0 to F9 (9 is the default opponent), two arenas whose battles are scenes 80 and 81, a dictionary with a few story texts, and a
/// campaign of three missions (only the first open, its first node open). The story's scenes 1, 2, 9, 10 and 11 are
/// empty test scenes.
/// </summary>
internal sealed class StoryRig
{
    public const int ArenaScene = ManagerRig.SceneA;
    public const int OtherArenaScene = ManagerRig.SceneB;

    public StoryRig(HeadlessHost host, Action<CampaignEntry?[]>? missions = null)
    {
        Host = host;
        var manager = new ManagerRig(game => game.GameObject.AddComponent<ServanaEventHandler>());
        Services = manager.Root.GetComponent<ServanaEventHandler>()!;
        foreach (int scene in new[] { ModeScenes.MissionMap, ModeScenes.StoryMissions, ModeScenes.Shop, ModeScenes.Dialogue })
            Scenes.Register(scene, "Story rig " + scene, () => new GameObject("Scene " + scene));

        var data = Missions();
        missions?.Invoke(data);
        World.BeginBatch();
        try
        {
            Roster = new GameObject("Character Manager").AddComponent<Character>();
            Roster.Characters = [.. Enumerable.Range(0, 10).Select(i => new CharacterSheet
            {
                Name = "F" + i, baseHealth = 40, baseAttack = 6, baseDefense = 5, baseThrow = 4, hpModifier = 20, Unlocked = i == 0,
            })];
            new GameObject("Arena Manager").AddComponent<Arena>().arenas =
                [new() { Name = "Dock", levelIndex = ArenaScene, Unlocked = true }, new() { Name = "Peak", levelIndex = OtherArenaScene }];
            Campaign = new GameObject("Campaign").AddComponent<Campaign>();
            Campaign.Missions = data;
        }
        finally { World.EndBatch(); }

        host.StepFrame(); // the manager loads the main menu
        var loc = Localization.instance;
        loc.languages.Add(new TextAsset("Rig", Encoding.UTF8.GetBytes(
            "Missions = Mission\nLocked = Closed\nMission1Name = Landing\nMission2Name = Crater\nMission3Name = Peaks\nDockLocation = The docks\n")));
        loc.currentLanguage = "Rig";
        host.StepSeconds(0.3f); // the start-up fade
    }

    public HeadlessHost Host { get; }
    public ServanaEventHandler Services { get; }
    public Character Roster { get; }
    public Campaign Campaign { get; }
    public static GameManager Game => GameManager.Manager;

    /// <summary>Mission 0 against F1 at level 2 in the dock, then F2 at level 4 with F3 preset at level 3 in the peaks.</summary>
    static CampaignEntry?[] Missions() =>
    [
        new()
        {
            Name = "Landing", Location = "DockLocation", Boss = "F2", Unlocked = true, StartingDialogue = DialogueStates.Mission1Start,
            Nodes =
            [
                new() { P2PresetIndex = 1, P2PresetLevel = 2, LocationIndex = 0, Unlocked = true },
                new() { P2PresetIndex = 2, P2PresetLevel = 4, P1PresetIndex = 3, P1PresetLevel = 3, LocationIndex = 1 },
            ],
        },
        new() { Name = "Crater", Location = "DockLocation", Boss = "F4", StartingDialogue = DialogueStates.Mission2Start, Nodes = [new()] },
        new() { Name = "Peaks", Location = "DockLocation", Boss = "F4", StartingDialogue = DialogueStates.Mission3Start, Nodes = [new()] },
    ];

    /// <summary>Opens the scene at once, as the game manager's load would have.</summary>
    public static void Open(int scene)
    {
        Scenes.Load(scene);
        Game.NextLevel = scene;
    }

    /// <summary>Steps until no fade or load runs.</summary>
    public void Settle()
    {
        if (!Host.StepUntil(() => !Game.isFading && !Game.isLoading, 10f)) throw new TimeoutException("The scene change did not end.");
    }
}
