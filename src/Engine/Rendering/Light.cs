using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// The scene's light rig: one directional key light shining along its object's forward axis, plus the ambient fill and
/// the rim light the toon shading adds. The first enabled light on an active object is used; without one the renderer
/// uses <see cref="Default"/>.
/// </summary>
public sealed class Light : Behaviour
{
    static readonly LiveComponents<Light> registry = new();

    public Color KeyColor = new(1f, 0.97f, 0.9f);
    public float Intensity = 1f;
    /// <summary>Light that reaches every surface, also those turned away from the key light.</summary>
    public Color AmbientColor = new(0.45f, 0.47f, 0.6f);
    public Color RimColor = new(1f, 1f, 1f);

    /// <summary>The light used for this frame, or null for the default rig.</summary>
    public static Light? Current => registry.InSceneOrder().FirstOrDefault();

    /// <summary>The key light's settings when no light is in the scene: from above, front left.</summary>
    public static readonly (Vector3 Direction, Color Key, Color Ambient, Color Rim) Default =
        (Vector3.Normalize(new Vector3(0.4f, -1f, 0.5f)), new Color(1f, 0.97f, 0.9f), new Color(0.45f, 0.47f, 0.6f), Color.White);

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction
    {
        get
        {
            var m = Transform.WorldMatrix;
            return Vector3.Normalize(new Vector3(m.M31, m.M32, m.M33));
        }
    }

    protected internal override void OnEnabled() => registry.Add(this);
    protected internal override void OnDisabled() => registry.Remove(this);
}
