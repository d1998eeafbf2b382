using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The arrows under the board that show where ingredients leave it.</summary>
public sealed partial class LevelManager
{
    public const string ExitArrowPath = "Prefabs/arrow_ingredients";
    private static readonly Vector3 ExitArrowOffset = new(0f, -0.8f, 0f);

    /// <summary>
    /// On an ingredient level, one arrow below the lowest cell of each column, where ingredients leave the
    /// board; a column whose bottom rows are holes has its arrow under its last cell, not under a hole.
    /// </summary>
    private void PlaceExitArrows()
    {
        if (target != Target.INGREDIENT || !ingrTarget.Any(t => t is Ingredients.Ingredient1 or Ingredients.Ingredient2)) return;
        if (Resources.LoadTemplate(ExitArrowPath) is not { } template) return;
        foreach (var square in GetBottomRow())
            SceneObject.Instantiate(template, square.gameObject).transform.localPosition = ExitArrowOffset;
    }
}
