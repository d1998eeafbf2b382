/*
 * Runs the tune-set command on a temporary copy of playtest content and checks the limits it
 * writes back to the level files. The test replays the tuned levels itself through PassAt, at the
 * chosen limit and at one less, to show that the limit is both sufficient and the shortest. PassAt
 * must play under the same conditions as the command, or the two pass rates stop being comparable.
 * A second test covers the messages for plans that cannot be parsed.
 */
using PlumParade.Measure.Agents;
using PlumParade.Measure.Games;
using PlumParade.Measure.Stats;
using PlumParade.Playtest.Cli;
using PlumParade.Playtest.Games;
using PlumParade.Playtest.Tuning;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Playtest;

public class TuneSetTests
{
    /// <summary>
    /// Shared by the --games argument and by PassAt. At 60 games one game moves a rate by about
    /// 0.017, enough to tip a limit over its target if the two counts differed.
    /// </summary>
    private const int Games = 60;

    [Fact]
    public void Tune_set_gives_each_planned_level_the_shortest_limit_that_meets_its_rate_and_floors()
    {
        using var content = new PlaytestContent();
        using var folder = new TempFolder();
        var plan = folder.Combine("plan.txt");
        // Level 1 to a rate alone; level 3 (a time level) with a floor for the hint agent and one for a slow player.
        File.WriteAllText(plan, "# a note\n1 0.5\n3 0.6 hint 0.5 slow 0.5\n");
        // Level 2 is not in the plan. Its text is taken before the command runs and must be
        // identical afterwards.
        var before = LevelEntry.Load(content.Path, 2);
        var args = new[] { "tune-set", "--plan", plan, "--content", content.Path, "--games", $"{Games}", "--search-games", "8", "--budget", "20" };

        Assert.Equal(0, TuneSetCommand.Execute(PlaytestOptions.Parse(args), TextWriter.Null));

        var first = LevelEntry.Load(content.Path, 1);
        Assert.True(PassAt(first, "greedy", ThinkTime.Default, first.Definition.Limit) >= 0.5);
        Assert.True(PassAt(first, "greedy", ThinkTime.Default, first.Definition.Limit - 1) < 0.5);
        var timed = LevelEntry.Load(content.Path, 3);
        var limit = timed.Definition.Limit;
        Assert.True(PassAt(timed, "greedy", ThinkTime.Default, limit) >= 0.6);
        Assert.True(PassAt(timed, "hint", ThinkTime.Default, limit) >= 0.5);
        // The slow floor is measured with the last think time of ClockSweep, while the plain rate
        // and the hint floor use the default one.
        Assert.True(PassAt(timed, "greedy", ThinkTime.ClockSweep[^1], limit) >= 0.5);
        // One second less misses one of the three.
        Assert.True(PassAt(timed, "greedy", ThinkTime.Default, limit - 1) < 0.6 || PassAt(timed, "hint", ThinkTime.Default, limit - 1) < 0.5
                    || PassAt(timed, "greedy", ThinkTime.ClockSweep[^1], limit - 1) < 0.5);
        Assert.Equal(before.Text, LevelEntry.Load(content.Path, 2).Text);
    }

    [Theory]
    [InlineData("1 0.5\n1 0.6\n", "line 2: level 1 is planned twice")]
    [InlineData("1 0.5 hint\n", "line 1: 'hint' wants a rate after it")]
    [InlineData("\n1 1.5\n", "line 2: '1.5' is not a rate")]
    [InlineData("1 0.5 fast 0.2\n", "line 1: 'fast' is not 'hint', 'slow' or 'keep'")]
    [InlineData("x 0.5\n", "line 1: 'x' is not a level number")]
    public void A_plan_with_a_mistake_is_refused_with_its_line(string text, string reason)
    {
        var fault = Assert.Throws<InvalidDataException>(() => CurvePlan.Parse(text, "plan.txt"));
        Assert.Contains("plan.txt " + reason, fault.Message);
    }

    private static double PassAt(LevelEntry level, string agent, ThinkTime think, int limit)
    {
        var tried = level.WithText(LevelFileEdit.Limit(level.Text, level.Info.TimeLimit, limit));
        // The seed depends on the level number and game index but not on the limit, so
        // neighbouring limits are compared on the same seeds. The 20 matches the --budget given to
        // the command.
        var games = Enumerable.Range(0, Games).Select(g => GamePlayer.Play(tried, agent, g, GameSeeds.Board(1, level.Number, g),
            new PlaySettings(think, false, 20), _ => "").Record).ToList();
        return new LevelStats(tried.Info, agent, games, 1).Pass.Rate;
    }
}
