using System.Collections;
using Xenoduel.Engine;
using static Xenoduel.Battle.BattleCameras;

namespace Xenoduel.Battle;

/// <summary>
/// The earliest battle camera controller of the camera director's family: one tagged camera per side and shot kind,
/// chosen by kind, and one intro camera per side. It stays inactive until <see cref="Initialize"/> collects its twelve
/// cameras, and ignores every request before that. It keeps the camera it switched on last in its own static
/// <see cref="ActiveCamera"/>; its intro cycle (main, P1, P2, 3 s each, then main) runs once, and neither a shot nor
/// <see cref="CloseIntermission"/> stops it.
/// </summary>
public sealed class Cam : Behaviour
{
    public const float IntroShotSeconds = 3f;

    /// <summary>The scene's one instance, set at creation.</summary>
    public static Cam? Manager;
    /// <summary>The camera switched on last; the main camera at start.</summary>
    public static Camera? ActiveCamera;

    [ResetWithWorld]
    static void ResetStatics() => (Manager, ActiveCamera) = (null, null);

    public Camera? P1Attack1Cam, P1Attack2Cam, P1Attack3Cam, P1BreakCam, P1IntroCam, P1SpecialCam;
    public Camera? P2Attack1Cam, P2Attack2Cam, P2Attack3Cam, P2BreakCam, P2IntroCam, P2SpecialCam;
    public bool Initialized;

    protected override void OnCreate()
    {
        Manager = World.FindComponent<Cam>();
        if (Manager == null) Log.Info("Could not locate the Camera Manager.");
    }

    protected override void OnStart() => ActiveCamera = Camera.Main;

    /// <summary>Collects one camera per tag, once; a missing tag leaves its field empty.</summary>
    public void Initialize()
    {
        if (Initialized) return;
        P1IntroCam = Tagged("P1Intro");
        P1Attack1Cam = Tagged("P1Attack1Cam");
        P1Attack2Cam = Tagged("P1Attack2Cam");
        P1Attack3Cam = Tagged("P1Attack3Cam");
        P1BreakCam = Tagged("P1BreakCam");
        P1SpecialCam = Tagged("P1SpecialCam");
        P2IntroCam = Tagged("P2Intro");
        P2Attack1Cam = Tagged("P2Attack1Cam");
        P2Attack2Cam = Tagged("P2Attack2Cam");
        P2Attack3Cam = Tagged("P2Attack3Cam");
        P2BreakCam = Tagged("P2BreakCam");
        P2SpecialCam = Tagged("P2SpecialCam");
        Initialized = true;
    }

    static Camera? Tagged(string tag) => World.FindWithTag(tag)?.GetComponent<Camera>();

    /// <summary>
    /// Switches to shot <paramref name="CameraID"/> (1 to 3 the attacks, 4 the break, 5 the special) of side
    /// <paramref name="Player"/>. The intro cycle is not closed.
    /// </summary>
    public void OnCamera(int CameraID, int Player)
    {
        if (!Initialized || Shot(CameraID, Player) is not { } camera) return;
        SwitchTo(camera);
    }

    Camera? Shot(int shot, int side) => ShotIndex(shot, side) is int i and >= 0 ? Shots()[i] : null;

    Camera?[] Shots() =>
    [
        P1Attack1Cam, P1Attack2Cam, P1Attack3Cam, P1BreakCam, P1SpecialCam,
        P2Attack1Cam, P2Attack2Cam, P2Attack3Cam, P2BreakCam, P2SpecialCam,
    ];

    public void OpenMain()
    {
        if (Initialized) SwitchTo(Camera.Main);
    }

    /// <summary>Switches both intro cameras off; a running intro cycle goes on.</summary>
    public void CloseIntermission()
    {
        if (!Initialized) return;
        Switch(P1IntroCam, false);
        Switch(P2IntroCam, false);
    }

    /// <summary>The intro cycle, once: main, P1 intro and P2 intro for 3 s each, then main again.</summary>
    public IEnumerator OpenIntermission()
    {
        if (!Initialized) yield break;
        OpenMain();
        yield return new WaitSeconds(IntroShotSeconds);
        SwitchTo(P1IntroCam);
        yield return new WaitSeconds(IntroShotSeconds);
        SwitchTo(P2IntroCam);
        yield return new WaitSeconds(IntroShotSeconds);
        OpenMain();
    }

    static void SwitchTo(Camera? camera)
    {
        Switch(ActiveCamera, false);
        Switch(camera, true);
        ActiveCamera = camera;
    }
}
