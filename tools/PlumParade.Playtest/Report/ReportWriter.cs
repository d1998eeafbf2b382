/*
 * Builds a run's folder step by step, pictures first, then the markdown text and the game log, so
 * a failure part way leaves the earlier files behind.
 */
using PlumParade.Measure.Games;
using PlumParade.Playtest.Games;

namespace PlumParade.Playtest.Report;

/// <summary>Writes a run's folder: report.md, curve.png, levels/level-N.png (unless left out) and games.jsonl.</summary>
public static class ReportWriter
{
    public static void Write(string folder, RunSummary run, IEnumerable<GameRecord> games, bool levelPictures = true)
    {
        Directory.CreateDirectory(folder);
        Plots.Curve(run, Path.Combine(folder, MarkdownReport.CurveFile));
        foreach (var level in levelPictures ? run.Levels : [])
        {
            var number = level[0].Level.Number;
            // Suggested stars are looked up by level number, not by position in the run.
            Plots.Scores(level, run.Stars[number], Path.Combine(folder, MarkdownReport.LevelPicture(number)));
        }
        File.WriteAllText(Path.Combine(folder, MarkdownReport.FileName), MarkdownReport.Render(run, levelPictures));
        GameLog.Write(Path.Combine(folder, GameLog.FileName), games);
    }
}
