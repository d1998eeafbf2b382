/*
 * Saves a board's numbers row by row as text in a developer folder and reads such text back into
 * an array of fixed size. SaveMap writes no line breaks, yet LoadMap also takes text with one
 * board row per line.
 */
using System.Globalization;
using System.Text;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>A developer's board dump of piece colours, written and read as one line of numbers.</summary>
public static class LevelDebugger
{
    public const int Capacity = 99;
    public const string ResourceName = "levelstate.txt";

    public static string DumpPath => Path.Combine(DeveloperResources.Folder(DataFolder.Path), ResourceName + ".txt");

    /// <summary>
    /// `items` is row by row and must hold at least maxCols * maxRows entries.
    /// </summary>
    public static void SaveMap(int[] items, int maxCols, int maxRows)
    {
        var text = new StringBuilder();
        for (var row = 0; row < maxRows; row++)
            for (var col = 0; col < maxCols; col++)
                text.Append(items[row * maxCols + col].ToString(CultureInfo.InvariantCulture)).Append(' ');
        Directory.CreateDirectory(Path.GetDirectoryName(DumpPath)!);
        File.WriteAllText(DumpPath, text.ToString());
    }

    public static int[] LoadMap(int maxCols, int maxRows)
    {
        var items = new int[Capacity];
        // With no saved text the result is all zeros.
        var text = Resources.LoadText(ResourceName) ?? "";
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var numbers = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var j = 0; j < numbers.Length; j++)
            {
                // In a one-line dump `j` runs across rows: with 9 columns, number 12 is row 1,
                // column 3.
                var index = i * maxCols + j;
                // Numbers beyond Capacity are ignored, and unreadable ones leave 0.
                if (index < Capacity && int.TryParse(numbers[j], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                    items[index] = value;
            }
        }
        return items;
    }
}
