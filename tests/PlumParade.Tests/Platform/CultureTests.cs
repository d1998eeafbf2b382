using System.Globalization;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Platform;

/// <summary>The player's region decides how dates are written; calendars such as Um al-Qura or the Persian one cannot write year 1.</summary>
public class CultureTests
{
    [Theory]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    [InlineData("th-TH")]
    [InlineData("he-IL")]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void The_game_starts_gives_the_daily_gift_and_plays_a_level_in_every_calendar(string culture)
    {
        var (before, beforeUi) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
            using var data = new TempFolder();
            // A fresh profile: the gift, the wheel and the lives all test their dates on the first frames.
            using var game = new TestGame(data: data, levels: FixtureLevels.As(7, FixtureLevels.Plain));
            game.Host.RunFor(1f);
            Assert.Equal(1, InitScript.DailyBonusDay);
            Assert.NotNull(game.Host.Find("CanvasMap/DailyRewardPopupBlue(Clone)"));
            Assert.Equal(TestGame.Start, StoredDate.Parse(InitScript.DateOfGetDailyBonus));

            // A level without a tutorial, so the moves are the test's own.
            game.PlayLevel(7);
            Assert.Equal(GameState.Playing, game.Manager.gameStatus);
            var driver = new BoardDriver(game.Host);
            for (var move = 0; move < 3; move++)
            {
                Assert.True(driver.WaitStill());
                Assert.True(game.Host.RunUntil(() => AI.THIS!.HintedSwap() != null, 5f));
                var (from, to) = BoardDriver.HintedSwap();
                driver.Drag(from.col, from.row, to.col, to.row);
            }
            Assert.True(driver.WaitStill());
            Assert.True(LevelManager.Score > 0);
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = (before, beforeUi);
        }
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    public void The_minimum_date_counts_as_no_date_in_either_stored_form(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.True(RewardClock.IsNoDate(""));
            Assert.True(RewardClock.IsNoDate(StoredDate.Format(DateTime.MinValue)));
            Assert.False(RewardClock.IsNoDate(StoredDate.Format(TestGame.Start)));
            // Where the calendar can write year 1, that text is no date either.
            if (CultureInfo.CurrentCulture.Calendar.MinSupportedDateTime == DateTime.MinValue)
                Assert.True(RewardClock.IsNoDate(DateTime.MinValue.ToString("G", CultureInfo.CurrentCulture)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
