/*
 * Finds the matches on the board as one wave and decides which of them leaves a special piece.
 * GetCombine reads all rows, then all columns, filing pieces into runs; CheckCombines joins
 * crossing runs and sets the special type, and MarkSpecialPiece picks the piece to carry it. The
 * steps share `dic`, `tempCombines` and pooled combinations, so their order matters and a result
 * lasts only until the next reading.
 */
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Reads the board into combinations: row and column runs, crossing runs merged. Each combination of
/// three or more is destroyed; its shape decides whether one piece comes back special.
/// </summary>
public sealed class CombineManager
{
    public List<Combine> combines = new();
    public List<Combine> tempCombines = new();
    /// <summary>
    /// The combination each piece was last filed in: its row run after the first pass, its column
    /// run after the second, the merged one after a join.
    /// </summary>
    public Dictionary<Item, Combine> dic = new(ReferenceEqualityComparer.Instance);
    public int maxCols;
    public int maxRows;
    public bool vChecking;

    private readonly HashSet<Combine> _used = new(ReferenceEqualityComparer.Instance);
    // Combinations are reused from one reading of the board to the next; the lists handed out are copies.
    private readonly List<Combine> _pool = new();
    private int _poolUsed;
    // The wave handed out, refilled from lent lists at each reading: the cascade walks one wave to its end
    // before it asks for the next.
    private readonly List<List<Item>> _wave = new(32);
    private readonly ListPool<Item> _lists = new(capacity: 16, stock: 32);

    private Combine NewCombine()
    {
        if (_poolUsed == _pool.Count) _pool.Add(new Combine());
        return _pool[_poolUsed++].Reset();
    }

    private static LevelManager Board => LevelManager.THIS;

    public List<List<Item>> GetCombine()
    {
        var board = Board;
        maxCols = board.maxCols;
        maxRows = board.maxRows;
        combines.Clear();
        tempCombines.Clear();
        dic.Clear();
        // Frees the last reading's combinations for refilling; an entry kept in the collections
        // above would then show another run's pieces.
        _poolUsed = 0;

        vChecking = false;
        for (var row = 0; row < maxRows; row++)
            for (var col = 0; col < maxCols; col++)
                ReadSquare(board.GetSquare(col, row));
        vChecking = true;
        for (var col = 0; col < maxCols; col++)
            for (var row = 0; row < maxRows; row++)
                ReadSquare(board.GetSquare(col, row));

        CheckCombines();

        _lists.ReturnAll(_wave);
        foreach (var combine in combines)
        {
            if (combine.nextType != ItemsTypes.NONE) MarkSpecialPiece(board, combine);
            var pieces = _lists.Rent();
            pieces.AddRange(combine.items);
            _wave.Add(pieces);
        }
        return _wave;
    }

    private void ReadSquare(Square? square)
    {
        if (!IsSquareNotNull(square)) return;
        var piece = square!.item!;
        AddItemToCombine(FindCombine(piece), piece);
    }

    private static void MarkSpecialPiece(LevelManager board, Combine combine)
    {
        var tutorial = TutorialManager.instance;
        var index = tutorial != null && tutorial.tutorialOn && tutorial.IsTutorialNeededCombine(combine.items)
            ? tutorial.NumberItemInCombine(combine.items)
            : GameRandom.Rules.Range(0, combine.items.Count);
        var chosen = combine.items[Math.Clamp(index, 0, combine.items.Count - 1)];
        if (board.lastDraggedItem is { } dragged)
        {
            // A moved piece wins over the drawn one. With red dragged onto blue, a blue match
            // takes the switched piece, since the dragged colour differs; a match without that
            // piece keeps the draw. Drawing only when needed would shift later draws from
            // `GameRandom.Rules`.
            var candidate = dragged.COLOR != chosen.COLOR ? board.lastSwitchedItem : dragged;
            if (candidate != null && combine.items.Contains(candidate)) chosen = candidate;
        }
        chosen.NextType = combine.nextType;
    }

    /// <summary>
    /// Rows are read left to right and columns by rising row, so the neighbour is already filed in
    /// this pass and its run can grow; another colour or no neighbour starts a new run.
    /// </summary>
    public Combine FindCombine(Item item)
    {
        var neighbour = vChecking ? item.GetTopItem() : item.GetLeftItem();
        return CheckColor(item, neighbour) ? FindCombineInDic(neighbour!) : NewCombine();
    }

    public Combine FindCombineInDic(Item item) => dic.TryGetValue(item, out var combine) ? combine : NewCombine();

    public void AddItemToCombine(Combine combine, Item item)
    {
        combine.AddingItem = item;
        dic[item] = combine;
        // Entered at the third piece; the same object keeps growing, so a run of five is still one
        // entry.
        if (IsCombineMatchThree(combine) && !tempCombines.Contains(combine)) tempCombines.Add(combine);
    }

    public void CheckMatches(Item item, int color, ref Combine combine)
    {
        combine = FindCombine(item);
        AddItemToCombine(combine, item);
    }

    public bool CheckColor(Item item, Item? nextItem) =>
        nextItem != null && nextItem.COLOR == item.COLOR && PieceKinds.Has(nextItem.currentType, PieceTraits.Coloured);

    public bool IsSquareNotNull(Square? square) => square?.item != null;

    /// <summary>
    /// A run's first piece counts one both ways: a row of three has `hCount` 3 and `vCount` 1, a
    /// column the reverse.
    /// </summary>
    public bool IsCombineMatchThree(Combine combine) => combine.hCount > 2 || combine.vCount >= 3;

    public void CheckCombines()
    {
        _used.Clear();
        if (tempCombines.Count >= 2)
        {
            foreach (var run in tempCombines)
                foreach (var piece in run.items)
                {
                    // For a piece of a row run this is the column run through it, since columns
                    // were filed last; a column shorter than three fails the test below.
                    var other = FindCombineInDic(piece);
                    if (other == run || _used.Contains(run) || _used.Contains(other) || !IsCombineMatchThree(other)) continue;
                    _used.Add(run);
                    _used.Add(other);
                    var merged = MergeCombines(run, other);
                    combines.Add(merged);
                    foreach (var p in run.items) dic[p] = merged;
                    foreach (var p in other.items) dic[p] = merged;
                    break;
                }
        }
        foreach (var run in tempCombines)
        {
            if (combines.Contains(run) || !IsCombineMatchThree(run) || _used.Contains(run)) continue;
            combines.Add(run);
            run.nextType = SetNextItemType(run);
        }
    }

    public Combine MergeCombines(Combine comb1, Combine comb2)
    {
        var merged = NewCombine();
        // The crossing piece is counted in both runs, hence the minus one: a row (3, 1) and a
        // column (1, 3) give 3 and 3. It also stands twice in the merged list.
        merged.hCount = comb1.hCount + comb2.hCount - 1;
        merged.vCount = comb1.vCount + comb2.vCount - 1;
        merged.items.AddRange(comb1.items);
        merged.items.AddRange(comb2.items);
        merged.nextType = SetNextItemType(merged);
        return merged;
    }

    public ItemsTypes SetNextItemType(Combine combine)
    {
        int h = combine.hCount, v = combine.vCount;
        // The order settles mixed shapes: 5 by 3 is a bomb, 4 by 3 a package, and a plain four
        // gets stripes.
        if (h >= 5 || v >= 5) return ItemsTypes.BOMB;
        if (h >= 3 && v >= 3) return ItemsTypes.PACKAGE;
        if (h == 4 || v == 4) return StripedOrientation();
        return ItemsTypes.NONE;
    }

    private static ItemsTypes StripedOrientation()
    {
        // Stripes follow the drag, with a tie going to vertical; without a dragged piece a draw
        // decides.
        if (Board.lastDraggedItem is { } dragged)
            return MathF.Abs(dragged.moveDirection.X) > MathF.Abs(dragged.moveDirection.Y)
                ? ItemsTypes.HORIZONTAL_STRIPPED
                : ItemsTypes.VERTICAL_STRIPPED;
        return GameRandom.Rules.Range(0, 2) == 0 ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
    }
}
