/*
 * Checks that the date text StoredDate writes does not depend on the current culture, and that
 * unreadable text is replaced by the time of the game clock. Both tests swap ambient state,
 * CultureInfo.CurrentCulture or GameClock.Current, and put it back in a finally block so that a
 * failed assertion cannot leave it changed for later tests.
 */
using System.Globalization;
using PlumParade.Platform;
using Xunit;

namespace PlumParade.Tests.Profile;

public class StoredDateTests
{
    private static readonly DateTime Moment = new(2026, 3, 14, 22, 7, 5, 250);

    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("ar-SA", "en-GB")]
    [InlineData("ja-JP", "fr-FR")]
    public void A_date_written_on_one_culture_reads_back_to_the_same_moment_on_another(string writer, string reader)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writer);
            var local = DateTime.SpecifyKind(Moment, DateTimeKind.Local);
            var texts = (StoredDate.Format(Moment), StoredDate.Format(local));
            CultureInfo.CurrentCulture = new CultureInfo(reader);
            // Moment has no kind set, so the text ends after the seven fraction digits (250 ms
            // gives 2500000) without an offset.
            Assert.Equal("2026-03-14T22:07:05.2500000", texts.Item1);
            Assert.Equal(Moment, StoredDate.Parse(texts.Item1));
            // DateTime equality ignores the kind, so Local is compared separately.
            Assert.Equal((local, DateTimeKind.Local), (StoredDate.Parse(texts.Item2), StoredDate.Parse(texts.Item2).Kind));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Text_that_is_no_date_is_taken_as_now_and_logged()
    {
        var clock = GameClock.Current;
        try
        {
            GameClock.Current = GameClock.Manual(Moment);
            Assert.Equal(Moment, StoredDate.Parse("yesterday-ish"));
            Assert.Contains(Log.Lines, line => line.StartsWith("warn:", StringComparison.Ordinal) && line.Contains("yesterday-ish"));
        }
        finally
        {
            GameClock.Current = clock;
        }
    }
}
