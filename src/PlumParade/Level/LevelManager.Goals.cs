using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The goal panel of the level screen and the pieces and blocks that fly to it.</summary>
public sealed partial class LevelManager
{
    public const float LeftSlotX = -105.2f;
    public const float RightSlotX = 33.5f;

    public SceneObject? ingrObject, blocksObject, scoreTargetObject;
    /// <summary>Goal pictures: 1 and 2 the ingredients, 3 to 8 the piece colours 0 to 5.</summary>
    public Sprite?[] ingrediendSprites = Array.Empty<Sprite?>();

    public Sprite? GoalSprite(int index) => index >= 0 && index < ingrediendSprites.Length ? ingrediendSprites[index] : null;

    public void InitTargets() =>
        new GoalPanels { ingrObject = ingrObject, blocksObject = blocksObject, scoreTargetObject = scoreTargetObject }
            .Show(this, LeftSlotX, RightSlotX);

    /// <summary>A destroyed piece or broken block layer: counted toward the goal with a copy flying to its panel.</summary>
    public void CheckCollectedTarget(SceneObject item)
    {
        var piece = item.GetComponent<Item>();
        for (var i = 0; i < 2; i++)
        {
            if (ingrCountTarget[i] == 0 || piece == null) continue;
            if (piece.currentType == ItemsTypes.NONE && (int)collectItems[i] == piece.COLOR + 1)
                StartAnimateIngredient(item, piece.sprRenderer?.sprite, 0.5f, i);
            else if (piece.currentType == ItemsTypes.INGREDIENT && piece.COLOR == (int)ingrTarget[i] + ItemColors.IngredientBase)
                StartAnimateIngredient(item, piece.sprRenderer?.sprite, 0.5f, i);
        }
        if (targetBlocks > 0 && item.GetComponent<Square>() != null)
            StartAnimateIngredient(item, item.GetComponent<SpriteRenderer>()?.sprite, 1f, 0);
    }

    /// <summary>Counts one toward goal slot `i` and sends a copy of the picture flying from the source to its panel.</summary>
    private void StartAnimateIngredient(SceneObject source, Sprite? sprite, float scale, int i)
    {
        if (ingrCountTarget[i] > 0) ingrCountTarget[i]--;
        ingredientFly = true;
        if (FlyingCopy(source, sprite, scale) is not { } flight)
        {
            Landed();
            return;
        }
        var destination = targetBlocks > 0 ? blocksObject : ingrObject?.FindChild(i == 0 ? "Ingr1" : "Ingr2");
        var end = destination != null ? WorldOfCanvasElement(destination) : flight.transform.position;
        var rise = GameRandom.Range(-2f, 0.5f);
        flight.Fly(end, rise, speed: GameRandom.Range(0.4f, 0.6f));
    }

    /// <summary>A copy of the source's picture where the source is, lent by the object pool.</summary>
    private GoalFlight? FlyingCopy(SceneObject source, Sprite? sprite, float scale)
    {
        if (ObjectPool.Instance?.Get(EffectPools.GoalFlight, source.transform.position) is not { } copy || copy.GetComponent<GoalFlight>() is not { } flight)
            return null;
        copy.transform.localScale = new Vector3(scale, scale, 1f);
        if (copy.GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = sprite;
        _flights.Add(flight);
        return flight;
    }

    /// <summary>A flight has reached the panel: its copy goes back to the pool.</summary>
    internal void FlightLanded(GoalFlight flight)
    {
        ObjectPool.Instance?.Return(flight.gameObject);
        _flights.Remove(flight);
        Landed();
    }

    private void Landed()
    {
        // A flight that lands while the cascade still runs leaves the verdict to the cascade's end: the
        // rest of the move may yet meet the goal or the first star.
        if (gameStatus == GameState.Playing && !cascadeRunning && !IsIngredientFalling()) CheckWinLose();
        ingredientFly = false;
    }

    /// <summary>Where a canvas element appears in the world, so that a flight from the board can reach it.</summary>
    private static Vector3 WorldOfCanvasElement(SceneObject element)
    {
        if (Canvas.Of(element) is not { } canvas || Camera.main is not { } camera) return element.transform.position;
        var (centre, _) = CanvasSpace.Rect(canvas, element);
        var screen = CanvasSpace.CanvasToScreen(canvas, centre, Screen.size);
        var world = camera.ScreenToWorld(screen, Screen.size);
        return new Vector3(world, 0f);
    }
}
