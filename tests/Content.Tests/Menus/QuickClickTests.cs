/*
 * Opens and closes the options panel three times with quick clicks, letting the menu come to rest
 * after each so that the next click meets a settled panel.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>Clicks whose press and release both come between two frames, as quick clicks do while frames are slow.</summary>
[Collection(WorldCollection.Name)]
public sealed class QuickClickTests : MenuHarness
{
    const string Options = "Main Menu/Options UI";

    [Fact]
    public void Quick_clicks_open_and_close_the_options_panel_as_full_taps_do()
    {
        BootToMenu();

        for (int round = 0; round < 3; round++)
        {
            Host.Driver.QuickClick(MainPanel + "/Options");
            StepUntilIdle();
            Assert.True(Shown(Options), $"round {round}: the options panel opened");

            Host.Driver.QuickClick(Options + "/Back");
            StepUntilIdle();
            Assert.True(Shown(MainPanel) && !Shown(Options), $"round {round}: back on the main panel");
        }
        // One selection per round makes three: a click handled twice would give more, a lost one
        // fewer. Events without a "selected" entry are passed over.
        Assert.Equal(3, Services.Events.Count(e => e.GetValueOrDefault("selected") == "Options"));
    }
}
