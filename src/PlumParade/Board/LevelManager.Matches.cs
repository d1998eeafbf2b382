using System.Collections;
using PlumParade.Kernel;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Scanning the board for lines of three or more.</summary>
public sealed partial class LevelManager
{
    public PieceSet countedSquares = new(PieceSet.Slot.Counted);
    public List<List<Item>> newCombines = new();
    public bool onlyFalling;

    private byte[] _lineColours = Array.Empty<byte>();
    private readonly LineList _lines = new();
    /// <summary>Shared answer for "no line": read it, never add to it.</summary>
    private static readonly List<List<Item>> NoLines = new(0);
    // The lines of the last search, and lists kept from earlier ones: a cascade searches after every wave.
    private readonly List<List<Item>> _foundLines = new(32);
    private readonly ListPool<Item> _lineLists = new(capacity: 16, stock: 32);

    /// <summary>
    /// Every line on the board, column by column from the left, each reported once. The board is read
    /// into a byte picture and scanned by the same line search the rules kernel uses; a still board,
    /// which has no line, is answered by its quick test alone. The answer holds until the next search.
    /// </summary>
    public List<List<Item>> GetMatches(FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        countedSquares.Clear();
        var count = maxCols * maxRows;
        if (_lineColours.Length != count) _lineColours = new byte[count];
        for (var i = 0; i < count; i++) _lineColours[i] = LineColour(squaresArray[i]?.item);
        if (separating == FindSeparating.NONE && matches == 3 && !LineScan.HasLine(_lineColours, maxCols, maxRows)) return newCombines = NoLines;
        var found = LineScan.FindLines(_lineColours, maxCols, maxRows, _lines, separating, matches);
        _lineLists.ReturnAll(_foundLines);
        for (var k = 0; k < found; k++)
        {
            var pieces = _lineLists.Rent();
            foreach (var square in _lines.Line(k)) pieces.Add(squaresArray[square].item!);
            _foundLines.Add(pieces);
        }
        return newCombines = _foundLines;
    }

    /// <summary>The colour a piece takes part in lines with, or none (a bomb, an ingredient, one being destroyed).</summary>
    private byte LineColour(Item? piece)
    {
        if (piece == null || piece.destroying || !PieceKinds.Has(piece.currentType, PieceTraits.Coloured)) return LineScan.NoLinePiece;
        if (onlyFalling && !piece.justCreatedItem) return LineScan.NoLinePiece;
        return piece.COLOR is >= 0 and < LineScan.NoLinePiece ? (byte)piece.COLOR : LineScan.NoLinePiece;
    }

    /// <summary>An accepted move hands the board to the cascade.</summary>
    public void FindMatches() => StartCascade();

    public IEnumerator FindMatchDelay()
    {
        yield return Wait.Seconds(0.2f);
        THIS.StartCascade();
    }
}
