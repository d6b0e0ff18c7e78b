using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures, made on first use, plus the built-in white, ramp and soft-disc images. Each copy
/// knows whether any of its texels lets what is behind show through, so opaque surfaces without such texels can be
/// drawn without blending.
/// </summary>
internal sealed unsafe class TextureCache
{
    /// <summary>
    /// Weak keys let an unused engine texture be collected, though its GPU copy lives on in the
    /// owned list until Unload. The table takes only reference types as values, hence Box round the
    /// struct.
    /// </summary>
    readonly ConditionalWeakTable<Texture, Box> uploaded = new();
    readonly List<Texture2D> owned = new();

    sealed class Box(Texture2D texture, bool seeThrough) { public readonly Texture2D Texture = texture; public readonly bool SeeThrough = seeThrough; }

    public Texture2D White { get; }
    /// <summary>Three bands: shade, half-light, full light.</summary>
    public Texture2D DefaultRamp { get; }
    /// <summary>White in the middle fading to clear at the rim: shadows, puffs.</summary>
    public Texture2D SoftDisc { get; }

    public TextureCache()
    {
        White = FromPixels(1, 1, [Color.White], point: true);
        DefaultRamp = FromPixels(3, 1, [new Color(0.5f, 0.48f, 0.66f), new Color(0.8f, 0.78f, 0.88f), new Color(1f, 0.98f, 0.94f)], point: true);
        var disc = new Color[64 * 64];
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Solid out to d = 0.45, clear from d = 1, so the corners are empty. At d = 0.725,
                // a is 0.5.
                float a = Math.Clamp((1f - d) / 0.55f, 0f, 1f);
                // The cubic eases both ends of the fade, so no ring shows where it starts or
                // stops.
                disc[y * 64 + x] = new Color(1, 1, 1, a * a * (3f - 2f * a));
            }
        SoftDisc = FromPixels(64, 64, disc, point: false);
        RL.SetTextureWrap(SoftDisc, TextureWrap.Clamp);
    }

    public Texture2D Get(Texture? texture, Texture2D fallback) => texture == null ? fallback : Upload(texture, fallback).Texture;

    /// <summary>Whether some texel of the texture is less than fully opaque (false for none: the white fallback).</summary>
    public bool SeeThrough(Texture? texture) => texture != null && Upload(texture, White).SeeThrough;

    Box Upload(Texture texture, Texture2D fallback)
    {
        if (uploaded.TryGetValue(texture, out var box)) return box;
        if (texture.Pixels is { } pixels)
            box = new Box(FromPixels(texture.Width, texture.Height, pixels, texture.PointFiltered), pixels.Any(p => p.A < 1f));
        else if (texture.FilePath is { } file && File.Exists(file))
        {
            var image = RL.LoadImage(file);
            var gpu = RL.LoadTextureFromImage(image);
            box = new Box(gpu, HasClearTexels(image));
            RL.UnloadImage(image);
            owned.Add(gpu);
            RL.SetTextureFilter(gpu, texture.PointFiltered ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        else box = new Box(fallback, false);
        uploaded.AddOrUpdate(texture, box);
        return box;
    }

    static bool HasClearTexels(Image image)
    {
        var colors = RL.LoadImageColors(image);
        try
        {
            for (int i = 0, n = image.Width * image.Height; i < n; i++)
                if (colors[i].A < 255) return true;
            return false;
        }
        finally { RL.UnloadImageColors(colors); }
    }

    Texture2D FromPixels(int width, int height, Color[] pixels, bool point)
    {
        // Four bytes per pixel, rows in the order given. Fewer pixels than width times height
        // leave the rest transparent black; more would run past the array and throw.
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[i * 4] = ToByte(c.R); bytes[i * 4 + 1] = ToByte(c.G); bytes[i * 4 + 2] = ToByte(c.B); bytes[i * 4 + 3] = ToByte(c.A);
        }
        Texture2D texture;
        // The array must stay pinned while raylib reads it through the raw pointer. The image is
        // not unloaded, because its memory belongs to the managed array.
        fixed (byte* data = bytes)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, point ? TextureFilter.Point : TextureFilter.Bilinear);
        if (point) RL.SetTextureWrap(texture, TextureWrap.Clamp); // ramps must not bleed across their ends
        owned.Add(texture);
        return texture;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Unload()
    {
        foreach (var t in owned) RL.UnloadTexture(t);
        owned.Clear();
        uploaded.Clear();
    }
}
