using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>Switches <see cref="targetObject"/> on or off with everything below it, and tags a fighter's four hit zones for its side.</summary>
public sealed class ToggleObject : Behaviour
{
    public GameObject? targetObject;
    public Transform? weakHit;
    public Transform? mediumHit;
    public Transform? strongHit;
    public Transform? lowHit;

    public void Enable() => Switch(true);

    public void Disable() => Switch(false);

    void Switch(bool state)
    {
        if (targetObject != null) targetObject.SetActiveRecursively(state);
    }

    /// <summary>Tags the zones <paramref name="prefix"/> + "Weak", "Medium", "Strong" and "Low" ("P1" or "P2").</summary>
    public void SetHitTag(string prefix)
    {
        Tag(weakHit, prefix + "Weak");
        Tag(mediumHit, prefix + "Medium");
        Tag(strongHit, prefix + "Strong");
        Tag(lowHit, prefix + "Low");
    }

    static void Tag(Transform? zone, string tag)
    {
        if (zone != null && zone.GameObject) zone.GameObject.Tag = tag;
    }
}
