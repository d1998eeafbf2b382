namespace PlumParade.Kernel;

/// <summary>Laying out a tutorial level's scripted pieces on its first board, as the timed game's field setup does.</summary>
public sealed partial class Game
{
    /// <summary>
    /// Each piece line recolours and retypes the piece on its square (an ingredient there first trades places
    /// with the first unscripted ordinary piece; the kind INGREDIENT fetches the board's first ingredient),
    /// then the ready lines this makes get new colours on their unscripted pieces only.
    /// </summary>
    private void LayOutTutorial(TutorialBoard tutorial)
    {
        Span<bool> scripted = stackalloc bool[_pieces.Length];
        foreach (var line in tutorial.Pieces)
        {
            var cell = line.Row * _cols + line.Col;
            if (_pieces[_cells[cell].Piece].Kind == ItemsTypes.INGREDIENT) SwapWithFirst(cell, scripted, ingredient: false);
            ref var piece = ref _pieces[_cells[cell].Piece];
            piece.Colour = (short)line.Colour;
            switch (line.Kind)
            {
                case ItemsTypes.INGREDIENT:
                    if (piece.Kind != ItemsTypes.INGREDIENT) SwapWithFirst(cell, scripted, ingredient: true);
                    break;
                // The timed game only clears the kind still to come: the boosts' kinds, which have not yet
                // appeared on the first board. An ingredient that found no room stays one.
                case ItemsTypes.NONE:
                    if (piece.Kind != ItemsTypes.INGREDIENT) piece.Kind = ItemsTypes.NONE;
                    break;
                case { } kind:
                    piece.Kind = kind;
                    if (kind == ItemsTypes.BOMB) piece.Colour = ItemColors.Bomb;
                    break;
            }
            scripted[_cells[cell].Piece] = true;
        }
        TouchAll();
        RecolourUnscriptedLines(scripted);
    }

    /// <summary>
    /// The piece on `cell` trades places with the first piece in board order that is an ingredient, or
    /// else with the first unscripted piece that is not one; when there is none, nothing moves.
    /// </summary>
    private void SwapWithFirst(int cell, ReadOnlySpan<bool> scripted, bool ingredient)
    {
        for (var other = 0; other < _cells.Length; other++)
        {
            var id = _cells[other].Piece;
            if (id < 0 || (_pieces[id].Kind == ItemsTypes.INGREDIENT) != ingredient || (!ingredient && scripted[id])) continue;
            var mine = _cells[cell].Piece;
            (_cells[cell].Piece, _cells[other].Piece) = (id, mine);
            _pieces[id].Cell = (short)cell;
            _pieces[mine].Cell = (short)other;
            return;
        }
    }

    private void RecolourUnscriptedLines(ReadOnlySpan<bool> scripted)
    {
        Span<byte> colours = stackalloc byte[_cells.Length];
        var lines = Scratch.Lines;
        for (var pass = 0; pass < MaxRecolourPasses; pass++)
        {
            FillLineColours(colours, onlyJustCreated: false);
            if (LineScan.FindLines(colours, _cols, _rows, lines) == 0) return;
            for (var k = 0; k < lines.Count; k++)
            {
                var counter = 0;
                foreach (var square in lines.Line(k))
                {
                    var id = _cells[square].Piece;
                    if (scripted[id]) continue;
                    ref var piece = ref _pieces[id];
                    // A boost's special piece still has its kind to come in the timed game, and a piece whose
                    // kind is to come draws a colour but keeps its own.
                    var pending = PieceKinds.Has(piece.Kind, PieceTraits.FiresWhenHit);
                    if (pending) piece.Next = piece.Kind;
                    GenColor(id, piece.Colour + counter, false);
                    if (pending) _pieces[id].Next = ItemsTypes.NONE;
                    counter++;
                }
            }
        }
    }
}
