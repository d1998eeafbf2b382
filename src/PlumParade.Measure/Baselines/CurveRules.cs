/*
 * Turns a baseline of measured pass rates into a list of rules, each carrying a readable line for
 * every place it is broken. Check indexes the entries by level and agent, derives the sorted level
 * numbers and the hard levels from them, and passes these to the episode and pace helpers, while
 * the other rules are queried inline. Nothing is stored between calls. Rates are shares from 0 to
 * 1 until P writes them as percentages, and an unmeasured rate travels as NaN.
 */
using System.Globalization;
using PlumParade.Measure.Agents;
using PlumParade.Measure.Games;

namespace PlumParade.Measure.Baselines;

/// <summary>One rule of the level set's curve, and whether a measured run keeps it (with the levels that break it).</summary>
public sealed record CurveRule(string Name, IReadOnlyList<string> Breaks)
{
    /// <summary>
    /// A rule that found nothing to judge has no breaks either, so it counts as kept.
    /// </summary>
    public bool Holds => Breaks.Count == 0;
}

/// <summary>
/// The curve a casual player should meet, read from a measured run: teaching levels that are close to a sure
/// pass, episodes that keep getting harder, walls at a steady pace each followed by a real rest, clocks that
/// test skill rather than speed, and a finished goal that is almost never lost on the first star's score.
/// </summary>
public static class CurveRules
{
    public const int EpisodeLength = 15;
    /// <summary>
    /// The margins and EpisodeStep are differences between pass rates, while SlowOverQuick is a
    /// ratio: a quick rate of 0.60 asks for at least 0.30 from the slow clock.
    /// </summary>
    public const double TeachingReference = 0.90, TeachingHint = 0.40, EpisodeStep = 0.03, HardRate = 0.40,
        RestMargin = 0.15, RestHintMargin = 0.10, SlowOverQuick = 0.5, HintFinishedLost = 0.02;
    /// <summary>
    /// The two "Enough" values keep small samples out: a clock sweep is judged from 20 wins at its
    /// first think time, for example 50 games at a pass rate of 0.40.
    /// </summary>
    public const int FirstHardFrom = 10, FirstHardBy = 15, HardGapLeast = 5, HardGapMost = 8, EnoughFinished = 20, EnoughClockWins = 20;

    /// <summary>
    /// The clock and hint rules go through the run's entries, the others start from the given
    /// levels, so both arguments should describe the same level set.
    /// </summary>
    public static IReadOnlyList<CurveRule> Check(Baseline run, IReadOnlyList<LevelInfo> levels, string reference = AgentNames.Greedy)
    {
        // ToDictionary throws if the run holds two entries for the same level and agent.
        var entries = run.Levels.ToDictionary(e => (e.Level, e.Agent));
        // A missing entry gives null here and NaN in Pass. Every comparison with NaN is false,
        // which is why the rules test !(a >= b) instead of a < b: an unmeasured rate then shows up
        // as a break.
        BaselineEntry? Of(int level, string agent) => entries.GetValueOrDefault((level, agent));
        double Pass(int level, string agent) => Of(level, agent)?.Pass ?? double.NaN;
        var numbers = levels.Select(l => l.Number).Order().ToList();
        // Here NaN works the other way, so an unmeasured level is not hard. Exactly 0.40 is not
        // hard either. The ascending order is kept, which HardPace relies on.
        var hard = numbers.Where(n => Pass(n, reference) < HardRate).ToList();

        return
        [
            new("teaching levels: reference ≥ 90 %, hint ≥ 40 %", levels.Where(l => l.HasTutorial)
                .Where(l => !(Pass(l.Number, reference) >= TeachingReference && Pass(l.Number, AgentNames.Hint) >= TeachingHint))
                .Select(l => $"level {l.Number}: {reference} {P(Pass(l.Number, reference))}, hint {P(Pass(l.Number, AgentNames.Hint))}").ToList()),
            new("from episode 3 on, each episode's mean reference pass rate 3 points below the one before", EpisodeSteps(numbers, n => Pass(n, reference))),
            new("hard levels from about level 12, one in every 5 to 8 levels", HardPace(hard, numbers)),
            new("a rest after each hard level: 15 points easier for the reference and search, 10 for hint", hard.SelectMany(h =>
            {
                var rest = h + 1;
                var breaks = new List<string>();
                if (!numbers.Contains(rest)) return [$"level {h} is hard and the last level"];
                foreach (var agent in new[] { reference, AgentNames.Search, AgentNames.Hint })
                {
                    // After a hard level passed at 0.30, the next must reach 0.45, or 0.40 for
                    // hint; the 1e-9 below forgives floating-point rounding.
                    var margin = agent == AgentNames.Hint ? RestHintMargin : RestMargin;
                    if (Of(h, agent) == null) breaks.Add($"level {rest}: {agent} was not measured");
                    else if (!(Pass(rest, agent) >= Pass(h, agent) + margin - 1e-9))
                        breaks.Add($"level {rest}: {agent} {P(Pass(rest, agent))} after {P(Pass(h, agent))} on level {h}");
                }
                return breaks;
            }).ToList()),
            new("time levels: the reference as a slow player (3 s a move) passes at least half as often as a quick one (1 s)", run.Levels
                .Where(e => e.Agent == reference && e.Clock is { Count: > 1 } c && c[0].Pass.Games * c[0].Pass.Pass >= EnoughClockWins)
                .Where(e => e.Clock![^1].Pass.Pass < SlowOverQuick * e.Clock[0].Pass.Pass)
                .Select(e => $"level {e.Level}, {e.Agent}: {P(e.Clock![^1].Pass.Pass)} at {e.Clock[^1].MedianSeconds} s, {P(e.Clock[0].Pass.Pass)} at {e.Clock[0].MedianSeconds} s").ToList()),
            new("star 1 at or below the 1st percentile of finished goals for every agent finishing 20", levels.Where(l => l.HasGoal)
                .SelectMany(l => run.Levels.Where(e => e.Level == l.Number && e.Finished >= EnoughFinished && e.FinishedP1 < l.Star1)
                    .Select(e => $"level {l.Number}, {e.Agent}: star 1 {l.Star1} above p1 {e.FinishedP1}")).ToList()),
            new("hint: a finished goal lost under 2 %", HintFinishedLostRate(run) is var (lost, finished) && finished > 0 && lost >= HintFinishedLost * finished
                ? [$"hint lost {lost} of {finished} finished goals ({P(lost / (double)finished)})"] : []),
        ];
    }

    /// <summary>
    /// Integer division puts levels 1 to 15 in episode 1 and level 16 in episode 2.
    /// </summary>
    public static int EpisodeOf(int level) => (level - 1) / EpisodeLength + 1;

    private static List<string> EpisodeSteps(IReadOnlyList<int> numbers, Func<int, double> pass)
    {
        // One unmeasured level makes its episode's mean NaN, which breaks the step into that
        // episode and the step out of it, from episode 3 on.
        var means = numbers.GroupBy(EpisodeOf).OrderBy(g => g.Key).Select(g => (episode: g.Key, mean: g.Average(pass))).ToList();
        var breaks = new List<string>();
        for (var i = 1; i < means.Count; i++)
            if (means[i].episode >= 3 && !(means[i].mean <= means[i - 1].mean - EpisodeStep + 1e-9))
                breaks.Add($"episode {means[i].episode}: {P(means[i].mean)} after {P(means[i - 1].mean)}");
        return breaks;
    }

    private static List<string> HardPace(IReadOnlyList<int> hard, IReadOnlyList<int> numbers)
    {
        // Returning early also protects the indexing below, since an empty level list has no hard
        // levels.
        if (hard.Count == 0) return ["no hard level"];
        var breaks = new List<string>();
        if (hard[0] is < FirstHardFrom or > FirstHardBy) breaks.Add($"the first hard level is {hard[0]}");
        for (var i = 1; i < hard.Count; i++)
            if (hard[i] - hard[i - 1] is < HardGapLeast or > HardGapMost) breaks.Add($"levels {hard[i - 1]} and {hard[i]} are {hard[i] - hard[i - 1]} apart");
        // With the last hard level at 52, a set ending at 59 is accepted and one ending at 60 is
        // reported.
        if (numbers[^1] - hard[^1] >= HardGapMost) breaks.Add($"no hard level after {hard[^1]}");
        return breaks;
    }

    /// <summary>
    /// Pools the counts of all hint entries, so levels with more finished goals weigh more. Without
    /// hint entries it gives zeros, and Check then lets the rule hold.
    /// </summary>
    private static (int lost, int finished) HintFinishedLostRate(Baseline run)
    {
        var hint = run.Levels.Where(e => e.Agent == AgentNames.Hint).ToList();
        return (hint.Sum(e => e.FinishedLost), hint.Sum(e => e.Finished));
    }

    /// <summary>
    /// Rounds only the text: 0.8996 reads "90 %" yet still fails a 0.90 threshold.
    /// </summary>
    private static string P(double rate) => double.IsNaN(rate) ? "unmeasured" : (100 * rate).ToString("0.#", CultureInfo.InvariantCulture) + " %";
}
