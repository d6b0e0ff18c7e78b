/*
 * Checks that FontFace reads metrics, character maps and glyph heights from TrueType bytes, and
 * refuses broken input. TestFont generates the fonts, so the expected numbers come from its
 * constants and glyph list.
 */
#pragma warning disable CA1861 // expected values read best inline

using Xunit;

namespace Xenoduel.Engine.Tests.UI;

public sealed class FontFaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReadsMetricsAndMapsCodepointsFromEitherCharacterMap(bool format12)
    {
        var face = TestFont.Make(format12: format12).Face;

        Assert.Equal(TestFont.UnitsPerEm, face.UnitsPerEm);
        Assert.Equal(TestFont.Ascender, face.Ascender);
        Assert.Equal(TestFont.Descender, face.Descender);
        Assert.Equal(600, face.AdvanceUnits(face.GlyphIndex('a')));
        Assert.Equal(250, face.AdvanceUnits(face.GlyphIndex(' ')));
        Assert.Equal(1000, face.AdvanceUnits(face.GlyphIndex('日')));
        Assert.True(face.HasGlyph(0x0E48));
        // The font has no '@', so it maps to glyph 0 and gets that glyph's advance of 500.
        Assert.False(face.HasGlyph('@'));
        Assert.Equal(0, face.GlyphIndex(0x1F600));
        Assert.Equal(TestFont.MissingAdvance, face.AdvanceUnits(face.GlyphIndex('@')));
        // Format 4 ends with a segment for 0xFFFF that leads to glyph 0; that code point must not
        // be listed.
        Assert.Equal(TestFont.Standard.Select(g => g.Codepoint).OrderBy(c => c), face.Codepoints.OrderBy(c => c));
    }

    [Fact]
    public void MapsCodepointsBeyondTheBasicPlaneWithFormat12()
    {
        // 0x20B9F does not fit the 16-bit codes of format 4.
        var face = TestFont.Make(format12: true, glyphs: [new('a', 600), new(0x20B9F, 1000)]).Face;

        Assert.Equal(1000, face.AdvanceUnits(face.GlyphIndex(0x20B9F)));
        Assert.Equal(600, face.AdvanceUnits(face.GlyphIndex('a')));
    }

    [Fact]
    public void ReadsGlyphExtentsFromTheOutlines()
    {
        var face = TestFont.Make().Face;

        Assert.True(face.TryGetVerticalExtent(face.GlyphIndex(0x0E34), out int yMin, out int yMax));
        Assert.Equal((560, 700), (yMin, yMax));
        Assert.False(face.TryGetVerticalExtent(0, out _, out _)); // the missing-glyph box has no outline here
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(40)]
    [InlineData(200)]
    public void RejectsTruncatedFiles(int length)
    {
        // The table directory ends at byte 124, so 0 and 11 cut the file header, 40 cuts the
        // directory and 200 cuts the first table. The exception type is left open.
        var bytes = TestFont.Build(TestFont.Standard).AsSpan(0, length).ToArray();
        Assert.ThrowsAny<Exception>(() => new FontFace(bytes));
    }

    [Fact]
    public void RejectsFilesThatAreNoFont()
    {
        var bytes = "<svg>not a font at all</svg>"u8.ToArray();
        // Here the exact exception type matters, unlike for truncated files.
        Assert.Throws<InvalidDataException>(() => new FontFace(bytes));
    }
}
