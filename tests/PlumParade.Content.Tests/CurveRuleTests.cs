/*
 * Judges the committed baseline with the rules of CurveRules, then tests those rules themselves.
 * One theory runs once per rule and asks that the rule holds; the other changes a copy of the
 * baseline in memory and asks that exactly one rule breaks. Both go through the same Check, so a
 * planted baseline is judged against the same shipped levels as the real one.
 */
using PlumParade.Measure.Agents;
using PlumParade.Measure.Baselines;
using Xunit;

namespace PlumParade.Content.Tests;

/// <summary>
/// The curve a player meets, read from the committed baseline: teaching levels that teach, episodes that keep
/// rising, walls at a steady pace with a rest after each, clocks that test skill, and finished goals that win.
/// </summary>
public class CurveRuleTests
{
    private static IReadOnlyList<CurveRule> Check(Baseline baseline) => CurveRules.Check(baseline, ShippedContent.Levels.Select(l => l.Info).ToList());

    /// <summary>
    /// Running the check here gives each rule its own test case, known by name alone; the names
    /// must be unique, since the test finds its rule again with Single.
    /// </summary>
    public static TheoryData<string> Rules() => new(Check(ShippedContent.Baseline).Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_committed_baseline_keeps_the_rule(string rule)
    {
        var kept = Check(ShippedContent.Baseline).Single(r => r.Name == rule);
        Assert.True(kept.Holds, string.Join("\n", kept.Breaks));
    }

    /// <summary>Each rule sees a fault of its own kind planted in the committed baseline, and only that rule breaks.</summary>
    [Theory]
    [InlineData("teaching", "a teaching level the hint agent fails")]
    [InlineData("each episode", "an episode easier than the one before")]
    [InlineData("one in every", "the first wall taken down")]
    [InlineData("a rest", "a rest that search finds as hard as the wall")]
    [InlineData("time levels", "a clock that only a quick player beats")]
    [InlineData("star 1", "a star 1 above a weak player's finished goals")]
    [InlineData("hint: a finished goal", "the hint agent losing finished goals")]
    public void A_planted_fault_breaks_its_rule(string rule, string fault)
    {
        var baseline = ShippedContent.Baseline;
        var levels = ShippedContent.Levels;
        // Sorted, so hard[0] is the lowest-numbered wall and hard[0] + 1 the level right after it,
        // where the rest fault is planted.
        var hard = baseline.HardLevels(AgentNames.Greedy, CurveRules.HardRate).Order().ToList();
        var timed = levels.First(l => l.Info.TimeLimit && !l.Info.HasTutorial && !hard.Contains(l.Number - 1)).Number;
        // The star 1 fault reads levels[goal - 1], which needs level numbers that run from 1
        // without gaps in list order.
        var goal = levels.First(l => l.Info.HasGoal && !l.Info.HasTutorial).Number;
        var teaching = levels.Last(l => l.Info.HasTutorial).Number;
        var mostFinished = baseline.Levels.Where(e => e.Agent == AgentNames.Hint).MaxBy(e => e.Finished);
        // Each arm returns a changed copy through `with`, leaving the shared entries as they were.
        // The episode arm caps the rate, so 0.85 becomes 1 and not 1.15, and passes over hard
        // levels to keep the walls standing. The fault text must match an arm exactly: any other
        // text plants the last one.
        Func<BaselineEntry, BaselineEntry> plant = fault switch
        {
            "a teaching level the hint agent fails" => e => e is { Agent: AgentNames.Hint } && e.Level == teaching ? e with { Pass = 0.2 } : e,
            "an episode easier than the one before" => e => e.Agent == AgentNames.Greedy && CurveRules.EpisodeOf(e.Level) == 5 && !hard.Contains(e.Level)
                ? e with { Pass = Math.Min(1, e.Pass + 0.3) } : e,
            "the first wall taken down" => e => e.Agent == AgentNames.Greedy && e.Level == hard[0] ? e with { Pass = 0.8 } : e,
            "a rest that search finds as hard as the wall" => e => e.Agent == AgentNames.Search && e.Level == hard[0] + 1 ? e with { Pass = 0.05 } : e,
            "a clock that only a quick player beats" => e => e.Agent == AgentNames.Greedy && e.Level == timed
                ? e with { Clock = [e.Clock![0] with { Pass = new Band(400, 0.9, 0.87, 0.93) }, e.Clock[1], e.Clock[2] with { Pass = new Band(400, 0.2, 0.16, 0.24) }] } : e,
            "a star 1 above a weak player's finished goals" => e => e.Agent == AgentNames.Random && e.Level == goal
                ? e with { Finished = 40, FinishedP1 = levels[goal - 1].Info.Star1 - 50 } : e,
            _ => e => e == mostFinished ? e with { FinishedLost = e.Finished } : e,
        };

        var broken = Check(baseline with { Levels = baseline.Levels.Select(plant).ToList() }).Where(r => !r.Holds).Select(r => r.Name).ToList();

        // Fails on no broken rule as well as on two, so a fault that spills into another rule is
        // caught.
        Assert.Single(broken);
        // The test data holds only a part of the rule's name, matched with its case.
        Assert.Contains(rule, broken[0]);
    }
}
