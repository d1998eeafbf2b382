/*
 * Prints the outcome of a run: first a table with one row per level, then broken rules, flags,
 * baseline results, anomalies and the speed. The table's cells are built once as plain text and
 * then drawn either by Spectre or as padded columns. It only reads the run, and exit codes are
 * decided elsewhere.
 */
using System.Globalization;
using PlumParade.Playtest.Games;
using PlumParade.Playtest.Report;
using Spectre.Console;

namespace PlumParade.Playtest.Cli;

/// <summary>The run in a few lines on the console: pass rates per level and agent, the flags and the checks.</summary>
public static class ConsoleSummary
{
    public static void Print(TextWriter output, RunSummary run, TimeSpan elapsed, int games, int threads)
    {
        var head = new List<string> { "level" };
        head.AddRange(run.Agents);
        // The same condition adds the cell in each row below; both must change together, or cells
        // and headings no longer line up.
        if (run.Players != null) head.Add("players");
        head.Add("stars suggested");
        var rows = run.Levels.Select(level =>
        {
            // All entries of a group share one level, so the first one names it; an empty group
            // would throw here.
            var number = level[0].Level.Number;
            var row = new List<string> { number.ToString(CultureInfo.InvariantCulture) };
            row.AddRange(level.Select(s => MarkdownReport.PassText(s.Pass)));
            if (run.Players != null) row.Add(run.Players.Of(number) is { } p ? $"{MarkdownReport.PassText(p)} of {p.Trials}" : "–");
            row.Add(run.Stars[number].FileLine);
            return row;
        }).ToList();

        // AnsiConsole writes to the console and not to the given writer, so the drawn table is
        // used only when both are the same.
        if (ConsoleProgress.Interactive && ReferenceEquals(output, Console.Out))
        {
            var table = new Table().Border(TableBorder.Rounded);
            foreach (var h in head) table.AddColumn(Markup.Escape(h));
            foreach (var row in rows) table.AddRow(row.Select(Markup.Escape).ToArray());
            AnsiConsole.Write(table);
        }
        else
        {
            // Max throws on an empty sequence, hence the 0 for a run without rows.
            var widths = head.Select((h, i) => Math.Max(h.Length, rows.Count == 0 ? 0 : rows.Max(r => r[i].Length))).ToList();
            output.WriteLine(string.Join("  ", head.Select((h, i) => h.PadRight(widths[i]))));
            foreach (var row in rows) output.WriteLine(string.Join("  ", row.Select((c, i) => c.PadRight(widths[i]))));
        }
        foreach (var rule in run.Rules.Where(r => !r.Holds)) output.WriteLine($"rule broken: {rule.Name}: {string.Join("; ", rule.Breaks)}");
        foreach (var flag in run.Flags) output.WriteLine($"flag: level {flag.Level}, {flag.Kind}: {flag.Text}");
        if (run.Baseline is { } check)
        {
            foreach (var moved in check.Results.Where(r => r.Fails)) output.WriteLine($"baseline: level {moved.Level} ({moved.Agent}) {moved.Text}");
            output.WriteLine(check.Failed ? $"baseline {check.Path}: levels left their band" : $"baseline {check.Path}: every level inside its band");
        }
        foreach (var broken in run.Anomalies) output.WriteLine($"anomaly: level {broken.Level}, {broken.Agent}, game {broken.Game}: {broken.Anomaly}\n  {broken.ReplayCommand}");
        // The floor of 1e-9 seconds avoids dividing by zero; 400 games in 2 s print as 200 a
        // second.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{games} games in {elapsed.TotalSeconds:0.0} s ({games / Math.Max(elapsed.TotalSeconds, 1e-9):0} games a second on {threads} threads)"));
    }
}
