/*
 * Checks that extreme saved numbers cannot upset a game. Two tests copy a prepared settings file
 * into a data folder and then start a TestGame on it; the copy must come first so that the game
 * finds the file. The third pushes gems and boosts to the top of the int range during play.
 * Results are read through InitScript's static members and the host's settings store.
 */
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Support.HostileFixtures;

namespace PlumParade.Tests.Platform;

public class StoredRangeTests
{
    [Fact]
    public void Stored_values_out_of_range_read_as_the_nearest_value_play_can_give_them()
    {
        using var data = new TempFolder();
        File.Copy(FileOf("settings", "out-of-range.json"), data.Combine(PlumParade.Platform.SettingsStore.FileName));
        using var game = new TestGame(data: data);
        var stored = game.Host.Settings;

        Assert.Equal((0, 0, 7), (InitScript.lifes, InitScript.Gems, InitScript.DailyBonusDay));
        Assert.Equal((3, 0, 0), (stored.GetInt("Level.002.StarsCount"), stored.GetInt("Score2"), stored.GetInt("Bomb")));
        Assert.Equal((1, 0, 0), (stored.GetInt(ProfileKeys.Music), stored.GetInt(ProfileKeys.Sound), stored.GetInt(ProfileKeys.OpenLevel)));
        // The timer is checked against a range because any value from zero to one life period is
        // valid.
        Assert.InRange(InitScript.RestLifeTimer, 0f, InitScript.Instance.LifePeriod);
        Assert.Equal(1f, InitScript.WheelUsed);
    }

    [Fact]
    public void A_life_timer_stored_far_beyond_a_period_no_longer_stalls_the_lives()
    {
        using var data = new TempFolder();
        File.Copy(FileOf("settings", "out-of-range.json"), data.Combine(PlumParade.Platform.SettingsStore.FileName));
        using var game = new TestGame(data: data);
        game.Host.RunFor(0.5f);
        game.Host.Pause(true);
        // A timer held within one period must run out during this absence, since the clock moves a
        // second more than LifePeriod. The stored lives read as 0, so one earned life gives 1.
        game.Host.Clock.Advance(TimeSpan.FromSeconds(InitScript.Instance.LifePeriod + 1));
        game.Host.Pause(false);
        game.Host.RunFor(0.5f);

        Assert.Equal(1, InitScript.lifes);
    }

    [Fact]
    public void A_full_purse_stays_full_instead_of_wrapping_to_a_debt()
    {
        using var game = new TestGame();
        InitScript.Instance.SetGems(int.MaxValue - 10);
        // 2147483637 + 500 is more than an int can hold and would wrap to a negative number, so
        // the sum must stop at int.MaxValue.
        InitScript.Instance.AddGems(500);
        InitScript.Instance.BuyBoost(BoostType.Bomb, 0, int.MaxValue);
        // The first purchase fills the boost count and this one would push it over. The price of 0
        // leaves the gems untouched, so both limits can be checked together.
        InitScript.Instance.BuyBoost(BoostType.Bomb, 0, 1);

        Assert.Equal(int.MaxValue, InitScript.Gems);
        Assert.Equal(int.MaxValue, game.Host.Settings.GetInt(nameof(BoostType.Bomb)));
    }
}
