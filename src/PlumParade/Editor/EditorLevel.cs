using System.Text;

namespace PlumParade.Editor;

/// <summary>
/// A level as the editor holds it: the board's cells and the settings a level file carries. Cells are kept
/// on a 9 × 9 grid whatever the size, so shrinking the board and growing it back loses nothing.
/// </summary>
public sealed class EditorLevel : IEquatable<EditorLevel>
{
    public const int Side = LevelFileValidator.MaxCols;
    public const int Goals = 2;

    private readonly CellKind[] _cells = new CellKind[Side * Side];

    public int Cols { get; set; } = Side;
    public int Rows { get; set; } = Side;
    public Target Goal { get; set; } = Target.SCORE;
    public LIMIT LimitKind { get; set; } = LIMIT.MOVES;
    public int Limit { get; set; } = 30;
    public int Colours { get; set; } = 5;
    public int[] Stars { get; } = { 1000, 2000, 3000 };
    /// <summary>Per goal slot: how many to collect, and what (a colour 1–6 or an ingredient kind).</summary>
    public int[] CollectCounts { get; } = new int[Goals];
    public int[] CollectItems { get; } = new int[Goals];

    /// <summary>The template a new level starts from: a full board of plain cells, a score goal, 30 moves.</summary>
    public EditorLevel() => Array.Fill(_cells, CellKind.Plain);

    public CellKind this[int col, int row]
    {
        get => _cells[row * Side + col];
        set => _cells[row * Side + col] = value;
    }

    public EditorLevel Clone()
    {
        var copy = new EditorLevel { Cols = Cols, Rows = Rows, Goal = Goal, LimitKind = LimitKind, Limit = Limit, Colours = Colours };
        _cells.CopyTo(copy._cells, 0);
        Stars.CopyTo(copy.Stars, 0);
        CollectCounts.CopyTo(copy.CollectCounts, 0);
        CollectItems.CopyTo(copy.CollectItems, 0);
        return copy;
    }

    /// <summary>The level file, keyword lines first, then one grid line per row.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        Line(text, $"{LevelFileSyntax.Mode} {(int)Goal}");
        Line(text, $"{LevelFileSyntax.Size}{Cols}/{Rows}");
        Line(text, $"{LevelFileSyntax.LimitKeyword} {(int)LimitKind}/{Limit}");
        Line(text, $"{LevelFileSyntax.ColorLimit}{Colours}");
        Line(text, $"{LevelFileSyntax.Stars} {Stars[0]}/{Stars[1]}/{Stars[2]}");
        Line(text, $"{LevelFileSyntax.CollectCount}{CollectCounts[0]}/{CollectCounts[1]}");
        Line(text, $"{LevelFileSyntax.CollectItemsKeyword}{CollectItems[0]}/{CollectItems[1]}");
        for (var row = 0; row < Rows; row++)
        {
            var cells = new string[Cols];
            for (var col = 0; col < Cols; col++) cells[col] = this[col, row].Code;
            text.AppendJoin(' ', cells).Append('\n');
        }
        return text.ToString();
    }

    private static void Line(StringBuilder text, FormattableString line) => text.Append(FormattableString.Invariant(line)).Append('\n');

    /// <summary>
    /// Reads a level file the validator finds no fault on any line of; faults of the whole file (a board no
    /// line can be made on, a missing keyword) still open, so the designer can mend them. Otherwise the faults
    /// come back and no level.
    /// </summary>
    public static EditorLevel? Read(string file, string text, out IReadOnlyList<LevelFileError> errors)
    {
        errors = LevelFileValidator.Validate(file, text);
        foreach (var error in errors)
            if (error.line > 0) return null;
        var level = new EditorLevel();
        LevelFileSyntax.Read(text, (keyword, values) => level.Apply(keyword, values), (row, col, block, obstacle) =>
        {
            if (col < Side && row < Side) level[col, row] = new CellKind(block, obstacle);
        });
        return level;
    }

    private void Apply(string keyword, int[] values)
    {
        switch (keyword)
        {
            case LevelFileSyntax.Mode:
                Goal = (Target)values[0];
                break;
            case LevelFileSyntax.Size:
                (Cols, Rows) = (values[0], values[1]);
                Array.Fill(_cells, CellKind.Plain);
                break;
            case LevelFileSyntax.LimitKeyword:
                (LimitKind, Limit) = ((LIMIT)values[0], values[1]);
                break;
            case LevelFileSyntax.ColorLimit:
                Colours = values[0];
                break;
            case LevelFileSyntax.Stars:
                values.AsSpan(0, 3).CopyTo(Stars);
                break;
            case LevelFileSyntax.CollectCount:
                values.AsSpan(0, Math.Min(values.Length, Goals)).CopyTo(CollectCounts);
                break;
            case LevelFileSyntax.CollectItemsKeyword:
                values.AsSpan(0, Math.Min(values.Length, Goals)).CopyTo(CollectItems);
                break;
        }
    }

    public bool Equals(EditorLevel? other)
    {
        if (other is null) return false;
        if ((Cols, Rows, Goal, LimitKind, Limit, Colours) != (other.Cols, other.Rows, other.Goal, other.LimitKind, other.Limit, other.Colours)) return false;
        if (!Stars.AsSpan().SequenceEqual(other.Stars) || !CollectCounts.AsSpan().SequenceEqual(other.CollectCounts)
            || !CollectItems.AsSpan().SequenceEqual(other.CollectItems)) return false;
        for (var row = 0; row < Rows; row++)
            for (var col = 0; col < Cols; col++)
                if (this[col, row] != other[col, row]) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is EditorLevel other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Cols, Rows, Goal, Limit, Colours, Stars[2]);

    public override string ToString() => ToText();
}
