using PlumParade.Platform;

namespace PlumParade.Tests.Support;

/// <summary>
/// What the player sees must match the rules: every piece on a square is shown, drawn at its resting size
/// and with the picture of its colour and kind. Returns what is wrong, one line per piece.
/// </summary>
public static class DrawnState
{
    /// <summary>A piece rests at 0.6; breathing, a landing squash or a hint wiggle stay well inside these bounds.</summary>
    public const float MinScale = 0.45f, MaxScale = 0.8f;

    public static List<string> Faults()
    {
        var faults = new List<string>();
        foreach (var square in LevelManager.THIS.squaresArray)
            if (square?.item is { } piece && Fault(piece) is { } fault)
                faults.Add($"piece '{piece.name}' on ({square.col},{square.row}) {piece.currentType} colour {piece.COLOR}: {fault}");
        return faults;
    }

    private static string? Fault(Item piece)
    {
        if (!piece.gameObject.activeInHierarchy) return "hidden";
        if (piece.sprRenderer is not { enabled: true } renderer) return "not drawn";
        if (renderer.color.a < 0.99f) return $"faded to alpha {renderer.color.a:0.00}";
        var scale = piece.transform.lossyScale;
        if (scale.X is < MinScale or > MaxScale || scale.Y is < MinScale or > MaxScale) return $"drawn at scale {scale.X:0.00} × {scale.Y:0.00}";
        var expected = ExpectedPicture(piece);
        if (expected == null) return "has no picture for its colour and kind";
        if (renderer.sprite != expected) return $"shows '{renderer.sprite?.name}' instead of '{expected.name}'";
        return null;
    }

    private static Sprite? ExpectedPicture(Item piece)
    {
        var c = piece.COLOR;
        return piece.currentType switch
        {
            ItemsTypes.NONE when c >= 0 && c < piece.items.Count => piece.items[c],
            ItemsTypes.VERTICAL_STRIPPED when c >= 0 && c < piece.stripedItems.Count => piece.stripedItems[c].vertical,
            ItemsTypes.HORIZONTAL_STRIPPED when c >= 0 && c < piece.stripedItems.Count => piece.stripedItems[c].horizontal,
            ItemsTypes.PACKAGE when c >= 0 && c < piece.packageItems.Count => piece.packageItems[c],
            ItemsTypes.BOMB when c == ItemColors.Bomb => piece.bombItems[0],
            ItemsTypes.INGREDIENT when c - ItemColors.IngredientBase - 1 is var k && k >= 0 && k < piece.ingredientItems.Count => piece.ingredientItems[k],
            _ => null,
        };
    }
}
