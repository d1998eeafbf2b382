using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>A piece's fall to its square and its diagonal slide into squares nothing reaches from above.</summary>
public sealed partial class Item
{
    private const float FallStartSpeed = 10f;
    private const float FallAcceleration = 0.2f;
    private const float QuietFall = 0.5f;
    private static readonly Vector3 AboveSquare = new(0, 0, -0.2f);

    // The fall in progress: a piece moves by its own fixed tick rather than by a task, so a cascade that
    // drops a whole board of pieces starts nothing that has to be made.
    private Vector3 _fallFrom, _fallTo;
    private float _fallStartTime, _fallSpeed, _fallDistance;
    private TickMark _fallStarted;
    private bool _fallMoving, _fallAnimated;

    public void StartFalling()
    {
        if (falling || square == null) return;
        // Every piece is asked at every wave of a cascade, and most are already on their square: those
        // settle at once, as the fall's first step would.
        if (gameObject.activeInHierarchy && Vector3.Distance(transform.position, square.transform.position) <= QuietFall)
            Land(square.transform.position + AboveSquare);
        else FallTo(square, animate: true);
    }

    private void Land(Vector3 end)
    {
        transform.position = end;
        justCreatedItem = false;
        falling = false;
        _fallMoving = false;
    }

    public void CheckNeedToFall(Square _square)
    {
        _square.item = this;
        if (square != null && square != _square) square.item = null;
        square = _square;
    }

    /// <summary>
    /// Falls to the square, speeding up, one step a fixed tick; a piece already within reach of it lands at
    /// once. A new fall replaces one under way.
    /// </summary>
    public void FallTo(Square target, bool animate)
    {
        falling = true;
        _fallStartTime = Time.time;
        _fallFrom = transform.position;
        _fallTo = target.transform.position + AboveSquare;
        _fallDistance = Vector3.Distance(_fallFrom, target.transform.position);
        _fallAnimated = animate;
        _fallSpeed = FallStartSpeed;
        _fallStarted = TickMark.Now;
        _fallMoving = _fallDistance > QuietFall;
        if (_fallMoving) StepFall();
        else Land(_fallTo);
    }

    private void StepFall()
    {
        _fallSpeed += FallAcceleration;
        var fracJourney = (Time.time - _fallStartTime) * _fallSpeed / _fallDistance;
        transform.position = Vector3.Lerp(_fallFrom, _fallTo, MathF.Min(fracJourney, 1f));
        if (fracJourney >= 1f) EndFall();
    }

    /// <summary>The next step of a fall under way, one per fixed tick after the step it started with.</summary>
    private void FallTick()
    {
        if (_fallMoving && _fallStarted.Passed) StepFall();
    }

    private void EndFall()
    {
        if (_fallAnimated)
        {
            anim?.SetTrigger("stop");
            if (ObjectPool.Instance?.Get(EffectPools.SoundDrop, Vector3.Zero) is { } drop)
            {
                SoundBase.Play(SoundBase.drop);
                ObjectPool.Instance.ReturnAfter(drop, 0.3f);
            }
        }
        Land(_fallTo);
    }

    /// <summary>Slides down-right, else down-left, into an empty square; says whether it moved.</summary>
    public bool GetNearEmptySquares()
    {
        var board = Board;
        if (square == null) return false;
        var moved = false;
        if (square.row < board.maxRows - 1 && square.col < board.maxCols)
            moved = TrySlideTo(board.GetSquare(square.col + 1, square.row + 1, true));
        if (square.row < board.maxRows - 1 && square.col > 0)
            moved |= TrySlideTo(board.GetSquare(square.col - 1, square.row + 1, true));
        return moved;
    }

    private bool TrySlideTo(Square? target)
    {
        if (target == null || !target.CanGoInto() || target.item != null || falling) return false;
        square!.item = null;
        target.item = this;
        square = target;
        StartFalling();
        return true;
    }
}
