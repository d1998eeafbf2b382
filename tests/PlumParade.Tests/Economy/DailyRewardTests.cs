/*
 * Checks the daily gift by writing a past gift into the profile, starting the game at 10:00 and
 * moving its clock across the 22:00 reset. TookAtNine prepares the usual profile and Away makes
 * the game notice the elapsed time, after which the day, the stock, the countdowns and the popup
 * are compared. Stock reads what was flushed to disk, while InitScript holds the running game's
 * values. With purchases on a day gives boosts, and with purchases off it gives a life.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Economy.EconomyGame;

namespace PlumParade.Tests.Economy;

/// <summary>The seven-day calendar with its reset moment at 22:00; the test's day starts at 10:00.</summary>
[Collection(OneAtATime.Name)]
public class DailyRewardTests
{
    private const string Popup = Map + "DailyRewardPopupBlue(Clone)";

    /// <summary>A profile that took the gift of a calendar day at 09:00 today, an hour before the start: the next is due at 22:00.</summary>
    private static EconomyGame TookAtNine(int day) => new(enableInApps: true, stored: s =>
    {
        // This callback runs after EconomyGame has written its default gift and before the game
        // starts, so these two values replace the default ones.
        s.SetString(ProfileKeys.DateOfGetDailyBonus, StoredDate.Format(Start.AddHours(-1)));
        s.SetInt(ProfileKeys.DailyBonusDay, day);
    });

    private static (int packages, int stripes, int colourBombs) Stock(EconomyGame game) =>
        (game.OnDisk.GetInt("Packages"), game.OnDisk.GetInt("Stripes"), game.OnDisk.GetInt("Colorful_bomb"));

    private static void PickUp(EconomyGame game)
    {
        // The popup leaves the scene only with the frame after the click, so a lookup without that
        // frame could still find it.
        game.Host.Click(Popup + "/Pick Up");
        game.Host.Frame(1 / 60f);
        Assert.Null(game.Host.Find(Popup));
    }

    [Fact]
    public void The_first_start_gives_day_one_at_once_and_opens_the_calendar_on_it()
    {
        using var game = new EconomyGame(giftTaken: false, enableInApps: true);
        Assert.Equal((1, 0, 0), Stock(game));
        Assert.Equal((1, StoredDate.Format(Start)), (game.OnDisk.GetInt("DailyBonusDay"), game.OnDisk.GetString("DateOfGetDailyBonus")));
        Assert.True(game.Showing(Popup));
        Assert.Equal(("Today", "Day 2"), (game.Text(Popup + "/Day 1/Text"), game.Text(Popup + "/Day 2/Text")));
        Assert.Equal((true, false, true), (game.Showing(Popup + "/Day 1/CheckMark"), game.Showing(Popup + "/Day 2/CheckMark"), game.Showing(Popup + "/Day 2/Gifts")));
        Assert.Equal(DailyReward.ComingCloud, game.Host.Find(Popup + "/Day 2/Info Cloud/Image")!.GetComponent<UIImage>()!.color);
        Assert.True(game.Showing(Popup + "/Items/Item1") && !game.Showing(Popup + "/Items/Item2") && game.Showing(Popup + "/Pick Up"));

        // While the calendar is open, a click on a level must not open the play menu beneath it.
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(1));
        Assert.False(game.Showing(Global + "MenuPlay"));
        PickUp(game);
        // The gift was credited when the calendar opened; picking it up only closes the popup and
        // must not add a second one.
        Assert.Equal((1, 0, 0), Stock(game));
    }

    [Fact]
    public void The_map_allocates_nothing_a_frame_while_its_countdowns_run()
    {
        using var game = TookAtNine(day: 2);
        game.Away(TimeSpan.FromHours(35));
        Assert.True(game.Showing(Popup));
        // These two seconds run before the measurement, so that the popup's opening isn't part of
        // it.
        game.Host.RunFor(2f);
        var shown = (game.Text(Popup + "/BonusTimer"), game.Text(Map + "Daily Reward Button/BonusTimer"));

        long allocated = 0;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            // Only the frame lies between the two readings, and only this thread's allocations
            // count. Lookups of the labels stay outside the loop so that their own strings don't
            // spoil the total.
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Frame(1 / 60f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Five seconds later both countdowns show another time, and no frame made a string for it.
        Assert.NotEqual(shown, (game.Text(Popup + "/BonusTimer"), game.Text(Map + "Daily Reward Button/BonusTimer")));
        // Two seconds of lead-in and 300 frames at 1/60 s take 7 seconds off the hour: 3600 - 7 =
        // 3593 s, or 59:53.
        Assert.Equal("Time to next Bonus: 59:53", game.Text(Popup + "/BonusTimer"));
        Assert.True(allocated == 0, $"{allocated} bytes in 5 seconds of the map");
    }

    /// <summary>
    /// From 10:00, 35 hours lead to 21:00 the next day, one hour before the reset; 13 hours lead to
    /// 23:00 the same day, 23 hours before the next one. Both lie after the first 22:00 and before
    /// the second, so day 2 is followed by day 3.
    /// </summary>
    [Theory]
    [InlineData(35, 3600, "01:00:00")]
    [InlineData(13, 82800, "23:00:00")]
    public void A_gift_taken_at_21_is_followed_at_22_the_same_day_and_one_taken_at_23_at_22_the_next(int hoursAway, int secondsToNext, string shown)
    {
        using var game = TookAtNine(day: 2);
        game.Away(TimeSpan.FromHours(hoursAway));
        Assert.Equal(3, InitScript.DailyBonusDay);
        Assert.Equal(secondsToNext, InitScript.RestBonusTimer, 0.1f);
        Assert.Equal(shown, game.Text(Map + "Daily Reward Button/BonusTimer"));
        Assert.Equal("Time to next Bonus: " + shown, game.Text(Popup + "/BonusTimer"));
        PickUp(game);

        // One minute before the reset neither the day nor the popup may change; the last 60
        // seconds bring day 4.
        game.Away(TimeSpan.FromSeconds(secondsToNext - 60));
        Assert.Equal(3, InitScript.DailyBonusDay);
        Assert.Null(game.Host.Find(Popup));
        Assert.Equal("00:59", game.Text(Map + "Daily Reward Button/BonusTimer"));
        game.Away(TimeSpan.FromSeconds(60));
        Assert.Equal(4, InitScript.DailyBonusDay);
        Assert.True(game.Showing(Popup));
    }

    /// <summary>
    /// 11 hours end at 21:00, before the reset, so day 3 stays and nothing is added. 35 hours end
    /// at 21:00 the next day, still in time for day 4. 42 hours end at 04:00 after a second reset
    /// has passed, so the calendar restarts at day 1. Day 7 also leads to day 1, even when the
    /// player is in time.
    /// </summary>
    [Theory]
    // day taken at 09:00, hours away from 10:00, day given, stock of packages, stripes, colour bombs
    [InlineData(3, 11, 3, 0, 0, 0)]
    [InlineData(3, 12 + 23, 4, 1, 1, 0)]
    [InlineData(3, 12 + 30, 1, 1, 0, 0)]
    [InlineData(6, 13, 7, 1, 1, 1)]
    [InlineData(7, 13, 1, 1, 0, 0)]
    public void After_the_reset_moment_the_next_day_comes_within_a_day_and_the_calendar_restarts_later_or_after_day_seven(
        int day, int hoursAway, int dayGiven, int packages, int stripes, int colourBombs)
    {
        using var game = TookAtNine(day);
        game.Away(TimeSpan.FromHours(hoursAway));
        Assert.Equal((dayGiven, dayGiven), (InitScript.DailyBonusDay, game.OnDisk.GetInt("DailyBonusDay")));
        Assert.Equal((packages, stripes, colourBombs), Stock(game));
        Assert.Equal(dayGiven != day, game.Host.Find(Popup) != null);
    }

    [Fact]
    public void With_purchases_off_the_day_gives_a_life_and_no_boosts()
    {
        // One life is stored, so the gift shows as 2; a full profile would hide it in the extra
        // lives.
        using var game = new EconomyGame(giftTaken: false, stored: OneLifeLeft);
        Assert.Equal((2, (0, 0, 0)), (game.OnDisk.GetInt(ProfileKeys.Lifes), Stock(game)));
        Assert.True(game.Showing(Popup + "/Items/Item1/Life1"));
    }

    [Fact]
    public void With_purchases_off_and_full_lives_the_days_life_is_kept_as_an_extra_one_and_said()
    {
        using var game = new EconomyGame(giftTaken: false);
        // The regular lives stay at their cap of 5 and the gift goes into a separate count, which
        // the text adds up to 6.
        Assert.Equal((5, 1), (game.OnDisk.GetInt(ProfileKeys.Lifes), game.OnDisk.GetInt(ProfileKeys.ExtraLives)));
        Assert.Equal("You now have 6 lives\n" + DailyReward.ComeBackText, game.Text(Popup + "/Items/Text"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_stored_day_below_the_first_reads_as_day_one_so_the_next_gift_is_given_and_marked_today(int stored)
    {
        // The last gift was at 10:00 yesterday, so one reset has passed and the start itself gives
        // the next day. Had the stored value been used as it is, 0 would lead to day 1 and -3 to
        // day -2; read as day 1, both lead to day 2 with its stripe.
        using var game = new EconomyGame(enableInApps: true, stored: s =>
        {
            s.SetString(ProfileKeys.DateOfGetDailyBonus, StoredDate.Format(Start.AddDays(-1)));
            s.SetInt(ProfileKeys.DailyBonusDay, stored);
        });
        game.Host.RunFor(0.1f);
        Assert.Equal((2, (0, 1, 0)), (game.OnDisk.GetInt(ProfileKeys.DailyBonusDay), Stock(game)));
        Assert.Equal("Today", game.Text(Popup + "/Day 2/Text"));
        Assert.True(game.Showing(Popup + "/Items/Item2"));
    }
}
