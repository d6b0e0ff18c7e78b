namespace Xenoduel.Engine;

/// <summary>Draws a primitive mesh with its first material, at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    static readonly LiveComponents<MeshRenderer> registry = new();

    public PrimitiveMesh Mesh = PrimitiveMesh.Box(1, 1, 1);

    /// <summary>
    /// A promise that neither this object's transform nor the material changes while the renderer is live, so the
    /// renderer may merge it with other static parts of the same look. Switching it on or off is still seen.
    /// </summary>
    public bool Static;

    /// <summary>Every mesh renderer drawn this frame (enabled, on an active object).</summary>
    public static IReadOnlyList<MeshRenderer> Live => registry.Items;

    protected internal override void OnEnabled() => registry.Add(this);
    protected internal override void OnDisabled() => registry.Remove(this);
}
