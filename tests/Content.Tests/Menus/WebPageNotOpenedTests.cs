/*
 * Clicks each web button of the main menu while the URL opener is Application.ReportUrlNotOpened,
 * and follows the dialog that must come up instead of a page. The expected addresses come from the
 * links table, and the dialog must show one under the localized notice, then close on OK and leave
 * the main panel showing.
 */
using Xenoduel.Content.Data;
using Xenoduel.Content.Tests.Services;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>The main menu's web pages on a desktop that can't open them (no browser, no opener).</summary>
[Collection(WorldCollection.Name)]
public sealed class WebPageNotOpenedTests : LocalServicesHarness
{
    const string MainPanel = "Main Menu/Main UI";
    const string Dialog = "Game Manager/" + DialogSetup.RootName + "/";

    /// <summary>
    /// A rate of 0 keeps the interstitial from coming up over the buttons to be clicked. The opener
    /// is replaced here, before the test boots the game.
    /// </summary>
    public WebPageNotOpenedTests() : base(mainMenuRate: 0f) => Application.UrlOpener = Application.ReportUrlNotOpened;

    public static TheoryData<string, string> Pages
    {
        get
        {
            var links = DataTables.Links();
            return new()
            {
                { "Support", links.SupportUrl },
                { "More Games", links.DeveloperUrl },
                { "Privacy", links.PrivacyUrl },
                { "Follow Us", links.SocialUrl },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_that_does_not_open_shows_its_address_in_a_dialog_to_open_by_hand(string button, string page)
    {
        Boot();
        StepUntilIdle();

        Host.Driver.Click(MainPanel + "/" + button);
        Host.StepFrames(2);

        Assert.True(Manager.NotificationUI.ActiveInHierarchy, button + " said so");
        Assert.Equal(Localization.Get(Game.PageNotOpenedKey) + "\n" + page, Host.Driver.Label(Dialog + Game.DialogLabelPath));
        // In the order yes, no, OK: the dialog only informs, so OK alone is switched on.
        Assert.Equal([false, false, true], new[] { Game.DialogYesPath, Game.DialogNoPath, Game.DialogOkPath }
            .Select(p => Host.Driver.Find(Dialog + p)!.ActiveSelf));

        Host.StepSeconds(0.3f);
        Host.Driver.Click(Dialog + Game.DialogOkPath);
        Assert.False(Manager.NotificationUI.ActiveInHierarchy);
        Assert.True(Host.Driver.Find(MainPanel)!.ActiveInHierarchy);
    }
}
