/*
 * Exercises Localization.SwitchFont, which looks up a font name in the current language, loads
 * that font from the Fonts folder and puts it on a set of labels. Use has to run first, because
 * the switch reads the language loaded at that moment. The first label decides whether a switch is
 * needed, and the others follow it.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core.Localisation;

[Collection("World")]
public sealed class FontSwitchTests : LocalisationTest
{
    static Label NewLabel(string name, UiFont? font = null)
    {
        var label = new GameObject(name).AddComponent<Label>();
        label.Font = font;
        return label;
    }

    void Use(string fileText) => Dictionary(Language("Test", fileText)).currentLanguage = "Test";

    [Fact]
    public void The_language_font_goes_on_the_tested_label_and_every_other_one()
    {
        Use("DlgFont = Bold");
        var name = NewLabel("Name", Font("Plain"));
        var level = NewLabel("Level");

        // The trailing null checks that a missing label in the list is tolerated.
        Assert.True(Localization.SwitchFont("DlgFont", name, level, null));

        Assert.Equal("Bold", name.FontName);
        Assert.Same(name.Font, level.Font);
    }

    [Theory]
    [InlineData("Other = Bold", true, "Plain")] // the language names no font: nothing changes
    [InlineData("Other = Bold", false, "Plain")] // without the key test "DlgFont" is loaded, found missing and skipped
    [InlineData("DlgFont = Plain", true, "Plain")] // the label already has it
    public void No_switch_when_the_language_names_no_font_or_the_label_has_it(string file, bool testAgainstKey, string expectedFont)
    {
        Use(file);
        var tested = NewLabel("Tested", Font("Plain"));
        var other = NewLabel("Other");

        Localization.SwitchFont("DlgFont", testAgainstKey, tested, other);

        Assert.Equal(expectedFont, tested.FontName);
        // The other label starts without a font, so this shows that the switch stopped before
        // reaching it, even in the third row, where only the tested label already had Plain.
        Assert.False(other.HasFont);
    }

    [Fact]
    public void A_font_that_cannot_be_loaded_is_reported_and_leaves_the_labels_alone()
    {
        Use("Font = Nowhere");
        var tested = NewLabel("Tested", Font("Plain"));

        Assert.False(Localization.SwitchFont("Font", tested));

        Assert.Equal("Plain", tested.FontName);
        Assert.True(Log.Contains("Could not load the font Fonts/Nowhere."));
    }
}
