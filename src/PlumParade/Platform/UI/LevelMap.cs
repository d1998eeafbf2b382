using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The level-select map: a winding path of level buttons in the world, seen by the camera, scrolled by
/// the mouse wheel (gliding to where the notches take it) and by dragging (flung on when let go while
/// moving). A tap on a level that is not locked raises `LevelSelected`; level n (n ≥ 2) stays locked
/// while level n − 1 has no stored star. The map canvas shows and hides with it. Only what is in sight is
/// drawn.
/// </summary>
public sealed class LevelMap : Component
{
    /// <summary>A press that moves less than this many pixels before it is released is a tap.</summary>
    public const float TapSlop = 12f;
    /// <summary>World units per notch of the mouse wheel.</summary>
    public const float WheelStep = 1.2f;
    /// <summary>Seconds in which a wheel glide covers most (63 %) of the way left.</summary>
    public const float GlideTime = 0.06f;
    /// <summary>How fast a flung map slows: its speed falls by this part of itself each second.</summary>
    public const float FlingFriction = 4f;
    /// <summary>Slower than this, in world units a second, a let-go drag stops where it is.</summary>
    public const float MinFlingSpeed = 1.5f;
    /// <summary>Seconds over which the drag's speed is followed.</summary>
    private const float SpeedTime = 0.05f;

    /// <summary>Raised with the level number when an unlocked level is tapped.</summary>
    public event Action<int>? LevelSelected;

    /// <summary>The buttons, one child per level.</summary>
    public SceneObject? levels;
    /// <summary>The frame round the level the keys point at, shown while the player steers by keys.</summary>
    public SceneObject? keyFocus;
    private int _keyLevel = -1;
    public SceneObject? mapCanvas;
    public MapCamera? mapCamera;
    /// <summary>Room below the lowest thing on the map and above the highest (under the counters), in world units.</summary>
    public float bottomMargin = 2f;
    public float topMargin = 3f;
    /// <summary>What the player is told once the map first shows: a title and a message (a content file with a mistake).</summary>
    public (string title, string message)? problem;
    /// <summary>The levels measured as hard, read once when the map is built.</summary>
    public IReadOnlySet<int> hardLevels = new HashSet<int>();

    private readonly List<MapLevelButton> _buttons = new();
    private readonly MapMarks _marks = new();
    private bool _dragging;
    private float _lastPointerY, _dragDistance, _velocity;
    private float? _glideTo;
    private (float y, float half) _shownFor = (float.NaN, float.NaN);

    public IReadOnlyList<MapLevelButton> Buttons => _buttons;

    /// <summary>How many of the things along the path are drawn now.</summary>
    public int MarksInSight => _marks.ShownCount;

    public static int StoredStars(int level) => Settings.GetInt(ProfileKeys.Stars(level));

    public static bool IsLocked(int level) => level >= 2 && StoredStars(level - 1) == 0;

    public bool IsHard(int level) => hardLevels.Contains(level);

    /// <summary>A level's button, reaching `halfHeight` above and below its centre.</summary>
    public void AddButton(MapLevelButton button, float halfHeight)
    {
        _buttons.Add(button);
        AddMark(button.gameObject, halfHeight);
    }

    /// <summary>Something that stands along the path and is drawn only when in sight.</summary>
    public void AddMark(SceneObject mark, float halfHeight) => _marks.Add(mark, halfHeight);

    public void Hide(bool hidden)
    {
        gameObject.SetActive(!hidden);
        mapCanvas?.SetActive(!hidden);
    }

    protected internal override void Start()
    {
        if (problem is var (title, message)) MessagePopup.ShowFileMistake(title, message);
    }

    /// <summary>Every time it shows, the map reads the stored stars again and opens at the newest open level.</summary>
    protected internal override void OnEnable()
    {
        Refresh();
        _keyLevel = -1;
        if (NewestUnlocked() is { } newest) ScrollTo(newest.transform.position.Y);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        StopMoving();
    }

    public void Refresh()
    {
        foreach (var button in _buttons) button.Refresh();
    }

    public MapLevelButton? NewestUnlocked()
    {
        for (var i = _buttons.Count - 1; i >= 0; i--)
            if (!_buttons[i].locked) return _buttons[i];
        return _buttons.Count > 0 ? _buttons[0] : null;
    }

    /// <summary>The camera's height on the map, from the first level to the last.</summary>
    public float ScrollPosition => mapCamera?.transform.position.Y ?? 0f;

    /// <summary>Puts the camera at a height, within the map's ends, at once.</summary>
    public void ScrollTo(float y)
    {
        StopMoving();
        MoveTo(y);
    }

    /// <summary>Moves the camera, kept within the map's ends; false when an end stopped it short.</summary>
    private bool MoveTo(float y)
    {
        if (mapCamera == null || _marks.Count == 0) return false;
        var (lowest, highest) = Ends();
        var kept = Math.Clamp(y, lowest, highest);
        mapCamera.MoveTo(0f, kept);
        ShowWhatIsInSight();
        return kept == y;
    }

    private (float lowest, float highest) Ends()
    {
        var half = HalfViewHeight();
        var (first, last) = _marks.Span;
        var lowest = first + half - bottomMargin;
        return (lowest, MathF.Max(lowest, last - half + topMargin));
    }

    private float HalfViewHeight() => mapCamera?.GetComponent<Camera>()?.orthographicSize ?? 5f;

    private void ShowWhatIsInSight()
    {
        var sight = (ScrollPosition, HalfViewHeight());
        if (sight == _shownFor) return;
        _shownFor = sight;
        _marks.ShowWithin(sight.Item1 - sight.Item2, sight.Item1 + sight.Item2);
    }

    private void StopMoving()
    {
        _glideTo = null;
        _velocity = 0f;
    }

    protected internal override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (Input.scrollDelta != 0f)
        {
            var (lowest, highest) = Ends();
            _glideTo = Math.Clamp((_glideTo ?? ScrollPosition) + Input.scrollDelta * WheelStep, lowest, highest);
            _velocity = 0f;
        }
        if (Input.pointerPressed && !Input.pointerOverUI)
        {
            _dragging = true;
            _lastPointerY = Input.pointerScreen.Y;
            _dragDistance = 0f;
            StopMoving();
        }
        Keys();
        if (_dragging) Drag(dt);
        else Coast(dt);
        // The camera may also have been moved by a level's view or a resized window.
        ShowWhatIsInSight();
    }

    private void Drag(float dt)
    {
        // The path follows the pointer: dragging down brings the levels above into view.
        var dy = Input.pointerScreen.Y - _lastPointerY;
        _lastPointerY = Input.pointerScreen.Y;
        _dragDistance += MathF.Abs(dy);
        var moved = dy * HalfViewHeight() * 2f / Screen.height;
        if (moved != 0f) MoveTo(ScrollPosition + moved);
        if (dt > 0f) _velocity += (moved / dt - _velocity) * (1f - MathF.Exp(-dt / SpeedTime));
        if (!Input.pointerReleased) return;
        _dragging = false;
        if (_dragDistance < TapSlop)
        {
            _velocity = 0f;
            TapAt(Input.pointerWorld);
        }
        else if (MathF.Abs(_velocity) < MinFlingSpeed) _velocity = 0f;
    }

    /// <summary>After the wheel, glides to where its notches lead; after a fling, slides on and slows.</summary>
    private void Coast(float dt)
    {
        if (dt <= 0f) return;
        if (_glideTo is { } target)
        {
            var next = ScrollPosition + (target - ScrollPosition) * (1f - MathF.Exp(-dt / GlideTime));
            if (MathF.Abs(target - next) < 0.001f)
            {
                next = target;
                _glideTo = null;
            }
            MoveTo(next);
        }
        else if (_velocity != 0f)
        {
            if (!MoveTo(ScrollPosition + _velocity * dt)) _velocity = 0f;
            _velocity *= MathF.Exp(-FlingFriction * dt);
            if (MathF.Abs(_velocity) < MinFlingSpeed / 4f) _velocity = 0f;
        }
    }

    private void TapAt(Vector2 world)
    {
        if (Physics2D.OverlapPoint(world)?.GetComponent<MapLevelButton>() is not { } button) return;
        Open(button);
    }

    private void Open(MapLevelButton button)
    {
        if (button.locked) button.Refuse();
        else LevelSelected?.Invoke(button.number);
    }

    /// <summary>The level the keys point at, from the newest open one; up or right is the next level, down or left the one before.</summary>
    public MapLevelButton? KeyLevel => _keyLevel >= 0 && _keyLevel < _buttons.Count ? _buttons[_keyLevel] : null;

    /// <summary>Keys and pad walk the path a level at a time, the map gliding along; confirm opens the level as a tap does.</summary>
    private void Keys()
    {
        var steering = InputActions.keyboardMode && FocusNavigator.WorldFocused && _buttons.Count > 0;
        if (steering)
        {
            if (KeyLevel == null && NewestUnlocked() is { } newest) _keyLevel = _buttons.IndexOf(newest);
            if (InputActions.TakeMove() is { } move)
            {
                _keyLevel = Math.Clamp(_keyLevel + Math.Sign(move.dx - move.dy), 0, _buttons.Count - 1);
                var (lowest, highest) = Ends();
                _glideTo = Math.Clamp(_buttons[_keyLevel].transform.position.Y, lowest, highest);
                _velocity = 0f;
            }
            if (InputActions.Take(InputAction.Confirm)) Open(_buttons[_keyLevel]);
        }
        if (keyFocus == null) return;
        if (keyFocus.activeSelf != steering) keyFocus.SetActive(steering);
        if (steering) keyFocus.transform.position = _buttons[_keyLevel].transform.position;
    }
}

/// <summary>
/// One level on the map: the stars earned on it, the lock that shows until the level before has a
/// star, and a flame when it is measured as hard. A locked level shakes its head when tapped; it shows no
/// goal picture, which could read as a star.
/// </summary>
public sealed class MapLevelButton : Component
{
    public const float ShakeSeconds = RefusalShake.Seconds;
    /// <summary>How far the button swings to each side, in world units.</summary>
    public const float ShakeReach = 0.12f;

    public int number;
    public SpriteRenderer[] stars = Array.Empty<SpriteRenderer>();
    public Sprite? starOn, starOff;
    public SceneObject? lockImage;
    public SceneObject? numberBadge;
    public Colour lockedTint = new(0.6f, 0.58f, 0.66f);

    public const string GoalIconName = "TargetIcon";
    public const string HardBadgeName = "HardBadge";

    public bool locked { get; private set; }

    private bool _shaking;
    private Vector3 _home;

    /// <summary>A short shake and a sound: the level is not open yet.</summary>
    public void Refuse()
    {
        SoundBase.Play(SoundBase.wrongMatch);
        if (!_shaking) StartCoroutine(Shake());
    }

    private System.Collections.IEnumerator Shake()
    {
        _shaking = true;
        _home = transform.localPosition;
        for (var t = 0f; t < ShakeSeconds; t += Time.unscaledDeltaTime)
        {
            transform.localPosition = _home + new Vector3(RefusalShake.Swing(t) * ShakeReach, 0f, 0f);
            yield return Wait.NextFrame;
        }
        StopShaking();
    }

    /// <summary>A map hidden mid-shake ends the shake; the button goes back to its place.</summary>
    protected internal override void OnDisable() => StopShaking();

    private void StopShaking()
    {
        if (!_shaking) return;
        transform.localPosition = _home;
        _shaking = false;
    }

    public void Refresh()
    {
        locked = LevelMap.IsLocked(number);
        var earned = LevelMap.StoredStars(number);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].sprite = i < earned ? starOn : starOff;
            stars[i].gameObject.SetActive(!locked);
        }
        lockImage?.SetActive(locked);
        numberBadge?.SetActive(!locked);
        // Hidden, not switched off: the icon still reads its level's goal for when the level opens.
        if (gameObject.FindChild(GoalIconName)?.GetComponent<SpriteRenderer>() is { } goal) goal.enabled = !locked;
        if (GetComponent<SpriteRenderer>() is { } face) face.color = locked ? lockedTint : Colour.White;
    }
}

/// <summary>Moves the camera over the map; switched off in a level.</summary>
public sealed class MapCamera : Component
{
    public void MoveTo(float x, float y)
    {
        var p = transform.position;
        transform.position = new Vector3(x, y, p.Z);
    }
}
