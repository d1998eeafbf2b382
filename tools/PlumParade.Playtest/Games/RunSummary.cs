using PlumParade.Measure.Baselines;
using PlumParade.Measure.Games;
using PlumParade.Measure.Stats;
using PlumParade.Playtest.Baselines;
using PlumParade.Playtest.Players;
using PlumParade.Playtest.Stats;

namespace PlumParade.Playtest.Games;

/// <summary>A whole run measured: each level's statistics per agent, the curve's flags and the checks.</summary>
public sealed class RunSummary
{
    public RunSummary(string commandLine, IReadOnlyList<string> agents, string reference, IReadOnlyList<IReadOnlyList<LevelStats>> levels, double hardRate)
    {
        CommandLine = commandLine;
        Agents = agents;
        Reference = agents.Contains(reference) ? reference : agents[^1];
        Levels = levels;
        Flags = CurveFlags.Find(levels, Reference, hardRate);
        Stars = levels.ToDictionary(l => l[0].Level.Number, l => StarRules.Suggest(ReferenceOf(l)));
    }

    public string CommandLine { get; }
    /// <summary>In the order given, which is weak to strong.</summary>
    public IReadOnlyList<string> Agents { get; }
    /// <summary>The agent whose scores suggest the stars and whose pass rate says "hard".</summary>
    public string Reference { get; }
    /// <summary>Per level (ascending), one entry per agent in <see cref="Agents"/> order.</summary>
    public IReadOnlyList<IReadOnlyList<LevelStats>> Levels { get; }
    public IReadOnlyList<CurveFlag> Flags { get; }
    public IReadOnlyDictionary<int, StarSuggestion> Stars { get; }
    public PlayerResults? Players { get; init; }
    public BaselineCheck? Baseline { get; init; }

    /// <summary>This run kept as a baseline to compare later runs with.</summary>
    public Baseline ToBaseline(IEnumerable<GameRecord> games) => Measure.Baselines.Baseline.Of(CommandLine, Levels.SelectMany(l => l), games);

    public LevelStats ReferenceOf(IReadOnlyList<LevelStats> level) => level.First(s => s.Agent == Reference);

    public IEnumerable<GameRecord> Anomalies => Levels.SelectMany(l => l).SelectMany(s => s.Anomalies);
}
