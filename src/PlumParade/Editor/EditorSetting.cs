/*
 * Turns one press of a stepper into a change of an EditorLevel, and turns the level's value back
 * into a label. Both directions are keyed by the same enum: Step writes the chosen setting into
 * the level it is given, and Text reads it from there, so no state is held here between calls.
 * Numbers stop at the ends of their range, while the goal goes round and the limit kind flips.
 */
using PlumParade.Platform;

namespace PlumParade.Editor;

/// <summary>The level settings the editor's steppers change, in the order they are laid out.</summary>
public enum EditorSetting { Cols, Rows, Goal, LimitKind, Limit, Colours, Star1, Star2, Star3, Item1, Count1, Item2, Count2 }

/// <summary>
/// How a stepper changes a setting and how it reads. Steppers go past what the validator accepts (no colours,
/// stars out of order, a colour the level does not deal) so the verdict can say why, as it would of a typed file.
/// </summary>
public static class EditorSettings
{
    public const int StarStep = 100;
    public const int SecondsStep = 10;
    /// <summary>What a limit starts at when its kind changes: moves and seconds do not translate.</summary>
    public const int DefaultMoves = 30, DefaultSeconds = 120;

    /// <summary>
    /// Edits the level in place and records no undo step; EditHistory.Record has to be given the
    /// level afterwards for that. The sign of `direction` says which way to go, and its size
    /// multiplies the step.
    /// </summary>
    public static void Step(EditorLevel level, EditorSetting setting, int direction)
    {
        switch (setting)
        {
            case EditorSetting.Cols:
                level.Cols = Math.Clamp(level.Cols + direction, 1, EditorLevel.Side);
                break;
            case EditorSetting.Rows:
                level.Rows = Math.Clamp(level.Rows + direction, 1, EditorLevel.Side);
                break;
            case EditorSetting.Goal:
                // Relies on the goals being numbered 0 to 3.
                level.Goal = (Target)Wrap((int)level.Goal + direction, 4);
                break;
            case EditorSetting.LimitKind:
                level.LimitKind = level.LimitKind == LIMIT.MOVES ? LIMIT.TIME : LIMIT.MOVES;
                // Reads the kind just flipped above, so the order matters. The old number is lost:
                // 45 moves flipped to time and back gives 30.
                level.Limit = level.LimitKind == LIMIT.TIME ? DefaultSeconds : DefaultMoves;
                break;
            case EditorSetting.Limit:
                // One step is ten seconds or one move; stepping down from 5 seconds gives 0, not
                // -5.
                level.Limit = Math.Clamp(level.Limit + direction * (level.LimitKind == LIMIT.TIME ? SecondsStep : 1), 0, MostOf(level));
                break;
            case EditorSetting.Colours:
                level.Colours = Math.Clamp(level.Colours + direction, 0, LevelFileValidator.ColourSprites);
                break;
            case EditorSetting.Star1 or EditorSetting.Star2 or EditorSetting.Star3:
                // The three star members must stay adjacent and in order, since their distance
                // from Star1 is the index: Star3 gives 2.
                var star = setting - EditorSetting.Star1;
                level.Stars[star] = Math.Clamp(level.Stars[star] + direction * StarStep, 0, LevelFileValidator.MaxScore);
                break;
            case EditorSetting.Item1 or EditorSetting.Item2:
                var item = setting == EditorSetting.Item1 ? 0 : 1;
                // Zero means nothing to collect; colours and ingredients share this upper bound.
                level.CollectItems[item] = Math.Clamp(level.CollectItems[item] + direction, 0, LevelFileValidator.ColourSprites);
                break;
            case EditorSetting.Count1 or EditorSetting.Count2:
                var count = setting == EditorSetting.Count1 ? 0 : 1;
                level.CollectCounts[count] = Math.Clamp(level.CollectCounts[count] + direction, 0, LevelFileValidator.MaxCollect);
                break;
        }
    }

    private static int MostOf(EditorLevel level) => level.LimitKind == LIMIT.TIME ? LevelFileValidator.MaxSeconds : LevelFileValidator.MaxMoves;

    /// <summary>
    /// The second remainder handles steps below zero, as C# keeps the sign: -1 of 4 gives -1, then
    /// 3, while 4 gives 0.
    /// </summary>
    private static int Wrap(int value, int count) => ((value % count) + count) % count;

    /// <summary>
    /// The last arm catches everything unlisted, so a new setting needs its own arm or it reads as
    /// the second count.
    /// </summary>
    public static string Text(EditorLevel level, EditorSetting setting) => setting switch
    {
        EditorSetting.Cols => Tr.Format("Columns: {0}", level.Cols),
        EditorSetting.Rows => Tr.Format("Rows: {0}", level.Rows),
        EditorSetting.Goal => Tr.Format("Goal: {0}", Tr.Text(GoalName(level.Goal))),
        EditorSetting.LimitKind => Tr.Text(level.LimitKind == LIMIT.TIME ? Tr.Mark("Limit: time") : Tr.Mark("Limit: moves")),
        EditorSetting.Limit => Tr.Format(level.LimitKind == LIMIT.TIME ? Tr.Mark("Seconds: {0}") : Tr.Mark("Moves: {0}"), level.Limit),
        EditorSetting.Colours => Tr.Format("Colours: {0}", level.Colours),
        EditorSetting.Star1 or EditorSetting.Star2 or EditorSetting.Star3 =>
            Tr.Format("Star {0}: {1}", setting - EditorSetting.Star1 + 1, level.Stars[setting - EditorSetting.Star1]),
        EditorSetting.Item1 => ItemText(level, 0),
        EditorSetting.Item2 => ItemText(level, 1),
        EditorSetting.Count1 => Tr.Format("Goal {0} count: {1}", 1, level.CollectCounts[0]),
        _ => Tr.Format("Goal {0} count: {1}", 2, level.CollectCounts[1]),
    };

    private static string GoalName(Target goal) => goal switch
    {
        Target.SCORE => Tr.Mark("score"),
        Target.COLLECT => Tr.Mark("collect"),
        Target.INGREDIENT => Tr.Mark("ingredients"),
        _ => Tr.Mark("blocks"),
    };

    private static string ItemText(EditorLevel level, int slot)
    {
        var item = level.CollectItems[slot];
        // Zero is tested before the goal, so an empty slot reads the same under every goal; 2
        // reads as an ingredient under that goal and as a colour under the others.
        var what = item == 0 ? Tr.Text("nothing") : level.Goal == Target.INGREDIENT ? Tr.Format("ingredient {0}", item) : Tr.Format("colour {0}", item);
        return Tr.Format("Goal {0}: {1}", slot + 1, what);
    }
}
