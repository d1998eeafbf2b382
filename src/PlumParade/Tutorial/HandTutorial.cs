using System.Collections;
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The pointing hand: it sweeps one unit in the step's direction, from just below the piece to drag, once a second.</summary>
public sealed class HandTutorial : Component
{
    public static readonly Vector2 StartOffset = new(0.5f, -1f);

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

    public IEnumerator AnimateHand(Vector3[] positions)
    {
        speed = 1f;
        var manager = TutorialManager.instance!;
        var hands = fieldSetuper?.handDirections;
        var step = hands != null && manager.part < hands.Count ? hands[manager.part] : null;
        // A message step has no hand, and neither has a step whose pieces are gone.
        if (step == null || step.direction == Direction.HIDE || step.startItem < 0 || step.startItem >= positions.Length)
        {
            gameObject.SetActive(false);
            yield break;
        }

        transform.position = positions[step.startItem];
        startPos = new Vector2(transform.position.X, transform.position.Y) + StartOffset;
        endPos = startPos + Sweep(step.direction);
        distance = Vector2.Distance(startPos, endPos);
        fracJourney = 0f;
        startTime = Time.time;
        while (fracJourney < 1f)
        {
            fracJourney = (Time.time - startTime) * speed / distance;
            transform.position = new Vector3(Vector2.Lerp(startPos, endPos, MathF.Min(fracJourney, 1f)), 0f);
            yield return Wait.FixedTick;
        }
        yield return Wait.FixedTick;
        PrepareAnimateHand();
    }

    private static Vector2 Sweep(Direction direction) => direction switch
    {
        Direction.LEFT => new Vector2(-1, 0),
        Direction.RIGHT => new Vector2(1, 0),
        Direction.UP => new Vector2(0, 1),
        _ => new Vector2(0, -1),
    };
}
