/*
 * Builds the scene objects that serve as templates for the board's squares, blocks, obstacles,
 * pieces, exit arrows and five-second bonus, and registers each with Resources under a path. Wire
 * then loads the board's own templates back by the same paths and stores them in the level
 * manager's fields, along with sprites taken straight from GameSprites. Register must therefore
 * run before Wire. Sprited is the common base of the drawn objects, and BoostBuilder uses it for
 * its effects too.
 */
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The templates the board is built from: squares, layers and obstacles.</summary>
public static class BoardTemplates
{
    public const string SquarePath = "Prefabs/Square";
    public const string BlockPath = "Prefabs/Block";
    public const string WirePath = "Prefabs/WireBlock";
    public const string SolidPath = "Prefabs/SolidBlock";
    public const string UndestroyablePath = "Prefabs/UndestroyableBlock";
    public const string ThrivingPath = "Prefabs/ThrivingBlock";
    public const string ItemPath = "Prefabs/Item";
    public const string FiveSecondsPath = "Prefabs/5sec";

    public static void Register()
    {
        var square = Sprited("Square", GameSprites.Square, 0);
        square.AddComponent<Square>();
        Resources.RegisterTemplate(SquarePath, square);
        Resources.RegisterTemplate(BlockPath, Sprited("Block", GameSprites.Block, 0));
        Resources.RegisterTemplate(WirePath, Obstacle("WireBlock", GameSprites.Wire));
        Resources.RegisterTemplate(SolidPath, Obstacle("SolidBlock", GameSprites.Solid));
        Resources.RegisterTemplate(UndestroyablePath, Obstacle("UndestroyableBlock", GameSprites.Undestroyable));
        Resources.RegisterTemplate(ThrivingPath, Obstacle("ThrivingBlock", GameSprites.Thriving));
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
    /// Leaves the renderer's sorting layer as it is, so a caller that needs another one, as
    /// BoostBuilder's effects do, sets it afterwards. Within a layer a higher order draws on top:
    /// squares and blocks use 0, obstacles 3, the exit arrow and bonus 4.
    /// </summary>
    public static SceneObject Sprited(string name, Sprite sprite, int sortingOrder)
    {
        var obj = new SceneObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>An obstacle drawn over its cell; when broken it spins off the board.</summary>
    private static SceneObject Obstacle(string name, Sprite sprite)
    {
        var obj = Sprited(name, sprite, 3);
        // The clip is added without being named as defaultClip, unlike the clips of BoostBuilder's
        // effects.
        obj.AddComponent<Animator>().AddClip(PieceClips.BrickRotate());
        return obj;
    }

    /// <summary>Hands the templates and pictures to the controller.</summary>
    public static void Wire(LevelManager manager)
    {
        // The ! only silences the compiler: a null from LoadTemplate would pass into the field and
        // show up later, where the template is used.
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
