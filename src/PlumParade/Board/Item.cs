using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// One piece on the board. Split by concern: its start-up and colour (here), the swap, the fall and the
/// destruction with its effects.
/// </summary>
public sealed partial class Item : Component
{
    // The piece's pictures and colour overlays, read only: every piece shares its template's tables.
    public IReadOnlyList<Sprite> items = Array.Empty<Sprite>();
    public IReadOnlyList<SceneObject> colorTemplates = Array.Empty<SceneObject>();
    public IReadOnlyList<StripedItem> stripedItems = Array.Empty<StripedItem>();
    public IReadOnlyList<Sprite> packageItems = Array.Empty<Sprite>();
    public IReadOnlyList<Sprite> bombItems = Array.Empty<Sprite>();
    public IReadOnlyList<Sprite> ingredientItems = Array.Empty<Sprite>();
    public SpriteRenderer? sprRenderer;
    public Square? square;
    public bool dragThis;
    public bool disableTutorialAfterDeath;
    public Vector3 mousePos;
    public Vector3 deltaPos;
    public Vector3 switchDirection;
    public Square? neighborSquare;
    public Item? switchItem;
    public bool falling;
    public ItemsTypes nextType;
    public ItemsTypes currentType;
    public ItemsTypes debugType;
    public int COLORView;
    public int COLOR;
    public Transform _transform = null!;
    public Animator? anim;
    public bool destroying;
    public bool appeared;
    public bool animationFinished;
    public bool justCreatedItem;
    public float xScale, yScale;
    public bool boost;
    public Vector2 moveDirection;
    public Direction direction;

    /// <summary>Membership marks of the line search's piece sets.</summary>
    internal int countedMark, lineMark;

    /// <summary>
    /// False until the piece has chosen or been given its colour; until then `COLOR` holds no colour,
    /// and a new neighbour choosing its own must not avoid it.
    /// </summary>
    internal bool colourChosen;

    public const string FiveSecondsName = "5sec";
    public const int FiveSecondsChance = 28;

    private string _name = "";

    public int color { get => COLOR; set => COLOR = value; }
    public ItemsTypes NextType { get => nextType; set => nextType = value; }

    private static LevelManager Board => LevelManager.THIS;

    /// <summary>True while the piece is on the board: not destroyed, and not hidden in the pool.</summary>
    public bool Exists => gameObject.IsAlive && gameObject.activeSelf;

    protected internal override void Awake()
    {
        _transform = transform;
        anim = GetComponent<Animator>();
        _name = "item " + ++GameSession.Current.Level.ItemsMade;
    }

    protected internal override void Start()
    {
        // Named once, as it is made: a piece the pool gives out again takes back its own name.
        gameObject.name = _name;
        falling = true;
        GenColor(-1, false);
        if (nextType != ItemsTypes.NONE)
        {
            currentType = debugType = nextType;
            nextType = ItemsTypes.NONE;
            if (square != null) transform.position = square.transform.position;
            falling = false;
        }
        else if (Board.limitType == LIMIT.TIME && GameRandom.Rules.Range(0, FiveSecondsChance) == 1)
        {
            AttachFiveSecondsBonus();
        }
        xScale = transform.localScale.X;
        yScale = transform.localScale.Y;
    }

    protected internal override void Update()
    {
        FollowDrag();
        RefuseFrame();
    }

    protected internal override void LateUpdate() => LeavingFrame();

    // The piece's motions (a fall, a swap, breathing, a change of type, its explosion) run by its own fixed tick.
    protected internal override void FixedUpdate()
    {
        FallTick();
        SwapTick();
        BreatheTick();
        TypeChangeTick();
        ExplosionTick();
    }

    private void AttachFiveSecondsBonus()
    {
        if (Resources.LoadTemplate(BoardTemplates.FiveSecondsPath) is not { } template) return;
        var bonus = SceneObject.Instantiate(template, gameObject);
        bonus.name = FiveSecondsName;
        bonus.transform.localScale = new Vector3(2, 2, 2);
        bonus.transform.localPosition = new Vector3(0, 0, -0.01f);
    }

    /// <summary>The pieces of a square's row neighbours, for the combination finder.</summary>
    public Item? GetLeftItem() => square?.GetNeighborLeft()?.item;
    public Item? GetTopItem() => square?.GetNeighborTop()?.item;
}
