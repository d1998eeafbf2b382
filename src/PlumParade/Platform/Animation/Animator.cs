namespace PlumParade.Platform;

/// <summary>
/// Plays named clips on its object. A trigger plays the clip of the same name; a boolean set to true
/// plays the looping clip of its name and setting it false stops that clip; integers are kept for
/// components and events to read. Clip events call methods on the object's components.
/// </summary>
public sealed class Animator : Component
{
    // The clips and the transitions are replaced, never changed, when one is added: a copy of a template
    // shares them with it, so that making a piece copies no tables.
    private IReadOnlyDictionary<string, AnimationClip> _clips = new Dictionary<string, AnimationClip>();
    private IReadOnlyList<(string parameter, Func<int, bool> when, string clip)> _integerTransitions =
        Array.Empty<(string, Func<int, bool>, string)>();
    private Dictionary<string, int>? _integers;
    private Dictionary<string, bool>? _booleans;
    private AnimationClip? _playing;
    private float _clipTime;
    private int _nextEvent;
    // Made for each copy, with room for the clip with the most curves: a template never plays, so it has
    // none to share, and a copy that plays another clip later makes no second list.
    private List<(Transform? target, ClipCurve curve, float baseValue)>? _bound;
    private int _mostCurves;

    /// <summary>The clip played when the object first runs, as a piece plays its appear animation.</summary>
    public string? defaultClip;

    public float speed = 1f;
    public bool playing => _playing != null;
    public string? currentClip => _playing?.name;
    public float clipTime => _clipTime;

    protected internal override void OnCloned()
    {
        _integers = null;
        _booleans = null;
        _playing = null;
        _clipTime = 0f;
        _nextEvent = 0;
        _bound = _mostCurves > 0 ? new List<(Transform?, ClipCurve, float)>(_mostCurves) : null;
    }

    /// <summary>Back to how a new copy starts: no clip playing, no parameter set. The tables made so far are kept for reuse.</summary>
    public void Rewind()
    {
        _integers?.Clear();
        _booleans?.Clear();
        _playing = null;
        _clipTime = 0f;
        _nextEvent = 0;
        _bound?.Clear();
    }

    public void AddClip(AnimationClip clip, string? name = null)
    {
        _clips = new Dictionary<string, AnimationClip>(_clips) { [name ?? clip.name] = clip };
        _mostCurves = Math.Max(_mostCurves, clip.curves.Count);
    }

    /// <summary>Setting the integer to a value that passes `when` plays the clip.</summary>
    public void AddIntegerTransition(string parameter, Func<int, bool> when, string clip) =>
        _integerTransitions = [.. _integerTransitions, (parameter, when, clip)];

    /// <summary>
    /// The default clip starts at the first run, once the object has been placed and scaled, unless the
    /// showing of the object has just started it: a relative clip started twice would take its own opening
    /// for the object's pose, and a word that pops in would stay at a fifth of its size.
    /// </summary>
    protected internal override void Start()
    {
        if (defaultClip != null && _playing?.name != defaultClip) Play(defaultClip);
    }
    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>
    /// Plays a clip from its start. A decorative clip (one without events, like a landing squash) does not
    /// cut off a clip whose events have yet to report back to the game: whatever waits for that report would
    /// wait for ever.
    /// </summary>
    public void Play(string clipName)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
        {
            Log.WarnOnce($"anim:{gameObject.name}:{clipName}", $"animator on '{gameObject.name}' has no clip '{clipName}'");
            return;
        }
        if (clip.events.Count == 0 && _playing != null && _nextEvent < _playing.events.Count) return;
        _playing = clip;
        _clipTime = 0f;
        _nextEvent = 0;
        BindCurves(clip);
        Apply(0f);
    }

    public void Stop() => _playing = null;

    /// <summary>
    /// Stops a decorative clip (one without events, like a hint wiggle). A clip whose events report back
    /// to the game keeps playing, so nothing ever waits for an end that was cut off.
    /// </summary>
    public void StopPlayback()
    {
        if (_playing is { events.Count: 0 }) _playing = null;
    }

    public void SetTrigger(string name)
    {
        if (_clips.ContainsKey(name)) Play(name);
    }

    public void SetBool(string name, bool value)
    {
        (_booleans ??= new Dictionary<string, bool>())[name] = value;
        if (value) { if (_clips.ContainsKey(name)) Play(name); }
        else if (_playing?.name == name) _playing = null;
    }

    public bool GetBool(string name) => _booleans != null && _booleans.TryGetValue(name, out var v) && v;
    public void SetInteger(string name, int value)
    {
        (_integers ??= new Dictionary<string, int>())[name] = value;
        for (var i = 0; i < _integerTransitions.Count; i++)
        {
            var (parameter, when, clip) = _integerTransitions[i];
            if (parameter == name && when(value)) Play(clip);
        }
    }
    public int GetInteger(string name) => _integers != null && _integers.TryGetValue(name, out var v) ? v : 0;

    private void BindCurves(AnimationClip clip)
    {
        var bound = _bound ??= new List<(Transform?, ClipCurve, float)>(_mostCurves);
        bound.Clear();
        // By index: a foreach over the read-only list would box its enumerator at every start of a clip.
        var curves = clip.curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var target = curve.path.Length == 0 ? transform : gameObject.Find(curve.path)?.transform;
            bound.Add((target, curve, target == null ? 0f : Read(target, curve.property)));
        }
    }

    protected internal override void Update()
    {
        if (_playing == null) return;
        var clip = _playing;
        _clipTime += Time.deltaTime * speed;
        var length = clip.length;
        if (clip.loop && length > 0f && _clipTime >= length)
        {
            FireEventsUpTo(length);
            _clipTime %= length;
            _nextEvent = 0;
        }
        Apply(MathF.Min(_clipTime, length));
        FireEventsUpTo(_clipTime);
        if (!clip.loop && _clipTime >= length && _playing == clip) _playing = null;
    }

    private void FireEventsUpTo(float t)
    {
        var clip = _playing;
        while (clip != null && _playing == clip && _nextEvent < clip.events.Count && clip.events[_nextEvent].time <= t)
        {
            var e = clip.events[_nextEvent++];
            gameObject.SendMessage(e.method, e.argument);
        }
    }

    private void Apply(float t)
    {
        if (_bound == null) return;
        var relative = _playing?.relative ?? false;
        foreach (var (target, curve, baseValue) in _bound)
        {
            if (target == null) continue;
            var v = curve.curve.Evaluate(t);
            if (relative) v = IsAdditive(curve.property) ? baseValue + v : baseValue * v;
            Write(target, curve.property, v);
        }
    }

    /// <summary>
    /// Hidden in the middle of a relative clip, the object goes back to the pose the clip started from, so
    /// that the clip's next start (a word shown again, a popup built shown and then hidden) does not take a
    /// pose from half way through for the object's own.
    /// </summary>
    protected internal override void OnDisable()
    {
        if (_playing is not { relative: true } || _bound == null) return;
        foreach (var (target, curve, baseValue) in _bound)
            if (target != null) Write(target, curve.property, baseValue);
    }

    private static void Write(Transform target, AnimatedProperty property, float v)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX: target.localPosition.X = v; break;
            case AnimatedProperty.PositionY: target.localPosition.Y = v; break;
            case AnimatedProperty.PositionZ: target.localPosition.Z = v; break;
            case AnimatedProperty.ScaleX: target.localScale.X = v; break;
            case AnimatedProperty.ScaleY: target.localScale.Y = v; break;
            case AnimatedProperty.ScaleZ: target.localScale.Z = v; break;
            case AnimatedProperty.Rotation: target.localRotation = v; break;
            case AnimatedProperty.Alpha: SetAlpha(target.gameObject, v); break;
        }
    }

    private static bool IsAdditive(AnimatedProperty p) =>
        p is AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ or AnimatedProperty.Rotation;

    private static float Read(Transform target, AnimatedProperty property) => property switch
    {
        AnimatedProperty.PositionX => target.localPosition.X,
        AnimatedProperty.PositionY => target.localPosition.Y,
        AnimatedProperty.PositionZ => target.localPosition.Z,
        AnimatedProperty.ScaleX => target.localScale.X,
        AnimatedProperty.ScaleY => target.localScale.Y,
        AnimatedProperty.ScaleZ => target.localScale.Z,
        AnimatedProperty.Rotation => target.localRotation,
        _ => ReadAlpha(target.gameObject),
    };

    private static float ReadAlpha(SceneObject obj) =>
        obj.GetComponent<SpriteRenderer>()?.color.a ?? obj.GetComponent<UIImage>()?.color.a ?? obj.GetComponent<TextLabel>()?.color.a ?? 1f;

    private static void SetAlpha(SceneObject obj, float alpha)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } sr) sr.color = sr.color.WithAlpha(alpha);
        if (obj.GetComponent<UIImage>() is { } img) img.color = img.color.WithAlpha(alpha);
        if (obj.GetComponent<TextLabel>() is { } label) label.color = label.color.WithAlpha(alpha);
    }
}
