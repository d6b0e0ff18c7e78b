/*
 * Checks when the services handler lets an interstitial or a reward video through. A test sets the
 * rates, fixes the random draw, sends the handler the message the game would send, and then reads
 * the event names the recording SDK collected and the log lines. Availability comes from the SDK
 * as well, so a test can block a takeover there without touching the rates.
 */
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core;
using Xenoduel.Services;
using Xunit;

namespace Xenoduel.Game.Tests.Services;

[Collection("World")]
public sealed class InterstitialTests : ServicesTest
{
    /// <summary>
    /// Answers every integer draw with the value whatever range is asked for, so it must be set
    /// before the message that draws.
    /// </summary>
    void Draw(int value) => GameRandom.Source = new ScriptedRandom(0f) { IntRange = (_, _) => value };

    /// <summary>
    /// A rate of 0.3 gives 10 − 3 = 7, so 6 hides and 7 shows; 0.25 gives 7.5, so 8 is the first to
    /// show. Rate 0 needs a 10, which 9 misses.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 6, false)]
    [InlineData(0.3f, 7, true)]
    [InlineData(0.3f, 9, true)]
    [InlineData(0.25f, 7, false)]
    [InlineData(0.25f, 8, true)]
    [InlineData(1f, 0, true)]
    [InlineData(0f, 9, false)]
    public void After_a_stage_the_interstitial_shows_for_draws_at_or_above_ten_less_ten_times_the_rate(float rate, int draw, bool shown)
    {
        Handler.interstitialRate = rate;
        Draw(draw);

        Handler.SendMessage("LoadInterstitialAdAtFinishStage");

        Assert.Equal(shown, Sdk.ReportedNames.Contains("endgame"));
        Assert.True(Logged(shown ? "Show endgame" : "Don't show endgame"));
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    public void The_main_menu_interstitial_uses_its_own_rate_and_logs_it(int draw, bool shown)
    {
        Handler.mainMenuRate = 0.3f;
        // At rate 0 a draw of 7 would hide the takeover, so the first case fails if the handler
        // reads this rate instead.
        Handler.interstitialRate = 0f;
        Draw(draw);

        Handler.SendMessage("LoadInterstitialAdAtMainMenu");

        Assert.Equal(shown, Sdk.ReportedNames.Contains("mainmenu"));
        Assert.True(Logged($"percentage:0.3 - RanNum:{draw}"));
    }

    [Theory]
    [InlineData("LoadInterstitialAdAtFinishStage", "endgame")]
    [InlineData("LoadInterstitialAdAtMainMenu", "mainmenu")]
    public void No_interstitial_shows_after_three_consecutive_log_in_days_or_without_a_takeover(string request, string eventName)
    {
        // Rate 1 lets a draw of 0 pass, leaving the log-in days and the availability as the only
        // obstacles.
        Handler.interstitialRate = Handler.mainMenuRate = 1f;
        StoredSettings.SetInt(GiftManager.LogInDaysConsecutivelyKey, 3);
        Handler.SendMessage(request);

        // Two days lift the first obstacle, so this request is stopped by the zero count alone.
        StoredSettings.SetInt(GiftManager.LogInDaysConsecutivelyKey, 2);
        Sdk.Availability[eventName] = (0, true);
        Handler.SendMessage(request);

        Assert.Empty(Sdk.Reports);
        // With the entry gone the SDK answers available again, which proves that the setup can
        // show a takeover.
        Sdk.Availability.Clear();
        Handler.SendMessage(request);
        Assert.Equal([eventName], Sdk.ReportedNames);
    }

    [Theory]
    [InlineData("LoadCoinRewardVideo", "video")]
    [InlineData("LoadRandomRewardVideo", "video_randomReward")]
    [InlineData("LoadReviveVideo", "video_revive")]
    public void A_video_load_reports_its_takeover_event(string request, string eventName)
    {
        Handler.SendMessage(request);

        Assert.Equal([eventName], Sdk.ReportedNames);
        Assert.True(Logged("Servana5>>>>>> ServanaController: " + request));
    }
}
