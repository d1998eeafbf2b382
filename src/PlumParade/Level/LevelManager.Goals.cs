using System.Collections;
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The goal panel of the level screen and the pieces and blocks that fly to it.</summary>
public sealed partial class LevelManager
{
    public const float LeftSlotX = -105.2f;
    public const float RightSlotX = 33.5f;
    private const float FlightEnd = 0.5f;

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
                StartBoardTask(StartAnimateIngredient(FlyingCopy(item, piece.sprRenderer?.sprite, 0.5f), i));
            else if (piece.currentType == ItemsTypes.INGREDIENT && piece.COLOR == (int)ingrTarget[i] + ItemColors.IngredientBase)
                StartBoardTask(StartAnimateIngredient(FlyingCopy(item, piece.sprRenderer?.sprite, 0.5f), i));
        }
        if (targetBlocks > 0 && item.GetComponent<Square>() != null)
            StartBoardTask(StartAnimateIngredient(FlyingCopy(item, item.GetComponent<SpriteRenderer>()?.sprite, 1f), 0));
    }

    private SceneObject FlyingCopy(SceneObject source, Sprite? sprite, float scale)
    {
        var copy = gameObject.scene!.CreateObject("flying");
        copy.transform.localPosition = source.transform.position;
        copy.transform.localScale = new Vector3(scale, scale, 1f);
        var renderer = copy.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = "UI";
        renderer.sortingOrder = 1;
        _flyingCopies.Add(copy);
        return copy;
    }

    public IEnumerator StartAnimateIngredient(SceneObject item, int i)
    {
        if (ingrCountTarget[i] > 0) ingrCountTarget[i]--;
        ingredientFly = true;
        var destination = targetBlocks > 0 ? blocksObject : ingrObject?.FindChild(i == 0 ? "Ingr1" : "Ingr2");
        var start = item.transform.position;
        var end = destination != null ? WorldOfCanvasElement(destination) : start;
        var curveX = new AnimationCurve(false, new Keyframe(0, start.X), new Keyframe(0.4f, end.X));
        var curveY = new AnimationCurve(new Keyframe(0, start.Y), new Keyframe(0.2f, start.Y + GameRandom.Range(-2f, 0.5f)), new Keyframe(0.5f, end.Y));
        var speed = GameRandom.Range(0.4f, 0.6f);
        var startTime = Time.time;
        float d;
        do
        {
            d = (Time.time - startTime) * speed;
            item.transform.position = new Vector3(curveX.Evaluate(d), curveY.Evaluate(d), 0f);
            item.transform.localRotation += 1000f * Time.deltaTime;
            yield return Wait.FixedTick;
        } while (d < FlightEnd);
        SceneObject.Destroy(item);
        _flyingCopies.Remove(item);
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
