/*
 * Turns the text of a tutorial file into a list of faults, empty when the file can be used. The
 * static entry method reads the step count from the first non-blank line, walks that many HAND
 * blocks, then an optional EXTRA section, and hands each line to one checker object that gathers
 * faults and the colours given to squares. A fault inside a piece line lets the walk go on, while
 * a bad step count or HAND line ends it. The search for ready lines comes last, because it needs
 * the colours of the whole file.
 */
namespace PlumParade;

/// <summary>
/// Checks a tutorial file against the board it is about to be laid on, before any piece changes, so that
/// a broken file is reported and the level is played without its tutorial instead of breaking the board.
/// </summary>
public static class TutorialFileValidator
{
    /// <summary>
    /// Holds the state of one validation, so a new one is made for each file. `holdsPiece` takes a
    /// 0-based column and then row, the reverse of the order in the file.
    /// </summary>
    private sealed class Checker(string file, int cols, int rows, int colours, Func<int, int, bool> holdsPiece, int reported)
    {
        public readonly FileErrors errors = new(file, reported);
        /// <summary>The last colour a piece line gives each square; bombs and ingredients make no line.</summary>
        public readonly Dictionary<(int col, int row), (int colour, int line)> scripted = new();

        public void Fail(int line, string reason) => errors.Add(line, reason);

        public bool TryNumber(string token, int line, out int value)
        {
            if (TutorialFileSyntax.TryNumber(token, out value)) return true;
            Fail(line, $"\"{token.Trim()}\" is not a whole number");
            return false;
        }

        /// <summary>The 0-based square of a row and a column counted from 1, when it is on the board.</summary>
        public (int col, int row)? Square(string[] tokens, int line, bool needsPiece)
        {
            // Stops at the first bad number, so a line gives one fault here. Callers must have
            // made sure that two tokens exist.
            if (!TryNumber(tokens[0], line, out var row) || !TryNumber(tokens[1], line, out var col)) return null;
            if (row < 1 || row > rows || col < 1 || col > cols)
            {
                Fail(line, $"square (row {row}, column {col}) is outside the board of {rows} rows and {cols} columns");
                return null;
            }
            // Asked only after the range check, so `holdsPiece` never gets a square outside the
            // board.
            if (needsPiece && !holdsPiece(col - 1, row - 1))
            {
                Fail(line, $"square (row {row}, column {col}) holds no piece");
                return null;
            }
            return (col - 1, row - 1);
        }

        public void PieceLine(string[] tokens, int line)
        {
            if (tokens.Length < 4)
            {
                Fail(line, "a piece line needs a row, a column, a colour and a kind");
                return;
            }
            // The square is checked before the colour is read, so a line with a bad square and a
            // colour that is no number reports both.
            var square = Square(tokens, line, needsPiece: true);
            if (!TryNumber(tokens[2], line, out var colour) || square is not { } at) return;
            // Colours count from 0 here: with `colours` at 4, the values 0 to 3 pass.
            if (colour < 0 || colour >= colours)
            {
                Fail(line, $"colour {colour} is not 0 to {colours - 1}");
                return;
            }
            // Later lines override earlier ones, so a kind without colour also wipes a colour set
            // before. An unknown kind word gives null and is recorded as a coloured piece.
            if (TutorialFileSyntax.KindOf(tokens[3]) is { } kind && !PieceKinds.Has(kind, PieceTraits.Coloured)) scripted.Remove(at);
            else scripted[at] = (colour, line);
        }

        /// <summary>
        /// Returns `end` when the block was walked through, even with faults in its piece lines,
        /// and `start` when its HAND line is unusable.
        /// </summary>
        public int Block(List<TutorialLine> lines, int start, int end, int step)
        {
            var hand = lines[start];
            if (!TutorialFileSyntax.IsHandLine(hand.text))
            {
                Fail(hand.number, $"step {step + 1} does not begin with a HAND line");
                return start;
            }
            var arguments = TutorialFileSyntax.HandArguments(hand.text);
            if (arguments.Length < 2)
            {
                Fail(hand.number, "a HAND line needs the number of the hand's piece and a direction");
                return start;
            }
            if (!TryNumber(arguments[0], hand.number, out var startPiece)) return start;
            var pieces = 0;
            for (var i = start + 1; i < end; i++)
            {
                var tokens = TutorialFileSyntax.Tokens(lines[i].text);
                if (TutorialFileSyntax.IsExLine(tokens))
                {
                    // The word EX is cut off so that the row and column stand first, where
                    // `Square` expects them.
                    if (i != start + 1) Fail(lines[i].number, "an EX line must come straight after the HAND line");
                    else if (tokens.Length < 3) Fail(lines[i].number, "an EX line needs a row and a column");
                    else Square(tokens[1..], lines[i].number, needsPiece: true);
                    // Counted even when the line is faulty, so one bad line does not also cause a
                    // false fault about the hand's piece below.
                    pieces++;
                }
                else if (TutorialFileSyntax.IsBlockLine(tokens)) Square(tokens, lines[i].number, needsPiece: false);
                else
                {
                    PieceLine(tokens, lines[i].number);
                    pieces++;
                }
            }
            // Pieces count from 1 and BLOCK lines are left out: an EX line and two piece lines
            // allow a start of 1 to 3. A hidden hand may name any number, but it must still be a
            // number.
            var hidden = TutorialFileSyntax.DirectionOf(arguments[1]) == Direction.HIDE;
            if (!hidden && (startPiece < 1 || startPiece > pieces))
                Fail(hand.number, $"the hand starts at piece {startPiece} but the step has {pieces} piece{(pieces == 1 ? "" : "s")}");
            return end;
        }

        /// <summary>A ready line of scripted pieces alone cannot be removed by recolouring the others.</summary>
        public void ScriptedLines()
        {
            foreach (var ((col, row), (colour, line)) in scripted)
            {
                // Both directions are tested, since one square can start a row and a column at
                // once.
                if (IsRun(col, row, colour, 1, 0)) Fail(line, $"the scripted pieces from row {row + 1}, column {col + 1} rightwards make a ready line");
                if (IsRun(col, row, colour, 0, 1)) Fail(line, $"the scripted pieces from row {row + 1}, column {col + 1} downwards make a ready line");
            }
        }

        /// <summary>True when this square starts a run of three scripted pieces of one colour.</summary>
        private bool IsRun(int col, int row, int colour, int dc, int dr)
        {
            // A square with the same colour just before it is no start, so four in a row at
            // columns 1 to 4 are reported once, from column 1.
            if (Holds(col - dc, row - dr, colour)) return false;
            return Holds(col + dc, row + dr, colour) && Holds(col + 2 * dc, row + 2 * dr, colour);
        }

        /// <summary>
        /// Squares off the board are simply absent from the dictionary, so the callers need no
        /// range check.
        /// </summary>
        private bool Holds(int col, int row, int colour) => scripted.TryGetValue((col, row), out var entry) && entry.colour == colour;
    }

    /// <param name="reported">how many faults are kept before the rest are only counted</param>
    public static IReadOnlyList<LevelFileError> Validate(string file, string text, int cols, int rows, int colours, Func<int, int, bool> holdsPiece,
        int reported = FileErrors.Reported)
    {
        var checker = new Checker(file, cols, rows, colours, holdsPiece, reported);
        var lines = TutorialFileSyntax.Lines(text);
        if (lines.Count == 0)
        {
            checker.Fail(0, "the tutorial file is empty");
            return checker.errors;
        }
        // The whole line must be the number; spaces and a carriage return around it are trimmed.
        if (!checker.TryNumber(lines[0].text, lines[0].number, out var steps)) return checker.errors;
        if (steps < 1)
        {
            checker.Fail(lines[0].number, $"a tutorial needs at least one step, not {steps}");
            return checker.errors;
        }

        var p = 1;
        for (var step = 0; step < steps; step++)
        {
            // Here `step` equals the blocks already walked: a file announcing 3 steps with only
            // two blocks reports 2. This also ends the loop early when the announced count is
            // huge.
            if (p >= lines.Count || TutorialFileSyntax.IsExtraLine(lines[p].text))
            {
                checker.Fail(lines[0].number, $"{steps} steps are announced but the file has {step}");
                return checker.errors;
            }
            var end = TutorialFileSyntax.BlockEnd(lines, p);
            // `BlockEnd` is at least `p + 1`, so a returned start can never be mistaken for the
            // end.
            if (checker.Block(lines, p, end, step) != end) return checker.errors;
            p = end;
        }
        if (p < lines.Count)
        {
            // An extra HAND block beyond the announced count also lands here.
            if (!TutorialFileSyntax.IsExtraLine(lines[p].text))
                checker.Fail(lines[p].number, "this line comes after the last announced step and does not begin the EXTRA section");
            else
                for (var i = p + 1; i < lines.Count; i++)
                {
                    var tokens = TutorialFileSyntax.Tokens(lines[i].text);
                    // EX has no meaning in this section; such a line is checked as a piece line.
                    if (TutorialFileSyntax.IsBlockLine(tokens)) checker.Square(tokens, lines[i].number, needsPiece: false);
                    else checker.PieceLine(tokens, lines[i].number);
                }
        }
        // Runs only on a file without faults, since a rejected line leaves its square out of
        // `scripted` and the runs would be judged on incomplete colours.
        if (checker.errors.Count == 0) checker.ScriptedLines();
        return checker.errors;
    }
}
