using System.Numerics;

namespace PlumParade.Kernel;

/// <summary>Making pieces, their colour choice, and turning them into special pieces.</summary>
public sealed partial class Game
{
    /// <summary>
    /// Makes a piece on a square, in the lowest free slot; it chooses its colour when it first runs
    /// (<see cref="StartPiece"/>). `freeFrom` is a slot below which none is free. The masks learn of the
    /// piece when its caller gives it a colour or kind, so each new piece is read into them once.
    /// </summary>
    private int NewPiece(int cell, bool justCreated, int freeFrom = 0)
    {
        var id = FreeSlot(freeFrom);
        ref var piece = ref _pieces[id];
        piece = new Piece { Cell = (short)cell, Seq = _nextSeq++, Flags = PieceFlags.Alive | PieceFlags.Unstarted | PieceFlags.NoColour };
        piece.Set(PieceFlags.JustCreated, justCreated);
        _cells[cell].Piece = (short)id;
        _liveSlots[id >> 6] |= 1UL << id;
        return id;
    }

    /// <summary>The lowest slot from `from` on that holds no living piece; the slots double when all are taken.</summary>
    private int FreeSlot(int from)
    {
        for (var word = from >> 6; word < _liveSlots.Length; word++)
        {
            var free = ~_liveSlots[word];
            if (word == from >> 6) free &= ~0UL << from;
            if (free == 0) continue;
            var slot = word * 64 + BitOperations.TrailingZeroCount(free);
            if (slot < _pieces.Length) return slot;
            break;
        }
        var id = _pieces.Length;
        Array.Resize(ref _pieces, _pieces.Length * 2);
        Array.Resize(ref _liveSlots, LiveSlotWords(_pieces.Length));
        return id;
    }

    /// <summary>A piece leaves play for good: its slot is free for the next new piece.</summary>
    private void FreeSlotOf(int id)
    {
        _pieces[id].Flags = 0;
        _liveSlots[id >> 6] &= ~(1UL << id);
    }

    private static int LiveSlotWords(int slots) => (slots + 63) / 64;

    /// <summary>A new piece's first run: its colour, a special kind it was made with, or the time bonus.</summary>
    private void StartPiece(int id)
    {
        GenColor(id, -1, false);
        ref var piece = ref _pieces[id];
        piece.Set(PieceFlags.Unstarted, false);
        if (piece.Next != ItemsTypes.NONE)
        {
            piece.Kind = piece.Next;
            piece.Next = ItemsTypes.NONE;
            TouchPiece(id);
        }
        else if (Level.LimitKind == LIMIT.TIME && _random.Range(0, FiveSecondsChance) == 1)
        {
            piece.Set(PieceFlags.FiveSeconds, true);
        }
    }

    private const int FiveSecondsChance = 28;

    /// <summary>
    /// Chooses a colour that none of the left (from the third column), right and lower neighbours holds,
    /// never `exceptColor`; a new ordinary piece may instead become an ingredient.
    /// </summary>
    private void GenColor(int id, int exceptColor, bool onlyPlain)
    {
        var cell = _pieces[id].Cell;
        int col = ColOf(cell), row = RowOf(cell);
        var colours = Level.ColorLimit;
        // One bit per colour (a level has at most six); the choice is the k-th allowed colour upwards.
        var allowed = ((1u << colours) - 1) & ~(uint)NeighbourColours(col, row);
        if (exceptColor is >= 0 and < 32) allowed &= ~(1u << exceptColor);
        var chosen = _random.Range(0, colours);
        if (allowed != 0)
        {
            for (var skip = _random.Range(0, BitOperations.PopCount(allowed)); skip > 0; skip--) allowed &= allowed - 1;
            chosen = BitOperations.TrailingZeroCount(allowed);
        }
        ref var piece = ref _pieces[id];
        piece.Set(PieceFlags.NoColour, false);
        if (PieceKinds.Has(piece.Next, PieceTraits.Special)) return;
        if (!TryBecomeIngredient(id, onlyPlain)) _pieces[id].Colour = (short)chosen;
        TouchPiece(id);
    }

    /// <summary>The colours (one bit each) that the left (from the third column), right and lower neighbours hold.</summary>
    private int NeighbourColours(int col, int row)
    {
        var held = 0;
        if (col >= 2)
        {
            ref var left = ref _cells[row * _cols + col - 1];
            if (AcceptsPieces(left.Type)) held |= ColourBit(left.Piece);
        }
        if (col < _cols - 1)
        {
            ref var right = ref _cells[row * _cols + col + 1];
            if (!SquareKinds.Has(right.Type, SquareTraits.PinsPiece)) held |= ColourBit(right.Piece);
        }
        if (row + 1 < _rows)
        {
            ref var below = ref _cells[(row + 1) * _cols + col];
            if (!SquareKinds.Has(below.Type, SquareTraits.PinsPiece)) held |= ColourBit(below.Piece);
        }
        return held;
    }

    /// <summary>The bit of a piece's colour; none for no piece, one that has not chosen yet, or a bomb's or ingredient's colour.</summary>
    private int ColourBit(short id)
    {
        if (id < 0 || _pieces[id].Has(PieceFlags.NoColour)) return 0;
        var colour = _pieces[id].Colour;
        return colour is >= 0 and < 32 ? 1 << colour : 0;
    }

    private bool TryBecomeIngredient(int id, bool onlyPlain)
    {
        for (var slot = 0; slot < 2; slot++)
        {
            if (!IngredientSlotQualifies(id, slot, onlyPlain)) continue;
            var kind = Level.IngredientKinds[slot];
            if (kind != (slot == 0 ? Ingredients.Ingredient1 : Ingredients.Ingredient2)) return false;
            ref var piece = ref _pieces[id];
            piece.Kind = ItemsTypes.INGREDIENT;
            piece.Colour = (short)((int)kind + ItemColors.IngredientBase);
            return true;
        }
        return false;
    }

    private bool IngredientSlotQualifies(int id, int slot, bool onlyPlain)
    {
        if (Level.Goal != Target.INGREDIENT) return false;
        if (Level.IngredientKinds[slot] is not (Ingredients.Ingredient1 or Ingredients.Ingredient2)) return false;
        if (_random.Range(0, _limit) != 0) return false;
        if (RowOf(_pieces[id].Cell) + 1 >= _rows || onlyPlain) return false;
        return IngredientsOnBoard(slot) < GoalLeft(slot);
    }

    /// <summary>Pieces of a slot's ingredient still in play, those being destroyed included.</summary>
    private int IngredientsOnBoard(int slot)
    {
        var colour = (int)Level.IngredientKinds[slot] + ItemColors.IngredientBase;
        var count = 0;
        for (var i = 0; i < _pieces.Length; i++)
            if (_pieces[i].Has(PieceFlags.Alive) && _pieces[i].Colour == colour) count++;
        return count;
    }

    /// <summary>The next kind takes effect at once on a piece that has run; a colour bomb loses its colour.</summary>
    private void ChangeType(int id, ItemsTypes next)
    {
        ref var piece = ref _pieces[id];
        piece.Next = next;
        if (next == ItemsTypes.BOMB) piece.Colour = ItemColors.Bomb;
        if (!piece.Has(PieceFlags.Unstarted) && next != ItemsTypes.NONE)
        {
            piece.Kind = next;
            piece.Next = ItemsTypes.NONE;
        }
        TouchPiece(id);
    }

    private ItemsTypes RandomStripe() =>
        _random.Range(0, 2) == 0 ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;

    private ItemsTypes RandomStripeVerticalFirst() =>
        _random.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED;

    /// <summary>The living pieces in the order the timed game's scene lists them (their order of creation).</summary>
    private int PiecesInSceneOrder(Span<int> into)
    {
        Span<int> seqs = stackalloc int[_pieces.Length];
        var n = 0;
        for (var i = 0; i < _pieces.Length; i++)
            if (_pieces[i].Has(PieceFlags.Alive))
            {
                seqs[n] = _pieces[i].Seq;
                into[n++] = i;
            }
        // Every piece has its own Seq, so any sort gives the one order.
        seqs[..n].Sort(into[..n]);
        return n;
    }

    /// <summary>Up to `count` distinct random plain pieces; with none at all the level is won.</summary>
    private int GetRandomItems(int count, Span<int> into)
    {
        Span<int> scene = stackalloc int[_pieces.Length];
        var total = PiecesInSceneOrder(scene);
        Span<int> candidates = stackalloc int[total];
        var n = 0;
        for (var i = 0; i < total; i++)
        {
            ref var piece = ref _pieces[scene[i]];
            if (piece.Kind == ItemsTypes.NONE && piece.Next == ItemsTypes.NONE && !piece.Has(PieceFlags.Destroying)) candidates[n++] = scene[i];
        }
        if (n == 0)
        {
            Win();
            return 0;
        }
        var wanted = total < count ? total - 1 : count;
        Span<bool> taken = stackalloc bool[n];
        int picked = 0, takenCount = 0;
        while (picked < wanted && takenCount < n)
        {
            var pick = _random.Range(0, n);
            if (taken[pick]) continue;
            taken[pick] = true;
            takenCount++;
            into[picked++] = candidates[pick];
        }
        return picked;
    }
}
