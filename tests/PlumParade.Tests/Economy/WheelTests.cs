/*
 * Tests the wheel in two ways: by turning it to a chosen angle and calling TakePrize, which makes
 * the prize predictable, and by a real spin, whose sector is worked out from the angle where it
 * stops. OpenWheel goes through the map button, so it needs that button to be free. The cooldown
 * starts with the spin and is followed through absences and a changed clock. Prizes are read from
 * disk, and with purchases off they are lives in place of gems and boosts.
 */
using PlumParade.Platform;
using Xunit;
using static PlumParade.Tests.Economy.EconomyGame;

namespace PlumParade.Tests.Economy;

/// <summary>The wheel of fortune: its prizes by angle, a spin, and the cooldown that frees it again.</summary>
public class WheelTests
{
    private const string Popup = Map + "SpinWheelPopup(Clone)";
    private const string MapButton = Map + "Spin Button";

    private static SpinWheel OpenWheel(EconomyGame game)
    {
        game.Host.Click(MapButton);
        return game.Host.Find(Popup + "/Wheel")!.GetComponent<SpinWheel>()!;
    }

    /// <summary>
    /// The enum member's name is also the key in the store, so renaming a boost changes where its
    /// stock is looked up. The counts come back in the order of the arguments.
    /// </summary>
    private static int[] Stock(EconomyGame game, params BoostType[] boosts) => boosts.Select(b => game.OnDisk.GetInt(b.ToString())).ToArray();

    /// <summary>
    /// The order here must match the boost columns of the prize test below, since both arrays are
    /// compared position by position.
    /// </summary>
    private static readonly BoostType[] Jackpot = { BoostType.Packages, BoostType.Hand, BoostType.Colorful_bomb, BoostType.Bomb, BoostType.Stripes };

    /// <summary>
    /// The rows fit sectors 45 degrees wide, with the first centred on 0, so it runs from 337.5 to
    /// 22.5. A boundary belongs to the sector that begins there: 337.5 gives 1 and 157.5 gives 5. A
    /// negative angle wraps round, so -337.5 is 22.5 and gives 2, while 292.4 falls just short of
    /// the edge at 292.5 and stays in 7.
    /// </summary>
    [Theory]
    // angle, sector, gems won, stock of Packages, Hand, Colorful_bomb, Bomb, Stripes
    [InlineData(340f, 1, 200, 0, 0, 0, 0, 0)]
    [InlineData(300f, 8, 500, 1, 1, 1, 1, 1)]
    [InlineData(337.5f, 1, 200, 0, 0, 0, 0, 0)]
    [InlineData(-337.5f, 2, 0, 0, 0, 0, 1, 0)]
    [InlineData(292.4f, 7, 0, 0, 0, 0, 0, 1)]
    [InlineData(157.5f, 5, 0, 0, 1, 0, 0, 0)]
    public void The_sector_under_the_pointer_gives_its_prize(float angle, int sector, int gems, int packages, int hand, int colourBomb, int bomb, int stripes)
    {
        using var game = new EconomyGame(enableInApps: true);
        var wheel = OpenWheel(game);
        wheel.transform.localRotation = angle;
        Assert.Equal(sector, wheel.TakePrize());
        // A new profile starts with 1000 gems, so only the difference is the prize.
        Assert.Equal(1000 + gems, game.OnDisk.GetInt("Gems"));
        Assert.Equal(new[] { packages, hand, colourBomb, bomb, stripes }, Stock(game, Jackpot));
        Assert.True(game.Showing($"{Popup}/Items/Item{sector}"));
    }

    [Theory]
    // angle, sector, lives after the prize, from one life
    [InlineData(0f, 1, 3)]
    [InlineData(225f, 6, 4)]
    [InlineData(300f, 8, 5)]
    public void With_purchases_off_the_wheel_gives_lives_and_shows_no_gems_or_boosts(float angle, int sector, int lives)
    {
        using var game = new EconomyGame(stored: OneLifeLeft);
        var wheel = OpenWheel(game);
        // The pictures on the wheel must agree with what it gives, so no gem or boost sprite may
        // be left on it.
        Assert.DoesNotContain(game.Host.Find(Popup + "/Wheel")!.GetComponentsInChildren<UIImage>(), i => i.sprite!.name is "icon_gem" || i.sprite.name.StartsWith("boost_"));
        wheel.transform.localRotation = angle;
        Assert.Equal(sector, wheel.TakePrize());
        // OneLifeLeft marks the first launch as past and stores no gems, so the expected 0 means
        // that none were added.
        Assert.Equal((lives, 0), (game.OnDisk.GetInt(ProfileKeys.Lifes), game.OnDisk.GetInt("Gems")));
        Assert.All(Stock(game, Jackpot), n => Assert.Equal(0, n));
        // The short text matches both "life" and "lives".
        Assert.Contains("li", game.Text($"{Popup}/Items/Item{sector}"));
    }

    [Fact]
    public void With_full_lives_a_prize_of_lives_is_kept_beyond_the_cap_lasts_a_restart_and_waits_until_the_other_lives_are_spent()
    {
        // The test owns this folder, so disposing the first game leaves the profile for the
        // second. The inner block ends the first game before the other opens the same data.
        using var data = new Support.TempFolder();
        using (var game = new EconomyGame(data: data))
        {
            Assert.Equal(5, InitScript.AllLives);
            var wheel = OpenWheel(game);
            wheel.transform.localRotation = 225f;
            Assert.Equal(6, wheel.TakePrize());
            game.Host.RunFor(0.1f);
            // The five regular lives are at the cap, so the prize of three is stored apart from
            // them; the total shown is 8.
            Assert.Equal((5, 3), (game.OnDisk.GetInt(ProfileKeys.Lifes), game.OnDisk.GetInt(ProfileKeys.ExtraLives)));
            Assert.Equal("+3 lives\nYou now have 8 lives", game.Text($"{Popup}/Items/Item6"));
            Assert.Equal("8", game.Text(Map + "LivesBar/Lifes"));
        }

        using var again = new EconomyGame(data: data);
        Assert.Equal(8, InitScript.AllLives);
        // Five single lives use up the regular ones first and leave the three extra. Starting a
        // level must then take one of these, leaving 2, rather than open the life shop.
        for (var i = 0; i < 5; i++) InitScript.Instance.SpendLife(1);
        Assert.Equal((0, 3), (InitScript.lifes, InitScript.ExtraLives));
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(1));
        again.Host.Click(Global + "MenuPlay/Image/Play");
        Assert.Equal(GameState.PrepareGame, again.Manager.gameStatus);
        Assert.False(again.Showing(Global + Popups.LiveShop));
        Assert.Equal((0, 2), (again.OnDisk.GetInt(ProfileKeys.Lifes), again.OnDisk.GetInt(ProfileKeys.ExtraLives)));
    }

    [Fact]
    public void A_spin_turns_for_three_seconds_gives_the_prize_where_it_stops_and_starts_the_cooldown()
    {
        using var game = new EconomyGame();
        Assert.Equal("Spin Now!", game.Text(MapButton + "/Timer"));
        var wheel = OpenWheel(game);
        game.Host.Click(Popup + "/Spin Button");
        Assert.True(wheel.m_spinning);
        // The use and its date are set and stored when the spin starts, long before the prize is
        // given. 86400 seconds are the whole 24 hours.
        Assert.Equal(1f, InitScript.WheelUsed);
        Assert.Equal(86400f, InitScript.RestWheelTimer, 0.1f);
        Assert.False(game.Clickable(MapButton) || game.Clickable(Popup + "/Spin Button"));
        Assert.False(game.Showing(Popup + "/No thanks Button") || game.Showing(Popup + "/Close Button"));
        Assert.True(SentToBoth("SpinWheel"));
        Assert.Equal((1f, StoredDate.Format(Start)), (game.OnDisk.GetFloat("WheelUsed"), game.OnDisk.GetString("DateOfSpinWheel")));

        // The button is no longer clickable, so this second click must not disturb the running
        // spin. At 2.5 seconds the wheel still turns, and 0.6 more take it past three.
        game.Host.Click(Popup + "/Spin Button");
        game.Host.RunFor(2.5f);
        Assert.True(wheel.m_spinning);
        game.Host.RunFor(0.6f);
        Assert.False(wheel.m_spinning);
        Assert.Equal(wheel.startAngle + wheel.maxAngle, wheel.transform.localRotation);
        // The test doesn't choose where the wheel stops, so the expected sector is derived from
        // its final angle; exactly one item may then be showing.
        var sector = SpinWheel.SectorOf(wheel.transform.localRotation);
        Assert.True(game.Showing($"{Popup}/Items/Item{sector}"));
        Assert.Single(Enumerable.Range(1, SpinWheel.Sectors), s => game.Showing($"{Popup}/Items/Item{s}"));
        Assert.True(game.Showing(Popup + "/Pick Up") && game.Showing(Popup + "/Wheel Shadow") && !game.Showing(Popup + "/Spin Button"));
        Assert.Equal(1, game.Host.Find(Map)!.children.Count(c => c.name == "SpinWheelPopup(Clone)"));
        // The last digit is left open, because a few seconds of the cooldown have already run.
        Assert.StartsWith("23:59:5", game.Text(MapButton + "/Timer"));

        game.Host.Click(Popup + "/Pick Up");
        game.Host.Frame(1 / 60f);
        Assert.Null(game.Host.Find(Popup));
    }

    [Fact]
    public void Leaving_during_the_cooldown_schedules_the_wheel_for_its_end_and_a_return_after_it_frees_the_wheel()
    {
        using var game = new EconomyGame();
        OpenWheel(game);
        game.Host.Click(Popup + "/Spin Button");
        game.Host.RunFor(3.2f);
        game.Host.Click(Popup + "/Pick Up");

        // Of the 24 hours, 22.5 are gone, so about 1.5 hours or 5400 seconds remain, both on the
        // button and as the notification's delay.
        game.Away(TimeSpan.FromHours(22.5));
        Assert.False(game.Clickable(MapButton));
        Assert.Equal("01:29:59", game.Text(MapButton + "/Timer"));
        var counter = game.Host.Find(MapButton + "/Timer")!.GetComponent<WheelAddCounter>()!;
        // Calling the pause handler directly schedules the notification without leaving the game.
        // Single also requires that the earlier absence left no second one with the same id.
        counter.OnApplicationPause(true);
        var wheel = NotificationScheduler.Current.Scheduled.Single(r => r.notification.id == 1);
        Assert.Equal(("Time to take your prize", "Magic wheel ready to spin", "Wheel ready"),
            (wheel.notification.title, wheel.notification.message, wheel.notification.ticker));
        Assert.Equal(5400, wheel.notification.delay.TotalSeconds, 1.0);

        // Together the absences come to 24.5 hours, past the end of the cooldown, so the return
        // frees the wheel and clears both values.
        game.Away(TimeSpan.FromHours(2));
        Assert.True(game.Clickable(MapButton));
        Assert.Equal("Spin Now!", game.Text(MapButton + "/Timer"));
        Assert.Equal((0f, 0f), (InitScript.WheelUsed, InitScript.RestWheelTimer));
    }

    [Fact]
    public void A_clock_set_back_after_a_spin_never_makes_the_cooldown_longer_than_its_whole_length()
    {
        using var game = new EconomyGame();
        OpenWheel(game);
        game.Host.Click(Popup + "/Spin Button");
        // With the clock five hours back, a plain subtraction would give 24 + 5 = 29 hours; the
        // remaining time is held at 86400 seconds at most.
        game.Away(TimeSpan.FromHours(-5));
        Assert.False(game.Clickable(MapButton));
        Assert.InRange(InitScript.RestWheelTimer, 86399f, 86400f);
        Assert.Equal("23:59:59", game.Text(MapButton + "/Timer"));
    }
}
