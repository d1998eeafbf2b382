namespace PlumParade.Platform;

public readonly record struct Keyframe(float time, float value);

/// <summary>A value over time through key frames, eased smoothly between keys (or linearly when asked).</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys) : this(smooth: true, keys) { }

    public AnimationCurve(bool smooth, params Keyframe[] keys)
    {
        _keys = keys.OrderBy(k => k.time).ToArray();
        this.smooth = smooth;
    }

    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) => new(true, new(t0, v0), new(t1, v1));

    public bool smooth { get; }
    public IReadOnlyList<Keyframe> keys => _keys;
    public float length => _keys.Length == 0 ? 0 : _keys[^1].time;

    public float Evaluate(float t) => Evaluate(_keys, smooth, t);

    /// <summary>The value at `t` of keys in time order, for a curve kept as a few fields rather than an object.</summary>
    public static float Evaluate(ReadOnlySpan<Keyframe> keys, bool smooth, float t)
    {
        if (keys.Length == 0) return 0f;
        if (t <= keys[0].time) return keys[0].value;
        if (t >= keys[^1].time) return keys[^1].value;
        var i = 1;
        while (keys[i].time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var u = (t - a.time) / (b.time - a.time);
        if (smooth) u = u * u * (3f - 2f * u);
        return a.value + (b.value - a.value) * u;
    }
}
