/*
 * Runs the tune command with --apply on four levels and checks the limit and stars it leaves in
 * the level file. The level is loaded before and after the run, and the printed suggestion must
 * agree with the file. PassRate then replays the reference agent to confirm that the limit meets
 * the target and that one less does not.
 */
using PlumParade.Measure.Games;
using PlumParade.Measure.Stats;
using PlumParade.Playtest.Cli;
using PlumParade.Playtest.Games;
using Xunit;

namespace PlumParade.Tests.Playtest;

public class TuneTests
{
    [Theory]
    [InlineData(1, 0.5)]
    [InlineData(2, 0.7)]
    [InlineData(3, 0.5)]
    [InlineData(4, 0.5)]
    public void Tune_writes_a_limit_and_stars_that_the_reference_agent_passes_at_the_target(int level, double target)
    {
        using var content = new PlaytestContent();
        // Must be loaded before the command runs, because --apply overwrites the file and the old
        // stars are needed for the replays below.
        var before = LevelEntry.Load(content.Path, level);
        var output = new StringWriter();
        var args = new[] { "tune", "--content", content.Path, "--level", $"{level}", "--target", $"{target}", "--games", "60", "--apply" };

        Assert.Equal(0, TuneCommand.Execute(PlaytestOptions.Parse(args), output));

        var after = LevelEntry.Load(content.Path, level);
        var time = after.Definition.LimitKind == PlumParade.LIMIT.TIME;
        // The limit line writes 1 for a time level and 0 for a moves level, followed by the limit
        // itself.
        Assert.Contains($"suggested: LIMIT {(time ? 1 : 0)}/{after.Definition.Limit} and STARS {after.Definition.Star1}/{after.Definition.Star2}/{after.Definition.Star3}", output.ToString());
        // Shows that the file was really rewritten, so the content's starting limits must differ
        // from the tuned ones.
        Assert.NotEqual(before.Definition.Limit, after.Definition.Limit);
        // The limit is the shortest that reaches the target under the stars it was searched with: one move or
        // second less misses it. (The suggested stars then move the pass rate by the few games near star 1.)
        double PassRateAt(int limit) => PassRate(before.WithText(LevelFileEdit.Limit(before.Text, time, limit)));
        Assert.True(PassRateAt(after.Definition.Limit) >= target);
        Assert.True(PassRateAt(after.Definition.Limit - 1) < target);
        Assert.True(after.Definition.Star1 < after.Definition.Star2 && after.Definition.Star2 < after.Definition.Star3);
    }

    private static double PassRate(LevelEntry level)
    {
        // The 60 games must equal the --games argument above. Seeds follow from the level number
        // and game index, so replays at different limits use the same ones.
        var games = Enumerable.Range(0, 60).Select(g => GamePlayer.Play(level, "greedy", g, GameSeeds.Board(1, level.Number, g),
            new PlaySettings(PlumParade.Measure.Agents.ThinkTime.Default, false, 100), _ => "").Record).ToList();
        return new LevelStats(level.Info, "greedy", games, 1).Pass.Rate;
    }
}
