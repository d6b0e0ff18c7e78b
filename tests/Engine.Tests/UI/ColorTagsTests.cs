/*
 * Checks how ColorTags turns markup such as [FF0000] and [-] into plain text plus a colour for
 * each character. Strip gives only the visible text, while Parse gives code points, a colour index
 * per code point and the palette those indices point into.
 */
#pragma warning disable CA1861 // expected values read best inline

using Xunit;

namespace Xenoduel.Engine.Tests.UI;

public sealed class ColorTagsTests
{
    /// <summary>
    /// Anything but six hex digits in closed brackets, or [-], stays visible as typed. A stray [-]
    /// is removed without effect.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("[FF0000]red[-] back", "red back")]
    [InlineData("[ff8800]low case[-]", "low case")]
    [InlineData("[00FF00]a[0000FF]b[-]c[-]d", "abcd")]
    [InlineData("[-]pop with nothing pushed", "pop with nothing pushed")]
    [InlineData("[GGGGGG]not hex", "[GGGGGG]not hex")]
    [InlineData("[ FFFFF]spaced", "[ FFFFF]spaced")]
    [InlineData("[FF00]short", "[FF00]short")]
    [InlineData("[FF0000", "[FF0000")]
    [InlineData("[-", "[-")]
    [InlineData("[1][2]", "[1][2]")]
    public void StripsOnlyWellFormedTags(string text, string shown) => Assert.Equal(shown, ColorTags.Strip(text));

    [Fact]
    public void NestedTagsReturnToTheOuterColourAndThenToTheLabelColour()
    {
        var t = ColorTags.Parse("[00FF00]a[0000FF]b[-]c[-]d");

        Assert.Equal("abcd".Select(c => (int)c), t.Codepoints);
        // Green is palette entry 0 and blue entry 1. The first [-] returns from 1 to 0, the second
        // to -1, the label's own colour.
        Assert.Equal(new[] { 0, 1, 0, -1 }, t.ColorIndices);
        Assert.Equal(new Color(0, 1, 0), t.Palette[0]);
        Assert.Equal(new Color(0, 0, 1), t.Palette[1]);
    }

    [Fact]
    public void TagsCanBeSwitchedOff()
    {
        var t = ColorTags.Parse("[FF0000]x", tagsEnabled: false);

        Assert.Equal("[FF0000]x".Length, t.Codepoints.Length);
        Assert.All(t.ColorIndices, i => Assert.Equal(-1, i));
    }

    [Fact]
    public void KeepsCharactersOutsideTheBasicPlaneWhole()
    {
        // This character takes two UTF-16 units, so four chars must give three code points.
        var t = ColorTags.Parse("a\U00020B9Fb");
        Assert.Equal(new[] { 'a', 0x20B9F, 'b' }, t.Codepoints);
    }
}
