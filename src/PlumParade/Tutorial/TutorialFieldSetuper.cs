/*
 * Turns a level's tutorial text into a scripted board and a list of steps. ChangeItems is the
 * entry point and needs a board that is already filled, because pieces are moved and recoloured
 * rather than created. The text is read and validated as a whole, then each block becomes one step
 * in the lists of TutorialManager, and the extra lines become scripted pieces that belong to no
 * step. Recolouring of ready lines comes last, since it relies on those lists to know which pieces
 * to leave alone. TutorialMessage and HandTutorial take the tips and hand directions from here.
 */
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Lays out a tutorial level's scripted pieces on the freshly filled board from its tutorial file, clears
/// the ready lines that creates without touching the scripted pieces, and fills the flow's step lists.
/// </summary>
public sealed class TutorialFieldSetuper : Component
{
    /// <summary>
    /// Held by the current session's level, not in a static field, so what it returns changes with
    /// GameSession.Current.
    /// </summary>
    public static TutorialFieldSetuper? instance { get => GameSession.Current.Level.TutorialSetuper; set => GameSession.Current.Level.TutorialSetuper = value; }

    public TutorialManager tutorialManager = null!;
    public TutorialMessage? message;
    /// <summary>
    /// Scripted pieces outside the steps; being listed here keeps them from being recoloured or
    /// traded away by MoveIngredient.
    /// </summary>
    public List<Item> extraItems = new();
    /// <summary>
    /// One entry per HAND line in file order. HandTutorial indexes it by the manager's current
    /// part, so the order must follow the steps.
    /// </summary>
    public List<handDirectionParameters> handDirections = new();
    public int blocksCount;

    private static LevelManager Board => LevelManager.THIS;

    /// <summary>
    /// The first component to wake takes the slot; a later one only disables itself and leaves the
    /// holder in place.
    /// </summary>
    protected internal override void Awake()
    {
        if (instance != null && instance != this)
        {
            enabled = false;
            return;
        }
        instance = this;
    }

    /// <summary>
    /// Called once the board of a newly started level has been filled. A replay gets the scripted board it
    /// was played on but none of the steps, tips or hand: it shows the replayed game only.
    /// </summary>
    public void ChangeItems(bool showSteps = true)
    {
        // Loading comes before the showSteps test because a replay needs the scripted board too;
        // only the tips and steps depend on the flag.
        var found = LoadDataFromFile();
        message?.LoadTips(found && showSteps);
        if (TutorialManager.instance is not { } manager) return;
        manager.tutorialOn = found && showSteps;
        if (manager.tutorialOn) tutorialManager.ShowTutorial();
    }

    /// <summary>False when the level has no tutorial file, or has one that cannot be applied.</summary>
    public bool LoadDataFromFile()
    {
        var path = TutorialFileSyntax.TutorialsPath + Board.currentLevel;
        var read = Resources.ReadText(path);
        if (read.Problem != null)
        {
            Log.Error($"{path}.txt: the tutorial file cannot be read: {read.Problem}");
            Log.Error($"level {Board.currentLevel} is played without its tutorial");
            return false;
        }
        // A null text without a problem means no tutorial and returns quietly, unlike the logged
        // read failure above.
        if (read.Text is not { } text || !IsApplicable(path + ".txt", text)) return false;
        ProcessGameDataFromString(text);
        return true;
    }

    /// <summary>
    /// The parsing that follows indexes tokens and squares unchecked, so one error rejects the file
    /// before any piece is touched.
    /// </summary>
    private static bool IsApplicable(string file, string text)
    {
        var board = Board;
        var errors = TutorialFileValidator.Validate(file, text, board.maxCols, board.maxRows, board.colorLimit,
            (col, row) => board.GetSquare(col, row)?.item != null);
        foreach (var error in errors) Log.Error(error.ToString());
        if (errors.Count > 0) Log.Error($"level {board.currentLevel} is played without its tutorial");
        return errors.Count == 0;
    }

    /// <summary>
    /// The first line holds the number of blocks; p is the next unread line and moves from one
    /// block's end to the next.
    /// </summary>
    public void ProcessGameDataFromString(string tutorialText)
    {
        var lines = TutorialFileSyntax.Lines(tutorialText);
        if (lines.Count == 0 || !TutorialFileSyntax.TryNumber(lines[0].text, out blocksCount)) return;
        var squares = Board.squaresArray;
        var p = 1;
        for (var b = 0; b < blocksCount; b++)
        {
            var end = TutorialFileSyntax.BlockEnd(lines, p);
            ProcessDataBlock(Texts(lines, p, end), b, squares);
            p = end;
        }
        // What follows the blocks counts only behind an extra line, which is a marker itself and
        // is skipped by p + 1.
        if (p < lines.Count && TutorialFileSyntax.IsExtraLine(lines[p].text))
            ProcessExtraItems(Texts(lines, p + 1, lines.Count), squares);
        DeleteMatches();
    }

    private static List<string> Texts(List<TutorialLine> lines, int start, int end)
    {
        var texts = new List<string>(Math.Max(0, end - start));
        for (var i = start; i < end && i < lines.Count; i++) texts.Add(lines[i].text);
        return texts;
    }

    /// <summary>
    /// Adds one entry to each step list before reading the lines, so blockNumber is a valid index
    /// only if blocks are processed in order from 0.
    /// </summary>
    public void ProcessDataBlock(List<string> lines, int blockNumber, Square[] squares)
    {
        var manager = tutorialManager;
        manager.items.Add(new List<Item?>());
        manager.squares.Add(new List<Square?>());
        manager.highlightedSquares.Add(new List<Square>());
        manager.PartNeededInCombine.Add(false);
        foreach (var line in lines)
        {
            if (TutorialFileSyntax.IsHandLine(line))
            {
                ReadHand(line);
                continue;
            }
            var tokens = TutorialFileSyntax.Tokens(line);
            if (TutorialFileSyntax.IsExLine(tokens))
            {
                var square = SquareOf(squares, tokens[1], tokens[2]);
                manager.upcomingItems.Add(new UpcomingItem(square, blockNumber, 0));
                manager.PartNeededInCombine[blockNumber] = true;
                // The null holds this line's place in both lists, so items and squares keep
                // matching indexes.
                manager.items[blockNumber].Add(null);
                manager.squares[blockNumber].Add(null);
                continue;
            }
            if (ReadItem(tokens, squares, blockNumber) is { } piece)
            {
                manager.items[blockNumber].Add(piece);
                manager.squares[blockNumber].Add(piece.square);
            }
        }
    }

    private void ReadHand(string line)
    {
        var arguments = TutorialFileSyntax.HandArguments(line);
        if (arguments.Length != 2)
            Log.Error("Line 'HAND' in " + TutorialFileSyntax.TutorialsPath + Board.currentLevel + " must have 2 arguments!");
        // The file counts pieces from 1 and the lists from 0: a first argument of 1 gives index 0,
        // while 0 gives -1, for which HandTutorial hides the hand.
        handDirections.Add(new handDirectionParameters(TutorialFileSyntax.Number(arguments[0]) - 1, TutorialFileSyntax.DirectionOf(arguments[1])));
    }

    public void ProcessExtraItems(List<string> lines, Square[] squares)
    {
        foreach (var line in lines)
            if (ReadItem(TutorialFileSyntax.Tokens(line), squares, 0) is { } piece) extraItems.Add(piece);
    }

    /// <summary>Applies a BLOCK line (lights its square in the step) or a piece line (recolours and retypes the piece).</summary>
    public Item? ReadItem(string[] itemParams, Square[] squares, int blockNumber)
    {
        var square = SquareOf(squares, itemParams[0], itemParams[1]);
        if (TutorialFileSyntax.IsBlockLine(itemParams))
        {
            tutorialManager.highlightedSquares[blockNumber].Add(square);
            return null;
        }
        var piece = square.item!;
        // An ingredient is traded away first so that the colour and type go to an ordinary piece.
        // The square is read again because it then holds the other piece.
        if (piece.currentType == ItemsTypes.INGREDIENT)
        {
            MoveIngredient(piece);
            piece = square.item!;
        }
        piece.SetColor(TutorialFileSyntax.Number(itemParams[2]));
        switch (TutorialFileSyntax.KindOf(itemParams[3]))
        {
            case ItemsTypes.INGREDIENT:
                // Still an ingredient only if MoveIngredient found nothing to trade with; it
                // already stands where the line wants it.
                if (piece.currentType == ItemsTypes.INGREDIENT) return piece;
                SwapItemAndIngredient(piece);
                // The swap put another piece here, so the square's item is returned, not the local
                // piece.
                return square.item;
            case { } kind:
                // NextType must be set before ChangeType, which applies it.
                piece.NextType = kind;
                piece.ChangeType();
                return piece;
            default:
                piece.ChangeType();
                return piece;
        }
    }

    /// <summary>
    /// Squares are stored row by row and the file counts from 1: with 9 columns, row 2, column 3 is
    /// (2 - 1) * 9 + 3 - 1 = 11.
    /// </summary>
    private static Square SquareOf(Square[] squares, string row, string column) =>
        squares[(TutorialFileSyntax.Number(row) - 1) * Board.maxCols + TutorialFileSyntax.Number(column) - 1];

    /// <summary>Makes room on an ingredient's square: it trades places with the first unscripted ordinary piece.</summary>
    public void MoveIngredient(Item ingredient)
    {
        foreach (var square in Board.squaresArray)
            if (square?.item is { currentType: not ItemsTypes.INGREDIENT } piece && !ItemInList(piece))
            {
                SwapItems(ingredient, piece);
                return;
            }
    }

    /// <summary>Brings the first ingredient of the board onto the piece's square.</summary>
    public void SwapItemAndIngredient(Item item)
    {
        foreach (var square in Board.squaresArray)
            if (square?.item is { currentType: ItemsTypes.INGREDIENT } ingredient)
            {
                SwapItems(item, ingredient);
                return;
            }
    }

    public void SwapItems(Item firstItem, Item secondItem) => firstItem.InstantSwitching(secondItem.square!, secondItem);

    /// <summary>
    /// A piece counts as scripted only once its line has been read and listed, so the answer
    /// changes while the file is processed.
    /// </summary>
    public bool ItemInList(Item item)
    {
        if (extraItems.Contains(item)) return true;
        foreach (var step in tutorialManager.items)
            if (step.Contains(item)) return true;
        return false;
    }

    /// <summary>Recolours the unscripted pieces of every ready line until none is left, or the passes run out.</summary>
    public void DeleteMatches()
    {
        var board = Board;
        // Recolouring one line can complete another, so matches are searched afresh on each pass,
        // and the limit guarantees an end.
        for (var pass = 0; pass < LevelManager.MaxRecolourPasses; pass++)
        {
            var lines = board.GetMatches(FindSeparating.NONE, 3);
            if (lines.Count == 0) return;
            foreach (var line in lines)
            {
                // Counts only the unscripted pieces of this line, to spread their colours: in a
                // line of colour 2 whose first piece is scripted, the other two are given 2 and 3.
                var counter = 0;
                foreach (var piece in line)
                {
                    if (ItemInList(piece)) continue;
                    piece.GenColor(piece.COLOR + counter, false);
                    counter++;
                }
            }
        }
        Log.Warn($"level {board.currentLevel}: ready lines are left on the tutorial board after {LevelManager.MaxRecolourPasses} recolouring passes");
    }
}
