using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>Small images the arenas paint on their primitives: sky columns, tiles, stripes, planet bands, soft veils and star fields, made in code.</summary>
public static class ArenaTextures
{
    /// <summary>A two-pixel-wide column of the given colours, the first at the top row.</summary>
    public static Texture Column(string name, Color[] rows)
    {
        var pixels = new Color[2 * rows.Length];
        for (int y = 0; y < rows.Length; y++) pixels[y * 2] = pixels[y * 2 + 1] = rows[y];
        return Texture.FromPixels(name, 2, rows.Length, pixels);
    }

    /// <summary>Square image fading from <paramref name="inner"/> at the centre (held until <paramref name="holdFraction"/> of the radius) to <paramref name="outer"/> at the edge.</summary>
    public static Texture RadialGradient(string name, Color inner, Color outer, float holdFraction, int size = 128)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float t = MathHelpers.Clamp((d - holdFraction) / (1f - holdFraction), 0f, 1f);
                pixels[y * size + x] = Color.Lerp(inner, outer, t * t * (3f - 2f * t));
            }
        return Texture.FromPixels(name, size, size, pixels);
    }

    /// <summary>White, fading to clear toward every edge and most toward the bottom: a curtain of light or a wisp of mist.</summary>
    public static Texture SoftBand(string name, int size = 64)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float across = MathF.Sin(u * MathF.PI);
                float down = MathF.Pow(MathF.Sin(v * MathF.PI), 0.7f) * (1f - v * 0.6f);
                pixels[y * size + x] = new Color(1f, 1f, 1f, across * down);
            }
        return Texture.FromPixels(name, size, size, pixels);
    }

    /// <summary>A planet's ring seen from above: clear in the middle and outside, bands of the two colours between.</summary>
    public static Texture RingBand(string name, Color light, Color dark, int size = 256)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = d < 0.62f || d > 0.98f ? 0f : 0.85f * MathF.Min(1f, MathF.Min(d - 0.62f, 0.98f - d) * 40f);
                if (d > 0.8f && d < 0.83f) alpha *= 0.25f; // the gap between the inner and outer rings
                var c = Color.Lerp(light, dark, 0.5f + 0.5f * MathF.Sin(d * 90f));
                pixels[y * size + x] = c with { A = alpha };
            }
        return Texture.FromPixels(name, size, size, pixels);
    }

    /// <summary>Square tiles in a checker of two colours with grout lines; repeat it with the texture scale.</summary>
    public static Texture Tiles(string name, Color a, Color b, Color grout, int tilesAcross = 2, int tilePixels = 32, int groutPixels = 2)
    {
        int size = tilesAcross * tilePixels;
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int tx = x / tilePixels, ty = y / tilePixels;
                bool line = x % tilePixels < groutPixels || y % tilePixels < groutPixels;
                pixels[y * size + x] = line ? grout : (tx + ty) % 2 == 0 ? a : b;
            }
        return Texture.FromPixels(name, size, size, pixels, pointFiltered: false);
    }

    /// <summary>Diagonal bands of two colours (hazard markings); repeat it along a strip with the texture scale.</summary>
    public static Texture Stripes(string name, Color a, Color b, int size = 64)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = ((x + y) / (size / 2)) % 2 == 0 ? a : b;
        return Texture.FromPixels(name, size, size, pixels);
    }

    /// <summary>Bands of colour along the image's width (a gas planet: a sphere's latitude runs along its texture's width); the stops repeat.</summary>
    public static Texture Bands(string name, Color[] bands, int width = 128)
    {
        var pixels = new Color[width * 2];
        for (int x = 0; x < width; x++)
        {
            float t = x / (float)width * bands.Length;
            int i = (int)t;
            float soft = MathHelpers.Clamp((t - i - 0.8f) / 0.2f, 0f, 1f);
            pixels[x] = pixels[width + x] = Color.Lerp(bands[i % bands.Length], bands[(i + 1) % bands.Length], soft);
        }
        return Texture.FromPixels(name, width, 2, pixels);
    }

    /// <summary>
    /// A sky (one colour per row, the first at the top) sprinkled with stars that thin out toward the horizon, each row
    /// repeated <paramref name="rowRepeat"/> times so the image keeps the proportions of the tall panel it is painted on.
    /// </summary>
    public static Texture StarField(string name, Color[] rows, int width = 80, int rowRepeat = 4, int stars = 300, int seed = 11)
    {
        var random = new Random(seed);
        int height = rows.Length * rowRepeat;
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) pixels[y * width + x] = rows[y / rowRepeat];
        for (int i = 0; i < stars; i++)
        {
            int x = random.Next(width);
            int y = (int)(MathF.Pow((float)random.NextDouble(), 1.3f) * height * 0.86f);
            float brightness = 0.55f + 0.45f * (float)random.NextDouble();
            pixels[y * width + x] = new Color(brightness, brightness, MathF.Min(1f, brightness * 1.1f));
        }
        return Texture.FromPixels(name, width, height, pixels);
    }
}
