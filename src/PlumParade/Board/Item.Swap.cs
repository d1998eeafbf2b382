using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Dragging a piece onto a neighbour, the animated swap and the rule that keeps or undoes it.</summary>
public sealed partial class Item
{
    public const float DragThreshold = 0.1f;
    private const float SwapSpeed = 5f;

    /// <summary>Each frame: a debug change of type, and the drag of a held piece.</summary>
    private void FollowDrag()
    {
        COLORView = COLOR;
        if (currentType != ItemsTypes.INGREDIENT && currentType != debugType)
        {
            nextType = debugType;
            ChangeType();
        }
        if (!dragThis) return;
        deltaPos = mousePos - GetMousePosition();
        if (switchDirection == Vector3.Zero) SwitchDirection(deltaPos);
    }

    public Vector3 GetMousePosition() => new(Input.pointerWorld, 0f);

    public void SwitchDirection(Vector3 delta)
    {
        if (delta.Length() <= DragThreshold) return;
        float ax = MathF.Abs(delta.X), ay = MathF.Abs(delta.Y);
        if (ax > ay && delta.X > 0) switchDirection.X = 1;
        else if (ax > ay && delta.X < 0) switchDirection.X = -1;
        else if (ax < ay && delta.Y > 0) switchDirection.Y = 1;
        else if (ax < ay && delta.Y < 0) switchDirection.Y = -1;

        if (square != null)
        {
            if (switchDirection.X == 1) { neighborSquare = square.GetNeighborLeft(); direction = Direction.LEFT; }
            else if (switchDirection.X == -1) { neighborSquare = square.GetNeighborRight(); direction = Direction.RIGHT; }
            else if (switchDirection.Y == 1) { neighborSquare = square.GetNeighborBottom(); direction = Direction.DOWN; }
            else if (switchDirection.Y == -1) { neighborSquare = square.GetNeighborTop(); direction = Direction.UP; }
        }
        if (neighborSquare != null) switchItem = neighborSquare.item;

        if (switchItem?.square is { } otherSquare && otherSquare.CanGoOut())
        {
            Switching();
            return;
        }
        if (switchItem?.square is { } pinned && !pinned.CanGoOut()) switchItem.Refuse();
        ResetDrag();
    }

    public bool IsNeighbourOf(Item other) =>
        square is { } a && other.square is { } b && Math.Abs(a.col - b.col) + Math.Abs(a.row - b.row) == 1;

    /// <summary>The second tap of a tap-then-tap swap: this piece goes to the other's square as a drag there would take it.</summary>
    public void SwapToward(Item neighbour)
    {
        if (square == null || neighbour.square == null) return;
        // A drag's delta runs from the pointer back to where it was pressed.
        SwitchDirection(square.transform.position - neighbour.square.transform.position);
    }

    public void ResetDrag()
    {
        dragThis = false;
        switchDirection = Vector3.Zero;
        neighborSquare = null;
        switchItem = null;
    }

    /// <summary>Swaps two pieces at once, without animation or rules.</summary>
    public void InstantSwitching(Square _neighborSquare, Item _switchItem)
    {
        var oldSquare = square!;
        var oldPosition = transform.position;
        _neighborSquare.item = this;
        oldSquare.item = _switchItem;
        transform.position = _neighborSquare.transform.position + new Vector3(0, 0, -0.2f);
        _switchItem.transform.position = oldPosition;
        _switchItem.square = oldSquare;
        square = _neighborSquare;
    }

    private struct SwapCounts
    {
        public int matchesHere, matchesInThisItem, matchesInNeithborItem, matchesHereOneColor;
        public bool thisItemHaveMatch;
    }

    private static readonly Vector3 TowardViewer = new(0, 0, -0.3f);
    private static readonly Vector3 OtherDepth = new(0, 0, -0.2f);

    /// <summary>Where a swap is: both pieces moving over, or moving back from a swap that made nothing.</summary>
    private enum SwapStage { None, Over, Back }

    // The swap under way runs by the piece's own fixed tick, as its fall does.
    private SwapStage _swap;
    private Item? _swapOther;
    private Square? _swapTarget, _swapFrom;
    private SwapCounts _swapCounts;
    private Vector3 _swapStart, _swapThisFrom, _swapThisTo, _swapOtherFrom, _swapOtherTo;
    private float _swapStartTime;
    private TickMark _swapStarted;
    private bool _swapClosedStep;

    /// <summary>Starts the swap with the piece the drag points at, unless a move is running or the tutorial wants another.</summary>
    public void Switching()
    {
        var board = Board;
        // A drag that outlived its press (released over another piece) must not start a second move.
        if (board.DragBlocked)
        {
            ResetDrag();
            return;
        }
        var tutorial = TutorialManager.instance;
        _swapClosedStep = false;
        if (disableTutorialAfterDeath && tutorial is { activated: true })
        {
            if (direction != tutorial.HandDirection())
            {
                ResetDrag();
                return;
            }
            tutorial.DisableTutorial();
            _swapClosedStep = true;
        }
        if (switchDirection == Vector3.Zero || neighborSquare == null || switchItem == null)
        {
            ResetDrag();
            return;
        }

        _swapOther = switchItem;
        _swapTarget = neighborSquare;
        _swapFrom = square!;
        board.DragBlocked = true;
        _swapTarget.item = this;
        _swapFrom.item = _swapOther;
        _swapCounts = CountMatches(_swapTarget, _swapFrom, _swapOther);
        _swapStart = transform.position;
        MoveTogether(SwapStage.Over, _swapStart, _swapTarget.transform.position + TowardViewer, _swapTarget.transform.position + OtherDepth, _swapStart);
    }

    /// <summary>
    /// Moves this piece and the other one together over 0.2 s of fixed ticks. The blend passes 1 between
    /// two ticks, so both are put exactly at their ends last: an undone swap must leave them on their squares.
    /// </summary>
    private void MoveTogether(SwapStage stage, Vector3 fromThis, Vector3 toThis, Vector3 fromOther, Vector3 toOther)
    {
        _swap = stage;
        _swapThisFrom = fromThis;
        _swapThisTo = toThis;
        _swapOtherFrom = fromOther;
        _swapOtherTo = toOther;
        _swapStartTime = Time.time;
        _swapStarted = TickMark.Now;
        StepSwap();
    }

    private void SwapTick()
    {
        if (_swap != SwapStage.None && _swapStarted.Passed) StepSwap();
    }

    private void StepSwap()
    {
        var other = _swapOther!;
        var distCovered = (Time.time - _swapStartTime) * SwapSpeed;
        if (distCovered < 1f)
        {
            transform.position = Vector3.Lerp(_swapThisFrom, _swapThisTo, distCovered);
            other.transform.position = Vector3.Lerp(_swapOtherFrom, _swapOtherTo, distCovered);
            return;
        }
        transform.position = _swapThisTo;
        other.transform.position = _swapOtherTo;
        var stage = _swap;
        _swap = SwapStage.None;
        if (stage == SwapStage.Over) Arrived();
        else Returned();
    }

    /// <summary>The pieces have changed places: the move is kept, or they go back.</summary>
    private void Arrived()
    {
        var other = _swapOther!;
        var target = _swapTarget!;
        var oldSquare = _swapFrom!;
        if (IsAccepted(_swapCounts, other))
        {
            AcceptMove(_swapCounts, other, target, oldSquare, _swapStart);
            ForgetSwap();
            return;
        }
        target.item = other;
        oldSquare.item = this;
        SoundBase.Play(SoundBase.wrongMatch);
        MoveTogether(SwapStage.Back, target.transform.position + TowardViewer, _swapStart, _swapStart, target.transform.position + OtherDepth);
    }

    private void Returned()
    {
        var board = Board;
        board.dragBlocked = false;
        // The step's own move made nothing (its pieces were not where it expected them): no next step can
        // follow, and the tutorial would keep every other piece from moving.
        if (_swapClosedStep && TutorialManager.instance is { Continues: true } tutorial) tutorial.IsInvalidTutorial = true;
        // The board's task, not the piece's: the search goes on through the hints that follow, and a piece
        // that left the board half way through a hint would end it with the hint still counted as running.
        if (AI.THIS is { } ai) board.StartCoroutine(ai.CheckPossibleCombines());
        ForgetSwap();
        ResetDrag();
    }

    private void ForgetSwap()
    {
        _swapOther = null;
        _swapTarget = _swapFrom = null;
    }

    /// <summary>
    /// Whether dragging this piece onto `target` would be kept as a move, judged on the board as it stands:
    /// the links are exchanged for the count, as the swap does, and put back.
    /// </summary>
    public bool IsAcceptedSwap(Square target)
    {
        if (square is not { } from || target.item is not { } other || other == this) return false;
        target.item = this;
        from.item = other;
        var counts = CountMatches(target, from, other);
        target.item = other;
        from.item = this;
        return IsAccepted(counts, other);
    }

    private SwapCounts CountMatches(Square target, Square oldSquare, Item other)
    {
        var c1 = target.CountMatchesAround();
        var c2 = oldSquare.CountMatchesAround();
        var counts = new SwapCounts
        {
            matchesInThisItem = c1,
            matchesHereOneColor = c1,
            matchesInNeithborItem = c2,
            thisItemHaveMatch = c1 >= 4 && c2 < 4,
            matchesHere = c1 + c2,
        };
        var thisBomb = currentType == ItemsTypes.BOMB;
        var otherBomb = other.currentType == ItemsTypes.BOMB;
        if ((thisBomb && other.currentType != ItemsTypes.INGREDIENT) || (otherBomb && currentType != ItemsTypes.INGREDIENT))
            counts.matchesHere++;
        if (currentType != ItemsTypes.NONE && other.currentType != ItemsTypes.NONE) counts.matchesHere++;
        if (currentType == ItemsTypes.INGREDIENT && other.currentType == ItemsTypes.INGREDIENT) counts.matchesHere = 0;
        return counts;
    }

    private bool IsAccepted(SwapCounts counts, Item other)
    {
        var free = Board.ActivatedBoostType == BoostType.Hand;
        if (!(counts.matchesHere >= 1 || counts.matchesInNeithborItem >= 1 || free)) return false;
        var combined = counts.matchesHere + counts.matchesInNeithborItem;
        var bombWithIngredient =
            (currentType == ItemsTypes.BOMB && other.currentType == ItemsTypes.INGREDIENT) ||
            (other.currentType == ItemsTypes.BOMB && currentType == ItemsTypes.INGREDIENT);
        if (bombWithIngredient && combined < 3) return false;
        var eitherIngredient = currentType == ItemsTypes.INGREDIENT || other.currentType == ItemsTypes.INGREDIENT;
        var bothPlain = currentType == ItemsTypes.NONE && other.currentType == ItemsTypes.NONE;
        return bothPlain || !eitherIngredient || combined >= 3;
    }

    private void AcceptMove(SwapCounts counts, Item other, Square target, Square oldSquare, Vector3 startPos)
    {
        var board = Board;
        var swap = new Kernel.Swap(oldSquare.col, oldSquare.row, target.col, target.row);
        board.RecordMove(board.ActivatedBoostType == BoostType.Hand ? Kernel.Move.Hand(swap) : Kernel.Move.Of(swap));
        if (board.ActivatedBoostType == BoostType.Hand) board.ClearActivatedBoost();
        else
        {
            if (board.limitType == LIMIT.MOVES) board.Limit--;
            board.moveID++;
        }

        other.square = oldSquare;
        square = target;
        board.lastDraggedItem = this;
        board.lastSwitchedItem = other;

        int c1 = counts.matchesInThisItem, c2 = counts.matchesInNeithborItem;
        var reverse = startPos - target.transform.position;
        if (c1 == 4 || c2 == 4)
        {
            if (counts.thisItemHaveMatch) SetStrippedExtra(reverse);
            else
            {
                board.lastDraggedItem = other;
                board.lastSwitchedItem = this;
                other.SetStrippedExtra(reverse);
                if (c1 == 4) SetStrippedExtra(reverse);
            }
        }
        if (counts.matchesHere > 4)
        {
            if (counts.thisItemHaveMatch)
            {
                if (c1 > 4) nextType = ItemsTypes.BOMB;
            }
            else if (c2 > 4)
            {
                board.lastDraggedItem = other;
                board.lastSwitchedItem = this;
                other.nextType = ItemsTypes.BOMB;
                if (c1 > 4) nextType = ItemsTypes.BOMB;
            }
        }

        var bothBombs = currentType == ItemsTypes.BOMB && other.currentType == ItemsTypes.BOMB;
        if (currentType != ItemsTypes.INGREDIENT && other.currentType != ItemsTypes.INGREDIENT)
        {
            CheckChocoBomb(this, other);
            if (!bothBombs) CheckChocoBomb(other, this);
        }
        if (currentType != ItemsTypes.INGREDIENT && IsStriped(currentType) && IsStriped(other.currentType))
        {
            other.currentType = other.nextType = other.debugType = ItemsTypes.NONE;
            DestroyHorizontal();
            DestroyVertical();
        }
        CheckPackageAndStripped(this, other);
        CheckPackageAndStripped(other, this);
        CheckPackageAndPackage(this, other);
        CheckPackageAndPackage(other, this);
        if (!bothBombs) board.FindMatches();
        ResetDrag();
    }

    private static bool IsStriped(ItemsTypes t) => PieceKinds.Has(t, PieceTraits.Striped);

    public void SetStrippedExtra(Vector3 dir)
    {
        moveDirection = new Vector2(dir.X, dir.Y);
        nextType = MathF.Abs(dir.X) > MathF.Abs(dir.Y) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
    }

    public void CheckChocoBomb(Item item1, Item item2)
    {
        if (item1.currentType == ItemsTypes.INGREDIENT || item2.currentType == ItemsTypes.INGREDIENT) return;
        if (item1.currentType != ItemsTypes.BOMB) return;
        var board = Board;
        switch (item2.currentType)
        {
            case ItemsTypes.NONE:
                DestroyColor(item2.COLOR);
                break;
            case ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED:
                board.SetTypeByColor(item2.COLOR, ItemsTypes.HORIZONTAL_STRIPPED);
                break;
            case ItemsTypes.PACKAGE:
                board.SetTypeByColor(item2.COLOR, ItemsTypes.PACKAGE);
                break;
            case ItemsTypes.BOMB:
                board.DestroyDoubleBomb(square!.col);
                break;
        }
        item1.DestroyItem(false, "", false);
    }

    public void CheckPackageAndStripped(Item item1, Item item2)
    {
        if (!IsStriped(item1.currentType) || item2.currentType != ItemsTypes.PACKAGE || item2.square == null) return;
        var horizontal = true;
        var around = Board.GetItemsAround(item2.square);
        foreach (var piece in around)
        {
            if (piece == null || !PieceKinds.Has(piece.currentType, PieceTraits.Coloured)) continue;
            piece.currentType = horizontal ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
            horizontal = !horizontal;
        }
        Board.GiveBack(around);
        item2.DestroyPackage();
    }

    // The pieces two packages take, kept for the next pair: a swap of two packages is one move at a time.
    private static List<Item?> _packagesArea => GameSession.Current.Level.PackagesArea;

    /// <summary>The pieces around each neighbour of `centre` (clamped at the edges, so some come twice), in the order the areas are read.</summary>
    private static void AddFiveByFive(LevelManager board, Square centre, List<Item?> area)
    {
        var around = board.GetItemsAround(centre);
        foreach (var near in around)
            if (near?.square != null)
            {
                var nearArea = board.GetItemsAround(near.square);
                area.AddRange(nearArea);
                board.GiveBack(nearArea);
            }
        board.GiveBack(around);
    }

    /// <summary>
    /// Two packages clear the 5 × 5 areas around both squares. Both areas are taken in the first call: the
    /// explosions turn the packages plain, so the call with the pieces the other way round finds nothing.
    /// </summary>
    public void CheckPackageAndPackage(Item item1, Item item2)
    {
        if (item1.currentType != ItemsTypes.PACKAGE || item2.currentType != ItemsTypes.PACKAGE) return;
        if (item1.square == null || item2.square == null) return;
        var board = Board;
        var area = _packagesArea;
        AddFiveByFive(board, item2.square, area);
        AddFiveByFive(board, item1.square, area);
        foreach (var piece in area)
            if (piece != null && PieceKinds.Has(piece.currentType, PieceTraits.Coloured))
                piece.DestroyItem(true, "destroy_package", false);
        area.Clear();
        item1.DestroyPackage();
        item2.DestroyPackage();
    }
}
