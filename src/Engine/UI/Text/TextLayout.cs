namespace Xenoduel.Engine;

/// <summary>
/// A text laid out in lines: colour tags taken out, "\n" breaking lines, words wrapped at <c>maxWidth</c> (at spaces,
/// and between CJK characters, which need none), lines aligned in the box, Thai marks kept on their letters.
/// Pure arithmetic on the font's metrics, so it runs the same headless and on screen.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Metrics of labels with no font at all, as shares of the em.</summary>
    const float FallbackAdvance = 0.5f, FallbackAscent = 0.8f, FallbackDescent = 0.2f;

    TextLayout(PlacedGlyph[] glyphs, Color[] palette, float width, float textWidth, float height, int lineCount)
    {
        Glyphs = glyphs; Palette = palette; Width = width; TextWidth = textWidth; Height = height; LineCount = lineCount;
    }

    public PlacedGlyph[] Glyphs { get; }
    public Color[] Palette { get; }
    /// <summary>Width of the box: the wrap width when there is one, else the widest line.</summary>
    public float Width { get; }
    /// <summary>Width of the widest line, trailing spaces left out.</summary>
    public float TextWidth { get; }
    public float Height { get; }
    public int LineCount { get; }

    public static float LineHeight(UiFont? font, float size) => font?.LineHeight(size) ?? (FallbackAscent + FallbackDescent) * size;
    public static float Ascent(UiFont? font, float size) => font?.Ascent(size) ?? FallbackAscent * size;

    static float Advance(UiFont? font, int codepoint, float size) =>
        font?.Advance(codepoint, size) ?? (ThaiMarks.IsZeroWidth(codepoint) ? 0f : FallbackAdvance * size);

    /// <summary>Width of a single line of text (tags and line breaks are not looked at).</summary>
    public static float MeasureLine(string text, UiFont? font, float size)
    {
        float w = 0;
        foreach (var rune in text.EnumerateRunes()) w += Advance(font, rune.Value, size);
        return w;
    }

    public static TextLayout Build(string text, UiFont? font, float size, float maxWidth = 0f,
        TextAlignment alignment = TextAlignment.Left, float lineSpacing = 0f, bool colorTags = true)
    {
        var tagged = ColorTags.Parse(text, colorTags);
        var cps = tagged.Codepoints;
        var glyphs = new List<PlacedGlyph>(cps.Length);
        var advances = new List<float>(cps.Length);
        var lines = new List<(int Start, int End, float Width)>();
        bool wrap = maxWidth > 0f;

        int lineStart = 0;
        float pen = 0f;
        int breakAt = -1;      // glyph index a wrapped line would start with
        float breakPen = 0f;   // pen position of that glyph
        int previous = 0;

        void EndLine(int end)
        {
            lines.Add((lineStart, end, TrimmedWidth(glyphs, advances, lineStart, end)));
            lineStart = end;
            breakAt = -1;
        }

        for (int i = 0; i <= cps.Length; i++)
        {
            int cp = i < cps.Length ? cps[i] : '\n';
            if (cp == '\n')
            {
                EndLine(glyphs.Count);
                pen = 0f; previous = 0;
                continue;
            }
            if (cp < 32) continue; // carriage returns and other controls take no room

            float advance = Advance(font, cp, size);
            bool mark = ThaiMarks.IsZeroWidth(cp);
            if (!mark && glyphs.Count > lineStart && CanBreakBefore(previous, cp)) { breakAt = glyphs.Count; breakPen = pen; }

            if (wrap && !mark && !IsSpace(cp) && glyphs.Count > lineStart && pen + advance > maxWidth + 0.01f)
            {
                if (breakAt > lineStart)
                {
                    // carry the unfinished word over to the new line
                    int carried = breakAt;
                    float shift = breakPen;
                    EndLine(carried);
                    for (int g = carried; g < glyphs.Count; g++) glyphs[g] = glyphs[g] with { X = glyphs[g].X - shift };
                    pen -= shift;
                }
                else
                {
                    EndLine(glyphs.Count);
                    pen = 0f;
                }
            }

            float raise = ThaiMarks.IsToneMark(cp) && ThaiMarks.IsUpperVowel(previous)
                ? font?.MarkRaise(previous, cp, size) ?? ThaiMarks.FallbackRaise * size
                : 0f;
            glyphs.Add(new PlacedGlyph(cp, pen, -raise, tagged.ColorIndices[i]));
            advances.Add(advance);
            pen += advance;
            previous = cp;
        }

        float lineHeight = LineHeight(font, size), ascent = Ascent(font, size);
        float textWidth = 0f;
        foreach (var l in lines) textWidth = Math.Max(textWidth, l.Width);
        float boxWidth = wrap ? maxWidth : textWidth;
        float align = alignment switch { TextAlignment.Center => 0.5f, TextAlignment.Right => 1f, _ => 0f };
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, width) = lines[li];
            float dx = (boxWidth - width) * align;
            float baseline = ascent + li * (lineHeight + lineSpacing);
            for (int g = start; g < end; g++)
                glyphs[g] = glyphs[g] with { X = glyphs[g].X + dx, Baseline = glyphs[g].Baseline + baseline };
        }
        float height = lines.Count * lineHeight + Math.Max(0, lines.Count - 1) * lineSpacing;
        return new TextLayout(glyphs.ToArray(), tagged.Palette, boxWidth, textWidth, height, lines.Count);
    }

    static float TrimmedWidth(List<PlacedGlyph> glyphs, List<float> advances, int start, int end)
    {
        for (int g = end - 1; g >= start; g--)
            if (!IsSpace(glyphs[g].Codepoint)) return glyphs[g].X + advances[g];
        return 0f;
    }

    static bool IsSpace(int cp) => cp == ' ' || cp == 0x3000 || cp == 0xA0 || cp == '\t';

    /// <summary>Break opportunities: after a space, and around CJK characters, except before closing punctuation.</summary>
    static bool CanBreakBefore(int previous, int cp)
    {
        if (IsSpace(cp)) return false;
        if (IsSpace(previous)) return true;
        if (IsClosingPunctuation(cp)) return false;
        return IsCjk(cp) || IsCjk(previous);
    }

    static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF      // radicals, punctuation, kana, unified ideographs
        || cp is >= 0xF900 and <= 0xFAFF   // compatibility ideographs
        || cp is >= 0xFF00 and <= 0xFFEF   // full-width forms
        || cp is >= 0x20000 and <= 0x3FFFF;

    static bool IsClosingPunctuation(int cp) => cp switch
    {
        0x3001 or 0x3002 or 0x300D or 0x300F or 0x3011 or 0x30FC or 0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F
            or '.' or ',' or '!' or '?' or ':' or ';' or ')' => true,
        _ => false,
    };
}
