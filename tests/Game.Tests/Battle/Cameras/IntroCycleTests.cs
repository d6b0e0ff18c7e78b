using Xenoduel.Battle;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Cameras;

/// <summary>The intro cycle: main, P1 intro and P2 intro camera for 3 s each, over and over, until a shot closes it.</summary>
[Collection(WorldCollection.Name)]
public sealed class IntroCycleTests : WorldTest
{
    readonly CameraStage stage;

    public IntroCycleTests()
    {
        stage = new CameraStage();
        Host.StepFrame();
        GameManager.isCameraReady = true;
        Host.StepFrame();
        Assert.True(Director.isCamSetup);
    }

    CameraController Director => stage.Director;

    /// <summary>Started as the battle starts it: a routine of the director, begun by another component.</summary>
    void StartCycle() => Director.StartRoutine(Director.OpenIntermission());

    [Fact]
    public void The_cycle_shows_main_then_each_intro_for_three_seconds_and_repeats()
    {
        StartCycle();
        string[] Now(float seconds) { Host.StepSeconds(seconds); return CameraStage.On(); }

        Assert.Equal(["Main Camera"], Now(1.5f));
        Assert.Equal(["P1Intro"], Now(3f));
        Assert.Same(Director.P1IntroCam, Director.SelectedCamera);
        Assert.Equal(["P2Intro"], Now(3f));
        Assert.Equal(["Main Camera"], Now(3f));
        Assert.Equal(["P1Intro"], Now(3f));
        Assert.Equal(["P2Intro"], Now(3f));
    }

    [Fact]
    public void A_second_start_is_stopped_when_the_first_ends_its_round()
    {
        StartCycle();
        Host.StepSeconds(1.5f);
        StartCycle(); // 1.5 s behind

        // The first ends its round at 9 s, stops the second and starts anew (main, P1 from 12 s, P2 from 15 s). Had
        // the second lived on, it would have ended its round at 10.5 s and shown main until 13.5 s, P1 until 16.5 s.
        Host.StepSeconds(11f);
        Assert.Equal(["P1Intro"], CameraStage.On());
        Host.StepSeconds(3f);
        Assert.Equal(["P2Intro"], CameraStage.On());
    }

    [Fact]
    public void Closing_during_an_intro_shot_leaves_no_intro_camera_on_and_the_shot_starts_at_once()
    {
        StartCycle();
        Host.StepSeconds(4f);
        GameRandom.Source = new ScriptedRandom().IntOffset(0);

        Director.OnCamera(1, 1);
        Assert.Equal(["P1Attack1Cam"], CameraStage.On());
        Host.StepSeconds(10f);
        Assert.Equal(["P1Attack1Cam"], CameraStage.On());
    }

    [Fact]
    public void Closing_during_the_main_shot_leaves_the_main_camera_on()
    {
        StartCycle();
        Host.StepSeconds(1f);

        Director.CloseIntermission();
        Host.StepSeconds(10f);

        Assert.Equal(["Main Camera"], CameraStage.On());
        Assert.Same(stage.Main, Director.SelectedCamera);
    }

    [Fact]
    public void Opening_the_main_camera_ends_the_cycle()
    {
        StartCycle();
        Host.StepSeconds(7f);

        Director.OpenMain();
        Host.StepSeconds(10f);

        Assert.Equal(["Main Camera"], CameraStage.On());
    }

}
