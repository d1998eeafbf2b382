/*
 * Checks a content folder without playing it. Execute walks the level and tutorial numbers
 * together in ascending order, so a level's faults come just before its tutorial's, and a tutorial
 * is checked only against a level that has none. Each finding goes through Say, whose counts make
 * the closing line and the exit code.
 */
using PlumParade.Kernel;
using PlumParade.Measure.Games;
using PlumParade.Platform;

namespace PlumParade.Playtest.Cli;

/// <summary>
/// playtest validate: every fault of every level and tutorial file of a content folder, each with its file,
/// line and reason, for a content repository's CI. Unlike the game, which shows a player the first few, it
/// keeps them all.
/// </summary>
public static class ValidateCommand
{
    public const int Faults = 1;

    public static int Execute(PlaytestOptions options, TextWriter output)
    {
        var content = options.Content;
        var levels = LevelEntry.Numbers(content);
        var tutorials = LevelEntry.NumberedFiles(Path.Combine(content, LevelEntry.TutorialsFolder));
        var errors = 0;
        var faultyFiles = 0;
        // Called at most once per file, so faultyFiles counts files while errors counts faults; an
        // empty list changes neither.
        void Say(IReadOnlyList<LevelFileError> found)
        {
            foreach (var error in found) output.WriteLine(error);
            errors += found.Count;
            if (found.Count > 0) faultyFiles++;
        }

        foreach (var number in levels.Union(tutorials).Order())
        {
            var levelFile = LevelEntry.PathOf(content, number);
            var tutorialFile = Path.Combine(content, LevelEntry.TutorialsFolder, number + ".txt");
            if (!levels.Contains(number))
            {
                Say([new LevelFileError(tutorialFile, 0, $"there is no level file '{levelFile}' for this tutorial")]);
                continue;
            }
            var level = Read(levelFile);
            var levelErrors = level.Problem is { } problem
                ? [new LevelFileError(levelFile, 0, $"the level file cannot be read: {problem}")]
                : LevelFileValidator.Validate(levelFile, level.Text, FileErrors.Every);
            Say(levelErrors);
            if (!tutorials.Contains(number)) continue;
            var tutorial = Read(tutorialFile);
            // An unreadable tutorial is reported even when its level is faulty. A skipped one is
            // only printed, not counted, as the level's own faults already make the run fail.
            if (tutorial.Problem is { } tutorialProblem)
                Say([new LevelFileError(tutorialFile, 0, $"the tutorial file cannot be read: {tutorialProblem}")]);
            else if (levelErrors.Count > 0)
                output.WriteLine($"{tutorialFile}: not checked: it is read against the board of '{levelFile}', which has faults");
            else
                Say(TutorialBoard.Validate(tutorial.Text!, LevelDefinition.Parse(level.Text!, levelFile), tutorialFile, FileErrors.Every));
        }

        // A level and its tutorial count as two files.
        var files = levels.Count + tutorials.Count;
        output.WriteLine(errors == 0
            ? $"{levels.Count} level and {tutorials.Count} tutorial files checked: no faults"
            : $"{errors} fault{(errors == 1 ? "" : "s")} in {faultyFiles} of {files} files");
        return errors == 0 ? 0 : Faults;
    }

    /// <summary>
    /// The same size bound as LevelEntry.Load uses.
    /// </summary>
    private static FileText Read(string path) => BoundedFile.Read(path, Resources.TextBound);
}
