using System.Numerics;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// Rasterised glyphs per font and size, made on first use. Each font starts with printable ASCII and every character of
/// the language files that name it (their "Font" and "DlgFont" keys); a character met later is added and that atlas
/// rebuilt once, at the end of the frame. Sizes are rounded up to steps (4 px to 64, then 8 px to 128) so scale tweens
/// do not make an atlas per frame; larger text is drawn scaled up.
/// </summary>
internal static class GlyphCache
{
    const int MaxPixelsPerEm = 128;
    static readonly Dictionary<(UiFont Font, int Size), GlyphAtlas> atlases = new();
    static readonly Dictionary<UiFont, HashSet<int>> wanted = new();
    static readonly HashSet<(UiFont, int)> stale = new();

    static int Step(float pixelsPerEm)
    {
        int px = (int)MathF.Ceiling(pixelsPerEm - 0.01f);
        int stepped = px <= 64 ? (px + 3) / 4 * 4 : (px + 7) / 8 * 8;
        return Math.Clamp(stepped, 8, MaxPixelsPerEm);
    }

    public static void Draw(UiFont font, int codepoint, Vector2 pen, float pixelsPerEm, Raylib_cs.Color color)
    {
        var atlas = AtlasFor(font, Step(pixelsPerEm));
        if (atlas.Has(codepoint)) { atlas.Draw(codepoint, pen, pixelsPerEm, color, font); return; }
        if (!font.HasGlyph(codepoint) || !Wanted(font).Add(codepoint)) return;
        foreach (var key in atlases.Keys) if (ReferenceEquals(key.Font, font)) stale.Add(key);
    }

    static GlyphAtlas AtlasFor(UiFont font, int size)
    {
        if (atlases.TryGetValue((font, size), out var atlas)) return atlas;
        atlas = new GlyphAtlas(font, size, Wanted(font).ToArray());
        atlases[(font, size)] = atlas;
        return atlas;
    }

    static HashSet<int> Wanted(UiFont font)
    {
        if (wanted.TryGetValue(font, out var set)) return set;
        set = new HashSet<int>();
        for (int cp = 32; cp < 127; cp++) if (font.HasGlyph(cp)) set.Add(cp);
        foreach (int cp in LanguageText.CodepointsFor(font.Name)) if (font.HasGlyph(cp)) set.Add(cp);
        wanted[font] = set;
        return set;
    }

    /// <summary>Rebuilds the atlases that met new characters this frame.</summary>
    public static void EndFrame()
    {
        if (stale.Count == 0) return;
        foreach (var key in stale)
        {
            if (!atlases.Remove(key, out var old)) continue;
            old.Dispose();
            atlases[key] = new GlyphAtlas(key.Item1, key.Item2, Wanted(key.Item1).ToArray());
        }
        stale.Clear();
    }

    public static void Clear()
    {
        foreach (var a in atlases.Values) a.Dispose();
        atlases.Clear(); wanted.Clear(); stale.Clear();
    }
}
