/*
 * Tests how an AnimationController plays groups of clips and keeps two flags: isAnimating goes up
 * when an action group is played, and isDone goes up when the idle clip is seen playing while an
 * action runs. Tells and the start group play their clips without raising either flag. Most tests
 * get their fighter from Started, play a group, then step the host clock so that queued clips
 * follow one another. Step lengths are chosen from the clip lengths in AnimatedFighter.
 */
using Xenoduel.Battle;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;

namespace Xenoduel.Game.Tests.Battle.AnimationPlayer;

[Collection(WorldCollection.Name)]
public sealed class AnimationControllerTests : WorldTest
{
    static AnimatedFighter Started(AnimGroup playOnStart, params AnimSet[] groups)
    {
        var fighter = new AnimatedFighter(playOnStart, groups);
        World.RunStarts();
        return fighter;
    }

    [Theory]
    [InlineData(AnimGroup.TellAttack)]
    [InlineData(AnimGroup.TellBlock)]
    [InlineData(AnimGroup.TellBreak)]
    public void A_tell_plays_without_touching_the_flags(AnimGroup tell)
    {
        var fighter = Started(AnimGroup.Idle, AnimatedFighter.Standard);

        fighter.Controller.PlayGroup(tell);
        // The tell's clip lasts 0.2 s, so after 0.5 s the queued idle has taken over.
        Host.StepSeconds(0.5f);

        Assert.False(fighter.Controller.isAnimating);
        Assert.False(fighter.Controller.isDone);
        Assert.Equal(tell, fighter.Controller.CurrentAnim);
        Assert.True(fighter.Animation.IsPlaying("Idle"), "the tell queues the idle behind its clip");
    }

    [Fact]
    public void A_tell_during_a_running_action_leaves_it_running()
    {
        var fighter = Started(AnimGroup.Idle, AnimatedFighter.Standard);
        fighter.Controller.PlayGroup(AnimGroup.Block);

        fighter.Controller.PlayGroup(AnimGroup.TellBlock);
        Assert.True(fighter.Animation.IsPlaying("Hint"));
        Assert.True(fighter.Controller.isAnimating);
        Assert.False(fighter.Controller.isDone);
    }

    [Fact]
    public void An_attack_after_a_finished_action_runs_until_the_idle_clip_plays_again()
    {
        var fighter = Started(AnimGroup.Idle, AnimatedFighter.Standard);
        // Leaves isDone up, so that the attack below has an old result to clear.
        fighter.Controller.PlayGroup(AnimGroup.Idle);
        Host.StepFrame();
        Assert.True(fighter.Controller.isDone, "playing idle itself is done on the next frame check");

        fighter.Controller.PlayGroup(AnimGroup.Attack1);
        Assert.True(fighter.Controller.isAnimating);
        Assert.False(fighter.Controller.isDone);
        Assert.True(fighter.Animation.IsPlaying("Swing"));
        Assert.Equal(AnimGroup.Attack1, fighter.Controller.CurrentAnim);

        // Swing lasts 0.5 s and Recover 0.3 s: 0.7 s falls inside Recover, and 0.3 s more, 1.0 s
        // in all, falls inside the idle loop.
        Host.StepSeconds(0.7f);
        Assert.True(fighter.Animation.IsPlaying("Recover"));
        Assert.False(fighter.Controller.isDone);

        Host.StepSeconds(0.3f);
        Assert.True(fighter.Animation.IsPlaying("Idle"));
        Assert.True(fighter.Controller.isDone);
    }

    [Fact]
    public void A_group_of_one_clip_plays_it_queues_nothing_and_stays_running()
    {
        var fighter = Started(AnimGroup.Idle, AnimatedFighter.Standard);

        fighter.Controller.PlayGroup(AnimGroup.Block);
        Assert.True(fighter.Animation.IsPlaying("Guard"));
        // Guard ends after 0.2 s with no idle queued behind it, so the done check finds no idle
        // clip and the action stays open.
        Host.StepSeconds(1f);

        Assert.False(fighter.Animation.IsPlayingAny);
        Assert.True(fighter.Controller.isAnimating);
        Assert.False(fighter.Controller.isDone);
    }

    [Fact]
    public void The_later_of_two_entries_with_the_same_key_is_used()
    {
        var fighter = Started(AnimGroup.None,
            AnimatedFighter.Group(AnimGroup.Idle, "Idle"),
            AnimatedFighter.Group(AnimGroup.Attack1, "Swing", "Idle"),
            AnimatedFighter.Group(AnimGroup.Attack1, "Guard", "Idle"));

        fighter.Controller.PlayGroup(AnimGroup.Attack1);

        // Swing here would mean that the first entry had won.
        Assert.True(fighter.Animation.IsPlaying("Guard"));
        Assert.Equal("Guard", fighter.Controller.Anims[AnimGroup.Attack1].Clips[0]);
    }

    [Fact]
    public void No_start_group_and_no_group_keyed_none_plays_nothing_at_start()
    {
        var fighter = Started(AnimGroup.None, AnimatedFighter.Standard);
        Host.StepFrame();

        Assert.False(fighter.Animation.IsPlayingAny);
        // Standard gives each of its sets a different key, so none replaces another and the entry
        // count equals the array length.
        Assert.Equal(AnimatedFighter.Standard.Length, fighter.Controller.Anims.Count);
    }

    [Fact]
    public void The_start_group_plays_its_clips_but_is_no_action()
    {
        var fighter = Started(AnimGroup.Attack1, AnimatedFighter.Standard);

        Assert.True(fighter.Animation.IsPlaying("Swing"));
        // Swing and Recover take 0.8 s together, so idle is playing by now. It does not raise
        // isDone, because no action is running.
        Host.StepSeconds(1f);
        Assert.True(fighter.Animation.IsPlaying("Idle"), "the further clips are queued");
        Assert.Equal(AnimGroup.None, fighter.Controller.CurrentAnim);
        Assert.False(fighter.Controller.isAnimating);
        Assert.False(fighter.Controller.isDone);
    }

    [Fact]
    public void An_unassigned_group_warns_plays_nothing_and_is_done_once_idle_is_seen()
    {
        var fighter = Started(AnimGroup.Idle, AnimatedFighter.Group(AnimGroup.Idle, "Idle"), AnimatedFighter.Group(AnimGroup.Block, "Guard"));
        fighter.Controller.PlayGroup(AnimGroup.Block);
        // Lets the 0.2 s guard clip run out, so that nothing is playing when the unassigned group
        // is requested.
        Host.StepSeconds(0.5f);

        fighter.Controller.PlayGroup(AnimGroup.Throw);

        Assert.Contains(new LogLine(LogLevel.Warning,
            "Trying to play unassigned animation group Throw. Please assign the group clips in the inspector."), Log.Lines);
        // The refused request leaves the block as the current, still running action.
        Assert.Equal(AnimGroup.Block, fighter.Controller.CurrentAnim);
        Assert.True(fighter.Controller.isAnimating);
        Assert.False(fighter.Animation.IsPlayingAny, "the held block pose is left as it was");
        Host.StepFrame();
        Assert.False(fighter.Controller.isDone);

        // Idle is started on the animation itself, past the controller: the done check goes by the
        // clip that is playing, not by who started it.
        fighter.Animation.Play("Idle");
        Host.StepFrame();
        Assert.True(fighter.Controller.isDone);
    }

    [Fact]
    public void Reset_frees_a_running_action()
    {
        var fighter = Started(AnimGroup.Idle, AnimatedFighter.Standard);
        fighter.Controller.PlayGroup(AnimGroup.Attack1);

        fighter.Controller.Reset();
        // Without the reset the attack would reach idle after 0.8 s and be done by now.
        Host.StepSeconds(1.2f);

        Assert.False(fighter.Controller.isAnimating);
        Assert.False(fighter.Controller.isDone);
    }

    [Fact]
    public void Clearing_the_running_flag_from_outside_stops_the_done_check()
    {
        var fighter = Started(AnimGroup.Idle, AnimatedFighter.Standard);
        fighter.Controller.PlayGroup(AnimGroup.Attack1);

        fighter.Controller.isAnimating = false;
        // Long enough for the attack to reach idle, which would raise isDone if the running flag
        // were still up.
        Host.StepSeconds(1.2f);
        Assert.True(fighter.Animation.IsPlaying("Idle"));
        Assert.False(fighter.Controller.isDone);

        // A new action raises the running flag again, so the next frame's check sees idle and
        // reports done.
        fighter.Controller.PlayGroup(AnimGroup.Idle);
        Host.StepFrame();
        Assert.True(fighter.Controller.isDone);
    }

    [Fact]
    public void The_controller_copies_with_its_model_and_each_copy_plays_alone()
    {
        // The copy is made before the start calls run, so RunStarts covers both the template and
        // the copy.
        var template = new AnimatedFighter(AnimGroup.Idle, AnimatedFighter.Standard);
        var copy = World.Instantiate(template.Controller.GameObject).GetComponent<AnimationController>()!;
        World.RunStarts();

        copy.PlayGroup(AnimGroup.Attack1);

        // If the copy still drove the template's animation, Swing would play over there and the
        // template's idle would be gone.
        Assert.True(copy.GetComponent<ClipAnimation>()!.IsPlaying("Swing"));
        Assert.True(template.Animation.IsPlaying("Idle"));
        Assert.False(template.Controller.isAnimating);
    }
}
