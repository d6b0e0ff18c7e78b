using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// A homing missile: it steers toward a point above the fighter tagged <see cref="targetTag"/>, flies 5 units a
/// second along its nose, bursts on touching that fighter and is gone after 3 s whatever happens. The fighter's own
/// hit reaction takes the same contact as a medium hit.
/// </summary>
public sealed class MissileController : Behaviour
{
    const float Lifetime = 3f;
    const float AimHeight = 10f;
    const float TurnSpeed = 1f;
    const float FlightSpeed = 5f;

    public string targetTag = "";
    public GameObject? fx;
    public AudioClip? sfx;
    public Transform? target;
    public bool Initialized;

    protected override void OnStart() => World.Destroy(GameObject, Lifetime);

    /// <summary>Finds the target and turns to look at it; called by the launcher right after spawning.</summary>
    public void Initialize()
    {
        target = World.FindWithTag(targetTag)?.Transform;
        if (HasTarget) Transform.LookAt(target!.Position);
        Initialized = true;
    }

    bool HasTarget => target is not null && target.GameObject;

    protected override void OnFrame()
    {
        if (!HasTarget || !Initialized) return;
        SmoothRotation(target!.Position + Vector3.UnitY * AimHeight, TurnSpeed);
        Transform.Position += Transform.Forward * (FlightSpeed * GameTime.DeltaTime);
    }

    /// <summary>Turns part of the way toward looking at <paramref name="point"/>: frame time × <paramref name="speed"/> of the way.</summary>
    public void SmoothRotation(Vector3 point, float speed)
    {
        var goal = Transform.LookRotation(point - Transform.Position, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, GameTime.DeltaTime * speed);
    }

    public void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.Tag != targetTag) return;
        HitContact.Spawn(fx, contact);
        HitContact.PlayOnce(sfx);
        World.Destroy(GameObject);
    }
}
