using Xenoduel.Battle;
using Xenoduel.Engine;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Cameras;

/// <summary>
/// A battle scene's cameras as the director finds them: the main camera (on), and two rigs with an intro camera and
/// shot cameras (off), by default one per shot tag; <see cref="Rig"/> adds more. The director starts on the next frame.
/// </summary>
internal sealed class CameraStage
{
    public static readonly string[] ShotKinds = ["Attack1Cam", "Attack2Cam", "Attack3Cam", "BreakCam", "SpecialCam"];

    public CameraStage(bool fullRigs = true)
    {
        Main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        if (fullRigs)
            foreach (var side in new[] { "P1", "P2" })
            {
                Rig(side + "Intro");
                foreach (var kind in ShotKinds) Rig(side + kind);
            }
        Director = new GameObject("Camera Director").AddComponent<CameraController>();
    }

    public Camera Main { get; }
    public CameraController Director { get; }

    /// <summary>A switched-off rig camera with the tag, named after it (a second one of a tag gets " 2", and so on).</summary>
    public Camera Rig(string tag)
    {
        int count = World.FindAllWithTag(tag).Count;
        var o = new GameObject(count == 0 ? tag : tag + " " + (count + 1)) { Tag = tag };
        var camera = o.AddComponent<Camera>();
        camera.Enabled = false;
        return camera;
    }

    /// <summary>The cameras switched on now, by object name.</summary>
    public static string[] On() =>
        World.FindComponents<Camera>().Where(c => c.Enabled).Select(c => c.GameObject.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray();
}
