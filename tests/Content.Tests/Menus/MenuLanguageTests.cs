/*
 * Plays one pass through the menus for each language that ContentAssets supplies, starting at the
 * main menu and going on through options, enemy, level, character and stage panels. At chosen
 * stops it compares captions with the entries of that language's file, and on each screen it calls
 * AssertEveryLabelDrawable, which looks only at labels active at that moment. The taps therefore
 * have to keep their order, because each one opens the panel whose objects the next lines look up
 * by path.
 */
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>The menus in every language: captions from the language's file, in the language's fonts, every character drawable.</summary>
[Collection(WorldCollection.Name)]
public sealed class MenuLanguageTests : MenuHarness
{
    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void Every_menu_screen_reads_in_the_language_with_its_fonts(string language)
    {
        // The language has to be set before the boot, because the start-up reads it; the check on
        // currentLanguage after the boot proves that it was taken up.
        Application.SystemLanguage = language;
        var texts = ContentAssets.Language(language).Entries;
        BootToMenu();
        Assert.Equal(language, Localization.instance.currentLanguage);

        var arcade = Host.Driver.Require(MainPanel + "/Arcade/Caption").GetComponent<Label>()!;
        Assert.Equal((texts["MenuArcade"], texts["DlgFont"]), (arcade.Text, arcade.FontName));
        AssertEveryLabelDrawable(language);
        Tap(MainPanel + "/Options");
        AssertEveryLabelDrawable(language);
        // Returning to the main menu is needed before the next tap, whose Arcade button lies on
        // that panel.
        Back();

        Tap(MainPanel + "/Arcade");
        AssertEveryLabelDrawable(language);
        Tap(Arcade + "/Enemy Select/Enemy 09");
        Assert.Equal(texts["SnurgTitle"], Host.Driver.Label(Arcade + "/Level Select/Enemy Card/Name"));
        Assert.Equal(texts["Level"] + " 1", Host.Driver.Label(Arcade + "/Level Select/Level View/Level Grid/Level 001/Button/Label"));
        AssertEveryLabelDrawable(language);

        Tap(Arcade + "/Level Select/Level View/Level Grid/Level 001/Button");
        Assert.Equal("[7ba006]" + texts["Health"] + "[-] 40", Host.Driver.Label(Arcade + "/Character Select/P1 Card/Health"));
        Assert.Equal(texts["Bixbo"], Host.Driver.Label(Arcade + "/Character Select/P1 Card/Name"));
        AssertEveryLabelDrawable(language);
        // The lock opens a popup over the panel, so its labels are checked too, and it is
        // cancelled before Go is tapped.
        Tap(Arcade + "/Character Select/Roster/Fighter 04/Lock");
        AssertEveryLabelDrawable(language);
        Tap(Arcade + "/Character Select/Locked Popup/Cancel");

        Tap(Arcade + "/Character Select/Go");
        Assert.Equal(texts["Quillhaven City"], Host.Driver.Label(Arcade + "/Stage Select/Display/StageName"));
        AssertEveryLabelDrawable(language);
    }

    /// <summary>Every label on screen has a font that draws each of its characters.</summary>
    static void AssertEveryLabelDrawable(string language)
    {
        // Labels that are disabled or blank after trimming are left out, and the list must not be
        // empty, or a screen without text would pass unchecked.
        var labels = World.FindComponents<Label>().Where(l => l.IsActiveAndEnabled && l.PlainText.Trim().Length > 0).ToList();
        Assert.NotEmpty(labels);
        // A label without any effective font fails too, because the null-conditional call then
        // gives null, which is not equal to true.
        foreach (var label in labels)
            Assert.True(label.EffectiveFont?.Covers(label.PlainText) == true,
                $"{language}: {label.GameObject.Path} shows \"{label.PlainText}\" in {label.FontName}, which lacks some of it.");
    }
}
