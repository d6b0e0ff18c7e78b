using Xenoduel.Battle;
using Xenoduel.Content.Tests.Battle;
using Xenoduel.Content.Tests.Menus;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Tutorial;

/// <summary>
/// The real game booted headless and the tutorial scene played as a finger plays it: taps on the screen once the tap
/// lock is over, the command buttons, the choices of an open sub-menu, the special button, the cards' buttons.
/// </summary>
public abstract class TutorialHarness : MenuHarness
{
    public const string Hud = BattlePlayer.Hud;
    public const string ScreenTap = Hud + "/" + TutorialScene.ScreenTapName;
    public const string Actions = BattlePlayer.Actions;
    public const string Special = Actions + "/Special";
    public const string LessonEndContinue = TutorialScene.ObjectName + "/" + TutorialScene.FirstLessonPanelName + "/Panel 19/Card/" + TutorialScene.ContinueName;

    /// <summary>Each command button with its sub-menu's choices, as the HUD names them.</summary>
    public static readonly (string Command, string[] Choices)[] Commands =
    [
        ("Attack", ["Normal Attack", "Fast Attack", "Charge Attack"]),
        ("Defend", ["Block", "Taunt", "Counter"]),
        ("Break", ["Normal Break", "Damage Break", "Health Break"]),
    ];

    protected static TutorialController Tutorial => World.FindComponent<TutorialController>()!;
    protected static BattleController Battle => BattleController.Manager;
    protected static int Step => (int)Game.TutorialState;

    protected static string Card(int step) => Hud + "/" + TutorialScene.LessonName + "/Panel " + step + "/Card";
    protected static string StepContinue(int step) => Card(step) + "/" + TutorialScene.ContinueName + "/Button";

    /// <summary>Until the story's own scenes join the build: plain stand-ins for the mission list, the map scene and the dialogue.</summary>
    protected static void StoryScenesStandIn()
    {
        foreach (var (index, name) in new[] { (ModeScenes.StoryMissions, "Missions"), (ModeScenes.MissionMap, "Map"), (ModeScenes.Dialogue, "Dialogue") })
            if (!Scenes.Exists(index)) Scenes.Register(index, name + " stand-in", () => new GameObject(name));
    }

    /// <summary>Opens a lesson the way the mission's dialogue does: the step it starts at, then scene 17.</summary>
    protected void OpenLesson(TutorialStates first)
    {
        Game.TutorialState = first;
        Manager.LoadLevel(TutorialScene.BuildIndex);
        StepUntilIdle();
        Assert.Equal(TutorialScene.BuildIndex, Scenes.ActiveIndex);
    }

    protected bool StepUntil(Func<bool> condition, float seconds = 30f) => Host.StepUntil(condition, seconds);

    protected void Require(Func<bool> condition, string what, float seconds = 30f)
    {
        if (!StepUntil(condition, seconds)) throw new TimeoutException($"Waited {seconds} s for {what}; at step {Step}, the battle in {Battle?.BattleState}.");
    }

    protected bool CanClick(string path) => Host.Driver.CanClick(path);

    /// <summary>A tap on the screen once the tap lock is over and the tap target is live.</summary>
    protected void TapScreen()
    {
        Require(() => Tutorial.NextDelay == 0f && CanClick(ScreenTap), $"the screen tap of step {Step}: {Host.Driver.WhyNotClickable(ScreenTap)}");
        Host.Driver.Click(ScreenTap);
    }

    /// <summary>A choice of a sub-menu; <paramref name="open"/> first taps the command button, when the step leaves it closed.</summary>
    protected void Choose(string command, string choice, bool open = false)
    {
        Require(() => Battle.BattleState == BattleStates.Select && Battle.ActionParent.ActiveInHierarchy, "the player's choice");
        if (open) Host.Driver.Click(Actions + "/" + command);
        string button = Actions + "/" + command + " Menu/" + choice;
        var row = Host.Driver.Require(Actions + "/" + command + " Menu").Transform;
        Require(() => row.LocalScale.X == 1f && CanClick(button), $"{button}: {Host.Driver.WhyNotClickable(button)}");
        Host.Driver.Click(button);
    }

    /// <summary>Steps on until the condition holds, taking the bonus chance whenever the battle offers it.</summary>
    protected void PlayUntil(Func<bool> condition, string what, float seconds = 60f)
    {
        Require(() =>
        {
            if (Battle?.BattleState == BattleStates.BonusChance && CanClick(BattlePlayer.ScreenTap)) Host.Driver.Click(BattlePlayer.ScreenTap);
            return condition();
        }, what, seconds);
    }

    /// <summary>What a finger can press now: the screen tap and the three command buttons.</summary>
    protected (bool Tap, bool Attack, bool Defend, bool Break) Pressable() =>
        (CanClick(ScreenTap), CanClick(Actions + "/Attack"), CanClick(Actions + "/Defend"), CanClick(Actions + "/Break"));

    /// <summary>The choices of the open sub-menu that a finger can press.</summary>
    protected string[] PressableChoices() =>
        [.. Commands.SelectMany(c => c.Choices.Select(choice => Actions + "/" + c.Command + " Menu/" + choice)).Where(CanClick).Select(p => p.Split('/')[^1])];
}
