using Xenoduel.Battle;
using Xenoduel.Content.Tests.Battle;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Tutorial;

/// <summary>The first mission's whole road from the mission list, through both lessons, through the real buttons.</summary>
[Collection(WorldCollection.Name)]
public sealed class TutorialRoadTests : TutorialHarness
{
    const string Map = "Mission1 Map";
    const string Fighters = StoryScenes.MapSceneName + "/Character Select";

    static string Row(int mission) => $"{MissionListScene.ListPath}/Mission {mission + 1:00}/Button";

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
    public void The_first_mission_runs_from_its_row_through_both_lessons_and_its_map_to_the_world_map()
    {
        BootToMenu();
        Tap(MainPanel + "/Story");
        Tap(Row(0));
        Assert.Equal((ModeScenes.Dialogue, DialogueStates.Mission1Start), (Scenes.ActiveIndex, Game.DialogueState));
        Tap("Mission1Start/Over/Skip");

        // the start dialogue opens the first lesson
        Assert.Equal((TutorialScene.BuildIndex, 0, MapStates.Mission1), (Scenes.ActiveIndex, Step, Game.MapState));
        PlayFirstLesson();
        PlayUntil(() => CanClick(LessonEndContinue) && !Manager.isFading, "the first lesson's last card");
        Tap(LessonEndContinue);

        // its last card plays the mission's end dialogue, which opens the second lesson
        Assert.Equal((ModeScenes.Dialogue, DialogueStates.Mission1End), (Scenes.ActiveIndex, Game.DialogueState));
        ReadThrough("Mission1End");
        Assert.Equal((TutorialScene.BuildIndex, 20), (Scenes.ActiveIndex, Step));
        Assert.False(Campaign.Manager.Mission(0)!.Nodes[0].Finished);
        // the practice is won by a trained hero, against a Snurg who lasts until every step is taught
        var bixbo = Manager.P1;
        (bixbo.Health, bixbo.Attack, bixbo.Defense, bixbo.Throw, Manager.P1Health) = (900, 45f, 45f, 45f, 900f);
        (Manager.P2.Health, Manager.P2Health) = (600, 600f);
        PlaySecondLesson();
        Assert.True(new BattlePlayer(Host).PlayToResults(600f), "the second lesson did not reach its results");
        Assert.True(BattleController.HasWon);
        Tap(BattlePlayer.Continue);

        // the win runs the first node's end actions: the next node opens on the mission's map
        Assert.Equal(ModeScenes.MissionMap, Scenes.ActiveIndex);
        Assert.True(Shown(Map));
        var mission = Campaign.Manager.Mission(0)!;
        Assert.Equal((true, true, false), (mission.Nodes[0].Finished, mission.Nodes[1].Unlocked, mission.Nodes[2].Unlocked));

        foreach (int node in new[] { 1, 2 })
        {
            Tap($"{Map}/Node {node}");
            if (Host.Driver.Find(Fighters) is { ActiveInHierarchy: true }) Tap(Fighters + "/Go");
            PlayBattleToResults(opponentNearlyBeaten: true);
            Assert.True(BattleController.HasWon);
            Tap(BattlePlayer.Continue);
        }

        // the last node ends the mission on the world map, the next mission's first node open
        Assert.Equal((ModeScenes.MissionMap, MapStates.WorldMap), (Scenes.ActiveIndex, Game.MapState));
        Assert.True(mission.Finished);
        Assert.True(Campaign.Manager.Mission(1)!.Nodes[0].Unlocked);
        Assert.Equal(ModeScenes.Tutorial, TutorialScene.BuildIndex);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_first_lesson_won_before_its_special_ends_on_its_last_card_and_goes_on_to_the_mission_end_dialogue()
    {
        BootToMenu();
        // a hero trained elsewhere knocks Snurg out in the first round
        var bixbo = Character.Manager.GetCharacter(0);
        (bixbo.Health, bixbo.Attack, bixbo.Defense, bixbo.Throw) = (900, 45f, 45f, 45f);
        Tap(MainPanel + "/Story");
        Tap(Row(0));
        Tap("Mission1Start/Over/Skip");
        while (Step < 5) TapScreen();
        Choose("Attack", "Normal Attack");
        Choose("Break", "Damage Break");
        Choose("Defend", "Block");

        PlayUntil(() => CanClick(LessonEndContinue) && !Manager.isFading && !Battle.lifeBars.ActiveInHierarchy, "the lesson's last card");
        Assert.Equal((19, DialogueStates.Mission1End), (Step, Game.DialogueState));
        Assert.False(Host.Driver.Require(BattlePlayer.Continue).ActiveInHierarchy);
        Assert.False(Campaign.Manager.Mission(0)!.Nodes[0].Finished);
        Tap(LessonEndContinue);
        Assert.Equal((ModeScenes.Dialogue, DialogueStates.Mission1End), (Scenes.ActiveIndex, Game.DialogueState));
    }
}
