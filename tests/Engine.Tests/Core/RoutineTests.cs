/*
 * Checks how a component's routines and named timed calls advance with the frame loop. Runner
 * supplies the routine bodies and call targets, and journals their steps with the game time at
 * which they ran. RoutineTests starts them on a Runner, moves the world on in quarter-second
 * frames through Step, and compares the journal or the error log. The times in the expected lines
 * therefore come from counting frames: four steps end at 1 s. Names passed as strings must match
 * Runner's method names, so renaming one there needs the same change in the tests.
 */
using System.Collections;
using Xunit;

namespace Xenoduel.Engine.Tests.Core;

/// <summary>Routines and timed calls by name, writing what they do to the journal.</summary>
public sealed class Runner : Behaviour
{
    /// <summary>
    /// Polled by the wait condition in Waits; a test sets it from outside to let that routine past.
    /// </summary>
    public bool Gate;
    public int Ticks;

    /// <summary>
    /// Formats with the invariant culture, so 0.25 is written with a point whatever the machine's
    /// locale and the exact string comparisons hold.
    /// </summary>
    void Note(string text) => Journal.Add(FormattableString.Invariant($"{text}@{GameTime.Time}"));

    public IEnumerator Loop()
    {
        // Has no end condition, so the routine runs until it is stopped or its owner is destroyed.
        for (int i = 0; ; i++)
        {
            Note($"loop {i}");
            yield return null;
        }
    }

    public IEnumerator Waits()
    {
        Note("begin");
        yield return new WaitSeconds(0.5f);
        Note("after 0.5 s");
        yield return null;
        Note("after a frame");
        yield return new WaitUntil(() => Gate);
        Note("gate open");
        // Yielding an enumerator runs it as a nested routine: its first line lands on the same
        // frame, and this body goes on in the frame where it ends.
        yield return Inner();
        Note("after inner");
    }

    IEnumerator Inner()
    {
        Note("inner begin");
        yield return new WaitSeconds(0.25f);
        Note("inner end");
    }

    public IEnumerator Greet(string who)
    {
        Note($"hello {who}");
        yield break;
    }

    public void Tick() { Ticks++; Note("tick"); }
    public void Once() => Note("once");
}

public sealed class RoutineTests : WorldTest
{
    readonly Runner runner;

    /// <summary>
    /// xUnit builds a new instance for every test, and the base constructor empties the world
    /// before this body runs, so the object survives that reset and is not shared between tests.
    /// </summary>
    public RoutineTests() => runner = new GameObject("Runner").AddComponent<Runner>();

    [Fact]
    public void The_first_step_runs_before_the_start_call_returns()
    {
        var routine = runner.StartRoutine("Loop");
        Assert.Equal(["loop 0@0"], Journal.Lines);
        Assert.NotNull(routine);
        Assert.False(routine!.IsDone);

        Step(2);
        Assert.Equal(["loop 0@0", "loop 1@0.25", "loop 2@0.5"], Journal.Lines);
    }

    [Fact]
    public void Each_kind_of_wait_resumes_on_its_own_frame()
    {
        runner.StartRoutine(runner.Waits());
        Step(4);
        // Four frames end at 1 s with the gate still shut. Opened here, it is seen on the next
        // frame at 1.25 s, and the inner 0.25 s wait then ends at 1.5 s.
        runner.Gate = true;
        Step(2);

        Assert.Equal(
            ["begin@0", "after 0.5 s@0.5", "after a frame@0.75", "gate open@1.25", "inner begin@1.25", "inner end@1.5", "after inner@1.5"],
            Journal.Lines);
    }

    [Fact]
    public void Waits_count_game_time_so_the_time_scale_stretches_them()
    {
        // At half scale a 0.25 s frame adds 0.125 s of game time, so three frames reach 0.375 s
        // and the fourth completes the 0.5 s wait.
        GameTime.TimeScale = 0.5f;
        runner.StartRoutine(runner.Waits());
        Step(3);
        Assert.Equal(["begin@0"], Journal.Lines);

        Step();
        Assert.Equal("after 0.5 s@0.5", Journal.Lines[^1]);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine()
    {
        var first = runner.StartRoutine(runner.Waits());
        IEnumerator Follower()
        {
            yield return first;
            Journal.Add("followed");
        }
        var follower = runner.StartRoutine(Follower());
        runner.Gate = true;
        Step(3);
        // At 0.75 s the first routine still has its inner 0.25 s wait ahead, so the follower
        // cannot have resumed.
        Assert.DoesNotContain("followed", Journal.Lines);

        Step(2);
        Assert.True(first.IsDone);
        Assert.True(follower.IsDone);
        Assert.Equal("followed", Journal.Lines[^1]);
    }

    [Fact]
    public void A_routine_by_name_takes_its_argument()
    {
        runner.StartRoutine("Greet", "P1");
        Assert.Equal(["hello P1@0"], Journal.Lines);
    }

    [Fact]
    public void An_unknown_routine_name_is_logged()
    {
        Assert.Null(runner.StartRoutine("Nope"));
        Assert.Contains(Errors, l => l.Text == "Runner has no routine named Nope.");
    }

    [Fact]
    public void Stopping_by_name_ends_only_routines_of_that_name()
    {
        runner.StartRoutine("Loop");
        runner.StartRoutine(runner.Waits());
        runner.StopRoutine("Loop");
        Step(2);

        Assert.Equal(["loop 0@0", "begin@0", "after 0.5 s@0.5"], Journal.Lines);
    }

    [Fact]
    public void Stopping_all_ends_every_routine_of_that_component_only()
    {
        var other = new GameObject("Other").AddComponent<Runner>();
        runner.StartRoutine("Loop");
        runner.StartRoutine(runner.Waits());
        other.StartRoutine("Loop");
        // Drops the first steps, which ran inside the three start calls, so only what runs after
        // the stop is compared.
        Journal.Clear();

        runner.StopAllRoutines();
        Step();

        Assert.Equal(["loop 1@0.25"], Journal.Lines);
    }

    [Fact]
    public void A_routine_started_on_another_component_belongs_to_that_owner()
    {
        var director = new GameObject("Director").AddComponent<Runner>();
        director.StartRoutine(runner.Loop()); // the body is the runner's, the owner the director
        runner.StopAllRoutines();
        Step();
        // Loop 0 came from the start call and loop 1 from this frame, so stopping the runner did
        // not touch the director's routine.
        Assert.Equal(2, Journal.Lines.Count);

        director.StopAllRoutines();
        Step();
        Assert.Equal(2, Journal.Lines.Count);
    }

    [Fact]
    public void Routines_end_when_their_owner_is_destroyed()
    {
        runner.StartRoutine("Loop");
        World.Destroy(runner.GameObject);
        Step(2);

        Assert.Equal(["loop 0@0"], Journal.Lines);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends()
    {
        IEnumerator Faulty()
        {
            // Gets past the start call first, so that the throw happens inside a frame.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var routine = runner.StartRoutine(Faulty());
        Step(2);

        Assert.True(routine.IsDone);
        Assert.Contains(Errors, l => l.Text.Contains("routine broke", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wait_condition_that_throws_is_logged_and_ends_the_routine_without_breaking_the_frame()
    {
        var probe = new GameObject("Late").AddComponent<Probe>();
        bool armed = false;
        IEnumerator Faulty()
        {
            yield return new WaitUntil(() => armed ? throw new InvalidOperationException("condition broke") : false);
            Journal.Add("never");
        }
        var routine = runner.StartRoutine(Faulty());
        // Armed only after the start call, so the condition throws while a frame is polling it.
        armed = true;
        Journal.Clear();
        Step(2);

        Assert.True(routine.IsDone);
        Assert.Contains(Errors, l => l.Text.Contains("condition broke", StringComparison.Ordinal));
        // Both frames reached the late handler of an unrelated object, so the exception cut
        // neither short.
        Assert.Equal(2, Journal.Lines.Count(l => l == "Late:late"));
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void A_repeating_call_waits_its_first_delay_then_repeats_at_its_interval_until_cancelled_by_name()
    {
        runner.RepeatCall("Tick", 0.5f, 0.25f);
        Step(4);
        Assert.Equal(["tick@0.5", "tick@0.75", "tick@1"], Journal.Lines);
        Assert.True(runner.IsCallPending("Tick"));

        runner.CancelCall("Tick");
        Step(4);
        Assert.Equal(3, runner.Ticks);
        Assert.False(runner.IsCallPending("Tick"));
    }

    [Fact]
    public void A_delayed_call_runs_once()
    {
        runner.CallLater("Once", 0.5f);
        Step(6);
        Assert.Equal(["once@0.5"], Journal.Lines);
    }

    [Fact]
    public void Cancelling_one_name_keeps_the_others_and_destroying_the_owner_ends_all()
    {
        runner.RepeatCall("Tick", 0f, 0.25f);
        runner.CallLater("Once", 0.25f);
        runner.CancelCall("Once");
        Step(2);
        // A zero first delay still waits for the next frame: the first tick is at 0.25, not 0.
        Assert.Equal(["tick@0.25", "tick@0.5"], Journal.Lines);

        World.Destroy(runner.GameObject);
        Step(2);
        Assert.Equal(2, runner.Ticks);
    }

    [Fact]
    public void A_call_to_a_missing_method_is_logged()
    {
        runner.CallLater("Missing", 0f);
        Step();
        Assert.Contains(Errors, l => l.Text == "Runner has no method named Missing to call.");
    }
}
