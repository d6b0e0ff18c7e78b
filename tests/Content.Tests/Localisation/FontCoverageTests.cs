/*
 * Checks that the shipped font files can draw what the language files contain. For each language,
 * the characters of its whole file are looked up in the fonts named by its "Font" and "DlgFont"
 * entries. A table of known characters then shows that the glyph lookup can answer both yes and
 * no, and a last test matches the font folder with the names the languages use.
 */
using System.Text;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Localisation;

public sealed class FontCoverageTests
{
    const string Recut = "re-cut the fonts with: /usr/bin/python3 tools/cut_fonts.py";

    static FontFace Face(string fontName)
    {
        // FontPath gives null both when no file matches and when a .ttf and an .otf share the
        // name, so either case ends here.
        string path = ContentAssets.FontPath(fontName)
            ?? throw new FileNotFoundException($"no single Fonts/{fontName}.ttf or .otf; {Recut}");
        return new FontFace(File.ReadAllBytes(path));
    }

    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void Every_character_of_a_language_file_has_a_glyph_in_both_of_its_fonts(string language)
    {
        var file = ContentAssets.Language(language);
        // Runes keep a character outside the basic plane whole, where chars would split it into
        // two surrogates. Control characters such as line feeds need no glyph. Keys are included,
        // as the text is the whole file.
        var shown = file.ShownText.EnumerateRunes().Where(r => !Rune.IsControl(r)).Distinct().ToList();

        foreach (string fontKey in new[] { "Font", "DlgFont" })
        {
            Assert.True(file.Entries.TryGetValue(fontKey, out string? fontName), $"{language}.txt has no {fontKey}");
            var face = Face(fontName);
            // Lists each gap by code point and character, so a missing A would read U+0041 'A'.
            var missing = shown.Where(r => !face.HasGlyph(r.Value)).Select(r => $"U+{r.Value:X4} '{r}'").ToList();
            Assert.True(missing.Count == 0,
                $"{language}.txt uses characters that {fontKey} \"{fontName}\" cannot draw: {string.Join(", ", missing)}; {Recut}");
        }
    }

    [Theory]
    [InlineData("Latin", 'A', true)]
    [InlineData("Latin Bold", '%', true)]
    [InlineData("Latin", '体', false)]
    [InlineData("Thai", 'ก', true)]
    [InlineData("Thai", '\u0E48', true)] // tone mark
    [InlineData("Thai Bold", 'Q', true)] // Latin merged in for names and numbers
    [InlineData("Thai", 'あ', false)]
    [InlineData("Japanese", 'ア', true)]
    [InlineData("Japanese Bold", '、', true)]
    [InlineData("Korean", '레', true)]
    [InlineData("Korean", 'ก', false)]
    [InlineData("Traditional Chinese", '體', true)]
    [InlineData("Simplified Chinese Bold", '体', true)]
    public void Fonts_hold_their_script_and_nothing_foreign(string fontName, char character, bool expected)
    {
        // Guards the coverage test above: a subset that held everything, or a reader that found nothing, would pass it idly.
        Assert.Equal(expected, Face(fontName).HasGlyph(character));
    }

    [Fact]
    public void Every_font_file_is_named_by_a_language_and_every_named_font_exists()
    {
        // A set, because languages, or the two entries of one language, may name the same font.
        var named = ContentAssets.LanguageNames
            .Select(ContentAssets.Language)
            .SelectMany(file => new[] { file.Entries["Font"], file.Entries["DlgFont"] })
            .ToHashSet(StringComparer.Ordinal);
        var files = Directory.GetFiles(Path.Combine(ContentAssets.Root, "Fonts"))
            .Where(path => path.EndsWith(".ttf", StringComparison.Ordinal) || path.EndsWith(".otf", StringComparison.Ordinal))
            .Select(Path.GetFileNameWithoutExtension)
            .ToList();

        Assert.Equal(files.Count, files.Distinct().Count()); // never both a .ttf and an .otf of one name
        // Fails in both directions: for a font file that no language names and for a named font
        // with no file.
        Assert.Equal(named.Order(StringComparer.Ordinal), files.Order(StringComparer.Ordinal));
    }
}
