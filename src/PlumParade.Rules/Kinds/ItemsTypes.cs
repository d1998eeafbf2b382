namespace PlumParade;

/// <summary>The kind of a piece.</summary>
public enum ItemsTypes
{
    NONE = 0,
    VERTICAL_STRIPPED = 1,
    HORIZONTAL_STRIPPED = 2,
    PACKAGE = 3,
    BOMB = 4,
    INGREDIENT = 5,
}

/// <summary>The direction of a swap and of the tutorial hand.</summary>
public enum Direction { LEFT = 0, RIGHT = 1, UP = 2, DOWN = 3, HIDE = 4 }

/// <summary>The direction of a line search.</summary>
public enum FindSeparating { NONE = 0, HORIZONTAL = 1, VERTICAL = 2 }

/// <summary>Colour values that are not ordinary colours.</summary>
public static class ItemColors
{
    public const int Bomb = 555;
    public const int IngredientBase = 1000;
}
