/*
 * Pins down the behaviour of two separate camera controllers, OldCameraController and Cam, which
 * share one scene built by EarlierCameraScene. Each test loads that scene first, because the
 * static Manager references are read from it, and then makes the controller under test ready:
 * CollectOld for the older one, Initialize for Cam. Timed tests step the host and compare the
 * cameras that are on, so a camera left on by either controller shows up in the result. Sample
 * times sit a little before and after each expected switch, which leaves room for frame rounding.
 */
using Xenoduel.Battle;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Cameras;

/// <summary>The two earlier camera controllers in a scene with their tagged cameras: collection, shots and intro cycles.</summary>
[Collection(WorldCollection.Name)]
public sealed class EarlierCameraTests : WorldTest
{
    /// <summary>
    /// Read the manager only after EarlierCameraScene.Load, since the null-forgiving operator hides
    /// a missing instance from the compiler but not at run time.
    /// </summary>
    static OldCameraController Old => OldCameraController.Manager!;
    static Cam First => Cam.Manager!;

    /// <summary>The cameras switched on after stepping <paramref name="seconds"/> more.</summary>
    string[] After(float seconds)
    {
        // Time adds up over successive calls, so a test's second argument counts from the end of
        // its first wait and not from the start of the cycle.
        Host.StepSeconds(seconds);
        return CameraStage.On();
    }

    /// <summary>
    /// The older controller gathers its cameras during a frame once the static flag is set, so both
    /// the flag and the step are needed before its arrays can be used.
    /// </summary>
    void CollectOld()
    {
        GameManager.isCameraReady = true;
        Host.StepFrame();
        Assert.True(Old.isCamSetup);
    }

    // ---- the older controller ----

    [Fact]
    public void The_older_controller_collects_its_arrays_once_the_rigs_are_ready_without_testing_them()
    {
        EarlierCameraScene.Load(Host);
        Assert.Same(World.Find("Old Camera Controller")!.GetComponent<OldCameraController>(), Old);
        Assert.Equal("Main Camera", Old.myCamera!.GameObject.Name);
        // A full second without the flag shows that time alone does not trigger the collection.
        Host.StepSeconds(1f);
        Assert.False(Old.isCamSetup);
        Assert.Empty(Old.P1Cameras);

        CollectOld();
        Assert.Equal(["P1Camera 0", "P1Camera 1", "P1Camera 2"], Old.P1Cameras.Select(c => c!.GameObject.Name));
        Assert.Equal(["P2Camera 0", "P2Camera 1", "P2Camera 2"], Old.P2Cameras.Select(c => c!.GameObject.Name));
        Assert.Equal(["P1InterCamera 0", "P1InterCamera 1"], Old.P1InterMissionCam.Select(c => c!.GameObject.Name));
        Assert.Equal(["P2InterCamera 0", "P2InterCamera 1"], Old.P2InterMissionCam.Select(c => c!.GameObject.Name));
    }

    [Fact]
    public void A_side_with_fewer_shot_cameras_than_its_twin_is_collected_without_failing()
    {
        // P1 gets two shot cameras while P2 keeps three.
        EarlierCameraScene.Load(Host, p1Shots: 2);
        CollectOld();
        Assert.Equal(2, Old.P1Cameras.Length);
        // The third P2 camera is not among those collected, and the null filter allows for empty
        // slots in the array.
        Assert.Equal(["P2Camera 0", "P2Camera 1"], Old.P2Cameras.Where(c => c != null).Select(c => c!.GameObject.Name));
    }

    [Fact]
    public void The_older_intro_cycle_shows_main_3_s_then_the_chosen_intro_cameras_4_s_each_and_repeats()
    {
        EarlierCameraScene.Load(Host);
        CollectOld();
        Old.StartRoutine(nameof(OldCameraController.OpenIntermission));

        // The samples fall at 2.7, 3.3, 6.7, 7.3 and 10.7 s, around the switches at 3 and 7 s and
        // just before the round ends at 11 s.
        Assert.Equal(["Main Camera"], After(2.7f));
        Assert.Same(Old.myCamera, GameManager.ActiveCamera);
        Assert.Equal(["P1InterCamera 1"], After(0.6f));
        Assert.Equal(["P1InterCamera 1"], After(3.4f));
        Assert.Equal(["P2InterCamera 1"], After(0.6f));
        Assert.Equal("P2InterCamera 1", GameManager.ActiveCamera!.GameObject.Name);
        Assert.Equal(["P2InterCamera 1"], After(3.4f));
        // a frame after the round the cycle starts over
        Assert.Equal(["Main Camera"], After(0.6f));
        // This is 14.7 s after the start: the second round began at about 11 s, so its main shot
        // ended at about 14 s.
        Assert.Equal(["P1InterCamera 1"], After(3.4f));
    }

    [Fact]
    public void A_shot_closes_the_older_cycle_and_draws_any_camera_of_its_side()
    {
        EarlierCameraScene.Load(Host);
        CollectOld();
        Old.StartRoutine(nameof(OldCameraController.OpenIntermission));
        // At 4 s the P1 intro camera is on, so the first shot has to switch it off.
        Host.StepSeconds(4f);

        // The offsets serve the three shots in order: index 2 for P1, index 1 for P2, then index 0
        // for P1.
        GameRandom.Source = new ScriptedRandom().IntOffset(2).IntOffset(1).IntOffset(0);
        Old.OnCamera(1);
        Assert.Equal(["P1Camera 2"], CameraStage.On());
        Assert.Equal((2, "P1Camera 2"), (Old.Camera1Index, GameManager.ActiveCamera!.GameObject.Name));
        Old.OnCamera(2);
        Assert.Equal(["P2Camera 1"], CameraStage.On());
        Old.OnCamera(1);
        // Fifteen seconds is longer than the 11 s round, so a cycle that survived the shot would
        // have changed the camera.
        Assert.Equal(["P1Camera 0"], After(15f));

        // another side only closes the intro cycle
        Old.OnCamera(3);
        Assert.Equal(["P1Camera 0"], CameraStage.On());
        Old.OpenMain();
        Assert.Equal(["Main Camera"], After(15f));
        Assert.Same(Old.myCamera, GameManager.ActiveCamera);
    }

    [Fact]
    public void The_older_intro_look_shows_the_p1_intro_for_2_s_and_leaves_the_p2_intro_on()
    {
        EarlierCameraScene.Load(Host);
        CollectOld();
        Old.StartRoutine(nameof(OldCameraController.Intro));

        // The samples are taken at 1.7 s and 2.3 s, either side of the 2 s switch, and the last
        // one at 12.3 s shows that nothing follows.
        Assert.Equal(["P1InterCamera 1"], After(1.7f));
        Assert.Equal(["P2InterCamera 1"], After(0.6f));
        Assert.Equal(["P2InterCamera 1"], After(10f));
    }

    [Fact]
    public void Before_its_collection_the_older_controller_still_switches_the_main_camera()
    {
        EarlierCameraScene.Load(Host);
        // The main camera starts on, so it is switched off first; otherwise the final check would
        // pass even if OpenMain did nothing.
        Old.myCamera!.Enabled = false;
        Old.OnCamera(1);
        Old.OpenMain();
        Assert.Equal(["Main Camera"], CameraStage.On());
    }

    // ---- the first controller ----

    [Fact]
    public void The_first_controller_ignores_every_request_until_it_is_initialised()
    {
        EarlierCameraScene.Load(Host);
        Assert.Same(World.Find("Cam")!.GetComponent<Cam>(), First);
        Assert.Equal("Main Camera", Cam.ActiveCamera!.GameObject.Name);

        First.OnCamera(1, 1);
        First.StartRoutine(nameof(Cam.OpenIntermission));
        // A running cycle would have moved on to the P1 intro at 3 s, so the main camera at 4 s
        // shows that the start had no effect.
        Assert.Equal(["Main Camera"], After(4f));

        // This controller becomes ready through a direct call, without the ready flag or a frame
        // step.
        First.Initialize();
        Assert.Equal("P2SpecialCam", First.P2SpecialCam!.GameObject.Tag);
        First.OnCamera(1, 1);
        Assert.Equal(["P1Attack1Cam"], CameraStage.On());
    }

    /// <summary>
    /// The last three rows use a shot kind or side outside the known ranges (1 to 5 and 1 to 2) and
    /// leave the main camera both on and active.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "P1Attack1Cam")]
    [InlineData(2, 1, "P1Attack2Cam")]
    [InlineData(3, 1, "P1Attack3Cam")]
    [InlineData(4, 1, "P1BreakCam")]
    [InlineData(5, 1, "P1SpecialCam")]
    [InlineData(1, 2, "P2Attack1Cam")]
    [InlineData(2, 2, "P2Attack2Cam")]
    [InlineData(3, 2, "P2Attack3Cam")]
    [InlineData(4, 2, "P2BreakCam")]
    [InlineData(5, 2, "P2SpecialCam")]
    [InlineData(0, 1, "Main Camera")]
    [InlineData(6, 2, "Main Camera")]
    [InlineData(1, 3, "Main Camera")]
    public void The_first_controller_picks_its_shot_by_kind_and_side(int shot, int side, string expected)
    {
        EarlierCameraScene.Load(Host);
        First.Initialize();
        First.OnCamera(shot, side);
        Assert.Equal([expected], CameraStage.On());
        Assert.Equal(expected, Cam.ActiveCamera!.GameObject.Name);
    }

    [Fact]
    public void The_first_intro_cycle_shows_main_p1_and_p2_for_3_s_each_once_and_ends_on_main()
    {
        EarlierCameraScene.Load(Host);
        First.Initialize();
        First.StartRoutine(nameof(Cam.OpenIntermission));

        // The samples add up to 2.7, 3.3, 5.7, 6.3, 8.7 and 9.3 s, around the switches at 3, 6 and
        // 9 s; the last wait shows that no second round begins.
        Assert.Equal(["Main Camera"], After(2.7f));
        Assert.Equal(["P1Intro"], After(0.6f));
        Assert.Equal(["P1Intro"], After(2.4f));
        Assert.Equal(["P2Intro"], After(0.6f));
        Assert.Equal(["P2Intro"], After(2.4f));
        Assert.Equal(["Main Camera"], After(0.6f));
        Assert.Equal(["Main Camera"], After(20f));
    }

    [Fact]
    public void Neither_a_shot_nor_closing_stops_the_first_intro_cycle()
    {
        EarlierCameraScene.Load(Host);
        First.Initialize();
        First.StartRoutine(nameof(Cam.OpenIntermission));
        // The P1 intro has been on for half a second here, and its shot would end at 6 s.
        Host.StepSeconds(3.5f);

        First.OnCamera(4, 2);
        Assert.Equal(["P2BreakCam"], CameraStage.On());
        First.CloseIntermission();
        Assert.Equal(["P2BreakCam"], CameraStage.On());
        // the cycle goes on: its next shot switches off whatever is active and shows the P2 intro camera
        Assert.Equal(["P2Intro"], After(3f));
        // This is 9.5 s after the start, past the end of the P2 intro at 9 s, when the cycle
        // returns to the main camera.
        Assert.Equal(["Main Camera"], After(3f));
    }
}
