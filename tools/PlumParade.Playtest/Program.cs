using PlumParade.Kernel;
using PlumParade.Playtest.Cli;
using PlumParade.ToolOptions;

PlaytestOptions options;
try
{
    options = PlaytestOptions.Parse(args);
}
catch (ArgumentException e)
{
    return ToolCommandLine.Refuse(e, PlaytestOptions.Usage, Console.Error);
}
try
{
    return options.Command switch
    {
        PlaytestCommand.Help => Help(),
        PlaytestCommand.Tune => TuneCommand.Execute(options, Console.Out),
        PlaytestCommand.Replay => ReplayCommand.Execute(options, Console.Out),
        _ => RunCommand.Execute(options, args, Console.Out),
    };
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or LevelFileException or ArgumentException)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 2;
}

static int Help()
{
    Console.WriteLine(PlaytestOptions.Usage);
    return 0;
}
