/*
 * Runs the soak from the command line: options are parsed first, then either one game is replayed
 * with its log or the whole set is played through a GamePool. Both ways collect outcomes in a
 * SoakReport, which decides the exit code: 0 when clean, 1 when not. Refused options and
 * unreadable input end with an error message instead.
 */
using System.Diagnostics;
using PlumParade.Soak;
using PlumParade.Tests.Support;
using PlumParade.ToolOptions;

SoakOptions options;
try
{
    options = SoakOptions.Parse(args);
}
catch (ArgumentException e)
{
    return ToolCommandLine.Refuse(e, SoakOptions.Usage, Console.Error);
}
if (options.Help)
{
    Console.WriteLine(SoakOptions.Usage);
    return 0;
}
try
{
    return Soak(options);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or PlumParade.Kernel.LevelFileException)
{
    // Input the soak cannot read is told in a line, as a bad option is.
    Console.Error.WriteLine($"error: {e.Message}");
    return ToolCommandLine.BadArguments;
}

static int Soak(SoakOptions options)
{
    var report = new SoakReport();
    if (options.Replay)
    {
        // Parse has already made sure that a replay names one level and one bot. Chaos comes from
        // the flag here, not from whether the seed is odd.
        var setup = new GameSetup(options.LevelNumbers().Single(), options.FirstSeed, options.BotNames[0], options.Chaos);
        var outcome = SoakGame.Play(setup, options.Content);
        report.Add(outcome);
        Console.WriteLine($"{setup.ReplayLine}: {outcome.result} after {outcome.moves} moves");
        Console.WriteLine(string.Join(Environment.NewLine, outcome.log));
        Console.Write(report.Failures());
        return report.Clean ? 0 : 1;
    }

    var games = options.Games().ToList();
    Console.WriteLine($"soak: {games.Count} games on levels {string.Join(",", options.LevelNumbers())} with {string.Join(", ", options.BotNames)}, {options.Workers} worker threads");
    var clock = Stopwatch.StartNew();
    // Progress shows about every twentieth of the run: 780 games give a step of 39, and fewer than
    // 40 give 1, which keeps the modulo below from dividing by zero.
    var step = Math.Max(1, games.Count / 20);
    // The pool calls this on its worker threads but under its lock, so the report and the printed
    // lines need no locking of their own.
    new GamePool(options, games, outcome =>
    {
        report.Add(outcome);
        foreach (var fault in outcome.faults) Console.WriteLine($"{fault.kind.ToString().ToLowerInvariant()}: {fault.what} (replay: {outcome.setup.ReplayLine})");
        if (outcome.tutorialCutShort) Console.WriteLine($"tutorial cut short: level {outcome.setup.level} (replay: {outcome.setup.ReplayLine})");
        if (report.games % step == 0) Console.Error.WriteLine($"  {report.games}/{games.Count} games, {clock.Elapsed:mm\\:ss}");
    }).Run();

    Console.WriteLine();
    Console.WriteLine($"{report.Summary()}; {clock.Elapsed.TotalSeconds:0} s");
    if (!report.Clean)
    {
        Console.WriteLine();
        Console.Write(report.Failures());
    }
    return report.Clean ? 0 : 1;
}
