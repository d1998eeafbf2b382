namespace PlumParade.Kernel;

/// <summary>
/// A level file read once into plain values: the board's shape, cells, goal, limit, colours and stars.
/// It never changes, so every game built from it, on any thread, shares one.
/// </summary>
public sealed class LevelDefinition
{
    public int Cols { get; private init; } = 9;
    public int Rows { get; private init; } = 9;
    public Target Goal { get; private init; } = Target.SCORE;
    public LIMIT LimitKind { get; private init; } = LIMIT.MOVES;
    public int Limit { get; private init; } = 30;
    public int ColorLimit { get; private init; }
    public int Star1 { get; private init; }
    public int Star2 { get; private init; }
    public int Star3 { get; private init; }

    /// <summary>The two goal slots, already merged as the goal panel merges two slots asking for the same.</summary>
    public IReadOnlyList<int> GoalCounts => _goalCounts;
    public IReadOnlyList<CollectItems> CollectColours => _collect;
    public IReadOnlyList<Ingredients> IngredientKinds => _ingredients;

    /// <summary>Block layers to break: one per cell with block digit 2, two per cell with 5.</summary>
    public int BlockLayers { get; private init; }

    /// <summary>The pieces a tutorial level's file lays out on the first board, or null for a level without one.</summary>
    public TutorialBoard? Tutorial { get; private set; }

    private int[] _goalCounts = new int[2];
    private CollectItems[] _collect = new CollectItems[2];
    private Ingredients[] _ingredients = new Ingredients[2];
    private SquareBlocks[] _cells = Array.Empty<SquareBlocks>();

    /// <summary>The block digit and obstacle digit of a cell as the file gives them.</summary>
    public (SquareTypes block, SquareTypes obstacle) Cell(int col, int row)
    {
        var record = _cells[row * Cols + col];
        return (record.block, record.obstacle);
    }

    /// <summary>
    /// Reads a level file, and the tutorial file beside it when the level has one; a broken file is refused
    /// with the line and reason of its first fault.
    /// </summary>
    public static LevelDefinition Parse(string text, string file = "level", string? tutorialText = null, string tutorialFile = "tutorial")
    {
        var errors = LevelFileValidator.Validate(file, text);
        if (errors.Count > 0) throw new LevelFileException(errors);
        var level = Read(text);
        if (tutorialText != null) level.Tutorial = TutorialBoard.Parse(tutorialText, level, tutorialFile);
        return level;
    }

    private static LevelDefinition Read(string text)
    {
        int cols = 9, rows = 9, limit = 30, colours = 0, star1 = 0, star2 = 0, star3 = 0;
        var goal = Target.SCORE;
        var limitKind = LIMIT.MOVES;
        var counts = new int[2];
        var collect = new CollectItems[2];
        var ingredients = new Ingredients[2];
        var cells = SquareBlocks.NewTable(cols * rows);
        LevelFileSyntax.Read(text, (keyword, values) =>
        {
            switch (keyword)
            {
                case LevelFileSyntax.Mode: goal = (Target)values[0]; break;
                case LevelFileSyntax.Size:
                    (cols, rows) = (values[0], values[1]);
                    cells = SquareBlocks.NewTable(cols * rows);
                    break;
                case LevelFileSyntax.LimitKeyword: (limitKind, limit) = ((LIMIT)values[0], values[1]); break;
                case LevelFileSyntax.ColorLimit: colours = values[0]; break;
                case LevelFileSyntax.Stars: (star1, star2, star3) = (values[0], values[1], values[2]); break;
                case LevelFileSyntax.CollectCount: values.AsSpan(0, Math.Min(values.Length, 2)).CopyTo(counts); break;
                case LevelFileSyntax.CollectItemsKeyword when goal == Target.COLLECT:
                    for (var i = 0; i < Math.Min(values.Length, 2); i++) collect[i] = (CollectItems)values[i];
                    break;
                case LevelFileSyntax.CollectItemsKeyword when goal == Target.INGREDIENT:
                    for (var i = 0; i < Math.Min(values.Length, 2); i++) ingredients[i] = (Ingredients)values[i];
                    break;
            }
        }, (row, col, block, obstacle) =>
        {
            var record = cells[row * cols + col];
            record.block = block;
            record.obstacle = obstacle;
        });
        if (goal == Target.COLLECT) MergeSlots(counts, collect);
        else if (goal == Target.INGREDIENT) MergeSlots(counts, ingredients);
        var layers = 0;
        foreach (var record in cells)
            layers += record.block switch { SquareTypes.BLOCK => 1, SquareTypes.DOUBLEBLOCK => 2, _ => 0 };
        return new LevelDefinition
        {
            Cols = cols, Rows = rows, Goal = goal, LimitKind = limitKind, Limit = limit, ColorLimit = colours,
            Star1 = star1, Star2 = star2, Star3 = star3, BlockLayers = layers,
            _goalCounts = counts, _collect = collect, _ingredients = ingredients, _cells = cells,
        };
    }

    private static void MergeSlots<T>(int[] counts, T[] kinds) where T : struct, Enum
    {
        if (counts[0] <= 0 || counts[1] <= 0 || !EqualityComparer<T>.Default.Equals(kinds[0], kinds[1])) return;
        counts[0] += counts[1];
        counts[1] = 0;
        kinds[1] = default;
    }
}

/// <summary>A level file that cannot be played, with every fault found.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(IReadOnlyList<LevelFileError> errors) : base(errors[0].ToString()) => Errors = errors;

    public IReadOnlyList<LevelFileError> Errors { get; }
}
