/*
 * Checks how the playtest and soak option parsers read command lines, without playing a game. The
 * theory hands each bad line to the parser its row names and looks for the reason in the
 * ArgumentException; the facts parse good lines and compare the resulting options and the games
 * the soak options list. Soak parsing looks level files up, so its lines also get a content
 * folder.
 */
using PlumParade.Playtest.Cli;
using PlumParade.Soak;
using Xunit;

namespace PlumParade.Tests.Tools;

/// <summary>Both tools read their command lines by the same rules.</summary>
public class ToolCommandLineTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Each row is the tool, its line and a case-sensitive fragment of the message. The line is
    /// split at every space, so no value here can contain one.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "playtest", "--games 5 --games 6", "--games is given more than once" },
        { "playtest", "--agent greedy --agents random", "given more than once" },
        { "playtest", "--boosts --boosts", "--boosts is given more than once" },
        { "playtest", "--out --games 3", "--out needs a value, and '--games' is an option" },
        { "playtest", "--out --nonsense", "'--nonsense' is an option" },
        { "playtest", "--games", "--games" },
        { "playtest", "--wat", "unknown option '--wat'" },
        { "playtest", "replay a.replay b.replay", "'b.replay'" },
        { "playtest", "run x", "only replay takes a file" },
        { "playtest", "--games=0", "--games wants a whole number from 1, got '0'" },
        { "soak", "--seeds 1 --seeds 2", "--seeds is given more than once" },
        { "soak", "--level 3 --levels 4", "given more than once" },
        { "soak", "--bots --seeds 3", "--bots needs a value, and '--seeds' is an option" },
        { "soak", "--first-seed 2147483647 --seeds 3", "runs past the largest seed" },
        { "soak", "--replay --level 999 --seed 1 --bot greedy", "has no Levels/999.txt" },
        { "soak", "--levels 500-600", "no level file in that range" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_command_line_is_refused_with_its_reason(string tool, string line, string reason)
    {
        var args = line.Split(' ');
        var refused = Assert.Throws<ArgumentException>(() =>
        {
            // The content option comes last, so a soak row must not end in an option that still
            // lacks its value.
            if (tool == "soak") SoakOptions.Parse(args.Append("--content").Append(Content).ToList());
            else PlaytestOptions.Parse(args);
        });
        Assert.Contains(reason, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign_and_a_negative_number_is_a_value()
    {
        // Repeating --players adds to a list, in either form, while a repeated --games is refused.
        var playtest = PlaytestOptions.Parse(new[] { "--games=7", "--seed", "-5", "--out=o", "--players", "a", "--players=b" });
        Assert.Equal((7, -5, "o"), (playtest.Games, playtest.Seed, playtest.Out));
        Assert.Equal(new[] { "a", "b" }, playtest.Players);

        var soak = SoakOptions.Parse(new[] { "--levels=3-4", "--first-seed=-2", "--seeds", "4", "--content=" + Content });
        Assert.Equal((3, 4), soak.Levels);
        // Four seeds from -2 run through zero to 1; the filter keeps one bot and one level, and
        // order counts.
        Assert.Equal(new[] { -2, -1, 0, 1 }, soak.Games().Where(g => g.bot == soak.BotNames[0] && g.level == 3).Select(g => g.seed));
    }

    [Fact]
    public void The_last_seeds_below_the_largest_are_all_played()
    {
        // The last seed is 2147483645 + 3 - 1 = int.MaxValue, while first seed plus count would
        // already overflow an int.
        var soak = SoakOptions.Parse(new[] { "--level", "3", "--bot", "greedy", "--first-seed", "2147483645", "--seeds", "3", "--content", Content });
        Assert.Equal(new[] { 2147483645, 2147483646, int.MaxValue }, soak.Games().Select(g => g.seed));
    }
}
