/*
 * Checks how ClipAnimation plays, queues, stops and loops clips and how it fires their events.
 * Each test builds one object through Animated, starts clips by name, advances the world in 0.25 s
 * frames and then reads the pose, the playing state or the recorded calls. Clips from Slide move x
 * by one unit per second, so x equals the time reached within the clip. A test that needs several
 * events or laps inside one frame calls World.Step with a longer time instead.
 */
using System.Numerics;
using Xenoduel.Engine.Tests.Core;
using Xunit;

namespace Xenoduel.Engine.Tests.Animation;

public sealed class ClipAnimationTests : WorldTest
{
    // frames are 0.25 s long (WorldTest.Frame)
    static AnimationClip Slide(string name, float length, ClipWrapMode wrap = ClipWrapMode.Once) =>
        new AnimationClip(name, length, wrap).Position("", (0f, Vector3.Zero), (length, new Vector3(length, 0, 0)));

    /// <summary>
    /// Puts the animation and the recorder on the same object, because clip events are delivered by
    /// method name to the components there. Tests that use no events discard the recorder.
    /// </summary>
    static (ClipAnimation Animation, EventRecorder Recorder) Animated(params AnimationClip[] clips)
    {
        var o = new GameObject("Fighter");
        var animation = o.AddComponent<ClipAnimation>();
        foreach (var c in clips) animation.AddClip(c);
        return (animation, o.AddComponent<EventRecorder>());
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_rests_on_its_last_pose()
    {
        var (animation, _) = Animated(Slide("Punch", 0.5f));
        animation.Play("Punch");

        Step();
        Assert.True(animation.IsPlaying("Punch"));
        Assert.Equal(0.25f, animation.Transform.LocalPosition.X, 5);
        // The second frame brings the time to 0.5 s, exactly the clip's length, which already
        // counts as finished; x stays at the last key and does not return to 0.
        Step();
        Assert.False(animation.IsPlaying("Punch"));
        Assert.False(animation.IsPlayingAny);
        Assert.Equal(0.5f, animation.Transform.LocalPosition.X, 5);
    }

    /// <summary>
    /// Five frames make 1.25 s on a 1 s clip: Loop wraps round to 0.25, while ClampForever holds
    /// the end pose at 1. Both still report that they are playing.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Loop, 0.25f)]
    [InlineData(ClipWrapMode.ClampForever, 1f)]
    public void Looping_and_holding_clips_keep_playing(ClipWrapMode wrap, float xAfterFiveFrames)
    {
        var (animation, _) = Animated(Slide("Idle", 1f, wrap));
        animation.Play("Idle");

        Step(5);

        Assert.True(animation.IsPlaying("Idle"));
        Assert.Equal(xAfterFiveFrames, animation.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void Play_stops_the_others_and_forgets_the_queue()
    {
        var (animation, _) = Animated(Slide("Idle", 1f, ClipWrapMode.Loop), Slide("Punch", 0.5f), Slide("Kick", 0.5f));
        animation.Play("Idle");
        animation.PlayQueued("Kick");

        animation.Play("Punch");
        // No step lies between Play and these checks, so the switch takes effect inside the call,
        // even though Idle loops and would not end by itself.
        Assert.False(animation.IsPlaying("Idle"));
        Assert.True(animation.IsPlaying("Punch"));

        Step(4);
        Assert.False(animation.IsPlayingAny); // Kick was dropped with Idle
    }

    [Fact]
    public void Play_restarts_a_clip_that_is_playing()
    {
        var (animation, _) = Animated(Slide("Punch", 1f));
        animation.Play("Punch");
        Step(3);

        animation.Play("Punch");

        // Three frames had moved x to 0.75. Play must reset the time and also pose the object at
        // once, since no step follows before x is read.
        Assert.Equal(0f, animation.Time);
        Assert.Equal(0f, animation.Transform.LocalPosition.X);
    }

    [Fact]
    public void Queued_clips_start_one_after_another_once_everything_before_them_completed()
    {
        var (animation, _) = Animated(Slide("Attack", 0.5f), Slide("Recover", 0.5f), Slide("Idle", 1f, ClipWrapMode.Loop));
        animation.Play("Attack");
        animation.PlayQueued("Recover");
        animation.PlayQueued("Idle");

        Step();
        Assert.True(animation.IsPlaying("Attack"));
        Assert.False(animation.IsPlaying("Recover"));
        // Attack reaches its 0.5 s here, and Recover has to start within the same frame. Two more
        // steps use up Recover's 0.5 s and hand over to Idle in the same way.
        Step();
        Assert.True(animation.IsPlaying("Recover"));
        Assert.False(animation.IsPlaying("Idle"));
        Step(2);
        Assert.True(animation.IsPlaying("Idle"));
    }

    /// <summary>
    /// Neither wrap mode ever completes: Loop wraps round and ClampForever holds its end. Eight
    /// frames are 2 s, four times Block's length, and Idle must still be waiting.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Loop)]
    [InlineData(ClipWrapMode.ClampForever)]
    public void A_queue_behind_a_clip_that_never_completes_waits(ClipWrapMode wrap)
    {
        var (animation, _) = Animated(Slide("Block", 0.5f, wrap), Slide("Idle", 1f, ClipWrapMode.Loop));
        animation.Play("Block");
        animation.PlayQueued("Idle");

        Step(8);

        Assert.True(animation.IsPlaying("Block"));
        Assert.False(animation.IsPlaying("Idle"));
    }

    [Fact]
    public void Queueing_with_nothing_playing_starts_at_once()
    {
        var (animation, _) = Animated(Slide("Idle", 1f, ClipWrapMode.Loop));

        // With nothing to wait for, PlayQueued acts like Play, and the clip counts as playing
        // before any frame has run.
        animation.PlayQueued("Idle");

        Assert.True(animation.IsPlaying("Idle"));
    }

    [Fact]
    public void Stop_ends_the_clip_and_the_queue_and_keeps_the_pose()
    {
        var (animation, _) = Animated(Slide("Punch", 1f), Slide("Idle", 1f, ClipWrapMode.Loop));
        animation.Play("Punch");
        animation.PlayQueued("Idle");
        Step(2);

        // Two frames have put x at 0.5 with half of Punch left. The six steps after Stop last 1.5
        // s, so a clip still running would change x and a queue still alive would start the
        // looping Idle.
        animation.Stop();
        Step(6);

        Assert.False(animation.IsPlayingAny);
        Assert.Equal(0.5f, animation.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void Events_passed_in_one_long_frame_fire_once_each_in_time_order_including_the_end()
    {
        // The events are added out of time order, so the clip or its player has to order them: Hit
        // at 0.1, Hit at 0.15, Step at 0.2, End at 1. End lies exactly on the clip's length and
        // must not be lost when the clip finishes.
        var clip = Slide("Combo", 1f).Event(1f, "End").Event(0.1f, "Hit").Event(0.2f, "Step").Event(0.15f, "Hit");
        var (animation, recorder) = Animated(clip);
        animation.Play("Combo");

        World.Step(2f); // one frame past every event and the end
        // Further frames prove that the finished clip does not fire its events again.
        Step(3);

        Assert.Equal(["Hit", "Hit", "Step", "End"], recorder.Calls);
    }

    [Fact]
    public void An_event_at_the_start_fires_on_the_first_frame_and_one_on_a_frame_boundary_fires_once()
    {
        // The first frame runs from 0 to 0.25 and has to include both ends, or Begin or Hit would
        // be missing. The next frame starts at 0.25 and must leave that moment out, or Hit would
        // fire twice.
        var clip = Slide("Swing", 1f).Event(0f, "Begin").Event(0.25f, "Hit");
        var (animation, recorder) = Animated(clip);
        animation.Play("Swing");

        Step();
        Assert.Equal(["Begin", "Hit"], recorder.Calls);
        Step(4);
        Assert.Equal(["Begin", "Hit"], recorder.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_lap()
    {
        var (animation, recorder) = Animated(Slide("Walk", 0.5f, ClipWrapMode.Loop).Event(0.25f, "Step"));
        animation.Play("Walk");

        // One step spans two and a half laps of the 0.5 s clip, so events must be gathered lap by
        // lap and not just from the start and end times.
        World.Step(1.25f); // laps 0.25, 0.75 and 1.25

        Assert.Equal(["Step", "Step", "Step"], recorder.Calls);
    }

    /// <summary>
    /// Pairs each argument with the text the recorder should write. The last row passes the int 1
    /// to a bool parameter and expects True, so the argument is converted to fit the handler, while
    /// 3 stays an int for Count.
    /// </summary>
    public static TheoryData<object, string> Arguments => new()
    {
        { "Whoosh", "Say:Whoosh" },
        { 3, "Count:3" },
        { 0.5f, "Amount:0.5" },
        { true, "HitToggle:True" },
        { 1, "HitToggle:True" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void Events_carry_their_argument(object argument, string expected)
    {
        // The handler's name is cut from the expected text: "Say:Whoosh" gives "Say". Each row's
        // text therefore has to begin with the name of an EventRecorder method and a colon.
        string method = expected[..expected.IndexOf(':')];
        var (animation, recorder) = Animated(Slide("Clip", 0.5f).Event(0.1f, method, argument));
        animation.Play("Clip");

        Step();

        Assert.Equal([expected], recorder.Calls);
    }

    [Fact]
    public void An_object_argument_arrives_as_is_and_a_missing_receiver_is_no_error()
    {
        var payload = new GameObject("Payload");
        // No component here has a method named NobodyListens, so the second event finds no
        // receiver and must pass without an error line.
        var (animation, recorder) = Animated(Slide("Clip", 0.5f).Event(0.1f, "Relay", payload).Event(0.2f, "NobodyListens"));
        animation.Play("Clip");

        Step();

        Assert.Equal(["Relay:Payload"], recorder.Calls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_handler_that_plays_another_clip_ends_the_old_clips_events()
    {
        var (animation, recorder) = Animated(Slide("Hit", 1f).Event(0.1f, "Hit").Event(0.2f, "Step"), Slide("Flinch", 1f).Event(0f, "Begin"));
        // Hit at 0.1 and Step at 0.2 both fall into the first 0.25 s frame. The handler switches
        // to Flinch while that frame's events are being delivered, so Step must be dropped
        // although it was already due, and Flinch's own Begin must still fire.
        recorder.OnCall = name => { if (name == "Hit") animation.Play("Flinch"); };
        animation.Play("Hit");

        Step(2);

        Assert.Equal(["Hit", "Begin"], recorder.Calls);
        Assert.True(animation.IsPlaying("Flinch"));
    }

    [Fact]
    public void Play_on_start_plays_the_default_clip()
    {
        var o = new GameObject("Banner");
        var animation = o.AddComponent<ClipAnimation>();
        animation.AddClip(Slide("Other", 1f));
        animation.AddClip(Slide("BounceInOut", 1f));
        // The default is the clip added second, so a player that simply took the first clip would
        // fail here.
        animation.DefaultClip = "BounceInOut";
        animation.PlayOnStart = true;

        Step();

        Assert.True(animation.IsPlaying("BounceInOut"));
    }

    [Fact]
    public void A_switched_off_animation_does_not_move_on()
    {
        var (animation, _) = Animated(Slide("Punch", 1f));
        animation.Play("Punch");
        Step();

        animation.Enabled = false;
        Step(2);

        // One enabled frame gave 0.25; the two frames while disabled must add nothing, and the
        // time must not be reset either.
        Assert.Equal(0.25f, animation.Time);
    }

    [Fact]
    public void Destroying_an_animated_part_leaves_the_others_moving()
    {
        var (animation, _) = Animated(new AnimationClip("Wave", 1f)
            .Position("Arm", (0f, Vector3.Zero), (1f, Vector3.One))
            .Position("Leg", (0f, Vector3.Zero), (1f, Vector3.One)));
        // The children must exist before the clip plays, because its tracks name them by path
        // under the animated object.
        var arm = animation.GameObject.AddChild("Arm");
        var leg = animation.GameObject.AddChild("Leg");
        animation.Play("Wave");
        Step();

        // Arm goes away in the middle of the clip. Leg must still reach 0.5 on the second frame,
        // so a track whose target is gone may not stop the rest.
        World.Destroy(arm);
        Step();

        Assert.Equal(0.5f, leg.Transform.LocalPosition.X, 5);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_unknown_clip_name_plays_nothing_and_warns()
    {
        var (animation, _) = Animated(Slide("Punch", 1f));

        // Both calls report an unknown name by returning false and do not throw; the warning
        // contains the name that was asked for.
        Assert.False(animation.Play("Kick"));
        Assert.False(animation.PlayQueued("Kick"));
        Assert.False(animation.IsPlayingAny);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Kick"));
    }
}
