/*
 * Boots the game over the local services SDK with the main menu's interstitial rate at 1, waits
 * until the SDK reports the "mainmenu" takeover, then checks how it looks and how it goes away.
 * Closing is read from two sides: ShownTakeover turns null and the main panel answers again, while
 * World.QuitRequested tells whether a back press went past the advertisement.
 */
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.Services;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>The main menu's interstitial, which the services show two seconds after the menu starts, and the back key.</summary>
[Collection(WorldCollection.Name)]
public sealed class MenuAdvertisementTests() : LocalServicesHarness(mainMenuRate: 1f)
{
    const string MainPanel = "Main Menu/Main UI";
    const string Takeover = TakeoverPanel.ObjectName;

    [Fact]
    public void The_back_key_closes_the_advertisement_as_its_close_button_does_and_never_quits_from_under_it()
    {
        Boot();
        Assert.True(Host.StepUntil(() => Services.Sdk.ShownTakeover == "mainmenu", 5f), "the menu's interstitial came up");
        Assert.Equal(1f, Find(Takeover + "/Backdrop").GetComponent<Sprite>()!.Color.A);
        Assert.False(Find("Game Manager/LoadingScreen/LoadingLabel").ActiveInHierarchy, "no stale percentage behind it");

        Host.Driver.PressBack();
        // The close gets two frames to take effect. The quit flag must still be false after them,
        // since the first press belongs to the advertisement.
        Host.StepFrames(2);

        Assert.False(World.QuitRequested);
        Assert.Null(Services.Sdk.ShownTakeover);
        Assert.False(LoadingScreenShown);
        Assert.True(Find(MainPanel).ActiveInHierarchy);

        // with the advertisement gone the back key is the main panel's again
        Host.Driver.PressBack();
        // Gives the earlier false its meaning: the same key does request a quit once nothing
        // covers the panel.
        Assert.True(World.QuitRequested);
    }

    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void The_advertisement_reads_in_the_players_language_in_a_font_that_draws_it(string language)
    {
        // Set before Boot, so that start-up already runs in this language.
        Application.SystemLanguage = language;
        var texts = ContentAssets.Language(language).Entries;
        Boot();
        Assert.True(Host.StepUntil(() => Services.Sdk.ShownTakeover == "mainmenu", 5f));

        foreach (var (path, key) in (ReadOnlySpan<(string, string)>)[("Title", "TakeoverAd"), (TakeoverPanel.CloseButtonName + "/Caption", "Close")])
        {
            var label = Find(Takeover + "/" + path).GetComponent<Label>()!;
            Assert.Equal((texts[key], texts["DlgFont"]), (label.Text, label.FontName));
            // The comparison with true makes a label without any font fail here, as the null from
            // ?. is not true.
            Assert.True(label.EffectiveFont?.Covers(label.PlainText) == true, $"{path} lacks letters of \"{label.PlainText}\"");
        }
    }

    [Fact]
    public void The_close_button_ends_the_advertisement_the_same_way()
    {
        Boot();
        Assert.True(Host.StepUntil(() => Services.Sdk.ShownTakeover == "mainmenu", 5f));

        Host.Driver.Click(Takeover + "/" + TakeoverPanel.CloseButtonName);
        Host.StepFrames(2);

        Assert.Null(Services.Sdk.ShownTakeover);
        Assert.False(World.QuitRequested);
        Assert.True(Host.Driver.CanClick(MainPanel + "/Options"));
    }
}
