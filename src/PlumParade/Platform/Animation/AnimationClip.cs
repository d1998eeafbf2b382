namespace PlumParade.Platform;

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimatedProperty { PositionX, PositionY, PositionZ, ScaleX, ScaleY, ScaleZ, Rotation, Alpha }

/// <summary>A curve on a property of the animated object or of a descendant reached by `path`.</summary>
public sealed record ClipCurve(string path, AnimatedProperty property, AnimationCurve curve);

/// <summary>At `time`, calls the named method on the components of the animated object.</summary>
public sealed record ClipEvent(float time, string method, object? argument = null);

/// <summary>Key-framed curves with timed events; built in code, also at run time.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<ClipEvent> _events = new();
    private float _explicitLength = -1f;

    public AnimationClip(string name, bool loop = false, bool relative = false)
    {
        this.name = name;
        this.loop = loop;
        this.relative = relative;
    }

    public string name { get; }
    public bool loop { get; }
    /// <summary>Curves of a relative clip scale the pose the object had when the clip started (positions add to it).</summary>
    public bool relative { get; }
    public IReadOnlyList<ClipCurve> curves => _curves;
    public IReadOnlyList<ClipEvent> events => _events;

    public float length
    {
        get
        {
            if (_explicitLength >= 0f) return _explicitLength;
            var longest = 0f;
            foreach (var c in _curves) longest = MathF.Max(longest, c.curve.length);
            foreach (var e in _events) longest = MathF.Max(longest, e.time);
            return longest;
        }
        set => _explicitLength = value;
    }

    public AnimationClip SetCurve(AnimatedProperty property, AnimationCurve curve, string path = "")
    {
        _curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    public AnimationClip AddEvent(float time, string method, object? argument = null)
    {
        _events.Add(new ClipEvent(time, method, argument));
        _events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }
}
