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
        Stars = levels.ToDictionary(l => l[0].Level.Number, l => StarRules.Suggest(ReferenceOf(l), l));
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
    /// <summary>The curve's rules as this run keeps them; empty when not checked.</summary>
    public IReadOnlyList<CurveRule> Rules { get; private init; } = [];

    public RunSummary WithRules(IReadOnlyList<CurveRule> rules) => new(CommandLine, Agents, Reference, Levels, Flags, Stars)
    {
        Players = Players, Baseline = Baseline, Rules = rules,
    };

    private RunSummary(string commandLine, IReadOnlyList<string> agents, string reference, IReadOnlyList<IReadOnlyList<LevelStats>> levels,
        IReadOnlyList<CurveFlag> flags, IReadOnlyDictionary<int, StarSuggestion> stars)
    {
        CommandLine = commandLine;
        Agents = agents;
        Reference = reference;
        Levels = levels;
        Flags = flags;
        Stars = stars;
    }

    /// <summary>This run kept as a baseline to compare later runs with.</summary>
    public Baseline ToBaseline(IEnumerable<GameRecord> games) => Measure.Baselines.Baseline.Of(CommandLine, Levels.SelectMany(l => l), games);

    public LevelStats ReferenceOf(IReadOnlyList<LevelStats> level) => level.First(s => s.Agent == Reference);

    public IEnumerable<GameRecord> Anomalies => Levels.SelectMany(l => l).SelectMany(s => s.Anomalies);
}
