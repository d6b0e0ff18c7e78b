using System.Globalization;
using Xenoduel.Engine;

namespace Xenoduel.Services;

/// <summary>
/// Counts on how many consecutive calendar days the game was started; a streak of three or more switches the
/// interstitials off. Every start counts, so a second start on the same day begins the streak again.
/// </summary>
public sealed class GiftManager : Behaviour
{
    public const string LastVisitYearKey = "LastVisitYear";
    public const string LastVisitMonthKey = "LastVisitMonth";
    public const string LastVisitDayKey = "LastVisitDay";
    public const string LogInDaysConsecutivelyKey = "LogInDaysConsecutively";

    /// <summary>Today's local calendar date; tests set the clock through <see cref="GameTime.UtcNow"/>.</summary>
    static DateTime Today => GameTime.UtcNow().ToLocalTime().Date;

    protected override void OnCreate()
    {
        GameObject.Name = nameof(GiftManager);
        World.Keep(GameObject);
    }

    /// <summary>The streak goes on only when today is the next day of the same year as the last counted start.</summary>
    public static void LogIn()
    {
        var today = Today;
        int streak = 1;
        if (LastVisit() is { } last)
        {
            Log.Info("Last time visit is " + last.ToString("d", CultureInfo.CurrentCulture));
            if (today.Year == last.Year && today.DayOfYear == last.DayOfYear + 1) streak = GetConsecutiveLogInDays() + 1;
        }
        StoredSettings.SetInt(LogInDaysConsecutivelyKey, streak);
        StoredSettings.SetInt(LastVisitYearKey, today.Year);
        StoredSettings.SetInt(LastVisitMonthKey, today.Month);
        StoredSettings.SetInt(LastVisitDayKey, today.Day);
    }

    public static int GetConsecutiveLogInDays()
    {
        int days = StoredSettings.GetInt(LogInDaysConsecutivelyKey, 1);
        Log.Info("The number of consecutive log in days is " + days.ToString(CultureInfo.InvariantCulture));
        return days;
    }

    public static bool LogIn3DaysConsecutively() => GetConsecutiveLogInDays() > 2;

    public static void Reset()
    {
        Log.Info("Reset Log In Count");
        StoredSettings.DeleteKey(LastVisitYearKey);
        StoredSettings.DeleteKey(LastVisitMonthKey);
        StoredSettings.DeleteKey(LastVisitDayKey);
        StoredSettings.DeleteKey(LogInDaysConsecutivelyKey);
    }

    /// <summary>The stored date of the last counted start; none when missing or not a real date.</summary>
    static DateTime? LastVisit()
    {
        if (!StoredSettings.HasKey(LastVisitYearKey) || !StoredSettings.HasKey(LastVisitMonthKey) || !StoredSettings.HasKey(LastVisitDayKey))
            return null;
        int year = StoredSettings.GetInt(LastVisitYearKey), month = StoredSettings.GetInt(LastVisitMonthKey), day = StoredSettings.GetInt(LastVisitDayKey);
        if (year < 1 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return null;
        return new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Local);
    }
}
