using Xenoduel.Battle;
using Xenoduel.Content.Tests.Battle;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Tutorial;

/// <summary>The two lessons in the real scene 17, played through its buttons.</summary>
[Collection(WorldCollection.Name)]
public sealed class TutorialLessonTests : TutorialHarness
{
    /// <summary>
    /// What a finger can press at each step of the first lesson once the battle waits for the player's choice: T the
    /// screen tap, A, D, B the command buttons; then the choices of the sub-menu the step opened.
    /// </summary>
    static readonly Dictionary<int, (string Pressable, string[] Choices)> FirstLesson = new()
    {
        [0] = ("T---", []), [1] = ("T---", []), [2] = ("T---", []), [3] = ("T---", []), [4] = ("T---", []),
        [5] = ("-A--", ["Normal Attack", "Fast Attack", "Charge Attack"]),
        [6] = ("---B", ["Normal Break", "Damage Break", "Health Break"]),
        [7] = ("--D-", ["Block", "Taunt", "Counter"]),
        [9] = ("T---", []), [10] = ("T---", []), [11] = ("T---", []), [12] = ("T---", []), [13] = ("T---", []),
        [14] = ("--D-", ["Block", "Taunt", "Counter"]),
        [15] = ("--D-", ["Block", "Taunt", "Counter"]),
        [16] = ("---B", ["Normal Break", "Damage Break", "Health Break"]),
        [18] = ("----", []),
    };

    void AssertPressable(int step)
    {
        var (pressable, choices) = FirstLesson[step];
        Require(() => Battle.BattleState == BattleStates.Select && !Manager.isFading && Tutorial.Panels[step]!.ActiveSelf, "the choice of step " + step);
        // the set-up's sub-menu opens over a few frames
        StepUntil(() => PressableChoices().Length == choices.Length, 2f);
        Assert.Equal((step, (pressable[0] == 'T', pressable[1] == 'A', pressable[2] == 'D', pressable[3] == 'B')), (Step, Pressable()));
        Assert.Equal(choices, PressableChoices());
    }

    [Fact]
    public void The_first_lesson_walks_its_nineteen_steps_through_the_real_buttons_to_the_special_and_its_last_card()
    {
        BootToMenu();
        OpenLesson(TutorialStates.Tutorial0);

        // the lesson is mission 1's first battle: its node, arena and fighters
        var mission = Campaign.Manager.Mission(0)!;
        Assert.Equal((GameModes.Story, 0), (Game.Mode, Campaign.CurrentMissionIndex));
        Assert.Same(mission, Campaign.CurrentMission);
        Assert.Same(mission.Nodes[0], Campaign.CurrentNode);
        Assert.Same(Arena.Manager.GetArena(0), Game.BattleArena);
        Assert.Equal(("Bixbo", "Snurg", mission.Nodes[0].P2PresetLevel), (Manager.P1.Name, Manager.P2.Name, Manager.P2.Level));
        Assert.False(Battle.AutoGenerate);

        PlayFirstLesson(step =>
        {
            if (FirstLesson.ContainsKey(step)) AssertPressable(step);
            if (step is 8 or 17) Assert.False(CanClick(ScreenTap), "the round is watched, not tapped through");
        });

        Assert.Equal(DialogueStates.Mission1End, Game.DialogueState);
        Assert.Equal([ActionTypes.Special, ActionTypes.Special, ActionTypes.Special], BattleController.P1Action);
        // the last card waits while the special plays, so that the player sees it land
        var lastCard = Tutorial.Panels[TutorialLesson.FirstLessonEnd]!;
        Assert.Equal(BattleStates.Action, Battle.BattleState);
        for (int frame = 0; frame < 90 && Battle.BattleState == BattleStates.Action; frame++)
        {
            Assert.False(lastCard.ActiveSelf, "the last card came up over the special");
            Host.StepFrame();
        }
        // the special knocks Snurg out: the lesson ends on its last card, not on the results panel, and the node stays
        // open for the second lesson
        PlayUntil(() => Battle.BattleState == BattleStates.End && !Battle.lifeBars.ActiveInHierarchy && !Manager.isFading, "the end of the lesson");
        Assert.True(BattleController.HasWon);
        Assert.True(CanClick(LessonEndContinue));
        Assert.False(Host.Driver.Require(BattlePlayer.Continue).ActiveInHierarchy);
        Assert.False(Campaign.CurrentNode!.Finished);
    }

    [Fact]
    public void The_second_lesson_teaches_its_steps_then_plays_on_and_a_win_runs_the_first_node_s_end_actions()
    {
        BootToMenu();
        var bixbo = Character.Manager.GetCharacter(0);
        (bixbo.Health, bixbo.Attack, bixbo.Defense, bixbo.Throw) = (900, 45f, 45f, 45f);
        OpenLesson(TutorialStates.Tutorial20);
        // a Snurg who lasts the lesson, so that the battle plays on after it
        (Manager.P2.Health, Manager.P2Health) = (600, 600f);
        Assert.True(Battle.AutoGenerate, "the practice plays against the enemy AI");
        // its first card and pointer wait for the battle's first choice
        Require(() => Host.Driver.Require(Hud + "/Attack Help").ActiveSelf, "step 20's pointer");
        Assert.Equal(BattleStates.Select, Battle.BattleState);

        PlaySecondLesson(step =>
        {
            switch (step)
            {
                case 23:
                    // the free choice leaves the step as it is; its Continue comes once the round is over
                    Assert.False(CanClick(ScreenTap));
                    Host.Driver.TapAt(new(UiScreen.Width / 2f, UiScreen.Height / 2f));
                    Assert.Equal(23, Step);
                    Assert.False(CanClick(StepContinue(23)));
                    break;
                case 24:
                    Assert.Equal((false, true, false), (Host.Driver.Require(Hud + "/Attack Help").ActiveSelf,
                        Host.Driver.Require(Hud + "/Defense Help").ActiveSelf, Host.Driver.Require(Hud + "/Break Help").ActiveSelf));
                    break;
                case 27:
                    Assert.True(Host.Driver.Require(Hud + "/Break Help").ActiveSelf);
                    Assert.Equal((false, false, false, true), Pressable());
                    break;
            }
        });

        // past the last step no card and no pointer shows; the battle plays to its end
        Assert.All(Tutorial.Panels, p => Assert.False(p!.ActiveSelf));
        Assert.False(Host.Driver.Require(Hud + "/Break Help").ActiveSelf);
        var player = new BattlePlayer(Host);
        Assert.True(player.PlayToResults(600f), "the practice did not reach its results");
        Assert.True(BattleController.HasWon);

        Host.Driver.Click(BattlePlayer.Continue);
        StepUntilIdle();
        Assert.Equal(ModeScenes.MissionMap, Scenes.ActiveIndex);
        Assert.Equal([1f, 0f, 0f], ArrayPrefs.GetFloatArray(Campaign.Key(0, "NodesFinished")));
        Assert.Equal([1f, 1f, 0f], ArrayPrefs.GetFloatArray(Campaign.Key(0, "NodesUnlocked")));
    }

    /// <summary>
    /// A lesson lost returns to the mission list with nothing finished. Each is lost by a taunt into the opponent's
    /// attack at 1 health: the first lesson at its block, the practice at its first free choice.
    /// </summary>
    [Theory]
    [InlineData(TutorialStates.Tutorial0)]
    [InlineData(TutorialStates.Tutorial20)]
    public void A_lost_lesson_returns_to_the_mission_list_with_nothing_finished(TutorialStates lesson)
    {
        BootToMenu();
        OpenLesson(lesson);
        bool practice = lesson == TutorialStates.Tutorial20;
        while (Step is < 5 or 20 or 21) TapScreen();
        Choose("Attack", "Normal Attack", open: practice);
        if (!practice) Choose("Break", "Normal Break");
        Manager.P1Health = 1f;
        Choose("Defend", "Taunt", open: practice);
        if (practice) Choose("Defend", "Taunt", open: true);

        var player = new BattlePlayer(Host);
        Assert.True(player.PlayToResults(300f), "the lost lesson did not reach its results");
        Assert.False(BattleController.HasWon);
        Host.Driver.Click(BattlePlayer.Continue);
        StepUntilIdle();

        Assert.Equal(ModeScenes.StoryMissions, Scenes.ActiveIndex);
        var mission = Campaign.Manager.Mission(0)!;
        Assert.Equal((false, false, false), (mission.Finished, mission.Nodes[0].Finished, mission.Nodes[1].Unlocked));
        Campaign.Manager.SaveMissionStates();
        Assert.Equal([0f, 0f, 0f], ArrayPrefs.GetFloatArray(Campaign.Key(0, "NodesFinished")));
    }

    [Fact]
    public void Two_quick_taps_on_the_screen_advance_one_step()
    {
        BootToMenu();
        OpenLesson(TutorialStates.Tutorial0);
        TapScreen();
        Assert.Equal(1, Step);
        // a second tap right after the first (a tap takes three frames) falls within the half-second lock
        Host.Driver.Click(ScreenTap);
        Assert.Equal(1, Step);
        TapScreen();
        Assert.Equal(2, Step);
    }

    /// <summary>
    /// The pause menu and the revive offer hide the HUD and show it again with all its children: the step's card and
    /// pointer come back as they were, and no other card, arrow or ring with them.
    /// </summary>
    [Fact]
    public void Resuming_from_the_pause_menu_brings_back_only_the_step_s_card_and_pointer()
    {
        BootToMenu();
        OpenLesson(TutorialStates.Tutorial20);
        Require(() => Tutorial.Panels[20]!.ActiveSelf && CanClick(Hud + "/BtnPause"), "step 20's card");
        Tap(Hud + "/BtnPause");
        Tap("Battle UI/" + PauseMenu.RootName + "/Window/" + PauseMenu.ItemsPageName + "/Resume");

        Assert.True(Battle.lifeBars.ActiveInHierarchy, "the HUD is back");
        int[] shown = [.. Tutorial.Panels.Select((p, i) => (p, i)).Where(x => x.p!.ActiveSelf).Select(x => x.i)];
        Assert.Equal([20], shown);
        Assert.Equal((true, false, false), (Tutorial.AttackHelp.ActiveSelf, Tutorial.DefenseHelp.ActiveSelf, Tutorial.BreakHelp.ActiveSelf));
    }

    [Fact]
    public void Quitting_a_lesson_from_the_pause_menu_returns_to_the_mission_list()
    {
        BootToMenu();
        OpenLesson(TutorialStates.Tutorial0);
        Require(() => CanClick(Hud + "/BtnPause"), "the pause button over the screen tap");
        Tap(Hud + "/BtnPause");
        Tap("Battle UI/" + PauseMenu.RootName + "/Window/" + PauseMenu.ItemsPageName + "/Quit");

        Assert.Equal(ModeScenes.StoryMissions, Scenes.ActiveIndex);
        Assert.False(Campaign.Manager.Mission(0)!.Nodes[0].Finished);
    }
}
