using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// A fighter's shot cameras ("Cameras/&lt;Name&gt; P1 Cameras" and the rest), all switched off: one intro camera and two
/// cameras for each of the five shots. The battle spawns a rig at its own (zero) pose as a child of its fighter, so the
/// rig works in the fighter's frame: +z toward the opponent <see cref="FighterPlacement.StartDistance"/> ahead, +x toward
/// the audience. The mirror of the opponent's model mirrors its rig with it, so the same layout serves both sides and
/// keeps every shot on the audience side. Shots are framed for the fighter's own height and the opponent's expected one:
/// a standard fighter, or a giant for the wide rigs ("Big Cameras/"), which the battle loads against a wide-camera fighter.
/// </summary>
public static class CameraRigs
{
    /// <summary>The expected opponent's height in a standard and in a wide rig.</summary>
    public const float StandardOpponent = 1.7f, BigOpponent = 3.3f;

    public static readonly string[] ShotKinds = ["Attack1Cam", "Attack2Cam", "Attack3Cam", "BreakCam", "SpecialCam"];

    public static string Path(string fighter, string side, bool wide) => (wide ? "Big Cameras/" : "Cameras/") + fighter + " " + side + " Cameras";

    /// <param name="side">"P1" or "P2": the prefix of every camera's tag.</param>
    public static GameObject Build(string fighter, string side, bool wide, float height)
    {
        var rig = new GameObject(fighter + " " + side + " Cameras");
        rig.AddComponent<MatchMainCameraSky>();
        float g = wide ? BigOpponent : StandardOpponent;
        float d = FighterPlacement.StartDistance;
        float big = MathF.Max(height, g);
        float s = MathF.Max(0.9f, big / 1.6f);

        // intro: the fighter alone, from the front on the audience side
        var introLook = new Vector3(0, 0.52f * height, 0);
        Shot(rig, "Intro", side + "Intro", introLook + FighterKit.Direction(38, 8) * (1.9f * height + 0.6f), introLook, 38);

        // normal attack: a side two-shot, and over the attacker's shoulder
        Shot(rig, "Attack1 Side", side + "Attack1Cam", new(4.4f * s, 0.55f * big + 0.3f, 0.45f * d), new(0, 0.45f * big, 0.62f * d), 46);
        Shot(rig, "Attack1 Shoulder", side + "Attack1Cam", new(0.6f * height + 0.5f, 1.1f * height + 0.3f, 0.15f * d - 0.5f * height), new(0, 0.5f * g, d), 44);
        // fast attack: low at the impact, and back from behind the opponent
        Shot(rig, "Attack2 Impact", side + "Attack2Cam", new(2.3f * s, 0.35f + 0.1f * s, d - 0.5f), new(0, 0.45f * g, d - 0.7f), 50);
        Shot(rig, "Attack2 Reverse", side + "Attack2Cam", new(1.7f * s, 0.9f * g + 0.6f, d + 2.7f * s), new(0, 0.5f * height, 0.55f * d), 44);
        // charge attack: a dramatic low wide angle, and high from the opponent's front
        Shot(rig, "Attack3 Low", side + "Attack3Cam", new(3.2f * s, 0.3f, 0.15f * d), new(0, 0.62f * big, 0.68f * d), 52);
        Shot(rig, "Attack3 High", side + "Attack3Cam", new(2.9f * s, 2.1f * s + 0.5f, d + 1.7f * s), new(0, 0.45f * height, 0.55f * d), 44);
        // break: from above, and at ground level
        Shot(rig, "Break Top", side + "BreakCam", new(2.3f * s, 3.4f * s, 0.5f * d - 0.4f), new(0, 0.2f * big, 0.72f * d), 48);
        Shot(rig, "Break Ground", side + "BreakCam", new(3.8f * s, 0.5f, 0.72f * d), new(0, 0.5f * big, 0.78f * d), 50);
        // special: a wide high angle, and a hero shot of the power-up
        Shot(rig, "Special Wide", side + "SpecialCam", new(4.8f * s, 2.4f * s, -1.4f * s), new(0, 0.6f * big, 0.55f * d), 52);
        Shot(rig, "Special Hero", side + "SpecialCam", new(1.6f * height + 0.4f, 0.35f * height, 1.5f * height + 0.8f), new(0, 0.62f * height, 0.35f * d), 48);
        return rig;
    }

    static void Shot(GameObject rig, string name, string tag, Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var shot = rig.AddChild(name);
        shot.Tag = tag;
        shot.Transform.LocalPosition = position;
        shot.Transform.LocalRotation = Transform.LookRotation(lookAt - position, Vector3.UnitY);
        var camera = shot.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Enabled = false;
    }
}
