/*
 * Pins the format of a language file down to single bytes: how lines end, where an entry splits,
 * what is trimmed and what is skipped. The Load helpers build a dictionary from one file, select
 * it and look up a key; further lookups in the same test call Localization.Get on the dictionary
 * just loaded. A missing key comes back as itself, so getting the key back is how the tests see
 * that no entry was made.
 */
using System.Text;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core.Localisation;

[Collection("World")]
public sealed class LanguageFileReadingTests : LocalisationTest
{
    static string Load(byte[] bytes, string key)
    {
        Dictionary(new TextAsset("Test", bytes)).currentLanguage = "Test";
        return Localization.Get(key);
    }

    static string Load(string text, string key) => Load(Encoding.UTF8.GetBytes(text), key);

    [Fact]
    public void Four_line_file_holds_exactly_its_two_entries_and_the_escape_becomes_a_line_break()
    {
        // The last two lines make no entry: one has no equals sign, and the other has nothing at
        // all after it. The doubled backslash puts a backslash and an n into the file, not a line
        // break.
        Dictionary(Language("Test", "Title = Hello\n\tIntro=Line one\\nLine two\nBroken line\nEmpty =")).currentLanguage = "Test";

        Assert.Equal("Hello", Localization.Get("Title"));
        Assert.Equal("Line one\nLine two", Localization.Get("Intro"));
        Assert.Equal("Broken line", Localization.Get("Broken line"));
        Assert.Equal("Empty", Localization.Get("Empty"));
        Assert.Equal("Empty =", Localization.Get("Empty ="));
    }

    [Theory]
    [InlineData("a = b = c", "a", "b = c")] // split at the first "=" only
    [InlineData("  Spaced   =   text with  inner  blanks  ", "Spaced", "text with  inner  blanks")]
    [InlineData("Key = first\nKey = second", "Key", "second")] // a later duplicate wins
    [InlineData("Key =   ", "Key", "")] // blanks after "=" are an empty text, not nothing
    [InlineData("   = orphan", "", "orphan")] // blanks before "=" are an empty key
    [InlineData("= text", "", "")] // nothing before "=": no entry
    [InlineData("Tab\tInside = a\tb", "Tab\tInside", "a\tb")] // control bytes count only at a line start
    [InlineData("名前 = ゾルボ", "名前", "ゾルボ")]
    [InlineData("Fighter = [ff0000]Red[-] Bixbo", "Fighter", "[ff0000]Red[-] Bixbo")]
    public void Entries_split_at_the_first_equals_sign_and_are_trimmed(string file, string key, string expected)
    {
        Assert.Equal(expected, Load(file, key));
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    [InlineData("\r")]
    [InlineData("\n\n\r\n\t \t")] // empty lines and leading tabs between entries
    public void Every_line_end_reads_the_same(string lineEnd)
    {
        byte[] bytes = Encoding.UTF8.GetBytes($"One = 1{lineEnd}Two = 2{lineEnd}Three = 3");

        // Tuple elements are evaluated from left to right, so Load fills the dictionary before the
        // two Get calls read it.
        Assert.Equal(("1", "2", "3"), (Load(bytes, "One"), Localization.Get("Two"), Localization.Get("Three")));
    }

    [Fact]
    public void Every_byte_from_0_to_31_at_a_line_start_is_skipped()
    {
        var bytes = new List<byte>();
        // The range includes the tab (9) and both line-end bytes (10 and 13), and ends just below
        // the blank (32).
        for (byte b = 0; b < 32; b++) bytes.Add(b);
        bytes.AddRange(Encoding.UTF8.GetBytes("Key = value"));

        Assert.Equal("value", Load([.. bytes], "Key"));
    }

    [Fact]
    public void A_byte_order_mark_is_not_skipped_and_spoils_the_first_key()
    {
        // The first byte, 0xEF, is 239 and so outside the skipped range of 0 to 31. The mark
        // becomes part of the first key, and the second line is not affected.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("Key = value\nOther = text")];

        Assert.Equal("Key", Load(bytes, "Key"));
        Assert.Equal("text", Localization.Get("Other"));
    }

    [Theory]
    [InlineData("Missing", "Missing")]
    [InlineData("Two\\nLines", "Two\nLines")] // a missing key also gets its escapes turned
    [InlineData("Back\\\\nslash", "Back\\\nslash")]
    public void A_missing_key_comes_back_as_itself(string key, string expected)
    {
        // In the third row the key holds two backslashes and an n. The second backslash and the n
        // become the line break, and the first backslash stays.
        Assert.Equal(expected, Load("Present = yes", key));
    }
}
