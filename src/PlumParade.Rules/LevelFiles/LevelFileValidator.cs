using System.Globalization;

namespace PlumParade;

/// <summary>One fault of a level file, with the line it is on (1-based; 0 when it concerns the whole file).</summary>
public sealed record LevelFileError(string file, int line, string reason)
{
    public override string ToString() => line > 0 ? $"{file} line {line}: {reason}" : $"{file}: {reason}";
}

/// <summary>
/// The contract of the level loader: a file it accepts loads, builds and plays; a file it refuses is
/// reported to the player and never reaches the loader. It checks each line, then, when the lines are
/// sound, the file as a whole: every keyword a level needs, goals that can be met, and a board on which
/// three pieces can line up.
/// </summary>
public static class LevelFileValidator
{
    public const int ColourSprites = 6;
    /// <summary>With fewer colours a fresh board cannot be dealt without ready lines.</summary>
    public const int MinColours = 3;
    /// <summary>The board the level screen shows whole, at its fixed cell size.</summary>
    public const int MaxCols = 9, MaxRows = 9;
    public const int MaxMoves = 999;
    public const int MaxSeconds = 3600;
    /// <summary>What the score counter can show.</summary>
    public const int MaxScore = 9_999_999;
    public const int MaxCollect = 999;

    private static readonly string[] NeededByEveryLevel =
        { LevelFileSyntax.Mode, LevelFileSyntax.Size, LevelFileSyntax.LimitKeyword, LevelFileSyntax.ColorLimit, LevelFileSyntax.Stars };

    /// <param name="reported">how many faults are kept before the rest are only counted</param>
    public static IReadOnlyList<LevelFileError> Validate(string file, string? text, int reported = FileErrors.Reported)
    {
        if (text == null) return new[] { new LevelFileError(file, 0, "the level file is missing") };
        var check = new FileCheck(file, reported);
        check.Lines(text);
        if (check.errors.Count == 0) check.WholeFile();
        return check.errors;
    }

    /// <summary>What one validation has read so far.</summary>
    private sealed class FileCheck(string file, int reported)
    {
        public readonly FileErrors errors = new(file, reported);
        private readonly Dictionary<string, (int line, int[] values)> _keywords = new();
        private int _lineNumber;
        private int _cols, _rows;
        private int _gridLines;
        private SquareBlocks[] _cells = Array.Empty<SquareBlocks>();

        private void Fail(string reason) => errors.Add(_lineNumber, reason);

        private void FailFile(string reason) => errors.Add(0, reason);

        public void Lines(string text)
        {
            var lines = text.Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.Length == 0 || line == "\r") continue;
                _lineNumber = i + 1;
                if (LevelFileSyntax.KeywordOf(line) is { } keyword) KeywordLine(line, keyword);
                else GridLine(line);
            }
            _lineNumber = 0;
        }

        private void KeywordLine(string line, string keyword)
        {
            if (ReadValues(line, keyword) is not { } values) return;
            // The loader keeps counting rows across a new "SIZE ", so one after the grid would misplace every row.
            if (keyword == LevelFileSyntax.Size && _gridLines > 0)
            {
                Fail("\"SIZE \" comes after the first grid line");
                return;
            }
            if (_keywords.TryGetValue(keyword, out var first))
            {
                Fail($"\"{keyword.Trim()}\" is given twice (first on line {first.line})");
                return;
            }
            _keywords[keyword] = (_lineNumber, values);
            CheckKeyword(keyword, values);
        }

        private int[]? ReadValues(string line, string keyword)
        {
            var texts = LevelFileSyntax.ValueTexts(line, keyword);
            var values = new int[texts.Length];
            for (var i = 0; i < texts.Length; i++)
            {
                var text = texts[i].Trim();
                if (!IsDecimalInteger(text) || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
                {
                    Fail($"\"{Shown(text)}\" is not a whole number");
                    return null;
                }
            }
            var needed = LevelFileSyntax.RequiredValues(keyword);
            if (values.Length < needed)
            {
                Fail($"\"{keyword.Trim()}\" needs {needed} value{(needed == 1 ? "" : "s")}, found {values.Length}");
                return null;
            }
            return values;
        }

        private void CheckKeyword(string keyword, int[] values)
        {
            switch (keyword)
            {
                case LevelFileSyntax.Mode when !Enum.IsDefined((Target)values[0]):
                    Fail($"goal kind {values[0]} is not 0 to 3");
                    break;
                case LevelFileSyntax.Size:
                    CheckSize(values[0], values[1]);
                    break;
                case LevelFileSyntax.LimitKeyword when !Enum.IsDefined((LIMIT)values[0]):
                    Fail($"limit kind {values[0]} is not 0 (moves) or 1 (time)");
                    break;
                case LevelFileSyntax.LimitKeyword:
                    var (most, unit) = (LIMIT)values[0] == LIMIT.MOVES ? (MaxMoves, "moves") : (MaxSeconds, "seconds");
                    if (values[1] < 1 || values[1] > most) Fail($"a limit of {values[1]} {unit} is not 1 to {most}");
                    break;
                case LevelFileSyntax.ColorLimit when values[0] < MinColours || values[0] > ColourSprites:
                    Fail($"colour limit {values[0]} is not {MinColours} to {ColourSprites}");
                    break;
                case LevelFileSyntax.Stars when values.Length > 3:
                    Fail($"\"STARS\" has {values.Length} values; there are three stars");
                    break;
                case LevelFileSyntax.Stars when values[0] < 1 || values[0] > values[1] || values[1] > values[2] || values[2] > MaxScore:
                    Fail($"star scores {values[0]}/{values[1]}/{values[2]} must rise from 1 to at most {MaxScore}");
                    break;
                case LevelFileSyntax.CollectCount or LevelFileSyntax.CollectItemsKeyword when values.Length > 2:
                    Fail($"\"{keyword.Trim()}\" has {values.Length} values; at most two goals exist");
                    break;
                case LevelFileSyntax.CollectCount when values.Any(v => v < 0 || v > MaxCollect):
                    Fail($"a goal amount must be 0 to {MaxCollect}");
                    break;
                case LevelFileSyntax.CollectItemsKeyword when values.Any(v => v < 0 || v > ColourSprites):
                    Fail($"a goal item must be 0 to {ColourSprites}");
                    break;
            }
        }

        private void CheckSize(int cols, int rows)
        {
            if (cols < 1 || cols > MaxCols || rows < 1 || rows > MaxRows)
            {
                Fail($"a board of {cols} × {rows} is not 1 to {MaxCols} columns by 1 to {MaxRows} rows");
                return;
            }
            _cols = cols;
            _rows = rows;
            _cells = new SquareBlocks[cols * rows];
            for (var i = 0; i < _cells.Length; i++) _cells[i] = new SquareBlocks();
        }

        private void GridLine(string line)
        {
            if (_cols == 0)
            {
                Fail("a grid line comes before the \"SIZE \" line");
                return;
            }
            if (_gridLines >= _rows)
            {
                Fail($"more grid lines than the {_rows} rows of \"SIZE \"");
                return;
            }
            var cells = LevelFileSyntax.GridTokens(line);
            if (cells.Length > _cols)
            {
                Fail($"{cells.Length} cells in a row of {_cols} columns");
                return;
            }
            for (var col = 0; col < cells.Length; col++)
            {
                var cell = cells[col];
                if (cell.Length < 2 || !char.IsAsciiDigit(cell[0]) || !char.IsAsciiDigit(cell[1]))
                {
                    Fail($"cell code \"{Shown(cell)}\" is not two digits");
                    return;
                }
                int floor = cell[0] - '0', obstacle = cell[1] - '0';
                // A digit of a kind in the other place reads as a plain floor or as no obstacle; a digit of no kind is a mistake.
                foreach (var digit in (ReadOnlySpan<int>)[floor, obstacle])
                    if (SquareKinds.Find((SquareTypes)digit) == null)
                    {
                        Fail($"cell code \"{Shown(cell)}\": no cell kind has the digit {digit} ({Kinds})");
                        return;
                    }
                var record = _cells[_gridLines * _cols + col];
                record.block = (SquareTypes)floor;
                record.obstacle = (SquareTypes)obstacle;
            }
            _gridLines++;
        }

        public void WholeFile()
        {
            foreach (var keyword in NeededByEveryLevel) Require(keyword);
            if (errors.Count > 0) return;
            var goal = (Target)_keywords[LevelFileSyntax.Mode].values[0];
            if (goal is Target.COLLECT or Target.INGREDIENT) CheckCollectGoal(goal);
            if (!new BoardShape(_cols, _rows, _cells).CanEverLineUpThree())
                FailFile("no three pieces can ever line up on this board: it needs three cells in a row or column that hold pieces, one of which a swap can reach");
        }

        private void Require(string keyword)
        {
            if (!_keywords.ContainsKey(keyword)) FailFile($"the file has no \"{keyword.Trim()}\" line, which every level needs");
        }

        /// <summary>Every goal slot with an amount must ask for something the level deals; a missing line asks for nothing.</summary>
        private void CheckCollectGoal(Target goal)
        {
            if (!_keywords.TryGetValue(LevelFileSyntax.CollectCount, out var countLine)) return;
            var counts = countLine.values;
            var (itemsLine, items) = _keywords.GetValueOrDefault(LevelFileSyntax.CollectItemsKeyword, (countLine.line, Array.Empty<int>()));
            var colours = _keywords[LevelFileSyntax.ColorLimit].values[0];
            for (var slot = 0; slot < counts.Length; slot++)
            {
                if (counts[slot] == 0) continue;
                var item = slot < items.Length ? items[slot] : 0;
                var reason = goal == Target.COLLECT
                    ? item < 1 || item > colours ? $"goal {slot + 1} asks for colour {item}, but the level deals colours 1 to {colours}" : null
                    // A slot makes only its own kind of ingredient: the first slot kind 1, the second kind 2.
                    : item != slot + 1 ? $"goal {slot + 1} asks for ingredient {item}, but only ingredient {slot + 1} can come in that slot" : null;
                if (reason != null) errors.Add(itemsLine, reason);
            }
        }

        private static bool IsDecimalInteger(string text)
        {
            var start = text.StartsWith('-') ? 1 : 0;
            if (text.Length <= start) return false;
            for (var i = start; i < text.Length; i++)
                if (!char.IsAsciiDigit(text[i])) return false;
            return true;
        }

        /// <summary>The kinds a cell code's digits can name: "0 hole, 1 plain, ...".</summary>
        private static readonly string Kinds = string.Join(", ", SquareKinds.All.Select(kind => $"{(int)kind.Type} {kind.Name}"));

        /// <summary>A hostile token can be long; the message shows its start.</summary>
        private static string Shown(string text) => text.Length <= 20 ? text : text[..20] + "…";
    }
}
