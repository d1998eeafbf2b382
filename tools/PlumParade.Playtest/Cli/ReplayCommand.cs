using PlumParade.Kernel;
using PlumParade.Measure.Games;
using PlumParade.Replays;

namespace PlumParade.Playtest.Cli;

/// <summary>
/// playtest replay: plays a replay file in the kernel and says whether it came to what it recorded; or plays
/// one game of a run again from its seed and writes that game's replay.
/// </summary>
public static class ReplayCommand
{
    public const int Differs = 3;

    public static int Execute(PlaytestOptions options, TextWriter output)
    {
        if (options.ReplayFile is { } file) return Check(options, file, output);
        var level = LevelEntry.Load(options.Content, options.Levels![0]);
        var agent = options.Agents[0];
        var settings = new PlaySettings(options.Think, options.Boosts, options.Budget, options.RelaxedClock);
        var played = GamePlayer.Play(level, agent, game: 0, options.GameSeed!.Value, settings, j => RunCommand.ReplayCommandFor(options, j));
        ReplayFiles.Write(options.Write!, played.Replay);
        var r = played.Record;
        output.WriteLine($"level {r.Level}, {agent}, seed {r.Seed}: {(r.Won ? "won" : "lost")} with {r.Score} points and {r.Stars} star(s) in {r.MovesUsed} moves" +
                         (r.Anomaly != null ? $"; {r.Anomaly}" : ""));
        output.WriteLine($"replay written: {options.Write} (watch it: {WatchCommand(options, played.Replay)})");
        return r.Anomaly == null ? 0 : RunCommand.Broken;
    }

    /// <summary>The window's command that shows a written replay: on the level file it was played on, with boosts when it uses them.</summary>
    public static string WatchCommand(PlaytestOptions options, Replay replay)
    {
        var args = new List<string> { "--replay", options.Write! };
        if (options.Content != new PlaytestOptions().Content) args.AddRange(new[] { "--content", options.Content });
        if (replay.UsesBoosts) args.Add("--enable-in-apps");
        return "dotnet run --project src/PlumParade.Desktop -- " + string.Join(" ", args.Select(CommandLine.Quote));
    }

    private static int Check(PlaytestOptions options, string file, TextWriter output)
    {
        var replay = ReplayFiles.Read(file);
        var level = LevelEntry.Load(options.Content, replay.Level);
        Game played;
        try
        {
            played = ReplayFiles.PlayInKernel(replay, level.Text, level.TutorialText, options.Boosts);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"replay '{file}': {e.Message}{(options.Boosts ? "" : " (--boosts turns them on)")}", e);
        }
        var result = ReplayFiles.ResultOf(played);
        output.WriteLine($"level {replay.Level}, {replay.Player ?? "player"}, seed {replay.Seed}, {replay.Steps.Count(s => !s.IsWait)} moves: {result}");
        if (replay.Result is not { } recorded) return 0;
        if (recorded == result)
        {
            output.WriteLine("the same as recorded");
            return 0;
        }
        output.WriteLine($"DIFFERS from the recording, which {recorded}");
        return Differs;
    }
}
