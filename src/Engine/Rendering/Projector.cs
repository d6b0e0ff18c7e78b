using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A blob shadow: a soft dark disc of radius <see cref="OrthographicSize"/> laid on the first collider surface met
/// along the projector's forward axis (point it down). The search starts <see cref="StartBehind"/> units behind the
/// projector, so one placed at a figure's feet still finds the floor it stands on; colliders that contain the start
/// point are passed through. Nothing is drawn when no surface is found within <see cref="MaxDistance"/>.
/// </summary>
public sealed class Projector : Behaviour
{
    static readonly LiveComponents<Projector> registry = new();

    public float OrthographicSize = 1f;
    public Color ShadowColor = new(0.05f, 0.04f, 0.1f, 0.55f);
    public float MaxDistance = 50f;
    public float StartBehind = 0.5f;
    /// <summary>The layers the shadow falls on.</summary>
    public int LayerMask = Physics.AllLayers;

    public static IReadOnlyList<Projector> Live => registry.Items;

    /// <summary>Where the shadow disc lies, if anywhere.</summary>
    public bool FindSurface(out Vector3 point, out Vector3 normal)
    {
        var m = Transform.WorldMatrix;
        var forward = Vector3.Normalize(new Vector3(m.M31, m.M32, m.M33));
        var origin = m.Translation - forward * StartBehind;
        if (Physics.Raycast(origin, forward, MaxDistance + StartBehind, LayerMask, out var hit))
        {
            point = hit.Point;
            normal = hit.Normal;
            return true;
        }
        point = default; normal = Vector3.UnitY;
        return false;
    }

    protected internal override void OnEnabled() => registry.Add(this);
    protected internal override void OnDisabled() => registry.Remove(this);
}
