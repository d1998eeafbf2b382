using System.Collections;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Scanning the board for lines of three or more.</summary>
public sealed partial class LevelManager
{
    public PieceSet countedSquares = new(PieceSet.Slot.Counted);
    public List<List<Item>> newCombines = new();
    public bool onlyFalling;

    /// <summary>Every line on the board, column by column from the left, each reported once.</summary>
    public List<List<Item>> GetMatches(FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        newCombines = new List<List<Item>>();
        countedSquares.Clear();
        for (var col = 0; col < maxCols; col++)
            for (var row = 0; row < maxRows; row++)
            {
                var square = squaresArray[row * maxCols + col];
                if (square == null || (square.item != null && countedSquares.Contains(square.item))) continue;
                var line = square.FindMatchesAround(separating, matches, countedSquares);
                if (line.Count >= matches) newCombines.Add(line);
            }
        return newCombines;
    }

    /// <summary>An accepted move hands the board to the cascade.</summary>
    public void FindMatches() => StartBoardTask(FallingDown());

    public IEnumerator FindMatchDelay()
    {
        yield return Wait.Seconds(0.2f);
        THIS.StartBoardTask(THIS.FallingDown());
    }
}
