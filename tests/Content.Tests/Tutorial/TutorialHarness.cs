using Xenoduel.Battle;
using Xenoduel.Content.Tests.Battle;
using Xenoduel.Content.Tests.Menus;
using Xenoduel.Core;
using Xenoduel.Engine;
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
    public const string LessonEndContinue = TutorialScene.ObjectName + "/" + TutorialScene.FirstLessonPanelName + "/Panel 19/Card/Bottom/" + TutorialScene.ContinueName;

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
    protected static string StepContinue(int step) => Card(step) + "/Bottom/" + TutorialScene.ContinueName + "/Button";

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

    /// <summary>
    /// The first lesson from its first step to its last card, as it teaches: taps, the choices it asks for, the rounds
    /// watched (with the bonus chance taken), the special. <paramref name="atStep"/> looks at each step before it is left.
    /// </summary>
    protected void PlayFirstLesson(Action<int>? atStep = null)
    {
        for (int step = 0; step <= 18; step++)
        {
            Assert.Equal(step, Step);
            atStep?.Invoke(step);
            switch (step)
            {
                case 5: Choose("Attack", "Fast Attack"); break;
                case 6: Choose("Break", "Damage Break"); break;
                case 7: Choose("Defend", "Block"); break;
                case 14: Choose("Defend", "Counter"); break;
                case 15: Choose("Defend", "Block"); break;
                case 16: Choose("Break", "Health Break"); break;
                case 8 or 17: PlayUntil(() => Step == step + 1, "the round of step " + step); break;
                case 18:
                    Require(() => CanClick(Special), "the special button");
                    Host.Driver.Click(Special);
                    break;
                default: TapScreen(); break;
            }
            Require(() => Step == step + 1, "the step after " + step, 5f);
        }
    }

    /// <summary>The second lesson from its first step past its last, as it asks; the battle then plays on.</summary>
    protected void PlaySecondLesson(Action<int>? atStep = null)
    {
        foreach (var (step, command, choice) in new[]
        {
            (20, "", ""), (21, "", ""), (22, "Attack", "Charge Attack"), (23, "Defend", "Taunt"), (24, "", ""),
            (25, "Defend", "Counter"), (26, "Attack", "Normal Attack"), (27, "Break", "Damage Break"), (28, "Attack", "Fast Attack"),
        })
        {
            Require(() => Step == step, "step " + step, 60f);
            atStep?.Invoke(step);
            if (command.Length == 0) TapScreen();
            else Choose(command, choice, open: true);
            if (step is 23 or 26)
            {
                Choose("Break", "Normal Break", open: true);
                Assert.Equal(step, Step);
                PlayUntil(() => CanClick(StepContinue(step)), "the Continue of step " + step);
                Host.Driver.Click(StepContinue(step));
            }
        }
        Require(() => Step == TutorialController.LessonOver, "the lesson's end");
    }
}
