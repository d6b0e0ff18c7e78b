using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// Two colliders began to touch. Seen from the receiving collider: <see cref="Normal"/> points out of its surface
/// toward the other one, so an effect turned from world up onto the normal bursts away from the receiver.
/// </summary>
public sealed record Contact(Collider Collider, Collider OtherCollider, Vector3[] Points, Vector3 Normal)
{
    /// <summary>The first contact point (the middle of the touching region).</summary>
    public Vector3 Point => Points[0];
    public GameObject OtherObject => OtherCollider.GameObject;
    /// <summary>The root of the other collider's hierarchy (a fighter, for its hit zones).</summary>
    public GameObject OtherRoot => OtherCollider.GameObject.Root;
}
