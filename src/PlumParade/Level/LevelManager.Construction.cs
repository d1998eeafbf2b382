using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Building the squares, block layers, obstacles and frame of a level, and sliding the field in.</summary>
public sealed partial class LevelManager
{
    public const float IngredientLift = 0.3f;

    /// <summary>Where the field rests once it has slid in.</summary>
    public Vector3 FieldRestingPosition() => new(-maxCols / 2.75f, maxRows / 2.75f - 0.75f, -10f);

    public void GenerateLevel()
    {
        var chessColor = false;
        for (var row = 0; row < maxRows; row++)
        {
            // An even number of columns flips the colour back to where the row began, so one more
            // flip keeps the next row from repeating it. With 4 columns the rows start true,
            // false, true; with 3 the odd count alternates them by itself.
            if (maxCols % 2 == 0) chessColor = !chessColor;
            for (var col = 0; col < maxCols; col++)
            {
                CreateSquare(col, row, chessColor);
                chessColor = !chessColor;
            }
        }
        PlaceExitArrows();
        AnimateField(FieldRestingPosition());
    }

    /// <summary>
    /// Row 0 is the top row, so y falls as the row number grows.
    /// </summary>
    private Vector3 SquareLocalPosition(int col, int row) =>
        new(firstSquarePosition.X + squareWidth * col, firstSquarePosition.Y - squareHeight * row, 0f);

    public void CreateSquare(int col, int row, bool chessColor)
    {
        var squareObject = SceneObject.Instantiate(squareTemplate, GameField.gameObject);
        squareObject.transform.localPosition = SquareLocalPosition(col, row);
        var renderer = squareObject.GetComponent<SpriteRenderer>();
        if (chessColor && renderer != null) renderer.sprite = squareSprite1;

        var index = row * maxCols + col;
        var square = squareObject.GetComponent<Square>()!;
        squaresArray[index] = square;
        square.row = row;
        square.col = col;
        square.type = SquareTypes.EMPTY;

        // A floor digit of no floor kind is a plain cell without its obstacle.
        if (SquareKinds.ByDigit((int)levelSquaresFile[index].block, SquarePlace.Floor) is not { } floor) return;
        if (!floor.Has(SquareTraits.HoldsPiece))
        {
            if (renderer != null) renderer.enabled = false;
            square.type = SquareTypes.NONE;
            return;
        }
        for (var layer = 0; layer < floor.Hits; layer++)
        {
            var added = AddBlockLayer(square);
            // Each layer over the first shows the darker picture, drawn above it.
            if (layer > 0 && added.GetComponent<SpriteRenderer>() is { } under)
            {
                under.sprite = doubleBlock;
                under.sortingOrder = 1;
            }
        }
        square.type = floor.BuildsAs;
        CreateObstacles(col, row, squareObject, SquareTypes.NONE);
    }

    private SceneObject AddBlockLayer(Square square)
    {
        var layer = SceneObject.Instantiate(blockTemplate, square.gameObject);
        layer.transform.localPosition = new Vector3(0, 0, -0.01f);
        square.block.Add(layer);
        return layer;
    }

    public void CreateObstacles(int col, int row, SceneObject square, SquareTypes type)
    {
        var kind = type != SquareTypes.NONE ? type : levelSquaresFile[row * maxCols + col].obstacle;
        var sq = square.GetComponent<Square>()!;
        if (ObstacleTemplate(kind) is not { } template) return;

        var obstacle = SceneObject.Instantiate(template, square);
        obstacle.transform.localPosition = new Vector3(0, 0, -0.5f);
        // A growing obstacle takes the cell of the piece it grows over.
        if (SquareKinds.Has(kind, SquareTraits.Grows) && sq.item != null)
        {
            SceneObject.Destroy(sq.item.gameObject);
            sq.item = null;
        }
        sq.type = kind;
        sq.block.Add(obstacle);
    }

    /// <summary>
    /// The template an obstacle kind is built from: the board's own field for the four kinds it names, else the one
    /// registered for the kind; none for a digit of no obstacle. Every obstacle template draws in sorting order 3.
    /// </summary>
    private SceneObject? ObstacleTemplate(SquareTypes kind) => kind switch
    {
        SquareTypes.WIREBLOCK => wireBlockTemplate,
        SquareTypes.SOLIDBLOCK => solidBlockTemplate,
        SquareTypes.UNDESTROYABLE => undesroyableBlockTemplate,
        SquareTypes.THRIVING => thrivingBlockTemplate,
        _ => SquareKinds.Find(kind) is { Place: SquarePlace.Obstacle } ? Resources.LoadTemplate(BoardTemplates.ObstaclePath(kind)) : null,
    };

    /// <summary>Builds the field's slide-in clip toward `pos` and starts it off-screen to the right.</summary>
    public void AnimateField(Vector3 pos)
    {
        var lift = target == Target.INGREDIENT ? IngredientLift : 0f;
        var clip = new AnimationClip("appear")
            .SetCurve(AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0f, pos.X + 15f), new Keyframe(0.7f, pos.X - 0.2f), new Keyframe(0.8f, pos.X)))
            .SetCurve(AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, pos.Y + lift), new Keyframe(1f, pos.Y + lift)))
            .AddEvent(1f, nameof(GameFieldAnim.EndAnimGamField));
        var animator = GameField.gameObject.GetComponent<Animator>()!;
        animator.AddClip(clip, "appear");
        animator.Play("appear");
        // Matches the clip's first keyframe, 15 units right of rest; the clip then overshoots by
        // 0.2 and settles at 0.8 s.
        GameField.localPosition = new Vector3(pos.X + 15f, pos.Y + lift, 0f);
    }
}
