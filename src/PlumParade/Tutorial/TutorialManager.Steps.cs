using System.Collections;
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Showing and closing a step: the checks of the previous step's result, the lifted pieces and the cover.</summary>
public sealed partial class TutorialManager
{
    public const float BoardPoll = 0.2f;
    public const int LiftedOrder = 5;

    public IEnumerator ShowTutorialCor()
    {
        if (!IsValidTutorial()) yield break;
        SetSwitchClickable(false);
        var board = Board;
        // Shown on a still board only: a move still running would refuse the player's first drag.
        while (board.dragBlocked || board.cascadeRunning || board.combinedItems.Count > 0 || !board.IsAllItemsFallDown())
            yield return Wait.Seconds(BoardPoll);

        var pieces = items[part];
        var places = squares[part];
        for (var i = 0; i < pieces.Count; i++)
        {
            if (i == 0 && pieces[0] == null)
                foreach (var upcoming in upcomingItems)
                    if (upcoming.part == part)
                    {
                        pieces[0] = upcoming.square.item;
                        places[0] = upcoming.square;
                    }
            var piece = pieces[i];
            if (piece == null || !piece.Exists || (places[i] is { } place && place.item != piece))
            {
                IsInvalidTutorial = true;
                yield break;
            }
        }

        showed = false;
        activated = true;
        ChangeLayerNum(LiftedOrder);
        tutorial?.SetActive(true);
        hand?.SetActive(true);
        // Only a step that waits for a swap can be skipped; a message step is closed by any press.
        skipButton?.SetActive(HandDirection() != Direction.HIDE);
    }

    /// <summary>Whether the step before the current one did what it asked; anything else ends the tutorial.</summary>
    public bool IsValidTutorial()
    {
        if (isInvalidTutorial) return false;
        if (part == 0) return true;
        if (part >= items.Count)
        {
            IsInvalidTutorial = true;
            return false;
        }
        if (HandDirections[part - 1].direction == Direction.HIDE) return true;
        var previous = items[part - 1];
        var done = previous.Count > 2 ? MadeTheLine(previous) : AllGone(previous);
        if (!done) IsInvalidTutorial = true;
        return done;
    }

    private bool MadeTheLine(List<Item?> pieces)
    {
        foreach (var combination in Board.combinedItems)
            if (AreEqual(combination, pieces)) return true;
        return false;
    }

    private static bool AllGone(List<Item?> pieces)
    {
        foreach (var piece in pieces)
            if (piece is { Exists: true, destroying: false }) return false;
        return true;
    }

    /// <summary>Closes the current step; a message step asks for the next one a moment later.</summary>
    public void DisableTutorial()
    {
        if (!tutorialOn || showed) return;
        if (part < HandDirections.Count && HandDirections[part].direction == Direction.HIDE) Invoke(nameof(ShowTutorial), BoardPoll);
        ChangeLayerNum(0);
        tutorial?.SetActive(false);
        showed = true;
        part++;
        SetSwitchClickable(true);
        activated = false;
    }

    /// <summary>Draws the current step's squares at `num` and its pieces with their layers at `num` + 2.</summary>
    public void ChangeLayerNum(int num)
    {
        if (part >= items.Count) return;
        foreach (var piece in items[part])
        {
            if (piece is not { Exists: true }) continue;
            if (piece.square is { } square)
            {
                SetOrder(square.gameObject, num);
                foreach (var layer in square.block) SetOrder(layer, num + 2);
            }
            SetOrder(piece.gameObject, num + 2);
        }
        if (part >= highlightedSquares.Count) return;
        foreach (var square in highlightedSquares[part])
        {
            SetOrder(square.gameObject, num);
            foreach (var layer in square.block) SetOrder(layer, num);
        }
    }

    private static void SetOrder(SceneObject obj, int order)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } renderer) renderer.sortingOrder = order;
    }

    /// <summary>
    /// Where the current step's pieces are; empty when a piece is gone or there is no step. The array is
    /// reused from call to call (the hand asks once a second): read it before asking again.
    /// </summary>
    public Vector3[] GetItemsPositions()
    {
        if (part >= items.Count) return Array.Empty<Vector3>();
        var pieces = items[part];
        if (_positions.Length != pieces.Count) _positions = new Vector3[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i] is not { Exists: true } piece) return Array.Empty<Vector3>();
            _positions[i] = piece.transform.position;
        }
        return _positions;
    }

    private Vector3[] _positions = Array.Empty<Vector3>();
}
