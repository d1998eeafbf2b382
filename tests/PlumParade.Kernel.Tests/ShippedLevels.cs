/*
 * Loads the level files from the content folder beside the test assembly and serves them by number
 * to the kernel tests, along with a random player. The definitions are shared by tests and
 * threads, so callers must leave them unchanged.
 */
using PlumParade.Kernel;
using Xunit;

namespace PlumParade.Kernel.Tests;

/// <summary>The level files shipped with the game, read once.</summary>
public static class ShippedLevels
{
    /// <summary>
    /// The file name is the key: 7.txt is level 7. A name that is not a number, or a level that
    /// does not parse, fails the first use of this class.
    /// </summary>
    private static readonly Dictionary<int, LevelDefinition> Definitions = Directory
        .EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "content", "Levels"), "*.txt")
        .ToDictionary(f => int.Parse(Path.GetFileNameWithoutExtension(f)), f => LevelDefinition.Parse(File.ReadAllText(f), f));

    public static LevelDefinition Get(int level) => Definitions[level];

    public static IEnumerable<int> Numbers => Definitions.Keys.Order();

    public static TheoryData<int> All()
    {
        var data = new TheoryData<int>();
        foreach (var n in Numbers) data.Add(n);
        return data;
    }

    /// <summary>A random accepted swap each move until the level ends or `moves` are played.</summary>
    public static List<Swap> PlayRandomly(Game game, int botSeed, int moves = 200)
    {
        var bot = new Random(botSeed);
        var played = new List<Swap>();
        // Four directions a square is room enough for the whole list; a 9 by 9 board gets 324
        // places.
        Span<Swap> swaps = stackalloc Swap[game.Cols * game.Rows * 4];
        while (game.Result == GameResult.Playing && played.Count < moves)
        {
            var n = game.GetAcceptedSwaps(swaps);
            // Next(0) would return 0 and pick a stale or blank entry, so the play stops when no
            // swap is accepted.
            if (n == 0) break;
            var swap = swaps[bot.Next(n)];
            game.Apply(swap);
            played.Add(swap);
        }
        return played;
    }
}
