/*
 * Checks the daily advert counters and stored flags of DataManager, which live in Preferences.
 * Reading a daily count first compares the stored date with today and sets the counts to 0 if
 * today is later. TestWallClock sets what counts as today: making one is enough, and changing Now
 * moves the date. A second DataManager in VeskGameLibs works on the same keys, so the two must
 * agree.
 */
using Engine;

namespace Game.Tests.Services;

public class AdvertCountersTests : GameTest
{
    private static string StoredDate => Preferences.GetString(DataManager.LastAdvAdiLimitDateKey);

    [Fact]
    public void The_daily_counts_reset_on_a_later_date_only()
    {
        var clock = new TestWallClock(new DateTime(2024, 2, 28, 9, 0, 0));
        // A count with no date stored beside it: the first read treats it as old, returns 0 and
        // writes today's date.
        Preferences.SetInt(DataManager.DayAdvCountKey, 7);

        Assert.Equal(0, DataManager.DayAdvCount);
        Assert.Equal("2024-02-28", StoredDate);

        DataManager.DayAdvCount = 3;
        DataManager.DayAdiCount = 2;
        clock.Now = new DateTime(2024, 2, 28, 23, 59, 59);
        Assert.Equal((3, 2), (DataManager.DayAdvCount, DataManager.DayAdiCount));

        // Two seconds later than the last reading, but past midnight, so both counts go back to 0.
        clock.Now = new DateTime(2024, 2, 29, 0, 0, 1);
        Assert.Equal((0, 0), (DataManager.DayAdvCount, DataManager.DayAdiCount));
        Assert.Equal("2024-02-29", StoredDate);

        DataManager.DayAdvCount = 4;
        // The clock goes back nine days. The count stays at 4 and the stored date is not moved
        // back, so returning to the 29th does not reset it either.
        clock.Now = new DateTime(2024, 2, 20, 12, 0, 0);
        Assert.Equal(4, DataManager.DayAdvCount);
        clock.Now = new DateTime(2024, 2, 29, 18, 0, 0);
        Assert.Equal(4, DataManager.DayAdvCount);
        Assert.Equal("2024-02-29", StoredDate);

        clock.Now = new DateTime(2024, 3, 1, 0, 0, 0);
        Assert.Equal(0, DataManager.DayAdvCount);
    }

    /// <summary>
    /// The first date is the one asked about. Rows one and two are later although their day of the
    /// month is smaller, row three is two seconds later across midnight, and row four is 22 hours
    /// later on the same day, which does not count.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01 08:00", "2024-02-28 23:00", true)]
    [InlineData("2024-01-05 08:00", "2023-12-20 08:00", true)]
    [InlineData("2024-01-05 00:00:01", "2024-01-04 23:59:59", true)]
    [InlineData("2024-01-05 23:00", "2024-01-05 01:00", false)]
    [InlineData("2024-01-04 08:00", "2024-01-05 08:00", false)]
    public void A_newer_day_is_a_later_calendar_date(string time0, string time1, bool newer)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(newer, Utils.IsNewerDay(DateTime.Parse(time0, culture), DateTime.Parse(time1, culture)));
        Assert.Equal(newer, VeskGameLibs.Utils.IsNewerDay(DateTime.Parse(time0, culture), DateTime.Parse(time1, culture)));
    }

    [Fact]
    public void The_stored_date_reads_the_same_under_every_culture_and_calendar()
    {
        var clock = new TestWallClock(new DateTime(2024, 2, 28, 9, 0, 0));
        // The Thai culture uses the Buddhist calendar, where 2024 is 2567. A date written in the
        // current culture would carry that year and be misread under en-US.
        using (new CultureScope("th-TH"))
        {
            // Stores today's date before the count is set, so that the later read finds the same
            // day and keeps the 5.
            DataManager.ResetAdvAdiLimitValue();
            DataManager.DayAdvCount = 5;
        }
        Assert.Equal("2024-02-28", StoredDate);
        using (new CultureScope("en-US"))
        {
            Assert.Equal(5, DataManager.DayAdvCount);
        }
    }

    [Fact]
    public void An_unreadable_stored_date_resets_once_and_is_stored_readably()
    {
        var clock = new TestWallClock(new DateTime(2024, 2, 28, 9, 0, 0));
        // Not in the stored year-month-day form. The first read resets the 9 and rewrites the
        // date; the count of 1 set afterwards survives, so the reset happens only once.
        Preferences.SetString(DataManager.LastAdvAdiLimitDateKey, "28.02.2024");
        Preferences.SetInt(DataManager.DayAdiCountKey, 9);

        Assert.Equal(0, DataManager.DayAdiCount);
        Assert.Equal("2024-02-28", StoredDate);
        DataManager.DayAdiCount = 1;
        Assert.Equal(1, DataManager.DayAdiCount);
    }

    [Fact]
    public void Flags_are_stored_as_1_or_0_and_both_copies_share_the_keys()
    {
        var clock = new TestWallClock(new DateTime(2024, 2, 28, 9, 0, 0));
        Assert.False(DataManager.IsVIP);
        // Written straight to the store, past the property, to show that the property reads the
        // stored number each time and keeps no copy.
        Preferences.SetInt(DataManager.IsVIPKey, 1);
        DataManager.RemoveInterAd = true;
        Assert.Equal((1, 1), (Preferences.GetInt("IsVIP"), Preferences.GetInt("RemoveInterAd")));
        Assert.True(DataManager.IsVIP && VeskGameLibs.DataManager.RemoveInterAd);
        Preferences.SetInt(DataManager.IsVIPKey, 0);
        Assert.False(VeskGameLibs.DataManager.IsVIP);

        // Brings the stored date up to today first; otherwise reading the count through the other
        // class could reset the 6.
        DataManager.ResetAdvAdiLimitValue();
        DataManager.DayAdvCount = 6;
        Preferences.SetInt(DataManager.FinishGameTimesKey, 2);
        Assert.Equal(6, VeskGameLibs.DataManager.DayAdvCount);
        Assert.Equal(2, VeskGameLibs.DataManager.FinishGameTimes);
    }
}
