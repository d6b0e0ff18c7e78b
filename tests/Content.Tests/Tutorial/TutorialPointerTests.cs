using Xenoduel.Battle;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Tutorial;

/// <summary>
/// The tutorial's pointers frame by frame, as a quick player meets them: no ring round a command button and no arrow
/// shows while what it points at is hidden, not even for the moment a battle takes to put its buttons up.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class TutorialPointerTests : TutorialHarness
{
    readonly List<string> faults = [];

    /// <summary>
    /// What this frame shows pointing at nothing: rings round hidden command buttons, arrows at hidden parts, and a card
    /// over the battle's opening, before there is anything for it to point at.
    /// </summary>
    void Look()
    {
        if (World.FindComponent<TutorialController>() is not { } tutorial || Battle == null) return;
        foreach (var (ring, command) in new[] { (tutorial.AttackHelp, "Attack"), (tutorial.DefenseHelp, "Defend"), (tutorial.BreakHelp, "Break") })
            if (ring.GetComponentsInChildren<UiWidget>().Any(part => part.IsActiveAndEnabled) && !Find(Actions + "/" + command).ActiveInHierarchy)
                Fault($"the ring round {command} shows without its button");
        foreach (var panel in tutorial.Panels.Where(p => p is { ActiveInHierarchy: true }))
        {
            if (Battle.BattleState == BattleStates.Start) Fault("a card shows while the battle opens");
            if (PointedAt(panel!).Contains("nothing")) Fault("an arrow points at nothing");
        }
    }

    void Fault(string what)
    {
        string fault = $"step {Step}, {Battle.BattleState}: {what}";
        // one line for each fault, however many frames it lasts
        if (!faults.Contains(fault)) faults.Add(fault);
    }

    [Fact]
    public void No_pointer_shows_while_what_it_points_at_is_hidden_through_both_lessons_frame_by_frame()
    {
        BootToMenu();
        Game.TutorialState = TutorialStates.Tutorial0;
        Manager.LoadLevel(TutorialScene.BuildIndex);
        Host.AfterFrame = Look;
        Require(() => Scenes.ActiveIndex == TutorialScene.BuildIndex, "the first lesson");
        PlayFirstLesson();
        PlayUntil(() => CanClick(LessonEndContinue) && !Manager.isFading, "the first lesson's last card");
        Tap(LessonEndContinue);

        // the end dialogue's skip opens the second lesson, whose battle opens before its first card can point
        Host.Driver.Click("Mission1End/Over/Skip");
        Require(() => Scenes.ActiveIndex == TutorialScene.BuildIndex, "the second lesson");
        (Manager.P2.Health, Manager.P2Health) = (600, 600f);
        PlaySecondLesson();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
