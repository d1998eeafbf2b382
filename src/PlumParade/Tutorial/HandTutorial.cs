using System.Collections;
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The pointing hand: once a second its fingertip sweeps from the piece to drag to the square that piece
/// goes to, so that following the hand makes the step's move.
/// </summary>
public sealed class HandTutorial : Component
{
    /// <summary>Where the fingertip is in the hand's picture, from its centre, in the picture's units.</summary>
    public static readonly Vector2 Fingertip = new(-0.08f, 0.53f);

    public TutorialFieldSetuper? fieldSetuper;
    public float speed = 1f;
    public Vector2 startPos;
    public Vector2 endPos;
    public float distance;
    public float fracJourney;
    public float startTime;

    protected internal override void OnEnable() => PrepareAnimateHand();

    public void PrepareAnimateHand()
    {
        if (TutorialManager.instance is { } manager) StartCoroutine(AnimateHand(manager.GetItemsPositions()));
    }

    /// <summary>Sweep after sweep, each from where the piece is then, in one task: a still tutorial step allocates nothing.</summary>
    public IEnumerator AnimateHand(Vector3[] positions)
    {
        while (true)
        {
            var manager = TutorialManager.instance!;
            var hands = fieldSetuper?.handDirections;
            var step = hands != null && manager.part < hands.Count ? hands[manager.part] : null;
            // A message step has no hand, and neither has a step whose pieces are gone.
            if (step == null || step.direction == Direction.HIDE || step.startItem < 0 || step.startItem >= positions.Length)
            {
                gameObject.SetActive(false);
                yield break;
            }

            var piece = positions[step.startItem];
            var scale = transform.lossyScale;
            startPos = new Vector2(piece.X, piece.Y) - Fingertip * new Vector2(scale.X, scale.Y);
            endPos = startPos + Sweep(step.direction) * CellPitch(step.direction);
            distance = Vector2.Distance(startPos, endPos);
            // A sweep takes a second whatever the size of the board's cells.
            speed = distance;
            transform.position = new Vector3(startPos, 0f);
            fracJourney = 0f;
            startTime = Time.time;
            while (fracJourney < 1f)
            {
                fracJourney = (Time.time - startTime) * speed / distance;
                transform.position = new Vector3(Vector2.Lerp(startPos, endPos, MathF.Min(fracJourney, 1f)), 0f);
                yield return Wait.FixedTick;
            }
            yield return Wait.FixedTick;
            if (TutorialManager.instance is not { } next) yield break;
            positions = next.GetItemsPositions();
        }
    }

    /// <summary>From one square's centre to its neighbour's, in world units.</summary>
    private static float CellPitch(Direction direction)
    {
        var board = LevelManager.THIS;
        var along = direction is Direction.LEFT or Direction.RIGHT ? board.squareWidth : board.squareHeight;
        return along * board.GameField.lossyScale.X;
    }

    private static Vector2 Sweep(Direction direction) => direction switch
    {
        Direction.LEFT => new Vector2(-1, 0),
        Direction.RIGHT => new Vector2(1, 0),
        Direction.UP => new Vector2(0, 1),
        _ => new Vector2(0, -1),
    };
}
