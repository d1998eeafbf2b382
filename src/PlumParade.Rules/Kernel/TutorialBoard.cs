namespace PlumParade.Kernel;

/// <summary>One piece line of a tutorial file: the square (0-based) and what its piece becomes.</summary>
/// <param name="Kind">The kind it becomes, or null for a word the game does not know, which keeps the piece's kind.</param>
public readonly record struct ScriptedPiece(int Col, int Row, int Colour, ItemsTypes? Kind);

/// <summary>
/// The pieces a tutorial file lays out on its level's first board, in the order the game lays them: the
/// steps' piece lines, then the extra section's. Read once and never changed, like the level it belongs to.
/// </summary>
public sealed class TutorialBoard
{
    private TutorialBoard(IReadOnlyList<ScriptedPiece> pieces) => Pieces = pieces;

    public IReadOnlyList<ScriptedPiece> Pieces { get; }

    /// <summary>The faults of a tutorial file on its level's board; none when the game would lay it out.</summary>
    public static IReadOnlyList<LevelFileError> Validate(string text, LevelDefinition level, string file, int reported = FileErrors.Reported) =>
        TutorialFileValidator.Validate(file, text, level.Cols, level.Rows, level.ColorLimit, (col, row) => Game.HoldsPiece(level, col, row), reported);

    /// <summary>
    /// Reads a tutorial file against its level's board. A file the game would refuse (and play the level
    /// without) is refused here with the line and reason of each fault, so no tool measures a board that
    /// no player meets.
    /// </summary>
    public static TutorialBoard Parse(string text, LevelDefinition level, string file = "tutorial")
    {
        var errors = Validate(text, level, file);
        if (errors.Count > 0) throw new LevelFileException(errors);
        var lines = TutorialFileSyntax.Lines(text);
        var pieces = new List<ScriptedPiece>();
        for (var i = 1; i < lines.Count; i++)
        {
            var line = lines[i].text;
            if (TutorialFileSyntax.IsHandLine(line) || TutorialFileSyntax.IsExtraLine(line)) continue;
            var tokens = TutorialFileSyntax.Tokens(line);
            if (TutorialFileSyntax.IsExLine(tokens) || TutorialFileSyntax.IsBlockLine(tokens)) continue;
            pieces.Add(new ScriptedPiece(TutorialFileSyntax.Number(tokens[1]) - 1, TutorialFileSyntax.Number(tokens[0]) - 1,
                TutorialFileSyntax.Number(tokens[2]), TutorialFileSyntax.KindOf(tokens[3])));
        }
        return new TutorialBoard(pieces);
    }
}
