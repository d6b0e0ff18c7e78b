/*
 * Plays the tutorial on a running battle and checks what each step switches on, opens and writes.
 * A test builds a TutorialRig, brings the battle to Select and advances one more frame so that the
 * step is set up; it then taps, chooses or jumps and compares the outcome, often with Table
 * through AssertStep. The current step, the action slots and the log are static, so a test sets or
 * clears what it counts on. One long walk goes through steps 0 to 28 in order; the shorter tests
 * cover the opening, the tap lock, jumps and the steps that end with a turn.
 */
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using static Xenoduel.Battle.ActionTypes;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Tutorial;

[Collection(WorldCollection.Name)]
public sealed class TutorialStepTests : WorldTest
{
    /// <summary>
    /// What each step leaves live and shown once it is set up: the set-up table with its blanks filled in from the
    /// steps before. Live: T the screen tap, A, D, B the attack, defence and break buttons. Pointers: A, D, B.
    /// </summary>
    static readonly (string Live, string Pointers)[] Table =
    [
        ("T---", "---"), ("T---", "---"), ("T---", "---"), ("T---", "---"), ("T---", "---"), // 0 to 4
        ("-A--", "---"), ("---B", "---"), ("--D-", "---"), ("--D-", "---"), // 5 to 8
        ("T---", "---"), ("T---", "---"), ("T---", "---"), ("T---", "---"), ("T---", "---"), // 9 to 13
        ("--D-", "---"), ("--D-", "---"), ("---B", "---"), ("---B", "---"), // 14 to 17
        ("----", "---"), ("----", "---"), // 18, 19
        ("T---", "A--"), ("T---", "A--"), ("-A--", "A--"), ("-ADB", "A--"), // 20 to 23
        ("T---", "-D-"), ("--D-", "-D-"), ("-ADB", "-D-"), // 24 to 26
        ("---B", "--B"), ("-ADB", "--B"), // 27, 28
    ];

    /// <summary>
    /// Call this after the frame that sets the step up, since the static step number changes before
    /// the panel does. PanelShown also throws when several panels are visible, so a panel left over
    /// from an earlier step fails here.
    /// </summary>
    static void AssertStep(TutorialRig rig, int step)
    {
        // Each letter is compared at its own fixed position, so the dashes matter. Row 23, "-ADB"
        // with "A--", becomes (false, true, true, true) and (true, false, false).
        var (live, pointers) = Table[step];
        Assert.Equal((step, step), (TutorialRig.Step, rig.PanelShown));
        Assert.Equal((live[0] == 'T', live[1] == 'A', live[2] == 'D', live[3] == 'B'), rig.Live);
        Assert.Equal((pointers[0] == 'A', pointers[1] == 'D', pointers[2] == 'B'), rig.Pointers);
        Assert.True(rig.Tutorial.BtnSpecial!.Enabled, "the tutorial never switches the special button");
    }

    /// <summary>The sub-menu the step opened for the player, and the opponent's choice it wrote for the current slot.</summary>
    static void AssertBattleCalls(TutorialRig rig, int step)
    {
        var battle = rig.Battle;
        var opened = (battle.AttackOpen, battle.DefenseOpen, battle.BreakOpen);
        // Outside the listed steps the slot is not read and None stands in for it. The steps that
        // read it are those whose expected opponent choice appears in the switch below.
        var opponent = step is 5 or 6 or 7 or 14 or 15 or 16 or 18 ? BattleController.P2Action[BattleController.ActionIndex] : None;
        switch (step)
        {
            case 5:
                Assert.Equal(((true, false, false), Break), (opened, opponent));
                break;
            case 6 or 16:
                Assert.Equal(((false, false, true), Defend), (opened, opponent));
                break;
            case 7 or 14 or 15:
                Assert.Equal(((false, true, false), Attack), (opened, opponent));
                break;
            case 18:
                Assert.Equal((3, Attack), (GameManager.Manager.P1Special, opponent));
                break;
            case 19:
                Assert.Equal(DialogueStates.Mission1End, GameManager.DialogueState);
                break;
        }
    }

    [Fact]
    public void Walking_every_step_sets_each_up_as_the_table_gives_it_and_leaves_it_the_way_it_teaches()
    {
        var rig = new TutorialRig(Host);
        var flow = rig.Flow;
        var battle = rig.Battle;
        flow.ToSelect();
        // Reaching Select is not enough: the first step is set up in the frame after it.
        flow.Step();
        void ToSelect() => flow.StepUntil(() => battle.BattleState == BattleStates.Select, what: "Select");
        // Select comes back for each choice within a turn, so the state alone does not show a new
        // turn. An empty first slot does.
        void ToFreshTurn() => flow.StepUntil(() => battle.BattleState == BattleStates.Select && BattleController.P1Action[0] == None, 40f, "the next turn");

        // Each case must leave the battle one step further on and set up, because the next pass
        // asserts step + 1 straight away.
        for (int step = 0; step <= 28; step++)
        {
            AssertStep(rig, step);
            AssertBattleCalls(rig, step);
            switch (step)
            {
                case 5 or 6 or 7 or 14 or 15 or 16:
                    // These steps have already opened the sub-menu, so Choose sends just the
                    // choice. Steps 5, 6 and 7 give the three choices of one turn, and 14, 15 and
                    // 16 those of another.
                    ToSelect();
                    rig.Choose(step switch { 5 => FastAttack, 6 => Break, 7 => Defend, 14 => Counter, 15 => Defend, _ => DamageBreak });
                    break;
                case 8 or 17:
                    // Nothing is pressed here; the tutorial moves on by itself when the round is
                    // over.
                    flow.StepUntil(() => TutorialRig.Step == step + 1, 40f, "the round to end");
                    break;
                case 18:
                    flow.StepUntil(() => battle.SpecialButton.GameObject.ActiveSelf, what: "the special button");
                    rig.Choose(Special);
                    break;
                case 19:
                    ToFreshTurn();
                    // the second lesson plays against the enemy AI
                    battle.AutoGenerate = true;
                    rig.Tutorial.OnNext();
                    flow.Step();
                    break;
                case 22 or 25:
                    // The choice made here has to land in the first slot, because steps 23 and 26
                    // add the second and third of the same turn.
                    ToFreshTurn();
                    rig.OpenAndChoose(step == 22 ? ChargeAttack : Counter);
                    break;
                case 23 or 26:
                    rig.OpenAndChoose(Defend);
                    rig.Tap();
                    rig.OpenAndChoose(HealthBreak);
                    // Both choices called OnNext and the tap called OnNextPress, yet the step has
                    // not moved: a jump is needed to leave.
                    Assert.Equal(step, TutorialRig.Step);
                    if (step == 23)
                    {
                        ToFreshTurn();
                        TutorialRig.Jump(TutorialStates.Tutorial24);
                        flow.Step();
                        break;
                    }
                    // a jump to 27 during the exchanges waits for the next Select
                    flow.StepUntil(() => battle.BattleState == BattleStates.Action, what: "the exchanges");
                    TutorialRig.Jump(TutorialStates.Tutorial27);
                    // The static step is already 27, but after five frames panel 26 and the
                    // buttons of row 26 are still in place.
                    flow.Step(5);
                    Assert.Equal((26, (false, true, true, true)), (rig.PanelShown, rig.Live));
                    ToFreshTurn();
                    flow.Step();
                    break;
                case 27 or 28:
                    rig.OpenAndChoose(step == 27 ? DamageBreak : Attack);
                    break;
                default:
                    rig.Tap();
                    break;
            }
        }

        Assert.Equal((TutorialController.LessonOver, -1), (TutorialRig.Step, rig.PanelShown));
        // Going on from the finished lesson must neither change the step nor take the three
        // command buttons away.
        rig.Tutorial.OnNext();
        Assert.Equal(TutorialController.LessonOver, TutorialRig.Step);
        Assert.Equal((false, true, true, true), rig.Live);
    }

    /// <summary>
    /// A lesson opens on the battle's opening, before the command buttons are up: its first card and pointers wait for
    /// the first choice, and a tap before them does nothing.
    /// </summary>
    [Theory]
    [InlineData(TutorialStates.Tutorial0)]
    [InlineData(TutorialStates.Tutorial20)]
    public void A_lesson_s_first_step_waits_for_the_battle_s_first_choice_and_a_tap_before_it_does_nothing(TutorialStates first)
    {
        var rig = new TutorialRig(Host, first);
        rig.Flow.Step();
        // Guards the test itself: if the battle were at Select already, the wait below would have
        // no opening to observe.
        Assert.NotEqual(BattleStates.Select, rig.Battle.BattleState);
        // The condition doubles as a check on each evaluation, including the one where Select is
        // first seen. It presses OnNextPress directly because rig.Tap would step frames of its
        // own.
        rig.Flow.StepUntil(() =>
        {
            Assert.Equal((-1, (false, false, false)), (rig.PanelShown, rig.Pointers));
            rig.Tutorial.OnNextPress();
            Assert.Equal((int)first, TutorialRig.Step);
            return rig.Battle.BattleState == BattleStates.Select;
        }, what: "the first Select");
        rig.Flow.Step();
        AssertStep(rig, (int)first);
    }

    [Fact]
    public void Two_quick_taps_advance_one_step_and_a_tap_in_the_frame_of_a_change_does_nothing()
    {
        var rig = new TutorialRig(Host);
        rig.Flow.ToSelect();
        rig.Flow.Step();
        // Drops the lines logged while the battle started, so the counts at the end cover just the
        // presses below.
        Log.Clear();

        rig.Tutorial.OnNextPress();
        rig.Tutorial.OnNextPress();
        Assert.Equal(1, TutorialRig.Step);
        // The first press started the tap lock. A press after 0.4 seconds is still refused and one
        // after 0.4 + 0.15 = 0.55 seconds is accepted, so the lock must end between the two.
        Host.StepSeconds(0.4f);
        rig.Tutorial.OnNextPress();
        Assert.Equal(1, TutorialRig.Step);
        Host.StepSeconds(0.15f);
        rig.Tutorial.OnNextPress();
        Assert.Equal(2, TutorialRig.Step);

        Host.StepSeconds(1f);
        rig.Tutorial.OnNext();
        // With the lock cleared by hand, the refusal that follows can come only from the step
        // having changed in this same frame.
        rig.Tutorial.NextDelay = 0f;
        rig.Tutorial.OnNextPress();
        Assert.Equal(3, TutorialRig.Step);

        // Refused presses are logged too: the step changed three times, while the count equals the
        // five OnNextPress calls.
        Assert.Equal(5, Log.Lines.Count(l => l.Text == "ON NEXT"));
        Assert.Equal(["NEW STATE: Tutorial1", "NEW STATE: Tutorial2", "NEW STATE: Tutorial3"],
            Log.Lines.Where(l => l.Text.StartsWith("NEW STATE", StringComparison.Ordinal)).Select(l => l.Text));
    }

    [Theory]
    [InlineData(TutorialStates.Tutorial23)]
    [InlineData(TutorialStates.Tutorial26)]
    public void The_free_choice_steps_ignore_taps_and_the_next_step_and_leave_only_by_a_jump(TutorialStates step)
    {
        var rig = new TutorialRig(Host, step);
        rig.Flow.ToSelect();
        rig.Flow.Step();
        Assert.Equal((int)step, rig.PanelShown);

        rig.Tap();
        rig.Tutorial.OnNext();
        rig.Flow.Step();
        Assert.Equal((int)step, TutorialRig.Step);

        TutorialRig.Jump(step + 1);
        rig.Flow.ToSelect();
        rig.Flow.Step();
        Assert.Equal((int)step + 1, rig.PanelShown);
    }

    [Fact]
    public void A_jump_back_changes_no_panel_no_button_and_no_pointer_until_a_step_beyond_the_highest_is_reached()
    {
        var rig = new TutorialRig(Host, TutorialStates.Tutorial24);
        rig.Flow.ToSelect();
        rig.Flow.Step();
        AssertStep(rig, 24);

        // Step 24 is now the highest reached. Going back to 20 moves the number, but the screen
        // keeps row 24, whose live screen tap lets the two taps count 20, 21, 22.
        TutorialRig.Jump(TutorialStates.Tutorial20);
        rig.Flow.Step(3);
        rig.Tap();
        rig.Tap();
        Assert.Equal(22, TutorialRig.Step);
        Assert.Equal(24, rig.PanelShown);
        // These are the values of row 24; row 22 would have the attack button live and the attack
        // pointer shown.
        Assert.Equal(((true, false, false, false), (false, true, false)), (rig.Live, rig.Pointers));

        // 25 is beyond 24, so this jump is set up again.
        TutorialRig.Jump(TutorialStates.Tutorial25);
        rig.Flow.Step();
        Assert.Equal((25, (false, false, true, false)), (rig.PanelShown, rig.Live));
    }

    [Theory]
    [InlineData(TutorialStates.Tutorial8)]
    [InlineData(TutorialStates.Tutorial17)]
    public void The_watching_steps_end_in_the_frame_the_turn_ends_and_set_the_next_step_up_in_it(TutorialStates step)
    {
        var rig = new TutorialRig(Host, step);
        rig.Flow.ToSelect();
        rig.Flow.Choose((Attack, Break), (Break, Defend), (Defend, Attack));

        // Collects the states seen while the step still holds, to prove that it lasted through the
        // exchanges and did not end before them.
        var seen = new HashSet<BattleStates>();
        rig.Flow.StepUntil(() =>
        {
            // Stops at the change without another frame, so the assertions below look at the very
            // frame in which the step moved.
            if (TutorialRig.Step != (int)step) return true;
            seen.Add(rig.Battle.BattleState);
            return false;
        }, 40f, "the round to end");
        Assert.Contains(BattleStates.Action, seen);
        Assert.True(rig.Battle.BattleState is BattleStates.EndTurn or BattleStates.Select, "the turn is over");
        Assert.Equal((int)step + 1, rig.PanelShown);
        if (step == TutorialStates.Tutorial8) Assert.True(rig.Tutorial.ScreenTap.Enabled, "step 9 is set up in the same frame");
        else Assert.Equal(3, GameManager.Manager.P1Special);
    }
}
