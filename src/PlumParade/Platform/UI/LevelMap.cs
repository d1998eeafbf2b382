using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The level-select map: a winding path of level buttons in the world, seen by the camera, scrolled by
/// the mouse wheel and by dragging. A tap on a level that is not locked raises `LevelSelected`; level
/// n (n ≥ 2) stays locked while level n − 1 has no stored star. The map canvas shows and hides with it.
/// </summary>
public sealed class LevelMap : Component
{
    /// <summary>A press that moves less than this many pixels before it is released is a tap.</summary>
    public const float TapSlop = 12f;
    /// <summary>World units per notch of the mouse wheel.</summary>
    public const float WheelStep = 1.2f;

    /// <summary>Raised with the level number when an unlocked level is tapped.</summary>
    public event Action<int>? LevelSelected;

    /// <summary>The buttons, one child per level.</summary>
    public SceneObject? levels;
    public SceneObject? mapCanvas;
    public MapCamera? mapCamera;
    /// <summary>Room below the first level and above the last (under the counters), in world units.</summary>
    public float bottomMargin = 2f;
    public float topMargin = 3f;

    private readonly List<MapLevelButton> _buttons = new();
    private bool _dragging;
    private float _lastPointerY, _dragDistance;

    public IReadOnlyList<MapLevelButton> Buttons => _buttons;

    public static int StoredStars(int level) => Settings.GetInt(ProfileKeys.Stars(level));

    public static bool IsLocked(int level) => level >= 2 && StoredStars(level - 1) == 0;

    public void AddButton(MapLevelButton button) => _buttons.Add(button);

    public void Hide(bool hidden)
    {
        gameObject.SetActive(!hidden);
        mapCanvas?.SetActive(!hidden);
    }

    /// <summary>Every time it shows, the map reads the stored stars again and opens at the newest open level.</summary>
    protected internal override void OnEnable()
    {
        Refresh();
        if (NewestUnlocked() is { } newest) ScrollTo(newest.transform.position.Y);
    }

    protected internal override void OnDisable() => _dragging = false;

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

    public void ScrollTo(float y)
    {
        if (mapCamera == null || _buttons.Count == 0) return;
        var half = HalfViewHeight();
        var lowest = _buttons[0].transform.position.Y + half - bottomMargin;
        var highest = MathF.Max(lowest, _buttons[^1].transform.position.Y - half + topMargin);
        mapCamera.MoveTo(0f, Math.Clamp(y, lowest, highest));
    }

    private float HalfViewHeight() => mapCamera?.GetComponent<Camera>()?.orthographicSize ?? 5f;

    protected internal override void Update()
    {
        if (Input.scrollDelta != 0f) ScrollTo(ScrollPosition + Input.scrollDelta * WheelStep);
        if (Input.pointerPressed && !Input.pointerOverUI)
        {
            _dragging = true;
            _lastPointerY = Input.pointerScreen.Y;
            _dragDistance = 0f;
        }
        if (!_dragging) return;

        // The path follows the pointer: dragging down brings the levels above into view.
        var dy = Input.pointerScreen.Y - _lastPointerY;
        _lastPointerY = Input.pointerScreen.Y;
        _dragDistance += MathF.Abs(dy);
        if (dy != 0f) ScrollTo(ScrollPosition + dy * HalfViewHeight() * 2f / Screen.height);
        if (!Input.pointerReleased) return;
        _dragging = false;
        if (_dragDistance < TapSlop) TapAt(Input.pointerWorld);
    }

    private void TapAt(Vector2 world)
    {
        if (Physics2D.OverlapPoint(world)?.GetComponent<MapLevelButton>() is not { } button) return;
        if (button.locked) button.Refuse();
        else LevelSelected?.Invoke(button.number);
    }
}

/// <summary>
/// One level on the map: the stars earned on it and the lock that shows until the level before has a
/// star. A locked level shakes its head when tapped; it shows no goal picture, which could read as a star.
/// </summary>
public sealed class MapLevelButton : Component
{
    public const float ShakeSeconds = 0.35f;
    /// <summary>How far the button swings to each side, in world units.</summary>
    public const float ShakeReach = 0.12f;
    private const int ShakeSwings = 3;

    public int number;
    public SpriteRenderer[] stars = Array.Empty<SpriteRenderer>();
    public Sprite? starOn, starOff;
    public SceneObject? lockImage;
    public SceneObject? numberBadge;
    public Colour lockedTint = new(0.6f, 0.58f, 0.66f);

    public const string GoalIconName = "TargetIcon";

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
            var swing = MathF.Sin(t / ShakeSeconds * ShakeSwings * MathF.Tau) * (1f - t / ShakeSeconds);
            transform.localPosition = _home + new Vector3(swing * ShakeReach, 0f, 0f);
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
