using System.Text;

namespace PlumParade.Kernel;

/// <summary>
/// A board written as text, one line per row, one word per square: the square ('.' hole, 'e' plain,
/// 'b' block layer, 'w' wire, 's' solid, 'u' indestructible, 't' thriving) with its layer count, then
/// the piece's colour ('0'–'5', 'B' colour bomb, 'I'/'J' ingredients, '-' none) and kind ('.' plain,
/// 'v'/'h' striped, 'p' package, '*' colour bomb, 'i' ingredient). Both games write it the same way, so
/// two boards compare as two strings.
/// </summary>
public static class BoardText
{
    public static string Cell(SquareTypes square, int layers, bool hasPiece, int colour, ItemsTypes kind)
    {
        var type = SquareKinds.Find(square)?.Letter ?? '?';
        if (!hasPiece) return $"{type}{layers}--";
        var c = colour switch
        {
            >= 0 and <= 9 => (char)('0' + colour),
            ItemColors.Bomb => 'B',
            ItemColors.IngredientBase + 1 => 'I',
            ItemColors.IngredientBase + 2 => 'J',
            _ => '?',
        };
        var k = PieceKinds.Of(kind).Letter;
        return $"{type}{layers}{c}{k}";
    }

    public static string Of(int cols, int rows, Func<int, int, string> cell)
    {
        var text = new StringBuilder(rows * cols * 5);
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                if (col > 0) text.Append(' ');
                text.Append(cell(col, row));
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}

public sealed partial class Game
{
    /// <summary>The board as <see cref="BoardText"/>.</summary>
    public string Picture() => BoardText.Of(_cols, _rows, (col, row) =>
    {
        var v = this[col, row];
        return BoardText.Cell(v.Square, v.Layers, v.HasPiece, v.Colour, v.Kind);
    });

    /// <summary>
    /// Puts a piece of a colour and kind on a square that takes pieces (an editor's or a test's board;
    /// a colour bomb takes the bomb colour, an ingredient the colour of its kind). The rule stream is not
    /// touched.
    /// </summary>
    public void SetPiece(int col, int row, int colour, ItemsTypes kind = ItemsTypes.NONE)
    {
        var cell = At(col, row);
        if (cell < 0 || !AcceptsPieces(_cells[cell].Type)) throw new ArgumentException($"square ({col},{row}) takes no piece");
        if (kind == ItemsTypes.INGREDIENT && colour is not (ItemColors.IngredientBase + 1 or ItemColors.IngredientBase + 2))
            throw new ArgumentException($"an ingredient's colour is {ItemColors.IngredientBase + 1} or {ItemColors.IngredientBase + 2}");
        if (PieceKinds.Has(kind, PieceTraits.Coloured) && (colour < 0 || colour >= Level.ColorLimit))
            throw new ArgumentException($"colour {colour} is not one of the level's {Level.ColorLimit}");
        _hintKnown = false;
        var id = _cells[cell].Piece >= 0 ? _cells[cell].Piece : NewPiece(cell, justCreated: false);
        ref var piece = ref _pieces[id];
        piece.Flags = PieceFlags.Alive;
        piece.Kind = kind;
        piece.Next = ItemsTypes.NONE;
        piece.Colour = (short)(kind == ItemsTypes.BOMB ? ItemColors.Bomb : colour);
        Touch(cell);
    }
}
