using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Where the battle happens in every arena. Arenas are designed in their own frame, with the fighters on the x axis
/// (the player left, at −x) and the main view looking along +z; <see cref="Yaw"/> turns that frame into the world, so
/// the fighters stand where their models face each other and their camera rigs expect them.
/// </summary>
public static class ArenaLayout
{
    /// <summary>Turn of the arena frame about the vertical, in degrees.</summary>
    public const float Yaw = -90f;
    /// <summary>Distance between the two start markers.</summary>
    public const float FighterSpacing = 2.4f;

    public static readonly Vector3 P1Start = new(-FighterSpacing / 2f, 0f, 0f);
    public static readonly Vector3 P2Start = new(FighterSpacing / 2f, 0f, 0f);

    /// <summary>The main camera's default framing of both fighters, in the arena frame.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 1.75f, -6.6f);
    public static readonly Vector3 CameraTarget = new(0f, 1.0f, 0f);
    public const float CameraFieldOfView = 38f;

    /// <summary>The ground collider that hit effects and ray-cast shadows find: its top is the floor at height 0.</summary>
    public const string FloorName = "Arena Floor";
    public const float FloorHalfSize = 9f;
    public const float FloorThickness = 1f;
    /// <summary>The layer of the ground collider (ray-cast shadows look at layers 0, 1 and 3).</summary>
    public const int FloorLayer = 0;

    public static Quaternion Rotation => Transform.FromEuler(new Vector3(0f, Yaw, 0f));

    /// <summary>A point of the arena frame in the world.</summary>
    public static Vector3 ToWorld(Vector3 arenaPoint) => Vector3.Transform(arenaPoint, Rotation);
}
