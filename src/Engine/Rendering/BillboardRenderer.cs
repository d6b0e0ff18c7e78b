using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>A flat quad of <see cref="Size"/> world units, centred on its object, that always faces the drawing camera.</summary>
public sealed class BillboardRenderer : Renderer
{
    static readonly LiveComponents<BillboardRenderer> registry = new();

    public Vector2 Size = Vector2.One;
    /// <summary>Turn only about the world vertical, so upright things (trees, signs) stay upright.</summary>
    public bool Upright;

    public static IReadOnlyList<BillboardRenderer> Live => registry.Items;

    protected internal override void OnEnabled() => registry.Add(this);
    protected internal override void OnDisabled() => registry.Remove(this);
}
