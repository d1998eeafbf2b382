/*
 * Turns the text of the opened level into the controller's mode, board size, limit, star scores
 * and goals. The syntax reader walks the text and calls back: keyword lines go to `ApplyKeyword`,
 * board cells to the lambda that fills `levelSquaresFile`. Order matters, since cells need the
 * size and goal items need the mode already applied.
 */
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Reading a level file into the controller's fields.</summary>
public sealed partial class LevelManager
{
    public const string LevelsPath = "Levels/";

    /// <summary>Loads the level the player opened ("OpenLevel"; 0 means level 1).</summary>
    public void LoadLevel()
    {
        currentLevel = OpenedLevel();
        LoadDataFromLocal(currentLevel);
    }

    public static int OpenedLevel()
    {
        var level = Settings.GetInt("OpenLevel");
        return level == 0 ? 1 : level;
    }

    /// <summary>
    /// The parameter hides the member of the same name, so calling this directly loads a level's
    /// data without changing which level is current. When no text is found, the fields keep their
    /// earlier values.
    /// </summary>
    public void LoadDataFromLocal(int currentLevel)
    {
        if (Resources.LoadText(LevelsPath + currentLevel) is { } text) ProcessGameDataFromString(text);
    }

    /// <summary>
    /// The level file parser. It trusts its input: `LevelFileValidator` checks a file before play, so a
    /// broken file never reaches this point from the game's own flow.
    /// </summary>
    public void ProcessGameDataFromString(string mapText) => LevelFileSyntax.Read(mapText, ApplyKeyword, (row, col, block, obstacle) =>
    {
        // Cells are stored row by row: with 9 columns, row 2, column 3 is index 21.
        var record = levelSquaresFile[row * maxCols + col];
        record.block = block;
        record.obstacle = obstacle;
    });

    private void ApplyKeyword(string keyword, int[] values)
    {
        switch (keyword)
        {
            case LevelFileSyntax.Mode:
                target = (Target)values[0];
                break;
            case LevelFileSyntax.Size:
                maxCols = values[0];
                maxRows = values[1];
                squaresArray = new Square[maxCols * maxRows];
                levelSquaresFile = SquareBlocks.NewTable(maxCols * maxRows);
                break;
            case LevelFileSyntax.LimitKeyword:
                limitType = (LIMIT)values[0];
                Limit = values[1];
                // `Limit` falls during play, so the starting amount is kept here for
                // `GrantedLimit`: with 30 granted and 12 left, `CheckWinLose` records 18.
                LimitForAnalitics = Limit;
                break;
            case LevelFileSyntax.ColorLimit:
                colorLimit = values[0];
                break;
            case LevelFileSyntax.Stars:
                star1 = values[0];
                star2 = values[1];
                star3 = values[2];
                ProgressBarScript.Instance?.InitBar();
                break;
            case LevelFileSyntax.CollectCount:
                // Values past the second are ignored; a shorter list leaves the remaining slot
                // unchanged.
                for (var i = 0; i < values.Length && i < 2; i++) ingrCountTarget[i] = values[i];
                break;
            case LevelFileSyntax.CollectItemsKeyword:
                for (var i = 0; i < values.Length && i < 2; i++)
                {
                    // The same number means a different item in each mode, so `target` picks the
                    // enum; other modes store nothing.
                    if (target == Target.COLLECT) collectItems[i] = (CollectItems)values[i];
                    else if (target == Target.INGREDIENT) ingrTarget[i] = (Ingredients)values[i];
                }
                break;
        }
    }
}
