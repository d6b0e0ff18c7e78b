#pragma warning disable CA1861 // expected values read best inline

using Xunit;

namespace Xenoduel.Engine.Tests.UI;

/// <summary>At 100 pixels per em the test font gives: Latin 60, space 25, CJK 100, Thai consonant 55; lines 100 high, ascent 80.</summary>
public sealed class TextLayoutTests
{
    static readonly UiFont Font = TestFont.Make();
    const float Size = 100f;

    static TextLayout Lay(string text, float maxWidth = 0f, TextAlignment alignment = TextAlignment.Left, float lineSpacing = 0f) =>
        TextLayout.Build(text, Font, Size, maxWidth, alignment, lineSpacing);

    /// <summary>The text of each line (lines are 100 high, so a baseline's hundreds give its line).</summary>
    static string[] Lines(TextLayout l) =>
        l.Glyphs.GroupBy(g => (int)MathF.Floor(g.Baseline / 100f))
            .Select(line => string.Concat(line.Select(g => char.ConvertFromUtf32(g.Codepoint)))).ToArray();

    [Fact]
    public void MeasuresOneLineFromTheFontAdvances()
    {
        var l = Lay("ab c");

        Assert.Equal(new[] { 0f, 60f, 120f, 145f }, l.Glyphs.Select(g => g.X));
        Assert.All(l.Glyphs, g => Assert.Equal(80f, g.Baseline, 3));
        Assert.Equal(205f, l.Width, 3);
        Assert.Equal(100f, l.Height, 3);
        Assert.Equal(1, l.LineCount);
        Assert.Equal(205f, TextLayout.MeasureLine("ab c", Font, Size), 3);
    }

    [Fact]
    public void LineBreaksStartNewLinesWithTheLineSpacingBetween()
    {
        var l = Lay("ab\r\ncd", lineSpacing: 10f);

        Assert.Equal(2, l.LineCount);
        Assert.Equal(210f, l.Height, 3);
        Assert.Equal(new[] { 80f, 80f, 190f, 190f }, l.Glyphs.Select(g => g.Baseline));
        Assert.Equal(new[] { 0f, 60f, 0f, 60f }, l.Glyphs.Select(g => g.X));
    }

    [Theory]
    [InlineData("ab cd ef", 300f, new[] { "ab cd ", "ef" })]       // the space that would overflow hangs at the line's end
    [InlineData("abcdefgh", 250f, new[] { "abcd", "efgh" })]       // a word longer than the line is cut
    [InlineData("ab abcdefgh", 250f, new[] { "ab ", "abcd", "efgh" })]
    [InlineData("日本語中文", 250f, new[] { "日本", "語中", "文" })]   // CJK breaks between any two characters
    [InlineData("日本。語", 250f, new[] { "日", "本。", "語" })]      // but never before closing punctuation
    [InlineData("ab cd", 0f, new[] { "ab cd" })]                   // no wrap width: no wrapping
    public void WrapsAtTheWrapWidth(string text, float maxWidth, string[] lines) =>
        Assert.Equal(lines, Lines(Lay(text, maxWidth)));

    [Fact]
    public void AWrappedLineLeavesItsTrailingSpaceOutOfItsWidth()
    {
        var l = Lay("ab cd ef", 300f);

        Assert.Equal(300f, l.Width, 3);     // the box is the wrap width
        Assert.Equal(265f, l.TextWidth, 3); // "ab cd" without the space
        Assert.Equal(0f, l.Glyphs.Single(g => g.Codepoint == 'e').X, 3);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f, 0f)]
    [InlineData(TextAlignment.Center, 90f, 60f)]
    [InlineData(TextAlignment.Right, 180f, 120f)]
    public void AlignsEachLineInTheBox(TextAlignment alignment, float wrappedStart, float shortLineStart)
    {
        Assert.Equal(wrappedStart, Lay("ab", 300f, alignment).Glyphs[0].X, 3);
        var unwrapped = Lay("abcd\nab", 0f, alignment); // box = widest line (240)
        Assert.Equal(0f, unwrapped.Glyphs[0].X, 3);
        Assert.Equal(shortLineStart, unwrapped.Glyphs[4].X, 3);
    }

    [Fact]
    public void ThaiMarksDoNotMoveThePen()
    {
        var l = Lay("\u0E01\u0E34\u0E19\u0E32"); // consonant, upper vowel, consonant, spacing vowel

        Assert.Equal(new[] { 0f, 55f, 55f, 110f }, l.Glyphs.Select(g => g.X));
        Assert.Equal(155f, l.Width, 3);
    }

    [Fact]
    public void AThaiMarkAdvancesNothingEvenWhenTheFontGivesItWidth()
    {
        var font = TestFont.Make(glyphs: [new(0x0E01, 550), new(0x0E48, 300, 580, 760)]);
        Assert.Equal(0f, font.Advance(0x0E48, Size));
        Assert.Equal(55f, TextLayout.Build("\u0E01\u0E48", font, Size).Width, 3);
    }

    [Theory]
    [InlineData("\u0E01\u0E34\u0E48", 2, 64f)] // tone over an upper vowel: lifted by its top 700 + gap 40 - the mark's bottom 580
    [InlineData("\u0E01\u0E34\u0E49", 2, 64f)]
    [InlineData("\u0E01\u0E48", 1, 80f)]       // tone straight on the letter stays where the font drew it
    [InlineData("\u0E01\u0E38\u0E48", 2, 80f)] // a lower vowel in between does not lift it
    public void ToneMarksRiseOverUpperVowels(string text, int markIndex, float baseline)
    {
        var g = Lay(text).Glyphs[markIndex];
        Assert.Equal(55f, g.X, 3);
        Assert.Equal(baseline, g.Baseline, 3);
    }

    [Fact]
    public void WrappingKeepsThaiMarksWithTheirLetter()
    {
        var l = Lay("\u0E01\u0E34\u0E01\u0E34\u0E01\u0E34", 120f);

        Assert.Equal(2, l.LineCount);
        var secondLine = l.Glyphs.Where(g => g.Baseline > 100f).ToArray();
        Assert.Equal(new[] { 0x0E01, 0x0E34 }, secondLine.Select(g => g.Codepoint));
        Assert.Equal(new[] { 0f, 55f }, secondLine.Select(g => g.X)); // the mark sits at the pen after its letter
    }

    [Fact]
    public void GlyphsKeepTheirTagColour()
    {
        var l = Lay("[FF0000]a[-]b");

        Assert.Equal(new[] { 0, -1 }, l.Glyphs.Select(g => g.ColorIndex));
        Assert.Equal(new Color(1, 0, 0), l.Palette[0]);
        Assert.Equal(120f, l.Width, 3);
    }

    [Fact]
    public void WithoutAFontTextIsMeasuredAtHalfAnEmACharacter()
    {
        var l = TextLayout.Build("abcd", null, 20f);
        Assert.Equal(40f, l.Width, 3);
        Assert.Equal(20f, l.Height, 3);
    }
}
