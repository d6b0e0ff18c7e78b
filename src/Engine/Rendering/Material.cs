using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>How a material is lit.</summary>
public enum ShadingModel
{
    /// <summary>Stepped diffuse from the key light through the toon ramp, rim light and an outline.</summary>
    Toon,
    /// <summary>Colour and texture only (sky props, glows, effects).</summary>
    Unlit,
}

/// <summary>
/// Colour, textures by property name ("_MainTex", the toon ramp "_ToonShade"), texture offset and scale per property,
/// and the toon settings. Shared between renderers until a renderer asks for its own copy (<see cref="Renderer.Material"/>).
/// </summary>
public sealed class Material : ISharedAsset, IColorTarget
{
    public const string MainTexture = "_MainTex";
    public const string ToonRamp = "_ToonShade";

    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> scales = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public ShadingModel Shading { get; set; } = ShadingModel.Toon;
    /// <summary>Width of the dark outline in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; } = 0.03f;
    public Color OutlineColor { get; set; } = new(0.08f, 0.06f, 0.12f);
    /// <summary>Extra light on the edges facing away from the camera, 0 to 1.</summary>
    public float RimStrength { get; set; } = 0.35f;
    /// <summary>Blend with what is behind (colour alpha below 1 is drawn after the opaque things).</summary>
    public bool Transparent => Color.A < 0.999f;

    public Texture? Texture { get => GetTexture(MainTexture); set => SetTexture(MainTexture, value); }

    public Texture? GetTexture(string property) => textures.GetValueOrDefault(property);
    public void SetTexture(string property, Texture? texture) => textures[property] = texture;
    public bool HasTexture(string property) => textures.TryGetValue(property, out var t) && t != null;

    public Vector2 GetTextureOffset(string property) => offsets.GetValueOrDefault(property);
    public void SetTextureOffset(string property, Vector2 offset) => offsets[property] = offset;

    public Vector2 GetTextureScale(string property) => scales.TryGetValue(property, out var s) ? s : Vector2.One;
    public void SetTextureScale(string property, Vector2 scale) => scales[property] = scale;

    public Vector2 TextureOffset { get => GetTextureOffset(MainTexture); set => SetTextureOffset(MainTexture, value); }
    public Vector2 TextureScale { get => GetTextureScale(MainTexture); set => SetTextureScale(MainTexture, value); }

    /// <summary>A copy with the same colour, textures, offsets, scales and settings; later changes to either stay apart.</summary>
    public Material Copy()
    {
        var m = new Material(Name, Color) { Shading = Shading, OutlineWidth = OutlineWidth, OutlineColor = OutlineColor, RimStrength = RimStrength };
        foreach (var (k, v) in textures) m.textures[k] = v;
        foreach (var (k, v) in offsets) m.offsets[k] = v;
        foreach (var (k, v) in scales) m.scales[k] = v;
        return m;
    }

    public override string ToString() => Name;
}
