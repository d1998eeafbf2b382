/*
 * Finds the runs of equal colour that a wave destroys, and picks which piece of a larger shape
 * leaves a special one. The cascade calls GetCombine once per wave: it reads rows, then columns,
 * and collects runs of three or more in Temp. The column pass overwrites ByPiece, so CheckCombines
 * can step from a row run's piece to the column run through it and merge the two. The merged or
 * single run's counts give the special kind, which MarkSpecialPiece stores in the chosen piece's
 * Next. Combinations come from a pool that the next call reuses.
 */
namespace PlumParade.Kernel;

/// <summary>
/// Reading the board into combinations at the start of a wave: row runs and column runs, crossing runs
/// merged; each combination of three or more is destroyed, and its shape decides the special piece that
/// one of its pieces leaves behind.
/// </summary>
public sealed partial class Game
{
    /// <summary>One run, or crossing runs merged. Merged ones hold the shared piece twice.</summary>
    private sealed class Combination
    {
        public readonly List<int> Items = new(16);
        /// <summary>
        /// A lone piece counts 1 in both directions, so a row run of three holds 3 and 1, and a
        /// column run of three holds 1 and 3.
        /// </summary>
        public int HCount, VCount;
        public int LatestHRow = -1, LatestVCol = -1;
        public ItemsTypes NextType;

        public Combination Reset()
        {
            Items.Clear();
            HCount = VCount = 0;
            LatestHRow = LatestVCol = -1;
            NextType = ItemsTypes.NONE;
            return this;
        }

        public bool IsMatchThree => HCount > 2 || VCount >= 3;
    }

    private sealed class CombineBuffers
    {
        public readonly List<Combination> Pool = new();
        public int PoolUsed;
        public readonly List<Combination> Temp = new();
        public readonly List<Combination> Combines = new();
        public readonly List<Combination> Used = new();
        public Combination?[] ByPiece = Array.Empty<Combination?>();

        public Combination New()
        {
            if (PoolUsed == Pool.Count) Pool.Add(new Combination());
            return Pool[PoolUsed++].Reset();
        }
    }

    private CombineBuffers? _combineBuffers;

    /// <summary>The combinations to destroy this wave, with their special pieces marked; valid until the next call.</summary>
    private List<Combination> GetCombine(int lastDragged, int lastSwitched)
    {
        var b = _combineBuffers ??= new CombineBuffers();
        b.PoolUsed = 0;
        b.Temp.Clear();
        b.Combines.Clear();
        if (b.ByPiece.Length < _pieces.Length) b.ByPiece = new Combination?[_pieces.Length];
        else Array.Clear(b.ByPiece);

        for (var row = 0; row < _rows; row++)
            for (var col = 0; col < _cols; col++)
                ReadSquare(b, row * _cols + col, vertical: false);
        // Must follow the row pass: it leaves ByPiece pointing at column runs, while row runs of
        // three or more stay reachable through Temp.
        for (var col = 0; col < _cols; col++)
            for (var row = 0; row < _rows; row++)
                ReadSquare(b, row * _cols + col, vertical: true);

        CheckCombines(b, lastDragged);
        foreach (var combine in b.Combines)
            if (combine.NextType != ItemsTypes.NONE) MarkSpecialPiece(combine, lastDragged, lastSwitched);
        return b.Combines;
    }

    private void ReadSquare(CombineBuffers b, int cell, bool vertical)
    {
        var id = _cells[cell].Piece;
        if (id < 0) return;
        var neighbour = vertical
            ? (RowOf(cell) == 0 ? -1 : _cells[cell - _cols].Piece)
            : (ColOf(cell) == 0 ? -1 : _cells[cell - 1].Piece);
        // The neighbour was read earlier in this same pass, so its ByPiece entry is a run of the
        // current direction.
        var combine = SameRun(id, neighbour) ? b.ByPiece[neighbour] ?? b.New() : b.New();
        AddToCombine(b, combine, id);
    }

    /// <summary>The earlier neighbour continues the run when it has the same colour and is no bomb or ingredient.</summary>
    private bool SameRun(int id, int neighbour) =>
        neighbour >= 0 && _pieces[neighbour].Colour == _pieces[id].Colour &&
        _pieces[neighbour].Kind is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT);

    private void AddToCombine(CombineBuffers b, Combination combine, int id)
    {
        var cell = _pieces[id].Cell;
        int col = ColOf(cell), row = RowOf(cell);
        var items = combine.Items;
        var previous = items.Count > 0 ? _pieces[items[^1]].Cell : -1;
        if (items.Count == 0 || ColOf(previous) < col)
        {
            if (combine.LatestHRow != row && combine.LatestHRow > -1) combine.HCount = 0;
            combine.HCount++;
            combine.LatestHRow = row;
        }
        else if (RowOf(previous) < row)
        {
            if (combine.LatestVCol != col && combine.LatestVCol > -1) combine.VCount = 0;
            combine.VCount++;
            combine.LatestVCol = col;
        }
        // A run's first piece is counted only in HCount above, even in the column pass; this
        // supplies its vertical count, so a column's second piece brings VCount to 2.
        if (combine.HCount > 0 && combine.VCount == 0) combine.VCount = 1;
        items.Add(id);
        b.ByPiece[id] = combine;
        if (combine.IsMatchThree && !b.Temp.Contains(combine)) b.Temp.Add(combine);
    }

    private void CheckCombines(CombineBuffers b, int lastDragged)
    {
        b.Used.Clear();
        if (b.Temp.Count >= 2)
        {
            foreach (var run in b.Temp)
                foreach (var id in run.Items)
                {
                    // A column run finds itself here unless a merge has remapped one of its
                    // pieces.
                    var other = b.ByPiece[id] ?? b.New();
                    if (other == run || b.Used.Contains(run) || b.Used.Contains(other) || !other.IsMatchThree) continue;
                    b.Used.Add(run);
                    b.Used.Add(other);
                    var merged = b.New();
                    // The shared piece is counted in both runs, hence the minus one: a row of
                    // three (3, 1) and a column of four (1, 4) give 3 and 4, a package.
                    merged.HCount = run.HCount + other.HCount - 1;
                    merged.VCount = run.VCount + other.VCount - 1;
                    merged.Items.AddRange(run.Items);
                    merged.Items.AddRange(other.Items);
                    merged.NextType = ShapeKind(merged, lastDragged);
                    b.Combines.Add(merged);
                    // Remapped so that a later run crossing either of these finds the merged
                    // combination.
                    foreach (var p in run.Items) b.ByPiece[p] = merged;
                    foreach (var p in other.Items) b.ByPiece[p] = merged;
                    break;
                }
        }
        foreach (var run in b.Temp)
        {
            if (b.Combines.Contains(run) || !run.IsMatchThree || b.Used.Contains(run)) continue;
            b.Combines.Add(run);
            run.NextType = ShapeKind(run, lastDragged);
        }
    }

    /// <summary>Five in a line: a colour bomb; crossing lines: a package; four: a striped piece.</summary>
    private ItemsTypes ShapeKind(Combination combine, int lastDragged)
    {
        int h = combine.HCount, v = combine.VCount;
        // The order of the tests matters: 5 by 3 is a bomb, and 4 by 3 is a package, not a stripe.
        if (h >= 5 || v >= 5) return ItemsTypes.BOMB;
        if (h >= 3 && v >= 3) return ItemsTypes.PACKAGE;
        if (h == 4 || v == 4)
        {
            if (lastDragged < 0) return RandomStripe();
            // The stripe follows the direction of the stored swap, not that of the line.
            var p = _pieces[lastDragged];
            return p.Has(PieceFlags.MoveSet) && p.Has(PieceFlags.MoveHorizontal) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
        }
        return ItemsTypes.NONE;
    }

    /// <summary>A random piece of the combination, or the piece the move is credited to when it is part of it.</summary>
    private void MarkSpecialPiece(Combination combine, int lastDragged, int lastSwitched)
    {
        // Drawn even when the credited piece then replaces it, so the random sequence does not
        // depend on that choice. A crossing piece is listed twice: in a 3 by 3 cross it fills two
        // of the six entries.
        var chosen = combine.Items[Math.Clamp(_random.Range(0, combine.Items.Count), 0, combine.Items.Count - 1)];
        if (lastDragged >= 0)
        {
            // A combination has one colour, so a dragged piece of another colour cannot belong to
            // it and the swap partner is tried instead. If the candidate is not in the
            // combination, the draw stands.
            var candidate = _pieces[lastDragged].Colour != _pieces[chosen].Colour ? lastSwitched : lastDragged;
            if (candidate >= 0 && combine.Items.Contains(candidate)) chosen = candidate;
        }
        _pieces[chosen].Next = combine.NextType;
    }
}
