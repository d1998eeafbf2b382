/*
 * Builds the scene objects the board is copied from and files them in Resources under string
 * paths. Register makes the square, block, obstacle, exit arrow, time bonus and piece templates;
 * Wire later loads the ones the controller keeps in fields and adds a few pictures. The two meet
 * only through the paths, so Register has to run before Wire. Obstacle paths are worked out from
 * the pictures' names in SquareKinds, by the same ObjectName that names the objects.
 */
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The templates the board is built from: squares, layers and obstacles.</summary>
public static class BoardTemplates
{
    public const string SquarePath = "Prefabs/Square";
    public const string BlockPath = "Prefabs/Block";
    /// <summary>
    /// These four paths are computed when the class is first used, so SquareKinds must already be
    /// able to answer. A kind whose picture is "wire" gives "Prefabs/WireBlock"; renaming the
    /// picture therefore moves the template too, and a kind without a picture would throw here.
    /// </summary>
    public static readonly string WirePath = ObstaclePath(SquareTypes.WIREBLOCK);
    public static readonly string SolidPath = ObstaclePath(SquareTypes.SOLIDBLOCK);
    public static readonly string UndestroyablePath = ObstaclePath(SquareTypes.UNDESTROYABLE);
    public static readonly string ThrivingPath = ObstaclePath(SquareTypes.THRIVING);
    public const string ItemPath = "Prefabs/Item";
    public const string FiveSecondsPath = "Prefabs/5sec";

    public static void Register()
    {
        var square = Sprited("Square", GameSprites.Square, 0);
        square.AddComponent<Square>();
        Resources.RegisterTemplate(SquarePath, square);
        Resources.RegisterTemplate(BlockPath, Sprited("Block", GameSprites.Block, 0));
        foreach (var kind in SquareKinds.Obstacles)
            Resources.RegisterTemplate(ObstaclePath(kind.Type), Obstacle(ObjectName(kind), GameSprites.OfSquare(kind.Type)!));
        // The exit arrows sit below the board, outside the frame that clips what the board draws.
        var exitArrow = Sprited("arrow_ingredients", GameSprites.ArrowIngredients, 4);
        exitArrow.AddComponent<Unclipped>();
        Resources.RegisterTemplate(LevelManager.ExitArrowPath, exitArrow);
        var bonus = Sprited("5sec", GameSprites.FiveSeconds, 4);
        bonus.AddComponent<Animator>().AddClip(PieceClips.FiveSecondsFly());
        Resources.RegisterTemplate(FiveSecondsPath, bonus);
        Resources.RegisterTemplate(ItemPath, PieceTemplates.Item());
    }

    /// <summary>
    /// Shared with BoostBuilder for its effects. Higher sorting orders draw in front: squares and
    /// layers use 0, obstacles 3, arrows and the time bonus 4.
    /// </summary>
    public static SceneObject Sprited(string name, Sprite sprite, int sortingOrder)
    {
        var obj = new SceneObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>Where the template of an obstacle kind is registered.</summary>
    public static string ObstaclePath(SquareTypes type) => "Prefabs/" + ObjectName(SquareKinds.Of(type));

    // "wire" → "WireBlock": the object's name comes from the kind's picture.
    private static string ObjectName(SquareKind kind) =>
        string.Concat(kind.Sprite!.Split('_').Select(word => char.ToUpperInvariant(word[0]) + word[1..])) + "Block";

    /// <summary>An obstacle drawn over its cell; when broken it spins off the board.</summary>
    private static SceneObject Obstacle(string name, Sprite sprite)
    {
        var obj = Sprited(name, sprite, 3);
        obj.AddComponent<Animator>().AddClip(PieceClips.BrickRotate());
        return obj;
    }

    /// <summary>Hands the templates and pictures to the controller.</summary>
    public static void Wire(LevelManager manager)
    {
        // The null checks are waived here, so a path that was not registered would show up later,
        // as a null template in the manager, rather than at this line.
        manager.squareTemplate = Resources.LoadTemplate(SquarePath)!;
        manager.blockTemplate = Resources.LoadTemplate(BlockPath)!;
        manager.wireBlockTemplate = Resources.LoadTemplate(WirePath)!;
        manager.solidBlockTemplate = Resources.LoadTemplate(SolidPath)!;
        manager.undesroyableBlockTemplate = Resources.LoadTemplate(UndestroyablePath)!;
        manager.thrivingBlockTemplate = Resources.LoadTemplate(ThrivingPath)!;
        manager.itemTemplate = Resources.LoadTemplate(ItemPath)!;
        manager.squareSprite1 = GameSprites.SquareChess;
        manager.doubleBlock = GameSprites.BlockDouble;
        manager.outline1 = GameSprites.OutlineEdge;
        manager.outline2 = GameSprites.OutlineInner;
        manager.outline3 = GameSprites.OutlineOuter;
    }
}
