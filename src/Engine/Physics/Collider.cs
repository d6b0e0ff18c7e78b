using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A solid shape on its object, placed by the object's transform (scale included) with a local <see cref="Center"/>.
/// It takes part in contacts and ray casts while enabled on an active object; its tag and layer are its object's.
/// Contacts arrive as the message "OnContactBegin" with a <see cref="Contact"/> (see <see cref="Physics"/>).
/// </summary>
public abstract class Collider : Behaviour
{
    internal static readonly LiveComponents<Collider> registry = new();

    public Vector3 Center;

    public string Tag => GameObject.Tag;
    public int Layer => GameObject.Layer;

    internal ColliderShape ComputeShape() => ComputeShape(Transform.WorldMatrix);

    internal abstract ColliderShape ComputeShape(in Matrix4x4 world);

    protected internal override void OnEnabled() { registry.Add(this); Physics.EnsureStepping(); }
    protected internal override void OnDisabled() => registry.Remove(this);

    /// <summary>An axis of the world matrix and its length (the scale along it).</summary>
    internal static Vector3 Axis(in Matrix4x4 m, int i, out float length)
    {
        var v = i == 0 ? new Vector3(m.M11, m.M12, m.M13) : i == 1 ? new Vector3(m.M21, m.M22, m.M23) : new Vector3(m.M31, m.M32, m.M33);
        length = v.Length();
        if (length < 1e-9f) { length = 0f; return i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ; }
        return v / length;
    }
}
