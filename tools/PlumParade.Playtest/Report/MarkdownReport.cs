/*
 * Turns a finished RunSummary into one Markdown text, without playing, measuring or writing files.
 * Render lays out the sections in order, from the curve table through flags, baseline and
 * anomalies to one section per level, and leaves out those with nothing to show, such as the clock
 * sweep on a run without time levels. The tables go through Table, and numbers mostly through
 * PassText, Pct and F, which fix the rounding, the culture and the dash for a missing value. Each
 * level is a list with one entry per agent, in the order of run.Agents, so headings and cells line
 * up by position alone.
 */
using System.Globalization;
using System.Text;
using PlumParade.Measure.Stats;
using PlumParade.Playtest.Games;

namespace PlumParade.Playtest.Report;

/// <summary>report.md: the curve, its flags, and a table per level beside its score picture.</summary>
public static class MarkdownReport
{
    public const string FileName = "report.md", CurveFile = "curve.png";

    /// <summary>
    /// Relative to the report and with forward slashes, because it is used as a Markdown image
    /// link.
    /// </summary>
    public static string LevelPicture(int level) => $"levels/level-{level}.png";

    /// <summary>
    /// Without level pictures their links are left out; the curve's link stays.
    /// </summary>
    public static string Render(RunSummary run, bool levelPictures = true)
    {
        var md = new StringBuilder();
        md.AppendLine("# Playtest report").AppendLine();
        md.AppendLine($"`{run.CommandLine}`").AppendLine();
        md.AppendLine($"Agents, weak to strong: {string.Join(", ", run.Agents)}. Reference agent (stars, hard levels): {run.Reference}.");
        md.AppendLine("Pass rates carry their 95 % Wilson interval; percentiles are nearest-rank.");
        if (run.Levels.Any(l => l[0].Level.HasTutorial))
            md.AppendLine("A level marked (tutorial) is dealt its tutorial's scripted board, as the game deals it; the bots then play it " +
                          "as a player who has seen the tutorial does, without its steps.");
        md.AppendLine();

        md.AppendLine("## Curve").AppendLine();
        md.AppendLine($"![pass rate by level]({CurveFile})").AppendLine();
        // The headings and the row cells below are built separately, so a column added to one must
        // be added to the other at the same place and under the same condition, as the players
        // column is.
        var head = new List<string> { "level", "goal", "limit" };
        head.AddRange(run.Agents);
        if (run.Players != null) head.Add("players");
        head.Add("stars now");
        head.Add("stars suggested");
        Table(md, head, run.Levels.Select(l =>
        {
            // The first agent's entry stands for the level here, since all agents' entries carry
            // the same LevelInfo.
            var info = l[0].Level;
            // The link leads to the heading LevelSection writes: "### Level 12" gets the anchor
            // level-12, so rewording that heading breaks the link.
            var row = new List<string> { $"[{info.Number}](#level-{info.Number})" + (info.HasTutorial ? " (tutorial)" : ""), info.HasGoal ? "goal" : "score", $"{info.Limit} {info.LimitUnit}" };
            row.AddRange(l.Select(s => PassText(s.Pass)));
            // Of returns null for a level without recorded plays, which shows as a dash rather
            // than as a pass rate of zero.
            if (run.Players != null) row.Add(run.Players.Of(info.Number) is { } p ? $"{PassText(p)} of {p.Trials}" : "–");
            row.Add($"{info.Star1}/{info.Star2}/{info.Star3}");
            var s = run.Stars[info.Number];
            row.Add($"{s.Star1}/{s.Star2}/{s.Star3}");
            return row;
        }));

        ClockSection(md, run);
        BestRunSection(md, run);

        // No rules means they were not checked, so the section is left out instead of seeming to
        // say that they hold.
        if (run.Rules.Count > 0)
        {
            md.AppendLine("## Curve rules").AppendLine();
            foreach (var rule in run.Rules)
                md.AppendLine($"- {(rule.Holds ? "holds" : "**broken**")}: {rule.Name}" + (rule.Holds ? "" : ": " + string.Join("; ", rule.Breaks)));
            md.AppendLine();
        }

        md.AppendLine("## Flags").AppendLine();
        if (run.Flags.Count == 0) md.AppendLine("None.").AppendLine();
        foreach (var flag in run.Flags) md.AppendLine($"- level {flag.Level}, **{flag.Kind}**: {flag.Text}");
        md.AppendLine();

        if (run.Baseline is { } check)
        {
            md.AppendLine("## Baseline").AppendLine();
            md.AppendLine($"Compared with `{check.Path}`: {(check.Failed ? "**levels left their band**" : "every level inside its band")}.").AppendLine();
            // The table lists by status, not by whether the check failed, so a level that moved is
            // shown either way.
            var moved = check.Results.Where(r => r.Status != Baselines.BandStatus.Inside).ToList();
            if (moved.Count > 0) Table(md, new[] { "level", "agent", "result" }, moved.Select(r => new[] { $"{r.Level}", r.Agent, r.Text }));
        }
        if (run.Players is { } players)
            md.AppendLine($"Real players: {players.Plays} level results from {players.Files.Count} tracking file(s)" +
                          (players.UnreadableLines > 0 ? $", {players.UnreadableLines} unreadable line(s) skipped." : ".")).AppendLine();

        // An anomaly's text may span several lines, but a table row must stay on one, so its line
        // breaks become spaces below.
        var anomalies = run.Anomalies.ToList();
        md.AppendLine("## Anomalies").AppendLine();
        if (anomalies.Count == 0) md.AppendLine("None.").AppendLine();
        else Table(md, new[] { "level", "agent", "game", "seed", "what", "replay it" },
            anomalies.Select(g => new[] { $"{g.Level}", g.Agent, $"{g.Game}", $"{g.Seed}", g.Anomaly!.ReplaceLineEndings(" "), $"`{g.ReplayCommand}`" }));

        md.AppendLine("## Levels").AppendLine();
        foreach (var level in run.Levels) LevelSection(md, run, level, levelPictures);
        return md.ToString();
    }

    private static void LevelSection(StringBuilder md, RunSummary run, IReadOnlyList<LevelStats> agents, bool picture)
    {
        var info = agents[0].Level;
        md.AppendLine($"### Level {info.Number}").AppendLine();
        md.AppendLine($"{(info.HasGoal ? "Goal" : "Score")} level, {info.Limit} {info.LimitUnit}, stars {info.Star1}/{info.Star2}/{info.Star3}" +
                      (info.HasTutorial ? ", with a tutorial: played on its scripted board." : ".")).AppendLine();
        if (picture) md.AppendLine($"![level {info.Number} scores]({LevelPicture(info.Number)})").AppendLine();
        // The table is turned on its side against the curve's: agents are the columns and measures
        // the rows, so the corner cell is empty.
        var head = new List<string> { "" };
        head.AddRange(agents.Select(a => a.Agent));
        // Each row is a label and a function that is run on every agent's statistics, so a new
        // measure needs one entry here. Attempts per success is infinite when nothing was won, and
        // is caught in its row because F only handles NaN.
        var rows = new List<(string name, Func<LevelStats, string> value)>
        {
            ("games", s => $"{s.Games}"),
            ("pass rate (95 %)", s => PassText(s.Pass)),
            ("attempts per success", s => double.IsInfinity(s.Pass.AttemptsPerSuccess) ? "∞" : F(s.Pass.AttemptsPerSuccess, 2)),
            ("stars earned 0 / 1 / 2 / 3", s => string.Join(" / ", s.StarShares.Select(x => Pct(x)))),
            ("score p10 / p50 / p90 / p95", s => string.Join(" / ", new[] { 10, 50, 90, 95 }.Select(p => F(s.Scores.Percentile(p), 0)))),
        };
        // These rows need a goal: FinishedGoals is nullable, and reading its Value on a level
        // without one would throw.
        if (info.HasGoal)
        {
            rows.Add(("goal finished", s => PassText(s.FinishedGoals!.Value)));
            rows.Add(("finished, lost on star 1", s => $"{s.FinishedGoalsLostOnStar1}"));
            rows.Add(("goal cleared: mean / best 5 %", s => $"{Pct(s.GoalClearedMean)} / {Pct(s.GoalClearedBest)}"));
            rows.Add(("near misses (1–2 left)", s => $"{s.NearMisses}"));
        }
        // The unit in the labels follows the level, so the same rows read "seconds left" or "moves
        // left".
        rows.AddRange(new (string, Func<LevelStats, string>)[]
        {
            ($"{info.LimitUnit} left on wins: p50 / best 15 %", s => $"{F(s.LimitLeftP50, 0)} / {F(s.LimitLeftBest, 1)}"),
            ($"{info.LimitUnit} left by the best 5 % of wins", s => F(s.LimitLeftTop, 1)),
            ("moves used by the best 5 %", s => F(s.MovesUsedBest, 1)),
            ("reshuffles per game", s => F(s.ReshufflesPerGame, 2)),
            ("boards given up (no move left)", s => $"{s.GaveUp}"),
            ("moves on the first board", s => F(s.FirstBoardMoves, 1)),
            ("specials made per game", s => F(s.SpecialsPerGame, 1)),
            ("cascade waves per move / deepest", s => $"{F(s.CascadeWavesPerMove, 2)} / {s.DeepestCascade}"),
            ("games a second on one core", s => F(s.GamesPerSecond, 0)),
            ("anomalies", s => $"{s.Anomalies.Count}"),
        });
        // The cells follow the order of agents, as the headings do.
        Table(md, head, rows.Select(r => new[] { r.name }.Concat(agents.Select(r.value))));
        var stars = run.Stars[info.Number];
        md.AppendLine($"Suggested from {run.Reference}: `{stars.FileLine}` ({stars.Reason}).").AppendLine();
    }

    /// <summary>Each time level's pass rate per agent at the clock sweep's think times, and the slow player's share of the quick one's.</summary>
    private static void ClockSection(StringBuilder md, RunSummary run)
    {
        // Summarise leaves Clock empty on moves levels for every agent, so looking at the first
        // agent is enough.
        var timed = run.Levels.Where(l => l[0].Clock.Count > 0).ToList();
        if (timed.Count == 0) return;
        md.AppendLine("## Time levels at three think times").AppendLine();
        md.AppendLine("Each time level is played again by a quick, a steady and a slow player: a think time log-normal (σ 0.5) around " +
                      "the median seconds a move below, plus the board's animation. The last column is the slow player's pass rate over the quick one's.").AppendLine();
        // The first time level can supply the headings for all, because each Clock list is built
        // from the same sweep in the same order.
        var sweep = timed[0][0].Clock;
        var head = new List<string> { "level", "agent" };
        head.AddRange(sweep.Select(c => $"{F(c.MedianSeconds, 0)} s a move"));
        // The last entry is taken as the slow player and the first as the quick one, so the sweep
        // must run from quick to slow.
        head.Add($"{F(sweep[^1].MedianSeconds, 0)} s / {F(sweep[0].MedianSeconds, 0)} s");
        Table(md, head, timed.SelectMany(l => l.Select(s =>
        {
            var row = new List<string> { $"{s.Level.Number}", s.Agent };
            row.AddRange(s.Clock.Select(c => PassText(c.Pass)));
            // With rates of 0.60 quick and 0.45 slow the cell shows 0.75. A quick rate of zero
            // leaves no ratio to give, hence the dash.
            row.Add(s.Clock[0].Pass.Rate == 0 ? "–" : F(s.Clock[^1].Pass.Rate / s.Clock[0].Pass.Rate, 2));
            return row;
        })));
    }

    /// <summary>What the literature reads a skilled player's best runs by: the limit left in the best 5 % of wins.</summary>
    private static void BestRunSection(StringBuilder md, RunSummary run)
    {
        md.AppendLine("## Best runs").AppendLine();
        md.AppendLine("Moves (seconds on a time level) left when the goal was met, mean of the best 5 % of wins per agent; – where an agent never won.").AppendLine();
        var head = new List<string> { "level", "limit" };
        head.AddRange(run.Agents);
        Table(md, head, run.Levels.Select(l =>
        {
            var row = new List<string> { $"{l[0].Level.Number}", $"{l[0].Level.Limit} {l[0].Level.LimitUnit}" };
            // The same figure as the "left by the best 5 % of wins" row in the level sections;
            // here it can be compared across levels.
            row.AddRange(l.Select(s => F(s.LimitLeftTop, 1)));
            return row;
        }));
    }

    /// <summary>
    /// A rate of 0.5 with bounds 0.403 and 0.597 reads "50 % (40 %–60 %)".
    /// </summary>
    public static string PassText(Proportion p)
    {
        var (low, high) = p.Interval;
        return $"{Pct(p.Rate)} ({Pct(low)}–{Pct(high)})";
    }

    /// <summary>
    /// Rounds to whole percent, so 0.996 shows as "100 %" and 0.004 as "0 %": neither proves that
    /// all or no games were won. NaN, a share of nothing, becomes a dash.
    /// </summary>
    private static string Pct(double share) => double.IsNaN(share) ? "–" : (100 * share).ToString("0", CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. Infinity is not
    /// caught here, so a caller that can have it must test first.
    /// </summary>
    private static string F(double value, int decimals) =>
        double.IsNaN(value) ? "–" : value.ToString("F" + decimals, CultureInfo.InvariantCulture);

    /// <summary>
    /// Nothing checks that a row has as many cells as the head; the callers must see to it. A pipe
    /// inside a cell is escaped, or it would start a new column, and the closing blank line keeps
    /// the text that follows out of the table.
    /// </summary>
    private static void Table(StringBuilder md, IEnumerable<string> head, IEnumerable<IEnumerable<string>> rows)
    {
        var columns = head.ToList();
        md.AppendLine("| " + string.Join(" | ", columns) + " |");
        md.AppendLine("|" + string.Concat(columns.Select(_ => " --- |")));
        foreach (var row in rows) md.AppendLine("| " + string.Join(" | ", row.Select(c => c.Replace("|", "\\|"))) + " |");
        md.AppendLine();
    }
}
