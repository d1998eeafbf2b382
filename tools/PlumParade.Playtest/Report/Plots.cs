/*
 * Draws a run as PNG pictures with ScottPlot: pass rate against level number, and how one level's
 * scores spread. Both drawing methods get a plot from NewPlot, add a series per agent and hand it
 * to Save. An agent's colour comes from its position in the list alone, so colours agree between
 * pictures only while the lists keep the same order.
 */
using PlumParade.Measure.Stats;
using PlumParade.Playtest.Games;
using ScottPlot;

namespace PlumParade.Playtest.Report;

/// <summary>The run's pictures: the pass-rate curve across levels, and each level's score distribution.</summary>
public static class Plots
{
    public const int Width = 1000, Height = 500;
    private const int Bins = 30;
    private const string PreferredFont = "DejaVu Sans";

    private static readonly Color[] AgentColours =
    {
        Color.FromHex("#9e9e9e"), Color.FromHex("#2e86de"), Color.FromHex("#e67e22"), Color.FromHex("#8e44ad"),
        Color.FromHex("#16a085"), Color.FromHex("#c0392b"),
    };

    /// <summary>
    /// Colours repeat after the sixth: index 6 gets the same grey as index 0.
    /// </summary>
    public static Color ColourOf(int agentIndex) => AgentColours[agentIndex % AgentColours.Length];

    /// <summary>Pass rate with its 95 % interval per agent, and real players' pass rate where known.</summary>
    public static void Curve(RunSummary run, string path)
    {
        var plot = NewPlot("Pass rate by level", "level", "pass rate (%)");
        // Level numbers come from each level's first entry, so no level may have an empty list of
        // agents.
        var xs = run.Levels.Select(l => (double)l[0].Level.Number).ToArray();
        for (var a = 0; a < run.Agents.Count; a++)
        {
            var stats = run.Levels.Select(l => l[a]).ToArray();
            var ys = stats.Select(s => 100 * s.Pass.Rate).ToArray();
            var line = plot.Add.Scatter(xs, ys, ColourOf(a));
            line.LegendText = run.Agents[a];
            line.LineWidth = 2;
            line.MarkerSize = 6;
            // The zeros are placeholders, replaced below because the interval need not be
            // symmetric: a rate of 90 with an interval from 80 to 95 reaches 10 down and 5 up.
            var bars = plot.Add.ErrorBar(xs, ys, ys.Select(_ => 0.0).ToArray());
            bars.YErrorNegative = stats.Select((s, i) => ys[i] - 100 * s.Pass.Interval.Low).ToArray();
            bars.YErrorPositive = stats.Select((s, i) => 100 * s.Pass.Interval.High - ys[i]).ToArray();
            bars.Color = ColourOf(a);
        }
        if (run.Players is { } players)
        {
            // Levels without player data are left out rather than drawn at zero, which also makes
            // the null-forgiving lookup below valid.
            var known = run.Levels.Select(l => l[0].Level.Number).Where(n => players.Of(n) != null).ToArray();
            if (known.Length > 0)
            {
                var marks = plot.Add.Markers(known.Select(n => (double)n).ToArray(), known.Select(n => 100 * players.Of(n)!.Value.Rate).ToArray(),
                    MarkerShape.FilledDiamond, 11, Colors.Black);
                marks.LegendText = "players";
            }
        }
        plot.Axes.SetLimitsY(-3, 103);
        // The half-level margin gives a one-level run some width (level 7 spans 6.5 to 7.5); a run
        // with no levels throws here.
        plot.Axes.SetLimitsX(xs.Min() - 0.5, xs.Max() + 0.5);
        if (xs.Length <= 40) plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.ShowLegend(Alignment.LowerLeft);
        Save(plot, path);
    }

    /// <summary>The share of games per score band for each agent, with the level's and the suggested thresholds.</summary>
    public static void Scores(IReadOnlyList<LevelStats> agents, StarSuggestion suggested, string path)
    {
        var level = agents[0].Level;
        var plot = NewPlot($"Level {level.Number}: scores", "score", "share of games (%)");
        var top = Math.Max(level.Star3, agents.Max(a => a.Scores.IsEmpty ? 0 : a.Scores.Max));
        // The floor of 1 avoids dividing by zero when top is 0. The slight widening keeps the best
        // score in the last regular band: with top 3000, 3000 / 100.01 falls in band 29, not 30.
        var width = Math.Max(1, top / Bins) * 1.0001;
        for (var a = 0; a < agents.Count; a++)
        {
            var scores = agents[a].Scores;
            if (scores.IsEmpty) continue;
            var shares = new double[Bins + 1];
            // Each game adds its percentage, 0.5 with 200 games, so an agent's shares sum to 100;
            // the extra last band takes any overflow.
            foreach (var s in scores.Sorted) shares[Math.Min(Bins, (int)(s / width))] += 100.0 / scores.Count;
            var xs = Enumerable.Range(0, Bins + 1).Select(i => (i + 0.5) * width).ToArray();
            var line = plot.Add.ScatterLine(xs, shares, ColourOf(a));
            line.LegendText = agents[a].Agent;
            line.LineWidth = 2;
        }
        for (var k = 1; k <= 3; k++)
        {
            var now = plot.Add.VerticalLine(level.Star(k), 2, Colors.DarkGreen);
            now.Text = $"star {k}";
            var next = plot.Add.VerticalLine(k switch { 1 => suggested.Star1, 2 => suggested.Star2, _ => suggested.Star3 }, 1.5f, Colors.Crimson, LinePattern.Dashed);
            if (k == 1) next.LegendText = "suggested stars";
            if (k == 1) now.LegendText = "level's stars";
        }
        plot.Axes.SetLimitsX(0, top * 1.05 + 1);
        plot.ShowLegend(Alignment.UpperRight);
        Save(plot, path);
    }

    private static Plot NewPlot(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Font.Set(Fonts.GetTypeface(PreferredFont, false, false) != null ? PreferredFont : Fonts.Sans);
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        return plot;
    }

    private static void Save(Plot plot, string path)
    {
        // The full path is taken first because a bare file name has no directory part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        plot.SavePng(path, Width, Height);
    }
}
