/*
 * Deals each tutorial level under several seeds and compares the scripted squares with the
 * tutorial file, then gives LevelDefinition.Parse broken tutorial texts and checks the error.
 * WithTutorial joins a level file and the tutorial of the same number into the definition that
 * Game.Create deals. The files are read from the content folder in the tests' output.
 */
using PlumParade.Kernel;
using Xunit;

namespace PlumParade.Kernel.Tests;

/// <summary>A tutorial level's first board is laid out from its tutorial file; the agreement with the timed game is tested beside the timed game.</summary>
public class TutorialBoardTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Takes the levels from the file names, so a new tutorial is tested without a change here.
    /// Each name must be a whole number, or int.Parse throws, and needs a level file of the same
    /// number.
    /// </summary>
    public static TheoryData<int> TutorialLevels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Folder, "Tutorials"), "*.txt")) data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)));
        return data;
    }

    private static LevelDefinition WithTutorial(int level) =>
        LevelDefinition.Parse(File.ReadAllText(Path.Combine(Folder, "Levels", level + ".txt")), $"level {level}",
            File.ReadAllText(Path.Combine(Folder, "Tutorials", level + ".txt")));

    [Theory]
    [MemberData(nameof(TutorialLevels))]
    public void Every_scripted_piece_is_dealt_as_its_file_says_with_no_ready_line_left(int level)
    {
        var definition = WithTutorial(level);
        // A file may name a square more than once; a later entry overwrites an earlier one, so
        // only the last is expected on the board.
        var lastLine = new Dictionary<(int, int), ScriptedPiece>();
        foreach (var piece in definition.Tutorial!.Pieces) lastLine[(piece.Col, piece.Row)] = piece;
        foreach (var seed in new[] { 1, 2, 3, 4, 77, -5 })
        {
            var game = Game.Create(definition, seed);
            var hasIngredient = Cells(game).Any(c => c.Kind == ItemsTypes.INGREDIENT);
            foreach (var ((col, row), piece) in lastLine)
            {
                var cell = game[col, row];
                // Where the script leaves something open, the cell's own value goes into the
                // expected pair and so matches itself: the colour of an ingredient, and the kind
                // of a piece whose script gives none.
                var expected = piece.Kind switch
                {
                    // The first board's first ingredient is fetched; a board that dealt none has none to fetch.
                    ItemsTypes.INGREDIENT => (cell.Colour, hasIngredient ? ItemsTypes.INGREDIENT : ItemsTypes.NONE),
                    ItemsTypes.BOMB => (ItemColors.Bomb, ItemsTypes.BOMB),
                    { } kind => (piece.Colour, kind),
                    null => (piece.Colour, cell.Kind),
                };
                // The message counts rows and columns from 1, the game from 0.
                Assert.True(expected == (cell.Colour, cell.Kind), $"level {level}, seed {seed}: row {row + 1}, column {col + 1} holds {cell.Colour}/{cell.Kind}, not {expected}");
            }
            Assert.False(HasReadyLine(game), $"level {level}, seed {seed}: a ready line is left\n{game.Picture()}");
        }
    }

    private static IEnumerable<CellView> Cells(Game game)
    {
        for (var row = 0; row < game.Rows; row++)
            for (var col = 0; col < game.Cols; col++) yield return game[col, row];
    }

    private static bool HasReadyLine(Game game)
    {
        var colours = new byte[game.Cols * game.Rows];
        for (var row = 0; row < game.Rows; row++)
            for (var col = 0; col < game.Cols; col++)
            {
                var cell = game[col, row];
                // Bombs and ingredients are marked like empty squares, as they belong to no colour
                // line. Striped pieces and packages keep their colour and can complete one.
                colours[row * game.Cols + col] = cell.HasPiece && cell.Kind is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT) ? (byte)cell.Colour : LineScan.NoLinePiece;
            }
        return LineScan.HasLine(colours, game.Cols, game.Rows);
    }

    [Theory]
    [InlineData("2\nHAND 1 UP\n9 1 0 NONE\n", 3, "outside the board")]
    [InlineData("1\nHAND 1 UP\n2 2 7 NONE\n", 3, "colour 7 is not 0 to 4")]
    [InlineData("1\nHAND 1 UP\n1 1 0 NONE\n1 2 0 NONE\n1 3 0 NONE\n", 3, "make a ready line")]
    public void A_broken_tutorial_file_is_refused_with_its_line(string tutorial, int line, string reason)
    {
        var level = File.ReadAllText(Path.Combine(Folder, "Levels", "5.txt"));
        // Only the first error is looked at. It must carry the tutorial's file name, not the
        // "level 5" given for the level text.
        var error = Assert.Throws<LevelFileException>(() => LevelDefinition.Parse(level, "level 5", tutorial, "Tutorials/5.txt")).Errors[0];
        Assert.Equal(("Tutorials/5.txt", line), (error.file, error.line));
        Assert.Contains(reason, error.reason);
    }
}
