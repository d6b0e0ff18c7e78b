using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// Puts a copy of a shadow template (carrying a projector) under its object at start and keeps it at the object's
/// position; the copy keeps the rotation the template had.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    public GameObject? shadow;
    /// <summary>Orthographic size given to the copy's projector.</summary>
    public float size = 1f;
    public GameObject? shadowClone;
    public Projector? shadowProjector;

    protected override void OnStart()
    {
        if (shadow is null) return;
        shadowClone = World.Instantiate(shadow, Transform.Position, shadow.Transform.Rotation);
        shadowProjector = shadowClone.GetComponentInChildren<Projector>(includeInactive: true);
        if (shadowProjector) shadowProjector!.OrthographicSize = size;
    }

    protected override void OnFrame()
    {
        if (shadowClone) shadowClone!.Transform.Position = Transform.Position;
    }
}
