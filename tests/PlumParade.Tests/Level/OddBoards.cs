/*
 * Turns small drawings of boards into the text of level files. All pairs a name with rows of '#'
 * and '.', Level writes such rows out as a complete file, and IsCell answers for one column and
 * row of the same drawing. Row 0 is the top one in all three.
 */
namespace PlumParade.Tests.Level;

/// <summary>Boards of awkward shapes, drawn as rows from the top: '#' a cell, '.' a hole.</summary>
internal static class OddBoards
{
    public static readonly (string name, string[] rows)[] All =
    {
        ("rectangle", new[] { "####", "####", "####" }),
        ("holes on the edge", new[] { ".#.#.#.", "#######", ".#####.", "#######", "##...##", "#######", ".#.#.#." }),
        ("diagonal holes", new[] { "###.###", "##.#.##", "#.###.#", ".#####.", "#.###.#", "##.#.##", "###.###" }),
        ("inner holes", new[] { "########", "#.######", "########", "###..###", "###..#.#", "######.#", "#.#.##..", "########" }),
        ("narrow columns", new[] { "#.#.#.#.#", "#.#.#.#.#", "#########", "#########", "#########", "#.#####.#", "#.#...#.#" }),
        ("stairs", new[] { "#......", "##.....", "###....", "####...", "#####..", "######.", "#######" }),
        ("cells touching at a corner", new[] { "###...", "###...", "###...", "...###", "...###", "...###" }),
        ("bottom holes and an empty column", new[] { ".#######", ".#######", ".###.###", ".#######", "..####.#", "..####..", "..#..#.." }),
    };

    /// <summary>A level file of the shape: a score level, or with `ingredients` an ingredient level.</summary>
    public static string Level(string[] rows, bool ingredients = false)
    {
        var goal = ingredients ? "MODE 2\nCOLLECT COUNT 2/0\nCOLLECT ITEMS 1/0\n" : "MODE 0\n";
        // Each drawn row becomes one line of two-digit cells parted by spaces: "#.#" gives "10 00
        // 10".
        var grid = string.Concat(rows.Select(row => string.Join(" ", row.Select(c => c == '#' ? "10" : "00")) + "\n"));
        // The width is read from the first row alone, so the rows of one shape must be equally
        // long.
        return $"{goal}SIZE {rows[0].Length}/{rows.Length}\nLIMIT 0/25\nCOLOR LIMIT 5\nSTARS 100/200/300\n{grid}";
    }

    /// <summary>
    /// A position outside the drawing counts as a hole, so neighbours of an edge cell can be asked
    /// for without a check.
    /// </summary>
    public static bool IsCell(string[] rows, int col, int row) =>
        row >= 0 && row < rows.Length && col >= 0 && col < rows[row].Length && rows[row][col] == '#';
}
