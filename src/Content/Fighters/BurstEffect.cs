using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>The special's burst: the clip's "Burst" event throws a spray of sparks from the anchor (the right fist).</summary>
public sealed class BurstEffect : Behaviour
{
    /// <summary>A template carrying a particle effect that fires when copied and goes when done.</summary>
    public GameObject? sparks;
    public Transform? anchor;

    public void Burst()
    {
        if (sparks != null && anchor != null) World.Instantiate(sparks, anchor.Position);
    }
}
