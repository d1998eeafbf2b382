using System.Globalization;
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// A HUD number: what it shows is chosen by its object's name. The text is rebuilt only when the value
/// changes, so a still screen allocates nothing.
/// </summary>
public sealed class Counter_ : Component
{
    public static readonly Colour NormalText = Colour.FromBytes(255, 255, 255);
    public static readonly Colour NormalOutline = Colour.FromBytes(148, 61, 95);
    /// <summary>A red light enough to stand out from the dark top panel (a deep red cannot reach 4.5 : 1 on it).</summary>
    public static readonly Colour WarningText = Colour.FromBytes(255, 92, 92);
    /// <summary>A dark red rim: a white one is too close to the light red to hold its letters apart.</summary>
    public static readonly Colour WarningOutline = Colour.FromBytes(90, 0, 20);
    public const int MovesWarning = 5;
    public const int SecondsWarning = 30;
    public const float TimeScale = 0.68f;

    public TextLabel? txt;
    public float lastTime;
    /// <summary>
    /// Set once the low-moves sound has played; cleared when the limit is above MovesWarning or the
    /// component is enabled, so the sound plays once per drop.
    /// </summary>
    public bool alert;

    // What the label shows now, so that its text is rebuilt only when that changes.
    private long _shown = long.MinValue;
    private int _shownIn;
    /// <summary>
    /// The goal kind and first star score behind the present goal text; null forces a rewrite.
    /// </summary>
    private (Target, int)? _shownGoal;
    /// <summary>
    /// Tells whether `_shown` was written as a clock, because the same number reads differently as
    /// moves and as time.
    /// </summary>
    private bool _shownAsTime;

    protected internal override void Start() => txt = GetComponent<TextLabel>();

    protected internal override void OnEnable()
    {
        alert = false;
        lastTime = 0f;
        _shown = long.MinValue;
        _shownGoal = null;
    }

    protected internal override void Update()
    {
        // The label is found in Start, and the board may not exist yet; until both are there,
        // nothing is drawn.
        if (txt == null || LevelManager.THIS is not { } board) return;
        switch (gameObject.name)
        {
            case "Score": Show(LevelManager.Score); break;
            case "BestScore": Show(Settings.GetInt(ProfileKeys.BestScore(Settings.GetInt("OpenLevel"))), "Best score: "); break;
            case "Limit": ShowLimit(board); break;
            case "TargetBlocks": Show(board.TargetBlocks); break;
            case "TargetIngr1": Show(board.ingrCountTarget[0]); break;
            case "TargetIngr2": Show(board.ingrCountTarget[1]); break;
            case "Lifes": Show(InitScript.Instance?.GetLife() ?? InitScript.Lifes); break;
            case "Gems": Show(InitScript.Gems); break;
            case "TargetScore": Show(board.star1); break;
            case "Level": Show(Settings.GetInt("OpenLevel")); break;
            case "TargetDescription1": ShowGoal(board); break;
        }
    }

    // The digits are written into the label's own buffer: the score changes with every piece a cascade breaks.
    private void Show(long value, string prefix = "")
    {
        if (value == _shown && _shownIn == Tr.Version) return;
        (_shown, _shownIn) = (value, Tr.Version);
        prefix = Tr.Text(prefix);
        Span<char> text = stackalloc char[prefix.Length + 20];
        prefix.CopyTo(text);
        value.TryFormat(text[prefix.Length..], out var digits, provider: CultureInfo.InvariantCulture);
        txt!.SetText(text[..(prefix.Length + digits)]);
    }

    /// <summary>Minutes and seconds, two digits each.</summary>
    private void ShowClock(int seconds)
    {
        // 125 seconds become "02:05". From 100 minutes on the first part simply grows, as in
        // "100:00" for 6000, and 16 characters are enough for any int.
        Span<char> text = stackalloc char[16];
        (seconds / 60).TryFormat(text, out var length, "00", CultureInfo.InvariantCulture);
        text[length++] = ':';
        (seconds % 60).TryFormat(text[length..], out var secondDigits, "00", CultureInfo.InvariantCulture);
        txt!.SetText(text[..(length + secondDigits)]);
    }

    private void ShowLimit(LevelManager board)
    {
        if (board.limitType == LIMIT.TIME)
        {
            // The second test catches a switch from moves to time with an equal number: 30 moves
            // must still be redrawn as "00:30".
            if (_shown != board.Limit || !_shownAsTime)
            {
                _shown = board.Limit;
                _shownAsTime = true;
                ShowClock(board.Limit);
            }
            transform.localScale = new Vector3(TimeScale, TimeScale, TimeScale);
            var warn = board.Limit <= SecondsWarning && board.gameStatus == GameState.Playing;
            SetColours(warn);
            // While the warning lasts, the sound repeats once more than 30 seconds have passed
            // since lastTime.
            if (warn && Time.time > lastTime + SecondsWarning)
            {
                SoundBase.Play(SoundBase.timeOut);
                lastTime = Time.time;
            }
            return;
        }
        // Coming from a clock, the cached number is dropped; otherwise "00:20" would stay on the
        // label when the new limit is 20 moves.
        if (_shownAsTime) _shown = long.MinValue;
        _shownAsTime = false;
        Show(board.Limit);
        // Undoes the smaller scale that a time level gave this same object.
        transform.localScale = Vector3.One;
        if (board.Limit > MovesWarning)
        {
            alert = false;
            SetColours(false);
            return;
        }
        SetColours(true);
        if (alert) return;
        SoundBase.Play(SoundBase.alert);
        alert = true;
    }

    private void SetColours(bool warning)
    {
        txt!.color = warning ? WarningText : NormalText;
        txt.outlineColor = warning ? WarningOutline : NormalOutline;
    }

    private void ShowGoal(LevelManager board)
    {
        if (_shownGoal == (board.target, board.star1)) return;
        _shownGoal = (board.target, board.star1);
        txt!.text = GoalWords.Sentence(board);
    }
}

/// <summary>Words the label beside the limit counter: moves or time.</summary>
public sealed class MovesLabel : Component
{
    public string moves = "Moves";
    public string limit = "Time";

    /// <summary>
    /// The event is static and would keep a reference to this component, so each subscription is
    /// paired with a removal in OnDisable.
    /// </summary>
    protected internal override void OnEnable() => LevelManager.OnLevelLoaded += Reset;
    protected internal override void OnDisable() => LevelManager.OnLevelLoaded -= Reset;

    private LIMIT? _shownKind;

    // The counter beside it shows the new level's limit as soon as its file is read, under the goal popup,
    // before the level is loaded: the word follows the kind from that moment too.
    protected internal override void Update()
    {
        if (LevelManager.THIS is { } board && board.limitType != _shownKind) Reset();
    }

    public void Reset()
    {
        if (LevelManager.THIS is not { } board || GetComponent<TextLabel>() is not { } label) return;
        label.text = board.limitType == LIMIT.MOVES ? moves : limit;
        _shownKind = board.limitType;
    }
}
