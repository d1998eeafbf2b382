using PlumParade.Measure.Baselines;
using Xunit;

namespace PlumParade.Content.Tests;

/// <summary>Each episode builds on the one thing it brings in, rather than sprinkling every obstacle a cell or two.</summary>
public class EpisodeElementTests
{
    /// <summary>The share of a board's cells that reads as the level's idea at a glance: one cell in twelve.</summary>
    private const int CellsPerElementCell = 12;
    private const int MostOtherObstacles = 2;

    /// <summary>The obstacle each episode brings in; acorns and the clock are not cells.</summary>
    private static readonly Dictionary<int, string> EpisodeElement = new() { [3] = "wire", [4] = "crate", [6] = "moss", [7] = "steel" };

    private static string? ObstacleOf(SquareTypes obstacle) => obstacle switch
    {
        SquareTypes.WIREBLOCK => "wire",
        SquareTypes.SOLIDBLOCK or SquareTypes.DOUBLESOLIDBLOCK or SquareTypes.TRIPLESOLIDBLOCK or SquareTypes.QUADSOLIDBLOCK or SquareTypes.FIFTHSOLIDBLOCK => "crate",
        SquareTypes.THRIVING => "moss",
        SquareTypes.UNDESTROYABLE => "steel",
        _ => null,
    };

    [Fact]
    public void Each_level_shows_its_episodes_element_on_a_readable_share_of_the_board_with_at_most_two_other_obstacles()
    {
        var faults = new List<string>();
        foreach (var level in ShippedContent.Levels.Where(l => CurveRules.EpisodeOf(l.Number) >= 3))
        {
            var d = level.Definition;
            var cells = (from row in Enumerable.Range(0, d.Rows) from col in Enumerable.Range(0, d.Cols) select d.Cell(col, row))
                .Where(c => c.block != SquareTypes.NONE).ToList();
            var obstacles = cells.Select(c => ObstacleOf(c.obstacle)).OfType<string>().ToList();
            var element = EpisodeElement.GetValueOrDefault(CurveRules.EpisodeOf(level.Number));
            var others = obstacles.Where(o => o != element).Distinct().ToList();
            if (others.Count > MostOtherObstacles) faults.Add($"level {level.Number}: {string.Join(", ", others)} beside its episode's element");
            if (element != null && obstacles.Count(o => o == element) * CellsPerElementCell < cells.Count)
                faults.Add($"level {level.Number}: {element} on {obstacles.Count(o => o == element)} of {cells.Count} cells");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
