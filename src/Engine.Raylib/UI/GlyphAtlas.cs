using System.Numerics;
using Raylib_cs;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// One font rasterised at one size for a set of codepoints, in one texture. Glyphs are placed from the pen at the
/// baseline, the same way the headless layout measures them, so marks and wrapping match on screen.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    readonly Font font;
    readonly Dictionary<int, int> indices = new();
    readonly float unitsToPixels; // atlas pixels per font unit
    readonly int baselineOffset;

    /// <summary>Rasterises at <paramref name="pixelsPerEm"/>; raylib sizes fonts by ascent-to-descent height, so that is converted.</summary>
    public GlyphAtlas(UiFont source, int pixelsPerEm, int[] codepoints)
    {
        PixelsPerEm = pixelsPerEm;
        var face = source.Face;
        int height = face.Ascender - face.Descender;
        int raylibSize = Math.Max(1, (int)MathF.Round(pixelsPerEm * (float)height / face.UnitsPerEm));
        font = Raylib_cs.Raylib.LoadFontFromMemory(source.FileType, source.FileBytes, raylibSize, codepoints, codepoints.Length);
        unitsToPixels = (float)raylibSize / height;
        baselineOffset = (int)(face.Ascender * unitsToPixels); // raylib adds the ascent, cut to whole pixels, to each glyph's top
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        for (int i = 0; i < font.GlyphCount; i++) indices.TryAdd(font.Glyphs[i].Value, i);
        Codepoints = new HashSet<int>(codepoints);
    }

    public int PixelsPerEm { get; }
    public HashSet<int> Codepoints { get; }

    public bool Has(int codepoint) => indices.ContainsKey(codepoint);

    /// <summary>Draws a glyph with its pen at <paramref name="pen"/> (window pixels, baseline) at <paramref name="pixelsPerEm"/>.</summary>
    public void Draw(int codepoint, Vector2 pen, float pixelsPerEm, Raylib_cs.Color color, UiFont source)
    {
        if (!indices.TryGetValue(codepoint, out int i)) return;
        var glyph = font.Glyphs[i];
        var rec = font.Recs[i];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        float k = pixelsPerEm / source.Face.UnitsPerEm / unitsToPixels;
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        float x = pen.X + (glyph.OffsetX - pad) * k;
        float y = pen.Y + (glyph.OffsetY - baselineOffset - pad) * k;
        if (MathF.Abs(k - 1f) < 0.02f) { x = MathF.Round(x); y = MathF.Round(y); } // one-to-one: keep texels on pixels
        var dst = new Rectangle(x, y, src.Width * k, src.Height * k);
        Raylib_cs.Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadFont(font);
}
