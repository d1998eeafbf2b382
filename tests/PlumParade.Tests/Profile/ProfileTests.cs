/*
 * Checks what the player's profile holds after a launch and after each change: lives, gems, boost
 * stock, sound settings and level stars. A test starts a game through Game() or a TestGame with
 * chosen levels, acts on InitScript.Instance, then compares InitScript's static values with
 * OnDisk(game), which shows only what has been flushed. The live store is game.Host.Settings, so
 * the two can differ until a flush. Several tests build on the 5 lives and 1000 gems of a first
 * launch.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Profile.ProfileFixture;

namespace PlumParade.Tests.Profile;

public class ProfileTests
{
    [Fact]
    public void The_first_launch_gives_full_lives_and_the_first_gems_and_stores_them()
    {
        using var game = Game();
        Assert.Equal((5, 1000), (InitScript.lifes, InitScript.Gems));
        var disk = OnDisk(game);
        // The keys are spelled as the profile stores them, "Lifes" and "Lauched" included; another
        // spelling here would look up a different entry.
        Assert.Equal((5, 1000, 1, 1, 1), (disk.GetInt("Lifes"), disk.GetInt("Gems"), disk.GetInt("Music"), disk.GetInt("Sound"), disk.GetInt("Lauched")));
        Assert.Equal("1", disk.GetString("Notifications"));
        Assert.Equal(1f, SoundBase.Instance!.source!.volume);
        Assert.Equal(1f, game.Host.Find("Music")!.GetComponent<AudioSource>()!.volume);
    }

    [Fact]
    public void A_later_launch_keeps_the_stored_profile_and_lowers_lives_above_the_cap()
    {
        using var data = StoredProfile(s =>
        {
            s.SetInt("Lifes", 7);
            s.SetInt("Gems", 40);
            s.SetInt("Music", 0);
            s.SetInt("Sound", 1);
        });
        using var game = new TestGame(levels: LevelsUpTo(1), shippedLevels: false, data: data);
        Assert.Equal(40, InitScript.Gems);
        // The stored 7 comes down to the cap of 5 both in memory and on disk, so the launch itself
        // flushes the lowered count.
        Assert.Equal((5, 5), (InitScript.lifes, OnDisk(game).GetInt("Lifes")));
        Assert.Equal("1", game.Host.Settings.GetString("Notifications"));
        Assert.Equal(0f, game.Host.Find("Music")!.GetComponent<AudioSource>()!.volume);
        Assert.True(game.Host.Find("CanvasGlobal")!.children.All(popup => !popup.activeSelf));
    }

    [Theory]
    [InlineData("AddLife 3", 4, 5)]
    [InlineData("AddLife 1", 2, 3)]
    [InlineData("SpendLife 1", 3, 2)]
    [InlineData("SpendLife 1", 0, 0)]
    [InlineData("RestoreLifes", 1, 5)]
    [InlineData("GetLife", 7, 5)]
    public void Lives_stay_within_zero_and_the_cap_and_each_change_is_flushed(string operation, int before, int after)
    {
        using var game = Game();
        var profile = InitScript.Instance;
        // Memory and disk start at the same count. Without the flush the disk would still hold the
        // 5 of the first launch, and a case that ends at 5 could pass although the operation
        // stored nothing.
        InitScript.lifes = before;
        game.Host.Settings.SetInt("Lifes", before);
        game.Host.Settings.Flush();
        switch (operation.Split(' '))
        {
            case ["AddLife", var n]: profile.AddLife(int.Parse(n)); break;
            case ["SpendLife", var n]: profile.SpendLife(int.Parse(n)); break;
            case ["RestoreLifes"]: profile.RestoreLifes(); break;
            // GetLife is checked for its return value and, below, for its effect: asked at 7 it
            // returns 5 and also stores 5.
            case ["GetLife"]: Assert.Equal(after, profile.GetLife()); break;
        }
        Assert.Equal((after, after), (InitScript.lifes, OnDisk(game).GetInt("Lifes")));
    }

    [Fact]
    public void Gems_are_set_added_and_spent_with_the_cash_sound_each_change_flushed()
    {
        using var game = Game();
        var profile = InitScript.Instance;
        var steps = new (Action change, int gems)[]
        {
            (() => profile.SetGems(50), 50), (() => profile.AddGems(25), 75), (() => profile.SpendGems(30), 45),
        };
        // The changes run in order on one profile, so each total builds on the last: 50, then 50 +
        // 25 = 75, then 75 - 30 = 45.
        foreach (var (change, gems) in steps)
        {
            change();
            Assert.Equal((gems, gems), (InitScript.Gems, OnDisk(game).GetInt("Gems")));
        }
        // The three changes together leave exactly one "cash", so a second one of them playing it
        // would fail here.
        Assert.Single(Sounds, "cash");
    }

    [Fact]
    public void Boosts_bought_add_to_the_stock_stored_under_the_boost_name_and_spending_takes_one()
    {
        using var game = Game();
        var profile = InitScript.Instance;
        profile.BuyBoost(BoostType.Stripes, 300, 3);
        Assert.Equal(3, OnDisk(game).GetInt("Stripes"));
        profile.BuyBoost(BoostType.Stripes, 300, 2);
        profile.SpendBoost(BoostType.Stripes);
        // 3 bought + 2 bought - 1 spent = 4.
        Assert.Equal(4, OnDisk(game).GetInt("Stripes"));
        // The 300 passed to BuyBoost is not taken from the gems by that call.
        Assert.Equal(1000, InitScript.Gems);
    }

    [Theory]
    [InlineData(5, "Level.005.StarsCount")]
    [InlineData(7, "Level.007.StarsCount")]
    [InlineData(1234, "Level.1234.StarsCount")]
    public void A_levels_stars_key_has_at_least_three_digits(int level, string key) =>
        Assert.Equal(key, InitScript.GetLevelKey(level));

    [Fact]
    public void Saving_a_levels_stars_logs_it_and_waits_for_the_next_flush()
    {
        using var game = Game();
        InitScript.Instance.SaveLevelStarsCount(2, 3);
        Assert.Equal(3, game.Host.Settings.GetInt("Level.002.StarsCount"));
        Assert.Equal(0, OnDisk(game).GetInt("Level.002.StarsCount"));
        Assert.Contains("info: Stars count 3 of level 2 saved.", Log.Lines);
    }

    [Fact]
    public void The_developer_key_U_gives_a_star_to_every_level_but_the_last_without_one_keeps_earned_stars_and_opens_them_all()
    {
        using var game = new TestGame(levels: LevelsUpTo(7), shippedLevels: false, developer: true);
        for (var level = 4; level <= 6; level++) InitScript.Instance.SaveLevelStarsCount(level, level == 6 ? 3 : 2);
        game.Host.PressKey("U");
        // Levels 1 to 3 had no stars and get 1, levels 4 to 6 keep their 2, 2 and 3, and level 7,
        // the last, stays at 0 although its button opens too.
        Assert.Equal(new[] { 1, 1, 1, 2, 2, 3, 0 }, Enumerable.Range(1, 7).Select(n => game.Host.Settings.GetInt(InitScript.GetLevelKey(n))));
        Assert.All(game.Manager.levelMap!.Buttons, button => Assert.False(button.locked));
    }
}
