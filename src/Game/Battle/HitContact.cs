using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// What the contact-driven battle components share: the short lock against repeated contacts, and effects spawned
/// at the first contact point turned from world up onto that contact's normal, so they burst away from the surface.
/// </summary>
public static class HitContact
{
    /// <summary>
    /// One frame of a lock: while the delay is still at least the time counted, the counter grows by the frame time;
    /// then the lock opens and the counter goes back to 0. A lock so lasts the delay plus at most one frame.
    /// </summary>
    public static void Tick(ref bool isHit, ref float hitCounter, float delay)
    {
        if (!isHit) return;
        if (delay >= hitCounter) hitCounter += GameTime.DeltaTime;
        else
        {
            isHit = false;
            hitCounter = 0f;
        }
    }

    /// <summary>The rotation that turns world up onto the first contact's normal.</summary>
    public static Quaternion Facing(Contact contact) => Transform.FromToRotation(Vector3.UnitY, contact.Normal);

    /// <summary>A copy of <paramref name="template"/> at the first contact point, facing along its normal; null without a template.</summary>
    public static GameObject? Spawn(GameObject? template, Contact contact) =>
        template is null ? null : World.Instantiate(template, contact.Point, Facing(contact));

    /// <summary>Plays the clip once, when one is set.</summary>
    public static void PlayOnce(AudioClip? clip)
    {
        if (clip != null) AudioManager.PlaySound(clip, false);
    }
}
