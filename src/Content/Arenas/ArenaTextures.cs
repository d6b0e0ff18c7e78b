using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>Small images the arenas paint on their primitives: sky bands, tiles, planks, stripes and star fields, made in code.</summary>
public static class ArenaTextures
{
    /// <summary>A vertical gradient through the stops, the first at the bottom row; <paramref name="bend"/> above 1 keeps the lower colours longer.</summary>
    public static Texture VerticalGradient(string name, Color[] stops, int height = 128, float bend = 1f)
    {
        var pixels = new Color[2 * height];
        for (int y = 0; y < height; y++)
        {
            float t = MathF.Pow(1f - y / (height - 1f), bend);
            var c = Sample(stops, t);
            pixels[y * 2] = pixels[y * 2 + 1] = c;
        }
        return Texture.FromPixels(name, 2, height, pixels);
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

    /// <summary>Parallel boards running along the image's vertical, each with its own shade, dark seams and a few knots.</summary>
    public static Texture Planks(string name, Color[] boards, Color seam, int count = 8, int boardPixels = 16, int length = 128, int seed = 3)
    {
        var random = new Random(seed);
        int width = count * boardPixels;
        var pixels = new Color[width * length];
        for (int board = 0; board < count; board++)
        {
            var shade = boards[board % boards.Length];
            int cut = random.Next(length);
            for (int y = 0; y < length; y++)
                for (int i = 0; i < boardPixels; i++)
                {
                    int x = board * boardPixels + i;
                    bool line = i == 0 || y == cut;
                    float grain = 0.94f + 0.06f * MathF.Sin((x * 1.7f + y * 0.15f) + board);
                    pixels[y * width + x] = line ? seam : new Color(shade.R * grain, shade.G * grain, shade.B * grain);
                }
        }
        return Texture.FromPixels(name, width, length, pixels);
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

    /// <summary>Bands of colour across the image's height (a gas planet); the stops repeat from top to bottom.</summary>
    public static Texture Bands(string name, Color[] bands, int height = 128)
    {
        var pixels = new Color[2 * height];
        for (int y = 0; y < height; y++)
        {
            float t = y / (float)height * bands.Length;
            int i = (int)t;
            float f = t - i;
            float soft = MathHelpers.Clamp((f - 0.8f) / 0.2f, 0f, 1f);
            var c = Color.Lerp(bands[i % bands.Length], bands[(i + 1) % bands.Length], soft);
            pixels[y * 2] = pixels[y * 2 + 1] = c;
        }
        return Texture.FromPixels(name, 2, height, pixels);
    }

    /// <summary>A sky gradient sprinkled with stars that thin out toward the horizon (the bottom row).</summary>
    public static Texture StarField(string name, Color[] stops, int width = 256, int height = 256, int stars = 260, int seed = 11)
    {
        var random = new Random(seed);
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            var c = Sample(stops, 1f - y / (height - 1f));
            for (int x = 0; x < width; x++) pixels[y * width + x] = c;
        }
        for (int i = 0; i < stars; i++)
        {
            int x = random.Next(width);
            int y = (int)(MathF.Pow((float)random.NextDouble(), 1.6f) * height * 0.92f);
            float brightness = 0.55f + 0.45f * (float)random.NextDouble();
            var star = new Color(brightness, brightness, MathF.Min(1f, brightness * 1.1f));
            pixels[y * width + x] = star;
            if (random.NextDouble() < 0.18)
            {
                var halo = Color.Lerp(pixels[y * width + x], star, 0.45f);
                if (x + 1 < width) pixels[y * width + x + 1] = Color.Lerp(pixels[y * width + x + 1], halo, 0.8f);
                if (y + 1 < height) pixels[(y + 1) * width + x] = Color.Lerp(pixels[(y + 1) * width + x], halo, 0.8f);
            }
        }
        return Texture.FromPixels(name, width, height, pixels);
    }

    /// <summary>The colour at t (0 to 1) along evenly spaced stops.</summary>
    public static Color Sample(Color[] stops, float t)
    {
        if (stops.Length == 1) return stops[0];
        float s = MathHelpers.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)s, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], s - i);
    }
}
