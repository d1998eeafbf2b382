using PlumParade.Kernel;

namespace PlumParade.Replays;

/// <summary>
/// Holds a replay to what its level and the boosts allow, before any of it is played: seconds pass only on a
/// time level, boosts are used only when they are on, and the extra moves or seconds bought stay within the
/// limit a level file may hold. A step out of these rules is refused with its line.
/// </summary>
public static class ReplayRules
{
    public static void Check(Replay replay, LevelDefinition level, bool boostsOn)
    {
        if (!boostsOn && replay.Boosts != PreLevelBoosts.None)
            throw new InvalidDataException($"\"boosts {replay.Boosts}\": the boosts chosen before a level are used only with boosts on");
        var time = level.LimitKind == LIMIT.TIME;
        var extras = 0;
        var mostExtras = MostExtraLimits(level);
        for (var i = 0; i < replay.Steps.Count; i++)
        {
            var step = replay.Steps[i];
            if (step.IsWait)
            {
                if (!time) throw new InvalidDataException($"{replay.WhereIs(i)}: \"wait\" counts seconds, and level {replay.Level} is a moves level");
                continue;
            }
            if (!step.IsBoost) continue;
            if (!boostsOn) throw new InvalidDataException($"{replay.WhereIs(i)}: \"{step.Move}\" uses a boost, and boosts are off");
            if (step.Move.Kind == MoveKind.ExtraLimit && ++extras > mostExtras)
                throw new InvalidDataException($"{replay.WhereIs(i)}: more than {mostExtras} extra {(time ? "times" : "moves")} would take level {replay.Level} " +
                                               $"past {(time ? $"{LevelFileValidator.MaxSeconds} seconds" : $"{LevelFileValidator.MaxMoves} moves")}");
        }
    }

    /// <summary>How many extra-limit boosts keep the level's limit within what a level file may hold.</summary>
    public static int MostExtraLimits(LevelDefinition level) => level.LimitKind == LIMIT.TIME
        ? Math.Max(0, LevelFileValidator.MaxSeconds - level.Limit) / LevelManager.ExtraTimeAmount
        : Math.Max(0, LevelFileValidator.MaxMoves - level.Limit) / LevelManager.ExtraMovesAmount;
}
