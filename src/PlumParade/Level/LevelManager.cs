using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The one controller of the game scene: it owns the board, the level's goal, limit and score, and the
/// game's flow. Split by concern into partial files: the level file, the board queries, construction and
/// the view switch, and the state machine.
/// </summary>
public sealed partial class LevelManager : Component
{
    public static LevelManager THIS { get => L.Manager; set => L.Manager = value; }
    public static LevelManager Instance { get => L.Manager; set => L.Manager = value; }

    /// <summary>The play of the session this thread runs.</summary>
    private static LevelState L => GameSession.Current.Level;

    // --- board --------------------------------------------------------------------------------------------
    public int maxCols = 9;
    public int maxRows = 9;
    public float squareWidth = 1.2f;
    public float squareHeight = 1.2f;
    public Vector2 firstSquarePosition;
    public Square[] squaresArray = new Square[81];
    public SquareBlocks[] levelSquaresFile = SquareBlocks.NewTable(81);

    // --- the level file ------------------------------------------------------------------------------------
    public int currentLevel = 1;
    public Target target = Target.SCORE;
    public LIMIT limitType = LIMIT.MOVES;
    public int Limit = 30;
    public int colorLimit;
    public int star1, star2, star3;
    public int[] ingrCountTarget = new int[2];
    public Ingredients[] ingrTarget = new Ingredients[2];
    public CollectItems[] collectItems = new CollectItems[2];
    public int targetBlocks;
    public static int LimitForAnalitics { get => L.LimitForAnalitics; set => L.LimitForAnalitics = value; }

    public int TargetBlocks { get => targetBlocks; set => targetBlocks = value; }

    /// <summary>Goal sentences: score (with {0} for the first star's score), blocks, ingredients, collect.</summary>
    public string[] targetDiscriptions =
    {
        "Reach {0} points", "Break all the blocks", "Bring down the ingredients", "Collect the pieces",
    };

    // --- scene references -----------------------------------------------------------------------------------
    public Transform GameField = null!;
    public SceneObject itemTemplate = null!;
    public SceneObject squareTemplate = null!;
    public Sprite? squareSprite1;
    public SceneObject blockTemplate = null!;
    public Sprite? doubleBlock;
    public SceneObject wireBlockTemplate = null!;
    public SceneObject solidBlockTemplate = null!;
    public SceneObject undesroyableBlockTemplate = null!;
    public SceneObject thrivingBlockTemplate = null!;
    public Sprite? outline1, outline2, outline3;
    public SceneObject Level = null!;
    public SceneObject? TutorialManagerGO;
    public TutorialFieldSetuper? TutorialSetuper;
    public LevelMap? levelMap;
    public SceneObject CanvasGlobal = null!;
    public SceneObject CanvasLevel = null!;

    public bool enableInApps;

    protected internal override void Start()
    {
        enableInApps = EnableInAppsOption;
        combineManager = new CombineManager();
        THIS = Instance = this;
        if (!enableInApps) gameObject.scene!.Find("CanvasMap/Gems")?.SetActive(false);
        gameStatus = GameState.Map;
        CreateExplosionPool();
        passLevelCounter = 0;
    }

    /// <summary>The launch option that keeps purchases and boosts switched on.</summary>
    public static bool EnableInAppsOption { get => L.EnableInAppsOption; set => L.EnableInAppsOption = value; }
}
