using System.Numerics;

namespace Xenoduel.Content;

/// <summary>
/// Where the battle happens in every arena: the fighters stand on the x axis where their models and camera rigs expect
/// them (<see cref="FighterPlacement"/>), the player on the left seen from the main camera on the −z side looking
/// toward +z, so every arena puts its showpiece ahead along +z.
/// </summary>
public static class ArenaLayout
{
    public static Vector3 P1Start => FighterPlacement.P1Start;
    public static Vector3 P2Start => FighterPlacement.P2Start;

    /// <summary>The main camera's default framing of both fighters.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 2.1f, -8.3f);
    public static readonly Vector3 CameraTarget = new(0f, 1.35f, 0f);
    public const float CameraFieldOfView = 40f;

    /// <summary>The ground collider that hit effects and ray-cast shadows find: its top is the floor at height 0.</summary>
    public const string FloorName = "Arena Floor";
    public const float FloorHalfSize = 9f;
    public const float FloorThickness = 1f;
    /// <summary>The layer of the ground collider (ray-cast shadows look at layers 0, 1 and 3).</summary>
    public const int FloorLayer = 0;
}
