using PlumParade.Kernel;
using PlumParade.Platform;

namespace PlumParade.Hosting;

/// <summary>
/// The levels the screen tour plays, found in the content by what they are, so that reordering or
/// retuning the levels never leaves a stop showing something else: the first level of each kind without
/// a tutorial, the first with one, and the first measured as hard.
/// </summary>
public static class TourLevels
{
    public static int Score => First("score level of moves", d => d is { Goal: Target.SCORE, LimitKind: LIMIT.MOVES });
    public static int TimeCollect => First("timed collect level", d => d is { Goal: Target.COLLECT, LimitKind: LIMIT.TIME });
    public static int Blocks => First("block level of moves", d => d is { Goal: Target.BLOCKS, LimitKind: LIMIT.MOVES });
    public static int Ingredients => First("ingredient level", d => d.Goal == Target.INGREDIENT);

    /// <summary>The first level measured as hard that the map holds.</summary>
    public static int Hard
    {
        get
        {
            var hard = HardLevelList.Load();
            foreach (var level in Resources.ListNumbered(LevelManager.LevelsPath))
                if (hard.Contains(level)) return level;
            throw new InvalidOperationException("the tour found no hard level in the content");
        }
    }

    public static int Tutorial
    {
        get
        {
            foreach (var level in Resources.ListNumbered(LevelManager.LevelsPath))
                if (HasTutorial(level)) return level;
            throw new InvalidOperationException("the tour found no tutorial level in the content");
        }
    }

    private static bool HasTutorial(int level) => Resources.LoadText(TutorialFileSyntax.TutorialsPath + level) != null;

    private static int First(string kind, Func<LevelDefinition, bool> matches)
    {
        foreach (var level in Resources.ListNumbered(LevelManager.LevelsPath))
        {
            if (HasTutorial(level) || Resources.LoadText(LevelManager.LevelsPath + level) is not { } text) continue;
            try
            {
                if (matches(LevelDefinition.Parse(text))) return level;
            }
            catch (LevelFileException)
            {
                // A level that cannot be read is no stop of the tour; the map reports it.
            }
        }
        throw new InvalidOperationException($"the tour found no {kind} in the content");
    }
}
