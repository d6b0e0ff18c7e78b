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

    /// <summary>The HUD's parts an arrow or a card must leave clear while they show.</summary>
    protected static readonly string[] HudParts =
    [
        .. new[] { "P1", "P2" }.SelectMany(side => new[]
        {
            $"{side} Status/Portrait Frame", $"{side} Status/{side}Type", $"{side} Status/{side}HealthBar/Frame",
            $"{side} Status/Nameplate", $"{side} Status/{side}Special",
            $"{side} Status/{side} Slot 1/Background", $"{side} Status/{side} Slot 2/Background", $"{side} Status/{side} Slot 3/Background",
        }),
        "Turn Counter", "EnemySpecial",
    ];

    /// <summary>What an arrow may point at, by path below the HUD: the HUD's parts, the command buttons, the special and every choice.</summary>
    static readonly string[] Pointable =
    [
        .. HudParts, .. Commands.Select(c => "Actions/" + c.Command), "Actions/Special",
        .. Commands.SelectMany(c => c.Choices.Select(choice => "Actions/" + c.Command + " Menu/" + choice)),
    ];

    /// <summary>A pulsing arrow's box at the height of its pulse.</summary>
    protected static UiRect Largest(Sprite arrow)
    {
        var pulse = arrow.GetComponent<ScaleTween>()!;
        float grow = MathF.Max(pulse.From.X, pulse.To.X) / arrow.Transform.LocalScale.X;
        var box = arrow.ScreenRect;
        return new UiRect(box.Center.X - box.Width * grow / 2f, box.Center.Y - box.Height * grow / 2f, box.Width * grow, box.Height * grow);
    }

    /// <summary>The point of an arrow at the height of its pulse: the middle of the edge it points through.</summary>
    static System.Numerics.Vector2 Tip(Sprite arrow)
    {
        var box = Largest(arrow);
        return arrow.SpriteName switch
        {
            "HelpArrowDown" => new(box.Center.X, box.Bottom),
            "HelpArrowUp" => new(box.Center.X, box.Y),
            "HelpArrowLeft" => new(box.X, box.Center.Y),
            _ => new(box.Right, box.Center.Y),
        };
    }

    static float Distance(System.Numerics.Vector2 p, UiRect rect) =>
        new System.Numerics.Vector2(MathF.Max(0f, MathF.Max(rect.X - p.X, p.X - rect.Right)), MathF.Max(0f, MathF.Max(rect.Y - p.Y, p.Y - rect.Bottom))).Length();

    /// <summary>
    /// The shown parts the panel's shown arrows point at (within a few pixels of their tips), by path below the HUD;
    /// "nothing" for an arrow whose tip is near no shown part.
    /// </summary>
    protected string[] PointedAt(GameObject panel)
    {
        var shown = Pointable.Select(p => (Path: p, Widget: Find(Hud + "/" + p).GetComponent<UiWidget>()!)).Where(p => p.Widget.IsActiveAndEnabled).ToList();
        return [.. panel.GetComponentsInChildren<Sprite>().Where(s => s.GameObject.Name == "Arrow" && s.IsActiveAndEnabled)
            .Select(arrow => shown.Select(p => (p.Path, Off: Distance(Tip(arrow), p.Widget.ScreenRect))).Where(p => p.Off <= 12f)
                .OrderBy(p => p.Off).Select(p => p.Path).FirstOrDefault() ?? "nothing")
            .Order()];
    }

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
