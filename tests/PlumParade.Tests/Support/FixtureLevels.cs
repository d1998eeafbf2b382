namespace PlumParade.Tests.Support;

/// <summary>
/// Level files the tests own (Fixtures/Levels), so that tuning the shipped levels never changes what a test
/// plays. A test writes one into its content folder under the number it opens.
/// </summary>
public static class FixtureLevels
{
    /// <summary>A plain 9 × 9 board of six colours, a score goal and 25 moves.</summary>
    public static readonly string Plain = Read("plain-9x9");
    /// <summary>The level file's worked example: a 5 × 4 blocks level with every kind of layer and obstacle.</summary>
    public static readonly string WorkedExample = Read("worked-example");
    /// <summary>A score level on an 8 × 9 board with holes.</summary>
    public static readonly string Holes = Read("holes");
    /// <summary>A score level with wire, solid, indestructible and spreading blocks.</summary>
    public static readonly string Obstacles = Read("obstacles");
    /// <summary>A blocks level of single and double layers under wire and solid blocks.</summary>
    public static readonly string Blocks = Read("blocks");
    /// <summary>Two ingredients of one kind and one of the other.</summary>
    public static readonly string Ingredients = Read("ingredients");
    /// <summary>Two colours to collect in 90 seconds.</summary>
    public static readonly string TimedCollect = Read("timed-collect");
    /// <summary>Two acorns in 36 moves on a plain 8 × 8 board: the ingredient tutorial's board, as its replay test plays it.</summary>
    public static readonly string AcornTutorial = Read("acorn-tutorial");
    /// <summary>A blocks level of one layer on an 8 × 8 board.</summary>
    public static readonly string Tiles = Read("tiles");

    /// <summary>Every fixture but the tiles under a number of its own, 7 to 13: boards of every shape and obstacle.</summary>
    public static readonly IReadOnlyDictionary<int, string> Showcases = new Dictionary<int, string>
    {
        [7] = Plain, [8] = WorkedExample, [9] = Holes, [10] = Obstacles, [11] = Blocks, [12] = Ingredients, [13] = TimedCollect,
    };

    /// <summary>A content folder's levels holding one fixture under the number a test opens.</summary>
    public static IReadOnlyDictionary<int, string> As(int number, string level) => new Dictionary<int, string> { [number] = level };

    /// <summary>A temporary copy of the shipped content with these fixtures written over it, for a window to read.</summary>
    public static TempFolder Content(IReadOnlyDictionary<int, string> levels)
    {
        var folder = new TempFolder();
        TestGame.CopyShippedContent(folder.Path, tutorials: true);
        foreach (var (number, text) in levels) folder.Write($"Levels/{number}.txt", text);
        return folder;
    }

    private static string Read(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Levels", name + ".txt"));
}
