using System.Numerics;
using System.Runtime.CompilerServices;

namespace PlumParade.Kernel;

/// <summary>
/// Bit boards of the board, kept up to date by every change of a square or of the piece on it, so that the
/// line checks, the combine search, the move list and the hint read them instead of the squares.
/// </summary>
public sealed partial class Game
{
    /// <summary>
    /// Masks of one bit per square in column order with two empty guard rows per column (<see cref="HintScan.Bit"/>),
    /// so a shift by one steps along a column and by the stride along a row. Only squares count: a piece
    /// that has left its square (one being destroyed) is in none of them. The first masks hold the pieces
    /// by their colour, whatever their kind.
    /// </summary>
    [InlineArray(MaskCount)]
    private struct BoardMasks
    {
        private UInt128 _first;
    }

    /// <summary>Pieces with a colour below none (the hint counts them as the first colour).</summary>
    private const int BelowNoneMask = SearchColours;
    /// <summary>Pieces that could take part in a line but have a colour outside the colour masks: the scans read these exactly.</summary>
    private const int OddColourMask = SearchColours + 1;
    /// <summary>Bombs, ingredients and pieces being destroyed: they continue no run.</summary>
    private const int StopperMask = SearchColours + 2;
    /// <summary>Pieces of any kind but plain.</summary>
    private const int SpecialMask = SearchColours + 3;
    private const int JustCreatedMask = SearchColours + 4;
    private const int OccupiedMask = SearchColours + 5;
    private const int WireMask = SearchColours + 6;
    /// <summary>Squares of a type that takes pieces.</summary>
    private const int TakesPiecesMask = SearchColours + 7;
    private const int ThrivingMask = SearchColours + 8;
    private const int MaskCount = SearchColours + 9;
    /// <summary>The masks that follow a piece when it moves; the rest belong to the square.</summary>
    private const int PieceMasks = (1 << WireMask) - 1;

    private BoardMasks _masks;
    /// <summary>Per square the masks (one bit each) it is in, so that a change flips only the masks it alters.</summary>
    private ushort[] _inMasks;
    /// <summary>Per square the colour its piece takes part in lines with (<see cref="LineColour"/>), kept with the masks.</summary>
    private byte[] _lineColours;
    /// <summary>Per square its one bit; the same for every game of a level.</summary>
    private readonly UInt128[] _squareBits;

    private int Stride => _rows + 2;

    private static UInt128[] SquareBits(int cols, int rows)
    {
        var bits = new UInt128[cols * rows];
        for (var square = 0; square < bits.Length; square++) bits[square] = UInt128.One << HintScan.Bit(square % cols, square / cols, rows);
        return bits;
    }

    /// <summary>Reads one square again into the masks; every change of a square or of the piece on it calls this.</summary>
    private void Touch(int square)
    {
        var now = ReadMasks(square);
        var changed = (uint)(now ^ _inMasks[square]);
        if (changed == 0) return;
        _inMasks[square] = (ushort)now;
        FlipMasks(changed, _squareBits[square]);
    }

    /// <summary>Flips the given squares' bits in each of the masks named (one bit each).</summary>
    private void FlipMasks(uint masks, UInt128 squares)
    {
        for (; masks != 0; masks &= masks - 1) _masks[BitOperations.TrailingZeroCount(masks)] ^= squares;
    }

    /// <summary>
    /// The piece on `from` has moved to the empty square `to`: its masks and line colour go with it, without
    /// reading either square again.
    /// </summary>
    private void MovePieceMasks(int from, int to)
    {
        var moving = _inMasks[from] & PieceMasks;
        _inMasks[from] ^= (ushort)moving;
        _inMasks[to] |= (ushort)moving;
        _lineColours[to] = _lineColours[from];
        _lineColours[from] = LineScan.NoLinePiece;
        FlipMasks((uint)moving, _squareBits[from] | _squareBits[to]);
    }

    /// <summary>The piece on a square has left it: the square keeps only its own masks.</summary>
    private void LiftPieceMasks(int square)
    {
        var leaving = _inMasks[square] & PieceMasks;
        _inMasks[square] ^= (ushort)leaving;
        _lineColours[square] = LineScan.NoLinePiece;
        FlipMasks((uint)leaving, _squareBits[square]);
    }

    /// <summary>The masks a square belongs in as it stands; also writes its line colour.</summary>
    private int ReadMasks(int square)
    {
        ref var cell = ref _cells[square];
        var masks = 0;
        if (SquareKinds.Has(cell.Type, SquareTraits.PinsPiece)) masks |= 1 << WireMask;
        if (AcceptsPieces(cell.Type)) masks |= 1 << TakesPiecesMask;
        else if (SquareKinds.Has(cell.Type, SquareTraits.Grows)) masks |= 1 << ThrivingMask;
        if (cell.Piece < 0)
        {
            _lineColours[square] = LineScan.NoLinePiece;
            return masks;
        }
        ref var piece = ref _pieces[cell.Piece];
        _lineColours[square] = LineColour(piece);
        masks |= 1 << OccupiedMask;
        if (piece.Kind != ItemsTypes.NONE) masks |= 1 << SpecialMask;
        if (piece.Has(PieceFlags.JustCreated)) masks |= 1 << JustCreatedMask;
        var stopper = piece.Has(PieceFlags.Destroying) || !PieceKinds.Has(piece.Kind, PieceTraits.Coloured);
        if (stopper) masks |= 1 << StopperMask;
        var colour = piece.Colour;
        if (colour is >= 0 and < SearchColours) return masks | 1 << colour;
        if (colour < 0) masks |= 1 << BelowNoneMask;
        if (!stopper) masks |= 1 << OddColourMask;
        return masks;
    }

    /// <summary>Squares that take a piece and have none.</summary>
    private UInt128 EmptySquares() => _masks[TakesPiecesMask] & ~_masks[OccupiedMask];

    /// <summary>The square a mask's bit stands for.</summary>
    private int SquareOfBit(int bit) => bit % Stride * _cols + bit / Stride;

    /// <summary>One column of a mask, a bit per row.</summary>
    private ulong ColumnOf(UInt128 mask, int col) => (ulong)(mask >> (col * Stride)) & ((1UL << _rows) - 1);

    /// <summary>Whether the kept masks and line colours say what reading every square afresh says: a self-check for tests and tools.</summary>
    public bool MasksMatchSquares()
    {
        var fresh = new BoardMasks();
        for (var square = 0; square < _cells.Length; square++)
        {
            var line = _lineColours[square];
            var masks = ReadMasks(square);
            if (masks != _inMasks[square] || line != _lineColours[square]) return false;
            for (var k = 0; k < MaskCount; k++)
                if ((masks & (1 << k)) != 0) fresh[k] |= _squareBits[square];
        }
        return ((ReadOnlySpan<UInt128>)fresh).SequenceEqual(_masks);
    }

    /// <summary>
    /// Every piece has landed: none counts as still dropping in. After a wave every living piece stands on
    /// a square, so the mask names every piece to clear.
    /// </summary>
    private void LandAll()
    {
        for (var left = _masks[JustCreatedMask]; left != 0; left &= left - 1)
        {
            var square = SquareOfBit((int)UInt128.TrailingZeroCount(left));
            _pieces[_cells[square].Piece].Set(PieceFlags.JustCreated, false);
            _inMasks[square] &= unchecked((ushort)~(1 << JustCreatedMask));
        }
        _masks[JustCreatedMask] = 0;
    }

    /// <summary>A piece's colour, kind or flags changed: its square, if it still stands on one, is read again.</summary>
    private void TouchPiece(int id)
    {
        var square = _pieces[id].Cell;
        if (_cells[square].Piece == id) Touch(square);
    }

    private void TouchAll()
    {
        for (var square = 0; square < _cells.Length; square++) Touch(square);
    }

    /// <summary>
    /// True when some row or column holds three or more line pieces of one colour (with `onlyJustCreated`,
    /// only pieces still dropping in count).
    /// </summary>
    private bool HasLine(bool onlyJustCreated)
    {
        var counted = ~_masks[StopperMask];
        if (onlyJustCreated) counted &= _masks[JustCreatedMask];
        if ((_masks[OddColourMask] & counted) != 0) return HasLineOnPicture(onlyJustCreated);
        var stride = Stride;
        for (var k = 0; k < SearchColours; k++)
        {
            var b = _masks[k] & counted;
            if (((b & (b >> 1) & (b >> 2)) | (b & (b >> stride) & (b >> 2 * stride))) != 0) return true;
        }
        return false;
    }

    /// <summary>The same check on the byte picture, for a board with a colour past the masks'.</summary>
    private bool HasLineOnPicture(bool onlyJustCreated)
    {
        Span<byte> colours = stackalloc byte[_cells.Length];
        FillLineColours(colours, onlyJustCreated);
        return LineScan.HasLine(colours, _cols, _rows);
    }

    /// <summary>The byte picture of the board for the line search.</summary>
    private void FillLineColours(Span<byte> into, bool onlyJustCreated)
    {
        _lineColours.CopyTo(into);
        if (!onlyJustCreated) return;
        for (var i = 0; i < _cells.Length; i++)
        {
            var id = _cells[i].Piece;
            if (id >= 0 && !_pieces[id].Has(PieceFlags.JustCreated)) into[i] = LineScan.NoLinePiece;
        }
    }

    /// <summary>The colour a piece takes part in lines with, or none (a bomb, an ingredient, one being destroyed).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte LineColour(in Piece piece) =>
        piece.Has(PieceFlags.Destroying) || !PieceKinds.Has(piece.Kind, PieceTraits.Coloured) || piece.Colour is < 0 or >= LineScan.NoLinePiece
            ? LineScan.NoLinePiece
            : (byte)piece.Colour;
}
