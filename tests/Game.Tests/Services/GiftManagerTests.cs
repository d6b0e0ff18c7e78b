/*
 * Checks how `GiftManager` counts days played in a row. `StartOn` sets the game clock to each date
 * in turn, calls the static `LogIn` and reads the streak back from the stored settings, where the
 * last visit is also kept as separate year, month and day. The streak thus depends on what earlier
 * calls stored, and a test can plant its own values there first.
 */
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Services;
using Xunit;

namespace Xenoduel.Game.Tests.Services;

[Collection("World")]
public sealed class GiftManagerTests : WorldTest
{
    /// <summary>Counts a start on each local date given ("yyyy-MM-dd") and gives the streak after each.</summary>
    static int[] StartOn(params string[] dates) =>
    [
        .. dates.Select(date =>
        {
            // Noon keeps the time away from midnight and the usual clock changes, so the trip to
            // UTC and back ends on the same local date in whatever zone the test runs.
            var local = DateTime.SpecifyKind(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture).AddHours(12), DateTimeKind.Local);
            GameTime.UtcNow = () => local.ToUniversalTime();
            GiftManager.LogIn();
            return StoredSettings.GetInt(GiftManager.LogInDaysConsecutivelyKey);
        }),
    ];

    /// <summary>
    /// A second start on the same day also drops the streak to 1, as do New Year and a clock set
    /// back. 2028 is a leap year, so 28 February to 1 March skips a day, while in 2027 the same two
    /// dates are neighbours and give 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "2026-03-10", "2026-03-11", "2026-03-12" }, new[] { 1, 2, 3 })]
    [InlineData(new[] { "2026-03-11", "2026-03-12", "2026-03-12" }, new[] { 1, 2, 1 })]
    [InlineData(new[] { "2026-03-10", "2026-03-12" }, new[] { 1, 1 })]
    [InlineData(new[] { "2026-12-31", "2027-01-01" }, new[] { 1, 1 })]
    [InlineData(new[] { "2028-02-28", "2028-03-01" }, new[] { 1, 1 })]
    [InlineData(new[] { "2027-02-28", "2027-03-01" }, new[] { 1, 2 })]
    [InlineData(new[] { "2026-03-12", "2026-03-11" }, new[] { 1, 1 })]
    public void Only_a_start_on_the_next_day_of_the_same_year_continues_the_streak(string[] dates, int[] streaks)
    {
        Assert.Equal(streaks, StartOn(dates));
    }

    [Fact]
    public void The_first_start_stores_todays_date()
    {
        StartOn("2026-03-10");

        Assert.Equal((2026, 3, 10), (StoredSettings.GetInt(GiftManager.LastVisitYearKey), StoredSettings.GetInt(GiftManager.LastVisitMonthKey),
            StoredSettings.GetInt(GiftManager.LastVisitDayKey)));
    }

    [Fact]
    public void Three_days_in_a_row_switch_the_interstitials_off_and_reset_forgets_the_streak()
    {
        // With nothing stored yet, the streak reads as 1 and not 0.
        Assert.Equal(1, GiftManager.GetConsecutiveLogInDays());
        Assert.False(GiftManager.LogIn3DaysConsecutively());

        StartOn("2026-03-10", "2026-03-11", "2026-03-12");
        Assert.True(GiftManager.LogIn3DaysConsecutively());

        GiftManager.Reset();
        Assert.False(StoredSettings.HasKey(GiftManager.LastVisitDayKey));
        Assert.False(GiftManager.LogIn3DaysConsecutively());
    }

    [Fact]
    public void A_stored_date_that_is_no_real_date_starts_a_new_streak()
    {
        // 31 February can't be made into a `DateTime`, so the stored parts must be handled without
        // failing. The planted streak of 5 would show as 6 if the start counted as the next day.
        StoredSettings.SetInt(GiftManager.LastVisitYearKey, 2026);
        StoredSettings.SetInt(GiftManager.LastVisitMonthKey, 2);
        StoredSettings.SetInt(GiftManager.LastVisitDayKey, 31);
        StoredSettings.SetInt(GiftManager.LogInDaysConsecutivelyKey, 5);

        Assert.Equal([1], StartOn("2026-03-01"));
    }

    [Fact]
    public void The_component_names_its_object_and_keeps_it()
    {
        Scenes.Register(ManagerRig.SceneA, "Rig A", () => new GameObject("Scenery A"));
        var gift = Spawn<GiftManager>("Gifts", _ => { });

        // Loading another scene is the test of being kept: the object must outlive it, under the
        // name the component gave it in place of "Gifts".
        Scenes.Load(ManagerRig.SceneA);

        Assert.Equal("GiftManager", gift.GameObject.Name);
        Assert.False(gift.IsDestroyed);
    }
}
