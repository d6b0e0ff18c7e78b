/*
 * Checks two jobs of the game manager on a full dialog rig: adding coins, which must update the
 * balance, the checked store and the log, and reporting an event, which must reach the component
 * on the manager's object as a string table. The constructor clears the log after building the
 * rig, so a test sees only the lines of its own calls.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.DialogTests;

[Collection(WorldCollection.Name)]
public sealed class CoinsAndEventsTests : WorldTest
{
    readonly DialogRig rig;

    public CoinsAndEventsTests()
    {
        rig = new DialogRig(Host);
        Log.Clear();
    }

    [Theory]
    [InlineData(120, -50, 70)]
    [InlineData(0, 300, 300)]
    public void AddCoins_changes_the_balance_and_stores_it_checked(int before, int amount, int after)
    {
        GameManager.Coins = before;

        rig.Game.AddCoins(amount);

        Assert.Equal(after, GameManager.Coins);
        // The fallback of -1 matches neither expected total, so a balance that was not stored
        // fails here.
        Assert.Equal(after, SecurePrefs.GetInt("Coins", -1));
        Assert.Equal([$"Adding coins: {amount}", $"New Total: {after}"], Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void An_event_reaches_the_services_handler_in_the_callers_own_table_named_by_eventName()
    {
        var parameters = new Dictionary<string, string> { ["selected"] = "Arcade" };

        GameManager.ReportServanaEvent("Main Menu", parameters);

        var report = Assert.Single(rig.Services.Reports);
        Assert.Equal(new Dictionary<string, string> { ["selected"] = "Arcade", ["eventName"] = "Main Menu" }, report);
        // The manager writes eventName into the caller's own dictionary, so a caller sees its
        // table changed after the call.
        Assert.Equal("Main Menu", parameters["eventName"]);
    }

    [Fact]
    public void An_event_without_parameters_travels_as_a_table_holding_only_its_name()
    {
        GameManager.ReportServanaEvent("userRated");

        Assert.Equal(new Dictionary<string, string> { ["eventName"] = "userRated" }, Assert.Single(rig.Services.Reports));
    }

    [Fact]
    public void Without_a_services_handler_the_report_is_logged_as_undelivered()
    {
        // With the recorder gone nothing receives ReportJS; the call must still return and leave
        // an error naming that method.
        World.Destroy(rig.Services);

        GameManager.ReportServanaEvent("Dialogue");

        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("ReportJS", StringComparison.Ordinal));
    }
}
