using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// The battle tutorial beside a normal battle controller: 29 numbered steps (<see cref="TutorialStates"/>, held in
/// <see cref="Game.TutorialState"/>). Each step shows its own help panel, lets through only the buttons it teaches and,
/// where it needs to, opens a sub-menu for the player and writes the opponent's choice for the current slot, so that
/// the exchange shows the rule being taught. A step is left by a tap, by the step's own buttons, or by the battle
/// reaching the end of a turn; <see cref="SetTutorialState"/> buttons set a step directly. Each step is set up once,
/// when it is first reached: a jump back leaves panels and buttons as they were.
/// </summary>
public sealed class TutorialController : Behaviour
{
    /// <summary>Seconds after a step change during which a tap does nothing.</summary>
    public const float TapLock = 0.5f;
    /// <summary>The value after the last step: no panel, no set-up, the battle plays on by itself.</summary>
    public const int LessonOver = 29;

    /// <summary>Help panel per step; entry i belongs to step i.</summary>
    public GameObject?[] Panels = [];
    /// <summary>Full-screen tap target whose tap asks for the next step.</summary>
    public WidgetCollider ScreenTap = null!;
    /// <summary>The battle's attack, defence and break menu buttons.</summary>
    public WidgetCollider BtnAttack = null!, BtnDefend = null!, BtnThrow = null!;
    /// <summary>The special button; the battle shows it when the gauge is full, the tutorial never switches it.</summary>
    public WidgetCollider? BtnSpecial;
    public BattleController BattleControls = null!;
    /// <summary>Pointers shown over the attack, defence and break buttons.</summary>
    public GameObject AttackHelp = null!, DefenseHelp = null!, BreakHelp = null!;

    /// <summary>Highest step already set up.</summary>
    public int PrevState = -1;
    /// <summary>Seconds left before a tap may advance again.</summary>
    public float NextDelay;
    /// <summary>A step change happened since the last frame.</summary>
    public bool stateChanged;

    // what the steps show, put back when the pause menu or the revive offer shows the HUD again with all its children
    int shownPanel = -1;
    (bool Attack, bool Defend, bool Break) pointers;
    bool hudShown;

    static int Step => (int)Game.TutorialState;

    protected override void OnStart() => BattleControls.Initialize();

    /// <summary>The step driver: timers, the hold of step 27, the entry of a new step, its panel and its set-up.</summary>
    protected override void OnFrame()
    {
        NextDelay = MathF.Max(0f, NextDelay - GameTime.DeltaTime);
        stateChanged = false;

        int step = Step;
        // a lesson's first step waits for the battle's first choice, so that its card and pointers never come up over
        // the opening, before the command buttons; step 27 teaches the break of a fresh turn and waits for the next one
        if ((PrevState < 0 || step == 27) && BattleControls.BattleState != BattleStates.Select) return;

        if (PrevState < step) PrevState = step;
        else if (step is 8 or 17)
        {
            // these steps watch the round and end with it
            if (BattleControls.BattleState == BattleStates.EndTurn) OnNext();
        }
        else return;

        ShowPanel(Step);
        SetUp(Step);
    }

    void ShowPanel(int step)
    {
        shownPanel = step;
        for (int i = 0; i < Panels.Length; i++)
            Panels[i]?.SetActiveRecursively(i == step);
    }

    /// <summary>After the frame's handlers, so that a HUD shown again is put right before it is drawn.</summary>
    protected override void OnLateFrame()
    {
        bool shown = BattleControls.lifeBars.ActiveInHierarchy;
        if (shown && !hudShown)
        {
            for (int i = 0; i < Panels.Length; i++)
                if (i != shownPanel && Panels[i] is { ActiveSelf: true } panel) panel.SetActiveRecursively(false);
            Point(pointers.Attack, pointers.Defend, pointers.Break);
        }
        hudShown = shown;
    }

    /// <summary>The step's row: which buttons are live, which pointer shows, and what the step asks of the battle. Repeatable.</summary>
    void SetUp(int step)
    {
        switch (step)
        {
            case 0 or 9 or 21:
                Live(tap: true, attack: false, defend: false, breaks: false);
                break;
            case 5:
                Live(tap: false, attack: true, defend: false, breaks: false);
                BattleControls.OnAttack();
                Opponent(ActionTypes.Break);
                break;
            case 6 or 16:
                Live(tap: false, attack: false, defend: false, breaks: true);
                BattleControls.OnThrow();
                Opponent(ActionTypes.Defend);
                break;
            case 7 or 14 or 15:
                Live(tap: false, attack: false, defend: true, breaks: false);
                BattleControls.OnDefend();
                Opponent(ActionTypes.Attack);
                break;
            case 18:
                Live(tap: false, attack: false, defend: false, breaks: false);
                // the lesson fills the gauge so that the battle offers the special button
                Game.Manager.P1Special = 3;
                Opponent(ActionTypes.Attack);
                break;
            case 19:
                Live(tap: false, attack: false, defend: false, breaks: false);
                Game.DialogueState = DialogueStates.Mission1End;
                break;
            case 20:
                Live(tap: true, attack: false, defend: false, breaks: false);
                Point(attack: true, defend: false, breaks: false);
                break;
            case 22:
                Live(tap: false, attack: true, defend: false, breaks: false);
                break;
            case 23 or 26 or 28:
                Live(tap: false, attack: true, defend: true, breaks: true);
                break;
            case 24:
                Live(tap: true, attack: false, defend: false, breaks: false);
                Point(attack: false, defend: true, breaks: false);
                break;
            case 25:
                Live(tap: false, attack: false, defend: true, breaks: false);
                break;
            case 27:
                Live(tap: false, attack: false, defend: false, breaks: true);
                Point(attack: false, defend: false, breaks: true);
                break;
            case LessonOver:
                Point(attack: false, defend: false, breaks: false);
                break;
        }
    }

    void Live(bool tap, bool attack, bool defend, bool breaks)
    {
        ScreenTap.Enabled = tap;
        BtnAttack.Enabled = attack;
        BtnDefend.Enabled = defend;
        BtnThrow.Enabled = breaks;
    }

    void Point(bool attack, bool defend, bool breaks)
    {
        pointers = (attack, defend, breaks);
        AttackHelp.SetActiveRecursively(attack);
        DefenseHelp.SetActiveRecursively(defend);
        BreakHelp.SetActiveRecursively(breaks);
    }

    /// <summary>The opponent's choice for the current slot, written over whatever the slot holds.</summary>
    void Opponent(ActionTypes action) => StartRoutine(BattleControls.EnemyAction(action));

    /// <summary>
    /// The screen tap: a tap within the lock after a step change, in the frame of a change, or before the step's card is
    /// up does nothing.
    /// </summary>
    public void OnNextPress()
    {
        Log.Info("ON NEXT");
        if (NextDelay == 0f && !stateChanged && PrevState >= Step) OnNext();
    }

    /// <summary>
    /// The next step. Steps 23 and 26 are left only through <see cref="SetTutorialState"/> buttons, and after the last
    /// step there is no next one.
    /// </summary>
    public void OnNext()
    {
        int step = Step;
        if (step is 23 or 26 || step >= LessonOver) return;
        Game.TutorialState = (TutorialStates)(step + 1);
        stateChanged = true;
        NextDelay = TapLock;
        Log.Info("NEW STATE: " + Game.TutorialState);
    }
}
