using System.Collections;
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

    public void StartFalling()
    {
        if (falling || square == null) return;
        // Every piece is asked at every wave of a cascade, and most are already on their square: those
        // settle at once, as the fall's first step would, without a task each.
        if (gameObject.activeInHierarchy && Vector3.Distance(transform.position, square.transform.position) <= QuietFall)
            Land(square.transform.position + AboveSquare);
        else StartCoroutine(FallingCor(square, true));
    }

    private void Land(Vector3 end)
    {
        transform.position = end;
        justCreatedItem = false;
        falling = false;
    }

    public void CheckNeedToFall(Square _square)
    {
        _square.item = this;
        if (square != null && square != _square) square.item = null;
        square = _square;
    }

    public IEnumerator FallingCor(Square _square, bool animate)
    {
        falling = true;
        var startTime = Time.time;
        var startPos = transform.position;
        var speed = FallStartSpeed;
        var end = _square.transform.position + AboveSquare;
        var distance = Vector3.Distance(startPos, _square.transform.position);
        if (distance > QuietFall)
        {
            float fracJourney;
            do
            {
                speed += FallAcceleration;
                fracJourney = (Time.time - startTime) * speed / distance;
                transform.position = Vector3.Lerp(startPos, end, MathF.Min(fracJourney, 1f));
                yield return Wait.FixedTick;
            } while (fracJourney < 1f);
        }
        transform.position = end;
        if (distance > QuietFall && animate)
        {
            anim?.SetTrigger("stop");
            if (ObjectPool.Instance?.Get(EffectPools.SoundDrop, Vector3.Zero) is { } drop)
            {
                SoundBase.Play(SoundBase.drop);
                ObjectPool.Instance.ReturnAfter(drop, 0.3f);
            }
        }
        Land(end);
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
