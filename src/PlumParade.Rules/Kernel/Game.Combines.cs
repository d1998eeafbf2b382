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
        public int HCount, VCount;
        public ItemsTypes NextType;

        public Combination Reset()
        {
            Items.Clear();
            HCount = VCount = 0;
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
        /// <summary>The column run of three or more each piece belongs to, else null.</summary>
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

        // Row runs first, top to bottom, then column runs, left to right: the order the merge below reads them in.
        var (rowsWithRuns, colsWithRuns) = LinesWithRuns();
        for (var row = 0; row < _rows; row++)
            if ((rowsWithRuns & (1 << row)) != 0) ReadRuns(b, row * _cols, 1, _cols, vertical: false);
        for (var col = 0; col < _cols; col++)
            if ((colsWithRuns & (1 << col)) != 0) ReadRuns(b, col, _cols, _rows, vertical: true);

        CheckCombines(b, lastDragged);
        foreach (var combine in b.Combines)
            if (combine.NextType != ItemsTypes.NONE) MarkSpecialPiece(combine, lastDragged, lastSwitched);
        return b.Combines;
    }

    /// <summary>
    /// The rows and the columns (one bit each) that may hold a run of three, from the colour masks: three
    /// pieces of a colour in a row, the first two of which may continue a run. A piece of a colour past the
    /// masks that could continue a run sends every row and column to the exact reading.
    /// </summary>
    private (int rows, int cols) LinesWithRuns()
    {
        if (_masks[OddColourMask] != 0) return (-1, -1);
        var stride = Stride;
        var more = _masks[OccupiedMask] & ~_masks[StopperMask];
        UInt128 down = 0, across = 0;
        for (var k = 0; k < SearchColours; k++)
        {
            var b = _masks[k];
            var starts = b & more;
            down |= starts & (starts >> 1) & (b >> 2);
            across |= starts & (starts >> stride) & (b >> 2 * stride);
        }
        int rowsWithRuns = 0, colsWithRuns = 0;
        for (; down != 0; down &= down - 1) colsWithRuns |= 1 << ((int)UInt128.TrailingZeroCount(down) / stride);
        for (; across != 0; across &= across - 1) rowsWithRuns |= 1 << ((int)UInt128.TrailingZeroCount(across) % stride);
        return (rowsWithRuns, colsWithRuns);
    }

    /// <summary>
    /// The runs of three or more along one row or column, in order. A row run of n counts n across and 1
    /// down, a column run 1 across and n down; shorter runs never take part in a combination.
    /// </summary>
    private void ReadRuns(CombineBuffers b, int first, int step, int length, bool vertical)
    {
        var k = 0;
        while (k < length)
        {
            var start = k++;
            var previous = _cells[first + start * step].Piece;
            if (previous < 0) continue;
            while (k < length && _cells[first + k * step].Piece is var id && id >= 0 && SameRun(id, previous))
            {
                previous = id;
                k++;
            }
            var count = k - start;
            if (count < 3) continue;
            var run = b.New();
            run.HCount = vertical ? 1 : count;
            run.VCount = vertical ? count : 1;
            for (var i = start; i < k; i++)
            {
                var piece = _cells[first + i * step].Piece;
                run.Items.Add(piece);
                if (vertical) b.ByPiece[piece] = run;
            }
            b.Temp.Add(run);
        }
    }

    /// <summary>The earlier neighbour continues the run when it has the same colour and is no bomb or ingredient.</summary>
    private bool SameRun(int id, int neighbour) =>
        _pieces[neighbour].Colour == _pieces[id].Colour && PieceKinds.Has(_pieces[neighbour].Kind, PieceTraits.Coloured);

    private void CheckCombines(CombineBuffers b, int lastDragged)
    {
        b.Used.Clear();
        if (b.Temp.Count >= 2)
        {
            foreach (var run in b.Temp)
                foreach (var id in run.Items)
                {
                    var other = b.ByPiece[id];
                    if (other == null || other == run || b.Used.Contains(run) || b.Used.Contains(other) || !other.IsMatchThree) continue;
                    b.Used.Add(run);
                    b.Used.Add(other);
                    var merged = b.New();
                    merged.HCount = run.HCount + other.HCount - 1;
                    merged.VCount = run.VCount + other.VCount - 1;
                    merged.Items.AddRange(run.Items);
                    merged.Items.AddRange(other.Items);
                    merged.NextType = ShapeKind(merged, lastDragged);
                    b.Combines.Add(merged);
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
        if (h >= 5 || v >= 5) return ItemsTypes.BOMB;
        if (h >= 3 && v >= 3) return ItemsTypes.PACKAGE;
        if (h == 4 || v == 4)
        {
            if (lastDragged < 0) return RandomStripe();
            var p = _pieces[lastDragged];
            return p.Has(PieceFlags.MoveSet) && p.Has(PieceFlags.MoveHorizontal) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
        }
        return ItemsTypes.NONE;
    }

    /// <summary>A random piece of the combination, or the piece the move is credited to when it is part of it.</summary>
    private void MarkSpecialPiece(Combination combine, int lastDragged, int lastSwitched)
    {
        var chosen = combine.Items[Math.Clamp(_random.Range(0, combine.Items.Count), 0, combine.Items.Count - 1)];
        if (lastDragged >= 0)
        {
            var candidate = _pieces[lastDragged].Colour != _pieces[chosen].Colour ? lastSwitched : lastDragged;
            if (candidate >= 0 && combine.Items.Contains(candidate)) chosen = candidate;
        }
        _pieces[chosen].Next = combine.NextType;
    }
}
