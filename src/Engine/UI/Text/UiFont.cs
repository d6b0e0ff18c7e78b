using System.Runtime.CompilerServices;
using System.Text;

namespace Xenoduel.Engine;

/// <summary>
/// A label font, loaded by <c>Assets.Load&lt;UiFont&gt;("Fonts/&lt;name&gt;")</c> from Fonts/&lt;name&gt;.ttf or .otf.
/// Sizes are in pixels per em. Metrics come from the file itself, so text is measured the same headless and on screen;
/// the desktop renderer rasterises glyphs from <see cref="FileBytes"/>.
/// </summary>
public sealed class UiFont : ISharedAsset
{
    static readonly List<UiFont> loaded = new();
    readonly Dictionary<(int, int), float> markRaises = new();

    UiFont(string name, byte[] bytes, string? filePath)
    {
        Name = name;
        FileBytes = bytes;
        FilePath = filePath;
        Face = new FontFace(bytes);
        lock (loaded) loaded.Add(this);
    }

    /// <summary>The asset name ("NotoSansThai-Regular"), which the localisation's font switch compares.</summary>
    public string Name { get; }
    public string? FilePath { get; }
    public byte[] FileBytes { get; }
    public FontFace Face { get; }

    /// <summary>".ttf" or ".otf", as rasterisers want to be told.</summary>
    public string FileType => FilePath is { } f && f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf";

    /// <summary>The font of labels that have none of their own.</summary>
    public static UiFont? Default { get; set; }

    /// <summary>Every font loaded so far, in load order.</summary>
    public static IReadOnlyList<UiFont> Loaded { get { lock (loaded) return loaded.ToArray(); } }

    public static UiFont FromBytes(string name, byte[] bytes, string? filePath = null) => new(name, bytes, filePath);

    static UiFont FromFile(string file, string name) => new(name, File.ReadAllBytes(file), file);

#pragma warning disable CA2255 // game code loads fonts by path before any UI object exists
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader() => Assets.RegisterLoader<UiFont>([".ttf", ".otf"], FromFile);

    float Scale(float size) => size / Face.UnitsPerEm;

    public float Ascent(float size) => Face.Ascender * Scale(size);
    /// <summary>Distance below the baseline, positive.</summary>
    public float Descent(float size) => -Face.Descender * Scale(size);
    public float LineHeight(float size) => (Face.Ascender - Face.Descender + Face.LineGap) * Scale(size);

    public bool HasGlyph(int codepoint) => Face.HasGlyph(codepoint);

    /// <summary>How far the pen moves after the codepoint; zero for Thai marks, which sit on the previous letter.</summary>
    public float Advance(int codepoint, float size) =>
        ThaiMarks.IsZeroWidth(codepoint) ? 0f : Face.AdvanceUnits(Face.GlyphIndex(codepoint)) * Scale(size);

    /// <summary>True when every visible character of the text has a glyph in this font.</summary>
    public bool Covers(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune) && !HasGlyph(rune.Value)) return false;
        return true;
    }

    /// <summary>
    /// How far a Thai tone mark must rise to clear the upper vowel before it: the vowel's top plus a small gap,
    /// less the mark's own bottom. Fonts without TrueType outlines get a fixed share of the em.
    /// </summary>
    public float MarkRaise(int upperVowel, int mark, float size)
    {
        float units;
        lock (markRaises)
        {
            if (!markRaises.TryGetValue((upperVowel, mark), out units))
            {
                units = Face.UnitsPerEm * ThaiMarks.FallbackRaise;
                if (Face.TryGetVerticalExtent(Face.GlyphIndex(upperVowel), out _, out int vowelTop)
                    && Face.TryGetVerticalExtent(Face.GlyphIndex(mark), out int markBottom, out _))
                    units = Math.Max(0, vowelTop + Face.UnitsPerEm * ThaiMarks.StackGap - markBottom);
                markRaises[(upperVowel, mark)] = units;
            }
        }
        return units * Scale(size);
    }

    public override string ToString() => Name;
}
