using System.Collections;
using Xenoduel.Core;
using Xenoduel.Engine;
using static Xenoduel.Battle.BattleCameras;

namespace Xenoduel.Battle;

/// <summary>
/// An earlier battle camera controller of the camera director's family: one tagged array of shot cameras per side, any
/// shot drawn at random from it, and an array of intro cameras per side whose entry is chosen in the scene. It collects
/// its cameras once, as soon as the battle reports the rigs ready (<see cref="Game.isCameraReady"/>), without testing
/// that all are there, and keeps the camera it switched on last in <see cref="Game.ActiveCamera"/>. Its requests have
/// no guard: made before the collection they find empty arrays and switch only the main camera. Its intro cycle
/// (main 3 s, P1 4 s, P2 4 s) repeats until a shot or <see cref="CloseIntermission"/> stops it.
/// </summary>
public sealed class OldCameraController : Behaviour
{
    public const string P1CameraTag = "P1Camera", P2CameraTag = "P2Camera";
    public const string P1IntroTag = "P1InterCamera", P2IntroTag = "P2InterCamera";
    public const float MainIntroSeconds = 3f, SideIntroSeconds = 4f, IntroShotSeconds = 2f;

    /// <summary>The scene's one instance, set at start.</summary>
    public static OldCameraController? Manager;

    [ResetWithWorld]
    static void ResetStatics() => Manager = null;

    public Camera?[] P1Cameras = [], P2Cameras = [];
    public Camera?[] P1InterMissionCam = [], P2InterMissionCam = [];
    public Camera? myCamera;
    /// <summary>Index of each side's shot camera switched on last.</summary>
    public int Camera1Index, Camera2Index;
    /// <summary>Index of each side's intro camera, chosen in the scene.</summary>
    public int Inter1CamIndex, Inter2CamIndex;
    public bool isCamSetup;

    protected override void OnStart()
    {
        myCamera = Camera.Main;
        Manager = World.FindComponent<OldCameraController>();
        StartRoutine(SetupCamera());
    }

    /// <summary>Waits for the rigs, then collects the cameras once. Entry i of both sides is filled for each P2 camera.</summary>
    public IEnumerator SetupCamera()
    {
        while (!Game.isCameraReady) yield return null;
        if (isCamSetup) yield break;
        (P1Cameras, P2Cameras) = Paired(P1CameraTag, P2CameraTag);
        (P1InterMissionCam, P2InterMissionCam) = Paired(P1IntroTag, P2IntroTag);
        isCamSetup = true;
    }

    /// <summary>Two arrays as long as their tags' object counts, filled together for each index of the second tag.</summary>
    static (Camera?[], Camera?[]) Paired(string firstTag, string secondTag)
    {
        var first = World.FindAllWithTag(firstTag);
        var second = World.FindAllWithTag(secondTag);
        var firstCameras = new Camera?[first.Count];
        var secondCameras = new Camera?[second.Count];
        // a P1 tag with fewer objects than its P2 twin leaves the extra P2 entries unpaired instead of failing
        for (int i = 0; i < second.Count && i < first.Count; i++)
        {
            firstCameras[i] = first[i].GetComponent<Camera>();
            secondCameras[i] = second[i].GetComponent<Camera>();
        }
        return (firstCameras, secondCameras);
    }

    /// <summary>Switches off the side's shot camera switched on last; sides other than 1 and 2 do nothing.</summary>
    public void CloseCamera(int player)
    {
        if (player == 2) Switch(At(P2Cameras, Camera2Index), false);
        else if (player == 1) Switch(At(P1Cameras, Camera1Index), false);
    }

    /// <summary>A random shot camera of side <paramref name="player"/>, after closing the intro cycle and both sides' shots.</summary>
    public void OnCamera(int player)
    {
        CloseIntermission();
        if (player is not (1 or 2)) return;
        CloseCamera(player);
        CloseCamera(3 - player);
        var cameras = player == 1 ? P1Cameras : P2Cameras;
        int index = GameRandom.Range(0, cameras.Length);
        var shot = At(cameras, index);
        Switch(shot, true);
        Game.ActiveCamera = shot;
        if (player == 1) Camera1Index = index;
        else Camera2Index = index;
        Switch(myCamera, false);
    }

    public void OpenMain()
    {
        CloseCamera(1);
        CloseCamera(2);
        CloseIntermission();
        Switch(myCamera, true);
        Game.ActiveCamera = myCamera;
    }

    /// <summary>Stops every routine of the controller (the intro cycle among them) and switches both intro cameras off.</summary>
    public void CloseIntermission()
    {
        StopAllRoutines();
        Switch(At(P1InterMissionCam, Inter1CamIndex), false);
        Switch(At(P2InterMissionCam, Inter2CamIndex), false);
    }

    /// <summary>The intro cycle: main 3 s, P1 intro 4 s, P2 intro 4 s, then over again as a new routine, until closed.</summary>
    public IEnumerator OpenIntermission()
    {
        var p1Intro = At(P1InterMissionCam, Inter1CamIndex);
        var p2Intro = At(P2InterMissionCam, Inter2CamIndex);
        Switch(At(P1Cameras, Camera1Index), false);
        Switch(At(P2Cameras, Camera2Index), false);
        Switch(p1Intro, false);
        Switch(p2Intro, false);
        Show(myCamera);
        yield return new WaitSeconds(MainIntroSeconds);

        Switch(myCamera, false);
        Show(p1Intro);
        yield return new WaitSeconds(SideIntroSeconds);

        Switch(p1Intro, false);
        Show(p2Intro);
        yield return new WaitSeconds(SideIntroSeconds);

        yield return null;
        StartRoutine(OpenIntermission());
    }

    /// <summary>One look at each side: the P1 intro camera for 2 s, then the P2 intro camera, which stays on.</summary>
    public IEnumerator Intro()
    {
        var p1Intro = At(P1InterMissionCam, Inter1CamIndex);
        Switch(myCamera, false);
        Switch(p1Intro, true);
        yield return new WaitSeconds(IntroShotSeconds);
        Switch(p1Intro, false);
        Switch(At(P2InterMissionCam, Inter2CamIndex), true);
    }

    static void Show(Camera? camera)
    {
        Switch(camera, true);
        Game.ActiveCamera = camera;
    }

    /// <summary>The entry, or none when the array has no such index (nothing collected yet).</summary>
    static Camera? At(Camera?[] cameras, int index) => index >= 0 && index < cameras.Length ? cameras[index] : null;

}
