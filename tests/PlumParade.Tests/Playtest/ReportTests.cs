/*
 * Checks what a finished run leaves for its reader: the Markdown report, the PNG pictures and the
 * game log. Each test builds a RunSummary from the hand-made games of PlaytestFixtures, so the
 * expected figures can be worked out by hand. Two tests write a whole folder through ReportWriter
 * and look at its files; the third renders the Markdown alone, without touching the disk.
 */
using PlumParade.Measure.Games;
using PlumParade.Playtest.Players;
using PlumParade.Playtest.Report;
using PlumParade.Measure.Stats;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Playtest.PlaytestFixtures;
using PlumParade.Playtest.Stats;
using PlumParade.Playtest.Games;

namespace PlumParade.Tests.Playtest;

public class ReportTests
{
    [Fact]
    public void A_run_folder_holds_the_report_its_pictures_and_one_line_per_game()
    {
        using var output = new TempFolder();
        var games = BlocksGames();
        // Both agents play level 8, so they share one table: random has 20 wins in 100 games,
        // greedy the ten fixture games.
        var run = new RunSummary("playtest --levels 8 --games 10", new[] { "random", "greedy" }, "greedy",
            new[] { (IReadOnlyList<LevelStats>)new[] { Stats(8, "random", 0.2, goal: true), new LevelStats(BlocksLevel, "greedy", games, 1) } },
            CurveFlags.DefaultHardRate);

        ReportWriter.Write(output.Path, run, games);

        foreach (var picture in new[] { MarkdownReport.CurveFile, MarkdownReport.LevelPicture(8) })
        {
            var bytes = File.ReadAllBytes(output.Combine(picture));
            Assert.True(bytes.Length > 5000, $"{picture} is {bytes.Length} bytes");
            // These four bytes open every PNG file; the size check before them catches a picture
            // that is nearly empty.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        }
        var report = File.ReadAllText(output.Combine(MarkdownReport.FileName));
        Assert.Contains($"]({MarkdownReport.CurveFile})", report);
        Assert.Contains($"]({MarkdownReport.LevelPicture(8)})", report);
        // Greedy's 44 % is 4 wins in 9: the game with an anomaly is left out of the rate, where
        // counting it would give 40 %.
        Assert.Contains("| pass rate (95 %) | 20 % (13 %–29 %) | 44 % (19 %–73 %) |", report);
        // The suggested stars are scores from the sample itself, those of games 4, 2 and 0, and
        // not the level's own 1000/2000/3000.
        Assert.Contains("`STARS 900/1500/3200`", report);
        Assert.Contains("hang: the board never came to rest", report);

        var lines = GameLog.Read(output.Combine(GameLog.FileName)).ToList();
        // The log keeps all ten games in order, the broken one too, and each must read back equal
        // to the record written.
        Assert.Equal(games, lines);
    }

    [Fact]
    public void A_report_without_level_pictures_links_only_what_it_wrote()
    {
        using var output = new TempFolder();
        var games = BlocksGames();
        var run = new RunSummary("playtest --levels 8 --games 10 --no-level-pictures", new[] { "greedy" }, "greedy",
            new[] { (IReadOnlyList<LevelStats>)new[] { new LevelStats(BlocksLevel, "greedy", games, 1) } }, CurveFlags.DefaultHardRate);

        ReportWriter.Write(output.Path, run, games, levelPictures: false);

        // Turning level pictures off leaves the curve picture and the level's own section in
        // place; just the picture file and the link to it go.
        Assert.True(File.Exists(output.Combine(MarkdownReport.CurveFile)));
        Assert.False(File.Exists(output.Combine(MarkdownReport.LevelPicture(8))));
        var report = File.ReadAllText(output.Combine(MarkdownReport.FileName));
        Assert.Contains("### Level 8", report);
        Assert.DoesNotContain(MarkdownReport.LevelPicture(8), report);
    }

    [Fact]
    public void The_report_shows_a_time_level_at_each_think_time_and_the_limit_left_by_the_best_wins()
    {
        // With TimeLimit set, the fixture's limit of 20 and the limit left in each game read as
        // seconds instead of moves.
        var timed = BlocksLevel with { Number = 9, TimeLimit = true };
        var stats = new LevelStats(timed, "greedy", BlocksGames().Select(g => g with { Level = 9 }).ToList(), 1)
        {
            Clock = [new ClockPass(1, new Proportion(9, 10)), new ClockPass(2, new Proportion(6, 10)), new ClockPass(3, new Proportion(3, 10))],
        };
        var run = new RunSummary("playtest --levels 9", new[] { "greedy" }, "greedy", new[] { (IReadOnlyList<LevelStats>)new[] { stats } }, CurveFlags.DefaultHardRate);

        var report = MarkdownReport.Render(run, levelPictures: false);

        Assert.Contains("| level | agent | 1 s a move | 2 s a move | 3 s a move | 3 s / 1 s |", report);
        // The last column divides the slowest pass rate by the quickest: 30 % over 90 % is 0.33.
        // The pattern leaves the intervals in brackets open, so it does not depend on how they are
        // computed.
        Assert.Matches(@"\| 9 \| greedy \| 90 % \([^|]*\) \| 60 % \([^|]*\) \| 30 % \([^|]*\) \| 0\.33 \|", report);
        // Four wins with 8, 5, 3 and 1 seconds left: the best 5 % is the one with 8.
        Assert.Contains("| 9 | 20 seconds | 8.0 |", report);
        Assert.Contains("| seconds left by the best 5 % of wins | 8.0 |", report);
    }
}
