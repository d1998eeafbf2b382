using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// A value from 0 to 1 on a track: pressing the track sets it where the pointer is, and dragging moves it
/// while the press lasts. It snaps to whole steps, shows its fill and knob, and writes its value in per
/// cent on its label without making a string. A change tells `onValueChanged`.
/// </summary>
public sealed class Slider : Component
{
    /// <summary>The value snaps to this: 5 %.</summary>
    public const float Snap = 0.05f;

    public Action<float>? onValueChanged;
    /// <summary>The fill, grown from the track's left end; the knob at its right end; the label for the per cent.</summary>
    public SceneObject? fill, knob;
    public TextLabel? valueLabel;
    /// <summary>The English caption before the per cent; it shows translated.</summary>
    public string caption = "";

    private float _value = -1f;
    private Button? _track;
    private char[] _shown = [];
    private int _shownIn = -1;

    public float value => _value;

    protected internal override void Awake() => _track = GetComponent<Button>();

    /// <summary>Shows a value without telling anyone: the stored value as the slider opens.</summary>
    public void SetWithoutNotify(float v)
    {
        v = Snapped(v);
        if (v == _value) return;
        _value = v;
        Show();
    }

    /// <summary>Moves by a number of snaps (the − and + buttons), and tells.</summary>
    public void Step(int snaps) => Set(_value + snaps * Snap);

    public void Set(float v)
    {
        v = Snapped(v);
        if (v == _value) return;
        _value = v;
        Show();
        onValueChanged?.Invoke(v);
    }

    private static float Snapped(float v) => float.IsNaN(v) ? 1f : Math.Clamp(MathF.Round(v / Snap) * Snap, 0f, 1f);

    protected internal override void Update()
    {
        // The caption is in the player's language: shown again when that changes.
        if (_shownIn != Tr.Version && _value >= 0f) Show();
        if (_track is not { pressed: true } || Canvas.Of(gameObject) is not { } canvas) return;
        var pointer = CanvasSpace.ScreenToCanvas(canvas, Input.pointerScreen, Screen.size);
        var (centre, size) = CanvasSpace.Rect(canvas, gameObject);
        if (size.X > 0f) Set((pointer.X - (centre.X - size.X / 2f)) / size.X);
    }

    private void Show()
    {
        var width = GetComponent<RectSize>()?.size.X ?? 0f;
        if (fill?.GetComponent<RectSize>() is { } fillSize)
        {
            fillSize.size = fillSize.size with { X = width * _value };
            fill.transform.localPosition = new Vector3(-width / 2f + width * _value / 2f, 0f, 0f);
        }
        if (knob != null) knob.transform.localPosition = new Vector3(-width / 2f + width * _value, 0f, 0f);
        if (valueLabel == null) return;
        _shownIn = Tr.Version;
        var caption = Tr.Text(this.caption);
        var percent = (int)MathF.Round(_value * 100f);
        // The caption, a space, up to three digits, a space and the sign.
        if (_shown.Length < caption.Length + 6) _shown = new char[caption.Length + 6];
        caption.AsSpan().CopyTo(_shown);
        var n = caption.Length;
        _shown[n++] = ' ';
        percent.TryFormat(_shown.AsSpan(n), out var digits, provider: System.Globalization.CultureInfo.InvariantCulture);
        n += digits;
        _shown[n++] = ' ';
        _shown[n++] = '%';
        valueLabel.SetText(_shown.AsSpan(0, n));
    }
}
