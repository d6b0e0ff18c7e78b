using System.Collections;
using Xenoduel.Core;
using Xenoduel.Engine;
using static Xenoduel.Battle.BattleCameras;

namespace Xenoduel.Battle;

/// <summary>
/// The camera director of a battle scene: it decides which camera renders, the arena's main camera, one intro camera
/// per side, or a random shot camera of a side and shot kind. The shot and intro cameras come with the fighters' camera
/// rigs; they are collected by tag once the battle reports the rigs in place (<see cref="Game.isCameraReady"/>), retried
/// every 0.01 s until all are there, and never refreshed afterwards. Every request before that is ignored.
/// </summary>
public sealed class CameraController : Behaviour
{
    public const string NotReadyWarning = "Not all cameras have been setup. Retrying.";
    const float CheckInterval = 0.01f;
    const float IntroShotSeconds = 3f;

    /// <summary>The director of the loaded battle scene, set when it starts.</summary>
    public static CameraController Manager = null!;

    [ResetWithWorld]
    static void ResetStatics() => Manager = null!;

    public Camera? myCamera;
    public bool isCamSetup;
    /// <summary>The camera the director switched on last.</summary>
    public Camera? SelectedCamera;

    public Camera?[] P1Attack1Cam = [], P1Attack2Cam = [], P1Attack3Cam = [], P1BreakCam = [], P1SpecialCam = [];
    public Camera?[] P2Attack1Cam = [], P2Attack2Cam = [], P2Attack3Cam = [], P2BreakCam = [], P2SpecialCam = [];
    public Camera? P1IntroCam, P2IntroCam;

    /// <summary>The intro cycles running on the director, so that one finishing its round can stop the others.</summary>
    readonly List<IntroCycle> introCycles = new();

    sealed class IntroCycle
    {
        public bool Stopped;
    }

    protected override void OnStart()
    {
        myCamera = Camera.Main;
        SelectedCamera = myCamera;
        Manager = this;
        RepeatCall(nameof(CheckCameras), CheckInterval, CheckInterval);
    }

    /// <summary>One collection attempt; the repeating timer runs it until every camera is there.</summary>
    public void CheckCameras()
    {
        if (!Game.isCameraReady || isCamSetup) return;
        CollectCameras();
        isCamSetup = P1IntroCam && P2IntroCam && ShotArrays().All(cameras => cameras.Length > 0 && cameras[0]);
        if (isCamSetup) CancelCall(nameof(CheckCameras));
        else Log.Warning(NotReadyWarning);
    }

    /// <summary>Collects the cameras once the rigs are ready, without testing that all are present.</summary>
    public IEnumerator SetupCamera()
    {
        while (!Game.isCameraReady) yield return null;
        if (isCamSetup) yield break;
        CollectCameras();
        isCamSetup = true;
    }

    void CollectCameras()
    {
        P1IntroCam = World.FindWithTag("P1Intro")?.GetComponent<Camera>();
        P2IntroCam = World.FindWithTag("P2Intro")?.GetComponent<Camera>();
        P1Attack1Cam = CamerasTagged("P1Attack1Cam");
        P1Attack2Cam = CamerasTagged("P1Attack2Cam");
        P1Attack3Cam = CamerasTagged("P1Attack3Cam");
        P1BreakCam = CamerasTagged("P1BreakCam");
        P1SpecialCam = CamerasTagged("P1SpecialCam");
        P2Attack1Cam = CamerasTagged("P2Attack1Cam");
        P2Attack2Cam = CamerasTagged("P2Attack2Cam");
        P2Attack3Cam = CamerasTagged("P2Attack3Cam");
        P2BreakCam = CamerasTagged("P2BreakCam");
        P2SpecialCam = CamerasTagged("P2SpecialCam");
    }

    static Camera?[] CamerasTagged(string tag) => World.FindAllWithTag(tag).Select(o => o.GetComponent<Camera>()).ToArray();

    Camera?[][] ShotArrays() =>
    [
        P1Attack1Cam, P1Attack2Cam, P1Attack3Cam, P1BreakCam, P1SpecialCam,
        P2Attack1Cam, P2Attack2Cam, P2Attack3Cam, P2BreakCam, P2SpecialCam,
    ];

    /// <summary>
    /// Switches to a random camera of shot <paramref name="CameraID"/> (1 normal, 2 fast, 3 charge attack, 4 break,
    /// 5 special) of side <paramref name="Player"/> (1 the player, 2 the opponent). Always closes the intro cycle.
    /// </summary>
    public void OnCamera(int CameraID, int Player)
    {
        if (!isCamSetup) return;
        CloseIntermission();
        if (ShotCameras(CameraID, Player) is not { } cameras) return;
        Switch(SelectedCamera, false);
        SelectedCamera = cameras[BattleDraws.Local.Range(0, cameras.Length)];
        Switch(SelectedCamera, true);
    }

    Camera?[]? ShotCameras(int shot, int side) => ShotIndex(shot, side) is int i and >= 0 ? ShotArrays()[i] : null;

    /// <summary>Switches back to the main camera.</summary>
    public void OpenMain()
    {
        if (!isCamSetup) return;
        CloseIntermission();
        Switch(SelectedCamera, false);
        Switch(myCamera, true);
        SelectedCamera = myCamera;
    }

    /// <summary>
    /// The intro cycle: main, P1 intro and P2 intro camera for 3 s each, over and over, until closed. Start it on the
    /// director (<c>CameraController.Manager.StartRoutine(CameraController.Manager.OpenIntermission())</c>) so that
    /// <see cref="CloseIntermission"/> stops it.
    /// </summary>
    public IEnumerator OpenIntermission()
    {
        if (!isCamSetup) yield break;
        var cycle = new IntroCycle();
        introCycles.Add(cycle);

        Switch(SelectedCamera, false);
        Switch(P1IntroCam, false);
        Switch(P2IntroCam, false);
        SelectedCamera = myCamera;
        Switch(myCamera, true);
        yield return new WaitSeconds(IntroShotSeconds);
        if (cycle.Stopped) yield break;

        Switch(myCamera, false);
        SelectedCamera = P1IntroCam;
        Switch(P1IntroCam, true);
        yield return new WaitSeconds(IntroShotSeconds);
        if (cycle.Stopped) yield break;

        Switch(P1IntroCam, false);
        SelectedCamera = P2IntroCam;
        Switch(P2IntroCam, true);
        yield return new WaitSeconds(IntroShotSeconds);
        if (cycle.Stopped) yield break;

        foreach (var other in introCycles)
            if (other != cycle) other.Stopped = true;
        introCycles.Clear();
        yield return null;
        StartRoutine(OpenIntermission());
    }

    /// <summary>Stops the intro cycle and switches both intro cameras off; the selected camera stays as it is.</summary>
    public void CloseIntermission()
    {
        if (!isCamSetup) return;
        StopAllRoutines();
        introCycles.Clear();
        Switch(P1IntroCam, false);
        Switch(P2IntroCam, false);
    }
}
