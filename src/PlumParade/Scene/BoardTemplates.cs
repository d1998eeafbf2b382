using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The templates the board is built from: squares, layers, obstacles and pieces.</summary>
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
        Resources.RegisterTemplate(WirePath, Sprited("WireBlock", GameSprites.Wire, 3));
        Resources.RegisterTemplate(SolidPath, Sprited("SolidBlock", GameSprites.Solid, 3));
        Resources.RegisterTemplate(UndestroyablePath, Sprited("UndestroyableBlock", GameSprites.Undestroyable, 3));
        Resources.RegisterTemplate(ThrivingPath, Sprited("ThrivingBlock", GameSprites.Thriving, 3));
        Resources.RegisterTemplate(Square.ArrowTemplatePath, Sprited("arrow_ingredients", GameSprites.ArrowIngredients, 4));
        Resources.RegisterTemplate(FiveSecondsPath, Sprited("5sec", GameSprites.FiveSeconds, 4));
        Resources.RegisterTemplate(ItemPath, ItemTemplate());
    }

    public static SceneObject Sprited(string name, Sprite sprite, int sortingOrder)
    {
        var obj = new SceneObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = sortingOrder;
        return obj;
    }

    private static SceneObject ItemTemplate()
    {
        var piece = Sprited("Item", GameSprites.Items[0], 2);
        piece.tag = "Item";
        var item = piece.AddComponent<Item>();
        item.sprRenderer = piece.GetComponent<SpriteRenderer>();
        piece.AddComponent<BoxCollider>().size = new Vector2(GameSprites.Cell / 0.6f, GameSprites.Cell / 0.6f);
        return piece;
    }

    /// <summary>Hands the templates and pictures to the controller.</summary>
    public static void Wire(LevelManager manager)
    {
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
