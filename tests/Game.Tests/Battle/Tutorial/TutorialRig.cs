using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Battle.Flow;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Tutorial;

/// <summary>
/// The flow rig's battle with a tutorial beside it: 29 panels (hidden), the screen tap, the three menu buttons and the
/// special button as colliders (all enabled, as a scene would leave them), and the three help pointers (hidden). The tutorial
/// starts at <paramref name="firstStep"/>; the enemy AI is off, as in a lesson. Both fighters stand 500 health so that
/// no lesson ends by itself.
/// </summary>
public sealed class TutorialRig
{
    public TutorialRig(HeadlessHost host, TutorialStates firstStep = TutorialStates.Tutorial0)
    {
        GameManager.TutorialState = firstStep;
        Flow = new FlowRig(host, fighters: (player, opponent) => (player.Health, opponent.Health) = (500, 500), extras: Build);
        Tutorial = World.FindComponent<TutorialController>()!;
    }

    public FlowRig Flow { get; }
    public BattleController Battle => Flow.Battle;
    public TutorialController Tutorial { get; }
    public static int Step => (int)GameManager.TutorialState;

    /// <summary>The index of the one panel shown, or −1 when none is.</summary>
    public int PanelShown
    {
        get
        {
            var shown = Tutorial.Panels.Select((p, i) => (p, i)).Where(x => x.p!.ActiveSelf).Select(x => x.i).ToArray();
            return shown.Length switch { 0 => -1, 1 => shown[0], _ => throw new InvalidOperationException("several panels: " + string.Join(",", shown)) };
        }
    }

    /// <summary>Which of the screen tap and the attack, defence and break buttons are live.</summary>
    public (bool Tap, bool Attack, bool Defend, bool Break) Live =>
        (Tutorial.ScreenTap.Enabled, Tutorial.BtnAttack.Enabled, Tutorial.BtnDefend.Enabled, Tutorial.BtnThrow.Enabled);

    /// <summary>Which help pointers show.</summary>
    public (bool Attack, bool Defend, bool Break) Pointers =>
        (Tutorial.AttackHelp.ActiveSelf, Tutorial.DefenseHelp.ActiveSelf, Tutorial.BreakHelp.ActiveSelf);

    /// <summary>A tap once the tap lock is over, then the frame that sets the next step up.</summary>
    public void Tap()
    {
        Flow.StepUntil(() => Tutorial.NextDelay == 0f, 2f, "the tap lock to end");
        Tutorial.OnNextPress();
        Flow.Step();
    }

    /// <summary>A choice button of an open sub-menu, wired as the lesson wires it: the choice, then the next step.</summary>
    public void Choose(ActionTypes action)
    {
        Flow.Send(FlowRig.Handlers(action).Choice);
        Tutorial.OnNext();
        Flow.Step();
    }

    /// <summary>A menu button and one of its choices, as a player picks when the step does not open the menu.</summary>
    public void OpenAndChoose(ActionTypes action)
    {
        Flow.Send(FlowRig.Handlers(action).Menu!);
        Choose(action);
    }

    /// <summary>A <see cref="SetTutorialState"/> button for <paramref name="step"/>, pressed.</summary>
    public static void Jump(TutorialStates step)
    {
        var button = new GameObject("Jump to " + step).AddComponent<SetTutorialState>();
        button.NewState = step;
        button.OnPress();
    }

    static void Build(BattleController battle)
    {
        var root = new GameObject("Tutorial");
        var tutorial = root.AddComponent<TutorialController>();
        tutorial.BattleControls = battle;
        tutorial.Panels = [.. Enumerable.Range(0, 29).Select(i => Hidden(root, "Panel " + i))];
        tutorial.ScreenTap = Collider(root, "Screen Tap");
        tutorial.BtnAttack = Collider(root, "Attack");
        tutorial.BtnDefend = Collider(root, "Defend");
        tutorial.BtnThrow = Collider(root, "Break");
        tutorial.BtnSpecial = Collider(root, "Special");
        tutorial.AttackHelp = Hidden(root, "Attack Help");
        tutorial.DefenseHelp = Hidden(root, "Defense Help");
        tutorial.BreakHelp = Hidden(root, "Break Help");
    }

    static WidgetCollider Collider(GameObject root, string name) => root.AddChild(name).AddComponent<WidgetCollider>();

    static GameObject Hidden(GameObject root, string name)
    {
        var hidden = root.AddChild(name);
        hidden.SetActive(false);
        return hidden;
    }
}
