/*
 * Checks how CameraController picks and switches cameras when a shot is requested, in a scene
 * whose rigs hold two cameras for nearly every shot kind. The constructor builds the CameraStage
 * and steps one frame so the director starts; a test then calls Collect, except the one about
 * requests made too early. Random picks go through GameRandom.Source, which tests replace with a
 * script or a seed, and results are read from CameraStage.On and SelectedCamera.
 */
using Xenoduel.Battle;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Cameras;

[Collection(WorldCollection.Name)]
public sealed class CameraShotTests : WorldTest
{
    readonly CameraStage stage;

    public CameraShotTests()
    {
        // two cameras of every kind but the opponent's special, which has one
        stage = new CameraStage();
        // The stage already made one camera per tag, so each Rig call here adds the second, whose
        // name ends in " 2".
        foreach (var side in new[] { "P1", "P2" })
            foreach (var kind in CameraStage.ShotKinds)
                if (side + kind != "P2SpecialCam") stage.Rig(side + kind);
        Host.StepFrame();
    }

    CameraController Director => stage.Director;

    /// <summary>
    /// Raises the static ready flag and steps a frame, because the director gathers its cameras
    /// during a frame and not when the flag is set.
    /// </summary>
    void Collect()
    {
        GameManager.isCameraReady = true;
        Host.StepFrame();
        Assert.True(Director.isCamSetup);
    }

    [Theory]
    [InlineData(1, 1, "P1Attack1Cam")]
    [InlineData(2, 1, "P1Attack2Cam")]
    [InlineData(3, 1, "P1Attack3Cam")]
    [InlineData(4, 1, "P1BreakCam")]
    [InlineData(5, 1, "P1SpecialCam")]
    [InlineData(1, 2, "P2Attack1Cam")]
    [InlineData(3, 2, "P2Attack3Cam")]
    [InlineData(4, 2, "P2BreakCam")]
    public void A_shot_switches_to_the_drawn_camera_of_its_kind_and_side(int shot, int side, string tag)
    {
        Collect();
        // Offset 1 in the draw int(0,2) gives index 1, the second camera of the tag, hence the "
        // 2" expected below.
        var random = new ScriptedRandom().IntOffset(1);
        GameRandom.Source = random;

        Director.OnCamera(shot, side);

        Assert.Equal(["int(0,2)"], random.Draws);
        Assert.Equal([tag + " 2"], CameraStage.On());
        Assert.Equal(tag + " 2", Director.SelectedCamera!.GameObject.Name);
    }

    [Fact]
    public void The_next_shot_switches_the_previous_one_off()
    {
        Collect();
        GameRandom.Source = new ScriptedRandom().IntOffset(0).IntOffset(1);

        Director.OnCamera(1, 1);
        Director.OnCamera(4, 2);

        Assert.Equal(["P2BreakCam 2"], CameraStage.On());
    }

    [Fact]
    public void A_kind_with_one_camera_always_yields_it()
    {
        Collect();
        GameRandom.Seed(11);

        for (int i = 0; i < 20; i++)
        {
            // This shot leaves a P1 camera on, so the next one must both switch it off and find
            // the lone P2 special camera.
            Director.OnCamera(1, 1);
            Director.OnCamera(5, 2);
            Assert.Equal(["P2SpecialCam"], CameraStage.On());
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 3)]
    public void An_unknown_shot_or_side_only_closes_the_intro_cycle(int shot, int side)
    {
        Collect();
        var random = new ScriptedRandom();
        GameRandom.Source = random;
        Director.StartRoutine(Director.OpenIntermission());
        // At 4 s the cycle is in its P1 intro shot, which runs from 3 s to 6 s.
        Host.StepSeconds(4f);
        Assert.Equal(["P1Intro"], CameraStage.On());

        Director.OnCamera(shot, side);
        // This reaches 10 s, when a cycle still running would be showing the main camera again.
        Host.StepSeconds(6f);

        Assert.Empty(random.Draws);
        Assert.Empty(CameraStage.On());
        Assert.Same(Director.P1IntroCam, Director.SelectedCamera);
    }

    [Fact]
    public void Requests_before_the_collection_change_nothing()
    {
        var random = new ScriptedRandom();
        GameRandom.Source = random;

        Director.OnCamera(1, 1);
        Director.OpenMain();
        Director.CloseIntermission();
        Director.StartRoutine(Director.OpenIntermission());
        // Four seconds is past the 3 s main shot, so a cycle that had really started would show
        // the P1 intro by now.
        Host.StepSeconds(4f);

        Assert.Empty(random.Draws);
        Assert.Equal(["Main Camera"], CameraStage.On());
        Assert.Same(stage.Main, Director.SelectedCamera);
    }

    [Fact]
    public void The_main_camera_comes_back_after_a_shot_and_stays_on_when_asked_again()
    {
        Collect();
        GameRandom.Source = new ScriptedRandom().IntOffset(0);
        Director.OnCamera(2, 2);

        Director.OpenMain();
        Assert.Equal(["Main Camera"], CameraStage.On());
        Director.OpenMain();
        Assert.Equal(["Main Camera"], CameraStage.On());
        Assert.Same(stage.Main, Director.SelectedCamera);
    }

}
