using PlumParade.Platform;

namespace PlumParade;

/// <summary>The game's pictures by name and drawn size (world units on the board, canvas units on a canvas).</summary>
public static class GameSprites
{
    public const int PieceColours = 6;
    public const float Cell = 1.2f;
    public const float Piece = 1.2f;

    public static readonly Sprite Square = new("square", Cell, Cell);
    public static readonly Sprite SquareChess = new("square_chess", Cell, Cell);
    // Every cell kind with a picture has one sprite, named by the kinds' table.
    private static readonly Dictionary<SquareTypes, Sprite> SquareSprites = SquareKinds.All
        .Where(kind => kind.Sprite != null).ToDictionary(kind => kind.Type, kind => new Sprite(kind.Sprite!, Cell, Cell));
    public static readonly Sprite Block = SquareSprites[SquareTypes.BLOCK];
    public static readonly Sprite BlockDouble = SquareSprites[SquareTypes.DOUBLEBLOCK];
    public static readonly Sprite Wire = SquareSprites[SquareTypes.WIREBLOCK];
    public static readonly Sprite Solid = SquareSprites[SquareTypes.SOLIDBLOCK];
    public static readonly Sprite Undestroyable = SquareSprites[SquareTypes.UNDESTROYABLE];
    public static readonly Sprite Thriving = SquareSprites[SquareTypes.THRIVING];

    /// <summary>The picture of a cell kind: its block layer or its obstacle; none for a plain cell or a hole.</summary>
    public static Sprite? OfSquare(SquareTypes type) => SquareSprites.GetValueOrDefault(type);
    public static readonly Sprite OutlineEdge = new("outline_edge", FramePieces.BarThickness, FramePieces.EdgeLength);
    public static readonly Sprite OutlineInner = new("outline_inner", FramePieces.CornerSize, FramePieces.CornerSize);
    public static readonly Sprite OutlineOuter = new("outline_outer", FramePieces.CornerSize, FramePieces.CornerSize);
    public static readonly Sprite ArrowIngredients = new("arrow_ingredients", 0.8f, 0.6f);
    public static readonly Sprite FiveSeconds = new("5sec", 0.6f, 0.6f);
    public static readonly Sprite Bomb = new("bomb", Piece, Piece);
    public static readonly Sprite White = new("white", 0.1f, 0.1f);
    public static readonly Sprite Particle = new("particle", 0.3f, 0.3f);
    // Marks drawn on a piece, in the piece's own units: a piece is drawn at 0.6 of the world and a cell at
    // the field's scale, so a cell is 1.36 of them.
    public static readonly Sprite SelectedMark = new("selected_mark", 1.32f, 1.32f);
    public static readonly Sprite HintGlow = new("hint_glow", 1.7f, 1.7f);
    public static readonly Sprite HintArrow = new("hint_arrow", 0.62f, 0.62f);
    /// <summary>The keys' cursor, in the field's units: one cell.</summary>
    public static readonly Sprite BoardCursor = new("board_cursor", Cell, Cell);

    public static readonly Sprite[] Backgrounds = { new("background_0", 9f, 16f), new("background_1", 9f, 16f), new("background_2", 9f, 16f) };

    public static readonly Sprite[] Items = PerColour(c => $"item_{c}");
    public static readonly Sprite[] StripedHorizontal = PerColour(c => $"striped_h_{c}");
    public static readonly Sprite[] StripedVertical = PerColour(c => $"striped_v_{c}");
    public static readonly Sprite[] Packages = PerColour(c => $"package_{c}");
    public static readonly Sprite[] Ingredients = { new("ingredient_1", Piece, Piece), new("ingredient_2", Piece, Piece) };

    // The level-select map, in world units.
    public static readonly Sprite MapButton = new("level_button", 1.3f, 1.3f);
    public static readonly Sprite MapKeyFocus = new("board_cursor", 1.55f, 1.55f);
    public static readonly Sprite MapStar = new("star", 0.42f, 0.42f);
    public static readonly Sprite MapStarEmpty = new("star_empty", 0.42f, 0.42f);
    public static readonly Sprite MapLock = new("lock", 0.62f, 0.62f);
    /// <summary>The badge of a level measured as hard, on its map button and in its start window.</summary>
    public static readonly Sprite HardBadge = new("flame", 0.5f, 0.5f);
    public static readonly Sprite MapPathDot = new("particle", 0.5f, 0.5f);
    // Narrow enough to pass between the map's buttons at the sides.
    public static readonly Sprite MapSign = new("ribbon", 4.4f, 1.1f);
    /// <summary>A map button's goal picture by `Target` value, then the time-limit picture.</summary>
    public static readonly Sprite[] MapTargets =
    {
        new("star", 0.5f, 0.5f), new("item_0", 0.5f, 0.5f), new("ingredient_1", 0.5f, 0.5f), new("block", 0.5f, 0.5f), new("5sec", 0.55f, 0.55f),
    };

    /// <summary>A canvas picture: canvas units are a 540 × 960 screen.</summary>
    public static Sprite Ui(string name, float width, float height) => new(name, width, height);

    private static Sprite[] PerColour(Func<int, string> name)
    {
        var sprites = new Sprite[PieceColours];
        for (var c = 0; c < PieceColours; c++) sprites[c] = new Sprite(name(c), Piece, Piece);
        return sprites;
    }
}
