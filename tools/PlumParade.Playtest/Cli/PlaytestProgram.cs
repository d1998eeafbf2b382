using PlumParade.Kernel;
using PlumParade.ToolOptions;

namespace PlumParade.Playtest.Cli;

/// <summary>
/// The playtest from its arguments to its exit status. Input it cannot use (a bad option, a file it cannot read
/// or that holds a mistake) is said in one line with status 2, never as a stack trace.
/// </summary>
public static class PlaytestProgram
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        PlaytestOptions options;
        try
        {
            options = PlaytestOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            return ToolCommandLine.Refuse(e, PlaytestOptions.Usage, error);
        }
        try
        {
            return options.Command switch
            {
                PlaytestCommand.Help => Help(output),
                PlaytestCommand.Tune => TuneCommand.Execute(options, output),
                PlaytestCommand.TuneSet => Tuning.TuneSetCommand.Execute(options, output),
                PlaytestCommand.Replay => ReplayCommand.Execute(options, output),
                PlaytestCommand.Validate => ValidateCommand.Execute(options, output),
                _ => RunCommand.Execute(options, args, output),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or LevelFileException or ArgumentException
                                      or NotSupportedException)
        {
            error.WriteLine($"error: {e.Message}");
            return ToolCommandLine.BadArguments;
        }
    }

    private static int Help(TextWriter output)
    {
        output.WriteLine(PlaytestOptions.Usage);
        return 0;
    }
}
