/*
 * Drives the life countdown through a headless game and checks the static lives and timer of
 * InitScript, the timer label on the map and the values flushed to disk. Time moves in two ways:
 * the host clock is advanced to imitate an absence, while frames or direct TimeCount calls run the
 * countdown itself. Tests set the static fields after the game has started, because starting it
 * loads the stored profile into them. Where the profile itself matters, it is written to a data
 * folder before the game is created.
 */
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Profile.ProfileFixture;

namespace PlumParade.Tests.Profile;

/// <summary>The life countdown on the map, with a cap of 5 and a period of 960 s.</summary>
[Collection(OneAtATime.Name)]
public class LifeCountdownTests
{
    private const float Frame = GameHost.DefaultFrame;

    /// <summary>
    /// The counter sits on the same scene object as the label, so both helpers look up one path. A
    /// missing object fails the test at once through the null-forgiving access.
    /// </summary>
    private static LIFESAddCounter Counter(TestGame game) => game.Host.Find("CanvasMap/LivesBar/Timer")!.GetComponent<LIFESAddCounter>()!;

    private static string TimerText(TestGame game) => game.Host.Find("CanvasMap/LivesBar/Timer")!.GetComponent<TextLabel>()!.text;

    /// <summary>Leaves the game paused for a while, as a player who switches away does.</summary>
    private static void Away(TestGame game, int seconds)
    {
        // Pausing stores the moment of leaving, so the clock has to move between the two Pause
        // calls for the absence to have a length. The frame after resuming also counts down, which
        // is why expected timers are one Frame lower.
        game.Host.Pause(true);
        game.Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        game.Host.Pause(false);
        game.Host.Frame(Frame);
    }

    /// <summary>
    /// With 2 of 5 lives, 3 are missing, worth 3 x 960 = 2880 s. An absence of 2881 s exceeds that
    /// and fills up to 5 with the timer at 0. Exactly 2880 s gives one life and a fresh 960 s.
    /// After 500 s a timer of 700 drops to 200, and a timer of 0 counts as a full period: 960 - 500
    /// = 460.
    /// </summary>
    [Theory]
    [InlineData(2881, 700f, 5, 0f)]
    [InlineData(2880, 700f, 3, 960f - Frame)]
    [InlineData(500, 700f, 2, 200f - Frame)]
    [InlineData(500, 0f, 2, 460f - Frame)]
    public void An_absence_refills_every_missing_life_only_when_long_enough_for_all_of_them(int seconds, float timer, int lives, float timerAfter)
    {
        using var game = Game();
        InitScript.lifes = 2;
        InitScript.RestLifeTimer = timer;
        Away(game, seconds);
        Assert.Equal(lives, InitScript.lifes);
        Assert.Equal(timerAfter, InitScript.RestLifeTimer, 0.01f);
        Assert.Equal(lives, OnDisk(game).GetInt("Lifes"));
    }

    /// <summary>
    /// The threshold is one second: 1.75 - 0.5 = 1.25 gives nothing, and 1.25 - 0.25 = 1.0 adds the
    /// life and restarts the timer at 960. The binary fractions are exact, so the tuples can be
    /// compared without a tolerance.
    /// </summary>
    [Fact]
    public void The_life_comes_when_one_second_is_left_not_at_zero()
    {
        using var game = Game();
        InitScript.lifes = 3;
        InitScript.RestLifeTimer = 1.75f;
        var counter = Counter(game);
        counter.TimeCount(0.5f);
        Assert.Equal((3, 1.25f), (InitScript.lifes, InitScript.RestLifeTimer));
        counter.TimeCount(0.25f);
        Assert.Equal((4, 960f), (InitScript.lifes, InitScript.RestLifeTimer));
        counter.TimeCount(500f);
        Assert.Equal((4, 460f), (InitScript.lifes, InitScript.RestLifeTimer));
    }

    [Fact]
    public void The_label_shows_the_time_left_rebuilding_its_text_only_when_the_second_changes()
    {
        using var game = Game();
        Assert.Equal(LIFESAddCounter.FullText, TimerText(game));
        InitScript.lifes = 4;
        InitScript.RestLifeTimer = 125.5f;
        game.Host.Frame(Frame);
        Assert.Equal("02:05", TimerText(game));
        Assert.Equal("02:05", InitScript.timeForReps);
        var shown = TimerText(game);
        // 0.2 s keeps the timer above 125, so the very same string object must come back. A
        // further 0.4 s takes it below 125 and the text changes.
        game.Host.Frame(0.2f);
        Assert.Same(shown, TimerText(game));
        game.Host.Frame(0.4f);
        Assert.Equal("02:04", TimerText(game));

        // A period of one hour switches the label to the form with hours: 3725.5 s is 1 h, 2 min
        // and 5 s.
        InitScript.Instance.TotalTimeForRestLifeHours = 1f;
        InitScript.RestLifeTimer = 3725.5f;
        game.Host.Frame(Frame);
        Assert.Equal("01:02:05", TimerText(game));
    }

    [Fact]
    public void The_countdown_makes_no_string_as_its_seconds_change()
    {
        using var game = Game();
        InitScript.lifes = 4;
        InitScript.RestLifeTimer = 135.8f;
        // Long enough for the map's effects to have played once: their first events look up their methods.
        game.Host.RunFor(10.5f);

        // The warm-up leaves about 135.8 - 10.5 = 125.3 s, and 300 frames of 1/60 s bring that to
        // about 120.3, shown as 02:00. Several second changes therefore fall inside the measured
        // frames.
        long allocated = 0;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Frame(1 / 60f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The text is made when something reads it, as this test does now.
        Assert.Equal("02:00", TimerText(game));
        Assert.Equal("02:00", InitScript.timeForReps);
        Assert.True(allocated == 0, $"{allocated} bytes in 5 seconds of the countdown");
    }

    [Fact]
    public void Time_spent_in_a_level_is_caught_up_when_the_map_returns()
    {
        using var game = Game();
        InitScript.lifes = 3;
        InitScript.RestLifeTimer = 500f;
        game.Host.Frame(Frame);
        game.PlayLevel(1);
        // The clock moves while the level is in play, so the 300 s are charged when the status
        // returns to Map: 500 - 300 = 200. The tolerance absorbs the frames run around it.
        game.Host.Clock.Advance(TimeSpan.FromSeconds(300));
        game.Manager.gameStatus = GameState.Map;
        game.Host.Frame(Frame);
        Assert.Equal(3, InitScript.lifes);
        Assert.Equal(200f, InitScript.RestLifeTimer, 0.1f);
    }

    /// <summary>
    /// With lives at the cap of 5 the running timer is 0, and pausing must leave the stored 321
    /// alone. With 4 lives the countdown is live, so its 100 is written over it.
    /// </summary>
    [Fact]
    public void Pausing_stores_the_timer_the_lives_and_the_moment_and_a_stopped_timer_keeps_its_stored_value()
    {
        using var data = StoredProfile(s =>
        {
            s.SetInt("Lifes", 5);
            s.SetFloat("RestLifeTimer", 321f);
        });
        using var game = new TestGame(levels: LevelsUpTo(1), shippedLevels: false, data: data);
        InitScript.RestLifeTimer = 0f;
        game.Host.Clock.Advance(TimeSpan.FromMinutes(3));
        game.Host.Pause(true);
        var disk = OnDisk(game);
        Assert.Equal(StoredDate.Format(TestGame.Start.AddMinutes(3)), disk.GetString("DateOfExit"));
        Assert.Equal(321f, disk.GetFloat("RestLifeTimer"));

        InitScript.lifes = 4;
        InitScript.RestLifeTimer = 100f;
        game.Host.Pause(true);
        disk = OnDisk(game);
        Assert.Equal((4, 100f), (disk.GetInt("Lifes"), disk.GetFloat("RestLifeTimer")));
    }

    /// <summary>
    /// Reading the bad date as now makes the absence zero, so neither the 2 lives nor the 700 s
    /// change.
    /// </summary>
    [Fact]
    public void An_unreadable_stored_exit_date_counts_as_now_and_is_logged()
    {
        using var data = StoredProfile(s =>
        {
            s.SetInt("Lifes", 2);
            s.SetFloat("RestLifeTimer", 700f);
            s.SetString("DateOfExit", "half past never");
        });
        using var game = new TestGame(levels: LevelsUpTo(1), shippedLevels: false, data: data);
        Assert.Equal(2, InitScript.lifes);
        Assert.Equal(700f, InitScript.RestLifeTimer, 0.1f);
        Assert.Contains(Log.Lines, line => line.StartsWith("warn:", StringComparison.Ordinal) && line.Contains("half past never"));
    }

    [Fact]
    public void An_exit_date_stored_in_the_cultures_general_form_is_still_read()
    {
        // The date is formatted with the culture of the machine running the test, so what is
        // written varies between machines. Read correctly, it lies 500 s back and leaves 700 - 500
        // = 200.
        var exit = TestGame.Start.AddSeconds(-500).ToString("G", System.Globalization.CultureInfo.CurrentCulture);
        using var data = StoredProfile(s =>
        {
            s.SetInt("Lifes", 2);
            s.SetFloat("RestLifeTimer", 700f);
            s.SetString("DateOfExit", exit);
        });
        using var game = new TestGame(levels: LevelsUpTo(1), shippedLevels: false, data: data);
        Assert.Equal(200f, InitScript.RestLifeTimer, 0.1f);
    }
}
