using System.Runtime.CompilerServices;

namespace Xenoduel.Engine;

/// <summary>
/// An image by asset path ("Textures/Ramp" finds Textures/Ramp.png) or made from pixels in code (ramps, sprite sheets
/// generated at start). The desktop renderer uploads it on first use; headless nothing is decoded.
/// </summary>
public sealed class Texture : ISharedAsset
{
    Texture(string name, string? filePath, int width, int height, Color[]? pixels)
    {
        Name = name; FilePath = filePath; Width = width; Height = height; Pixels = pixels;
    }

    public string Name { get; }
    /// <summary>The image file, for textures loaded by path.</summary>
    public string? FilePath { get; }
    /// <summary>Pixel size of generated textures; 0 for files (not decoded headless).</summary>
    public int Width { get; }
    public int Height { get; }
    /// <summary>Row-major pixels, top row first, for generated textures.</summary>
    public Color[]? Pixels { get; }
    /// <summary>Nearest-neighbour sampling, as a toon ramp needs to keep its hard steps.</summary>
    public bool PointFiltered { get; init; }

    public static Texture FromPixels(string name, int width, int height, Color[] pixels, bool pointFiltered = false)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"A {width}x{height} texture needs {width * height} pixels.", nameof(pixels));
        return new Texture(name, null, width, height, pixels) { PointFiltered = pointFiltered };
    }

    /// <summary>A one-row toon ramp: the shades from dark (left, facing away from the light) to lit (right).</summary>
    public static Texture Ramp(string name, params Color[] shades) => FromPixels(name, shades.Length, 1, shades, pointFiltered: true);

    internal static Texture FromFile(string file, string name) => new(name, file, 0, 0, null);

    // Game code asks for textures by path before any renderer exists, so the loader is known from the start.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader() => Assets.RegisterLoader<Texture>([".png"], FromFile);

    public override string ToString() => Name;
}
