using PlumParade.Kernel;
using Xunit;

namespace PlumParade.Tests.Support;

/// <summary>
/// A few shipped levels that between them hold every goal, limit, two-slot goal, hole, block layer and
/// obstacle the set uses: for the tests that play shipped levels in the timed game, which cannot play all
/// of them in CI (the soak command and the playtest command play every level).
/// </summary>
public static class ShippedSample
{
    /// <summary>
    /// In rising order. Levels that teach come last in the choosing: their boards are the plainest, and
    /// their tutorials have tests of their own.
    /// </summary>
    public static IReadOnlyList<int> Levels { get; } = Cover();

    public static TheoryData<int> Theory(Func<LevelDefinition, bool>? where = null)
    {
        var data = new TheoryData<int>();
        foreach (var level in Levels)
            if (where == null || where(Definition(level))) data.Add(level);
        return data;
    }

    /// <summary>Every shipped level that `where` keeps, in rising order: for sweeps run by hand.</summary>
    public static TheoryData<int> Every(Func<LevelDefinition, bool> where)
    {
        var data = new TheoryData<int>();
        foreach (var level in ShippedNumbers().Order())
            if (where(Definition(level))) data.Add(level);
        return data;
    }

    public static LevelDefinition Definition(int level) => LevelDefinition.Parse(File.ReadAllText(PathOf("Levels", level)), PathOf("Levels", level));

    private static string PathOf(string folder, int level) => Path.Combine(TestGame.ShippedContent, folder, level + ".txt");

    private static List<int> Cover()
    {
        var seen = new HashSet<string>();
        var levels = new List<int>();
        foreach (var level in ShippedNumbers().OrderBy(n => File.Exists(PathOf("Tutorials", n))).ThenBy(n => n))
        {
            var fresh = false;
            foreach (var trait in Traits(Definition(level))) fresh |= seen.Add(trait);
            if (fresh) levels.Add(level);
        }
        levels.Sort();
        return levels;
    }

    private static IEnumerable<int> ShippedNumbers() =>
        Directory.EnumerateFiles(Path.Combine(TestGame.ShippedContent, "Levels"), "*.txt")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : 0).Where(n => n > 0);

    private static IEnumerable<string> Traits(LevelDefinition definition)
    {
        yield return $"goal {definition.Goal}";
        yield return $"limit {definition.LimitKind}";
        if (definition.GoalCounts.All(c => c > 0)) yield return $"two goals of {definition.Goal}";
        for (var row = 0; row < definition.Rows; row++)
            for (var col = 0; col < definition.Cols; col++)
            {
                var (block, obstacle) = definition.Cell(col, row);
                if (block == SquareTypes.NONE) yield return "hole";
                else
                {
                    if (block is SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK) yield return $"block {block}";
                    if (obstacle is SquareTypes.WIREBLOCK or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING)
                        yield return $"obstacle {obstacle}";
                }
            }
    }
}
