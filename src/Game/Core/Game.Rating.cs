using System.Globalization;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// The prompt asking the player to rate the app, a native two-button dialog. It comes after the 15th arcade battle or
/// the 3rd story mission since the last prompt, or whenever forced; once accepted it never comes back unless forced.
/// The counters are plain stored ints that the battle and the campaign count up.
/// </summary>
public sealed partial class Game
{
    public const string RequestRatingDisabledKey = "RequestRatingDisabled";
    public const string BattlesCompletedKey = "BattlesCompleted";
    public const string MissionsCompletedKey = "MissionsCompleted";
    public const string TotalRequestsKey = "TotalRequests";

    /// <summary>The counts at or below which the prompt waits.</summary>
    const int BattlesBeforePrompt = 14;
    const int MissionsBeforePrompt = 2;

    const string UserRatedEvent = "userRated";

    /// <summary>Shows the rating prompt when it is due, or at once when <paramref name="force"/> is set.</summary>
    public static void RequestRating(bool force)
    {
        if (!force && StoredSettings.GetInt(RequestRatingDisabledKey, 0) != 0) return;

        int battles = StoredSettings.GetInt(BattlesCompletedKey, 0);
        int missions = StoredSettings.GetInt(MissionsCompletedKey, 0);
        if (battles <= BattlesBeforePrompt && missions <= MissionsBeforePrompt && !force) return;

        int requests = StoredSettings.GetInt(TotalRequestsKey, 0) + 1;
        StoredSettings.SetInt(TotalRequestsKey, requests);
        Log.Info("Total rating requests: " + requests.ToString(CultureInfo.InvariantCulture));
        Log.Info("Displaying rating request");
        StoredSettings.SetInt(BattlesCompletedKey, 0);
        StoredSettings.SetInt(MissionsCompletedKey, 0);

        NativeDialog.SetButtonLabels(OkayText, NoThanksText, NoThanksText);
        NativeDialog.Show(LikeThisAppText, PleaseRateText, RateCallback);
    }

    /// <summary>The prompt's answer: acceptance is recorded and opens the rating page; a refusal waits for the next count.</summary>
    public static void RateCallback(bool isPositive)
    {
        if (isPositive) RecordRating();
    }

    /// <summary>The answer of a prompt that returns the pressed button's text.</summary>
    public static void RateCB(object? res)
    {
        string? answer = res as string;
        if (answer == NeverAskText)
        {
            Log.Info("Disabling rating requests...");
            StoredSettings.SetInt(RequestRatingDisabledKey, 1);
        }
        else if (answer != NoThanksText) RecordRating();
    }

    static void RecordRating()
    {
        ReportServanaEvent(UserRatedEvent);
        StoredSettings.SetInt(RequestRatingDisabledKey, 1);
        Application.OpenUrl(RatingURL);
    }
}
