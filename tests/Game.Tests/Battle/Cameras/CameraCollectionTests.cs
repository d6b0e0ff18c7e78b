/*
 * Checks how the camera director, a CameraController, finds the battle's cameras by tag.
 * CameraStage builds the tagged rigs, GameManager.isCameraReady opens the gate, and stepping the
 * host lets the repeated CheckCameras call run until the expected cameras are found and isCamSetup
 * turns true. The last test drives the SetupCamera routine instead, which accepts whatever is
 * there.
 */
using Xenoduel.Battle;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Cameras;

[Collection(WorldCollection.Name)]
public sealed class CameraCollectionTests : WorldTest
{
    /// <summary>
    /// Counts again from the log on each read, so a test that wants an earlier figure has to keep a
    /// copy.
    /// </summary>
    int Warnings => Log.Count(CameraController.NotReadyWarning);

    [Fact]
    public void The_director_waits_silently_until_the_battle_reports_the_rigs()
    {
        var stage = new CameraStage();
        Host.StepSeconds(0.5f);

        Assert.Same(stage.Director, CameraController.Manager);
        Assert.Same(stage.Main, stage.Director.myCamera);
        Assert.Same(stage.Main, stage.Director.SelectedCamera);
        Assert.False(stage.Director.isCamSetup);
        Assert.Equal(0, Warnings);
        Assert.True(stage.Director.IsCallPending(nameof(CameraController.CheckCameras)));
    }

    [Fact]
    public void Once_ready_it_collects_every_camera_by_tag_in_engine_order_and_stops_trying()
    {
        var stage = new CameraStage();
        // Made after the stage's own rig with this tag, so it must land at index 1.
        var secondBreak = stage.Rig("P2BreakCam");
        Host.StepFrame();
        GameManager.isCameraReady = true;
        Host.StepFrame();

        var director = stage.Director;
        Assert.True(director.isCamSetup);
        Assert.False(director.IsCallPending(nameof(CameraController.CheckCameras)));
        Assert.Equal(0, Warnings);
        Assert.Equal("P1Intro", director.P1IntroCam!.GameObject.Name);
        Assert.Equal("P2Intro", director.P2IntroCam!.GameObject.Name);
        Assert.Equal(["P2BreakCam", "P2BreakCam 2"], director.P2BreakCam.Select(c => c!.GameObject.Name));
        Assert.Same(secondBreak, director.P2BreakCam[1]);
        Assert.Equal("P1SpecialCam", Assert.Single(director.P1SpecialCam)!.GameObject.Name);
        Assert.Equal(["Main Camera"], CameraStage.On());
    }

    public static TheoryData<string> MissingTags => new() { "P1Intro", "P2Intro", "P1Attack1Cam", "P2SpecialCam" };

    [Theory]
    [MemberData(nameof(MissingTags))]
    public void A_missing_camera_is_retried_with_a_warning_until_it_appears(string missing)
    {
        var stage = new CameraStage(fullRigs: false);
        // Builds every rig but one, so a single gap is enough to keep the setup open.
        foreach (var side in new[] { "P1", "P2" })
        {
            if (side + "Intro" != missing) stage.Rig(side + "Intro");
            foreach (var kind in CameraStage.ShotKinds)
                if (side + kind != missing) stage.Rig(side + kind);
        }
        GameManager.isCameraReady = true;
        Host.StepFrames(4);

        Assert.False(stage.Director.isCamSetup);
        Assert.True(Warnings >= 3, $"one warning per attempt, got {Warnings}");
        Assert.All(Log.Lines.Where(l => l.Text == CameraController.NotReadyWarning), l => Assert.Equal(LogLevel.Warning, l.Level));

        stage.Rig(missing);
        Host.StepFrame();
        // Copied after the frame that completes the setup; an equal count three frames later shows
        // that the retries have stopped.
        int warningsWhenDone = Warnings;
        Host.StepFrames(3);

        Assert.True(stage.Director.isCamSetup);
        Assert.Equal(warningsWhenDone, Warnings);
    }

    [Fact]
    public void A_tagged_object_without_a_camera_in_first_place_does_not_count_as_collected()
    {
        var stage = new CameraStage(fullRigs: false);
        foreach (var side in new[] { "P1", "P2" })
        {
            stage.Rig(side + "Intro");
            foreach (var kind in CameraStage.ShotKinds)
            {
                // The empty object is made before the real rig, so it takes index 0 as null, and
                // the camera at index 1 does not make up for it.
                if (side + kind == "P1BreakCam") _ = new GameObject("Empty") { Tag = "P1BreakCam" };
                stage.Rig(side + kind);
            }
        }
        GameManager.isCameraReady = true;
        Host.StepFrames(2);

        Assert.False(stage.Director.isCamSetup);
        Assert.Null(stage.Director.P1BreakCam[0]);
        Assert.NotNull(stage.Director.P1BreakCam[1]);
    }

    [Fact]
    public void Cameras_tagged_after_the_collection_are_never_seen()
    {
        var stage = new CameraStage();
        GameManager.isCameraReady = true;
        Host.StepFrames(2);
        // By now the setup is done and CheckCameras no longer runs, so this rig stays out of the
        // list.
        stage.Rig("P1Attack1Cam");
        Host.StepFrames(2);

        Assert.Single(stage.Director.P1Attack1Cam);
    }

    [Fact]
    public void The_setup_routine_collects_without_testing_completeness()
    {
        var stage = new CameraStage(fullRigs: false);
        stage.Rig("P1Intro");
        Host.StepFrame();
        // With the repeated call cancelled, only the routine can finish the setup. It waits for
        // the ready flag, then marks the setup done with just P1Intro found, leaving P2IntroCam
        // null and P2SpecialCam empty, without a warning.
        stage.Director.CancelCall(nameof(CameraController.CheckCameras));
        stage.Director.StartRoutine(stage.Director.SetupCamera());
        Host.StepFrames(3);
        Assert.False(stage.Director.isCamSetup);

        GameManager.isCameraReady = true;
        Host.StepFrames(2);

        Assert.True(stage.Director.isCamSetup);
        Assert.NotNull(stage.Director.P1IntroCam);
        Assert.Null(stage.Director.P2IntroCam);
        Assert.Empty(stage.Director.P2SpecialCam);
        Assert.Equal(0, Warnings);
    }
}
