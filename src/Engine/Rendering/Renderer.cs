using System.Runtime.CompilerServices;

namespace Xenoduel.Engine;

/// <summary>
/// Something drawn with materials. <see cref="SharedMaterials"/> may be shared with other renderers; the first read of
/// <see cref="Material"/> or <see cref="Materials"/> gives this renderer its own copies, so changing them leaves the
/// others alone (an instantiated copy of a renderer shares again until it asks for its own). Drawn while enabled on an
/// active object. Its colour, for clip tracks and tweens, is its own material's.
/// </summary>
public abstract class Renderer : Behaviour, IColorTarget
{
    static readonly Material fallback = new("Default", Color.White);
    // Kept outside the instance so that copies made by instantiate do not inherit the ownership.
    static readonly ConditionalWeakTable<Renderer, Material[]> ownCopies = new();
    Material[] sharedMaterials = [fallback];

    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set => sharedMaterials = value.Length == 0 ? [fallback] : value;
    }

    public Material SharedMaterial
    {
        get => sharedMaterials[0];
        set => SharedMaterials = [value];
    }

    /// <summary>This renderer's own copies of its materials (made on first use).</summary>
    public Material[] Materials
    {
        get
        {
            if (!ownCopies.TryGetValue(this, out var own) || !ReferenceEquals(own, sharedMaterials))
            {
                sharedMaterials = Array.ConvertAll(sharedMaterials, m => m.Copy());
                ownCopies.AddOrUpdate(this, sharedMaterials);
            }
            return sharedMaterials;
        }
    }

    /// <summary>This renderer's own copy of its first material; setting it shares the given one.</summary>
    public Material Material { get => Materials[0]; set => SharedMaterial = value; }

    public Color Color { get => Material.Color; set => Material.Color = value; }
}
