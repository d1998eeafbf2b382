namespace PlumParade.Measure.Stats;

/// <summary>Three star thresholds and the reason for each.</summary>
public sealed record StarSuggestion(int Star1, int Star2, int Star3, string Reason)
{
    public string FileLine => $"STARS {Star1}/{Star2}/{Star3}";
}

/// <summary>
/// Star thresholds from the reference agent's scores: star 2 near the median score of its wins, star 3 near
/// the 90th percentile, and on a goal level star 1 at or below the 1st percentile of the games that finished
/// the goal, so a finished goal is almost never lost on score. Every threshold is rounded down to a step of
/// 50, so each stays a score that the games reached.
/// </summary>
public static class StarRules
{
    public const int Step = 50;
    public const double Star1GoalPercentile = 1, Star2Percentile = 50, Star3Percentile = 90;

    /// <summary>
    /// As <see cref="Suggest(LevelStats, double?, int?)"/>, with star 1 also at or below the 1st percentile of the
    /// finished goals of every other agent that finishes the goal often enough to tell: a weaker player's
    /// finished goal is then as rarely lost on score as the reference's.
    /// </summary>
    public static StarSuggestion Suggest(LevelStats reference, IEnumerable<LevelStats> others)
    {
        var ceiling = others.Where(o => o.FinishedGoalScores.Count >= Baselines.CurveRules.EnoughFinished)
            .Select(o => RoundDown(o.FinishedGoalScores.Percentile(Star1GoalPercentile))).DefaultIfEmpty(int.MaxValue).Min();
        return Suggest(reference, null, ceiling);
    }

    public static StarSuggestion Suggest(LevelStats reference, double? targetPass = null, int? star1Ceiling = null)
    {
        var level = reference.Level;
        var reasons = new List<string>();
        int star1;
        if (level.HasGoal)
        {
            if (reference.FinishedGoalScores.IsEmpty)
            {
                star1 = level.Star1;
                reasons.Add("star 1 kept: no game finished the goal");
            }
            else
            {
                var lowest = RoundDown(reference.FinishedGoalScores.Percentile(Star1GoalPercentile));
                star1 = Math.Min(Math.Min(level.Star1, star1Ceiling ?? int.MaxValue), lowest);
                reasons.Add($"star 1 at or below p{Star1GoalPercentile} of finished goals ({lowest})");
            }
        }
        else if (targetPass is { } target && !reference.Scores.IsEmpty)
        {
            star1 = RoundDown(reference.Scores.ReachedByShare(target));
            reasons.Add($"star 1 at the score that {target:P0} of games reach");
        }
        else
        {
            star1 = level.Star1;
            reasons.Add("star 1 kept: on a score level it sets the difficulty, with the limit");
        }

        var wins = new Sample(reference.Scores.Sorted.Where(s => s >= star1));
        if (wins.IsEmpty)
        {
            reasons.Add("stars 2 and 3 kept: no game reached star 1");
            return new StarSuggestion(star1, Math.Max(level.Star2, star1 + Step), Math.Max(level.Star3, star1 + 2 * Step), string.Join("; ", reasons));
        }
        var star2 = Math.Max(RoundDown(wins.Percentile(Star2Percentile)), star1 + Step);
        var star3 = Math.Max(RoundDown(wins.Percentile(Star3Percentile)), star2 + Step);
        reasons.Add("star 2 at p50 and star 3 at p90 of the scores reaching star 1");
        return new StarSuggestion(star1, star2, star3, string.Join("; ", reasons));
    }

    private static int RoundDown(double score) => Math.Max(Step, (int)(Math.Floor(score / Step) * Step));
}
