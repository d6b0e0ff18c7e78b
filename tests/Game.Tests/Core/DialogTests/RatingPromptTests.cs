/*
 * Checks when the rating prompt opens and what each answer leaves behind. RequestRating weighs the
 * stored battle and mission counters against the stored disabled flag; showing the prompt raises
 * the request total and sets both counters back to 0. Tests seed the counters with Count, ask for
 * the prompt, answer it through the driver or call RateCB directly, then read the settings, the
 * opened pages and the reports on the rig.
 */
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.DialogTests;

[Collection(WorldCollection.Name)]
public sealed class RatingPromptTests : WorldTest
{
    const string RatingPage = "https://store.example/xenoduel/rate";

    readonly DialogRig rig;
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the address before it is
    /// replaced; Dispose puts it back because the property is static.
    /// </summary>
    readonly string previousUrl = GameManager.RatingURL;

    public RatingPromptTests()
    {
        rig = new DialogRig(Host);
        GameManager.RatingURL = RatingPage;
        GameManager.OkayText = "OK";
        GameManager.NoThanksText = "No Thanks";
        GameManager.NeverAskText = "Never Ask";
        GameManager.LikeThisAppText = "Like this app?";
        GameManager.PleaseRateText = "Please rate it.";
        Log.Clear();
    }

    public override void Dispose()
    {
        GameManager.RatingURL = previousUrl;
        base.Dispose();
    }

    /// <summary>
    /// Overwrites both counters and does not add to them, so a later call replaces whatever the
    /// prompt left.
    /// </summary>
    static void Count(int battles, int missions)
    {
        StoredSettings.SetInt("BattlesCompleted", battles);
        StoredSettings.SetInt("MissionsCompleted", missions);
    }

    /// <summary>
    /// 14 battles and 2 missions are each one short, and they are not added together. Reaching 15
    /// or 3 alone is enough, and force overrides both the limits and a disabled flag of 1.
    /// </summary>
    [Theory]
    [InlineData(14, 2, 0, false, false)]
    [InlineData(15, 0, 0, false, true)]
    [InlineData(0, 3, 0, false, true)]
    [InlineData(0, 0, 0, true, true)]
    [InlineData(40, 9, 1, false, false)]
    [InlineData(0, 0, 1, true, true)]
    public void The_prompt_comes_after_15_battles_or_3_missions_or_when_forced_and_never_once_disabled_unless_forced(
        int battles, int missions, int disabled, bool force, bool shown)
    {
        Count(battles, missions);
        StoredSettings.SetInt("RequestRatingDisabled", disabled);

        GameManager.RequestRating(force);

        Assert.Equal(shown, NativeDialog.IsOpen);
        Assert.Equal(shown ? 1 : 0, StoredSettings.GetInt("TotalRequests"));
        // A request that shows nothing must keep the counters, or the limits would not be reached
        // over several requests.
        Assert.Equal(shown ? 0 : battles, StoredSettings.GetInt("BattlesCompleted"));
        Assert.Equal(shown ? 0 : missions, StoredSettings.GetInt("MissionsCompleted"));
    }

    [Fact]
    public void A_shown_prompt_counts_itself_and_uses_the_localised_texts()
    {
        StoredSettings.SetInt("TotalRequests", 4);
        Count(15, 0);

        GameManager.RequestRating(false);

        Assert.Equal(5, StoredSettings.GetInt("TotalRequests"));
        Assert.Equal(["Total rating requests: 5", "Displaying rating request"], Log.Lines.Select(l => l.Text));
        Assert.Equal(("Like this app?", "Please rate it."), (NativeDialog.Title, NativeDialog.Message));
        // The "No Thanks" text labels both cancelling and closing.
        Assert.Equal(("OK", "No Thanks", "No Thanks"), (NativeDialog.DecideLabel, NativeDialog.CancelLabel, NativeDialog.CloseLabel));
    }

    [Fact]
    public void Accepting_reports_the_rating_opens_the_rating_page_and_stops_the_prompt_for_good()
    {
        Count(15, 0);
        GameManager.RequestRating(false);

        Host.Driver.AnswerDialog(decide: true);

        Assert.Equal(1, StoredSettings.GetInt("RequestRatingDisabled"));
        Assert.Equal([RatingPage], Host.OpenedUrls);
        var report = Assert.Single(rig.Services.Reports);
        Assert.Equal(new Dictionary<string, string> { ["eventName"] = "userRated" }, report);

        // Both counters are far above their limits, so only the flag stored on accepting can hold
        // the prompt back.
        Count(100, 100);
        GameManager.RequestRating(false);
        Assert.False(NativeDialog.IsOpen);
    }

    [Fact]
    public void A_declined_prompt_records_nothing_and_comes_back_after_15_more_battles()
    {
        Count(15, 0);
        GameManager.RequestRating(false);
        Host.Driver.AnswerDialog(decide: false);

        Assert.Equal(0, StoredSettings.GetInt("RequestRatingDisabled"));
        Assert.Empty(Host.OpenedUrls);
        Assert.Empty(rig.Services.Reports);

        // Showing the prompt had reset the counters, so a full 15 is needed again and 14 is not
        // enough.
        Count(14, 0);
        GameManager.RequestRating(false);
        Assert.False(NativeDialog.IsOpen);
        Count(15, 0);
        GameManager.RequestRating(false);
        Assert.True(NativeDialog.IsOpen);
    }

    /// <summary>
    /// "Rate Now" matches none of the texts set in the constructor and so counts as a rating, which
    /// also sets the disabled flag.
    /// </summary>
    [Theory]
    [InlineData("Never Ask", 1, false)]
    [InlineData("No Thanks", 0, false)]
    [InlineData("Rate Now", 1, true)]
    public void RateCB_disables_on_never_ask_ignores_no_thanks_and_rates_on_anything_else(string answer, int disabled, bool rated)
    {
        GameManager.RateCB(answer);

        Assert.Equal(disabled, StoredSettings.GetInt("RequestRatingDisabled"));
        Assert.Equal(rated, Host.OpenedUrls.Count == 1);
        Assert.Equal(rated, rig.Services.Reports.Count == 1);
        Assert.Equal(answer == "Never Ask", Log.Contains("Disabling rating requests..."));
    }
}
